/*
 * Describes each held item as a pool with a builder that makes the item's object and its equipment
 * controller. Pools lists them: most come from Melee or Gun, while the minigun, the bow, bare
 * hands and the turret's gun have builders of their own. Pool names the new object after the
 * item's id, and AddItemModel reads that name back to find the model. The metals that are written
 * to during play come from the stage's WrittenMetals, so items on one stage share them.
 */
using static Kavel.Art.Modelling.Palette;
using Attack = Kavel.Client.Field.Animation.WeaponAttackAnimation;
using Gait = Kavel.Client.Field.Animation.WeaponMovementAnimation;

namespace Kavel.Art.Cast;

/// <summary>The pooled things in characters' hands, keyed by item id.</summary>
public static class HeldItems
{
    /// <summary>Fists, teeth and claws: nothing to see, but they draw blood.</summary>
    public const string UnarmedKey = "unarmed";

    /// <summary>Only the flash: the gun is the turret's own body.</summary>
    public const string TurretGunKey = "turret_gun";

    /// <summary>
    /// How far above the hand's origin the muzzles and the minigun's rotor sit, so gun models need
    /// their barrels at this height.
    /// </summary>
    private const float BarrelHeight = 0.08f;

    /// <summary>Only a game's miniguns share it, since their heat is written to it.</summary>
    private static Material HotMetal => Stage.Service<WrittenMetals>().Hot;

    /// <summary>Only a game's turrets share it, since the glow of their collars is written to it.</summary>
    private static Material TurretMetal => Stage.Service<WrittenMetals>().Turret;

    /// <summary>
    /// Makes a new set of pools at each call; the models are built later, when a pool runs its
    /// builder. For melee items the reach is the height of the striking end, and for guns the
    /// muzzle is its distance along +Z.
    /// </summary>
    public static IEnumerable<ObjectPoolController> Pools() =>
    [
        Melee("stone_hatchet", Attack.OneHand, reach: 0.42f, (ToolWorkAnimation.Hatchet, WoodCut)),
        Melee("iron_hatchet", Attack.OneHand, reach: 0.48f, (ToolWorkAnimation.Hatchet, WoodCut)),
        Melee("stone_pickaxe", Attack.TwoHands, reach: 0.5f, (ToolWorkAnimation.Pickaxe, Stone)),
        Melee("iron_pickaxe", Attack.TwoHands, reach: 0.56f, (ToolWorkAnimation.Pickaxe, Stone)),
        Melee("crowbar", Attack.OneHand, reach: 0.55f, (ToolWorkAnimation.Hatchet, Plank)),
        Melee("sledgehammer", Attack.Heavy, reach: 0.7f, (ToolWorkAnimation.Pickaxe, Concrete)),
        Melee("c4_explosive", Attack.Fists, reach: 0, (ToolWorkAnimation.C4, null)),
        Melee("spear", Attack.TwoHands, reach: 1.1f),
        Melee("club", Attack.OneHand, reach: 0.55f),
        Melee("torch", Attack.OneHand, reach: 0.5f, flame: 0.52f),
        Melee("machete", Attack.OneHand, reach: 0.6f),
        Melee("chinese_gongbeater", Attack.OneHand, reach: 0.5f, (ToolWorkAnimation.Hatchet, null)),
        Gun("pistol", Attack.Pistol, Gait.OneHand, muzzle: 0.22f, flash: 0.6f),
        Gun("pistol_tuned", Attack.Pistol, Gait.OneHand, muzzle: 0.37f, flash: 0.7f),
        Gun("flare_gun", Attack.Pistol, Gait.OneHand, muzzle: 0.22f, flash: 0.5f, drawsBlood: false),
        Gun("shotgun", Attack.Shotgun, Gait.Rifle, muzzle: 0.56f, flash: 1.2f),
        Gun("rifle", Attack.ScoutRifle, Gait.Rifle, muzzle: 0.7f, flash: 0.9f),
        Gun("rifle_tuned", Attack.ScoutRifle, Gait.Rifle, muzzle: 0.76f, flash: 1),
        Gun("grenade_launcher", Attack.Shotgun, Gait.Rifle, muzzle: 0.5f, flash: 1, drawsBlood: false),
        Pool("minigun", Minigun),
        Pool("bow", Bow),
        Pool(UnarmedKey, root => root.Add(new EquipmentController { WeaponContainer = Unseen(root, null) })),
        Pool(TurretGunKey, TurretGun),
    ];

    /// <summary>
    /// The id is used for the pool and for the object. Giving the object another name would break
    /// AddItemModel, which looks the model up by it.
    /// </summary>
    private static ObjectPoolController Pool(string id, Func<SceneObject, PoolItemController> build) =>
        new(id, parent => build(parent.AddChild(id)));

