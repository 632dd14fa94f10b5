namespace Kavel.Model.Shop.Payments;

/// <summary>A price as a button shows it.</summary>
public interface IPriceInfo
{
    /// <summary>Empty for no icon.</summary>
    string SpriteId { get; }

    double Amount { get; }
}

public sealed class FreePriceInfo : IPriceInfo
{
    public string SpriteId => "";
    public double Amount => 0;
}

public sealed class StaticResourcePriceInfo(IGameContext gameManager, StaticResourcePrice price) : IPriceInfo
{
    public string SpriteId => gameManager.References.ResourceViewDescriptions[price.ResourceId].IconSmall;
    public double Amount => price.Amount;
}
