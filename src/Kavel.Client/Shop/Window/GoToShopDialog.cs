namespace Kavel.Client.Shop.Window;

/// <summary>Advice after a death that leads, when confirmed, to the shop's tab of what would have helped.</summary>
public class GoToShopDialog : OkNotifyDialog
{
    /// <summary>The tab to open.</summary>
    public string TabKey { get; init; } = "equipment";

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        GoOn();
    }

    /// <summary>Where the confirmation leads: the shop's tab, unless the advice names another window.</summary>
    protected virtual void GoOn() => ShopWindow.Open(Manager, TabKey);
}
