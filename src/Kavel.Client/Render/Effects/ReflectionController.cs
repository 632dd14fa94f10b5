namespace Kavel.Client.Render.Effects;

/// <summary>Sits on the location camera. At the top quality it renders the scene mirrored in the ground, for puddles.</summary>
public sealed class ReflectionController : Component
{
    private const string ReflectionTexture = "_ReflectionTex";
    private const float ClipPlaneOffset = 0.07f;

    private static readonly Color NightColor = Color.FromBytes(203, 102, 37);
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateReflection(new(Vector3.UnitY, -ClipPlaneOffset));

    private IRenderContext _context = null!;
    private bool _reflectionInScene;

    /// <summary>The <see cref="Camera.PostRender"/> of whichever camera draws the reflection at the time.</summary>
    public event Action<Camera>? ReflectionRendered;

    public int ReflectLayers { get; init; } = ~0;

    /// <summary>Exists only while there is a reflection to draw.</summary>
    public Camera? ReflectionCamera { get; private set; }

    private Camera ViewCamera => field ??= Object.Require<Camera>();

    /// <summary>The sky that puddles show: the scene's own by day, and a warm glow at night.</summary>
    public static Color SkyColor(float hour, Color ambient) => hour switch
    {
        >= 19 or < 6 => NightColor,
        >= 17 => Color.Lerp(ambient, NightColor, (hour - 17) / 2),
        _ => Color.Lerp(NightColor, ambient, hour - 6),
    };

    public void Init(IRenderContext context, LocationViewDescription view)
    {
        (_context, _reflectionInScene) = (context, view.LayerWetTexPath.Length > 0);
        ViewCamera.PreCull -= OnPreCull;
        ViewCamera.PreCull += OnPreCull;
    }

    public void Dispose()
    {
        ViewCamera.PreCull -= OnPreCull;
        DisposeTexture();
        Graphics.Globals.SetKeyword(ShaderKeywords.Reflection, false);
    }

    protected override void OnDestroy() => DisposeTexture();

    private void OnPreCull(Camera viewCamera)
    {
        var sky = SkyColor(_context.Hour, Graphics.AmbientColor);
        Graphics.Globals.Set("_Ref_Ambient", sky);
        if (_reflectionInScene && _context.QualityChanged.Item == GraphicsQuality.Ultra)
        {
            RenderReflections(ReflectionCamera ??= InitTexture(), sky);
        }
        else
        {
            DisposeTexture();
        }
    }

    private Camera InitTexture()
    {
        var camera = Object.AddChild("_Reflection Camera").Add(new Camera
        {
            Enabled = false,
            InvertCulling = true,
            CullingMask = ReflectLayers & ~Layers.Mask(Layers.Water),
            Target = new(ViewCamera.PixelWidth / 2, ViewCamera.PixelHeight / 2),
        });
        camera.PostRender += rendered => ReflectionRendered?.Invoke(rendered);

        // Raised ground appears in the mirror too, and must not read the texture that it is being drawn into.
        camera.Values.Set(ReflectionTexture, Texture.Black);
        Graphics.Globals.Set(ReflectionTexture, camera.Target);
        return camera;
    }

    private void DisposeTexture()
    {
        ReflectionCamera?.Target?.Dispose();
        ReflectionCamera?.Object.Destroy();
        ReflectionCamera = null;
    }

    private void RenderReflections(Camera camera, Color sky)
    {
        var view = Mirror * ViewCamera.View;
        camera.ViewOverride = view;
        camera.ProjectionOverride = Projections.Oblique(ViewCamera.Projection, CameraSpacePlane(view));
        camera.Background = sky;
        camera.Values.Set(Lighting.Ambient, sky);
        camera.Render();
    }

    private static Vector4 CameraSpacePlane(in Matrix4x4 view)
    {
        var normal = Vector3.TransformNormal(Vector3.UnitY, view).Normalized();
        return new(normal, -Vector3.Dot(Vector3.Transform(Vector3.UnitY * ClipPlaneOffset, view), normal));
    }
}
