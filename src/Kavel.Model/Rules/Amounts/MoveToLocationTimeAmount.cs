/*
 * Computes travel time on the entity's global map, from its present location to one named in the
 * data. The base class finds the two ends and hands them to TimeBetweenLocations, while each
 * subclass supplies the speed: the map's MinSpeed for walking, its MaxSpeed for running, or that
 * of the current vehicle. Start and speed are read at each call, so the result follows the player.
 */
namespace Kavel.Model.Rules.Amounts;

/// <summary>The seconds of travel from where the player is on the global map to a location.</summary>
public abstract class MoveToLocationTimeAmount(RawNode node) : Amount(node)
{
    private readonly string _location = node.GetString("location");

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var movement = entity.GetGlobalMap();
        var map = movement.GlobalMapDescription;
        return movement.TimeBetweenLocations(movement.GlobalMapLocationDescription, map.Locations[_location], GetSpeed(entity, map));
    }

    protected abstract float GetSpeed(IEntity entity, GlobalMapDescription globalMapDescription);
}

public sealed class WalkToLocationTimeAmount(RawNode node) : MoveToLocationTimeAmount(node)
{
    protected override float GetSpeed(IEntity entity, GlobalMapDescription globalMapDescription) => globalMapDescription.MinSpeed;
}

public sealed class RunToLocationTimeAmount(RawNode node) : MoveToLocationTimeAmount(node)
{
    protected override float GetSpeed(IEntity entity, GlobalMapDescription globalMapDescription) => globalMapDescription.MaxSpeed;
}

/// <summary>At running speed when no vehicle is being ridden.</summary>
public sealed class RideToLocationTimeAmount(RawNode node) : MoveToLocationTimeAmount(node)
{
    /// <summary>
    /// The cast to float? lets a null transport, or no current vehicle, come through as null, and
    /// ?? then takes MaxSpeed. A ride speed of 0 is not null and is passed on as 0.
    /// </summary>
    protected override float GetSpeed(IEntity entity, GlobalMapDescription globalMapDescription) =>
        (float?)entity.Get<TransportModels?>("transport")?.GetCurrent()?.Description.RideSpeed ?? globalMapDescription.MaxSpeed;
}
