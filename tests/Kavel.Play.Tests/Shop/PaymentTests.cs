/*
 * Builds payments from small JSON descriptions and checks when each reports completion and what
 * happens to the coins. Build sends the Complete event of each payment to the shared _completed
 * list, so a test reads the outcome there and in the balance. The constructor lays the action and
 * the ledger's goods over the game's data before Play starts it.
 */
namespace Kavel.Play.Tests.Shop;

/// <summary>The ways to pay: a group never pays by itself, a choice completes only with what it chose, and goods of the ledger only when delivered.</summary>
public sealed class PaymentTests : PlayTest
{
    /// <summary>
    /// Ids in the order of completion; xUnit makes a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _completed = [];

    public PaymentTests() => Overlay("""
        {
          'transaction': { 'shop_coins_120': {} },
          'actions': { 'dear': { 'requirement': {}, 'price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 500 },
                                 'reward': { 'type': 'static_resource', 'resource': 'research_points', 'amount': 1 } } }
        }
        """);

    private IResource Coins => Player.GetResource("donut");

    private IPayment Build(string json)
    {
        var description = Json.ParseNode(json.Replace('\'', '"')).BuildTyped<PaymentDescription>();
        // The description's type chooses which payment the factory builds.
        var payment = FactoryManager.Factory.Build<IPayment>(description.Type, Game, description);
        payment.Complete += _completed.Add;
        return payment;
    }

    [Fact]
    public void AChoiceOfTwoCompletesOnlyWhenTheChosenPaymentDoes()
    {
        Play();
        Coins.Amount = 100;
        var payment = Build("""
            { 'type': 'requirement', 'requirement': { 'type': 'resource', 'resource': 'donut', 'amount': 200 },
              'true_payment': { 'type': 'action', 'actions_id': ['dear'] }, 'false_payment': { 'type': 'action', 'actions_id': ['dear'] } }
            """);

        // With 100 coins the 200 asked for are not there, and the price of 500 cannot be met, so
        // nothing completes.
        payment.Pay(null);
        Assert.Empty(_completed);

        // 600 coins pass the test for 200 and cover the 500, which leaves 100.
        Coins.Amount = 600;
        payment.Pay(null);
        Assert.Equal(["dear"], _completed);
        Assert.Equal(100, Coins.Amount);
        payment.Dispose();
    }

    [Fact]
    public void AGroupOfPaymentsIsNeverPaidItself()
    {
        Play();
        var payment = Build("{ 'type': 'composite', 'requirement': {}, 'payments': [{ 'type': 'action', 'actions_id': ['dear'] }] }");

        Assert.True(payment.PriceReady);
        Assert.Throws<InvalidOperationException>(() => payment.Pay(null));
        Assert.Throws<InvalidOperationException>(() => payment.FormatPrice());
    }

    [Fact]
    public void GoodsOfTheLedgerCompleteWhenDeliveredAndARefusalOnlyLiftsTheWait()
    {
        Play();
        var payment = Build("{ 'type': 'transaction', 'actions_id': ['shop_coins_120'], 'requirement': {} }");
        var waiting = Game.ModalDialogsManager.ActionInProgressDialog;
        var before = Coins.Amount;

        payment.Pay(null);
        Assert.True(waiting.IsShow || waiting.IsAnimate);
        Driver.WaitUntil(() => _completed.Count > 0);
        Driver.WaitUntil(() => !waiting.Root.ActiveSelf);
        Assert.Equal(["shop_coins_120"], _completed);
        Assert.Equal(before + 120, Coins.Amount);

        Rig.SetStore(false);
        payment.Pay(null);
        Driver.WaitUntil(() => !waiting.Root.ActiveSelf);
        // A late completion would have this second to arrive; the list must still hold only the
        // first purchase.
        Driver.Wait(1);
        Assert.Single(_completed);
        Assert.Equal(before + 120, Coins.Amount);
        payment.Dispose();
    }
}
