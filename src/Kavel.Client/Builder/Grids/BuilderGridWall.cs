namespace Kavel.Client.Builder.Grids;

/// <summary>
/// Walls stand on the edges of foundations. Asked for a free slot again from the same taken one, the grid carries the last wall on,
/// round corners and along the outer edge by preference, so that confirming again and again walls a floor in.
/// </summary>
public sealed class BuilderGridWall : BuilderGrid
{
    // What a free slot counts when the roomier direction is chosen: straight on, then the two corners.
    private static readonly int[] ContinuationWeights = [3, 1, 1];

    // More than any distance across a base: a slot inside the floors is offered only when the outer edge is walled all round.
    private const float InsideCost = 10000;

    private readonly BuilderGrid _foundations;

    // Each slot beside a foundation, and whether it lies on the outer edge. Worked out when it is next needed.
    private OrderedDictionary<BuilderCellCoords, bool>? _available;
    private BuilderCellCoords _lastStart;
    private BuilderCellCoords _checkedCell;
    private BuilderCellCoords _lastBuildedCell;
    private int _buildDirection = 1;

    public BuilderGridWall(BuilderController builder, BuilderGrid foundations) : base(builder, StructureType.Wall)
    {
        _foundations = foundations;
        foundations.OnChange += () => _available = null;
    }

    public WallGridLayout Slots => (WallGridLayout)Layout;

    private OrderedDictionary<BuilderCellCoords, bool> Available => _available ??= FindAvailable();

    public override bool IsFree(BuilderCellCoords cell) => base.IsFree(cell) && Available.ContainsKey(cell);

    public override void AddStructure(IBuilding model, StructureView view, BuilderCellCoords cell, int rotationIndex)
    {
        _lastBuildedCell = IsTaken(cell) ? _lastBuildedCell : cell;
        base.AddStructure(model, view, cell, rotationIndex);
    }

    public override BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start)
    {
        var found = PathCheck(start);
        if (found is { } slot)
        {
            _checkedCell = slot;
            ChangeBuildDirection(_lastBuildedCell, slot);
        }

        return found;
    }

    protected override float GetCellYaw(BuilderCellCoords cell) => WallGridLayout.GetWallYaw(cell);

    private OrderedDictionary<BuilderCellCoords, bool> FindAvailable()
    {
        var slots = new OrderedDictionary<BuilderCellCoords, bool>();
        foreach (var foundation in _foundations.Cells)
        {
            for (var side = 0; side < WallGridLayout.SideCount; side++)
            {
                var isBorder = !_foundations.IsTaken(WallGridLayout.GetNearParentCoords(foundation, side));
                slots.TryAdd(WallGridLayout.GetWallCoords(foundation, side), isBorder);
            }
        }

        return slots;
    }

    private BuilderCellCoords? PathCheck(BuilderCellCoords start)
    {
        var isRepeated = start == _lastStart;
        _lastStart = start;
        if (IsFree(start))
        {
            return start;
        }

        return isRepeated
            ? Continue(_buildDirection) ?? Continue(-_buildDirection) ?? NearAvailableCell(_checkedCell)
            : NearAvailableCell(start);
    }

    // Only the outer edge is walled on by itself: a wall inside a floor divides a room, and the player places that one.
    private BuilderCellCoords? Continue(int direction) =>
        BestFree(WallGridLayout.GetContinuations(_checkedCell, direction).Where(slot => Available.GetValueOrDefault(slot)), _ => 0);

    private BuilderCellCoords? NearAvailableCell(BuilderCellCoords start) =>
        BestFree(Available.Keys, slot => (Available[slot] ? 0 : InsideCost) + start.DistanceTo(slot));

    /// <summary>The first free slot of the lowest cost.</summary>
    private BuilderCellCoords? BestFree(IEnumerable<BuilderCellCoords> slots, Func<BuilderCellCoords, float> cost) =>
        slots.Where(IsFree).OrderBy(cost).Cast<BuilderCellCoords?>().FirstOrDefault();

    private void ChangeBuildDirection(BuilderCellCoords last, BuilderCellCoords next)
    {
        var lead = WallGridLayout.IsWallsNear(next, last)
            ? WallGridLayout.IsWallDirectionX(next) ? next.X - last.X : next.Z - last.Z
            : Room(1) - Room(-1);
        _buildDirection = lead < 0 ? -1 : 1;

        int Room(int direction) =>
            WallGridLayout.GetContinuations(next, direction).Zip(ContinuationWeights, (slot, weight) => IsFree(slot) ? weight : 0).Sum();
    }
}
