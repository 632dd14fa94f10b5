namespace Kavel.Client.Shell.SceneSwitching;

/// <summary>A wish to change scenes. An empty id only unloads the current one, unless the wish is for the location's scene.</summary>
/// <param name="ToLocation">For the scene of the location that the player is in, or travelling to, when the wish is carried out.</param>
public sealed record RequestScene(string Id, IReadOnlyDictionary<string, object?>? Param, bool ToLocation = false);

/// <summary>The one way to change scenes. Requests are carried out one at a time, behind the loading screen.</summary>
public sealed class GameSceneManager : ManagerBase
{
    public const string GlobalMapScene = "global_map";

    private const float LeadInSeconds = 2;

    private readonly Dictionary<string, GameSceneModelBase> _sceneModels = [];
    private readonly Queue<RequestScene> _sceneLoadings = [];
    private GameManager _manager = null!;
    private RequestScene? _currentLoadRequest;

    /// <summary>An <see cref="UnloadScene"/> is done. The loading screen is still up.</summary>
    public event Action? OnUnloadScene;

    /// <summary>The scene that is shown or being switched to.</summary>
    public GameSceneModelBase? CurrentScene { get; private set; }

    /// <summary>True from a request until its scene is shown.</summary>
    public bool IsSwitching => _currentLoadRequest is not null || _sceneLoadings.Count > 0;

    public override void Init(GameManager manager)
    {
        _manager = manager;
        foreach (var (id, view) in manager.References.SceneViews)
        {
            _sceneModels[id] = FactoryManager.Factory.Build<GameSceneModelBase>(view.Type);
            _sceneModels[id].Init(manager, view);
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        foreach (var scene in _sceneModels.Values)
        {
            scene.Dispose();
        }

        _sceneModels.Clear();
    }

    public void SwitchLevel(string id, IReadOnlyDictionary<string, object?>? param = null)
    {
        if (id != "" && !_sceneModels.ContainsKey(id))
        {
            throw new KeyNotFoundException($"\"scene_views\" has no scene \"{id}\".");
        }

        _sceneLoadings.Enqueue(new RequestScene(id, param));
    }

    /// <summary>
    /// Switches to the scene of the location that the player is in, or travelling to, once the switch is carried out rather than now:
    /// what moves the player on before then, as a death sends them home, takes the scene with it.
    /// </summary>
    public void SwitchToLocation() => _sceneLoadings.Enqueue(new RequestScene("", null, ToLocation: true));

    public void UnloadScene()
    {
        _sceneLoadings.Clear();
        SwitchLevel("");
    }

    protected override void OnUpdate()
    {
        if (_currentLoadRequest is null && _sceneLoadings.TryDequeue(out _currentLoadRequest))
        {
            StartTask(Switch(_currentLoadRequest));
        }
    }

    private static IEnumerable<Wait> Hide(GameSceneModelBase scene)
    {
        var hidden = false;
        void OnHidden(GameSceneModelBase _) => hidden = true;

        scene.OnHidden += OnHidden;
        scene.Hide();
        yield return Wait.Until(() => hidden);
        scene.OnHidden -= OnHidden;
    }

    private IEnumerable<Wait> Switch(RequestScene request)
    {
        var loading = _manager.LoadManager;
        loading.Show();
        yield return Wait.Seconds(LeadInSeconds);
        loading.Show();

        // A place may have been played on until now, and hiding it stops it: only from here on is it sure where the player is.
        var previous = CurrentScene;
        var id = request.ToLocation ? _manager.LocationsManager.GetDestinationScene() : request.Id;
        Log.Info("_currentLoadRequest.Id = " + id);
        var next = _sceneModels.GetValueOrDefault(id);
        CurrentScene = next ?? previous;
        if (previous is not null)
        {
            yield return Wait.For(Hide(previous));
            Memory.GiveBack();
            yield return Wait.NextFrame;
        }

        // Only now, since hiding drops a scene's parameters and the next scene may be the same one.
        next?.SetParam(request.Param);
        yield return Wait.Until(() => _manager.RequestManager.HasNetwork);
        if (next is null)
        {
            Log.Info("CurrentScene = null;");
            CurrentScene = null;
            _currentLoadRequest = null;
            OnUnloadScene?.Invoke();
            yield break;
        }

        next.Load();
        while (!next.CheckCompleteLoading())
        {
            loading.SetProgress(next.Progress);
            yield return Wait.EndOfFrame;
        }

        loading.SetProgress(next.Progress);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        next.OnShown += OnShown;
        next.Show();
    }

    private void OnShown(GameSceneModelBase scene)
    {
        scene.OnShown -= OnShown;
        _manager.LoadManager.Hide();
        _currentLoadRequest = null;
    }
}
