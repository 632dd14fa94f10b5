/*
 * Registers the template wave_settlement, whose builder makes a new child under the given parent
 * and hangs meshes, colliders and controllers on it. Settlement lays the sandbags and flag on the
 * root, builds the generator as a child and calls Cables once for each side. The
 * SettlementDecorController it returns holds the generator's controller, both traps and the ground
 * the camp takes.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>The camp that holds out against the waves: its generator behind a ring of sandbags.</summary>
public static class CampTemplates
{
    private const string Folder = "Prefabs/Decor/";

    public static void Register() => Templates.Register(Folder + "wave_settlement", parent => Settlement(parent.AddChild("wave_settlement")));

    private static SettlementDecorController Settlement(SceneObject root)
    {
        // Fourteen bags stand on a circle of radius 3.2, about 1.44 apart from centre to centre,
        // in three repeating shades of 0.9, 0.95 and 1. The farthest a bag's end can reach is 3.2
        // + 0.55 = 3.75, within the footprint below, which reaches 4 to each side.
        root.AddMesh(MeshBuilder.Shared("decor_camp_sandbags", m => m
            .Each(14, (bags, i) => bags.SoftBox(Palette.Canvas.Shade(0.9f + i % 3 * 0.05f), 1.1f, 0.45f, 0.6f, 0.08f)
                .Turn(y: i * 360f / 14 + 90).At(MathF.Sin(i * MathF.Tau / 14) * 3.2f, 0, MathF.Cos(i * MathF.Tau / 14) * 3.2f))
            .Box(BarkDark, 0.1f, 2.4f, 0.1f).At(-2.2f, 0, 2.2f)
            .Box(Red, 0.02f, 0.5f, 0.8f).At(-2.2f, 1.9f, 2.6f)));
        var generator = root.AddChild("Generator");
        generator.AddMesh(MeshBuilder.Shared("decor_camp_generator", m => m
            .Box(Gunmetal, 1.4f, 0.2f, 0.9f)
            .SoftBox(Olive, 1.2f, 0.8f, 0.8f, 0.05f).At(y: 0.2f)
            .Prism(Iron, 8, 0.22f, 0.5f).Centered().Turn(z: 90).At(0.2f, 0.7f, -0.42f)
            .Box(Charcoal, 0.3f, 0.3f, 0.02f).At(-0.35f, 0.45f, -0.41f)
            .Box(LampLight, 0.08f, 0.08f, 0.02f).Glow().At(-0.35f, 0.65f, -0.42f)
            .Prism(Steel, 6, 0.06f, 0.9f).At(0.45f, 1, 0.2f)));
        return root.Add(new SettlementDecorController
        {
            GeneratorSettlement = generator.Add(new GeneratorSettlementController
            {
                Collider = generator.AddSolid(new(1.4f, 1.1f, 0.9f)),
                Radius = 1.1f,
            }),
            TrapControllers = [Cables(root, -1.9f), Cables(root, 1.9f)],
            Footprints = [new(Vector3.Zero, new(8, 4, 8))],
        });
    }

    /// <summary>Torn cables of the generator on the ground beside it, which spark and burn whoever steps on them while they work.</summary>
    private static PeriodTrapDamageController Cables(SceneObject root, float x)
    {
        // The sign of x picks the name, so -1.9 makes "Cables left".
        var place = root.AddChild(x < 0 ? "Cables left" : "Cables right", new(x, 0, 0.4f));
        place.AddMesh(MeshBuilder.Shared("decor_camp_cables", m => m
            .Tube(Charcoal, 0.05f, (-0.6f, 0.05f, -0.5f), (-0.1f, 0.05f, -0.2f), (0.2f, 0.05f, 0.3f), (0.6f, 0.05f, 0.5f))
            .Tube(BarkDark, 0.04f, (-0.5f, 0.04f, 0.5f), (0, 0.04f, 0.1f), (0.5f, 0.04f, -0.4f))
            .Box(Iron, 0.12f, 0.08f, 0.12f).At(0.6f, 0.02f, 0.5f)));
        // A box 1.6 high with its centre at 0.8 stands on the ground. It is a trigger, so it
        // notices without blocking, and it senses a single layer. Across, it runs from 1.2 to 2.6
        // from the camp's middle, clear of the generator's side at 0.7.
        place.Add(new BoxCollider { Size = new(1.4f, 1.6f, 1.4f), Center = new(0, 0.8f, 0), IsTrigger = true, Senses = Layers.Mask(Layers.ShadowCasterDynamic) });
        var sparks = BunkerEffects.Sparks(place.AddChild("Sparks", new(0, 0.1f, 0)), rate: 24, area: new(0.9f, 0, 0.9f));
        return place.Add(new PeriodTrapDamageController
        {
            Container = new() { WorkEmitters = [sparks], SoundEffect = NamedEntries.SparksSound, SoundSource = place.Transform },
        });
    }
}
