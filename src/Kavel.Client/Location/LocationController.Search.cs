/*
 * Answers questions about a location that has been laid out: which builder cells are covered, and
 * which resource, chest or living character is nearest. InitBuilderBlockedSlots takes a snapshot
 * of _furnishings and _locationResources, so it has to run after generation and before
 * CheckBuilderBlockedSlots can report anything. The snapshot then shrinks as resources are
 * gathered, through the OnGathered handler that GenerateResources attaches.
 */
namespace Kavel.Client.Location;

/// <summary>Why no resource was found.</summary>
public enum FindResult
{
    Found,
    NoResources,
    NoTool,
    NoRoom,
}

public partial class LocationController
{
    public const string BuilderObstacleTag = "BuilderObstacle";

    /// <summary>
    /// Keyed by the thing, so that a gathered resource can give up its cells without a rebuild; a
    /// cell under two things stays blocked until both are gone.
    /// </summary>
    private readonly Dictionary<ControllerBase, List<Vector2Int>> _builderBlockedSlots = [];

    /// <summary>Notes the builder's cells that each thing of the location covers.</summary>
    public void InitBuilderBlockedSlots(int cellSize, int gridSizeX, int gridSizeZ)
    {
        _builderBlockedSlots.Clear();
        foreach (var thing in _furnishings)
        {
            _builderBlockedSlots[thing] = [.. thing.ResourceCheckers.SelectMany(Cells)];
        }

        foreach (var resource in _locationResources.Values.Where(resource =>
            resource.CheckUse() && resource.Object.Tag == BuilderObstacleTag))
        {
            _builderBlockedSlots[resource] = [.. Cells(resource.Collider.Bounds)];
        }

        IEnumerable<Vector2Int> Cells(Bounds box) =>
            from x in Span(box.Min.X, box.Max.X, gridSizeX) from z in Span(box.Min.Z, box.Max.Z, gridSizeZ) select new Vector2Int(x, z);

        // Both ends are included, so a box within a single cell still yields that cell.
        IEnumerable<int> Span(float min, float max, int size) => Enumerable.Sequence(Cell(min, size), Cell(max, size), 1);
        // The grid is centred on the origin and the result is not clamped to it. With cells of 2
        // and a size of 10, position -9 gives cell 0 and position 3 gives 1.5 + 5 - 0.5 = 6.
        int Cell(float position, int size) => Maths.RoundToInt(position / cellSize + size * 0.5f - 0.5f);
    }

    public bool CheckBuilderBlockedSlots(BuilderCellCoords cell) =>
        _builderBlockedSlots.Values.Any(cells => cells.Contains(new(cell.X, cell.Z)));

    public LocationResourceController? FindNearResource(
        out FindResult findResult, string[] items, Vector3 position, CharacterModel character, List<ResourceObjectModel> ingnoreResource)
    {
        var available =
            _locationModel.ResourceObjects.Where(item => items.Contains(item.Id) && item.Amount >= 1).Except(ingnoreResource).ToList();
        var tooled = available.FindAll(item => item.ToolFinder.CheckTool(character));
        var nearest = tooled.Where(item => _locationResources.ContainsKey(item) && item.InventoryRequirement.Check(character, null))
            .MinBy(item => Vector3.DistanceSquared(item.Position, position));
        // Names the first stage that left nothing: no such resource, then no tool for it. NoRoom
        // means that no tooled one is both shown in the scene and passes the inventory
        // requirement.
        findResult = available.Count == 0
            ? FindResult.NoResources
            : tooled.Count == 0 ? FindResult.NoTool : nearest is null ? FindResult.NoRoom : FindResult.Found;
        return nearest is null ? null : _locationResources[nearest];
    }

    /// <summary>
    /// Null when no chest has one of the ids.
    /// </summary>
    public LocationChestController? FindNearLoot(string[] items, Vector3 position) => _furnishings.OfType<LocationChestController>()
        .Where(chest => items.Contains(chest.LootModel.Id)).MinBy(chest => Vector3.DistanceSquared(chest.LootModel.Position, position));

    /// <summary>
    /// The radius is inclusive, and null means that nobody with health left is within it.
    /// </summary>
    public CharacterModel? FindNearEnemy(Vector3 position, float radiusOfView) => _locationModel.Characters
        .Where(character => character.GetStat("health").Amount > 0 && Vector3.Distance(character.Position, position) <= radiusOfView)
        .MinBy(character => Vector3.DistanceSquared(character.Position, position));

    private void RemoveResourceFromBlockedSlots(LocationResourceController resource) => _builderBlockedSlots.Remove(resource);
}
