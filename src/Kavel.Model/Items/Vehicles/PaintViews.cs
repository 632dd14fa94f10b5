/*
 * Reads how paints are presented: the paints shown as the cost, plus a texture key for a vehicle's
 * pattern or two colours for a chest. The cost here is for display, while PaintPatternModel
 * charges its own price.
 */
namespace Kavel.Model.Items.Vehicles;

public abstract class PaintView(RawNode node)
{
    /// <summary>The paints shown as the cost.</summary>
    public IReadOnlyList<(string StackId, int Count)> Paints { get; } =
        node.GetNodeList("paints").ConvertAll(paint => (paint.GetEntryId<InventoryStackDescription>("paint_id", "inventory_stacks").Id, paint.GetInt("count")));
}

public sealed class PaintPatternView(RawNode node) : PaintView(node)
{
    public string TextireKey { get; } = node.GetString("texture_key");
}

public sealed class PaintPatternViews(RawNode node) : Descriptions<PaintPatternView>(node, (_, entry) => new(entry));

public sealed class ChestPaintView(RawNode node) : PaintView(node)
{
    /// <summary>The chest's colour.</summary>
    public Color Color32 { get; } = ReadColor(node, "color");

    /// <summary>Its button's colour.</summary>
    public Color UiColor { get; } = ReadColor(node, "ui_color");

    /// <summary>
    /// A missing or empty list gives white. Any other list needs at least three bytes, read as red,
    /// green and blue, so 255, 0, 0 is pure red.
    /// </summary>
    private static Color ReadColor(RawNode node, string key) =>
        node.GetByteList(key) is { Count: > 0 } rgb ? Color.FromBytes(rgb[0], rgb[1], rgb[2]) : Color.White;
}
