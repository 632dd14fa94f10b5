namespace Kavel.Platform.Input;

public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down, Space, Enter, Tab, Backspace, Delete, Escape, Home, End, LeftControl,
}

public enum PadButton { A, B, X, Y, Left, Right, Up, Down, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Start }

/// <summary>
/// A key, or the mouse button when there is no key, going down or up, in the order in which the window saw it; <paramref name="At"/> is
/// when the devices saw it, in seconds of their <see cref="DeviceState.Clock"/>, where they keep one, and <paramref name="Stamp"/> when
/// the window system says that it happened, in milliseconds of the window system's own clock, where it says so. A frame that polls
/// nothing for long sees an edge late, but its stamp still tells when it came.
/// </summary>
public readonly record struct InputEdge(Key? Key, bool Down, Vector2 Pointer = default, double? At = null, uint? Stamp = null)
{
    public static InputEdge Mouse(bool down, Vector2 pointer, double? at = null, uint? stamp = null) => new(null, down, pointer, at, stamp);
}

/// <summary>What the keyboard, the mouse and the pad report in one frame.</summary>
public sealed class DeviceState
{
    public HashSet<Key> Keys { get; } = [];
    public HashSet<PadButton> PadButtons { get; } = [];
    public bool PadConnected { get; set; }

    /// <summary>The left stick, y up, before the dead zone.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>In screen units, from the bottom left.</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Notches turned in this frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The characters typed in this frame.</summary>
    public string Text { get; set; } = "";

    /// <summary>The devices' own clock as they were read, in seconds, where they keep one: what the times of the edges are read against.</summary>
    public double? Clock { get; set; }

    /// <summary>Held keys that the system repeated in this frame.</summary>
    public HashSet<Key> RepeatedKeys { get; } = [];

    /// <summary>
    /// The presses and releases since the last frame, in order. A device that reports none is read from what it holds; one that does
    /// should also report what is held at the end, which wins where an edge went missing.
    /// </summary>
    public List<InputEdge> Edges { get; } = [];

    /// <summary>Gives a state whose sets are empty all that this one holds, as devices do that read on one thread for another.</summary>
    public void CopyTo(DeviceState state)
    {
        state.Keys.UnionWith(Keys);
        state.RepeatedKeys.UnionWith(RepeatedKeys);
        state.PadButtons.UnionWith(PadButtons);
        state.Edges.AddRange(Edges);
        (state.PadConnected, state.Stick, state.Pointer, state.PointerHeld, state.Wheel, state.Text, state.Clock) =
            (PadConnected, Stick, Pointer, PointerHeld, Wheel, Text, Clock);
    }

    internal void Clear()
    {
        Keys.Clear();
        PadButtons.Clear();
        RepeatedKeys.Clear();
        Edges.Clear();
        Clock = null;
    }
}

public interface IInputDevices
{
    /// <summary>Called once a frame, with the state's sets emptied.</summary>
    void Read(DeviceState state);
}
