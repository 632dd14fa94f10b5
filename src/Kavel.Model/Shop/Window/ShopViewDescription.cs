namespace Kavel.Model.Shop.Window;

/// <summary>One whole shop: its tabs in order, their packs and sections, the money and inbox tabs, and the special offers.</summary>
public sealed class ShopViewDescription : Description
{
    public ShopViewDescription(string id, RawNode node)
        : base(id, node)
    {
        Requirement = node.GetNode("requirement").ContainsKey("type")
            ? node.BuildChild<IRequirement>("requirement")
            : throw new InvalidDataException("The shop's requirement names no type.");
        CategoriesViewDescriptions = BuildDictionaryDescription(node.GetNode("categories"),
            (key, category) => new ShopCategoryViewDescription(key, category));
        MoneyCategoryId = node.GetString("money_category_id");
        CategoryRedirections = node.TryGetNode("categories_redirection").ToMap((redirections, key) => redirections.GetString(key));
        Sections = BuildTypedDictionaryDescription<ShopSectionViewDescription>(node.GetNode("sections"));
        PacksViewDescriptions = BuildTypedDictionaryDescription<ShopPackViewDescription>(node.GetNode("packs"));
        InboxCategoryViewDescription = new ShopCategoryViewDescription("inbox_category", node.GetNode("inbox_category"));
        AbVersions = node.GetIntList("abversions");
        SpecialPacksViewDescriptions = BuildDictionaryDescription(node.TryGetNode("special_packs"),
            (key, pack) => new ShopSpecialPackViewDescription(key, pack));

        // Tabs of the same order keep their order in the data.
        CategoriesByOrder = [.. CategoriesViewDescriptions.Values.OrderBy(category => category.Order)];
    }

    public IRequirement Requirement { get; }

    public Descriptions<ShopCategoryViewDescription> CategoriesViewDescriptions { get; }

    public string MoneyCategoryId { get; }

    public IReadOnlyList<ShopCategoryViewDescription> CategoriesByOrder { get; }

    /// <summary>Requested tab ids that stand for another tab.</summary>
    public IReadOnlyDictionary<string, string> CategoryRedirections { get; }

    public Descriptions<ShopSectionViewDescription> Sections { get; }

    public Descriptions<ShopPackViewDescription> PacksViewDescriptions { get; }

    public ShopCategoryViewDescription InboxCategoryViewDescription { get; }

    /// <summary>The A/B groups that may be shown this shop. Without any, it is shown only as the fallback "0".</summary>
    public IReadOnlyList<int> AbVersions { get; }

    public Descriptions<ShopSpecialPackViewDescription> SpecialPacksViewDescriptions { get; }

    /// <summary>
    /// The first shop of the table, in its order, whose requirement holds for the player and that lists the player's A/B group;
    /// otherwise "0", which must exist.
    /// </summary>
    public static ShopViewDescription Choose(IGameContext manager)
    {
        var shops = manager.References.ShopViews;
        var fallback = shops["0"];
        var version = manager.Player.AbVersion;
        return shops.Values.FirstOrDefault(shop => shop.Requirement.Check(manager.Player, null) && shop.AbVersions.Contains(version))
            ?? fallback;
    }
}

/// <summary>One tab of the shop.</summary>
public sealed class ShopCategoryViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Prefab { get; } = node.GetString("prefab");

    public string Icon { get; } = node.GetString("icon");

    public string Text { get; } = node.GetString("text_id");

    public int Order { get; } = node.GetInt("order");

    /// <summary>Added to the number of marked packs that the HUD's shop button counts.</summary>
    public int MarkedCount { get; } = node.GetInt("marked_count");

    public ShopCategoryRibbonBuilderViewDescription? RibbonBuilderViewDescription { get; } =
        node.ContainsKey("ribbon") ? node.BuildChild<ShopCategoryRibbonBuilderViewDescription>("ribbon") : null;

    /// <summary>In the order that the tab shows them.</summary>
    public IReadOnlyList<string> PacksId { get; } = node.GetStringList("packs");

    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    /// <summary>The line that an inbox tab shows under its items; none for a pack tab, or an inbox without one.</summary>
    public ShopInboxMessageViewDescription? Message { get; } = node.ContainsKey("message") ? new(node.GetNode("message")) : null;
}

/// <summary>The ribbon over a tab's button.</summary>
public abstract class ShopCategoryRibbonBuilderViewDescription(RawNode node) : TypedDescription("", node);

public sealed class ShopCategoryStandardRibbonBuilderViewDescription(RawNode node) : ShopCategoryRibbonBuilderViewDescription(node)
{
    public int RibbonState { get; } = node.GetInt("state");

    public string RibbonText { get; } = node.GetString("text_id");
}

/// <summary>One ribbon between two moments, and another before and after.</summary>
public sealed class ShopCategoryPeriodRibbonBuilderViewDescription(RawNode node) : ShopCategoryRibbonBuilderViewDescription(node)
{
    public IAmount PeriodBeginAmount { get; } = node.BuildChild<IAmount>("period_begin_amount");

    public IAmount PeriodEndAmount { get; } = node.BuildChild<IAmount>("period_end_amount");

    public bool InPeriodRibbon { get; } = node.ContainsKey("in_period");

    public int InPeriodRibbonState { get; } = node.TryGetNode("in_period").GetInt("state");

    public string InPeriodRibbonText { get; } = node.TryGetNode("in_period").GetString("text_id");

    public bool OutPeriodRibbon { get; } = node.ContainsKey("out_period");

    public int OutPeriodRibbonState { get; } = node.TryGetNode("out_period").GetInt("state");

    public string OutPeriodRibbonText { get; } = node.TryGetNode("out_period").GetString("text_id");
}

/// <summary>A message line of an inbox list.</summary>
public sealed class ShopInboxMessageViewDescription(RawNode node)
{
    public string MessagePrefab { get; } = node.GetString("prefab");

    public string MessageText { get; } = node.GetString("text_id");

    public string ButtonText { get; } = node.GetString("button_text_id");

    public string Icon { get; } = node.GetString("icon");
}
