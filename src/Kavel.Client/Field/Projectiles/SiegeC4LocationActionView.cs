/*
 * Shows a planted charge from placing to blast. The view takes a pooled C4PlantedController and
 * lets Init stick it to the building; the action's OnHit then removes the building if it was
 * destroyed and plays the blast. Dispose unsubscribes and hands the charge back.
 */
namespace Kavel.Client.Field.Projectiles;

public sealed class C4PlantedController : PoolItemController
{
    public const string PoolKey = "c4_planted";

    public required SceneObject ModelGo { get; init; }

    public required SfxInstanceController Sfx { get; init; }

    /// <summary>Sticks the charge on whichever face of the wall its planter looks at.</summary>
    /// <param name="rotation">The wall's yaw.</param>
    public void Init(GameManager manager, Vector3 position, float rotation, Vector3 ownerRotation)
    {
        InnerInit(manager);
        // Both Play and Prepare hide the model, so a reused charge has to be shown again here.
        ModelGo.SetActive(true);
        // Compares the planter's yaw with the reverse of the wall's. For a wall at 0, a planter at
        // 180 differs by 0 and the charge gets yaw 0; a planter at 0 differs by 180 and it gets
        // yaw 180. Exactly 90 counts as not behind.
        var isBehind = MathF.Abs(Maths.DeltaAngle(ownerRotation.Y, rotation + 180)) < 90;
        (Transform.Position, Transform.EulerAngles) = (position, new(90, isBehind ? rotation : rotation + 180, 0));
        manager.SoundManager.PlaySound("sounds_weapons_c4_timer");
    }

    public void Play()
    {
        Sfx.Play();
        ModelGo.SetActive(false);
        Manager.SoundManager.PlaySound("sounds_weapons_c4_impact");
    }

    public override void Prepare()
    {
        ModelGo.SetActive(false);
        base.Prepare();
    }
}

/// <summary>The charge on its building, the blast, and the hole that it leaves.</summary>
public sealed class SiegeC4LocationActionView : LocationActionView<SiegeC4LocationAction, SiegeC4LocationActionViewDescription>
{
    private readonly CharacterController _character;
    private readonly C4PlantedController _c4;

    public SiegeC4LocationActionView(GameManager manager, BattleController battleController, SiegeC4LocationAction action)
        : base(manager, battleController, action)
    {
        var building = action.DestroyableObject;
        // Only a wall's angle is looked up; for other structures wall is null and the charge is
        // placed with yaw 0.
        var wall = action.StructureType == StructureType.Wall
            ? battleController.BuilderController.GetBuildingController(StructureType.Wall, building.X, building.Y)
            : null;
        _character = battleController.Characters[action.Owner];
        _c4 = manager.CacheManager.Take<C4PlantedController>(CacheType.Object, C4PlantedController.PoolKey);
        _c4.Init(manager, action.Position, wall?.Rotator.CurrentAngle ?? 0, _character.CharacterContainer.Transfrom.EulerAngles);
        action.OnHit += OnHit;
    }

    public override void Dispose()
    {
        Action.OnHit -= OnHit;
        _c4.Dispose();
    }

    private void OnHit(bool destroyed)
    {
        // The blast plays either way; only a destroyed building is removed.
        if (destroyed)
        {
            Demolition.Remove(Action.DestroyableObject, _character);
        }

        _c4.Play();
    }
}
