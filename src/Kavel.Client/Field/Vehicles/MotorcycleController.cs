/*
 * Lets a vehicle carry one drag box, both as an inventory stack and as a visible object on its
 * rack. BoxSlotController is the use target: SetTheBox and TakeTheBox start the character's
 * animation and, after a delay, move the stack between the character's cell and the vehicle's.
 * MotorcycleController shows the result, as UpdateDragBox swaps the pooled object on the rack for
 * one that matches the stack. Init must come before the slot is used, since the cell is reached
 * through TransportModel.
 */
namespace Kavel.Client.Field.Vehicles;

/// <summary>A vehicle with a rack for one drag box.</summary>
public sealed class MotorcycleController : TransportController
{
    private DragBoxEquipmentController? _dragBoxController;

    public required BoxSlotController BoxSlot { get; init; }

    public override void Init(GameManager manager, BattleController battleController, TransportModel transportModel, bool isSelf)
    {
        base.Init(manager, battleController, transportModel, isSelf);
        BoxSlot.Init(manager, transportModel, isSelf);
    }

    public override void Dispose()
    {
        // Passing null only takes the shown box off the rack; the stack in the vehicle's cell is
        // left alone.
        UpdateDragBox(null);
        BoxSlot.Dispose();
        base.Dispose();
    }

    protected override void UpdateDragBox(IInventoryStack? stack)
    {
        _dragBoxController?.Dispose();
        // Cleared at once, so that a later call with no new box does not dispose the same pooled
        // object again.
        _dragBoxController = null;
        if (stack is not null)
        {
            var view = Manager.References.DragBoxObjectViews[stack.Id];
            _dragBoxController = Manager.CacheManager.Take<DragBoxEquipmentController>(CacheType.Object, view.PoolId);
            _dragBoxController.Init(Manager);
            _dragBoxController.Object.SetParent(BoxSlot.DragBoxTransform.Object);
        }
    }

    protected override void UseCollidersEnabled(bool state)
    {
        base.UseCollidersEnabled(state);
        // The rack can be used only while the vehicle's other use colliders are on, so they switch
        // together.
        BoxSlot.Collider.Enabled = state;
    }
}

/// <summary>The rack, as the place where a carried box is put on or taken off.</summary>
public sealed class BoxSlotController : ControllerBase, IUseTargetController
{
    private const int RackActionIndex = 1;
    private const float ReachScale = 1.5f;
    private const float SetSeconds = 0.6f;
    private const float TakeSeconds = 0.7f;

    private GameManager _manager = null!;
    private bool _isSelf;

    public required SphereCollider Collider { get; init; }

    public required Transform DragBoxTransform { get; init; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public NavObstacle? Obstacle { get; set; }

    public TransportModel TransportModel { get; private set; } = null!;

    /// <summary>
    /// True only between Init and Dispose.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool HasBox => !DragBoxCell.IsEmpty();

    public string ControllerTag => "transport_drag_box";

    /// <summary>
    /// Larger than the collider itself: a collider of radius 0.4 gives 0.6. Since target checkers
    /// subtract this from the distance, the rack counts as nearer than its collider alone would
    /// make it.
    /// </summary>
    public float Radius => Collider.Radius * ReachScale;

    Collider IUseTargetController.Collider => Collider;

    private IInventoryCell DragBoxCell => TransportModel.Slots.Cells[TransportController.DragBoxCellIndex];

    public void Init(GameManager manager, TransportModel transportModel, bool isSelf) =>
        (_manager, TransportModel, _isSelf, IsInitialized) = (manager, transportModel, isSelf, true);

    /// <summary>
    /// Depends only on whose vehicle it is, not on whether there is a box to put on or take off.
    /// </summary>
    public bool CheckUse() => _isSelf;

    public void SetTheBox(CharacterController character)
    {
        character.AnimatorController.DropTheBox(RackActionIndex);
        // The cells are looked up when the delay ends, not when the animation starts, so Transfer
        // judges them as they are by then.
        After(SetSeconds, () =>
            Transfer(character.Model, character.Model.DragBox.Cells[0], DragBoxCell, "sounds_other_chest_zombie_drop_to_chopper"));
    }

    public void TakeTheBox(CharacterController character)
    {
        character.AnimatorController.TakeTheBox(RackActionIndex);
        After(TakeSeconds, () => Transfer(character.Model, DragBoxCell, character.Model.DragBox.Cells[0], "sounds_other_take_loot"));
    }

    public override void Dispose()
    {
        IsInitialized = false;
        StopAllTasks();
    }

    /// <summary>Much can happen while the character reaches out, a death above all.</summary>
    private void Transfer(CharacterModel carrier, IInventoryCell from, IInventoryCell to, string sound)
    {
        // All is checked again after the delay: the carrier must live, the source must still hold
        // a box and the destination must be empty. If SetTheBox is called twice within 0.6, the
        // second transfer finds the source empty and does nothing.
        if (!carrier.IsDead && from.Stack is { } box && to.IsEmpty())
        {
            _manager.SoundManager.PlaySound(sound);
            // Added before the source is cleared, so that there is no moment when neither cell
            // holds the box.
            to.Add(box);
            from.Clear();
        }
    }
}
