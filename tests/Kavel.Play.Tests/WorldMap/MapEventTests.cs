/*
 * Follows the map's events from their announcement to their end: countdowns, pointers, dialogs,
 * rewards, the horde's siege and the loading of another player's base. Most tests narrow the draw
 * to one event with OnlyEvent, or start one by name, and only then open the map, since the overlay
 * must be in place before the game starts. Time is moved on by Skip or by the clock, and the
 * outcome is read both from the movement model and from the views on screen.
 */
namespace Kavel.Play.Tests.WorldMap;

public class MapEventTests : MapTest
{
    [Fact]
    public void AnEventIsAnnouncedPausesWhileThePlayerIsThereAndEndsOnce()
    {
        OnlyEvent("""
            'aircraft': { 'locations': ['crash_site_2'], 'event_time': 300, 'player_requirement': null,
                          'complete_player_reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 1 } }
            """, "aircraft");
        PlayOnMap();
        // Noted before the event ends, so that its reward of 1 can be told from what the player
        // already had.
        var coins = Player.Resources["donut"].Amount;
        Driver.Confirm(Map.PopUps.PlaneNotifyDialog);
        Driver.Wait(1);
        Assert.Equal(PlaceOf("crash_site_2"), CameraPlace);
        // The pointer is hidden while the event itself is in view. The camera is moved away
        // further down so that the pointer appears and can be clicked.
        Assert.False(Driver.IsShown("EventPointer"));
        Assert.True(Driver.IsShown("Event/Countdown"));
        Assert.StartsWith("Ends in ", Driver.Texts("Event/Countdown").Single());

        Driver.Hold(0.8f, Key.Right);
        Driver.Click("EventPointer");
        Driver.Wait(1);
        Assert.Equal(PlaceOf("crash_site_2"), CameraPlace);

        Driver.SetOut(Map, "crash_site_2", "run");
        Arrive();
        Assert.False(Driver.IsShown("Event/Countdown"));
        // Far more than the event's 300 seconds pass, yet it is still there, because its time
        // stands still while the player is at its place.
        Skip(1000);
        Assert.True(Driver.IsShown("Event"));

        Driver.SetOut(Map, "home", "walk");
        Assert.True(Driver.IsShown("Event/Countdown"));
        // The first 300 seconds use up whatever time was left; the second 300 would show a reward
        // given twice.
        Skip(300);
        Skip(300);
        Assert.False(Driver.IsShown("Event") || Driver.IsShown("EventPointer"));
        Assert.Equal(coins + 1, Player.Resources["donut"].Amount);
    }

    /// <summary>
    /// "A barge has come to the shore" is told once for each coming of the barge: a player who answers "Later" and is back on the map
    /// within moments of its coming does not hear of it again, and hears of its next coming.
    /// </summary>
    [Fact]
    public void ABargeIsToldOfOnceEachTimeItComes()
    {
        Play();
        Game.StartEvent("container_ship_0", "barge_cove", 1500);
        OpenMap();
        Driver.WaitFor(Map.PopUps.ShipNotifyDialog);
        Driver.Click("Later");
        // Opening the map anew is what could tell of the same barge again.
        OpenMap();
        Driver.Wait(1);
        Assert.False(Map.PopUps.ShipNotifyDialog.IsShow, "The barge is told of again after Later.");

        // Starting the event again counts as a new coming, so the earlier "Later" no longer
        // silences it.
        Game.StartEvent("container_ship_0", "barge_cove", 1500);
        OpenMap();
        Driver.WaitFor(Map.PopUps.ShipNotifyDialog);
    }

