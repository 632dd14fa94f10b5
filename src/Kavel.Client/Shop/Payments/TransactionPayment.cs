namespace Kavel.Client.Shop.Payments;

/// <summary>
/// Goods that come through the grant ledger: the store records the purchase, and the ledger delivers it. The payment completes when
/// the ledger reports its action used, and only then; also for a grant that arrives without a purchase here, such as one left
/// pending by a crash.
/// </summary>
public class TransactionPayment : Payment<TransactionPaymentDescription>
{
    private readonly string _actionId;
    private string? _awaited;

    public TransactionPayment(GameManager manager, TransactionPaymentDescription description)
        : base(manager, description)
    {
        _actionId = description.ActionDescription(manager).Id;
        (PriceReady, PriceIcon, PriceAmount) = (true, "", 0);
        manager.TransactionManager.OnUsedTransaction += OnUsedTransaction;
    }

    /// <summary>True from a purchase until its grant is delivered or refused.</summary>
    public override bool IsPaying => _awaited is not null;

    private TransactionManager Ledger => Manager.TransactionManager;

    public override void Pay(DescriptionArguments? arguments) => Purchase(_actionId);

    /// <summary>No money changes hands in the sandbox store.</summary>
    public override string FormatPrice() => Terms.Translate("ui_store_sandbox_price");

    public override string FormatPrice(double amount) => amount < 0.5 ? "" : FormatWhole(amount);

    public override void Dispose()
    {
        Ledger.OnUsedTransaction -= OnUsedTransaction;
        StopWaiting();
        base.Dispose();
    }

    protected void Purchase(string actionId)
    {
        if (_awaited is not null)
            return;
        _awaited = actionId;
        Manager.ModalDialogsManager.ActionInProgressDialog.Show();
        Ledger.OnUseComplete += OnUseComplete;
        Ledger.Store.Purchase(actionId, _ => StopWaiting());
    }

    private void OnUsedTransaction(string transactionId)
    {
        if (transactionId == _actionId || transactionId == _awaited)
            CallComplete(transactionId);
    }

    // An exchange that delivered nothing of ours ends the wait all the same: the goods come when the ledger has them.
    private void OnUseComplete() => StopWaiting();

    private void StopWaiting()
    {
        if (_awaited is null)
            return;
        _awaited = null;
        Ledger.OnUseComplete -= OnUseComplete;
        Manager.ModalDialogsManager.ActionInProgressDialog.Hide();
    }
}

public sealed class MultipleTransactionPayment : TransactionPayment, IMultiplePayment
{
    private readonly MultipleTransactionsPaymentDescription _multipleTransactionsPaymentDescription;
    private readonly string _otherActionId;

    public MultipleTransactionPayment(GameManager manager, MultipleTransactionsPaymentDescription description)
        : base(manager, description)
    {
        _multipleTransactionsPaymentDescription = description;
        _otherActionId = description.OtherActionDescription(manager).Id;
    }

    public double OtherPriceAmount => 0;

    public string? OtherPriceIcon => null;

    public IMultiplePaymentDescription MultiplePaymentDescription => _multipleTransactionsPaymentDescription;

    public void OtherPay() => Purchase(_otherActionId);
}
