namespace Kavel.Model.Builder.Workbenches;

public interface IWorkbenchRecipeDescription : IDescription
{
    /// <summary>The ingredients of one unit.</summary>
    IReadOnlyList<(string Id, int Amount)> Price { get; }

    /// <summary>The product of one unit; an empty id for none.</summary>
    (string Id, int Amount) RewardStack { get; }

    /// <summary>Awarded to the workbench for each unit, with the argument "player".</summary>
    IReward Reward { get; }

    IWorkbenchSkipTimerDescription SkipTimer { get; }

    /// <summary>Whether the cells hold some of every ingredient, whatever the amounts.</summary>
    bool CheckRecipe(IEnumerable<IInventoryCell> cells);
}

public sealed class WorkbenchRecipeDescription(string id, RawNode node) : Description(id, node), IWorkbenchRecipeDescription
{
    public IReadOnlyList<(string Id, int Amount)> Price { get; } = [.. node.GetCountPairs("price")];
    public (string Id, int Amount) RewardStack { get; } = node.GetCountPair("reward_stack");
    public IReward Reward { get; } = node.BuildOptionalChild<IReward>("reward");
    private readonly EntryId<IWorkbenchSkipTimerDescription> _skipTimer =
        node.GetEntryId<IWorkbenchSkipTimerDescription>("skip_timer", "workbench_skip_timers");

    public IWorkbenchSkipTimerDescription SkipTimer => _skipTimer.Entry;

    public bool CheckRecipe(IEnumerable<IInventoryCell> cells) =>
        Price.All(ingredient => cells.Any(cell => cell.Stack?.Id == ingredient.Id));
}
