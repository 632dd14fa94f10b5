/*
 * Plays out fights at home and checks both the models, such as health, targets and states, and
 * what the scene shows for them: wounds, arrows, area markers, blasts and falling bodies. Each
 * test calls Start with the weapon it needs, places still creatures at a signed distance along the
 * player's facing, and then strikes with the space key or has a creature strike through Attack.
 * Effects come from pools, so a test looks for those in use and not for new objects. Waits are
 * chosen to fall just before and just after the moment under test.
 */
namespace Kavel.Play.Tests.People;

public sealed class FightTests : CharacterTest
{
    [Fact]
    public void AFoeIsStruckFallsAndLosesItsCapWhenThatIsLooted()
    {
        Start("machete");
        var foe = Statue("archer", 1.2f);
        // The height of the upright body is taken now, as the measure for telling later that it
        // has fallen.
        var (health, standing) = (foe.Model.Stats["health"], foe.Part(0).Position.Y);
        var full = health.Amount;
        Driver.WaitUntil(() => HeroView.EnemyTargetChecker.CurrentTarget?.CharacterModel == foe.Model);

        Driver.Press(Key.Space);
        // The press only begins the swing; the harm comes later in it, so health is still full
        // here.
        Assert.Equal(full, health.Amount);
        Assert.StartsWith(CharacterParameters.AttackOneHand, HeroView.CharacterContainer.Animator.State.Name);
        Driver.WaitUntil(() => health.Amount < full);
        Driver.Step(2);
        Assert.Contains($"{full - health.Amount}", Driver.Texts());
        Assert.True(foe.CharacterContainer.BloodSfx!.Particles!.Count > 0);

        // Holding the key repeats the blows until the foe dies, within 20 seconds.
        Driver.WhileHolding(() => Driver.WaitUntil(() => foe.IsDead, 20), Key.Space);
        Driver.Wait(3);
        Assert.True(foe.Part(0).Position.Y < standing / 3);
        Assert.Null(HeroView.EnemyTargetChecker.CurrentTarget);

        const int FurCap = 3;
        Assert.True(Shows(foe, Wardrobe.Heads[FurCap]));
        Driver.Press(Key.E);
        Driver.Click("TakeAll");
        Driver.WaitUntil(() => Hero.Inventories.StackAmount("fur_cap") == 1);
        Assert.False(Shows(foe, Wardrobe.Heads[FurCap]));
        // With the cap taken, the bare head, the first in the wardrobe, has to come back in its
        // place.
        Assert.True(Shows(foe, Wardrobe.Heads[0]));
    }

    [Fact]
    public void ASeveredLimbBleedsForTwoSecondsAndThenStops()
    {
        Start();
        var foe = Statue("shambler", 3).AnimatorController;
        var blood = foe.Limbs.SelectMany(limb => limb.LimbBloodSfx).ToList();
        Assert.NotEmpty(blood);

        // One true for each limb, so all of them are severed at once and every stump should bleed.
        foe.SetRagdoll(true, [], [.. foe.Limbs.Select(_ => true)]);
        Driver.Wait(1.5f);
        Assert.All(blood, stump => Assert.NotNull(stump.Particles));
        // The checks fall at 1.5 and 2.5 seconds, on either side of the two that the bleeding
        // lasts.
        Driver.Wait(1);
        Assert.All(blood, stump => Assert.Null(stump.Particles));
    }

    [Fact]
    public void AnArrowFliesSticksInItsTargetAndGoesWithIt()
    {
        Start("bow");
        var bear = Statue("bear", 7);
        var (health, full) = (bear.Model.Stats["health"], bear.Model.Stats["health"].Amount);
        Driver.Wait(0.3f);

        // The bow is drawn while the key is held, and the arrow leaves when it is let go.
        Driver.Hold(1.1f, Key.Space);
        var arrow = Assert.Single(InUse<ArrowController>());
        Driver.Step(2);
        // Between 1 and 6 from the player, with the bear at 7, the arrow is still in the air.
        Assert.InRange(Hero.DistanceTo(arrow.TipPosition.Flat), 1, 6);
        Driver.WaitUntil(() => health.Amount < full);

        // The bear is shifted two units sideways after the hit; the same arrow must remain, its
        // tip within 0.2 of its target point.
        bear.Model.SetPosition(bear.Model.Position + Vector3.Right * 2);
        Driver.Wait(1);
        Assert.Same(arrow, Assert.Single(InUse<ArrowController>()));
        Assert.InRange(Vector3.Distance(arrow.TipPosition, arrow.TargetPoint!.Value), 0, 0.2f);

        Rig.ClearCreatures();
        Driver.Step(3);
        Assert.Empty(InUse<ArrowController>());
    }

