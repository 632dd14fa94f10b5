namespace Kavel.Model.Builder.Views;

public sealed class WorkbenchView(string id, RawNode node) : Description(id, node)
{
    /// <summary>The conversion window shows its small panel.</summary>
    public bool IsSimple { get; } = node.GetBool("is_simple", true);

    /// <summary>The stack view whose name titles the window.</summary>
    public string FurnitureId { get; } = node.GetString("furniture_id", id);
}
