/*
 * Draws a ribbon, a profit label or a price according to whether the game clock is inside a time
 * window, and runs operations when a requirement comes to hold. ShopPackPeriodLogic keeps the
 * timing: Start draws the side that the clock is on, Update redraws only on a crossing, and
 * subclasses supply the two looks. The price rule holds both back until its two payments have
 * their prices. ShopPackOperationLogic stands apart from the window: it is driven by the events of
 * a requirement observer and not by ticks.
 */
namespace Kavel.Model.Shop.Logics;

/// <summary>The window of time of the display rules: both ends belong to it.</summary>
public abstract class ShopPackPeriodLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    public IAmount PeriodBeginAmount { get; } = node.BuildChild<IAmount>("period_begin_amount");

    public IAmount PeriodEndAmount { get; } = node.BuildChild<IAmount>("period_end_amount");
}

/// <summary>
/// Draws one look inside a window of time and another outside it, and completes once the window has closed. The window is fixed when
/// the rule is built.
/// </summary>
public abstract class ShopPackPeriodLogic<TDescription, TContainer> : ShopPackLogic<TDescription, TContainer>
    where TDescription : ShopPackPeriodLogicViewDescription
{
    private readonly double _periodBegin;
    private readonly double _periodEnd;
    /// <summary>
    /// The side drawn last, which may differ from where the clock is now. Update compares the two
    /// so that it draws on a crossing and not on every tick.
    /// </summary>
    private bool _inPeriod;

    protected ShopPackPeriodLogic(IGameContext manager, TDescription description, TContainer container)
        : base(manager, description, container)
    {
        IsUpdatable = true;
        (_periodBegin, _periodEnd) = (Time(description.PeriodBeginAmount), Time(description.PeriodEndAmount));
    }

    /// <summary>
    /// With a window of 100 to 200, a start at 90 draws the outside look and stays active. The
    /// first tick from 100 on draws the inside, 200 is still inside, and the first tick after 200
    /// draws the outside and completes.
    /// </summary>
    private bool InPeriod => _periodBegin <= Now && Now <= _periodEnd;

    public override void Update()
    {
        if (!CanTick)
            return;
        if (!_inPeriod)
        {
            if (InPeriod)
                DrawIn();
            return;
        }

        if (!InPeriod)
        {
            DrawOut();
            // A clock set back to before the window also leads here. The rule then stays active
            // and can draw the inside again.
            if (_periodEnd <= Now)
                CallCompleted();
        }
    }

    /// <summary>
    /// An override has to keep the IsActive test, or a stopped or completed rule would go on
    /// drawing.
    /// </summary>
    protected virtual bool CanTick => IsActive;

    protected override void OnInit() => Start();

    /// <summary>
    /// Separate from OnInit so that a subclass can delay the first draw. Before the window it draws
    /// the outside look and waits; after the window it draws the same look and completes at once.
    /// </summary>
    protected void Start()
    {
        if (InPeriod)
        {
            DrawIn();
            return;
        }

        DrawOut();
        if (_periodEnd <= Now)
            CallCompleted();
    }

    protected abstract void DrawInPeriod();

    protected abstract void DrawOutPeriod();

    /// <summary>
    /// The flag changes together with the look. Calling DrawInPeriod directly would leave Update
    /// comparing the clock with the wrong side.
    /// </summary>
    private void DrawIn()
    {
        _inPeriod = true;
        DrawInPeriod();
    }

    private void DrawOut()
    {
        _inPeriod = false;
        DrawOutPeriod();
    }
}

public sealed class ShopPackRibbonTsLogicViewDescription(string id, RawNode node) : ShopPackPeriodLogicViewDescription(id, node)
{
    /// <summary>
    /// The presence of the node decides whether this side of the window has a ribbon. State and
    /// text reach the container only when it is there.
    /// </summary>
    public bool InPeriodRibbon { get; } = node.ContainsKey("in_period");

    public int InPeriodRibbonState { get; } = node.TryGetNode("in_period").GetInt("state");

    public string InPeriodRibbonText { get; } = node.TryGetNode("in_period").GetString("text_id");

    public bool OutPeriodRibbon { get; } = node.ContainsKey("out_period");

    public int OutPeriodRibbonState { get; } = node.TryGetNode("out_period").GetInt("state");

    public string OutPeriodRibbonText { get; } = node.TryGetNode("out_period").GetString("text_id");
}