    [Fact]
    public void AnAreaMarkerGrowsAndGoesWhenItsAttackerDies()
    {
        Start();
        var frozen = Statue("frozen", 3);
        Attack(frozen);
        Driver.Step(3);
        var filling = Assert.Single(InUse<CircleAreaFieldController>()).CurrentCircle.Transform;
        var early = filling.LocalScale.X;
        Driver.Step(5);
        // Five frames must add at least 0.1 to the scale and yet leave it short of full, so that
        // the marker is caught while growing.
        Assert.InRange(filling.LocalScale.X, early + 0.1f, 0.99f);

        frozen.Model.Hit(10_000);
        // No frame is played after the blow, so the death itself must give the marker back.
        Assert.Empty(InUse<CircleAreaFieldController>());
    }

    [Fact]
    public void TheEndOfOneAttackLeavesTheMarkerThatAnotherHasSinceTaken()
    {
        Start();
        var (first, second) = (Statue("frozen", 8), Statue("frozen", -8));
        Attack(first);
        Driver.Step(3);
        var field = Assert.Single(InUse<CircleAreaFieldController>());
        // The marker goes back to the pool before the attack is over, which leaves a span in which
        // the first attacker is still busy but no longer owns it.
        Driver.WaitUntil(() => !field.IsInited);
        Assert.False(first.Model.Actions.IsDefault);

        Attack(second);
        Driver.Step(2);
        // Ending the first attack now must not release the marker, which the second attacker has
        // taken from the pool. Assert.Same shows that it is the very same object, without which
        // the test would prove nothing.
        first.Model.Actions.SetDefault();
        Assert.Same(field, Assert.Single(InUse<CircleAreaFieldController>()));
    }

    [Fact]
    public void AChargeMarksItsLaneAndEndsInAStagger()
    {
        Start();
        var brute = Statue("brute", 5);
        brute.Model.SwitchDefaultWeapon("brute_charge");
        Attack(brute);
        Driver.Step(3);
        Assert.Equal(CircleAreaFieldController.ArrowKey, Assert.Single(InUse<CircleAreaFieldController>()).Key);

        Driver.Wait(1.5f);
        // The state is switched on by hand, so the charge ends in a stagger without having to run
        // into anything.
        brute.Model.States.Activate("winded");
        Driver.WaitUntil(() => brute.Model.Actions.IsDefault);
        Driver.Step(3);
        Assert.StartsWith(CharacterParameters.Stagger, brute.CharacterContainer.Animator.State.Name);
        Assert.Empty(InUse<CircleAreaFieldController>());
    }

    [Fact]
    public void EveryWeaponIsShownInTheHandAndHurts()
    {
        Start();
        foreach (var id in Game.References.Items.Values.OfType<WeaponItemDescription>().Select(item => item.Id))
        {
            Hero.Stats["health"].Amount = 100;
            // The last weapon is taken off first, so that the one worn next is what the hand
            // shows.
            Hero.Equip.ClearCells();
            Rig.Wear(id);
            // Just within reach, but at most 4 away: a range of 1.5 puts the bear at 1.3, and a
            // range of 12 puts it at 4.
            var bear = Statue("bear", MathF.Min(Hero.Weapon.AttackRange - 0.2f, 4));
            var full = bear.Model.Stats["health"].Amount;
            Driver.Wait(0.3f);
            // One long hold serves all kinds: it repeats quick blows and gives a bow time to be
            // drawn.
            Driver.Hold(1.5f, Key.Space);
            Driver.Wait(2);
            Assert.Equal(id, HeroView.AnimatorController.CurrentWeapon?.Key);
            Assert.True(bear.Model.Stats["health"].Amount < full, id);
            Rig.ClearCreatures();
        }
    }

