namespace Kavel.Model.Items.Storage;

/// <summary>Holds at most one stack, and decides which stacks it accepts.</summary>
public interface IInventoryCell : ITyped, IIdentified, ISerializableNode
{
    /// <summary>A stack was added or removed, or the held one changed.</summary>
    event Action<IInventoryCell>? Changed;

    event Action<IInventoryCell, IInventoryStack>? StackAdded;

    event Action<IInventoryCell, IInventoryStack>? StackRemoved;

    /// <summary>The index of the part that the cell belongs to.</summary>
    int InventoryIndex { get; }

    IInventoryStack? Stack { get; }

    InventoryCellDescription Description { get; }

    /// <summary>Whether the cell accepts this kind of stack, occupied or not.</summary>
    bool Check(IInventoryStack stack);

    /// <summary>Stores a copy, never the object given. The cell must be empty.</summary>
    void Add(IInventoryStack stack);

    /// <summary>Whether the held stack may leave for <paramref name="other"/>, or be thrown away when that is null.</summary>
    bool CheckRemove(IInventoryCell? other);

    /// <summary>The cell must hold a stack.</summary>
    void Clear();

    bool IsEmpty();
}
