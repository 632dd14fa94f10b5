/*
 * Follows a bow shot from the draw to the release. OnStart nocks a pooled arrow, Update keeps it
 * hidden until the hand would hold it, and OnArrowLaunched passes it to a flight that lives on in
 * the battle. The field _arrow marks ownership: while it is set, this view must dispose the arrow.
 */
namespace Kavel.Client.Field.Views;

/// <summary>Draws the bow with an arrow in hand, and hands the arrow over to the location when it is loosed.</summary>
public sealed class BowAttackActionView : AttackActionView<BowAttackAction>
{
    private const double NockTime = 0.3;

    private ArrowController? _arrow;

    public BowAttackActionView(ActionViewContext context, BowAttackAction action) : base(context, action)
    {
        action.OnArrowLaunched += OnArrowLaunched;
        action.OnOverchargeStarted += OnOverchargeStarted;
        action.Canceled += OnCanceled;
        UndoOnDispose(() =>
        {
            action.OnArrowLaunched -= OnArrowLaunched;
            action.OnOverchargeStarted -= OnOverchargeStarted;
            action.Canceled -= OnCanceled;
            // After a launch the field is null, so disposing the view does not touch an arrow in
            // flight.
            _arrow?.Dispose();
            Animator.StopBowAttackAnimation(0);
            Animator.UpdateMovementMode();
            Animator.StopOverchargedRangeAttackAnimation();
        });
    }

    public override void Update()
    {
        base.Update();
        _arrow?.Object.SetActive(Action.ElapsedTime >= NockTime);
    }

    protected override void OnStart()
    {
        Animator.FullStopRangeAttackAnimation(Action.HitState);
        Swing();
        _arrow ??= ArrowController.Nock(Manager, Character);
        Character.PlaySound(WeaponView.HitEmptySounds[0]);
    }

    private void OnOverchargeStarted() => Animator.StartOverchargeAnimation(Action.HitState);

    private void OnCanceled(IEntityAction action)
    {
        // A launch sets IsCompleted, so a cancel that follows it does not play the release a
        // second time.
        if (!IsCompleted)
        {
            Animator.FireRangeAttackAnimation(Action.HitState);
        }
    }

    private void OnArrowLaunched(ArrowLocationAction flight)
    {
        // Takes an arrow now if none was nocked, then gives up ownership before the flight gets
        // it.
        var arrow = _arrow ?? ArrowController.Nock(Manager, Character);
        (IsCompleted, _arrow) = (true, null);
        flight.TargetPartIndex = ChoosePart(flight);
        arrow.Loose(flight.Miss ? null : TargetView, flight.TargetPartIndex, WeaponView.HitSounds[0]);
        flight.SetPosition(arrow.Transform.Position);
        flight.Prepare(Model, Action.Weapon, arrow);
        // Part, position and arrow must be set by now, since the flight's view reads its arrow
        // from the action.
        BattleController.AddLocationAction(flight);
        Animator.FireRangeAttackAnimation(Action.HitState);
        Animator.StopOverchargedRangeAttackAnimation();
        Character.PlaySound(WeaponView.HitEmptySounds[1]);
    }

    /// <summary>A killing arrow always goes to the first of the target's parts.</summary>
    private int ChoosePart(ArrowLocationAction flight)
    {
        if (flight.Miss || flight.TargetModel is not { } target
            || Manager.References.AvatarsView[target.AvatarId].TargetBodyParts is not { Count: >= 2 } parts)
        {
            return 0;
        }

        var chance = ((BowWeaponAttackActionDescription)Action.GetDescription()).HeadshotProbability;
        // With 50 health, damage of 50 fails the first test and takes entry 0 without a roll.
        // Damage of 20, a chance of 0.3 and a roll of 0.2 take a random later entry.
        return parts[flight.Damage < target.GetStat("health").Amount && Rng.Value <= chance ? Rng.Range(1, parts.Count) : 0];
    }
}
