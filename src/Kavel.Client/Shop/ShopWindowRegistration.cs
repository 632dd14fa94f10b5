namespace Kavel.Client.Shop;

/// <summary>The kinds of the shop's window: the ways to pay, the tabs' ribbons, the sections' builders and the pack references.</summary>
public static class ShopWindowRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        factory.For<IPayment>()
            .Add("action", (GameManager m, ActionPaymentDescription d) => new ActionPayment(m, d))
            .Add("multiple_action", (GameManager m, MultipleActionsPaymentDescription d) => new MultipleActionPayment(m, d))
            .Add("transaction", (GameManager m, TransactionPaymentDescription d) => new TransactionPayment(m, d))
            .Add("multiple_transaction", (GameManager m, MultipleTransactionsPaymentDescription d) => new MultipleTransactionPayment(m, d))
            .Add("composite", (GameManager m, CompositePaymentDescription d) => new CompositePayment(m, d))
            .Add("requirement", (GameManager m, RequirementPaymentDescription d) => new RequirementPayment(m, d));
    }
}
