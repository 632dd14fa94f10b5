/*
 * Builds the template of the bunker's surface building: a solid head with a lamp post, a code
 * computer and a gated lift before it. Register only files Build under Path, and the objects come
 * into being when the template is built. Build makes one root with a child for each part; Computer
 * and Lift fit out their child and hand back its controller, which the root's own controller then
 * holds as a direct reference.
 */
namespace Kavel.Art.Bunker;

/// <summary>The concrete head of the bunker's shaft, out in the valley: a computer for the door code, and the lift down.</summary>
public static class BunkerEntrance
{
    public const string Path = "Prefabs/Decor/bunker_entrance";

    public static void Register() => Templates.Register(Path, Build);

    private static Component Build(SceneObject parent)
    {
        var root = parent.AddChild("bunker_entrance");
        root.AddRadarDot(Palette.Yellow, MinimapIconController.MinimapDepthLayer.Workbench);
        var hatch = root.AddChild("Hatch", new(0, 0, 1.2f));
        hatch.AddMesh(BunkerModels.Of("hatch"));
        hatch.Layer = Layers.Obstacle;
        // The centre lies at half the height, 1.5 of 3, so the box stands on the ground instead of
        // sinking into it. Along the root's z it reaches from -1.1 to 3.5, which leaves the
        // middles of computer, post and lift in front of it.
        hatch.Add(new BoxCollider { Size = new(4.6f, 3, 4.6f), Center = new(0, 1.5f, 0) });
        hatch.Add(new NavObstacle { Size = new(4.6f, 3, 4.6f) });
        Floodlight(root.AddChild("Floodlight", new(1.9f, 0, -1.7f)));
        return root.Add(new BunkerLocationDecorObjectController
        {
            ComputerController = Computer(root.AddChild("Computer", new(-1.9f, 0, -1.6f))),
            LiftController = Lift(root.AddChild("Lift", new(0, 0, -1.9f))),
            Footprints = [new(new(0, 0, 0.5f), new(7, 4, 7))],
        });
    }

    /// <summary>A lamp on a post over the way to the lift, lit from dusk to dawn. Ways are found round the post.</summary>
    private static void Floodlight(SceneObject place)
    {
        place.Transform.LocalRotation = Rotation.Yaw(200);
        var post = place.AddMesh(BunkerModels.Of("lamp_post"));
        place.Layer = Layers.Obstacle;
        place.Add(new BoxCollider { Size = new(0.3f, 2.6f, 0.3f), Center = new(0, 1.3f, 0) });
        place.Add(new NavObstacle { Size = new(0.3f, 2.6f, 0.3f) });
        var light = place.AddChild("Light", new(0, 2.3f, -0.6f)).Add(new Light { Color = Palette.LampLight, Range = 9, Intensity = 1.8f });
        place.Add(new SunLightSwitch { Lights = [light], Renderers = [post] });
    }

    private static BunkerComputerController Computer(SceneObject place)
    {
        place.Transform.LocalRotation = Rotation.Yaw(180);
        place.AddMesh(BunkerModels.Of("terminal"));
        place.Layer = Layers.Obstacle;
        var collider = place.Add(new BoxCollider { Size = new(0.9f, 1.2f, 0.6f), Center = new(0, 0.6f, 0) });
        // A separate object, not part of the terminal's mesh, so that the controller can be given
        // the lamp alone.
        var lamp = place.AddModel("Lamp", MeshBuilder.Shared("bunker computer lamp", m => m.Ball(Palette.Red, 0.06f).Glow()), (0.35f, 1.3f, 0.2f));
        return place.Add(new BunkerComputerController
        {
            Container = new()
            {
                Transform = place.Transform,
                Collider = collider,
                Obstacle = place.Add(new NavObstacle { Size = new(0.9f, 1.2f, 0.6f) }),
                Radius = 0.7f,
                Lamp = lamp.Object,
            },
        });
    }

    private static BunkerLiftController Lift(SceneObject place)
    {
        place.AddMesh(BunkerModels.Of("lift"));
        var gate = place.AddModel("Gate", MeshBuilder.Shared("bunker lift gate", m => m
            .Box(Palette.Gunmetal, 1.7f, 2.2f, 0.06f).Each(6, (g, i) => g.Box(Palette.Yellow, 0.05f, 2.1f, 0.1f).At(-0.7f + 0.28f * i))), (0, 0, -0.9f)).Transform;
        // A trigger with no NavObstacle beside it, so the lift can be walked into, unlike the
        // computer.
        var collider = place.Add(new BoxCollider { Size = new(1.8f, 2, 1.8f), Center = new(0, 1, 0), IsTrigger = true });
        // Both clips set the whole position, so they must repeat the gate's own z of -0.9 or it
        // would jump. Open lifts it by 2.3, just more than its height of 2.2. Stuck holds it at
        // 0.25 and shakes it in three full swings, so the loop closes without a jerk.
        var animator = place.Add(new ClipPlayer())
            .With("Open", 1.2f, t => gate.LocalPosition = new(0, 2.3f * Maths.SmoothStep(0, 1, t), -0.9f))
            .With("Stuck", 0.4f, t => gate.LocalPosition = new(0.03f * MathF.Sin(t * MathF.Tau * 3), 0.25f, -0.9f), loops: true);
        return place.Add(new BunkerLiftController
        {
            Container = new()
            {
                Transform = place.Transform,
                Collider = collider,
                Radius = 1,
                Animator = animator,
                Requirement = LiftRequirement.Code,
                EntrancePointId = BunkerLevels.LiftPoint,
                TargetTransform = place.Transform,
            },
        });
    }
}
