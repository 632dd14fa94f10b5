namespace Kavel.Client.Field.Vehicles;

<<<<<<< HEAD
/// <summary>The motorcycle: its paint, the box on its rack, and the ride into a location.</summary>
public sealed class TransportController : UsableObject
{
    public const string BikePath = "Prefabs/LocationScreen/Vehicles/Bike/Bike";

    private const int DragBoxCellIndex = 2;
    private const float DismountTime = 2;

    private GameManager _manager = null!;
    private BattleController _battle = null!;
    private DragBoxEquipmentController? _dragBoxController;

    public required Transform RiderRoot { get; init; }

    public required LineAnimation LineAnimation { get; init; }

    /// <summary>The painted parts.</summary>
    public required Renderer Renderer { get; init; }

    /// <summary>By the texture key of a paint pattern.</summary>
    public required IReadOnlyDictionary<string, Color> Paints { get; init; }

    public required SceneObject RideFx { get; init; }

    public required BoxSlotController BoxSlot { get; init; }

    public TransportModel TransportModel { get; private set; } = null!;

    public bool IsSelf { get; private set; }

    public override string ControllerTag => "transport";

    public void Init(GameManager manager, BattleController battleController, TransportModel transportModel, bool isSelf)
    {
        (_manager, _battle, TransportModel, IsSelf) = (manager, battleController, transportModel, isSelf);
        var cell = transportModel.Slots.Cells[DragBoxCellIndex];
        transportModel.Changed += SetPaint;
        cell.StackAdded += UpdateDragBox;
        cell.StackRemoved += UpdateDragBox;
        UndoOnDispose(() =>
        {
            transportModel.Changed -= SetPaint;
            cell.StackAdded -= UpdateDragBox;
            cell.StackRemoved -= UpdateDragBox;
            _dragBoxController?.Dispose();
            LineAnimation.Stop();
        });
        Owned(BoxSlot).Init(cell, isSelf);
        SetPaint(transportModel);
        UpdateDragBox(cell, null);
    }

    /// <summary>The player rides in, or pushes the motorcycle in when its tank is dry.</summary>
    public void AnimateIncoming(CharacterController character)
    {
        var isRide = TransportModel.Fuel.Amount > 0;
        var follow = character.Object.Get<FollowObject>() ?? character.Object.Add<FollowObject>();
        SetArriving(character, true);
        character.CharacterContainer.Animator.SetTrigger(isRide ? CharacterParameters.BikeRide : CharacterParameters.BikePush);
        follow.Target = RiderRoot;

        var tween = LineAnimation;
        (tween.To, tween.Duration, tween.Delay) = (Transform.LocalPosition, isRide ? 1.7f : 3, isRide ? 2 : 1.5f);
        Transform.LocalPosition = tween.From = tween.To - Transform.Forward * (isRide ? 8 : 3);
        tween.AddOnFinish(_ =>
        {
            follow.ResetFollow();
            RideFx.SetActive(false);
            character.CharacterContainer.Animator.SetTrigger(CharacterParameters.BikeStop);
            character.Transform.LocalPosition = character.Model.Position;
            After(DismountTime, () => SetArriving(character, false));
        });
        tween.Play();
        After(tween.Delay - 0.5f, () =>
        {
            _manager.SoundManager.PlaySound(isRide ? "sounds_other_chopper_stop" : "sounds_other_chopper_fuel_off", immediate: true);
            RideFx.SetActive(isRide);
        });
    }

    private void SetArriving(CharacterController character, bool arriving)
    {
        _battle.BattleUiController.EnableUi(!arriving);
        Collider.Enabled = BoxSlot.Collider.Enabled = !arriving;
        character.AnimatorController.ActivateWeapon(!arriving);
        character.IsCinematic = arriving;
    }

    private void SetPaint(TransportModel transport)
    {
        var key = _manager.References.TransportViews[transport.Description.Id].PaintPatternViews[transport.PaintPattern].TextireKey;
        if (Paints.TryGetValue(key, out var color))
        {
            Renderer.Overrides.Set("_Color", color);
        }
    }

