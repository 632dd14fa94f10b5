namespace Kavel.Model.Builder.Cells;

/// <summary>
/// The view grid of walls, at twice the resolution of the foundations: a cell with one odd and one even coordinate is a wall slot.
/// The sides of a foundation are numbered +Z, +X, -Z, -X here, which is not the order of <see cref="BuilderCoords"/>.
/// </summary>
public sealed class WallGridLayout(float lengthX, float lengthZ)
    : BuilderGridLayout(cellSize: 1, (int)MathF.Floor(lengthX + 1), (int)MathF.Floor(lengthZ + 1), border: 2)
{
    public const int SideCount = 4;

    private readonly GroundGridLayout _ground = new(lengthX, lengthZ);

    public WallGridLayout(LocationDescription location) : this(location.XRange, location.ZRange)
    {
    }

    public static BuilderCellCoords GetWallCoords(BuilderCellCoords foundation, int side)
    {
        var (x, z) = Outward(side);
        return new BuilderCellCoords(2 * foundation.X + 1 + x, 2 * foundation.Z + 1 + z);
    }

    /// <summary>The foundation cell across a side.</summary>
    public static BuilderCellCoords GetNearParentCoords(BuilderCellCoords foundation, int side)
    {
        var (x, z) = Outward(side);
        return foundation.Shift(x, z);
    }

    public static bool IsWallDirectionX(BuilderCellCoords slot) => (slot.Z + 1) % 2 == 1;

    public static float GetWallYaw(BuilderCellCoords slot) => IsWallDirectionX(slot) ? 0 : 90;

    /// <summary>Whether the second wall touches an end of the first.</summary>
    public static bool IsWallsNear(BuilderCellCoords first, BuilderCellCoords second)
    {
        var (x, z) = IsWallDirectionX(first) ? (1, 0) : (0, 1);
        return first.Shift(x, z).DistanceTo(second) <= 1 || first.Shift(-x, -z).DistanceTo(second) <= 1;
    }

    /// <summary>The slots that continue a wall in a direction (+1 or -1) of its axis: straight on, then round the two corners.</summary>
    public static BuilderCellCoords[] GetContinuations(BuilderCellCoords slot, int direction) => IsWallDirectionX(slot)
        ? [slot.Shift(2 * direction, 0), slot.Shift(direction, 1), slot.Shift(direction, -1)]
        : [slot.Shift(0, 2 * direction), slot.Shift(1, direction), slot.Shift(-1, direction)];

    /// <summary>Whether a cell lies on the outermost ring of the grid or beyond it.</summary>
    public bool CheckCellFrontier(int x, int z) => x <= 0 || z <= 0 || x >= GridSizeX - 1 || z >= GridSizeZ - 1;

    /// <summary>The nearest side of the foundation cell under the point.</summary>
    public override BuilderCellCoords GetGridCellCoords(Vector3 groundPosition)
    {
        var foundation = _ground.GetGridCellCoords(groundPosition);
        var (nearest, nearestDistance) = (default(BuilderCellCoords), float.PositiveInfinity);
        for (var side = 0; side < SideCount; side++)
        {
            var slot = GetWallCoords(foundation, side);
            var distance = Vector3.Distance(GetGridCellPosition(slot), groundPosition);
            if (distance < nearestDistance)
                (nearest, nearestDistance) = (slot, distance);
        }
        return nearest;
    }

    private static (int X, int Z) Outward(int side) => side switch
    {
        0 => (0, 1),
        1 => (1, 0),
        2 => (0, -1),
        3 => (-1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A foundation has the sides 0 to 3."),
    };
}
