/*
 * Each shape turns its local size and its object's transform into a plan on the XZ plane and
 * world-space bounds in Place, and finds where a ray meets it in Intersect. Sphere and capsule
 * rays are tested against those placed results, while the box inverts the transform for each ray.
 * The mesh also fills its world-space triangles and wall segments in Place, so its touch, distance
 * and ray answers hold only for the last placement.
 */
namespace Kavel.Platform.Collisions;

public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    private protected override (Footprint, Bounds) Place() =>
        (Footprint.Of(new(Center, Size), Transform.ToWorld), new Bounds(Center, Size).Transformed(Transform.ToWorld));

    /// <summary>
    /// Testing in the box's own space lets a turned box be treated as axis-aligned. The direction
    /// keeps its transformed length: at scale 2, (1, 0, 0) becomes (0.5, 0, 0), so the same
    /// multiple reaches the same point in both spaces. A zero scale has no inverse and counts as a
    /// miss.
    /// </summary>
    private protected override float Intersect(Ray ray) => Matrix4x4.Invert(Transform.ToWorld, out var toLocal)
        ? Intersections.Box(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal), new(Center, Size))
        : Intersections.Miss;
}

public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    private protected override (Footprint, Bounds) Place()
    {
        var (center, scale) = (Transform.TransformPoint(Center), Vector3.Abs(Transform.WorldScale));
        // The largest axis keeps it round under uneven scale: 0.5 at scale (1, -3, 2) gives 1.5.
        var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return (Footprint.Circle(center.XZ, radius), new(center, new(2 * radius)));
    }

    private protected override float Intersect(Ray ray) =>
        Intersections.Sphere(ray.Origin - Bounds.Center, ray.Direction, Footprint.Radius);
}

/// <summary>Always upright.</summary>
public class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From end to end; never less than the diameter.</summary>
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2;

    private protected override (Footprint, Bounds) Place()
    {
        var (center, scale) = (Transform.TransformPoint(Center), Vector3.Abs(Transform.WorldScale));
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        return (Footprint.Circle(center.XZ, radius), new(center, new(2 * radius, MathF.Max(Height * scale.Y, 2 * radius), 2 * radius)));
    }

    /// <summary>
    /// The last argument is half the straight part: radius 0.5 and height 2 leave 1 - 0.5 = 0.5.
    /// Place keeps the height at least the diameter, so this does not fall below zero.
    /// </summary>
    private protected override float Intersect(Ray ray) =>
        Intersections.Capsule(ray.Origin - Bounds.Center, ray.Direction, Footprint.Radius, Bounds.Extents.Y - Footprint.Radius);
}

/// <summary>Triangles that rays meet from either side. The upright ones are also walls to movers; there is no inside.</summary>
public sealed class MeshCollider(Mesh mesh) : Collider
{
    private const float SteepestFloor = 0.3f;

    private (Vector3 A, Vector3 B, Vector3 C)[] _triangles = [];
    private Footprint[] _walls = [];

    public Mesh Mesh => mesh;

    internal override bool Touches(in Footprint area)
    {
        foreach (var wall in _walls)
        {
            if (wall.Overlaps(area))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Without walls the distance stays at float.MaxValue and the direction at zero.
    /// </summary>
    internal override float Distance(Vector2 point, out Vector2 outward)
    {
        (var nearest, outward) = (float.MaxValue, Vector2.Zero);
        foreach (var wall in _walls)
        {
            if (wall.Distance(point, out var direction) is var distance && distance < nearest)
            {
                (nearest, outward) = (distance, direction);
            }
        }

        return nearest;
    }

    private protected override (Footprint, Bounds) Place()
    {
        var corners = mesh.Triangles.Select(index => Transform.TransformPoint(mesh.VertexData[index].Position + Center));
        // Three indices make a triangle, so the index count must be a multiple of three.
        _triangles = [.. corners.Chunk(3).Select(corner => (corner[0], corner[1], corner[2]))];
        _walls = [.. _triangles.Where(IsUpright).Select(Wall)];
        var bounds = (mesh.Bounds with { Center = mesh.Bounds.Center + Center }).Transformed(Transform.ToWorld);
        return (Footprint.Box(bounds.Center.XZ, bounds.Size.XZ), bounds);
    }

    private protected override float Intersect(Ray ray)
    {
        var nearest = Intersections.Miss;
        if (Bounds.Contains(ray.Origin) || Intersections.Box(ray.Origin, ray.Direction, Bounds) < nearest)
        {
            foreach (var (a, b, c) in _triangles)
            {
                nearest = MathF.Min(nearest, Intersections.Triangle(ray, a, b, c));
            }
        }

        return nearest;
    }

    /// <summary>
    /// Abs makes winding irrelevant: a 75° slope has a normal Y of 0.26 and is a wall, a 70° one
    /// has 0.34 and is not. Triangles without area are left out.
    /// </summary>
    private static bool IsUpright((Vector3 A, Vector3 B, Vector3 C) triangle) =>
        Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A).Normalized() is var normal
        && normal != Vector3.Zero && MathF.Abs(normal.Y) < SteepestFloor;

    private static Footprint Wall((Vector3 A, Vector3 B, Vector3 C) triangle)
    {
        // Seen from above, an upright triangle is nearly a line, so its longest edge stands for
        // it, with no thickness.
        var (a, b, c) = (triangle.A.XZ, triangle.B.XZ, triangle.C.XZ);
        var (from, to) = new[] { (a, b), (b, c), (c, a) }.MaxBy(edge => Vector2.Distance(edge.Item1, edge.Item2));
        return new((from + to) / 2, new(Vector2.Distance(from, to) / 2, 0), (to - from).Normalized(), 0);
    }
}
