namespace Kavel.Model.Items.Catalogue;

/// <summary>The items that a piece of machinery needs before it can be used.</summary>
public sealed class ObjectPriceViews(string id, RawNode node) : Description(id, node)
{
    public IReadOnlyList<ObjectPriceView> StacksPrice { get; } =
        [.. node.GetNodeList("stacks_price").Select(entry => new ObjectPriceView(entry.GetEntryId<InventoryStackDescription>("stack_id", "inventory_stacks").Id, entry.GetInt("amount")))];
}

public sealed record ObjectPriceView(string StackId, int Amount);

/// <summary>A use that is paid for: the action that it makes, and the stacks that its pop-up shows as the price.</summary>
public sealed class PaidUseViewDescription(string id, RawNode node) : IContentAction
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    public ObjectPriceViews Price { get; } = new(id, node);
}
