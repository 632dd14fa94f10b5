namespace Kavel.Art.Modelling;

/// <summary>
/// The standard materials. They are shared, so that whole forests draw at once: change a renderer's overrides, or take a
/// <see cref="Material.Copy"/>, but never change these.
/// </summary>
public static class Materials
{
    /// <summary>For nearly everything, swaying and glowing parts included.</summary>
    public static Material Lit => MeshRenderer.DefaultMaterial;

    /// <summary>Lit and see-through: glass, ghosts of buildings.</summary>
    public static Material Glass { get; } = new(Shader.LitAlpha);

    /// <summary>For a level sheet of open water.</summary>
    public static Material Water { get; } = new(GameShaders.Water);

    /// <summary>Plain colours, untouched by light.</summary>
    public static Material Unlit { get; } = new(Shader.Unlit);

    /// <summary>Lit by the light baked into its vertex colours, and by the torch.</summary>
    public static Material Baked { get; } = new(GameShaders.Baked);

    /// <summary>Plain and see-through: rings and areas on the ground, radar icons.</summary>
    public static Material Marker { get; } = new(Shader.UnlitAlpha);

    /// <summary>Brightens what is behind it: beams, flashes.</summary>
    public static Material Glow { get; } = new(Shader.UnlitAdditive);

    /// <summary>A marker that nothing hides.</summary>
    public static Material Overlay { get; } = new(Shader.Overlay);
}
