namespace Kavel.Platform.Rendering;

public enum LightKind
{
    Point,

    /// <summary>A sun, shining along its transform's +Z.</summary>
    Directional,
}

/// <summary>Each camera is lit by the sun and by the few point lights nearest the middle of its view.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; init; }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>Where a point light has faded to nothing.</summary>
    public float Range { get; set; } = 7;

    /// <summary>How far a point light wavers like a fire, from 0 to 1.</summary>
    public float Flicker { get; set; }

    protected override void OnEnable() => Graphics.World.Lights.Add(this);

    protected override void OnDisable() => Graphics.World.Lights.Remove(this);
}
