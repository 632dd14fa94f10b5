using System.Globalization;

namespace Kavel.Client.Shop.Packs;

/// <summary>The price block of a pack widget: its face, the amount and currency, and an old price beside them.</summary>
/// <param name="PriceIconStateControl">State 0 shows the currency's icon, 1 none.</param>
/// <param name="PriceStateControl">State 0 shows the old price beside the price, 1 the price alone.</param>
/// <param name="PriceEnableStateControl">State 1 shows the price as not to be had.</param>
/// <param name="OldPriceIconStateControl">The old price's currency icon, as <paramref name="PriceIconStateControl"/>.</param>
/// <param name="PriceBackgroundStateControl">The price's background with an old price (0) and without (1).</param>
public sealed record ShopPackPriceFace(
    SceneObject PriceGo, Label PriceAmountLabel, Image PriceIcon, GraphicStateControl PriceIconStateControl, Label OldPriceAmountLabel,
    GraphicStateControl PriceStateControl, GraphicStateControl PriceEnableStateControl, GraphicStateControl OldPriceIconStateControl,
    GraphicStateControl PriceBackgroundStateControl);

/// <summary>What the scene of every pack widget holds, built once by its template and handed to the widget's container whole.</summary>
/// <param name="ProfitStateControl">State 1 shows the profit badge.</param>
public sealed record ShopPackFace(
    RectTransform Root, Button ButtonControl, Label NameLocalize, SceneObject RibbonGo, GraphicStateControl Ribbon, Label RibbonLocalize,
    SceneObject MarkerSoldGo, GraphicStateControl ProfitStateControl, Label PriceProfitLabel, SceneObject LimitLabelGo, Label LimitLabel,
    ShopPackPriceFace Price);

/// <summary>The timer and the expired mark of a pack widget.</summary>
public sealed record ShopPackTimerFace(SceneObject TimerGo, Label TimerLabel, SceneObject MarkerExpiredGo);

/// <summary>The shade over a locked pack: why it is locked, and for how long.</summary>
/// <param name="LockStateGroup">State 0 is a lock for a while, 1 one for good.</param>
public sealed record ShopPackLockFace(SceneObject LockGo, Label LockLocalize, Label LockTimerLabel, GraphicStateControl LockStateGroup);

/// <summary>
/// The reward cells of a pack; <paramref name="CellsStateGroup"/> lays them out for their number, and past the last one the overhead tells
/// how many more there are.
/// </summary>
public sealed record ShopPackCellsFace(
    IReadOnlyList<ShopPackItemContainer> CellsContainers, Label OverheadAmountText, GraphicStateControl CellsStateGroup);

/// <summary>The scene's references of a pack widget, which the widget and the pack's rules draw into.</summary>
public abstract class ShopPackContainer : IShopLogicContainer
{
    /// <summary>A widget that shows nothing: a place in its row and a button that nothing hooks.</summary>
    protected ShopPackContainer(RectTransform root, Button button) => (Root, ButtonControl) = (root, button);

    protected ShopPackContainer(ShopPackFace face)
        : this(face.Root, face.ButtonControl)
    {
        (RibbonGo, Ribbon, RibbonLocalize, MarkerSoldGo) = (face.RibbonGo, face.Ribbon, face.RibbonLocalize, face.MarkerSoldGo);
        (ProfitStateControl, PriceProfitLabel, NameLocalize) = (face.ProfitStateControl, face.PriceProfitLabel, face.NameLocalize);
        (PriceGo, PriceAmountLabel, PriceIcon, PriceIconStateControl) =
            (face.Price.PriceGo, face.Price.PriceAmountLabel, face.Price.PriceIcon, face.Price.PriceIconStateControl);
    }

    public RectTransform Root { get; }

    public SceneObject? RibbonGo { get; init; }

    public GraphicStateControl? Ribbon { get; init; }

    public Label? RibbonLocalize { get; init; }

    public SceneObject? MarkerSoldGo { get; init; }

