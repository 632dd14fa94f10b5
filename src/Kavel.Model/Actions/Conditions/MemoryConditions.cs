/*
 * Tests what the owner remembers: numbers stored under a key, points of interest, its aggression
 * level and the avatar id it recorded last. The values live in the owner and are only read here,
 * so they outlast the state in which a condition is asked, unlike the time of a
 * TimerBehaviourNodeCondition, which starts again on entry. A variable may serve as a counter, as
 * an exact mark or as a moment in the player's time.
 */
namespace Kavel.Model.Actions.Conditions;

/// <summary>
/// Left unsealed because the test for equality reads the same two keys.
/// </summary>
public class VarNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Key { get; } = node.GetString("key");

    public double Value { get; } = node.GetDouble("value");
}

public sealed class VarNodeCondition(VarNodeConditionDescription description)
    : BehaviourNodeCondition<VarNodeConditionDescription>(description)
{
    /// <summary>
    /// Reaching the value is enough: with a value of 3, a variable at 3 or 4 holds.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(Description.Key) >= Description.Value;
}

public sealed class VarEqualNodeConditionDescription(string id, RawNode node) : VarNodeConditionDescription(id, node);

public sealed class VarEqualNodeCondition(VarEqualNodeConditionDescription description)
    : BehaviourNodeCondition<VarEqualNodeConditionDescription>(description)
{
    /// <summary>
    /// The doubles are compared exactly, with no tolerance. This suits whole numbers and values
    /// that were stored as they are; a sum of fractions may miss, as 0.1 + 0.2 is not equal to 0.3.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(Description.Key) == Description.Value;
}

public sealed class VarPeriodNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Key { get; } = node.GetString("key");

    public double Period { get; } = node.GetDouble("period");
}

/// <summary>Holds until the period has passed since the moment that a variable holds.</summary>
public sealed class VarPeriodNodeCondition(VarPeriodNodeConditionDescription description)
    : BehaviourNodeCondition<VarPeriodNodeConditionDescription>(description)
{
    /// <summary>
    /// The variable must hold a moment on the same clock as the player's TimeNow. With 100 stored
    /// and a period of 30, it holds at 129 and ends at 130, since the comparison is strict. Negate
    /// it to wait for the end of the period.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(Description.Key) + Description.Period > player.TimeNow;
}

public sealed class HasPointConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string PointId { get; } = node.GetString("point_id");
}

public sealed class HasPointNodeCondition(HasPointConditionDescription description)
    : BehaviourNodeCondition<HasPointConditionDescription>(description)
{
    /// <summary>
    /// Asks only whether the owner knows the point, not where it is. LocationHasPointNodeCondition
    /// asks the same of the location.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.CheckPointOfInterest(Description.PointId);
}

public sealed class AggressionNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public int Amount { get; } = node.GetInt("amount");
}

/// <summary>Holds once the owner has taken that many weapon hits.</summary>
public sealed class AggressionNodeCondition(AggressionNodeConditionDescription description)
    : BehaviourNodeCondition<AggressionNodeConditionDescription>(description)
{
    /// <summary>
    /// The level is compared as it stands and is not lowered by the check, so the condition keeps
    /// holding until something else changes it.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.AggressionLevel >= Description.Amount;
}

public sealed class LastHitAvatarNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string AvatarId { get; } = node.GetString("avatar");
}

public sealed class LastHitAvatarNodeCondition(LastHitAvatarNodeConditionDescription description)
    : BehaviourNodeCondition<LastHitAvatarNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.LastAvatarId == Description.AvatarId;
}
