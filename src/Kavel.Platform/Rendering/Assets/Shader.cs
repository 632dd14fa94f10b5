namespace Kavel.Platform.Rendering.Assets;

public enum Blending
{
    Opaque,
    Alpha,
    Additive,

    /// <summary>Keeps the larger of what is there and what is drawn, channel by channel.</summary>
    Lightest,
}

/// <summary>A program in content/shaders and the way it is drawn. Blended shaders draw after opaque ones, far to near.</summary>
/// <param name="File">The file's name without ".glsl". It holds both stages, told apart by <c>#ifdef VERTEX</c>.</param>
public sealed record Shader(string Name, string File)
{
    /// <summary>The tag of the shaders whose objects cast shadows.</summary>
    public const string ShadowTag = "CustomShadow";

    /// <summary>Defined for a mesh that <see cref="Mesh.IsLitByFace"/>.</summary>
    public const string LitByFaceKeyword = "LIT_BY_FACE";

    /// <summary>
    /// Vertex colours under the sun, its shadow and the point lights. "_Color" multiplies them, "_EmitValue" lights the parts modelled
    /// as lamps, and with the keyword "DISSOLVE", "_Dissolve" from 0 to 1 eats the surface away.
    /// </summary>
    public static Shader Lit { get; } = new("Kavel/Lit", "lit") { Tags = new Dictionary<string, string> { [ShadowTag] = "Opaque" } };

    /// <summary>Lit, but see-through by the alpha of the vertex colours, "_Color" and "_TintColor".</summary>
    public static Shader LitAlpha { get; } = new("Kavel/LitAlpha", "lit") { Blending = Blending.Alpha };

    /// <summary>Vertex colours times "_Color", "_TintColor" and, if it is set, "_MainTex" with its "_MainTex_ST".</summary>
    public static Shader Unlit { get; } = new("Kavel/Unlit", "unlit");

    public static Shader UnlitAlpha { get; } = new("Kavel/UnlitAlphaVertexColor", "unlit") { Blending = Blending.Alpha, TwoSided = true };

    public static Shader UnlitAdditive { get; } = UnlitAlpha with { Name = "Kavel/UnlitAdditive", Blending = Blending.Additive };

    /// <summary>Like <see cref="UnlitAlpha"/>, but nothing hides it.</summary>
    public static Shader Overlay { get; } = UnlitAlpha with { Name = "Kavel/Overlay", OnTop = true };

    /// <summary>What a blit without a material uses.</summary>
    public static Shader Copy { get; } = ForBlits("Hidden/Copy", "copy");

    public Blending Blending { get; init; }

    public bool TwoSided { get; init; }

    /// <summary>Ignores the depth buffer.</summary>
    public bool OnTop { get; init; }

    /// <summary>Draws only where something nearer has already been drawn: the parts of a thing that are hidden.</summary>
    public bool Behind { get; init; }

    /// <summary>Lower draws first among shaders of the same blending.</summary>
    public int Order { get; init; }

    public IReadOnlyDictionary<string, string> Tags { get; init; } = new Dictionary<string, string>();

    public static Shader ForBlits(string name, string file) => new(name, file) { TwoSided = true, OnTop = true };
}
