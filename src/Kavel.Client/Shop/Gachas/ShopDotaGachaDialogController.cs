/*
 * Runs a step gacha's window from ticket to reward. Showing it loads the gacha by id, takes hold
 * of a ticket in the inbox, sets up the board and the row of results, and looks for a pack that
 * sells more. An opening uses the ticket and awards the rewards; the end of the board's animation
 * starts the row, and the end of the row starts a delayed redraw that frees the Open button.
 * Meanwhile IsRevealing keeps that button off, even if another ticket comes to hand. Hiding undoes
 * the subscriptions, timers and payment made while shown.
 */
namespace Kavel.Client.Shop.Gachas;

public sealed class ShopDotaGachaDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button BuyButton { get; init; }

    public required Button OpenButton { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>State 0 when the shop sells more tickets, 1 when it does not.</summary>
    public required GraphicStateControl HidingBuyButtonStateControl { get; init; }

    public required Image Image { get; init; }

    public required Label Count { get; init; }

    public required Label Name { get; init; }

    public required Label Description { get; init; }

    /// <summary>Six main cells, then three additional ones.</summary>
    public required IReadOnlyList<LocationGachaRewardItemController> Items { get; init; }

    public required ShopDotaGachaRewardsController RewardsController { get; init; }

    public required ShopDotaGachaReportCellsController ReportsController { get; init; }

    public required Label ItemsSendText { get; init; }

    public required AlphaAnimation ItemsSendTextAnimation { get; init; }

    /// <summary>
    /// Shown at once when the window opens without a ticket, but only after a delay when an opening
    /// used the last one.
    /// </summary>
    public required SceneObject NoGachasText { get; init; }
}

/// <summary>
/// The window of a step gacha, with "gacha_id" and the shop's "category" to go back to. Each opening takes a ticket from the inbox
/// and gives the board's next step; the board then shows what was won, the row under it lists it, and the board is drawn anew.
/// </summary>
public sealed class ShopDotaGachaDialogController : DialogController, ICancelHandler, ISubmitHandler
{
    /// <summary>
    /// Seconds from the end of the row to the new board.
    /// </summary>
    private readonly float _redrawDelay = 1;
    /// <summary>
    /// Counted from the same moment as the redraw delay, so the text appears about 1.5 seconds
    /// after the new board.
    /// </summary>
    private readonly float _showNoGachasTextDelay = 2.5f;
    private IShopDotaGacha _gachaModel = null!;
    private ShopDotaGachaDescription _gachaDescription = null!;
    private ShopDotaGachaViewDescription _gachaViewDescription = null!;
    private IShopInbox _inbox = null!;
    /// <summary>
    /// The ticket that the next opening will use, or null when there is none. While it is null and
    /// the window is shown, the window listens for new inbox items instead.
    /// </summary>
    private IShopInboxItem? _gachaInboxItem;
    private string? _incomingShopCategory;
    private CompositePayment? _compositePayment;
    private ShopPackViewDescription? _buyPack;
    /// <summary>
    /// Set only while the pack's requirement holds and is being watched.
    /// </summary>
    private IRequirementObserver? _requirementObserver;
    private FrameTask? _redrawRewardsCoroutine;
    private FrameTask? _showNoGachasCoroutine;
    /// <summary>
    /// True while the board and row controllers are set up, which tells Dispose whether OnHide has
    /// already disposed them.
    /// </summary>
    private bool _isShown;

    public required ShopDotaGachaDialogContainer Container { get; init; }

    /// <summary>From an opening until the board is drawn again.</summary>
    private bool IsRevealing { get; set; }

    /// <summary>Switched off while the window covers the world.</summary>
    public IReadOnlyList<Camera> Cameras { get; init; } = [];

    public void OnCancel(PointerEvent pointer) => ReturnToShop();

