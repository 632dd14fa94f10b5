namespace Kavel.Client.Ui;

public static class Payments
{
    /// <summary>
    /// The one answer to a payment that the player cannot afford: the smallest money pack that covers a price in coins, or else a
    /// notice.
    /// </summary>
    public static void Refuse(GameManager manager, IPrice? price = null)
    {
        if (price is null || !MoneyPackOffer.TryOffer(manager, price))
        {
            Notice(manager);
        }
    }

    /// <summary>The same for a price that is only an amount of a resource.</summary>
    public static void Refuse(GameManager manager, string resourceId, double amount)
    {
        if (resourceId != MoneyPackOffer.Currency || !MoneyPackOffer.TryOffer(manager, amount))
        {
            Notice(manager);
        }
    }

    private static void Notice(GameManager manager)
    {
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog is { } notice)
        {
            notice.SetText(Terms.Translate("ui_cannot_afford_title"), Terms.Translate("ui_cannot_afford_text"));
            notice.Show();
        }
    }
}
