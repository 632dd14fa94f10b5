/*
 * Shows attacks that cover ground rather than a single target. Each OnStart asks
 * CircleAreaFieldController for a field or an arrow and passes the returned removal action to
 * Mark, which ties it to the attacker's death and usually to the end of the view. Swing, start
 * sound and event handling come from AttackActionView, while OnHit adds the splash or explosion.
 * The charge stands apart: it keeps its attack animation back until the dash begins.
 */
namespace Kavel.Client.Field.Views;

/// <summary>An attack on an area, which is marked during the wind-up and splashed when the blow lands.</summary>
public abstract class AreaAttackActionView<T>(ActionViewContext context, T action)
    : AttackActionView<T>(context, action) where T : IWeaponAttackAction
{
    /// <summary>
    /// The base is not called, so views that keep this version play the splash alone, without
    /// Character.TargetHit.
    /// </summary>
    protected override void OnHit(bool critical, bool blankShot) => Character.CharacterContainer.AttackSplashSfx?.Play();

    /// <summary>
    /// Returns the action that removes the field. The default angle of 360 makes a full circle, and
    /// the heading is the model's yaw at the time of the call.
    /// </summary>
    protected Action ShowField(Vector3 position, float radius, float angle = 360, Transform? follow = null) =>
        CircleAreaFieldController.ShowSector(Manager, new(position, Model.Rotation.Y), Action.AttackDamageSpeed, radius, angle, follow);

    /// <summary>
    /// The cast throws if the action carries another kind of description, so each view must name
    /// the type that belongs to its action.
    /// </summary>
    protected TDescription Described<TDescription>() => (TDescription)Action.GetDescription();
}

public class RadiusAttackActionView(ActionViewContext context, IWeaponAttackAction action)
    : AreaAttackActionView<IWeaponAttackAction>(context, action)
{
    protected override void OnStart()
    {
        base.OnStart();
        Mark(ShowField(Model.Position, Described<RadiusWeaponAttackActionDescription>().Radius));
    }
}

/// <summary>The attacker swells until it bursts.</summary>
public sealed class SelfRadiusAttackActionView(ActionViewContext context, IWeaponAttackAction action)
    : RadiusAttackActionView(context, action)
{
    private float _elapsed;

    public override void Update()
    {
        base.Update();
        var body = Character.CharacterContainer;
        // Time is added before the curve is read. With an AttackDamageSpeed of 2 and 0.5 elapsed,
        // the curve is read at 0.25, and a value of 0.4 there gives a weight of 40.
        body.MeshRenderer.BlendShapeWeight =
            body.BlendShapeAnimationCurve.Evaluate((_elapsed += Time.Delta) / Action.AttackDamageSpeed) * 100;
    }
}

public sealed class ConeAttackActionView(ActionViewContext context, IWeaponAttackAction action)
    : AreaAttackActionView<IWeaponAttackAction>(context, action)
{
    protected override void OnStart()
    {
        base.OnStart();
        var cone = Described<ConeWeaponAttackActionDescription>();
        Mark(ShowField(Model.Position, cone.Radius, cone.Angle));
    }
}

public sealed class BombardierAttackActionView(ActionViewContext context, BombardierWeaponAttackAction action)
    : AreaAttackActionView<BombardierWeaponAttackAction>(context, action)
{
    protected override void OnStart()
    {
        base.OnStart();
        foreach (var zone in Action.Zones)
        {
            // Each zone has its own mark, which stays when the view is disposed. The attacker's
            // death removes it only while the view still listens.
            Mark(ShowField(zone, Described<BombardierWeaponAttackActionDescription>().ShellRadius), outlivesView: true);
        }
    }
}

public sealed class GrenadeLauncherAttackActionView(ActionViewContext context, GrenadeLauncherAttackAction action)
    : AreaAttackActionView<GrenadeLauncherAttackAction>(context, action)
{
    public const string ExplosionPath = "Prefabs/LocationScreen/Characters/Construct/DestructionSFX";

    protected override void OnStart()
    {
        base.OnStart();
        if (!Action.BlankShot)
        {
            // Without a view of the target there is nothing to follow, and the field stays at the
            // impact point.
            Mark(ShowField(Action.ImpactPoint, Described<RadiusWeaponAttackActionDescription>().Radius, follow: TargetView?.Transform));
        }
    }

    protected override void OnHit(bool critical, bool blankShot)
    {
        // A blank shot got no mark at the start, and gets no explosion, shake or sound here
        // either.
        if (!blankShot)
        {
            var explosion = Templates.Instantiate(ExplosionPath).Transform;
            explosion.Position = Action.ImpactPoint + Vector3.Up * 0.5f;
            base.OnHit(critical, blankShot);
            Character.ShakeCamera(1.5f, explosion.Position, reach: 15);
            Manager.SoundManager.PlaySound("sounds_weapons_grenade_m32_hit", explosion, is3D: true, immediate: true);
        }
    }
}

/// <summary>A roar, a lane marked on the ground, the dash, and a stagger at its end.</summary>
public sealed class ChargeAttackActionView(ActionViewContext context, ChargeWeaponAttackAction action)
    : AttackActionView<ChargeWeaponAttackAction>(context, action)
{
    private ChargeWeaponAttackActionDescription Charge => (ChargeWeaponAttackActionDescription)Action.GetDescription();

    protected override void OnStart()
    {
        // The base start is left out, so there is no swing yet. The lane takes Radius as its first
        // measure and Distance as its second.
        var lane = new Vector2(Charge.Radius, Charge.Distance);
        Mark(CircleAreaFieldController.ShowArrow(Manager, new(Model.Position, Model.Rotation.Y), Charge.FxTime, lane));
        Animator.StartAction("ActionRage", 1);
        Character.PlaySound("sounds_zombie_tank_cast");
        Action.OnStartAttack += OnDash;
        UndoOnDispose(() => Action.OnStartAttack -= OnDash);
    }

    protected override void OnComplete()
    {
        Character.PlaySound("sounds_zombie_tank_attack");
        Animator.StartAction(Charge.StopAnimation, Charge.StopAnimationIndex);
        Character.CharacterContainer.DeathSplashSfx?.Play();
        BattleController.CameraSystemController.Shake(3, 0.15f, 10);
    }

    private void OnDash() => Animator.Attack(Action.HitState);
}