    /// <summary>
    /// Each event that the map draws on a day of the winter, for a player well on, says on its countdown what it counts down to: the
    /// fall of the aircraft and the midwinter fair, in their seasons, count down to their end, the horde to its arrival at home.
    /// </summary>
    [Theory]
    [InlineData("aircraft", "Ends in ")]
    [InlineData("christmas_event", "Ends in ")]
    [InlineData("horde", "Here in ")]
    public void AnEventsCountdownOnTheMapSaysWhatItCountsDownTo(string eventId, string words)
    {
        Overlay("{'player': {'player': {'resources': {'experience': {'experience': 1000000}}}}}");
        // Advance takes a span in seconds, so the distance from the clock's present time to the
        // chosen winter day is worked out first. It has to happen before the game starts, for the
        // events to be drawn in that season.
        Rig.Clock.Advance((new DateTimeOffset(2030, 12, 20, 12, 30, 0, TimeSpan.Zero) - Rig.Clock.GetUtcNow()).TotalSeconds);
        PlayOnMap();
        var point = Movement.Events[eventId].MapLocation;
        Assert.NotNull(point);
        Map.Ui.MapCameraDrag.Focus(point.Position.OnGround());
        Driver.Wait(1);
        // The view is found by the name on its plate, among the active views of events and hordes
        // alike. Single fails when no view or more than one bears the name.
        var view = Map.Container.EventPoints.All.Concat(Map.Container.HordePoints.All)
            .Single(view => view.Root.ActiveInHierarchy && view.Plate.NameLabel.Text == Game.NameOf(point));
        Assert.StartsWith(words, Assert.Single(Driver.Texts(view.Countdown)));
    }

    [Fact]
    public void AViewThatAnotherEventHadAnswersATapOnce()
    {
        OnlyEvent("'aircraft': { 'locations': ['crash_site'], 'event_time': 100, 'player_requirement': null }", "aircraft");
        PlayOnMap();
        Driver.WaitFor(Map.PopUps.PlaneNotifyDialog);
        Driver.Click("Later");
        // The event lasts 100 seconds, so this ends it and frees its view; the spawning below
        // brings a new event to the same place.
        Skip(100);
        Assert.Equal(PlaceOf("home"), CameraPlace);
        Movement.SpawnEventsBehaviour();
        (Energy.Amount, Player.Resources["donut"].Amount) = (0, 100);

        Map.Ui.MapCameraDrag.Focus(PlaceOf("crash_site").OnGround());
        Driver.Wait(1);
        Driver.Click("Event/Plate");
        Driver.WaitFor(Map.PopUps.GoToDialog);
        // The walk would outlast the event's 100 seconds, so only the run is left to choose.
        Assert.False(Map.PopUps.GoToDialog.ConfirmButton!.Interactable, "It would be over before a walk ends.");
        Driver.Click("GoTo/run");
        Driver.Confirm(Map.PopUps.BuyEnergyDialog);
        // With no energy left, the run has to be paid for, once: 100 - 20 leaves 80.
        Assert.Equal(80, Player.Resources["donut"].Amount);
    }

    [Fact]
    public void BackOnTheMapFromTheFallenAircraftTheShopOffersItsSalvageOnce()
    {
        OnlyEvent("'aircraft': { 'locations': ['crash_site'], 'event_time': 3000, 'player_requirement': null }", "aircraft");
        PlayOnMap();
        Driver.Confirm(Map.PopUps.PlaneNotifyDialog);
        Driver.SetOut(Map, "crash_site", "run");
        Arrive();
        Assert.Equal("aircraft", Movement.GetLocation().Id);
        // Reaching the aircraft is not enough; the offer comes when the player has gone in and is
        // back on the map.
        Assert.False(Map.PopUps.SpecialOfferDialog!.IsShow);

        GoIn();
        OpenMap();
        var offer = Map.PopUps.SpecialOfferDialog!;
        Driver.WaitFor(offer);
        Assert.Equal("ui_shop_wreck_offer", offer.Header.Term);
        // The resource records that the offer was shown, and the second visit below must not bring
        // it again.
        Assert.Equal(1, Player.Resources["shop_wreck_offer_seen"].Amount);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !offer.IsShow);

