/*
 * Shows the things that fly or are planted in a location: arrows, flares and charges. The
 * controllers are pooled scene objects fetched through Take, and each location view binds one of
 * them to the events of its action. Views of flares and charges take their own object and dispose
 * it at once, while an arrow arrives already loosed from the bow's view and lingers after its
 * flight. Since objects are reused, whoever takes one must reset what the last use left behind.
 */
namespace Kavel.Client.Field.Views;

/// <summary>Shows an action of the location, such as an arrow in flight, until the action is removed.</summary>
public interface ILocationActionView
{
    void Dispose();
}

/// <summary>A pooled thing that is hidden while it is free.</summary>
public abstract class ProjectileController : PoolItemController
{
    public static T Take<T>(GameManager manager, string key) where T : ProjectileController
    {
        // The key must lead to a pool of this type. The object is returned initialised and
        // visible, so a caller that wants it hidden must do that itself.
        var item = manager.CacheManager.Take<T>(CacheType.Object, key);
        item.InnerInit(manager);
        item.Object.SetActive(true);
        return item;
    }

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }
}

/// <summary>An arrow, whose tip is its origin: in the hand, in the air, and stuck in a body.</summary>
public sealed class ArrowController : ProjectileController, IArrowScene
{
    public const string PoolKey = "arrow";

    public const float Length = 0.7f;

    /// <summary>How far short of the joint the tip stays, so that the shaft is seen outside the body.</summary>
    private const float Exposure = 0.05f;

    private const float LingerTime = 8;
    private const float GroundPitch = 30;

    private CharacterController _owner = null!;
    private CharacterController? _target;
    private Transform? _targetPart;
    private string _hitSound = "";

    public event Action? TargetReleased;

    public required FollowObject FollowObject { get; init; }

    public Vector3 TipPosition => Transform.Position;

    /// <summary>
    /// Null when there is no part, as on a miss, and also once the part's object is gone, so
    /// callers must check on each read.
    /// </summary>
    public Vector3? TargetPoint => _targetPart is { Object.IsGone: false } ? _targetPart.Position : null;

    public static ArrowController Nock(GameManager manager, CharacterController owner)
    {
        var arrow = Take<ArrowController>(manager, PoolKey);
        var hand = owner.AnimatorController.RightPalmTransform;
        (arrow._owner, arrow.Transform.Position) = (owner, hand.Position + owner.Transform.Forward * Length);
        arrow.FollowObject.Target = owner.Transform;
        arrow.FollowObject.Offset = new(0.1f, owner.CharacterContainer.HitTransfrom.LocalPosition.Y + 0.2f, Length);
        // A reused arrow may still hold the part from its last shot. If that part were gone,
        // Update would dispose the new arrow at once.
        arrow._targetPart = null;
        return arrow;
    }

    public void Loose(CharacterController? target, int partIndex, string hitSound)
    {
        _hitSound = hitSound;
        FollowObject.ResetFollow();
        // The bow's view may have hidden the arrow if the shot came before the nock time.
        Object.SetActive(true);
        (_target, _targetPart, Transform.Rotation) = (target, target?.Part(partIndex), _owner.Transform.Rotation);
        target?.OnTerminate += Release;
        target?.AnimatorController.OnRagdollFreezed += Release;
        // The lambda holds the parameter, not the field, so the handlers leave the same character
        // even if _target has changed by then.
        UndoOnDispose(() =>
        {
            target?.OnTerminate -= Release;
            target?.AnimatorController.OnRagdollFreezed -= Release;
            FollowObject.ResetFollow();
        });
    }

    public void Stick()
    {
        (FollowObject.Target, FollowObject.Offset) = (_targetPart, -Vector3.Forward * Exposure);
        FollowObject.SetRotationOffset(_targetPart?.Rotation ?? Quaternion.Identity);
    }

    public void PlayHitEffects()
    {
        // After a miss _target is null, so there is neither sound nor blood.
        _target?.PlaySound(_hitSound);
        _target?.PlayBlood(_owner.Transform.Position);
    }

    /// <summary>An arrow that hit nothing ends in the ground.</summary>
    public void EndFlight()
    {
        if (FollowObject.Target is null)
        {
            (Transform.Position, Transform.EulerAngles) = (Transform.Position.Flat, new(GroundPitch, Transform.EulerAngles.Y, 0));
        }
    }

    /// <summary>The shot is over. The arrow stays to be seen for a while, and then goes back to its pool.</summary>
    public void Retire()
    {
        // Harmless if the flight was ended before: the position is already flat, and the same
        // pitch and yaw are set again.
        EndFlight();
        After(LingerTime, Dispose);
    }

    protected override void Update()
    {
        // A body can vanish while the arrow lingers in it. Listeners are told first, and the arrow
        // goes without waiting out its time.
        if (_targetPart is { Object.IsGone: true })
        {
            Release();
            Dispose();
        }
    }

