/*
 * Holds the price state and events that the ways to pay share, and the payments that spend the
 * player's own goods. A subclass fills in the price properties and raises the events through
 * CallPriceReady and CallComplete, as C# lets only the declaring class raise an event.
 * ActionPayment knows its price from its constructor on, and its Pay checks the action, makes it
 * and reports completion before it returns. MultipleActionPayment sends a second action down the
 * same path.
 */
using System.Globalization;

namespace Kavel.Client.Shop.Payments;

/// <summary>The base of the ways to pay.</summary>
public abstract class Payment<TPaymentDescription>(GameManager manager, TPaymentDescription paymentDescription) : IPayment
    where TPaymentDescription : PaymentDescription
{
    public event PaymentPriceReadyHandler? OnPriceReady;

    public event PaymentCompleteHandler? Complete;

    public PaymentDescription Description => PaymentDescription;

    public bool PriceReady { get; protected set; }

    public string? PriceIcon { get; protected set; }

    public double PriceAmount { get; protected set; }

    /// <summary>
    /// Virtual so that a payment can derive it from other state, such as its parts, instead of
    /// storing it.
    /// </summary>
    public virtual bool IsPaying { get; protected set; }

    protected GameManager Manager { get; } = manager;

    protected TPaymentDescription PaymentDescription { get; } = paymentDescription;

    public abstract void Pay(DescriptionArguments? arguments);

    public virtual string FormatPrice() => FormatPrice(PriceAmount);

    public abstract string FormatPrice(double amount);

    public virtual void Dispose()
    {
    }

    /// <summary>The nearest whole number, without separators; nothing below a half.</summary>
    protected static string FormatWhole(double amount) => amount.ToString("#.", CultureInfo.CurrentCulture);

    protected void CallComplete(string actionId) => Complete?.Invoke(actionId);

    protected void CallPriceReady() => OnPriceReady?.Invoke(this);
}

/// <summary>Pays with the player's own goods, by making an action at once.</summary>
public class ActionPayment : Payment<ActionPaymentDescription>
{
    /// <summary>
    /// Settled by the price at construction: a free payment formats as the free term whatever
    /// amount is passed in.
    /// </summary>
    private readonly bool _isFree;

    public ActionPayment(GameManager manager, ActionPaymentDescription description)
        : base(manager, description)
    {
        var info = PriceInfo(manager, description.ActionDescription(manager));
        (PriceReady, PriceIcon, PriceAmount) = (true, info.SpriteId, info.Amount);
        _isFree = PriceAmount <= 0;
    }

    public override void Pay(DescriptionArguments? arguments) => Pay(PaymentDescription.ActionDescription(Manager), PriceAmount);

    public override string FormatPrice(double amount) => _isFree ? Terms.Translate("ui_store_pack_free_price") : FormatWhole(amount);

    protected static IPriceInfo PriceInfo(GameManager manager, ActionDescription action) =>
        FactoryManager.Factory.Build<IPriceInfo>(action.Price.Type, manager, action.Price);

    protected void Pay(ActionDescription action, double price)
    {
        var player = Manager.Player;
        // An action that cannot be made now ends the payment silently: Make is not called and
        // Complete is not raised.
        if (!action.Check(player, null))
            return;
        action.Make(player, null);
        // The cast drops the fraction, so a price of 9.9 is reported as 9.
        Manager.AnalyticsManager.ActionRefill(action.Id, (int)price);
        // True only while the Complete handlers run, which happens inside this call, so a handler
        // can see that the completion belongs to a payment made here. The finally block clears it
        // even when a handler throws; otherwise the payment would look busy from then on.
        IsPaying = true;
        try
        {
            CallComplete(action.Id);
        }
        finally
        {
            IsPaying = false;
        }
    }
}

public sealed class MultipleActionPayment : ActionPayment, IMultiplePayment
{
    private readonly MultipleActionsPaymentDescription _multipleActionsPaymentDescription;

    public MultipleActionPayment(GameManager manager, MultipleActionsPaymentDescription description)
        : base(manager, description)
    {
        _multipleActionsPaymentDescription = description;
        var info = PriceInfo(manager, description.OtherActionDescription(manager));
        (OtherPriceIcon, OtherPriceAmount) = (info.SpriteId, info.Amount);
    }

    public double OtherPriceAmount { get; }

    public string? OtherPriceIcon { get; }

    public IMultiplePaymentDescription MultiplePaymentDescription => _multipleActionsPaymentDescription;

    /// <summary>
    /// Shares the check, the report and the completion with Pay, so listeners tell the two
    /// purchases apart by the action id that Complete carries.
    /// </summary>
    public void OtherPay() => Pay(_multipleActionsPaymentDescription.OtherActionDescription(Manager), OtherPriceAmount);
}
