namespace Kavel.Art.Wilds;

/// <summary>
/// Lantern Lake, laid out by hand: its ground painted chunk by chunk, grass brushed over it and kept off the water and the trodden
/// ground, the keeper's house with its duelling ground and lake, the customs' fixtures, and red lanterns on poles along the shore.
/// The player comes in at the south-western corner, facing the water.
/// </summary>
public static class LanternLake
{
    public const string SceneName = "lakeside_grounds";

    // The location's grid: seven chunks of eight metres each way, the outer two rings beyond the playable area.
    private const int Chunks = 7;
    private const int BorderRings = 2;
    private const float ChunkScale = 8;
    private const int ChunkResolution = 9;
    private const int GrassGrid = 9;
    private const float GrassTranslate = 0.5f;
    private const int Seed = 4417;

    // Painted ground layers: 1 is the lush one, 2 the bare earth.
    private const int Lush = 1;
    private const int Earth = 2;

    private static readonly Vector2 GrassScale = new(0.5f, 0.8f);
    private static readonly Vector3 House = new(-6, 0, 8);
    private static readonly Vector3 Entry = new(-9, 0, -9);

    private static Vector3 Lake => House + FestivalDecorTemplates.LakeOffset;

    private static Vector3 Arena => House + FestivalDecorTemplates.ArenaOffset;

    /// <summary>The fixtures of the customs, each with the id of its decoration view, where it stands and which way it faces.</summary>
    private static (string Id, Vector3 At, float Yaw)[] Fixtures =>
    [
        ("mulan_house", House, 0),
        ("mulan_gong", new(2, 0, -5), 0),
        ("mulan_feeding_trough", new(-10.5f, 0, 8), 90),
        ("mulan_fish_feeder", House + FestivalDecorTemplates.FeederAt, 0),
        ("mulan_tea_table", new(-1, 0, 2), 0),
        ("mulan_tree", new(-10.5f, 0, 1), 0),
    ];

    public static void Register() => Templates.Register(Scene.PathOf(SceneName), Build);

    private static SceneObject Build(SceneObject parent)
    {
        var root = parent.AddChild(SceneName);
        var place = root.Add(new AuthoredPlaceContainer { ChunksCountX = Chunks, ChunksCountZ = Chunks, ChunksScale = ChunkScale });

        // The view is brought to life once the ground is laid, and leaves its chunks behind as it goes.
        var authoring = root.AddChild("Location view");
        authoring.SetActive(false);
        var view = authoring.Add(new LocationViewController
        {
            ChunksBorder = BorderRings,
            ChunksCountX = Chunks,
            ChunksCountY = Chunks,
            ChunksResolution = ChunkResolution,
            ChunksScale = ChunkScale,
        });
        view.Init(Scene.PathOf(SceneName), Materials.Lit, Materials.Lit, null);

        // The brushes draw from the one random stream: a stream of its own lays the same grass on every visit.
        var stream = Rng.Source;
        Rng.Source = new Random(Seed);
        try
        {
            view.Chunks = [.. LayGround(view)];
        }
        finally
        {
            Rng.Source = stream;
        }

        place.Terrain.AddRange(view.Chunks.Select(chunk => chunk.TerrainMeshRenderer));
        place.Grass.AddRange(view.Chunks.Select(chunk => chunk.GrassMeshRenderer));
        authoring.SetActive(true);

        var fixtures = root.AddChild("Fixtures");
        foreach (var (id, at, yaw) in Fixtures)
        {
            var decor = Templates.Instantiate<LocationDecorController>(FestivalDecorTemplates.Folder + id, fixtures);
            (decor.Transform.Position, decor.Transform.LocalRotation) = (at, Rotation.Yaw(yaw));
            place.Decor.Add(new(id, decor));
        }

        HangLanterns(root.AddChild("Lanterns"));
        return root;
    }

