namespace Kavel.Model.Events;

/// <summary>The raiders' demand: the siege it starts or turns down, and the standing that shows how near it is.</summary>
public sealed class RaidsViewDescription(RawNode node)
{
    public string HelloText { get; } = node.GetString("hello_text");
    public string WaitingText { get; } = node.GetString("waiting_text");
    public string ResourceProgressId { get; } = node.GetEntryId<RawNode>("resource_progress_id", "resources").Id;
    public string FaceIcon { get; } = node.GetString("face_icon");
    public EntryId<ActionDescription> StartEventActionId { get; } = node.GetEntryId<ActionDescription>("start_siege_action_id", "actions");
    public string YesNoCaptionText { get; } = node.GetString("yes_no_caption_text");
    public string YesNoDescriptionText { get; } = node.GetString("yes_no_description_text");
    public string YesNoConfirmText { get; } = node.GetString("yes_no_confirm_text");
    public EntryId<ActionDescription> NotificationActionId { get; } = node.GetEntryId<ActionDescription>("notification_action_id", "actions");
    public EntryId<IRewardContainer> RejectSiegeRewardId { get; } = node.GetEntryId<IRewardContainer>("reject_siege_reward_id", "rewards");
}

/// <summary>What the player is told of a raid on the base while away: who raided, and whether it can be avenged.</summary>
public sealed class RaidedViewDescription(RawNode node)
{
    /// <summary>Holds when the raiders raided the base, rather than another survivor.</summary>
    public EntryId<IRequirementContainer> ByRaiders { get; } = node.GetEntryId<IRequirementContainer>("raiders_requirement_id", "requirements");

    public EntryId<IRequirementContainer> CanAvenge { get; } = node.GetEntryId<IRequirementContainer>("revenge_requirement_id", "requirements");

    public string RaidersCaption { get; } = node.GetString("raiders_caption");
    public string SurvivorCaption { get; } = node.GetString("survivor_caption");
    public string RevengeAvailableText { get; } = node.GetString("revenge_available_text");
    public string RevengeNotAvailableText { get; } = node.GetString("revenge_not_available_text");
    public string WinRaidResultText { get; } = node.GetString("win_raid_result_text");
    public string CountMoreText { get; } = node.GetString("count_more_text");
}

/// <summary>The raiders' envoy: when he speaks of their demand, when of their share, and what he does and says.</summary>
public sealed class RaiderNpcViewDescription(RawNode node) : IContentAction
{
    public EntryId<IRequirementContainer> EventDialogRequirement { get; } =
        node.GetEntryId<IRequirementContainer>("event_dialog_requirement_id", "requirements");

    public EntryId<IRequirementContainer> ReputationDialogRequirement { get; } =
        node.GetEntryId<IRequirementContainer>("reputation_dialog_requirement_id", "requirements");

    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    public string ByePhrase { get; } = node.GetString("bye_phrase");
}
