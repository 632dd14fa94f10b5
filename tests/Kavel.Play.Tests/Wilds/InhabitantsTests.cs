/*
 * Meets the characters that belong to certain places, and the safe that is drilled open, and
 * checks how they react to the hero and what their end leaves behind. Most tests play, visit, and
 * send away everyone who could interfere before picking out the one under test. The model of a
 * character comes from Location.Characters, and its view is looked up by that model in
 * Rig.Battle.Characters. Fights are fought by holding Space with the weapon that Rig.Wear put in
 * hand, so the hero has to be walked into reach first.
 */
namespace Kavel.Play.Tests.Wilds;

/// <summary>The dummy at home, the camp on the iron ridge, the old safe of the deep forest, and the meadow's doe and drifter.</summary>
public sealed class InhabitantsTests : PlayTest
{
    /// <summary>
    /// Used both to check that the camp's people stand within 14 units of it and to put the hero
    /// well away from it.
    /// </summary>
    private static readonly Vector3 Camp = new(24, 0, 20);

    private LocationModel Location => Rig.Battle.Location;

    private CharacterModel Hero => Rig.Hero;

    [Fact]
    public void TheTrainingDummyAtHomeWearsItsGearAndIsNoFoe()
    {
        Play();
        var dummy = Only("training_dummy");
        var view = Assert.IsType<DummyCharacterController>(Rig.Battle.Characters[dummy]);
        Assert.Equal(3, dummy.Equip.Cells.Count(cell => cell.Stack is not null));

        // Armed and within reach, the hero must still get no target, so the dummy is left alone
        // for its kind and not for its distance.
        Rig.Wear("spear");
        Rig.WalkTo(Driver, dummy.Position, within: 1.5f);
        Driver.Wait(1);
        Assert.False(view.CheckEnemyAttack());
        Assert.Null(Rig.Battle.CharacterController.EnemyTargetChecker.CurrentTarget);
    }

    [Fact]
    public void TheRidgeCampWakesItsSentryAndDogWhenThePlayerWalksIn()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        SendAwayAllBut("camp_sentry", "camp_dog");
        var (sentry, dog) = (Only("camp_sentry"), Only("camp_dog"));
        Assert.IsType<NpcTurretController>(Rig.Battle.Characters[sentry]);
        Assert.InRange(Vector3.Distance(sentry.Position.Flat, Camp), 0, 14);
        // While the hero is still far off, two seconds pass without waking the sentry.
        Driver.Wait(2);
        Assert.False(Location.CheckTrigger("repair_turret"));
        Assert.True(sentry.Actions.IsDefault);

        Rig.WalkTo(Driver, sentry.Position, within: 6);
        Assert.True(Location.CheckTrigger("repair_turret"));
        Assert.True(Hero.States.Values["trespassing"].Activated);
        var (fired, bitten) = (false, false);
        var health = Hero.GetStat<LimitedResource>("health");
        // Each flag keeps its value once set, so the shot and the dog need not fall in the same
        // look. The dog counts as biting when it comes within 3 units; no damage is measured.
        // Health is refilled so that the hero lasts until both have happened.
        Driver.WaitUntil(() =>
        {
            health.Amount = health.Maximum;
            fired |= sentry.Actions.Current is IWeaponAttackAction;
            bitten |= dog.DistanceTo(Hero.Position) < 3;
            return fired && bitten;
        }, seconds: 20);

