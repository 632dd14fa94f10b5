/*
 * Binds the type names found in data to the constructors of prices, payments and inbox items,
 * after passing the same factory to the window's registration. A new kind needs an entry here
 * under the name that its data uses.
 */
namespace Kavel.Model.Shop;

internal static class ShopRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        ShopWindowRegistration.Register(factory);

        // Each creator also names the concrete price class it accepts, so a name must stay paired
        // with its price type.
        factory.For<IPriceInfo>()
            .Add("free", (IGameContext _, FreePrice _) => new FreePriceInfo())
            .Add("static_resource", (IGameContext manager, StaticResourcePrice price) => new StaticResourcePriceInfo(manager, price));

        // Composite and requirement payments build their children as the same base type, so these
        // names also serve nested payments.
        factory.For<PaymentDescription>()
            .Add("action", node => new ActionPaymentDescription(node))
            .Add("transaction", node => new TransactionPaymentDescription(node))
            .Add("multiple_action", node => new MultipleActionsPaymentDescription(node))
            .Add("multiple_transaction", node => new MultipleTransactionsPaymentDescription(node))
            .Add("composite", node => new CompositePaymentDescription(node))
            .Add("requirement", node => new RequirementPaymentDescription(node));

        // Data typed "special_box" builds the same item class as "gacha".
        factory.For<IShopInboxItem>()
            .Add("stack", (RawNode saved, ShopInboxItemGroupDescription group, ShopInboxItemDescription item) =>
                new ShopInboxStackItem(saved, group, item))
            .Add("gacha", (RawNode saved, ShopInboxItemGroupDescription group, ShopInboxItemDescription item) =>
                new ShopInboxGachaItem(saved, group, item))
            .Alias("gacha", "special_box")
            .Add("dota_gacha", (RawNode saved, ShopInboxItemGroupDescription group, ShopInboxItemDescription item) =>
                new ShopInboxDotaGachaItem(saved, group, item));
    }
}
