using System.Diagnostics;
using Kavel.Client.Shell;
using Kavel.Desktop.Input;
using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// Plays the game in the real window with the real devices at a chosen rate, while another program presses its keys and mouse button
/// through the windowing system: clicks whose press and release come together, each of which the game must see once, at the pointer;
/// a key held for a while, which the game must see go down once and up once whatever the system repeats meanwhile; and a key held as
/// the death screen appears after a fight, whose release must not wake the player, while a fresh press does.
/// </summary>
internal sealed class DeviceCheck(GameWindow window, GameDriver driver, RaylibDevices devices, int framesPerSecond)
{
    private const string Press = "xdotool";

    private readonly List<string> _reports = [];
    private readonly TimeSpan _frame = TimeSpan.FromSeconds(1.0 / framesPerSecond);
    private readonly Stopwatch _clock = new();
    private readonly List<Vector2> _pressedAt = [];
    private int _released;
    private int _spaceDown, _spaceUp;
    private bool _spaceHeld;

    /// <returns>Whether the game saw every press as it was made.</returns>
    public static bool Run(int framesPerSecond, int clicks, bool polled)
    {
        using var window = new GameWindow();
        // A shambler's blow kills at once, so that the death comes as in a fight.
        using var rig = new GameRig("{ 'weapons': { 'shambler_claws': { 'damage': 1000 } } }");
        using var stage = Stage.Start();
        using var driver = new GameDriver { FrameSeconds = 1f / framesPerSecond };
        window.Attach();
        rig.Play(driver);
        rig.ClearCreatures();
        using var devices = new RaylibDevices(reported: !polled);
        Inputs.Devices = devices;
        var check = new DeviceCheck(window, driver, devices, framesPerSecond);
        devices.Reported += check.Note;
        Stage.On(FramePhase.Events, check.Watch);
        Console.WriteLine($"{framesPerSecond} frames a second, the windowing layer's reports {(devices.IsReported ? "taken" : "not taken")}");
        var passed = check.Clicks(clicks);
        passed &= check.HeldKey();
        passed &= check.HeldThroughDeath(rig);
        Console.WriteLine(passed ? "Every press was seen as it was made." : "FAILED: the game saw presses that were not made, or missed some.");
        return passed;
    }

    private bool Clicks(int count)
    {
        var at = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        var pixel = Screen.ToWindow(at) + Raylib_cs.Raylib.GetWindowPosition();
        Send($"mousemove {(int)pixel.X} {(int)pixel.Y}");
        Play(0.5);
        _pressedAt.Clear();
        _released = 0;

        // Each click is sent whole, at a moment of the frame chosen at random.
        var random = new Random(5);
        var sending = Task.Run(() =>
        {
            for (var i = 0; i < count; i++)
            {
                Thread.Sleep(random.Next(20, 250));
                Send("mousedown 1 mouseup 1");
            }
        });
        while (!sending.IsCompleted)
        {
            PlayFrame();
        }

        sending.GetAwaiter().GetResult();

        // The game plays a press and a release a frame each, so clicks that came quicker than that are still on their way.
        for (var frames = 0; frames < 2 * count + Time.FramesPerSecond && (_pressedAt.Count < count || _released < count); frames++)
        {
            PlayFrame();
        }

        Play(0.5);
        var wrong = _pressedAt.Count(point => Vector2.Distance(point, at) > 1);
        Console.WriteLine($"  clicks of 0 ms: {_pressedAt.Count} presses and {_released} releases seen of {count}, {wrong} away from the pointer");
        return _pressedAt.Count == count && _released == count && wrong == 0;
    }

    private bool HeldKey()
    {
        (_spaceDown, _spaceUp) = (0, 0);
        _reports.Clear();
        Send("keydown space");
        Play(1.5);
        Send("keyup space");
        Play(0.5);
        Console.WriteLine($"  Space held for 1.5 s, as the windowing layer reported it: {Summary(_reports)}");
        Console.WriteLine($"  the game saw it go down {_spaceDown} times and up {_spaceUp} times");
        return _spaceDown == 1 && _spaceUp == 1;
    }

    private bool HeldThroughDeath(GameRig rig)
    {
        var game = GameManager.Instance;
        Send("keydown space");
        Play(0.5);
        rig.Spawn("shambler", new(0, 0, 1.5f));
        for (var waited = 0.0; waited < 10 && !driver.IsShown("DeathScreen"); waited += _frame.TotalSeconds)
        {
            PlayFrame();
        }

        Play(4);
        var shown = driver.IsShown("DeathScreen");
        Send("keyup space");
        Play(1.5);
        var stayed = driver.IsShown("DeathScreen") && !game.GameSceneManager.IsSwitching;
        Send("keydown space keyup space");
        Play(0.5);
        var woke = game.GameSceneManager.IsSwitching;
        Console.WriteLine($"  Space held through death: the death screen shown {shown}, kept after the release {stayed}, left on a fresh press {woke}");
        return shown && stayed && woke;
    }

    private void Watch()
    {
        if (Inputs.MousePressed)
        {
            _pressedAt.Add(Inputs.MousePosition);
        }

        if (Inputs.MouseReleased)
        {
            _released++;
        }

        var space = Inputs.Held("Submit");
        if (space != _spaceHeld)
        {
            _ = space ? _spaceDown++ : _spaceUp++;
            _spaceHeld = space;
        }
    }

    private void Note(Key? key, int action) =>
        _reports.Add($"{key?.ToString() ?? "mouse"} {(action == 0 ? "up" : action == 1 ? "down" : "repeat")}");

    private static string Summary(List<string> reports) =>
        string.Join(", ", reports.Aggregate(new List<(string What, int Times)>(), (runs, report) =>
        {
            if (runs.Count > 0 && runs[^1].What == report)
            {
                runs[^1] = (report, runs[^1].Times + 1);
            }
            else
            {
                runs.Add((report, 1));
            }

            return runs;
        }).Select(run => run.Times == 1 ? run.What : $"{run.What} x{run.Times}"));

    private void Play(double seconds)
    {
        for (var played = 0.0; played < seconds; played += _frame.TotalSeconds)
        {
            PlayFrame();
        }
    }

    private void PlayFrame()
    {
        _clock.Restart();
        window.PlayFrame(() => driver.Step(), pace: new(() => _frame - _clock.Elapsed, devices.Listen));
    }

    private static void Send(string arguments)
    {
        using var sender = Process.Start(new ProcessStartInfo(Press, arguments) { UseShellExecute = false })
            ?? throw new DriverException($"{Press} did not start.");
        sender.WaitForExit();
        if (sender.ExitCode != 0)
        {
            throw new DriverException($"{Press} {arguments} failed with {sender.ExitCode}.");
        }
    }
}
