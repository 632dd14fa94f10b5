/*
 * Tests the target that the owner has at the moment of the check. Each condition calls GetTarget
 * itself and keeps no result, so two of them in one tick look it up twice. Without a target the
 * first two give false, while the requirement is still asked.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class HaveTargetBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node);

public sealed class HaveTargetBehaviourNodeCondition(HaveTargetBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<HaveTargetBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetTarget(player, location) is not null;
}

public sealed class TargetInWeaponRangeBehaviourNodeConditionDescription(string id, RawNode node)
    : BehaviourNodeConditionDescription(id, node);

public sealed class TargetInWeaponRangeBehaviourNodeCondition(TargetInWeaponRangeBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<TargetInWeaponRangeBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// The range comes from the weapon that the owner has now, so a change of weapon changes the
    /// answer without a new description. The pattern makes sure that there is a target before its
    /// position is read.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetTarget(player, location) is { } target && owner.IsWithin(owner.Weapon.AttackRange, target.Position);
}

public sealed class TargetRequirementBehaviourNodeConditionDescription(string id, RawNode node)
    : BehaviourNodeConditionDescription(id, node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

/// <summary>The requirement is asked without a target too: guard one that looks at its entity with "have_target".</summary>
public sealed class TargetRequirementBehaviourNodeCondition(TargetRequirementBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<TargetRequirementBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// The exclamation mark only quiets the compiler; a null target is passed on as it is. A guard
    /// works inside an AndBehaviourNodeCondition when it is listed before this one, because the
    /// first false ends the check.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        Description.Requirement.Check(owner.GetTarget(player, location)!);
}
