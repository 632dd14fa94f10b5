namespace Kavel.Model.Events;

/// <summary>What a friendly character does when it is used: the action that its use makes.</summary>
public sealed class FrendlyUseViewDescription(RawNode node) : IContentAction
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("use_action_id", "actions");
}
