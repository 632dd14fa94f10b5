/*
 * Registers a builder for every character id and assembles the characters from shared parts.
 * Register pairs an id with a controller type and a container; Add wraps that in a template that
 * creates the root, runs the builder and links the animator controller to the finished container.
 * Containers grow in layers: Character makes the common part, Creature adds a jointed figure with
 * its effects, and Person and Player extend that, while Prop and Gun take the rigid route to
 * Character. Each layer changes the container by a with expression, so later layers override
 * earlier values. Materials made here are shared by the characters that use them.
 */
using DepthLayer = Kavel.Client.Render.Minimap.MinimapIconController.MinimapDepthLayer;

namespace Kavel.Art.Cast;

/// <summary>Every character that the avatar views can name, under "Prefabs/Characters/".</summary>
public static class CharacterTemplates
{
    /// <summary>Where characters are registered; an avatar view names one by this folder and its id.</summary>
    public const string Folder = "Prefabs/Characters/";

    /// <summary>How far the player reaches for things to use.</summary>
    private const float UseReach = 2.2f;

    /// <summary>
    /// The radius of the use mark, and the least radius of the use box, so a thin character can
    /// still be hit easily: a prop of radius 0.45 gets a use box of 0.75.
    /// </summary>
    private const float CorpseRadius = 0.75f;
    /// <summary>
    /// Added to the design's height, so the name clears the head of short and tall figures alike.
    /// </summary>
    private const float NameLift = 0.75f;

    /// <summary>
    /// One material for all creatures' "hard" skin preset; a change to it at run time would show on
    /// every one of them.
    /// </summary>
    private static readonly Material Hardened = Tinted(new(1.15f, 0.7f, 0.65f));

    private static readonly Material SeenThrough = ShowsThrough();

    /// <summary>
    /// The ids are part of the template paths, so changing one breaks whatever names that
    /// character. The builders are passed as functions and nothing is built here.
    /// </summary>
    public static void Register()
    {
        Add("player", root => new BotCharacterController { CharacterContainer = Player(root) });
        Add("bot", root => new BotCharacterController { CharacterContainer = Person(root, FigureDesigns.Survivor) });
        Add("npc", root => new NpcCharacterController { CharacterContainer = Person(root, FigureDesigns.Survivor) });
        Add("dummy", root => new DummyCharacterController { CharacterContainer = Person(root, FigureDesigns.Survivor) });
        // The gatherer differs from the other bots in its design and in keeping its body mesh
        // uncombined.
        Add("gatherer", root => new BotCharacterController
        {
            CharacterContainer = Person(root, FigureDesigns.Gatherer) with { CombineBodyMesh = false },
        });
        Add("trader", root => new TraderCharacterController { CharacterContainer = Person(root, FigureDesigns.Trader) });
        Add("healer", root => new HealerCharacterController { CharacterContainer = Person(root, FigureDesigns.Healer) });
        Add("envoy", root => new RaiderCharacterController { CharacterContainer = Person(root, FigureDesigns.Raider) });
        Add("host", root => new ShipNpcCharacterController { CharacterContainer = Person(root, FigureDesigns.Stranger) });
        Add("bunker_quartermaster", root => new BunkerSurvivorCharacterController { CharacterContainer = Person(root, FigureDesigns.Quartermaster) });
        Add("bunker_gunsmith", root => new BunkerSurvivorCharacterController { CharacterContainer = Person(root, FigureDesigns.Gunsmith) });
        Add("bunker_warden", root => new BunkerSurvivorCharacterController { CharacterContainer = Person(root, FigureDesigns.Warden) });
        Add("friend", root => new FrendlyCharacterController { CharacterContainer = Person(root, FigureDesigns.Stranger) });
        Add("gift_giver", root => new FrendlyCharacterController { CharacterContainer = Person(root, FigureDesigns.Carter) });
        Add("duel_keeper", root => new FrendlyCharacterController { CharacterContainer = Person(root, FigureDesigns.Keeper) });
        Add("festival_deer", root => new FrendlyCharacterController { CharacterContainer = Creature(root, FigureDesigns.Deer) });
        Add("duel_horse", root => new MulanHorseController { CharacterContainer = Creature(root, FigureDesigns.Horse) });

        // Designs are passed as functions, so each is looked up when a creature is built and not
        // during registration. The optional effect serves for both its area attack and its death.
        AddCreature("hare", () => FigureDesigns.Hare);
        AddCreature("deer", () => FigureDesigns.Deer);
        AddCreature("wolf", () => FigureDesigns.Wolf);
        // No splash height is given, so the dust starts at ground level, 0.3 in front of the root.
        AddCreature("bear", () => FigureDesigns.Bear, CombatEffects.DustId);
        AddCreature("runner", () => FigureDesigns.Runner);
        AddCreature("brute", () => FigureDesigns.Brute, CombatEffects.DustId);
        AddCreature("charger", () => FigureDesigns.Charger, CombatEffects.DustId);
        AddCreature("spitter", () => FigureDesigns.Spitter, CombatEffects.SpitId, splashHeight: 1.4f);
        AddCreature("bloater", () => FigureDesigns.Bloater, CombatEffects.BurstId, splashHeight: 1.1f);
        AddCreature("frozen", () => FigureDesigns.Frozen, CombatEffects.FrostId, splashHeight: 1.3f);
        // Registers shambler_0 to shambler_2. The loop variable is new in each round, so every
        // stored function keeps its own number; there must be at least three Shamblers.
        foreach (var look in Enumerable.Range(0, 3))
        {
            AddCreature($"shambler_{look}", () => FigureDesigns.Shamblers[look]);
        }

        Add("turret", HomeTurret);
        // Initializers run in written order, so Gun has to come first: it assigns poses through
        // its out parameter before Poses reads it.
        Add("sentry", root => new NpcTurretController { CharacterContainer = Gun(root, out var poses), Poses = poses });
        // The barrel has no weapon, so its muzzle is left at the origin, where all its hand and
        // back sockets then lie.
        Add("barrel", root => new BarrelExplosiveController
        {
            CharacterContainer = Prop(root, ItemModels.Of("drag_box"), muzzle: default),
            DestructionSfx = root.AddEffectSlot(CombatEffects.ExplosionId),
        });
        Add("crashed_bike", root => new TovyCrashedBikeCharacterController
        {
            CharacterContainer = Prop(root, MotorcycleTemplate.Wreck, muzzle: default),
        });
    }

