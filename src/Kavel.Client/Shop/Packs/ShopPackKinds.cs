/*
 * Runs the kinds of card a shop tab can hold, from plain priced packs to banners that stand in for
 * other packs. Each controller's Init casts the description to its own kind, passes one to
 * base.Init and then paints its container; the overridden hooks draw the price and contents and
 * answer later changes. Payment, RewardInfo and ViewDescription are read after base.Init, so steps
 * placed before it work from the arguments alone. Banners hand base.Init the description of the
 * pack they advertise and keep their own aside. Reward cells and small price tags are drawn by two
 * static helpers that several controllers share.
 */
using System.Globalization;

namespace Kavel.Client.Shop.Packs;

/// <summary>A pack with its picture, reward cells, an old price and a lock that opens by itself when its requirement comes to hold.</summary>
public sealed class ShopPackStandardController : ShopPackController
{
    /// <summary>
    /// Set while the pack is locked and its requirement is being watched, and null otherwise.
    /// LockContent fills it; unlocking and disposal both clear it through ReleaseObserver.
    /// </summary>
    private IRequirementObserver? _requirementObserver;

    public required ShopPackStandardContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    private ShopPackWithPriceStatesViewDescription Pack => (ShopPackWithPriceStatesViewDescription)ViewDescription;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        // The cast throws on a description of another kind before the base has set anything up.
        // The lines below read Pack, which goes through ViewDescription, so they have to follow
        // this call.
        base.Init(manager, shopController, (ShopPackStandardViewDescription)viewDescription, moneyTransactions);
        // Parts of a container may be null. A null part skips the whole assignment, and the right
        // side is then not evaluated either, so don't rely on side effects there.
        Container.DescriptionLocalize?.Term = Pack.Description;
        DrawImage(Container.Image, Pack.ImageSprite, Pack.ImageMaterial);
        // Follows the same rule as PriceStateControl in DrawPrice: 0 when there is an old price to
        // show, 1 when there is not. Change both together.
        Container.PriceBackgroundStateControl?.SetState(Pack.PriceMultiplier > 0 ? 0 : 1);
    }

    public override void Dispose()
    {
        base.Dispose();
        // A card can be disposed while still locked. Without this, the requirement coming to hold
        // later would call back into a disposed card and redraw it.
        ReleaseObserver();
    }

    protected override void InitContent()
    {
        base.InitContent();
        // With hasPairState, exactly two rewards get a layout of their own (state 4); a step
        // gacha's card passes false and shows two in the layout used for one to four (state 3).
        ShopPackCells.Draw(Container, RewardInfo.GetInfo(), hasPairState: true, Manager);
    }

    protected override void DrawPrice()
    {
        // The old price is worked out, not stored: a price of 100 with a multiplier of 2 shows 200
        // as the old one. A multiplier of zero or less means no old price, and the old labels are
        // left as they were.
        if (Pack.PriceMultiplier > 0)
        {
            Container.PriceStateControl?.SetState(0);
            Container.OldPriceIconStateControl?.SetState(PriceIconState);
            Container.OldPriceAmountLabel?.Text = Payment.FormatPrice(Payment.PriceAmount * Pack.PriceMultiplier);
        }
        else
        {
            Container.PriceStateControl?.SetState(1);
        }

        Container.PriceIconStateControl?.SetState(PriceIconState);
        Container.PriceEnableStateControl?.SetState(UnavailableState);
        Container.PriceAmountLabel?.Text = Payment.FormatPrice();
        Container.PriceIcon?.Sprite = Manager.LoadManager.GetSprite(Payment.PriceIcon ?? "");
    }

    protected override void StateChanged()
    {
        base.StateChanged();
        // Whether the pack can be had may change while the card is on show, so that state alone is
        // set again here; the amounts and icons stay as DrawPrice left them.
        Container.PriceEnableStateControl?.SetState(UnavailableState);
    }

    /// <summary>
    /// Puts the lock in the price's place and watches the unlock requirement for this player.
    /// UnlockRequirementCompleted undoes each of these steps, so anything hidden or shown here
    /// needs its counterpart there.
    /// </summary>
    protected override void LockContent()
    {
        Container.LockGo?.SetActive(true);
        Container.LockLocalize?.Term = ViewDescription.LockDescription;
        Container.PriceGo?.SetActive(false);
        _requirementObserver = ViewDescription.UnlockRequirement.Observe(Manager.Player);
        _requirementObserver.Attach();
        _requirementObserver.Completed += UnlockRequirementCompleted;
    }

    private void UnlockRequirementCompleted(IRequirementObserver observer)
    {
        // Released first, so that the unlocking happens once: a further Completed can't run
        // InitContent again. InitContent then draws the reward cells on the opened card.
        ReleaseObserver();
        Container.LockGo?.SetActive(false);
        Container.PriceGo?.SetActive(true);
        InitContent();
    }

    private void ReleaseObserver()
    {
        // Makes a second call harmless, as when a card that has already unlocked is disposed.
        if (_requirementObserver is null)
            return;
        // The handler goes before Detach, so nothing raised while detaching can reach it, and the
        // field is cleared last because both steps need it.
        _requirementObserver.Completed -= UnlockRequirementCompleted;
        _requirementObserver.Detach();
        _requirementObserver = null;
    }
}

