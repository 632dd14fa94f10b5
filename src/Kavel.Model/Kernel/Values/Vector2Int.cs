/*
 * Integer vector arithmetic that works component by component and returns new values, while
 * Normalize changes the vector it is called on. Length and normalization build on the dot product,
 * and equality is the record's own comparison of X and Y.
 */
namespace Kavel.Model.Kernel.Values;

/// <summary>A vector of whole numbers. Its length and its divisions truncate toward zero.</summary>
public record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => new(0, 0);

    public static Vector2Int One => new(1, 1);

    public static Vector2Int Right => new(1, 0);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public readonly int SqrMagnitude => Dot(this, this);

    public readonly int Magnitude => (int)Math.Sqrt(SqrMagnitude);

    /// <summary>
    /// The zero vector has no length to divide by, so it is returned as Zero. Whole division shapes
    /// the rest: (5, 0) gives (1, 0), (1, 1) stays (1, 1), and (3, 4) over 5 gives (0, 0).
    /// </summary>
    public readonly Vector2Int Normalized => Magnitude < 1 ? Zero : this / Magnitude;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int d) => new(a.X * d, a.Y * d);

    public static Vector2Int operator *(int d, Vector2Int a) => a * d;

    public static Vector2Int operator /(Vector2Int a, int d) => new(a.X / d, a.Y / d);

    public static int Dot(Vector2Int a, Vector2Int b) => a.X * b.X + a.Y * b.Y;

    public void Normalize() => this = Normalized;

    /// <summary>
    /// Equal vectors hash alike, but different ones may collide: (1, 2) and (9, 0) both give 9.
    /// </summary>
    public override readonly int GetHashCode() => X ^ (Y << 2);

    public override readonly string ToString() => $"({X}, {Y})";
}