    private static void Add(string id, Func<SceneObject, CharacterController> build) =>
        Templates.Register(Folder + id, parent =>
        {
            var root = parent.AddChild(id);
            // Set before the builder runs. Character's mover lists this layer among its blockers,
            // so characters obstruct one another as well as being stopped by obstacles.
            root.Layer = Layers.ShadowCasterDynamic;
            var character = root.Add(build(root));
            // Linked last because every with expression yields a new container; a link made
            // earlier, in Creature or Prop, would point to a copy without the later values.
            character.AnimatorController.CharacterContainer = character.CharacterContainer;
            return character;
        });

    /// <param name="splash">The effect of its area attack.</param>
    private static void AddCreature(string id, Func<FigureDesign> design, string? splash = null, float splashHeight = 0) => Add(id, root =>
    {
        // One slot is shared by attack and death, and it is null for a creature without a splash.
        var slot = splash is null ? null : root.AddEffectSlot(splash, new(0, splashHeight, 0.3f));
        return new() { CharacterContainer = Creature(root, design()) with { AttackSplashSfx = slot, DeathSplashSfx = slot } };
    });

    /// <summary>
    /// Starts from the common creature and not from Person, so the player has no name overhead.
    /// What follows changes objects that the container already refers to, and the closing with
    /// expression replaces or adds the rest.
    /// </summary>
    private static CharacterContainer Player(SceneObject root)
    {
        var parts = Creature(root, FigureDesigns.Survivor);
        // The copy carries the tag that XRayReplacement looks for, so of all the characters here
        // the player alone is marked for it.
        parts.MeshRenderer.Material = SeenThrough;
        var groin = root.AddChild("Groin", new(0, 0.88f, 0.16f));
        // The plan hangs on the rig's drag box transform, so it moves with the hands' load, and it
        // stays hidden until BlueprintObject is activated.
        var plan = parts.AnimatorController.DragBoxTransform.Object.AddModel(
            "building plan", m => m.Box(Palette.Blue, 0.6f, 0.01f, 0.42f).Box(Palette.Paper, 0.3f, 0.02f, 0.2f).All().Turn(x: -35),
            (0, 0.3f, 0)).Object;
        plan.SetActive(false);
        // Widens the mark's collider from the corpse radius of 0.75 to the player's reach of 2.2,
        // since here it senses things to use around the player.
        parts.UseMarckController.Volume.Radius = UseReach;
        // The dots from Character must be off, because the dictionary below replaces theirs with a
        // single arrow under Friendly, and the container then no longer leads to them.
        foreach (var dot in parts.MiniMapIconsLive.Values)
        {
            dot.SetActive(false);
        }

        return parts with
        {
            MiniMapIconsLive = new Dictionary<Attitude, SceneObject> { [Attitude.Friendly] = root.AddRadarArrow().Object },
            MiniMapIconTombstone = Hidden(root.AddRadarDot(Palette.White, DepthLayer.Tombstone, 1.5f)),
            BlueprintObject = plan,
            BlueprintDisableTime = 0,
            StinkSfx = root.AddEffectSlot(CombatEffects.StinkId, Vector3.Up),
            UrineSfxTransform = groin.Transform,
            UrineSfx = groin.AddEffectSlot(CombatEffects.UrineId),
            UrinePixelate = root.Add(new CommandBufferPixelate { GenTransform = groin.Transform }),
        };
    }