    /// <summary>
    /// Works only on an object named after an item, as Pool makes them.
    /// </summary>
    private static SceneObject AddItemModel(this SceneObject root) => root.AddModel("Model", ItemModels.Of(root.Name)).Object;

    /// <summary>
    /// Passed on as a method, not called, so the splinters of a broken item are made only when they
    /// are needed, under the parent given then.
    /// </summary>
    private static SfxController Shards(SceneObject parent) => CombatEffects.Debris(parent, Wood);

    /// <summary>
    /// An empty object stands in for the weapon, so code that handles WeaponObject still has one.
    /// There is nothing to move between layers, hence the empty list.
    /// </summary>
    private static WeaponContainer Unseen(SceneObject root, SfxController? flash) => new()
    {
        Transform = root.Transform,
        WeaponObject = root.AddChild("Nothing"),
        ChangeLayerObjects = [],
        UseTargetBloodSfx = true,
        WeaponAttackSfx = flash,
    };

    /// <param name="work">For a tool: its stroke, and the colour of what flies.</param>
    /// <param name="flame">For what burns: the height of the flame, which lights the way around its bearer.</param>
    private static ObjectPoolController Melee(
        string id, Attack attack, float reach, (ToolWorkAnimation Stroke, Color? Chips)? work = null, float? flame = null) =>
        Pool(id, root =>
        {
            // The head is where the trail is drawn and where chips fly: for the stone hatchet (0,
            // 0.42, 0.1). The trail hangs on the model, the chips on the root.
            var (model, head) = (root.AddItemModel(), new Vector3(0, reach, 0.1f));
            if (flame is { } height)
            {
                // Only an item with a flame height gets here. The torch has its light at 0.52,
                // just above its head at 0.5.
                model.AddFireLight((0, height, 0), range: 7, intensity: 1);
            }

            // Made silent, so that no streak follows the item while it is merely carried.
            var trail = new TrailRenderer { Emitting = false, Width = 0.22f, Color = White.WithAlpha(0.55f), Seconds = 0.15f };
            // A weapon without work, such as the club, gets no ToolContainer. With a stroke but no
            // chip colour, as for c4_explosive, it gets one whose work and break effects are both
            // null. The hatchets have both. Only Attack.Heavy, the sledgehammer's, brings the
            // heavy gait; the spear and the pickaxes strike with two hands but walk with the
            // one-handed one.
            return root.Add(new EquipmentController
            {
                WeaponContainer = new()
                {
                    Transform = root.Transform,
                    WeaponObject = model,
                    ChangeLayerObjects = [model],
                    AttackAnimation = attack,
                    MovementAnimation = attack == Attack.Heavy ? Gait.Heavy : Gait.OneHand,
                    UseTargetBloodSfx = true,
                    WeaponTrail = model.AddChild("Trail", head).Add(trail),
                    WeaponBreakSfx = Shards,
                },
                ToolContainer = work is not var (stroke, chips) ? null : new()
                {
                    Transform = root.Transform,
                    ToolObject = model,
                    WorkAnimation = stroke,
                    ToolWorkSfx = chips is { } color ? CombatEffects.Debris(root, color, head) : null,
                    ToolBreakSfx = chips is null ? null : Shards,
                },
            });
        });

    /// <summary>
    /// Shot and flash share one tip, so they cannot drift apart: the pistol's is at (0, 0.08,
    /// 0.22). The rifle gait brings its own way of sneaking, and other gaits take SneakFree. Guns
    /// with drawsBlood false, the flare gun and the grenade launcher, leave the target's blood
    /// effect out.
    /// </summary>
    private static ObjectPoolController Gun(string id, Attack attack, Gait gait, float muzzle, float flash, bool drawsBlood = true) =>
        Pool(id, root =>
        {
            var (model, tip) = (root.AddItemModel(), root.AddChild("Muzzle", new(0, BarrelHeight, muzzle)));
            return root.Add(new EquipmentController
            {
                WeaponContainer = new()
                {
                    Transform = root.Transform,
                    WeaponObject = model,
                    ChangeLayerObjects = [model],
                    AttackAnimation = attack,
                    MovementAnimation = gait,
                    SneakAnimation = gait == Gait.Rifle ? Gait.SneakRifle : Gait.SneakFree,
                    UseTargetBloodSfx = drawsBlood,
                    ShootTransform = tip.Transform,
                    WeaponAttackSfx = CombatEffects.MuzzleFlash(tip, flash),
                    WeaponBreakSfx = Shards,
                },
            });
        });

