/*
 * Holds the scene nodes and lists an authored location is laid out with, and swaps single pieces
 * for merged meshes when the location wakes. Init comes first, since the group nodes, folder paths
 * and grid quad do not exist before it and the chunks hang their objects under those nodes. During
 * layout Sort files each LocationViewObject by its category, and Combine builds a hidden merged
 * object and remembers the renderers it replaces. Awake then turns those renderers off and the
 * merged objects on. The Cleared properties prune the very lists they return, so that their
 * readers meet no null or gone entries.
 */
namespace Kavel.Client.Render.Authoring;

/// <summary>
/// None is what a LocationViewObject has when no category is given, and Sort puts such an object
/// into no list.
/// </summary>
public enum LocationViewObjectCategory
{
    None,
    Character,
    Resource,
    Props,
    Decoration,
    Marker,
    Floor,
    Wall,
    Roof,
    Furniture,
}

public enum LocationViewObjectType
{
    None,
    Character,
    Container,
    Door,
    Roof,
    Spawn,
    Trap,
    Trigger,
    Collection,
    Elevator,
    PointOfInterest,
    Light,
    Research,
}

public enum PreviewIconType
{
    None,
    Animated,
    Electricity,
    Water,
}

/// <summary>A cell of the builder grid of an authored location.</summary>
public sealed class LocationViewBuilderCoords(int x, int y)
{
    public int X { get; set; } = x;

    public int Y { get; set; } = y;

    /// <summary>
    /// Compares the numbers, because == on two instances of this class only tells whether they are
    /// the same object. The argument must not be null.
    /// </summary>
    public bool Compare(LocationViewBuilderCoords coords) => X == coords.X && Y == coords.Y;

    public Vector2 ToVector2() => new(X, Y);

    /// <summary>
    /// The casts cut toward zero and do not round: 2.9 becomes 2 and -0.5 becomes 0.
    /// </summary>
    public void FromVector2(Vector2 vector2) => (X, Y) = ((int)vector2.X, (int)vector2.Y);
}

/// <summary>Meshes of several placed objects merged into one.</summary>
public sealed class CombinedObject(SceneObject combined, Mesh mesh)
{
    public SceneObject Object { get; } = combined;

    public Mesh Mesh { get; } = mesh;

    public bool IfRoof { get; init; }

    /// <summary>
    /// Empty at first; Combine fills it with the keys that its caller passes.
    /// </summary>
    public List<int> CoordsKeys { get; } = [];
}

/// <summary>
/// The root of an authored location, with its placed objects sorted by category and the objects whose meshes were merged. When the
/// location comes to life the merged objects take the place of the pieces they were made of, and the root leaves.
/// </summary>
public sealed class LocationViewController : Component
{
    private SceneObject _root = null!;

    /// <summary>
    /// The group nodes are null until Init has made or found them, so create chunks and call
    /// Combine only after it.
    /// </summary>
    public Transform TerrainChunksTransform { get; private set; } = null!;
    public Transform GrassChunksTransform { get; private set; } = null!;
    public Transform CharactersTransform { get; private set; } = null!;
    public Transform ResourcesTransform { get; private set; } = null!;
    public Transform PropsTransform { get; private set; } = null!;
    public Transform DecorationsTransform { get; private set; } = null!;
    public Transform MarkersTransform { get; private set; } = null!;
    public Transform FloorTransform { get; private set; } = null!;
    public Transform WallsTransform { get; private set; } = null!;
    public Transform RoofTransform { get; private set; } = null!;
    public Transform FurnitureTransform { get; private set; } = null!;
    public Transform CombinedTransform { get; private set; } = null!;

    public Material? TerrainMaterial { get; private set; }
    public Material? GrassMaterial { get; private set; }
    public Material? BuilderGridMaterial { get; private set; }