/// <summary>The reward cells of a pack, laid out for their number; past the last cell, a "+" tells how many more there are.</summary>
internal static class ShopPackCells
{
    /// <summary>
    /// Fills the first cells from the first entries, in order, and picks the layout by the number
    /// of rewards. With 8 rewards and 6 cells the state is 0, five cells are filled and the text
    /// gets 3, and 5 + 3 makes 8. Without a layout group there is no such text, and rewards beyond
    /// the cells are simply not drawn.
    /// </summary>
    public static void Draw(ShopPackStandardContainer container, List<SingleRewardInfo> entries, bool hasPairState, GameManager manager)
    {
        var (count, cells) = (entries.Count, container.CellsContainers.Count);
        var shown = Math.Min(count, cells);
        if (container.CellsStateGroup is { } layout)
        {
            // A card with fewer cells than rewards always says how many it leaves out, whatever layout the count would choose.
            var state = count > cells ? 0 : count switch
            {
                2 when hasPairState => 4,
                < 5 => 3,
                5 => 2,
                6 => 1,
                _ => 0,
            };
            // By count, when the cells suffice: 0, 1, 3 and 4 give state 3, 2 gives 4 or 3 by
            // hasPairState, 5 gives 2, 6 gives 1, and 7 or more give 0. The arm for 2 has to stand
            // before the one for less than 5, which would otherwise take it.
            layout.SetState(state);
            // State 0 alone is not enough: seven rewards in seven cells also get it, yet nothing
            // is left out and no number is needed.
            if (state == 0 && count > cells)
            {
                // The + 1 is for the reward whose cell the "+" takes: 7 rewards in 6 cells leave
                // two undrawn, not one.
                container.OverheadAmountText?.Text = string.Format(
                    CultureInfo.CurrentCulture, Terms.Translate("ui_shop_cells_more"), count - cells + 1);
                shown = cells - 1;
            }
        }

        // Cells from shown onwards are not touched here; they keep whatever the layout state or an
        // earlier draw gave them.
        for (var index = 0; index < shown; index++)
        {
            var (cell, entry) = (container.CellsContainers[index], entries[index]);
            cell.Icon.Sprite = manager.LoadManager.GetSprite(entry.SpriteId);
            cell.Icon.Effects = ShopLooks.Effects(entry.Material);
            if (!entry.ShowAmount)
                continue;
            cell.Root.SetActive(true);
            // An amount of 1 or less hides the count, though its text is still set below.
            cell.Count.Object.SetActive(entry.Amount > 1);
            cell.Count.Text = entry.GetFormattedAmount();
        }
    }
}

