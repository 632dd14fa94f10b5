/*
 * Tests and grows a box held as centre and full size. The corners are worked out from these when
 * asked for, and growth stretches the corners and converts them back through FromMinMax.
 */
namespace Kavel.Foundation.Geometry;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>
    /// Compares the distance from the centre with the half size on each axis, so a point on a face
    /// counts as inside.
    /// </summary>
    public bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public bool Intersects(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// Two opposite corners are enough, because both boxes have their sides along the axes.
    /// </summary>
    public Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);

    /// <summary>The smallest axis-aligned box round this one once it has been moved, turned and scaled.</summary>
    public Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X
        + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
        + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z);
}
