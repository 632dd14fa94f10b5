namespace Kavel.Platform.Input;

/// <summary>Devices that are moved by code. They are also what a stage without a window has.</summary>
public sealed class ScriptedDevices : IInputDevices
{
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

    public void Read(DeviceState state)
    {
        foreach (var key in Keys)
            state.Keys.Add(key);
        foreach (var button in PadButtons)
            state.PadButtons.Add(button);
        (state.PadConnected, state.Stick, state.Pointer, state.PointerHeld) = (PadConnected, Stick, Pointer, PointerHeld);
        (state.Wheel, state.Text) = (Wheel, Text);
        (Wheel, Text) = (0, "");
    }
}
