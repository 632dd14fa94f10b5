/*
 * Checks the world map around one camp that the constructor adds to map 0: the rewards for
 * entering and leaving it, the damage of a horde, the loading of another player's base for a
 * siege, and the notice of a finished walk. The overlays must be in place before Play. LoadRaid
 * starts the loader and returns a list that the loader's events go on filling while the driver
 * runs the game.
 */
namespace Kavel.Play.Tests.Shell;

public class WorldTests : ShellTest
{
    private const string Camp = "far_camp";

    /// <summary>
    /// The two rewards differ, 1 coin for entering and 10 for leaving, so the balance tells which
    /// of them was paid and how often.
    /// </summary>
    public WorldTests() => Overlay($$"""
        { 'global_maps': { '0': {
          'locations': { '{{Camp}}': {
            'position': [950, 0], 'levels': ['home'], 'enter_reward': {{CoinReward(1)}}, 'leave_reward': {{CoinReward(10)}} } },
          'events': { 'camp_siege': { 'type': 'regular_time', 'event_time': 60, 'locations': ['{{Camp}}'] } }
        } },
          'global_maps_view': { '0': { 'locations': { '{{Camp}}': { 'name': 'location_home', 'large_icon': 'glyph_house' } } } } }
        """);

    private LocationsManager Locations => Game.LocationsManager;

    private GlobalMapLocationDescription CampPoint => Player.GlobalMapMovement.GlobalMapDescription.Locations[Camp];

    [Fact]
    public void EnteringAndLeavingAreRewardedOnceEach()
    {
        Play();
        // The starting location is left and the camp made the destination before the balance is
        // read, so nothing paid for that is counted.
        Locations.SetAsCurrent(null);
        Locations.SetLocation(CampPoint, 0, "");
        var before = Coins.Amount;

        Locations.SetAsCurrent(Locations.GetDestination());
        // Setting the same location again must pay nothing: the total stays at 1, where a second
        // entry would make it 2.
        Locations.SetAsCurrent(Locations.GetDestination());
        Assert.Equal(before + 1, Coins.Amount);

        Locations.SetAsCurrent(null);
        // The balance is 1 for entering plus 10 for leaving; a second payment for leaving would
        // make it 21.
        Locations.SetAsCurrent(null);
        Assert.Equal(before + 11, Coins.Amount);
    }

    /// <summary>
    /// With 95 of 100 left, 5 percent were killed and the power is 0.95. With 90 left exactly a
    /// tenth was killed, which is already enough for 0.
    /// </summary>
    [Theory]
    [InlineData(95, 0.95)]
    [InlineData(90, 0)]
    [InlineData(0, 0)]
    public void AHordeDoesDamageOnlyWhenLessThanATenthOfItWasKilled(int remaining, double power) =>
        Assert.Equal(power, LocationsManager.HordePower(remaining, 100));

    [Fact]
    public void ARaidBaseComesFromTheFirstOpenCategoryAndEachAttemptEndsOnce()
    {
        // The category listed first has a requirement that is false, so the loader must pass over
        // it and ask for 'poor', the name in the answered path.
        Overlay("""
            {'global_maps': {'0': {'raid_locations_categories': [
              {'id': 'rich', 'count': 5, 'requirement': {'type': 'false'}}, {'id': 'poor', 'count': 1, 'requirement': {}}]}}}
            """);
        Play();
        // The reply carries a deep copy of the player's own current location, which gives the
        // loader a complete base to read.
        var raid = new RawNode { ["location"] = Locations.Current!.Serialize().DeepCopy(), ["name"] = "Ann" };
        // The replies are used in order: null is thrown as a lost connection, the second holds an
        // empty raid, and the third a whole one. The first two give "failed" and the last
        // "completed".
        var replies = new Queue<string?>([null, """{"raid":{}}""", new RawNode { ["raid"] = raid }.ToString()]);
        // The raider asks by its account, so that a shared server can offer other players' homes but never its own.
        Answer($"/raids/{Player.Uid}/{Player.Auth}/poor/0", _ => replies.Dequeue() ?? throw new HttpRequestException("unplugged"));
        // Kept to show that the loaded base took the place of the camp's former location object.
        var before = Locations.GetLocation(Camp, 0);

        var endings = LoadRaid();
        Driver.Wait(5);

        Assert.Equal(["failed", "failed", "completed"], endings);
        Assert.Equal("Ann", Player.OpponentNames[Camp]);
        Assert.NotSame(before, Locations.GetLocation(Camp, 0));
    }

    [Fact]
    public void WithoutAnOpenCategoryTheLoaderCompletesInTheNextFrameWithNothing()
    {
        Overlay("{'global_maps': {'0': {'raid_locations_categories': []}}}");
        Play();

        var endings = LoadRaid();
        // Load must not report its end from within the call: the list is still empty here and is
        // filled by the one step that follows.
        Assert.Empty(endings);
        Driver.Step();

        Assert.Equal(["completed"], endings);
        Assert.False(Player.OpponentNames.ContainsKey(Camp));
    }

    [Fact]
    public void AWalkIsAnnouncedOnlyWhileTheGameIsInTheBackground()
    {
        Play();
        var device = new FakeNotifications();
        Device.Current.Notifications = device;
        var movement = Player.GlobalMapMovement;
        // The expected delay is the whole distance at the map's minimum speed, rounded up, so 9.5
        // seconds would be announced as 10. It is worked out before the walk begins and the
        // distance shrinks.
        var seconds = Math.Ceiling(movement.GetStartDistance(CampPoint) / movement.GlobalMapDescription.MinSpeed);
        Locations.SetAsCurrent(null);
        movement.MoveToPoint(CampPoint);

        Application.SetPaused(true);
        // Single also demands that pausing schedules exactly one note; resuming must then take it
        // back.
        Assert.Equal(("You have arrived", seconds), device.Select(note => (note.Title, Math.Round(note.Delay.TotalSeconds))).Single());
        Application.SetPaused(false);
        Assert.Empty(device);
    }

    /// <summary>Loads as the map does: again after each failure.</summary>
    private List<string> LoadRaid()
    {
        // The caller gets this same list while loading may still be under way, so it can wait and
        // then read the later endings from it.
        List<string> endings = [];
        var siege = new RawNode { ["event"] = "camp_siege", ["location"] = Camp, ["resource"] = "donut" };
        var loader = new PvpLocationLoader(Game, new GlobalMapSiegeViewDescription(siege));
        loader.Completed += _ => endings.Add("completed");
        loader.Failed += _ =>
        {
            // The failure is noted before the next load starts, which keeps the endings in order
            // even if that load reports at once.
            endings.Add("failed");
            loader.Load();
        };
        loader.Load();
        return endings;
    }

    /// <summary>
    /// Being a list itself, it lets a test read the pending notes directly, and cancelling removes
    /// them from it.
    /// </summary>
    private sealed class FakeNotifications : List<LocalNotification>, ILocalNotifications
    {
        public void Schedule(LocalNotification notification) => Add(notification);

        public void Cancel(int id) => RemoveAll(notification => notification.Id == id);

        public void CancelAll() => Clear();
    }
}
