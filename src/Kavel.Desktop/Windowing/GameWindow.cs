using System.Diagnostics;
using Kavel.Desktop.Gl;
using Kavel.Desktop.Input;
using Kavel.Desktop.Pictures;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Windowing;

/// <summary>The native window. Without a display or OpenGL 3.3, opening it ends the program with one line that says so.</summary>
public sealed class GameWindow : IDisposable
{
    private const string Title = "Kavel";

    private static readonly TimeSpan MinimisedPoll = TimeSpan.FromMilliseconds(100);

    private static readonly TimeSpan DisplayMeasuring = TimeSpan.FromSeconds(1);

    private static long _displayMeasured;

    // While the game thread steps, the window is polled this often, so that the wheel's notches and typed text, which it keeps only
    // until its next poll, are not lost.
    private static readonly TimeSpan PollWhileStepping = TimeSpan.FromMilliseconds(1);

    private readonly InterfaceSurface _interface;
    private readonly GameThread _game = new();
    private readonly Action _stepAndTakeDown;
    private readonly Action _poll;
    private FrameRecorder? _recorder;
    private Action? _step;
    private Action? _scene;

    // The frame taken down by the last call, which this one plays, and the stage's frame that it shows.
    private RecordedFrame? _taken;
    private int _takenAt;
    private bool _isPlaying;

    // Whether the interface drawn straight has been worked out while the screen waited, in the draw under way.
    private bool _isInterfacePrepared;

    private bool _isClosed;

