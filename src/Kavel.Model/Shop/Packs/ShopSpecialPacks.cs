namespace Kavel.Model.Shop.Packs;

/// <summary>The special offer that may follow a purchase of the pack.</summary>
public sealed class ShopAttachedSpecialPacksViewDescription(RawNode node) : Description("", node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    /// <summary>Awarded when the offer is made.</summary>
    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>The player's random stream that draws the offer.</summary>
    public string RandomId { get; } = node.GetEntryId<RandomModelsDescription>("random", "randoms").Id;

    /// <summary>By the id of the paid action that the offer follows.</summary>
    public Descriptions<ShopAttachedSpecialPackViewDescription> Packs { get; } =
        BuildDictionaryDescription(node.GetNode("packs"), (id, entry) => new ShopAttachedSpecialPackViewDescription(id, entry));
}

public sealed class ShopAttachedSpecialPackViewDescription : Description
{
    public ShopAttachedSpecialPackViewDescription(string id, RawNode node)
        : base(id, node)
    {
        WeightSpecialPacks = NodeValueException.Weighted(
            node, "special_packs", entry => new ShopWeightSpecialPackViewDescription(entry), entry => entry.Weight, mayBeEmpty: true);
        foreach (var pack in WeightSpecialPacks)
            TotalWeight += pack.Weight;
    }

    public IReadOnlyList<ShopWeightSpecialPackViewDescription> WeightSpecialPacks { get; }

    public float TotalWeight { get; }

    /// <summary>
    /// The offer of the draw in [0, 1): each but the last is taken when the draw is at most its running share of the weight; the
    /// last when none was. None for an empty list.
    /// </summary>
    public ShopWeightSpecialPackViewDescription? Choose(float draw)
    {
        var sum = 0f;
        for (var index = 0; index < WeightSpecialPacks.Count - 1; index++)
        {
            sum += WeightSpecialPacks[index].Weight;
            if (draw <= sum / TotalWeight)
                return WeightSpecialPacks[index];
        }

        return WeightSpecialPacks.Count > 0 ? WeightSpecialPacks[^1] : null;
    }
}

public sealed class ShopWeightSpecialPackViewDescription(RawNode node)
{
    public float Weight { get; } = node.GetFloat("weight");

    /// <summary>An id of the shop's special packs.</summary>
    public string SpecialPackId { get; } = node.GetString("special_pack");
}

/// <summary>An offer made after a purchase.</summary>
public sealed class ShopSpecialPackViewDescription(string id, RawNode node) : Description(id, node)
{
    public PaymentDescription PaymentDescription { get; } = node.BuildChild<PaymentDescription>("payment");

    public string Description { get; } = node.GetString("description");

    /// <summary>When set, the offer shows its first reward's picture with this material.</summary>
    public string ImageMaterial { get; } = node.GetString("image_material");

    /// <summary>Shown as written.</summary>
    public string Profit { get; } = node.GetString("profit");
}

/// <summary>The rewards that a pack shows in place of its payment's.</summary>
public interface IShopPackShowRewardViewDescription : ITypedDescription
{
    IReadOnlyList<IReward> RewardsToShow(References references);
}

public abstract class ShopPackShowRewardViewDescription(string id, RawNode node) : TypedDescription(id, node), IShopPackShowRewardViewDescription
{
    public abstract IReadOnlyList<IReward> RewardsToShow(References references);
}

public sealed class ShopPackExplicitShowRewardViewDescription(string id, RawNode node) : ShopPackShowRewardViewDescription(id, node)
{
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    public override IReadOnlyList<IReward> RewardsToShow(References references) => [_reward];
}

/// <summary>The teasers that a mystery box's strip may show.</summary>
public sealed class ShopPackMysteryBoxJokeShowRewardViewDescription(string id, RawNode node) : ShopPackShowRewardViewDescription(id, node)
{
    private readonly EntryId<ShopMysteryBoxViewDescription> _mysteryBox = node.GetEntryId<ShopMysteryBoxViewDescription>("mystery_box", "shop_mystery_boxes_view");

    public override IReadOnlyList<IReward> RewardsToShow(References references) =>
        _mysteryBox.Entry.JokeRewardsGeneratorDescription.Rewards;
}

/// <summary>Everything that a step gacha can give: its main rewards, then its additional ones.</summary>
public sealed class ShopPackDotaGachaShowRewardViewDescription(string id, RawNode node) : ShopPackShowRewardViewDescription(id, node)
{
    private readonly EntryId<ShopDotaGachaDescription> _gacha = node.GetEntryId<ShopDotaGachaDescription>("gacha", "shop_dota_gachas");

    public override IReadOnlyList<IReward> RewardsToShow(References references)
    {
        var gacha = _gacha.Entry;
        return [.. gacha.MainRewardsGenerator.Rewards, .. gacha.AdditionalRewardsGenerator.Rewards];
    }
}
