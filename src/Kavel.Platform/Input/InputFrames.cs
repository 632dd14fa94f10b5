namespace Kavel.Platform.Input;

/// <summary>The devices' state in this frame and the one before.</summary>
internal sealed class InputFrames
{
    // A key that typed stays out of play until it is let go, so the Enter that ends an entry confirms nothing else.
    private readonly HashSet<Key> _typingKeys = [];

    public InputFrames() => Stage.On(FramePhase.Input, Poll);

    /// <summary>A text input has the keyboard.</summary>
    public bool Typing { get; set; }

    public IInputDevices Devices { get; set; } = new ScriptedDevices();
    public Func<bool> LettersSteer { get; set; } = () => true;
    public DeviceState Now { get; private set; } = new();
    public DeviceState Before { get; private set; } = new();
    public List<Touch> Touches { get; } = [];

    public bool Plays(Key key) => Now.Keys.Contains(key) && !_typingKeys.Contains(key);

    public bool Pressed(Key key) => Now.Keys.Contains(key) && !Before.Keys.Contains(key);

    public bool Pressed(PadButton button) => Now.PadButtons.Contains(button) && !Before.PadButtons.Contains(button);

    public bool PressedOrRepeated(Key key) => Pressed(key) || Now.RepeatedKeys.Contains(key);

    private void Poll()
    {
        (Before, Now) = (Now, Before);
        Now.Clear();
        Devices.Read(Now);

        foreach (var key in Before.Keys)
        {
            if (!Now.Keys.Contains(key))
                _typingKeys.Remove(key);
        }

        if (Typing)
        {
            foreach (var key in Now.Keys)
                _typingKeys.Add(key);
        }

        ReadTouch();
    }

    private void ReadTouch()
    {
        Touches.Clear();
        if (!Now.PointerHeld && !Before.PointerHeld)
            return;

        var delta = Before.PointerHeld ? Now.Pointer - Before.Pointer : Vector2.Zero;
        var phase = !Before.PointerHeld ? TouchPhase.Began
            : !Now.PointerHeld ? TouchPhase.Ended
            : delta == Vector2.Zero ? TouchPhase.Stationary
            : TouchPhase.Moved;
        Touches.Add(new Touch(0, Now.Pointer, phase) { Delta = delta });
    }
}
