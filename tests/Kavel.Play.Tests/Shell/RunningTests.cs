/*
 * Tests the running game: a lost server, the request queue, the quit question, pauses, scene
 * switches, loading screens and the passing of time. All but the last start the game with Play,
 * act on it through Game, Rig or Driver, and let time pass with Driver before they check, because
 * effects take frames to arrive. Some keep the scene root from before an action, to tell a scene
 * entered afresh from the one left. The last drives a TsNow directly, without a game.
 */
namespace Kavel.Play.Tests.Shell;

public class RunningTests : ShellTest
{
    [Fact]
    public void WithoutItsServerTheGameFreezesBehindAPopUpAndPlaysOnWhenItIsBack()
    {
        Play();
        Rig.StopServer();
        // Six counted failures are not yet enough for the pop-up, so a short loss of the server
        // does not interrupt play.
        Driver.WaitUntil(() => Game.RequestManager.CountFail == 6, seconds: 30);
        Assert.False(PopUps.ConnectionLostDialog.IsShow);

        Driver.WaitFor(PopUps.ConnectionLostDialog);
        var frozenAt = Game.TsNow.Now;
        Driver.Wait(10);
        Assert.Equal(frozenAt, Game.TsNow.Now);

        Rig.StartServer();
        Driver.WaitUntil(() => Game.RequestManager.HasNetwork);
        // The clock catches up as soon as the network is back, before the player confirms: the ten
        // frozen seconds, give or take the time of reconnecting.
        Assert.InRange(Game.TsNow.Now, frozenAt + 9, frozenAt + 15);
        var before = SceneRoot;
        Driver.Confirm(PopUps.ConnectionLostDialog);
        // Confirming enters the scene afresh, so the old root has to go before the wait for a
        // scene can mean the new one.
        Driver.WaitUntil(() => before.IsGone);
        WaitForScene();
        Assert.Equal("bare_home", SceneId);
        Assert.DoesNotContain(LogLines, line => line.Contains(Player.Auth));
    }

