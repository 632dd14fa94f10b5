namespace Kavel.Client.Builder.Panels;

/// <summary>One thing that can be built: its picture and name, and either each material it costs or how many are carried.</summary>
public sealed record BuilderPanelItem(
    Button Button, Image Icon, Label Name, IReadOnlyList<BuildPanelCost> Costs, Label Amount, SceneObject Highlight);

/// <summary>One material that a thing to build costs, as its card shows it.</summary>
public sealed record BuildPanelCost(SceneObject CostPanelGo, Image ResourceIcon, Label ResourceAmount) : IMaterialRow
{
    SceneObject IMaterialRow.Panel => CostPanelGo;

    Image IMaterialRow.Picture => ResourceIcon;

    Label IMaterialRow.Count => ResourceAmount;
}

/// <summary>A tab of builder mode with its list. Choosing an entry starts a draft.</summary>
public abstract class BuilderPanelControllerBase(StructureCategory category) : ControllerBase
{
    private readonly List<BuilderPanelItem> _items = [];
    private int? _selected;

    public required Button TabButton { get; init; }

    /// <summary>The look of the open tab.</summary>
    public required SceneObject ActiveState { get; init; }

    public required SceneObject RootGo { get; init; }

    /// <summary>Adds an entry to the list.</summary>
    public required Func<BuilderPanelItem> CreateItem { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected BuilderController Builder { get; private set; } = null!;

    protected IInventories Carried { get; private set; } = null!;

    /// <summary>Shows words over builder mode for a moment.</summary>
    protected Action<string> Notify { get; private set; } = null!;

    public void Init(GameManager manager, BattleController battleController, Action<string> notify)
    {
        (Manager, Builder, Carried, Notify) = (manager, battleController.BuilderController, battleController.Character.Inventories, notify);

        // Prices count what is worn too, as the quick slot.
        var worn = battleController.Character.Equip;
        Carried.InventoryChanged += OnInventoriesChanged;
        worn.InventoryChanged += OnInventoriesChanged;
        UndoOnDispose(() =>
        {
            Carried.InventoryChanged -= OnInventoriesChanged;
            worn.InventoryChanged -= OnInventoriesChanged;
        });
    }

    public void SetActive(bool state)
    {
        ActiveState.SetActive(state);
        RootGo.SetActive(state);
        ResetSelection();
        if (state)
        {
            UpdateItems(opening: true);
            Builder.ChangeStructureCategory(category);
        }
    }

    public void ResetSelection() => Mark(null);

    protected int? SelectedIndex => _selected;

    /// <param name="opening">Whether the tab is being opened, rather than following a change while it is open.</param>
    protected abstract void UpdateItems(bool opening);

    protected abstract void OnItemSelected(int index);

    protected void Select(int index)
    {
        Mark(index);
        OnItemSelected(index);
    }

    protected void StartDraft(StructureView view)
    {
        Builder.StartBuilding(view, firstTime: true);
        if (Builder.Draft is null)
        {
            Notify(Terms.Translate(view.RequirementString));
        }
    }

    /// <summary>The entry with that index, made on first use. Hiding the chosen entry takes its mark off.</summary>
    protected BuilderPanelItem ShowItem(int index, bool show)
    {
        while (_items.Count <= index)
        {
            var (added, addedIndex) = (CreateItem(), _items.Count);
            Hook(added.Button, () => OnItemClick(addedIndex));
            _items.Add(added);
        }

        _items[index].Button.Object.SetActive(show);
        if (!show && index == _selected)
        {
            ResetSelection();
        }

        return _items[index];
    }

    protected void HideItemsFrom(int index)
    {
        for (var i = index; i < _items.Count; i++)
        {
            ShowItem(i, false);
        }
    }

    private void OnItemClick(int index)
    {
        UiSounds.Click();
        if (index != _selected)
        {
            Select(index);
        }
    }

    private void Mark(int? index)
    {
        _selected = index;
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Highlight.SetActive(i == index);
        }
    }

