/*
 * Drives trips over the world map from choosing a way on a place's card, through walking, running
 * or riding, to arriving and entering the location. A test starts the game with Play or PlayOnMap,
 * then sets out either through the card (TapPoint, SetOut) or straight through
 * Movement.MoveToPoint, which skips the card. Results are read back from Movement, the marker's
 * place, the road's lines and the current location. Setup that the game must start with, such as
 * an Overlay, goes before Play or PlayOnMap. The helpers at the end fetch the ground mesh and wait
 * for a location's scene to show.
 */
using System.Runtime.CompilerServices;
using Kavel.Play.Tests.Shell;

namespace Kavel.Play.Tests.WorldMap;

public class TravelTests : MapTest
{
    [Fact]
    public void TheMapsGroundIsGivenBackOnceThePlayerHasLeftTheMap()
    {
        PlayOnMap();
        // Only a weak reference and a number come back, so this local does not itself keep the
        // mesh alive.
        var (ground, triangles) = GroundOfTheMap();
        Rig.Visit(Driver, "home");
        Driver.Step(3);
        // The first collection finds unreachable objects, the wait lets their finalizers run, and
        // the second reclaims what those finalizers still held. With a single pass the mesh could
        // look alive although nothing uses it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ground.IsAlive);

        // Opening the map again must bring back ground with the same triangle count, so giving it
        // up loses nothing.
        OpenMap();
        Assert.Equal(triangles, GroundOfTheMap().Triangles);
    }

