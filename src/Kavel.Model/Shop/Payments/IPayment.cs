namespace Kavel.Model.Shop.Payments;

public delegate void PaymentPriceReadyHandler(IPayment payment);

/// <param name="actionId">The action that was paid.</param>
public delegate void PaymentCompleteHandler(string actionId);

/// <summary>
/// What a pack, an offer or a gacha is paid through. Subscribe to <see cref="Complete"/> before <see cref="Pay"/>; the owner disposes it.
/// </summary>
public interface IPayment
{
    /// <summary>Raised at most once, when the price was not ready at first.</summary>
    event PaymentPriceReadyHandler? OnPriceReady;

    event PaymentCompleteHandler? Complete;

    PaymentDescription Description { get; }

    bool PriceReady { get; }

    /// <summary>A sprite id; empty for none.</summary>
    string? PriceIcon { get; }

    double PriceAmount { get; }

    /// <summary>
    /// Whether a <see cref="Pay"/> here waits for its completion; it is still true while that <see cref="Complete"/> is raised, which
    /// tells the purchase made here from one made through another payment of the same goods.
    /// </summary>
    bool IsPaying { get; }

    void Pay(DescriptionArguments? arguments);

    string FormatPrice();

    /// <summary>Another amount in the style of the price, for an old or a second price.</summary>
    string FormatPrice(double amount);

    void Dispose();
}

/// <summary>A payment with a second way to pay for the same offer.</summary>
public interface IMultiplePayment : IPayment
{
    double OtherPriceAmount { get; }

    string? OtherPriceIcon { get; }

    IMultiplePaymentDescription MultiplePaymentDescription { get; }

    void OtherPay();
}
