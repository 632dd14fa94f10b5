/*
 * Shows the record selected in a store tab and handles its purchase. The base class keeps the
 * current record and drives OnUpdate once Setup has run, while the subclasses draw packs, coins or
 * boosts. Packs and coins are bought through the ledger: a flag, a blocking pop-up and an event
 * subscription are set together and undone together. Boosts instead ask for confirmation and then
 * run an action on the player. Init must come before Setup, and an override of either calls its
 * base first, as it uses the fields set there.
 */
namespace Kavel.Client.Shop.Store;

public sealed class StoreInfoContainer
{
    public required SceneObject Root { get; init; }

    public required Button Button { get; init; }

    public required SceneObject ButtonGo { get; init; }

    public required Label PriceLabel { get; init; }

    public required SceneObject InactiveNotifyGo { get; init; }

    public required Label InactiveNotifyLabel { get; init; }

    /// <summary>Marks that only a starter pack shows.</summary>
    public required IReadOnlyList<SceneObject> StarterPackGoList { get; init; }

    public required Label PackNameLocalize { get; init; }

    public required Label PackIncludeLable { get; init; }

    public required Label PackIncludeLocalize { get; init; }

    public required SceneObject TimerGo { get; init; }

    public required Label TimerLabel { get; init; }

    public required Image PackIcon { get; init; }

    /// <summary>One picture for each boost, by its order.</summary>
    public required IReadOnlyList<SceneObject> PackIconObjects { get; init; }

    public required IReadOnlyList<StorePackItemController> Items1 { get; init; }

    public required IReadOnlyList<StorePackItemController> Items2 { get; init; }
}

/// <summary>The panel of a tab that shows its selected record and sells it.</summary>
public abstract class StoreInfoControllerBase : ControllerBase
{
    public required StoreInfoContainer Container { get; init; }

    protected Player Player { get; private set; } = null!;

    protected ShopView ShopView { get; private set; } = null!;

    protected GameManager Manager { get; private set; } = null!;

    /// <summary>
    /// False until the first Setup, which keeps OnUpdate from running while ShopView is still null.
    /// </summary>
    protected bool IsActive { get; private set; }

    protected TooltipController Tooltip { get; private set; } = null!;

    /// <summary>
    /// True from the press on Buy until the wait ends. While it is true, the pop-up is up and
    /// OnDelivered is subscribed.
    /// </summary>
    private bool _waiting;

    public virtual void Init(GameManager manager)
    {
        (Manager, Player) = (manager, manager.Player);
        Hook(Container.Button, OnBuyClick);
    }

    /// <summary>
    /// Called for each newly selected record, so whatever an override draws must replace all that
    /// the previous record left on the panel.
    /// </summary>
    public virtual void Setup(ShopView shopView, TooltipController tooltip)
    {
        (ShopView, Tooltip, IsActive) = (shopView, tooltip, true);
        Container.PackNameLocalize.Term = shopView.Name;
        Container.PackIncludeLocalize.Term = shopView.Text;
    }

    public void Deactivate() => IsActive = false;

    protected virtual void OnUpdate() { }

    protected abstract void OnBuyClick();

    protected override void Update()
    {
        if (IsActive)
        {
            OnUpdate();
        }
    }

    protected void SetPrice() => Container.PriceLabel.Term = "ui_store_price_sandbox";

    /// <summary>
    /// The panel goes with its scene, also while a purchase is on its way: the pop-up that it put up must go with it, for no one else
    /// would take it down. The goods still come with the ledger's exchange.
    /// </summary>
    public override void Dispose()
    {
        // Does nothing when no purchase is waiting, so a plain close leaves the pop-up alone.
        StopWaitingForLedger();
        base.Dispose();
    }

    /// <summary>Asks the store for the record's grant; the ledger brings the goods, and the blocking pop-up waits for it.</summary>
    protected void BuyThroughLedger()
    {
        // A second press during the wait would subscribe OnDelivered twice and ask for a second
        // purchase.
        if (_waiting)
        {
            return;
        }

        // The flag, the pop-up and the subscription come before Purchase, so that a callback run
        // inside that call already finds a wait to end.
        _waiting = true;
        Manager.ModalDialogsManager.ActionInProgressDialog.Show();
        Manager.TransactionManager.OnUseComplete += OnDelivered;
        // The callback ignores its argument and only ends the wait; the result pop-up comes from
        // OnDelivered alone. Whichever of the two runs first clears the flag.
        Manager.TransactionManager.Store.Purchase(ShopView.GetShopId(Player), _ => StopWaitingForLedger());
    }