    private void OnInventoriesChanged(IInventories inventories)
    {
        if (RootGo.ActiveInHierarchy)
        {
            UpdateItems(opening: false);
        }
    }
}

/// <summary>Every kind of foundation and wall, at its first grade.</summary>
public sealed class BuildPanelController() : BuilderPanelControllerBase(StructureCategory.Building)
{
    public const string NotEnoughMaterials = "build_button_not_enough_materials";

    /// <summary>Says what more must be carried to build a thing.</summary>
    public const string CarryMore = "builder_carry_more";

    public required Color LackingColor { get; init; }

    private List<IGradeDescription> Grades => field ??=
        [.. Manager.References.BuilderFoundaments.Values.Concat(Manager.References.BuilderWalls.Values).Select(kind => kind.Grades[0])];

    protected override void UpdateItems(bool opening)
    {
        foreach (var (index, grade) in Grades.Index())
        {
            var (item, view) = (ShowItem(index, true), Manager.References.GradesViews[grade.Id]);
            (item.Button.Object.Name, item.Icon.Sprite, item.Name.Term) = (grade.Id, Manager.LoadManager.GetSprite(view.Sprite), view.Name);

            // Each material red as placing it would be refused for want of it: by what the price counts, the worn quick slot as well
            // as the bag.
            IMaterialRow.Show(item.Costs, grade.Price, Manager, LackingColor);
        }
    }

    protected override void OnItemSelected(int index)
    {
        if (Grades[index].Price.Check(Manager.Player, null))
        {
            StartDraft(Manager.References.GradesViews[Grades[index].Id]);
        }
        else
        {
            Notify(Builder.LackingWords(Grades[index].Price, CarryMore));
        }
    }
}

/// <summary>
/// The furniture that the character carries, an entry for each cell of it. An entry whose furniture runs out while the tab is open stays
/// where it was, spent, until the tab is opened again, so that the entries after it do not slide under the pointer.
/// </summary>
public sealed class InventoryPanelController() : BuilderPanelControllerBase(StructureCategory.Inventory)
{
    private readonly HashSet<int> _shown = [];

    /// <summary>Shown while there is none.</summary>
    public required SceneObject PromptLabel { get; init; }

    public void SetCell(IInventoryCell cell)
    {
        if (Carried.Cells.ToList().IndexOf(cell) is >= 0 and var index && IsFurniture(cell))
        {
            Select(index);
        }
    }

    protected override void UpdateItems(bool opening)
    {
        if (opening)
        {
            _shown.Clear();
        }

        var cells = Carried.Cells;
        foreach (var (index, cell) in cells.Index())
        {
            var furniture = IsFurniture(cell);
            var item = ShowItem(index, furniture || _shown.Contains(index));
            item.Button.Interactable = furniture;
            if (furniture && cell.Stack is { } stack)
            {
                _shown.Add(index);
                item.Button.Object.Name = stack.Id;
                (item.Icon.Sprite, item.Name.Text) = (Manager.StackSprite(stack.Id), Manager.StackName(stack.Id));
                item.Amount.Text = stack.GetAmount() > 1 ? $"{stack.GetAmount()}" : "";
            }
            else if (_shown.Contains(index))
            {
                item.Amount.Text = "0";
                if (SelectedIndex == index)
                {
                    ResetSelection();
                }
            }
        }

        _shown.RemoveWhere(index => index >= cells.Count);
        HideItemsFrom(cells.Count);
        PromptLabel.SetActive(_shown.Count == 0);
    }

    protected override void OnItemSelected(int index) => StartDraft(Manager.References.FurnitureViews[Carried.Cells[index].Stack!.Id]);

    private static bool IsFurniture(IInventoryCell cell) => cell.Stack?.GetDescription().Tags.Contains("furniture") == true;
}
