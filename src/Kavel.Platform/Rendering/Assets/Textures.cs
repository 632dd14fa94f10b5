namespace Kavel.Platform.Rendering.Assets;

/// <summary>The textures that data names by resource path. Each is painted when it is first asked for.</summary>
public static class Textures
{
    public static IEnumerable<string> Paths => Stage.Service<Registry>().Keys;

    public static void Register(string path, Func<Texture> paint) => Stage.Service<Registry>().Add(path, new(paint));

    public static Texture? Find(string path) => Stage.Service<Registry>().GetValueOrDefault(path)?.Value;

    /// <summary>
    /// The colours of the first texture with the red of the second as their alpha, made once for each pair: a shader reads both in one
    /// lookup. A path that names nothing stands for white, as an unset texture does.
    /// </summary>
    public static Texture Joined(string colorPath, string alphaPath)
    {
        var joins = Stage.Service<Joins>();
        if (!joins.TryGetValue((colorPath, alphaPath), out var joined))
        {
            joins[(colorPath, alphaPath)] = joined = Texture.WithAlpha(Find(colorPath) ?? Texture.White, Find(alphaPath) ?? Texture.White);
        }

        return joined;
    }

    private sealed class Registry : Dictionary<string, Lazy<Texture>>;

    private sealed class Joins : Dictionary<(string Color, string Alpha), Texture>;
}
