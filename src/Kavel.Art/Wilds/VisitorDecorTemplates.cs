/*
 * Builds the prefabs of visitor and event decor. Register ties each path to a factory: the feeder
 * and the toy box share Usable, and the others have a builder of their own. A builder adds meshes,
 * colliders and moving parts under its root, then adds a controller that holds references to them
 * and returns it. Movements are only prepared here, as clips or animations for the controllers to
 * play. Terminal serves both as a prefab of its own and as a part of WatchTower.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>The things that visitors and events bring into a location, each used by the tag it is built with.</summary>
public static class VisitorDecorTemplates
{
    private const string Folder = "Prefabs/Decor/";
    /// <summary>
    /// The bars stand 0.2 apart from x = -0.2, which centres exactly three of them; another count
    /// needs another start.
    /// </summary>
    private const int TerminalBars = 3;

    /// <summary>The gate's template, and the location flag that remembers it open.</summary>
    public const string GateId = "watch_tower_gate";

    public static void Register()
    {
        Usable("deer_feeder", new(1.6f, 1.4f, 0.8f), DeerFeeder);
        Usable("santa_toy_box", new(1, 1, 1), ToyBox);
        Templates.Register(Folder + "santa_trailer", parent => Trailer(parent.AddChild("santa_trailer")));
        Templates.Register(Folder + "terminal_watch_tower", parent => Terminal(parent.AddChild("terminal_watch_tower")));
        Templates.Register(Folder + "watch_tower_post", parent => WatchTower(parent.AddChild("watch_tower_post")));
        Templates.Register(Folder + GateId, parent => Gate(parent.AddChild(GateId)));
        Templates.Register(Folder + "settlement_cage", parent => Cage(parent.AddChild("settlement_cage")));
        Templates.Register("Prefabs/Chests/supply_conveyor", parent => Conveyor(parent.AddChild("supply_conveyor")));
    }

    private static Component WatchTower(SceneObject root)
    {
        root.AddMesh(MeshBuilder.Shared("decor_watch_tower_post", m => m
            .Box(BarkDark, 0.14f, 3.2f, 0.14f).At(0.9f, 0, 0.9f).Mirror().MirrorZ()
            .Box(Plank, 2.2f, 0.12f, 2.2f).At(y: 3.2f)
            .Box(Wood, 2.2f, 0.5f, 0.08f).At(0, 3.3f, 1.06f).MirrorZ()
            .Prism(BarkDark, 4, 1.7f, 0.9f, 0).Turn(y: 45).At(y: 4.1f)));
        // Terminal returns a plain Component, and the cast below relies on its returning the
        // terminal's controller. At z = -1.8 the console leaves a gap of 0.4 to the tower's
        // collider and still lies inside the tower's footprint, which ends at -2.5.
        var terminal = Terminal(root.AddChild("Terminal", new Vector3(0, 0, -1.8f)));
        // One block from the ground to the platform, so nobody walks between the legs; the
        // obstacle has the same ground plan to keep paths out too.
        root.Add(new BoxCollider { Size = new(2.2f, 3.2f, 2.2f), Center = new(0, 1.6f, 0) });
        root.Add(new NavObstacle { Size = new(2.2f, 2, 2.2f) });
        root.Layer = Layers.Obstacle;
        return root.Add(new WatchTowerDecorController
        {
            TerminalWatchTowerDecorController = (TerminalWatchTowerDecorController)terminal,
            Footprints = [new(Vector3.Zero, new(4, 4, 5))],
        });
    }

    /// <summary>The gate in the fence of a watchtower's yard: a wing on its hinge post that the player swings open, and that stays open.</summary>
    private static Component Gate(SceneObject root)
    {
        // The posts, the wing, the hinge and the collider are all placed from these two, so the
        // opening and what fills it stay the same size.
        const float width = 2.2f, height = 1.6f;
        root.AddMesh(MeshBuilder.Shared("decor_watch_tower_gate", m => m
            .Box(BarkDark, 0.18f, 2, 0.18f).At(width / 2 + 0.09f).Mirror()
            .Box(Wood, 0.1f, 1.2f, 0.1f).Row(4, x: 0.5f).At(width / 2 + 0.6f).Mirror()
            .Box(Plank, 2.1f, 0.1f, 0.06f).Row(2, y: 0.6f).At(width / 2 + 1.1f, 0.35f).Mirror()));
        // The hinge is at the opening's left edge and the wing's mesh runs from x = 0 to the
        // width, so turning the hinge swings the wing about its post and not about its middle.
        var hinge = root.AddChild("Hinge", new Vector3(-width / 2, 0, 0));
        hinge.AddModel("Wing", MeshBuilder.Shared("decor_watch_tower_gate_wing", m => m
            .Box(Plank, 0.12f, height, 0.06f).Row(8, x: 0.29f).At(0.1f)
            .Box(Wood, width, 0.12f, 0.08f).Row(2, y: 1).At(width / 2, 0.3f)
            .Box(Wood, 0.1f, 2.3f, 0.08f).Turn(z: -33).At(width / 2, 0.05f, 0.02f)));
        // The turn is in local space, so the gate swings the same way however the whole gate is
        // placed and turned.
        var swing = hinge.Add(new RotateAnimation { From = Vector3.Zero, To = new(0, -100, 0), Duration = 0.8f, InLocal = true, Curve = Curve.EaseInOut() });
        var size = new Vector3(width, height, 0.3f);
        root.Layer = Layers.Obstacle;
        // The collider is on the root and not on the wing, so it does not turn with the swing. The
        // door controller gets it along with the obstacle, as both must give way for the player to
        // pass.
        var collider = root.Add(new BoxCollider { Size = size, Center = new(0, height / 2, 0) });
        var door = root.Add(new BunkerDoorTriggerController
        {
            Container = new() { Transform = root.Transform, Collider = collider, Obstacle = root.Add(new NavObstacle { Size = size }), RotateAnimations = [swing], Radius = 1.2f },
            OpenSound = "sounds_other_wood_gate_swing",
        });
        // The same id names the template and the saved state, so renaming GateId changes both.
        return root.Add(new WatchtowerGateController
        {
            BunkerSceneObjectController = new() { Id = GateId, Controller = door },
            Footprints = [new(Vector3.Zero, new(7, 3, 7))],
        });
    }

    private static Component Cage(SceneObject root)
    {
        // Bars stand at the back and on both sides, nine to a side from -1 to 1. The front at z =
        // -1 is left open for the door.
        root.AddMesh(MeshBuilder.Shared("decor_cage", m => m
            .Box(Iron, 0.06f, 2, 0.06f).Row(9, x: 0.25f).At(-1, 0, 1)
            .Box(Iron, 0.06f, 2, 0.06f).Row(9, z: 0.25f).At(-1, 0, -1).Mirror()
            .Box(Gunmetal, 2.1f, 0.1f, 2.1f).At(y: 2)));
        var door = root.AddChild("Door", new Vector3(0, 0, -1));
        door.AddMesh(MeshBuilder.Shared("decor_cage_door", m => m.Box(Iron, 0.06f, 1.9f, 0.06f).Row(7, x: 0.25f).At(-0.75f)));
        // The door itself is only a mesh; what blocks the way is this separate object, which
        // starts inactive and is handed to the controller.
        var obstacle = root.AddChild("Obstacle", new Vector3(0, 0, -1));
        obstacle.AddSolid(new(1.8f, 2, 0.2f));
        obstacle.SetActive(false);
        // The clips slide the door 2.1 straight up, a little more than its height of 1.9. They set
        // the whole local position, so their z of -1 must match where the door is created.
        return root.Add(new SettlementCageController
        {
            CageAnimator = root.Add(new ClipPlayer())
                .With("Close", 0.3f, t => door.Transform.LocalPosition = new(0, 2.1f * (1 - t), -1))
                .With("Open", 0.3f, t => door.Transform.LocalPosition = new(0, 2.1f * t, -1)),
            ObstacleDoor = obstacle,
            Footprints = [new(Vector3.Zero, new(3, 3, 3))],
        });
    }

    private static Component Conveyor(SceneObject root)
    {
        // The charcoal block is 0.02 deeper than the concrete wall, so it stands out by 0.01 on
        // each face and shows as a dark hatch.
        root.AddMesh(MeshBuilder.Shared("decor_conveyor_frame", m => m
            .Box(Gunmetal, 0.1f, 0.6f, 0.1f).Row(4, z: 1.2f).At(0.55f, 0, -1.8f).Mirror()
            .Box(Iron, 1.2f, 0.08f, 4.2f).At(y: 0.6f)
            .Box(Concrete, 1.6f, 2.2f, 0.3f).At(0, 0, 2.3f)
            .Box(Charcoal, 1.2f, 1.2f, 0.32f).At(0, 0.62f, 2.3f)));
        var belt = root.AddModel("Belt", MeshBuilder.Shared("decor_conveyor_belt", m => m.Box(Rubber, 1.1f, 0.03f, 4.1f)),
            new Vector3(0, 0.68f, 0));
        // The gate hangs just before the hatch and matches its size. "Open" lifts it by its own
        // height, from 0.62 to 1.82, and "Close" starts from there, so the two clips join without
        // a jump.
        var gate = root.AddModel("Gate", MeshBuilder.Shared("decor_conveyor_gate", m => m.Box(Rust, 1.2f, 1.2f, 0.06f)),
            new Vector3(0, 0.62f, 2.1f)).Transform;
        // A chest starts at z = 2.6, behind the wall, and ends at -1.4, near the belt's front, so
        // its way leads through the hatch. The carrier is created at the start point.
        var start = root.AddChild("Start", new Vector3(0, 0.7f, 2.6f)).Transform;
        var end = root.AddChild("End", new Vector3(0, 0.7f, -1.4f)).Transform;
        var carrier = root.AddChild("Carrier", new Vector3(0, 0.7f, 2.6f));
        // ToList builds the crates once; a lazy sequence would add new ones to the carrier
        // whenever it was read. All three lie in the same place on the carrier.
        var chests = new[] { (ConveyorType.Rationing, Olive), (ConveyorType.Survival, Red), (ConveyorType.Combat, Gunmetal) }
            .Select(look => Crate(carrier, look.Item1, look.Item2)).ToList();
        // Stands 0.2 beyond the front of the machine's collider, which ends at z = -2.2, so the
        // point can be reached.
        var use = root.AddChild("Use", new Vector3(0, 0, -2.4f)).Transform;
        root.Layer = Layers.Obstacle;

        // The collider that is used comes on only once the belt has power; the machine stands in the way all along.
        root.AddChild("Solid").AddSolid(new(1.3f, 1.4f, 4.4f));
        return root.Add(new LocationConveyorController
        {
            Type = ConveyorType.Survival,
            GateAnimator = gate.Object.Add(new ClipPlayer())
                .With("Open", 0.4f, t => gate.LocalPosition = new(0, 0.62f + 1.2f * t, 2.1f))
                .With("Close", 0.4f, t => gate.LocalPosition = new(0, 1.82f - 1.2f * t, 2.1f)),
            ChestParent = carrier.Transform,
            BeltRenderer = belt,
            ChestStartPosition = start,
            ChestEndPosition = end,
            Chests = chests,
            UseTransform = use,
            Collider = root.Add(new BoxCollider { Size = new(1.3f, 1.4f, 4.4f), Center = new(0, 0.7f, 0) }),
            Radius = 1.2f,
            Footprints = [new(Vector3.Zero, new(3, 4, 6))],
        });
    }

    private static ConveyorChest Crate(SceneObject carrier, ConveyorType type, Color color)
    {
        var crate = carrier.AddChild($"{type}");
        crate.AddMesh(MeshBuilder.Shared($"decor_conveyor_{type}", m => m.SoftBox(color, 0.9f, 0.5f, 0.7f, 0.03f)));
        // The mesh is shifted by half its depth and the object set back by as much, so the lid's
        // pivot is at the crate's rear edge and a turn opens it like a hinge.
        var lid = crate.AddModel("Lid", MeshBuilder.Shared($"decor_conveyor_{type}_lid", m => m
            .SoftBox(color.Shade(0.85f), 0.92f, 0.1f, 0.72f, 0.03f).At(z: -0.36f)), new Vector3(0, 0.5f, 0.36f)).Transform;
        return new(type, crate, lid);
    }

    /// <summary>
    /// The id serves as template name, object name, mesh key and tag. The radius is half the longer
    /// ground side, 0.8 for the feeder, and the footprint leaves 0.75 free on each side.
    /// </summary>
    private static void Usable(string id, Vector3 size, Action<MeshBuilder> model) => Templates.Register(Folder + id, parent =>
    {
        var root = parent.AddChild(id);
        root.AddMesh(MeshBuilder.Shared($"decor_{id}", model));
        return root.Add(new TaggedUseDecorController
        {
            Tag = id,
            Collider = root.AddSolid(size),
            Radius = MathF.Max(size.X, size.Z) / 2,
            Footprints = [new(Vector3.Zero, size + new Vector3(1.5f))],
        });
    });

    /// <summary>
    /// The sledge trailer, which takes the goods that it collects through the tailgate at its back: whichever side the player comes
    /// from, the walk to it goes round to the back.
    /// </summary>
    private static Component Trailer(SceneObject root)
    {
        var size = new Vector3(2.4f, 1.6f, 1.4f);
        // Trailer has two overloads; the parameter's type picks the one that draws the mesh, not
        // this one.
        root.AddMesh(MeshBuilder.Shared("decor_santa_trailer", Trailer));
        root.AddSolid(size);
        var gate = root.AddChild("Tailgate", new Vector3(1.08f, 0, 0));
        gate.AddMesh(MeshBuilder.Shared("decor_santa_trailer_tailgate", m => m
            .Box(Red.Shade(0.8f), 0.05f, 0.4f, 1.12f).At(y: 0.33f)
            .Box(Iron, 0.04f, 0.04f, 0.16f).At(0.03f, 0.6f).Row(2, z: 0.7f).At(z: -0.35f)));
        // The trigger reaches x = 1.78, past the solid body's edge at 1.2, so the tailgate can be
        // picked out from outside. The stand is at 1.9, clear of the body.
        gate.Add(new UseObject("santa_trailer")
        {
            Collider = gate.Add(new BoxCollider { Size = new(0.8f, 1.2f, 1.4f), Center = new(0.3f, 0.6f, 0), IsTrigger = true }),
            Radius = 0.9f,
            Stand = root.AddChild("Stand", new Vector3(size.X / 2 + 0.7f, 0, 0)).Transform,
        });
        return root.Add(new LocationDecorController { Footprints = [new(Vector3.Zero, size + new Vector3(1.5f))] });
    }

    private static Component Terminal(SceneObject root)
    {
        root.AddModel("Console", MeshBuilder.Shared("decor_terminal", m => m
            .Box(Gunmetal, 0.9f, 1.05f, 0.55f)
            .Box(Steel, 0.8f, 0.5f, 0.08f, 0.9f).Turn(x: -15).At(0, 1.0f, -0.12f)
            .Box(Water, 0.66f, 0.36f, 0.02f).Glow().Turn(x: -15).At(0, 1.07f, -0.17f)
            .Box(Rubber, 0.06f, 0.06f, 0.02f).Row(4, x: 0.12f).At(-0.18f, 0.75f, -0.28f)));
        // ToList matters because the bars are read twice below, as animations and as transforms; a
        // lazy sequence would build a second set. Each bar's mesh starts at its pivot, so scaling
        // z makes it grow from one end. The scale is set by hand to the animation's From, so a bar
        // is a sliver before anything plays.
        var bars = Enumerable.Range(0, TerminalBars).Select(index =>
        {
            var bar = root.AddModel($"Bar{index}", MeshBuilder.Shared("decor_terminal_bar", m => m
                .Box(Orange, 0.12f, 0.04f, 0.5f).Glow().At(z: 0.25f)), new Vector3(-0.2f + index * 0.2f, 1.0f, -0.5f));
            bar.Transform.LocalScale = new(1, 1, 0.02f);
            return bar.Object.Add(new ScaleAnimation { From = new(1, 1, 0.02f), To = Vector3.One, InLocal = true });
        }).ToList();
        return root.Add(new TerminalWatchTowerDecorController
        {
            Collider = root.AddSolid(new(0.9f, 1.2f, 0.6f)),
            TerminalProgress = bars,
            TerminalProgressTransform = [.. bars.Select(bar => bar.Transform)],
            Footprints = [new(Vector3.Zero, new(2.4f, 4, 2.4f))],
        });
    }

    /// <summary>
    /// The roof is centred before it is turned on its side; otherwise it would swing out to one
    /// side of the feeder.
    /// </summary>
    private static void DeerFeeder(MeshBuilder m) => m
        .Box(Bark, 0.08f, 1.3f, 0.08f).At(0.7f, 0, 0.3f).Mirror().MirrorZ()
        .Box(Wood, 1.5f, 0.35f, 0.7f).At(y: 0.45f)
        .Box(Straw, 1.36f, 0.2f, 0.56f).Jitter(0.04f).At(y: 0.8f)
        .Prism(Plank, 3, 0.5f, 1.7f).Centered().Turn(z: 90).At(y: 1.45f);

    /// <summary>
    /// The ribbons are 0.04 wider than the box, so they stand out by 0.02 and do not vanish into
    /// its faces.
    /// </summary>
    private static void ToyBox(MeshBuilder m) => m
        .SoftBox(Red, 0.9f, 0.7f, 0.9f, 0.04f)
        .Box(Gold, 0.94f, 0.72f, 0.12f)
        .Box(Gold, 0.12f, 0.72f, 0.94f)
        .SoftBox(Red.Shade(0.85f), 0.96f, 0.14f, 0.96f, 0.03f).At(y: 0.7f)
        .Ball(Gold, 0.1f, 5).At(y: 0.88f);

    /// <summary>
    /// The wheels' radius equals their height of 0.34, so they touch the ground. The drawbar points
    /// to negative x, opposite the tailgate.
    /// </summary>
    private static void Trailer(MeshBuilder m) => m
        .Box(Wood, 2.1f, 0.45f, 1.2f).At(y: 0.4f)
        .Box(Red, 2.14f, 0.1f, 1.24f).At(y: 0.75f)
        .Prism(Cloth, 8, 0.6f, 2.0f).Centered().Turn(z: 90).At(y: 0.95f)
        .Prism(Gold, 8, 0.62f, 0.08f).Centered().Turn(z: 90).At(x: 0.5f, y: 0.95f).Mirror()
        .Prism(Rubber, 8, 0.34f, 0.14f).Centered().Turn(x: 90).At(0.3f, 0.34f, 0.66f).MirrorZ()
        .Box(Iron, 0.8f, 0.06f, 0.06f).At(-1.45f, 0.45f);
}
