/*
 * Draws ground marks for attacks that strike an area, and adds the effects of the blow itself. The
 * shared base borrows marks from a pool, keeps them in Fields and gives them back on disposal or
 * when the attacker's health runs out. Each concrete view chooses in OnStart which marks to show,
 * reading position, radius and angle from the model and the action. The grenade, the charge and
 * the swelling attacker add their own explosion, crash or body animation on top.
 */
namespace Kavel.Client.Field.ActionViews.Attacks;

/// <summary>An attack that marks the ground where it will land. The marks go when the attacker dies.</summary>
public abstract class AreaAttackActionView<T> : AttackActionView<T> where T : IWeaponAttackAction
{
    private const float FullCircle = 360;

    private readonly IResource _health;

    /// <summary>
    /// Health is watched from construction rather than from the start, and OnDispose ends it, which
    /// also covers a view disposed before it was ever started.
    /// </summary>
    protected AreaAttackActionView(CharacterController character, T action) : base(character, action)
    {
        Fields = new(Manager);
        _health = character.Model.Stats["health"];
        _health.Changed += OnHealthChanged;
    }

    protected BorrowedItems Fields { get; }

    /// <summary>Whether the marks are left to fade by themselves when the attack ends.</summary>
    protected virtual bool LeavesFields => false;

    protected override void OnHit(bool critical, bool blankShot) => Character.CharacterContainer.AttackSplashSfx?.Play();

    protected override void OnDispose()
    {
        base.OnDispose();
        _health.Changed -= OnHealthChanged;
        // Even when the marks are left, the health subscription above is gone, so from here on the
        // attacker's death no longer removes them.
        if (!LeavesFields)
        {
            Fields.ReturnAll();
        }
    }

    /// <summary>
    /// Without a transform to follow, the mark is given only the position and rotation passed in,
    /// as they were at the call.
    /// </summary>
    protected void ShowField(Vector3 position, float radius, float angle = FullCircle, Vector3 rotation = default, Transform? follow = null) =>
        Fields.Take<CircleAreaFieldController>(CircleAreaFieldController.CirclePoolKey)
            .Init(Manager, position, rotation, Action.AttackDamageSpeed, radius, angle, follow);

    private void OnHealthChanged(IResource health)
    {
        // This does not ask LeavesFields: until the view is disposed, death takes back even marks
        // that would otherwise be left to fade.
        if (health.Amount <= 0)
        {
            Fields.ReturnAll();
        }
    }
}

public sealed class RadiusAttackActionView(CharacterController character, RadiusWeaponAttackAction action)
    : AreaAttackActionView<RadiusWeaponAttackAction>(character, action)
{
    protected override void OnStart()
    {
        base.OnStart();
        ShowField(Character.Model.Position, Action.ActionDescription.Radius);
    }
}

/// <summary>The attacker swells until it bursts.</summary>
public sealed class SelfRadiusAttackActionView(CharacterController character, SelfRadiusWeaponAttackAction action)
    : AreaAttackActionView<SelfRadiusWeaponAttackAction>(character, action)
{
    private const float FullWeight = 100;

    private float _elapsed;

    protected override void OnStart()
    {
        base.OnStart();
        ShowField(Character.Model.Position, Action.ActionDescription.Radius);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // AttackDamageSpeed is a length of time here, compared with summed frame times. At 0.5 of
        // a length of 2 the curve is read at 0.25, and a curve value of 0.25 gives a weight of 25.
        // A length of 0 skips the block, so nothing is divided by zero.
        if (_elapsed < Action.AttackDamageSpeed)
        {
            var body = (BlastCharacterContainer)Character.CharacterContainer;
            body.MeshRenderer.BlendShapeWeight = body.BlendShapeAnimationCurve.Evaluate(_elapsed / Action.AttackDamageSpeed) * FullWeight;
            _elapsed += Time.Delta;
        }
    }
}

public sealed class ConeAttackActionView(CharacterController character, ConeWeaponAttackAction action)
    : AreaAttackActionView<ConeWeaponAttackAction>(character, action)
{
    protected override void OnStart()
    {
        base.OnStart();
        // Position and facing are read once at the start; turning afterwards does not pass a new
        // direction to the mark.
        ShowField(Character.Model.Position, Action.ActionDescription.Radius, Action.ActionDescription.Angle, Character.Model.Rotation);
    }
}