    /// <summary>The goods came: the pop-up that says what was bought follows the one that waited.</summary>
    private void OnDelivered()
    {
        if (!_waiting)
        {
            return;
        }

        StopWaitingForLedger();
        ShopResultDialogController.Report(Manager);
    }

    private void StopWaitingForLedger()
    {
        // Disposal, delivery and the store's callback all lead here, and only the first to arrive
        // during a wait does the work. A later one must not hide a pop-up that this panel no
        // longer holds.
        if (!_waiting)
        {
            return;
        }

        _waiting = false;
        Manager.TransactionManager.OnUseComplete -= OnDelivered;
        Manager.ModalDialogsManager.ActionInProgressDialog.Hide();
    }

    /// <summary>Shows one entry a widget, and hides the widgets left over.</summary>
    protected void FillRow(IReadOnlyList<StorePackItemController> row, IReadOnlyList<string[]> entries)
    {
        // With four widgets and two entries, widgets 0 and 1 are set up and 2 and 3 hidden. With
        // six entries, the last two are not shown.
        for (var i = 0; i < row.Count; i++)
        {
            row[i].Container.RootGo.SetActive(i < entries.Count);
            if (i < entries.Count)
            {
                row[i].Setup(Manager, Tooltip, entries[i]);
            }
        }
    }
}

/// <summary>A pack: its picture, its contents or its text, its count-down, and whether it has ended or sold out.</summary>
public sealed class PacksInfoController : StoreInfoControllerBase
{
    private bool _isInactive;
    private double _duration;
    /// <summary>
    /// The seconds last written to the label, kept so that the text is built again only when the
    /// number changes.
    /// </summary>
    private long _timeLeft;
    private bool _hasEnd;

    public override void Setup(ShopView shopView, TooltipController tooltip)
    {
        base.Setup(shopView, tooltip);
        // Cleared so that the OnUpdate call below sees a change if the new record is inactive, and
        // writes its notice. Without this, going from an expired pack to a sold one would keep the
        // expired text.
        _isInactive = false;
        (_duration, _hasEnd) = (shopView.Time, shopView.TsEnd > 0);
        Container.PackIcon.Sprite = Manager.LoadManager.GetSprite(shopView.Image);
        foreach (var mark in Container.StarterPackGoList)
        {
            mark.SetActive(shopView.IsStarterPack);
        }

        SetPrice();
        // A pack shows either its text or its item rows. Any text empties both rows, which hides
        // their widgets.
        var listsContents = shopView.Text.Length == 0;
        Container.PackIncludeLable.Enabled = !listsContents;
        FillRow(Container.Items1, listsContents ? shopView.Items1 : []);
        FillRow(Container.Items2, listsContents ? shopView.Items2 : []);
        // Draws the timer, button and notice at once instead of leaving the previous record's
        // state until the next update.
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        // A passed RequirementSold check means that the pack can still be bought, the reverse of
        // what its name suggests.
        var (active, available) = (ShopView.RequirementActive.Check(Player, null), ShopView.RequirementSold.Check(Player, null));
        var inactive = !available || !active;
        Container.TimerGo.SetActive(!inactive && ShopView.IsStarterPack);
        if (!inactive && ShopView.IsStarterPack)
        {
            // With an end at 1000 and the time at 940.4, 59.6 seconds remain, which the helper
            // cuts to 59 and raises to 60.
            var left = StoreChecks.TimeLeft(ShopView, Player, _duration, _hasEnd);
            if (left != _timeLeft)
            {
                _timeLeft = left;
                Container.TimerLabel.Text = TextHelper.ParsTime(left);
            }
        }

        Container.InactiveNotifyGo.SetActive(inactive);
        Container.ButtonGo.SetActive(!inactive);
        // The notice is translated only when the state flips, not at each update.
        if (inactive != _isInactive)
        {
            _isInactive = inactive;
            // Sold wins over expired: a pack that fails both checks gets the sold text.
            Container.InactiveNotifyLabel.Text = Terms.Translate(available ? "ui_packs_info_expired" : "ui_packs_info_sold");
        }
    }

