namespace Kavel.Client.Shop.PopUps.Packs;

/// <summary>What the scene of every pack pop-up holds, built once by its template and handed to the pop-up's container whole.</summary>
public sealed record ShopPackDialogFace(
    Label NameLocalize, Label DescriptionLocalize, SceneObject RibbonGo, GraphicStateControl Ribbon, Label RibbonLocalize, Button BuyButton,
    Image PriceIcon, Label PriceAmount);

/// <summary>What the standard pop-ups hold beneath the name: the picture, the rewards, the limit and timer, the lock.</summary>
/// <param name="BuyButtonGo">What the lock hides in place of the buy button: the button, or the row of buy buttons.</param>
/// <param name="LockStateGroup">State 0 is a lock for a while, 1 one for good.</param>
public sealed record ShopPackDialogBody(
    Image Image, IReadOnlyList<ShopPackDialogItemController> Items, SceneObject LimitAndTimerRootGo, SceneObject LimitLabelGo,
    Label LimitLabel, SceneObject MarkerSoldGo, SceneObject TimerGo, Label TimerLabel, SceneObject MarkerExpiredGo, SceneObject BuyButtonGo,
    SceneObject LockGo, Label LockLocalize, Label LockTime, StateElementBase LockStateGroup);

/// <summary>What every pack pop-up shows: the pack's name, text, ribbon and price, and its buy button.</summary>
public abstract class ShopPackDialogContainer(ShopPackDialogFace face) : IShopLogicContainer
{
    public Label NameLocalize { get; } = face.NameLocalize;

    public Label DescriptionLocalize { get; } = face.DescriptionLocalize;

    public SceneObject RibbonGo { get; } = face.RibbonGo;

    public GraphicStateControl Ribbon { get; } = face.Ribbon;

    public Label RibbonLocalize { get; } = face.RibbonLocalize;

    public Button BuyButton { get; } = face.BuyButton;

    public SceneObject PriceIconGo { get; } = face.PriceIcon.Object;

    public Image? PriceIcon { get; } = face.PriceIcon;

    public Label? PriceAmount { get; } = face.PriceAmount;

    public virtual void HideAllLogicsObjects()
    {
    }

    protected static void Set(SceneObject? item, bool active) => item?.SetActive(active);

    protected static string Time(double seconds) => TextHelper.ParsTime(seconds);
}

/// <summary>One reward, a limit, and a ribbon, profit and price that may change with time.</summary>
public sealed class ShopPackSmallDialogContainer(ShopPackDialogFace face) : ShopPackDialogContainer(face), IShopPackLimitedContainer,
    IShopPackRibbonTsContainer, IShopPackProfitTsContainer, IShopPackPriceTsContainer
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
public class ShopPackStandardDialogContainer(ShopPackDialogFace face, ShopPackDialogBody body) : ShopPackDialogContainer(face),
    IShopPackLimitedContainer, IShopPackExpiringContainer, IShopPackHideContainer, IShopPackTimeLockableContainer,
    IShopPackDeadlineLockableContainer
{
    private bool _isLimitLabelActive;

    public Image Image { get; } = body.Image;

    public Label Description { get; } = face.DescriptionLocalize;

    public IReadOnlyList<ShopPackDialogItemController> Items { get; } = body.Items;

    public SceneObject LimitAndTimerRootGo { get; } = body.LimitAndTimerRootGo;

    public SceneObject LimitLabelGo { get; } = body.LimitLabelGo;

    public Label LimitLabel { get; } = body.LimitLabel;

    public SceneObject MarkerSoldGo { get; } = body.MarkerSoldGo;

    public SceneObject TimerGo { get; } = body.TimerGo;

    public Label TimerLabel { get; } = body.TimerLabel;

    public SceneObject MarkerExpiredGo { get; } = body.MarkerExpiredGo;

    public SceneObject BuyButtonGo { get; } = body.BuyButtonGo;

    public SceneObject LockGo { get; } = body.LockGo;

    public Label LockLocalize { get; } = body.LockLocalize;

    public Label LockTime { get; } = body.LockTime;

    /// <summary>State 0 is a lock for a while, 1 one for good.</summary>
    public StateElementBase LockStateGroup { get; } = body.LockStateGroup;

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
public sealed class ShopPackAdvertismentDialogContainer(ShopPackDialogFace face, ShopPackDialogBody body)
    : ShopPackStandardDialogContainer(face, body), IShopPackCooldownResourceContainer
{
    public required IReadOnlyList<ShopPackDialogItemController> CellItemControllers { get; init; }

    public required Label LockTimerLabel { get; init; }

    /// <summary>The play sign on the button, shown only while an advert is ready: without one the pack is simply given.</summary>
    public SceneObject? AdvertGlyph { get; init; }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        Set(LockGo, value);
        Set(BuyButtonGo, !value);
    }

    public void SetLockTimer(double time) => LockTimerLabel.Text = Time(time);
}
