namespace Kavel.Model.Items.Stacks;

/// <summary>One item that wears out: a tool, a weapon, a piece of armour.</summary>
public class DurabilityInventoryStack : InventoryStack<DurabilityInventoryStackDescription>
{
    public DurabilityInventoryStack(string id, DurabilityInventoryStackDescription description, RawNode initNode) : base(id, description) =>
        Mirror["durability"] = Durability = Math.Min(initNode.GetInt("durability", description.MaxDurability), description.MaxDurability);

    /// <summary>Carries the stack, its old durability and its new durability.</summary>
    public event Action<DurabilityInventoryStack, int, int>? DurabilityChanged;

    public int Durability { get; private set; }

    /// <summary>What is left of the item's wear, from 0 (broken) to 1 (new).</summary>
    public float DurabilityShare() => (float)Durability / Description.MaxDurability;

    /// <summary>Returns the part of <paramref name="diff"/> that could not be applied.</summary>
    public int ChangeDurability(int diff)
    {
        var old = Durability;
        var durability = (int)Math.Max(0, Math.Min((long)old + diff, Description.MaxDurability));
        Mirror["durability"] = Durability = durability;
        if (durability != old)
        {
            DurabilityChanged?.Invoke(this, old, durability);
            CallChanged();
        }

        return diff + old - durability;
    }

    /// <summary>Sets the durability, within the stack's bounds.</summary>
    public void SetDurability(int durability) => ChangeDurability(durability - Durability);

    public override void Merge(IInventoryStack stack)
    {
    }
}

/// <summary>Wears out by merely being worn, like a torch.</summary>
public sealed class UseDurabilityInventoryStack(string id, UseDurabilityInventoryStackDescription description, RawNode initNode)
    : DurabilityInventoryStack(id, description, initNode)
{
    public int Dot => description.Dot;
}
