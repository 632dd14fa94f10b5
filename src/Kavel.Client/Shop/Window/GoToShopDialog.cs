namespace Kavel.Client.Shop.Window;

/// <summary>Advice after a death that leads, when confirmed, to the shop's tab of what would have helped.</summary>
public class GoToShopDialog : OkNotifyDialog
{
    /// <summary>The tab to open.</summary>
    public string TabKey { get; init; } = "equipment";

    /// <summary>The pop-up's text, which <see cref="ShowSaying"/> words for the moment.</summary>
    public Label? Text { get; init; }

    /// <summary>Shows the pop-up with that term for its text.</summary>
    public void ShowSaying(string textTerm)
    {
        if (Text is not null)
        {
            Text.Term = textTerm;
        }

        Show();
    }

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        GoOn();
    }

    /// <summary>Where the confirmation leads: the shop's tab, unless the advice names another window.</summary>
    protected virtual void GoOn() => ShopWindow.Open(Manager, TabKey);
}
