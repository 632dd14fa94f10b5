namespace Kavel.Client.Shop.Rewards;

/// <summary>What a reward gives, as the flat list that the shop's cells show, built once when the info is made.</summary>
public interface IRewardInfo
{
    /// <summary>The list itself: copy it before reordering it.</summary>
    List<SingleRewardInfo> GetInfo();
}

/// <summary>
/// The display of one kind of reward. The base constructor builds the list, so whatever a kind's build reads must be set by then:
/// a field initialiser, not a constructor body.
/// </summary>
public abstract class RewardInfo<TReward> : IRewardInfo where TReward : class
{
    protected RewardInfo(GameManager manager, TReward? reward)
    {
        Manager = manager;
        Reward = reward!;
        if (reward is not null)
        {
            BuildRewardInfo();
        }
    }

    protected GameManager Manager { get; }

    protected TReward Reward { get; }

    protected List<SingleRewardInfo> Entries { get; } = [];

    public List<SingleRewardInfo> GetInfo() => Entries;

    /// <summary>The entries of a reward of any kind, through its own display.</summary>
    public static List<SingleRewardInfo> Of(GameManager manager, IReward reward) =>
        FactoryManager.Factory.Build<IRewardInfo>(reward.Type, manager, reward).GetInfo();

    protected abstract void BuildRewardInfo();

    protected void AddFrom(IReward inner) => Entries.AddRange(Of(Manager, inner));

    protected bool Holds(IRequirement requirement) => requirement.Check(Manager.Player, null);

    /// <summary>The entry of a resource that has a view; none for one without.</summary>
    protected void AddResource(string resourceId, double amount)
    {
        if (Manager.References.ResourceViewDescriptions.TryGetValue(resourceId, out var view))
        {
            Entries.Add(new(view.Id, view.Icon, amount, view.Name, view.Description, view.Material, true, view.AmountFormatter));
        }
    }
}

public sealed class CompositeRewardInfo : RewardInfo<CompositeReward>
{
    public CompositeRewardInfo(GameManager manager, CompositeReward reward)
        : base(manager, reward)
    {
    }

    /// <summary>Shows rewards other than the ones that a single reward holds.</summary>
    public CompositeRewardInfo(GameManager manager, IReadOnlyList<IReward> rewards)
        : base(manager, null)
    {
        foreach (var reward in rewards)
        {
            AddFrom(reward);
        }
    }

    protected override void BuildRewardInfo()
    {
        foreach (var reward in Reward.Rewards)
        {
            AddFrom(reward);
        }
    }
}

public sealed class ExternalRewardInfo(GameManager manager, ExternalReward reward) : RewardInfo<ExternalReward>(manager, reward)
{
    protected override void BuildRewardInfo() => AddFrom(Manager.References.Rewards[Reward.RewardId].Reward);
}

public sealed class StaticResourceRewardInfo(GameManager manager, StaticResourceReward reward)
    : RewardInfo<StaticResourceReward>(manager, reward)
{
    protected override void BuildRewardInfo() => AddResource(Reward.ResourceId, Reward.Amount);
}

/// <summary>Shows the cool-down's length as the amount.</summary>
public sealed class CooldownStaticResourceRewardInfo(GameManager manager, CooldownStaticResourceReward reward)
    : RewardInfo<CooldownStaticResourceReward>(manager, reward)
{
    protected override void BuildRewardInfo() => AddResource(Reward.ResourceId, Reward.Period);
}

/// <summary>Follows the requirement as it holds when the list is built; the list does not change later.</summary>
public sealed class RequirementRewardInfo(GameManager manager, RequirementReward reward) : RewardInfo<RequirementReward>(manager, reward)
{
    protected override void BuildRewardInfo()
    {
        if (Holds(Reward.Requirement))
        {
            AddFrom(Reward.Reward);
        }
    }
}

public sealed class RequirementElseRewardInfo(GameManager manager, RequirementElseReward reward)
    : RewardInfo<RequirementElseReward>(manager, reward)
{
    protected override void BuildRewardInfo() => AddFrom(Holds(Reward.Requirement) ? Reward.Reward : Reward.ElseReward);
}

/// <summary>Shows what may be given, without its chance.</summary>
public sealed class ProbabilityRewardInfo(GameManager manager, ProbabilityReward reward) : RewardInfo<ProbabilityReward>(manager, reward)
{
    protected override void BuildRewardInfo() => AddFrom(Reward.Reward);
}

/// <summary>Every reward that may be drawn, in the order of the list, whatever its weight or requirement.</summary>
public sealed class RandomWeightRewardInfo(GameManager manager, RandomWeightReward reward) : RewardInfo<RandomWeightReward>(manager, reward)
{
    protected override void BuildRewardInfo()
    {
        foreach (var weighted in Reward.Rewards)
        {
            AddFrom(weighted.Reward);
        }
    }
}

public sealed class PandoraBoxRandomRewardInfo(GameManager manager, PandoraBoxRandomReward reward)
    : RewardInfo<PandoraBoxRandomReward>(manager, reward)
{
    protected override void BuildRewardInfo()
    {
        foreach (var weighted in Reward.Rewards)
        {
            AddFrom(weighted.Reward);
        }
    }
}

/// <summary>A reward with nothing to show.</summary>
public sealed class EmptyRewardInfo(GameManager manager, IReward reward) : RewardInfo<IReward>(manager, reward)
{
    protected override void BuildRewardInfo()
    {
    }
}
