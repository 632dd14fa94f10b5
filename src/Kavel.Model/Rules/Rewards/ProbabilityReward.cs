/*
 * Awards a child only if a draw does not exceed the configured probability. The subclass replaces
 * just the source of the draw.
 */
namespace Kavel.Model.Rules.Rewards;

public class ProbabilityReward(RawNode node) : Reward(node)
{
    public float Probability { get; } = NodeValueException.Probability(node, "probability");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>
    /// With a probability of 0.25, a draw of 0.25 still awards and 0.26 gives the empty result.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Draw(entity) <= Probability ? Reward.Award(entity, arguments) : new EmptyRewardResult(Type);

    protected virtual float Draw(IEntity entity) => Rng.Value;
}

/// <summary>Draws from one of the player's saved streams, so that reloading gives the same outcome.</summary>
public sealed class DeterminedProbabilityReward(RawNode node) : ProbabilityReward(node)
{
    private readonly string _random = node.GetEntryId<RandomModelsDescription>("random", "randoms").Id;

    /// <summary>
    /// Each call takes a number from the saved stream, so extra calls would shift later outcomes.
    /// </summary>
    protected override float Draw(IEntity entity) => entity.Get<RandomModels>("randoms")[_random].FromRange(0f, 1f);
}
