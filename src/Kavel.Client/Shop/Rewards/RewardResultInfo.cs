namespace Kavel.Client.Shop.Rewards;

/// <summary>What an award gave, as the flat list that the shop's cells show.</summary>
public interface IRewardResultInfo
{
    List<SingleRewardResultInfo> GetInfo();
}

/// <summary>The display of one kind of result, built by the base constructor as <see cref="RewardInfo{TReward}"/> is.</summary>
public abstract class RewardResultInfo<TRewardResult> : IRewardResultInfo where TRewardResult : class
{
    protected RewardResultInfo(GameManager manager, TRewardResult rewardResult)
    {
        (Manager, RewardResult) = (manager, rewardResult);
        BuildRewardResultInfo();
    }

    protected GameManager Manager { get; }

    protected TRewardResult RewardResult { get; }

    protected List<SingleRewardResultInfo> Entries { get; } = [];

    public List<SingleRewardResultInfo> GetInfo() => Entries;

    public static List<SingleRewardResultInfo> Of(GameManager manager, IRewardResult result) =>
        FactoryManager.Factory.Build<IRewardResultInfo>(result.Type, manager, result).GetInfo();

    protected abstract void BuildRewardResultInfo();
}

/// <summary>An empty result inside keeps its place as a blank entry, so that cells line up with the rewards.</summary>
public sealed class CompositeRewardResultInfo(GameManager manager, CompositeRewardResult result)
    : RewardResultInfo<CompositeRewardResult>(manager, result)
{
    protected override void BuildRewardResultInfo()
    {
        foreach (var inner in RewardResult.RewardResults)
        {
            if (inner is EmptyRewardResult)
            {
                Entries.Add(new("", "", 0, "", "", ""));
            }
            else
            {
                Entries.AddRange(Of(Manager, inner));
            }
        }
    }
}

public sealed class ShopInboxStackRewardResultInfo(GameManager manager, ShopInboxRewardResult result)
    : RewardResultInfo<ShopInboxRewardResult>(manager, result)
{
    protected override void BuildRewardResultInfo()
    {
        var view = Manager.References.InventoryStackViews[RewardResult.ItemId];
        Entries.Add(new(view.Id, view.Sprite, RewardResult.Amount, view.Name, view.Description, ""));
    }
}

public sealed class StaticResourceRewardResultInfo(GameManager manager, StaticResourceRewardResult result)
    : RewardResultInfo<StaticResourceRewardResult>(manager, result)
{
    protected override void BuildRewardResultInfo()
    {
        if (Manager.References.ResourceViewDescriptions.TryGetValue(RewardResult.ResourceId, out var view))
        {
            Entries.Add(new(view.Id, view.Icon, RewardResult.Amount, view.Name, view.Description, view.Material));
        }
    }
}
