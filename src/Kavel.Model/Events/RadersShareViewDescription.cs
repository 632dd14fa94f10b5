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
    public string Requirement0 { get; } = node.GetString("requirement_0");
    public string Requirement1 { get; } = node.GetString("requirement_1");
    public string Requirement2 { get; } = node.GetString("requirement_2");
    public string Requirement3 { get; } = node.GetString("requirement_3");
    public string Requirement4 { get; } = node.GetString("requirement_4");

    /// <summary>The player's resource that holds the standing with the raiders.</summary>
    public string ResourceId { get; } = node.GetString("resource_id");

    public string ActionId { get; } = node.GetString("action_id");
}
