namespace Kavel.Model.Rules.Rewards;

/// <summary>One entry of a weighted draw, which takes part only while its requirement holds.</summary>
public interface IWeightReward
{
    IRequirement Requirement { get; }

    IReward Reward { get; }

    float Weight { get; }
}

public sealed class WeightReward(RawNode node) : IWeightReward
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    public float Weight { get; } = node.GetFloat("weight");
}

public class RandomWeightReward(RawNode node) : Reward(node)
{
    public IReadOnlyList<IWeightReward> Rewards { get; } =
        NodeValueException.Weighted<IWeightReward>(node, "rewards", entry => new WeightReward(entry), entry => entry.Weight);

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var candidates = Rewards.Where(entry => entry.Requirement.Check(entity, arguments)).ToList();
        return candidates.PickByWeight(entry => entry.Weight, Draw(entity)).Reward.Award(entity, arguments);
    }

    protected virtual float Draw(IEntity entity) => Rng.Value;
}

/// <summary>Draws from one of the player's saved streams, so that reloading gives the same outcome.</summary>
public sealed class PandoraBoxRandomReward(RawNode node) : RandomWeightReward(node)
{
    private readonly string _random = node.GetEntryId<RandomModelsDescription>("random", "randoms").Id;

    protected override float Draw(IEntity entity) => entity.Get<RandomModels>("randoms")[_random].FromRange(0f, 1f);
}
