/*
 * Keeps the count in _amount and, for saving, in Mirror; both are written together, so Serialize
 * needs no work. After construction all changes go through ChangeAmount, which keeps the bounds
 * and raises the events.
 */
namespace Kavel.Model.Items.Stacks;

/// <summary>A counted stack, which holds up to its description's maximum and merges with its like.</summary>
public sealed class LimitedInventoryStack : InventoryStack<LimitedInventoryStackDescription>
{
    private int _amount;

    public LimitedInventoryStack(string id, LimitedInventoryStackDescription description, RawNode initNode) : base(id, description) =>
        Mirror["amount"] = _amount = Math.Min(initNode.GetInt("amount"), description.MaxAmount);

    public override int GetAmount() => _amount;

    public override int MaxAmount() => Description.MaxAmount;

    public override int ChangeAmount(int diff)
    {
        var old = _amount;
        // Added as long, since a large diff could overflow an int and wrap round.
        var amount = (int)Math.Max(0, Math.Min((long)old + diff, Description.MaxAmount));
        Mirror["amount"] = _amount = amount;
        if (amount != old)
        {
            CallAmountChanged(old, amount);
        }

        // With 15 of 20, adding 8 stores 20 and returns 3; taking 18 stores 0 and returns -3.
        return diff + old - amount;
    }

    public override bool CheckMerge(IInventoryStack stack) => stack is LimitedInventoryStack && stack.Id == Id;

    public override void Merge(IInventoryStack stack)
    {
        // Ids are not compared here, hence the need for CheckMerge.
        var source = (LimitedInventoryStack)stack;
        var moved = Math.Min(Description.MaxAmount - _amount, source._amount);
        ChangeAmount(moved);
        source.ChangeAmount(-moved);
    }

    public override IInventoryStack Clone()
    {
        var copy = new LimitedInventoryStack(Id, Description, []);
        copy.ChangeAmount(_amount);
        return copy;
    }
}