    /// <summary>
    /// The paths stay empty until Init derives them from the scene path.
    /// </summary>
    public string ScenePath { get; private set; } = "";
    public string SceneParentFolder { get; private set; } = "";
    public string SceneName { get; private set; } = "";
    public string SceneAssetsFolder { get; private set; } = "";
    public string LocationFolder { get; private set; } = "";
    public string TerrainChunksFolder { get; private set; } = "";
    public string GrassChunksFolder { get; private set; } = "";
    public string CombinedFolder { get; private set; } = "";

    public int ChunksBorder { get; set; } = 1;
    /// <summary>
    /// Chunks read the counts in their constructor to centre the field, so a later change does not
    /// move chunks that already exist.
    /// </summary>
    public int ChunksCountX { get; set; } = 3;
    public int ChunksCountY { get; set; } = 3;
    /// <summary>
    /// Vertices along one side of a chunk, so 10 gives 9 by 9 cells.
    /// </summary>
    public int ChunksResolution { get; set; } = 10;
    /// <summary>
    /// Both the side length of a chunk and the distance between the centres of neighbours, which is
    /// why they join without gaps.
    /// </summary>
    public float ChunksScale { get; set; } = 10;

    public Transform? BuilderGridTransform { get; private set; }
    public int BuilderGridSizeX { get; set; } = 100;
    public int BuilderGridSizeY { get; set; } = 100;
    public Vector2 BuilderGridOffset { get; set; }
    public int BuilderChunkSize { get; set; } = 5;
    public int BuilderFloorCellSize { get; set; } = 2;
    public int BuilderWallCellSize { get; set; } = 1;

    /// <summary>
    /// Null and an empty array both count as no terrain, as CheckTerrainExist reads it.
    /// </summary>
    public LocationViewChunk[]? Chunks { get; set; }

    /// <summary>
    /// These lists may hold null or gone entries, hence the nullable type. Read them through the
    /// Cleared property of the same name.
    /// </summary>
    public List<LocationViewObject?> Characters { get; } = [];
    public List<LocationViewObject?> Resources { get; } = [];
    public List<LocationViewObject?> Props { get; } = [];
    public List<LocationViewObject?> Decorations { get; } = [];
    public List<LocationViewObject?> Markers { get; } = [];
    public List<LocationViewObject?> Floor { get; } = [];
    public List<LocationViewObject?> Walls { get; } = [];
    public List<LocationViewObject?> Roof { get; } = [];
    public List<LocationViewObject?> Furniture { get; } = [];

    public bool BuilderRoofShow { get; set; }
    public bool ControlModifier { get; set; }
    public bool CombinedShow { get; set; }

    /// <summary>
    /// The renderers of the pieces that were merged. Combine adds them and Awake turns them off.
    /// </summary>
    public List<MeshRenderer?> CombinedRenderers { get; } = [];
    public List<CombinedObject?> CombinedObjects { get; } = [];

    /// <summary>
    /// Counts whole chunks, as integer division drops the rest: 100 cells in chunks of 5 give 20,
    /// and so would 102. BuilderChunkSize must not be 0.
    /// </summary>
    public int BuilderChunksGridX => BuilderGridSizeX / BuilderChunkSize;

    public int BuilderChunksGridY => BuilderGridSizeY / BuilderChunkSize;

    /// <summary>
    /// Each of these returns the stored list itself after removing its dead entries, not a copy.
    /// Reading one inside a foreach over the same list can therefore break that loop.
    /// </summary>
    public List<LocationViewObject?> ClearedCharacters => ClearedList(Characters);
    public List<LocationViewObject?> ClearedResources => ClearedList(Resources);
    public List<LocationViewObject?> ClearedProps => ClearedList(Props);
    public List<LocationViewObject?> ClearedDecorations => ClearedList(Decorations);
    public List<LocationViewObject?> ClearedMarkers => ClearedList(Markers);
    public List<LocationViewObject?> ClearedFloor => ClearedList(Floor);
    public List<LocationViewObject?> ClearedWalls => ClearedList(Walls);
    public List<LocationViewObject?> ClearedRoof => ClearedList(Roof);
    public List<LocationViewObject?> ClearedFurniture => ClearedList(Furniture);
    public List<MeshRenderer?> ClearedCombinedRenderers => ClearedList(CombinedRenderers);

