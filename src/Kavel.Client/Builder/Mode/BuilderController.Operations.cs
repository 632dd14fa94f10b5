namespace Kavel.Client.Builder.Mode;

// Checks and changes of the model at a view cell, which is the one in hand unless it is given, and their mirror in the scene.
// The model operations leave the scene alone: the caller follows one that succeeded with its counterpart.
public sealed partial class BuilderController
{
    private Player Player => _manager.Player;

    public ECheckBuilding TryCompleteBuildingInModel(
        StructureView view, out IBuilding? building, bool checkOnly, BuilderCellCoords? checkCoords = null)
    {
        building = null;
        var cell = checkCoords ?? _selectCoords;
        var (x, y) = cell.ToModel(view.StructureType);
        var result = view.StructureType switch
        {
            StructureType.Wall => Model.CheckBuildWall(Player, x, y, References.BuilderWalls[view.BaseStucture]),
            StructureType.Foundation when !IsBlocked(view, cell) =>
                Model.CheckBuildFoundament(Player, x, y, References.BuilderFoundaments[view.BaseStucture]),
            _ => ECheckBuilding.ERROR,
        };
        if (result != ECheckBuilding.OK || checkOnly)
        {
            return result;
        }

        if (view.StructureType == StructureType.Wall)
        {
            Model.BuildWall(Player, x, y, References.BuilderWalls[view.BaseStucture]);
            building = Model.GetWallModel(x, y);
        }
        else
        {
            Model.BuildFoundament(Player, x, y, References.BuilderFoundaments[view.BaseStucture]);
            building = Model.GetFoundamentModel(x, y);
        }

        return result;
    }

    /// <param name="mayBeFree">A price that cannot be paid is waived instead of refused.</param>
    public ECheckPlaceFurnitureState TryCompleteFurnitureBuildingInModel(
        StructureView view, int rotation, out IBuilding? building, bool checkOnly, BuilderCellCoords? checkCoords = null,
        bool mayBeFree = false)
    {
        building = null;
        var cell = checkCoords ?? _selectCoords;
        var (x, y) = cell.ToModel(StructureType.Furniture);
        var description = References.BuilderFurnitures[view.BaseStucture];
        var result = IsBlocked(view, cell) ? ECheckPlaceFurnitureState.ERROR_PLACE : Model.CheckBuildFurniture(Player, x, y, description);
        var isFree = mayBeFree && result == ECheckPlaceFurnitureState.ERROR_PRICE;
        result = isFree ? Model.CheckFurnitureSpot(x, y, description) : result;
        if (result == ECheckPlaceFurnitureState.OK && !checkOnly)
        {
            Model.BuildFurniture(Player, LocationModel, x, y, rotation, description, sendEvent: false, isFree);
            building = Model.GetFurnitureModel(x, y);
        }

        return result;
    }

    /// <summary>Moves the furniture that is being moved to the cell in hand.</summary>
    public bool TryCompleteFurnitureTranslateInModel(StructureView view, int rotation, bool checkOnly)
    {
        if (_move is not { } move || IsBlocked(view, _selectCoords))
        {
            return false;
        }

        var (from, to) = (move.From.ToModel(StructureType.Furniture), _selectCoords.ToModel(StructureType.Furniture));
        var canMove = Model.CheckTranslateFurniture(from.X, from.Y, to.X, to.Y);
        if (canMove && !checkOnly)
        {
            Model.TranslateFurniture(from.X, from.Y, to.X, to.Y);
            RotateFurniture(rotation);
        }

        return canMove;
    }

    public ECheckRemoveFurnitureState TryCompleteFurnitureRemoveInModel(bool checkOnly, BuilderCellCoords? checkCoords = null)
    {
        var (x, y) = (checkCoords ?? _selectCoords).ToModel(StructureType.Furniture);
        var result = Model.CheckRemoveFurniture(Player, LocationModel, x, y);
        if (result == ECheckRemoveFurnitureState.OK && !checkOnly)
        {
            Model.RemoveFurniture(Player, LocationModel, x, y, sendEvent: false);
        }

        return result;
    }

