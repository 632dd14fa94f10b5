namespace Kavel.Client.Shop.Packs;

public delegate void PackCountStatusChanged(bool isCounted);

/// <summary>A banner that its section's strip clicks through.</summary>
public interface IShopPackBannerController
{
    void BannerClick();
}

/// <summary>
/// One pack in a section: it draws the pack, owns its payment, runs its rules through a supervisor, opens its pop-up when tapped, and
/// after a purchase made through its own pop-up may offer a special pack once the result pop-up starts to hide.
/// </summary>
public abstract class ShopPackController : ControllerBase
{
    private IPayment? _payment;
    private ShopPacksLogicSupervisor? _logicSupervisor;
    private IShopPackDialogOpener? _dialogOpener;
    private ShopResultDialogController? _resultDialog;
    private Dictionary<double, PaymentDescription> _moneyTransactions = [];
    private string _lastMakedActionId = "";
    private bool _clickHooked;
    private bool _deactivated;

    public event PackCountStatusChanged? OnPackCountedStatusChanged;

    public ShopPackViewDescription ViewDescription { get; private set; } = null!;

    public RectTransform Root => BaseContainer.Root;

    /// <summary>The pack's tap, which opens its pop-up.</summary>
    public Button Button => BaseContainer.ButtonControl;

    /// <summary>No rule of the shop sets it; the HUD's badge counts it all the same.</summary>
    public bool IsMarked { get; protected set; }

    public bool IsCountedByCategory { get; protected set; }

    /// <summary>Set by a widget that found nothing to show, which its section then leaves out.</summary>
    public bool IsEmpty { get; protected set; }

    protected abstract ShopPackContainer BaseContainer { get; }

    protected GameManager Manager { get; private set; } = null!;

    protected ShopDialogController ShopController { get; private set; } = null!;

    protected IPayment Payment => _payment!;

    protected IRewardInfo RewardInfo { get; private set; } = null!;

    protected ShopPacksLogicSupervisor? LogicSupervisor => _logicSupervisor;

    /// <summary>The unavailable state: 1 while the payment's requirement fails.</summary>
    protected int UnavailableState => PaymentRequirementHolds ? 0 : 1;

    protected int PriceIconState => string.IsNullOrEmpty(Payment.PriceIcon) ? 1 : 0;

    private bool PaymentRequirementHolds => ViewDescription.PaymentDescription?.Requirement(Manager).Check(Manager.Player, null) != false;

    public virtual void Init(GameManager manager, ShopDialogController shopController, ShopPackViewDescription viewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        (Manager, ShopController, ViewDescription, _moneyTransactions) = (manager, shopController, viewDescription, moneyTransactions);
        _deactivated = false;
        var container = BaseContainer;
        container.NameLocalize?.Term = viewDescription.Name;
        IsCountedByCategory = false;
        if (container.RibbonGo is not null)
        {
            container.RibbonGo.SetActive(viewDescription.IsRibbon);
            container.Ribbon?.SetState(viewDescription.RibbonState);
            container.RibbonLocalize?.Term = viewDescription.RibbonText;
        }

        var payment = viewDescription.PaymentDescription
            ?? throw new InvalidOperationException($"The pack {viewDescription.Id} is shown with a price, but has no payment.");
        _payment = FactoryManager.Factory.Build<IPayment>(payment.Type, manager, payment);
        _payment.Complete += ActionMaked;
        BuildRewardInfo();
        DrawProfit(viewDescription.Profit);
        _dialogOpener = shopController.GetDialogOpener(viewDescription.DialogType);
        if (!_clickHooked)
        {
            container.ButtonControl.Clicked += ButtonControlOnClick;
            _clickHooked = true;
        }

        if (viewDescription.UnlockRequirement.Check(manager.Player, null))
            InitContent();
        else
            LockContent();
    }

    /// <summary>Opens the pack's pop-up without asking whether the pack can be had.</summary>
    public void ExternalOpenDialog() => OpenDialog();

    public void OnUpdate() => _logicSupervisor?.Update();

    public override void Dispose()
    {
        if (!_deactivated && Manager is not null)
            Deactivate();
        base.Dispose();
    }

    /// <summary>Whether the pack's purchase is still to be had; shown packs may redraw when it changes.</summary>
    public bool IsAvailable => _payment is not null && PaymentRequirementHolds;

    protected virtual void InitContent()
    {
        if (Payment.PriceReady)
            DrawPrice();
        else
            Payment.OnPriceReady += OnPaymentPriceReady;
        StartLogics(ViewDescription.Logics);
    }

    protected void StartLogics(IReadOnlyDictionary<string, ShopPackLogicViewDescription>? logics)
    {
        _logicSupervisor = new ShopPacksLogicSupervisor(Manager, logics, BaseContainer);
        _logicSupervisor.Init();
        _logicSupervisor.OnStateChanged += StateChanged;
    }

    protected virtual void DrawPrice()
    {
    }

    /// <summary>A rule has completed.</summary>
    protected virtual void StateChanged()
    {
        if (!PaymentRequirementHolds)
            PackIsNoLongerAvailable();
    }

    protected virtual void LockContent()
    {
    }

    protected virtual void PackIsNoLongerAvailable()
    {
    }

    /// <summary>The payment has completed: the rules redraw, and a purchase made here may be followed by an offer.</summary>
    protected virtual void ActionMaked(string actionId)
    {
        _lastMakedActionId = actionId;

        // Every pack that sells the same goods hears their delivery; only the one whose pop-up bought them follows the result.
        if (Payment.IsPaying && ResultDialog is { } result)
        {
            result.DialogHide -= ShopResultDialogHide;
            result.DialogHide += ShopResultDialogHide;
        }

        _logicSupervisor?.ActionMaked();
    }

