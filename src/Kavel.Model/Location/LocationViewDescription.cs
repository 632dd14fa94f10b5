/*
 * Holds the presentation settings of a location and the places its generator may use, read once
 * from a configuration node when the object is built. The properties have no setters, so the
 * settings stay as they were read. Simple values come straight from the node by key, some with a
 * default. Places and zones go through the static helpers at the end, which turn rows of numbers
 * into vectors.
 */
namespace Kavel.Model.Location;

/// <summary>
/// How a location looks and sounds, and where its generator may put things. Places are in world units;
/// a zone is (first x, first z, last x, last z) in chunk indices, both ends included.
/// </summary>
public sealed class LocationViewDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>
    /// Used when "border_color" is missing or empty.
    /// </summary>
    private static readonly Color DefaultBorderColor = Color.FromBytes(0, 38, 0);

    public string Scene { get; } = node.GetString("scene");
    public int Difficulty { get; } = node.GetInt("difficulty");

    /// <summary>The player's vehicle is placed at the arrival.</summary>
    public bool CanArrive { get; } = node.GetBool("can_arrive", true);

    /// <summary>
    /// Each ground layer is described by two parallel keys, a texture path and a scale, so a
    /// further layer needs both.
    /// </summary>
    public string Layer0TexPath { get; } = node.GetString("layer_0_tex_path");
    public Vector2 Layer0Scale { get; } = node.GetVector2("layer_0_scale");
    public string Layer1TexPath { get; } = node.GetString("layer_1_tex_path");
    public Vector2 Layer1Scale { get; } = node.GetVector2("layer_1_scale");
    public string Layer2TexPath { get; } = node.GetString("layer_2_tex_path");
    public Vector2 Layer2Scale { get; } = node.GetVector2("layer_2_scale");
    public string LayerWetTexPath { get; } = node.GetString("layer_wet_tex_path");
    public Vector2 LayerWetScale { get; } = node.GetVector2("layer_wet_scale");
    public string LayerMixTexPath { get; } = node.GetString("layer_mix_tex_path");
    public Vector2 LayerMixScale { get; } = node.GetVector2("layer_mix_scale");
    /// <summary>
    /// Configuration names a shader only where a location departs from this default; the grass
    /// shader below works the same way.
    /// </summary>
    public string GroundShader { get; } = node.GetString("ground_shader", "Kavel/Terrain");
    public bool GroundElevation { get; } = node.GetBool("ground_elevation");
    public bool HasRoadSystem { get; } = node.GetBool("has_road_system");

    /// <summary>
    /// A list that isn't empty must hold at least three bytes, red, green and blue: [12, 40, 7]
    /// becomes that colour, while a list of two fails at rgb[2]. Entries after the third are
    /// ignored.
    /// </summary>
    public Color BorderColor { get; } =
        node.GetByteList("border_color") is { Count: > 0 } rgb ? Color.FromBytes(rgb[0], rgb[1], rgb[2]) : DefaultBorderColor;

    public string GrassTexPath { get; } = node.GetString("grass_tex_path");
    public string GrassAlphaPath { get; } = node.GetString("grass_alpha_path");
    public string GrassShader { get; } = node.GetString("grass_shader", "Kavel/Grass");
    public IReadOnlyList<int> GrassAtlasTiling { get; } = node.GetIntList("grass_atlas_tiling");
    public float GrassDensity { get; } = node.GetFloat("grass_density");
    public int GrassGridResolution { get; } = node.GetInt("grass_grid_resolution");
    public Vector2 GrassScale { get; } = node.GetVector2("grass_scale");
    public float GrassTranslate { get; } = node.GetFloat("grass_translate");

    /// <summary>The starting number of object slots along a chunk's side.</summary>
    public int ObjectsGridResolution { get; } = node.GetInt("objects_grid_resolution");

    /// <summary>
    /// A row [2, 3, 5, 6] covers x chunks 2 to 5 and z chunks 3 to 6, which is 4 by 4 or 16 chunks,
    /// since both ends count. The other zone lists have the same layout.
    /// </summary>
    public IReadOnlyList<Vector4> EmptyZones { get; } = ReadZones(node, "empty_zones");
    public IReadOnlyList<Vector4> LootZones { get; } = ReadZones(node, "loot_zones");
    public IReadOnlyList<Vector4> AvatarsZones { get; } = ReadZones(node, "avatars_zones");
    public IReadOnlyList<Vector4> DecorZones { get; } = ReadZones(node, "decor_zones");
    public IReadOnlyList<Vector4> GrasslessZones { get; } = ReadZones(node, "grassless_zones");
    /// <summary>
    /// By object id, a list of places; the entrance slots below hold exactly one place for each
    /// key.
    /// </summary>
    public IReadOnlyDictionary<string, List<Vector3>> LootObjectsPlaces { get; } = node.TryGetNode("loot_objects_places").ToMap(ReadPlaces);
    public IReadOnlyDictionary<string, Vector3> EntranceSlots { get; } = node.TryGetNode("entrance_slots").ToMap(ReadPlace);

    /// <summary>Ground positions (x, z) of unique characters.</summary>
    public IReadOnlyDictionary<string, Vector2> AvatarsSpawn { get; } =
        node.TryGetNode("avatars_spawn").ToMap((places, key) => ReadPlace(places, key).XZ);

    /// <summary>
    /// By object id, a node such as {"amount": 2, "places": [[1, 0, 4], [6, 0, 2], [8, 0, 8]]}. The
    /// amount and the number of places are read independently and aren't compared here, so code
    /// that uses them can't assume that they match.
    /// </summary>
    public IReadOnlyDictionary<string, (int Amount, List<Vector3> Places)> DecorObjects { get; } =
        node.TryGetNode("decor_objects").ToMap((decor, key) =>
            (decor.GetNode(key).GetInt("amount"), ReadPlaces(decor.GetNode(key), "places")));

    public Vector3 FoundamentTutorialStartPosition { get; } = node.GetVector3OrZero("foundament_tutorial_start_position");
    public Vector3 FoundamentTutorialStartRotation { get; } = node.GetVector3OrZero("foundament_tutorial_start_rotation");

    public string MusicTheme { get; } = node.GetString("music_theme");
    public IReadOnlyList<string> AmbientSounds { get; } = node.GetEntryIdList("ambient_sounds", "audio_views");

    /// <summary>Selects the set of step sounds.</summary>
    public string TypeLocation { get; } = node.GetString("type_location", "default");

    public string SunLightSystemData { get; } = node.GetString("custom_sun_light", "SunLightSystemData/Common");
    public bool Snowfall { get; } = node.GetBool("snowfall");
    public bool Breath { get; } = node.GetBool("breath");
    public bool DeleteStackLock { get; } = node.GetBool("delete_stack_lock");
    public bool UseDangerLevelBar { get; } = node.GetBool("use_danger_level_bar");

    /// <summary>
    /// Static, like the other readers, because property initialisers can't call instance methods.
    /// AvatarsSpawn keeps only the ground part of the result, so its rows still need three numbers:
    /// [4, 0, 9] gives (4, 9).
    /// </summary>
    private static Vector3 ReadPlace(RawNode node, string key) => node.GetArray(key).GetVector3();

    /// <summary>
    /// The spread runs the lazy query at once and stores a list, so later readers don't parse the
    /// rows again.
    /// </summary>
    private static List<Vector3> ReadPlaces(RawNode node, string key) => [.. ReadRows(node, key).Select(row => row.GetVector3())];

    /// <summary>
    /// Internal so that other code in the assembly can read zones in the same layout. A row needs
    /// four numbers: a shorter one fails on the index, and extra numbers are ignored.
    /// </summary>
    internal static List<Vector4> ReadZones(RawNode node, string key) =>
        [.. ReadRows(node, key).Select(row => new Vector4(row[0], row[1], row[2], row[3]))];

    /// <summary>
    /// Yields one list of floats per row. The conversion is deferred until the caller enumerates,
    /// which ReadPlaces and ReadZones do straight away.
    /// </summary>
    private static IEnumerable<List<float>> ReadRows(RawNode node, string key)
    {
        var rows = node.GetObjectList(key);
        // Rows are fetched by index because each has to be converted to floats by its parent list;
        // with no rows the range is empty and so is the result.
        return Enumerable.Range(0, rows.Count).Select(index => rows.GetFloatList(index));
    }
}
