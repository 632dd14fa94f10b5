/*
 * Builds one item behaviour out of others: the first class runs its whole list in order, the
 * second runs a single entry drawn by weight at each use. The children get the same player,
 * character, inventories and stack as the parent.
 */
namespace Kavel.Model.Items.Use;

public sealed class CompositeInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    public IReadOnlyList<IInventoryItemBehaviour> Behaviours { get; } = node.BuildChildren<IInventoryItemBehaviour>("behaviours");

    protected override void Use(ItemUse use)
    {
        // A child listed after one that consumes the item still receives the same stack object.
        foreach (var behaviour in Behaviours)
        {
            use.PassTo(behaviour);
        }
    }
}

public sealed class CompositeRandomInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    private readonly List<(float Weight, IInventoryItemBehaviour Behaviour)> _entries = NodeValueException.Weighted(
        node, "behaviours", entry => (Weight: entry.GetFloat("weight"), Behaviour: entry.BuildChild<IInventoryItemBehaviour>("behaviour")),
        entry => entry.Weight);

    protected override void Use(ItemUse use) => use.PassTo(_entries.PickByWeight(entry => entry.Weight, Rng.Value).Behaviour);
}
