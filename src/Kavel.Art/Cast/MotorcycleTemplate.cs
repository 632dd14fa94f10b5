/*
 * Draws a motorcycle from three mesh recipes, Frame, Paintwork and Wheel, and builds the one that
 * is ridden. Register files Build under the controller's path, and Build keeps the recipes as
 * separate models, so that the wheels can roll and the paintwork can be tinted. Wreck and Whole
 * join the same recipes into one fixed mesh, so a change to a recipe shows in all three.
 * RollingWheel turns a wheel by the distance its object has moved.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Cast;

/// <summary>The motorcycle, facing +Z, with a rack behind the saddle.</summary>
public static class MotorcycleTemplate
{
    /// <summary>
    /// Also the height of the axles, which puts the bottom of the wheels on the ground at y = 0.
    /// </summary>
    private const float WheelRadius = 0.36f;
    /// <summary>
    /// With RearAxle it gives the wheelbase, 0.85 + 0.7 = 1.55, by which the joined meshes repeat
    /// the rear wheel to get the front one.
    /// </summary>
    private const float FrontAxle = 0.85f;
    private const float RearAxle = -0.7f;

    /// <summary>The whole machine, rusty and lying on its side.</summary>
    public static Mesh Wreck => MeshBuilder.Shared("motorcycle wreck", m => m
        .Group(Frame).Group(Paintwork).Paint(Rust).Group(Wheel).At(0, WheelRadius, RearAxle).Row(2, z: FrontAxle - RearAxle)
        .All().Turn(z: 75).At(0.5f, 0.15f));

    /// <summary>The whole machine, as it leaves its building site.</summary>
    public static Mesh Whole => MeshBuilder.Shared("motorcycle whole", m => m
        .Group(Frame).Group(Paintwork).Paint(Red).Group(Wheel).At(0, WheelRadius, RearAxle).Row(2, z: FrontAxle - RearAxle));

    public static void Register() => Templates.Register(TransportController.BikePath, Build);

    private static TransportController Build(SceneObject parent)
    {
        var root = parent.AddChild("Motorcycle");
        // The exhaust sits where the pipe in Frame ends, at (0.22, 0.42, -1), so the two have to
        // be moved together.
        var (rack, exhaust) = (root.AddChild("Rack", new(0, 0, -1.25f)), root.AddChild("Exhaust", new(0.22f, 0.42f, -1)));
        root.AddModel("motorcycle frame", Frame);
        root.AddRadarBlock(Theme.Water, MinimapIconController.MinimapDepthLayer.Workbench, 1.2f, 3);
        // Each wheel is an object of its own, since a wheel joined to the frame could not turn.
        foreach (var axle in new[] { FrontAxle, RearAxle })
        {
            root.AddModel("motorcycle wheel", Wheel, (0, WheelRadius, axle)).Object.Add(new RollingWheel(WheelRadius));
        }

        // The body that blocks others has its own object, apart from the root's sphere, which is
        // only a trigger.
        root.AddChild("Solid").AddSolid(new(0.5f, 1, 2.1f));
        // Switched off before the looping emitter is added, so no smoke appears on a parked
        // machine. The controller gets the whole object as RideFx.
        exhaust.SetActive(false);
        exhaust.Add(new ParticleEmitter
        {
            Loops = true,
            Rate = 30,
            Direction = new(0, 0.4f, -1),
            Size = (0.25f, 0.4f),
            EndSizeScale = 3,
            Color = Smoke.WithAlpha(0.5f),
        });
        // The load's place is relative to the rack: -1.25 + 0.35 = -0.9, the middle of the four
        // slats that Frame lays from -1.14 to -0.66, and its height of 0.9 is just above theirs.
        return root.Add(new TransportController
        {
            Collider = root.Add(new SphereCollider { Radius = 0.7f, IsTrigger = true }),
            Radius = 0.9f,
            RiderRoot = root.AddChild("Rider", new(0, 0.06f, -0.08f)).Transform,
            LineAnimation = root.Add(new LineAnimation { InLocal = true, Curve = new(new(0, 0, 2, 2), new(1, 1)) }),
            Renderer = root.AddModel("motorcycle paintwork", Paintwork),
            Paints = new Dictionary<string, Color> { ["red"] = Red, ["olive"] = Olive, ["blue"] = Blue, ["black"] = Charcoal },
            RideFx = exhaust,
            BoxSlot = rack.Add(new BoxSlotController
            {
                Collider = rack.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true }),
                Radius = 0.6f,
                DragBoxTransform = rack.AddChild("Load", new(0, 0.9f, 0.35f)),
            }),
        });
    }

    /// <summary>
    /// Paired parts are given on the +X side only, and Mirror adds the other. The exhaust pipe has
    /// no Mirror, so there is just one.
    /// </summary>
    private static void Frame(MeshBuilder m) => m
        .Tube(Gunmetal, 0.035f, (0, 0.98f, 0.52f), (0, 0.3f, 0.36f), (0, 0.28f, -0.25f), (0, 0.72f, -0.35f))
        .Limb(Gunmetal, (0.1f, WheelRadius, RearAxle), (0.1f, 0.32f, -0.1f), 0.03f).Mirror()
        .Limb(Yellow, (0.12f, WheelRadius, RearAxle), (0.12f, 0.8f, -0.5f), 0.035f).Mirror()
        .Limb(Steel, (0.1f, WheelRadius, FrontAxle), (0.1f, 1.1f, 0.5f), 0.03f).Mirror()
        .Tube(Steel, 0.022f, (0, 1.08f, 0.52f), (0.18f, 1.16f, 0.5f), (0.26f, 1.16f, 0.46f)).Mirror()
        .Limb(Black, (0.25f, 1.16f, 0.46f), (0.4f, 1.16f, 0.42f), 0.032f).Mirror()
        .SoftBox(Iron, 0.34f, 0.26f, 0.48f, 0.05f).At(0, 0.26f, 0.06f).Box(Steel, 0.3f, 0.025f, 0.26f).At(0, 0.53f, 0.12f).Row(4, y: 0.045f)
        .Tube(Steel, 0.04f, (0.14f, 0.58f, 0.26f), (0.22f, 0.3f, 0.26f), (0.22f, 0.3f, -0.4f), (0.22f, 0.42f, -1))
        .SoftBox(Leather, 0.32f, 0.1f, 0.58f, 0.04f).At(0, 0.74f, -0.28f)
        .Box(Gunmetal, 0.5f, 0.03f, 0.05f).At(0, 0.87f, -1.14f).Row(4, z: 0.16f)
        .Limb(Gunmetal, (0.2f, 0.87f, -1.14f), (0.2f, 0.87f, -0.56f), 0.02f).Mirror()
        .Limb(Steel, (0, 1, 0.56f), (0, 1, 0.7f), 0.07f, 0.11f, sides: 8).Ball(LampLight, 0.085f).At(0, 1, 0.69f).Glow();

    /// <summary>White, for the paint to tint.</summary>
    private static void Paintwork(MeshBuilder m) => m
        .Ball(White, 0.2f, 8).Scale(0.95f, 0.75f, 1.55f).At(0, 0.86f, 0.24f)
        .Box(White, 0.3f, 0.2f, 0.26f).At(0, 0.54f, -0.22f)
        .Each(4, (g, i) => g.Box(White, 0.2f, 0.025f, 0.2f).At(y: WheelRadius + 0.05f).Turn(x: i * 26 - 40)).At(0, WheelRadius, FrontAxle)
        .Each(4, (g, i) => g.Box(White, 0.24f, 0.025f, 0.2f).At(y: WheelRadius + 0.05f).Turn(x: i * 26 - 65)).At(0, WheelRadius, RearAxle);

    /// <summary>
    /// Built lying flat around the upright axis, then turned as a group so that the axle lies along
    /// X. The tyre reaches 0.29 + 0.075 = 0.365, a hair over WheelRadius.
    /// </summary>
    private static void Wheel(MeshBuilder m) => m.Group(flat => flat
        .Torus(Rubber, WheelRadius - 0.07f, 0.075f, 12).Prism(Steel, 6, 0.07f, 0.16f).At(y: -0.08f)
        .Limb(Steel, (0, 0, 0), (0, 0, WheelRadius - 0.1f), 0.015f, sides: 3).Ring(6)).Turn(z: 90);

    /// <summary>Turns as far as it has travelled.</summary>
    private sealed class RollingWheel(float radius) : Component
    {
        /// <summary>
        /// The place up to which the wheel has already been turned.
        /// </summary>
        private Vector3 _last;

        /// <summary>
        /// Without this the first Update would turn the wheel by its distance from the world's
        /// origin.
        /// </summary>
        protected override void Start() => _last = Transform.Position;

        protected override void Update()
        {
            if (Transform.Position != _last)
            {
                // Distance over radius is the angle in radians: 0.36 travelled turns the wheel by
                // 1 radian, about 57.3 degrees, and a full turn takes about 2.26.
                Transform.Rotate(Vector3.Right * (Vector3.Distance(Transform.Position, _last) / radius * Maths.RadToDeg));
                _last = Transform.Position;
            }
        }
    }
}
