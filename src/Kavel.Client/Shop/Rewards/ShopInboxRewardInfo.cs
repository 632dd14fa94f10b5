/*
 * Turns an inbox reward into one display entry. The base constructor calls BuildRewardInfo, which
 * goes from the reward to its inbox item, the item's group and the group's type, and picks the
 * builder registered for that type. The builder's Build fetches the item again and passes its
 * content id to Look, where each subclass reads a different view table.
 */
namespace Kavel.Client.Shop.Rewards;

/// <summary>What goes to the inbox, shown by the look of its item's group.</summary>
public sealed class ShopInboxRewardInfo(GameManager manager, ShopInboxReward reward) : RewardInfo<ShopInboxReward>(manager, reward)
{
    /// <summary>
    /// The initialiser has to stay on the field: it runs before the base constructor, which already
    /// calls BuildRewardInfo, while a constructor body would run after it.
    /// </summary>
    private readonly Dictionary<string, IShopInboxRewardInfoBuilder> _builders = [];

    protected override void BuildRewardInfo()
    {
        if (_builders.Count == 0)
        {
            foreach (var (type, builder) in ShopInboxRewardInfoBuilder.All(Manager.References))
            {
                _builders[type] = builder;
            }
        }

        var inbox = Manager.References.ShopInboxItemsDescription;
        var group = inbox.Groups[inbox.Items[Reward.StackId].GroupId];
        // A group type without a builder throws KeyNotFoundException here, so a new type needs its
        // own entry in ShopInboxRewardInfoBuilder.All.
        Entries.Add(_builders[group.Type].Build(Reward));
    }
}

public interface IShopInboxRewardInfoBuilder
{
    SingleRewardInfo Build(ShopInboxReward reward);
}

/// <summary>Finds the look of an inbox item through the content id of its description.</summary>
public abstract class ShopInboxRewardInfoBuilder(References references) : IShopInboxRewardInfoBuilder
{
    protected References References => references;

    /// <summary>A builder for each group type that has a look of its own.</summary>
    public static IEnumerable<(string Type, IShopInboxRewardInfoBuilder Builder)> All(References references) =>
    [
        ("stack", new ShopInboxStackRewardInfoBuilder(references)),
        ("gacha", new ShopInboxGachaRewardInfoBuilder(references)),
        ("dota_gacha", new ShopInboxDotaGachaRewardInfoBuilder(references)),

        // A special box is a standard gacha kept in the inbox, and looks like one.
        ("special_box", new ShopInboxGachaRewardInfoBuilder(references)),
    ];

    public SingleRewardInfo Build(ShopInboxReward reward)
    {
        // Two different ids share one name: the reward's StackId is the key of the inbox item, and
        // the item's StackId is the key of the view table that Look reads.
        var (id, sprite, name, description) = Look(references.ShopInboxItemsDescription.Items[reward.StackId].StackId);
        return new(id, sprite, reward.Amount, name, description, "", true, null);
    }

    protected abstract (string Id, string Sprite, string Name, string Description) Look(string contentId);
}

public sealed class ShopInboxStackRewardInfoBuilder(References references) : ShopInboxRewardInfoBuilder(references)
{
    protected override (string Id, string Sprite, string Name, string Description) Look(string contentId)
    {
        var view = References.InventoryStackViews[contentId];
        return (view.Id, view.Sprite, view.Name, view.Description);
    }
}

/// <summary>
/// Serves both "gacha" and "special_box", so a change of sprite or name here shows in both, and the
/// content ids of both are looked up in ShopGachasViewDescriptions.
/// </summary>
public sealed class ShopInboxGachaRewardInfoBuilder(References references) : ShopInboxRewardInfoBuilder(references)
{
    protected override (string Id, string Sprite, string Name, string Description) Look(string contentId)
    {
        var view = References.ShopGachasViewDescriptions[contentId];
        return (view.Id, view.BigSprite, view.Name, "");
    }
}

/// <summary>
/// Takes the view's InboxSprite, where the standard gacha takes BigSprite; the description stays
/// empty, as it does there.
/// </summary>
public sealed class ShopInboxDotaGachaRewardInfoBuilder(References references) : ShopInboxRewardInfoBuilder(references)
{
    protected override (string Id, string Sprite, string Name, string Description) Look(string contentId)
    {
        var view = References.ShopDotaGachasViewDescriptions[contentId];
        return (view.Id, view.InboxSprite, view.Name, "");
    }
}
