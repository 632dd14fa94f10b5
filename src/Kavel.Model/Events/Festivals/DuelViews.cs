namespace Kavel.Model.Events.Festivals;

/// <summary>An offering that is taken once a trigger of the location is set, with what is said until then.</summary>
public sealed class TriggeredOfferViewDescription(RawNode node) : IContentAction
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    public string TriggerId { get; } = node.GetString("trigger_id");

    public string TriggerText { get; } = node.GetString("trigger_text");
}

/// <summary>The triggers of the duelling ground that its offerings set and its house and horse answer.</summary>
public sealed class DuelGroundViewDescription(RawNode node)
{
    public string LakeTriggerId { get; } = node.GetString("lake_trigger_id");

    public string TorchTriggerId { get; } = node.GetString("torch_trigger_id");

    public string FeedTriggerId { get; } = node.GetString("feed_trigger_id");
}

/// <summary>The gong of the duel: when it can be struck, what striking it makes, and the score of the two sides.</summary>
public sealed class DuelViewDescription(RawNode node) : IContentAction
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    public EntryId<IRequirementContainer> Requirement { get; } = node.GetEntryId<IRequirementContainer>("requirement_id", "requirements");

    public float AnimationDelay { get; } = node.GetFloat("animation_delay");

    public string SoundId { get; } = node.GetString("sound_id");

    /// <summary>Shows the score while it is set.</summary>
    public string TriggerId { get; } = node.GetString("trigger_id");

    public string PlayerResourceId { get; } = node.GetEntryId<RawNode>("player_resource_id", "resources").Id;

    public string OpponentResourceId { get; } = node.GetEntryId<RawNode>("opponent_resource_id", "resources").Id;

    public string OpponentName { get; } = node.GetString("opponent_name");
}

/// <summary>An object of the duelling ground that takes an offering while its requirement holds, and the words of its pop-up.</summary>
public sealed class OfferingViewDescription(RawNode node) : IContentAction
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    public EntryId<IRequirementContainer> Requirement { get; } = node.GetEntryId<IRequirementContainer>("requirement_id", "requirements");

    public string Description { get; } = node.GetString("description");

    public string ButtonLabel { get; } = node.GetString("button_label");
}
