namespace Kavel.Client.Shop.PopUps.Packs;

/// <summary>What every pack pop-up shows: the pack's name, text, ribbon and price, and its buy button.</summary>
public abstract class ShopPackDialogContainer : IShopLogicContainer
{
    public required Label NameLocalize { get; init; }

    public required Label DescriptionLocalize { get; init; }

    public required SceneObject RibbonGo { get; init; }

    public required GraphicStateControl Ribbon { get; init; }

    public required Label RibbonLocalize { get; init; }

    public required Button BuyButton { get; init; }

    public required SceneObject PriceIconGo { get; init; }

    public Image? PriceIcon { get; init; }

    public Label? PriceAmount { get; init; }

    public virtual void HideAllLogicsObjects()
    {
    }

    protected static void Set(SceneObject? item, bool active) => item?.SetActive(active);

    protected static string Time(double seconds) => TextHelper.ParsTime(seconds);
}

/// <summary>One reward, a limit, and a ribbon, profit and price that may change with time.</summary>
public sealed class ShopPackSmallDialogContainer : ShopPackDialogContainer, IShopPackLimitedContainer, IShopPackRibbonTsContainer,
    IShopPackProfitTsContainer, IShopPackPriceTsContainer
{
    public required ShopPackDialogItemController Item { get; init; }

    public required SceneObject LimitLabelGo { get; init; }

    public required Label LimitLabel { get; init; }

    public override void HideAllLogicsObjects() => Set(LimitLabelGo, false);

    public void ShowLimit(string text)
    {
        Set(LimitLabelGo, true);
        LimitLabel.Text = ShopPackContainer.Left(text);
    }

    public void HideLimit() => Set(LimitLabelGo, false);

    public void ShowSoldState()
    {
        Set(LimitLabelGo, false);
        Set(RibbonGo, false);
    }

    public void SetRibbon(int ribbonState, string ribbonText)
    {
        Set(RibbonGo, true);
        Ribbon.SetState(ribbonState);
        RibbonLocalize.Term = ribbonText;
    }

    public void HideRibbon() => Set(RibbonGo, false);

    public void SetProfit(string profit)
    {
    }

    public void HideProfit()
    {
    }

    public void SetPrice(string price, string oldPrice, string icon) => PriceAmount?.Text = price;
}

/// <summary>A picture, a text, a row of rewards, a limit, a timer, and a lock.</summary>
public class ShopPackStandardDialogContainer : ShopPackDialogContainer, IShopPackLimitedContainer, IShopPackExpiringContainer,
    IShopPackHideContainer, IShopPackTimeLockableContainer, IShopPackDeadlineLockableContainer
{
    private bool _isLimitLabelActive;

    public required Image Image { get; init; }

    public required Label Description { get; init; }

    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    public required SceneObject LimitAndTimerRootGo { get; init; }

    public required SceneObject LimitLabelGo { get; init; }

    public required Label LimitLabel { get; init; }

    public required SceneObject MarkerSoldGo { get; init; }

    public required SceneObject TimerGo { get; init; }

    public required Label TimerLabel { get; init; }

    public required SceneObject MarkerExpiredGo { get; init; }

    public required SceneObject BuyButtonGo { get; init; }

    public required SceneObject LockGo { get; init; }

    public required Label LockLocalize { get; init; }

    public required Label LockTime { get; init; }

    /// <summary>State 0 is a lock for a while, 1 one for good.</summary>
    public required StateElementBase LockStateGroup { get; init; }

    public override void HideAllLogicsObjects()
    {
        Set(LimitLabelGo, false);
        Set(TimerGo, false);
        Set(MarkerExpiredGo, false);
        Set(MarkerSoldGo, false);
        Set(LockGo, false);
        Set(BuyButtonGo, true);
    }

    public void ShowLimit(string text)
    {
        Set(LimitAndTimerRootGo, true);
        Set(LimitLabelGo, true);
        LimitLabel.Text = ShopPackContainer.Left(text);
        _isLimitLabelActive = true;
    }

    public void HideLimit()
    {
        Set(LimitLabelGo, false);
        _isLimitLabelActive = false;
    }

    public void ShowSoldState()
    {
        Set(LimitLabelGo, false);
        Set(RibbonGo, false);
        Set(MarkerSoldGo, true);
        _isLimitLabelActive = false;
    }

    public void SetTimerState(bool state)
    {
        Set(LimitAndTimerRootGo, true);
        Set(TimerGo, state);
    }

    public void SetTime(double time) => TimerLabel.Text = Time(time);

    public void SetExpiredState()
    {
        Set(RibbonGo, false);
        Set(TimerGo, false);
        Set(MarkerExpiredGo, true);
    }

    public void Hide()
    {
    }

    public void SetLockState(bool isLocked, string lockDescription)
    {
        Set(LockGo, isLocked);
        Set(BuyButtonGo, !isLocked);
        Set(LimitLabelGo, !isLocked && _isLimitLabelActive);
        LockStateGroup.State = 0;
        if (!string.IsNullOrEmpty(lockDescription))
        {
            LockLocalize.Term = lockDescription;
        }
    }

    public void SetLockTime(double restSeconds) => LockTime.Text = Time(restSeconds);

    public void DeadlineLock()
    {
        Set(LockGo, true);
        Set(BuyButtonGo, false);
        LockStateGroup.State = 1;
    }
}

/// <summary>What the gacha pop-up adds to the standard layout, whose rewards it lays out in a grid: a second way to pay.</summary>
public sealed class ShopPackGachaDialogContainer
{
    public required Label MainRewardDescription { get; init; }

    public required ScrollView RewardsScroll { get; init; }

    public required Button MultipleBuyButton { get; init; }

    public required Label MultiplePriceAmount { get; init; }

    public required SceneObject MultiplePriceIconGo { get; init; }

    public required Image MultiplePriceIcon { get; init; }
}

/// <summary>The standard layout, paid by an advert, which then locks for a while.</summary>
public sealed class ShopPackAdvertismentDialogContainer : ShopPackStandardDialogContainer, IShopPackCooldownResourceContainer
{
    public required IReadOnlyList<ShopPackDialogItemController> CellItemControllers { get; init; }

    public required Label LockTimerLabel { get; init; }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        Set(LockGo, value);
        Set(BuyButtonGo, !value);
    }

    public void SetLockTimer(double time) => LockTimerLabel.Text = Time(time);
}
