namespace Kavel.Model.Location.EventActions;

/// <summary>What a location event does when it fires.</summary>
public interface ILocationEventActionDescription : ITyped
{
    void Make(IEntity player, IEntity location, IArguments? arguments);
}

/// <summary>An action shared by several events, which refer to it with the "external" kind.</summary>
public interface ILocationEventActionDescriptionContainer : IDescription
{
    ILocationEventActionDescription LocationEventActionDescription { get; }
}

public sealed class LocationEventActionDescriptionContainer(string id, RawNode node)
    : Description(id, node), ILocationEventActionDescriptionContainer
{
    public ILocationEventActionDescription LocationEventActionDescription { get; } = node.BuildTyped<ILocationEventActionDescription>();
}

public abstract class LocationEventActionDescription(RawNode node) : ILocationEventActionDescription
{
    public string Type { get; } = node.GetString("type");

    public abstract void Make(IEntity player, IEntity location, IArguments? arguments);
}
