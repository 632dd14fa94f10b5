/*
 * Scales a character's move speed during stealth and lets a requirement guard the switch.
 * State.Switch calls Check first, so a refusal leaves the speed, Activated and the saved value as
 * they were.
 */
namespace Kavel.Model.Kernel.CharacterStates;

public sealed class StealthStateDescription(string id, RawNode descrNode) : StateDescription(id, descrNode)
{
    public float MoveSpeedModifier { get; } = ReadModifier(descrNode, "move_speed_modifier");

    public IRequirement Requirement { get; } = descrNode.BuildChild<IRequirement>("requirement");
}

/// <summary>Slows the character's steps, and switches only while its requirement holds.</summary>
public sealed class StealthState(IEntity entity, StealthStateDescription description, RawNode initNode)
    : State<StealthStateDescription>(entity, description, initNode)
{
    private readonly IResource _moveSpeedResource = entity.GetStat("move_speed");

    /// <summary>
    /// Asked when turning off as well as on, and tested against the entity passed to the call.
    /// </summary>
    protected override bool Check(IEntity entity) => Description.Requirement.Check(entity);

    protected override void OnActivate() => _moveSpeedResource.Amount *= Description.MoveSpeedModifier;

    /// <summary>
    /// Undoes OnActivate: with a factor of 0.5, a speed of 4 goes to 2 and back to 4.
    /// </summary>
    protected override void OnDeactivate() => _moveSpeedResource.Amount /= Description.MoveSpeedModifier;
}