public sealed class ShopPackRibbonTsLogic(IGameContext manager, ShopPackRibbonTsLogicViewDescription description, IShopPackRibbonTsContainer container)
    : ShopPackPeriodLogic<ShopPackRibbonTsLogicViewDescription, IShopPackRibbonTsContainer>(manager, description, container)
{
    protected override void DrawInPeriod() =>
        Draw(ViewDescription.InPeriodRibbon, ViewDescription.InPeriodRibbonState, ViewDescription.InPeriodRibbonText);

    protected override void DrawOutPeriod() =>
        Draw(ViewDescription.OutPeriodRibbon, ViewDescription.OutPeriodRibbonState, ViewDescription.OutPeriodRibbonText);

    private void Draw(bool shown, int state, string text)
    {
        // A side without a ribbon must hide it, or the one drawn for the other side would stay.
        if (shown)
            Container.SetRibbon(state, text);
        else
            Container.HideRibbon();
    }
}

public sealed class ShopPackProfitTsLogicViewDescription(string id, RawNode node) : ShopPackPeriodLogicViewDescription(id, node)
{
    /// <summary>Shown as written; empty hides the profit label.</summary>
    public string InPeriodProfit { get; } = node.GetString("in_period");

    public string OutPeriodProfit { get; } = node.GetString("out_period");
}

public sealed class ShopPackProfitTsLogic(IGameContext manager, ShopPackProfitTsLogicViewDescription description, IShopPackProfitTsContainer container)
    : ShopPackPeriodLogic<ShopPackProfitTsLogicViewDescription, IShopPackProfitTsContainer>(manager, description, container)
{
    protected override void DrawInPeriod() => Draw(ViewDescription.InPeriodProfit);

    protected override void DrawOutPeriod() => Draw(ViewDescription.OutPeriodProfit);

    private void Draw(string profit)
    {
        // Hiding also clears the profit left by the other side of the window.
        if (string.IsNullOrEmpty(profit))
            Container.HideProfit();
        else
            Container.SetProfit(profit);
    }
}

public sealed class ShopPackPriceTsLogicViewDescription(string id, RawNode node) : ShopPackPeriodLogicViewDescription(id, node)
{
    public PaymentDescription InPeriodPaymentDescription { get; } = node.BuildChild<PaymentDescription>("in_period_payment");

    public PaymentDescription OutPeriodPaymentDescription { get; } = node.BuildChild<PaymentDescription>("out_period_payment");

    /// <summary>Above 0, an old price of the payment's price times this is shown.</summary>
    public float InPeriodMultiplier { get; } = node.GetFloat("in_period_multiplier");

    public float OutPeriodMultiplier { get; } = node.GetFloat("out_period_multiplier");
}

/// <summary>
/// Shows the price of one payment inside the window and of another outside it. The two payments only show prices: the pack is bought
/// through its own.
/// </summary>
public sealed class ShopPackPriceTsLogic : ShopPackPeriodLogic<ShopPackPriceTsLogicViewDescription, IShopPackPriceTsContainer>
{
    /// <summary>
    /// Both payments are built in the constructor and owned by the rule, so Dispose releases them
    /// even if the rule never started.
    /// </summary>
    private readonly IPayment _inPeriodPayment;
    private readonly IPayment _outPeriodPayment;

    public ShopPackPriceTsLogic(IGameContext manager, ShopPackPriceTsLogicViewDescription description, IShopPackPriceTsContainer container)
        : base(manager, description, container)
    {
        _inPeriodPayment = Build(description.InPeriodPaymentDescription);
        _outPeriodPayment = Build(description.OutPeriodPaymentDescription);
    }

    private bool PricesReady => _inPeriodPayment.PriceReady && _outPeriodPayment.PriceReady;

    /// <summary>
    /// Without the price test, a tick inside the window would draw before the prices are ready,
    /// because the flag for the drawn side is still false.
    /// </summary>
    protected override bool CanTick => IsActive && PricesReady;

    public override void Dispose()
    {
        // Removing a handler that is not attached does nothing, so this also suits a payment whose
        // price was ready from the beginning.
        _inPeriodPayment.OnPriceReady -= OnPriceReady;
        _outPeriodPayment.OnPriceReady -= OnPriceReady;
        _inPeriodPayment.Dispose();
        _outPeriodPayment.Dispose();
    }

    protected override void OnInit()
    {
        if (PricesReady)
        {
            Draw();
            return;
        }

        // Subscribes only to payments still without a price. If one is ready and the other is not,
        // the one event to come is enough to start the drawing.
        foreach (var payment in new[] { _inPeriodPayment, _outPeriodPayment }.Where(payment => !payment.PriceReady))
            payment.OnPriceReady += OnPriceReady;
    }

    protected override void DrawInPeriod() => DrawPrice(_inPeriodPayment, ViewDescription.InPeriodMultiplier);

    protected override void DrawOutPeriod() => DrawPrice(_outPeriodPayment, ViewDescription.OutPeriodMultiplier);

    private IPayment Build(PaymentDescription payment) => FactoryManager.Factory.Build<IPayment>(payment.Type, Manager, payment);

