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

/// <summary>A location laid out by a scene of its own: its ground and fixtures, played in the scene of every location.</summary>
public sealed class AuthoredSceneModel : GameSceneModel<ILocationSceneRoot>
{
    protected override IEnumerable<SceneInfo> FurtherScenes => GameSceneView.Scenes;

    protected override void InitRoot(ILocationSceneRoot root, IReadOnlyList<Scene> further)
    {
        var places = further.SelectMany(scene => scene.Root.AllInChildren<AuthoredPlaceContainer>(includeInactive: true)).ToList();
        if (root is not BattleController battle || places.Count != 1)
        {
            throw new InvalidOperationException($"The scene \"{GameSceneView.MainScene.Name}\" needs a location's root and one laid-out place, not {places.Count}.");
        }

        battle.LocationController.Authored = places[0];
        root.Init(Manager);
    }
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
