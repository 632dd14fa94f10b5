namespace Kavel.Model.Shop.Gachas;

/// <summary>A box that gives the same two rewards at every opening.</summary>
public sealed class ShopGachaDescription(string id, RawNode node) : Description(id, node)
{
    public IReward MainReward { get; } = node.BuildChild<IReward>("main_reward");
    public IReward OtherReward { get; } = node.BuildChild<IReward>("other_reward");
}

/// <summary>A board that is opened step by step, with as many steps as it has main rewards.</summary>
public sealed class ShopDotaGachaDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>The inbox item that counts the openings the player owns.</summary>
    public string InboxItemId { get; } = node.GetString("inbox_item_id");

    public GachaRewardsGeneratorDescription MainRewardsGenerator { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("main_rewards_generator");

    public GachaRewardsGeneratorDescription AdditionalRewardsGenerator { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("additional_rewards_generator");
}
