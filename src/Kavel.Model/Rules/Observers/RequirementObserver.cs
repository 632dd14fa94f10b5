/*
 * Joins ConditionObserver to requirements: Check asks the requirement about the player, and Self
 * is what listeners receive with each event. Attach and Detach stay empty here, so the sealed
 * observers below raise no events, while their Check still gives the present result.
 */
namespace Kavel.Model.Rules.Observers;

public abstract class RequirementObserver<T>(Player player, T requirement)
    : ConditionObserver<IRequirementObserver>(player), IRequirementObserver where T : IRequirement
{
    protected T Requirement { get; } = requirement;

    protected override IRequirementObserver Self => this;

    public override bool Check() => Requirement.Check(Player);
}

public sealed class TrueRequirementObserver(Player player, TrueRequirement requirement)
    : RequirementObserver<TrueRequirement>(player, requirement);

public sealed class FalseRequirementObserver(Player player, FalseRequirement requirement)
    : RequirementObserver<FalseRequirement>(player, requirement);

/// <summary>For a requirement that can be shown but has nothing to listen to.</summary>
public sealed class EmptyRequirementObserver(Player player, Requirement requirement)
    : RequirementObserver<Requirement>(player, requirement);
