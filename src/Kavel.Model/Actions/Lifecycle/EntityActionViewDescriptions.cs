namespace Kavel.Model.Actions.Lifecycle;

public interface IEntityActionViewDescription : ITypedDescription;

/// <summary>An entry of the table "entity_actions_view".</summary>
public abstract class EntityActionViewDescription(string id, RawNode node) : TypedDescription(id, node), IEntityActionViewDescription;

public sealed class SimpleEntityActionViewDescription(string id, RawNode node) : EntityActionViewDescription(id, node);

public sealed class WeaponAttackActionViewDescription(string id, RawNode node) : EntityActionViewDescription(id, node)
{
    /// <summary>The attacker blows itself up with the hit.</summary>
    public bool Kamikaze { get; } = node.GetBool("kamikaze");
}
