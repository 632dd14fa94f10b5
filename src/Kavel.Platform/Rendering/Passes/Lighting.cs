namespace Kavel.Platform.Rendering.Passes;

/// <summary>The shader values that light a picture.</summary>
public static class Lighting
{
    public const string Ambient = "_AmbientColor";
    public const string SunDirection = "_SunLightData";
    public const string SunColor = "_SunLightColor";
    public const string ShadowOpacity = "_ShadowOpacity";

    /// <summary>1 in a view of the world, 0 in a studio: scales the fog, the point lights and the darkening of the corners.</summary>
    private const string Atmosphere = "_Atmosphere";

    private static readonly (string Place, string Color)[] PointSlots =
        [.. Enumerable.Range(0, 6).Select(i => ($"_PointPlace[{i}]", $"_PointColor[{i}]"))];

    public static void SetSun(ShaderValues values, Vector3 shiningAlong, Color color)
    {
        values.Set(SunDirection, new Vector4(-shiningAlong, 0));
        values.Set(SunColor, color);
    }

    /// <summary>A warm light from over the viewer's left shoulder, cool shade, and nothing of the weather.</summary>
    public static void SetStudio(ShaderValues values, Quaternion viewRotation)
    {
        SetSun(values, Rotation.Euler(44, viewRotation.EulerAngles.Y + 28, 0).Rotate(Vector3.UnitZ), new(0.42f, 0.37f, 0.27f));
        values.Set(Ambient, new Color(0.76f, 0.79f, 0.88f));
        values.Set(ShadowOpacity, 0);
        values.Set(Atmosphere, 0);
    }

    internal static ShaderValues Defaults()
    {
        var values = new ShaderValues();
        SetStudio(values, Quaternion.Identity);
        values.Set(Atmosphere, 1);
        values.Set("_FogParamW", 1);
        values.Set("_LightMapDynamic", Texture.Black);
        values.Set("_Color", Color.White);
        values.Set("_TintColor", Color.White);
        values.SetTextureScale("_MainTex", Vector2.One);
        return values;
    }

    /// <param name="candidates">Room for ranking the lights, which the caller keeps so that a frame allocates nothing.</param>
    internal static void Publish(List<Light> lights, Camera camera, in Frustum frustum, List<(float Rank, Light Light)> candidates)
    {
        candidates.Clear();
        foreach (var light in lights)
        {
            var position = light.Transform.Position;
            if (light.Kind == LightKind.Directional)
            {
                SetSun(Graphics.Globals, light.Transform.Forward, light.Color * light.Intensity);
            }
            else if (light.Intensity > 0 && frustum.Touches(new(position, new(light.Range))))
            {
                candidates.Add(((camera.WorldToViewport(position).XY - new Vector2(0.5f)).LengthSquared(), light));
            }
        }

        candidates.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        var count = Math.Min(candidates.Count, PointSlots.Length);
        camera.Values.Set("_PointCount", count);
        for (var i = 0; i < count; i++)
        {
            var light = candidates[i].Light;
            var position = light.Transform.Position;
            var waver = 1 + light.Flicker * (Noise.Perlin2D(Time.Now * 7, position.X + position.Z) - 0.5f) * 2;
            camera.Values.Set(PointSlots[i].Place, new Vector4(position, 1 / light.Range));
            camera.Values.Set(PointSlots[i].Color, light.Color * (light.Intensity * waver));
        }

        candidates.Clear();
    }
}
