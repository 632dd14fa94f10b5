/*
 * Offers three ways to buy openings in one modal pop-up and keeps them current while it is open.
 * Setup has to run before the pop-up is shown, because showing it reads the payments and
 * descriptions stored there. Showing fills the container's widgets, hands the container to a logic
 * supervisor and starts a repeating check of the requirements. A click runs through Buy to the
 * payment, whose Complete event reports the result and hides the pop-up. Hiding, disposing and a
 * new Setup all go through Deactivate, which takes the handlers off the payments and stops the
 * check.
 */
namespace Kavel.Client.Shop.Gachas;

/// <summary>One way to buy openings of a step gacha: its picture, count, price and profit, and its button.</summary>
public sealed class StepGachaBuyOption
{
    public required Button BuyButton { get; init; }

    public required Image Image { get; init; }

    public required Label Count { get; init; }

    public required Label Price { get; init; }

    public required SceneObject ProfitGo { get; init; }

    public required Label ProfitText { get; init; }
}

/// <summary>The three ways to buy openings of a step gacha, side by side, with the pack's ribbon, profit and limit.</summary>
public sealed class ShopDotaGachaBuyDialogContainer : IShopLogicContainer, IShopPackRibbonTsContainer, IShopPackProfitTsContainer
{
    public required Label HeaderText { get; init; }

    public required SceneObject LimitLabelGo { get; init; }

    public required Label LimitAmountLabel { get; init; }

    public required GraphicStateControl RibbonControl { get; init; }

    public required Label RibbonText { get; init; }

    public required StepGachaBuyOption First { get; init; }

    public required StepGachaBuyOption Second { get; init; }

    public required StepGachaBuyOption Third { get; init; }

    /// <summary>
    /// Pairs each option's profit object with its label, first to third, so that showing and hiding
    /// reach the same three. The list is built anew on each read.
    /// </summary>
    private IEnumerable<(SceneObject Go, Label Text)> Profits => [.. new[] { First, Second, Third }.Select(option => (option.ProfitGo, option.ProfitText))];

    /// <summary>
    /// Does nothing: OnShow itself hides the profit and sets or hides the ribbon before the
    /// supervisor gets this container.
    /// </summary>
    public void HideAllLogicsObjects()
    {
    }

    /// <summary>
    /// The text is a translation term and goes to Term, whereas SetProfit puts its string into Text
    /// as it stands.
    /// </summary>
    public void SetRibbon(int ribbonState, string ribbonText)
    {
        RibbonControl.Object.SetActive(true);
        RibbonControl.SetState(ribbonState);
        RibbonText.Term = ribbonText;
    }

    public void HideRibbon() => RibbonControl.Object.SetActive(false);

    public void SetProfit(string profit)
    {
        foreach (var (go, text) in Profits)
        {
            go.SetActive(true);
            text.Text = profit;
        }
    }

    public void HideProfit()
    {
        foreach (var (go, _) in Profits)
        {
            go.SetActive(false);
        }
    }
}

/// <summary>
/// Sells openings of a step gacha through the first three payments of its pack's group payment. Each option shows what it gives and
/// what it costs, and can be bought while its payment's requirement holds; a second's check keeps the buttons in step. The arrows and Tab
/// step the choice among the options, from the first, and the confirm key buys the one chosen. A completed payment closes the pop-up and says what was bought. The payments are the window's, which disposes them.
/// </summary>
public sealed class ShopDotaGachaBuyDialogController : ModalDialogController
{
    /// <summary>
    /// Seconds between two passes of UpdateRoutine, so a button can lag behind its requirement by
    /// about that long.
    /// </summary>
    private readonly float _secondDealay = 1;
    private ShopDotaGachaDescription _gachaDescription = null!;
    private ShopDotaGachaViewDescription _gachaViewDescription = null!;
    private ShopPackViewDescription _gachaPackViewDescription = null!;
    private IPayment? _firstPayment;
    private IPayment? _secondPayment;
    private IPayment? _thirdPayment;
    private ShopPacksLogicSupervisor? _logicSupervisor;
    private FrameTask? _updateCoroutine;

    public required ShopDotaGachaBuyDialogContainer Container { get; init; }

    private IEntity Player => Manager.Player;

    /// <summary>
    /// The null-forgiving marks hold only after Setup; before it the entries are null.
    /// </summary>
    private IEnumerable<IPayment> Payments => [_firstPayment!, _secondPayment!, _thirdPayment!];

