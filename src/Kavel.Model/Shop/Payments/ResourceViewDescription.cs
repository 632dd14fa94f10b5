namespace Kavel.Model.Shop.Payments;

/// <summary>The look of a resource in prices and reward lists.</summary>
public sealed class ResourceViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Icon { get; } = node.GetString("icon");
    public string IconSmall { get; } = node.GetString("icon_small");
    public string Material { get; } = node.GetString("material");
    public string Name { get; } = node.GetString("name");
    public string Description { get; } = node.GetString("description");

    /// <summary>"time", or "simple" or empty for a plain number.</summary>
    public string AmountFormatter { get; } = node.GetString("amount_formatter");
}
