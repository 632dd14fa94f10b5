namespace Kavel.Platform.Input;

/// <summary>The tilt sensor. A desktop has none, so it reads as a device that is held still.</summary>
public sealed class Gyroscope
{
    public static Gyroscope Current => Stage.Service<Gyroscope>();

    public bool Enabled { get; set; }

    /// <summary>The way down, as the device sees it; zero while the sensor is off.</summary>
    public Vector3 Gravity
    {
        get => Enabled ? field : Vector3.Zero;
        set;
    } = -Vector3.UnitY;
}
