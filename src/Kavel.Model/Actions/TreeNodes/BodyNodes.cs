/*
 * Gives behaviour trees their direct effects on the owner: stats, states, the action slot, damage
 * and items. Most are instant nodes, whose Apply takes effect again on every run and which always
 * succeed. SelfHitTreeNode and UseItemTreeNode implement Run themselves because they can fail.
 * None of them keeps anything between runs, so Init has nothing to reset.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public class SetStatTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Stat { get; } = node.GetString("stat");

    public double Amount { get; } = node.GetDouble("amount");
}

public sealed class SetStatTreeNode(SetStatTreeNodeDescription description) : InstantTreeNode<SetStatTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        var stat = owner.Stats[Description.Stat];
        stat.Amount = Description.Amount;
        // Reads the amount back from the stat, so the log shows what it holds now and not what was
        // asked for.
        Log.Info($"{Description.Stat} = {stat.Amount}");
    }
}

public sealed class AddStatTreeNodeDescription(RawNode node) : SetStatTreeNodeDescription(node);

public sealed class AddStatTreeNode(AddStatTreeNodeDescription description) : InstantTreeNode<AddStatTreeNodeDescription>(description)
{
    /// <summary>
    /// A negative amount lowers the stat, and the change repeats with each run: at 40 with an
    /// amount of -15, the first run assigns 25 and the second 10.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.Stats[Description.Stat].Amount += Description.Amount;
}

public sealed class StateTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string State { get; } = node.GetString("state");
}

/// <summary>
/// Shares its description type with DeactivateStateTreeNode; only the node class decides the
/// direction.
/// </summary>
public sealed class ActivateStateTreeNode(StateTreeNodeDescription description) : InstantTreeNode<StateTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.States.Activate(Description.State);
}

public sealed class DeactivateStateTreeNode(StateTreeNodeDescription description) : InstantTreeNode<StateTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.States.Deactivate(Description.State);
}

public sealed class ClearActionsBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class ClearActionsBehaviourTreeNode(ClearActionsBehaviourTreeNodeDescription description)
    : InstantTreeNode<ClearActionsBehaviourTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.Actions.SetDefault();
}

public sealed class SelfHitTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public int Amount { get; } = node.GetInt("amount");
}

public sealed class SelfHitTreeNode(SelfHitTreeNodeDescription description) : BehaviourTreeNode<SelfHitTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // A dead owner is neither hit again nor checked for a drop a second time.
        if (owner.IsDead)
        {
            return FAIL;
        }

        // No other character takes part, so the position, weapon, avatar id and name passed are
        // the owner's own.
        owner.Hit(Description.Amount, owner.Position, owner.CurrentDefaultWeaponDescription, 0, owner.AvatarId, owner.Name);
        // Follows the hit so that the check sees the owner as the hit left it.
        owner.CheckAndMakeDrop();
        return SUCCESS;
    }
}

public sealed class UseItemTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Item { get; } = node.GetString("item");
}

public sealed class UseItemTreeNode(UseItemTreeNodeDescription description) : BehaviourTreeNode<UseItemTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // The order matters: an equipped item is used before one that is carried.
        foreach (var inventories in (ReadOnlySpan<IInventories>)[owner.Equip, owner.Inventories])
        {
            if (inventories.FindCell(Description.Item)?.Stack is { } stack)
            {
                // Passes the inventories in which the stack was found. Returning right after it
                // limits a run to one stack, even if both places hold the item.
                stack.GetDescription().UseBehaviour.Use(player, owner, inventories, player.References, stack);
                return SUCCESS;
            }
        }

        // Neither place holds a stack of the item.
        return FAIL;
    }
}
