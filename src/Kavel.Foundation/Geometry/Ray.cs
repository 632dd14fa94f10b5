namespace Kavel.Foundation.Geometry;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>Of length 1.</summary>
    public Vector3 Direction { get; } = direction.Normalized();

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the level plane at the given height, if it ever does.</summary>
    public Vector3? HitGround(float height = 0) =>
        (height - Origin.Y) / Direction.Y is var distance and >= 0 and < float.PositiveInfinity ? At(distance) : null;
}
