/*
 * Runs the acid bath at home: a carried box is dropped in, moves from the character's cell to the
 * workbench's input, and is shown until both input and output are empty. Changes in the
 * inventories lead to UpdateBox, while ShowWorking only sets a target glow that Update approaches
 * frame by frame. The id of the last box is kept in the preferences, because the box must still be
 * drawn when only its products remain. The dialog follows the same workbench, and hands a purchase
 * to whoever registered a close action.
 */
namespace Kavel.Client.Builder.Furnishings;

/// <summary>A workbench that takes the carried box, shows it dissolving, and glows while it does.</summary>
public sealed class AcidBathStructureController : WorkbenchStructureController
{
    private const string LastBoxKey = "last_drag_box_in_bath";
    private const int DropAnimation = 2;
    private const float DropSeconds = 0.5f;

    private DragBoxEquipmentController? _box;
    private float _emission;
    private float _targetEmission;

    public required SceneObject BoxPlacer { get; init; }

    public required Renderer WaterRenderer { get; init; }

    public required Color WaterColorOff { get; init; }

    public required Color WaterColorOn { get; init; }

    protected override string BenchTag => "acid_bath";

    /// <summary>
    /// Outside a siege the bath opens only at home, to empty hands or to a carried drag_box; any
    /// other load bars it.
    /// </summary>
    protected override bool CanUse => IsBesieged ? base.CanUse : IsAtHome && CarriedCell.Stack is null or { Id: "drag_box" };

    private IInventoryCell CarriedCell => Battle.Character.DragBox.Cells[0];

    public void SetTheBox(CharacterController characterController)
    {
        characterController.AnimatorController.DropTheBox(DropAnimation);
        // The carried stack is read when the delay ends, not when the animation starts. It is
        // cleared only if the input took it, so a box that finds no room stays with the character.
        After(DropSeconds, () =>
        {
            if (CarriedCell.Stack is { } box && Workbench.InputInventories.Add(box))
            {
                UiSounds.Play("sounds_other_chest_zombie_to_acid");
                CarriedCell.Clear();
            }
        });
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        var input = Workbench.InputInventories.Cells[0];
        input.StackAdded += OnBoxAdded;
        Workbench.OutputInventories.InventoryChanged += UpdateBox;
        UndoOnDispose(() =>
        {
            input.StackAdded -= OnBoxAdded;
            Workbench.OutputInventories.InventoryChanged -= UpdateBox;
            _box?.Dispose();
        });
        // The events report only changes, so a box already in the bath has to be shown here.
        UpdateBox(Workbench.OutputInventories);
    }

    protected override void ShowWorking(bool working)
    {
        Container.WorkEffects?.SetActive(working);
        _targetEmission = working ? 1 : 0;
    }

    protected override void Update()
    {
        // Moves by at most one per second: a full change takes a second, and a switch halfway
        // turns back from the current glow.
        _emission = Maths.MoveTowards(_emission, _targetEmission, Time.Delta);
        Container.SetEmission(_emission);
        WaterRenderer.Overrides.Set("_Color", Color.Lerp(WaterColorOff, WaterColorOn, _emission));
    }

    private void OnBoxAdded(IInventoryCell cell, IInventoryStack stack)
    {
        // Stored before UpdateBox, which reads the id from the preferences.
        Preferences.SetString(LastBoxKey, stack.Id);
        UpdateBox(Workbench.OutputInventories);
    }

    private void UpdateBox(IInventories output)
    {
        // Input left means the box is still dissolving; with only output left it stays, no longer
        // infected.
        var isDissolving = !Workbench.InputInventories.IsEmpty();
        if (!isDissolving && output.IsEmpty())
        {
            _box?.Dispose();
            _box = null;
        }
        else if (Preferences.GetString(LastBoxKey, "") is { Length: > 0 } boxId)
        {
            // The box object is reused until the bath is emptied, so later changes only switch its
            // infected look.
            _box ??= DragBoxEquipmentController.Attach(Manager, boxId, BoxPlacer);
            _box.SetInfected(isDissolving);
        }
    }
}

/// <summary>Counts down the bath's work, and offers to finish it at once. The caller pays.</summary>
public sealed class AcidBathDialogController : ModalDialogController
{
    private Action<bool>? _onClose;
    private IWorkbench? _workbench;
    private int _secondsShown;

    public required Label TimerLabel { get; init; }

    public required Label PriceLabel { get; init; }

    public required SceneObject PriceGo { get; init; }

    /// <summary>
    /// The assignment inside the argument sets the workbench that Update watches, and the labels
    /// are filled at once.
    /// </summary>
    public void Setup(AcidBathStructureController controller) => ShowRest(_workbench = controller.WorkbenchFurniture.Workbench);

    /// <summary>Called, with true, only if the player buys.</summary>
    public void AddOnCloseAction(Action<bool> action) => _onClose += action;

    protected override void Update()
    {
        if (!IsShow || _workbench is null)
        {
            return;
        }

        if (!_workbench.Working)
        {
            Hide();
        }
        else if ((int)_workbench.InverseProgress != _secondsShown)
        {
            ShowRest(_workbench);
        }
    }

    protected override void OnConfirmButtonClick()
    {
        // Must come before the base call: if that hides the dialog, OnHide drops the actions and
        // the purchase would go unreported.
        _onClose?.Invoke(true);
        base.OnConfirmButtonClick();
    }

    /// <summary>
    /// Keeps an action registered for one showing from being called in the next.
    /// </summary>
    protected override void OnHide() => _onClose = null;

    private void ShowRest(IWorkbench workbench)
    {
        var price = workbench.SkipPriceAmount(Manager.Player);
        // Update compares this whole second, so labels and price are renewed only when it changes.
        // The label gets one second more than remains: at 0.4 seconds left it is given 1.4.
        _secondsShown = (int)workbench.InverseProgress;
        (TimerLabel.Text, PriceLabel.Text) = (TextHelper.ParsTime(workbench.InverseProgress + 1), $"{price}");
        PriceGo.SetActive(price > 0);
    }
}
