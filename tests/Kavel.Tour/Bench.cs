using System.Diagnostics;
using System.Runtime;
using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>Measures the game in its window, and prints one "name value" line for each figure.</summary>
internal sealed class Bench(GameWindow window, GameRig rig, GameDriver driver)
{
    private const int Crowd = 30;
    private const int BaseSide = 6;
    private const string LargestPlace = "deep_forest";

    private long _gameStepEnd;
    private double _gameStepEndOnThread;
    private double _baseFrame;
    private (long Resident, long Heap) _fullest;

    // The bench's own delegates, made once, so that what a frame allocates is the game's alone.
    private readonly Action _step = () => driver.Step();

    /// <summary>Takes every figure, or with <paramref name="logicOnly"/> only those of the logic step, in the furnished base.</summary>
    public static void Run(bool logicOnly)
    {
        // As in the game's own start, the server starts while the window opens.
        var starting = Task.Run(() => new GameRig("{ 'weapons': { 'shambler_claws': { 'damage': 0 } } }"));
        using var window = new GameWindow();
        using var rig = starting.GetAwaiter().GetResult();
        using var stage = Stage.Start();
        using var driver = new GameDriver();
        window.Attach();
        var bench = new Bench(window, rig, driver);
        if (logicOnly)
        {
            bench.MeasureLogicOnly();
        }
        else
        {
            bench.Measure();
        }
    }

    private static void Report(string name, double value) => Console.WriteLine($"{name} {value:0.##}");

    private static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(int runs, Action work) => Median(Enumerable.Range(0, runs).Select(_ => Milliseconds(work)));

    private static double Median(int runs, Func<double> measure) => Median(Enumerable.Range(0, runs).Select(_ => measure()));

    private static double Median(IEnumerable<double> values) => values.Order().ToList() is var sorted ? sorted[sorted.Count / 2] : 0;

    private void Measure()
    {
        SetUp();
        MeasureCrowds();
        MeasureSaving();
        MeasureWoods();
        MeasureLeak();
        TakeMemory();
        Report("memory_mb", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6);
        Report("heap_mb", _fullest.Heap / 1e6);
        Report("native_mb", (_fullest.Resident - _fullest.Heap) / 1e6);
    }

    /// <summary>
    /// heap_mb and native_mb split the fullest resident size read between the bench's parts, none of them timed: the memory that the
    /// managed heap had committed then, and the rest, which is the libraries, the runtime's code and what they allocated.
    /// </summary>
    private void TakeMemory()
    {
        using var process = Process.GetCurrentProcess();
        var resident = process.WorkingSet64;
        if (resident > _fullest.Resident)
        {
            _fullest = (resident, GC.GetGCMemoryInfo().TotalCommittedBytes);
        }
    }

    private void MeasureLogicOnly()
    {
        SetUp();
        MeasureLogic();
    }

    /// <summary>From the start to the furnished base, by the same walk for the logic alone as for the whole bench.</summary>
    private void SetUp()
    {
        driver.FrameEnded += () => (_gameStepEnd, _gameStepEndOnThread) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds);
        MeasureStart();
        rig.Game.QualityChanged.Item = GraphicsQuality.High;
        MeasureWalking();
        FurnishABase(rig, driver);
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

    /// <summary>Walks the clearing to and fro, so that what the first steps load is loaded before anything is timed.</summary>
    private void MeasureWalking()
    {
        const int Frames = 45;
        Workers.Current.Inline = false;
        Array.ForEach([Key.Up, Key.Down, Key.Up, Key.Down], key => driver.WhileHolding(() => Median(Frames, DrawnFrame), key));
        Workers.Current.Inline = true;
    }

