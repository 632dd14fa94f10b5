/*
 * Binds one widget to one inventory cell, draws its stack and turns pointer events into values on
 * the shared view model, where other code acts on them. Init registers the widget and subscribes
 * to the cell; Dispose undoes this and leaves a blocked widget that can be bound again. A change
 * of stack runs UpdateCell, which rebuilds the stack's controller and background. A drag becomes
 * either a swipe, passed on to the scroll view, or a stack drag, announced through
 * CurrentDragBegin, CurrentDrag, CurrentDrop and CurrentDragEnd. Because Scrolling is shared, a
 * swipe begun on one cell silences clicks and drops on the others.
 */
namespace Kavel.Client.Windows.Bag;

public sealed class InventoryCellContainer
{
    public required Image Icon { get; init; }

    public required Image Background { get; init; }

    /// <summary>Marks the keyboard's cursor, and where a dragged item can be worn.</summary>
    public required SceneObject Highlight { get; init; }

    /// <summary>Says what belongs in the cell, while it looks empty.</summary>
    public required SceneObject Placeholder { get; init; }

    /// <summary>Shows that a cell left unbound opens later, as a backpack's does once one is worn.</summary>
    public SceneObject? Lock { get; init; }

    public required Label CountLabel { get; init; }

    public required SceneObject DurabilityGo { get; init; }

    public required Image DurabilityBar { get; init; }

    public required InventoryCellLooks Looks { get; init; }
}

/// <param name="InactiveSpecialSprite">The background of something to build.</param>
/// <param name="ActiveSprite">The background of the selected cell.</param>
public sealed record InventoryCellLooks(
    Sprite BlockedSprite, Sprite EmptySprite, Sprite InactiveSprite, Sprite InactiveSpecialSprite, Sprite ActiveSprite,
    Color NormalColor, Color BrokenColor);

