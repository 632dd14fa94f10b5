/*
 * Builds, upgrades and removes foundations and walls, which share the helpers Place, Unset and
 * GradeableBuildingGrade. The Check methods report whether a step is allowed, and the acting
 * methods rely on the caller having asked. Walls depend on foundations: each wall grade demands a
 * foundation level on at least one side, so removing a foundation can bring walls down with it.
 * The Set and Unset methods change the model without payment or such follow-up.
 */
namespace Kavel.Model.Builder;

// Foundations and walls.
public sealed partial class BuilderModel
{
    /// <summary>
    /// Furniture blocks the cell because a new foundation under part of a piece would leave it half
    /// on bare ground.
    /// </summary>
    public ECheckBuilding CheckBuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description) =>
        FoundamentGrid[x, y].Item is null && FurnitureGrid[x, y].Item is null
            ? CheckPrice(player, description.Grades[0])
            : ECheckBuilding.ERROR_REQUIREMENT;

    public void BuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        description.Grades[0].Price.Pay(player, null);
        Place(Foundaments, FoundamentGrid, x, y, description);
    }

    public ECheckBuilding CheckRemoveFoundament(int x, int y) =>
        FoundamentGrid[x, y].Item is not null && FurnitureGrid[x, y].Item is null ? ECheckBuilding.OK : ECheckBuilding.ERROR_REQUIREMENT;

    public void RemoveFoundament(int x, int y)
    {
        // The foundation goes first so that the wall check below sees the cell without it. A wall
        // stays if the foundation on its other side meets the requirement of the wall's current
        // grade.
        UnsetFoundament(x, y);
        for (var side = 0; side < BuilderCoords.SideCount; side++)
        {
            var (wallX, wallY) = FoundamentToWallCoords(x, y, side);
            if (GetWallModel(wallX, wallY) is { } wall && !CheckWallFoundamentRequirement(wallX, wallY, wall.CurrentGradeDescription))
                RemoveWall(wallX, wallY);
        }
    }

    public ECheckBuilding CheckFoundamentGrade(IEntity player, int x, int y) =>
        GetFoundamentModel(x, y) is { } foundament ? CheckPrice(player, foundament.NextGradeDescription) : ECheckBuilding.ERROR;

    public void FoundamentGrade(IEntity player, int x, int y) =>
        GradeableBuildingGrade(player, Foundaments[RequireItem(FoundamentGrid, x, y).Index]);

    public ECheckBuilding CheckBuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        // The coordinate check leads, so the grid is read only for a valid wall slot.
        var fits = BuilderCoords.CheckWallCoords(x, y)
            && WallGrid[x, y].Item is null
            && CheckWallFoundamentRequirement(x, y, description.Grades[0])
            && CheckWallFurnitureRequirement(x, y);
        return fits ? CheckPrice(player, description.Grades[0]) : ECheckBuilding.ERROR_REQUIREMENT;
    }

    public void BuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        description.Grades[0].Price.Pay(player, null);
        Place(Walls, WallGrid, x, y, description);
    }

    public bool CheckRemoveWall(int x, int y) => WallGrid[x, y].Item is not null;

    public void RemoveWall(int x, int y) => UnsetWall(x, y);

    public ECheckBuilding CheckWallGrade(IEntity player, int x, int y)
    {
        if (GetWallModel(x, y) is not { } wall)
            return ECheckBuilding.ERROR;
        // A wall at its last grade has no next description and also answers ERROR_PRICE. The next
        // grade may demand a higher foundation than the current one, hence the check that follows.
        if (wall.NextGradeDescription is not { } next || !next.Price.Check(player, null))
            return ECheckBuilding.ERROR_PRICE;
        return CheckWallFoundamentRequirement(x, y, next) ? ECheckBuilding.OK : ECheckBuilding.ERROR_REQUIREMENT;
    }

    public void WallGrade(IEntity player, int x, int y) => GradeableBuildingGrade(player, Walls[RequireItem(WallGrid, x, y).Index]);

    public void SetFoundament(int x, int y, IGradeableBuildingDescription description, int grade) =>
        Place(Foundaments, FoundamentGrid, x, y, description).SetGrade(grade);

    /// <summary>
    /// Unlike RemoveFoundament, this leaves walls standing that relied on the foundation.
    /// </summary>
    public void UnsetFoundament(int x, int y) => Unset(Foundaments, FoundamentGrid, x, y);

    public void SetWall(int x, int y, IGradeableBuildingDescription description, int grade) =>
        Place(Walls, WallGrid, x, y, description).SetGrade(grade);

    public void UnsetWall(int x, int y) => Unset(Walls, WallGrid, x, y);

    private static ECheckBuilding CheckPrice(IEntity player, IGradeDescription? grade) =>
        grade is not null && grade.Price.Check(player, null) ? ECheckBuilding.OK : ECheckBuilding.ERROR_PRICE;

    private static void GradeableBuildingGrade(IEntity player, IGradeableBuilding building)
    {
        // Read before Grade moves the building on, and before payment, so that a building at its
        // last grade costs the player nothing.
        var next = building.NextGradeDescription ?? throw new InvalidOperationException($"'{building.Id}' is at its last grade.");
        next.Price.Pay(player, null);
        building.Grade();
    }

    private static IGradeableBuilding Place(
        IGradeableBuildings buildings, IBuilderGridModel grid, int x, int y, IGradeableBuildingDescription description)
    {
        var key = buildings.AddItem(description);
        buildings[key].SetPosition(x, y);
        grid.SetItem(x, y, new IndexedItem(description.Id, key));
        return buildings[key];
    }

    private static void Unset(IGradeableBuildings buildings, IBuilderGridModel grid, int x, int y)
    {
        // The cell holds the key to the collection, so it is read before it is cleared.
        var item = RequireItem(grid, x, y);
        grid.RemoveItem(x, y);
        buildings.RemoveItem(item.Index);
    }

    /// <summary>
    /// Level 0 means no foundation, and GradeIndex 0 counts as level 1.
    /// </summary>
    private int FoundamentLevel(int x, int y) => GetFoundamentModel(x, y)?.GradeIndex + 1 ?? 0;

    private bool CheckWallFoundamentRequirement(int x, int y, IGradeDescription grade)
    {
        // One side is enough. A wall on the rim has a side off the grid, which never supports it.
        return Supports(WallToFoundamentCoords(x, y, 0)) || Supports(WallToFoundamentCoords(x, y, 1));

        bool Supports((int X, int Y) cell) =>
            FoundamentGrid.PointInsideGrid(cell.X, cell.Y) && FoundamentLevel(cell.X, cell.Y) >= grade.FoundationLevelRequirement;
    }

    // A wall never cuts through a piece of furniture.
    private bool CheckWallFurnitureRequirement(int x, int y)
    {
        // Only the same piece on both sides blocks the wall; two different pieces may stand on
        // either side of it.
        var (high, low) = (WallToFoundamentCoords(x, y, 0), WallToFoundamentCoords(x, y, 1));
        return !FurnitureGrid.PointInsideGrid(high.X, high.Y)
            || !FurnitureGrid.PointInsideGrid(low.X, low.Y)
            || FurnitureGrid[high.X, high.Y].Item is not { } item
            || !FurnitureGrid[low.X, low.Y].Holds(item);
    }
}
