/*
 * Follows the `trader` event from spawning to its reward, then checks which points and durations
 * each kind of event description offers. The event lasts 60 seconds, stops counting while the
 * player stands at its point, and gives one donut on completion, so the donut amount counts
 * completions. The camp is a 20 second walk from home, and the sums in the tests rest on that.
 * Reloads are placed between the steps to show that the event's state comes back from the save.
 */
namespace Kavel.Model.Tests.GlobalMap;

public sealed class MapEventTests : MapTest
{
    private IGlobalMapEvent Trader => Travel.Events["trader"];
    private double Completions => Game.Player.GetResource("donut").Amount;

    [Fact]
    public void AnEventWaitsWhileThePlayerIsThereAndEndsOnce()
    {
        Travel.SpawnEventsBehaviour();
        // An event that is already running is not offered again by its group.
        Assert.Empty(Travel.GetPossibleEvents("visitors"));
        Travel.MoveToPoint(Point("camp"));
        // Arrival after 20 of the 60 seconds freezes the remaining 40, so the next 1000 seconds
        // and the reload change nothing.
        Game.Advance(20);
        Game.Advance(1000);
        Game.ReloadPlayer();
        Assert.Equal((true, 40), (Trader.IsVisible, Trader.PauseDeltaTime));

        Travel.MoveToPoint(Point("home"));
        // Leaving resumes the 40 seconds: 39 are not enough, 41 complete it, and the further tick
        // must not pay a second time.
        Game.Advance(39);
        Assert.Equal(0, Completions);
        Game.Advance(2);
        Game.Advance(2);
        Game.ReloadPlayer();

        Assert.Equal((1, false), (Completions, Trader.IsVisible));
        Assert.Single(Travel.GetPossibleEvents("visitors"));
    }

    [Fact]
    public void AnEventThatEndedOnTheWayIsNotRevivedByAReload()
    {
        Travel.SpawnEventsBehaviour();
        Game.Advance(50);
        Travel.MoveToPoint(Point("camp"));
        // The event ends at 60, between the ticks at 65 and 80, while the player only arrives at
        // 70; there is nothing left to pause or resume.
        Game.Advance(15);
        Game.Advance(15);

        Game.ReloadPlayer();
        Assert.False(Trader.IsVisible);
        Travel.MoveToPoint(Point("home"));
        Game.Advance(100);

        Assert.Equal(1, Completions);
    }

    [Fact]
    public void LeavingDoesNotKillAnEventThatWasNeverPaused()
    {
        Travel.MoveToPoint(Point("camp"));
        Game.Advance(30);
        // Spawned with the player already at the camp, the event runs its full 60 seconds from
        // here, and leaving must not disturb that.
        Travel.SpawnEventsBehaviour();

        Travel.MoveToPoint(Point("home"));
        Game.Advance(59);
        Assert.True(Trader.IsVisible);
        Game.Advance(2);

        Assert.Equal(1, Completions);
    }

    [Fact]
    public void SettingTheTimerHoldsTheEvent()
    {
        Travel.SpawnEventsBehaviour();

        Trader.SetTs(5);
        Game.Advance(100);

        Assert.Equal((true, 5, 0), (Trader.IsVisible, Trader.PauseDeltaTime, Completions));
    }

    // One unit of energy runs 10 and comes back in a minute; the camp is 20 away and the ridge 300.
    [Theory]
    [InlineData("'regular_time', 'event_time': 90", 1, "")]
    [InlineData("'regular_time', 'event_time': 90", 2, "camp 90")]
    [InlineData("'random', 'probability': 0.4, 'time_range': [10, 20]", 0, "")]
    [InlineData("'random', 'probability': 0.5, 'time_range': [10, 20]", 0, "camp 15, ridge 15")]
    [InlineData("'regular', 'easy_requirement': {}, 'easy_max_energy_percent': 0.1", 10, "camp 30")]
    [InlineData("'regular', 'easy_requirement': {}, 'easy_max_energy_percent': 0.1", 11, "")]
    [InlineData("'regular', 'easy_requirement': { 'type': 'false' }, 'max_energy_percent': 0.5", 10, "ridge 120")]
    [InlineData("'regular', 'easy_requirement': { 'type': 'false' }, 'max_energy_percent': 0.5, 'event_min_time': 211", 10, "ridge 0")]
    public void EachKindOffersItsPointsAndTimes(string kind, int energy, string offers)
    {
        var description = TestData.Node($"{{ 'type': {kind}, 'locations': ['camp', 'ridge'], 'event_easy_range': [1, 2] }}")
            .BuildTyped<IGlobalMapEventDescription>("event");
        Energy = energy;
        // With draws of 0.5, a probability of 0.4 fails and 0.5 passes, the range 10 to 20 gives
        // 15, and the easy range 1 to 2 gives 1.5 times the 20 second walk, 30.
        ScriptedRandom.Install(0.5, 0.5, 0.5);

        var points = description.Check(Game.Player) ? description.GetPossibleLocations(Game.Player) : [];

        Assert.Equal(offers, string.Join(", ", points.Select(point => $"{point.Id} {description.CalculateEventTime(Game.Player, point)}")));
    }
}