    /// <summary>
    /// The figure supplies renderer, animator and rig, and the design its radius and height. The
    /// death position is moved from the root to the hips, so it follows the body where the
    /// animation takes it, and breath comes from the head joint.
    /// </summary>
    private static CharacterContainer Creature(SceneObject root, FigureDesign design)
    {
        var figure = new Figure(root, design);
        var rig = figure.AddAnimatorController(CombatEffects.BloodId);
        return Character(root, figure.Renderer, figure.Animator, rig, design.Radius, design.Height) with
        {
            DeathTransfrom = figure[Joints.Hips],
            BloodSfx = root.AddEffectSlot(CombatEffects.BloodId),
            BreathSfx = figure[Joints.Head].Object.AddEffectSlot(CombatEffects.BreathId, new(0, 0.08f, 0.16f)),
            SkinSwitcher = root.Add(new CharacterSkinSwitcher { SwitchRenderer = figure.Renderer, SkinPresets = [new("hard", Hardened)] }),
        };
    }

    /// <summary>Someone other than the player: the only figures with a name over their heads.</summary>
    private static CharacterContainer Person(SceneObject root, FigureDesign design) => Creature(root, design) with
    {
        TextName = root.AddChild("Name", Vector3.Up * (design.Height + NameLift))
            .Add(new WorldText { LineHeight = 0.32f, CastsShadows = false }),
    };

    /// <summary>
    /// Gun must stand before Poses, as it fills the out variable. The base icon starts hidden, like
    /// the other radar dots.
    /// </summary>
    private static HomeTurretController HomeTurret(SceneObject root) => new()
    {
        CharacterContainer = Gun(root, out var poses),
        Poses = poses,
        MiniMapIconEnemyBase = Hidden(root.AddRadarDot(Theme.Bad, DepthLayer.Enemy)),
    };

    /// <summary>The turning part of a turret; its stand is furniture.</summary>
    private static CharacterContainer Gun(SceneObject root, out ClipPlayer poses)
    {
        var parts = Prop(root, StructureModels.Of("turret_gun"), muzzle: new(0, 1.06f, 0.9f));
        // The pivot is the point 0.9 above the root about which the gun tips.
        var (gun, pivot) = (parts.MeshRenderer.Transform, Vector3.Up * 0.9f);
        // Both clips run Droop as they play and differ in the target pitch: level when ready, 35
        // degrees when broken.
        poses = root.Add(new ClipPlayer()).With("Ready", 0.4f, _ => Droop(0)).With("Broken", 0.4f, _ => Droop(35));
        return parts;

        void Droop(float pitch)
        {
            // Turns at most 120 degrees a second from wherever the gun is, so a change of clip
            // halfway does not make it jump. The full 35 degrees take about 0.29 seconds, within
            // the clip's 0.4.
            gun.LocalRotation = gun.LocalRotation.RotateTowards(Rotation.Euler(pitch, 0, 0), 120 * Time.Delta);
            // Shifts the gun so that the pivot stays in place while it turns about its own origin.
            // At pitch 0 the rotated pivot equals the pivot and the offset is zero.
            gun.LocalPosition = pivot - gun.LocalRotation.Rotate(pivot);
        }
    }

