using System.Diagnostics.CodeAnalysis;

namespace Kavel.Client.Field.Avatars;

/// <summary>The parts of a character's object. The kinds with more parts are made from a plain one.</summary>
public record CharacterContainer
{
    /// <summary>The root, which is moved and turned.</summary>
    public required Transform Transfrom { get; init; }

    /// <summary>Where a corpse is used.</summary>
    public required Transform DeathTransfrom { get; init; }

    /// <summary>Where blows and shots land.</summary>
    public required Transform HitTransfrom { get; init; }

    public required Transform NeckTransform { get; init; }

    public required SkinnedMeshRenderer MeshRenderer { get; init; }

    public required Animator Animator { get; init; }

    public required CharacterAnimatorController AnimatorController { get; init; }

    public required CharacterMover CharacterMove { get; init; }

    /// <summary>Its radius is the character's size as a use target.</summary>
    public required CapsuleCollider UseCollider { get; init; }

    public required UseMarckController UseMarckController { get; init; }

    public required EnemyMarckController EnemyMarckController { get; init; }

    public required DoorTriggerController DoorTriggerController { get; init; }

    public WorldText? TextName { get; init; }

    public Transform? NameTransform => TextName?.Transform;

    /// <summary>How far above the neck the name floats, on the screen.</summary>
    public float NameYOffset { get; init; } = 16;

    public CharacterSkinSwitcher? SkinSwitcher { get; init; }

    public SceneObject? MiniMapIconLive { get; set; }

    public SceneObject? MiniMapIconLoot { get; set; }

    public SceneObject? MiniMapIconTombstone { get; init; }

    public SceneObject? BlueprintObject { get; init; }

    public Animator? BlueprintAnimator { get; init; }

    public float BlueprintDisableTime { get; init; } = 1;

    /// <summary>False for a bot that keeps its own body whatever it wears.</summary>
    public bool CombineBodyMesh { get; init; } = true;

    public SfxInstanceController? BloodSfx { get; init; }

    public SfxInstanceController? AttackSplashSfx { get; init; }

    public SfxInstanceController? DeathSplashSfx { get; init; }

    public SfxInstanceController? UrineSfx { get; init; }

    public Transform? UrineSfxTransform { get; init; }

    public SfxInstanceController? StinkSfx { get; init; }

    public SfxInstanceController? BreathSfx { get; init; }

    public CommandBufferPixelate? UrinePixelate { get; init; }

    /// <summary>The effects that a behaviour names by index.</summary>
    public IReadOnlyList<SfxInstanceController> FxPlaces { get; init; } = [];
}

public sealed record NpcCharacterContainer : CharacterContainer
{
    [SetsRequiredMembers]
    public NpcCharacterContainer(CharacterContainer parts, IReadOnlyDictionary<Attitude, (SceneObject Live, SceneObject Loot)> icons)
        : base(parts) => AttitudeMiniMapIcons = icons;

    public IReadOnlyDictionary<Attitude, (SceneObject Live, SceneObject Loot)> AttitudeMiniMapIcons { get; }
}

public sealed record HomeTurretContainer : CharacterContainer
{
    [SetsRequiredMembers]
    public HomeTurretContainer(CharacterContainer parts, SceneObject? enemyBaseIcon) : base(parts) => MiniMapIconEnemyBase = enemyBaseIcon;

    /// <summary>Shown for a turret of someone else's base.</summary>
    public SceneObject? MiniMapIconEnemyBase { get; }
}

public sealed record BarrelExplosiveContainer : CharacterContainer
{
    [SetsRequiredMembers]
    public BarrelExplosiveContainer(CharacterContainer parts, SfxInstanceController blast) : base(parts) => DestructionSfx = blast;

    public SfxInstanceController DestructionSfx { get; }
}

public sealed record BlastCharacterContainer : CharacterContainer
{
    [SetsRequiredMembers]
    public BlastCharacterContainer(CharacterContainer parts, Curve swelling) : base(parts) => BlendShapeAnimationCurve = swelling;

    /// <summary>How the body swells before it bursts.</summary>
    public Curve BlendShapeAnimationCurve { get; }
}