    private void Release() => TargetReleased?.Invoke();
}

public sealed class ArrowLocationActionView : ILocationActionView
{
    private readonly ArrowLocationAction _action;
    private readonly ArrowController _arrow;

    public ArrowLocationActionView(ArrowLocationAction action)
    {
        (_action, _arrow) = (action, (ArrowController)action.Scene);
        action.OnArrowPositionChanged += OnMoved;
        action.OnArrowFixed += _arrow.Stick;
    }

    public void Dispose()
    {
        _action.OnArrowPositionChanged -= OnMoved;
        _action.OnArrowFixed -= _arrow.Stick;
        // The arrow is retired, not disposed, so it stays visible for another 8 after its action
        // is gone.
        _arrow.Retire();
    }

    private void OnMoved(Vector3 position)
    {
        _arrow.Transform.Position = position;
        // Close to the target the direction is too short to steer by, so the last angle is kept.
        // The limit is 0.1 across the ground: at 0.05 the square is 0.0025, and the arrow does not
        // turn.
        if (!_action.Miss && (_action.TargetPosition - position).Flat.LengthSquared() > 0.01f)
        {
            _arrow.Transform.EulerAngles = (_action.TargetPosition - position).RotationVector();
        }
    }
}

/// <summary>A flare or a planted charge: one look until it goes off, and another afterwards.</summary>
public sealed class OrdnanceController : ProjectileController
{
    public const string FlareKey = "flare";
    public const string ChargeKey = "c4_planted";

    public required SceneObject Armed { get; init; }

    public required SceneObject Spent { get; init; }

    /// <summary>
    /// Exactly one of the two looks is active after each call.
    /// </summary>
    public void SetSpent(bool spent)
    {
        Armed.SetActive(!spent);
        Spent.SetActive(spent);
    }
}

public sealed class FlareLocationActionView : ILocationActionView
{
    private readonly FlareLocationAction _action;
    private readonly OrdnanceController _flare;
    private readonly GameManager _manager;
    private readonly BattleController _battle;

    public FlareLocationActionView(GameManager manager, BattleController battle, FlareLocationAction action)
    {
        (_manager, _battle, _action) = (manager, battle, action);
        _flare = ProjectileController.Take<OrdnanceController>(manager, OrdnanceController.FlareKey);
        // The event reports only later moves, so the first position is set by hand. The look is
        // reset too, as a reused flare may come back spent.
        OnMoved(action.CurrentPosition);
        _flare.SetSpent(false);
        action.OnChangePosition += OnMoved;
        action.OnHit += OnHit;
    }

    public void Dispose()
    {
        _action.OnChangePosition -= OnMoved;
        _action.OnHit -= OnHit;
        _flare.Dispose();
    }

    private void OnMoved(Vector3 position) => _flare.Transform.Position = position;

    private void OnHit(bool critical, bool blankShot)
    {
        _flare.SetSpent(true);
        _manager.SoundManager.PlaySound("sounds_weapons_christmas_flaregun_fire", _flare.Transform, is3D: true);
        if (_action.Target is { } target)
        {
            // The target may have no controller in the battle, and then only the blood is left
            // out.
            _battle.Characters.GetValueOrDefault(target)?.PlayBlood(_action.Owner.Position);
        }
    }
}

public sealed class SiegeC4LocationActionView : ILocationActionView
{
    private const float PlantHeight = 0.9f;
    private const float StandOff = 0.2f;

    private readonly SiegeC4LocationAction _action;
    private readonly OrdnanceController _c4;
    private readonly BattleController _battle;

    public SiegeC4LocationActionView(GameManager manager, BattleController battle, SiegeC4LocationAction action)
    {
        (_battle, _action, _c4) = (battle, action, ProjectileController.Take<OrdnanceController>(manager, OrdnanceController.ChargeKey));
        // The direction runs level from the object to the planter. With the object at (0, 0, 0)
        // and the planter at (0, 0, 4) it is (0, 0, 1), so the charge sits at (0, 0.9, 0.2) and
        // faces the planter.
        var toPlanter = (action.Owner.Position - action.Position).Flat.Normalized();
        (_c4.Transform.Position, _c4.Transform.Forward) = (action.Position + toPlanter * StandOff + Vector3.Up * PlantHeight, toPlanter);
        _c4.SetSpent(false);
        UiSounds.Play("sounds_weapons_c4_timer");
        action.OnHit += OnHit;
    }

    public void Dispose()
    {
        _action.OnHit -= OnHit;
        _c4.Dispose();
    }

    private void OnHit(bool destroyed)
    {
        // The blast is shown and heard either way, but the object is wrecked only if the charge
        // destroyed it.
        if (destroyed)
        {
            _battle.BuilderController.Wreck(_action.DestroyableObject);
        }

        _c4.SetSpent(true);
        UiSounds.Play("sounds_weapons_c4_impact");
    }
}
