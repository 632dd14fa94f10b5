namespace Kavel.Model.Items.Vehicles;

/// <summary>A coat of paint for a vehicle, bought with the item of the same id and a price.</summary>
public sealed class PaintPatternModel(string id, RawNode node) : Identified(id), IModel
{
    private readonly IPrice _price = node.BuildChild<IPrice>("price");

    public event Action<PaintPatternModel>? Changed;

    public bool Check(IEntity entity) => _price.Check(entity);

    /// <summary>Does nothing unless the price can be paid.</summary>
    /// <param name="stack">The pattern item, which lies in the vehicle's <paramref name="slots"/>.</param>
    public void Buy(IEntity entity, IInventories slots, IInventoryStack stack)
    {
        if (Check(entity))
        {
            slots.ConsumeOne(stack);
            _price.Pay(entity);
            Changed?.Invoke(this);
        }
    }
}

public sealed class PaintPatternModels : Descriptions<PaintPatternModel>
{
    public PaintPatternModels(RawNode node) : base(node, (id, entry) => new(id, entry))
    {
        foreach (var pattern in Values)
        {
            pattern.Changed += bought => Changed?.Invoke(bought);
        }
    }

    /// <summary>Carries the pattern just bought.</summary>
    public event Action<PaintPatternModel>? Changed;
}
