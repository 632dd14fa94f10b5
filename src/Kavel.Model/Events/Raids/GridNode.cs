namespace Kavel.Model.Events.Raids;

/// <summary>A way out of a raid cell, in raid axes.</summary>
public enum Direction
{
    Up,
    Right,
    Down,
    Left,
}

/// <summary>A cell of the raid grid. The raid's axes are the builder's swapped: X is the builder's y, and Z its x.</summary>
public sealed class GridNode(int x, int z, bool hasFoundation, IFurnitureBuilding? furnitureBuilding)
{
    public const int UnPaintedColor = -1;

    private const int DirectionCount = 4;

    public int X => x;
    public int Z => z;
    public bool HasFoundation => hasFoundation;

    /// <summary>What stood here when the raid began.</summary>
    public IFurnitureBuilding? FurnitureBuilding => furnitureBuilding;

    public bool HasFuniture => furnitureBuilding is not null;

    /// <summary>The room; 0 is the outside.</summary>
    public int Color { get; internal set; } = UnPaintedColor;

    public bool IsPainted => Color != UnPaintedColor;

    /// <summary>Whether this cell's furniture leaves the way to a neighbouring cell open.</summary>
    public bool CheckFurniture(GridNode to) => furnitureBuilding switch
    {
        null or { Description.IsLittle: true } => true,
        { Description.GetRound: true } => furnitureBuilding.Rotation != ((int)GetDirection(to) + DirectionCount - 1) % DirectionCount,
        _ => false,
    };

    public Vector3 GetWorldPosition(LocationModel location) =>
        BuilderGridLayout.GetModelCellPosition(location.Description, StructureType.Furniture, z, x);

    public bool Contains(LocationModel location, Vector3 position) =>
        new Bounds(GetWorldPosition(location), new Vector3(GroundGridLayout.Side)).Contains(position);

    private Direction GetDirection(GridNode to) =>
        to.X < x ? Direction.Left : to.X > x ? Direction.Right : to.Z < z ? Direction.Down : Direction.Up;
}