    /// <summary>A room of all three grades, open to the south, with a bench or chest that the player can carry on every other floor.</summary>
    internal static void FurnishABase(GameRig rig, GameDriver driver)
    {
        var (location, references) = (rig.Battle.Location, rig.Game.References);
        var builder = location.BuilderModel;
        var corner = (location.Description.GridSizeX - BaseSide) / 2;
        var furniture = references.BuilderFurnitures.Values
            .Where(kind => kind is { Type: "workbench" or "container", SizeX: 1, SizeZ: 1 } && references.InventoryStacks.ContainsKey(kind.Id))
            .ToList();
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
        Workers.Current.Inline = false;
        Median(30, DrawnFrame);
        MeasureSpawning();
        Median(30, DrawnFrame);
        MeasureFrames();
        TakeMemory();
        Workers.Current.Inline = true;
        MeasureLogic();
    }

    /// <summary>
    /// logic_ms is the median step of 30 creatures chasing the player; logic_growth is the mean step of 120 over that of 30, and
    /// logic_growth_240 that of 240 over 120. A step is timed by the processor time of the one thread that runs it, so that the other
    /// processes of a busy machine do not enter it; nothing is drawn, and the rig's wait for the server is left out. Each crowd is
    /// summoned afresh and set off for half a second before 61 of its steps are timed; the three crowds take turns over five rounds.
    /// The growths compare means over all rounds, because steps that find paths or take two fixed steps cost several times the others,
    /// and the median of so lumpy a mix leaps from one lump to the next. Two untimed rounds go first, each followed by a wait for the
    /// runtime to finish compiling what it ran: the larger crowds reach code that no smaller one does, and the runtime compiles a method
    /// again, better, only after it has run a while and nothing new has been compiled for a moment, so that otherwise the first rounds
    /// time the compiler and code still on its way to its final form, and the larger crowds more of it.
    /// </summary>
    private void MeasureLogic()
    {
        const int Rounds = 5;
        const int UntimedRounds = 2;
        for (var round = 0; round < UntimedRounds; round++)
        {
            Chase(Crowd);
            Chase(4 * Crowd);
            Chase(8 * Crowd);
            rig.ClearCreatures();
            AwaitCompiling();
        }

        var steps = Enumerable.Range(0, Rounds).Select(_ => (Few: Chase(Crowd), Many: Chase(4 * Crowd), Most: Chase(8 * Crowd))).ToList();
        var (few, many, most) = (steps.SelectMany(round => round.Few).ToList(), steps.SelectMany(round => round.Many).ToList(),
            steps.SelectMany(round => round.Most).ToList());
        Report("logic_ms", Median(few));
        Report("logic_growth", many.Average() / few.Average());
        Report("logic_growth_240", most.Average() / many.Average());
        rig.ClearCreatures();

        List<double> Chase(int count)
        {
            rig.ClearCreatures();
            Summon(count);
            driver.Step(15);
            List<double> steps = [.. Enumerable.Range(0, 61).Select(_ => StepOnThread())];
            TakeMemory();
            return steps;
        }
    }

    /// <summary>
    /// spawn_alloc_kb: the most that one drawn frame allocates on any thread in the second after a crowd appears in the base, which
    /// has been drawn for a second before, the appearing itself left out. In play a crowd appears during a frame's step, is taken down
    /// at its end and first drawn by the next frame, so the appearing is the summons, the frame that takes them down and the frame that
    /// first draws them; spawn_appear_kb is what they allocate.
    /// </summary>
    private void MeasureSpawning()
    {
        const int Appearing = 2;
        var start = GC.GetTotalAllocatedBytes(precise: true);
        Summon(Crowd);
        for (var frame = 0; frame < Appearing; frame++)
        {
            DrawnFrame();
        }

        Report("spawn_appear_kb", (GC.GetTotalAllocatedBytes(precise: true) - start) / 1000.0);
        var largest = 0L;
        for (var frame = Appearing; frame < Time.FramesPerSecond; frame++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            DrawnFrame();
            largest = Math.Max(largest, GC.GetTotalAllocatedBytes(precise: true) - before);
        }

        Report("spawn_alloc_kb", largest / 1000.0);
    }