    private void UpdateDragBox(IInventoryCell cell, IInventoryStack? changed)
    {
        _dragBoxController?.Dispose();
        _dragBoxController = cell.Stack is { } box ? DragBoxEquipmentController.Attach(_manager, box.Id, BoxSlot.DragBoxTransform) : null;
    }
}

/// <summary>The rack of the player's own motorcycle.</summary>
public sealed class BoxSlotController : UsableObject
{
    private IInventoryCell _dragBoxCell = null!;
    private bool _isSelf;

    public required SceneObject DragBoxTransform { get; init; }

    public bool HasBox => !_dragBoxCell.IsEmpty();

    public override string ControllerTag => "transport_drag_box";

    public override bool CheckUse() => _isSelf;

    public void Init(IInventoryCell dragBoxCell, bool isSelf) => (_dragBoxCell, _isSelf) = (dragBoxCell, isSelf);

    public void SetTheBox(CharacterController character)
    {
        character.AnimatorController.DropTheBox(1);
        After(0.6f, () => Transfer(character.Model, character.Model.DragBox.Cells[0], _dragBoxCell, "sounds_other_chest_zombie_drop_to_chopper"));
    }

    public void TakeTheBox(CharacterController character)
    {
        character.AnimatorController.TakeTheBox(1);
        After(0.7f, () => Transfer(character.Model, _dragBoxCell, character.Model.DragBox.Cells[0], "sounds_other_take_loot"));
    }

    /// <summary>Much can happen while the box is in the air.</summary>
    private static void Transfer(CharacterModel character, IInventoryCell from, IInventoryCell to, string sound)
    {
        if (!character.IsDead && from.Stack is { } box && to.IsEmpty())
        {
            UiSounds.Play(sound);
            to.Add(box);
            from.Clear();
        }
    }
=======
public class TransportContainer
{
    /// <summary>The rider is kept here while arriving.</summary>
    public required Transform RiderRoot { get; init; }

    public required Animator Animator { get; init; }

    /// <summary>Sits on the vehicle's root, and moves it in its parent's space.</summary>
    public required LineAnimation LineAnimation { get; init; }

    public required SphereCollider UseCollider { get; init; }

    public required Transform UseTransform { get; init; }

    public required NavObstacle Obstacle { get; init; }

    /// <summary>The painted parts.</summary>
    public required MeshRenderer Renderer { get; init; }

    /// <summary>The painted parts in each coat, by its texture key.</summary>
    public required IReadOnlyDictionary<string, Mesh> TextureList { get; init; }

    public SceneObject? RideFx { get; init; }

    public SceneObject? WalkFx { get; init; }
}

/// <summary>A vehicle that stands in the location, and may first roll in with its rider.</summary>
public class TransportController : ControllerBase, IUseTargetController
{
    public const int DragBoxCellIndex = 2;

    private const float SoundLead = 0.5f;
    private const float DismountSeconds = 2;

    private static readonly Arrival Ride = new("Ride", CharacterParameters.BikeRide, "sounds_other_chopper_stop", 8, 1.7f, 2);
    private static readonly Arrival Push = new("Push", CharacterParameters.BikePush, "sounds_other_chopper_fuel_off", 3, 3, 1.5f);

    private BattleController _battleController = null!;
    private string? _cashedPaintPattern;

