/*
 * Spends a carrying budget, read from the arguments, on the stacks of an entity's inventories.
 * Stacks are filtered and sorted by priority first, then removed one after another until the
 * budget is used up.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Takes what a horde can carry out of a container, the most wanted stacks first.</summary>
public sealed class BuilderContainerRaidTargetReward(RawNode node) : SilentReward(node)
{
    private readonly string _weightPowerArgument = node.GetString("weight_power_argument");
    private readonly int _defaultLootPriority = node.GetInt("default_loot_priority");
    private readonly Dictionary<string, int> _lootPriority = node.GetNode("loot_priority").ToIntMap();
    private readonly int _defaultLootWeight = node.GetInt("default_loot_weight");
    private readonly Dictionary<string, int> _lootWeight = node.GetNode("loot_weight").ToIntMap();
    private readonly HashSet<string> _notNeededLoot = node.GetHashSetList("not_needed_loot");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var inventories = entity.Get<IInventories>("inventories");
        var budget = Math.Max(0, arguments.Required().GetDouble(_weightPowerArgument));
        // The list is completed before the loop, because removing amounts changes the inventories
        // that the query reads.
        var loot = inventories.Stacks
            .Where(stack => !_notNeededLoot.Contains(stack.Id))
            .OrderByDescending(stack => _lootPriority.GetValueOrDefault(stack.Id, _defaultLootPriority))
            .Select(stack => (stack.Id, Amount: stack.GetAmount()))
            .ToList();

        foreach (var (id, amount) in loot)
        {
            var weight = _lootWeight.GetValueOrDefault(id, _defaultLootWeight);
            // Rounding up lets the last item exceed the budget: with 10 left and weight 3, up to 4
            // items go and the budget ends at -2. Weight 0 would divide by zero, so such a stack
            // goes whole.
            var take = weight == 0 ? amount : Math.Min(amount, (int)Math.Ceiling(budget / weight));
            inventories.RemoveStackAmount(id, take);
            budget -= take * weight;
            if (budget <= 0)
                break;
        }
    }
}