    /// <summary>
    /// In the furnished base with its crowd, one frame of the game's is taken at the device as the window plays it
    /// (<see cref="CapturedFrame"/>); then frames of the game, of that captured frame drawn again bare, and of a <see cref="FixedFrame"/>
    /// take turns. The game's frames are played as the window plays them: each plays the frame that the last step left, hands it to the
    /// renderer and shows it, while the game thread steps and takes down the next; it ends when both are done, so that no game work
    /// runs on into the replay's or the fixed frame's time. frame_ms is the game's median at High, frame_ratio that over the captured frame's median, and frame_fixed that over the
    /// fixed frame's, which does not shrink when the game's frame does less. frame_alloc_kb is what the game's frames allocate on any
    /// thread, on average. frame_cpu_ms is the median processor time of a game's frame on the two threads that play it, which the other
    /// processes of a busy machine do not enter as they do the wall clock: frame_cpu_draw_ms that of the window's thread, which draws,
    /// and frame_cpu_game_ms that of the game thread, which steps; frame_flushes is how often a frame hands its drawing to a software
    /// renderer, on average, the handing over of the finished frame among them.
    /// frame_ms_low and frame_ms_ultra are the medians at the other presets.
    /// </summary>
    private void MeasureFrames()
    {
        const int Frames = 61;
        // The minimap is drawn anew five times a second, in one frame of six, and which frame is taken turns on where the frames so far
        // fell: of two frames in a row, the replay is of the one without it, as most of the game's frames are.
        var replay = new[] { CapturedFrame.Capture(window, DrawnFrame), CapturedFrame.Capture(window, DrawnFrame) }
            .MinBy(frame => frame.Triangles)!;
        using var fixedFrame = new FixedFrame(window);
        foreach (var draw in new Action[] { replay.Draw, fixedFrame.Draw })
        {
            draw();
            window.Present();
        }

        var (game, bare, still, allocated) = (new List<double>(Frames), new List<double>(Frames), new List<double>(Frames), 0L);
        var (drawing, stepping, flushes, drawnFrame) = (new List<double>(Frames), new List<double>(Frames), 0, (Action)DrawnFrame);
        for (var frame = 0; frame < Frames; frame++)
        {
            var (before, onThread, flushed) = (GC.GetTotalAllocatedBytes(precise: true), ThreadClock.Milliseconds, window.Device.Flushes);
            game.Add(Milliseconds(drawnFrame));
            drawing.Add(ThreadClock.Milliseconds - onThread);
            stepping.Add(window.GameThreadTime);
            flushes += window.Device.Flushes - flushed;
            allocated += GC.GetTotalAllocatedBytes(precise: true) - before;
            bare.Add(Milliseconds(() =>
            {
                replay.Draw();
                window.Present();
            }));
            still.Add(Milliseconds(() =>
            {
                fixedFrame.Draw();
                window.Present();
            }));
        }

        Report("frame_ms", Median(game));
        Report("frame_ratio", Median(game) / Median(bare));
        Report("frame_fixed", Median(game) / Median(still));
        Report("replay_ms", Median(bare));
        Report("replay_calls", replay.Calls);
        Report("replay_triangles", replay.Triangles);
        Report("fixed_ms", Median(still));
        Report("frame_alloc_kb", allocated / 1000.0 / Frames);
        Report("frame_cpu_ms", Median(drawing.Zip(stepping, (draw, step) => draw + step)));
        Report("frame_cpu_draw_ms", Median(drawing));
        Report("frame_cpu_game_ms", Median(stepping));
        Report("frame_flushes", (double)flushes / Frames);
        _baseFrame = Median(game);

        // The same frames at the other presets, after a second for the shadow map and the screen to be made anew.
        foreach (var (name, quality) in new[] { ("low", GraphicsQuality.Low), ("ultra", GraphicsQuality.Ultra) })
        {
            rig.Game.QualityChanged.Item = quality;
            Median(30, DrawnFrame);
            Report($"frame_ms_{name}", Median(31, DrawnFrame));
        }

        // And a second at High again, as a player who leaves Ultra goes on playing, so that the device lets go of its shadow maps and
        // scratch textures before the logic's crowds, which draw nothing.
        rig.Game.QualityChanged.Item = GraphicsQuality.High;
        Median(30, DrawnFrame);
    }

