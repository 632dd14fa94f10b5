namespace Kavel.Model.Events.Gacha;

/// <summary>The rewards drawn in advance for every step of a gacha, as indexes into its two generators' lists.</summary>
internal sealed class GachaStepTable
{
    private readonly RawNode _main;
    private readonly RawNode _additional;

    /// <summary>Loads the table from the owner's saved node, and keeps it current in the owner's live node.</summary>
    public GachaStepTable(RawNode initNode, RawNode liveNode)
    {
        liveNode["main_reward_indexes"] = _main = FillDictionary(initNode.TryGetNode("main_reward_indexes"));
        liveNode["additional_reward_indexes"] = _additional = FillDictionary(initNode.TryGetNode("additional_reward_indexes"));
    }

    public bool HasMainRewards => _main.Count > 0;
    public bool IsEmpty => _main.Count == 0 && _additional.Count == 0;

    public bool Contains(int step) => _main.ContainsKey(step.ToString());

    public List<int> MainIndexesBefore(int step) => [.. Enumerable.Range(0, step).SelectMany(done => _main.GetIntList(done.ToString()))];

    // The order of the draws fixes the outcome: step by step, the main one first.
    public void Generate(IEntity player, GachaRewardsGeneratorDescription main, GachaRewardsGeneratorDescription additional)
    {
        var mainGenerator = FactoryManager.Factory.Build<IGachaRewardsGenerator>(main.Type, main);
        var additionalGenerator = FactoryManager.Factory.Build<IGachaRewardsGenerator>(additional.Type, additional);
        _main.Clear();
        _additional.Clear();
        for (var step = 0; step < main.Rewards.Count; step++)
        {
            _main[step.ToString()] = mainGenerator.GenerateRewardIndexes(player, step);
            _additional[step.ToString()] = additionalGenerator.GenerateRewardIndexes(player, step);
        }
    }

    /// <summary>Every saved step with its indexes read as ints, whatever number type the save gave them.</summary>
    private static RawNode FillDictionary(RawNode saved)
    {
        var table = new RawNode();
        foreach (var step in saved.Keys)
            table[step] = saved.GetIntList(step);
        return table;
    }

    public (List<int> Main, List<int> Additional) Award(
        IEntity player, int step, GachaRewardsGeneratorDescription main, GachaRewardsGeneratorDescription additional)
    {
        return (AwardFrom(_main, main), AwardFrom(_additional, additional));

        List<int> AwardFrom(RawNode table, GachaRewardsGeneratorDescription generator)
        {
            var indexes = table.GetIntList(step.ToString());
            foreach (var index in indexes)
                generator.Rewards[index].Award(player, null);
            return indexes;
        }
    }
}
