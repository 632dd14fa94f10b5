namespace Kavel.Model.Kernel.Systems;

public sealed class LocationEventSystem(IEntity player, IEntity location) : System<ILocationEvent>("location_event")
{
    protected override void Update(ILocationEvent item, double deltaTime) => item.Update(player, location, deltaTime);
}

/// <summary>Wears out the drag boxes that lie in a location.</summary>
public sealed class DragBoxPenaltySystem() : RateSystem<LocationModel>("drag_box_penalty", rate: 0.5f)
{
    protected override void Update(LocationModel item, double deltaTime)
    {
        // A snapshot, since a box that changes may be taken out of the collection.
        foreach (var box in item.DragBoxObjects.Values)
        {
            if (box.Durability > 0)
                box.UpdateDurability(1);
        }
    }
}

/// <summary>Runs single location actions: starts each when it is added and disposes it when it is removed.</summary>
public sealed class LocationActionSystem() : System<ILocationActionBase>("location_action")
{
    public override void Add(ILocationActionBase item)
    {
        item.Start();
        base.Add(item);
    }

    protected override void Update(ILocationActionBase item, double deltaTime) => item.Update(deltaTime);

    protected override void OnRemoving(ILocationActionBase item) => item.Dispose();
}

/// <summary>Advances a location's own list of actions.</summary>
public sealed class LocationActionsSystem() : System<LocationModel>("location_actions")
{
    protected override void Update(LocationModel item, double deltaTime) => item.Actions.Update(deltaTime);
}
