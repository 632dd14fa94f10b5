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

    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(offset.LengthSquared()))
        {
            return;
        }

        var (start, radius, distance) = (Transform.Position, Footprint.Radius, offset.XZ.Length());
        var reach = new Bounds(Bounds.Center, Bounds.Size + new Vector3(distance, StepHeight, distance) * 2);
        var near = Stage.Service<PhysicsWorld>().Near(reach, Blockers);
        var steps = Maths.CeilToInt(distance / (radius / 2));
        var point = start.XZ;
        for (var i = 0; i < steps; i++)
        {
            point = Slide(point, point + offset.XZ / steps, start.Y, near);
        }

        Transform.Position = point.OnGround(MathF.Max(FloorAt(point, start.Y, near), start.Y - FallSpeed * Time.Delta));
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
