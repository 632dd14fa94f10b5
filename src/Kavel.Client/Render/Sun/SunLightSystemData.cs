namespace Kavel.Client.Render.Sun;

/// <summary>The colours of the sun and of the sky's light through a day, and the sun's course.</summary>
public sealed record SunLightSystemData
{
    public Color MorningLightColor { get; init; } = Color.White;

    public Color MorningAmbientColor { get; init; } = Color.White;

    public Color DayLightColor { get; init; } = Color.White;

    public Color DayAmbientColor { get; init; } = Color.White;

    public Color EveningLightColor { get; init; } = Color.White;

    public Color EveningAmbientColor { get; init; } = Color.White;

    public Color DarkestNightLightColor { get; init; } = Color.White;

    public Color DarkestNightAmbientColor { get; init; } = Color.White;

    public Color NightLightColor { get; init; } = Color.White;

    public Color NightAmbientColor { get; init; } = Color.White;

    /// <summary>The sun's pitch in degrees, over the share of the day that has passed.</summary>
    public Curve RotationX { get; init; } = Curve.Constant(0);

    /// <summary>Its heading, likewise.</summary>
    public Curve RotationY { get; init; } = Curve.Constant(0);

    /// <summary>Makes the data available under the resource path that location views name.</summary>
    public static void Register(string path, SunLightSystemData data) => Stage.Service<Registry>().Add(path, data);

    public static SunLightSystemData Load(string path) =>
        Stage.Service<Registry>().GetValueOrDefault(path) ?? throw new KeyNotFoundException($"There is no sun light \"{path}\".");

    public Quaternion RotationAt(float hour) => Rotation.Euler(RotationX.Evaluate(hour / 24), RotationY.Evaluate(hour / 24), 0);

    public Daylight At(float hour)
    {
        var morning = (MorningLightColor, MorningAmbientColor);
        var day = (DayLightColor, DayAmbientColor);
        var evening = (EveningLightColor, EveningAmbientColor);
        var darkest = (DarkestNightLightColor, DarkestNightAmbientColor);
        var night = (NightLightColor, NightAmbientColor);
        return hour switch
        {
            >= 20 or < 5 => Blend(night, night, 0, lamp: (0.5f, 0.5f), shadow: (0.5f, 0.5f)),
            < 6 => Blend(night, night, hour - 5, lamp: (0.5f, 0.5f), shadow: (0.5f, 0)) with { FrozenShadow = RotationAt(5) },
            < 7 => Blend(night, morning, hour - 6, lamp: (0.5f, 0), shadow: (0, 1)),
            < 8 => Blend(morning, day, hour - 7, lamp: null, shadow: (1, 1)),
            < 16 => Blend(day, day, 0, lamp: null, shadow: (1, 1)),
            < 17 => Blend(day, evening, hour - 16, lamp: null, shadow: (1, 1)),
            < 18 => Blend(evening, darkest, hour - 17, lamp: (0, 1.5f), shadow: (1, 0)),
            _ => Blend(darkest, night, (hour - 18) / 2, lamp: (1.5f, 0.5f), shadow: (0, 0.5f)),
        };
    }

    private static Daylight Blend(
        (Color Sun, Color Sky) from, (Color Sun, Color Sky) to, float t,
        (float From, float To)? lamp, (float From, float To) shadow) => new(
        Color.Lerp(from.Sun, to.Sun, t),
        Color.Lerp(from.Sky, to.Sky, t),
        lamp is var (dim, bright) ? Maths.Lerp(dim, bright, t) : null,
        Maths.Lerp(shadow.From, shadow.To, t));

    private sealed class Registry : Dictionary<string, SunLightSystemData>;
}

/// <summary>The light at one hour.</summary>
/// <param name="LampIntensity">Of the light that goes with the player; none while it is off.</param>
/// <param name="FrozenShadow">The way the shadow keeps falling while the sun turns on, if it does.</param>
public readonly record struct Daylight(
    Color Sun, Color Ambient, float? LampIntensity, float ShadowOpacity, Quaternion? FrozenShadow = null);
