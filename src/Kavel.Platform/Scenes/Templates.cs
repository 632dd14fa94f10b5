namespace Kavel.Platform.Scenes;

/// <summary>
/// The functions that build objects, by resource path. A template is given the parent, builds one object under it and returns that object
/// or a component on it. Nothing in it wakes until the whole is built.
/// </summary>
public static class Templates
{
    public static IEnumerable<string> Paths => Registered.Keys;

    private static Dictionary<string, Func<SceneObject, SceneObject>> Registered => Stage.Service<Registry>();

    public static void Register(string path, Func<SceneObject, SceneObject> template) => Registered.Add(path, template);

    public static void Register(string path, Func<SceneObject, Component> template) => Register(path, parent => template(parent).Object);

    public static bool Has(string path) => Registered.ContainsKey(path);

    /// <summary>Without a parent the object joins the active scene.</summary>
    public static SceneObject Instantiate(string path, SceneObject? parent = null) =>
        Instantiate(Registered.GetValueOrDefault(path) ?? throw new KeyNotFoundException($"There is no template \"{path}\"."), parent);

    public static T Instantiate<T>(string path, SceneObject? parent = null) where T : class => Instantiate(path, parent).Require<T>();

    /// <summary>For a template that a container refers to directly.</summary>
    public static T Instantiate<T>(Func<SceneObject, T> template, SceneObject? parent = null) =>
        Stage.Current.Lifecycle.Build(() => template(parent ?? Scene.Active?.Root ?? Stage.Root));

    private sealed class Registry : Dictionary<string, Func<SceneObject, SceneObject>>;
}