/// <summary>A small pack: one reward, its count and a price.</summary>
public sealed class ShopPackSmallController : ShopPackController
{
    public required ShopPackSmallContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    private ShopPackWithPriceStatesViewDescription Pack => (ShopPackSmallViewDescription)ViewDescription;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Init(manager, shopController, (ShopPackSmallViewDescription)viewDescription, moneyTransactions);
        // A pack without rewards matches nothing here, so its picture and count stay as they were
        // instead of an index failing.
        if (RewardInfo.GetInfo() is [var first, ..])
        {
            DrawImage(Container.Image, first.SpriteId, first.Material);
            Container.Count?.Text = first.GetFormattedAmount();
            Container.Count?.Object.SetActive(first.Amount > 1);
        }

        Container.DescriptionLocalize?.Term = Pack.Description;
    }

    protected override void DrawPrice() => ShopPackPrices.DrawSmall(this, Container, Pack, drawOldIcon: true);

    /// <summary>
    /// Repaints just the price states; the price text and icon drawn by DrawPrice stay in place.
    /// </summary>
    protected override void PackIsNoLongerAvailable() => ShopPackPrices.Unavailable(Container, Pack);

}

/// <summary>A pack with its own picture and a small picture of its first reward.</summary>
public sealed class ShopPackSingleController : ShopPackController
{
    public required ShopPackSingleContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    private ShopPackSingleViewDescription Pack => (ShopPackSingleViewDescription)ViewDescription;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Init(manager, shopController, (ShopPackSingleViewDescription)viewDescription, moneyTransactions);
        DrawImage(Container.Image, Pack.ImageSprite, Pack.ImageMaterial);
        Container.DescriptionLocalize?.Term = Pack.Description;
        // The choice comes last because hiding the small picture returns early and skips the count
        // as well. Anything to be drawn in both cases belongs above.
        if (Pack.HideSmallImage)
        {
            Container.SmallImageState?.SetState(1);
            return;
        }

        Container.SmallImageState?.SetState(0);
        if (RewardInfo.GetInfo() is [var first, ..])
        {
            DrawImage(Container.SmallImage, first.SpriteId, first.Material);
            Container.Count?.Text = first.GetFormattedAmount();
            Container.Count?.Object.SetActive(first.Amount > 1);
        }
    }

    /// <summary>
    /// With drawOldIcon false the old price still gets its amount, but its currency icon's state is
    /// left alone.
    /// </summary>
    protected override void DrawPrice() => ShopPackPrices.DrawSmall(this, Container, Pack, drawOldIcon: false);

    protected override void PackIsNoLongerAvailable() => ShopPackPrices.Unavailable(Container, Pack);
}

/// <summary>
/// Price drawing shared by the small and the single pack. It works from outside the controllers, so
/// it reads the payment and its states through the pack's Current members, and it keeps no state of
/// its own.
/// </summary>
internal static class ShopPackPrices
{
    public static void DrawSmall(ShopPackController pack, ShopPackPricedContainer container, ShopPackWithPriceStatesViewDescription view,
        bool drawOldIcon)
    {
        var payment = pack.CurrentPayment;
        container.PriceAmountLabel?.Text = payment.FormatPrice();
        // A price of 50 with a multiplier of 3 shows 150 as the old price and sets both states to
        // 0. With zero or less both become 1, and the old amount is not written.
        if (view.PriceMultiplier > 0)
        {
            container.OldPriceAmountLabel?.Text = payment.FormatPrice(payment.PriceAmount * view.PriceMultiplier);
            if (drawOldIcon)
                container.OldPriceIconStateControl?.SetState(pack.CurrentPriceIconState);
            container.PriceStateControl?.SetState(0);
            container.PriceBackgroundStateControl?.SetState(0);
        }
        else
        {
            container.PriceStateControl?.SetState(1);
            container.PriceBackgroundStateControl?.SetState(1);
        }

        container.PriceIconStateControl?.SetState(pack.CurrentPriceIconState);
        container.PriceEnableStateControl?.SetState(pack.CurrentUnavailableState);
        container.PriceIcon?.Sprite = GameManager.Instance.LoadManager.GetSprite(payment.PriceIcon ?? "");
    }

