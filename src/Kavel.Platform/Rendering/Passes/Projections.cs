namespace Kavel.Platform.Rendering.Passes;

/// <summary>Matrices for row vectors, from a view that looks along +Z to a clip space that spans -1..1 on every axis.</summary>
public static class Projections
{
    /// <summary>From clip space to the 0..1 of a texture.</summary>
    public static Matrix4x4 ClipToTexture { get; } = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new(0.5f));

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var scale = 1 / MathF.Tan(fieldOfView * Maths.DegToRad / 2);
        return new(
            scale / aspect, 0, 0, 0,
            0, scale, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        Matrix4x4.CreateTranslation(0, 0, -(near + far) / 2) * Matrix4x4.CreateScale(1 / halfWidth, 1 / halfHeight, 2 / (far - near));

    /// <summary>Swaps the near plane for one given in view space, whose normal points at what stays visible.</summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var farCorner = Vector4.Transform(new Vector4(MathF.Sign(plane.X), MathF.Sign(plane.Y), 1, 1), inverse);
        var depth = plane * (2 / Vector4.Dot(plane, farCorner));
        for (var row = 0; row < 4; row++)
        {
            projection[row, 2] = depth[row] - projection[row, 3];
        }

        return projection;
    }
}
