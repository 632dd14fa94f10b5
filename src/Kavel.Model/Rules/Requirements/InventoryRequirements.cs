namespace Kavel.Model.Rules.Requirements;

public sealed class GatheringToolRequirement(RawNode node) : Requirement(node)
{
    private readonly string _toolTag = node.GetString("tool_tag");

    public override bool Check(IEntity entity, IArguments? arguments) => entity.GetCharacter().FindWorkingTool(_toolTag) is not null;
}

public sealed class InventoryIsEmptyRequirement(RawNode node) : Requirement(node)
{
    private readonly string _inventory = node.GetString("inventory", "inventories");

    public override bool Check(IEntity entity, IArguments? arguments) => entity.Get<Inventories>(_inventory).IsEmpty();
}

/// <summary>
/// Holds when an item would fit the player's character, counting a cell that paying for it would free: one of it, or as many as
/// "reward_amount" says, all of them, where a price hands out several at once.
/// </summary>
public class InventoryEmptySlotRequirement(RawNode node) : Requirement(node)
{
    public IReadOnlyDictionary<string, int> PriceStacks { get; } = node.TryGetNode("price_stacks").ToIntMap();

    public string RewardStack { get; } = node.GetString("reward_stack");

    /// <summary>How many of <see cref="RewardStack"/> must fit together, at most one full stack.</summary>
    public int RewardAmount { get; } = Math.Max(1, node.GetInt("reward_amount", 1));

    protected string InventoryId { get; } = node.GetString("inventory", "inventories");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var reward = InventoryStack.Create(RewardStack, RewardAmount);
        var inventories = GetInventories(entity);
        return (inventories.FreeCellsCount(reward) > 0) | CheckPriceFreeCell(inventories, reward) | inventories.CheckMerge(reward)
            | (RewardAmount > 1 && inventories.StackAmountFreeSpace(reward) >= RewardAmount);
    }

    protected virtual IInventories GetInventories(IEntity entity) => entity.Get<IEntity>("character").Get<IInventories>(InventoryId);

    private bool CheckPriceFreeCell(IInventories inventories, IInventoryStack reward)
    {
        try
        {
            // A price is taken from the first cell that holds it, so only that cell can come free.
            return PriceStacks.Any(price =>
            {
                var first = inventories.Cells.FirstOrDefault(cell => cell.Stack?.Id == price.Key && cell.Check(reward));
                return first?.Stack?.GetAmount() <= price.Value;
            });
        }
        catch (Exception error)
        {
            var message = "CheckPriceFreeCell: " + error.Message;
            GameContext.Current.ReportError(message, error.StackTrace ?? "");
            Log.Error(message);
            return false;
        }
    }
}

/// <summary>The same test, on inventories of the entity itself.</summary>
public sealed class EntityInventoryEmptySlotRequirement(RawNode node) : InventoryEmptySlotRequirement(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoryId);
}
