/*
 * Reads from content the reward lists that the gacha generators draw from, in three kinds: fixed
 * by try, by separate chance and by weight. Each kind keeps its entries with their try numbers or
 * odds and derives Rewards from them in the same order, so one index fits both lists.
 * GachaStepTable stores those indexes in the save and later awards through Rewards, so reordering
 * or removing entries in content changes what a saved index wins.
 */
namespace Kavel.Model.Events.Gacha;

public abstract class GachaRewardsGeneratorDescription(RawNode node) : TypedDescription("", node)
{
    /// <summary>What a generator's indexes point into.</summary>
    public abstract IReadOnlyList<IReward> Rewards { get; }
}

public sealed class GachaDeterminedRewardDescription(RawNode node) : Description("", node)
{
    /// <summary>Counted from 1.</summary>
    public int TryNumber { get; } = node.GetInt("try_number");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");
}

public sealed class GachaDeterminedRewardsGeneratorDescription(RawNode node) : GachaRewardsGeneratorDescription(node)
{
    public IReadOnlyList<GachaDeterminedRewardDescription> DeterminedRewards { get; } =
        node.GetNodeList("rewards").ConvertAll(entry => new GachaDeterminedRewardDescription(entry));

    /// <summary>
    /// Holds one item per entry, not per try: entries for tries 1, 1 and 2 give three. Built on
    /// first read, then kept.
    /// </summary>
    public override IReadOnlyList<IReward> Rewards => field ??= [.. DeterminedRewards.Select(entry => entry.Reward)];
}

public sealed class GachaProbabilityRewardsGeneratorDescription(RawNode node) : GachaRewardsGeneratorDescription(node)
{
    /// <summary>The id of the player's random stream.</summary>
    public string Random { get; } = node.GetEntryId<RandomModelsDescription>("random", "randoms").Id;

    /// <summary>
    /// The cast throws when an entry is any other kind of reward.
    /// </summary>
    public IReadOnlyList<ProbabilityReward> ProbabilityRewards { get; } =
        [.. node.BuildChildren<IReward>("rewards").Cast<ProbabilityReward>()];

    // The inner rewards, so that what was won is not drawn for again.
    public override IReadOnlyList<IReward> Rewards => field ??= [.. ProbabilityRewards.Select(entry => entry.Reward)];
}

public sealed class GachaWeightRewardsGeneratorDescription(RawNode node) : GachaRewardsGeneratorDescription(node)
{
    /// <summary>The id of the player's random stream.</summary>
    public string RandomId { get; } = node.GetEntryId<RandomModelsDescription>("random", "randoms").Id;

    public IReadOnlyList<WeightReward> WeightRewards { get; } =
        NodeValueException.Weighted(node, "rewards", entry => new WeightReward(entry), entry => entry.Weight);
    public override IReadOnlyList<IReward> Rewards => field ??= [.. WeightRewards.Select(entry => entry.Reward)];
}