    protected override void OnBuyClick() => BuyThroughLedger();
}

/// <summary>Coins.</summary>
public sealed class MoneyInfoController : StoreInfoControllerBase
{
    public override void Setup(ShopView shopView, TooltipController tooltip)
    {
        base.Setup(shopView, tooltip);
        Container.PackIcon.Sprite = Manager.LoadManager.GetSprite(shopView.Image);
        SetPrice();
    }

    protected override void OnBuyClick() => BuyThroughLedger();
}

/// <summary>A boost, bought with coins through its action once the player confirms; while one runs, its time left.</summary>
public sealed class BoostsInfoController : StoreInfoControllerBase
{
    private ConfirmBuyDialog? _confirm;
    private IResource _boostEnd = null!;
    private long _timeLeft;

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        // May be null when there are no overlay dialogs; a press on Buy then does nothing.
        _confirm = manager.ModelView.DialogsModel.OverlayDialogs?.ConfirmBuyDialog;
        // The dialog comes from the shared dialogs model, so a handler left on it could call this
        // panel after its disposal.
        UndoOnDispose(() => _confirm?.OnClose -= OnConfirmClosed);
    }

    public override void Setup(ShopView shopView, TooltipController tooltip)
    {
        base.Setup(shopView, tooltip);
        Container.PriceLabel.Text = $"{shopView.ActionPriceAmount}";
        for (var i = 0; i < Container.PackIconObjects.Count; i++)
        {
            // An order of 2 shows the third picture; an order outside the list shows none.
            Container.PackIconObjects[i].SetActive(i == shopView.OrderId);
        }

        // The resource's amount is used as the time at which the boost ends, not as a quantity.
        _boostEnd = Player.GetResource(NamedEntries.ExperienceBoostTs.Id);
        _timeLeft = TimeLeft();
        Draw();
    }

    protected override void OnUpdate()
    {
        var left = TimeLeft();
        if (left != _timeLeft)
        {
            _timeLeft = left;
            Draw();
        }
    }

    protected override void OnBuyClick()
    {
        if (_confirm is null)
        {
            return;
        }

        // Subscribed for this one question; OnConfirmClosed takes the handler off again, whatever
        // the answer.
        _confirm.OnClose += OnConfirmClosed;
        _confirm.SetText(Terms.Format("ui_confirm_buy_dialog_question", ShopView.AmountText), $"{ShopView.ActionPriceAmount}");
        _confirm.Show();
    }

    /// <summary>
    /// The cast drops the fraction, so 0.9 seconds left counts as 0 and the button is back within
    /// the last second. An ended boost gives zero or less.
    /// </summary>
    private long TimeLeft() => (long)(_boostEnd.Amount - GameContext.Now);

    private void Draw()
    {
        Container.TimerGo.SetActive(_timeLeft > 0);
        Container.TimerLabel.Text = TextHelper.ParsTime(_timeLeft);
        // The timer and the button exclude each other: a boost can't be bought from here while one
        // is running.
        Container.ButtonGo.SetActive(_timeLeft <= 0);
    }

    private void OnConfirmClosed(bool confirmed)
    {
        _confirm?.OnClose -= OnConfirmClosed;
        if (!confirmed)
        {
            return;
        }

        var action = Manager.References.Actions[ShopView.GetShopId(Player)];
        // Checked after the player confirms, immediately before the action is made; if it fails,
        // nothing is made and the refusal is shown.
        if (action.Check(Player))
        {
            UiSounds.Play(ShopView.SoundBuy);
            action.Make(Player);
            Manager.AnalyticsManager.ActionRefill(action.Id, ShopView.ActionPriceAmount);
            // Read again after the action, so that the panel reflects the new end time without
            // waiting for an update.
            _timeLeft = TimeLeft();
            Draw();
        }
        else
        {
            Kavel.Client.Ui.Payments.Refuse(Manager);
        }
    }
}