    /// <summary>A character of one rigid piece.</summary>
    private static CharacterContainer Prop(SceneObject root, Mesh mesh, Vector3 muzzle)
    {
        var body = root.AddChild("Body");
        var (socket, still) = (body.AddChild("Muzzle", muzzle).Transform, new AnimatorGraph());
        // A single state with no clip, so the animator has something to be in but moves nothing.
        still.Add("Still");
        // There are no limbs, so every socket is the muzzle; whatever is attached to a hand or the
        // back ends up there.
        var rig = root.Add(new CharacterDeathAnimatorController
        {
            RightHandTransform = socket,
            LeftHandTransform = socket,
            RightPalmTransform = socket,
            DragBoxTransform = socket,
            BackTransform = socket,
        });
        // The skin has one bone, index 0, which is the body's own transform, so the whole mesh
        // moves rigidly with it.
        var renderer = body.Add(new SkinnedMeshRenderer([body.Transform]) { Mesh = new(new BonePart(0, mesh)) });
        // The height is the top of the mesh's bounds, which assumes a model that stands on its
        // origin.
        return Character(root, renderer, body.Add(new Animator(still)), rig, radius: 0.45f, mesh.Bounds.Max.Y);
    }

    /// <summary>
    /// The base that every container starts from. The hit point is at 65 percent of the height, so
    /// a figure 2 high is hit at 1.3. The death position is the root unless a later layer replaces
    /// it, and all radar icons start hidden, one for each attitude and one for the lootable corpse.
    /// </summary>
    private static CharacterContainer Character(
        SceneObject root, SkinnedMeshRenderer renderer, Animator animator, CharacterAnimatorController rig,
        float radius, float height) => new()
        {
            Transfrom = root.Transform,
            DeathTransfrom = root.Transform,
            HitTransfrom = root.AddChild("Hit", Vector3.Up * height * 0.65f).Transform,
            MeshRenderer = renderer,
            Animator = animator,
            AnimatorController = rig,
            CharacterMove =
            root.Add(new CharacterMover { Radius = radius, Blockers = Layers.Mask(Layers.Obstacle, Layers.ShadowCasterDynamic) }),
            UseCollider = Volume(root, "Use box", MathF.Max(radius, CorpseRadius)),
            UseMarckController = Mark(Volume(root, "Use mark", CorpseRadius), volume => new UseMarckController { Volume = volume }),
            EnemyMarckController = Mark(Volume(root, "Enemy mark", radius), volume => new EnemyMarckController { Volume = volume }),
            DoorTriggerController = root.Add(new DoorTriggerController()),
            MiniMapIconsLive = new Dictionary<Attitude, SceneObject>
            {
                [Attitude.Aggressive] = Hidden(root.AddRadarDot(Theme.Bad, DepthLayer.Enemy, 1.2f)),
                [Attitude.Neutral] = Hidden(root.AddRadarDot(Palette.Yellow, DepthLayer.Enemy, 1.2f)),
                [Attitude.Friendly] = Hidden(root.AddRadarDot(Theme.Water, DepthLayer.Enemy, 1.2f)),
            },
            MiniMapIconLoot = Hidden(root.AddRadarDot(Theme.Muted, DepthLayer.Corpse)),
        };

    /// <summary>
    /// Each volume gets a child object of its own because its layer differs from the root's: rays
    /// pass through it, and as a trigger it blocks nothing. With height 2 and its centre 1 up, the
    /// capsule reaches from the ground to 2.
    /// </summary>
    private static CapsuleCollider Volume(SceneObject root, string name, float radius)
    {
        var holder = root.AddChild(name);
        holder.Layer = Layers.IgnoreRaycast;
        return holder.Add(new CapsuleCollider { IsTrigger = true, Radius = radius, Height = 2, Center = Vector3.Up });
    }

    /// <summary>
    /// The mark goes on the object that holds its collider, so both are switched on and off
    /// together.
    /// </summary>
    private static T Mark<T>(CapsuleCollider volume, Func<CapsuleCollider, T> create) where T : MarckController =>
        volume.Object.Add(create(volume));

    /// <summary>
    /// Returns the object rather than the icon component, because the container stores objects to
    /// activate.
    /// </summary>
    private static SceneObject Hidden(Component icon)
    {
        icon.Object.SetActive(false);
        return icon.Object;
    }

    /// <summary>
    /// Works on a copy, since a tag set on the common Lit material would mark everything drawn with
    /// it.
    /// </summary>
    private static Material ShowsThrough()
    {
        var material = Materials.Lit.Copy();
        material.SetOverrideTag(XRayReplacement.Tag, "Figure");
        return material;
    }

    /// <summary>
    /// Copied for the same reason: the colour must not reach other users of Lit. A component above
    /// 1, such as the red of 1.15, brightens that channel.
    /// </summary>
    private static Material Tinted(Color color)
    {
        var material = Materials.Lit.Copy();
        material.Color = color;
        return material;
    }
}
