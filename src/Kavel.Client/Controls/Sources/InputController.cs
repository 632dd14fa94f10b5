/*
 * Drives input once a frame: after Init, and while polling is enabled, Update checks for a gamepad
 * and then lets the input source poll into the shared InputContext. The keyboard switch starts
 * off; Init restores it from the preferences, and listeners hear of it only when it changes.
 */
namespace Kavel.Client.Controls.Sources;

/// <summary>Owns the input context, polls its source every frame, and keeps the keyboard-play switch.</summary>
public sealed class InputController : Component
{
    private const string KeyboardPreference = "keyboard";
    private const int KeyboardOn = 0;
    private const int KeyboardOff = 1;

    /// <summary>
    /// The property initializer of InputContext runs before this body, so the source already gets a
    /// live context.
    /// </summary>
    public InputController() => InputSource = new KeyboardMouseInputEventsSource(InputContext);

    public event Action<bool>? EnabledKeyboardDevicesChanged;

    public event Action<bool>? EnabledGamepadDevicesChanged;

    public event Action<bool>? OnKeyboardFounded;

    public InputContext InputContext { get; } = new();

    public AbstractInputEventsSource InputSource { get; set; }

    public bool Inited { get; private set; }

    /// <summary>Switched off while the player types.</summary>
    public bool EnableInputPolling { get; set; }

    public bool CursorCanMove { get; private set; }

    /// <summary>Keyboard play: the HUD shows key tips and hides the joystick.</summary>
    public bool KeyboardEnabled { get; private set; }

    public bool GamepadEnabled { get; private set; }

    public bool KeyboardFounded { get; private set; }

    public void Init()
    {
        EnableInputPolling = Inited = CursorCanMove = true;
        // Must come before the stored choice is read: until KeyboardFounded is true,
        // GetCurrentKeyboardState returns KeyboardOff whatever the preference holds.
        CheckKeyboardAvaliable();
        SetKeyboardEnable(GetCurrentKeyboardState() == KeyboardOn);
    }

    public void Dispose() => SetKeyboardEnable(KeyboardEnabled);

    public int GetCurrentKeyboardState() => KeyboardFounded ? Preferences.GetInt(KeyboardPreference, KeyboardOn) : KeyboardOff;

    public void SetKeyboardEnable(bool enabled)
    {
        // Only the event depends on a change; the preference is written on each call. An Init that
        // restores "off" therefore raises nothing, as KeyboardEnabled is already false.
        if (enabled != KeyboardEnabled)
        {
            KeyboardEnabled = enabled;
            EnabledKeyboardDevicesChanged?.Invoke(enabled);
        }

        Preferences.SetInt(KeyboardPreference, enabled ? KeyboardOn : KeyboardOff);
    }

    public void FreezeCursor() => CursorCanMove = false;

    public void UnfreezeCursor() => CursorCanMove = true;

    protected override void Update()
    {
        if (Inited && EnableInputPolling)
        {
            // Goes before the source is polled, so gamepad listeners have heard of a change when
            // this frame's input arrives.
            UpdateGamepadEnable(Inputs.PadConnected);
            InputSource.Update();
        }
    }

    /// <summary>A desktop always has a keyboard.</summary>
    private void CheckKeyboardAvaliable()
    {
        KeyboardFounded = true;
        OnKeyboardFounded?.Invoke(true);
    }

    private void UpdateGamepadEnable(bool connected)
    {
        if (connected != GamepadEnabled)
        {
            GamepadEnabled = connected;
            EnabledGamepadDevicesChanged?.Invoke(connected);
        }
    }
}
