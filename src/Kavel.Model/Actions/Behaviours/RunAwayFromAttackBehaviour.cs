/*
 * Makes an idle character run when its requirements allow it. Each update refreshes the selector,
 * tests the runner and then the threat, gives the reward, picks a destination and hands the route
 * to MovePathAction. With a threat the destination is a random point in a fan pointing away from
 * it; without one it is the origin.
 */
namespace Kavel.Model.Actions.Behaviours;

public sealed class RunAwayFromAttackBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription TargetSelectorDescription { get; } = node.BuildChild<ITargetSelectorDescription>("target");

    public IArgumentGenerator TargetArgumentGenerator { get; } = node.BuildChild<IArgumentGenerator>("target_argument_generator");

    /// <summary>Tested on the runner, with the arguments generated from the threat.</summary>
    public IRequirement StartRunRequirement { get; } = node.BuildChild<IRequirement>("start_run_requirement");

    /// <summary>
    /// Tested on the threat itself, and skipped when there is none.
    /// </summary>
    public IRequirement TargetRequirement { get; } = node.BuildChild<IRequirement>("target_requirement");

    public IReward StartRunReward { get; } = node.BuildChild<IReward>("start_run_reward");

    /// <summary>The length of one run.</summary>
    public float Radius { get; } = node.GetFloat("radius");

    /// <summary>The full opening, in degrees, of the fan of directions away from the threat.</summary>
    public float Angle { get; } = node.GetFloat("angle");

    public float ExternalSpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>Bolts from a threat; with no threat in sight, towards the middle of the location.</summary>
public sealed class RunAwayFromAttackBehaviour(RunAwayFromAttackBehaviourDescription description)
    : Behaviour<RunAwayFromAttackBehaviourDescription>(description)
{
    private readonly ITargetSelector _targetSelector = description.TargetSelectorDescription.Build();
    /// <summary>
    /// Refilled by FindPath for each run, to save a new list.
    /// </summary>
    private readonly List<Vector3> _path = [];

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character)
    {
        _targetSelector.Update(player, location, character);
        var threat = _targetSelector.Target;
        var arguments = threat is null ? null : Description.TargetArgumentGenerator.Generate(threat);
        // A character busy with any other action, an earlier run included, does not start a new
        // one. The requirement gets null arguments when there is no threat.
        var start = character.Actions.IsDefault && Description.StartRunRequirement.Check(character, arguments);
        var isFrightening = threat is null || Description.TargetRequirement.Check(threat);
        if (!start || !isFrightening)
        {
            return;
        }

        // Given before the route is sought, so it is awarded even if no route is found and the
        // character stays put.
        Description.StartRunReward.Award(character, null);
        var destination = threat is null ? Vector3.Zero : character.Position + AwayFrom(threat, character);
        if (Routes.Scene.FindPath(character.Position, destination, _path) != RouteStatus.None)
        {
            MovePathAction.Start(character, _path, Description.ExternalSpeedModifier);
        }
    }

    private Vector3 AwayFrom(CharacterModel threat, CharacterModel character)
    {
        // Scaling the unit vector makes the run equally long however near the threat is.
        var away = (character.Position - threat.Position).Normalized() * Description.Radius;
        // Half the angle goes to either side: 90 gives a turn between -45 and 45 degrees, so a
        // Radius of 5 ends 5 away from the runner, up to 45 degrees off the straight line.
        return Rotation.Yaw(Rng.Range(-Description.Angle / 2, Description.Angle / 2)).Rotate(away);
    }
}
