/*
 * Keeps the state of a base in pairs: a collection owns the buildings, and a grid tells which one
 * stands where. A grid cell holds an IndexedItem whose Index is the key into the matching
 * collection, so both must change together. A change in any of the six parts is passed on as this
 * model's Changed.
 */
namespace Kavel.Model.Builder;

public sealed partial class BuilderModel : IBuilderModel
{
    private readonly RawNode _node;

    public BuilderModel(int sizeX, int sizeY, References references, ITsNow tsNow, RawNode initNode)
    {
        Foundaments = new GradeableBuildings(references.BuilderFoundaments, initNode.TryGetNode("foundaments"));
        Walls = new GradeableBuildings(references.BuilderWalls, initNode.TryGetNode("walls"));
        Furnitures = new FurnitureBuildings(references.BuilderFurnitures, tsNow, initNode.TryGetNode("furnitures"));
        FoundamentGrid = new BuilderGridModel(sizeX, sizeY, initNode.TryGetNode("foundation_grid"));
        // Walls get a finer grid: cell x lies at 2x + 1, with wall slots at 2x and 2x + 2. Three
        // cells across thus need 7 columns, 0 to 6.
        WallGrid = new BuilderGridModel(2 * sizeX + 1, 2 * sizeY + 1, initNode.TryGetNode("wall_grid"));
        FurnitureGrid = new BuilderGridModel(sizeX, sizeY, initNode.TryGetNode("furniture_grid"));

        Foundaments.Changed += OnChildChanged;
        Walls.Changed += OnChildChanged;
        Furnitures.Changed += OnChildChanged;
        FoundamentGrid.Changed += OnChildChanged;
        WallGrid.Changed += OnChildChanged;
        FurnitureGrid.Changed += OnChildChanged;

        // Put together once, and Serialize returns this same node each time, so later changes show
        // only if each part keeps writing into the node it gave here.
        _node = new RawNode
        {
            ["foundaments"] = Foundaments.Serialize(),
            ["walls"] = Walls.Serialize(),
            ["furnitures"] = Furnitures.Serialize(),
            ["foundation_grid"] = FoundamentGrid.Serialize(),
            ["wall_grid"] = WallGrid.Serialize(),
            ["furniture_grid"] = FurnitureGrid.Serialize(),
        };
    }

    public event Action<IBuilderModel>? Changed;

    public IGradeableBuildings Foundaments { get; }
    public IGradeableBuildings Walls { get; }
    public IFurnitureBuildings Furnitures { get; }
    public IBuilderGridModel FoundamentGrid { get; }
    public IBuilderGridModel WallGrid { get; }
    public IBuilderGridModel FurnitureGrid { get; }

    public List<IBuilding> GetBuildings() => [.. Furnitures, .. Walls, .. Foundaments];

    public IGradeableBuilding? GetFoundamentModel(int x, int y) => FoundamentGrid[x, y].Item is { } item ? Foundaments[item.Index] : null;

    public IGradeableBuilding? GetWallModel(int x, int y) => WallGrid[x, y].Item is { } item ? Walls[item.Index] : null;

    public IFurnitureBuilding? GetFurnitureModel(int x, int y) => FurnitureGrid[x, y].Item is { } item ? Furnitures[item.Index] : null;

    public (int X, int Y) FoundamentToWallCoords(int x, int y, int index) => BuilderCoords.FoundamentToWallCoords(x, y, index);

    public (int X, int Y) WallToFoundamentCoords(int x, int y, int index) => BuilderCoords.WallToFoundamentCoords(x, y, index);

    /// <summary>
    /// Until the last call the grids still name buildings already gone, so nothing should be looked
    /// up midway.
    /// </summary>
    public void ClearAll()
    {
        Foundaments.Clear();
        Walls.Clear();
        Furnitures.Clear();
        FoundamentGrid.Clear();
        WallGrid.Clear();
        FurnitureGrid.Clear();
    }

    public RawNode Serialize() => _node;

    /// <summary>
    /// For methods that act: an empty cell here means that the caller skipped the check, so it
    /// throws.
    /// </summary>
    private static IndexedItem RequireItem(IBuilderGridModel grid, int x, int y) =>
        grid[x, y].Item ?? throw new InvalidOperationException($"Nothing stands at ({x}, {y}).");

    private void OnChildChanged(object child) => Changed?.Invoke(this);
}