    public Button ButtonControl { get; }

    public SceneObject? PriceGo { get; init; }

    public Label? PriceAmountLabel { get; init; }

    /// <summary>State 0 shows the currency's icon, 1 none.</summary>
    public GraphicStateControl? PriceIconStateControl { get; init; }

    /// <summary>State 1 shows the profit badge.</summary>
    public GraphicStateControl? ProfitStateControl { get; init; }

    public Label? PriceProfitLabel { get; init; }

    public Label? NameLocalize { get; init; }

    /// <summary>The icon of the price's currency, which the widget sets.</summary>
    public Image? PriceIcon { get; init; }

    public virtual void HideAllLogicsObjects()
    {
    }

    protected static void Set(SceneObject? item, bool active) => item?.SetActive(active);

    protected static string Time(double seconds) => TextHelper.ParsTime(seconds);

    /// <summary>The purchases left, as the limit labels of cards and pop-ups say them.</summary>
    public static string Left(string count) => string.Format(CultureInfo.CurrentCulture, Terms.Translate("ui_shop_left"), count);

    protected void SetRibbonLook(int state, string text)
    {
        Set(RibbonGo, true);
        Ribbon?.SetState(state);
        RibbonLocalize?.Term = text;
    }

    protected void SetProfitLook(string profit)
    {
        ProfitStateControl?.SetState(1);
        PriceProfitLabel?.Text = profit;
    }
}

/// <summary>One reward cell of a pack.</summary>
public sealed class ShopPackItemContainer
{
    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }

    public required Label Count { get; init; }
}

/// <summary>One page point of a banner strip: state 0 is the banner in view, and a press brings its banner into view.</summary>
public sealed class ShopPackBannerPointContainer
{
    public required GraphicStateControl StateControl { get; init; }

    public ButtonControl? Button { get; init; }
}

/// <summary>The coin pop-up's references.</summary>
public sealed class ShopPackCoinDialogContainer
{
    public required Label RewardAmount { get; init; }

    public required Button BuyButton { get; init; }

    public required Label PriceAmount { get; init; }

    /// <summary>Opens the shop's money tab; hidden in a scene without a shop.</summary>
    public Button? MoneyTabButton { get; init; }
}

/// <summary>The references that packs with a price block of their own share.</summary>
public abstract class ShopPackPricedContainer : ShopPackContainer
{
    protected ShopPackPricedContainer(ShopPackFace face)
        : base(face)
    {
        (OldPriceAmountLabel, PriceStateControl, PriceEnableStateControl) =
            (face.Price.OldPriceAmountLabel, face.Price.PriceStateControl, face.Price.PriceEnableStateControl);
        (OldPriceIconStateControl, PriceBackgroundStateControl) =
            (face.Price.OldPriceIconStateControl, face.Price.PriceBackgroundStateControl);
        (LimitLabelGo, LimitLabel) = (face.LimitLabelGo, face.LimitLabel);
    }

    public Image? Image { get; init; }

    public Label? DescriptionLocalize { get; init; }

    public Label? OldPriceAmountLabel { get; init; }

    /// <summary>State 0 shows the old price beside the price, 1 the price alone.</summary>
    public GraphicStateControl? PriceStateControl { get; init; }

    public GraphicStateControl? OldPriceIconStateControl { get; init; }

    public GraphicStateControl? PriceBackgroundStateControl { get; init; }

    /// <summary>State 1 shows the price as not to be had.</summary>
    public GraphicStateControl? PriceEnableStateControl { get; init; }

    public SceneObject? LimitLabelGo { get; init; }

    public Label? LimitLabel { get; init; }

    public SceneObject? LockGo { get; init; }

    public Label? LockLocalize { get; init; }
}

