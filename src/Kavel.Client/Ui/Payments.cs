namespace Kavel.Client.Ui;

public static class Payments
{
    /// <summary>The one answer to a payment that the player cannot afford.</summary>
    public static void Refuse(GameManager manager)
    {
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog is { } notice)
        {
            notice.SetText(Terms.Translate("ui_cannot_afford_title"), Terms.Translate("ui_cannot_afford_text"));
            notice.Show();
        }
    }
}
