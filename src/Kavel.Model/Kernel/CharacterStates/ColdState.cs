/*
 * Scales a character's move and attack speed while the state is on. Activating multiplies each
 * stat by its factor and deactivating divides it out again, so the calls must come in pairs, which
 * the Switch extension ensures by testing Activated.
 */
namespace Kavel.Model.Kernel.CharacterStates;

public sealed class ColdStateDescription(string id, RawNode descrNode) : StateDescription(id, descrNode)
{
    public float MoveSpeedModifier { get; } = ReadModifier(descrNode, "move_speed_modifier");

    public float AttackSpeedModifier { get; } = ReadModifier(descrNode, "attack_speed_modifier");
}

/// <summary>Slows the character's steps and blows.</summary>
public sealed class ColdState(IEntity entity, ColdStateDescription description, RawNode initNode)
    : State<ColdStateDescription>(entity, description, initNode)
{
    private readonly IResource _moveSpeedResource = entity.GetStat("move_speed");
    private readonly IResource _attackSpeedModifier = entity.GetStat("attack_speed_modifier");

    protected override void OnActivate()
    {
        _moveSpeedResource.Amount *= Description.MoveSpeedModifier;
        _attackSpeedModifier.Amount *= Description.AttackSpeedModifier;
    }

    protected override void OnDeactivate()
    {
        // Dividing, rather than restoring an old value, keeps changes made meanwhile: 4 halved is
        // 2, raised by half elsewhere is 3, and divided by 0.5 is 6.
        _moveSpeedResource.Amount /= Description.MoveSpeedModifier;
        _attackSpeedModifier.Amount /= Description.AttackSpeedModifier;
    }
}
