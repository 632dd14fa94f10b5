/*
 * Moves the most valuable stacks of a raided chest into the owner's inventories in a single run.
 * Run accepts only an idle owner whose raid target is a container, and leaves the transfer to
 * Plunder. It succeeds however little was carried off, so the chest is done with after one visit.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class LootTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>How many of the chest's stacks are tried.</summary>
    public int Amount { get; } = node.GetInt("amount");
}

/// <summary>Takes the dearest stacks out of the owner's raid target, and strikes that chest off the raid's list.</summary>
public sealed class LootTreeNode(LootTreeNodeDescription description) : BehaviourTreeNode<LootTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (!owner.Actions.IsDefault || owner.RaidTargret is not (_, ContainerFurnitureBuilding chest))
        {
            return FAIL;
        }

        Plunder(chest.Inventories, owner.Inventories, player.References);
        location.RaidObjects[RaidActionTypes.Loot].Remove(chest);
        owner.ClearRaidTarget();
        return SUCCESS;
    }

    /// <summary>
    /// One empty or partly filled cell is enough to go on. A bag without cells counts as full,
    /// because All is true for an empty sequence.
    /// </summary>
    private static bool CheckIsFull(IInventories bag) =>
        bag.Cells.All(cell => cell.Stack is { } stack && stack.GetAmount() >= stack.MaxAmount());

    private void Plunder(IInventories chest, IInventories bag, References references)
    {
        // Stacks without a known cost rank as 0. The list is a snapshot, needed because the loop
        // below removes stacks from the chest.
        var dearest = chest.Stacks
            .OrderByDescending(stack => references.InventoryStacksCost.GetValueOrDefault(stack.Id)?.GetAmount(stack) ?? 0)
            .Take(Description.Amount)
            .ToList();
        // TakeWhile is lazy, so the bag is checked again before each stack, with the earlier ones
        // already in it.
        foreach (var stack in dearest.TakeWhile(_ => !CheckIsFull(bag)))
        {
            // A stack leaves the chest only once the bag has taken it; a refused one stays, and
            // the next is tried.
            if (bag.CheckAddStack(stack) && bag.Add(stack))
            {
                chest.RemoveStack(stack);
            }
        }
    }
}