    [Fact]
    public void AWalkFollowsTheRoadCanBeSpedUpAndEndsInTheLocation()
    {
        Play();
        var (outside, advice) = (new Vector3(-100, 0, 20), Rig.Battle.BattleUiController.OverlayDialogsController.BuilderTutorialDialog!);
        Rig.WalkUntil(Driver, () => outside, () => advice.IsShow);
        Driver.Confirm(advice);
        Driver.Hold(2, Key.Right);
        // The walk goes on towards the same far point until the scene switch begins; WaitForScene
        // then sees it through.
        Rig.WalkUntil(Driver, () => outside, () => Game.GameSceneManager.IsSwitching);
        WaitForScene();
        var road = Map.Container.RoadController;
        Driver.SetOut(Map, "meadow", "walk");
        Skip(30);
        Assert.False(Driver.IsShown("Enter"));
        Assert.Equal(["Heading for", "Meadow"], Driver.Texts("Whereabouts"));
        Assert.InRange(MarkerPlace.Length(), 2, 5);
        // The road is a list of separate points, so the marker counts as on it when at least one
        // point lies within 0.2 of it.
        Assert.Contains(road.Positions, point => Vector2.Distance(point.XZ, MarkerPlace) < 0.2f);
        Assert.True(road.WalkLineRenderer.Enabled);

        // The price is read from the button's own label, and energy and place are taken before the
        // click, so the checks below compare against what the player was shown.
        var (energy, price, before) = (Energy.Amount, int.Parse(Driver.Texts("SpeedUp/Price")[0]), MarkerPlace);
        Driver.Click("SpeedUp");
        Assert.Equal(energy - price, Energy.Amount);
        // Speeding up changes the pace from here on and must not make the marker jump ahead.
        Assert.True(Vector2.Distance(before, MarkerPlace) < 0.5f);
        Assert.True(road.RunLineRenderer.Enabled);
        Assert.Equal("run", Map.Container.PlayerPoint.StateImage.StateName);
        Assert.False(Driver.IsShown("SpeedUp"));

        Arrive();
        Assert.Equal(0, Vector2.Distance(PlaceOf("meadow"), MarkerPlace), 3);
        Assert.Empty(road.RunLineRenderer.Points);
        GoIn();
        Assert.Equal("meadow", Game.LocationsManager.Current!.Id);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.E)]
    [InlineData(Key.Space)]
    public void EnterPicksTheLitWalkAndAKeyGoesIn(Key goIn)
    {
        PlayOnMap();
        Driver.TapPoint(Map, "meadow");
        Driver.WaitFor(Map.PopUps.GoToDialog);
        // Enter is pressed on the untouched card, where walk is the way lit at first, hence a trip
        // that moves but is not boosted.
        Driver.Press(Key.Enter);
        Driver.Step(2);
        Assert.True(Movement.IsMoving);
        Assert.False(Movement.IsBoosted);

        Skip(600);
        Arrive();
        Driver.Press(goIn);
        WaitForScene();
        Assert.Equal("meadow", Game.LocationsManager.Current!.Id);
    }

    /// <summary>
    /// On a place's card the arrows and Tab step the chosen way, lit and showing the confirm key, among walk, run and ride; the card
    /// stays, the map keeps still behind it, and the confirm key sets out the way chosen.
    /// </summary>
    [Theory]
    [InlineData("run")]
    [InlineData("ride")]
    public void TheArrowsAndTabStepTheWayThatTheConfirmKeyTakes(string way)
    {
        Play();
        // The ride can be chosen only with a motorcycle under the player, and fuel must be there
        // for it to set out.
        Game.Mount(fuel: 100);
        OpenMap();
        Driver.TapPoint(Map, "meadow");
        var card = Map.PopUps.GoToDialog;
        Driver.WaitFor(card);
        var camera = CameraPlace;
        Assert.Equal("walk", Chosen());
        // Each pair is a key and the way lit after it. Arrows stop at the end, so Right on ride
        // stays on ride, and Down changes nothing; Tab wraps round, from ride to walk.
        var steps = new[] { (Key.Right, "run"), (Key.Right, "ride"), (Key.Right, "ride"), (Key.Down, "ride"), (Key.Left, "run"), (Key.Tab, "ride"), (Key.Tab, "walk"), (Key.Tab, "run") };
        foreach (var (key, chosen) in steps)
        {
            Driver.Press(key);
            Driver.Step();
            // The key is part of both tuples only so that a failure shows which press went wrong.
            Assert.Equal((key, true, chosen), (key, card.IsShow, Chosen()));
        }

        // A held arrow is the harder case for the map behind the card: the camera must end exactly
        // where it stood before the first key.
        Driver.Hold(1, Key.Down);
        Driver.Wait(0.5f);
        Assert.True(card.IsShow);
        Assert.Equal(camera, CameraPlace);
        // The steps above end on run, so the ride case needs one more Right before confirming.
        if (way == "ride")
        {
            Driver.Press(Key.Right);
        }

        Driver.Press(Key.F);
        Driver.Step(2);
        Assert.True(Movement.IsMoving);
        Assert.Equal(way == "ride" ? "motorcycle" : "run", Map.Container.PlayerPoint.StateImage.StateName);

        // Gives the first way whose Chosen image is enabled, or null when none is lit, which fails
        // the comparison with any expected name.
        string? Chosen() => new[] { "walk", "run", "ride" }.FirstOrDefault(name => Driver.Find($"GoTo/{name}/Chosen").Get<Image>() is { Enabled: true });
    }

    /// <summary>
    /// A second press while the place loads is not a second way in: the place is entered once, and a death as soon as it shows wakes
    /// the body at home, in the home's own scene rather than in one chosen for the place before the death.
    /// </summary>
    [Fact]
    public void TheKeyPressedTwiceGoesInOnceAndADeathOnArrivalWakesAtHome()
    {
        Play();
        Rig.Visit(Driver, "lakeside");
        OpenMap();
        Driver.Press(Key.E);
        // Half a second leaves the switch begun by the first press still under way when the second
        // one comes.
        Driver.Wait(0.5f);
        Driver.Press(Key.E);
        var lake = WaitUntilShownIn("lakeside");

        Rig.Hero.Stats["health"].Amount = 0;
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"), seconds: 10);
        Driver.Wait(3);
        // The same controller after the death and a further wait shows that no second load has
        // replaced the scene.
        Assert.Same(lake, Rig.Battle);
        Assert.False(Game.GameSceneManager.IsSwitching);

        Revive();
        Assert.True(Rig.Battle.IsHome);
        Assert.Equal(Game.References.LocationsView["home"].Scene, Game.GameSceneManager.CurrentScene!.GameSceneView.Id);
    }

    /// <summary>A switch to a location waiting behind another, as one asked for while the place still loads, goes where the player is then.</summary>
    [Fact]
    public void ASwitchToTheLocationWaitingBehindADeathLoadsTheHomesScene()
    {
        Play();
        Rig.Visit(Driver, "lakeside");
        OpenMap();
        // The first call starts loading the lakeside and the second has to wait behind it. No
        // Revive follows the death here, yet the hero must end up at home and alive.
        Game.GameSceneManager.SwitchToLocation();
        Game.GameSceneManager.SwitchToLocation();
        WaitUntilShownIn("lakeside");

        Rig.Hero.Stats["health"].Amount = 0;
        WaitForScene();
        Assert.True(Rig.Battle.IsHome);
        Assert.False(Rig.Hero.IsDead);
        Assert.Equal(Game.References.LocationsView["home"].Scene, Game.GameSceneManager.CurrentScene!.GameSceneView.Id);
    }

    [Fact]
    public void ARideTurnsIntoAWalkWhenTheFuelEnds()
    {
        Play();
        // So little fuel runs out before the marsh is reached, and the trip must then carry on as
        // a walk, with SpeedUp on offer again.
        Game.Mount(fuel: 2);
        OpenMap();
        Driver.SetOut(Map, "marsh", "ride");
        Assert.Equal("motorcycle", Map.Container.PlayerPoint.StateImage.StateName);
        Assert.True(Map.Ui.MainUiController.Container.FuelBarController.Bar.FillAmount > 0);

        Driver.WaitUntil(() => Driver.Sees("Out of fuel"), 30);
        Assert.True(Movement.IsMoving);
        Assert.Equal("walk", Map.Container.PlayerPoint.StateImage.StateName);
        Driver.WaitUntil(() => Driver.Texts("fuel/Amount")[0].StartsWith("0/"));
        Assert.True(Driver.IsShown("SpeedUp"));
    }

    [Fact]
    public void ATripGoesOnWhileTheGameIsClosed()
    {
        PlayOnMap();
        Driver.SetOut(Map, "old_farm", "walk");
        Quit();
        // The clock moves while the game is closed, so the trip's progress has to come from the
        // time passed. After 60 the marker is partway; a further 600 is more than the rest of the
        // trip needs.
        Rig.Clock.Advance(60);
        Play();
        Assert.InRange(MarkerPlace.Length(), 5, 9);
        Assert.NotEmpty(Map.Container.RoadController.WalkLineRenderer.Points);

        Quit();
        Rig.Clock.Advance(600);
        Play();
        Assert.Equal(PlaceOf("old_farm"), MarkerPlace);
        GoIn();
        Assert.Equal("old_farm", Game.LocationsManager.Current!.Id);
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(5, false)]
    public void ARunWithoutEnergyStartsOnlyIfARefillIsPaid(int coins, bool runs)
    {
        PlayOnMap();
        (Energy.Amount, Player.Resources["donut"].Amount) = (0, coins);
        Driver.Step();
        // The time to the next unit says what it counts down to, so that it does not read as a clock.
        Assert.Contains(Driver.Texts("energy"), text => text.StartsWith("+1 in ", StringComparison.Ordinal));
        Driver.SetOut(Map, "quarry", "run");
        Driver.Confirm(Map.PopUps.BuyEnergyDialog);

        Assert.Equal(runs, Movement is { IsMoving: true, IsBoosted: true });
        Assert.Equal(5, Player.Resources["donut"].Amount);
    }

    [Fact]
    public void AVideoWatchedToTheEndGivesTheEnergyThatItsButtonPromises()
    {
        PlayOnMap();
        Device.Current.Advertising = new FakeAdvertising(AdvertResult.Finished);
        (Energy.Amount, Player.Resources["donut"].Amount) = (0, 0);
        Driver.SetOut(Map, "quarry", "run");
        Driver.WaitFor(Map.PopUps.BuyEnergyDialog);
        Assert.True(Driver.IsShown("ui_reset_energy/Video") && Driver.Sees("25"));

        Driver.Click("ui_reset_energy/Video");
        // The tolerance leaves room for energy that refills by itself as time passes.
        Assert.Equal(25, Energy.Amount, 0.5);
        Assert.False(Map.PopUps.BuyEnergyDialog.IsShow);
        Assert.Contains("Analytics: ads full ads_reward 1", LogLines);
    }

    [Fact]
    public void AClosedPointLeadsToItsRecipeAndTheCurrentOneToNothing()
    {
        PlayOnMap();
        Driver.TapPoint(Map, "home");
        Assert.False(Map.PopUps.GoToDialog.IsShow);
        Assert.False(Driver.Sees("Frozen Pass"));

        // Without a motorcycle the marsh is closed, so its card shows the recipe in place of the
        // ways to go.
        Driver.TapPoint(Map, "marsh");
        Driver.WaitFor(Map.PopUps.GoToDialog);
        Assert.False(Driver.IsShown("GoTo/walk"));
        Driver.Click("GoTo/Recipe");
        Assert.Equal("craft", Map.DialogsController.CurrentDialog?.DialogId);
        Assert.False(Movement.IsMoving);
    }

    [Fact]
    public void TheOilDerrickIsFencedOffAndNoButtonSetsOutForIt()
    {
        PlayOnMap();
        Driver.TapPoint(Map, "oil_derrick");
        Driver.WaitFor(Map.PopUps.GoToDialog);
        Assert.True(Driver.Sees("Oil Derrick") && Driver.Sees(Terms.Translate("ui_go_to_dialog_oil_derrick_label")));
        Assert.False(Driver.IsShown("GoTo/walk") || Driver.IsShown("GoTo/Recipe") || Driver.Sees(Terms.Translate("ui_go_to_dialog_far_away_label")));

        Driver.Press(Key.Enter);
        Driver.Step(2);
        Assert.False(Movement.IsMoving);
    }

    [Fact]
    public void TheClimbToTheFrozenPassChillsThePlayerAsTheySetOut()
    {
        PlayOnMap();
        var cold = Player.Character.Stats["cold"];
        var before = cold.Amount;
        // Setting out for the meadow leaves the cold as it was. The climb adds its 25 within the
        // call itself, before any time passes, so no step is needed before the last check.
        Movement.MoveToPoint(Movement.GlobalMapDescription.Locations["meadow"]);
        Assert.Equal(before, cold.Amount);
        Skip(600);
        Arrive();
        Movement.MoveToPoint(Movement.GlobalMapDescription.Locations["frozen_pass"]);
        Assert.Equal(before + 25, cold.Amount);
    }

    [Fact]
    public void AMotorcycleLeftAtHomeIsToldOfAndNotOfferedAsARecipe()
    {
        PlayOnMap();
        // The motorcycle is built but not with the player, which leads to the dialog about missing
        // transport instead of the card with the recipe.
        Player.Resources["motorcycle_built"].Amount = 1;
        Driver.TapPoint(Map, "marsh");
        Driver.WaitFor(Map.PopUps.NoTransportDialog);
        Assert.True(Driver.Sees(Terms.Translate("ui_map_no_transport_text")));
        Assert.False(Map.PopUps.GoToDialog.IsShow);

        Driver.Confirm(Map.PopUps.NoTransportDialog);
        Assert.False(Map.PopUps.NoTransportDialog.IsShow);
        Assert.False(Movement.IsMoving);
    }

    [Fact]
    public void ARoadBendsAsToldAndGoesRoundTheLake()
    {
        PlayOnMap();
        var road = Map.Container.RoadController;
        road.Generate(new(-5, -8), new(5, -8), 1, -1, isRun: false);
        Assert.Equal(49, road.Positions.Count);
        // Of 49 points, index 12 is a quarter of the way and index 36 three quarters. The straight
        // line would keep Z at -8, so the road swings more than 0.3 to one side and then to the
        // other.
        Assert.True(road.Positions[12].Z < -8.3f && road.Positions[36].Z > -7.7f);

        // The lake's centre is the midpoint of the straight line, as (-12 + 5) / 2 = -3.5, so a
        // road that did not bend would run right through it.
        var lake = new Vector2(-3.5f, 9);
        road.Generate(new(-12, 9), new(5, 9), 1, -1, isRun: false);
        var way = new GlobalMapRoad(road.Positions);
        // Steps 0 to 50 divided by 50 sample the road from 0 to 1 with both ends included, every
        // 0.02 of the way.
        Assert.All(Enumerable.Range(0, 51), step => Assert.True(Vector2.Distance(way.GetNextPosition(step / 50f).XZ, lake) > 1.5f));
        Assert.Equal(new(5, 9), way.GetNextPosition(1).XZ);
    }

    [Fact]
    public void ATripToAPointNextDoorHasARoadToo()
    {
        // The meadow is moved close to the start before the game loads its data, which leaves a
        // road of a single point; the marker must still arrive.
        Overlay("{'global_maps': {'0': {'locations': {'meadow': {'position': [0.4, 0]}}}}}");
        PlayOnMap();
        Movement.MoveToPoint(Movement.GlobalMapDescription.Locations["meadow"]);
        Driver.Step();
        Assert.Single(Map.Container.RoadController.Positions);
        Assert.Equal(PlaceOf("meadow"), MarkerPlace);
    }

    // Apart, so that nothing on the test's own stack keeps the mesh.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Mesh, int Triangles) GroundOfTheMap()
    {
        var mesh = Map.Object.Find("Land")!.GetInChildren<MeshRenderer>()!.Mesh!;
        // Three indices make one triangle, so 300 indices would count as 100.
        return (new(mesh), mesh.IndexCount / 3);
    }

    /// <summary>Waits until the location's scene has been shown, and a little more.</summary>
    private BattleController WaitUntilShownIn(string pointId)
    {
        Driver.WaitUntil(() => Game.LocationsManager.Current?.Id == pointId, seconds: 30);
        var shown = false;
        // The flag turns true only through this event, so the handler has to be attached before
        // the scene is shown. The id is waited for first, so that CurrentScene is looked up once
        // the location is current.
        Game.GameSceneManager.CurrentScene!.OnShown += _ => shown = true;
        Driver.WaitUntil(() => shown);
        Driver.Wait(0.5f);
        return Rig.Battle;
    }
}
