using System.Globalization;

namespace Kavel.Client.Shop.Rewards;

public interface IAmountFormatter
{
    string GetFormattedAmount();
}

public abstract class AmountFormatter(double amount) : IAmountFormatter
{
    protected double Amount => amount;

    public abstract string GetFormattedAmount();
}

/// <summary>A plain number; a whole one without a decimal part.</summary>
public sealed class SimpleAmountFormatter(double amount) : AmountFormatter(amount)
{
    public override string GetFormattedAmount() => Amount.ToString(CultureInfo.CurrentCulture);
}

/// <summary>The amount read as a duration in seconds.</summary>
public sealed class TimeAmountFormatter(double amount) : AmountFormatter(amount)
{
    public override string GetFormattedAmount() => TextHelper.ParsTime(Amount);
}