    public List<CombinedObject?> ClearedCombinedObjects
    {
        get
        {
            // CombinedObject is not a Component, so ClearedList cannot take it; here the merged
            // scene object decides whether the entry still counts.
            CombinedObjects.RemoveAll(entry => entry is null || entry.Object.IsGone);
            return CombinedObjects;
        }
    }

    /// <summary>Sets the root up for the builder of the location: its group nodes, its paths and its builder grid.</summary>
    /// <param name="scenePath">The path under which the location's template is registered.</param>
    public void Init(string scenePath, Material? terrainMaterialDefault, Material? grassMaterialDefault, Material? builderGridMaterial)
    {
        _root = Object;
        // Nodes are looked up by name before they are made, so a second Init finds the same groups
        // again with what hangs under them.
        TerrainChunksTransform = CreateChildTransform("TerrainChunks");
        GrassChunksTransform = CreateChildTransform("GrassChunks");
        CharactersTransform = CreateChildTransform("Characters");
        ResourcesTransform = CreateChildTransform("Resources");
        PropsTransform = CreateChildTransform("Props");
        DecorationsTransform = CreateChildTransform("Decorations");
        MarkersTransform = CreateChildTransform("Markers");
        FloorTransform = CreateChildTransform("Floor");
        WallsTransform = CreateChildTransform("Walls");
        RoofTransform = CreateChildTransform("Roof");
        FurnitureTransform = CreateChildTransform("Furniture");
        CombinedTransform = CreateChildTransform("Combined");
        ScenePath = scenePath;
        // Splits at the last slash: "Maps/Forest" gives the parent "Maps" and the name "Forest",
        // and below that the location folder "Maps/Forest/Location". A path without a slash is all
        // name, with an empty parent.
        var cut = scenePath.LastIndexOf('/');
        (SceneParentFolder, SceneName) = cut < 0 ? ("", scenePath) : (scenePath[..cut], scenePath[(cut + 1)..]);
        SceneAssetsFolder = SceneParentFolder + "/" + SceneName;
        LocationFolder = SceneAssetsFolder + "/Location";
        TerrainChunksFolder = LocationFolder + "/TerrainChunks";
        GrassChunksFolder = LocationFolder + "/GrassChunks";
        CombinedFolder = LocationFolder + "/Combined";
        (TerrainMaterial, GrassMaterial, BuilderGridMaterial) = (terrainMaterialDefault, grassMaterialDefault, builderGridMaterial);
        // Runs after the materials are set, because the new quad takes BuilderGridMaterial, and
        // before SetupBuilderGrid, which does nothing without the quad.
        CreateBuilderGridTransform();
        SetupBuilderGrid();
    }

    public Transform CreateChildTransform(string childName)
    {
        // Only direct children are searched, and the first with the name wins.
        var child = Object.Children.FirstOrDefault(item => item.Name == childName) ?? new SceneObject(childName, Object);
        return child.Transform;
    }

    /// <summary>A flat quad a cell of texture to a floor cell, which shows the builder grid while the location is laid out.</summary>
    public void CreateBuilderGridTransform()
    {
        // A controller has one grid quad; a repeated call keeps the first.
        if (BuilderGridTransform is not null)
        {
            return;
        }

        var grid = new SceneObject("BuilderGrid", Object) { Layer = 2 };
        var mesh = new Mesh();
        // The quad is 1 by 1 around its own centre, with texture corners from 0 to 1, so the
        // scales set in SetupBuilderGrid are directly its size and its number of cells.
        mesh.AddQuad(
            new(new(-0.5f, 0, -0.5f), Vector3.UnitY, new(0, 0), Color.White), new(new(-0.5f, 0, 0.5f), Vector3.UnitY, new(0, 1), Color.White),
            new(new(0.5f, 0, 0.5f), Vector3.UnitY, new(1, 1), Color.White), new(new(0.5f, 0, -0.5f), Vector3.UnitY, new(1, 0), Color.White));
        // The renderer starts disabled, so the grid stays unseen until something enables it.
        var renderer = grid.Add(new MeshRenderer { Mesh = mesh, CastsShadows = false, Enabled = false });
        if (BuilderGridMaterial is { } material)
        {
            renderer.Material = material;
        }

        // Lifted a little above height 0, where the flat chunk terrain lies, so that the two
        // surfaces do not flicker through each other.
        grid.Transform.Position = new(0, 0.05f, 0);
        BuilderGridTransform = grid.Transform;
    }

