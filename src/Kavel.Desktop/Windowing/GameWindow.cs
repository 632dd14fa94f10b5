using System.Diagnostics;
using Kavel.Desktop.Gl;
using Kavel.Desktop.Input;
using Kavel.Desktop.Ui;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Windowing;

/// <summary>The native window. Without a display or OpenGL 3.3, opening it ends the program with one line that says so.</summary>
public sealed class GameWindow : IDisposable
{
    private const string Title = "Kavel";

    private static readonly TimeSpan MinimisedPoll = TimeSpan.FromMilliseconds(100);

    // While the game thread steps, the window is polled this often, so that a click pressed and released meanwhile is not lost.
    private static readonly TimeSpan PollWhileStepping = TimeSpan.FromMilliseconds(1);

    private readonly InterfaceSurface _interface;
    private readonly GameThread _game = new();
    private readonly GameThreadDevice _gameDevice;
    private readonly Action _stepAndBuild;
    private readonly Action _poll;
    private readonly Action _present;
    private Action? _step;
    private bool _isPlaying;

    public GameWindow()
    {
        NativeHeap.Configure();
        RaylibLog.Capture();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Screen.Width, Screen.Height, Title);
        Raylib.SetWindowMinSize(Screen.Width / 2, Screen.Height / 2);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _interface = new(Device.TextureId);
        _gameDevice = new(_game);
        Device.WhileScreenWaits = () =>
        {
            if (!_isPlaying)
            {
                _interface.Prepare();
            }
        };
        _stepAndBuild = () =>
        {
            _step!();
            _interface.Build();
        };
        _poll = () => (Inputs.Devices as RaylibDevices)?.Catch();
        _present = Present;
        Measure();
    }

    public GlDevice Device { get; } = new();

    /// <summary>Where the interface is painted: its pictures and glyphs, for a check that paints it again.</summary>
    public IUiSurface Interface => _interface;

    /// <summary>The processor time, in milliseconds, that the game thread spent in the last <see cref="PlayFrame"/>.</summary>
    public double GameThreadTime => StepsApart ? _game.LastProcessorTime : 0;

    /// <summary>
    /// Whether <see cref="PlayFrame"/> steps on the game thread, or, when false, on this one, with the interface worked out while the
    /// screen waits, as a check that the two show the same.
    /// </summary>
    public bool StepsApart { get; set; } = true;

    /// <summary>Raised just before a frame is shown, with it still in the back buffer.</summary>
    public event Action? Presenting;

    /// <summary>Makes the current stage draw here.</summary>
    public void Attach() => Graphics.Device = Device;

    /// <summary>Plays the current stage with the real devices and clock until the window is closed or the game quits.</summary>
    public void Run()
    {
        Attach();
        var devices = new RaylibDevices();
        Inputs.Devices = devices;

        // A click pressed and released between two polls of the window is lost, since the window keeps no queue of clicks: the window is
        // polled after the scene is drawn, every millisecond while the game thread steps, and in the time that a frame leaves. A poll
        // takes some ten microseconds, and only records what it finds for the next frame to read.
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
        step();
        while (!Raylib.WindowShouldClose() && !Application.IsQuitRequested)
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
    /// Plays one frame as the game does: draws what the last step left, with the interface worked out after it, hands it whole to the
    /// renderer, and runs the next step on the game thread while the renderer fills it and the frame is shown. The game thread also
    /// works out the next frame's interface, and is done before this returns. Given a <paramref name="pace"/> whose frame still has time left once
    /// the drawing is handed over, it shows the frame first and spends that time listening before it steps, so that what the player does
    /// meanwhile reaches the step as soon as it did when each step came before its own drawing.
    /// </summary>
    public void PlayFrame(Action step, Action? scene = null, FramePace? pace = null)
    {
        // Nothing else runs now, so an interface that the last step did not leave, or whose pictures have changed since, is worked out
        // here.
        if (StepsApart)
        {
            _interface.Ready();
        }

        _isPlaying = StepsApart;
        try
        {
            Draw(scene);
        }
        finally
        {
            _isPlaying = false;
        }

        HandOver();
        if (pace is { } given && given.Left() > TimeSpan.Zero)
        {
            Present();
            given.Listen(given.Left());
            Step(step, null);
            return;
        }

        Step(step, _present);

        // Showing the frame polls the window, and what that poll found is lost unless it is read before the next one.
        pace?.Listen(TimeSpan.Zero);
    }

    /// <summary>Draws the cameras, or the scene given in their place, and the interface into the back buffer.</summary>
    public void Draw(Action? scene = null)
    {
        // The game may have drawn into textures during its step.
        Device.Finish();
        Raylib.BeginDrawing();
        Device.ClearWindowLater();
        (scene ?? Graphics.DrawFrame)();
        Device.Finish();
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

    /// <summary>
    /// Runs <paramref name="step"/> and works out the interface after it on the game thread, with what it reads of the window read
    /// here first, and does <paramref name="meanwhile"/> here, then the step's drawing as the game thread hands it over.
    /// </summary>
    private void Step(Action step, Action? meanwhile)
    {
        if (!StepsApart)
        {
            Measure();
            step();
            meanwhile?.Invoke();
            return;
        }

        Measure();
        (Inputs.Devices as RaylibDevices)?.Take();
        var device = Graphics.Device;
        if (device is not null)
        {
            _gameDevice.Stand(device);
            Graphics.Device = _gameDevice;
        }

        _step = step;
        _game.Start(_stepAndBuild);
        try
        {
            try
            {
                meanwhile?.Invoke();
            }
            finally
            {
                _game.Wait(_poll, PollWhileStepping);
            }
        }
        finally
        {
            _step = null;
            if (device is not null)
            {
                Graphics.Device = device;
                _gameDevice.Settle();
            }

            _interface.Swap();
        }
    }

    private static void Measure()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Screen.WindowSize = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Screen.DisplaySize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static void WaitWhileMinimised()
    {
        Stage.Guard(true, Application.SetPaused);
        while (Raylib.IsWindowMinimized())
        {
            if (Raylib.WindowShouldClose())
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
