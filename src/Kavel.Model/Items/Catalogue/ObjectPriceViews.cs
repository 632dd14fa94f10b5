namespace Kavel.Model.Items.Catalogue;

/// <summary>The items that a piece of machinery needs before it can be used.</summary>
public sealed class ObjectPriceViews(string id, RawNode node) : Description(id, node)
{
    public IReadOnlyList<ObjectPriceView> StacksPrice { get; } =
        [.. node.GetNodeList("stacks_price").Select(entry => new ObjectPriceView(entry.GetString("stack_id"), entry.GetInt("amount")))];
}

public sealed record ObjectPriceView(string StackId, int Amount);
