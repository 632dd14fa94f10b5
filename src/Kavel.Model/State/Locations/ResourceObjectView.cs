namespace Kavel.Model.State.Locations;

/// <summary>How a kind of resource object looks and is placed. Each range holds its minimum in X and its maximum in Y.</summary>
public sealed class ResourceObjectView(string id, RawNode node)
{
    public string Id { get; } = id;

    public IReadOnlyList<string> Prefabs { get; } = node.GetStringList("prefabs");

    /// <summary>The stack id of the tool to name when the player has none.</summary>
    public string Tool { get; } = node.GetString("tool");

    public Vector2 Scale { get; } = ToRange(node.GetFloatList("scale"));

    public Vector2 Rotation { get; } = ToRange(node.GetFloatList("rotation"));

    public Vector2 Translate { get; } = ToRange(node.GetFloatList("translate"));

    /// <summary>Whether zone A, rather than zone B, ranks the places for this kind.</summary>
    public bool SetZoneA { get; } = node.GetBool("set_zone_a");

    public string DisolveSound { get; } = node.GetString("disolve_sound");

    public string UseIcon { get; } = node.GetString("use_icon");

    private static Vector2 ToRange(List<float> ends) => new(ends[0], ends[1]);
}

public sealed class ResourceObjectViews(RawNode node) : Descriptions<ResourceObjectView>(node, (id, entry) => new(id, entry));
