namespace Kavel.Client.Shell.SceneSwitching;

/// <summary>A location.</summary>
public sealed class BattleSceneModel : GameSceneModel<ILocationSceneRoot>;

/// <summary>A location that is put together from several scenes.</summary>
public sealed class BunkerSceneModel : GameSceneModel<ILocationSceneRoot>
{
    protected override IEnumerable<SceneInfo> FurtherScenes => GameSceneView.Scenes;

    /// <summary>Each further scene is one part of the place, held together by its <see cref="BunkerSceneController"/>.</summary>
    protected override void InitRoot(ILocationSceneRoot root, IReadOnlyList<Scene> further)
    {
        if (root is BunkerBattleController bunker)
        {
            bunker.Init(Manager, [.. further.SelectMany(scene => scene.Root.AllInChildren<BunkerSceneController>(includeInactive: true))]);
        }
        else
        {
            root.Init(Manager);
        }
    }

    protected override void SaveOnUnload() => Manager.PlayersManager.GuaranteedSave();
}

public sealed class GlobalMapSceneModel : GameSceneModel<IMapSceneRoot>
{
    protected override IEnumerable<Wait> DelayShow()
    {
        yield return Wait.Seconds(0.1f);
        Root!.ShowMap();
        yield return Wait.Seconds(1);
    }

    protected override void StartUnload(Scene scene)
    {
        try
        {
            base.StartUnload(scene);
        }
        catch (Exception exception)
        {
            Manager.ReportError("global_map_unloa_scene ", exception.Message);
        }
    }
}

public sealed class SelectServerSceneModel : GameSceneModel<SelectServerController>
{
    // Nothing is played in this scene, so there is nothing to save.
    protected override void SaveOnUnload() { }
}
