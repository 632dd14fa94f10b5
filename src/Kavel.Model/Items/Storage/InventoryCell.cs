/*
 * Holds one stack and keeps its save node and change subscription in step with it. Hold and Clear
 * are the two places that set Stack; Add stores a clone through Hold, while loading calls Hold
 * directly and raises no events. Derived cells decide through Check what fits, but Add does not
 * ask, so callers must do so first.
 */
namespace Kavel.Model.Items.Storage;

public abstract class InventoryCell : IInventoryCell
{
    private readonly RawNode _mirror = [];

    protected InventoryCell(string id, int inventoryIndex, InventoryCellDescription description, RawNode initNode)
    {
        (Id, InventoryIndex, Description) = (id, inventoryIndex, description);
        if (initNode.GetString("stack_id") is { Length: > 0 } stackId)
        {
            Hold(InventoryStack.Create(stackId, initNode.TryGetNode("stack")));
        }
    }

    public event Action<IInventoryCell>? Changed;

    public event Action<IInventoryCell, IInventoryStack>? StackAdded;

    public event Action<IInventoryCell, IInventoryStack>? StackRemoved;

    public string Id { get; }

    public string Type => Description.Type;

    public int InventoryIndex { get; }

    public InventoryCellDescription Description { get; }

    public IInventoryStack? Stack { get; private set; }

    protected IInventoryStack HeldStack => Stack ?? throw new InvalidOperationException($"Cell {Id} is empty.");

    public abstract bool Check(IInventoryStack stack);

    public virtual bool CheckRemove(IInventoryCell? other) => true;

    public virtual void Add(IInventoryStack stack)
    {
        // The clone lets the caller go on changing or reusing its own stack without touching this
        // cell.
        var copy = stack.Clone();
        Hold(copy);
        StackAdded?.Invoke(this, copy);
        Changed?.Invoke(this);
    }

    public virtual void Clear()
    {
        // Kept in a variable because listeners of StackRemoved still need the stack after the cell
        // has let go of it.
        var removed = HeldStack;
        _mirror["stack_id"] = "";
        _mirror.Remove("stack");
        // Without this, a removed stack would go on reporting changes in a cell that no longer
        // holds it.
        removed.Changed -= OnStackChanged;
        Stack = null;
        StackRemoved?.Invoke(this, removed);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// A held stack whose amount has dropped to zero still occupies the cell until Clear is called.
    /// </summary>
    public bool IsEmpty() => Stack is null;

    public RawNode Serialize() => _mirror;

    protected virtual void OnStackChanged(IInventoryStack stack) => Changed?.Invoke(this);

    /// <summary>
    /// Does not unsubscribe from a stack held before, so the cell must be empty.
    /// </summary>
    private void Hold(IInventoryStack stack)
    {
        Stack = stack;
        _mirror["stack_id"] = stack.Id;
        _mirror["stack"] = stack.Serialize();
        stack.Changed += OnStackChanged;
    }
}

public sealed class SimpleInventoryCell(string id, int inventoryIndex, InventoryCellDescription description, RawNode initNode)
    : InventoryCell(id, inventoryIndex, description, initNode)
{
    public override bool Check(IInventoryStack stack) => true;
}

public sealed class ItemInventoryCell(string id, int inventoryIndex, ItemInventoryCellDescription description, RawNode initNode)
    : InventoryCell(id, inventoryIndex, description, initNode)
{
    public string ItemId { get; } = description.ItemId;

    public override bool Check(IInventoryStack stack) => stack.Id == ItemId;
}

public class TagInventoryCell(string id, int inventoryIndex, TagInventoryCellDescription description, RawNode initNode)
    : InventoryCell(id, inventoryIndex, description, initNode)
{
    public string Tag { get; } = description.Tag;

    public override bool Check(IInventoryStack stack) => stack.GetDescription().Tags.Contains(Tag);
}
