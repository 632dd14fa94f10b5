namespace Kavel.Model.Events.Gacha;

/// <summary>Draws which of a list of rewards one try wins, from the player's saved random streams.</summary>
public interface IGachaRewardsGenerator
{
    GachaRewardsGeneratorDescription Description { get; }

    /// <summary>Tries are counted from 0.</summary>
    List<int> GenerateRewardIndexes(IEntity player, int tryNumber);
}

public abstract class LocationGachaRewardsGenerator<T>(T description) : IGachaRewardsGenerator where T : GachaRewardsGeneratorDescription
{
    public T Description => description;

    GachaRewardsGeneratorDescription IGachaRewardsGenerator.Description => description;

    protected IEnumerable<int> Indexes => Enumerable.Range(0, description.Rewards.Count);

    public abstract List<int> GenerateRewardIndexes(IEntity player, int tryNumber);

    protected static float Draw(IEntity player, string streamId) => player.Get<RandomModels>("randoms")[streamId].FromRange(0f, 1f);
}

/// <summary>Fixed rewards for each try.</summary>
public sealed class GachaDeterminedRewardsGenerator(GachaDeterminedRewardsGeneratorDescription description)
    : LocationGachaRewardsGenerator<GachaDeterminedRewardsGeneratorDescription>(description)
{
    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber) =>
        [.. Indexes.Where(index => Description.DeterminedRewards[index].TryNumber == tryNumber + 1)];
}

/// <summary>Every reward by its own chance, with one draw each.</summary>
public sealed class GachaProbabilityRewardsGenerator(GachaProbabilityRewardsGeneratorDescription description)
    : LocationGachaRewardsGenerator<GachaProbabilityRewardsGeneratorDescription>(description)
{
    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber) =>
        [.. Indexes.Where(index => Draw(player, Description.Random) <= Description.ProbabilityRewards[index].Probability)];
}

/// <summary>One reward by weight, and never the same one twice.</summary>
public sealed class GachaWeightRewardsGenerator(GachaWeightRewardsGeneratorDescription description)
    : LocationGachaRewardsGenerator<GachaWeightRewardsGeneratorDescription>(description)
{
    private readonly HashSet<int> _gottenIndexes = [];

    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber)
    {
        var left = Indexes.Except(_gottenIndexes).ToList();
        var sum = left.Sum(index => Description.WeightRewards[index].Weight);
        var draw = Draw(player, Description.RandomId);
        var passed = 0f;
        foreach (var index in left)
        {
            passed += Description.WeightRewards[index].Weight;
            if (index == left[^1] || draw <= passed / sum)
            {
                _gottenIndexes.Add(index);
                return [index];
            }
        }
        throw new InvalidOperationException("Location gacha generation reward index error");
    }
}
