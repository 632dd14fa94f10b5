/*
 * Turns a generator description into the indexes of the rewards that one try wins. GachaStepTable
 * calls GenerateRewardIndexes for steps 0 upward and saves the results. The two random kinds take
 * their numbers from the player's streams through Draw, so the number and order of calls decide
 * later outcomes.
 */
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
    /// <summary>
    /// Content counts tries from 1 and callers from 0: step 0 wins the entries with try number 1,
    /// possibly several or none.
    /// </summary>
    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber) =>
        [.. Indexes.Where(index => Description.DeterminedRewards[index].TryNumber == tryNumber + 1)];
}

/// <summary>Every reward by its own chance, with one draw each.</summary>
public sealed class GachaProbabilityRewardsGenerator(GachaProbabilityRewardsGeneratorDescription description)
    : LocationGachaRewardsGenerator<GachaProbabilityRewardsGeneratorDescription>(description)
{
    /// <summary>
    /// A draw of 0.3 wins a reward whose probability is 0.3 or more; one try may win several
    /// rewards or none.
    /// </summary>
    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber) =>
        [.. Indexes.Where(index => Draw(player, Description.Random) <= Description.ProbabilityRewards[index].Probability)];
}

/// <summary>One reward by weight, and never the same one twice.</summary>
public sealed class GachaWeightRewardsGenerator(GachaWeightRewardsGeneratorDescription description)
    : LocationGachaRewardsGenerator<GachaWeightRewardsGeneratorDescription>(description)
{
    /// <summary>
    /// Lives in this instance only, so one generator has to serve a whole set.
    /// </summary>
    private readonly HashSet<int> _gottenIndexes = [];

    public override List<int> GenerateRewardIndexes(IEntity player, int tryNumber)
    {
        var left = Indexes.Except(_gottenIndexes).ToList();
        var draw = Draw(player, Description.RandomId);
        // Three rewards serve three tries and a fourth throws. GachaStepTable makes as many tries
        // as there are main rewards, so an additional list drawn by weight needs at least that
        // many.
        if (left.Count == 0)
            throw new InvalidOperationException("Location gacha generation reward index error");
        var chosen = left.PickByWeight(index => Description.WeightRewards[index].Weight, draw);
        _gottenIndexes.Add(chosen);
        return [chosen];
    }
}