    /// <summary>The confirm key opens the next step, as Open does, while a ticket is held, the board is still and no pop-up lies over it.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        var input = Manager.InputController.InputContext;
        if (IsShow && !input.IsSubmitCommited && Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count == 0
            && Container.OpenButton is { IsUsable: true })
        {
            // Marks this press as used, which is the flag tested above, so that other code testing
            // it does not act on the same press.
            input.CommitSubmit();
            OpenGacha();
        }
    }

    public override void Dispose()
    {
        DetachEvents();
        DetachBuyRequirementObserver();
        ReleasePayment();
        Container.ReportsController.AnimationShowComplete -= OnReportsCellsShowComplete;
        _redrawRewardsCoroutine?.Stop();
        _showNoGachasCoroutine?.Stop();
        // After a normal hide both controllers are already disposed; this covers a window disposed
        // while still shown.
        if (_isShown)
        {
            Container.ReportsController.Dispose();
            Container.RewardsController.Dispose();
        }

        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = "shop_dota_gacha";
        _inbox = Player.ShopInbox;
        Hook(Container.OpenButton, OpenGacha);
        Hook(Container.BuyButton, BuyGacha);
        Hook(Container.CloseButton, ReturnToShop);
    }

    protected override void OnShow()
    {
        SetCameraActive(false);
        UiController.EnableUi(false);
        WatchHealth();
        // May be null when the window was opened without a category; it is only passed on when
        // returning to the shop.
        _incomingShopCategory = GetParam<string?>("category", null);
        var gachaId = GetParam("gacha_id", "");
        _gachaModel = Player.ShopDotaGachas[gachaId];
        _gachaDescription = Manager.References.ShopDotaGachasDescriptions[gachaId];
        _gachaViewDescription = Manager.References.ShopDotaGachasViewDescriptions[gachaId];
        Container.Name.Term = _gachaViewDescription.Name;
        Container.Description.Term = _gachaViewDescription.Description;
        Container.Image.Sprite = Manager.LoadManager.GetSprite(_gachaViewDescription.InboxSprite);
        Container.ItemsSendText.Object.SetActive(false);
        // Needs the gacha's description, read above, for the id of the ticket item.
        AttachOnInbox();

        // A board that was never drawn, which a ticket's arrival would have done, is drawn now.
        if (!_gachaModel.IsRewardsGenerated())
        {
            _gachaModel.GenerateRewards(Player);
        }

        Container.RewardsController.Init(Manager, _gachaModel, Container);
        Container.RewardsController.DrawRewards();
        Container.RewardsController.OnAnimationCompleted += RewardsControllerAnimationCompleted;
        Container.ReportsController.Init(Manager, _gachaModel, UiController.Tooltip);
        // Clears whatever cells were left active, so the row stays empty until the first opening.
        Container.ReportsController.HideCells();
        _isShown = true;

        AttachBuyPack();
        Container.Root.SetActive(true);
    }

    protected override void OnHide()
    {
        SetCameraActive(true);
        UiController.EnableUi(true);
        Container.ReportsController.AnimationShowComplete -= OnReportsCellsShowComplete;
        Container.ReportsController.Dispose();
        Container.RewardsController.Dispose();
        _isShown = false;
        DetachEvents();
        DetachBuyRequirementObserver();
        ReleasePayment();
        Container.RewardsController.OnAnimationCompleted -= RewardsControllerAnimationCompleted;
        // Stops both timers, so that neither draws the board nor shows the text on a hidden
        // window.
        _redrawRewardsCoroutine?.Stop();
        _showNoGachasCoroutine?.Stop();
        Container.Root.SetActive(false);
    }

    protected override void OnNativeReturn() => ReturnToShop();

    // The first ticket of the gacha that can still be used; an id may be split over several items.
    private void AttachOnInbox()
    {
        if (_inbox.GetAvailableItem(_gachaDescription.InboxItemId) is { } item)
        {
            Hold(item);
        }
        else
        {
            // Release also works with no ticket held: it sets the count to 0, turns the Open
            // button off and starts listening for new items.
            Release();
            Container.NoGachasText.SetActive(true);
        }
    }

    private void Hold(IShopInboxItem item)
    {
        // With a ticket in hand, new items no longer matter; the inbox is asked again when this
        // one ends.
        _inbox.ItemAdded -= InboxItemAdded;
        _gachaInboxItem = item;
        item.Changed += GachaInboxItemChanged;
        item.Ended += GachaInboxItemEnded;
        // A ticket that comes to hand during a reveal is held and counted, but the button stays
        // off until DrawRewardsDelay turns it on.
        Container.OpenButton.Interactable = _redrawRewardsCoroutine is not { IsRunning: true } && !IsRevealing;
        Container.Count.Text = $"{item.Count}";
        Container.NoGachasText.SetActive(false);
    }

    private void Release()
    {
        if (_gachaInboxItem is { } held)
        {
            held.Changed -= GachaInboxItemChanged;
            held.Ended -= GachaInboxItemEnded;
        }

        _gachaInboxItem = null;
        Container.OpenButton.Interactable = false;
        Container.Count.Text = "0";
        // Removing first keeps a single subscription, since Release can run when the handler is
        // already attached.
        _inbox.ItemAdded -= InboxItemAdded;
        _inbox.ItemAdded += InboxItemAdded;
    }

    private void GachaInboxItemChanged(IShopInboxItem item, int oldValue, int newValue) => Container.Count.Text = $"{newValue}";

    private void GachaInboxItemEnded(IShopInboxItem item)
    {
        // Release comes first because Hold overwrites the held item without taking the handlers
        // off the old one. If no other item is available, the window stays in the released state.
        Release();
        if (_inbox.GetAvailableItem(_gachaDescription.InboxItemId) is { } next)
        {
            Hold(next);
        }
    }

    private void InboxItemAdded(IShopInbox inbox, IShopInboxItem item)
    {
        // The inbox reports items of other kinds too; only this gacha's ticket is taken.
        if (item.Description.Id == _gachaDescription.InboxItemId)
        {
            Hold(item);
        }
    }

    /// <summary>
    /// The pack that sells more openings, when the scene's shop shows it. Its group payment offers its first three parts in the buy
    /// pop-up; a pack with fewer parts, or of another payment, sells nothing here.
    /// </summary>
    private void AttachBuyPack()
    {
        // Drops the earlier payment and pack first, so that the early return below leaves nothing
        // to buy.
        ReleasePayment();
        var packId = _gachaViewDescription.BuyDialogShopPackId;
        var pack = packId.Length > 0 && ShopWindow.Find(Manager) is { } shop && shop.IsPackExist(packId)
            ? shop.ViewDescription.PacksViewDescriptions[packId]
            : null;
        // A missing pack fails this test as well, because its payment description is then null.
        // Two parts are too few, three or more pass, and the buy pop-up must exist too.
        if (pack?.PaymentDescription is not CompositePaymentDescription { PaymentDescriptions.Count: >= 3 } description
            || Manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.StepGachaBuy is null)
        {
            Container.HidingBuyButtonStateControl.SetState(1);
            Container.BuyButton.Interactable = false;
            return;
        }

        Container.HidingBuyButtonStateControl.SetState(0);
        _buyPack = pack;
        // The window owns this payment and lends its parts to the buy pop-up; ReleasePayment
        // disposes it.
        _compositePayment = (CompositePayment)FactoryManager.Factory.Build<IPayment>(description.Type, Manager, description);
        AttachBuyRequirementObserver(description.Requirement(Manager));
    }

    /// <summary>
    /// The watch goes one way: it starts only if the requirement holds now, and its end turns the
    /// button off until the pack is attached again.
    /// </summary>
    private void AttachBuyRequirementObserver(IRequirement requirement)
    {
        var holds = requirement.Check(Player, null);
        Container.BuyButton.Interactable = holds;
        if (holds)
        {
            _requirementObserver = requirement.Observe(Player);
            // The handler is added before Attach, so that no event raised from then on is missed.
            _requirementObserver.Incompleted += OnRequirementIncompleted;
            _requirementObserver.Attach();
        }
    }

    private void DetachBuyRequirementObserver()
    {
        // Does nothing without an observer, so hiding, disposing and a failed requirement may each
        // call it.
        if (_requirementObserver is { } observer)
        {
            observer.Incompleted -= OnRequirementIncompleted;
            observer.Detach();
            _requirementObserver = null;
        }
    }

    private void OnRequirementIncompleted(IRequirementObserver observer)
    {
        DetachBuyRequirementObserver();
        Container.BuyButton.Interactable = false;
    }

    private void ReleasePayment()
    {
        _compositePayment?.Dispose();
        (_compositePayment, _buyPack) = (null, null);
    }

    private void BuyGacha()
    {
        // Only the first part's requirement is tested here; the pop-up judges each of the three
        // for its own button.
        if (_compositePayment is not { Payments: [var first, var second, var third, ..] } || _buyPack is null
            || Manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.StepGachaBuy is not { } dialog
            || !first.Description.Requirement(Manager).Check(Player, null))
        {
            return;
        }

        UiSounds.Click();
        // Setup must come before Show, which draws from the values it stores.
        dialog.Setup(_gachaDescription, _buyPack, first, second, third);
        dialog.Show();
    }

    private void OpenGacha()
    {
        UiSounds.Click();
        // The ticket is checked again at the click; if it cannot be used, nothing is taken or
        // awarded.
        if (_gachaInboxItem is not { } item || !item.Check())
        {
            return;
        }

        // Button and flag are set before the ticket is taken. Taking the last of an item can end
        // it, and the handler may then hold the next one, which reads the flag to keep the button
        // off.
        Container.OpenButton.Interactable = false;
        IsRevealing = true;
        item.Take(Player);
        _gachaModel.AwardGachaRewards(Player);
    }

    private void RewardsControllerAnimationCompleted()
    {
        // Attached for one run of the row and removed when that run completes; removing first
        // prevents a double call.
        Container.ReportsController.AnimationShowComplete -= OnReportsCellsShowComplete;
        Container.ReportsController.AnimationShowComplete += OnReportsCellsShowComplete;
        Container.ReportsController.ShowCells();
    }

    private void OnReportsCellsShowComplete()
    {
        Container.ReportsController.AnimationShowComplete -= OnReportsCellsShowComplete;
        _redrawRewardsCoroutine?.Stop();
        _redrawRewardsCoroutine = After(_redrawDelay, DrawRewardsDelay);
        Container.ItemsSendText.Object.SetActive(true);
        Container.ItemsSendTextAnimation.StopAndReset();
        Container.ItemsSendTextAnimation.Play();
        // No ticket is left after this opening, so the text is due, but late enough for the new
        // board to be seen first.
        if (_gachaInboxItem is null)
        {
            ShowNoGachasTextAfterDelay();
        }
    }

    private void ShowNoGachasTextAfterDelay()
    {
        _showNoGachasCoroutine?.Stop();
        _showNoGachasCoroutine = After(_showNoGachasTextDelay, () => Container.NoGachasText.SetActive(true));
    }

    private void DrawRewardsDelay()
    {
        // Cleared together with the flag, since Hold tests both before it enables the button.
        _redrawRewardsCoroutine = null;
        IsRevealing = false;
        // With no ticket held the comparison gives false, so the button stays off.
        Container.OpenButton.Interactable = _gachaInboxItem?.Check() == true;
        Container.RewardsController.DrawRewards();
    }

    private void ReturnToShop() => ShopWindow.ReturnToInbox(Manager, PrevDialogName, _incomingShopCategory);

    private void SetCameraActive(bool state)
    {
        foreach (var camera in Cameras)
        {
            camera.Enabled = state;
        }
    }

    private void DetachEvents()
    {
        // The inbox is still null if the window is disposed before OnInit. Unlike Release, this
        // touches no widgets and does not start listening again.
        _inbox?.ItemAdded -= InboxItemAdded;
        if (_gachaInboxItem is { } held)
        {
            held.Changed -= GachaInboxItemChanged;
            held.Ended -= GachaInboxItemEnded;
        }

        _gachaInboxItem = null;
    }
}
