/*
 * Runs the decor of settlements and watchtowers. The settlement, the watchtower and its gate are
 * thin owners: their Init passes the location on to a child controller and registers the child's
 * Dispose, so that the child ends with its owner. The cage holds logic of its own, a small state
 * machine driven by two triggers of the location, its own and the player's.
 */
namespace Kavel.Client.Location.Objects;

/// <summary>A settlement: its generator, and the traps around it, which are disarmed while their requirement holds.</summary>
public sealed class SettlementDecorController : LocationDecorController
{
    public required GeneratorSettlementController GeneratorSettlement { get; init; }

    public IReadOnlyList<TrapController> TrapControllers { get; init; } = [];

    public override void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, battleController, location, view);
        GeneratorSettlement.Init(manager, battleController, location, view);
        // The generator is a controller with its own subscriptions and tasks, so it needs its own
        // Dispose when the settlement goes.
        UndoOnDispose(GeneratorSettlement.Dispose);
        // The trap's record is looked up only when there are traps to set up.
        if (TrapControllers.Count == 0)
        {
            return;
        }

        var trap = NamedEntries.SettlementTrap.In(manager.References);
        foreach (var controller in TrapControllers)
        {
            controller.Init(manager, battleController, location, trap, NamedEntries.SettlementTrapDisarmed.Id);
            UndoOnDispose(controller.Dispose);
        }
    }
}

/// <summary>
/// A cage whose door shuts when its trigger comes on, but never on the player: while the player stands inside it waits until the player
/// has left. It opens again when its trigger goes off with the player outside.
/// </summary>
public sealed class SettlementCageController : LocationDecorController
{
    public const string PlayerTrigger = "player_stay_trigger";

    private const float EffectDelay = 0.05f;

    private LocationModel _location = null!;
    private string _triggerId = "";
    /// <summary>
    /// The last value of the cage's own trigger, kept so that a shutting put off by the player can
    /// still happen later.
    /// </summary>
    private bool _canClose;

    public required ClipPlayer CageAnimator { get; init; }

    public SfxInstanceController? SfxController { get; init; }

    public required SceneObject ObstacleDoor { get; init; }

    public bool Closed { get; private set; }

    /// <summary>
    /// Overrides the Init without a battle controller, which the longer overload in the base class
    /// forwards to.
    /// </summary>
    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        (_location, _triggerId) = (location, view.TriggerId);
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);
    }

    private void OnTriggerChanged(string triggerId, bool value)
    {
        if (triggerId == _triggerId)
        {
            // Stored before the player check. If the trigger comes on with the player inside, this
            // becomes true, the method returns with the door still open, and the player trigger
            // going off later reaches Close below.
            _canClose = value;
            if (_location.CheckTrigger(PlayerTrigger))
            {
                return;
            }

            if (value)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
        else if (_canClose && triggerId == PlayerTrigger && !value)
        {
            // The player's leaving shuts the door only if the cage's trigger is still on; if it
            // went off in the meantime, _canClose is false and nothing happens.
            Close();
        }
    }

    private void Close()
    {
        // Both triggers can ask for a shut door, so a second request must not replay the clip and
        // the effect.
        if (!Closed)
        {
            Closed = true;
            CageAnimator.Play("Close");
            // The obstacle switches at once, without waiting for the clip to finish; only the
            // effect comes later, by EffectDelay seconds.
            ObstacleDoor.SetActive(true);
            After(EffectDelay, () => SfxController?.Play());
        }
    }

    private void Open()
    {
        // Closed starts false, so a trigger that goes off before the cage has ever shut plays
        // nothing.
        if (Closed)
        {
            Closed = false;
            CageAnimator.Play("Open");
            ObstacleDoor.SetActive(false);
            After(EffectDelay, () => SfxController?.Play());
        }
    }
}

/// <summary>A watchtower, whose terminal follows the player's tier.</summary>
public sealed class WatchTowerDecorController : LocationDecorController
{
    public required TerminalWatchTowerDecorController TerminalWatchTowerDecorController { get; init; }

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        // The terminal gets the same view as its tower. Its Init subscribes to the player's tier,
        // and the Dispose registered next ends that subscription.
        TerminalWatchTowerDecorController.Init(manager, location, view);
        UndoOnDispose(TerminalWatchTowerDecorController.Dispose);
    }
}

/// <summary>The gate of a watchtower: a door that its own trigger opens.</summary>
public sealed class WatchtowerGateController : LocationDecorController
{
    public required BunkerSceneObjectController BunkerSceneObjectController { get; init; }

    /// <summary>
    /// Uses the overload with the battle controller because the door needs it. The door's ids and
    /// coordinates key come from the scene object's record, not from the view.
    /// </summary>
    public override void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view)
    {
        var record = BunkerSceneObjectController;
        // A record whose controller is missing or of another type stops the setup here with the
        // gate's id in the message, rather than failing later on a null door.
        var door = record.Controller as BunkerDoorTriggerController
            ?? throw new InvalidOperationException($"The gate {record.Id} has no door.");
        door.Init(manager, battleController, location, record.Id, record.RequirementId, record.PlayerRequirementId, record.CoordsKey);
        UndoOnDispose(door.Dispose);
    }
}
