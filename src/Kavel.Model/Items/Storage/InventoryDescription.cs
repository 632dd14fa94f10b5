namespace Kavel.Model.Items.Storage;

/// <summary>The layout of an inventory part.</summary>
public sealed class InventoryDescription(string id, RawNode node) : Description(id, node)
{
    public IReadOnlyDictionary<string, InventoryCellDescription> Cells { get; } =
        BuildTypedDictionaryDescription<InventoryCellDescription>(node.GetNode("cells"));
}

public class InventoryCellDescription(string id, RawNode node) : TypedDescription(id, node)
{
    /// <summary>The player may drag and split into the cell. Rules can fill it either way.</summary>
    public bool IsWritable { get; } = node.GetBool("writable", true);
}

public sealed class ItemInventoryCellDescription(string id, RawNode node) : InventoryCellDescription(id, node)
{
    public string ItemId { get; } = node.GetString("item");
}

public sealed class TagInventoryCellDescription(string id, RawNode node) : InventoryCellDescription(id, node)
{
    public string Tag { get; } = node.GetString("tag");
}
