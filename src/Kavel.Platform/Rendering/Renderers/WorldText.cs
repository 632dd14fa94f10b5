namespace Kavel.Platform.Rendering.Renderers;

/// <summary>Outlined lettering in the world, centred on its object and drawn over everything near it.</summary>
public sealed class WorldText() : Renderer(new(Shader.Overlay))
{
    public const int LinePixels = 48;

    private readonly Mesh _mesh = new();
    private string? _drawnText;
    private (Vector2 Half, Color Color)? _drawnQuad;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>In world units.</summary>
    public float LineHeight { get; set; } = 0.4f;

    /// <summary>Otherwise it lies in the object's x-y plane, and reads properly for someone looking along the object's +Z.</summary>
    public bool FacesCamera { get; set; } = true;

    /// <summary>The part of the screen that its lettering, outline included, takes as that camera draws it; nothing while it has no text.</summary>
    public Rect? ScreenArea(Camera camera)
    {
        if (Lettering() is not { } lettering)
        {
            return null;
        }

        var centre = camera.WorldToScreen(Transform.Position).XY;
        var up = camera.WorldToScreen(Transform.Position + camera.Transform.Rotation.Rotate(Vector3.Up * LineHeight)).XY;
        var half = new Vector2(lettering.Width, lettering.Height) * ((up - centre).Length() / LinePixels / 2);
        return Rect.FromMinMax(centre - half, centre + half);
    }

    protected internal override Mesh? GeometryFor(Camera camera, out Matrix4x4 model)
    {
        model = FacesCamera
            ? Matrix4x4.CreateScale(Transform.WorldScale)
                * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
                * Matrix4x4.CreateTranslation(Transform.Position)
            : Transform.ToWorld;
        if (Lettering() is not { } texture)
        {
            return null;
        }

        // The quad is laid anew only when it changes, so that the device is not sent the same one for every camera and frame.
        var half = new Vector2(texture.Width, texture.Height) * (LineHeight / LinePixels / 2);
        if (_drawnQuad != (half, Color))
        {
            _drawnQuad = (half, Color);
            _mesh.Clear();
            _mesh.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        }

        return _mesh;

        MeshVertex Corner(float u, float v) => new((half * new Vector2(u * 2 - 1, v * 2 - 1)).ToVector3(), new(u, v), Color);
    }

    private Texture? Lettering()
    {
        if (_drawnText != Text)
        {
            _drawnText = Text;
            Material.MainTexture?.Dispose();
            Material.MainTexture = string.IsNullOrEmpty(Text) ? null : Graphics.Device?.RenderText(Text);
        }

        return Material.MainTexture;
    }
}
