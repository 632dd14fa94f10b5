using System.Diagnostics;
using System.Text;
using GamepadAxis = Raylib_cs.GamepadAxis;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Input;

/// <summary>The window's keyboard, mouse and first pad. A press that is over within a frame still counts as held for that frame.</summary>
public sealed class RaylibDevices : IInputDevices
{
    private const int Pad = 0;

    private static readonly TimeSpan ListenInterval = TimeSpan.FromMilliseconds(1);

    private static readonly (KeyboardKey Physical, Key Key)[] Keys =
        [.. Enum.GetValues<Key>().Select(key => (Enum.Parse<KeyboardKey>(key.ToString()), key)), (KeyboardKey.KpEnter, Key.Enter)];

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

    private readonly HashSet<KeyboardKey> _pressed = [];
    private readonly HashSet<KeyboardKey> _repeated = [];
    private readonly StringBuilder _text = new();
    private Vector2? _clickedAt;
    private float _wheel;
    private bool _gathered;

    /// <summary>
    /// Spends the time until the next frame listening. The library keeps no queue of mouse presses, so a tap on a touch pad is lost
    /// if the devices are asked only once a frame.
    /// </summary>
    public void Listen(TimeSpan time)
    {
        var start = Stopwatch.GetTimestamp();
        Gather();

        // Another poll would forget a request to close the window.
        while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(start) + ListenInterval < time)
        {
            Thread.Sleep(ListenInterval);
            Raylib.PollInputEvents();
            Gather();
        }

        _gathered = true;
    }

    public void Read(DeviceState state)
    {
        if (!_gathered)
            Gather();
        foreach (var (physical, key) in Keys)
        {
            if (_pressed.Contains(physical) || Raylib.IsKeyDown(physical))
                state.Keys.Add(key);
            if (_pressed.Contains(physical) || _repeated.Contains(physical))
                state.RepeatedKeys.Add(key);
        }

        state.PointerHeld = _clickedAt is not null || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Pointer = Screen.ToLogical(_clickedAt ?? Raylib.GetMousePosition());
        (state.Wheel, state.Text) = (_wheel, _text.ToString());
        ReadPad(state);

        _pressed.Clear();
        _repeated.Clear();
        _text.Clear();
        (_clickedAt, _wheel, _gathered) = (null, 0, false);
    }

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

    private void Gather()
    {
        for (int key; (key = Raylib.GetKeyPressed()) != 0;)
            _pressed.Add((KeyboardKey)key);
        for (int code; (code = Raylib.GetCharPressed()) != 0;)
            _text.Append(char.ConvertFromUtf32(code));
        foreach (var (physical, _) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(physical))
                _repeated.Add(physical);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            _clickedAt = Raylib.GetMousePosition();
        _wheel += Raylib.GetMouseWheelMove();
    }
}
