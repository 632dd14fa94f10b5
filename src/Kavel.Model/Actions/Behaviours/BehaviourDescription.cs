/*
 * Holds behaviours as data, apart from the objects that run them; a container adds the id by which
 * others refer to one.
 */
namespace Kavel.Model.Actions.Behaviours;

public interface IBehaviourDescription : ITypedDescription;

public class BehaviourDescription(RawNode node) : TypedDescription("", node), IBehaviourDescription;

/// <summary>A named behaviour: an entry of the table "behaviours".</summary>
public interface IBehaviourContainer : IDescription
{
    IBehaviourDescription Behaviour { get; }
}

public sealed class BehaviourContainer(string id, RawNode node) : Description(id, node), IBehaviourContainer
{
    /// <summary>
    /// Built from the entry's own node, not from a child of it.
    /// </summary>
    public IBehaviourDescription Behaviour { get; } = node.BuildTyped<IBehaviourDescription>();
}