    /// <summary>
    /// The price state follows the same rule as in DrawSmall, so a pack with an old price keeps
    /// that layout when it stops being available. The enable state is set to 1 outright, without
    /// asking the pack.
    /// </summary>
    public static void Unavailable(ShopPackPricedContainer container, ShopPackWithPriceStatesViewDescription view)
    {
        container.PriceStateControl?.SetState(view.PriceMultiplier > 0 ? 0 : 1);
        container.PriceEnableStateControl?.SetState(1);
    }
}

/// <summary>A step gacha's pack, which opens the gacha's window; its price is that of the first of its payments.</summary>
public sealed class ShopPackDotaGachaController : ShopPackController
{
    public required ShopPackDotaGachaContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    private ShopPackDotaGachaViewDescription Pack => (ShopPackDotaGachaViewDescription)ViewDescription;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Init(manager, shopController, (ShopPackDotaGachaViewDescription)viewDescription, moneyTransactions);
        DrawImage(Container.Image, Pack.ImageSprite, Pack.ImageMaterial);
    }

    protected override void InitContent()
    {
        base.InitContent();
        ShopPackCells.Draw(Container, RewardInfo.GetInfo(), hasPairState: false, Manager);
    }

    protected override void DrawPrice()
    {
        // Needs a composite payment with at least one part; any other payment fails at the cast,
        // and an empty one at the index. Later steps' prices are not shown on the card.
        var first = ((CompositePayment)Payment).Payments[0];
        if (Pack.PriceMultiplier > 0)
        {
            // On this container state 1 goes with an old price and 0 with a plain one, while the
            // standard, small and single packs use the numbers the other way round, so their
            // drawing can't be reused as it stands.
            Container.PriceStateControl?.SetState(1);
            Container.OldPriceAmountLabel?.Text = first.FormatPrice(first.PriceAmount * Pack.PriceMultiplier);
        }
        else
        {
            Container.PriceStateControl?.SetState(0);
        }

        Container.PriceAmountLabel?.Text = first.FormatPrice();
        Container.PriceIcon?.Sprite = Manager.LoadManager.GetSprite(first.PriceIcon ?? "");
    }
}

/// <summary>A pack paid by an advert, counted on its tab's badge while it can be had.</summary>
public sealed class ShopPackAdvertismentController : ShopPackController
{
    public required ShopPackAdvertismentContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        var pack = (ShopPackAdvertismentViewDescription)viewDescription;
        base.Init(manager, shopController, pack, moneyTransactions);
        // The starting value, read after base.Init because it depends on the payment. Later
        // changes go through SetCounted in CheckCountedByCategoryPackStatus.
        IsCountedByCategory = PaymentAvailable;
        Container.DescriptionLocalize?.Term = pack.Description;
        DrawImage(Container.Image, pack.ImageSprite, pack.ImageMaterial);
        // The ads manager holds this card through the handler until Dispose takes it off, so each
        // Init needs its matching Dispose.
        manager.AdsManager.OnAwardedForAds += OnAwardedForAds;
    }

    public override void Dispose()
    {
        // Manager is null if the card is disposed without Init having run; nothing was subscribed
        // then, and the removal is skipped.
        Manager?.AdsManager.OnAwardedForAds -= OnAwardedForAds;
        base.Dispose();
    }

    protected override void StateChanged() => CheckCountedByCategoryPackStatus();

    // Adverts are never ready here, so the pack pays at once; its payment's completion counts as well as an advert watched.
    protected override void ActionMaked(string actionId)
    {
        base.ActionMaked(actionId);
        CheckCountedByCategoryPackStatus();
    }

    /// <summary>
    /// The event reports awards for any action, so the id is compared with that of this pack's
    /// payment, and another pack's advert leaves the count alone.
    /// </summary>
    private void OnAwardedForAds(string actionId)
    {
        if (actionId == Payment.Description.ActionDescription(Manager).Id)
            CheckCountedByCategoryPackStatus();
    }

    /// <summary>
    /// Three paths end here: a change of state, a completed action and an advert's award. Each
    /// reads PaymentAvailable afresh, so it doesn't matter in which order they come or whether one
    /// repeats.
    /// </summary>
    private void CheckCountedByCategoryPackStatus() => SetCounted(PaymentAvailable);
}