    protected void ButtonControlOnClick()
    {
        if (ViewDescription.BlockDialogWhenNotAvailable && !PaymentRequirementHolds)
            return;
        OpenDialog();
    }

    protected void DrawProfit(IReadOnlyList<string> profit)
    {
        var container = BaseContainer;
        if (profit.Count > 0)
        {
            container.ProfitStateControl?.SetState(1);
            container.PriceProfitLabel?.Text = ProfitText(profit, Manager.Player.AbVersion);
        }
        else
        {
            container.ProfitStateControl?.SetState(0);
        }
    }

    /// <summary>A pack's profit, a figure as it stands ("+15%") or a term for words.</summary>
    internal static string ProfitText(IReadOnlyList<string> profit, int abVersion)
    {
        var chosen = ShopPackViewDescription.ChooseProfit(profit, abVersion);
        return Terms.Find(chosen) ?? chosen;
    }

    /// <summary>Everything but the button, which a pack that shows another pack in turn keeps.</summary>
    protected void Deactivate()
    {
        _deactivated = true;
        if (_payment is not null)
        {
            _payment.Complete -= ActionMaked;
            _payment.OnPriceReady -= OnPaymentPriceReady;
            _payment.Dispose();
        }

        DisposeLogicSuperviser();
        ResultDialog?.DialogHide -= ShopResultDialogHide;
        if (_clickHooked)
        {
            BaseContainer.ButtonControl.Clicked -= ButtonControlOnClick;
            _clickHooked = false;
        }
    }

    protected void DisposeLogicSuperviser()
    {
        if (_logicSupervisor is null)
            return;
        _logicSupervisor.OnStateChanged -= StateChanged;
        _logicSupervisor.Dispose();
        _logicSupervisor = null;
    }

    /// <summary>Lets the payment go, as a chain does before it moves to its next pack.</summary>
    protected void ReleasePayment()
    {
        if (_payment is null)
            return;
        _payment.Complete -= ActionMaked;
        _payment.OnPriceReady -= OnPaymentPriceReady;
        _payment.Dispose();
        _payment = null;
    }

    protected void DrawImage(Image? image, string sprite, string material) => DrawImage(image, sprite, material, Manager);

    /// <summary>For a face drawn before <see cref="Init"/> has named the game.</summary>
    protected static void DrawImage(Image? image, string sprite, string material, GameManager manager)
    {
        if (image is null)
            return;
        image.Sprite = manager.LoadManager.GetSprite(sprite);
        image.Effects = ShopLooks.Effects(material);
    }

    protected void SetCounted(bool isCounted)
    {
        if (isCounted == IsCountedByCategory)
            return;
        IsCountedByCategory = isCounted;
        OnPackCountedStatusChanged?.Invoke(isCounted);
    }

    protected bool PaymentAvailable => PaymentRequirementHolds;

    internal IPayment CurrentPayment => Payment;

    internal int CurrentPriceIconState => PriceIconState;

    internal int CurrentUnavailableState => UnavailableState;

    /// <summary>For a pack that shows nothing: it has no payment, rules or click.</summary>
    protected void KeepDescription(ShopPackViewDescription viewDescription)
    {
        ViewDescription = viewDescription;
        _deactivated = true;
    }

    private ShopResultDialogController? ResultDialog =>
        _resultDialog ??= Manager.ModelView.DialogsModel.OverlayDialogs?.ShopResultDialog;

    /// <summary>A pack whose payment has gone, as a chain's after its last purchase, has nothing to open.</summary>
    private void OpenDialog()
    {
        if (_payment is not null)
            _dialogOpener?.OpenDialog(RewardInfo, _payment, IsMarked, ViewDescription, _moneyTransactions);
    }

    private void BuildRewardInfo()
    {
        RewardInfo = ViewDescription.ShowRewardViewDescription is { } shown
            ? new CompositeRewardInfo(Manager, shown.RewardsToShow(Manager.References))
            : RewardInfoOf(Payment.Description.ActionDescription(Manager).Reward);
    }

    private IRewardInfo RewardInfoOf(IReward reward) => FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Manager, reward);

    private void OnPaymentPriceReady(IPayment payment)
    {
        payment.OnPriceReady -= OnPaymentPriceReady;
        DrawPrice();
    }

    private void ShopResultDialogHide()
    {
        ResultDialog?.DialogHide -= ShopResultDialogHide;
        if (GetSpecialPack() is not { } special || Manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.SpecialPack is not { } dialog)
            return;
        var player = Manager.Player;
        ViewDescription.AttachedSpecialPacksViewDescription!.Reward.Award(player, null);
        var payment = FactoryManager.Factory.Build<IPayment>(special.PaymentDescription.Type, Manager, special.PaymentDescription);
        var action = special.PaymentDescription.ActionDescription(Manager);
        dialog.Setup(Manager, special, RewardInfoOf(action.Reward), payment);
        dialog.Show();
        Manager.AnalyticsManager.SendSpecialOfferEvent(action.Id);
    }

    private ShopSpecialPackViewDescription? GetSpecialPack()
    {
        if (ViewDescription.AttachedSpecialPacksViewDescription is not { } attached
            || !attached.Requirement.Check(Manager.Player, null)
            || !attached.Packs.TryGetValue(_lastMakedActionId, out var entry))
        {
            return null;
        }

        var random = Manager.Player.Get<RandomModels>("randoms")[attached.RandomId];
        var chosen = entry.Choose(random.FromRange(0f, 1f));
        return chosen is null ? null : ShopController.ViewDescription.SpecialPacksViewDescriptions[chosen.SpecialPackId];
    }
}