        GoIn();
        OpenMap();
        Driver.Wait(1);
        Assert.False(offer.IsShow);
    }

    [Fact]
    public void AHordeMarchesOnTheHomeAndBesiegesIt()
    {
        OnlyEvent("'horde': { 'move_time': 1000, 'player_requirement': null }", "horde");
        PlayOnMap();
        Skip(500);
        // The target is kept because it is needed after the siege begins, when the marchers are no
        // longer active.
        var marchers = Map.Ui.MapPointersController.Container.ZombiePointer.Target!;
        // Distances are measured from the map's origin. After 500 of the 1000 seconds half the way
        // is left, and the frames run besides bring the ratio slightly below 0.5.
        Assert.InRange(marchers.Position.Length() / PlaceOf("horde").Length(), 0.48, 0.5);

        Map.Ui.MapCameraDrag.Focus(marchers.Position);
        Driver.Wait(1);
        Driver.Click("Event/Plate");
        Driver.Confirm(Map.PopUps.ZombieHordDialog);
        // This completes the 1000 seconds of the march: the marchers vanish and the siege, with
        // its own countdown at home, begins.
        Skip(500);
        Assert.False(marchers.Object.ActiveInHierarchy);
        Assert.True(Player.PlayerBuilderModel.HordeAttacked);
        Assert.True(Driver.IsShown("home/Countdown"));
        Skip(600);
        Assert.False(Driver.IsShown("home/Countdown"));
    }

    [Fact]
    public void ABaseThatFailsToLoadIsGivenUpUntilTheNextVisit()
    {
        OnlyEvent("'siege_event': { 'probability': 1, 'player_requirement': null }", "siege_event");
        Play();
        var requests = 0;
        // The count is raised inside the condition, which holds for every request to the valley,
        // so each one is both counted and answered with an empty object that has no raid in it.
        Rig.Network.Answer = request => request.Path.Contains("/valley/") && ++requests > 0 ? "{}" : null;
        OpenMap();
        // Three failed requests are made for the base on this visit, and then no more.
        Assert.Equal(3, requests);

        // From here on the answer holds a raid, so that the next visit to the map can load the
        // base.
        Rig.Network.Answer = request => request.Path.Contains("/valley/") ? """{"raid": {"name": "Ansa", "location": {}}}""" : null;
        Driver.Confirm(Map.PopUps.OtherBaseEmergenceDialog);
        Driver.Click("Whereabouts");
        Skip(20);
        GoIn();
        OpenMap();
        // The base goes by one name on its plate, over its model and in its dialog.
        Map.Ui.MapCameraDrag.Focus(PlaceOf("raid_base").OnGround());
        Driver.Wait(1);
        // Every text on screen with "base" in it, in any case, must come down to one and the same
        // name.
        Assert.Equal(["Ansa's base"], Driver.Texts().Where(text => text.Contains("base", StringComparison.OrdinalIgnoreCase)).Distinct());
        Assert.Contains("Ansa's base", Stage.Root.AllInChildren<WorldText>().Where(text => text.IsActiveAndEnabled).Select(text => text.Text));
        Driver.TapPoint(Map, "raid_base");
        Driver.WaitUntil(() => Driver.Sees("Ansa's base"));
    }

    [Fact]
    public void EveryEventOfTheValleyComesToASeasonedPlayerAndGetsItsPoint()
    {
        Overlay("{'player': {'player': {'resources': {'experience': {'experience': 1000000}}}}}");
        Overlay("""
            {'requirements': {'ship_season': {'start': '01-01', 'end': '01-01'}, 'festival_season': {'start': '01-01', 'end': '01-01'},
                'duel_season': {'start': '01-01', 'end': '01-01'}}}
            """);
        PlayOnMap();
        (Energy.Amount, Player.Resources["raiders_provoked"].Amount) = (20, 1);
        // Each round draws only some of the events, so many rounds are run to gather them.
        for (var draw = 0; draw < 40; draw++)
        {
            Movement.SpawnEventsBehaviour();
        }

        Driver.Step();
        Assert.All(Movement.Events.Values, mapEvent => Assert.True(mapEvent.IsVisible, mapEvent.Id));
        // Each event must have its own active point, neither missing nor doubled.
        Assert.Equal(Movement.Events.Count, EventLabels());
        // Long enough for every event to run out, after which no point may be left behind.
        Skip(4000);
        Assert.Equal(0, EventLabels());

        // Those whose places lie out of view are there, though hidden.
        static int EventLabels() => Stage.Root.SelfAndDescendants(includeInactive: false).Count(item => item.Name == "Event");
    }

    /// <summary>
    /// Puts the given event alone in the first group and empties the other two; changes is the
    /// inside of the events object, without its braces. With "horde" the group becomes 'finds':
    /// ['horde']. The doubled dollar sign keeps single braces as plain JSON, and only double braces
    /// insert a value. Call it before the game starts.
    /// </summary>
    private void OnlyEvent(string changes, string eventId) => Overlay($$"""
        { 'global_maps': { '0': {
          'event_groups': { 'finds': ['{{eventId}}'], 'people': null, 'threats': null },
          'events': { {{changes}} } } } }
        """);
}