/// <summary>A banner over another pack of the shop, whose payment, rules and pop-up it takes over.</summary>
public sealed class ShopPackBannerController : ShopPackController, IShopPackBannerController
{
    public required ShopPackBannerContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        var banner = (ShopPackBannerViewDescription)viewDescription;
        // From here on ViewDescription, Payment and RewardInfo are those of the advertised pack.
        // The banner's own settings live just in the local variable, so whatever depends on them
        // has to be drawn in this method. PackId must be a key among the shop's packs.
        base.Init(manager, shopController, shopController.ViewDescription.PacksViewDescriptions[banner.PackId], moneyTransactions);
        DrawImage(Container.Background, banner.Background, "");
        Container.PriceAmountLabel?.Text = Payment.FormatPrice();
        Container.PriceIconStateControl?.SetState(PriceIconState);
        Container.PriceIcon?.Sprite = Manager.LoadManager.GetSprite(Payment.PriceIcon ?? "");
        if (banner.HideRibbon)
            Container.RibbonGo?.SetActive(false);
        // Shown when the banner asks for an item and the pack has a reward to picture; with an
        // empty reward list the item's frame is hidden too.
        Container.ItemGo?.SetActive(banner.ShowItem && RewardInfo.GetInfo().Count > 0);
        if (banner.ShowItem && RewardInfo.GetInfo() is [var first, ..])
        {
            DrawImage(Container.ItemImage, first.SpriteId, first.Material);
            Container.ItemCount?.Text = first.GetFormattedAmount();
        }

        if (Container.BannerDescription is { } description)
        {
            // A banner without a text hides the whole label, so that no empty term shows.
            description.Object.SetActive(!string.IsNullOrEmpty(banner.BannerDescription));
            description.Term = banner.BannerDescription;
        }
    }

    public void BannerClick() => ButtonControlOnClick();

    /// <summary>
    /// Redraws the amount alone; the currency's icon and state are set in Init.
    /// </summary>
    protected override void DrawPrice() => Container.PriceAmountLabel?.Text = Payment.FormatPrice();
}

/// <summary>
/// Packs offered one after another: it shows the first that can be had, and moves on after each purchase. Its numbered chips mark the
/// steps bought, those ahead and the one on sale now.
/// </summary>
public sealed class ShopPackChainBannerController : ShopPackController, IShopPackBannerController
{
    /// <summary>
    /// The chips' states are 0 for a step bought, 1 for one ahead and 2 for the one on sale.
    /// </summary>
    private const int CurrentStep = 2;

    /// <summary>
    /// The chain's own description, kept because ViewDescription holds that of the current step
    /// once base.Init has run.
    /// </summary>
    private ShopPackChainBannerViewDescription _bannerPackViewDescription = null!;
    /// <summary>
    /// Null until TryFindActivePack first finds a pack. A search that finds none leaves the old
    /// value, so use it only after a search that returned true.
    /// </summary>
    private ShopPackViewDescription? _currentPackViewDescription;
    /// <summary>
    /// Kept for the later base.Init calls, one for each step that follows a purchase.
    /// </summary>
    private Dictionary<double, PaymentDescription> _money = [];

    public required ShopPackChainBannerContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        _bannerPackViewDescription = (ShopPackChainBannerViewDescription)viewDescription;
        _money = moneyTransactions;
        // The manager is passed along because base.Init, which sets the card up, has not run yet.
        DrawImage(Container.Background, _bannerPackViewDescription.Background, "", manager);
        Container.DescriptionLocalize?.Term = _bannerPackViewDescription.Description;
        // Every chip starts as a step ahead. The search marks just the bought steps and the
        // current one, and it stops there, so the later chips depend on this reset.
        foreach (var number in Container.NumStates)
            number.SetState(1);
        // Searched before base.Init because the result decides which description that gets. When
        // nothing is found base.Init is never reached, so the card has no payment to work with.
        if (!TryFindActivePack(manager, shopController))
        {
            // Nothing of the chain can be had: the banner has nothing to show.
            IsEmpty = true;
            Container.Root.Object.SetActive(false);
            return;
        }

