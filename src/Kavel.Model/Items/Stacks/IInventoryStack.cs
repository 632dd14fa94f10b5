namespace Kavel.Model.Items.Stacks;

/// <summary>The content of one cell: an amount of one kind of item.</summary>
public interface IInventoryStack : IIdentified, ITyped, ISerializableNode
{
    event Action<IInventoryStack>? Changed;

    /// <summary>Carries the stack, its old amount and its new amount.</summary>
    event Action<IInventoryStack, int, int>? AmountChanged;

    int GetAmount();

    int MaxAmount();

    /// <summary>Returns the part of <paramref name="diff"/> that could not be applied.</summary>
    int ChangeAmount(int diff);

    InventoryStackDescription GetDescription();

    bool IsEmpty();

    bool CheckMerge(IInventoryStack stack);

    /// <summary>Takes as much out of <paramref name="stack"/> as fits. Ask <see cref="CheckMerge"/> first.</summary>
    void Merge(IInventoryStack stack);

    IInventoryStack Clone();
}
