/*
 * Drives a character from finding a target to striking it, one decision per update. Update asks
 * the selector for a target, tests detection, and calls Engage only when the character has no
 * other action running. Engage either attacks at once or starts a FollowAction, whose completion
 * leads to the attack without waiting for another update. Subclasses change the target, the
 * detection test, the need to walk, and what follows an attack. The _hunt field hands the latest
 * update's objects to the completion handler.
 */
namespace Kavel.Model.Actions.Behaviours;

public class AttackBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription TargetSelectorDescription { get; } = node.BuildChild<ITargetSelectorDescription>("target");

    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>The simple hunter: picks a target, and while it detects it, walks up to it and strikes.</summary>
public abstract class AttackPlayerBehaviour<T>(T description) : Behaviour<T>(description) where T : AttackBehaviourDescription
{
    private readonly ITargetSelector _targetSelector = description.TargetSelectorDescription.Build();
    private readonly Arguments _pose = new();
    private Hunt _hunt;

    /// <summary>Otherwise the attack starts at any distance.</summary>
    protected virtual bool WalksIntoRange => true;

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character)
    {
        // With no target the running action is left alone, unlike a target that is undetected or
        // dead, which resets it.
        if (GetTarget(player, location, character) is not { } target)
        {
            return;
        }

        // Refreshed even while a chase or an attack is running, so the completion handler does not
        // work with what the chase began with.
        _hunt = new(player, location, character, target);
        // Detection is asked first, so an override that gives rewards does so for a dead target as
        // well.
        if (!CheckPlayerDetected(character, target) || target.IsDead)
        {
            character.Actions.SetDefault();
        }
        else if (character.Actions.IsDefault)
        {
            Engage();
        }
    }

    protected virtual CharacterModel? GetTarget(Player player, LocationModel location, CharacterModel character)
    {
        _targetSelector.Update(player, location, character);
        return _targetSelector.Target;
    }

    /// <summary>
    /// Called at every update that has a target, also in the middle of an attack; returning false
    /// then breaks that attack off.
    /// </summary>
    protected virtual bool CheckPlayerDetected(CharacterModel character, CharacterModel target) => true;

    protected virtual void PostAttackAction(CharacterModel character)
    {
    }

    /// <summary>Tests a detector requirement on the target, from where the character stands and looks.</summary>
    protected bool Detects(IRequirement requirement, CharacterModel character, CharacterModel target) =>
        requirement.Check(target, _pose.WithPoseOf(character));

    private void Engage()
    {
        var (_, _, character, target) = _hunt;
        // The limit is inclusive: with a range of 2, a target at 2 is struck and one at 2.1 is
        // followed first.
        if (!WalksIntoRange || character.DistanceTo(target.Position) <= character.Weapon.AttackRange)
        {
            MakeAttackAction();
            return;
        }

        var follow = new FollowAction(SimpleEntityActionDescription.Of("follow"), character, target, Description.SpeedModifier, false);
        follow.Completed += ActionOnCompleted;
        character.Actions.Start(follow);
    }

    private void ActionOnCompleted(IEntityAction action)
    {
        action.Completed -= ActionOnCompleted;
        // A chase that ended without reaching its target starts no attack; a later update may
        // engage again.
        if (action is FollowAction { Followed: true })
        {
            MakeAttackAction();
        }
    }

    private void MakeAttackAction()
    {
        var (player, location, character, target) = _hunt;
        character.RotateToTarget(target.Position);
        // Checked again because the target can die during the chase, after Update last looked.
        if (!target.IsDead)
        {
            character.Actions.Start(WeaponAttacks.Build(character, player, location, target));
            PostAttackAction(character);
        }
    }

    /// <summary>What the last update saw, for the chase that ends between two updates.</summary>
    private readonly record struct Hunt(Player Player, LocationModel Location, CharacterModel Character, CharacterModel Target);
}

public sealed class FollowPlayerBehaviour(AttackBehaviourDescription description)
    : AttackPlayerBehaviour<AttackBehaviourDescription>(description);
