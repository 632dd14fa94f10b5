namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>
/// Offers the money pack that covers what a price lacks, and closes once the pack is paid for. Its second button leads to the shop's
/// money tab, for the player who would rather choose another pack.
/// </summary>
public sealed class ShopPackCoinDialogController : PaymentOfferDialog
{
    private BuyCaption? _caption;

    public required ShopPackCoinDialogContainer Container { get; init; }

    public void Setup(GameManager manager, double moneyAmount, IPayment payment)
    {
        Offer(payment);
        Container.RewardAmount.Text = moneyAmount.ToString(System.Globalization.CultureInfo.CurrentCulture);
        (_caption ??= new(Container.BuyButton, Container.PriceAmount)).Draw(payment);
    }

    protected override void OnInit()
    {
        HookWhileShown(Container.BuyButton, Buy);
        if (Container.MoneyTabButton is { } more)
        {
            HookWhileShown(more, ToMoneyTab);
        }
    }

    protected override void OnShow() => Container.MoneyTabButton?.Object.SetActive(ShopWindow.IsAvailable(Manager));

    private void ToMoneyTab()
    {
        UiSounds.Click();
        Hide();
        ShopWindow.Open(Manager, ShopWindow.MoneyCategory);
    }
}
