/*
 * Gives an item drawn by weight, with a player resource as the counter that seeds the draw. Each
 * use reads the counter, picks from its value and then raises it by one, so the next use draws
 * from a new seed.
 */
namespace Kavel.Model.Items.Use;

public sealed record RandomInventoryItemDescription(string ItemId, RawNode Data, float Weight);

/// <summary>Gives one of several items. A saved counter decides which, so reloading the game never changes the outcome.</summary>
public sealed class RandomItemInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    private readonly string _counter = node.GetString("random");

    private readonly List<RandomInventoryItemDescription> _items = NodeValueException.Weighted(
        node, "items", item => new RandomInventoryItemDescription(item.GetString("item"), item.TryGetNode("data"), item.GetFloat("weight")),
        item => item.Weight, mayBeEmpty: true);

    protected override void Use(ItemUse use)
    {
        var counter = use.Player.Resources.Get<StaticResource>(_counter);
        // A counter at 7 draws with seed 7 and is left at 8, even when the list is empty and
        // nothing is given.
        var item = GetItem((long)counter.Amount);
        counter.Amount++;
        if (item is not null)
        {
            use.Give(item.ItemId, item.Data);
        }
    }

    private RandomInventoryItemDescription? GetItem(long seed) =>
        _items.Count == 0 ? null : _items.PickByWeight(item => item.Weight, SinRandomModel.Rand(seed));
}
