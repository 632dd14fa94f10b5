namespace Kavel.Model.Rules.Rewards;

/// <summary>Tries to place one event of every event group on the map.</summary>
public sealed class GlobalMapEventReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GetGlobalMap().SpawnEventsBehaviour();
}

/// <summary>Sets how many seconds a map event has left.</summary>
public sealed class SetGlobalMapEventTsReward(RawNode node) : SilentReward(node)
{
    private readonly string _event = node.GetEntryId<IGlobalMapEventDescription>("event", References.MapEvents).Id;
    private readonly IAmount _tsAmount = node.BuildChild<IAmount>("ts_amount");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.GetGlobalMap().Events[_event].SetTs(_tsAmount.Generate(entity, arguments));
}

/// <summary>Forgets a generated location, so that the next visit generates it anew.</summary>
public sealed class ResetLocationReward(RawNode node) : SilentReward(node)
{
    private readonly int _levelId = node.GetInt("level_id");
    private readonly string _locationId = node.GetEntryId<GlobalMapLocationDescription>("global_map_location_id", References.MapLocations).Id;

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var map = (GlobalMapModel)entity;
        if (map.LocationAlive(_locationId, _levelId))
            map.FreeLocation(_locationId, _levelId, true);
    }
}
