namespace Kavel.Model.Events.Festivals;

/// <summary>The duel's quests, each listed while the player resource of its key is above 0, and their common reward.</summary>
public sealed class ChineseEventQuestWindowViewDescription(RawNode node)
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("action_id", "actions");

    /// <summary>While it holds, the host lists his quests.</summary>
    public EntryId<IRequirementContainer> ShowRequirement { get; } = node.GetEntryId<IRequirementContainer>("show_requirement_id", "requirements");

    /// <summary>Once it holds, the host only asks the player to come back.</summary>
    public EntryId<IRequirementContainer> CompleteRequirement { get; } = node.GetEntryId<IRequirementContainer>("complete_requirement_id", "requirements");

    public string ComeTomorrowText { get; } = node.GetString("mulan_come_tomorrow_text");

    public string WelcomeMessage { get; } = node.GetString("welcome_message");

    public string CompleteWessage { get; } = node.GetString("complete_phrase");

    public IReadOnlyDictionary<string, ChineseEventQuestViewDescription> Quests { get; } =
        node.TryGetNode("quests").ToDictionary(quest => quest.Key, quest => new ChineseEventQuestViewDescription((RawNode)quest.Value!));

    /// <summary>In the node's order: each is a player resource.</summary>
    public IReadOnlyList<string> QuestKeys { get; } = [.. node.TryGetNode("quests").Keys.Select(key => ResourceOf(node.TryGetNode("quests"), key))];

    private static string ResourceOf(RawNode quests, string key)
    {
        EntryIds.Note(quests, key, key, "resources");
        return key;
    }
}

public sealed class ChineseEventQuestViewDescription(RawNode node)
{
    /// <summary>Shown for a selected quest that is complete.</summary>
    public string Message1 { get; } = node.GetString("message_1");

    /// <summary>Shown for a selected quest that is not.</summary>
    public string Message2 { get; } = node.GetString("message_2");

    public EntryId<IRequirementContainer> RequirementId { get; } = node.GetEntryId<IRequirementContainer>("requirement_id", "requirements");

    /// <summary>A sprite; when empty the cell shows its marker instead.</summary>
    public string Image { get; } = node.GetString("image");
}
