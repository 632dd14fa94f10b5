namespace Kavel.Platform.Collisions;

/// <summary>
/// A capsule, standing on its object's origin, that slides along what is in its way and steps onto low things. Nothing ever pushes it:
/// where it already overlaps something, it may move out but not farther in.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    private const int SlidePasses = 3;
    private const float FallSpeed = 4;
    private const float Tolerance = 1e-3f;

    public CharacterMover() => (Radius, Height, Center) = (0.3f, 1.8f, new(0, 0.9f, 0));

    /// <summary>The layers whose solid colliders stop it.</summary>
    public int Blockers { get; set; } = Physics.AllLayers;

    /// <summary>The highest thing that it walks onto.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Moves for one frame at a velocity along the ground. Does nothing while disabled.</summary>
    public void SimpleMove(Vector3 velocity) => Move(velocity * Time.Delta);

    public void Move(Vector3 offset) => Move(offset, Blockers);

    /// <summary>Moves as <see cref="Move(Vector3)"/> does, stopped only by the solid colliders of these layers.</summary>
    public void Move(Vector3 offset, int blockers)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(offset.LengthSquared()))
        {
            return;
        }

        var (start, radius, distance) = (Transform.Position, Footprint.Radius, offset.XZ.Length());
        var reach = new Bounds(Bounds.Center, Bounds.Size + new Vector3(distance, StepHeight, distance) * 2);
        var near = Stage.Service<PhysicsWorld>().Near(reach, blockers);
        var steps = Maths.CeilToInt(distance / (radius / 2));
        var point = start.XZ;
        for (var i = 0; i < steps; i++)
        {
            point = Slide(point, point + offset.XZ / steps, start.Y, near);
        }

        Transform.Position = point.OnGround(MathF.Max(FloorAt(point, start.Y, near), start.Y - FallSpeed * Time.Delta));
    }

    /// <summary>
    /// The nearest spot on the ground to the point, within the reach of it, where the capsule would stand clear of everything that stops
    /// it and that <paramref name="allowed"/> takes: the point itself when it is such a spot, and also when no spot within the reach is.
    /// </summary>
    public Vector3 NearestClearSpot(Vector3 point, float reach, Func<Vector3, bool>? allowed = null)
    {
        var (height, side) = (Bounds.Size.Y, 2 * (reach + Footprint.Radius));
        var around = new Bounds(point + Vector3.UnitY * (height / 2), new Vector3(side, height, side));
        var near = Stage.Service<PhysicsWorld>().Near(around, Blockers).ToArray();
        if (IsClear(point.XZ, point.Y, near) && (allowed is null || allowed(point)))
        {
            return point;
        }

        var spacing = Footprint.Radius / 2;
        for (var ring = spacing; ring <= reach; ring += spacing)
        {
            var count = Maths.CeilToInt(2 * MathF.PI * ring / spacing);
            for (var i = 0; i < count; i++)
            {
                var angle = 2 * MathF.PI * i / count;
                var spot = point + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring;
                if (IsClear(spot.XZ, point.Y, near) && (allowed is null || allowed(spot)))
                {
                    return spot;
                }
            }
        }

        return point;
    }

    /// <summary>
    /// The first of the spots, in their order, where the capsule would stand on the ground at its own height clear of everything that
    /// stops it, and that <paramref name="allowed"/> takes; none when no spot is.
    /// </summary>
    public Vector3? FirstClearSpot(IReadOnlyList<Vector3> spots, Func<Vector3, bool>? allowed = null)
    {
        if (spots.Count == 0)
        {
            return null;
        }

        var feet = Transform.Position.Y;
        var around = new Bounds(spots[0], Vector3.Zero);
        foreach (var spot in spots)
        {
            around = around.Including(spot with { Y = feet });
        }

        var margin = new Vector3(Footprint.Radius, 0, Footprint.Radius);
        around = Bounds.FromMinMax(around.Min - margin, around.Max + margin + Vector3.UnitY * Bounds.Size.Y);
        var near = Stage.Service<PhysicsWorld>().Near(around, Blockers).ToArray();
        foreach (var spot in spots)
        {
            if (IsClear(spot.XZ, feet, near) && (allowed is null || allowed(spot)))
            {
                return spot;
            }
        }

        return null;
    }

    private bool IsClear(Vector2 point, float feet, ReadOnlySpan<Collider> near)
    {
        foreach (var other in near)
        {
            if (IsSolid(other) && other.Bounds.Max.Y > feet + StepHeight && other.Bounds.Min.Y < feet + Bounds.Size.Y
                && other.Distance(point, out _) < Footprint.Radius - Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private Vector2 Slide(Vector2 from, Vector2 to, float feet, ReadOnlySpan<Collider> near)
    {
        for (var pass = 0; pass <= SlidePasses; pass++)
        {
            var isFree = true;
            foreach (var other in near)
            {
                if (IsSolid(other) && other.Bounds.Max.Y > feet + StepHeight && other.Bounds.Min.Y < Bounds.Max.Y)
                {
                    var depth = MathF.Min(Footprint.Radius, other.Distance(from, out _)) - other.Distance(to, out var outward);
                    to += outward * MathF.Max(depth, 0);
                    isFree &= depth <= Tolerance;
                }
            }

            if (isFree)
            {
                return to;
            }
        }

        // Wedged in a corner that is narrower than the capsule.
        return from;
    }

    private float FloorAt(Vector2 point, float feet, ReadOnlySpan<Collider> near)
    {
        var floor = 0f;
        foreach (var other in near)
        {
            if (IsSolid(other) && other.Bounds.Max.Y <= feet + StepHeight && other.Distance(point, out _) <= 0)
            {
                floor = MathF.Max(floor, other.Bounds.Max.Y);
            }
        }

        return floor;
    }

    private bool IsSolid(Collider other) => !other.IsTrigger && !other.Object.IsWithin(Object);
}
