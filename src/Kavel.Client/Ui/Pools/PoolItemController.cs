namespace Kavel.Client.Ui.Pools;

public enum CacheType
{
    GUI,
    Object,
}

public interface IPoolItemObject
{
    string Key { get; set; }

    /// <summary>Set until the object is first taken.</summary>
    bool State { get; set; }

    CacheType Type { get; set; }

    void Prepare();
}

/// <summary>An object that is taken from a pool, initialised with <see cref="InnerInit"/>, and goes back when disposed.</summary>
public abstract class PoolItemController : ControllerBase, IPoolItemObject
{
    private GameManager? _manager;

    public string Key { get; set; } = "";

    public bool State { get; set; }

    public CacheType Type { get; set; }

    public bool IsInited => _manager is not null;

    protected GameManager Manager => _manager ?? throw new InvalidOperationException($"{Object} is not in use.");

    public void InnerInit(GameManager manager) => _manager = manager;

    /// <summary>Runs on the way back into the pool: hide and reset here.</summary>
    public virtual void Prepare() => State = false;

    public override void Dispose()
    {
        base.Dispose();
        if (_manager is { } manager)
        {
            _manager = null;
            manager.CacheManager.Release(this);
        }
    }
}
