/*
 * Sets creatures loose in an emptied meadow and watches what they do by themselves. Meadow has to
 * run first: it starts the game, clears the place and sets the hero 30 units south of the middle.
 * Spawn takes its offset from the hero, so -Hero.Position means the middle of the meadow. Lead and
 * KeepAlive are called inside wait conditions, where they act again at every check and return true
 * so that the real condition decides.
 */
using Kavel.Play.Tests.People;

namespace Kavel.Play.Tests.Wilds;

/// <summary>What the valley's creatures do by themselves: deer that shy from beasts, a bear at its den, a pack round its own, a spitter.</summary>
public sealed class BeastTests : CharacterTest
{
    private static readonly Vector3 North = Vector3.Forward;

    private LocationModel Location => Rig.Battle.Location;

    [Fact]
    public void ADeerShiesAwayFromAWolfThatItSeesAheadAndFromOneThatStealsUpBehind()
    {
        Meadow();
        var deer = Rig.Spawn("deer", -Hero.Position);
        deer.LookAt(deer.Position + North);
        // The wolf is spawned still, so the distance can grow from 10 to over 17 only by the
        // deer's own flight.
        var ahead = Rig.SpawnStill("wolf", -Hero.Position + North * 10);
        Driver.WaitUntil(() => Vector3.Distance(deer.Position, ahead.Position) > 17, seconds: 8);
        Rig.ClearCreatures();

        deer = Rig.Spawn("deer", -Hero.Position);
        deer.LookAt(deer.Position + North);
        var behind = Rig.SpawnStill("wolf", -Hero.Position - North * 3);
        Driver.WaitUntil(() => Vector3.Distance(deer.Position, behind.Position) > 10, seconds: 8);
    }

    [Fact]
    public void ABearGuardsItsDenGoesBackToItWhenLedAwayAndLicksItsWoundsThere()
    {
        Meadow();
        var bear = Rig.Spawn("bear", -Hero.Position);
        Driver.Wait(0.3f);
        // Looked up after a short wait, by which time the bear has its den; Value throws if there
        // is none.
        var den = bear.FindPointOfInterest("den")!.Value;
        Assert.InRange(Vector3.Distance(den, Vector3.Zero), 0, 0.5f);
        Driver.Wait(2);
        Assert.False(bear.TargetPlayer);

        Rig.ClearCreatures();
        (bear, den) = RouseAtItsDen();

        // Led on, it gives up once it is too far from home.
        Driver.WaitUntil(() => Lead(bear) && !bear.TargetPlayer, seconds: 15);
        Assert.InRange(bear.DistanceTo(den), 17, 22);
        Driver.WaitUntil(() => bear.DistanceTo(den) < 2.5f, seconds: 15);

        var health = bear.GetStat<LimitedResource>("health");
        health.Amount -= 60;
        // Down by 60 and awaited at 40 short of full, so a bear that was unhurt has to win back
        // 20.
        Driver.WaitUntil(() => health.Amount >= health.Maximum - 40, seconds: 12);
    }

    [Fact]
    public void ABearLedOutOfThePlayersSightIsBackAtItsDenAtOnce()
    {
        Meadow();
        var (bear, den) = RouseAtItsDen();
        Driver.WaitUntil(() => Lead(bear) && bear.DistanceTo(den) > 8, seconds: 6);

        // The bear is more than 8 units out when the hero goes 24 units to the far side of the
        // den; being back within half a unit shows the return.
        Hero.SetPosition(den + North * 24);
        Driver.WaitUntil(() => bear.DistanceTo(den) < 0.5f, seconds: 3);
    }

    [Theory]
    [InlineData(0, "bear_claws")]
    [InlineData(3, "bear_maul")]
    public void ABearThatHasTakenThreeBlowsOpensWithItsMaul(int blows, string opening)
    {
        Meadow();
        var bear = Rig.Spawn("bear", -Hero.Position);
        Driver.Wait(0.3f);
        for (var blow = 0; blow < blows; blow++)
        {
            // Blows of 1 leave the bear's health nearly untouched; it is their number that decides
            // the opening attack. They are dealt while the hero is still far away.
            bear.Hit(1, Hero.Position, Hero.CurrentDefaultWeaponDescription, 0, "player", "");
        }

        Hero.SetPosition(bear.Position - North * 2);
        Driver.WaitUntil(() => KeepAlive() && bear.Actions.Current is IWeaponAttackAction, seconds: 5);
        Assert.Equal(opening, bear.CurrentDefaultWeaponDescription.Id);
    }