    private static IEnumerable<LocationViewChunk> LayGround(LocationViewController view)
    {
        var chunks = new List<LocationViewChunk>();
        for (var y = 0; y < Chunks; y++)
        {
            for (var x = 0; x < Chunks; x++)
            {
                var ring = Math.Min(Math.Min(x, Chunks - 1 - x), Math.Min(y, Chunks - 1 - y));
                chunks.Add(new LocationViewChunk(view, x, y, ring < BorderRings, Materials.Lit, Materials.Lit));
            }
        }

        foreach (var chunk in chunks)
        {
            chunk.FillGrassMesh(ChunkScale, GrassGrid, GrassScale, GrassTranslate, erasingMode: false);

            // Lusher by the water and round the house, and worn bare along the shore, on the duelling ground and on the way in.
            chunk.DrawTerrainMesh(Lush, Lake, FestivalDecorTemplates.LakeRadius + 5, 0.8f, erasingMode: false);
            chunk.DrawTerrainMesh(Lush, House, 7, 0.6f, erasingMode: false);
            chunk.DrawTerrainMesh(Earth, Lake, FestivalDecorTemplates.LakeRadius + 1.4f, 0.7f, erasingMode: false);
            chunk.DrawTerrainMesh(Earth, Arena, 4.4f, 0.3f, erasingMode: false);
            Clear(chunk, Lake, FestivalDecorTemplates.LakeRadius + 1.2f);
            Clear(chunk, House, 3.6f);
            Clear(chunk, Arena, 3.4f);
            foreach (var step in Path(Entry, Arena).Concat(Path(Arena, Lake + new Vector3(-FestivalDecorTemplates.LakeRadius, 0, -2))))
            {
                chunk.DrawTerrainMesh(Earth, step, 1.3f, 0.2f, erasingMode: false);
                Clear(chunk, step, 0.9f);
            }
        }

        return chunks;
    }

    private static void Clear(LocationViewChunk chunk, Vector3 at, float radius) =>
        chunk.DrawGrassMesh(ChunkScale, GrassGrid, GrassScale, GrassTranslate, at, radius, 1, erasingMode: true);

    /// <summary>Points a metre apart from one place to another.</summary>
    private static IEnumerable<Vector3> Path(Vector3 from, Vector3 to)
    {
        var steps = Maths.CeilToInt(Vector3.Distance(from, to));
        return Enumerable.Range(0, steps + 1).Select(step => Vector3.Lerp(from, to, step / (float)steps));
    }

    /// <summary>
    /// Poles round the shore and beside the way in, each with a red lantern hanging from its arm over the water or the way; some of them
    /// light the ground round them from dusk to dawn.
    /// </summary>
    private static void HangLanterns(SceneObject lanterns)
    {
        var radius = FestivalDecorTemplates.LakeRadius + 1.3f;
        List<(Vector3 At, Vector3 Toward)> poles =
        [
            .. new[] { 40f, 100f, 150f, 300f, 350f }.Select(degrees =>
                (Lake + Rotation.Yaw(degrees).Rotate(Vector3.Forward) * radius, Lake)),
            (Entry + new Vector3(2.2f, 0, 0.6f), Entry + new Vector3(4, 0, 4)),
            (Entry + new Vector3(-0.6f, 0, 2.2f), Entry + new Vector3(4, 0, 4)),
        ];
        var lights = new List<Light>();
        foreach (var (index, (at, toward)) in poles.Index())
        {
            var pole = lanterns.AddChild($"Pole{index}", at);
            pole.Transform.LocalRotation = Rotation.Yaw((toward - at).AngleXZ());
            pole.AddModel("Pole", MeshBuilder.Shared("decor_lantern_pole", m => m
                .Limb(Palette.BarkDark, (0, 0, 0), (0, 2.4f, 0), 0.06f, 0.045f)
                .Beam(Palette.BarkDark, (0, 2.3f, -0.05f), (0, 2.34f, 0.75f), 0.05f, 0.05f)
                .Ball(Palette.Gold, 0.06f, 5).At(y: 2.44f)));
            lights.AddRange(FestivalDecorTemplates.Lantern(pole, new Vector3(0, 2.3f, 0.68f), castsLight: index % 2 == 0));
        }

        lanterns.Add(new SunLightSwitch { Lights = lights });
    }
}
