/*
 * Breaks into the bandits' motorcycle to check its alarm, its stores and its tank, then checks
 * that the ridge's alarms are reset when the player leaves. Alarms are named triggers on the
 * location, which the tests read and set directly. Location is looked up on each read and so
 * changes with every Visit.
 */
namespace Kavel.Play.Tests.Wilds;

/// <summary>The bandits' motorcycle, parked by their camp on the iron ridge.</summary>
public sealed class BanditBikeTests : WorkshopTest
{
    private LocationModel Location => Rig.Battle.Location;

    [Fact]
    public void BreakingIntoItSetsOffItsAlarmAndItsTankPoursOutIntoBottles()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        Rig.ClearCreatures();
        Bag.ClearCells();
        var bike = Rig.Battle.Object.AllInChildren<TransportController>().Single();
        var vehicle = bike.TransportModel;
        Assert.False(bike.IsSelf);
        Assert.Equal(60, vehicle.Fuel.Amount);
        Assert.False(vehicle.Inventories.IsEmpty());

        Rig.UseKey(Driver, bike);
        Driver.WaitUntil(() => Location.CheckTrigger("bandit_bike_alarm"), seconds: 3);
        Assert.Contains(Rig.Battle.Object.AllInChildren<LootChestProgressBarController>(), bar => bar.Object.ActiveInHierarchy);
        Driver.WaitUntil(() => Location.Characters.Count(character => character.AvatarId == "runner") >= 3, seconds: 3);
        // Clears the runners away so that they can't disturb the break-in, which is still going
        // on.
        Rig.ClearCreatures();
        Driver.WaitUntil(() => Rig.Window is TransportDialog, seconds: 12);
        Assert.True(vehicle.UnlockModel.State);
        Assert.False(CanClick("Drive"));

        var gasoline = vehicle.Inventories.StackAmount("gasoline");
        Put("empty_bottle", 2, "Transport/Fuel");
        Assert.True(Driver.IsShown("PourOut") && !Driver.IsShown("PourIn"));
        Driver.Click("PourOut");
        Driver.Click("PourOut");
        // Each bottle takes 25 from the tank: 60 less 50 leaves 10, and two gasolines are added to
        // the bike's stores. Both bottles are then used up.
        Assert.Equal((10, gasoline + 2), (vehicle.Fuel.Amount, vehicle.Inventories.StackAmount("gasoline")));
        Assert.False(CanClick("PourOut"));

        // Once open it stays open, and its alarm has had its say.
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
        Rig.UseKey(Driver, bike);
        Driver.WaitUntil(() => Rig.Window is TransportDialog, seconds: 1);
        Assert.DoesNotContain(Location.Characters, character => character.AvatarId == "runner");
    }

    [Fact]
    public void TheRidgeIsQuietAgainWhenThePlayerComesBack()
    {
        Play();
        Rig.Visit(Driver, "iron_ridge");
        // Held on to so that the place left behind can still be checked after the journey, when
        // Location is already the meadow.
        var ridge = Location;
        ridge.SetTrigger(Game, "bandit_bike_alarm", true);
        Rig.WalkTo(Driver, new(24, 0, 20), within: 12);
        Assert.True(ridge.CheckTrigger("repair_turret"));

        // Gone from the camp's sight without walking out of it, as a player who dies there is.
        Rig.Visit(Driver, "meadow");
        Assert.False(ridge.CheckTrigger("bandit_bike_alarm"));
        Rig.Visit(Driver, "iron_ridge");
        Assert.False(Location.CheckTrigger("repair_turret") || Location.CheckTrigger("bandit_bike_alarm"));
    }
}