    [Fact]
    public void APackMakesItsDenWhereOneOfItsWolvesStoodAndAStrayGoesBackToIt()
    {
        Meadow();
        var first = Rig.Spawn("wolf", -Hero.Position);
        var second = Rig.Spawn("wolf", -Hero.Position + North * 4);
        Driver.Wait(0.5f);
        Assert.True(Location.CheckPointOfInterest("wolf_den"));
        var den = Location.GetPointOfInterest("wolf_den");
        // Either wolf's place may become the den, so the test accepts both.
        Assert.Contains(new[] { first, second }, wolf => Vector3.Distance(den, wolf.Position) < 0.5f);
        Assert.All(new[] { first, second }, wolf => Assert.InRange(wolf.GetVar("boldness"), 0, 1));
        Assert.NotEqual(first.GetVar("boldness"), second.GetVar("boldness"));

        second.SetPosition(den + Vector3.Right * 22, true);
        // The hero stands 15 units from the stray, near enough to keep it in sight, so it has to
        // walk the way home.
        Hero.SetPosition(den + Vector3.Right * 22 - North * 15);
        Driver.WaitUntil(() => second.DistanceTo(den) < 14, seconds: 25);

        // Out of the player's sight, it is back at once.
        second.SetPosition(den + Vector3.Right * 22, true);
        // Now the hero is about 33.5 units from the stray, 32 along one axis and 10 along the
        // other.
        Hero.SetPosition(den - Vector3.Right * 10 - North * 10);
        Driver.WaitUntil(() => second.DistanceTo(den) < 0.5f, seconds: 10);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.9, false)]
    public void ATimidWolfBacksOffAfterItsBiteAndABoldOnePressesOn(double boldness, bool backsOff)
    {
        Meadow();
        var wolf = Rig.Spawn("wolf", -Hero.Position);
        Driver.Wait(0.3f);
        // Replaces the value that the wolf got for itself, so that the outcome no longer hangs on
        // chance.
        wolf.SetVar("boldness", boldness);
        Hero.SetPosition(wolf.Position - North * 2.5f);
        Driver.WaitUntil(() => KeepAlive() && wolf.Actions.Current is IWeaponAttackAction, seconds: 5);
        // The first wait sees the bite begin and this one sees it end, so that only what follows
        // the bite is measured.
        Driver.WaitUntil(() => KeepAlive() && wolf.Actions.Current is not IWeaponAttackAction, seconds: 5);
        var farthest = 0f;
        for (var frame = 0; frame < 1.5f * Time.FramesPerSecond && KeepAlive(); frame++)
        {
            farthest = MathF.Max(farthest, wolf.DistanceTo(Hero.Position));
            Driver.Step();
        }

        // The farthest point of 1.5 seconds decides: a timid wolf must get beyond 3.5 units, and a
        // bold one must not do so even once.
        Assert.Equal(backsOff, farthest > 3.5f);
    }

    [Fact]
    public void ASpitterStruckFromAfarClosesInToItsRangeAndSpits()
    {
        Meadow();
        var spitter = Rig.Spawn("spitter", -Hero.Position);
        Hero.SetPosition(spitter.Position - North * 15);
        // The spitter is struck from 15 units away, and the blow is what sets it on the hero.
        spitter.Hit(1, Hero.Position, Hero.CurrentDefaultWeaponDescription, 0, "player", "");
        Driver.WaitUntil(() => KeepAlive() && spitter.Actions.Current is IWeaponAttackAction, seconds: 10);
        // It must have come in from 15 units to within its weapon's range, with half a unit to
        // spare, yet not right up to the hero.
        Assert.InRange(spitter.DistanceTo(Hero.Position), 2, spitter.Weapon.AttackRange + 0.5f);
    }

    private void Meadow()
    {
        Play();
        Rig.Visit(Driver, "meadow");
        Rig.ClearCreatures();
        Hero.SetPosition(Vector3.Zero - North * 30);

        // Set down beyond the edge, the player is first told to make a home, and the meadow waits behind that.
        Driver.Confirm(Rig.PopUps.BuilderTutorialDialog!);
        Driver.Wait(0.3f);
    }

    /// <summary>A bear at the middle of the meadow, roused by the player who comes too near its den, out of its sight and smell.</summary>
    private (CharacterModel Bear, Vector3 Den) RouseAtItsDen()
    {
        var bear = Rig.Spawn("bear", -Hero.Position);
        Driver.Wait(0.3f);
        var den = bear.FindPointOfInterest("den")!.Value;
        // 6.5 units from the den is near enough to rouse the bear.
        Hero.SetPosition(den - North * 6.5f);
        Driver.WaitUntil(() => KeepAlive() && bear.TargetPlayer, seconds: 3);
        return (bear, den);
    }

    /// <summary>Keeps the player a few steps ahead of a chaser, further from its den.</summary>
    /// <returns>Always true.</returns>
    private bool Lead(CharacterModel chaser)
    {
        // Always to the south, so the chase runs in one straight line and the distance from the
        // den keeps growing.
        Hero.SetPosition(chaser.Position - North * 6);
        return KeepAlive();
    }

    /// <returns>Always true.</returns>
    private bool KeepAlive()
    {
        var health = Hero.GetStat<LimitedResource>("health");
        // Filled up at every check, so that a long wait can't end in the hero's death.
        health.Amount = health.Maximum;
        return true;
    }
}
