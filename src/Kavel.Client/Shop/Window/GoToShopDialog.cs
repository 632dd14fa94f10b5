namespace Kavel.Client.Shop.Window;

/// <summary>Advice after a death that leads, when confirmed, to the shop's tab of what would have helped.</summary>
public class GoToShopDialog : OkNotifyDialog
{
    /// <summary>The tab to open.</summary>
    public string TabKey { get; init; } = "equipment";

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        ShopWindow.Open(Manager, TabKey);
    }
}
