namespace Kavel.Model.GlobalMap;

public sealed class GlobalMapViewDescription(string id, RawNode node) : Description(id, node)
{
    public Descriptions<GlobalMapLocationViewDescription> Locations { get; } =
        new(node.GetNode("locations"), (point, view) => new GlobalMapLocationViewDescription(point, view));

    public IReadOnlyList<GlobalMapSiegeViewDescription> Sieges { get; } =
        node.GetNodeList("sieges").ConvertAll(siege => new GlobalMapSiegeViewDescription(siege));
}

public sealed class GlobalMapLocationViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Name { get; } = node.GetString("name");
    public string Icon { get; } = node.GetString("icon");
    public string LargeIcon { get; } = node.GetString("large_icon");

    /// <summary>The id of the map event shown at this point; empty for a permanent point.</summary>
    public string Event { get; } = node.GetString("event");

    public string Event3dModel { get; } = node.GetString("event_3d_model");
    public int TierLevel { get; } = node.GetInt("tier_level");

    /// <summary>The recipe to show when the point's requirement fails.</summary>
    public string RequiredRecipe { get; } = node.GetString("required_recipe");

    public string CustomRequirementText { get; } = node.GetString("custom_requirement_text");
    public string CustomDescriptionText { get; } = node.GetString("custom_description_text");
    public bool Enemy { get; } = node.GetBool("enemy");
    public bool OilPump { get; } = node.GetBool("oilpump");
    public bool NeedTransport { get; } = node.GetBool("need_transport");
    public bool HideTimer { get; } = node.GetBool("hide_timer");
    public int SpeechMax { get; } = node.GetInt("speech_max");
    public float SpeechInterval { get; } = node.GetFloat("speech_interval");
    /// <summary>The remarks to draw from by their "weight".</summary>
    public IReadOnlyList<RawNode> Speeches { get; } =
        NodeValueException.Weighted(node, "speeches", speech => speech, speech => speech.GetFloat("weight"), mayBeEmpty: true);
    public IReadOnlyList<int> Temperature { get; } = node.GetIntList("temperature") is { Count: >= 2 } range ? range : [5, 26];

    /// <summary>Rows of content view ids, shown as icons.</summary>
    public IReadOnlyDictionary<string, List<string>> Stats { get; } = node.TryGetNode("stats").ToMap((stats, key) => stats.GetEntryIdList(key, "content_view"));
}

/// <summary>A siege's map event, its point, and the resource that flags it.</summary>
public sealed class GlobalMapSiegeViewDescription(RawNode node)
{
    public string Event { get; } = node.GetString("event");
    public string Location { get; } = node.GetString("location");
    public string Resource { get; } = node.GetString("resource");
}
