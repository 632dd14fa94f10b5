namespace Kavel.Model.Shop.Gachas;

/// <summary>How a standard gacha looks: its names, pictures, box model and the pack that sells more openings.</summary>
public sealed class ShopGachaViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Name { get; } = node.GetString("name");
    public string Title { get; } = node.GetString("title");
    public string InboxSprite { get; } = node.GetString("inbox_sprite");
    public string BigSprite { get; } = node.GetString("big_sprite");

    /// <summary>The path of the box model.</summary>
    public string Prefab { get; } = node.GetString("prefab");

    /// <summary>Empty when nothing sells more openings.</summary>
    public string BuyDialogShopPackId { get; } = node.GetString("buy_dialog_shop_pack");

    public string RewardsDescription { get; } = node.GetString("rewards_description");

    /// <summary>What the window lists in place of the main reward; the opening still gives the gacha's own rewards.</summary>
    public IReward? ViewReward { get; } = node.ContainsKey("view_reward") ? node.BuildChild<IReward>("view_reward") : null;

    /// <summary>Rewards of the main reward whose cells are framed.</summary>
    public IReadOnlyList<string> FramedItemsIds { get; } = node.GetStringList("framed_items");
}

/// <summary>How a step gacha looks, and the states and sounds of its board's cells.</summary>
public sealed class ShopDotaGachaViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Name { get; } = node.GetString("name");
    public string Description { get; } = node.GetString("description");
    public string InboxSprite { get; } = node.GetString("inbox_sprite");

    /// <summary>The pack whose composite payment the buy pop-up offers.</summary>
    public string BuyDialogShopPackId { get; } = node.GetString("buy_dialog_shop_pack");

    public string RewardsDescription { get; } = node.GetString("rewards_description");

    /// <summary>A limited resource that counts what is left to buy; empty hides the count.</summary>
    public string LimitResourceId { get; } = node.GetString("limited_resource");

    public int GlowingAnimationState { get; } = node.GetInt("glowing_animation_state");
    public int HideAnimationState { get; } = node.GetInt("hide_animation_state");
    public int DefaultAnimationState { get; } = node.GetInt("default_animation_state");
    public int HideGottenAnimationState { get; } = node.GetInt("hide_gotten_animation_state");
    public string SoundCellCheckedId { get; } = node.GetString("sound_cell_checked");
    public string SoundCellCommonId { get; } = node.GetString("sound_cell_common");
    public string SoundCellRareId { get; } = node.GetString("sound_cell_rare");

    /// <summary>By board cell: the main rewards are cells 0 to 5, the additional ones 6 to 8.</summary>
    public Descriptions<LocationGachaRarityGroupViewDescription> RarityGroups { get; } =
        new(node.GetNode("rarity_groups"), (group, entry) => new LocationGachaRarityGroupViewDescription(group, entry));
}