    public required TransportContainer Container { get; init; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public TransportModel TransportModel { get; private set; } = null!;

    public bool IsInitialized { get; private set; }

    /// <summary>The vehicle is the player's own.</summary>
    public bool IsSelf { get; private set; }

    public string ControllerTag => "transport";

    public float Radius => Container.UseCollider.Radius;

    public Collider Collider => Container.UseCollider;

    public NavObstacle? Obstacle => Container.Obstacle;

    Transform ITargetController.Transform => Container.UseTransform;

    protected GameManager Manager { get; private set; } = null!;

    public virtual void Init(GameManager manager, BattleController battleController, TransportModel transportModel, bool isSelf)
    {
        (Manager, _battleController, TransportModel, IsSelf) = (manager, battleController, transportModel, isSelf);
        var cell = transportModel.Slots.Cells[DragBoxCellIndex];
        transportModel.Changed += TransportModelOnChanged;
        cell.StackAdded += OnDragBoxChanged;
        cell.StackRemoved += OnDragBoxChanged;
        UndoOnDispose(() =>
        {
            transportModel.Changed -= TransportModelOnChanged;
            cell.StackAdded -= OnDragBoxChanged;
            cell.StackRemoved -= OnDragBoxChanged;
        });
        SetPaint();
        UpdateDragBox(cell.Stack);
        IsInitialized = true;
    }

    public bool CheckUse() => true;

    /// <summary>Rides in, or is pushed in when dry. Afterwards <see cref="TransportContainer.LineAnimation"/> tells for how long.</summary>
    public void AnimateIncoming(CharacterController character)
    {
        var arrival = TransportModel.Fuel.Amount > 0 ? Ride : Push;
        HandOverControl(character, false);
        Container.Animator.SetTrigger(arrival.VehicleTrigger);
        character.CharacterContainer.Animator.SetTrigger(arrival.RiderTrigger);
        var follow = character.Object.Get<FollowObject>() ?? character.Object.Add<FollowObject>();
        follow.Target = Container.RiderRoot;

        var (line, goal) = (Container.LineAnimation, Transform.LocalPosition);
        (line.From, line.To, line.Duration, line.Delay) = (goal - Transform.Forward * arrival.Distance, goal, arrival.Seconds, arrival.Delay);
        Transform.LocalPosition = line.From;
        line.AddOnFinish(_ => Dismount(character, follow));
        line.Play();
        After(arrival.Delay - SoundLead, () =>
        {
            character.IsCinematic = true;
            Manager.SoundManager.PlaySound(arrival.Sound, immediate: true);
            Container.RideFx?.SetActive(arrival == Ride);
            Container.WalkFx?.SetActive(arrival == Push);
        });
    }

    public override void Dispose()
    {
        IsInitialized = false;
        StopAllTasks();
        Container.LineAnimation.Stop();
        base.Dispose();
    }

    protected virtual void UpdateDragBox(IInventoryStack? stack)
    {
    }

    protected virtual void UseCollidersEnabled(bool state) => Container.UseCollider.Enabled = state;

    private void Dismount(CharacterController character, FollowObject follow)
    {
        follow.Remove();
        Container.Animator.SetTrigger("Idle");
        character.CharacterContainer.Animator.SetTrigger(CharacterParameters.BikeStop);
        After(DismountSeconds, () =>
        {
            HandOverControl(character, true);
            character.IsCinematic = false;
        });
    }

    private void HandOverControl(CharacterController character, bool toPlayer)
    {
        character.AnimatorController.ActivateWeapon(toPlayer);
        _battleController.BattleUiController.EnableUi(toPlayer);
        _battleController.BattleUiController.MiniMapEnabled(toPlayer);
        UseCollidersEnabled(toPlayer);
    }

    private void SetPaint()
    {
        _cashedPaintPattern = TransportModel.PaintPattern;
        var key = Manager.References.TransportViews[TransportModel.Description.Id].PaintPatternViews[_cashedPaintPattern].TextireKey;
        Container.Renderer.Mesh = Container.TextureList.GetValueOrDefault(key) ?? Container.Renderer.Mesh;
    }

    private void TransportModelOnChanged(TransportModel transport)
    {
        if (transport.PaintPattern != _cashedPaintPattern)
        {
            SetPaint();
        }
    }

    private void OnDragBoxChanged(IInventoryCell cell, IInventoryStack stack) => UpdateDragBox(cell.Stack);

    private sealed record Arrival(string VehicleTrigger, string RiderTrigger, string Sound, float Distance, float Seconds, float Delay);
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
}