/// <summary>A pack with reward cells, a limit, a timer and a lock.</summary>
public class ShopPackStandardContainer : ShopPackPricedContainer, IShopPackLimitedContainer, IShopPackExpiringContainer,
    IShopPackHideContainer, IShopPackCooldownResourceContainer, IShopPackTimeLockableContainer, IShopPackDeadlineLockableContainer
{
    private bool _isLimitLabelActive;

    public ShopPackStandardContainer(ShopPackFace face, ShopPackTimerFace timer, ShopPackLockFace lockFace, ShopPackCellsFace cells)
        : base(face)
    {
        (TimerGo, TimerLabel, MarkerExpiredGo) = (timer.TimerGo, timer.TimerLabel, timer.MarkerExpiredGo);
        (LockGo, LockLocalize, LockTimerLabel, LockStateGroup) =
            (lockFace.LockGo, lockFace.LockLocalize, lockFace.LockTimerLabel, lockFace.LockStateGroup);
        (CellsContainers, OverheadAmountText, CellsStateGroup) = (cells.CellsContainers, cells.OverheadAmountText, cells.CellsStateGroup);
    }

    /// <summary>State 1 shows the timer, 2 the limit.</summary>
    public GraphicStateControl? LimitAndTimerStateGroup { get; init; }

    public SceneObject? TimerGo { get; init; }

    public Label? TimerLabel { get; init; }

    public SceneObject? MarkerExpiredGo { get; init; }

    public Label? LockTimerLabel { get; init; }

    /// <summary>State 0 is a lock for a while, 1 one for good.</summary>
    public GraphicStateControl? LockStateGroup { get; init; }

    /// <summary>How the cells lie for the number of rewards.</summary>
    public GraphicStateControl? CellsStateGroup { get; init; }

    public IReadOnlyList<ShopPackItemContainer> CellsContainers { get; init; }

    public Label? OverheadAmountText { get; init; }

    public override void HideAllLogicsObjects()
    {
        Set(LimitLabelGo, false);
        Set(TimerGo, false);
        Set(MarkerExpiredGo, false);
        Set(MarkerSoldGo, false);
        Set(LockGo, false);
    }

    public void ShowLimit(string text)
    {
        Set(LimitLabelGo, true);
        LimitLabel?.Text = Left(text);
        LimitAndTimerStateGroup?.SetState(2);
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
        Set(MarkerSoldGo, true);
        Set(RibbonGo, false);
        _isLimitLabelActive = false;
    }

    public void SetTimerState(bool state)
    {
        Set(TimerGo, state);
        LimitAndTimerStateGroup?.SetState(1);
    }

    public void SetTime(double time) => TimerLabel?.Text = Time(time);

    public void SetExpiredState()
    {
        Set(RibbonGo, false);
        Set(TimerGo, false);
        Set(MarkerExpiredGo, true);
    }

    /// <summary>The pack gives its place in the tab back.</summary>
    public void Hide()
    {
        Root.Object.SetActive(false);
        LayoutControl.Refresh(Root.Object);
    }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        Set(LockGo, value);
        if (!string.IsNullOrEmpty(lockLocalizeTerm))
            LockLocalize?.Term = lockLocalizeTerm;
        Set(PriceGo, !value);
    }

    public void SetLockTimer(double time) => LockTimerLabel?.Text = Time(time);

    public virtual void SetLockState(bool isLocked, string lockDescription)
    {
        Set(LockGo, isLocked);
        Set(PriceGo, !isLocked);
        Set(LimitLabelGo, !isLocked && _isLimitLabelActive);
        LockStateGroup?.SetState(0);
        if (!string.IsNullOrEmpty(lockDescription))
            LockLocalize?.Term = lockDescription;
    }

    public virtual void SetLockTime(double restSeconds) => LockTimerLabel?.Text = Time(restSeconds);

    public virtual void DeadlineLock()
    {
        Set(LockGo, true);
        Set(PriceGo, false);
        LockStateGroup?.SetState(1);
        LockLocalize?.Term = "ui_shop_closed";
    }
}

