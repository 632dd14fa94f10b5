/*
 * Gives weapon attacks their common course: the constructor subscribes to the action, OnStart
 * plays a sound and swings, OnHit shows the blow, and disposal undoes it all and clears the
 * character's target. Derived views change the course by overriding OnStart and OnHit, and
 * register their own clean-up with UndoOnDispose.
 */
namespace Kavel.Client.Field.Views;

/// <summary>The swing, sound and hit effect of an attack, and the spare weapon that replaces a broken one.</summary>
public class AttackActionView<T> : CharacterActionViewBase<T> where T : IWeaponAttackAction
{
    private const int RechargeState = 2;

    public AttackActionView(ActionViewContext context, T action) : base(context, action)
    {
        // Subscribing here rather than in OnStart catches events raised before the view is
        // started. OnHit is virtual, so the handler is the override of the derived view.
        action.OnHit += OnHit;
        action.OnBreakWeapon += OnBreakWeapon;
        UndoOnDispose(() =>
        {
            action.OnHit -= OnHit;
            action.OnBreakWeapon -= OnBreakWeapon;
            Character.SetTarget(null);
        });
    }

    protected WeaponView WeaponView => Manager.References.WeaponViews[Action.Weapon.Id];

    /// <summary>
    /// Null both when the action has no target and when the battle has no controller for it.
    /// </summary>
    protected CharacterController? TargetView => Action.Target is { } target ? BattleController.Characters.GetValueOrDefault(target) : null;

    protected override void OnStart()
    {
        PlayStartSound();
        Swing();
    }

    protected virtual void OnHit(bool critical, bool blankShot)
    {
        if (Manager.References.EntityActionsView[Action.GetDescription().Id] is WeaponAttackActionViewDescription { Kamikaze: true })
        {
            Character.CharacterContainer.DeathSplashSfx?.Play();
        }

        Character.TargetHit(Action.HitState, blankShot);
    }

    protected void Swing()
    {
        Character.Swing(Action.Weapon, Action.HitState);
        Character.SetTarget(TargetView);
    }

    protected void PlayStartSound()
    {
        var sounds = Action.Target is null ? WeaponView.HitEmptySounds : WeaponView.HitSounds;
        var recharging = Action.HitState == RechargeState && Action.Weapon.IsRechargeable;
        // HitState 2 of a rechargeable weapon takes the recharge sound. Otherwise
        // CurrentIndexState picks from the list, and an index past its end, such as 2 in a list of
        // two, gives an empty name instead of an exception.
        Character.PlaySound(recharging ? WeaponView.RechargeSound : sounds.ElementAtOrDefault(Action.CurrentIndexState) ?? "");
    }

    /// <summary>A mark on the ground goes with its attacker's death and, unless it may fade by itself, with this view.</summary>
    protected void Mark(Action remove, bool outlivesView = false)
    {
        // Death and disposal may both come, so the removal action has to bear being called twice.
        Character.OnDead += OnDead;
        UndoOnDispose(() => Character.OnDead -= OnDead);
        if (!outlivesView)
        {
            UndoOnDispose(remove);
        }

        void OnDead(CharacterController attacker) => remove();
    }

    private void OnBreakWeapon() => Character.ModelView.EquipFromQuickSlot();
}

public sealed class FollowAttackActionView : AttackActionView<FollowAttackAction>
{
    public FollowAttackActionView(ActionViewContext context, FollowAttackAction action) : base(context, action)
    {
        // Names the base version explicitly, because the override below is empty. The sound and
        // swing thus wait for OnStartAttack.
        action.OnStartAttack += base.OnStart;
        UndoOnDispose(() => action.OnStartAttack -= base.OnStart);
    }

    /// <summary>Nothing is shown until the attacker has closed in.</summary>
    protected override void OnStart() { }
}

public sealed class MinigunAttackActionView(ActionViewContext context, MinigunAttackAction action)
    : AttackActionView<MinigunAttackAction>(context, action)
{
    protected override void OnStart()
    {
        Swing();
        Action.OnMisfire += OnMisfire;
        UndoOnDispose(() => Action.OnMisfire -= OnMisfire);
    }

    protected override void OnHit(bool critical, bool blankShot)
    {
        base.OnHit(critical, blankShot);
        // Every hit starts the next swing, so the animation keeps pace with the shots.
        Swing();
        Character.PlaySound(WeaponView.HitSounds[Action.CurrentIndexState]);
    }

    private void OnMisfire() => Character.PlaySound(WeaponView.HitEmptySounds[0]);
}
