namespace Kavel.Model.Events;

/// <summary>A window in which goods are handed in for points: the stacks it takes, the resource that counts the points, and the
/// trigger of the location that opens it, with what is said while the trigger is off.</summary>
public sealed class ReputationViewDescription(RawNode node)
{
    public IReadOnlyList<string> PriceStackIds { get; } = node.GetEntryIdList("price_stack_ids", "inventory_stacks");

    public string ResourceId { get; } = node.GetEntryId<RawNode>("resource_id", "resources").Id;

    public string TriggerId { get; } = node.GetString("trigger_id");

    public string TriggerText { get; } = node.GetString("trigger_text");
}
