namespace Kavel.Model.Actions.Behaviours;

public sealed class RequirementElseBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription RequirementTarget { get; } = node.BuildChild<ITargetSelectorDescription>("requirement_target");

    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IBehaviourDescription Regular { get; } = node.BuildChild<IBehaviourDescription>("regular");

    public IBehaviourDescription Critical { get; } = node.BuildChild<IBehaviourDescription>("critical");
}

/// <summary>Runs the critical behaviour while the requirement holds, else the regular one. The idle branch keeps its state.</summary>
public sealed class RequirementElseBehaviour(RequirementElseBehaviourDescription description)
    : Behaviour<RequirementElseBehaviourDescription>(description)
{
    private readonly ITargetSelector _requirementTarget = description.RequirementTarget.Build();
    private readonly IBehaviour _regular = description.Regular.Build();
    private readonly IBehaviour _critical = description.Critical.Build();

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character)
    {
        _requirementTarget.Update(player, location, character);

        // Where the selector may find nobody, the data must use a requirement that does not look at its entity.
        var branch = Description.Requirement.Check(_requirementTarget.Target!) ? _critical : _regular;
        branch.Update(dt, player, location, character);
    }
}
