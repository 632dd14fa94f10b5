/*
 * Advances a player's experience, energy and research. Only experience needs several steps,
 * because a gain may also raise the level.
 */
namespace Kavel.Model.Rules.Rewards;

public sealed class ExperienceReward(RawNode node) : SilentReward(node)
{
    private readonly int _amount = node.GetInt("amount");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var experience = entity.GetResource<ExperienceResource>(NamedEntries.Experience.Id);
        // Read before the amount changes, as it is compared with the recounted level afterwards.
        var levelIndex = experience.CurrentLevelIndex;
        // The product is rounded down: a modifier of 1.5 on an amount of 5 gives 7.
        var gain = (float)Math.Floor(experience.Modifier.Generate(entity, arguments) * _amount);
        experience.Amount += gain;
        // LevelUp is called once with the new index, even if the gain crosses several levels.
        if (experience.RecountedLevelIndex != levelIndex)
            experience.LevelUp(entity, experience.RecountedLevelIndex);
    }
}

public sealed class FullEnergyReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var energy = entity.GetResource<RecoveryResource>(NamedEntries.Energy.Id);
        energy.Amount = energy.MaxAmount;
    }
}

public sealed class ResearchDiscoverReward(RawNode node) : SilentReward(node)
{
    private readonly string _research = node.GetString("research");

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GetResearch(_research).Discover();
}

public sealed class ClearRecipesReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<Researches>("researches").ClearAll(entity);
}
