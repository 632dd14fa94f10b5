namespace Kavel.Client.Events.Ship;

/// <summary>
/// A ship whose container drops onto the shore each time the location's lottery is opened, and is sent out again for the next try.
/// Whoever stands in the drop zone when it lands dies.
/// </summary>
public class ShipController : LocationDecorController
{
    private const string ColorField = "_Color";

    private FrameTask? _landingTask;
    private AnimatorStateMachineBehaviourEventAtTime? _behaviourEvent;

    public required ShipContainerAnimationController AnimationController { get; init; }

    public required Animator ContainerAnimator { get; init; }

    /// <summary>Played when the container lands.</summary>
    public required ParticleEmitter FxParticles { get; init; }

    /// <summary>The looks that a new container takes.</summary>
    public required IReadOnlyList<Color> Colors { get; init; }

    public required Renderer ContainerRenderer { get; init; }

    /// <summary>The drop zone, set while the living player stands in it.</summary>
    public ShipTriggerController? WarningController { get; init; }

    /// <summary>The landed container's collider, on only while it lies on the shore.</summary>
    public required SceneObject ContainerColliderGo { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected BattleController Battle { get; private set; } = null!;

    protected LocationModel Location { get; private set; } = null!;

    public override void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, battleController, location, view);
        (Manager, Battle, Location) = (manager, battleController, location);
        _behaviourEvent = ContainerAnimator.GetHook<AnimatorStateMachineBehaviourEventAtTime>();
        _behaviourEvent?.StateEvent += OnBehaviourStateEvent;
        OnBehaviourStateEvent(ContainerAnimator.State);
        AttachTriggers(view);
        AnimationController.Init(manager);
        AnimationController.OnIdleAnimationSet += OnIdleAnimationSet;
        AnimationController.OnNextAnimationCompleted += OnNextAnimationCompleted;
        battleController.BattleUiModelView.LocationGachaViewModel.GachaAnimationController = AnimationController;
    }

    public override void Dispose()
    {
        _behaviourEvent?.StateEvent -= OnBehaviourStateEvent;
        AnimationController.OnIdleAnimationSet -= OnIdleAnimationSet;
        AnimationController.OnNextAnimationCompleted -= OnNextAnimationCompleted;
        AnimationController.Dispose();
        if (Battle?.BattleUiModelView.LocationGachaViewModel is { } gacha && gacha.GachaAnimationController == AnimationController)
        {
            gacha.GachaAnimationController = null;
        }

        _landingTask?.Stop();
        _landingTask = null;
        base.Dispose();
    }

    protected virtual void AttachTriggers(LocationDecorObjectView view)
    {
        var gacha = Location.GetFirstInnerModel<LocationGacha>("gacha");
        var gachaView = (LocationGachaViewDescription)Manager.References.InnerLocationModelViewDescriptions[gacha.Description.Id];
        WarningController?.Init(Manager, Battle, Location, gachaView.WarningTrigger);
        if (WarningController is not null)
        {
            UndoOnDispose(WarningController.Dispose);
        }
    }

    protected virtual void TryKillEntityInDropZone()
    {
        var player = Battle.Character;
        if (WarningController is { } zone && Location.CheckTrigger(zone.Trigger) && !player.IsDead)
        {
            Kill(player);
        }
    }

    /// <summary>A blow of its whole health, and then its loot falls.</summary>
    protected static void Kill(CharacterModel character)
    {
        character.Hit((int)character.GetStat<LimitedResource>("health").Maximum);
        character.CheckAndMakeDrop();
    }

    private void OnNextAnimationCompleted()
    {
        _landingTask?.Stop();
        _landingTask = StartTask(Landing());
    }

    private IEnumerable<Wait> Landing()
    {
        FxParticles.Play();
        TryKillEntityInDropZone();
        yield return Wait.FixedStep;
        ContainerColliderGo.SetActive(true);
        _landingTask = null;
    }

    private void OnIdleAnimationSet() => ContainerColliderGo.SetActive(false);

    // The last colour of two or more is never drawn: the upper bound leaves it out.
    private void OnBehaviourStateEvent(AnimatorStateInfo state)
    {
        var color = Colors[Rng.Range(0, Colors.Count - 1)];
        ContainerRenderer.Overrides.Set(ColorField, color);
    }
}

/// <summary>
/// A ship that drops its container once, when something enters its drop trigger, and kills everyone beneath it; the landed container
/// then blocks the way.
/// </summary>
public sealed class DemolitionShipController : ShipController
{
    private readonly Wait _delayBeforeDrop = Wait.Seconds(2);
    private string _triggerId = "";
    private bool _listening;
    private FrameTask? _dropTask;

    /// <summary>The zone whose entry starts the drop.</summary>
    public required ColliderLocationTriggerController AutoDropController { get; init; }

    /// <summary>The zone beneath the container, which keeps who stands in it.</summary>
    public required AccumulativeLocationTriggerController KillController { get; init; }

    public required NavObstacle ContainerObstacle { get; init; }

    public override void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view)
    {
        ContainerObstacle.Enabled = false;
        base.Init(manager, battleController, location, view);
        _triggerId = view.TriggerId;
        location.TriggerChanged += OnLocationTriggerChanged;
        _listening = true;
    }

    public override void Dispose()
    {
        StopListening();
        AutoDropController.Dispose();
        KillController.Dispose();
        _dropTask?.Stop();
        _dropTask = null;
        base.Dispose();
    }

    protected override void AttachTriggers(LocationDecorObjectView view)
    {
        AutoDropController.Init(Manager, Battle, Location, view.TriggerId);
        KillController.Init(Manager, Battle, Location, null);
    }

    // A character that was removed from the location gives no exit from the zone, so it is skipped rather than hit and looted again.
    protected override void TryKillEntityInDropZone()
    {
        var player = Battle.Character;
        foreach (var character in KillController.Characters.ToList())
        {
            if (!character.IsDead && (character == player || Location.Characters.Contains(character)))
            {
                Kill(character);
            }
        }

        ContainerObstacle.Enabled = true;
    }

    private void OnLocationTriggerChanged(string triggerId, bool value)
    {
        if (triggerId == _triggerId && value)
        {
            StopListening();
            _dropTask?.Stop();
            _dropTask = StartTask(Drop());
        }
    }

    private IEnumerable<Wait> Drop()
    {
        yield return _delayBeforeDrop;
        _dropTask = null;
        AnimationController.StartOpenAnimation();
    }

    private void StopListening()
    {
        if (_listening)
        {
            Location.TriggerChanged -= OnLocationTriggerChanged;
            _listening = false;
        }
    }
}
