using System.Diagnostics;
using System.Text;
using GamepadAxis = Raylib_cs.GamepadAxis;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first pad. Each press, repeat and release of a key or of the left mouse button is taken as the
/// windowing layer reports it, in its order, however many come between two polls, save that a repeat that the window system sends as a
/// release and a press is a repeat; each read of the devices first polls the window and waits for a release just read to be told from such
/// a repeat, so that a key let go before a frame is never played held in it. Each edge carries the time that the window system stamped on
/// it, where it does, so that a double click is told by when its presses came rather than by when a busy frame polled them. Where that
/// layer cannot be reached, presses come from the window's queue of them and releases and the mouse button's edges from what each poll
/// finds held, which loses a click that comes and goes within one poll. The window is polled all the time that a frame leaves free, since
/// typed text and the wheel are kept only until the next poll. Only the window's thread polls and reads the window: a step on another
/// thread reads what <see cref="Take"/> read for it there.
/// </summary>
public sealed class RaylibDevices : IInputDevices, IDisposable
{
    private const int Pad = 0;

    private static readonly TimeSpan ListenInterval = TimeSpan.FromMilliseconds(1);

    private static readonly (KeyboardKey Physical, Key Key)[] Keys =
        [.. Enum.GetValues<Key>().Select(key => (Enum.Parse<KeyboardKey>(key.ToString()), key)), (KeyboardKey.KpEnter, Key.Enter)];

    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(pair => pair.Physical, pair => pair.Key);

    private static readonly (GamepadButton Physical, PadButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private readonly List<InputEdge> _edges = [];
    private readonly HashSet<KeyboardKey> _down = [];
    private readonly Dictionary<KeyboardKey, int> _queued = [];
    private readonly HashSet<KeyboardKey> _repeated = [];
    private readonly StringBuilder _text = new();
    private readonly Thread _window = Thread.CurrentThread;
    private readonly DeviceState _taken = new();
    private readonly bool _isReported;
    private float _wheel;
    private bool _gathered;
    private bool _isTaken;
    private double? _steppedAt;

    /// <param name="reported">Whether to take the windowing layer's reports, where it can be reached, rather than only poll.</param>
    public RaylibDevices(bool reported = true)
    {
        if (!reported)
        {
            return;
        }

        if (!WindowCallbacks.TryInstall(out var failure))
        {
            Log.Warning($"Presses are read from what each poll of the window finds, and a click within one poll is lost: {failure}.");
            return;
        }

        _isReported = true;
        WindowCallbacks.Key += OnKey;
        WindowCallbacks.Button += OnButton;
    }

    /// <summary>Every press, repeat and release as the windowing layer reported it, for a check that shows what the window sees.</summary>
    public event Action<WindowReport>? Reported;

    /// <summary>Whether the windowing layer's reports are taken.</summary>
    public bool IsReported => _isReported;

    public void Dispose()
    {
        WindowCallbacks.Key -= OnKey;
        WindowCallbacks.Button -= OnButton;
    }

    /// <summary>Spends the time until the next frame listening, so that the wheel and typed text are read before a poll drops them.</summary>
    public void Listen(TimeSpan time)
    {
        var start = Stopwatch.GetTimestamp();
        Gather();

        // Another poll would forget a request to close the window.
        while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(start) + ListenInterval < time)
        {
            Thread.Sleep(ListenInterval);
            Catch();
        }

        _gathered = true;
    }

    /// <summary>Polls the window once, between the parts of a frame that take long. Off the window's thread it does nothing.</summary>
    public void Catch()
    {
        if (Thread.CurrentThread != _window || Raylib.WindowShouldClose())
            return;
        Raylib.PollInputEvents();
        Gather();
    }

    /// <summary>
    /// Reads, on the window's thread, what the next <see cref="Read"/> reports, so that a step on another thread may read it. What was
    /// taken before and not yet read is kept, with what is held now in place of what was held then.
    /// </summary>
    public void Take()
    {
        var (text, wheel) = _isTaken ? (_taken.Text, _taken.Wheel) : ("", 0f);
        if (!_isTaken)
        {
            _taken.RepeatedKeys.Clear();
            _taken.Edges.Clear();
        }

        _taken.Keys.Clear();
        _taken.PadButtons.Clear();
        ReadWindow(_taken);
        (_taken.Text, _taken.Wheel, _isTaken) = (text + _taken.Text, wheel + _taken.Wheel, true);
    }

    /// <summary>
    /// Notes the devices' clock as the stage is about to step, which is when its own clock moves on to the time that passed. The
    /// edges read in that step are timed against this rather than against when they were read: the window may be read some way
    /// before the step, on the window's thread, or some way into it, and by how much differs from frame to frame with what else the
    /// machine is doing, which would set two clicks read in different frames further apart or closer than they came.
    /// </summary>
    public void Stepping() => _steppedAt = Seconds();

    public void Read(DeviceState state)
    {
        if (!_isTaken)
        {
            ReadWindow(state);
        }
        else
        {
            // The clock as it was read goes too: without it the edges' times would be lost, and a click timed by the frame that plays it.
            _isTaken = false;
            _taken.CopyTo(state);
        }

        if (_steppedAt is { } stepped)
        {
            state.Clock = stepped;
        }
    }

