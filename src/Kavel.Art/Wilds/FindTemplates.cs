/*
 * Builds the chests, sack, drag boxes, fireplace and dust puff that locations place by prefab
 * path. Register only hands delegates to Templates; the private builders run when one of those
 * delegates is called with a parent. Except for the dust, a delegate first passes through Site,
 * which makes the root with its radar dot, and then through a builder that hangs models, colliders
 * and a controller on that root. The chests and the safe share Case for their body, lid and clips.
 */
namespace Kavel.Art.Wilds;

/// <summary>The chests, crates and fireplaces found in locations.</summary>
public static class FindTemplates
{
    /// <summary>
    /// Both the registered path and the PrefabId in DragBox are made from this name, so the two
    /// stay in step.
    /// </summary>
    private const string DustEffect = "box_dust";
    private const float LidAngle = 110;
    private const float WarmthRadius = 3.5f;

    /// <summary>
    /// One array instance is handed to the chests, the safe and the sack, so changing its content
    /// changes it for them all.
    /// </summary>
    private static readonly Bounds[] Footprint = [new(Vector3.Zero, new(1.8f, 4, 1.8f))];

    public static void Register()
    {
        // An id here needs two entries in RuinModels, the id itself and the id with "_lid",
        // because Case asks for both.
        foreach (var id in new[] { "trunk", "locker", "army_case", "drop_case" })
        {
            Templates.Register($"Prefabs/Chests/{id}", parent => Chest(Site(parent, id), id));
        }

        foreach (var id in new[] { "watch_tower_generator", "drag_box" })
        {
            Templates.Register($"Prefabs/DragBoxes/{id}", parent => DragBox(Site(parent, id), id));
        }

        Templates.Register("Prefabs/Chests/safe", parent => Safe(Site(parent, "safe")));
        Templates.Register("Prefabs/Chests/sack", parent => Sack(Site(parent, "sack")));
        Templates.Register(LocationController.CampfirePath, parent => Firepit(Site(parent, "firepit")));
        Templates.Register(SfxInstanceController.TemplateFolder + DustEffect, Dust);
    }

    private static SceneObject Site(SceneObject parent, string name)
    {
        var root = parent.AddChild(name);
        root.AddRadarDot(Palette.Orange, MinimapIconController.MinimapDepthLayer.Workbench);
        return root;
    }

    private static Collider Solid(SceneObject root) => root.AddSolid(new(1.1f, 1, 0.75f));

    private static ClipPlayer Case(SceneObject root, string id)
    {
        root.AddModel("Case", RuinModels.Of(id));
        // The lid's origin lies on the hinge line, not in its middle, so turning the transform
        // swings it open from its back edge.
        var lid = root.AddModel("Lid", RuinModels.Of($"{id}_lid"), RuinModels.Hinge).Transform;
        // The clips set the lid's angle outright, so none depends on where another left it.
        // "Unlock" follows half a sine wave: 0 degrees at t = 0, 3 at 0.5 and 0 again at 1, which
        // lets it loop without a jump.
        return root.Add(new ClipPlayer())
            .With("Opened", 0.4f, t => Lift(LidAngle * Maths.SmoothStep(0, 1, t)))
            .With("Unlock", 0.15f, t => Lift(3 * MathF.Sin(t * MathF.PI)), loops: true)
            .With("Reset", 0.1f, _ => Lift(0));

        void Lift(float angle) => lid.LocalRotation = Rotation.Euler(-angle, 0, 0);
    }

    private static Component Chest(SceneObject root, string id) =>
        root.Add(new AnimatedChestController { Animator = Case(root, id), Collider = Solid(root), Radius = 0.9f, Footprints = Footprint });

    private static Component Safe(SceneObject root) =>
        root.Add(new EventChestController { Animator = Case(root, "safe"), Collider = Solid(root), Radius = 0.9f, Footprints = Footprint });

    private static Component Sack(SceneObject root) => root.Add(new LocationChestController
    {
        ClosedGo = root.AddModel("Tied", RuinModels.Of("sack")).Object,
        OpenedGo = root.AddModel("Open", RuinModels.Of("sack_open")).Object,
        Collider = root.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true }),
        Radius = 0.7f,
        Footprints = Footprint,
    });

    /// <summary>
    /// The box falls by 0.7 * (1 - t * t): it hangs at 0.7 for t = 0, at 0.525 for t = 0.5 and
    /// rests on the ground at t = 1, gathering speed on the way.
    /// </summary>
    private static Component DragBox(SceneObject root, string id)
    {
        var box = root.AddModel("Whole", ItemModels.Of(id)).Object;
        return root.Add(new DragBoxController
        {
            BoxAnimator = root.Add(new ClipPlayer()).With("Drop", 0.25f, t => box.Transform.LocalPosition = new(0, 0.7f * (1 - t * t), 0)),
            NormalGo = box,
            BrokenGo = root.AddModel("Broken", RuinModels.Of("splinters")).Object,
            Sfx = root.Add(new SfxInstanceController { PrefabId = DustEffect }),
            Collider = root.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true }),
            Radius = 0.65f,
        });
    }

    private static Component Firepit(SceneObject root)
    {
        root.AddModel("Stones", StructureModels.Of("campfire"));
        var fire = root.AddModel("Fire", StructureModels.Of("campfire_working")).Object;
        fire.AddFireLight((0, 0.9f, 0));
        // The warmth has a child of its own so that its wide trigger stays apart from the narrow
        // capsule on the root.
        var warmth = root.AddChild("Warmth");
        warmth.Add(new SphereCollider { Radius = WarmthRadius, IsTrigger = true });
        root.Layer = Layers.Obstacle;
        root.Add(new NavObstacle { Radius = 0.6f });
        return root.Add(new CampfireController
        {
            Fire = fire,
            CampfireArea = warmth.Add<CharacterArea>(),
            Collider = root.Add(new CapsuleCollider { Radius = 0.6f, Height = 2, Center = Vector3.Up }),
            Radius = 0.9f,
            Footprints = [new(Vector3.Zero, new(4, 4, 4))],
        });
    }

    private static Component Dust(SceneObject parent) => parent.AddChild("Dust").Add(new ParticleEmitter
    {
        Burst = 12,
        Spread = 85,
        Drag = 3,
        Size = (0.2f, 0.35f),
        EndSizeScale = 2,
        Color = Palette.Sand.WithAlpha(0.6f),
    });
}
