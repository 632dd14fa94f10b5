namespace Kavel.Client.Events.Bunker.Rooms;

/// <summary>One entry of a bunker scene's lists. What <see cref="Id"/> and <see cref="RequirementId"/> mean depends on the list.</summary>
public sealed class BunkerSceneObjectController
{
    /// <summary>The trigger id (triggers, doors, generators, lights), trap id, avatar id, or marker kind.</summary>
    public string Id { get; init; } = "";

    public ControllerBase? Controller { get; init; }

    /// <summary>A door's wall position in the walls grid, or a roof piece's room.</summary>
    public int CoordsKey { get; init; }

    /// <summary>A requirement id, or for a character the location character id that it stands for.</summary>
    public string RequirementId { get; init; } = "";

    /// <summary>A requirement that a door trigger tests against the player.</summary>
    public string PlayerRequirementId { get; init; } = "";

    /// <summary>A placed character takes its hard-mode skin in the hard mode.</summary>
    public bool Morph { get; init; }
}

/// <summary>A roof made of one merged object over several rooms.</summary>
public sealed class BunkerSceneCombinedRoof
{
    public required SceneObject CombinedObject { get; init; }

    public List<int> CoordsKeys { get; init; } = [];
}

/// <summary>Everything interactive of a bunker scene, and its walls grid, as its template laid them out.</summary>
public sealed class BunkerSceneContainer
{
    public List<BunkerSceneObjectController> Characters { get; } = [];
    public List<BunkerSceneObjectController> Containers { get; } = [];
    public List<BunkerSceneObjectController> Doors { get; } = [];
    public List<BunkerSceneObjectController> Roof { get; } = [];
    public List<BunkerSceneObjectController> Spawns { get; } = [];
    public List<BunkerSceneObjectController> Traps { get; } = [];
    public List<BunkerSceneObjectController> Triggers { get; } = [];
    public List<BunkerSceneObjectController> Collections { get; } = [];
    public List<BunkerSceneObjectController> Elevators { get; } = [];
    public List<BunkerSceneObjectController> PointsOfInterest { get; } = [];
    public List<BunkerSceneObjectController> Lights { get; } = [];
    public List<BunkerSceneObjectController> Researches { get; } = [];
    public List<BunkerSceneCombinedRoof> CombinedRoof { get; } = [];

    /// <summary>The keys of the wall positions that block the way: walls and closed doors.</summary>
    public List<int> WallsGrid { get; } = [];

    public int WallsGridSizeX { get; set; }
    public int WallsGridSizeZ { get; set; }

    public required BakeVertexLight BakeVertexLight { get; init; }
}

/// <summary>A place in the scene: an entrance, or where a box first stands.</summary>
public sealed class BunkerSceneMarkerController : ControllerBase
{
    /// <summary>The entrance slot that this marker defines.</summary>
    public string EntrancePointId { get; init; } = "";

    public BunkerSceneMarkerContainer Container { get; init; } = new();
}

/// <summary>A marker holds nothing more than its place.</summary>
public sealed class BunkerSceneMarkerContainer;

/// <summary>One room's piece of roof, shown while the room cannot be reached.</summary>
public sealed class BunkerSceneRoofController : ControllerBase;
