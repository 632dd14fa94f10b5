/*
 * Maps the kind names found in the shop's data to the constructors that build them, so that a
 * ribbon, section or pack can be read through its base type without the reader knowing the
 * concrete class. Each For call opens the table of one base type, and each Add pairs a key with a
 * lambda that runs only when such an object is built. Most tables turn a data node into a
 * description. The last one, in RegisterLogics, goes a step further and turns a finished rule
 * description into a running rule for one pack. ShopViewDescription and
 * ShopCategoryViewDescription rely on these tables in their constructors, so Register has to run
 * before any shop is read.
 */
namespace Kavel.Model.Shop.Window;

/// <summary>The kinds of the shop's configuration: tabs, sections, packs and the rules that run on packs.</summary>
internal static class ShopWindowRegistration
{
    /// <summary>
    /// The keys are the words that the data uses. Renaming a class is free, but a changed key no
    /// longer matches the entries that were written with the old one. A key has to be unique only
    /// within its table: "banner" names one class among the sections and another among the packs.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // These lambdas take no id, because a ribbon is the single "ribbon" child of its tab and
        // passes an empty id to its base. A tab without that child has a null ribbon and never
        // asks this table.
        factory.For<ShopCategoryRibbonBuilderViewDescription>()
            .Add("standard", node => new ShopCategoryStandardRibbonBuilderViewDescription(node))
            .Add("period", node => new ShopCategoryPeriodRibbonBuilderViewDescription(node));

        // Header, packs and time_boost sections add no data of their own, so the class chosen here
        // is all that tells them apart. Only banner and time_message read a further field.
        factory.For<ShopSectionViewDescription>()
            .Add("banner", (id, node) => new ShopBannerSectionViewDescription(id, node))
            .Add("header", (id, node) => new ShopHeaderSectionViewDescription(id, node))
            .Add("packs", (id, node) => new ShopPacksSectionViewDescription(id, node))
            .Add("time_boost", (id, node) => new ShopTimeBoostSectionViewDescription(id, node))
            .Add("time_message", (id, node) => new ShopTimeMessageSectionViewDescription(id, node));

        // The keys are singular here: "pack" is a kind of reference, while "packs" is a kind of
        // section.
        factory.For<ShopItemReferenceViewDescription>()
            .Add("pack", (id, node) => new ShopPackReferenceViewDescription(id, node))
            .Add("category", (id, node) => new ShopCategoryReferenceViewDescription(id, node));

        // Read for each entry under "packs" of a shop, where the entry's key becomes the id. A new
        // kind of pack needs its line here before the data can name it.
        factory.For<ShopPackViewDescription>()
            .Add("standard", (id, node) => new ShopPackStandardViewDescription(id, node))
            .Add("small", (id, node) => new ShopPackSmallViewDescription(id, node))
            .Add("single", (id, node) => new ShopPackSingleViewDescription(id, node))
            .Add("dota_gacha", (id, node) => new ShopPackDotaGachaViewDescription(id, node))
            .Add("advertisment", (id, node) => new ShopPackAdvertismentViewDescription(id, node))
            .Add("banner", (id, node) => new ShopPackBannerViewDescription(id, node))
            .Add("chain_banner", (id, node) => new ShopPackChainBannerViewDescription(id, node))
            .Add("multi_banner", (id, node) => new ShopPackMultiBannerViewDescription(id, node))
            .Add("header", (id, node) => new ShopPackHeaderViewDescription(id, node))
            .Add("time_boost", (id, node) => new ShopPackTimeBoostViewDescription(id, node))
            .Add("time_message", (id, node) => new ShopPackTimeMessageViewDescription(id, node))
            .Add("empty", (id, node) => new ShopPackEmptyViewDescription(id, node));

        // The table is keyed by an interface, so its classes need no common base. "dota_gacha" is
        // also a kind of pack, with a different class there.
        factory.For<IShopPackShowRewardViewDescription>()
            .Add("reward", (id, node) => new ShopPackExplicitShowRewardViewDescription(id, node))
            .Add("dota_gacha", (id, node) => new ShopPackDotaGachaShowRewardViewDescription(id, node))
            .Add("mystery_box_joke", (id, node) => new ShopPackMysteryBoxJokeShowRewardViewDescription(id, node));

        // Built from the node alone, like the ribbons, so an operation gets no id from here.
        factory.For<ShopPackLogicOperationViewDescription>()
            .Add("open_mystery_box_dialog", node => new ShopPackLogicOpenMysteryBoxOperationViewDescription(node));

