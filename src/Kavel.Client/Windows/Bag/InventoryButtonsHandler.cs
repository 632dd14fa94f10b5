/*
 * Turns the selected cell into the state of three buttons and runs their actions. A selection or
 * resource change leads to UpdateButtons, which decides what is allowed; a click or key then
 * reaches CallUse, CallSplit or CallDelete, which look the selected cell up again and check before
 * acting. The selection and the cell-to-widget map live in the panel's view model, which outlasts
 * this handler. Init must therefore be matched by Dispose, or a closed window's handler would go
 * on answering events. Stacks on the ignore list count as no selection.
 */
namespace Kavel.Client.Windows.Bag;

/// <summary>
/// Gives the gestures on the cells their meaning, and drives the Use, Split and Delete buttons. One lives for as long as a window is
/// open. This file holds the buttons.
/// </summary>
/// <param name="lootInventories">The other side, to and from which a double click moves stacks; none switches double clicks off.</param>
public partial class InventoryButtonsHandler(InventoryUiController panel, IInventories? lootInventories = null)
{
    /// <summary>
    /// Building needs the raid resource's absolute amount to be below this, so 0.0005 counts as no
    /// raid and 1 as a raid.
    /// </summary>
    private const double NoRaid = 0.001;

    /// <summary>
    /// Null when the panel's scene is not a battle; "build" is then unavailable and DeleteStackLock
    /// is false.
    /// </summary>
    private readonly BattleController? _battleController = panel.SceneController as BattleController;
    private HashSet<string> _ignorList = [];

    /// <summary>Something was tried on a stack of the ignore list.</summary>
    public event Action<IInventoryCell>? CellIgnored;

    protected InventoryViewModel ViewModel { get; } = panel.InventoryViewModel;

    protected CharacterModel Character => Manager.Player.Character;

    private GameManager Manager => ViewModel.Manager;

    private InventoryUiContainer Panel => panel.Container;

    private IInventoryCell? Selected => ViewModel.CurrentSelected.Item;

    private ConfirmDeleteDialog? DeleteDialog => Manager.ModelView.DialogsModel.OverlayDialogs?.ConfirmDeleteDialog;

    private bool DeleteStackLock =>
        _battleController is { } battle && Manager.References.LocationsView[battle.Location.Description.Id].DeleteStackLock;

    /// <summary>
    /// Holds back "use" and "build" in CallUse; "equip" goes ahead regardless.
    /// </summary>
    private bool IsRelieving => Character.MustRelieve || Character.Actions.Current is DefecateAction;

    public void Init()
    {
        Panel.UseButton.Clicked += CallUse;
        Panel.SplitButton.Clicked += CallSplit;
        Panel.DeleteButton.Clicked += CallDelete;
        ViewModel.Input.SubmitButtonUp += FireButtonPressed;
        ViewModel.Input.SplitButtonClick += SplitButtonPressed;
        ViewModel.Input.DeleteButtonClick += DeleteButtonPressed;
        ViewModel.CurrentSelected.Selected += OnSelected;
        ViewModel.ResourceChanged.Selected += OnResourceChanged;
        AttachGestures();
        // The events report only later changes, so the first state of the buttons is set by hand.
        UpdateButtons();
    }

    public void Dispose()
    {
        DetachGestures();
        Panel.LabelNotifyController.Dispose();
        // Cleared while OnSelected is still attached, so that UpdateButtons turns the buttons off
        // and hides a delete question left open.
        ViewModel.CurrentSelected.Item = null;
        Panel.UseButton.Clicked -= CallUse;
        Panel.SplitButton.Clicked -= CallSplit;
        Panel.DeleteButton.Clicked -= CallDelete;
        ViewModel.Input.SubmitButtonUp -= FireButtonPressed;
        ViewModel.Input.SplitButtonClick -= SplitButtonPressed;
        ViewModel.Input.DeleteButtonClick -= DeleteButtonPressed;
        ViewModel.CurrentSelected.Selected -= OnSelected;
        ViewModel.ResourceChanged.Selected -= OnResourceChanged;
    }

    /// <summary>Stacks of these ids cannot be moved, used, deleted or worn over.</summary>
    public void SetIgnorList(params string[] stackIds) => _ignorList = [.. stackIds];

