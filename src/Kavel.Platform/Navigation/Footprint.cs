namespace Kavel.Platform.Navigation;

/// <summary>What a shape covers on the ground (x, z): a turned rectangle grown by a radius. A circle has no half size.</summary>
/// <param name="Axis">The unit direction of the rectangle's width.</param>
public readonly record struct Footprint(Vector2 Center, Vector2 HalfSize, Vector2 Axis, float Radius)
{
    public static Footprint Circle(Vector2 center, float radius) => new(center, Vector2.Zero, Vector2.UnitX, radius);

    public static Footprint Box(Vector2 center, Vector2 size) => new(center, size / 2, Vector2.UnitX, 0);

    /// <summary>Half the size of the upright rectangle around the shape.</summary>
    public Vector2 Extents => Vector2.Abs(Axis) * HalfSize.X + Vector2.Abs(Across) * HalfSize.Y + new Vector2(Radius);

    private Vector2 Across => new(-Axis.Y, Axis.X);

    /// <summary>The shadow of a placed box. One that is tilted gets the upright rectangle round it.</summary>
    public static Footprint Of(Bounds box, in Matrix4x4 placement)
    {
        var world = box.Transformed(placement);
        if (MathF.Abs(placement.M12) + MathF.Abs(placement.M32) > 1e-3f)
        {
            return Box(world.Center.XZ, world.Size.XZ);
        }

        var (right, forward) = (new Vector2(placement.M11, placement.M13), new Vector2(placement.M31, placement.M33));
        var axis = right == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(right);
        return new(world.Center.XZ, box.Extents.XZ * new Vector2(right.Length(), forward.Length()), axis, 0);
    }

    public bool Overlaps(in Footprint other) =>
        other.HalfSize == Vector2.Zero ? Distance(other.Center, out _) <= other.Radius
        : HalfSize == Vector2.Zero ? other.Distance(Center, out _) <= Radius
        : Spans(other) && other.Spans(this);

    /// <summary>How far a point is from the edge (negative inside), and the way out.</summary>
    public float Distance(Vector2 point, out Vector2 outward)
    {
        var offset = point - Center;
        var local = new Vector2(Vector2.Dot(offset, Axis), Vector2.Dot(offset, Across));
        var beyond = Vector2.Abs(local) - HalfSize;
        var outside = Vector2.Max(beyond, Vector2.Zero);
        var distance = outside.Length();
        var direction = distance > 0 ? outside / distance : beyond.X >= beyond.Y ? Vector2.UnitX : Vector2.UnitY;
        outward = Axis * MathF.CopySign(direction.X, local.X) + Across * MathF.CopySign(direction.Y, local.Y);
        return (distance > 0 ? distance : MathF.Max(beyond.X, beyond.Y)) - Radius;
    }

    /// <summary>Whether the two meet when both are seen along this one's sides.</summary>
    private bool Spans(in Footprint other)
    {
        var offset = other.Center - Center;
        var (along, across) = (MathF.Abs(Vector2.Dot(Axis, other.Axis)), MathF.Abs(Vector2.Dot(Axis, other.Across)));
        var reach = HalfSize + new Vector2(along, across) * other.HalfSize.X + new Vector2(across, along) * other.HalfSize.Y;
        return MathF.Abs(Vector2.Dot(offset, Axis)) <= reach.X + Radius + other.Radius
            && MathF.Abs(Vector2.Dot(offset, Across)) <= reach.Y + Radius + other.Radius;
    }
}
