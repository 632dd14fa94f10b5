/*
 * Plays out what a horde does at the player's home, both while the player is away and in front of
 * them. Two of the tests change state between visits to "meadow" and "home", so what they check is
 * what the return home makes of it. The third stays at home and follows one walker's choice of
 * target.
 */
namespace Kavel.Play.Tests.Homestead;

public sealed class HordeTests : BaseTest
{
    [Fact]
    public void TheWalkersLeftAtHomeHaveWanderedOffWhenThePlayerComesBackAfterTheSiege()
    {
        Start();
        // The end lies 60 seconds ahead: the first trip returns before it and finds both walkers,
        // while the second skips 61 seconds and returns just after it.
        Player.GetResource("horde_end_destroy_ts").Amount = Game.TsNow.Now + 60;
        Rig.SpawnStill("horde_walker", Rig.Hero.Facing * 8);
        Rig.SpawnStill("horde_walker", Rig.Hero.Facing * -8);

        Rig.Visit(Driver, "meadow");
        Rig.Visit(Driver, "home");
        Assert.Equal(2, Walkers());

        Rig.Visit(Driver, "meadow");
        SkipTime(61);
        Rig.Visit(Driver, "home");
        Assert.Equal(0, Walkers());
        // The count above reads the location's models; this checks that no view of a walker is
        // left in the scene either.
        Assert.DoesNotContain(Rig.Battle.Object.AllInChildren<CharacterController>(), view => view.Model.AvatarId == "horde_walker");
    }

    [Fact]
    public void AHordeThatBrokeInWhileThePlayerWasAwayHeadsForAChestAndCarriesOffTheFoodFirst()
    {
        Start();
        var chest = Rig.Put<BuilderChestController>("small_chest", 9, 9).Chest;
        Rig.Give("iron_bar", 40, chest.Inventories);
        Rig.Give("raw_meat", 4, chest.Inventories);
        Rig.Give("jerky", 2, chest.Inventories);
        Rig.Give("wheel", 1, chest.Inventories);
        Rig.Visit(Driver, "meadow");
        Player.PlayerBuilderModel.HordeAttack("horde");
        Player.GetResource("horde_modifier").Amount = 12;

        Rig.Visit(Driver, "home");
        Driver.Confirm(Rig.PopUps.ZombieAttackDialog!);

        // Its forty of weight take the meat, the jerky and all but six of the bars, and it has no use for a wheel.
        var left = ((ContainerFurnitureBuilding)Base.GetFurnitureModel(9, 9)!).Inventories;
        // Four meat, two jerky and 34 of the 40 bars make the forty.
        Assert.Equal((0, 0, 6, 1), (left.StackAmount("raw_meat"), left.StackAmount("jerky"), left.StackAmount("iron_bar"), left.StackAmount("wheel")));
    }

    [Fact]
    public void AHordeGoesForATurretFirstAndForThePlayerOnceItsGunIsDown()
    {
        Start();
        var turret = (TurretBuilding)Rig.Put<TurretStructureController>("turret", 9, 9, rotation: 0).Building;
        // Single holds only while the turret's gun is the one character here, so the walker must
        // be spawned afterwards.
        var gun = Rig.Battle.Location.Characters.Values.Single();
        var walker = Rig.Spawn("horde_walker", Rig.PlaceOf(9, 3) - Rig.Hero.Position);

        var health = gun.GetStat<LimitedResource>("health");
        Driver.WaitUntil(() => health.Amount < health.Maximum, seconds: 30);
        // Full health shows that the walker damaged the turret without having hurt the player on
        // the way.
        Assert.Equal((turret.AvatarId, 100.0), (walker.TargetIndex, Rig.Hero.GetStat("health").Amount));

        gun.Hit(100_000);
        Driver.WaitUntil(() => walker.TargetPlayer, seconds: 5);
    }

    private int Walkers() => Rig.Battle.Location.Characters.Values.Count(creature => creature.AvatarId == "horde_walker");
}