        RegisterLogics(factory);
    }

    /// <summary>
    /// A rule is made in two steps, each with its own table: data to description, then description,
    /// game context and pack container to a rule. Both tables hold the same 13 keys, and a new rule
    /// needs a line in each.
    /// </summary>
    private static void RegisterLogics(FactoryBuilder factory)
    {
        // The class built here under a key must be the one that the rule's lambda under the same
        // key takes as d. For "limited", this table yields a ShopPackLimitedLogicViewDescription,
        // and the second hands it to ShopPackLimitedLogic with the container cast to
        // IShopPackLimitedContainer. The three expiring kinds share one container contract, and
        // "operation" takes any IShopLogicContainer without a cast.
        factory.For<ShopPackLogicViewDescription>()
            .Add("limited", (id, node) => new ShopPackLimitedLogicViewDescription(id, node))
            .Add("expiring", (id, node) => new ShopPackExpiringLogicViewDescription(id, node))
            .Add("requirement_expiring", (id, node) => new ShopPackRequirementExpiringLogicViewDescription(id, node))
            .Add("activate_expiring", (id, node) => new ShopPackActivateExpiringLogicViewDescription(id, node))
            .Add("hide", (id, node) => new ShopPackHideLogicViewDescription(id, node))
            .Add("cooldown_resource", (id, node) => new ShopPackCooldownResourceLogicViewDescription(id, node))
            .Add("time_lock", (id, node) => new ShopPackTimeLockLogicViewDescription(id, node))
            .Add("deadline_lock", (id, node) => new ShopPackDeadlineLockLogicViewDescription(id, node))
            .Add("requirement_checked", (id, node) => new ShopPackRequirementCheckedLogicViewDescription(id, node))
            .Add("ribbon_ts", (id, node) => new ShopPackRibbonTsLogicViewDescription(id, node))
            .Add("profit_ts", (id, node) => new ShopPackProfitTsLogicViewDescription(id, node))
            .Add("price_ts", (id, node) => new ShopPackPriceTsLogicViewDescription(id, node))
            .Add("operation", (id, node) => new ShopPackOperationLogicViewDescription(id, node));

        // Each rule takes the container of its pack as the contract of its kind; a container without it fails the cast.
        factory.For<IShopPackLogic>()
            .Add("limited", (IGameContext m, ShopPackLimitedLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackLimitedLogic(m, d, (IShopPackLimitedContainer)c))
            .Add("expiring", (IGameContext m, ShopPackExpiringLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackExpiringLogic(m, d, (IShopPackExpiringContainer)c))
            .Add("requirement_expiring", (IGameContext m, ShopPackRequirementExpiringLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackRequirementExpiringLogic(m, d, (IShopPackExpiringContainer)c))
            .Add("activate_expiring", (IGameContext m, ShopPackActivateExpiringLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackActivateExpiringLogic(m, d, (IShopPackExpiringContainer)c))
            .Add("hide", (IGameContext m, ShopPackHideLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackHideLogic(m, d, (IShopPackHideContainer)c))
            .Add("cooldown_resource", (IGameContext m, ShopPackCooldownResourceLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackCooldownResourceLogic(m, d, (IShopPackCooldownResourceContainer)c))
            .Add("time_lock", (IGameContext m, ShopPackTimeLockLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackTimeLockLogic(m, d, (IShopPackTimeLockableContainer)c))
            .Add("deadline_lock", (IGameContext m, ShopPackDeadlineLockLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackDeadlineLockLogic(m, d, (IShopPackDeadlineLockableContainer)c))
            .Add("requirement_checked", (IGameContext m, ShopPackRequirementCheckedLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackRequirementCheckedLogic(m, d, (IShopPackRequirementCheckedContainer)c))
            .Add("ribbon_ts", (IGameContext m, ShopPackRibbonTsLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackRibbonTsLogic(m, d, (IShopPackRibbonTsContainer)c))
            .Add("profit_ts", (IGameContext m, ShopPackProfitTsLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackProfitTsLogic(m, d, (IShopPackProfitTsContainer)c))
            .Add("price_ts", (IGameContext m, ShopPackPriceTsLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackPriceTsLogic(m, d, (IShopPackPriceTsContainer)c))
            .Add("operation", (IGameContext m, ShopPackOperationLogicViewDescription d, IShopLogicContainer c) =>
                new ShopPackOperationLogic(m, d, c));
    }
}
