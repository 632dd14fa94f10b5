/*
 * Prices stacks from a table keyed by stack id, with 0 for a null or unlisted stack, and sorts by
 * that price.
 */
namespace Kavel.Model.Location.EventActions;

/// <summary>Orders stacks by cost, the most valuable first.</summary>
public sealed class SortCostComparer(IReadOnlyDictionary<string, StackToResourceConverter> costs) : Comparer<IInventoryStack>
{
    public float GetStackCost(IInventoryStack? stack) =>
        stack is not null && costs.TryGetValue(stack.Id, out var converter) ? (float)converter.GetAmount(stack) : 0;

    /// <summary>
    /// The swapped operands give descending order: for costs 5 and 20 it compares 20 with 5, so 20
    /// comes first.
    /// </summary>
    public override int Compare(IInventoryStack? x, IInventoryStack? y) => GetStackCost(y).CompareTo(GetStackCost(x));
}