        base.Init(manager, shopController, _currentPackViewDescription!, moneyTransactions);
        if (_bannerPackViewDescription.HideRibbon)
            Container.RibbonGo?.SetActive(false);
    }

    public void BannerClick() => ButtonControlOnClick();

    /// <summary>The button shows the price of the chain's current pack, with its currency.</summary>
    protected override void DrawPrice()
    {
        Container.PriceAmountLabel?.Text = Payment.FormatPrice();
        Container.PriceIconStateControl?.SetState(PriceIconState);
        Container.PriceIcon?.Sprite = Manager.LoadManager.GetSprite(Payment.PriceIcon ?? "");
    }

    protected override void ActionMaked(string actionId)
    {
        base.ActionMaked(actionId);
        // The payment and the rules of the step just bought are let go before base.Init sets up
        // the next one on the same card; otherwise the old ones would still be attached. The base
        // has to handle the action first, while they are still there.
        ReleasePayment();
        DisposeLogicSuperviser();
        if (TryFindActivePack(Manager, ShopController))
        {
            base.Init(Manager, ShopController, _currentPackViewDescription!, _money);
            if (_bannerPackViewDescription.HideRibbon)
                Container.RibbonGo?.SetActive(false);
        }
        else
        {
            // The whole chain is bought: the last pack stays in its place in the strip, marked sold, and a tap opens nothing.
            Container.ShowSoldState();
            Container.RibbonGo?.SetActive(false);
        }
    }

    /// <summary>
    /// Finds the first pack whose payment requirement holds and marks the chips on the way. With
    /// three steps and the first bought, step one fails the check and its chip becomes 0, step two
    /// passes and becomes 2, and step three keeps its 1. After a purchase the same pass turns the
    /// former current chip from 2 to 0.
    /// </summary>
    private bool TryFindActivePack(GameManager manager, ShopDialogController shopController)
    {
        var packs = shopController.ViewDescription.PacksViewDescriptions;
        for (var index = 0; index < _bannerPackViewDescription.Packs.Count; index++)
        {
            var entry = _bannerPackViewDescription.Packs[index];
            var pack = packs[entry.PackId];
            // Comparing with true makes a pack without a payment description count as one that
            // can't be had, so it is passed over.
            if (pack.PaymentDescription?.Requirement(manager).Check(manager.Player, null) == true)
            {
                _currentPackViewDescription = pack;
                // The chain may be longer than the row of chips; a step beyond the row is still
                // offered, just without a chip.
                if (index < Container.NumStates.Count)
                    Container.NumStates[index].SetState(CurrentStep);
                return true;
            }

            // A step that can't be had and isn't bought either keeps its chip, and the search goes
            // on, so a later step can be offered ahead of it.
            if (entry.BoughtRequirement.Check(manager.Player, null) && index < Container.NumStates.Count)
                Container.NumStates[index].SetState(0);
        }

        return false;
    }
}

/// <summary>One slot that advertises the first of its items whose requirement holds: another pack, or a whole tab.</summary>
public sealed class ShopPackMultiBannerController : ShopPackController, IShopPackBannerController
{
    private ShopPackMultiBannerViewDescription _bannerViewDescription = null!;
    /// <summary>
    /// The item now on show. StateChanged compares its id to see whether the banner has to change,
    /// and BannerClick opens it.
    /// </summary>
    private IShopItemReference? _currentItemReference;
    private Dictionary<double, PaymentDescription> _money = [];

    public required ShopPackMultiBannerContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        _bannerViewDescription = (ShopPackMultiBannerViewDescription)viewDescription;
        _money = moneyTransactions;
        _currentItemReference = GetCurrentItem(manager, shopController);
        // Covers two cases: no item was found, or the one found yields no pack description. Both
        // hide the slot and return before base.Init.
        if (_currentItemReference?.GetPackViewDescription() is not { } shown)
        {
            // No item's requirement holds: the banner has nothing to show.
            IsEmpty = true;
            Container.Root.Object.SetActive(false);
            return;
        }

