namespace Kavel.Client.Shop.Rewards;

/// <summary>One thing that a shop list shows as given: its icon, amount, name and description.</summary>
public sealed class SingleRewardInfo
{
    private readonly IAmountFormatter _amountFormat;

    /// <param name="amountFormat">The formatter's key, "simple" or "time"; empty for "simple".</param>
    public SingleRewardInfo(
        string id, string spriteId, double amount, string name, string description, string material, bool showAmount, string? amountFormat)
    {
        (Id, SpriteId, Amount, Name, Description, Material, ShowAmount) = (id, spriteId, amount, name, description, material, showAmount);
        _amountFormat = string.IsNullOrEmpty(amountFormat)
            ? new SimpleAmountFormatter(amount)
            : FactoryManager.Factory.Build<IAmountFormatter>(amountFormat, amount);
    }

    /// <summary>The id of the view shown: a resource view, an inventory stack view or a gacha view.</summary>
    public string Id { get; }

    public string SpriteId { get; }

    public double Amount { get; }

    /// <summary>A term.</summary>
    public string Name { get; }

    /// <summary>A term, or empty.</summary>
    public string Description { get; }

    /// <summary>The icon's material, or empty for the default one.</summary>
    public string Material { get; }

    public bool ShowAmount { get; }

    public string GetFormattedAmount() => _amountFormat.GetFormattedAmount();
}

/// <summary>What an award gave, as a shop list shows it.</summary>
public sealed record SingleRewardResultInfo(string Id, string SpriteId, double Amount, string Name, string Description, string Material);
