namespace Kavel.Platform.Scenes;

/// <summary>Objects that are loaded and unloaded together, beside those of any other loaded scene.</summary>
public sealed class Scene
{
    private Scene(string name)
    {
        Name = name;
        Root = new(name, Stage.Root);
    }

    /// <summary>The scene loaded last, which takes the objects that are made without a parent.</summary>
    public static Scene? Active => Loaded is [.., var last] ? last : null;

    public static IReadOnlyList<Scene> Loaded => Stage.Service<LoadedScenes>();

    public string Name { get; }

    public SceneObject Root { get; }

    /// <summary>The path under which a scene's template is registered.</summary>
    public static string PathOf(string name) => $"Scenes/{name}";

    public static Scene Load(string name)
    {
        var scene = new Scene(name);
        Stage.Service<LoadedScenes>().Add(scene);
        Templates.Instantiate(PathOf(name), scene.Root);
        return scene;
    }

    /// <summary>The objects go at the end of the frame.</summary>
    public void Unload()
    {
        Stage.Service<LoadedScenes>().Remove(this);
        Root.Destroy();
    }

    private sealed class LoadedScenes : List<Scene>;
}
