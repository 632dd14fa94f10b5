namespace Kavel.Model.Location.Timeline;

/// <summary>A running location event. Nothing of it is saved, and the scene restarts it at every visit.</summary>
public interface ILocationEvent
{
    ILocationEventDescription Description { get; }

    void Update(IEntity player, IEntity location, double deltaTime);
    void Restart();
}

public abstract class LocationEvent<T>(T description) : ILocationEvent where T : ILocationEventDescription
{
    public T Description => description;

    ILocationEventDescription ILocationEvent.Description => description;

    public abstract void Update(IEntity player, IEntity location, double deltaTime);

    public virtual void Restart()
    {
    }

    protected bool Draw() => Rng.Value <= description.Probability;
}

/// <summary>Runs a shared event, with a state of its own in each location.</summary>
public sealed class ExternalLocationEvent(ExternalLocationEventDescription description)
    : LocationEvent<ExternalLocationEventDescription>(description)
{
    private readonly ILocationEvent _inner =
        FactoryManager.Factory.Build<ILocationEvent>(description.LocationEventDescription.Type, description.LocationEventDescription);

    public override void Update(IEntity player, IEntity location, double deltaTime) => _inner.Update(player, location, deltaTime);

    public override void Restart() => _inner.Restart();
}

/// <summary>Acts on every step while its requirements hold.</summary>
public sealed class RequirementLocationEvent(RequirementLocationEventDescription description)
    : LocationEvent<RequirementLocationEventDescription>(description)
{
    public override void Update(IEntity player, IEntity location, double deltaTime)
    {
        if (Description.Requirements.Check(player, location))
            Description.Action.Make(player, location, null);
    }
}

/// <summary>Runs one of its two actions on every step.</summary>
public sealed class RequirementElseLocationEvent(RequirementElseLocationEventDescription description)
    : LocationEvent<RequirementElseLocationEventDescription>(description)
{
    public override void Update(IEntity player, IEntity location, double deltaTime) =>
        (Description.Requirements.Check(player, location) ? Description.Action : Description.ElseAction).Make(player, location, null);
}
