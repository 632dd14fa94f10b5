namespace Kavel.Client.Field.People;

public sealed record CharacterContainer
{
    /// <summary>The root that is moved and turned.</summary>
    public required Transform Transfrom { get; init; }

    /// <summary>Where the body is used once it is dead.</summary>
    public required Transform DeathTransfrom { get; init; }

    /// <summary>What projectiles aim at.</summary>
    public required Transform HitTransfrom { get; init; }

    public required SkinnedMeshRenderer MeshRenderer { get; init; }

    public required Animator Animator { get; init; }

    public required CharacterAnimatorController AnimatorController { get; init; }

    public required CharacterMover CharacterMove { get; init; }

    public required CapsuleCollider UseCollider { get; init; }

    public required UseMarckController UseMarckController { get; init; }

    public required EnemyMarckController EnemyMarckController { get; init; }

    /// <summary>On the body collider's object, for the scene's volumes to know the character by.</summary>
    public required DoorTriggerController DoorTriggerController { get; init; }

    public WorldText? TextName { get; init; }

    public CharacterSkinSwitcher? SkinSwitcher { get; init; }

    /// <summary>The radar's mark while alive, for each attitude.</summary>
    public IReadOnlyDictionary<Attitude, SceneObject> MiniMapIconsLive { get; init; } = new Dictionary<Attitude, SceneObject>();

    public SceneObject? MiniMapIconLoot { get; init; }

    /// <summary>Stands in for the loot icon on the player's own corpse.</summary>
    public SceneObject? MiniMapIconTombstone { get; init; }

    /// <summary>False for a bot that keeps its own body whatever it wears.</summary>
    public bool CombineBodyMesh { get; init; } = true;

    public SceneObject? BlueprintObject { get; init; }

    public Animator? BlueprintAnimator { get; init; }

    public float BlueprintDisableTime { get; init; } = 1;

    public SfxInstanceController? BloodSfx { get; init; }

    public SfxInstanceController? AttackSplashSfx { get; init; }

    public SfxInstanceController? DeathSplashSfx { get; init; }

    public Transform? UrineSfxTransform { get; init; }

    public SfxInstanceController? UrineSfx { get; init; }

    public SfxInstanceController? StinkSfx { get; init; }

    public SfxInstanceController? BreathSfx { get; init; }

    public CommandBufferPixelate? UrinePixelate { get; init; }

    /// <summary>The effects that a behaviour can ask for by number.</summary>
    public IReadOnlyList<SfxInstanceController> FxPlaces { get; init; } = [];

    /// <summary>How a creature that bursts swells beforehand.</summary>
    public Curve BlendShapeAnimationCurve { get; init; } = Curve.EaseInOut();
}
