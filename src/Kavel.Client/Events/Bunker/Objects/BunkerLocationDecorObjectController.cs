namespace Kavel.Client.Events.Bunker.Objects;

/// <summary>The control room at a bunker's entrance, on a grown location: its computer takes the door code, its lift goes down.</summary>
public sealed class BunkerLocationDecorObjectController : LocationDecorController
{
    public required BunkerComputerController ComputerController { get; init; }

    public required BunkerLiftController LiftController { get; init; }

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        ComputerController.Init(manager);
        LiftController.Init(manager, Object.GetInParent<BattleController>(), location);
        UndoOnDispose(ComputerController.Dispose);
        UndoOnDispose(LiftController.Dispose);
    }
}
