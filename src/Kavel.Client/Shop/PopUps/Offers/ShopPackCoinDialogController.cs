namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>Offers the money pack that covers what a price lacks, and closes once the pack is paid for.</summary>
public sealed class ShopPackCoinDialogController : ModalDialogController
{
    private IPayment? _payment;

    public required ShopPackCoinDialogContainer Container { get; init; }

    public void Setup(GameManager manager, double moneyAmount, IPayment payment)
    {
        // Each offer brings a payment of its own; the one before would otherwise go on listening to the ledger.
        Release();
        _payment = payment;
        Container.RewardAmount.Text = moneyAmount.ToString(System.Globalization.CultureInfo.CurrentCulture);
        Container.PriceAmount.Text = payment.FormatPrice();
    }

    protected override void OnInit() => HookWhileShown(Container.BuyButton, Buy);

    protected override void OnHide() => _payment?.Complete -= OnComplete;

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    private void Buy()
    {
        if (_payment is null)
        {
            return;
        }

        _payment.Complete -= OnComplete;
        _payment.Complete += OnComplete;
        _payment.Pay(new DescriptionArguments([]));
    }

    private void OnComplete(string actionId)
    {
        _payment?.Complete -= OnComplete;
        Hide();
    }

    private void Release()
    {
        if (_payment is not null)
        {
            _payment.Complete -= OnComplete;
            _payment.Dispose();
            _payment = null;
        }
    }
}
