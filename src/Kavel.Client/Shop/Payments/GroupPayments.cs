/*
 * Puts several payments behind the one payment interface, either side by side or as a choice
 * between two. Both classes build their parts through the factory, own them and dispose of them. A
 * price that a part learns late arrives through its OnPriceReady event, and the wrapper then
 * updates its own state and may raise its own event. A price known at construction raises no
 * event, so a caller has to read PriceReady before it waits.
 */
namespace Kavel.Client.Shop.Payments;

/// <summary>A group of payments that are shown and paid through their parts; the group itself is never paid or labelled.</summary>
public sealed class CompositePayment : Payment<CompositePaymentDescription>
{
    private readonly List<IPayment> _payments = [];
    private readonly List<IPayment> _priceReadyPayments = [];

    public CompositePayment(GameManager manager, CompositePaymentDescription description)
        : base(manager, description)
    {
        foreach (var part in description.PaymentDescriptions)
            _payments.Add(FactoryManager.Factory.Build<IPayment>(part.Type, manager, part));
        // Parts that are ready already are counted here, since they may never raise the event; the
        // others are counted when they do. With two of three parts ready, the list starts at two
        // and the group waits for one event.
        foreach (var payment in _payments)
        {
            if (payment.PriceReady)
                _priceReadyPayments.Add(payment);
            else
                payment.OnPriceReady += OnPartPriceReady;
        }

        // A group without parts is ready at once, as 0 equals 0.
        PriceReady = _priceReadyPayments.Count == _payments.Count;
    }

    public IReadOnlyList<IPayment> Payments => _payments;

    public override void Pay(DescriptionArguments? arguments) =>
        throw new InvalidOperationException("A group of payments is paid through its parts.");

    public override string FormatPrice(double amount) =>
        throw new InvalidOperationException("A group of payments is labelled through its parts.");

    public override void Dispose()
    {
        foreach (var payment in _payments)
        {
            payment.OnPriceReady -= OnPartPriceReady;
            payment.Dispose();
        }

        base.Dispose();
    }

    private void OnPartPriceReady(IPayment payment)
    {
        // Detached first so that a part is counted once even if it reports again; otherwise the
        // count could reach the total while another part still waits.
        payment.OnPriceReady -= OnPartPriceReady;
        _priceReadyPayments.Add(payment);
        if (_priceReadyPayments.Count == _payments.Count)
        {
            PriceReady = true;
            CallPriceReady();
        }
    }
}

/// <summary>One of two payments, chosen by a requirement at each use. It completes when the chosen payment does.</summary>
public sealed class RequirementPayment : Payment<RequirementPaymentDescription>
{
    private readonly IPayment _truePayment;
    private readonly IPayment _falsePayment;

    public RequirementPayment(GameManager manager, RequirementPaymentDescription description)
        : base(manager, description)
    {
        _truePayment = FactoryManager.Factory.Build<IPayment>(description.TruePaymentDescription.Type, manager, description.TruePaymentDescription);
        _falsePayment = FactoryManager.Factory.Build<IPayment>(
            description.FalsePaymentDescription.Type, manager, description.FalsePaymentDescription);
        // Both parts are heard, not just the one chosen now, because Pay checks the requirement
        // again and may pick the other. The part's action id is passed on unchanged.
        _truePayment.Complete += CallComplete;
        _falsePayment.Complete += CallComplete;
        var selected = Selected;
        PriceIcon = selected.PriceIcon;
        if (selected.PriceReady)
            (PriceReady, PriceAmount) = (true, selected.PriceAmount);
        else
            selected.OnPriceReady += OnSelectedPriceReady;
    }

    /// <summary>
    /// Either part may be the busy one, even after the requirement has turned to the other.
    /// </summary>
    public override bool IsPaying => _truePayment.IsPaying || _falsePayment.IsPaying;

    private IPayment Selected => PaymentDescription.SelectionRequirement.Check(Manager.Player, null) ? _truePayment : _falsePayment;

    public override void Pay(DescriptionArguments? arguments) => Selected.Pay(arguments);

    public override string FormatPrice() => Selected.FormatPrice();

    public override string FormatPrice(double amount) => Selected.FormatPrice(amount);

    public override void Dispose()
    {
        foreach (var payment in new[] { _truePayment, _falsePayment })
        {
            // Detaching a handler that is not attached does nothing, so neither part needs a
            // check. It comes before the part's disposal so that nothing raised there reaches this
            // payment's listeners.
            payment.OnPriceReady -= OnSelectedPriceReady;
            payment.Complete -= CallComplete;
            payment.Dispose();
        }

        base.Dispose();
    }

    private void OnSelectedPriceReady(IPayment payment)
    {
        payment.OnPriceReady -= OnSelectedPriceReady;
        (PriceReady, PriceAmount) = (true, payment.PriceAmount);
        CallPriceReady();
    }
}