    /// <summary>
    /// Fits the quad and its texture to the grid properties. Those are plain values that trigger
    /// nothing, so call this again after changing them.
    /// </summary>
    public void SetupBuilderGrid()
    {
        if (BuilderGridTransform is null)
        {
            return;
        }

        // With 100 cells of size 2 the quad is 200 wide and the texture repeats 100 times, which
        // makes one repeat cover one floor cell.
        BuilderGridTransform.LocalScale = new(BuilderFloorCellSize * BuilderGridSizeX, 1, BuilderGridSizeY * BuilderFloorCellSize);
        BuilderGridMaterial?.SetTextureScale("_MainTex", new(BuilderGridSizeX, BuilderGridSizeY));
    }

    /// <summary>
    /// Keeps the same small lift over the given height, so 3 puts the grid at 3.05, and sets x and
    /// z back to 0. Does nothing before the quad exists.
    /// </summary>
    public void SetBilderGridHeight(float gridHeight)
    {
        if (BuilderGridTransform is not null)
        {
            BuilderGridTransform.Position = new(0, gridHeight + 0.05f, 0);
        }
    }

    public bool CheckTerrainExist() => Chunks is { Length: > 0 };

    /// <summary>
    /// Only roof, walls and floor can be switched; another category finds no list and nothing
    /// happens. Going through the Cleared lists is what makes the null-forgiving access below hold.
    /// </summary>
    public void ShowObjectsOfCategory(LocationViewObjectCategory category, bool show)
    {
        var list = category switch
        {
            LocationViewObjectCategory.Roof => ClearedRoof,
            LocationViewObjectCategory.Wall => ClearedWalls,
            LocationViewObjectCategory.Floor => ClearedFloor,
            _ => null,
        };
        list?.ForEach(item => item!.Object.SetActive(show));
    }

    /// <summary>Puts a placed object into the list of its category.</summary>
    public void Sort(LocationViewObject placed)
    {
        // A category without a list, such as None, leaves the object out silently. Nothing checks
        // for duplicates, so sort each object once.
        var list = placed.Category switch
        {
            LocationViewObjectCategory.Character => Characters,
            LocationViewObjectCategory.Resource => Resources,
            LocationViewObjectCategory.Props => Props,
            LocationViewObjectCategory.Decoration => Decorations,
            LocationViewObjectCategory.Marker => Markers,
            LocationViewObjectCategory.Floor => Floor,
            LocationViewObjectCategory.Wall => Walls,
            LocationViewObjectCategory.Roof => Roof,
            LocationViewObjectCategory.Furniture => Furniture,
            _ => null,
        };
        list?.Add(placed);
    }

    /// <summary>
    /// Merges the meshes of the pieces into one object, which stays hidden until the location comes to life; the pieces are then put
    /// out of sight.
    /// </summary>
    public CombinedObject Combine(string name, IReadOnlyList<MeshRenderer> pieces, Material material, bool ifRoof, IEnumerable<int> coordsKeys)
    {
        var mesh = new Mesh();
        foreach (var piece in pieces)
        {
            // Takes each vertex to world space and then makes it relative to the Combined node,
            // under which the result hangs. A vertex at x = 12 with the node at x = 2 is stored as
            // 10 and drawn at 12 again. Only the node's position is taken off, so this holds while
            // the node is neither turned nor scaled. Each piece must have a mesh.
            mesh.Append(piece.Mesh!, piece.Transform.ToWorld * Matrix4x4.CreateTranslation(-CombinedTransform.Position));
        }

        var merged = new SceneObject(name, CombinedTransform.Object);
        merged.Add(new MeshRenderer { Mesh = mesh, Material = material });
        // Hidden for now, as the pieces are still drawn; showing both would draw the same surfaces
        // twice.
        merged.SetActive(false);
        var combined = new CombinedObject(merged, mesh) { IfRoof = ifRoof };
        combined.CoordsKeys.AddRange(coordsKeys);
        CombinedObjects.Add(combined);
        // Remembers the pieces for Awake. Their renderers stay enabled until then.
        CombinedRenderers.AddRange(pieces);
        return combined;
    }

