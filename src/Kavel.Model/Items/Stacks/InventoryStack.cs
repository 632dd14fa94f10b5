namespace Kavel.Model.Items.Stacks;

/// <summary>Builds stacks by their id, each of the kind that its description names.</summary>
public static class InventoryStack
{
    /// <summary>Without a saved node a counted stack starts at 0 and a durability stack is as good as new.</summary>
    public static IInventoryStack Create(string id, RawNode? initNode = null) =>
        Create(id, References.Instance.Entry<InventoryStackDescription>("inventory_stacks", id), initNode ?? []);

    /// <summary>Holds <paramref name="amount"/> up to the stack's maximum; kinds that are not counted always hold one.</summary>
    public static IInventoryStack Create(string id, int amount)
    {
        var stack = Create(id);
        stack.ChangeAmount(amount);
        return stack;
    }

    internal static IInventoryStack Create(string id, InventoryStackDescription description, RawNode initNode) =>
        FactoryManager.Factory.Build<IInventoryStack>(description.Type, id, description, initNode);
}

/// <summary>Behaves as one indivisible item unless a kind says otherwise.</summary>
public abstract class InventoryStack<T>(string id, T description) : IInventoryStack where T : InventoryStackDescription
{
    public event Action<IInventoryStack>? Changed;

    public event Action<IInventoryStack, int, int>? AmountChanged;

    public string Id => id;

    public string Type => description.Type;

    public T Description => description;

    protected RawNode Mirror { get; } = [];

    public InventoryStackDescription GetDescription() => description;

    public virtual int GetAmount() => 1;

    public virtual int MaxAmount() => 1;

    public virtual int ChangeAmount(int diff) => diff;

    public bool IsEmpty() => GetAmount() == 0;

    public virtual bool CheckMerge(IInventoryStack stack) => false;

    public abstract void Merge(IInventoryStack stack);

    public virtual IInventoryStack Clone() => InventoryStack.Create(id, description, Mirror);

    public RawNode Serialize() => Mirror;

    protected void CallChanged() => Changed?.Invoke(this);

    protected void CallAmountChanged(int oldAmount, int newAmount)
    {
        AmountChanged?.Invoke(this, oldAmount, newAmount);
        CallChanged();
    }
}

public sealed class SingleInventoryStack(string id, InventoryStackDescription description)
    : InventoryStack<InventoryStackDescription>(id, description)
{
    public override void Merge(IInventoryStack stack) => throw new NotSupportedException("Not supported");
}
