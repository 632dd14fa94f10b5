namespace Kavel.Art.Outdoors;

/// <summary>The valley's light: a warm sun, cool shade and a blue night.</summary>
public static class Sunlight
{
    private static readonly Lazy<Texture> EdgeFade = new(GroundTextures.EdgeFade);

    public static SunLightSystemData Day { get; } = new()
    {
        MorningLightColor = new(0.52f, 0.42f, 0.24f),
        MorningAmbientColor = new(0.6f, 0.66f, 0.8f),
        DayLightColor = new(0.41f, 0.32f, 0.14f),
        DayAmbientColor = new(0.65f, 0.72f, 0.89f),
        EveningLightColor = new(0.66f, 0.42f, 0.14f),
        EveningAmbientColor = new(0.56f, 0.58f, 0.74f),
        DarkestNightLightColor = new(0.08f, 0.06f, 0.1f),
        DarkestNightAmbientColor = new(0.24f, 0.31f, 0.54f),
        NightLightColor = new(0.09f, 0.15f, 0.24f),
        NightAmbientColor = new(0.2f, 0.27f, 0.6f),

        // The moon takes over at 18 and hands back before 6, each time while shadows have faded out.
        RotationX = Course((0, 55), (5, 42), (6, 26), (9, 43), (12, 50), (15, 43), (18, 24), (19, 42), (24, 55)),
        RotationY = Course((0, 340), (5, 320), (6, 135), (12, 105), (18, 80), (18.2f, 360), (24, 340)),
    };

    /// <summary>Paler, for snow, which the common sun would turn yellow and burn out.</summary>
    public static SunLightSystemData Winter { get; } = Day with
    {
        MorningLightColor = new(0.5f, 0.38f, 0.28f),
        DayLightColor = new(0.36f, 0.3f, 0.16f),
        DayAmbientColor = new(0.66f, 0.73f, 0.86f),
        EveningLightColor = new(0.56f, 0.34f, 0.16f),
        DarkestNightAmbientColor = new(0.17f, 0.2f, 0.38f),
        NightLightColor = new(0.1f, 0.14f, 0.2f),
        NightAmbientColor = new(0.16f, 0.22f, 0.4f),
    };

    public static void Register()
    {
        SunLightSystemData.Register("SunLightSystemData/Common", Day);
        SunLightSystemData.Register("SunLightSystemData/Winter", Winter);
    }

    /// <summary>Gives a view camera a sun, as at noon, and its shadows.</summary>
    public static MobileShadow AddSun(this Camera camera, SceneObject parent)
    {
        var sun = parent.AddChild("Sun").Add(new Light { Kind = LightKind.Directional, Color = Day.DayLightColor });
        sun.Transform.Rotation = Day.RotationAt(12);
        Graphics.AmbientColor = Day.DayAmbientColor;
        return camera.Object.Add(new MobileShadow { SunLight = sun, ShadowFadeTexture = EdgeFade.Value, ShadowOpacity = 1 });
    }

    private static Curve Course(params (float Hour, float Degrees)[] points) =>
        Curve.Through([.. points.Select(point => (point.Hour / 24, point.Degrees))]);
}
