/*
 * Holds recipes for the meshes of buildings, wrecks, camp remains and containers, looked up by id.
 * Of passes the chosen recipe to MeshBuilder.Shared. Containers with a lid come as two meshes,
 * made by Case and Lid, so that FindTemplates can turn the lid on its own. Hinge ties the two
 * together: Lid shifts its mesh by it and FindTemplates places the lid at it, so a change there
 * moves both sides at once.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>What people left behind in the valley: buildings, wrecks, camps and their boxes.</summary>
public static class RuinModels
{
    /// <summary>
    /// Sizes that depend on i shape a whole row. In "ruin" the first wall's heights run 2.1, 2.15,
    /// 1.6, 1.65, 1.1, 1.15, 0.6, a jagged line falling to one side; in "stall" six strips 0.46
    /// wide are set 0.46 apart, so the awning closes without gaps. The pond's water is a separate
    /// mesh and must match its basin: at its height of 0.07 the bank's inner radius is about 1.91,
    /// and the disc's 1.92 just reaches it. Both are flattened by 0.8 in z, so change them
    /// together.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Models = new()
    {
        ["barn"] = m => m
            .Box(Brick, 0.44f, 2.2f, 3.6f).At(x: -2.25f).Row(11, x: 0.45f, vary: 0.12f)
            .Extrude(Brick.Shade(0.9f), 3.6f, (-2.45f, 2.2f), (2.45f, 2.2f), (0, 3.4f))
            .Beam(StoneDark, (0, 3.5f, -1.75f), (2.8f, 2.1f, -1.75f), 0.48f, 0.1f).Row(8, z: 0.5f, vary: 0.15f).Mirror()
            .Box(Charcoal, 1.7f, 1.8f, 0.06f).At(z: -1.82f).Beam(White, (-0.85f, 0, -1.86f), (0.85f, 1.8f, -1.86f), 0.1f, 0.1f).Mirror(),
        ["cabin"] = m => m
            .Prism(Wood, 6, 0.18f, 4).Ends(WoodCut).Centered().Turn(z: 90).At(0, 0.16f, 1.3f).Row(6, y: 0.3f, vary: 0.12f).MirrorZ()
            .Prism(Wood, 6, 0.18f, 3.2f).Ends(WoodCut).Centered().Turn(x: 90).At(1.7f, 0.3f).Row(6, y: 0.3f, vary: 0.12f).Mirror()
            .Extrude(Plank.Shade(0.8f), 2.7f, (-1.75f, 1.75f), (1.75f, 1.75f), (0, 2.85f))
            .Beam(Moss.Shade(0.8f), (0, 2.95f, -1.5f), (2.2f, 1.7f, -1.5f), 0.48f, 0.1f).Row(7, z: 0.5f, vary: 0.16f).Mirror()
            .Box(Charcoal, 0.8f, 1.5f, 0.1f).At(-0.5f, 0, -1.46f)
            .Box(Plank, 0.7f, 1.45f, 0.06f).Turn(y: 50).At(-1.15f, 0, -1.75f)
            .Box(Charcoal, 0.6f, 0.5f, 0.1f).At(0.8f, 0.8f, -1.46f)
            .Beam(Plank, (0.4f, 0.85f, -1.54f), (1.2f, 1.25f, -1.54f), 0.04f, 0.14f)
            .SoftBox(Stone, 0.55f, 3.2f, 0.55f, 0.06f).At(1, 0, 0.6f).Mottle().Box(Charcoal, 0.3f, 0.02f, 0.3f).At(1, 3.2f, 0.6f),
        ["stall"] = m => m
            .Box(Wood, 2.3f, 0.75f, 0.7f).At(z: -0.4f).Box(Plank, 2.5f, 0.08f, 0.9f).At(0, 0.75f, -0.4f)
            .Box(Bark, 0.1f, 2.1f, 0.1f).At(1.2f, 0, 0.1f).Mirror().Box(Bark, 0.1f, 2.4f, 0.1f).At(1.2f, 0, 0.9f).Mirror()
            .Each(6, (g, i) => g.Beam(i % 2 == 0 ? Teal : White, (0, 2.45f, 1), (0, 2.05f, -0.2f), 0.46f, 0.04f).At(x: 0.46f * i - 1.15f))
            .SoftBox(Olive, 0.5f, 0.3f, 0.4f, 0.03f).At(-0.8f, 0.83f, -0.5f)
            .Prism(Steel, 6, 0.09f, 0.2f).At(0, 0.83f, -0.55f).Row(3, x: 0.22f)
            .Blob(Fur, 0.5f, 0.2f, 0.5f).At(0.9f, 0.83f, -0.5f),
        ["pond"] = m => m
            .Lathe(Mud, 11, (2.25f, 0), (2, 0.1f), (1.75f, 0.02f)).Jitter(0.02f).Scale(1, 1, 0.8f)
            .Each(5, (g, i) => g.Blob(Stone.Shade(0.8f + 0.05f * i), 0.7f - 0.08f * i, 0.35f, 0.5f).At(z: 1.8f).Turn(y: 20 + 27 * i * i))
            .Each(4, (g, i) => g.Disc(LeafLight, 0.2f, sides: 6).At(0, 0.09f, 0.4f + 0.25f * i).Turn(y: 100 + 55 * i))
            .Add(NatureModels.Of("reeds", 0)).At(-1.5f, 0, 0.7f),
        ["pond_water"] = m => m.Disc(Water.Shade(0.9f), 1.92f, sides: 11).Scale(1, 1, 0.8f).At(y: 0.07f),
        ["ruin"] = m => m
            .Each(7, (g, i) => g.SoftBox(Concrete, 0.5f, 2.1f - 0.25f * i + 0.3f * (i % 2), 0.45f, 0.04f).At(1.5f - 0.5f * i, 0, 1.2f))
            .Each(5, (g, i) => g.SoftBox(Concrete, 0.45f, 1.9f - 0.35f * i + 0.2f * (i % 2), 0.5f, 0.04f).At(1.5f, 0, 0.7f - 0.5f * i))
            .Each(6, (g, i) => g.Blob(Stone, 0.6f, 0.3f, 0.5f).At(z: 0.2f * i).Turn(y: 137 * i)).All().Mottle(0.08f),
        ["haystack"] = m => m
            .Lathe(Straw, 8, (0.9f, 0), (1, 0.6f), (0.7f, 1.3f), (0, 1.9f)).Jitter(0.07f).Mottle().Prism(Bark, 4, 0.04f, 2.3f),
        ["fence"] = m => m
            .Box(Wood, 0.14f, 1.05f, 0.14f).At(x: -1.6f).Row(3, x: 1.6f, vary: 0.15f)
            .Beam(Plank, (-1.7f, 0.8f, 0), (1.7f, 0.85f, 0), 0.06f, 0.14f).Beam(Plank, (-1.7f, 0.4f, 0), (1.5f, 0.12f, 0.1f), 0.06f, 0.14f),
        ["tent"] = m => m
            .Extrude(Palette.Canvas, 2.4f, (-1.2f, 0), (1.2f, 0), (0, 1.6f)).Extrude(Charcoal, 2.44f, (-0.45f, 0), (0.45f, 0), (0, 1.15f))
            .Limb(Wood, (0, 0, 1.26f), (0, 1.8f, 1.26f), 0.04f).MirrorZ().Limb(Rope, (0, 1.7f, 1.26f), (0, 0, 2), 0.012f).MirrorZ(),
        ["car"] = m => m.Add(StructureModels.Of("wreck")),
        ["stump"] = m => m.Lathe(Bark, 7, (0.45f, 0), (0.3f, 0.2f), (0.28f, 0.45f)).Ends(WoodCut).Blob(Moss, 0.4f, 0.15f, 0.4f).At(0.3f),
        ["crag"] = m => m.Each(4, (g, i) => g.Blob(StoneDark.Shade(1.05f + 0.07f * i), 2.2f - 0.4f * i, 2.4f - 0.5f * i, 2 - 0.3f * i)
            .At(z: 0.4f * i).Turn(y: 130 * i)).Mottle(),
        ["aircraft"] = m => m
            .Lathe(White, 8, (0.15f, -3), (0.55f, -1.4f), (0.85f, 0.4f), (0.8f, 1.9f), (0.35f, 2.7f)).Turn(z: -94).At(y: 0.7f)
            .Blob(Glass.Shade(0.6f), 1.3f, 0.6f, 0.9f).At(1.2f, 1.1f)
            .Extrude(Red, 0.1f, (-3, 0.9f), (-2, 1.1f), (-2.8f, 2.2f), (-3.2f, 2.2f))
            .Beam(Steel, (0.4f, 0.8f, 0), (0, 0.15f, 2.6f), 1.2f, 0.12f).Beam(Red, (0.4f, 0.8f, 0), (0.3f, 1, -1.5f), 1.2f, 0.12f)
            .Beam(Black, (2.75f, 0, -0.4f), (2.7f, 1.2f, 0.4f), 0.14f, 0.05f),
        ["parachute"] = m => m
            .Each(8, (g, i) =>
                g.Sheet(i % 2 == 0 ? Orange : White, (0, 0.35f, 0), (-0.62f, 0.05f, 1.5f), (0.62f, 0.05f, 1.5f)).Turn(y: 45 * i))
            .Jitter(0.12f).Scale(1.2f, 1, 0.8f),
        ["trunk"] = m => Case(m, Wood, BarkDark),
        ["trunk_lid"] = m => Lid(m, Wood.Shade(1.2f), BarkDark, Gold),
        ["locker"] = m => Case(m, Blue.Shade(0.8f), Iron),
        ["locker_lid"] = m => Lid(m, Blue, Iron, Steel),
        ["army_case"] = m => Case(m, Olive, Gunmetal),
        ["army_case_lid"] = m => Lid(m, Olive.Shade(1.2f), Gunmetal, Yellow),
        ["drop_case"] = m => Case(m, Orange.Shade(0.9f), White),
        ["drop_case_lid"] = m => Lid(m, Orange, White, Red),
        ["safe"] = m => Case(m, Gunmetal, Steel),
        ["safe_lid"] = m => Lid(m, Iron, Steel, Brass),
        ["sack"] = m => m.Lathe(Rope, 7, (0.3f, 0), (0.42f, 0.25f), (0.33f, 0.55f), (0.09f, 0.72f), (0.2f, 0.88f)).Jitter(0.03f).Mottle()
            .Torus(Leather, 0.11f, 0.03f, 6).At(y: 0.72f),
        ["sack_open"] = m =>
            m.Lathe(Rope, 7, (0.36f, 0), (0.46f, 0.18f), (0.36f, 0.36f), (0.3f, 0.34f), (0.28f, 0.1f)).Jitter(0.04f).Mottle(),
        ["splinters"] = m =>
            m.Each(6, (g, i) => g.Box(Olive.Shade(0.8f + 0.06f * i), 0.55f, 0.05f, 0.16f).Turn(z: 9 * i).At(z: 0.2f).Turn(y: 67 * i)),
    };

    /// <summary>Where a case's lid is hinged.</summary>
    public static Vector3 Hinge { get; } = new(0, 0.5f, -0.36f);

    /// <summary>
    /// Models[id] is read before Shared is called, so an unknown id throws KeyNotFoundException at
    /// once. "pond" and "car" fetch another model's mesh while their own recipe runs, so such
    /// references must not lead back to the same id.
    /// </summary>
    public static Mesh Of(string id) => MeshBuilder.Shared($"ruin {id}", Models[id]);

    /// <summary>
    /// The charcoal box is smaller across but 0.01 higher than the body, so it shows as a dark
    /// inside framed by the rim once the lid is up. The bands are 0.76 deep against the body's 0.72
    /// and stand out by 0.02 at front and back. The body's height of 0.5 equals Hinge's y; change
    /// one without the other and the lid floats or sinks.
    /// </summary>
    private static void Case(MeshBuilder m, Color body, Color bands) => m
        .Box(body, 1.1f, 0.5f, 0.72f).Box(Charcoal, 0.98f, 0.51f, 0.6f).Box(bands, 0.1f, 0.49f, 0.76f).At(x: 0.36f).Mirror();

    /// <summary>
    /// The parts are laid out round the middle of the case, then All() lets the last step push the
    /// whole lid forward by 0.36. That brings the hinge line to the mesh's origin. FindTemplates
    /// puts the lid at z = -0.36, which cancels the shift, so the closed lid sits squarely on the
    /// case. The bands use the same x of 0.36 as those in Case, so that they run on from body to
    /// lid. The clasp starts 0.1 below the lid's base and hangs over the front of the case.
    /// </summary>
    private static void Lid(MeshBuilder m, Color body, Color bands, Color clasp) => m
        .Stack(body, (0, 1.15f, 0.77f), (0.12f, 1.15f, 0.74f), (0.22f, 1.1f, 0.46f))
        .Stack(bands, (0, 0.1f, 0.8f), (0.13f, 0.1f, 0.78f), (0.24f, 0.1f, 0.48f)).At(x: 0.36f).Mirror()
        .Box(clasp, 0.16f, 0.2f, 0.05f).At(0, -0.1f, 0.39f).All().At(z: -Hinge.Z);
}
