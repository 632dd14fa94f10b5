namespace Kavel.Model.GlobalMap.MapEvents;

/// <summary>A timed happening on the map. Its kind decides whether, where and for how long it may be placed.</summary>
public interface IGlobalMapEventDescription : ITypedDescription
{
    /// <summary>The ids of the points it may appear at.</summary>
    IReadOnlyList<string> Locations { get; }

    IRequirement PlayerRequirement { get; }

    /// <summary>Awarded when the event is placed.</summary>
    IReward PlayerReward { get; }

    /// <summary>Awarded when its time runs out, with the argument "event_end_ts".</summary>
    IReward CompletePlayerReward { get; }

    int Level { get; }

    bool Check(IEntity player);
    List<GlobalMapLocationDescription> GetPossibleLocations(IEntity player);

    /// <summary>The duration at a point, in seconds; 0 rules the point out.</summary>
    double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription);
}

public abstract class GlobalMapEventDescription(string id, RawNode node) : TypedDescription(id, node), IGlobalMapEventDescription
{
    public IReadOnlyList<string> Locations { get; } = node.GetStringList("locations");
    public IRequirement PlayerRequirement { get; } = node.BuildOptionalChild<IRequirement>("player_requirement");
    public IReward PlayerReward { get; } = node.BuildOptionalChild<IReward>("player_reward");
    public IReward CompletePlayerReward { get; } = node.BuildOptionalChild<IReward>("complete_player_reward");
    public int Level { get; } = node.GetInt("level");

    public virtual bool Check(IEntity player) => PlayerRequirement.Check(player, null);

    public virtual List<GlobalMapLocationDescription> GetPossibleLocations(IEntity player) =>
        PointsBetween(player, 0, float.PositiveInfinity);

    public abstract double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription);

    protected static GlobalMapMovement Movement(IEntity player) => player.Get<GlobalMapMovement>("global_map");

    protected static RecoveryResource Energy(IEntity player) => player.GetResource<RecoveryResource>(NamedEntries.Energy.Id);

    /// <summary>The listed points that lie within a range of what so much energy would run from the player.</summary>
    protected List<GlobalMapLocationDescription> PointsBetween(IEntity player, float minEnergy, float maxEnergy)
    {
        var movement = Movement(player);
        var map = movement.GlobalMapDescription;
        var (nearest, farthest) = (map.DistancePerEnergy * minEnergy, map.DistancePerEnergy * maxEnergy);
        return
        [
            .. from pointId in Locations
               let point = map.Locations[pointId]
               let distance = movement.GetStartDistance(point)
               where distance >= nearest && distance <= farthest
               select point,
        ];
    }
}

public sealed class HordeGlobalMapEventDescription(string id, RawNode node) : GlobalMapEventDescription(id, node)
{
    public double MoveTime { get; } = node.GetDouble("move_time");

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription) => MoveTime;
}

public sealed class RandomGlobalMapEventDescription(string id, RawNode node) : GlobalMapEventDescription(id, node)
{
    private readonly float _probability = NodeValueException.Probability(node, "probability");
    private readonly (float Min, float Max) _timeRange = NodeValueException.Range(node, "time_range");

    public override bool Check(IEntity player) => base.Check(player) && Rng.Value <= _probability;

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription) =>
        Rng.Range(_timeRange.Min, _timeRange.Max);
}

/// <summary>Lasts a fixed time, at a point that the player can run to on the energy at hand.</summary>
public sealed class RegularTimeGlobalMapEventDescription(string id, RawNode node) : GlobalMapEventDescription(id, node)
{
    private readonly int _eventTime = node.GetInt("event_time");

    public override List<GlobalMapLocationDescription> GetPossibleLocations(IEntity player) =>
        PointsBetween(player, 0, (float)Energy(player).Amount);

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription) => _eventTime;
}
