namespace Kavel.Platform.Collisions;

/// <summary>How far along a ray a shape is first met from outside, or <see cref="Miss"/>.</summary>
public static class Intersections
{
    public const float Miss = float.PositiveInfinity;

    public static float Box(Vector3 origin, Vector3 direction, Bounds box)
    {
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high) = (box.Min[axis] - origin[axis], box.Max[axis] - origin[axis]);
            if (direction[axis] != 0)
            {
                enter = MathF.Max(enter, MathF.Min(low / direction[axis], high / direction[axis]));
                leave = MathF.Min(leave, MathF.Max(low / direction[axis], high / direction[axis]));
            }
            else if (low > 0 || high < 0)
            {
                return Miss;
            }
        }

        return enter >= 0 && enter <= leave ? enter : Miss;
    }

    /// <summary>The sphere is centred on the origin of the coordinates.</summary>
    public static float Sphere(Vector3 origin, Vector3 direction, float radius)
    {
        var (a, b) = (direction.LengthSquared(), Vector3.Dot(origin, direction));
        var distance = (-b - MathF.Sqrt(b * b - a * (origin.LengthSquared() - radius * radius))) / a;
        return distance >= 0 ? distance : Miss;
    }

    /// <summary>The capsule stands upright, with the centres of its ends <paramref name="halfShaft"/> above and below the origin.</summary>
    public static float Capsule(Vector3 origin, Vector3 direction, float radius, float halfShaft)
    {
        if ((origin - Vector3.Up * Maths.Clamp(origin.Y, -halfShaft, halfShaft)).Length() < radius)
        {
            return Miss;
        }

        var side = Sphere(origin.Flat, direction.Flat, radius);
        return MathF.Abs(origin.Y + direction.Y * side) <= halfShaft
            ? side
            : MathF.Min(Sphere(origin - Vector3.Up * halfShaft, direction, radius),
                Sphere(origin + Vector3.Up * halfShaft, direction, radius));
    }

    public static float Triangle(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        // Rays that run along a shared edge must not slip between its two triangles.
        const float Slack = 1e-5f;
        var (ab, ac, offset) = (b - a, c - a, ray.Origin - a);
        var (p, q) = (Vector3.Cross(ray.Direction, ac), Vector3.Cross(offset, ab));
        var scale = 1 / Vector3.Dot(ab, p);
        var (u, v, distance) = (Vector3.Dot(offset, p) * scale, Vector3.Dot(ray.Direction, q) * scale, Vector3.Dot(ac, q) * scale);
        return u >= -Slack && v >= -Slack && u + v <= 1 + Slack && distance >= 0 ? distance : Miss;
    }
}
