namespace Kavel.Model.Events.Gacha;

public sealed class LocationGachaViewDescription(string id, RawNode node) : InnerLocationModelViewDescription(id, node)
{
    public IReadOnlyList<LocationGachaSetViewDescription> SetsViewDescriptions { get; } =
        node.GetNodeList("sets").ConvertAll(set => new LocationGachaSetViewDescription(set));

    public IAmount RestAttemptsAmount { get; } = node.BuildChild<IAmount>("rest_attempts_amount");

    /// <summary>The location trigger that is set while the player stands where a container would drop.</summary>
    public string WarningTrigger { get; } = node.GetString("warning_trigger");

    /// <summary>Said with attempts left, with none left, and once the gacha is complete.</summary>
    public IReadOnlyList<string> NpcPhrases { get; } = node.GetStringList("npc_phrases");

    public IReadOnlyList<string> NpcWarningPhrases { get; } = node.GetStringList("npc_warning_phrases");
    public int GlowingAnimationState { get; } = node.GetInt("glowing_animation_state");
    public int HideAnimationState { get; } = node.GetInt("hide_animation_state");
    public int DefaultAnimationState { get; } = node.GetInt("default_animation_state");
    public int HideGottenAnimationState { get; } = node.GetInt("hide_gotten_animation_state");
}

public sealed class LocationGachaSetViewDescription(RawNode node) : Description("", node)
{
    /// <summary>Shown after the real rewards, and never awarded.</summary>
    public IReadOnlyList<IReward> AdditionaViewRewards { get; } = node.BuildChildren<IReward>("additional_view_rewards");

    public Descriptions<LocationGachaRarityGroupViewDescription> RarityGroups { get; } =
        new(node.GetNode("rarity_groups"), (id, group) => new LocationGachaRarityGroupViewDescription(id, group));

    /// <summary>By step, how many attempt marks show as usable.</summary>
    public IReadOnlyList<int> MaxAttemptsAmount { get; } = node.GetIntList("max_attempts_amount");
}

public sealed class LocationGachaRarityGroupViewDescription(string id, RawNode node) : Description(id, node)
{
    public int RarityState { get; } = node.GetInt("rarity_state");

    /// <summary>Cells of the window: the main rewards come first, then the additional ones, then those only shown.</summary>
    public IReadOnlyList<int> RewardsIndexes { get; } = node.GetIntList("rewards_indexes");

    public int GlowingAnimationState { get; } = node.GetInt("glowing_animation_state");
}
