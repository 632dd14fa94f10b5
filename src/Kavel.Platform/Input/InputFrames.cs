namespace Kavel.Platform.Input;

/// <summary>
/// The devices' state in this frame and the one before. Presses and releases are played one to a frame for each key and for the mouse
/// button, so a tap that came and went between two frames is held for one frame, and a quick second press is not merged into the first.
/// </summary>
internal sealed class InputFrames
{
    private readonly DeviceState _reported = new();
    private readonly List<InputEdge> _waiting = [];
    private readonly HashSet<Key> _played = [];
    private readonly Dictionary<Key, double> _keyEdgeTimes = [];
    private WindowStamps _stamps = new();
    private IInputDevices? _stampedBy;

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

    /// <summary>
    /// When the mouse button last went down or up, in seconds of the stage's unscaled clock: when the devices saw it, where they keep a
    /// clock, and otherwise the frame that played it.
    /// </summary>
    public double PointerEdgeTime { get; private set; }

    public bool Plays(Key key) => Now.Keys.Contains(key) && !_typingKeys.Contains(key);

    public bool Pressed(Key key) => Now.Keys.Contains(key) && !Before.Keys.Contains(key);

    public bool Pressed(PadButton button) => Now.PadButtons.Contains(button) && !Before.PadButtons.Contains(button);

    public bool PressedOrRepeated(Key key) => Pressed(key) || Now.RepeatedKeys.Contains(key);

    /// <summary>When the key last went down or up, in seconds of the stage's unscaled clock, as <see cref="PointerEdgeTime"/> is.</summary>
    public double? KeyEdgeTime(Key key) => _keyEdgeTimes.TryGetValue(key, out var at) ? at : null;

    private void Poll()
    {
        (Before, Now) = (Now, Before);
        Now.Clear();
        _reported.Clear();
        Devices.Read(_reported);
        foreach (var edge in _reported.Edges)
            _waiting.Add(edge with { At = StageTime(Happened(edge), _reported.Clock) });
        Settle();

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

    private void Settle()
    {
        var reported = _reported;
        (Now.PadConnected, Now.Stick, Now.Wheel, Now.Text) = (reported.PadConnected, reported.Stick, reported.Wheel, reported.Text);
        Now.PadButtons.UnionWith(reported.PadButtons);
        Now.RepeatedKeys.UnionWith(reported.RepeatedKeys);
        Now.Keys.UnionWith(Before.Keys);

        _played.Clear();
        InputEdge? mouse = null;
        for (var i = 0; i < _waiting.Count;)
        {
            var edge = _waiting[i];
            if (edge.Key is { } key ? !_played.Add(key) : mouse is not null)
            {
                i++;
                continue;
            }

            if (edge.Key is { } pressed)
            {
                _ = edge.Down ? Now.Keys.Add(pressed) : Now.Keys.Remove(pressed);
                _keyEdgeTimes[pressed] = edge.At ?? Time.UnscaledNow;
            }
            else
                mouse = edge;
            _waiting.RemoveAt(i);
        }

        // What is held counts where no edge is on its way: scripted devices report none, and a lost release must not leave a key down.
        foreach (var key in reported.Keys)
        {
            if (!Moving(key) && Now.Keys.Add(key))
                _keyEdgeTimes[key] = Time.UnscaledNow;
        }

        foreach (var key in Before.Keys)
        {
            if (!Moving(key) && !reported.Keys.Contains(key) && Now.Keys.Remove(key))
                _keyEdgeTimes[key] = Time.UnscaledNow;
        }

        (Now.PointerHeld, Now.Pointer) = mouse is { } played ? (played.Down, played.Pointer) : (reported.PointerHeld, reported.Pointer);
        if (Now.PointerHeld != Before.PointerHeld)
            PointerEdgeTime = mouse?.At ?? Time.UnscaledNow;
    }

    /// <summary>
    /// When an edge happened on the devices' clock: when the window system stamped it, where it did, rather than when it was seen. Other
    /// devices keep a clock of their own, on which the window system's stamps are put afresh.
    /// </summary>
    private double? Happened(InputEdge edge)
    {
        if (edge is not { Stamp: { } stamp, At: { } seen })
        {
            return edge.At;
        }

        if (_stampedBy != Devices)
        {
            (_stamps, _stampedBy) = (new(), Devices);
        }

        return _stamps.At(stamp, seen);
    }

    /// <summary>
    /// A time of the devices' clock on the stage's clock, which stands at the read of the devices: as long before it as the devices' clock
    /// says. An edge may wait frames to be played, and keeps the time it came with.
    /// </summary>
    private static double? StageTime(double? happened, double? readAt) =>
        happened is { } at && readAt is { } read ? Time.UnscaledNow - Math.Max(0, read - at) : null;

    private bool Moving(Key key) => _played.Contains(key) || _waiting.Exists(edge => edge.Key == key);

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