    /// <summary>
    /// Ties each payment to the widgets of its own option. The order must stay first, second,
    /// third, or a payment would be drawn on another's button.
    /// </summary>
    private (IPayment Payment, Image Image, Label Count, Label Price, Button Buy)[] Options =>
    [
        (_firstPayment!, Container.First.Image, Container.First.Count, Container.First.Price, Container.First.BuyButton),
        (_secondPayment!, Container.Second.Image, Container.Second.Count, Container.Second.Price, Container.Second.BuyButton),
        (_thirdPayment!, Container.Third.Image, Container.Third.Count, Container.Third.Price, Container.Third.BuyButton),
    ];

    public void Setup(ShopDotaGachaDescription gachaDescription, ShopPackViewDescription gachaPackViewDescription, IPayment firstPayment,
        IPayment secondPayment, IPayment thirdPayment)
    {
        // Runs before the fields are overwritten: afterwards the old payments could no longer be
        // reached to take the handlers off them, and the routine would go on checking them.
        Deactivate();
        (_gachaDescription, _gachaPackViewDescription) = (gachaDescription, gachaPackViewDescription);
        (_firstPayment, _secondPayment, _thirdPayment) = (firstPayment, secondPayment, thirdPayment);
        _gachaViewDescription = Manager.References.ShopDotaGachasViewDescriptions[gachaDescription.Id];
    }

    public override void Dispose()
    {
        base.Dispose();
        Deactivate();
    }

    protected override void OnNativeReturn() => Hide();

    protected override void OnInit()
    {
        HookWhileShown(Container.First.BuyButton, OnFirstBuyClick);
        HookWhileShown(Container.Second.BuyButton, OnSecondBuyClick);
        HookWhileShown(Container.Third.BuyButton, OnThirdBuyClick);
        Choice = KeyChoice.OfButtons(Object, Input, () => [Container.First.BuyButton, Container.Second.BuyButton, Container.Third.BuyButton]);
    }

    protected override void OnShow()
    {
        Container.HeaderText.Term = _gachaViewDescription.Name;
        // The buttons are set here because UpdateRoutine touches one only when its requirement
        // changes, not on its first pass.
        foreach (var (payment, _, _, _, buy) in Options)
        {
            buy.Interactable = Holds(payment);
        }

        // Profit and ribbon get their starting state before the supervisor is created below, so
        // that nothing it sets on the container is wiped.
        Container.HideProfit();
        if (_gachaPackViewDescription.IsRibbon)
        {
            Container.SetRibbon(_gachaPackViewDescription.RibbonState, _gachaPackViewDescription.RibbonText);
        }
        else
        {
            Container.HideRibbon();
        }

        DrawLimit();
        foreach (var (payment, image, count, _, _) in Options)
        {
            DrawItemInfo(payment, image, count);
        }

        // The first payment's readiness stands for all three: once it is ready, every price is
        // drawn. DrawPrices also subscribes to Complete, so on the waiting path that happens when
        // the event arrives.
        if (_firstPayment!.PriceReady)
        {
            DrawPrices();
        }
        else
        {
            _firstPayment.OnPriceReady += OnPriceReady;
        }

        _updateCoroutine?.Stop();
        _logicSupervisor = new ShopPacksLogicSupervisor(Manager, GetDialogLogics(), Container);
        _logicSupervisor.Init();
        _updateCoroutine = StartTask(UpdateRoutine());
    }

    protected override void OnHide() => Deactivate();

    private IReadOnlyDictionary<string, ShopPackLogicViewDescription>? GetDialogLogics() => _gachaPackViewDescription.DialogLogics();

    /// <summary>
    /// Tests the payment's requirement only. Whether the player can afford the price is a separate
    /// check in Buy, so an option that costs too much still has a live button.
    /// </summary>
    private bool Holds(IPayment payment) => payment.Description.Requirement(Manager).Check(Player, null);

    private void DrawLimit()
    {
        // An empty resource id means the gacha has no limit to show, and no resource is looked up.
        if (_gachaViewDescription.LimitResourceId.Length == 0)
        {
            Container.LimitLabelGo.SetActive(false);
            return;
        }

        var limit = Player.GetResource<LimitedResource>(_gachaViewDescription.LimitResourceId);
        // Shows what is left out of the maximum: an Amount of 3 with a Maximum of 10 gives "7/10".
        // It is drawn when the pop-up is shown, not by the repeating check.
        Container.LimitAmountLabel.Text = $"{limit.Maximum - limit.Amount}/{limit.Maximum}";
        Container.LimitLabelGo.SetActive(true);
    }

