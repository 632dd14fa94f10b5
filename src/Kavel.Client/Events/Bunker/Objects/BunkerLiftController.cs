/*
 * Decides whether a lift can be used and shows its state through clips, effects, a camera shake
 * and a sound. Init binds it to the bunker's CodeLocation, shows the pose that already applies and
 * subscribes to OnUnlocked, which opens a code lift during play. The container's Requirement
 * steers all of this: CheckUse reads it for the use, while IsLowDevice tells apart a device lift
 * that is usable but stuck.
 */
namespace Kavel.Client.Events.Bunker.Objects;

public enum LiftRequirement
{
    /// <summary>Always usable.</summary>
    True,

    /// <summary>Usable while the bunker's door code holds.</summary>
    Code,

    /// <summary>Usable, but stuck on a weak device.</summary>
    Device,
}

public sealed class BunkerLiftContainer
{
    public required Transform Transform { get; init; }

    /// <summary>Where the character stands to use it.</summary>
    public Transform? TargetTransform { get; init; }

    public required Collider Collider { get; init; }

    public NavObstacle? Obstacle { get; init; }

    public float Radius { get; init; } = 1;

    /// <summary>With the clips "Open" and "Stuck".</summary>
    public ClipPlayer? Animator { get; init; }

    public ParticleEmitter? OpenSfx { get; init; }

    public ParticleEmitter? StuckSfx { get; init; }

    public float StuckShakeDelay { get; init; }

    public LiftRequirement Requirement { get; init; }

    /// <summary>Where the player arrives on the other floor.</summary>
    public string EntrancePointId { get; init; } = "";
}

/// <summary>The lift between the levels of a place. Its open pose is not saved: it follows the door code at every start.</summary>
public sealed class BunkerLiftController : ControllerBase, IUseTargetController
{
    private const string OpenState = "Open";
    private const string StuckState = "Stuck";

    private GameManager _manager = null!;
    private CodeLocation _codeLocation = null!;
    private BattleController? _battleController;

    public required BunkerLiftContainer Container { get; init; }

    public bool IsInitialized { get; private set; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public CodeLocation CodeLocation => _codeLocation;

    public Transform? TargetTransform => Container.TargetTransform;

    public float Radius => Container.Radius;

    public string ControllerTag => "bunker_lift";

    public Collider Collider => Container.Collider;

    Transform ITargetController.Transform => Container.Transform;

    /// <summary>A device lift on a device that fails the bunker's check.</summary>
    public bool IsLowDevice => Container.Requirement == LiftRequirement.Device && !_manager.SystemRequirementHelper.BunkerValidate();

    public void Init(GameManager manager, BattleController? battleController, LocationModel location)
    {
        (_manager, _battleController) = (manager, battleController);
        // Taken by the fixed bunker id, not by the player's current map location as in
        // BunkerComputerController.
        _codeLocation = manager.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary[NamedEntries.Bunker.Id];
        _codeLocation.OnUnlocked += OnUnlocked;
        // The CodeLocation comes from the player's data and may outlive the lift, so the handler
        // must be removed or a later unlock would reach a disposed lift.
        UndoOnDispose(() => _codeLocation.OnUnlocked -= OnUnlocked);
        // A code lift that is already unlocked plays "Open", and a device lift on a weak device
        // plays "Stuck". A device lift that passes the check, a locked code lift and a True lift
        // play nothing. Without an animator the effects are skipped too.
        if (Container.Animator is { } animator
            && (IsLowDevice || (Container.Requirement == LiftRequirement.Code && _codeLocation.CheckUnlocked())))
        {
            Play(animator, IsLowDevice ? StuckState : OpenState);
            (IsLowDevice ? Container.StuckSfx : Container.OpenSfx)?.Play();
        }

        IsInitialized = true;
    }

    /// <summary>
    /// A weak device still gives true here, so the caller has to read IsLowDevice to learn that the
    /// lift is stuck.
    /// </summary>
    public bool CheckUse() => Container.Requirement switch
    {
        LiftRequirement.True or LiftRequirement.Device => true,
        LiftRequirement.Code => _codeLocation.CheckUnlocked(),
        _ => false,
    };

    public override void Dispose()
    {
        IsInitialized = false;
        base.Dispose();
    }

    private static void Play(ClipPlayer animator, string state)
    {
        // A missing clip is skipped, and the caller's effect still plays.
        if (animator.Has(state))
        {
            animator.Play(state);
        }
    }

    private void OnUnlocked(bool unlock)
    {
        // The event also carries false, which leaves the lift's pose as it is; CheckUse asks the
        // CodeLocation itself, so it does not depend on this handler.
        if (Container.Animator is not { } animator || Container.Requirement != LiftRequirement.Code || !unlock)
        {
            return;
        }

        Play(animator, OpenState);
        Container.OpenSfx?.Play();
        // Init accepts a null battle controller; then there is no shake, but the sound still
        // plays.
        _battleController?.CameraSystemController.Shake(1, 0.15f, 10);
        _manager.SoundManager.PlaySound("sounds_other_open_bunker_alpha");
    }
}