    protected override void Awake()
    {
        // Only the renderers go off; the scene objects of the pieces and their other components
        // stay as they are.
        foreach (var renderer in ClearedCombinedRenderers)
        {
            renderer!.Enabled = false;
        }

        foreach (var combined in ClearedCombinedObjects)
        {
            combined!.Object.SetActive(true);
        }

        // Comes last, after both lists have been used for the swap.
        Remove();
    }

    /// <summary>
    /// Drops dead entries in place and returns the same list, which keeps the order of the rest.
    /// </summary>
    private static List<T?> ClearedList<T>(List<T?> list) where T : Component
    {
        // Goes backwards because RemoveAt moves later entries down: after removing index 2 the old
        // index 3 sits there, and it has already been checked.
        for (var index = list.Count - 1; index >= 0; index--)
        {
            // An entry stays only if it is not null and neither the component nor its scene object
            // is gone.
            if (list[index] is not { IsGone: false, Object.IsGone: false })
            {
                list.RemoveAt(index);
            }
        }

        return list;
    }
}

/// <summary>What the builder of a location knew of one placed object. It leaves as soon as the location comes to life.</summary>
public sealed class LocationViewObject : Component
{
    public string Id { get; init; } = "";
    public string RequirementId { get; init; } = "";
    public bool Morph { get; init; }
    public string PlayerRequirementId { get; init; } = "";
    public ControllerBase? Controller { get; init; }
    /// <summary>
    /// Sort reads this to choose the list.
    /// </summary>
    public LocationViewObjectCategory Category { get; init; }
    public LocationViewObjectType Type { get; init; }
    public bool ShowViewZone { get; init; }
    public float ViewZoneRadius { get; init; }
    public float ViewZoneAngle { get; init; }
    public Vector2 RotationRange { get; init; }
    public Vector2 ScaleRange { get; init; } = Vector2.One;
    public float PlaceHeight { get; init; }
    public bool FixedPosition { get; init; } = true;
    public bool FixedRotation { get; init; } = true;
    public bool FixedScale { get; init; } = true;
    public float GridHeight { get; init; }
    /// <summary>
    /// One cell by default. The coordinates can be changed after creation, so each object gets an
    /// instance of its own.
    /// </summary>
    public LocationViewBuilderCoords GridSize { get; init; } = new(1, 1);
    public bool ViewObstacle { get; init; } = true;
    public bool LightObstacle { get; init; } = true;
    public Vector3 LabelOffset3D { get; init; } = Vector3.UnitY;
    public float LabelOffsetHeight { get; init; }
    public Vector3 PreviewRotation { get; init; } = new(30, 30, 0);
    public PreviewIconType PreviewIconType { get; init; }
    public LocationViewController? LocationViewController { get; init; }
    public string ObjectName { get; init; } = "";
    public LocationViewBuilderCoords? Coords { get; init; }
    public LocationViewBuilderCoords? ChunkCoords { get; init; }
    public float Yaw { get; init; }
    public float YawRound { get; init; }
    public bool WallDirectionAxisX { get; init; }
    public bool SceneViewFocused { get; init; }

    /// <summary>
    /// Once the component is gone the controller's Cleared lists drop it, so code that finds placed
    /// objects through them has to do so earlier.
    /// </summary>
    protected override void Awake() => Remove();
}
