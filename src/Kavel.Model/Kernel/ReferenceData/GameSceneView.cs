namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>One loadable scene, and the name of the object in it that carries its root controller.</summary>
public sealed class SceneInfo(RawNode node)
{
    public string Name { get; } = node.GetString("name");

    public string ControllerName { get; } = node.GetString("controller_name");
}

/// <summary>What a scene id of the game loads. Its type selects the scene model.</summary>
public sealed class GameSceneView(string id, RawNode node) : TypedDescription(id, node)
{
    public SceneInfo MainScene { get; } = new(node);

    /// <summary>Further scenes, loaded before the main one.</summary>
    public IReadOnlyList<SceneInfo> Scenes { get; } = node.GetNodeList("scenes").ConvertAll(scene => new SceneInfo(scene));
}

public sealed class GameSceneViews(RawNode node) : Descriptions<GameSceneView>(node, (id, entry) => new GameSceneView(id, entry));
