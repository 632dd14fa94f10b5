namespace Kavel.Client.Windows.Bunker;

/// <summary>The gunsmith's bench: the weapon's slot first, then one slot a part, and the list of what he can make.</summary>
public sealed class WeaponModsTradeContainer
{
    public required Label TraderMessageLabel { get; init; }

    /// <summary>At least as many as the slot store has cells.</summary>
    public required IReadOnlyList<TradeItemController> PriceSlots { get; init; }

    public required Button TradeButton { get; init; }

    /// <summary>Played while the gunsmith works.</summary>
    public required TweenAnimation ModAnimation { get; init; }

    /// <summary>One a recipe, in the order of the data: shown while that recipe is still locked.</summary>
    public required IReadOnlyList<SceneObject> AvalableCraft { get; init; }

    /// <summary>The whole inventory panel, which takes no input while the gunsmith works.</summary>
    public required CanvasGroup InputGroup { get; init; }
}

/// <summary>
/// The gunsmith of the bunker's hard mode turns a weapon into a modified one. The slots belong to a store of the player's own; each
/// slot names the stack that the recipe matching the weapon wants there, and Modify makes the first recipe whose action can be made.
/// The action's own requirement, price and reward decide what is tested, taken and given.
/// </summary>
public sealed class WeaponModsTradeDialog() : InventoryDialog("weapon_mods_trade"), ISubmitHandler
{
    private const float MakeDelay = 0.8f;

    private static readonly string[] TradeNothingKeys = ["bunker_npc_modify_phrase_1", "bunker_npc_modify_phrase_2", "bunker_npc_modify_phrase_3"];

    private readonly Dictionary<IInventoryCell, WeaponModsItemController> _itemCells = [];
    private WeaponModsTraderViewDescription _view = null!;
    private IInventories _traderInventories = null!;
    private IInventory _traderInventory = null!;
    private IInventoryCell _weaponCell = null!;

    public required WeaponModsTradeContainer WeaponsModsTradeContainer { get; init; }

    /// <summary>Whether a make waits for the gunsmith's work to end.</summary>
    public bool IsMaking { get; private set; }

    public void OnSubmit(PointerEvent pointer)
    {
        if (WeaponsModsTradeContainer.TradeButton.Interactable && TryCommitSubmit())
        {
            OnTradeButtonClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(WeaponsModsTradeContainer.TradeButton, OnTradeButtonClick);
        _view = NamedEntries.WeaponModsTrader.ParamsIn(Manager.References);
        UndoOnDispose(() => (WeaponsModsTradeContainer.InputGroup.Interactable, IsMaking) = (true, false));
    }

    protected override void OnOpen()
    {
        _traderInventories = Player.PlayerInventories.Get(_view.InventoryId);
        _traderInventory = _traderInventories.InventoryParts[0];
        _weaponCell = _traderInventory.Cells[0];
        WeaponsModsTradeContainer.InputGroup.Interactable = true;
        IsMaking = false;

        var cells = _traderInventory.Cells;
        foreach (var (index, slot) in WeaponsModsTradeContainer.PriceSlots.Index())
        {
            slot.PriceObject.SetActive(index < cells.Count);
            if (index < cells.Count)
            {
                Bind(slot.Cell, _traderInventories, cells[index]);
                _itemCells[cells[index]] = new(slot.Cell, slot.PriceInfoController);
            }
        }

        UndoOnHide(() =>
        {
            _itemCells.Clear();
            WeaponsModsTradeContainer.InputGroup.Interactable = true;
            IsMaking = false;
            ViewModel.ShowTooltip.Item = null;
        });

        Follow(UpdatePriceInfo, _traderInventories);
        ViewModel.CurrentDragEnd.Selected += OnDragEnd;
        UndoOnHide(() => ViewModel.CurrentDragEnd.Selected -= OnDragEnd);
        ShowGreeting();
    }

    /// <summary>The recipe whose weapon lies in the first slot, if any.</summary>
    public WeaponModsTraderResipe? MatchingRecipe() => _weaponCell.Stack is { } weapon
        ? _view.Recipes.Select(entry => entry.Value).FirstOrDefault(recipe => recipe.Items.Count > 0 && recipe.Items[0].StackId == weapon.Id)
        : null;

    private void OnDragEnd(Selection<IInventoryCell?> selection, IInventoryCell? oldItem, IInventoryCell? newItem) => UpdatePriceInfo();

    private void UpdatePriceInfo()
    {
        var lacking = true;
        var slots = _itemCells.Values.ToList();
        if (MatchingRecipe() is { } recipe)
        {
            lacking = false;
            foreach (var (index, slot) in slots.Index())
            {
                lacking |= slot.UpdateInfo(ViewModel, index < recipe.Items.Count ? recipe.Items[index] : null);
            }
        }
        else
        {
            slots.ForEach(slot => slot.UpdateInfo(ViewModel, null));
        }

        WeaponsModsTradeContainer.TradeButton.Interactable = !lacking && FirstMakeable() is not null;
    }

    /// <summary>
    /// One open recipe greets with the first phrase, two with the second, three or more with the third. The count is kept within the
    /// phrases, so that a gunsmith with nothing open yet still greets with the first.
    /// </summary>
    private void ShowGreeting()
    {
        var count = -1;
        foreach (var (index, (actionId, _)) in _view.Recipes.Index())
        {
            var open = Manager.References.Actions[actionId].Requirement.Check(Player);
            count += open ? 1 : 0;
            if (index < WeaponsModsTradeContainer.AvalableCraft.Count)
            {
                WeaponsModsTradeContainer.AvalableCraft[index].SetActive(!open);
            }
        }

        WeaponsModsTradeContainer.TraderMessageLabel.Term = TradeNothingKeys[Math.Clamp(count, 0, TradeNothingKeys.Length - 1)];
    }

    private ActionDescription? FirstMakeable() =>
        _view.Recipes.Select(entry => Manager.References.Actions[entry.Key]).FirstOrDefault(action => action.Check(Player));

    private void OnTradeButtonClick()
    {
        if (IsShow && !IsMaking && FirstMakeable() is { } action)
        {
            StartTask(DelayedMake(action));
            WeaponsModsTradeContainer.ModAnimation.StopAndReset();
            WeaponsModsTradeContainer.ModAnimation.Play();
        }
    }

    private IEnumerable<Wait> DelayedMake(ActionDescription action)
    {
        IsMaking = true;
        WeaponsModsTradeContainer.InputGroup.Interactable = false;
        yield return Wait.Seconds(MakeDelay);
        WeaponsModsTradeContainer.InputGroup.Interactable = true;
        IsMaking = false;
        if (action.Check(Player))
        {
            action.Make(Player);
        }
    }
}

/// <summary>One slot of the bench, and the picture and amount over it of what the recipe wants there.</summary>
public sealed class WeaponModsItemController(InventoryCellController cellController, TraderInfoController cellInfo)
{
    /// <returns>Whether the slot lacks the stack it wants.</returns>
    public bool UpdateInfo(InventoryViewModel viewModel, (string StackId, int Amount)? stackInfo)
    {
        var held = cellController.CellModel?.Stack;
        var empty = held is null;
        if (stackInfo is var (stackId, need))
        {
            var holds = held?.Id == stackId;
            cellInfo.Show(viewModel, empty ? stackId : null);
            cellInfo.SetAmount(PriceCellController.Progress(holds ? held!.GetAmount() : 0, need));
            return !holds;
        }

        cellInfo.Show(viewModel, null);
        cellInfo.SetAmount(held?.GetAmount() > 1 ? $"{held.GetAmount()}" : "");
        return false;
    }
}
