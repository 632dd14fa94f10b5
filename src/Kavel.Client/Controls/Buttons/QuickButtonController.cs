/*
 * Acts on the stack in the "quick" cell when the button is released. A stack whose view says
 * "equip" is put on through EquipAfter, and another is used at once unless the character must
 * relieve. An equip asked for during an unbroken action or a weapon attack waits for that action
 * to complete. The cell's events lead to UpdateButton, which redraws the icon and count or hides
 * the button.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>Puts on, or uses, what lies in the quick slot. It is seen only while something does.</summary>
public sealed class QuickButtonController : FieldButton
{
    private TagInventoryCell _equipInventoryCell = null!;
    /// <summary>
    /// The action whose completion the waiting equip hangs on. It is kept afterwards, which does no
    /// harm, since removing a handler that is already gone does nothing.
    /// </summary>
    private IEntityAction? _awaited;

    public required Image Icon { get; init; }

    public required Label CountLabel { get; init; }

    protected override void OnInit()
    {
        var cell = _equipInventoryCell = View.ModelView.GetEquipCell("quick");
        WatchCell(cell, _ => UpdateButton(cell), _ => UpdateButton(cell));
        cell.Changed += UpdateButton;
        Input.QuickSlotButtonDown += OnKeyDown;
        Input.QuickSlotButtonUp += OnKeyUp;
        UndoOnDispose(() =>
        {
            cell.Changed -= UpdateButton;
            Input.QuickSlotButtonDown -= OnKeyDown;
            Input.QuickSlotButtonUp -= OnKeyUp;
            _awaited?.Completed -= OnAwaitedCompleted;
        });
        // The events tell only of later changes, so the first state is drawn here.
        UpdateButton(cell);
    }

    protected override void OnRelease()
    {
        var current = Character.Actions.Current;
        // An empty slot stops the release in every case; a carried box stops it only while the
        // current action also blocks the UI.
        if (_equipInventoryCell.Stack is not { } stack || Character.CarriesBox && current.BlockUi)
        {
            return;
        }

        var view = Manager.References.InventoryStackViews[stack.Id];
        if (view.UseBehaviour == "equip")
        {
            EquipAfter(current);
        }
        else if (!Character.MustRelieve)
        {
            stack.GetDescription().UseBehaviour.Use(Manager.Player, Character, Character.Equip, Manager.References, stack);
            UiSounds.Play(view.SoundUse);
        }
    }

    private void UpdateButton(IInventoryCell cell)
    {
        Object.SetActive(cell.Stack is not null);
        if (cell.Stack is { } stack)
        {
            Icon.Sprite = Manager.StackSprite(stack.Id);
            // A stack that can hold only one shows no number; 5 of a possible 20 shows 5.
            CountLabel.Text = stack.MaxAmount() == 1 ? "" : $"{stack.GetAmount()}";
        }
    }

    private void EquipAfter(IEntityAction current)
    {
        if (current.Unbroken || current is IWeaponAttackAction)
        {
            // Detached first, so that several releases during one action still lead to a single
            // equip.
            _awaited?.Completed -= OnAwaitedCompleted;
            (_awaited = current).Completed += OnAwaitedCompleted;
            return;
        }

        // Walking goes on through the change of equipment; other actions are dropped for the
        // default one first.
        if (current is not (MoveAction or MovePathAction))
        {
            Character.Actions.SetDefault();
        }

        View.ModelView.EquipFromQuickSlot();
    }

    private void OnAwaitedCompleted(IEntityAction action)
    {
        action.Completed -= OnAwaitedCompleted;
        View.ModelView.EquipFromQuickSlot();
    }
}