/// <summary>Shows one cell and reports what is done to it. It never changes the inventory; unbound, it is blocked.</summary>
public sealed class InventoryCellController
    : ControllerBase, IClickHandler, IDownHandler, IUpHandler, IDropHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// How long a press must last to open the tooltip; release or the start of a drag stops the
    /// wait.
    /// </summary>
    private const float LongPress = 0.2f;
    private const float DoubleClickTime = 0.25f;
    /// <summary>
    /// Degrees from the vertical within which a drag counts as a swipe.
    /// </summary>
    private const float SwipeAngle = 20;
    /// <summary>
    /// With 25 cells or fewer a drag is never taken for a swipe, whatever its direction.
    /// </summary>
    private const int MostCellsUnscrolled = 25;

    private InventoryViewModel _viewModel = null!;
    private string? _blockedTerm;
    private IStackController? _stackController;
    private FrameTask? _longPress;
    /// <summary>
    /// Makes the gap before the first click infinite, so it cannot count as a double click.
    /// </summary>
    private float _lastClickTime = float.NegativeInfinity;

    public required InventoryCellContainer Container { get; init; }

    public IInventoryCell? CellModel { get; private set; }

    public IInventories Inventories { get; private set; } = null!;

    /// <summary>The index of the part.</summary>
    public int InventoryIndex { get; private set; }

    /// <summary>The index within the part.</summary>
    public int InventoryCell { get; private set; }

    public bool Highlighted
    {
        get => Container.Highlight.ActiveSelf;
        set => Container.Highlight.SetActive(value);
    }

    private bool HasStack => CellModel?.Stack is not null;

    /// <summary>
    /// Bound, and no cell sharing the view model is being swiped.
    /// </summary>
    private bool IsListening => CellModel is not null && _viewModel.Scrolling is null;

    private bool IsSwiped => CellModel is not null && _viewModel.Scrolling == this;

    private ScrollView? Scroll => UiEvent.Scroll.FindHandler(Object)?.Get<ScrollView>();

    public void Init(InventoryViewModel viewModel, IInventories inventories, IInventoryCell cell)
    {
        (_viewModel, Inventories, CellModel, InventoryIndex) = (viewModel, inventories, cell, cell.InventoryIndex);
        // Counts the cells before this one, so the third cell of a part gets index 2.
        InventoryCell = inventories.InventoryParts[InventoryIndex].Cells.TakeWhile(other => other != cell).Count();
        viewModel.Slots.Add(cell, this);
        cell.StackAdded += OnStackMoved;
        cell.StackRemoved += OnStackMoved;
        Watch(viewModel.CurrentSelected, (_, _) => ResetBackground());
        // Equipment-like cells with a tag light up while a matching stack is dragged; the null set
        // at the end of the drag puts them out.
        if (cell is TagInventoryCell { Tag: var tag })
        {
            Watch(viewModel.CurrentDragBegin, (_, dragged) => Highlighted = dragged?.Stack?.GetDescription().Tags.Contains(tag) == true);
        }

        UpdateCell();
    }

    public override void Dispose()
    {
        base.Dispose();
        // A widget already unbound skips this, so a repeated Dispose does not unsubscribe twice.
        if (CellModel is { } cell)
        {
            // Must come before CellModel is cleared, since IsSwiped is false without a cell and
            // Scrolling would stay set.
            EndSwipe();
            cell.StackAdded -= OnStackMoved;
            cell.StackRemoved -= OnStackMoved;
            _viewModel.Slots.Remove(cell);
            (CellModel, Highlighted) = (null, false);
            // Given the local copy, because CellModel is null by now.
            Deselect(cell);
            UpdateCell();
        }
    }

    /// <summary>Switched off, the cell looks empty: its stack is being dragged.</summary>
    public void SetEnabled(bool state)
    {
        _stackController?.SetEnabled(state);
        // The placeholder shows in a bound cell that is empty or switched off, never in an unbound
        // one.
        Container.Placeholder.SetActive(CellModel is not null && !(state && HasStack));
    }

    public void OnPointerDown(PointerEvent pointer) => _longPress = HasStack ? After(LongPress, ShowTooltip) : null;

    public void OnPointerUp(PointerEvent pointer) => HideTooltip();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsListening)
        {
            return;
        }

        var isDouble = pointer.ClickTime - _lastClickTime < DoubleClickTime;
        // Stored after double clicks too: clicks at 0, 0.2 and 0.4 make the second and the third
        // both double.
        _lastClickTime = pointer.ClickTime;
        var selection = _viewModel.CurrentSelected;
        if (isDouble && HasStack)
        {
            // Deselects first, so that the stack is no longer selected when the double click is
            // handled.
            selection.Item = null;
            _viewModel.CurrentDoubleClick.Item = CellModel;
        }
        else if (HasStack)
        {
            UiSounds.Click();
            // A second, slower click on the selected cell deselects it.
            selection.Item = selection.Item == CellModel ? null : CellModel;
        }
        else if (!isDouble)
        {
            selection.Item = null;
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        HideTooltip();
        if (!IsListening)
        {
            return;
        }

        // In a large grid the direction at the start decides between scrolling and dragging, and
        // holds until the drag ends.
        if (Inventories.CellsCount() > MostCellsUnscrolled && IsUpright(pointer.Position - pointer.PressPosition))
        {
            _viewModel.Scrolling = this;
            Scroll?.OnBeginDrag(pointer);
            return;
        }

        if (HasStack)
        {
            UiSounds.Play("sounds_interfce_drag");
        }

        // Null for an empty cell, so that OnEndDrag and OnDrop find nothing being carried.
        _viewModel.CurrentDragBegin.Item = HasStack ? CellModel : null;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsSwiped)
        {
            Scroll?.OnDrag(pointer);
        }
        else if (HasStack)
        {
            _viewModel.CurrentDrag.Item = pointer;
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (IsSwiped)
        {
            Scroll?.OnEndDrag(pointer);
            EndSwipe();
        }
        else if (_viewModel?.CurrentDragBegin.Item is { } dragged)
        {
            // The end is announced while CurrentDragBegin still holds the cell; clearing it
            // afterwards puts out the highlights.
            _viewModel.CurrentDragEnd.Item = dragged;
            _viewModel.CurrentDragBegin.Item = null;
        }
    }

    public void OnDrop(PointerEvent pointer)
    {
        if (IsListening && _viewModel.CurrentDragBegin.Item is not null)
        {
            UiSounds.Play("sounds_interfce_drop");
            // The cell dropped on; the cell dragged from is still in CurrentDragBegin.
            _viewModel.CurrentDrop.Item = CellModel;
        }
        else if (CellModel is null && _blockedTerm is not null && _viewModel is { CurrentDragBegin.Item: { } dragged } viewModel
            && viewModel.WearDroppedOnLocked?.Invoke(dragged) != true)
        {
            // Reached only if WearDroppedOnLocked is unset or did not return true for the dragged
            // cell.
            viewModel.Refuse(Terms.Translate(_blockedTerm));
        }
    }

    /// <summary>A cell left unbound says why it takes nothing when something is dropped on it.</summary>
    public void Block(InventoryViewModel viewModel, string? term)
    {
        if (CellModel is null)
            (_viewModel, _blockedTerm) = (viewModel, term);
    }

    /// <summary>
    /// A widget hidden in mid-swipe might get no end of drag, and a Scrolling left set would keep
    /// the cells from listening.
    /// </summary>
    protected override void OnDisable() => EndSwipe();

    /// <summary>
    /// Measures from the vertical, ignoring sign: (10, 50) gives about 11 degrees and scrolls, (30,
    /// 50) gives about 31 and drags.
    /// </summary>
    private static bool IsUpright(Vector2 way) => float.RadiansToDegrees(MathF.Atan2(MathF.Abs(way.X), MathF.Abs(way.Y))) <= SwipeAngle;

    private void OnStackMoved(IInventoryCell cell, IInventoryStack stack)
    {
        // A cell that still holds a stack after the change keeps its selection.
        if (cell.IsEmpty())
        {
            Deselect(cell);
        }

        UpdateCell();
    }

    private void UpdateCell()
    {
        // The old controller goes before the new one is built, as both work on the same Container.
        _stackController?.Dispose();
        _stackController = CellModel?.Stack is { } stack
            ? FactoryManager.Factory.Build<IStackController>(stack.Type, _viewModel, Container, stack)
            : null;
        _stackController?.Init();
        Container.Lock?.SetActive(CellModel is null);
        SetEnabled(true);
        ResetBackground();
    }

    /// <summary>
    /// First match wins: unbound, then selected, then the stack's own background, then empty.
    /// </summary>
    private void ResetBackground() => Container.Background.Sprite =
        CellModel is null ? Container.Looks.BlockedSprite
        : _viewModel.CurrentSelected.Item == CellModel ? Container.Looks.ActiveSprite
        : _stackController?.BackgroundSprite ?? Container.Looks.EmptySprite;

    private void Deselect(IInventoryCell cell)
    {
        // Leaves the selection alone if it has moved to another cell.
        if (_viewModel.CurrentSelected.Item == cell)
        {
            _viewModel.CurrentSelected.Item = null;
        }
    }

    private void ShowTooltip()
    {
        // Asked again when the wait ends, since the stack may have gone in the meantime.
        if (IsListening && HasStack)
        {
            _viewModel.ShowInventoryCellTooltip.Item = CellModel;
        }
    }

    private void HideTooltip()
    {
        _longPress?.Stop();
        if (_viewModel?.ShowInventoryCellTooltip.Item is not null)
        {
            _viewModel.ShowInventoryCellTooltip.Item = null;
        }
    }

    private void EndSwipe()
    {
        if (IsSwiped)
        {
            _viewModel.Scrolling = null;
        }
    }
}
