namespace Kavel.Model.Events;

/// <summary>The texts and rules of the window in which the player shares loot with the raiders.</summary>
public sealed class RadersShareViewDescription(RawNode node)
{
    public string RaiderDefaultMessage { get; } = node.GetString("raider_default_message");

    /// <summary>Said when no requirement holds; message k + 1 is said when requirement k is the highest that does.</summary>
    public string RaiderMessage0 { get; } = node.GetString("raider_message_0");

    public string RaiderMessage1 { get; } = node.GetString("raider_message_1");
    public string RaiderMessage2 { get; } = node.GetString("raider_message_2");
    public string RaiderMessage3 { get; } = node.GetString("raider_message_3");
    public string RaiderMessage4 { get; } = node.GetString("raider_message_4");
    public string RaiderMessage5 { get; } = node.GetString("raider_message_5");
    public string ShareButtonNothingText { get; } = node.GetString("share_button_nothing_text");
    public string ShareButtonTest { get; } = node.GetString("share_button_test");
    public string Requirement0 { get; } = node.GetEntryId<IRequirementContainer>("requirement_0", "requirements").Id;
    public string Requirement1 { get; } = node.GetEntryId<IRequirementContainer>("requirement_1", "requirements").Id;
    public string Requirement2 { get; } = node.GetEntryId<IRequirementContainer>("requirement_2", "requirements").Id;
    public string Requirement3 { get; } = node.GetEntryId<IRequirementContainer>("requirement_3", "requirements").Id;
    public string Requirement4 { get; } = node.GetEntryId<IRequirementContainer>("requirement_4", "requirements").Id;

    /// <summary>The player's resource that holds the standing with the raiders.</summary>
    public string ResourceId { get; } = node.GetEntryId<RawNode>("resource_id", "resources").Id;

    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");
}
