namespace Kavel.Client.Shell.SceneSwitching;

public interface IScene
{
    /// <summary>Null unless the scene is showing or about to.</summary>
    ISceneController? SceneController { get; }
}

/// <summary>One scene id of the game, used again for each visit: load, show, and later hide.</summary>
public abstract class GameSceneModelBase : IScene
{
    private IReadOnlyDictionary<string, object?>? _param;

    public event Action<GameSceneModelBase>? OnShown;
    public event Action<GameSceneModelBase>? OnHidden;

    public GameSceneView GameSceneView { get; private set; } = null!;

    /// <summary>Of the loading, from 0 to 1.</summary>
    public float Progress { get; protected set; }

    public abstract ISceneController? SceneController { get; }

    protected GameManager Manager { get; private set; } = null!;

    public virtual void Init(GameManager manager, GameSceneView gameSceneView) => (Manager, GameSceneView) = (manager, gameSceneView);

    public abstract void Load();

    /// <summary>Goes on loading; called once a frame until it is true.</summary>
    public abstract bool CheckCompleteLoading();

    public abstract void Show();

    public abstract void Hide();

    /// <summary>Disposes the root controller. Nothing is unloaded.</summary>
    public abstract void Dispose();

    public void SetParam(IReadOnlyDictionary<string, object?>? param) => _param = param;

    /// <summary>A parameter of the switch; readable until the scene is shown.</summary>
    public T? GetParam<T>(string key) => _param?.GetValueOrDefault(key) is { } value ? (T)value : default;

    protected void CallShow()
    {
        Progress = 1;
        _param = null;
        OnShown?.Invoke(this);
    }

    protected void CallHide()
    {
        _param = null;
        OnHidden?.Invoke(this);
    }
}
