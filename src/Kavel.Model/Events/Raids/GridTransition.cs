namespace Kavel.Model.Events.Raids;

/// <summary>A closed edge between two rooms, and the power it takes to break through.</summary>
public sealed class GridTransition
{
    private const double PowerTolerance = 0.05;

    private readonly Descriptions<RaidBreakPriceDescription> _breakPrices;

    public GridTransition(References references, GridNode node1, GridNode node2, IGradeableBuilding? wall)
    {
        (_breakPrices, Node1, Node2, Wall) = (references.RaidBreakPrices, node1, node2, wall);
        var wallPrice = wall is null ? 0 : _breakPrices.GetValueOrDefault(wall.CurrentGradeDescription.Id)?.Amount ?? 0;
        FakePower = wallPrice + GetBreakFurniturePrice(node1, node2);
        Power = FakePower + GetBreakFurniturePrice(node2, node1);
    }

    /// <summary>The cell of the lower colour.</summary>
    public GridNode Node1 { get; }

    public GridNode Node2 { get; }
    public IGradeableBuilding? Wall { get; }
    public bool HasWall => Wall is not null;

    /// <summary>The same for every transition between the same two rooms.</summary>
    public string Id => $"{Node1.Color}_{Node2.Color}";

    /// <summary>The price of the wall and the furniture on both sides; 0 once paid.</summary>
    public float Power { get; private set; }

    /// <summary>The price without the far side's furniture; 0 once paid.</summary>
    public float FakePower { get; private set; }

    /// <summary>Whether something costly stands behind the edge.</summary>
    public bool IsFake() => Math.Abs(Power - FakePower) > PowerTolerance;

    public int[] GetColors() => [Node1.Color, Node2.Color];

    /// <summary>Furniture that blocks the way and has no break price cannot be passed at all.</summary>
    public float GetBreakFurniturePrice(GridNode from, GridNode to)
    {
        if (from.FurnitureBuilding is { } furniture && _breakPrices.TryGetValue(furniture.Description.Id, out var price))
            return price.Amount;
        return from.CheckFurniture(to) ? 0 : float.PositiveInfinity;
    }

    /// <summary>Whether this one is cheaper than another, with a coin to decide between near equals.</summary>
    public bool Beats(GridTransition other, Random random) =>
        Power < other.Power || (Math.Abs(Power - other.Power) < PowerTolerance && random.NextDouble() >= 0.5);

    public void Execute(Raid raid)
    {
        raid.UsePower(Power);
        Power = 0;
    }

    public void FakeExecute(Raid raid)
    {
        raid.UsePower(FakePower);
        FakePower = 0;
    }
}