    /// <summary>
    /// The flash, and the collar that rings the turret's twin barrels: each shot spins it faster, and it glows once it turns fast.
    /// </summary>
    private static EquipmentController TurretGun(SceneObject root)
    {
        // The collar is built around the upright axis and then turned by 90 degrees, so that it
        // rings barrels that point along +Z. It needs TurretMetal, as its glow is written to that
        // material.
        var collar = root.AddModel(
            "turret collar", m => m.Group(g => g.Prism(Gunmetal, 6, 0.17f, 0.07f)
                .Box(Ember.Shade(0.55f), 0.05f, 0.09f, 0.05f).At(x: 0.15f, y: -0.01f).Ring(3).Lamp()).Turn(x: 90),
            (0, 0, -0.14f), TurretMetal);
        // The collar serves as the weapon's object and carries the effect that spins it. Spin is
        // gained at 12 but lost at 1, so it builds up over a run of shots.
        return root.Add(new EquipmentController
        {
            WeaponContainer = new()
            {
                Transform = root.Transform,
                WeaponObject = collar.Object,
                ChangeLayerObjects = [],
                UseTargetBloodSfx = true,
                WeaponAttackSfx = CombatEffects.MuzzleFlash(root, 1),
                WeaponFxController = collar.Object.Add(new MinigunFxController { Renderer = collar, SpinAcceleration = 12, SpinDeceleration = 1 }),
            },
        });
    }

    /// <summary>
    /// Like Gun, but with containers of its own and a rotor that turns and heats up.
    /// </summary>
    private static MinigunEquipmentController Minigun(SceneObject root)
    {
        var (model, tip) = (root.AddItemModel(), root.AddChild("Muzzle", new(0, BarrelHeight, 0.78f)));
        // Each barrel is moved off the axis before Ring repeats it around; the other way round,
        // the three would coincide. Turned forwards, they run from 0.58 for their length of 0.2
        // and so end at 0.78, exactly at the muzzle. Move one and the other has to follow.
        var rotor = model.AddModel(
            "minigun rotor", m => m.Prism(Ember.Shade(0.55f), 4, 0.028f, 0.2f).At(z: 0.055f).Ring(3).Turn(x: 90).Lamp(),
            (0, BarrelHeight, 0.58f), HotMetal);
        // The rotor's object carries the turning, while the overheating sits on the root and
        // reaches the rotor through its renderer.
        return root.Add(new MinigunEquipmentController
        {
            WeaponContainer = new MinigunContainer
            {
                Transform = root.Transform,
                WeaponObject = model,
                ChangeLayerObjects = [model],
                AttackAnimation = Attack.Minigun,
                MovementAnimation = Gait.Minigun,
                SneakAnimation = Gait.SneakRifle,
                UseTargetBloodSfx = true,
                ShootTransform = tip.Transform,
                WeaponAttackSfx = CombatEffects.MuzzleFlash(tip, 1),
                WeaponBreakSfx = Shards,
                RotorRotationFxController = rotor.Object.Add<RotorRotationFxController>(),
                OverheatFxController = root.Add(new OverheatFxController { Renderer = rotor }),
            },
        });
    }

    /// <summary>
    /// The quiver is a child of the root, not of the bow, so FollowObject can move it apart from
    /// the hand. For the same reason it is listed next to the model among the objects that change
    /// layer.
    /// </summary>
    private static BowEquipmentController Bow(SceneObject root)
    {
        var (model, quiver) = (root.AddItemModel(), root.AddChild("Quiver"));
        quiver.AddModel("quiver", m => m.Prism(Leather, 6, 0.06f, 0.5f, 0.075f).At(y: -0.3f));
        return root.Add(new BowEquipmentController
        {
            WeaponContainer = new BowContainer
            {
                Transform = root.Transform,
                WeaponObject = model,
                ChangeLayerObjects = [model, quiver],
                AttackAnimation = Attack.Bow,
                MovementAnimation = Gait.Bow,
                WeaponHanding = EWeaponHanding.Left,
                WeaponBreakSfx = Shards,
                FollowObject = quiver.Add<FollowObject>(),
                MinArrows = Arrows(0),
                HalfArrows = Arrows(-0.04f),
                MaxArrows = Arrows(0.04f),
            },
        });

        // One bundle of arrows as an object of its own, so the controller can show each amount
        // separately. The three differ only in where they are placed, at 0, -0.04 and 0.04, and so
        // have one shape and one name.
        SceneObject Arrows(float x) => quiver.AddModel(
            "quiver arrows", m => m.Prism(Plank, 3, 0.012f, 0.3f).Box(White, 0.03f, 0.1f, 0.06f).At(y: 0.22f), (x, 0.1f, 0)).Object;
    }
}

/// <summary>The metals whose values the game writes as it plays, one of each for every stage.</summary>
internal sealed class WrittenMetals
{
    /// <summary>
    /// A copy, since writing heat to Materials.Lit itself would show on whatever else is drawn with
    /// it. The initialiser runs once, so readers of one WrittenMetals get the same copy.
    /// </summary>
    public Material Hot { get; } = Materials.Lit.Copy();

    /// <summary>
    /// Kept apart from Hot, so a hot minigun does not make the turrets' collars glow.
    /// </summary>
    public Material Turret { get; } = Materials.Lit.Copy();
}
