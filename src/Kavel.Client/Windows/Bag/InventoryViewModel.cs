namespace Kavel.Client.Windows.Bag;

/// <summary>What the cells of one inventory panel report, and its windows and buttons act on. All its grids share it.</summary>
public sealed class InventoryViewModel(GameManager manager)
{
    public GameManager Manager => manager;

    /// <summary>Every bound cell of every grid.</summary>
    public Dictionary<IInventoryCell, InventoryCellController> Slots { get; } = [];

    /// <summary>Null hides the tooltip.</summary>
    public Selection<TooltipParams?> ShowTooltip { get; } = new();

    public Selection<IInventoryCell?> ShowInventoryCellTooltip { get; } = new();

    /// <summary>A shown stack has appeared, vanished or changed its amount.</summary>
    public Selection<IInventoryStack?> ResourceChanged { get; } = new();

    public Selection<IInventoryCell?> CurrentSelected { get; } = new();

    public Selection<IInventoryCell?> CurrentDoubleClick { get; } = new();

    /// <summary>The cell whose stack is being dragged; null between drags, so that nothing else can be dropped.</summary>
    public Selection<IInventoryCell?> CurrentDragBegin { get; } = new();

    public Selection<PointerEvent?> CurrentDrag { get; } = new();

    public Selection<IInventoryCell?> CurrentDrop { get; } = new();

    public Selection<IInventoryCell?> CurrentDragEnd { get; } = new();

    /// <summary>Puts on what was dragged from this cell onto the locked cells of a backpack not worn, if it is a backpack; says whether it did.</summary>
    public Func<IInventoryCell, bool>? WearDroppedOnLocked { get; set; }

    /// <summary>A drop that no cell took, with what the player is told of it.</summary>
    public event Action<string>? Refused;

    public void Refuse(string text) => Refused?.Invoke(text);

    /// <summary>The cell on which the running scroll swipe began. While there is one, no cell reports anything else.</summary>
    public InventoryCellController? Scrolling { get; set; }

    /// <summary>The keys belong to a pop-up while one is open.</summary>
    public bool TakesKeys => manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count == 0;

    public InputContext Input => manager.InputController.InputContext;

    public InventoryStackView ViewOf(string stackId) => manager.References.InventoryStackViews[stackId];

    public void ShowStackTooltip(string stackId, Vector3 position, float lift) =>
        ShowTooltip.Item = new(position, new(0, lift, 0), manager.StackName(stackId), Terms.Translate(ViewOf(stackId).Description));
}
