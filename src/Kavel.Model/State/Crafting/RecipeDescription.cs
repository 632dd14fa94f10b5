/*
 * Pairs a recipe's rules with its display data. The caller asks Check and then calls Make; the
 * view description adds the place in the list, the research and the item shown.
 */
namespace Kavel.Model.State.Crafting;

/// <summary>Something that the player crafts by hand.</summary>
public sealed class RecipeDescription(string id, RawNode node) : Description(id, node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IPrice Price { get; } = node.BuildChild<IPrice>("price");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    public bool Check(IEntity player) => Requirement.Check(player) && Price.Check(player);

    /// <summary>Pays and awards whether or not <see cref="Check"/> holds.</summary>
    public void Make(IEntity player)
    {
        // Paid first, so that a reward of the same kind as the price cannot help to pay for it.
        Price.Pay(player);
        Reward.Award(player);
    }
}

public sealed class RecipeViewDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>The research that unlocks the recipe.</summary>
    public string Research { get; } = node.GetString("research");

    public int Order { get; } = node.GetInt("order_id");

    /// <summary>
    /// Both fields read the same "item_id" but look it up in different tables, so the item needs an
    /// entry under that id in each.
    /// </summary>
    private readonly EntryId<ItemDescription> _item = node.GetEntryId<ItemDescription>("item_id", "items");
    private readonly EntryId<InventoryStackView> _stackView = node.GetEntryId<InventoryStackView>("item_id", "inventory_stack_view");

    public ItemDescription ItemDescription => _item.Entry;

    public InventoryStackView StackViewDescription => _stackView.Entry;
}
