/*
 * Tests a box against six clip planes one by one, so a box that misses only past a corner still
 * passes.
 */
namespace Kavel.Platform.Rendering.Passes;

/// <summary>The space that a view-projection matrix shows.</summary>
internal readonly struct Frustum(Matrix4x4 viewProjection)
{
    /// <summary>
    /// Transposed so that each row, dotted with a point, gives one clip coordinate.
    /// </summary>
    private readonly Matrix4x4 _axes = Matrix4x4.Transpose(viewProjection);

    public bool Touches(in Bounds bounds)
    {
        var (center, extents) = (new Vector4(bounds.Center, 1), new Vector4(bounds.Extents, 0));
        return Reaches(_axes.W + _axes.X) && Reaches(_axes.W - _axes.X)
            && Reaches(_axes.W + _axes.Y) && Reaches(_axes.W - _axes.Y)
            && Reaches(_axes.W + _axes.Z) && Reaches(_axes.W - _axes.Z);

        // Measures the box's corner furthest along the plane's normal; zero, just touching, counts
        // as inside.
        bool Reaches(Vector4 plane) => Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) >= 0;
    }
}
