namespace Kavel.Model.Location.LocationActions;

public enum LocationActionStatus
{
    None,
    Running,
    Complete,
}

/// <summary>A timed effect that outlives the character action that launched it: an arrow, a flare, a planted charge. Never saved.</summary>
public interface ILocationActionBase
{
    event Action<ILocationActionBase>? OnComplete;

    LocationActionStatus CurrentStatus { get; }

    string Type { get; }

    LocationActionDescriptionBase GetDescription();

    void Start();

    void Update(double deltaTime);

    void Complete();

    /// <summary>Called once by whoever runs the action, on dropping it.</summary>
    void Dispose();
}

public abstract class LocationActionBase<TDescription>(TDescription description) : ILocationActionBase
    where TDescription : LocationActionDescriptionBase
{
    public event Action<ILocationActionBase>? OnComplete;

    public LocationActionStatus CurrentStatus { get; private set; }

    public TDescription Description { get; } = description;

    public string Type => Description.Type;

    public LocationActionDescriptionBase GetDescription() => Description;

    public void Start()
    {
        CurrentStatus = LocationActionStatus.Running;
        OnStart();
    }

    public void Complete()
    {
        CurrentStatus = LocationActionStatus.Complete;
        OnComplete?.Invoke(this);
    }

    public abstract void Update(double deltaTime);

    public abstract void Dispose();

    protected abstract void OnStart();
}
