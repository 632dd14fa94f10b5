/*
 * Supplies the conditions that look at neither player, location nor owner: two with a fixed answer
 * and one that leaves the answer to chance. The fixed ones suit a transition that should be taken
 * as soon as it is asked, or not at all.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class TrueBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node);

public sealed class TrueBehaviourNodeCondition(TrueBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<TrueBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => true;
}

public sealed class FalseBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node);

public sealed class FalseBehaviourNodeCondition(FalseBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<FalseBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => false;
}

public sealed class ProbabilityNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public float Probability { get; } = NodeValueException.Probability(node, "probability");
}

/// <summary>Draws anew on every tick in which it is asked.</summary>
public sealed class ProbabilityNodeCondition(ProbabilityNodeConditionDescription description)
    : BehaviourNodeCondition<ProbabilityNodeConditionDescription>(description)
{
    /// <summary>
    /// A draw equal to the probability still holds. The chance applies to each check, not to the
    /// whole stay in the state, so a transition asked at every tick gets a new try each time.
    /// Inside a composite, no draw is made when an earlier condition has already settled the
    /// answer.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => Rng.Value <= Description.Probability;
}
