namespace Kavel.Model.Events.Festivals;

/// <summary>The duel's quests, each listed while the player resource of its key is above 0, and their common reward.</summary>
public sealed class ChineseEventQuestWindowViewDescription(RawNode node)
{
    public string ActionId { get; } = node.GetString("action_id");

    public string WelcomeMessage { get; } = node.GetString("welcome_message");

    public string CompleteWessage { get; } = node.GetString("complete_phrase");

    public IReadOnlyDictionary<string, ChineseEventQuestViewDescription> Quests { get; } =
        node.TryGetNode("quests").ToDictionary(quest => quest.Key, quest => new ChineseEventQuestViewDescription((RawNode)quest.Value!));

    /// <summary>In the node's order.</summary>
    public IReadOnlyList<string> QuestKeys { get; } = [.. node.TryGetNode("quests").Keys];
}

public sealed class ChineseEventQuestViewDescription(RawNode node)
{
    /// <summary>Shown for a selected quest that is complete.</summary>
    public string Message1 { get; } = node.GetString("message_1");

    /// <summary>Shown for a selected quest that is not.</summary>
    public string Message2 { get; } = node.GetString("message_2");

    public string RequirementId { get; } = node.GetString("requirement_id");

    /// <summary>A sprite; when empty the cell shows its marker instead.</summary>
    public string Image { get; } = node.GetString("image");
}
