namespace Kavel.Client.Shell.SceneSwitching;

/// <summary>What all scene kinds share: loading their scenes one by one, starting the root controller, and undoing both.</summary>
public abstract class GameSceneModel<TRoot> : GameSceneModelBase where TRoot : class, ISceneRoot
{
    private const float SettleSeconds = 2;

    // The main scene is the last.
    private readonly List<Scene> _loaded = [];
    private SceneInfo[] _scenes = [];

    public override ISceneController? SceneController => Root;

    protected TRoot? Root { get; private set; }

    /// <summary>Scenes to load before the main one.</summary>
    protected virtual IEnumerable<SceneInfo> FurtherScenes => [];

    public override void Load()
    {
        _scenes = [.. FurtherScenes, GameSceneView.MainScene];
        LoadNext();
    }

    public override bool CheckCompleteLoading()
    {
        LoadNext();
        return Progress >= 1;
    }

    public override void Show()
    {
        var name = GameSceneView.MainScene.ControllerName;
        Root = _loaded[^1].Root.Find(name)?.Require<TRoot>()
            ?? throw new InvalidOperationException($"The scene \"{GameSceneView.MainScene.Name}\" has no object \"{name}\".");
        Root.OnInited += OnRootInited;
        InitRoot(Root, _loaded.SkipLast(1).ToList());
    }

    public override void Hide()
    {
        Dispose();
        Manager.StartTask(Unload());
    }

    public override void Dispose()
    {
        Root?.Dispose();
        Root = null;
    }

    /// <summary>Starts the root; <paramref name="further"/> are the scenes loaded before the main one.</summary>
    protected virtual void InitRoot(TRoot root, IReadOnlyList<Scene> further) => root.Init(Manager);

    /// <summary>Lets the scene settle behind the loading screen.</summary>
    protected virtual IEnumerable<Wait> DelayShow()
    {
        yield return Wait.Seconds(SettleSeconds);
    }

    protected virtual void SaveOnUnload() => Manager.PlayersManager.ImportantChangePlayer();

    protected virtual void StartUnload(Scene scene) => scene.Unload();

    private void LoadNext()
    {
        Progress = (float)_loaded.Count / _scenes.Length;
        if (_loaded.Count < _scenes.Length)
        {
            _loaded.Add(Scene.Load(_scenes[_loaded.Count].Name));
        }
    }

    private void OnRootInited()
    {
        Root!.OnInited -= OnRootInited;
        Manager.StartTask(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.For(DelayShow());
            CallShow();
        }
    }

    private IEnumerable<Wait> Unload()
    {
        SaveOnUnload();
        foreach (var scene in _loaded.SkipLast(1).Prepend(_loaded[^1]))
        {
            StartUnload(scene);
            yield return Wait.NextFrame;
        }

        _loaded.Clear();
        CallHide();
    }
}
