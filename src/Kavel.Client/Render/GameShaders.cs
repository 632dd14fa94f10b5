namespace Kavel.Client.Render;

/// <summary>The game's own shaders, beside the platform's on <see cref="Shader"/>.</summary>
public static class GameShaders
{
    /// <summary>Drawn after everything that stands on it, which spares the pixels that are covered.</summary>
    public static Shader Terrain { get; } = new("Kavel/Terrain", "terrain") { Order = 1 };

    public static Shader Grass { get; } = new("Kavel/Grass", "grass") { Blending = Blending.Alpha, TwoSided = true, Order = -1 };

    public static Shader Water { get; } = new("Kavel/Water", "water") { Blending = Blending.Alpha, Order = -2 };

    /// <summary>What <see cref="Effects.XRayReplacement"/> draws where a figure is hidden, in the colour "_XRayColor".</summary>
    public static Shader XRay { get; } = new("Kavel/XRay", "xray") { Blending = Blending.Alpha, Behind = true };

    public static Shader ShadowBaker { get; } = new("Kavel/ShadowBaker", "shadow_baker");

    /// <summary>For still meshes lit by their baked vertex colours and the torch, which the scene's lights leave alone.</summary>
    public static Shader Baked { get; } = new("Kavel/Baked", "baked");

    /// <summary>Bakes over a kept map without its depth: the caster nearest the sun is also the highest, which the map keeps the most of.</summary>
    public static Shader ShadowBakerOver { get; } =
        ShadowBaker with { Name = "Kavel/ShadowBakerOver", Blending = Blending.Lightest, OnTop = true };

    public static Shader ShadowFilter { get; } = Shader.ForBlits("Hidden/MobileShadow", "shadow_filter");

    public static Shader RoadPaint { get; } = Shader.ForBlits("Hidden/RoadPaint", "road_paint") with { Blending = Blending.Alpha };

    public static Shader RoadRecovery { get; } = Shader.ForBlits("Hidden/RoadRecovery", "road_recovery");

    public static Shader Censor { get; } = Shader.ForBlits("Hidden/Censor", "censor");

    /// <summary>For the names that location views give.</summary>
    public static Shader Find(string name) => Array.Find([Terrain, Grass, Water], shader => shader.Name == name)
        ?? throw new KeyNotFoundException($"There is no shader \"{name}\".");
}

/// <summary>The global keywords that the scene shaders branch on.</summary>
public static class ShaderKeywords
{
    public const string Fog = "FOG";
    public const string High = "HIGH";
    public const string Ultra = "ULTRA";
    public const string Reflection = "REFLECTION";
    public const string Roads = "ROADS";
}

public static class Fog
{
    /// <summary>The view is clear up to the distance x, and the fog is thickest from y on.</summary>
    public static void SetRange(Vector2 distance)
    {
        Graphics.Globals.Set("_FogParamZ", -1 / (distance.Y - distance.X));
        Graphics.Globals.Set("_FogParamW", distance.Y / (distance.Y - distance.X));
    }

    public static void SetColor(Color color) => Graphics.Globals.Set("_FogColor", color);
}
