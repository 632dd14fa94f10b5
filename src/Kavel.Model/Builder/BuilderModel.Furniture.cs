/*
 * Places, moves and removes furniture: the piece lives in Furnitures, and its key is written into
 * the footprint's cells of FurnitureGrid. The Check methods only answer whether a step is allowed;
 * the methods that act do not repeat them, so the matching check has to come first. BuildFurniture
 * and RemoveFurniture also handle payment, rewards and events, which SetFurniture and
 * UnsetFurniture skip. Moving and removing need the origin of the piece, because the rectangle to
 * clear is measured from the point given.
 */
namespace Kavel.Model.Builder;

// Furniture. A footprint is the description's size from the origin, whatever the rotation.
public sealed partial class BuilderModel
{
    public event Action<IFurnitureBuilding, int, int>? OnAddFurniture;
    public event Action<IFurnitureBuildingDescription, int, int>? OnRemoveFurniture;

    /// <summary>
    /// Answers the first failure in the order requirement, price, spot, so ERROR_PRICE says nothing
    /// about whether the spot would do.
    /// </summary>
    public ECheckPlaceFurnitureState CheckBuildFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description)
    {
        if (!description.BuildRequirement.Check(player, null))
            return ECheckPlaceFurnitureState.ERROR_RRQUIREMENT;
        return description.BuildPrice.Check(player, null) ? CheckFurnitureSpot(x, y, description) : ECheckPlaceFurnitureState.ERROR_PRICE;
    }

    public ECheckPlaceFurnitureState CheckFurnitureSpot(int x, int y, IFurnitureBuildingDescription description)
    {
        if (!CheckFurniturePlace(x, y, description, translatedItem: null))
            return ECheckPlaceFurnitureState.ERROR_PLACE;
        // The limit is reached once the count equals MaxAmount: with MaxAmount 1 and one piece
        // standing, a second is refused.
        if (Furnitures.CountFurniture(description) >= description.MaxAmount)
            return ECheckPlaceFurnitureState.ERROR_LIMIT;
        return CheckFurnitureRectFoundamentLevel(x, y, description)
            ? ECheckPlaceFurnitureState.OK
            : ECheckPlaceFurnitureState.ERROR_FOUNDAMENT_LEVEL;
    }

    public void BuildFurniture(
        IEntity player, IEntity location, int x, int y, int rotateIndex, IFurnitureBuildingDescription description, bool sendEvent,
        bool isFree = false)
    {
        // The piece is created before the reward is given, because the reward takes it as an
        // argument. A free build skips only the price, not this reward.
        var (furniture, item) = CreateFurniture(x, y, rotateIndex, description);
        if (!isFree)
            description.BuildPrice.Pay(player, null);
        description.LocationBuildReward.Award(location, new Arguments().AddEntity("player", player).AddEntity("building", furniture));
        GridAddFurniture(x, y, description, item);
        if (sendEvent)
            OnAddFurniture?.Invoke(furniture, x, y);
    }

    public ECheckRemoveFurnitureState CheckRemoveFurniture(IEntity player, IEntity location, int x, int y)
    {
        if (FurnitureGrid[x, y].Item is not { } item)
            return ECheckRemoveFurnitureState.ERROR_NO_FURNITURE;
        var furniture = Furnitures[item.Index];
        if (furniture.Description.NotPickable)
            return ECheckRemoveFurnitureState.ERROR_NOT_PICKABLE;
        if (!furniture.Description.RemoveRequirement.Check(player, null))
            return ECheckRemoveFurnitureState.ERROR_NO_INVENTORY_PLACE;
        // The lookup above finds the piece from any of its cells, but removal needs the origin.
        // For a 2 by 1 piece at (3, 4), asking at (4, 4) also tests (5, 4), which does not hold
        // it.
        if (!CheckFurnitureRect(x, y, furniture.Description, item))
            return ECheckRemoveFurnitureState.ERROR_WRONG_FURNITURE;
        if (!furniture.CheckRemove())
            return ECheckRemoveFurnitureState.ERROR_SOMETHING_INSIDE;
        return furniture.CheckBroken(location) ? ECheckRemoveFurnitureState.ERROR_BROKEN : ECheckRemoveFurnitureState.OK;
    }

    public void RemoveFurniture(IEntity player, IEntity location, int x, int y, bool sendEvent)
    {
        // Fetched first, since unsetting drops the piece from grid and collection while the
        // rewards and the event still need it.
        var furniture = Furnitures[RequireItem(FurnitureGrid, x, y).Index];
        UnsetFurniture(x, y);
        furniture.Description.RemoveReward.Award(player, null);
        furniture.Description.LocationRemoveReward.Award(location, new Arguments().AddEntity("building", furniture));
        if (sendEvent)
            OnRemoveFurniture?.Invoke(furniture.Description, x, y);
    }

    public bool CheckTranslateFurniture(int oldX, int oldY, int newX, int newY)
    {
        if (FurnitureGrid[oldX, oldY].Item is not { } item)
            return false;
        var description = Furnitures[item.Index].Description;
        // Passing the item lets the piece overlap its own old cells, as when a 2 by 1 piece shifts
        // by one.
        return CheckFurniturePlace(newX, newY, description, item)
            && CheckFurnitureRectFoundamentLevel(newX, newY, description)
            && CheckFurnitureRect(oldX, oldY, description, item);
    }

    public void TranslateFurniture(int oldX, int oldY, int newX, int newY)
    {
        var item = RequireItem(FurnitureGrid, oldX, oldY);
        var furniture = Furnitures[item.Index];
        // The old rectangle is cleared before the new one is filled: the two may overlap, and the
        // reverse order would wipe cells just written.
        GridRemoveFurniture(oldX, oldY, furniture.Description);
        furniture.SetPosition(newX, newY);
        GridAddFurniture(newX, newY, furniture.Description, item);
    }

    public void SetFurniture(
        IEntity location, IFurnitureBuildingDescription description, IBuildingFurnitureLocationDescription locationDescription)
    {
        var (x, y) = locationDescription.Position;
        var (furniture, item) = CreateFurniture(x, y, locationDescription.Rotation, description);
        GridAddFurniture(x, y, description, item);
        // The initializer is picked by the description's type and runs last, when the piece
        // already has its position and its cells.
        FactoryManager.Factory.Build<IFurnitureInitializer>(description.Type, location, furniture, locationDescription).Init();
    }

    public void UnsetFurniture(int x, int y)
    {
        var item = RequireItem(FurnitureGrid, x, y);
        // The description gives the size to clear, so it is read before the piece leaves the
        // collection.
        GridRemoveFurniture(x, y, Furnitures[item.Index].Description);
        Furnitures.RemoveItem(item.Index);
    }

    private static IEnumerable<(int X, int Y)> Footprint(int x, int y, IFurnitureBuildingDescription description) =>
        BuilderGridModel.RectCells(x, y, x + description.SizeX, y + description.SizeZ);

    private (IFurnitureBuilding Furniture, IndexedItem Item) CreateFurniture(
        int x, int y, int rotation, IFurnitureBuildingDescription description)
    {
        var key = Furnitures.AddItem(description);
        var furniture = Furnitures[key];
        furniture.Init();
        furniture.SetPosition(x, y);
        furniture.SetRotation(rotation);
        return (furniture, new IndexedItem(description.Id, key));
    }

    private void GridAddFurniture(int x, int y, IFurnitureBuildingDescription description, IndexedItem item) =>
        FurnitureGrid.SetRectItem(x, y, x + description.SizeX, y + description.SizeZ, item);

    private void GridRemoveFurniture(int x, int y, IFurnitureBuildingDescription description) =>
        FurnitureGrid.RemoveRectItem(x, y, x + description.SizeX, y + description.SizeZ);

    private bool CheckFurniturePlace(int x, int y, IFurnitureBuildingDescription description, IndexedItem? translatedItem)
    {
        // Right and bottom lie one past the last cell: on a grid 10 wide, a piece of size 2 at x =
        // 8 has right = 10 and last cell 9. The bounds test comes first so that the others run
        // only for a footprint on the grid.
        var (right, bottom) = (x + description.SizeX, y + description.SizeZ);
        return FurnitureGrid.RectInsideGrid(x, y, right - 1, bottom - 1)
            && CheckFurnitureRectWallsFree(x, y, right, bottom)
            && FurnitureGrid.IsRectFree(x, y, right, bottom, translatedItem);
    }

    // Only the slots between the footprint's own cells count, not those on its outline.
    private bool CheckFurnitureRectWallsFree(int x, int y, int right, int bottom) =>
        WallGrid.IsRectFree(2 * x + 1, 2 * y + 1, 2 * right, 2 * bottom);

    // Furniture stands wholly on foundations or wholly on bare ground.
    private bool CheckFurnitureRectFoundamentLevel(int x, int y, IFurnitureBuildingDescription description)
    {
        // Bare ground enters the list as null and goes to the checker too. A 2 by 1 piece over one
        // foundation and one bare cell is refused even if the checker accepts both.
        var ground = Footprint(x, y, description).Select(cell => GetFoundamentModel(cell.X, cell.Y)).ToList();
        return ground.All(description.FoundamentChecker.Check) && (ground.All(cell => cell is null) || !ground.Contains(null));
    }

    // Whether (x, y) is the origin of this furniture.
    private bool CheckFurnitureRect(int x, int y, IFurnitureBuildingDescription description, IndexedItem item) =>
        Footprint(x, y, description).All(cell =>
            FurnitureGrid.PointInsideGrid(cell.X, cell.Y) && FurnitureGrid[cell.X, cell.Y].Holds(item));
}
