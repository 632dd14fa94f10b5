namespace Kavel.Platform.Rendering;

/// <summary>The part of the scene that a camera draws.</summary>
public enum SceneryPart
{
    All,

    /// <summary>What has been at rest for a few frames, and hangs on no animated figure.</summary>
    Still,

    Moving,
}

/// <summary>
/// Looks along its transform's +Z. While enabled it renders every frame; a disabled one renders when <see cref="Render"/> is called.
/// Screen points are in the logical screen, or in the target's pixels, with z the distance ahead of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Before this camera looks at the scene: the time to render others that it depends on.</summary>
    public event Action<Camera>? PreCull;

    /// <summary>After this camera has drawn, with its image still the target of <see cref="Graphics.DrawQuad"/>.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>The first enabled camera that draws on the screen, of those with the lowest depth.</summary>
    public static Camera? Main => Graphics.World.Cameras.Where(static camera => camera.Target is null).MinBy(static camera => camera.Depth);

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 200;

    /// <summary>Cameras of lower depth draw first. Those with a target draw before any that draws on the screen.</summary>
    public int Depth { get; set; }

    /// <summary>One bit for each layer that is seen.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>None keeps what earlier cameras drew.</summary>
    public Color? Background { get; set; } = Color.Black;

    /// <summary>Draws over the picture of earlier cameras against their depth, clearing nothing: its background is not used.</summary>
    public bool KeepsDepth { get; set; }

    /// <summary>None draws on the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Draws only the materials that have the tag, and those with this shader in place of their own.</summary>
    public (Shader Shader, string Tag)? Replacement { get; set; }

    /// <summary>Draws only what has come to rest, or only what has not: a picture of the first can be kept while nothing changes.</summary>
    public SceneryPart Scenery { get; set; }

    public Matrix4x4? ViewOverride { get; set; }

    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>Set for a view that is a mirror image.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>A box round everything that its last render drew, in the world; none when it drew nothing.</summary>
    public Bounds? DrawnBounds { get; internal set; }

    /// <summary>Stand in for the globals while this camera draws.</summary>
    public ShaderValues Values { get; } = new();

    public int PixelWidth => Target?.Width ?? Screen.Width;

    public int PixelHeight => Target?.Height ?? Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>From the world to the camera's space.</summary>
    public Matrix4x4 View => ViewOverride ?? Projections.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 Projection => ProjectionOverride ?? (Orthographic
        ? Projections.Orthographic(OrthographicSize * Aspect, OrthographicSize, Near, Far)
        : Projections.Perspective(FieldOfView, Aspect, Near, Far));

    private Vector3 PixelScale => new(PixelWidth, PixelHeight, 1);

    /// <summary>Lights this camera's picture the same at any hour and place: for portraits and previews.</summary>
    public Camera UseStudioLight()
    {
        Lighting.SetStudio(Values, Transform.Rotation);
        return this;
    }

    /// <summary>x and y run from 0 to 1 across the view; z is negative behind the camera.</summary>
    /// <summary>Whether a box in the world lies at least partly in the view.</summary>
    public bool Sees(in Bounds bounds) => new Frustum(View * Projection).Touches(bounds);

    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Vector3.Transform(point, View);
        var clip = Vector4.Transform(seen, Projection);
        return clip.W == 0 ? Vector3.Zero : new(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var projection = Projection;
        var spread = (point.XY * 2 - Vector2.One) * (Orthographic ? 1 : point.Z);
        Matrix4x4.Invert(View, out var toWorld);
        return Vector3.Transform(new(spread.X / projection.M11, spread.Y / projection.M22, point.Z), toWorld);
    }

    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * PixelScale;

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / PixelScale);

    /// <summary>Puts a part of the interface over a point of the scene as this camera sees it.</summary>
    public void PlaceOver(Transform widget, Vector3 worldPoint) => widget.Position = WorldToScreen(worldPoint) with { Z = 0 };

    /// <summary>Starts on the near plane.</summary>
    public Ray ScreenToRay(Vector2 point)
    {
        var origin = ScreenToWorld(new(point, Near));
        return new(origin, ScreenToWorld(new(point, Far)) - origin);
    }

    public void Render()
    {
        Stage.Guard(this, static self => self.PreCull?.Invoke(self));
        using var scope = new TargetScope(Target);
        Graphics.World.Draw(this);
        Stage.Guard(this, static self => self.PostRender?.Invoke(self));
    }

    protected override void OnEnable() => Graphics.World.Cameras.Add(this);

    protected override void OnDisable() => Graphics.World.Cameras.Remove(this);
}
