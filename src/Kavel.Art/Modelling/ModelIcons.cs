namespace Kavel.Art.Modelling;

/// <summary>Photographs models for the interface, each once, filling its picture whatever its size.</summary>
public static class ModelIcons
{
    private const float Margin = 1.08f;
    private const int Oversampling = 2;

    /// <summary>Shows the front (+Z), one side and the top.</summary>
    private static readonly Quaternion Viewpoint = Rotation.Euler(28, 215, 0);

    /// <summary>The picture appears with the next drawn frame.</summary>
    /// <param name="roll">Tips the picture clockwise by so many degrees; about 40 lets a long upright tool fill the square.</param>
    /// <param name="yaw">Turns the model about its Y axis first.</param>
    public static Texture Of(Mesh model, float roll = 0, float yaw = 0, int size = 128)
    {
        var cache = Stage.Service<Cache>();
        if (!cache.TryGetValue((model, roll, yaw, size), out var icon))
        {
            cache[(model, roll, yaw, size)] = icon = new(size, size, hasDepth: false);
            Graphics.BeforeNextFrame(() => Photograph(model, Rotation.Yaw(-yaw) * Viewpoint, roll, icon));
        }

        return icon;
    }

    /// <summary>An orthographic view-projection in which the model just fits.</summary>
    public static Matrix4x4 Frame(Mesh model, Quaternion viewpoint)
    {
        var view = Projections.View(Vector3.Zero, viewpoint);
        var seen = new Mesh();
        seen.Append(model, view);
        var (center, extents) = (seen.Bounds.Center, seen.Bounds.Extents);
        var half = MathF.Max(extents.X, extents.Y) * Margin;
        return view * Matrix4x4.CreateTranslation(-center) * Projections.Orthographic(half, half, -extents.Z - 1, extents.Z + 1);
    }

    private static void Photograph(Mesh model, Quaternion viewpoint, float roll, RenderTexture icon)
    {
        var studio = new ShaderValues();
        Lighting.SetStudio(studio, viewpoint);
        studio.Set("_EmitValue", 1);
        var large = Graphics.GetTemporary(icon.Width * Oversampling, icon.Height * Oversampling, hasDepth: true);
        var framing = Frame(model, viewpoint * Rotation.Euler(0, 0, roll));
        Graphics.DrawAlone(large, Color.Clear, new(model, Materials.Lit, Matrix4x4.Identity, framing) { CameraValues = studio });
        Graphics.Blit(large, icon);
        Graphics.ReleaseTemporary(large);
    }

    private sealed class Cache : Dictionary<(Mesh Model, float Roll, float Yaw, int Size), RenderTexture>;
}
