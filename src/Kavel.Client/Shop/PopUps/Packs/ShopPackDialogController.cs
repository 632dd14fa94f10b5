namespace Kavel.Client.Shop.PopUps.Packs;

/// <summary>
/// A pack at full size, over the shop: its rewards, its price and its rules, and a buy button that pays the pack's payment, or offers
/// the coins that the price lacks. A completed payment shows the result pop-up and closes this one. While the pack is locked, or its
/// payment cannot be had, buying does nothing.
/// </summary>
public abstract class ShopPackDialogController : ModalDialogController, IShopPackDialog
{
    private TooltipController? _tooltip;
    private ShopPacksLogicSupervisor? _logicSupervisor;
    private IPayment? _payment;
    private BuyCaption? _buyCaption;
    private ShopPackViewDescription? _shopPackViewDescription;
    private Dictionary<double, PaymentDescription> _moneyTransactions = [];

    protected abstract ShopPackDialogContainer BaseContainer { get; }

    protected IPayment Payment => _payment!;

    protected ShopPackViewDescription ViewDescription => _shopPackViewDescription!;

    protected TooltipController? Tooltip => _tooltip;

    protected IEntity Player => Manager.Player;

    /// <summary>Whether the pack may be bought now: unlocked, and its payment's requirement met.</summary>
    protected bool CanBuy => ViewDescription.UnlockRequirement.Check(Player, null) && PaymentRequirementHolds;

    protected bool PaymentRequirementHolds => Payment.Description.Requirement(Manager).Check(Player, null);

    public virtual void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked,
        ShopPackViewDescription shopPackViewDescription, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        // The payment is the pack widget's, which disposes it; a pop-up only stops listening to the one before.
        ReleasePayment();
        DisposeSupervisor();
        (_payment, _shopPackViewDescription, _moneyTransactions) = (payment, shopPackViewDescription, moneyTransactions);
        _tooltip = manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip;
        var container = BaseContainer;
        container.NameLocalize.Term = shopPackViewDescription.Name;
        container.RibbonGo.SetActive(shopPackViewDescription.IsRibbon);
        container.Ribbon.SetState(shopPackViewDescription.RibbonState);
        container.RibbonLocalize.Term = shopPackViewDescription.RibbonText;
        payment.Complete += OnComplete;
        if (string.IsNullOrEmpty(payment.PriceIcon))
        {
            container.PriceIconGo.SetActive(false);
        }
        else if (container.PriceIcon is { } icon)
        {
            container.PriceIconGo.SetActive(true);
            icon.Sprite = manager.LoadManager.GetSprite(payment.PriceIcon);
        }

        if (shopPackViewDescription.UnlockRequirement.Check(manager.Player, null))
        {
            InitContent();
        }
        else
        {
            LockContent();
        }
    }

    protected override void OnInit() => HookWhileShown(BaseContainer.BuyButton, OnBuyClick);

    protected override void Update()
    {
        if (IsShow)
        {
            _logicSupervisor?.Update();
        }
    }

    protected virtual void LockContent() => BaseContainer.HideAllLogicsObjects();

    protected virtual void OnBuyClick()
    {
        if (CanBuy)
        {
            Buy(Payment.Description.ActionDescription(Manager).Price, () => Payment.Pay(null));
        }
    }

    /// <summary>Pays when the price can be paid; otherwise offers the coins that it lacks, or says that it cannot be paid.</summary>
    protected void Buy(IPrice price, Action pay)
    {
        if (price.Check(Player, null))
        {
            pay();
        }
        else
        {
            ShowSuitableMoneyTransaction(price);
        }
    }

    protected void ShowSuitableMoneyTransaction(IPrice price)
    {
        if (!MoneyPackOffer.TryOffer(Manager, price, _moneyTransactions))
        {
            Ui.Payments.Refuse(Manager);
        }
    }

    protected virtual void OnStateChanged()
    {
    }

    /// <summary>The pack's reward entries in the cells, as many as both allow; the other cells are hidden.</summary>
    protected void FillCells(IReadOnlyList<ShopPackDialogItemController> cells, IReadOnlyList<SingleRewardInfo> entries)
    {
        for (var index = 0; index < cells.Count; index++)
        {
            var shown = index < entries.Count;
            cells[index].Object.SetActive(shown);
            if (shown)
            {
                cells[index].Init(Manager, entries[index], Tooltip);
            }
        }
    }

    protected void DrawImage(Image image)
    {
        image.Sprite = Manager.LoadManager.GetSprite(ViewDescription.ImageSprite);
        image.Effects = ShopLooks.Effects(ViewDescription.ImageMaterial);
        image.Object.SetActive(image.Sprite is not null);
    }

    /// <summary>The pop-up's text, with its arguments.</summary>
    protected string DialogText()
    {
        var term = string.IsNullOrEmpty(ViewDescription.DialogDescription) ? ViewDescription.Description : ViewDescription.DialogDescription;
        return string.Format(Terms.Translate(term), [.. ViewDescription.DialogDescriptionArgs]);
    }

    protected override void OnHide() => Release();

    protected override void OnHidden() => Release();

    public override void Dispose()
    {
        ReleasePayment();
        Release();
        base.Dispose();
    }

    private void InitContent()
    {
        BaseContainer.HideAllLogicsObjects();
        _logicSupervisor = new ShopPacksLogicSupervisor(Manager, ViewDescription.DialogLogics(), BaseContainer);
        _logicSupervisor.Init();
        _logicSupervisor.OnStateChanged += StateChanged;
        if (Payment.PriceReady)
        {
            BuyCaption.Draw(Payment);
        }
        else
        {
            BaseContainer.PriceAmount?.Text = "0";
            Payment.OnPriceReady += OnPaymentPriceReady;
        }
    }

    /// <summary>What the buy button says of a free pack.</summary>
    protected virtual string TakeTerm => "ui_shop_take";

    private BuyCaption BuyCaption => _buyCaption ??= new(BaseContainer.BuyButton, BaseContainer.PriceAmount, TakeTerm);

    private void StateChanged() => OnStateChanged();

    private void OnPaymentPriceReady(IPayment payment)
    {
        payment.OnPriceReady -= OnPaymentPriceReady;
        BuyCaption.Draw(payment);
    }

    private void OnComplete(string actionId)
    {
        Payment.Complete -= OnComplete;
        ShopResultDialogController.Report(Manager, ViewDescription.ResultTerm);
        Hide();
    }

    /// <summary>What a showing holds: the tooltip, the payment's handlers and the rules. Safe to run twice.</summary>
    private void Release()
    {
        _tooltip?.Hide();
        if (_payment is not null)
        {
            _payment.OnPriceReady -= OnPaymentPriceReady;
            _payment.Complete -= OnComplete;
        }

        DisposeSupervisor();
    }

    private void ReleasePayment()
    {
        if (_payment is not null)
        {
            _payment.OnPriceReady -= OnPaymentPriceReady;
            _payment.Complete -= OnComplete;
            _payment = null;
        }
    }

    private void DisposeSupervisor()
    {
        if (_logicSupervisor is not null)
        {
            _logicSupervisor.OnStateChanged -= StateChanged;
            _logicSupervisor.Dispose();
            _logicSupervisor = null;
        }
    }
}
