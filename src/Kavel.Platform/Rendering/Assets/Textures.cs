namespace Kavel.Platform.Rendering.Assets;

/// <summary>The textures that data names by resource path. Each is painted when it is first asked for.</summary>
public static class Textures
{
    public static IEnumerable<string> Paths => Stage.Service<Registry>().Keys;

    public static void Register(string path, Func<Texture> paint) => Stage.Service<Registry>().Add(path, new(paint));

    public static Texture? Find(string path) => Stage.Service<Registry>().GetValueOrDefault(path)?.Value;

    private sealed class Registry : Dictionary<string, Lazy<Texture>>;
}
