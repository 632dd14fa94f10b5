namespace Kavel.Client.Events.Bunker.Triggers;

/// <summary>
/// A scene object of a hand-made place that reads and writes one flag of the location, so that what the player did stays done.
/// The flag's id may also name a paid action, a content view and a price view.
/// </summary>
public abstract class BunkerTriggerController : ControllerBase
{
    private IRequirement? _requirement;
    private IRequirement? _playerRequirement;

    public string Trigger { get; private set; } = "";

    public string RequirementId { get; private set; } = "";

    public string PlayerRequirementId { get; private set; } = "";

    public LocationModel Location { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    /// <summary>Tested against the location.</summary>
    public IRequirement? Requirement => _requirement;

    /// <summary>Tested against the player.</summary>
    public IRequirement? PlayerRequirement => _playerRequirement;

    /// <summary>A door's wall position in the walls grid.</summary>
    public int Coords { get; private set; }

    public virtual void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        string? triggerId,
        string? requirementId = null,
        string? playerRequirementId = null,
        int coords = 0)
    {
        (Manager, Location, Trigger, RequirementId, PlayerRequirementId, Coords) =
            (manager, location, triggerId ?? "", requirementId ?? "", playerRequirementId ?? "", coords);
        _requirement = RequirementId.Length > 0 ? manager.References.Requirements[RequirementId].Requirement : null;
        _playerRequirement = PlayerRequirementId.Length > 0 ? manager.References.Requirements[PlayerRequirementId].Requirement : null;
    }

    public abstract bool CheckUse();

    /// <summary>Not yet set, and the location requirement holds when there is one.</summary>
    protected bool StandardCheckUse() => !Location.CheckTrigger(Trigger) && RequirementHolds();

    protected bool RequirementHolds() => _requirement?.Check(Location, null) ?? true;

    protected void SetTrigger(bool value) => Location.SetTrigger(Manager, Trigger, value);

    /// <summary>The character whose body crossed into or out of a volume, if it was one.</summary>
    protected static CharacterController? Probe(Collider other) => DoorTriggerController.Of(other);
}

/// <summary>Things that a character sees in a use-trigger object.</summary>
public sealed class UseTriggerContainer
{
    public required Transform Transform { get; init; }

    public required Collider Collider { get; init; }

    public NavObstacle? Obstacle { get; init; }

    public Collider? AttackCollider { get; init; }

    public List<RotateAnimation> RotateAnimations { get; init; } = [];

    public List<LineAnimation> LineAnimations { get; init; } = [];

    public List<SceneObject> OpenObject { get; init; } = [];

    public List<SceneObject> CloseObject { get; init; } = [];

    public ClipPlayer? Animator { get; init; }

    public float Radius { get; init; } = 1;

    public string Requirement { get; init; } = "";
}

/// <summary>A trigger object that the player uses; its tag chooses the use behaviour.</summary>
public abstract class UseTriggerController : BunkerTriggerController, IUseTargetController
{
    public required UseTriggerContainer Container { get; init; }

    public bool IsInitialized { get; protected set; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public Collider Collider => Container.Collider;

    public NavObstacle? Obstacle => Container.Obstacle;

    public float Radius => Container.Radius;

    public abstract string ControllerTag { get; }

    Transform ITargetController.Transform => Container.Transform;

    public override void Dispose()
    {
        IsInitialized = false;
        base.Dispose();
    }

    protected override void Start() => IsInitialized = true;
}