        DrawMode();
        base.Init(manager, shopController, shown, moneyTransactions);
        // Has to follow base.Init: it draws the banner's name, background and ribbon over the
        // shown pack's, and reads the ribbon flag from ViewDescription, which is that pack's by
        // now.
        DrawContent();
    }

    public void BannerClick()
    {
        // The requirement is checked again because it may have lapsed since the banner was drawn;
        // the tap then does nothing.
        if (_currentItemReference is { } item && item.ViewDescription.Requirement.Check(Manager.Player, null))
            item.Open();
    }

    /// <summary>
    /// Starts the banner's own rules and doesn't call the base, so the contents of the shown pack
    /// are not set up here.
    /// </summary>
    protected override void InitContent() => StartLogics(_bannerViewDescription.Logics);

    protected override void StateChanged()
    {
        // The banner stays as it is when no item qualifies any more or the same one still leads.
        // Ids are compared, not references, because GetCurrentItem asks the factory for a
        // reference on each call.
        if (GetCurrentItem(Manager, ShopController) is not { } item || item.ViewDescription.Id == _currentItemReference?.ViewDescription.Id)
            return;
        _currentItemReference = item;
        // Ends the setup of the item shown so far before base.Init runs again on the same card.
        // After it come the steps of Init in the same order: mode, base, content.
        Deactivate();
        DrawMode();
        base.Init(Manager, ShopController, item.GetPackViewDescription()!, _money);
        DrawContent();
    }

    /// <summary>
    /// The first match in the enumeration order of the items wins, so that order is their priority:
    /// if the first and second both qualify, the first shows, and the second takes over when the
    /// first one's requirement fails. The factory picks the class by the item's type, which decides
    /// what a tap opens.
    /// </summary>
    private IShopItemReference? GetCurrentItem(GameManager manager, ShopDialogController shopController) =>
        _bannerViewDescription.ItemsReferences.Values.FirstOrDefault(item => item.Requirement.Check(manager.Player, null)) is { } found
            ? FactoryManager.Factory.Build<IShopItemReference>(found.Type, manager, shopController, found)
            : null;

    private void DrawContent()
    {
        Container.NameLocalize?.Term = _currentItemReference!.GetName();
        DrawImage(Container.Background, _bannerViewDescription.Background, "");
        // Without a text of its own the banner leaves the description label untouched.
        if (!string.IsNullOrEmpty(_bannerViewDescription.BannerDescription))
            Container.DescriptionLocalize?.Term = _bannerViewDescription.BannerDescription;
        // The ribbon is the shown pack's: one without a ribbon leaves no empty pill.
        Container.RibbonGo?.SetActive(!_bannerViewDescription.HideRibbon && ViewDescription.IsRibbon);
        DrawProfit(_bannerViewDescription.Profit);
    }

    /// <summary>The banner's mode, drawn before its rules start, so that a rule that has already come to hold draws over it.</summary>
    private void DrawMode()
    {
        // A mode of zero or less means none was set, and the group keeps its present state.
        if (Container.ModeSelectionStateGroup is { } mode && _bannerViewDescription.Mode > 0)
            mode.SetState(_bannerViewDescription.Mode);
    }
}

/// <summary>Holds a place, and does nothing.</summary>
public sealed class ShopPackEmptyController : ShopPackController
{
    public required ShopPackEmptyContainer Container { get; init; }

    protected override ShopPackContainer BaseContainer => Container;

    /// <summary>
    /// Keeps the description and leaves base.Init out, so there is no payment, content or price
    /// behind this card; code that walks over the packs must not expect them.
    /// </summary>
    public override void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions) => KeepDescription(viewDescription);
}

/// <summary>
/// Adds no parts to the base container; it gives the empty pack a container type of its own.
/// </summary>
public sealed class ShopPackEmptyContainer(RectTransform root, Button button) : ShopPackContainer(root, button);
