namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>A pop-up that offers one payment of its own, which it disposes, and that closes once the payment completes.</summary>
public abstract class PaymentOfferDialog : ModalDialogController
{
    protected IPayment? Payment { get; private set; }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    /// <summary>Takes the payment of a new showing; the one before would otherwise go on listening to the ledger.</summary>
    protected void Offer(IPayment payment)
    {
        Release();
        Payment = payment;
    }

    protected override void OnHide() => Payment?.Complete -= OnComplete;

    /// <summary>Pays, or says why it cannot be paid: a click is never left without an answer.</summary>
    protected void Buy()
    {
        if (Payment is not { } payment)
        {
            return;
        }

        UiSounds.Click();
        var price = payment.Description.ActionDescription(Manager).Price;
        if (!price.Check(Manager.Player, null))
        {
            Ui.Payments.Refuse(Manager, price);
            return;
        }

        payment.Complete -= OnComplete;
        payment.Complete += OnComplete;
        payment.Pay(new DescriptionArguments([]));
    }

    private void OnComplete(string actionId)
    {
        Payment?.Complete -= OnComplete;
        Hide();
    }

    private void Release()
    {
        if (Payment is { } payment)
        {
            payment.Complete -= OnComplete;
            payment.Dispose();
            Payment = null;
        }
    }
}