    public GameWindow()
    {
        NativeHeap.Configure();
        RaylibLog.Capture();
        PictureCache.SetUpReading();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Screen.Width, Screen.Height, Title);
        Raylib.SetWindowMinSize(Screen.Width / 2, Screen.Height / 2);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _interface = new(Device.TextureId);
        Device.WhileScreenWaits = () =>
        {
            if (!_isPlaying)
            {
                _interface.Prepare();
                _isInterfacePrepared = true;
            }
        };
        _stepAndTakeDown = () =>
        {
            // What the step itself draws, such as into textures, is taken down with the frame.
            TakeDown(_step, _scene);
            _interface.Build();
        };
        _poll = () =>
        {
            (Inputs.Devices as RaylibDevices)?.Catch();
            NoteClose();
        };
        Measure();
    }

    public GlDevice Device { get; } = new();

    /// <summary>Where the interface is painted: its pictures and glyphs, for a check that paints it again.</summary>
    public IUiSurface Interface => _interface;

    /// <summary>The processor time, in milliseconds, that the game thread spent in the last <see cref="PlayFrame"/>.</summary>
    public double GameThreadTime => StepsApart ? _game.LastProcessorTime : 0;

    /// <summary>
    /// Whether <see cref="PlayFrame"/> steps and takes the next frame down on the game thread, or, when false, steps on this one and
    /// draws straight from the stage, with the interface worked out while the screen waits, as a check that the two show the same.
    /// </summary>
    public bool StepsApart { get; set; } = true;

    /// <summary>Raised just before a frame is shown, with it still in the back buffer.</summary>
    public event Action? Presenting;

    /// <summary>
    /// Raised once, on the window's thread, when the player closes the window: as soon as it is seen, even while a step of the game
    /// is held up, so that the way out can be bounded from then on.
    /// </summary>
    public event Action? Closed;

    /// <summary>Makes the current stage draw here.</summary>
    public void Attach() => Graphics.Device = Device;

    /// <summary>Plays the current stage with the real devices and clock until the window is closed or the game quits.</summary>
    public void Run()
    {
        Attach();
        var devices = new RaylibDevices();
        Inputs.Devices = devices;

        // The window keeps the wheel and typed text only until its next poll, and where its windowing layer's reports cannot be had, a
        // click pressed and released between two polls is lost too: the window is polled after the scene is drawn, every millisecond
        // while the game thread steps, and in the time that a frame leaves. A poll takes some ten microseconds, and only records what
        // it finds for the next frame to read.
        var scene = () =>
        {
            Graphics.DrawFrame();
            devices.Catch();
        };
        var frame = TimeSpan.FromSeconds(1.0 / Application.TargetFrameRate);
        var clock = Stopwatch.StartNew();
        var step = () =>
        {
            var seconds = (float)clock.Elapsed.TotalSeconds;
            clock.Restart();
            Stage.Current.Step(seconds);
        };
        var pace = new FramePace(() => frame - clock.Elapsed, devices.Listen);
        Measure();
        Step(step);
        while (!NoteClose() && !Application.IsQuitRequested)
        {
            if (Raylib.IsWindowMinimized())
            {
                WaitWhileMinimised();
                clock.Restart();
                continue;
            }

            PlayFrame(step, scene, pace);
        }
    }

    /// <summary>
    /// Plays one frame as the game does. The game thread runs the next step and takes down the frame that it leaves, with its
    /// interface, while this thread plays the frame that the last call took down, hands it whole to the renderer and shows it; the
    /// game thread is done before this returns. The first call, and one after the stage has stepped elsewhere, first take the frame
    /// down here. Given a <paramref name="pace"/>, the time that the frame has left is spent listening to the window.
    /// </summary>
    public void PlayFrame(Action step, Action? scene = null, FramePace? pace = null)
    {
        if (!StepsApart)
        {
            PlayOnOneThread(step, scene, pace);
            return;
        }

        // The frame is played through the device that the stage has, as a check may put one in front of the window's.
        var device = Graphics.Device is { } given && given != _recorder ? given : Device;
        _recorder ??= new FrameRecorder(Device);
        _isPlaying = true;
        try
        {
            Device.Finish();
            Raylib.BeginDrawing();
            Device.ClearWindowLater();
            if (_taken is null || _takenAt != Time.Frame)
            {
                // Every frame taken down is played, so that the device has what it carried; this one is then drawn over.
                if (_taken is not null)
                {
                    _taken.Play(device);
                    Device.FramePlayed();
                }

                Device.BeforeTakingDown();
                Graphics.Device = _recorder;
                try
                {
                    TakeDown(null, scene);
                }
                finally
                {
                    Graphics.Device = device;
                }
            }

            // Nothing else runs now, so an interface that the last step did not leave, or whose pictures have changed since, is worked
            // out here.
            _interface.Ready();
            Measure();
            (Inputs.Devices as RaylibDevices)?.Take();
            var playing = _taken!;
            (_step, _scene, Graphics.Device) = (step, scene, _recorder);
            Device.BeforeTakingDown();
            _game.Start(_stepAndTakeDown);
            try
            {
                try
                {
                    playing.Play(device);
                    Device.FramePlayed();
                    Device.Finish();
                    _interface.Draw();
                    HandOver();
                    Present();
                }
                finally
                {
                    _game.Wait(_poll, PollWhileStepping);
                }
            }
            finally
            {
                (_step, _scene, Graphics.Device) = (null, null, device);
                _interface.Swap();
            }
        }
        finally
        {
            _isPlaying = false;
        }

        // Showing the frame polls the window, and what that poll found is lost unless it is read before the next one.
        pace?.Listen(pace.Left() is var left && left > TimeSpan.Zero ? left : TimeSpan.Zero);
    }

    /// <summary>
    /// Makes the frame taken down from here on carry every mesh and picture whole, as one taken down by a recorder that has sent
    /// nothing yet, for a check that copies what the frames carry.
    /// </summary>
    public void SendAfresh()
    {
        if (_taken is null)
        {
            _recorder = null;
            return;
        }

        // The frame under way was taken down by the old recorder, which plays it; the next is taken down by the new one.
        _recorder = new FrameRecorder(Device);
    }

    /// <summary>Draws the cameras, or the scene given in their place, and the interface into the back buffer.</summary>
    public void Draw(Action? scene = null)
    {
        // The game may have drawn into textures during its step.
        Device.Finish();
        Raylib.BeginDrawing();
        Device.ClearWindowLater();
        _isInterfacePrepared = false;
        (scene ?? Graphics.DrawFrame)();
        Device.Finish();

        // A scene without a camera on the screen never waits for one, and its interface is worked out here, as the stage stands.
        if (!_isInterfacePrepared)
        {
            _interface.Prepare();
        }

        _interface.Draw();
    }

    /// <summary>A frame of <paramref name="scene"/> alone, without the interface over it.</summary>
    public void DrawBare(Action scene)
    {
        Device.Finish();
        Raylib.BeginDrawing();
        Device.ClearWindowLater();
        scene();
        Device.Finish();
    }

    /// <summary>Sends what is drawn to the renderer, which a software renderer then fills on its own threads.</summary>
    public void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        Device.HandOver();
    }

    public void Present()
    {
        Presenting?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _game.Dispose();
        _interface.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>How long the frame has left, and what listens to the window for that long.</summary>
    public sealed record FramePace(Func<TimeSpan> Left, Action<TimeSpan> Listen);

    /// <summary>The frame as it was played before it had a game thread: drawn straight from the stage, and then the next step.</summary>
    private void PlayOnOneThread(Action step, Action? scene, FramePace? pace)
    {
        Draw(scene);
        HandOver();
        if (pace is { } given && given.Left() > TimeSpan.Zero)
        {
            Present();
            given.Listen(given.Left());
            Measure();
            Step(step);
            return;
        }

        Measure();
        Step(step);
        Present();
        pace?.Listen(TimeSpan.Zero);
    }

    /// <summary>Steps the stage, the devices noting the moment so that what they read is timed against the stage's clock.</summary>
    private static void Step(Action step)
    {
        (Inputs.Devices as RaylibDevices)?.Stepping();
        step();
    }

    /// <summary>
    /// Takes down what <paramref name="step"/> draws, and then the cameras or the scene given in their place, through the recorder,
    /// which is the stage's device meanwhile.
    /// </summary>
    private void TakeDown(Action? step, Action? scene)
    {
        _recorder!.Begin();
        try
        {
            if (step is not null)
            {
                Step(step);
            }

            (scene ?? Graphics.DrawFrame)();
        }
        finally
        {
            (_taken, _takenAt) = (_recorder.End(), Time.Frame);
        }
    }

    /// <summary>
    /// Measures the window every frame, and the display it is on when the window's size changes and otherwise once a second: asking
    /// which display holds the window takes several round trips to the windowing system, about a third of a millisecond.
    /// </summary>
    private static void Measure()
    {
        var window = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (window != Screen.WindowSize || Stopwatch.GetElapsedTime(_displayMeasured) >= DisplayMeasuring)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Screen.DisplaySize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            _displayMeasured = Stopwatch.GetTimestamp();
        }

        Screen.WindowSize = window;
    }

    /// <summary>Whether the player has closed the window; the first time it is seen, <see cref="Closed"/> is raised.</summary>
    private bool NoteClose()
    {
        if (!Raylib.WindowShouldClose())
        {
            return false;
        }

        if (!_isClosed)
        {
            _isClosed = true;
            Closed?.Invoke();
        }

        return true;
    }

    private void WaitWhileMinimised()
    {
        Stage.Guard(true, Application.SetPaused);
        while (Raylib.IsWindowMinimized())
        {
            if (NoteClose())
            {
                Application.Quit();
                return;
            }

            Thread.Sleep(MinimisedPoll);
            Raylib.PollInputEvents();
        }

        Stage.Guard(false, Application.SetPaused);
    }
}
