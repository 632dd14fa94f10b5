/*
 * Holds the display data of inventories: InventoryViews maps an id to an InventoryView, which in
 * turn maps cell ids to their views.
 */
namespace Kavel.Model.Items.Catalogue;

public sealed class InventoryView(string id, RawNode node)
{
    public string Id { get; } = id;

    public InventoryCellViews Cells { get; } = new(node.TryGetNode("cells"));
}

public sealed class InventoryCellView(string id, RawNode node)
{
    public string Id { get; } = id;

    /// <summary>The body part shown while this equipment cell is empty; -1 for none.</summary>
    public int Bodypart { get; } = node.GetInt("bodypart", -1);
}

public sealed class InventoryViews(RawNode node) : Descriptions<InventoryView>(node, (id, entry) => new(id, entry));

/// <summary>
/// A cell listed without a node of its own gets an empty one, so its Bodypart falls back to -1.
/// </summary>
public sealed class InventoryCellViews(RawNode node) : Descriptions<InventoryCellView>(node, (id, entry) => new(id, entry ?? []));
