/*
 * Holds what all stacks of one id share, read once from the data; what differs from stack to
 * stack, such as amount or durability left, lives in the stack classes. The inherited Type also
 * selects the class of stack that InventoryStack.Create builds.
 */
namespace Kavel.Model.Items.Stacks;

public class InventoryStackDescription(string id, RawNode node) : TypedDescription(id, node)
{
    public bool Useable { get; } = node.GetBool("useable");

    public IInventoryItemBehaviour UseBehaviour { get; } = node.TryGetNode("use_behaviour").BuildTypedOr<IInventoryItemBehaviour>("null");

    public IReadOnlySet<string> Tags { get; } = node.GetHashSetList("tags");
}

public sealed class LimitedInventoryStackDescription(string id, RawNode node) : InventoryStackDescription(id, node)
{
    /// <summary>
    /// Must not be negative: a new stack takes the lower of its saved amount and this limit, and
    /// would start below 0.
    /// </summary>
    public int MaxAmount { get; } = NodeValueException.NotNegative(node, "max_amount", node.GetInt("max_amount"), "a stack's limit");
}

public class DurabilityInventoryStackDescription(string id, RawNode node) : InventoryStackDescription(id, node)
{
    /// <summary>The stack disappears when use brings its durability to 0.</summary>
    public bool Brokeable { get; } = node.GetBool("brokeable", true);

    /// <summary>
    /// Serves both as the upper bound and as the starting durability of a stack that has none
    /// saved.
    /// </summary>
    public int MaxDurability { get; } = NodeValueException.NotNegative(node, "max_durability", node.GetInt("max_durability"), "a durability");
}

public sealed class UseDurabilityInventoryStackDescription(string id, RawNode node) : DurabilityInventoryStackDescription(id, node)
{
    /// <summary>Durability lost at each run of the use-durability system.</summary>
    public int Dot { get; } = node.GetInt("dot");
}