    private void DrawItemInfo(IPayment payment, Image image, Label count)
    {
        // Only the first entry of the reward is drawn. With no entries the picture and count keep
        // what they had.
        var entries = RewardInfo<IReward>.Of(Manager, payment.Description.ActionDescription(Manager).Reward);
        if (entries is [var first, ..])
        {
            image.Sprite = Manager.LoadManager.GetSprite(first.SpriteId);
            count.Text = $"{first.Amount}";
        }
    }

    private void DrawPrices()
    {
        foreach (var (payment, _, _, price, _) in Options)
        {
            price.Text = payment.FormatPrice();
        }

        foreach (var payment in Payments)
        {
            // Removing before adding leaves exactly one subscription however often the prices are
            // drawn; with two, one purchase would be reported twice. Removing a handler that is
            // not there does nothing.
            payment.Complete -= OnPaymentComplete;
            payment.Complete += OnPaymentComplete;
        }
    }

    private void OnPriceReady(IPayment payment)
    {
        // Works once: the handler comes off the payment that raised the event before the prices
        // are drawn.
        payment.OnPriceReady -= OnPriceReady;
        DrawPrices();
    }

    private IEnumerable<Wait> UpdateRoutine()
    {
        // The options are read once for the whole run. That holds because Setup stops this routine
        // before it swaps the payments.
        var options = Options;
        // The starting results are the baseline for the comparison below. If they are true, true,
        // false and the third turns true, only the third option is redrawn and its result stored.
        var results = options.Select(option => Holds(option.Payment)).ToArray();
        while (true)
        {
            for (var index = 0; index < options.Length; index++)
            {
                var holds = Holds(options[index].Payment);
                if (holds != results[index])
                {
                    results[index] = holds;
                    RedrawItemInfo(options[index]);
                }
            }

            _logicSupervisor?.Update();
            yield return Wait.Seconds(_secondDealay);
        }
    }

    /// <summary>
    /// Reads the reward, the requirement and the price again, so the whole option follows the
    /// change and not just its button.
    /// </summary>
    private void RedrawItemInfo((IPayment Payment, Image Image, Label Count, Label Price, Button Buy) option)
    {
        DrawItemInfo(option.Payment, option.Image, option.Count);
        option.Buy.Interactable = Holds(option.Payment);
        option.Price.Text = option.Payment.FormatPrice();
    }

    /// <summary>
    /// The click handlers are hooked once in OnInit but read the payment field at the click, so
    /// they follow whatever the latest Setup stored.
    /// </summary>
    private void OnFirstBuyClick() => Buy(_firstPayment);

    private void OnSecondBuyClick() => Buy(_secondPayment);

    private void OnThirdBuyClick() => Buy(_thirdPayment);

    // A price that cannot be paid meets the coin offer, as in every pack's pop-up; the payment alone would do nothing at all.
    private void Buy(IPayment? payment)
    {
        // Holds is asked again because the button may be up to a second out of date. The pack's
        // own unlock requirement is tested here too; if any test fails, the click ends without a
        // sound.
        if (payment is null || !_gachaPackViewDescription.UnlockRequirement.Check(Player, null) || !Holds(payment))
        {
            return;
        }

        UiSounds.Click();
        var price = payment.Description.ActionDescription(Manager).Price;
        if (price.Check(Player, null))
        {
            payment.Pay(null);
        }
        else
        {
            Ui.Payments.Refuse(Manager, price);
        }
    }

    /// <summary>The tickets came: the pop-up gives way to the one that says so, as every purchase's does.</summary>
    private void OnPaymentComplete(string actionId)
    {
        ShopResultDialogController.Report(Manager, _gachaPackViewDescription.ResultTerm);
        // Hiding leads to Deactivate, which takes this handler off all three payments.
        Hide();
    }

    /// <summary>
    /// Can be called repeatedly, as Setup, OnHide and Dispose do, since each step tolerates null.
    /// The payment fields are kept, so the pop-up can be shown again without a new Setup.
    /// </summary>
    private void Deactivate()
    {
        DetachPayments();
        _updateCoroutine?.Stop();
        _updateCoroutine = null;
        _logicSupervisor?.Dispose();
        _logicSupervisor = null;
    }

    private void DetachPayments()
    {
        // Only the first payment ever gets the price handler, while Complete is attached to all
        // three.
        _firstPayment?.OnPriceReady -= OnPriceReady;
        foreach (var payment in new[] { _firstPayment, _secondPayment, _thirdPayment })
        {
            payment?.Complete -= OnPaymentComplete;
        }
    }
}
