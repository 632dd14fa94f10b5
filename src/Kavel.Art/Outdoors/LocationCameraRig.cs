namespace Kavel.Art.Outdoors;

/// <summary>The location's camera with all that hangs on it: sun, shadows, night light, reflection, paths and snowfall.</summary>
public static class LocationCameraRig
{
    private const string SnowId = "weather_snow";

    private static readonly Lazy<Texture[]> Brushes = new(() => [.. Enumerable.Range(0, 4).Select(GroundTextures.Brush)]);

    public static void Register()
    {
        GroundTextures.Register();
        Sunlight.Register();
        Templates.Register(SfxInstanceController.TemplateFolder + SnowId, Snowfall);
    }

    /// <summary>The <see cref="ReflectionController"/> is on the camera's object.</summary>
    public static CameraSystemController Build(SceneObject parent)
    {
        var rig = parent.AddChild("Camera rig");
        rig.Transform.Rotation = Rotation.Euler(CameraSystemController.DefaultPitch, CameraSystemController.Yaw, 0);
        var camera = rig.AddChild("Camera", new(0, 0, -CameraSystemController.DefaultDistance))
            .Add(new Camera { FieldOfView = 28, Near = 3, Far = 90, CullingMask = Layers.WorldMask, Background = Palette.Black });
        camera.Object.Add(new ReflectionController { ReflectLayers = Layers.WorldMask });
        var xray = XRay(camera);

        var sky = parent.AddChild("Sky");
        var shadow = camera.AddSun(sky);
        shadow.ShadowDistance = CameraSystemController.DefaultShadowDistance;
        var lamp = sky.AddChild("Night light").Add(new Light { Enabled = false, Color = new(1.3f, 1, 0.5f), Range = 10 });
        sky.Add(new FoliageController());
        return rig.Add(new CameraSystemController
        {
            LocationCamera = camera,
            Cameras = { camera, xray },
            SunLightSystem = sky.Add(new SunLightSystem { MobileShadow = shadow, PointLight = lamp, SunLightSystemData = Sunlight.Day }),
            RoadsSystem = rig.Add(new RoadsSystem { RandomTexture2D = Brushes.Value }),
            WeatherSnowSfx = rig.AddChild("Weather", new(0, 0, -7)).Add(new SfxInstanceController { PrefabId = SnowId }),
        });
    }

    /// <summary>Draws the player's figure where a palisade, a roof or a tree hides it, over the picture of the location's camera.</summary>
    private static Camera XRay(Camera main)
    {
        var xray = main.Object.AddChild("X-ray").Add(new Camera
        {
            FieldOfView = main.FieldOfView,
            Near = main.Near,
            Far = main.Far,
            CullingMask = main.CullingMask,
            KeepsDepth = true,
            Depth = main.Depth + 1,
        });
        xray.Values.Set("_XRayColor", Theme.Text with { A = 0.45f });
        xray.Object.Add(new XRayReplacement { XRayShader = GameShaders.XRay });
        return xray;
    }

    /// <summary>Fills the air between the camera and the ground. It is tilted with the rig, and so has its own idea of down.</summary>
    private static Component Snowfall(SceneObject parent) => parent.AddChild("Snowfall").Add(new ParticleEmitter
    {
        Loops = true,
        Rate = 150,
        Area = new(30, 20, 6),
        Direction = new(0.35f, -0.57f, 0.82f),
        Spread = 14,
        Speed = (1.6f, 2.6f),
        Lifetime = (3, 4),
        Size = (0.06f, 0.14f),
        Color = new(1.2f, 1.2f, 1.2f),
    });
}
