/*
 * Reads the look, sounds and figures of buildable pieces from raw data nodes. StructureViews
 * supplies the factory that makes a StructureView from an id and its node, and the view copies its
 * values into get-only properties while it is constructed. The text under structure_type steers
 * two lookups: Types gives the enum value, and BuiltFrom gives the table that the base id refers
 * to.
 */
namespace Kavel.Model.Builder.Views;

public enum StructureType
{
    /// <summary>
    /// Being first, All has the value 0, so an unset StructureType reads as All and not as None.
    /// </summary>
    All,
    None,
    Foundation,
    Wall,
    Furniture,
}

/// <summary>How one grade of a foundation or wall, or one piece of furniture, looks and sounds.</summary>
public sealed class StructureView(string id, RawNode node)
{
    /// <summary>
    /// Keys are matched exactly, case included: "wall" gives Wall, while "Wall" is not found.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, StructureType> Types = new Dictionary<string, StructureType>
    {
        [""] = StructureType.None,
        ["all"] = StructureType.All,
        ["foundation"] = StructureType.Foundation,
        ["wall"] = StructureType.Wall,
        ["furniture"] = StructureType.Furniture,
    };

    /// <summary>The table that a view of each type builds from.</summary>
    private static readonly Dictionary<string, string> BuiltFrom = new()
    {
        ["foundation"] = "builder_foundaments",
        ["wall"] = "builder_walls",
        ["furniture"] = "builder_furnitures",
    };

    public string Id => id;
    public string Prefab { get; } = node.GetString("prefab");

    /// <summary>The pivot inside the footprint, in cells.</summary>
    public int CoordsX { get; } = node.GetIntList("coords")[0];

    /// <summary>
    /// The second entry of the list whose first is CoordsX, so coords needs at least two numbers or
    /// construction throws.
    /// </summary>
    public int CoordsY { get; } = node.GetIntList("coords")[1];
    public string Name { get; } = node.GetString("name");
    public string Description { get; } = node.GetString("description");
    public string Sprite { get; } = node.GetString("sprite");

    /// <summary>The id of the foundation, wall or furniture description that this view builds.</summary>
    public string BaseStucture { get; } = BuiltFrom.GetValueOrDefault(node.GetString("structure_type")) is { } table
        ? node.GetOptionalEntryId<object>("base_stucture", table).Id
        : node.GetString("base_stucture");

    public string LootTitleSprite { get; } = node.GetString("title_icon");
    public string LootSound { get; } = node.GetString("loot_sound");
    public string AnalyticsTag { get; } = node.GetString("analytics_tag");
    /// <summary>
    /// The indexer throws on a text that Types lacks, whereas BaseStucture falls back to the plain
    /// string when BuiltFrom has no table, as for "all".
    /// </summary>
    public StructureType StructureType { get; } = Types[node.GetString("structure_type")];
    public string RequirementString { get; } = node.GetString("requirement_string");
    public string MaxCountString { get; } = node.GetString("max_count_string");
    public IReadOnlyList<string> BuildSound { get; } = node.GetStringList("build_sounds");
    public IReadOnlyList<string> UpgradeSound { get; } = node.GetStringList("upgrade_sounds");
    public IReadOnlyList<string> DestroySound { get; } = node.GetStringList("destroy_sounds");

    /// <summary>What a trap deals, or a wall deals to its attacker, in each attack cycle.</summary>
    public int DamageTrap { get; } = node.GetInt("damage_trap");

    public int Health { get; } = node.GetInt("health");
    public float Radius { get; } = node.GetFloat("radius", 1);
    public string DestructToolIcon { get; } = node.GetString("destruct_tool_icon");
    public bool CanPaint { get; } = node.GetBool("can_paint");
    public string UnlockSound { get; } = node.GetString("unlock_sound");
    public float LootProgressBarScale { get; } = node.GetFloat("progress_bar_scale", 0.75f);

    /// <summary>
    /// Only a list with entries replaces the default, so an empty one gives (0, 70, 0) and never
    /// reaches GetVector3.
    /// </summary>
    public Vector3 LootProgressBarOffset { get; } =
        node.GetFloatList("progress_bar_offset") is { Count: > 0 } offset ? offset.GetVector3() : new Vector3(0, 70, 0);
}

public sealed class StructureViews(RawNode node) : Descriptions<StructureView>(node, (id, view) => new StructureView(id, view));
