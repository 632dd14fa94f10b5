namespace Kavel.Model.Items.Vehicles;

public sealed class TransportDescription(string id, RawNode node) : TypedDescription(id, node)
{
    /// <summary>Holds for a player who owns the vehicle.</summary>
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    /// <summary>Given to the vehicle on setting out; it raises "motorcycle_ride".</summary>
    public IReward RideReward { get; } = node.BuildChild<IReward>("ride_reward");

    /// <summary>Given to the vehicle at home; it clears "motorcycle_ride".</summary>
    public IReward HomeReward { get; } = node.BuildChild<IReward>("home_reward");

    public UnlockDescription UnlockDescription { get; } = new("unlock", node.GetNode("unlock"));

    /// <summary>The layout that holds the paint pattern cell and the fuel cell.</summary>
    public string Slots { get; } = node.GetString("slots");

    /// <summary>The layout of the cargo.</summary>
    public string Inventories { get; } = node.GetString("inventories");

    public string DefaultPaintPattern { get; } = node.GetString("default_paint_pattern");

    public RawNode Resources { get; } = node.GetNode("resources");

    public RawNode PaintPatterns { get; } = node.GetNode("paint_patterns");

    public float SecondsPerFuel { get; } = node.GetFloat("seconds_per_fuel");

    public float RideSpeed { get; } = node.GetFloat("ride_speed", 1.2f);

    /// <summary>The fuel needed to set out.</summary>
    public int RideFuelMin { get; } = node.GetInt("ride_fuel_min");

    /// <summary>By the stack id of the fuel.</summary>
    public RawNode FuelBehaviors { get; } = node.GetNode("fuel_behaviors");
}

/// <summary>A vehicle that a location starts with.</summary>
public sealed class LocationTransportDescription(string id, RawNode node) : Description(id, node)
{
    public Vector3 Position { get; } = node.GetArray("position").GetVector3();

    /// <summary>The yaw, in degrees.</summary>
    public float Rotation { get; } = node.GetFloat("rotation");

    public string Transport { get; } = node.GetString("transport");

    public RawNode InitNode { get; } = node.GetNode("data");

    /// <summary>The location trigger set when the player starts to unlock it.</summary>
    public string TriggerId { get; } = node.GetString("trigger_id");

    public IReward SpawnReward { get; } = node.BuildChild<IReward>("spawn_reward");
}
