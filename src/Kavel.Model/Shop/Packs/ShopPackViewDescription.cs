namespace Kavel.Model.Shop.Packs;

/// <summary>One offer of the shop: how it looks, where it stands, what it costs, the rules that run on it, and what may follow.</summary>
public abstract class ShopPackViewDescription : TypedDescription
{
    private readonly bool _isHideWhenNotAvailable;
    private readonly IRequirement? _hideRequirement;

    protected ShopPackViewDescription(string id, RawNode node)
        : base(id, node)
    {
        Name = node.GetString("name");
        Description = node.GetString("description");
        DialogDescription = node.GetString("dialog_description");
        DialogDescriptionArgs = node.GetStringList("dialog_description_args");
        BlockDialogWhenNotAvailable = node.GetBool("block_dialog_when_not_available");
        Section = node.GetString("section");
        if (node.ContainsKey("logics"))
            Logics = BuildTypedDictionaryDescription<ShopPackLogicViewDescription>(node.GetNode("logics"));
        ExcludeLogicsForDialog = node.GetStringList("exclude_logics_for_dialog");
        LockDescription = node.GetString("lock_description");
        if (node.ContainsKey("payment"))
            PaymentDescription = node.BuildChild<PaymentDescription>("payment");
        if (node.ContainsKey("attached_special_packs"))
            AttachedSpecialPacksViewDescription = new(node.GetNode("attached_special_packs"));
        Prefab = node.GetString("prefab");
        if (node.ContainsKey("show_reward"))
        {
            var show = node.GetNode("show_reward");
            ShowRewardViewDescription = show.BuildTyped<IShopPackShowRewardViewDescription>(show.GetString("type"));
        }

        UnlockRequirement = node.BuildChild<IRequirement>("unlock_requirement");
        if (node.ContainsKey("ribbon"))
        {
            var ribbon = node.GetNode("ribbon");
            (IsRibbon, RibbonState, RibbonText) = (true, ribbon.GetInt("state"), ribbon.GetString("text_id"));
        }

        Profit = node.GetStringList("profit");
        Size = node.GetInt("size", 1);
        DialogType = node.GetString("dialog_type");
        DialogId = node.GetString("dialog");
        _isHideWhenNotAvailable = node.GetBool("hide_when_not_available");
        if (node.ContainsKey("hide_requirement"))
            _hideRequirement = node.BuildChild<IRequirement>("hide_requirement");
        ImageSprite = node.GetString("image_sprite");
        ImageMaterial = node.GetString("image_material");
        ResultTerm = node.GetString("result_term");
        FramedItems = node.GetStringList("framed_items");
    }

    public string Name { get; }

    public string Description { get; }

    /// <summary>The pop-up's text; empty for <see cref="Description"/>.</summary>
    public string DialogDescription { get; }

    public IReadOnlyList<string> DialogDescriptionArgs { get; }

    public bool BlockDialogWhenNotAvailable { get; }

    public string Section { get; }

    /// <summary>None for a pack without rules.</summary>
    public Descriptions<ShopPackLogicViewDescription>? Logics { get; }

    public IReadOnlyList<string> ExcludeLogicsForDialog { get; }

    /// <summary>The rules that run in the pack's pop-up: all of them, less those that <see cref="ExcludeLogicsForDialog"/> names.</summary>
    public IReadOnlyDictionary<string, ShopPackLogicViewDescription>? DialogLogics()
    {
        if (Logics is null || ExcludeLogicsForDialog.Count == 0)
            return Logics;
        var kept = new Descriptions<ShopPackLogicViewDescription>();
        foreach (var (id, logic) in Logics)
        {
            if (!ExcludeLogicsForDialog.Contains(id))
                kept[id] = logic;
        }

        return kept;
    }

    public string LockDescription { get; }

    public PaymentDescription? PaymentDescription { get; }

    public ShopAttachedSpecialPacksViewDescription? AttachedSpecialPacksViewDescription { get; }

    public string Prefab { get; }

    /// <summary>What the pack shows in place of its payment's reward.</summary>
    public IShopPackShowRewardViewDescription? ShowRewardViewDescription { get; }

    /// <summary>The pack is locked while it fails.</summary>
    public IRequirement UnlockRequirement { get; }

    public bool IsRibbon { get; }

    public int RibbonState { get; }

    public string RibbonText { get; } = "";

    /// <summary>One text for each A/B version, shown as written.</summary>
    public IReadOnlyList<string> Profit { get; }

    public int Size { get; }

    /// <summary>"modal" or "dota_gacha".</summary>
    public string DialogType { get; }