    private void ReadWindow(DeviceState state)
    {
        if (Thread.CurrentThread != _window)
            throw new InvalidOperationException("The window is read on its own thread.");
        Catch();
        if (!_gathered)
            Gather();

        // A release that waits to be told from a repeat holds its key meanwhile. A slow frame's drawing polls nothing, and the poll
        // that shows it may read a release just before this read: the frame would play the key held, and a step or a repeat that
        // comes of holding it, though it had been let go the frame before. The window is polled until the release is told, which
        // takes at most the wait, and only where a key was let go just now.
        while (WindowCallbacks.IsWaiting && !Raylib.WindowShouldClose())
        {
            Thread.Sleep(ListenInterval);
            Catch();
        }
        foreach (var (physical, key) in Keys)
        {
            if (Raylib.IsKeyDown(physical))
                state.Keys.Add(key);
            if (_repeated.Contains(physical))
                state.RepeatedKeys.Add(key);
        }

        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Clock = Seconds();
        state.Pointer = Screen.ToLogical(Raylib.GetMousePosition());
        (state.Wheel, state.Text) = (_wheel, _text.ToString());
        state.Edges.AddRange(_edges);
        ReadPad(state);

        _edges.Clear();
        _repeated.Clear();
        _text.Clear();
        (_wheel, _gathered) = (0, false);
    }

    /// <summary>
    /// The devices' clock, against which the edges of the keys and the mouse button are timed as they are seen; the window system's stamps
    /// on them, where it stamps them, are put on it as they are played.
    /// </summary>
    private static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private static void ReadPad(DeviceState state)
    {
        state.PadConnected = Raylib.IsGamepadAvailable(Pad);
        var (right, down) = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        state.Stick = new Vector2(right, -down);
        foreach (var (physical, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, physical))
                state.PadButtons.Add(button);
        }
    }

    private void OnKey(int code, int action, uint? time, int? taken)
    {
        if (Thread.CurrentThread != _window || !KeyOf.TryGetValue((KeyboardKey)code, out var key))
        {
            return;
        }

        if (taken == WindowCallbacks.Repeat)
        {
            _repeated.Add((KeyboardKey)code);
        }
        else if (taken is not null)
        {
            _edges.Add(new(key, taken == WindowCallbacks.Press, At: Seconds(), Stamp: time));
        }

        Reported?.Invoke(new(key, action, time, taken));
    }

    private void OnButton(int button, int action, uint? time)
    {
        if (Thread.CurrentThread != _window || button != (int)MouseButton.Left)
        {
            return;
        }

        // The library has moved its pointer to where the windowing layer saw it last, before this press or release. A frame that draws
        // for long polls nothing meanwhile, and sees a press and release late, so that two clicks a double click apart may be seen a
        // frame apart, or together: where the window system stamps them, their stamps tell when they came.
        _edges.Add(InputEdge.Mouse(action == WindowCallbacks.Press, Screen.ToLogical(Raylib.GetMousePosition()), Seconds(), time));
        Reported?.Invoke(new(null, action, time, action));
    }

    private void Gather()
    {
        if (_isReported)
        {
            WindowCallbacks.Settle();
        }

        for (int code; (code = Raylib.GetCharPressed()) != 0;)
        {
            _text.Append(char.ConvertFromUtf32(code));
        }

        _wheel += Raylib.GetMouseWheelMove();
        if (_isReported)
        {
            return;
        }

        _queued.Clear();
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            if (KeyOf.ContainsKey((KeyboardKey)code))
                _queued[(KeyboardKey)code] = _queued.GetValueOrDefault((KeyboardKey)code) + 1;
        }

        foreach (var (physical, key) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(physical))
                _repeated.Add(physical);
            Follow(physical, key);
        }

        var pointer = Screen.ToLogical(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            _edges.Add(InputEdge.Mouse(true, pointer, Seconds()));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            _edges.Add(InputEdge.Mouse(false, pointer, Seconds()));
    }

    // Each press in the queue is one edge down; around them the key goes up as often as it must to end as the window holds it.
    private void Follow(KeyboardKey physical, Key key)
    {
        var presses = _queued.GetValueOrDefault(physical);
        var down = Raylib.IsKeyDown(physical);
        var wasDown = _down.Contains(physical);
        for (var i = 0; i < presses; i++)
        {
            if (wasDown || i > 0)
                _edges.Add(new(key, false, At: Seconds()));
            _edges.Add(new(key, true, At: Seconds()));
        }

        if (presses == 0 && down && !wasDown)
            _edges.Add(new(key, true, At: Seconds()));
        if ((presses > 0 || wasDown) && !down)
            _edges.Add(new(key, false, At: Seconds()));
        _ = down ? _down.Add(physical) : _down.Remove(physical);
    }
}

/// <summary>
/// A key, or the mouse button when there is none, as the windowing layer reported it: what it did, when the window system says it
/// happened, in milliseconds, where known, and what the game takes it as, nothing for a repeat's release.
/// </summary>
public readonly record struct WindowReport(Key? Key, int Action, uint? Time, int? Taken);
