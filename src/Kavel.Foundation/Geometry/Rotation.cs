/*
 * Builds, compares and blends rotations, taking and giving degrees and converting to radians only
 * at the maths calls. Look and FromTo rely on Normalized returning exactly zero for vectors too
 * short to have a direction, which is how they detect their special cases. Stepping with
 * RotateTowards measures the angle first, then blends through SlerpTo.
 */
namespace Kavel.Foundation.Geometry;

/// <summary>Quaternions in degrees. Euler angles apply z, then x, then y; in <c>a * b</c>, b applies first.</summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion Yaw(float degrees) => Euler(0, degrees, 0);

    public static Quaternion Around(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Maths.DegToRad);

    /// <summary>Turns +Z along the direction; no direction gives no rotation.</summary>
    public static Quaternion Look(Vector3 direction) => Look(direction, Vector3.UnitY);

    public static Quaternion Look(Vector3 direction, Vector3 up)
    {
        var z = direction.Normalized();
        var x = Vector3.Cross(up, z).Normalized();
        // Zero when the direction is parallel to up or has no length. FromTo handles both, giving
        // no rotation for the latter.
        if (x == Vector3.Zero)
        {
            return FromTo(Vector3.UnitZ, z);
        }

        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized(), to.Normalized()).Normalized();
        if (axis != Vector3.Zero)
        {
            return Around(axis, from.AngleTo(to));
        }

        // The directions are parallel, opposite or missing, so the cross product gives no axis.
        // Opposite ones need a half turn about some perpendicular; 0.9 keeps the helper axis from
        // lining up with from. From +Z to -Z, this turns about +Y.
        var across = MathF.Abs(from.Normalized().Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Dot(from, to) < 0 ? Around(Vector3.Cross(from, Vector3.Cross(across, from)), 180) : Quaternion.Identity;
    }

    extension(Quaternion rotation)
    {
        /// <summary>Each angle in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var cosPitch = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                var pitch = MathF.Atan2(-m.M32, cosPitch);
                // With pitch near 90 up or down, yaw and roll turn about the same line, so roll is
                // set to 0 and yaw carries the whole turn.
                var angles = cosPitch > 1e-4f
                    ? new Vector3(pitch, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                    : new Vector3(pitch, MathF.Atan2(-m.M13, m.M11), 0);
                angles *= Maths.RadToDeg;
                return new(Maths.Repeat(angles.X, 360), Maths.Repeat(angles.Y, 360), Maths.Repeat(angles.Z, 360));
            }
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        // A quaternion and its negative are the same rotation, hence Abs; Min stops rounding above
        // 1 from making Acos return NaN.
        public float AngleTo(Quaternion other) =>
            2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(rotation, other)))) * Maths.RadToDeg;

        public Quaternion SlerpTo(Quaternion goal, float t) => Quaternion.Normalize(Quaternion.Slerp(rotation, goal, Maths.Clamp01(t)));

        // Returning the goal within reach also avoids dividing by a zero angle. At 90 degrees
        // apart, a step of 30 blends by a third.
        public Quaternion RotateTowards(Quaternion goal, float degrees) =>
            rotation.AngleTo(goal) is var angle && angle <= degrees ? goal : rotation.SlerpTo(goal, degrees / angle);
    }
}
