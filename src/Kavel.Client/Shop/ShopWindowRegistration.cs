/*
 * Fills a factory with the keyed lambdas behind the shop window, one group for each product type.
 * Most lambdas pair a game manager with a description class, and some groups add the object that
 * the product works on, such as a category container or the dialog. Section gives the section
 * builders' lambdas one common signature.
 */
namespace Kavel.Client.Shop;

/// <summary>The kinds of the shop's window: the ways to pay, the tabs' ribbons, the sections' builders and the pack references.</summary>
public static class ShopWindowRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        // Each key has its own description class, so a new way to pay needs a key, a description
        // and a payment that agree with one another.
        factory.For<IPayment>()
            .Add("action", (GameManager m, ActionPaymentDescription d) => new ActionPayment(m, d))
            .Add("multiple_action", (GameManager m, MultipleActionsPaymentDescription d) => new MultipleActionPayment(m, d))
            .Add("transaction", (GameManager m, TransactionPaymentDescription d) => new TransactionPayment(m, d))
            .Add("multiple_transaction", (GameManager m, MultipleTransactionsPaymentDescription d) => new MultipleTransactionPayment(m, d))
            .Add("composite", (GameManager m, CompositePaymentDescription d) => new CompositePayment(m, d))
            .Add("requirement", (GameManager m, RequirementPaymentDescription d) => new RequirementPayment(m, d));

        // A ribbon builder also takes the category container, as its third argument.
        factory.For<IShopCategoryRibbonBuilder>()
            .Add("standard", (GameManager m, ShopCategoryStandardRibbonBuilderViewDescription d, ShopCategoryContainer c) =>
                new ShopCategoryStandardRibbonBuilder(m, d, c))
            .Add("period", (GameManager m, ShopCategoryPeriodRibbonBuilderViewDescription d, ShopCategoryContainer c) =>
                new ShopCategoryPeriodRibbonBuilder(m, d, c));

        // These lambdas leave their parameters untyped; passing them through Section is what gives
        // them types, and what holds the five builders to the same five arguments.
        factory.For<ShopSectionBuilder>()
            .Add("packs", Section((m, s, d, t, money) => new ShopSectionStandardBuilder(m, s, d, t, money)))
            .Add("banner", Section((m, s, d, t, money) => new ShopBannerSectionBuilder(m, s, d, t, money)))
            .Add("header", Section((m, s, d, t, money) => new ShopHeaderSectionBuilder(m, s, d, t, money)))
            .Add("time_boost", Section((m, s, d, t, money) => new ShopTimeBoostSectionBuilder(m, s, d, t, money)))
            .Add("time_message", Section((m, s, d, t, money) => new ShopTimeMessageSectionBuilder(m, s, d, t, money)));

        // This lambda asks for an IGameContext, where the other groups ask for a GameManager.
        factory.For<IShopPackLogicOperation>()
            .Add("open_mystery_box_dialog", (IGameContext m, ShopPackLogicOpenMysteryBoxOperationViewDescription d) =>
                new ShopPackLogicOpenMysteryBoxOperation(m, d));

        // References take the dialog controller between the manager and the description; keep that
        // order when adding a kind.
        factory.For<IShopItemReference>()
            .Add("pack", (GameManager m, ShopDialogController s, ShopPackReferenceViewDescription d) => new ShopPackReference(m, s, d))
            .Add("category", (GameManager m, ShopDialogController s, ShopCategoryReferenceViewDescription d) => new ShopCategoryReference(m, s, d));
    }

    /// <summary>
    /// Returns its argument unchanged. Its work is done at compile time: the parameter's delegate
    /// type lets the callers write short lambdas, and the result is typed as returning the base
    /// ShopSectionBuilder, whichever builder is made.
    /// </summary>
    private static Func<GameManager, ShopDialogController, ShopSectionViewDescription, RectTransform, Dictionary<double, PaymentDescription>,
        ShopSectionBuilder> Section(
        Func<GameManager, ShopDialogController, ShopSectionViewDescription, RectTransform, Dictionary<double, PaymentDescription>,
            ShopSectionBuilder> create) => create;
}