    private void OnPriceReady(IPayment payment)
    {
        // Each payment is heard once. When both are pending, the first event finds PricesReady
        // false and draws nothing; the second calls Start, which goes by the clock of that moment
        // and not of Init.
        payment.OnPriceReady -= OnPriceReady;
        Draw();
    }

    private void Draw()
    {
        if (PricesReady)
            Start();
    }

    private void DrawPrice(IPayment payment, float multiplier)
    {
        // A price of 4 with a multiplier of 2.5 gives an old price of 10, formatted by the same
        // payment. A multiplier of 0 or less gives an empty text, which means no old price.
        var oldPrice = multiplier > 0 ? payment.FormatPrice(payment.PriceAmount * multiplier) : "";
        Container.SetPrice(payment.FormatPrice(), oldPrice, payment.PriceIcon ?? "");
    }
}

/// <summary>Something a rule does when its requirement comes to hold.</summary>
public interface IShopPackLogicOperation
{
    /// <summary>
    /// May be called repeatedly on one instance, since ShopPackOperationLogic keeps a single
    /// operation for its whole life.
    /// </summary>
    void Run();
}

public abstract class ShopPackLogicOperation<TViewDescription>(IGameContext gameManager, TViewDescription viewDescription) : IShopPackLogicOperation
{
    protected IGameContext GameManager { get; } = gameManager;

    protected TViewDescription ViewDescription { get; } = viewDescription;

    public abstract void Run();
}

public abstract class ShopPackLogicOperationViewDescription(RawNode node) : TypedDescription("", node);

public sealed class ShopPackLogicOpenMysteryBoxOperationViewDescription(RawNode node) : ShopPackLogicOperationViewDescription(node)
{
    /// <summary>An id of "shop_mystery_boxes_view".</summary>
    public EntryId<ShopMysteryBoxViewDescription> MysteryBoxId { get; } =
        node.GetEntryId<ShopMysteryBoxViewDescription>("mystery_box", "shop_mystery_boxes_view");

    /// <summary>The player's resource that holds when the next box may be opened.</summary>
    public string CooldownResourceId { get; } = node.GetString("cooldown_resource");
}

public sealed class ShopPackOperationLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    public ShopPackLogicOperationViewDescription OperationViewDescription { get; } =
        node.BuildChild<ShopPackLogicOperationViewDescription>("operation");

    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

/// <summary>Runs its operation at the start when its requirement holds, and again each time the requirement comes to hold. It never completes.</summary>
public sealed class ShopPackOperationLogic : ShopPackLogic<ShopPackOperationLogicViewDescription, IShopLogicContainer>
{
    private readonly IShopPackLogicOperation _operation;
    /// <summary>
    /// At most one of its two events has a handler at a time: Incompleted while the requirement
    /// holds, Completed while it does not.
    /// </summary>
    private readonly IRequirementObserver _requirementObserver;

    public ShopPackOperationLogic(IGameContext manager, ShopPackOperationLogicViewDescription description, IShopLogicContainer container)
        : base(manager, description, container)
    {
        var operation = description.OperationViewDescription;
        // The description's type selects the operation, which then receives that same description
        // as its configuration.
        _operation = FactoryManager.Factory.Build<IShopPackLogicOperation>(operation.Type, manager, operation);
        _requirementObserver = description.Requirement.Observe(manager.Player);
    }

    public override void Dispose()
    {
        // Which handler is attached depends on the last state of the requirement, so both are
        // removed.
        _requirementObserver.Completed -= OnCompleted;
        _requirementObserver.Incompleted -= OnIncompleted;
        _requirementObserver.Detach();
    }

    protected override void OnInit()
    {
        if (ViewDescription.Requirement.Check(Player, null))
        {
            _requirementObserver.Incompleted += OnIncompleted;
            // Listening starts before the operation runs, so that a requirement which the
            // operation itself makes fail can still reach OnIncompleted.
            _requirementObserver.Attach();
            _operation.Run();
        }
        else
        {
            _requirementObserver.Completed += OnCompleted;
            _requirementObserver.Attach();
        }
    }

    /// <summary>
    /// Runs nothing and only arms the next run. A requirement that holds at the start, fails and
    /// holds again runs the operation twice: once from OnInit and once from OnCompleted.
    /// </summary>
    private void OnIncompleted(IRequirementObserver observer)
    {
        observer.Incompleted -= OnIncompleted;
        observer.Completed += OnCompleted;
    }

    private void OnCompleted(IRequirementObserver observer)
    {
        // The handlers are swapped before the run because the operation may make the requirement
        // fail while it is still running.
        observer.Completed -= OnCompleted;
        observer.Incompleted += OnIncompleted;
        _operation.Run();
    }
}
