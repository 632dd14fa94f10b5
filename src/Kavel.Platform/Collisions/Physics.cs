/*
 * Narrows each query to candidate colliders through the stage's PhysicsWorld, then lets each
 * candidate's own shape decide. The candidate span is valid only until the next query, so nothing
 * called inside these loops may start another. Ray queries meet true shapes, while the box cast
 * compares bounds and ground footprints at sampled positions.
 */
namespace Kavel.Platform.Collisions;

public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>Questions about the enabled colliders, triggers included. A mask has one bit for each layer.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const float Gravity = 9.81f;

    private static PhysicsWorld World => Stage.Service<PhysicsWorld>();

    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layers = AllLayers)
    {
        hit = default;
        foreach (var collider in World.Along(ray, maxDistance, layers))
        {
            if (collider.Raycast(ray, out var nearer, maxDistance))
            {
                (hit, maxDistance) = (nearer, nearer.Distance);
            }
        }

        return hit.Collider is not null;
    }

    /// <summary>Every hit, nearest first.</summary>
    public static List<RayHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layers = AllLayers)
    {
        var hits = new List<RayHit>();
        foreach (var collider in World.Along(ray, maxDistance, layers))
        {
            if (collider.Raycast(ray, out var hit, maxDistance))
            {
                hits.Add(hit);
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Whether a box, slid along the ray, runs into anything that it does not touch at the start.</summary>
    public static bool BoxCast(Ray ray, Vector3 halfExtents, Quaternion rotation, float maxDistance, int layers = AllLayers)
    {
        var (box, turn) = (new Bounds(Vector3.Zero, halfExtents * 2), Matrix4x4.CreateFromQuaternion(rotation));
        // Strides stay within the smaller horizontal half extent, floored at 0.05: 0.9 over 0.2
        // gives 5 steps of 0.18. Adding 1 keeps the division in At from being by zero.
        var steps = (int)(maxDistance / MathF.Max(MathF.Min(halfExtents.X, halfExtents.Z), 0.05f)) + 1;
        foreach (var collider in World.Near(box.Transformed(At(0)).Including(box.Transformed(At(steps))), layers))
        {
            // Testing step 0 in the condition skips a collider already touched at the start.
            for (var step = 1; step <= steps && !Meets(collider, 0); step++)
            {
                if (Meets(collider, step))
                {
                    return true;
                }
            }
        }

        return false;

        Matrix4x4 At(int step) => turn with { Translation = ray.At(maxDistance * step / steps) };

        bool Meets(Collider collider, int step) =>
            collider.Bounds.Intersects(box.Transformed(At(step))) && collider.Touches(Footprint.Of(box, At(step)));
    }
}
