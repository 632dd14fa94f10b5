/*
 * Builds the two barge prefabs as object trees and wires their parts into a controller. Register
 * hands Templates one factory per barge; each adds a root under the given parent and passes it to
 * Ship or Demolition. Both call Build first, which makes the river, bank, hull, crane and
 * container rig and returns the pieces that a controller needs, and then add their own triggers
 * around DropPoint. The container's movement comes from the graph in ContainerMotions, which waits
 * for the triggers "Down" and "Out" from outside.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>
/// The barges that bring containers to the shore: the lottery's barge, whose crane lowers a container onto the landing for each try,
/// and the wrecker's barge, which drops its one container on whoever walks under it.
/// </summary>
public static class ShipTemplates
{
    private const string Folder = "Prefabs/Decor/";

    /// <summary>Where the container lands, before the barge's bow, in the barge's own space.</summary>
    private static readonly Vector3 DropPoint = new(0, 0, -6);

    /// <summary>
    /// The mesh, the landed collider, the triggers, the obstacle, the dust and the footprint all
    /// take their size from this, so a change carries through, save for the rib spacing in
    /// Container.
    /// </summary>
    private static readonly Vector3 ContainerSize = new(2.4f, 2.4f, 5);

    /// <summary>The river that the barge lies in, in the barge's own space: its width and length, and where its middle lies.</summary>
    private static readonly Vector3 RiverSize = new(30, 0, 22);

    /// <summary>
    /// With a depth of 22 the river runs from z = -2 to 20. The container lands between z = -8.5
    /// and -3.5, so the landing stays on dry ground.
    /// </summary>
    private const float RiverMiddle = 9;

    /// <summary>How far inside the river's shore its bank stands.</summary>
    private const float BankInset = 0.1f;

    /// <summary>Container paints: the last is never drawn for a new container.</summary>
    private static readonly Color[] Paints = [Rust, Teal, Orange, Olive, Blue];

    public static void Register()
    {
        Templates.Register(Folder + "container_ship", parent => Ship(parent.AddChild("container_ship")));
        Templates.Register(Folder + "demolition_ship", parent => Demolition(parent.AddChild("demolition_ship")));
    }

    private static ShipController Ship(SceneObject root)
    {
        var parts = Build(root, "lottery");
        var zone = root.AddChild("DropZone", DropPoint);
        // The warning zone reaches 0.6 past the container on each side, 3.6 by 6.2 in all. Its
        // centre is one up, so it spans heights -0.2 to 2.2 and takes in anyone standing on the
        // ground.
        zone.Add(new BoxCollider { Size = ContainerSize + new Vector3(1.2f, 0, 1.2f), Center = Vector3.Up, IsTrigger = true });
        return root.Add(new ShipController
        {
            AnimationController = parts.Controller,
            ContainerAnimator = parts.Animator,
            FxParticles = parts.Dust,
            Colors = Paints,
            ContainerRenderer = parts.Container,
            WarningController = zone.Add(new ShipTriggerController()),
            ContainerColliderGo = parts.Collider,
            Footprints = Footprints,
            Waters = Waters,
        });
    }

    private static DemolitionShipController Demolition(SceneObject root)
    {
        var parts = Build(root, "wrecker");
        // The approach lies from z = -12.5 to -9.5, ahead of the kill zone, which starts at -8.8.
        // Someone walking straight at the barge from the land therefore enters it before standing
        // under the container.
        var approach = root.AddChild("Approach", DropPoint + new Vector3(0, 0, -5));
        approach.Add(new BoxCollider { Size = new(8, 2, 3), Center = Vector3.Up, IsTrigger = true });
        var kill = root.AddChild("KillZone", DropPoint);
        // Only 0.3 wider than the container on each side, so that it covers little more than the
        // ground the container comes down on.
        kill.Add(new BoxCollider { Size = ContainerSize + new Vector3(0.6f, 0, 0.6f), Center = Vector3.Up, IsTrigger = true });
        // Starts disabled because the container still hangs in the air and the ground below is
        // open; the controller receives it together with the landed collider.
        var obstacle = root.AddChild("Obstacle", DropPoint).Add(new NavObstacle { Size = ContainerSize, Enabled = false });
        return root.Add(new DemolitionShipController
        {
            AnimationController = parts.Controller,
            ContainerAnimator = parts.Animator,
            FxParticles = parts.Dust,
            Colors = [Rust],
            ContainerRenderer = parts.Container,
            ContainerColliderGo = parts.Collider,
            AutoDropController = approach.Add(new ColliderLocationTriggerController()),
            KillController = kill.Add(new AccumulativeLocationTriggerController()),
            ContainerObstacle = obstacle,
            Footprints = Footprints,
            Waters = Waters,
        });
    }

    /// <summary>
    /// Static initializers run in the order they are written, so this and Footprints must stay
    /// below RiverSize, DropPoint and ContainerSize; above them they would read zero vectors.
    /// </summary>
    private static IReadOnlyList<Bounds> Waters { get; } = [new(new(0, 0, RiverMiddle), RiverSize)];

    /// <summary>
    /// Two boxes, one for the hull from z = -4 to 16 and one for the landing with a margin of 1
    /// around the container. They overlap, which leaves no gap between barge and landing.
    /// </summary>
    private static IReadOnlyList<Bounds> Footprints { get; } =
        [new(new(0, 0, 6), new(9, 6, 20)), new(DropPoint, ContainerSize + new Vector3(2, 2, 2))];

    /// <summary>
    /// Carries what both controllers need from Build, so that Ship and Demolition differ only in
    /// their triggers, paints and obstacle.
    /// </summary>
    private sealed record ShipParts(
        ShipContainerAnimationController Controller, Animator Animator, ParticleEmitter Dust, MeshRenderer Container, SceneObject Collider);

    /// <summary>
    /// The look decides the hull's paint and is part of its mesh key: "lottery" gives red and any
    /// other text gunmetal. The paint goes into the shared mesh, so two looks must not use one key.
    /// </summary>
    private static ShipParts Build(SceneObject root, string look)
    {
        root.Layer = Layers.Obstacle;
        var river = MeshBuilder.Shared("decor_ship_water", m => m.Box(Water, RiverSize.X, 0.04f, RiverSize.Z).At(0, -0.02f, RiverMiddle));
        root.AddModel("Water", river, material: Materials.Water).CastsShadows = false;

        // A low wall under the river, just inside its shore, stops walkers at the water's edge and sends paths along the shore.
        root.AddChild("Bank", new Vector3(0, 0, RiverMiddle + BankInset / 2))
            .AddSolid(RiverSize with { Y = 0.6f, Z = RiverSize.Z - BankInset });
        root.AddModel("Hull", MeshBuilder.Shared($"decor_ship_hull_{look}", m => Hull(m, look == "lottery" ? Red : Gunmetal)),
            new Vector3(0, 0, 7));
        // The hull's collider and its obstacle have the same box, from z = -1 to 15, so that paths
        // and bodies agree on where the barge is.
        var hull = root.AddChild("HullSolid", new Vector3(0, 0, 7));
        hull.Add(new BoxCollider { Size = new(7, 3, 16), Center = new(0, 1.5f, 0) });
        hull.Add(new NavObstacle { Size = new(7, 3, 16) });
        root.AddModel("Crane", MeshBuilder.Shared("decor_ship_crane", Crane), new Vector3(0, 0, 1.5f));

        // The animator sits on the rig and moves the child named "Box", so that name must match
        // the one in ContainerMotions. "Landed" and "Dust" are siblings of the box and stay on the
        // ground while it travels.
        var rig = root.AddChild("Rig", DropPoint);
        var box = rig.AddChild("Box");
        var container = box.AddMesh(MeshBuilder.Shared("decor_ship_container", Container));
        // The cable hangs under the box and moves with it. With the container on the ground its
        // top is at 2.4 + 9 = 11.4, still above the crane's hook at 9.2.
        box.AddModel("Cable", MeshBuilder.Shared("decor_ship_cable", m => m.Box(Iron, 0.06f, 9, 0.06f).At(y: ContainerSize.Y)));
        var collider = rig.AddChild("Landed");
        collider.Layer = Layers.Obstacle;
        collider.Add(new BoxCollider { Size = ContainerSize, Center = new(0, ContainerSize.Y / 2, 0) });
        // Off at first, since the container begins in the air and an active collider would block
        // an empty landing.
        collider.SetActive(false);
        var dust = rig.AddChild("Dust").Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Burst = 28,
            Spread = 85,
            Drag = 3,
            Speed = (2, 4),
            Area = new(ContainerSize.X, 0.1f, ContainerSize.Z),
            Size = (0.3f, 0.6f),
            EndSizeScale = 2.5f,
            Color = Sand.WithAlpha(0.7f),
        });
        var animator = rig.Add(new Animator(ContainerMotions()));
        var controller = rig.Add(new ShipContainerAnimationController { ContainerAnimator = animator });
        return new(controller, animator, dust, container, collider);
    }

    /// <summary>
    /// "idle" hangs a container over the landing, "down" drops it, "out" lifts it back over the barge and "in" lowers a fresh one,
    /// which takes its paint as it comes.
    /// </summary>
    private static AnimatorGraph ContainerMotions()
    {
        // Poses are offsets from the rest pose, which is the landed one. "Away" is 9 along z from
        // the drop point, so z = 3 in the barge's space, above the deck.
        var (up, landed, away) = (Pose.Rest.Move("Box", 0, 4.5f, 0), Pose.Rest, Pose.Rest.Move("Box", 0, 6, 9));
        var graph = new AnimatorGraph();
        var idle = graph.Add("idle", AnimationClip.Hold(up));
        var down = graph.Add("down", AnimationClip.Once((0, up), (0.3f, landed)));
        var lift = graph.Add("out", AnimationClip.Once((0, landed), (0.7f, up), (1.4f, away)));
        // The event comes at the clip's very start, while the box is still away over the barge, so
        // a change of paint does not show above the landing.
        var lower = graph.Add("in", AnimationClip.Once((0, away), (1.2f, up)))
            .With(new AnimatorStateMachineBehaviourEventAtTime(0));
        // No fade is needed where one clip ends in the pose that the next begins with. "down" has
        // no exit at its end, so the container lies there until "Out" comes; "out" and "in" then
        // run on to "idle" by themselves.
        idle.To(down).On("Down").Fade(0);
        down.To(lift).On("Out");
        lift.To(lower).AtEnd().Fade(0);
        lower.To(idle).AtEnd();
        return graph;
    }

    private static void Hull(MeshBuilder m, Color paint) => m
        .Box(paint, 7, 1.8f, 14, 0.9f).At(y: 0.1f)
        .Prism(paint, 3, 3.5f, 1.8f).Turn(y: 90).At(0, 0.1f, -7.6f)
        .Box(Steel, 6.6f, 0.15f, 13.6f).At(y: 1.9f)
        .Box(White, 3.2f, 2.4f, 3).At(0, 2, 5)
        .Box(Glass, 3.24f, 0.5f, 0.1f).Glow().At(0, 3.5f, 3.48f)
        .Box(Gunmetal, 0.5f, 1.6f, 0.5f).At(1, 4.4f, 5.5f)
        .Box(Iron, 0.08f, 0.8f, 0.08f).Row(12, z: 1.1f).At(3.3f, 1.9f, -6).Mirror()
        .Box(Iron, 0.06f, 0.06f, 13.2f).At(3.3f, 2.6f).Mirror();

    /// <summary>
    /// The crane stands at z = 1.5 and its hook at -7.4 from there, which is -5.9, almost exactly
    /// over the drop point at -6. Move one and the other must follow.
    /// </summary>
    private static void Crane(MeshBuilder m) => m
        .Box(Yellow, 0.7f, 9.6f, 0.7f)
        .Box(Yellow, 0.5f, 0.6f, 9).At(0, 9.4f, -3.6f)
        .Box(Gunmetal, 1.2f, 1.2f, 1.4f).At(0, 9.2f, 1.4f)
        .Box(Iron, 0.9f, 0.3f, 0.9f).At(0, 9.2f, -7.4f);

    /// <summary>
    /// The body is white because its paint comes from the controller, which gets this renderer and
    /// the list of colours. The nine ribs run from z = -2.2 to 2.2, which fits a length of 5.
    /// </summary>
    private static void Container(MeshBuilder m) => m
        .Box(White, ContainerSize.X, ContainerSize.Y, ContainerSize.Z)
        .Box(White.Shade(0.85f), 0.06f, ContainerSize.Y - 0.2f, 0.06f).Row(9, z: 0.55f).At(ContainerSize.X / 2, 0.1f, -2.2f).Mirror()
        .Box(Iron, ContainerSize.X + 0.04f, 0.12f, 0.12f).At(0, 0, ContainerSize.Z / 2).MirrorZ()
        .Box(Iron, ContainerSize.X + 0.04f, 0.12f, 0.12f).At(0, ContainerSize.Y - 0.12f, ContainerSize.Z / 2).MirrorZ();
}
