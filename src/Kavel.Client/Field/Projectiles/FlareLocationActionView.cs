/*
 * Shows a flare shot with one pooled object that holds all its particle effects. The view takes
 * the object in its constructor, moves it as the action reports positions, swaps the streak for a
 * fire on a hit, and gives it back in Dispose.
 */
namespace Kavel.Client.Field.Projectiles;

public sealed class FlareController : PoolItemController
{
    public const string PoolKey = "flare";

    public required ParticleEmitter Bullet { get; init; }

    public required ParticleEmitter Hitting { get; init; }

    public required ParticleEmitter HittingFire { get; init; }

    public required ParticleEmitter MissFire { get; init; }

    public override void Dispose()
    {
        // The object is reused, so an effect left running would carry over into the next shot.
        Array.ForEach([Bullet, Hitting, HittingFire, MissFire], effect => effect.Stop());
        base.Dispose();
    }
}

/// <summary>A streak of light, and then a fire on its target or on the ground.</summary>
public sealed class FlareLocationActionView : LocationActionView<FlareLocationAction, FlareLocationActionViewDescription>
{
    private readonly FlareController _flare;
    private bool _hited;

    public FlareLocationActionView(GameManager manager, BattleController battleController, FlareLocationAction action)
        : base(manager, battleController, action)
    {
        _flare = manager.CacheManager.Take<FlareController>(CacheType.Object, FlareController.PoolKey);
        _flare.InnerInit(manager);
        // Places and aims the flare before the streak starts, since a pooled object may still lie
        // where its last use ended.
        OnChangePosition(action.CurrentPosition);
        _flare.Bullet.Play();
        action.OnHit += OnHit;
        action.OnChangePosition += OnChangePosition;
    }

    public override void Dispose()
    {
        Action.OnHit -= OnHit;
        Action.OnChangePosition -= OnChangePosition;
        _flare.Dispose();
    }

    /// <summary>
    /// Before the hit the flare faces its target; afterwards it stays upright, so that later moves
    /// do not tilt the fire.
    /// </summary>
    private void OnChangePosition(Vector3 position) =>
        (_flare.Transform.Position, _flare.Transform.Rotation) =
            (position, _hited ? Quaternion.Identity : Rotation.Look(Action.TargetPosition() - position));

    private void OnHit(bool critical, bool blankShot)
    {
        (_hited, _flare.Transform.Rotation) = (true, Quaternion.Identity);
        _flare.Bullet.Stop();
        Manager.SoundManager.PlaySound("sounds_weapons_christmas_flaregun_fire", _flare.Transform, is3D: true);
        var views = BattleController.Characters;
        if (blankShot)
        {
            _flare.MissFire.Play();
        }
        else if (views.TryGetValue(Action.Target!, out var target) && views.TryGetValue(Action.Owner, out var owner))
        {
            target.PlayBlood(owner.CharacterContainer.HitTransfrom.Position);
            _flare.Hitting.Play();
            _flare.HittingFire.Play();
        }
    }
}