    public ECheckBuilding TryUpgradeBuildingInModel(StructureType type, bool checkOnly)
    {
        var (x, y) = _selectCoords.ToModel(type);
        var result = type switch
        {
            StructureType.Wall => Model.CheckWallGrade(Player, x, y),
            StructureType.Foundation => Model.CheckFoundamentGrade(Player, x, y),
            _ => ECheckBuilding.ERROR,
        };
        if (result == ECheckBuilding.OK && !checkOnly)
        {
            Action<IEntity, int, int> upgrade = type == StructureType.Wall ? Model.WallGrade : Model.FoundamentGrade;
            upgrade(Player, x, y);
        }

        return result;
    }

    /// <summary>What building a new foundation or wall of that view costs: its first grade's price.</summary>
    public IPrice BuildPrice(StructureView view) => view.StructureType == StructureType.Wall
        ? References.BuilderWalls[view.BaseStucture].Grades[0].Price
        : References.BuilderFoundaments[view.BaseStucture].Grades[0].Price;

    /// <summary>
    /// The words that refuse a price for want of materials: how many more of each stack that falls short must be carried, counted from
    /// the price as the cost badges count it, since building takes only what is carried and worn; and at home whether the chests hold
    /// some of it.
    /// </summary>
    /// <param name="term">The sentence, with {0} for what is short.</param>
    public string LackingWords(IPrice price, string term)
    {
        var lacking = (price as InventoryStacksPrice)?.Needs(Player)
            .Select(need => (need.Id, Short: need.Count - InventoryStacksPrice.Owned(Player, need.Id)))
            .Where(need => need.Short > 0).ToList() ?? [];
        if (lacking.Count == 0)
        {
            return Terms.Translate(BuildPanelController.NotEnoughMaterials);
        }

        var each = lacking.Select(need => Terms.Format("builder_more_of", need.Short, _manager.StackName(need.Id)));
        var words = Terms.Format(term, string.Join(", ", each));
        var stored = BattleController.IsHome && lacking.Any(need => Stored(need.Id) > 0);
        return stored ? Terms.Format("builder_some_in_chests", words) : words;

        int Stored(string stackId) =>
            Model.Furnitures.OfType<ContainerFurnitureBuilding>().Sum(chest => chest.Inventories.StackAmount(stackId));
    }

    /// <summary>Demolishes a foundation or a wall, or picks a piece of furniture up.</summary>
    public bool TryDestroyBuildingInModel(StructureType type, bool checkOnly, BuilderCellCoords? checkCoords = null)
    {
        var cell = checkCoords ?? _selectCoords;
        return type == StructureType.Furniture
            ? TryCompleteFurnitureRemoveInModel(checkOnly, cell) == ECheckRemoveFurnitureState.OK
            : TryRemoveGradeable(type, cell, checkOnly, type == StructureType.Wall ? Model.RemoveWall : Model.RemoveFoundament);
    }

    /// <summary>Takes a building out of the model with no price and no reward.</summary>
    public bool UnsetBuildingInModel(StructureType type, BuilderCellCoords cell)
    {
        if (type != StructureType.Furniture)
        {
            return TryRemoveGradeable(type, cell, checkOnly: false, type == StructureType.Wall ? Model.UnsetWall : Model.UnsetFoundament);
        }

        var (x, y) = cell.ToModel(type);
        Model.UnsetFurniture(x, y);
        return true;
    }

    public void RotateFurniture(int rotation)
    {
        var (x, y) = _selectCoords.ToModel(StructureType.Furniture);
        Model.GetFurnitureModel(x, y)!.SetRotation(rotation);
    }

