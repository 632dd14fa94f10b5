namespace Kavel.Model.Events;

/// <summary>The actions that are tried for the player at each start, beside the daily reward, for the sales that give something.</summary>
public sealed class SaleRewardsViewDescription(RawNode node)
{
    public IReadOnlyList<string> ActionRewards { get; } = node.GetEntryIdList("action_rewards", "actions");
}

/// <summary>What watching an advertisement gives, as its button tells it.</summary>
public sealed class AdsOfferViewDescription(RawNode node)
{
    public int AdsReward { get; } = node.GetInt("ads_reward");
}

/// <summary>A gesture of the player's character: the pose it plays, and for how long the character keeps still.</summary>
public sealed class EmotionViewDescription(RawNode node)
{
    public int EmotionIndex { get; } = node.GetInt("emotion_index");

    public float Time { get; } = node.GetFloat("time");
}
