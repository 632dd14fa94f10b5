namespace Kavel.Model.Kernel.Values;

/// <summary>Compass angles: degrees in [0, 360), clockwise from the forward axis.</summary>
public static class Vector2Extension
{
    private const float DegreesPerRadian = 57.29578f;

    public static float Angle(this Vector2 direction) => Heading(direction.X, direction.Y);

    public static float AngleXY(this Vector3 direction) => Heading(direction.X, direction.Y);

    /// <summary>The heading on the ground: 0 is +Z and 90 is +X.</summary>
    public static float AngleXZ(this Vector3 direction) => Heading(direction.X, direction.Z);

    /// <summary>The Euler angles that turn +Z toward the direction, about the vertical axis.</summary>
    public static Vector3 RotationVector(this Vector3 direction) => new(0, direction.AngleXZ(), 0);

    private static float Heading(float side, float forward) => MathF.Atan2(side, forward) * DegreesPerRadian + (side < 0 ? 360 : 0);
}