    /// <summary>
    /// Removes from the model and from the scene what a siege has destroyed, unless it is gone already. Furniture leaves the
    /// wreckage that its description names, as it does when a raid breaks it while the player is away.
    /// </summary>
    public void Wreck(IDestroyableWrapper building)
    {
        var view = building.StructureView(References)!;
        var furniture = view.StructureType == StructureType.Furniture ? Model.GetFurnitureModel(building.X, building.Y) : null;
        if (GetBuildingController(view.StructureType, building.X, building.Y) is not { } structure || !structure.Demolish(useSfx: true))
        {
            return;
        }

        PlayOneOf(view.DestroySound);
        if (furniture?.Description.ReplacementFunitureId is { Length: > 0 } wreckage)
        {
            Model.BuildFurniture(
                Player, LocationModel, furniture.X, furniture.Y, furniture.Rotation, References.BuilderFurnitures[wreckage], sendEvent: true,
                isFree: true);
        }
    }

    public void CompleteBuilding(IBuilding building, StructureView view, int rotation) =>
        CompleteBuilding(building, view, _selectCoords, rotation);

    public void CompleteBuilding(IBuilding building, StructureView view, BuilderCellCoords cell, int rotation)
    {
        CancelMoving();
        GridOf(view.StructureType).AddStructure(building, view, cell, rotation);
        DestroyDraft();
        FlexGrass(view, cell, flex: true);
        if (view.StructureType == StructureType.Wall)
        {
            Roof.RequestUpdate();
        }
    }

    /// <summary>Shows the selected structure in the grade that its model now has.</summary>
    public void UpgradeBuilding()
    {
        if (Selected is { } old)
        {
            var grid = GridOf(old.StructureView.StructureType);
            grid.RemoveStructure(_selectCoords, useSfx: false);
            grid.AddStructure(old.Building, old.GetCurrentStructureView(), _selectCoords, old.Container.RotationIndex);
            SelectStructure(_selectCoords, grid);
        }
    }

    public void DestroyBuilding(StructureView view, BuilderCellCoords cell, bool useSfx)
    {
        if (_move?.Source == GridOf(view.StructureType).GetBuilderStructure(cell))
        {
            CancelMoving();
        }

        FlexGrass(view, cell, flex: false);
        DeselectStructure();
        GridOf(view.StructureType).RemoveStructure(cell, useSfx);
        if (view.StructureType != StructureType.Furniture)
        {
            Roof.RequestUpdate();
        }
    }

    public void PlayOneOf(IReadOnlyList<string> sounds)
    {
        if (sounds.Count > 0)
        {
            _manager.SoundManager.PlaySound(Rng.Pick(sounds));
        }
    }

    public BuilderStructureControllerBase InstantiateStructure(StructureView view, SceneObject parent)
    {
        var structure = Templates.Instantiate<BuilderStructureControllerBase>(view.Prefab, parent);
        structure.Init(_manager, view, this);
        return structure;
    }

    /// <summary>Whether a tree, a rock or the like stands in the way.</summary>
    private bool IsBlocked(StructureView view, BuilderCellCoords cell) =>
        Footprint(view, cell).Any(BattleController.LocationController.CheckBuilderBlockedSlots);

    private bool TryRemoveGradeable(StructureType type, BuilderCellCoords cell, bool checkOnly, Action<int, int> remove)
    {
        var (x, y) = cell.ToModel(type);
        var isFoundation = type == StructureType.Foundation;
        var canRemove = isFoundation
            ? Model.CheckRemoveFoundament(x, y) == ECheckBuilding.OK
            : type == StructureType.Wall && Model.CheckRemoveWall(x, y);
        if (canRemove && !checkOnly)
        {
            Model.Walls.Removed += isFoundation ? OnWallRemovedByFoundament : null;
            remove(x, y);
            Model.Walls.Removed -= OnWallRemovedByFoundament;
        }

        return canRemove;
    }

    private void OnWallRemovedByFoundament(IGradeableBuilding wall) =>
        _builderGridWall.RemoveStructure(BuilderCellCoords.FromModel(StructureType.Wall, wall.X, wall.Y), useSfx: true);
}
