namespace Kavel.Model.GlobalMap;

public sealed class GlobalMapDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>Walking speed, in map units a second.</summary>
    public float MinSpeed { get; } = node.GetFloat("min_speed");

    /// <summary>Running speed.</summary>
    public float MaxSpeed { get; } = node.GetFloat("max_speed");

    /// <summary>The seconds of running that one unit of energy buys.</summary>
    public float SecondsPerEnergy { get; } = node.GetFloat("seconds_per_energy");

    /// <summary>The distance that one unit of energy runs.</summary>
    public float DistancePerEnergy => MaxSpeed * SecondsPerEnergy;

    /// <summary>Event ids by group; each spawning places at most one event of a group.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> EventGroups { get; } =
        node.GetNode("event_groups").ToMap((groups, group) => groups.GetEntryIdList(group, References.MapEvents).ToHashSet());

    public Descriptions<IGlobalMapEventDescription> Events { get; } =
        BuildTypedDictionaryDescription<IGlobalMapEventDescription>(node.GetNode("events"));

    public Descriptions<GlobalMapLocationDescription> Locations { get; } =
        BuildTypedDictionaryDescription<GlobalMapLocationDescription>(node.GetNode("locations"));

    public Descriptions<CodeLocationDescription> CodeLocations { get; } =
        new(node.GetNode("code_locations"), (code, entry) => new CodeLocationDescription(code, entry));

    public IReadOnlyList<RaidLocationsCategoryDescription> RaidLocationsCategories { get; } =
        node.GetNodeList("raid_locations_categories").ConvertAll(entry => new RaidLocationsCategoryDescription(entry));
}

/// <summary>A pool of other players' bases on the server. The first category whose requirement holds for the map model is used.</summary>
public sealed class RaidLocationsCategoryDescription(RawNode node)
{
    public string Id { get; } = node.GetString("id");
    public int Count { get; } = node.GetInt("count");
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}