    /// <summary>Moves all that fits from the other side into the bag.</summary>
    public void TakeAll()
    {
        UiSounds.Click();
        var moved = 0;
        // Without another side the loop has nothing to walk, and moved stays 0.
        foreach (var cell in lootInventories?.Cells ?? [])
        {
            if (cell.Stack is { } stack && !CheckIgnore(cell))
            {
                // Read before the move, since the cell may be empty afterwards.
                var amount = stack.GetAmount();
                Move(stack, lootInventories!, Character.Inventories);
                // Counts what left the cell: of 10 pieces with 4 left behind, 6 moved; an emptied
                // cell counts as 0 left.
                moved += amount - (cell.Stack?.GetAmount() ?? 0);
            }
        }

        // A partial move gives no notice, even if it filled the bag.
        if (moved == 0 && Character.Inventories.FreeCellsCount() == 0)
        {
            Panel.LabelNotifyController.Show(FullBag.Notice(Manager.Player));
        }
    }

    protected virtual bool CheckSplit(InventoryCellController slot) => slot.Inventories.CheckSplit(slot.InventoryIndex, slot.InventoryCell);

    /// <summary>
    /// Decides by the behaviour named in the stack's view. "build" needs a battle at the home
    /// location and a stack in the character's own inventories; outside a battle the comparison
    /// with null is false. "equip" needs a stack not yet worn and an equipment cell that accepts
    /// the drag.
    /// </summary>
    protected virtual bool CheckUseButtonActive(InventoryCellController slot, IInventoryStack stack) =>
        ViewModel.ViewOf(stack.Id).UseBehaviour switch
        {
            "use" => stack.GetDescription().Useable,
            "build" => _battleController?.BattleUiModelView.LocationSelection.Item == LocationState.HomeLocationState
                && slot.Inventories == Character.Inventories,
            "equip" => slot.CellModel is not EquipInventoryCell && FindEquipSlot(stack) is { } target && CheckDrag(slot, target),
            _ => false,
        };

    protected void StackEquipBehaviour(InventoryCellController slot, IInventoryStack stack)
    {
        // A worn stack on the ignore list blocks the swap, and CellIgnored then names the cell the
        // player acted on, not the equipment cell.
        if (FindEquipSlot(stack) is { } target && !CheckIgnore(target.CellModel, slot.CellModel) && CheckDrag(slot, target))
        {
            Drag(slot, target, create: true);
            UiSounds.Play("sounds_other_take_loot");
        }
    }

    /// <summary>
    /// Null for no cell and for a cell that no widget shows at present.
    /// </summary>
    private InventoryCellController? SlotOf(IInventoryCell? cell) => cell is null ? null : ViewModel.Slots.GetValueOrDefault(cell);

    /// <summary>
    /// Takes the first equipment cell whose tag the stack carries, occupied or not; later matches
    /// are not tried.
    /// </summary>
    private InventoryCellController? FindEquipSlot(IInventoryStack stack) =>
        SlotOf(Character.Equip.Cells.OfType<TagInventoryCell>().FirstOrDefault(cell => stack.GetDescription().Tags.Contains(cell.Tag)));

    /// <summary>
    /// Not a pure test: a hit also raises CellIgnored, with source in place of the cell if one is
    /// given.
    /// </summary>
    private bool CheckIgnore(IInventoryCell? cell, IInventoryCell? source = null)
    {
        var isIgnored = cell?.Stack is { } stack && _ignorList.Contains(stack.Id);
        if (isIgnored)
        {
            CellIgnored?.Invoke(source ?? cell!);
        }

        return isIgnored;
    }

    private void OnSelected(Selection<IInventoryCell?> selection, IInventoryCell? oldCell, IInventoryCell? cell) => UpdateButtons();

    private void OnResourceChanged(Selection<IInventoryStack?> selection, IInventoryStack? oldStack, IInventoryStack? stack) =>
        UpdateButtons();