    [Fact]
    public void TheLogSpeaksOfAnErrorOnlyWhenSomethingFailedAndThenSaysWhat()
    {
        Play();
        Player.ImportantSave();
        Driver.Wait(12);
        Game.TransactionManager.Exchange();
        Driver.Wait(5);

        // Shows that the request was logged at all; without it the two checks for absent lines
        // could pass on a silent log.
        Assert.Contains(LogLines, line => line.StartsWith("transactions_unused_get : ", StringComparison.Ordinal));
        // A line that mentions an error and ends in a colon names no cause.
        Assert.DoesNotContain(LogLines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase) && line.TrimEnd().EndsWith(':'));
        Assert.DoesNotContain(LogLines, line => line.Contains("CallbackError", StringComparison.Ordinal));
    }

    [Fact]
    public void QueuedRequestsKeepTheirOrderAndWaitsAndAThrowingCallbackStallsNothing()
    {
        Play();
        Driver.Wait(5);
        Driver.ExpectError("broken callback");
        List<(string Name, float Time)> ended = [];
        void Send(float wait, string name) => Game.RequestManager.SendGetRequest(
            wait, Rig.Server.Address, name, null, _ => throw new InvalidOperationException("broken callback"),
            error => ended.Add((name + error, Time.Now)), isQueue: true);

        var start = Time.Now;
        Send(1.5f, "/first");
        Send(0, "/set");
        Send(2, "/second");
        Send(0, "/third");
        Game.RequestManager.ClearSaveRequest();
        Driver.Wait(3);

        // Times are cut to whole seconds. "/set" is gone because ClearSaveRequest drops it from
        // the queue, and "/third", which asks for no wait, still ends after "/second" and its two
        // seconds. The bare names also show that the error text was empty.
        Assert.Equal([("/first", 0), ("/second", 2), ("/third", 2)], ended.Select(end => (end.Name, (int)(end.Time - start))));
    }

    [Fact]
    public void EnterOnTheQuitQuestionTakesTheLitAnswer()
    {
        Play();
        Driver.Press(Key.Escape);
        Driver.WaitFor(PopUps.CloseAppDialog);
        Driver.Press(Key.Enter);
        Driver.Step(2);

        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void TheBackKeyAsksToQuitEvenOnALoadingScreen()
    {
        Play();
        Game.GameSceneManager.SwitchLevel("global_map");
        Driver.Wait(1);

        Driver.Press(Key.Escape);
        Driver.WaitFor(PopUps.CloseAppDialog);
        Driver.Press(Key.Escape);

        Assert.False(PopUps.CloseAppDialog.IsShow);
        Assert.False(Application.IsQuitRequested);
    }

    /// <summary>
    /// The limit is sixty seconds inclusive: 60 resumes the same scene and 61 enters it again. A
    /// clock that went back, as with -1, also counts as a reason to enter again.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(-1, true)]
    public void ALongPauseEntersTheSceneAfresh(int seconds, bool restarts)
    {
        Play();
        var root = SceneRoot;
        var hunger = Player.Character.Stats.Get<ConsumableResource>("hunger");
        hunger.IsRunning = true;

        Application.SetPaused(true);
        Rig.Clock.Advance(seconds);
        Application.SetPaused(false);
        WaitForScene();

        Assert.Equal(restarts ? ["DetachBattleSystems", "Dispose"] : [], root.Calls);
        Assert.Equal(!restarts, hunger.IsRunning);
    }

    [Fact]
    public void SwitchesRunOneAtATimeAndLoadEveryPartOfAScene()
    {
        Overlay("""
            {'scene_views': {'cellar': {'type': 'bunker', 'name': 'bare', 'controller_name': 'Bare', 'scenes': [{'name': 'bare'}]}}}
            """);
        Play();
        var scenes = Game.GameSceneManager;
        // Both switches are asked for at once, so the second has to wait until the map is fully
        // entered; the map's calls, ShowMap and then Dispose, prove it.
        scenes.SwitchLevel("global_map");
        scenes.SwitchLevel("cellar", new Dictionary<string, object?> { ["floor"] = 2 });

        Driver.WaitUntil(() => SceneId == "global_map" && scenes.CurrentScene!.SceneController is not null);
        var map = SceneRoot;
        Driver.WaitUntil(() => Scene.Loaded.Count == 2);
        Assert.Equal(["ShowMap", "Dispose"], map.Calls);
        Assert.Equal(2, scenes.CurrentScene!.GetParam<int>("floor"));
        WaitForScene();
        // Parameters last only while their switch runs: floor is 2 during loading and falls back
        // to the default of 0 once the scene is entered.
        Assert.Equal(0, scenes.CurrentScene.GetParam<int>("floor"));

        scenes.SwitchLevel("global_map");
        scenes.UnloadScene();
        Driver.WaitUntil(() => !scenes.IsSwitching);
        Assert.Empty(Scene.Loaded);
        Assert.True(Game.LoadManager.DefaultScreen.IsShow);
    }

    [Fact]
    public void TheLocationScreenShowsHowThePlayerIsDoingForOneSwitch()
    {
        Play();
        var stats = Player.Character.Stats;
        (stats["health"].Amount, stats["hunger"].Amount) = (15, 30);
        var screen = Game.LoadManager.LocationScreen!;

        Game.LoadManager.SetLocationScreen(isLocation: true);
        Game.GameSceneManager.SwitchLevel("bare_home");
        Driver.Wait(1);
        Assert.Equal(("15", screen.BadColor), (screen.HealthLabel.Text, screen.HealthLabel.Color));
        // Hunger is shown the other way round from health: an amount of 30 reads as 70 and counts
        // as good, while a health of 15 reads as 15 and counts as bad.
        Assert.Equal(("70", screen.GoodColor), (screen.HungerLabel.Text, screen.HungerLabel.Color));
        Assert.Empty(Driver.CutLabels());
        Assert.Equal(new Rect(Vector2.Zero, Screen.Size), screen.Root.RectTransform.WorldRect);

        WaitForScene();
        Game.GameSceneManager.SwitchLevel("global_map");
        Driver.Wait(1);
        Assert.False(screen.Root.ActiveSelf);
        Assert.InRange(Game.LoadManager.DefaultScreen.ProgressImage.FillAmount, 0.001f, 0.1f);
    }

    [Fact]
    public void NightFallsAndEndsOnceInEachHour()
    {
        Play();
        List<bool> changes = [];
        Game.DayNightTimeManager.OnChangeDay += changes.Add;
        HashSet<DayNightState> states = [];

        // Each turn passes 176 + 4 = 180 seconds, so twenty turns make 3600, exactly one hour,
        // sampled every three minutes.
        for (var leap = 0; leap < 20; leap++)
        {
            Rig.Clock.Advance(176);
            Driver.Wait(4);
            states.Add(Game.DayNightTimeManager.CurrentState);
        }

        Assert.Equal([false, true], changes);
        Assert.Equal([DayNightState.Day, DayNightState.Evening, DayNightState.Night, DayNightState.Morning], states);
    }

    [Fact]
    public void TheClockNeverGoesBackAndStopsWhenFarAheadOfTheServer()
    {
        // The lead allowed is 10. At 1010 the clock may still move, to 1011; there the lead is 11
        // and the next update adds nothing. Sync to 1005 leaves it at 1011 but cuts the lead to 6,
        // so it moves on to 1012.
        var clock = new TsNow(1000, maxAberration: 10);
        clock.Update(10);
        clock.Update(1);
        clock.Update(1);
        Assert.Equal(1011, clock.Now);

        clock.Sync(1005);
        clock.Update(1);
        Assert.Equal(1012, clock.Now);
    }
}
