namespace Kavel.Client.Shell;

public interface IManager
{
    void Init(GameManager manager);

    void Dispose();
}

/// <summary>A component of the root object: initialised by the start-up, and disposed when other progress is loaded.</summary>
public abstract class ManagerBase : Component, IManager
{
    public abstract void Init(GameManager manager);

    public abstract void Dispose();

    protected override void Awake() => OnAwake();

    protected override void Update() => OnUpdate();

    protected virtual void OnAwake() { }

    /// <summary>Every frame, also before <see cref="Init"/> and while the server is unreachable.</summary>
    protected virtual void OnUpdate() { }
}
