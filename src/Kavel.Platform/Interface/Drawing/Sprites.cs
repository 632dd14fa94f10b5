using System.Collections.Concurrent;

namespace Kavel.Platform.Interface.Drawing;

/// <summary>Sprites by id: every SVG file under content/sprites by its name, and whatever the stage has registered.</summary>
public static class Sprites
{
    private static readonly ConcurrentDictionary<string, Sprite> Loaded = new();

    private static Dictionary<string, string> Files => field ??=
        Directory.EnumerateFiles(ContentFolder.Path("sprites"), "*.svg", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file));

    public static IEnumerable<string> FileIds => Files.Keys.Order();

    /// <summary>Names a texture that is made when it is first drawn. It takes the place of a file of that name.</summary>
    public static void Register(string id, Vector2 size, Func<Texture> makeTexture) => Register(new Sprite(id, size, makeTexture));

    public static void Register(Sprite sprite) => Stage.Service<Registry>().Sprites[sprite.Id] = sprite;

    public static Sprite? Find(string? id) =>
        id is null ? null
        : Stage.Service<Registry>().Sprites.TryGetValue(id, out var registered) ? registered
        : Files.ContainsKey(id) ? Loaded.GetOrAdd(id, static id => new Sprite(id, File.ReadAllText(Files[id])))
        : null;

    /// <summary>Like <see cref="Find"/>, but an unknown id logs an error, once. An empty id is no sprite and no error.</summary>
    public static Sprite? Get(string? id)
    {
        var sprite = Find(id);
        if (sprite is null && !string.IsNullOrEmpty(id) && Stage.Service<Registry>().Missing.Add(id))
            Log.Error($"Missing sprite \"{id}\"");
        return sprite;
    }

    private sealed class Registry
    {
        public Dictionary<string, Sprite> Sprites { get; } = [];
        public HashSet<string> Missing { get; } = [];
    }
}
