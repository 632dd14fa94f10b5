/*
 * Ties a shot's action to the pooled arrow that shows it. ArrowFlight claims the arrow by writing
 * itself into Flight, and Arrow yields it only while that claim stands. ArrowLocationActionView
 * takes the flight from action.Scene, moves the arrow as positions arrive, pins it to the body
 * once it is fixed, and drops it when a completed action is disposed. If the target terminates
 * first, the flight hides and returns the arrow itself.
 */
namespace Kavel.Client.Field.Projectiles;

/// <summary>The scene objects of one shot: the arrow, the archer and the body that it is meant for.</summary>
public sealed class ArrowFlight : IArrowScene
{
    private readonly ArrowController _arrow;
    private readonly WeaponView _bow;
    private Action? _targetReleased;

    public ArrowFlight(
        ArrowLocationAction shot, ArrowController arrow, CharacterController archer, CharacterController? target, WeaponView bow)
    {
        (_arrow, Archer, Target, _bow, TargetTransform) = (arrow, archer, target, bow, target?.GetPart(shot.TargetPartIndex));
        arrow.Flight = this;
        // Until now the arrow followed the archer's palm, which would pull it back from the flight
        // path.
        arrow.FollowObject.ResetFollow();
        arrow.Model.SetActive(true);
    }

    /// <summary>
    /// Raised when the target's ragdoll freezes or the target terminates. The first goes straight
    /// to the subscriber, the second through OnTerminate, which clears the arrow away beforehand.
    /// Without a target it is never raised.
    /// </summary>
    public event Action? TargetReleased
    {
        add
        {
            _targetReleased += value;
            Target?.AnimatorController.OnRagdollFreezed += value;
            Target?.OnTerminate += OnTerminate;
        }

        remove
        {
            _targetReleased -= value;
            Target?.AnimatorController.OnRagdollFreezed -= value;
            Target?.OnTerminate -= OnTerminate;
        }
    }

    /// <summary>None once the pool has given the object to a later shot.</summary>
    public ArrowController? Arrow => _arrow.Flight == this ? _arrow : null;

    public CharacterController Archer { get; }

    public CharacterController? Target { get; }

    public Transform? TargetTransform { get; }

    public Vector3 TipPosition => _arrow.CollisionDetector.Position;

    public Vector3? TargetPoint => TargetTransform is { Object.IsGone: false } ? TargetTransform.Position : null;

    public void PlayHitEffects()
    {
        Target?.PlaySound(_bow.HitSounds.ElementAtOrDefault(0));
        Target?.PlayBlood(Archer.CharacterContainer.HitTransfrom.Position);
    }

    public void EndFlight() => Arrow?.Dispose();

    private void OnTerminate()
    {
        // Held in a local because ClearPosition sets Flight to null: reading Arrow again would
        // give null and the arrow would not be disposed.
        var arrow = Arrow;
        arrow?.ClearPosition();
        arrow?.Dispose();
        _targetReleased?.Invoke();
    }
}

public sealed class ArrowLocationActionView : LocationActionView<ArrowLocationAction, ArrowLocationActionViewDescription>
{
    private readonly ArrowFlight _flight;
    private bool _isFixed;

    public ArrowLocationActionView(GameManager manager, BattleController battleController, ArrowLocationAction action)
        : base(manager, battleController, action)
    {
        _flight = (ArrowFlight)action.Scene;
        _flight.Arrow?.Transform.Rotation = _flight.Archer.CharacterContainer.Transfrom.Rotation;
        action.OnArrowFixed += OnFixed;
        action.OnArrowPositionChanged += OnPositionChanged;
    }

    /// <summary>The arrow has missed, or its target has fallen, which may be before it arrived.</summary>
    public override void Dispose()
    {
        Action.OnArrowFixed -= OnFixed;
        Action.OnArrowPositionChanged -= OnPositionChanged;
        if (Action.CurrentStatus == LocationActionStatus.Complete)
        {
            _flight.Arrow?.Drop();
            _flight.EndFlight();
        }
    }

    private void OnPositionChanged(Vector3 position)
    {
        if (_isFixed || _flight.Arrow is not { } arrow)
        {
            return;
        }

        arrow.Transform.Position = position;
        // A miss keeps the archer's rotation from the constructor. At the target point itself the
        // difference is zero and gives no direction, so the last rotation stays.
        if (!Action.Miss && position != Action.TargetPosition)
        {
            arrow.Transform.EulerAngles = (Action.TargetPosition - position).RotationVector();
        }
    }

    private void OnFixed()
    {
        // From here FollowObject carries the arrow with the body part, and later positions must
        // not move it.
        _isFixed = true;
        _flight.Arrow?.StickIn(_flight.TargetTransform!);
    }
}
