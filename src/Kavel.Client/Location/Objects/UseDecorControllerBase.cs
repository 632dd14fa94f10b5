namespace Kavel.Client.Location.Objects;

/// <summary>Scenery that the use button acts on. Its collider is on its own object, and its tag picks the use behaviour.</summary>
public abstract class UseDecorControllerBase : LocationDecorController, IUseTargetController
{
    public required Collider Collider { get; init; }

    public float Radius { get; init; } = 1;

    public abstract string ControllerTag { get; }

    public bool IsInitialized { get; private set; }

    protected GameManager Manager { get; private set; } = null!;

    protected LocationModel Location { get; private set; } = null!;

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        (Manager, Location) = (manager, location);
        IsInitialized = true;
        UndoOnDispose(() => IsInitialized = false);
    }

    public virtual bool CheckUse() => true;
}

/// <summary>A thing whose only part is its use, such as the festival's reputation objects; the template names its tag.</summary>
public sealed class TaggedUseDecorController : UseDecorControllerBase
{
    public required string Tag { get; init; }

    public override string ControllerTag => Tag;
}

/// <summary>
/// The terminal of a watchtower. A change of the player's tier during the visit makes it usable and starts its loading, which it
/// reports as done after its progress bars have filled.
/// </summary>
public sealed class TerminalWatchTowerDecorController : UseDecorControllerBase
{
    private const float TerminalDuration = 120;

    private IResource _resource = null!;

    /// <summary>The bars that fill while it loads.</summary>
    public required IReadOnlyList<ScaleAnimation> TerminalProgress { get; init; }

    public required IReadOnlyList<Transform> TerminalProgressTransform { get; init; }

    public override string ControllerTag => "terminal_watch_tower";

    public bool Usable { get; private set; }

    public bool LoadingComplete { get; private set; }

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        _resource = manager.Player.GetResource(NamedEntries.Tier.Id);
        _resource.AmountChanged += OnTierChanged;
        UndoOnDispose(() => _resource.AmountChanged -= OnTierChanged);
        if (_resource.Amount >= 1)
        {
            foreach (var bar in TerminalProgressTransform)
            {
                bar.LocalScale = bar.LocalScale with { Z = 1 };
            }
        }
    }

    public override bool CheckUse() => Usable;

    public void DusableUse() => Usable = false;

    private void OnTierChanged(IResource resource, double oldValue, double newValue)
    {
        Usable = true;
        Preferences.SetInt(GlobalMapPointsController.TierOpenedPreference, 1);
        StartTask(Loading());
    }

    private IEnumerable<Wait> Loading()
    {
        foreach (var tween in TerminalProgress)
        {
            tween.Duration = TerminalDuration;
            tween.Play();
        }

        yield return Wait.Seconds(TerminalDuration);
        LoadingComplete = true;
    }
}

/// <summary>The generator of a settlement, which can be used while the location's "generator_repair" trigger is set.</summary>
public sealed class GeneratorSettlementController : UseDecorControllerBase
{
    public string TriggerId { get; private set; } = "";

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public override string ControllerTag => "wave_event_generator";

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        TriggerId = "generator_repair";
    }

    public override bool CheckUse() => Location.CheckTrigger(TriggerId);
}
