namespace Kavel.Model.Events.Waves;

/// <summary>
/// The quest of a wave event, read from the content view that bears its location's id. Each difficulty is started and finished
/// through triggers of the location.
/// </summary>
public sealed class WaveEventDescription(RawNode node)
{
    /// <summary>Shown while a difficulty is to be chosen.</summary>
    public string Message1 { get; } = node.GetString("message_1");

    /// <summary>Shown when a reward is ready.</summary>
    public string Message2 { get; } = node.GetString("message_2");

    public string CompletePhrase { get; } = node.GetString("complete_phrase");

    public string ComeBackPhrase { get; } = node.GetString("come_back_phrase");

    /// <summary>In the node's order; the quest's cells name them by position, from "0".</summary>
    public OrderedDictionary<string, WaveEventDifficultyDescription> Difficulties { get; } = Read(node.GetNode("difficulties"));

    private static OrderedDictionary<string, WaveEventDifficultyDescription> Read(RawNode difficulties)
    {
        var result = new OrderedDictionary<string, WaveEventDifficultyDescription>();
        foreach (var key in difficulties.Keys)
        {
            result.Add(key, new(difficulties.GetNode(key)));
        }

        return result;
    }
}

public sealed class WaveEventDifficultyDescription(RawNode node)
{
    /// <summary>Set when the difficulty is started, cleared when its reward is taken.</summary>
    public string StartTriggerId { get; } = node.GetString("start_trigger_id");

    /// <summary>Awarded when the difficulty is started.</summary>
    public EntryId<IRewardContainer> StartRewardId { get; } = node.GetEntryId<IRewardContainer>("start_reward_id", "rewards");

    /// <summary>Marks the difficulty as beaten.</summary>
    public string CompleteTriggerId { get; } = node.GetString("complete_trigger_id");

    /// <summary>The action that hands out the reward.</summary>
    public EntryId<ActionDescription> RewardActionId { get; } = node.GetEntryId<ActionDescription>("reward_action_id", "actions");

    /// <summary>The stack whose icon shows the reward.</summary>
    public string RewardStackId { get; } = node.GetEntryId<InventoryStackDescription>("reward_stack_id", "inventory_stacks").Id;

    public string RequirementIcon { get; } = node.GetString("requirement_icon");

    /// <summary>Shown beside the requirement's icon as it stands.</summary>
    public string RequirementAmount { get; } = node.GetString("requirement_amount");

    /// <summary>Shown only when positive.</summary>
    public int RewardAmount { get; } = node.GetInt("reward_amount");
}