        // Lands the hero at (-6, 0, -10), about 42 units from the camp, where both the trigger and
        // the trespassing state must end.
        Hero.SetPosition(Camp + new Vector3(-30, 0, -30));
        Driver.Wait(1);
        Assert.False(Location.CheckTrigger("repair_turret"));
        Assert.False(Hero.States.Values["trespassing"].Activated);
    }

    [Fact]
    public void TheRidgeSentryBrokenByThePlayersBlowsDroopsAndStaysSo()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        SendAwayAllBut("camp_sentry");
        var sentry = Only("camp_sentry");
        // Taken while the sentry lives, so the same transform can be measured after its death.
        var gun = Rig.Battle.Characters[sentry].CharacterContainer.MeshRenderer.Transform;
        Rig.Wear("iron_pickaxe");
        Rig.WalkTo(Driver, sentry.Position, within: 1.5f);
        Driver.WaitUntil(() => Location.CheckTrigger("repair_turret"));
        Driver.Wait(0.6f);
        // Turning Forward by the local rotation and comparing it with Forward gives the gun's
        // angle from its rest pose. Awake it stays under 5 degrees; a second after the death it
        // must hang between 30 and 40.
        Assert.True(gun.LocalRotation.Rotate(Vector3.Forward).AngleTo(Vector3.Forward) < 5);

        StrikeUntilDead(sentry, seconds: 60);
        Driver.Wait(1);
        Assert.InRange(gun.LocalRotation.Rotate(Vector3.Forward).AngleTo(Vector3.Forward), 30, 40);
    }

    [Fact]
    public void TheCampsLookoutFallsToThePlayersBlowsAndHisBodyCarriesTheDoorCode()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        SendAwayAllBut("bandit_lookout");
        var lookout = Only("bandit_lookout");
        Assert.InRange(Vector3.Distance(lookout.Position.Flat, Camp), 0, 14);
        Rig.Wear("spear");
        Rig.WalkTo(Driver, lookout.Position, within: 1.5f);
        StrikeUntilDead(lookout, seconds: 30);

        Driver.Wait(2);
        // Asks for the mark of this very body, so another mark nearby cannot be taken for it.
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel == lookout);
        Assert.Equal("code_corpse", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.RadioBunkerCodeDialog!);
        // The parts of the code are joined without separators, so the dialog must show them as one
        // text.
        Assert.True(Driver.Sees(string.Concat(Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values.First().GetActualCode())));
    }

    [Fact]
    public void TheCampDogThatStraysTrotsBackToItsSentry()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        SendAwayAllBut("camp_sentry", "camp_dog");
        var (sentry, dog) = (Only("camp_sentry"), Only("camp_dog"));
        // The hero goes about 39 units from the sentry, so that he does not draw the dog. Put 16
        // units out, the dog must come within 7 by itself.
        Hero.SetPosition(sentry.Position + new Vector3(-30, 0, -25));
        dog.SetPosition(sentry.Position + new Vector3(-16, 0, 0));
        Driver.WaitUntil(() => dog.DistanceTo(sentry.Position) < 7, seconds: 15);
    }

    [Fact]
    public void AFuelBarrelOfTheCampBurstsWhenItIsBroken()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        SendAwayAllBut("fuel_barrel");
        // The nearest is taken, since Only would throw if the camp had several barrels.
        var barrel = Location.Characters.Where(character => character.AvatarId == "fuel_barrel").MinBy(character => Hero.DistanceTo(character.Position))!;
        var view = Assert.IsType<BarrelExplosiveController>(Rig.Battle.Characters[barrel]);
        Rig.Wear("spear");
        Rig.WalkTo(Driver, barrel.Position, within: 1.5f);
        // Waits until the barrel is the target, so that the blows that follow go to it.
        Driver.WaitUntil(() => Rig.Battle.CharacterController.EnemyTargetChecker.CurrentTarget?.CharacterModel == barrel);

        Driver.WhileHolding(() => Driver.WaitUntil(() => barrel.IsDead, seconds: 20), Key.Space);
        // The model is dead at once; the view gets two steps to hide the barrel and start its
        // particles.
        Driver.Step(2);
        Assert.False(view.CharacterContainer.MeshRenderer.Enabled);
        Assert.NotNull(view.DestructionSfx.Particles);
    }

    [Fact]
    public void TheOldSafeOfTheDeepForestIsDrilledOpenWhileThePlayerStandsBy()
    {
        Play();
        Rig.Visit(Driver, "deep_forest");
        Rig.ClearCreatures();
        var safe = Rig.Battle.Object.AllInChildren<EventChestController>().Single();
        // Before the drilling the safe refuses use, which shows that the later opening is the
        // drill's doing.
        Assert.False(safe.CheckUse());

        Rig.WalkTo(Driver, safe.Transform.Position, within: 1.6f);
        Assert.True(Location.CheckTrigger("safe_drill"));
        Driver.WaitUntil(() => safe.LootModel.UnlockModel.State, seconds: 20);
        Assert.True(Location.CheckTrigger("safe_drilled"));

        Rig.StepUpTo<LocationChestController>(Driver, chest => chest == safe);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
    }

    [Fact]
    public void ADoeOfTheMeadowBoltsOnceThePlayerHasStruckIt()
    {
        Play();
        Rig.Visit(Driver, "meadow");
        SendAwayAllBut("doe");
        var doe = Location.Characters.Where(character => character.AvatarId == "doe").MinBy(character => Hero.DistanceTo(character.Position))!;
        Rig.WalkTo(Driver, doe.Position, within: 6);
        // Two seconds at about 6 units leave the doe calm, so coming near is not what makes it
        // bolt.
        Driver.Wait(2);
        Assert.True(doe.Actions.IsDefault);

        Rig.Wear("spear");
        Rig.WalkTo(Driver, doe.Position, within: 1.5f);
        // Holds Space only until the doe records the player as its last striker. Its place is
        // noted right after, as the start of the flight.
        Driver.WhileHolding(() => Driver.WaitUntil(() => doe.LastAvatarId == "player", seconds: 10), Key.Space);
        var struckAt = doe.Position;
        Driver.WaitUntil(() => doe.Actions.Current is MovePathAction, seconds: 2);
        Driver.Wait(2);
        // Must be over 4 units from where it was struck, two seconds after its run was first seen.
        Assert.True(Vector3.Distance(doe.Position, struckAt) > 4);
    }

    [Theory]
    [InlineData("meadow", "drifter")]
    [InlineData("oak_wood", "rabid_wolf")]
    public void AFighterOfTheWildsChangesWeaponsBetweenBlows(string pointId, string avatarId)
    {
        Play();
        Rig.Visit(Driver, pointId);
        SendAwayAllBut(avatarId);
        var fighter = Only(avatarId);
        // A set counts each weapon once, so the wait ends at the second different id; a fighter
        // that keeps to one weapon runs into the time limit.
        HashSet<string> drawn = [];
        var health = Hero.GetStat<LimitedResource>("health");
        Rig.WalkTo(Driver, fighter.Position, within: 2);
        Driver.WaitUntil(() =>
        {
            health.Amount = health.Maximum;
            drawn.Add(fighter.Weapon.Id);
            return drawn.Count == 2;
        }, seconds: 40);
    }

    [Fact]
    public void TheDrifterIsAnAggressivePersonOfTheMeadow()
    {
        Play();
        Rig.Visit(Driver, "meadow");
        var drifter = Only("drifter");
        Assert.IsType<NpcCharacterController>(Rig.Battle.Characters[drifter]);
        Assert.Equal(0, drifter.GetStat("attitude").Amount);
    }

    /// <summary>Strikes with what the player holds until that one is dead, keeping the player at full health.</summary>
    private void StrikeUntilDead(CharacterModel foe, float seconds)
    {
        var health = Hero.GetStat<LimitedResource>("health");
        // The key stays down for the whole wait, and health is refilled at each look so that the
        // foe cannot win first.
        Driver.WhileHolding(() => Driver.WaitUntil(() =>
        {
            health.Amount = health.Maximum;
            return foe.IsDead;
        }, seconds, $"{foe.AvatarId} dead"), Key.Space);
    }

    /// <summary>
    /// Throws when there is none or more than one, so it also checks that the character is the only
    /// one of its kind.
    /// </summary>
    private CharacterModel Only(string avatarId) => Location.Characters.Single(character => character.AvatarId == avatarId);

    /// <summary>
    /// Keeps all characters of the named kinds, not one of each. It acts on the place the hero is
    /// in, so it has to follow the visit.
    /// </summary>
    private void SendAwayAllBut(params string[] avatarIds)
    {
        // The list is copied first, because characters leave the location while the loop runs.
        foreach (var character in Location.Characters.Where(character => !avatarIds.Contains(character.AvatarId)).ToList())
        {
            Rig.Battle.CharacterLeaveLocation(character);
        }
    }
}
