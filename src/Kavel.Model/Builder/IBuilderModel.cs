namespace Kavel.Model.Builder;

/// <summary>
/// The base of one location. A check has no side effects; an operation tests nothing, so call it only after its check has passed.
/// Coordinates are model cells, and a piece of furniture is addressed by its origin, the lowest corner of its footprint.
/// </summary>
public interface IBuilderModel : ISerializableNode, IModel
{
    event Action<IBuilderModel>? Changed;
    event Action<IFurnitureBuilding, int, int>? OnAddFurniture;
    event Action<IFurnitureBuildingDescription, int, int>? OnRemoveFurniture;

    IGradeableBuildings Foundaments { get; }
    IGradeableBuildings Walls { get; }
    IFurnitureBuildings Furnitures { get; }
    IBuilderGridModel FoundamentGrid { get; }
    IBuilderGridModel WallGrid { get; }
    IBuilderGridModel FurnitureGrid { get; }

    /// <summary>All furniture, then all walls, then all foundations.</summary>
    List<IBuilding> GetBuildings();

    IGradeableBuilding? GetFoundamentModel(int x, int y);
    IGradeableBuilding? GetWallModel(int x, int y);

    /// <summary>Any cell of a footprint finds its furniture.</summary>
    IFurnitureBuilding? GetFurnitureModel(int x, int y);

    (int X, int Y) FoundamentToWallCoords(int x, int y, int index);
    (int X, int Y) WallToFoundamentCoords(int x, int y, int index);

    ECheckBuilding CheckBuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description);
    void BuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description);
    ECheckBuilding CheckRemoveFoundament(int x, int y);

    /// <summary>Also removes the walls that lose their support.</summary>
    void RemoveFoundament(int x, int y);

    ECheckBuilding CheckFoundamentGrade(IEntity player, int x, int y);
    void FoundamentGrade(IEntity player, int x, int y);

    ECheckBuilding CheckBuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description);
    void BuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description);
    bool CheckRemoveWall(int x, int y);
    void RemoveWall(int x, int y);
    ECheckBuilding CheckWallGrade(IEntity player, int x, int y);
    void WallGrade(IEntity player, int x, int y);

    ECheckPlaceFurnitureState CheckBuildFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description);

    /// <summary>The part of <see cref="CheckBuildFurniture"/> that asks nothing of the player.</summary>
    ECheckPlaceFurnitureState CheckFurnitureSpot(int x, int y, IFurnitureBuildingDescription description);

    void BuildFurniture(
        IEntity player, IEntity location, int x, int y, int rotateIndex, IFurnitureBuildingDescription description, bool sendEvent,
        bool isFree = false);

    ECheckRemoveFurnitureState CheckRemoveFurniture(IEntity player, IEntity location, int x, int y);
    void RemoveFurniture(IEntity player, IEntity location, int x, int y, bool sendEvent);
    bool CheckTranslateFurniture(int oldX, int oldY, int newX, int newY);
    void TranslateFurniture(int oldX, int oldY, int newX, int newY);

    // Presets and destruction: no price, check, reward or furniture event.
    void ClearAll();
    void SetFoundament(int x, int y, IGradeableBuildingDescription description, int grade);
    void UnsetFoundament(int x, int y);
    void SetWall(int x, int y, IGradeableBuildingDescription description, int grade);
    void UnsetWall(int x, int y);
    void SetFurniture(
        IEntity location, IFurnitureBuildingDescription description, IBuildingFurnitureLocationDescription locationDescription);
    void UnsetFurniture(int x, int y);
}