    [Fact]
    public void EveryCreatureAttacksAndDiesOnScreen()
    {
        Start();
        // Player avatars are left out, and so is the turret, which has no body that falls.
        foreach (var id in Game.References.Avatars.Keys.Where(id => !id.StartsWith("player") && id != "turret"))
        {
            Hero.Stats["health"].Amount = 100;
            var creature = Statue(id, 1.3f);
            Attack(creature);
            Driver.Wait(2);
            creature.Model.Hit(10_000);
            Driver.Wait(3);
            Assert.True(creature.IsDead && creature.CharacterContainer.DeathTransfrom.Position.Y < 0.65f, id);
            Rig.ClearCreatures();
        }
    }

    [Fact]
    public void SneakingEndsWhenThePlayerStrikesAndWhenHeIsStruck()
    {
        Start("spear");
        var stealth = Hero.States.Values["player_stealth"];
        var wolf = Statue("wolf", 1.3f);
        Driver.Press(Key.LeftControl);
        Driver.Wait(0.3f);
        Assert.True(stealth.Activated);
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => !stealth.Activated, seconds: 3);

        // The first strike ended the sneaking, so it is entered again before the wolf's blow puts
        // it to the second test.
        Driver.Press(Key.LeftControl);
        Driver.Wait(0.3f);
        Assert.True(stealth.Activated);
        Attack(wolf);
        Driver.WaitUntil(() => !stealth.Activated, seconds: 3);
    }

    [Fact]
    public void AnEmptiedBodyOfTheHordeDissolvesAndOthersStay()
    {
        Start();
        CharacterModel[] dead = [Statue("horde_walker", 3).Model, Statue("hare", -3).Model];
        // Both bodies are emptied before they die, so that only their kind can explain why one
        // dissolves and the other stays.
        Array.ForEach(dead, creature => creature.Inventories.ClearCells());
        Array.ForEach(dead, creature => creature.Hit(10_000));

        // At 6.5 seconds both bodies must still lie there; by 7.5 the one of the horde is gone.
        Driver.Wait(6.5f);
        Assert.Equal(dead, Rig.Battle.Location.Characters);
        Driver.Wait(1);
        Assert.Equal([dead[1]], Rig.Battle.Location.Characters);
    }

    [Fact]
    public void ATraderWarnsFourTimesAndCalmsDownAfterThreeBlowsInReturn()
    {
        Start();
        var trader = Statue("trader", 2).Model;
        for (var blow = 1; blow <= 4; blow++)
        {
            trader.Hit(1, Hero.Position, Hero.Weapon, 0, Hero.AvatarId, "");
            Driver.WaitUntil(() => Driver.Sees(Terms.Translate($"trader_phrase_{blow}")));
        }

        // The first two blows in return leave the level at 4, and the third brings it down to 3.
        foreach (var level in new[] { 4, 4, 3 })
        {
            Hero.Hit(1, trader.Position, trader.Weapon, 0, trader.AvatarId, "");
            Assert.Equal(level, trader.AggressionLevel);
        }
    }

    [Fact]
    public void TheNearestFoeIsTheTargetAndFriendsNeverAre()
    {
        Start();
        Statue("trader", 1);
        // The trader at 1 is nearest of all but a friend. Of the wolves, the one 2.5 behind the
        // player comes before the one 4 ahead, so distance decides and not facing.
        var (near, far) = (Statue("wolf", -2.5f), Statue("wolf", 4));
        Driver.Wait(0.3f);
        Assert.Same(near.Model, HeroView.EnemyTargetChecker.CurrentTarget?.CharacterModel);

        near.Model.Hit(10_000);
        Driver.Step(2);
        Assert.Same(far.Model, HeroView.EnemyTargetChecker.CurrentTarget?.CharacterModel);
        Assert.InRange(far.Model.DistanceTo(Rig.Battle.EnemyTargetController.Transform.Position), 0, 0.2f);
    }

    /// <summary>
    /// A character's mesh is put together from parts, so a piece counts as shown only when all its
    /// parts are among them.
    /// </summary>
    private static bool Shows(CharacterController character, SkinnedMesh part) =>
        part.Parts.All(character.CharacterContainer.MeshRenderer.Mesh!.Parts.Contains);

    [Fact]
    public void AGrenadeBurstsFasterThanOtherBlastsWithItsFireDrawnThroughItsSmoke()
    {
        Start("grenade_launcher");
        Statue("wolf", 6);
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Stage.Root.AllInChildren<SfxSpeedController>().Any(), seconds: 3);
        var blast = Stage.Root.AllInChildren<SfxSpeedController>().Single().Object;
        Driver.Step();

        var emitters = blast.AllInChildren<ParticleEmitter>().ToList();
        Assert.All(emitters, emitter => Assert.Equal(CombatEffects.ShellPace, emitter.PlaybackSpeed));
        Assert.Equal(CombatEffects.ShellPace, blast.Require<AutoDestruct>().SpeedControl);
        var smoke = emitters.Single(emitter => emitter.Object.Name == "Smoke");
        // A higher sorting order is drawn later, so everything else in the blast lies over the
        // smoke.
        Assert.True(emitters.Where(emitter => emitter != smoke).All(emitter => emitter.SortingOrder > smoke.SortingOrder));

        // Its countdown runs at the same pace: three seconds of blast go by in little more than two.
        Driver.Wait(2.4f);
        Assert.True(blast.IsGone);
    }

    [Fact]
    public void ATurretsCollarSpinsUpWithItsShotsAndRunsDownAfterThem()
    {
        Start();
        var turret = Statue("turret", 3);
        // An hour of fuel, so that the turret neither droops nor stops while the test runs.
        turret.Model.Stats["fuel_ts"].Amount = Game.TsNow.Now + 3600;
        Driver.Wait(0.5f);
        Attack(turret);
        Driver.WaitUntil(() => turret.Object.AllInChildren<MinigunFxController>().Any(collar => collar.Object.ActiveInHierarchy), seconds: 3);
        var collar = turret.Object.AllInChildren<MinigunFxController>().Single(collar => collar.Object.ActiveInHierarchy).Transform;
        var rest = collar.LocalRotation;
        Driver.WaitUntil(() => collar.LocalRotation != rest, seconds: 3);

        Driver.Wait(1.5f);
        // Two readings 0.3 seconds apart must agree: a collar still running down would have turned
        // between them.
        var stopped = collar.LocalRotation;
        Driver.Wait(0.3f);
        Assert.Equal(stopped, collar.LocalRotation);
    }

    [Fact]
    public void ABlastShakesTheCameraUntilTheSettingsSwitchShakingOff()
    {
        Start("grenade_launcher");
        Statue("bear", 6);
        var camera = Rig.Battle.CameraSystemController.CameraTransform;
        Assert.True(ShakesAtTheNextShot());

        Driver.Press(Key.Backspace);
        var toggle = ((SettingsDialog)Rig.Window!).Container.ShakeToggle;
        Assert.True(toggle.CurrentState);
        Driver.Click("Settings/Shake");
        // The preference is stored the other way round from the toggle: 1 means that shaking is
        // off.
        Assert.Equal((false, 1), (toggle.CurrentState, Preferences.GetInt(CameraSystemController.NoShakePreference)));
        Driver.Press(Key.Backspace);
        // The window must be gone before the next shot, or the key press might not reach the
        // fight.
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.False(ShakesAtTheNextShot());

        bool ShakesAtTheNextShot()
        {
            Driver.Wait(2);
            Driver.Press(Key.Space);
            // ToList plays all 60 frames before the answer is looked up, so both calls take
            // equally long, whether or not the camera moved early on.
            return Enumerable.Range(0, 60).Select(_ =>
            {
                Driver.Step();
                return camera.LocalPosition.XY != Vector2.Zero;
            }).ToList().Contains(true);
        }
    }
}
