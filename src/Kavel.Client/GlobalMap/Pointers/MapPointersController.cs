/*
 * Runs the arrows that lead to things outside the map's view. Init must come before FollowEvent,
 * since it stores the manager, UI and labels with which a pooled pointer is set up. The arrows in
 * the container live as long as the controller, which disposes them; one from FollowEvent is taken
 * from the cache and belongs to its caller.
 */
namespace Kavel.Client.GlobalMap.Pointers;

public sealed class MapPointersContainer
{
    public required MapFollowPointer HomePointer { get; init; }

    public required MapFollowPointer ZombiePointer { get; init; }

    public required MapFollowPointer RaidersPointer { get; init; }

    /// <summary>Points at the player's marker during a trip.</summary>
    public required MapFollowUiPointer PlayerPointer { get; init; }
}

/// <summary>The arrows at the screen's edge that lead to what is out of view.</summary>
public sealed class MapPointersController : ControllerBase
{
    private GameManager _manager = null!;
    private GlobalMapUiContainer _ui = null!;
    private MapLabels _labels = null!;

    public required MapPointersContainer Container { get; init; }

    public void Init(GameManager manager, GlobalMapUiContainer ui, MapLabels labels)
    {
        (_manager, _ui, _labels) = (manager, ui, labels);
        foreach (var pointer in (MapFollowPointer[])[Container.HomePointer, Container.ZombiePointer, Container.RaidersPointer])
        {
            pointer.Init(ui.MapCamera, ui.MapCameraDrag, labels);
            UndoOnDispose(pointer.Dispose);
        }

        Container.PlayerPointer.Init(ui.MapCamera, ui.MapCameraDrag, labels);
        UndoOnDispose(Container.PlayerPointer.Dispose);
    }

    /// <summary>The caller disposes the pointer when its event is over.</summary>
    public CachedPointerController FollowEvent(Transform target)
    {
        // The pointer comes from the cache under PoolKey and is initialised on each take, before
        // it is given a target.
        var pointer = _manager.CacheManager.Take<CachedPointerController>(CacheType.Object, CachedPointerController.PoolKey);
        pointer.Init(_manager, _ui.MapCamera, _ui.MapCameraDrag, _labels);
        pointer.Follow(target, hideIfVisible: true);
        return pointer;
    }
}

/// <summary>A pooled pointer, for events.</summary>
public sealed class CachedPointerController : PoolItemController
{
    public const string PoolKey = "event_pointer";

    public required MapFollowPointer Pointer { get; init; }

    public void Init(GameManager manager, Camera camera, CameraDrag cameraDrag, MapLabels labels)
    {
        InnerInit(manager);
        Pointer.Init(camera, cameraDrag, labels);
        // Ties the inner arrow to this pooled item, so that a caller who disposes the item
        // releases the arrow with it.
        UndoOnDispose(Pointer.Dispose);
    }

    public void Follow(Transform target, bool hideIfVisible)
    {
        // Prepare leaves the arrow switched off, so it has to be switched on here before it can
        // show.
        Pointer.Object.SetActive(true);
        Pointer.Follow(target, hideIfVisible);
    }

    public override void Prepare()
    {
        base.Prepare();
        Pointer.Object.SetActive(false);
    }
}
