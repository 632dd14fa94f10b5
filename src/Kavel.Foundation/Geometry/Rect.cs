/*
 * Holds a flat area as corner and size, deriving the far corner for overlap and intersection.
 * Lower edges belong to the area and upper ones do not, so a point on a shared edge falls in one
 * neighbour only.
 */
namespace Kavel.Foundation.Geometry;

/// <summary>An upright rectangle, from its lowest corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size / 2;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    public bool Overlaps(Rect other) => other.X < Max.X && X < other.Max.X && other.Y < Max.Y && Y < other.Max.Y;

    /// <summary>The common area, of size zero when there is none.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        // Keeps the far corner from dropping below min: spans 0 to 2 and 5 to 6 give 5 for both,
        // so width 0 and not -3.
        return FromMinMax(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }

    public Rect Grow(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);
}
