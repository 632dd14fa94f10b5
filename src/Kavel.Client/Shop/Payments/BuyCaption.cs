namespace Kavel.Client.Shop.Payments;

/// <summary>
/// The words on a buy button and its price. A price of nothing reads "Take" alone, rather than a buy beside the word free; any other
/// price keeps the button's own word and shows its amount.
/// </summary>
/// <param name="takeTerm">What the button says for a price of nothing.</param>
/// <param name="priceAlone">Whether a price is shown without the button's word, as on the shop's cards.</param>
public sealed class BuyCaption(Button button, Label? price, string takeTerm = "ui_shop_take", bool priceAlone = false)
{
    private const string CaptionName = "Caption";

    private readonly Label? _caption = button.Object.Find(CaptionName)?.Get<Label>();
    private string? _term;

    public void Draw(IPayment payment) => Draw(payment, payment.PriceAmount, payment.PriceIcon);

    public void Draw(IPayment payment, double amount, string? icon)
    {
        var free = amount <= 0 && string.IsNullOrEmpty(icon);
        if (_caption is { } caption)
        {
            _term ??= caption.Term;
            caption.Term = free ? takeTerm : _term;
            caption.Object.SetActive(free || !priceAlone);
        }

        price?.Object.SetActive(!free);
        price?.Text = payment.FormatPrice(amount);
    }
}
