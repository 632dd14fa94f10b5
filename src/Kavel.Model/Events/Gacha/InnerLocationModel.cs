/*
 * Gives the state machines inside a location their common base: the player, the location, a typed
 * description and a change event.
 */
namespace Kavel.Model.Events.Gacha;

public abstract class InnerLocationModelDescription(string id, RawNode node) : TypedDescription(id, node);

public abstract class InnerLocationModelViewDescription(string id, RawNode node) : TypedDescription(id, node);

/// <summary>A small saved state machine that lives inside a location.</summary>
public interface IInnerLocationModel : IEntity, ISerializableNode
{
    event Action? Changed;
}

public abstract class InnerLocationModel<T>(IEntity player, LocationModel locationModel, T description)
    : Entity(description.Id), IInnerLocationModel where T : InnerLocationModelDescription
{
    public event Action? Changed;

    public T Description => description;

    protected IEntity Player => player;
    protected LocationModel LocationModel => locationModel;

    public abstract RawNode Serialize();

    /// <summary>
    /// Derived classes go through this because C# lets only the declaring class raise an event.
    /// Without listeners nothing happens.
    /// </summary>
    protected void CallChanged() => Changed?.Invoke();
}
