namespace Kavel.Client.Field.Equipment;

/// <summary>A held model has its grip on the origin, its shaft along +Y and its edge or barrel towards +Z.</summary>
public class WeaponContainer
{
    public required Transform Transform { get; init; }

    /// <summary>The visible model, which the holder shows and hides.</summary>
    public required SceneObject WeaponObject { get; init; }

    /// <summary>These go, with their children, on the holder's layer.</summary>
    public required IReadOnlyList<SceneObject> ChangeLayerObjects { get; init; }

    /// <summary>Where the left hand grips. Without it the hand stays where the clip puts it, which suits most shafts and barrels.</summary>
    public Transform? LeftHand0TargetIK { get; init; }

    /// <summary>Where the left hand goes when it works the action.</summary>
    public Transform? LeftHand1TargetIK { get; init; }

    public WeaponAttackAnimation AttackAnimation { get; init; }

    public WeaponMovementAnimation MovementAnimation { get; init; }

    public WeaponMovementAnimation SneakAnimation { get; init; } = WeaponMovementAnimation.SneakFree;

    public EWeaponHanding WeaponHanding { get; init; }

    public bool UseTargetBloodSfx { get; init; }

    public Animator? WeaponAnimator { get; init; }

    public SfxController? WeaponStartAttackSfx { get; init; }

    public SfxController? WeaponAttackSfx { get; init; }

    public SfxController? WeaponHitSfx { get; init; }

    /// <summary>A template, since the effect stays behind when the weapon is gone.</summary>
    public Func<SceneObject, SfxController>? WeaponBreakSfx { get; init; }

    public TrailRenderer? WeaponTrail { get; init; }

    public WeaponFxController? WeaponFxController { get; init; }

    /// <summary>The second of a pair, which is kept in the left hand.</summary>
    public Transform? WeaponDualTransform { get; init; }

    public SfxController? WeaponDualAttackSfx { get; init; }

    public int WeaponDualAttackLeftIndex { get; init; } = 1;

    public int WeaponDualAttackRightIndex { get; init; }

    /// <summary>The muzzle.</summary>
    public Transform? ShootTransform { get; init; }
}

public sealed class BowContainer : WeaponContainer
{
    /// <summary>The quiver, which follows the holder's back.</summary>
    public required FollowObject FollowObject { get; init; }

    public required SceneObject MaxArrows { get; init; }

    public required SceneObject HalfArrows { get; init; }

    public required SceneObject MinArrows { get; init; }
}

public sealed class MinigunContainer : WeaponContainer
{
    public required OverheatFxController OverheatFxController { get; init; }

    public required RotorRotationFxController RotorRotationFxController { get; init; }
}

public sealed class ToolContainer
{
    public required Transform Transform { get; init; }

    public required SceneObject ToolObject { get; init; }

    public Transform? LeftHand0TargetIK { get; init; }

    public Transform? LeftHand1TargetIK { get; init; }

    public ToolWorkAnimation WorkAnimation { get; init; }

    public SfxController? ToolWorkSfx { get; init; }

    /// <summary>A template, since the effect stays behind when the tool is gone.</summary>
    public Func<SceneObject, SfxController>? ToolBreakSfx { get; init; }
}