    private void UpdateButtons()
    {
        // An ignored stack yields no slot here, which turns the three buttons off together.
        var slot = CheckIgnore(Selected) ? null : SlotOf(Selected);
        var stack = slot?.CellModel?.Stack;
        // Null means that Use is off. An empty text still leaves it on, with the default label set
        // below.
        var useTerm = stack is not null && CheckUseButtonActive(slot!, stack) ? ViewModel.ViewOf(stack.Id).UseBehaviourButtonText : null;
        Panel.UseButton.Interactable = useTerm is not null;
        Panel.UseLabel.Term = string.IsNullOrEmpty(useTerm) ? "ui_inventory_use_button" : useTerm;
        Panel.SplitButton.Interactable = stack is not null && CheckSplit(slot!);
        Panel.DeleteButton.Interactable = stack is not null && Selected!.CheckRemove(null) && !DeleteStackLock;
        // The question must not outlive the right to delete, for example when the selection is
        // cleared while it is open.
        if (!Panel.DeleteButton.Interactable && DeleteDialog is { IsShow: true } asking)
        {
            asking.Hide();
        }
    }

    private void FireButtonPressed()
    {
        if (TakesKey(Panel.UseButton) && !ViewModel.Input.IsSubmitCommited)
        {
            // Committed before acting, so that other takers of the same press, such as a dialog's
            // TryCommitSubmit, leave it alone.
            ViewModel.Input.CommitSubmit();
            CallUse();
        }
    }

    private void SplitButtonPressed()
    {
        if (TakesKey(Panel.SplitButton))
        {
            CallSplit();
        }
    }

    private void DeleteButtonPressed()
    {
        if (TakesKey(Panel.DeleteButton))
        {
            CallDelete();
        }
    }

    /// <summary>
    /// Keys do nothing while _dragCell is set, so a stack in mid-drag cannot be used, split or
    /// deleted by key.
    /// </summary>
    private bool TakesKey(Button button) => button.IsUsable && ViewModel.TakesKeys && _dragCell is null;

    private void CallDelete()
    {
        UiSounds.Click();
        DeleteDialog?.Ask(confirmed =>
        {
            // The answer comes later, so the selection and the right to remove are read anew
            // rather than kept from the click.
            if (confirmed && SlotOf(Selected) is { } slot && Selected!.CheckRemove(null))
            {
                slot.Inventories.RemoveStack(slot.InventoryIndex, slot.InventoryCell);
            }
        });
    }

    private void CallSplit()
    {
        UiSounds.Click();
        if (SlotOf(Selected) is { } slot && CheckSplit(slot))
        {
            slot.Inventories.Split(slot.InventoryIndex, slot.InventoryCell);
            // OnSelected answers only to a change of selection, so the buttons are refreshed here
            // after the split.
            UpdateButtons();
        }
    }

    private void CallUse()
    {
        UiSounds.Click();
        // Ends here if nothing is selected, no widget shows the cell or the cell is empty.
        if (SlotOf(Selected) is not { CellModel: { Stack: { } stack } cell } slot)
        {
            return;
        }

        // A behaviour whose guard fails matches no case, and the press ends with just the click
        // sound.
        switch (ViewModel.ViewOf(stack.Id).UseBehaviour)
        {
            case "use" when !IsRelieving:
                StackUseBehaviour(slot, stack);
                break;
            case "build" when !IsRelieving && Math.Abs(Manager.Player.GetResource(NamedEntries.RaidOnlineProcess.Id).Amount) < NoRaid:
                StackBuildBehaviour(cell);
                break;
            case "equip":
                StackEquipBehaviour(slot, stack);
                break;
        }
    }

    private void StackUseBehaviour(InventoryCellController slot, IInventoryStack stack)
    {
        stack.GetDescription().UseBehaviour.Use(Manager.Player, Character, slot.Inventories, Manager.References, stack);
        UiNotifyHudController.ShowCountAt(Manager, slot.Transform.Position, -1, Manager.StackName(stack.Id), NotifyHudType.Neutral);
        UiSounds.Play(ViewModel.ViewOf(stack.Id).SoundUse);
    }

    private void StackBuildBehaviour(IInventoryCell cell)
    {
        // Relies on CheckUseButtonActive, which keeps Use off for "build" outside a battle.
        var battle = _battleController!;
        battle.DialogsController.HideDialog();
        battle.BattleUiModelView.UiSelection.Item = UiState.Builder;
        battle.BuilderController.ChangeBuilderMode(true);
        battle.BattleUiController.BuilderUiController.SetEnableInventory(cell);
    }
}
