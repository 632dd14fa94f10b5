/*
 * Holds the settings that an action takes from its table entry. Each value is read from the node
 * once, at construction, so later reads of a property cost nothing and give the same answer.
 */
namespace Kavel.Model.Actions.Lifecycle;

public interface IEntityActionDescription : ITypedDescription;

/// <summary>An entry of the table "entity_actions".</summary>
public abstract class EntityActionDescription(string id, RawNode node) : TypedDescription(id, node), IEntityActionDescription;

public sealed class SimpleEntityActionDescription(string id, RawNode node) : EntityActionDescription(id, node)
{
    /// <summary>The entry of the current reference data.</summary>
    public static SimpleEntityActionDescription Of(string id) => References.Instance.EntityActions.Get<SimpleEntityActionDescription>(id);
}

public sealed class DelayEntityActionDescription(string id, RawNode node) : EntityActionDescription(id, node)
{
    public float Delay { get; } = node.GetFloat("delay");

    /// <summary>
    /// This flag and the next pass true as the fallback, so an entry has to say false to turn one
    /// off.
    /// </summary>
    public bool StopMove { get; } = node.GetBool("stop_move", true);

    public bool BlockUI { get; } = node.GetBool("block_ui", true);
}

public sealed class JunkActionDescription(string id, RawNode node) : EntityActionDescription(id, node)
{
    public float Duration { get; } = node.GetFloat("duration");
}
