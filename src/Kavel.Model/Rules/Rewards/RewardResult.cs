namespace Kavel.Model.Rules.Rewards;

/// <summary>What an award gave. Displays choose their view by its type, which is the key of the reward that made it.</summary>
public interface IRewardResult : ITyped;

public abstract record RewardResult(string Type) : IRewardResult;

public sealed record EmptyRewardResult(string Type) : RewardResult(Type);

public sealed record CompositeRewardResult(string Type, IReadOnlyList<IRewardResult> RewardResults) : RewardResult(Type);

public sealed record StaticResourceRewardResult(string Type, string ResourceId, double Amount) : RewardResult(Type);

/// <summary><paramref name="RestAmount"/> is the share of <paramref name="AddAmount"/> that found no room.</summary>
public sealed record LimitedInventoryStackRewardResult(string Type, string StackId, int AddAmount, int RestAmount) : RewardResult(Type);

public sealed record ShopInboxRewardResult(string Type, string ItemId, int Amount) : RewardResult(Type);

/// <summary><paramref name="RestCount"/> is what found no room and stays in the inbox.</summary>
public sealed record InboxStackTakeRewardResult(string Type, int RestCount) : RewardResult(Type);

public sealed record EffectRewardResult(string Type, IEffect Effect) : RewardResult(Type);

public sealed record SelfRaidRewardResult(IReadOnlyDictionary<string, int> LootStacks, double OverallCost) : RewardResult("self_raid");
