namespace Kavel.Model.GlobalMap;

/// <summary>A point of the map. Its type only selects how the map scene treats it.</summary>
public sealed class GlobalMapLocationDescription(string id, RawNode node) : TypedDescription(id, node)
{
    private readonly IRequirement? _rideRequirement =
        node.TryGetNode("ride_requirement") is { Count: > 0 } ride ? ride.BuildTyped<IRequirement>() : null;

    /// <summary>Whether the point can be travelled to at all.</summary>
    public IRequirement Requirement { get; } = node.BuildOptionalChild<IRequirement>("requirement");

    public IRequirement WalkRequirement { get; } = node.BuildOptionalChild<IRequirement>("walk_requirement");
    public IRequirement RunRequirement { get; } = node.BuildOptionalChild<IRequirement>("run_requirement");
    public IRequirement RideRequirement => _rideRequirement ?? RunRequirement;

    // Awarded to the player.
    public IReward StartWalkPlayerReward { get; } = node.BuildOptionalChild<IReward>("start_walk_player_reward");
    public IReward EnterReward { get; } = node.BuildOptionalChild<IReward>("enter_reward");
    public IReward LeaveReward { get; } = node.BuildOptionalChild<IReward>("leave_reward");
    public IReward LocationLoadedReward { get; } = node.BuildOptionalChild<IReward>("location_loaded_reward");

    // Awarded to the location.
    public IReward EnterLocationReward { get; } = node.BuildOptionalChild<IReward>("enter_location_reward");
    public IReward LeaveLocationReward { get; } = node.BuildOptionalChild<IReward>("leave_location_reward");

    /// <summary>A trip always arrives at the first.</summary>
    public IReadOnlyList<LocationDescription> Levels { get; } = node.GetEntryList<LocationDescription>("levels", "locations");

    public Vector2 Position { get; } = node.GetVector2("position");
    public IReadOnlyList<RawNode> DamageLocation { get; } = node.GetNodeList("damage_location");
    /// <summary>The door with a code that closes the place, of the map's "code_locations"; empty for none.</summary>
    public string CodeLocation { get; } = node.GetOptionalEntryId<CodeLocationDescription>("code_location", References.MapCodeLocations).Id;

    /// <summary>The location comes from another player, and is not rebuilt when its event spawns.</summary>
    public bool IsSiege { get; } = node.GetBool("is_siege");

    public float DistanceTo(GlobalMapLocationDescription other) => Vector2.Distance(Position, other.Position);
}
