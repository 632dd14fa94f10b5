/*
 * Turns reward results into short messages for the player. GatheringNotices.Show drops missing
 * results and gatherers other than the player, then Build has the factory make a notice for the
 * result's Type. A composite notice calls Build again for each of its parts, so nested composites
 * unfold by recursion. These inner calls do not pass through the filter in Show, which has already
 * been applied to the whole result.
 */
namespace Kavel.Client.Field.ActionViews.Work;

/// <summary>Tells the player what one kind of reward gave.</summary>
public interface IGatheringActionViewNotify : ITyped
{
    void Show();
}

public static class GatheringNotices
{
    /// <summary>Shows the result, if there is one and the player gathered it.</summary>
    public static void Show(CharacterController gatherer, IRewardResult? result)
    {
        if (result is not null && gatherer.IsPlayer)
        {
            Build(result, gatherer.Manager.References, gatherer.BattleController.BattleUiController).Show();
        }
    }

    /// <summary>
    /// The notice is chosen by the Type string of the result, not by its C# class.
    /// </summary>
    public static IGatheringActionViewNotify Build(IRewardResult result, References references, IUiController ui) =>
        FactoryManager.Factory.Build<IGatheringActionViewNotify>(result.Type, result, references, ui);
}

/// <summary>
/// Subclass constructors take result, references and ui in the order in which Build hands them to
/// the factory.
/// </summary>
public abstract class GatheringActionViewNotify<T>(T rewardResult, References references, IUiController ui) : IGatheringActionViewNotify
    where T : IRewardResult
{
    public string Type => rewardResult.Type;

    protected T Result => rewardResult;

    protected References References => references;

    protected IUiController Ui => ui;

    public abstract void Show();
}

public abstract class InventoryStackActionViewNotify<T>(T rewardResult, References references, IUiController ui)
    : GatheringActionViewNotify<T>(rewardResult, references, ui) where T : IRewardResult
{
    /// <param name="restAmount">The share of <paramref name="addAmount"/> that found no room.</param>
    protected void ShowNotify(string stackId, int addAmount, int restAmount)
    {
        var name = Terms.Translate(References.InventoryStackViews[stackId].Name);
        // Adding 10 with 3 left over shows "+ 7" and then the full-inventory message with 3. With
        // all 10 left over only the second message appears, and with both amounts at 0 there is
        // none.
        if (addAmount > restAmount)
        {
            Ui.FollowNotify($"+ {addAmount - restAmount} {name}", NotifyHudType.Neutral);
        }

        if (restAmount > 0)
        {
            Ui.FollowNotify(Terms.Format("inventory_stack_action_view_notify_inventory_full", name, restAmount), NotifyHudType.Bad);
        }
    }
}

public sealed class LimitedInventoryStackActionViewNotify(LimitedInventoryStackRewardResult result, References references, IUiController ui)
    : InventoryStackActionViewNotify<LimitedInventoryStackRewardResult>(result, references, ui)
{
    public override void Show() => ShowNotify(Result.StackId, Result.AddAmount, Result.RestAmount);
}

public sealed class CompositeGatheringActionViewNotify(CompositeRewardResult result, References references, IUiController ui)
    : GatheringActionViewNotify<CompositeRewardResult>(result, references, ui)
{
    public override void Show()
    {
        // Parts are shown in their listed order, and a single stack part can give two messages.
        foreach (var part in Result.RewardResults)
        {
            GatheringNotices.Build(part, References, Ui).Show();
        }
    }
}

/// <summary>For a reward that was left to chance or to a requirement.</summary>
public sealed class ProbabilityInventoryStackActionViewNotify(RewardResult result, References references, IUiController ui)
    : GatheringActionViewNotify<RewardResult>(result, references, ui)
{
    public override void Show()
    {
        // An empty result ends here, without a message.
        if (Result is not EmptyRewardResult)
        {
            GatheringNotices.Build(Result, References, Ui).Show();
        }
    }
}
