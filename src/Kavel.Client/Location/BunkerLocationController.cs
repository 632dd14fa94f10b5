namespace Kavel.Client.Location;

/// <summary>
/// The location of a bunker level: nothing is grown, since the scene already holds the floor, walls and chests. It binds the saved
/// chests to the scene's, takes the entrances from its markers, and gives boxes that never had a place their markers' places.
/// </summary>
public sealed class BunkerLocationController : LocationController
{
    private BunkerBattleController? _bunkerController;
    private BunkerSceneContainer? _itemContainer;
    private List<BunkerSceneObjectController>? _itemContainers;

    public override void Dispose()
    {
        (_bunkerController, _itemContainer, _itemContainers) = (null, null, null);
        base.Dispose();
    }

    protected override void InitReflections(CameraSystemController camera) { }

    protected override void GenerateLocation()
    {
        _bunkerController = (BunkerBattleController)BattleController;
        _itemContainer = _bunkerController.Items[0].Container;
        _itemContainers = _itemContainer.Containers;
        foreach (var point in _itemContainer.PointsOfInterest)
        {
            point.Controller?.Object.SetActive(false);
        }

        PrepareShaders();
        GenerateChests();
        GenerateEntrance();
        GeneratePositionDragBoxes();
        ShowPlacedDragBoxes();
    }

    /// <summary>Saved chests take the scene's chests of their id in list order; chests left over stay inert.</summary>
    public void GenerateChests()
    {
        var queues = Group(_itemContainers!, controller => (LocationChestController)controller);
        foreach (var chest in LocationModel.LootObjects.ToList())
        {
            if (queues.TryGetValue(chest.Id, out var queue) && queue.TryDequeue(out var shown))
            {
                BindChest(shown, chest);
                foreach (var icon in shown.Object.AllInChildren<MinimapIconController>())
                {
                    icon.Init();
                }
            }
        }
    }

    /// <summary>Every "player_spawn" marker is an entrance; the first is also where the player starts.</summary>
    public void GenerateEntrance()
    {
        var queues = Group(_itemContainer!.Spawns, controller => controller);
        if (!queues.TryGetValue("player_spawn", out var entrances))
        {
            throw new KeyNotFoundException("The bunker has no \"player_spawn\" marker.");
        }

        foreach (var marker in entrances.Select(controller => (BunkerSceneMarkerController)controller))
        {
            var (at, pose) = (marker.Transform.Position, marker.Transform.EulerAngles);
            EntranceSlots.Add(new(new(at.X, 0, at.Z), pose.Y, marker.EntrancePointId) { Tilt = new(pose.X, pose.Z) });
        }

        SetPlayerSpawnSlot(EntranceSlots[0]);
    }

    /// <summary>A box that never had a place takes the next marker of its id, and keeps that place from then on.</summary>
    public void GeneratePositionDragBoxes()
    {
        var queues = Group(_itemContainer!.Spawns, controller => controller);
        foreach (var box in LocationModel.DragBoxObjects.Where(box => !box.PositionWasSet).ToList())
        {
            if (queues.TryGetValue(box.Id, out var queue) && queue.TryDequeue(out var marker))
            {
                box.SetPosition(marker.Transform.Position, marker.Transform.EulerAngles);
            }
        }
    }

    private static Dictionary<string, Queue<T>> Group<T>(List<BunkerSceneObjectController> entries, Func<ControllerBase, T> cast)
    {
        var queues = new Dictionary<string, Queue<T>>();
        foreach (var entry in entries)
        {
            if (entry.Controller is { } controller)
            {
                (queues.TryGetValue(entry.Id, out var queue) ? queue : queues[entry.Id] = new()).Enqueue(cast(controller));
            }
        }

        return queues;
    }
}