/// <summary>A step gacha's pack: the standard pack's rules, an open button, and a ribbon and profit that change with time.</summary>
public sealed class ShopPackDotaGachaContainer(ShopPackFace face, ShopPackTimerFace timer, ShopPackLockFace lockFace, ShopPackCellsFace cells)
    : ShopPackStandardContainer(face, timer, lockFace, cells), IShopPackRibbonTsContainer, IShopPackProfitTsContainer
{
    public SceneObject? OpenButtonGo { get; init; }

    public override void SetLockState(bool isLocked, string lockDescription)
    {
        base.SetLockState(isLocked, lockDescription);
        Set(OpenButtonGo, !isLocked);
    }

    public override void DeadlineLock()
    {
        base.DeadlineLock();
        Set(OpenButtonGo, false);
    }

    public void SetRibbon(int ribbonState, string ribbonText) => SetRibbonLook(ribbonState, ribbonText);

    public void HideRibbon() => Set(RibbonGo, false);

    public void SetProfit(string profit) => SetProfitLook(profit);

    public void HideProfit() => ProfitStateControl?.SetState(0);
}

/// <summary>A small pack: one reward, a price and a limit.</summary>
public class ShopPackSmallContainer(ShopPackFace face) : ShopPackPricedContainer(face), IShopPackLimitedContainer
{
    public Label? Count { get; init; }

    public void ShowLimit(string text)
    {
        Set(LimitLabelGo, true);
        LimitLabel?.Text = Left(text);
    }

    public void HideLimit() => Set(LimitLabelGo, false);

    public void ShowSoldState()
    {
        Set(LimitLabelGo, false);
        Set(MarkerSoldGo, true);
        Set(RibbonGo, false);
    }
}

/// <summary>A pack with a picture of its own and a small picture of its reward, whose ribbon, profit and price may change with time.</summary>
public sealed class ShopPackSingleContainer(ShopPackFace face) : ShopPackSmallContainer(face), IShopPackCooldownResourceContainer,
    IShopPackRibbonTsContainer, IShopPackProfitTsContainer, IShopPackPriceTsContainer
{
    public Image? SmallImage { get; init; }

    /// <summary>State 0 shows the small picture, 1 hides it.</summary>
    public GraphicStateControl? SmallImageState { get; init; }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        Set(LockGo, value);
        LockLocalize?.Term = lockLocalizeTerm;
        Set(PriceGo, !value);
        PriceEnableStateControl?.SetState(value ? 1 : 0);
    }

    public void SetLockTimer(double time)
    {
    }

    public void SetRibbon(int ribbonState, string ribbonText) => SetRibbonLook(ribbonState, ribbonText);

    public void HideRibbon() => Set(RibbonGo, false);

    public void SetProfit(string profit) => SetProfitLook(profit);

    public void HideProfit() => ProfitStateControl?.SetState(0);

    public void SetPrice(string price, string oldPrice, string icon)
    {
        PriceAmountLabel?.Text = price;
        if (string.IsNullOrEmpty(oldPrice))
        {
            PriceStateControl?.SetState(1);
            PriceBackgroundStateControl?.SetState(1);
        }
        else
        {
            OldPriceAmountLabel?.Text = oldPrice;
            PriceStateControl?.SetState(0);
            PriceBackgroundStateControl?.SetState(0);
            OldPriceIconStateControl?.SetState(string.IsNullOrEmpty(icon) ? 1 : 0);
        }

        PriceIconStateControl?.SetState(string.IsNullOrEmpty(icon) ? 1 : 0);
    }
}

/// <summary>A banner-like pack: a background, a timer and the sold and expired marks. It ignores limits.</summary>
public abstract class ShopPackTimedContainer : ShopPackContainer, IShopPackExpiringContainer
{
    protected ShopPackTimedContainer(ShopPackFace face, ShopPackTimerFace timer, Image background)
        : base(face) =>
        (TimerGo, TimerLabel, MarkerExpiredGo, Background) = (timer.TimerGo, timer.TimerLabel, timer.MarkerExpiredGo, background);