    /// <summary>Waits, a few seconds at most, until the runtime has compiled no method for a quarter of a second.</summary>
    private static void AwaitCompiling()
    {
        var compiled = JitInfo.GetCompiledMethodCount();
        for (var wait = 0; wait < 20; wait++)
        {
            Thread.Sleep(250);
            if (JitInfo.GetCompiledMethodCount() is var now && now == compiled)
            {
                return;
            }

            compiled = now;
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
        rig.Game.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
        rig.WaitForScene(driver);
        MeasureMap();
        rig.Game.GameSceneManager.SwitchLevel(rig.Game.LocationsManager.GetDestinationScene());
        Report("location_ms", LongestFrameOfTheSwitch());
        TakeMemory();

        var (random, path, reach) = (new Random(1), new NavPath(), rig.Battle.Location.Description.MaxBorderX - 1);
        Report("path_us", 1000 * Median(2001, () =>
            NavMesh.FindPath(new(-reach, 0, random.Range(-reach, reach)), new(reach, 0, random.Range(-reach, reach)), path)));
    }

    /// <summary>map_ratio: the map's median drawn frame, once it has settled, over the furnished base's.</summary>
    private void MeasureMap()
    {
        Median(30, DrawnFrame);
        Report("map_ratio", Median(61, DrawnFrame) / _baseFrame);
        TakeMemory();
    }

    /// <summary>
    /// location_ms: the longest frame from the switch to the first frame drawn in the new place, each step and its drawing with its
    /// uploads and shader compilations, without the rig's wait for the server's answers.
    /// </summary>
    private double LongestFrameOfTheSwitch()
    {
        var longest = 0.0;
        for (var drawnInPlace = 0; drawnInPlace < 2;)
        {
            var start = Stopwatch.GetTimestamp();
            driver.Step();
            var step = Stopwatch.GetElapsedTime(start, _gameStepEnd).TotalMilliseconds;
            longest = Math.Max(longest, step + Milliseconds(() =>
            {
                window.Draw();
                window.Present();
            }));
            drawnInPlace += rig.Game.GameSceneManager is { IsSwitching: false, CurrentScene: not null } ? 1 : 0;
        }

        rig.WaitForScene(driver);
        return longest;
    }

    /// <summary>
    /// leak_percent: how much the heap grows over 20 visits home, from the slope of a line fitted to the heap after each of 24 visits,
    /// which follows a trend through the noise of any one reading.
    /// </summary>
    private void MeasureLeak()
    {
        const int Visits = 24;
        const int Reported = 20;
        HeapAfterVisit();
        HeapAfterVisit();
        var heaps = Enumerable.Range(0, Visits).Select(_ => HeapAfterVisit()).ToList();
        var meanVisit = (Visits - 1) / 2.0;
        var meanHeap = heaps.Average();
        var slope = heaps.Select((heap, visit) => (visit - meanVisit) * (heap - meanHeap)).Sum()
            / Enumerable.Range(0, Visits).Sum(visit => (visit - meanVisit) * (visit - meanVisit));
        Report("leak_percent", 100 * slope * Reported / meanHeap);

        double HeapAfterVisit()
        {
            rig.Visit(driver, "home");
            DrawnFrame();
            rig.Network.Forget();
            GC.Collect();
            GC.WaitForPendingFinalizers();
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

    /// <summary>The processor time of one frame's step on the thread that runs it, without the rig's wait for the server's answers.</summary>
    private double StepOnThread()
    {
        var start = ThreadClock.Milliseconds;
        driver.Step();
        return _gameStepEndOnThread - start;
    }

    /// <summary>A frame as the game plays it when it has no time to spare: the drawing of the last step, then the next step.</summary>
    private void DrawnFrame() => window.PlayFrame(_step);
}