public sealed class BombardierAttackActionView(CharacterController character, BombardierWeaponAttackAction action)
    : AreaAttackActionView<BombardierWeaponAttackAction>(character, action)
{
    protected override bool LeavesFields => true;

    protected override void OnStart()
    {
        base.OnStart();
        // One mark for each zone, so the action must have chosen its zones before the view starts.
        foreach (var zone in Action.Zones)
        {
            ShowField(zone, Action.ActionDescription.ShellRadius);
        }
    }
}

public sealed class GrenadeLauncherAttackActionView(CharacterController character, GrenadeLauncherAttackAction action)
    : AreaAttackActionView<GrenadeLauncherAttackAction>(character, action)
{
    public const string ExplosionPath = "Prefabs/LocationScreen/Characters/Construct/DestructionSFX";

    private const float ExplosionHeight = 0.5f;
    private const float ShakePower = 1.5f;
    private const float ShakeReach = 15;

    /// <summary>
    /// Worked out at each read: a moving target shifts it between the mark and the explosion, and
    /// without a target it is the action's start point.
    /// </summary>
    private Vector3 Impact => Action.Target?.Position ?? Action.StartPoint;

    protected override void OnStart()
    {
        base.OnStart();
        if (!Action.BlankShot)
        {
            ShowField(Impact, Action.ActionDescription.Radius, follow: TargetView?.Transform);
        }
    }

    protected override void OnHit(bool critical, bool blankShot)
    {
        // A blank shot shows no explosion, splash, shake or sound, just as OnStart gave it no
        // mark.
        if (blankShot)
        {
            return;
        }

        var explosion = Templates.Instantiate<SfxInstanceController>(ExplosionPath);
        explosion.Transform.Position = Impact + Vector3.Up * ExplosionHeight;
        explosion.SetSelfDestruction(true);
        explosion.Play();
        base.OnHit(critical, blankShot);
        var camera = BattleController.CameraSystemController;
        // The shake fades with the camera's distance: 1.5 at the impact, 1 at a distance of 5, and
        // nothing from 15 on.
        camera.Jolt(ShakePower * Maths.Clamp01(1 - Vector3.Distance(Impact, camera.Transform.Position) / ShakeReach));
        Manager.SoundManager.PlaySound("sounds_weapons_grenade_m32_hit", explosion.Transform, is3D: true, immediate: true);
    }
}

/// <summary>A roar over a marked lane, the dash, and the crash at its end.</summary>
public sealed class ChargeAttackActionView : AreaAttackActionView<ChargeWeaponAttackAction>
{
    private const int RageIndex = 1;
    private const float CrashShake = 3;

    /// <summary>
    /// Subscribed here and released in OnDispose, so the pair matches even if the view never
    /// starts.
    /// </summary>
    public ChargeAttackActionView(CharacterController character, ChargeWeaponAttackAction action) : base(character, action) =>
        action.OnStartAttack += OnStartAttack;

    /// <summary>
    /// Unlike the other views this does not call the base OnStart: the roar plays first, and the
    /// attack animation waits for the action's OnStartAttack.
    /// </summary>
    protected override void OnStart()
    {
        var (model, charge) = (Character.Model, Action.ActionDescription);
        Fields.Take<CircleAreaFieldController>(CircleAreaFieldController.ArrowPoolKey)
            .Init(Manager, model.Position, model.Rotation, charge.FxTime, new Vector2(charge.Radius, charge.Distance));
        Animator.StartAction(CharacterParameters.Rage, RageIndex);
        Character.PlaySound("sounds_zombie_tank_cast");
    }

    protected override void OnHit(bool critical, bool blankShot) => ShowWeaponHit(blankShot);

    /// <summary>
    /// Runs only when the charge reaches its end, so one replaced by another action has no crash.
    /// The jolt has full strength at any distance, unlike the grenade's.
    /// </summary>
    protected override void OnComplete()
    {
        base.OnComplete();
        Character.PlaySound("sounds_zombie_tank_attack");
        Animator.StartAction(Action.ActionDescription.StopAnimation, Action.ActionDescription.StopAnimationIndex);
        Character.CharacterContainer.DeathSplashSfx?.Play();
        BattleController.CameraSystemController.Jolt(CrashShake);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Action.OnStartAttack -= OnStartAttack;
    }

    private void OnStartAttack() => Animator.Attack(Action.HitState);
}
