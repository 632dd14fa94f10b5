/*
 * Pairs a shader with one material's own values, kept by the base class, and with tags that start
 * as the shader's and can be overridden.
 */
namespace Kavel.Platform.Rendering.Assets;

/// <summary>A shader with its values. Renderers that share one material are drawn together.</summary>
public sealed class Material(Shader shader) : ShaderValues
{
    private static int _count;

    /// <summary>
    /// Copied, so that an override here leaves the shader's tags as they are for other materials.
    /// </summary>
    private readonly Dictionary<string, string> _tags = new(shader.Tags);

    public Shader Shader { get; } = shader;

    public Color Color
    {
        get => GetColor("_Color");
        set => Set("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set
        {
            Set("_MainTex", value);
            SetKeyword("TEXTURED", value is not null);
        }
    }

    /// <summary>
    /// Counts from 1, atomically, so materials made on different threads get different numbers.
    /// </summary>
    internal int Id { get; } = Interlocked.Increment(ref _count);

    public string? GetTag(string tag) => _tags.GetValueOrDefault(tag);

    public void SetOverrideTag(string tag, string value) => _tags[tag] = value;

    public Material Copy()
    {
        var copy = new Material(Shader);
        copy.CopyFrom(this);
        // The base class cannot reach the private tags, so overrides are carried over here.
        foreach (var (tag, value) in _tags)
        {
            copy._tags[tag] = value;
        }

        return copy;
    }
}
