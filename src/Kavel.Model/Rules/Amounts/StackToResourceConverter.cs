namespace Kavel.Model.Rules.Amounts;

/// <summary>What a stack is worth in a resource: reputation when it is handed in, or its rank as loot.</summary>
public interface IStackToResourceConverter
{
    string Resource { get; }

    double GetAmount(IInventoryStack stack);
}

public abstract class StackToResourceConverter(string id, RawNode node) : TypedDescription(id, node), IStackToResourceConverter
{
    public string Resource { get; } = node.GetString("resource");

    public abstract double GetAmount(IInventoryStack stack);
}

public class SimpleStackToResourceConverter(string id, RawNode node) : StackToResourceConverter(id, node)
{
    protected float Amount { get; } = node.GetFloat("amount");

    public override double GetAmount(IInventoryStack stack) => Amount * stack.GetAmount();
}

/// <summary>Worth less as it wears, down to a minimum.</summary>
public sealed class DurabilityStackToResourceConverter(string id, RawNode node) : SimpleStackToResourceConverter(id, node)
{
    private readonly float _minAmount = node.GetFloat("min_amount");

    public override double GetAmount(IInventoryStack stack)
    {
        var durability = ((DurabilityInventoryStack)stack).Durability;
        var maxDurability = ((DurabilityInventoryStackDescription)stack.GetDescription()).MaxDurability;
        return maxDurability == 0 ? _minAmount : Math.Max(_minAmount, Amount * ((float)durability / maxDurability));
    }
}
