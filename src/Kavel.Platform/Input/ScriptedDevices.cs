namespace Kavel.Platform.Input;

/// <summary>Devices that are moved by code. They are also what a stage without a window has.</summary>
public sealed class ScriptedDevices : IInputDevices
{
    private readonly List<InputEdge> _edges = [];

    public HashSet<Key> Keys { get; } = [];
    public HashSet<PadButton> PadButtons { get; } = [];
    public bool PadConnected { get; set; }
    public Vector2 Stick { get; set; }
    public Vector2 Pointer { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }

    /// <summary>Reported in the next frame only.</summary>
    public float Wheel { get; set; }

    /// <summary>Reported in the next frame only.</summary>
    public string Text { get; set; } = "";

    /// <summary>
    /// A press and release of the key that are both over before the next frame, as a quick tap in a slow frame is; of a held key, a
    /// release and a press. The times, on <see cref="Clock"/>, say when the devices saw each.
    /// </summary>
    public void Tap(Key key, double? firstAt = null, double? secondAt = null) =>
        _edges.AddRange(Keys.Contains(key)
            ? [new(key, false, At: firstAt), new(key, true, At: secondAt ?? firstAt)]
            : [new(key, true, At: firstAt), new(key, false, At: secondAt ?? firstAt)]);

    /// <summary>The devices' clock, in seconds, as a window's devices keep one; none where they keep none.</summary>
    public double? Clock { get; set; }

    /// <summary>
    /// A click at the pointer that is over before the next frame, down and up seen at the times given on <see cref="Clock"/>, and stamped
    /// by a window system with the stamps given, in milliseconds of its own clock.
    /// </summary>
    public void Tap(double? downAt = null, double? upAt = null, uint? downStamp = null, uint? upStamp = null) =>
        _edges.AddRange([
            InputEdge.Mouse(!PointerHeld, Pointer, downAt, downStamp), InputEdge.Mouse(PointerHeld, Pointer, upAt ?? downAt, upStamp ?? downStamp),
        ]);

    public void Read(DeviceState state)
    {
        foreach (var key in Keys)
            state.Keys.Add(key);
        foreach (var button in PadButtons)
            state.PadButtons.Add(button);
        (state.PadConnected, state.Stick, state.Pointer, state.PointerHeld) = (PadConnected, Stick, Pointer, PointerHeld);
        (state.Wheel, state.Text, state.Clock) = (Wheel, Text, Clock);
        state.Edges.AddRange(_edges);
        (Wheel, Text) = (0, "");
        _edges.Clear();
    }
}