    public string DialogId { get; }

    public string ImageSprite { get; }

    public string ImageMaterial { get; }

    public string ResultTerm { get; }

    public IReadOnlyList<string> FramedItems { get; }

    /// <summary>
    /// Whether a tab builds a widget for the pack now. A pack that can no longer be had but is still locked stays, in its locked form;
    /// one that is unlocked and no longer available goes.
    /// </summary>
    public bool IsPackCanBeBuild(IGameContext manager)
    {
        var player = manager.Player;
        if (_hideRequirement?.Check(player, null) == true)
            return false;
        if (PaymentDescription is null || !_isHideWhenNotAvailable)
            return true;
        return PaymentDescription.Requirement(manager).Check(player, null) || !UnlockRequirement.Check(player, null);
    }

    /// <summary>The profit text of the player's A/B version, the first for a version past the end.</summary>
    public static string ChooseProfit(IReadOnlyList<string> profit, int abVersion) => profit[abVersion < profit.Count ? abVersion : 0];
}

/// <summary>A pack that may show a struck-out old price.</summary>
public abstract class ShopPackWithPriceStatesViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    /// <summary>Above 0, the old price is the price times this.</summary>
    public float PriceMultiplier { get; } = node.GetFloat("price_multiplier");
}

public class ShopPackStandardViewDescription(string id, RawNode node) : ShopPackWithPriceStatesViewDescription(id, node);

public sealed class ShopPackSmallViewDescription(string id, RawNode node) : ShopPackWithPriceStatesViewDescription(id, node);

public sealed class ShopPackSingleViewDescription(string id, RawNode node) : ShopPackWithPriceStatesViewDescription(id, node)
{
    public bool HideSmallImage { get; } = node.GetBool("hide_small_image");
}

public sealed class ShopPackDotaGachaViewDescription(string id, RawNode node) : ShopPackWithPriceStatesViewDescription(id, node)
{
    public string GachaId { get; } = node.GetString("gacha_id");
}

/// <summary>Paid by watching an advert.</summary>
public sealed class ShopPackAdvertismentViewDescription(string id, RawNode node) : ShopPackStandardViewDescription(id, node)
{
    /// <summary>The advert's placement.</summary>
    public string Advertisment { get; } = node.GetString("advertisment");
}

/// <summary>Shows another pack on a background of its own.</summary>
public sealed class ShopPackBannerViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    public string PackId { get; } = node.GetString("pack");

    public string Background { get; } = node.GetString("background");

    public bool ShowItem { get; } = node.GetBool("show_item");

    public bool HideRibbon { get; } = node.GetBool("hide_ribbon");

    public string BannerDescription { get; } = node.GetString("banner_description");
}

/// <summary>Packs offered one after another: each shows once the one before is bought.</summary>
public sealed class ShopPackChainBannerViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    public string Background { get; } = node.GetString("background");

    public bool HideRibbon { get; } = node.GetBool("hide_ribbon");

    public IReadOnlyList<ShopPackInChainViewDescription> Packs { get; } =
        node.GetNodeList("packs").ConvertAll(entry => new ShopPackInChainViewDescription(entry));
}

/// <summary>Advertises the first of its items whose requirement holds: another pack, or a whole tab.</summary>
public sealed class ShopPackMultiBannerViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    public string Background { get; } = node.GetString("background");

    public string BannerDescription { get; } = node.GetString("banner_description");

    public bool HideRibbon { get; } = node.GetBool("hide_ribbon");

    public int Mode { get; } = node.GetInt("mode");

    public Descriptions<ShopItemReferenceViewDescription> ItemsReferences { get; } =
        BuildTypedDictionaryDescription<ShopItemReferenceViewDescription>(node.GetNode("items"));
}

/// <summary>Gives the title of its header section.</summary>
public sealed class ShopPackHeaderViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    public string HeaderText { get; } = node.GetString("header_text");
}

/// <summary>Names the time-stamp resource of its boost section.</summary>
public sealed class ShopPackTimeBoostViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node)
{
    public string Resource { get; } = node.GetString("resource");
}

public sealed class ShopPackTimeMessageViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node);

/// <summary>Holds a place and does nothing.</summary>
public sealed class ShopPackEmptyViewDescription(string id, RawNode node) : ShopPackViewDescription(id, node);

/// <summary>One pack of a chain banner.</summary>
public sealed class ShopPackInChainViewDescription(RawNode node)
{
    public string PackId { get; } = node.GetString("id");

    public IRequirement BoughtRequirement { get; } = node.BuildChild<IRequirement>("bought_requirment");
}
