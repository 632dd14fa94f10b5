namespace Kavel.Model.Shop.MysteryBoxes;

/// <summary>A box that may be opened again after a cool-down: its actions, the draws of its decoy cells and its sounds.</summary>
public sealed class ShopMysteryBoxViewDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>Opens the box while its check holds: the first opening.</summary>
    public string FirstOpenActionId { get; } = node.GetString("first_open_action");

    public string OpenActionId { get; } = node.GetString("open_action");

    /// <summary>Made at each showing, when its check holds.</summary>
    public string GenerateRewardIndexActionId { get; } = node.GetString("generate_reward_index_action");

    /// <summary>Draws the teaser beside the prize.</summary>
    public GachaRewardsGeneratorDescription JokeRewardsGeneratorDescription { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("joke_rewards_generator");

    /// <summary>Draws the decoys.</summary>
    public GachaRewardsGeneratorDescription OtherRewardsGeneratorDescription { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("other_rewards_generator");

    /// <summary>Played each time the strip has moved by one cell.</summary>
    public string SwitchCellSoundId { get; } = node.GetString("switch_cell_sound");

    public string AwardSoundId { get; } = node.GetString("award_sound");
}