    public Image? Background { get; init; }

    public SceneObject? TimerGo { get; init; }

    public Label? TimerLabel { get; init; }

    public SceneObject? MarkerExpiredGo { get; init; }

    public override void HideAllLogicsObjects()
    {
        Set(TimerGo, false);
        Set(MarkerExpiredGo, false);
        Set(MarkerSoldGo, false);
    }

    public void ShowLimit(string text)
    {
    }

    public void HideLimit()
    {
    }

    public void ShowSoldState() => Set(MarkerSoldGo, true);

    public virtual void SetTimerState(bool state) => Set(TimerGo, state);

    public void SetTime(double time) => TimerLabel?.Text = Time(time);

    public virtual void SetExpiredState()
    {
        Set(RibbonGo, false);
        Set(TimerGo, false);
        Set(MarkerExpiredGo, true);
    }
}

/// <summary>A banner over another pack, with the item it shows.</summary>
public class ShopPackBannerContainer(ShopPackFace face, ShopPackTimerFace timer, Image background)
    : ShopPackTimedContainer(face, timer, background), IShopPackLimitedContainer, IShopPackHideContainer, IShopPackCooldownResourceContainer
{
    public Label? BannerDescription { get; init; }

    public SceneObject? ItemGo { get; init; }

    public Image? ItemImage { get; init; }

    public Label? ItemCount { get; init; }

    public SceneObject? LimitLabelGo { get; init; }

    public override void HideAllLogicsObjects()
    {
        base.HideAllLogicsObjects();
        Set(LimitLabelGo, false);
    }

    /// <summary>The pack gives its place in the tab back.</summary>
    public void Hide()
    {
        Root.Object.SetActive(false);
        LayoutControl.Refresh(Root.Object);
    }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
    }

    public void SetLockTimer(double time)
    {
    }
}

/// <summary>A chain of packs, with a number for each.</summary>
public sealed class ShopPackChainBannerContainer(ShopPackFace face, ShopPackTimerFace timer, Image background)
    : ShopPackTimedContainer(face, timer, background), IShopPackLimitedContainer
{
    public Label? DescriptionLocalize { get; init; }

    /// <summary>One for each pack of the chain: state 0 is bought.</summary>
    public IReadOnlyList<GraphicStateControl> NumStates { get; init; } = [];
}

/// <summary>A banner of several items, whose expired mark stands in for its timer.</summary>
public sealed class ShopPackMultiBannerContainer(ShopPackFace face, ShopPackTimerFace timer, Image background)
    : ShopPackTimedContainer(face, timer, background), IShopPackRequirementCheckedContainer
{
    public Label? DescriptionLocalize { get; init; }

    public GraphicStateControl? ModeSelectionStateGroup { get; init; }

    public override void HideAllLogicsObjects()
    {
    }

    public override void SetTimerState(bool state)
    {
        Set(TimerGo, state);
        Set(MarkerExpiredGo, !state);
    }

    public override void SetExpiredState()
    {
        Set(TimerGo, false);
        Set(MarkerExpiredGo, true);
    }

    public void LogicRequirementChecked() => ModeSelectionStateGroup?.SetState(1);
}

/// <summary>A pack paid by watching an advert, which locks for a while afterwards.</summary>
public sealed class ShopPackAdvertismentContainer(ShopPackFace face) : ShopPackContainer(face), IShopPackCooldownResourceContainer
{
    public Image? Image { get; init; }

    public Label? DescriptionLocalize { get; init; }

    public SceneObject? LockGo { get; init; }

    public Label? LockTimerLabel { get; init; }

    public override void HideAllLogicsObjects()
    {
        Set(MarkerSoldGo, false);
        Set(LockGo, false);
    }

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        Set(LockGo, value);
        Set(PriceGo, !value);
    }

    public void SetLockTimer(double time) => LockTimerLabel?.Text = Time(time);
}
