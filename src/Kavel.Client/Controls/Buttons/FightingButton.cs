/*
 * Tells the action that this button started apart from those started elsewhere. Run records an
 * action and starts it; when the character's actions change, OnActionChanged ignores the recorded
 * one and reports any other that is not idle through OnInterrupted. A follow that completes while
 * still recorded leads to OnFollowCompleted, where the subclass decides what comes next.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>What the attack button and auto mode share: closing in on an enemy and striking, one action at a time.</summary>
public abstract class FightingButton : FieldButton
{
    private const float CooldownLead = 0.1f;

    /// <summary>The running action that this button started.</summary>
    protected IEntityAction? CurrentAction { get; set; }

    protected float AttackCooldown { get; set; }

    protected CharacterModel? EnemyInView => Usable(View.EnemyTargetChecker.CurrentTarget)?.CharacterModel;

    /// <summary>
    /// A missing target and one that fails CheckUse both come out as null.
    /// </summary>
    protected static IEnemyTargetController? Usable(IEnemyTargetController? target) => target?.CheckUse() == true ? target : null;

    protected override void OnInit()
    {
        var actions = Character.Actions;
        actions.Changed += OnActionChanged;
        UndoOnDispose(() => actions.Changed -= OnActionChanged);
    }

    protected bool IsInReach(CharacterModel target) =>
        Vector3.Distance(Character.Position, target.Position) <= Character.Weapon.AttackRange;

    protected void Follow(CharacterModel target)
    {
        var follow = new FollowAction(SimpleEntityActionDescription.Of("follow"), Character, target, View.GetMaxSpeed(), isPlayer: true);
        Run(follow, () => OnFollowCompleted(follow));
    }

    protected void Attack(CharacterModel? target)
    {
        var attack = WeaponAttacks.Build(Character, Manager.Player, Battle.Location, target);
        Run(attack);
        // With a damage time of 0.4 and an ending time of 0.3, the cooldown is 0.4 + 0.3 - 0.1 =
        // 0.6.
        AttackCooldown = attack.Weapon.AttackDamageTime + attack.Weapon.AttackEndingTime - CooldownLead;
    }

    protected void Run(IEntityAction action, Action? completed = null)
    {
        // Recorded before the start, so that a change raised while starting is recognised as this
        // button's own.
        CurrentAction = action;
        action.Completed += _ =>
        {
            // An action that has been replaced may complete late; it must neither clear the newer
            // record nor run its callback.
            if (CurrentAction == action)
            {
                // Cleared before the callback, which may call Run and record a new action.
                CurrentAction = null;
                completed?.Invoke();
            }
        };
        Character.Actions.Start(action);
    }

    protected abstract void OnFollowCompleted(FollowAction follow);

    /// <summary>Something else has put the character to work.</summary>
    protected abstract void OnInterrupted(IEntityAction action);

    private void OnActionChanged(EntityActions actions, IEntityAction action)
    {
        if (action != CurrentAction)
        {
            CurrentAction = null;
            if (!action.IsIdle)
            {
                OnInterrupted(action);
            }
        }
    }
}
