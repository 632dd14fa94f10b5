/*
 * Pairs a requirement with the id of what is advertised. The ids are read as plain strings and are
 * not looked up here, so the user of a reference must resolve them by its concrete type.
 */
namespace Kavel.Model.Shop.Window;

/// <summary>What a multi banner may advertise, while its requirement holds.</summary>
public abstract class ShopItemReferenceViewDescription(string id, RawNode node) : TypedDescription(id, node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

public sealed class ShopPackReferenceViewDescription(string id, RawNode node) : ShopItemReferenceViewDescription(id, node)
{
    public string PackId { get; } = node.GetString("pack");
}

public sealed class ShopCategoryReferenceViewDescription(string id, RawNode node) : ShopItemReferenceViewDescription(id, node)
{
    public string CategoryId { get; } = node.GetString("category");
}
