using System.Diagnostics;
using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>Measures the game in its window, and prints one "name value" line for each figure.</summary>
internal sealed class Bench(GameWindow window, GameRig rig, GameDriver driver)
{
    private const int Crowd = 30;
    private const int BaseSide = 6;
    private const string LargestPlace = "deep_forest";

    private long _gameStepEnd;

    public static void Run()
    {
        using var window = new GameWindow();
        using var rig = new GameRig("{ 'weapons': { 'shambler_claws': { 'damage': 0 } } }");
        using var stage = Stage.Start();
        using var driver = new GameDriver();
        window.Attach();
        new Bench(window, rig, driver).Measure();
    }

    private static void Report(string name, double value) => Console.WriteLine($"{name} {value:0.##}");

    private static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(int runs, Action work) =>
        Enumerable.Range(0, runs).Select(_ => Milliseconds(work)).Order().ElementAt(runs / 2);

    private void Measure()
    {
        driver.FrameEnded += () => _gameStepEnd = Stopwatch.GetTimestamp();
        MeasureStart();
        rig.Game.QualityChanged.Item = GraphicsQuality.High;
        MeasureWalking();
        FurnishABase();
        MeasureCrowds();
        MeasureSaving();
        MeasureWoods();
        MeasureLeak();
        Report("memory_mb", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6);
    }

    /// <summary>The frames up to the terms are drawn at the game's own pace, so that its fixed wait counts.</summary>
    private void MeasureStart()
    {
        var popUps = rig.Launch(driver).ModalDialogsManager;
        while (!popUps.LicenseDialogController.IsShow)
        {
            Thread.Sleep(Math.Max(0, 1000 / Time.FramesPerSecond - (int)Milliseconds(DrawnFrame)));
        }

        Report("start_s", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        driver.Confirm(popUps.LicenseDialogController);
        driver.Confirm(popUps.ServerSelectionDialogController);
        rig.WaitForScene(driver);
        rig.Game.Player.SetFoundationTutorialComplete();
    }

    private void MeasureWalking()
    {
        const int Frames = 45;
        Workers.Current.Inline = false;
        Array.ForEach([Key.Up, Key.Down, Key.Up], key => driver.WhileHolding(() => Median(Frames, DrawnFrame), key));
        driver.WhileHolding(
            () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var frame = 0; frame < Frames; frame++)
                {
                    DrawnFrame();
                }

                Report("frame_alloc_kb", (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0 / Frames);
            },
            Key.Down);
        Workers.Current.Inline = true;
    }

    /// <summary>A room of all three grades, open to the south, with a bench or chest on every other floor.</summary>
    private void FurnishABase()
    {
        var (location, references) = (rig.Battle.Location, rig.Game.References);
        var builder = location.BuilderModel;
        var corner = (location.Description.GridSizeX - BaseSide) / 2;
        var furniture =
            references.BuilderFurnitures.Values.Where(kind => kind is { Type: "workbench" or "container", SizeX: 1, SizeZ: 1 }).ToList();
        foreach (var (x, y) in BuilderGridModel.RectCells(corner, corner, corner + BaseSide, corner + BaseSide))
        {
            builder.SetFoundament(x, y, references.BuilderFoundaments["default"], (x - corner) / 2);
            foreach (var side in new[] { (x == corner, 1), (y == corner + BaseSide - 1, 2), (x == corner + BaseSide - 1, 3) }.Where(side =>
                side.Item1))
            {
                var (wallX, wallY) = builder.FoundamentToWallCoords(x, y, side.Item2);
                builder.SetWall(wallX, wallY, references.BuilderWalls.Values.First(), (x - corner) / 2);
            }

            if (x % 2 == 0 && y % 2 == 0)
            {
                var kind = furniture[(x + y * BaseSide) / 2 % furniture.Count];
                rig.Give(kind.Id);
                builder.BuildFurniture(rig.Game.Player, location, x, y, 0, kind, sendEvent: false);
            }
        }

        rig.Visit(driver, "home");
        rig.ClearCreatures();
        rig.Hero.SetPosition(location.Description.GridPointToReal(corner + 3, corner + 1));
    }

    private void MeasureCrowds()
    {
        Summon(Crowd);
        Median(30, DrawnFrame);
        Report("frame_ms", Median(61, DrawnFrame));
        var few = Chase(Crowd);
        Report("logic_ms", few);
        Report("logic_growth", Chase(4 * Crowd) / few);
        rig.ClearCreatures();

        double Chase(int count)
        {
            rig.ClearCreatures();
            Summon(count);
            driver.Step(15);
            return Median(61, () => driver.Step());
        }
    }

    private void Summon(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var creature = rig.Spawn("shambler", new(i % 15 - 7, 0, -6 - i / 15 * 0.7f));
            creature.SetBehaviour(Json.ParseNode("""{"type": "follow_player", "target": {"type": "player"}}""")
                .BuildTyped<IBehaviourDescription>().Build());
        }
    }

    /// <summary>The frame that begins a save and the one that completes it. Its job runs on its own thread, as in play.</summary>
    private void MeasureSaving()
    {
        Workers.Current.Inline = false;
        Report("save_ms", Enumerable.Range(0, 11).Select(_ => FramesOfASave()).Order().ElementAt(5));
        Workers.Current.Inline = true;

        double FramesOfASave()
        {
            var (players, beginning) = (rig.Game.PlayersManager, 0.0);
            for (players.NeedSave(); players.IsNeedSave;)
            {
                beginning = GameMilliseconds();
            }

            Thread.Sleep(100);
            return beginning + GameMilliseconds();
        }
    }

    private void MeasureWoods()
    {
        rig.Visit(driver, LargestPlace);
        var (clock, longestFrame) = (Stopwatch.StartNew(), 0.0);
        driver.FrameEnded += NoteFrame;
        rig.Game.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
        rig.WaitForScene(driver);
        longestFrame = 0;
        rig.Game.GameSceneManager.SwitchLevel(rig.Game.LocationsManager.GetDestinationScene());
        rig.WaitForScene(driver);
        driver.FrameEnded -= NoteFrame;
        Report("location_ms", longestFrame);

        var (random, path, reach) = (new Random(1), new NavPath(), rig.Battle.Location.Description.MaxBorderX - 1);
        Report("path_us", 1000 * Median(2001, () =>
            NavMesh.FindPath(new(-reach, 0, random.Range(-reach, reach)), new(reach, 0, random.Range(-reach, reach)), path)));

        void NoteFrame()
        {
            longestFrame = Math.Max(longestFrame, clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
    }

    private void MeasureLeak()
    {
        var early = HeapAfterSwitches(6);
        Report("leak_percent", 100 * (HeapAfterSwitches(44) / early - 1));

        double HeapAfterSwitches(int switches)
        {
            for (var i = 0; i < switches; i += 2)
            {
                rig.Visit(driver, "home");
                DrawnFrame();
            }

            rig.Network.Forget();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    /// <summary>One frame without drawing, and without the rig's wait for the server's answers, which play never makes.</summary>
    private double GameMilliseconds()
    {
        var start = Stopwatch.GetTimestamp();
        driver.Step();
        return Stopwatch.GetElapsedTime(start, _gameStepEnd).TotalMilliseconds;
    }

    private void DrawnFrame()
    {
        driver.Step();
        window.Draw();
        window.Present();
    }
}
