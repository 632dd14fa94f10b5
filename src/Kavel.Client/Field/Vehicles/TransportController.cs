/*
 * Drives a transport on the scene: it paints the body, shows the box lying in one inventory cell,
 * and plays the arrival into a location. Init has to come first, because it stores the model,
 * subscribes to it and hands the same cell to the rack controller. After that the events of the
 * model and the cell redraw the paint and the box. The rack controller only moves stacks between
 * cells and leaves the drawing to those events.
 */
namespace Kavel.Client.Field.Vehicles;

/// <summary>The motorcycle: its paint, the box on its rack, and the ride into a location.</summary>
public sealed class TransportController : UsableObject
{
    public const string BikePath = "Prefabs/LocationScreen/Vehicles/Bike/Bike";

    /// <summary>
    /// Zero-based, so the box lies in the third cell and the model's slots must have at least
    /// three.
    /// </summary>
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
        // The lambda captures the model and cell given to this call, so the handlers come off the
        // very objects they were put on.
        UndoOnDispose(() =>
        {
            transportModel.Changed -= SetPaint;
            cell.StackAdded -= UpdateDragBox;
            cell.StackRemoved -= UpdateDragBox;
            _dragBoxController?.Dispose();
            LineAnimation.Stop();
            StopAllTasks();
        });
        Owned(BoxSlot).Init(cell, isSelf);
        // Events report only later changes, so the present paint and box are drawn by hand. Null
        // will do as the second argument, since UpdateDragBox looks only at the cell.
        SetPaint(transportModel);
        UpdateDragBox(cell, null);
    }

    /// <summary>The player rides in, or pushes the motorcycle in when its tank is dry.</summary>
    public void AnimateIncoming(CharacterController character)
    {
        // Read once and captured, so that animation, timing, sound and effect agree even if the
        // fuel changes on the way.
        var isRide = TransportModel.Fuel.Amount > 0;
        var follow = character.Object.Get<FollowObject>() ?? character.Object.Add<FollowObject>();
        SetArriving(character, true);
        character.CharacterContainer.Animator.SetTrigger(isRide ? CharacterParameters.BikeRide : CharacterParameters.BikePush);
        follow.Target = RiderRoot;

        var tween = LineAnimation;
        (tween.To, tween.Duration, tween.Delay) = (Transform.LocalPosition, isRide ? 1.7f : 3, isRide ? 2 : 1.5f);
        // The motorcycle must already stand at its final place, which becomes the end of the line.
        // It is then set back along its forward axis: 8 units covered in 1.7 with fuel, 3 units
        // covered in 3 without.
        Transform.LocalPosition = tween.From = tween.To - Transform.Forward * (isRide ? 8 : 3);
        tween.AddOnFinish(_ =>
        {
            // The rider is let go before being placed at the model's position, or the follow could
            // draw the body back to the rider root.
            follow.ResetFollow();
            RideFx.SetActive(false);
            character.CharacterContainer.Animator.SetTrigger(CharacterParameters.BikeStop);
            character.Transform.LocalPosition = character.Model.Position;
            After(DismountTime, () => SetArriving(character, false));
        });
        tween.Play();
        // Fires 0.5 before the motion begins: at 1.5 with fuel, at 1 without.
        After(tween.Delay - 0.5f, () =>
        {
            _manager.SoundManager.PlaySound(isRide ? "sounds_other_chopper_stop" : "sounds_other_chopper_fuel_off", immediate: true);
            RideFx.SetActive(isRide);
        });
    }

    /// <summary>
    /// Both ends of the arrival go through here, so whatever is switched off at the start is
    /// switched on again by the same call with false.
    /// </summary>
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
        // A texture key without an entry in Paints leaves the colour as it was.
        if (Paints.TryGetValue(key, out var color))
        {
            Renderer.Overrides.Set("_Color", color);
        }
    }

    private void UpdateDragBox(IInventoryCell cell, IInventoryStack? changed)
    {
        // Adding and removing are handled alike, by rebuilding from what the cell holds now. The
        // old box goes first, so no more than one is shown.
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
        // The wait belongs to this controller, so Dispose cancels it and both cells stay as they
        // were.
        After(0.6f, () =>
            Transfer(character.Model, character.Model.DragBox.Cells[0], _dragBoxCell, "sounds_other_chest_zombie_drop_to_chopper"));
    }

    public void TakeTheBox(CharacterController character)
    {
        character.AnimatorController.TakeTheBox(1);
        After(0.7f, () => Transfer(character.Model, _dragBoxCell, character.Model.DragBox.Cells[0], "sounds_other_take_loot"));
    }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }

    /// <summary>Much can happen while the box is in the air.</summary>
    private static void Transfer(CharacterModel character, IInventoryCell from, IInventoryCell to, string sound)
    {
        // Checked when the wait is over, not when it starts: if the character has died, the source
        // was emptied or the target was filled, nothing moves and no sound plays.
        if (!character.IsDead && from.Stack is { } box && to.IsEmpty())
        {
            UiSounds.Play(sound);
            to.Add(box);
            from.Clear();
        }
    }
}
