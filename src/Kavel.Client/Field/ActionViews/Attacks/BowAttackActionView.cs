/*
 * Shows a bow attack from the draw to the release. OnStart clears what an earlier shot left in the
 * animator, swings through the base class and takes a pooled arrow into the right palm, which
 * OnUpdate reveals a little later. On launch the arrow passes to an ArrowFlight and the view marks
 * itself completed. If no launch comes, OnDispose gets rid of the arrow that is still held.
 */
namespace Kavel.Client.Field.ActionViews.Attacks;

/// <summary>Draws the bow with an arrow in the hand, and hands that arrow over to its flight.</summary>
public sealed class BowAttackActionView : AttackActionView<BowAttackAction>
{
    private const double NockSeconds = 0.3;
    private const int DrawSound = 0;
    private const int ReleaseSound = 1;

    /// <summary>
    /// Set only while this view owns the arrow: null before the start, after the launch and after
    /// disposal.
    /// </summary>
    private ArrowController? _arrow;

    public BowAttackActionView(CharacterController character, BowAttackAction action) : base(character, action)
    {
        action.OnArrowLaunched += OnArrowLaunched;
        action.Canceled += OnCanceled;
        action.OnOverchargeStarted += OnOverchargeStarted;
    }

    protected override void OnStart()
    {
        // Must come before Swing, because it resets the BowStart trigger that Swing sets.
        Animator.FullStopRangeAttackAnimation(Action.HitState);
        Character.UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
        Swing();
        _arrow = TakeArrow();
        PlayListedSound(WeaponView.HitEmptySounds, DrawSound);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Inactive at 0.29 and active from 0.3 on. After a launch the field is null, so an arrow
        // in flight is not touched.
        _arrow?.Model.SetActive(Action.ElapsedTime >= NockSeconds);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _arrow?.ClearPosition();
        _arrow?.Dispose();
        _arrow = null;
        Animator.StopBowAttackAnimation(0);
        Animator.UpdateMovementMode();
        Animator.StopOverchargedRangeAttackAnimation();
        Action.OnArrowLaunched -= OnArrowLaunched;
        Action.Canceled -= OnCanceled;
        Action.OnOverchargeStarted -= OnOverchargeStarted;
    }

    private ArrowController TakeArrow()
    {
        var arrow = Manager.CacheManager.Take<ArrowController>(CacheType.Object, ArrowController.PoolKey);
        arrow.Init(Manager, Animator.RightPalmTransform);
        return arrow;
    }

    private void OnArrowLaunched(ArrowLocationAction shot)
    {
        // A launch without a held arrow takes a fresh one. Clearing the field afterwards keeps
        // OnDispose from disposing of an arrow that now belongs to the flight.
        var arrow = _arrow ?? TakeArrow();
        (IsCompleted, _arrow) = (true, null);
        shot.TargetPartIndex = ChooseBodyPart(shot);
        shot.SetPosition(arrow.Transform.Position);
        shot.Prepare(Character.Model, Action.Weapon, new ArrowFlight(shot, arrow, Character, shot.Miss ? null : TargetView, WeaponView));
        BattleController.LocationController.AddLocationAction(shot);
        Animator.FireRangeAttackAnimation(Action.HitState);
        Animator.StopOverchargedRangeAttackAnimation();
        PlayListedSound(WeaponView.HitEmptySounds, ReleaseSound);
    }

    /// <summary>A killing arrow always takes the first of the listed parts.</summary>
    private int ChooseBodyPart(ArrowLocationAction shot)
    {
        // Index 0 stands for a miss, a shot without a target model, and an avatar with fewer than
        // two listed parts.
        if (shot.Miss || shot.TargetModel is not { } target
            || Manager.References.AvatarsView[target.AvatarId].TargetBodyParts is not { Count: > 1 } parts)
        {
            return 0;
        }

        // With health 50, damage 30 and a lucky draw, a part after the first is picked. Damage of
        // 50 or more gives parts[0] whatever the draw.
        var strays = shot.Damage < target.Stats["health"].Amount && Rng.Value <= Action.ActionDescription.HeadshotProbability;
        return parts[strays ? Rng.Range(1, parts.Count) : 0];
    }

    private void OnOverchargeStarted() => Animator.StartOverchargeAnimation(Action.HitState);

    private void OnCanceled(IEntityAction canceled)
    {
        // After a launch the release motion has already been started, so a late cancel must not
        // start it again.
        if (!IsCompleted)
        {
            Animator.FireRangeAttackAnimation(Action.HitState);
        }
    }
}
