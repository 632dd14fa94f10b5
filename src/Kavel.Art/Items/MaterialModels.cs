/*
 * Describes the models of materials, machine parts, patterns and a few bulky objects. Each entry
 * of All pairs an id with a lambda that draws on a MeshBuilder, and ItemModels runs that lambda
 * when it needs the mesh. Helpers below draw the shapes that recur, taking colours as arguments,
 * and Pile stacks three of whatever it is given. Most helpers hand back the builder, so an entry
 * can add to their result, as oak_plank puts iron bands around Boards.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Items;

/// <summary>
/// The order of calls in a chain matters. Centered comes before Turn so that a part turns about its
/// middle, and Turn before At so that it turns in place and does not swing around the origin. Row
/// counts the first copy: the nails start at -0.09, and Row(3, x: 0.1) puts them at -0.09, 0.01 and
/// 0.11.
/// </summary>
internal static class MaterialModels
{
    /// <summary>
    /// Ids must be unique among all families of items, because they become the keys of one
    /// dictionary, which throws on a duplicate. The lid of empty_can is moved by its own radius of
    /// 0.1 first, so that the turn of -65 swings it about its edge, and only then set on the rim at
    /// 0.22. In rubber, All comes before Warp so that the ribs bend with the sheet, whose ends, 0.2
    /// from the middle, sink by 0.2 * 0.2 * 2 = 0.08.
    /// </summary>
    public static readonly ItemModel[] All =
    [
        new("pine_log", m => Pile(m, g => Log(g, Bark, WoodCut, 0.09f), 0.095f, 0.16f)),
        new("oak_log", m => Log(m, BarkDark, Wood, 0.19f).Limb(BarkDark, (0, 0.1f, 0), (0.1f, 0.3f, -0.08f), 0.05f)
            .Blob(Leaf, 0.2f, 0.1f, 0.2f).At(0.1f, 0.28f, -0.08f)),
        new("plank", m => Boards(m, Plank)),
        new("oak_plank", m => Boards(m, Bark).Box(Iron, 0.22f, 0.2f, 0.04f).At(y: -0.005f, z: 0.18f).MirrorZ()),
        new("stone", m => m.Blob(Stone, 0.34f, 0.3f, 0.3f).Blob(StoneDark, 0.16f, 0.13f, 0.16f).At(0.12f, 0, 0.17f)),
        new("stone_brick", m => Pile(m, g => g.SoftBox(Limestone, 0.17f, 0.12f, 0.32f, 0.012f), 0.09f, 0.122f)),
        new("iron_ore", m => Ore(m, StoneDark, Rust)),
        new("copper_ore", m => Ore(m, Stone, Teal)),
        new("iron_bar", m => Ingot(m, Iron)),
        new("copper_bar", m => Ingot(m, Copper)),
        new("steel_bar", m => Pile(m, g => Ingot(g, Color.Lerp(Steel, Ice, 0.4f)), 0.085f, 0.09f)),
        new("charcoal", m => m.Blob(Charcoal.Shade(1.5f), 0.18f, 0.14f, 0.22f).At(z: 0.1f).Ring(3)
            .Blob(Charcoal.Shade(2), 0.18f, 0.14f, 0.16f).At(y: 0.1f).Ball(Ember, 0.03f).At(0.04f, 0.17f, 0.08f).Glow()),
        new("sulfur", m => m.Lathe(Yellow, 5, (0.05f, 0), (0.06f, 0.17f), (0, 0.24f)).Turn(x: 32).Ring(4)
            .Lathe(Yellow, 5, (0.06f, 0), (0.07f, 0.24f), (0, 0.33f)).All().Mottle(0.1f)),
        new("gunpowder", m =>
            m.Lathe(Wood, 9, (0.13f, 0), (0.16f, 0.13f), (0.13f, 0.26f)).Torus(Iron, 0.15f, 0.012f).At(y: 0.06f).Row(2, y: 0.14f)
            .Cone(Gunmetal, 7, 0.12f, 0.11f).At(y: 0.26f).Box(Red, 0.09f, 0.08f, 0.02f).At(y: 0.09f, z: 0.15f)),
        new("fibre", m =>
            m.Limb(Straw, (0, 0, -0.05f), (0, 0.5f, 0.08f), 0.014f).Ring(8).Mottle(0.15f).Torus(Leaf, 0.03f, 0.018f, 6).At(y: 0.2f), 35),
        new("rope", m => m.Torus(Rope, 0.16f, 0.03f).Row(3, y: 0.052f, vary: 0.1f)
            .Tube(Rope, 0.028f, (0.15f, 0.1f, 0.04f), (0.16f, 0.02f, 0.2f), (0.02f, 0, 0.3f))),
        new("cloth", m => m.Prism(Cloth, 8, 0.09f, 0.44f).Ends(Palette.Canvas).Centered().Turn(x: 90).At(y: 0.09f)
            .Box(Cloth, 0.26f, 0.012f, 0.44f).At(x: 0.12f).Box(Blue, 0.03f, 0.016f, 0.44f).At(x: 0.2f)),
        new("raw_hide", m => Pelt(m, Fur).Blob(Meat, 0.22f, 0.02f, 0.28f).At(y: 0.01f)),
        new("leather", m => m.Prism(Leather, 8, 0.1f, 0.46f).Ends(Clay).Centered().Turn(x: 90)
            .Torus(Rope, 0.1f, 0.015f, 8).Turn(x: 90).At(z: 0.12f).MirrorZ()),
        new("fur", m =>
            Pelt(m, FurGrey).Blob(Snow, 0.26f, 0.1f, 0.36f, 0.3f).Limb(FurGrey, (0, 0.02f, -0.2f), (0.08f, 0.02f, -0.42f), 0.05f, 0.01f)),
        new("scrap_metal", m => m.Box(Rust, 0.36f, 0.02f, 0.26f).Jitter(0.03f).Turn(-15, 20)
            .Box(Iron, 0.2f, 0.02f, 0.3f).Jitter(0.03f).Turn(20, -30, 25).At(y: 0.08f)
            .Tube(Steel, 0.025f, (-0.2f, 0.05f, 0.14f), (0.05f, 0.16f, 0.1f), (0.1f, 0.28f, -0.02f))),
        new("nails", m => m.Group(g => g.Prism(Steel, 5, 0.003f, 0.3f, 0.016f).Prism(Iron, 7, 0.045f, 0.015f).At(y: 0.3f))
            .Turn(z: 8).At(x: -0.09f).Row(3, x: 0.1f, y: -0.025f), 25),
        new("bolts", m => m.Prism(Brass, 7, 0.045f, 0.24f).Torus(Brass.Shade(0.7f), 0.042f, 0.01f, 7).At(y: 0.02f).Row(4, y: 0.035f)
            .Prism(Brass, 6, 0.09f, 0.06f).At(y: 0.24f).Torus(Steel, 0.06f, 0.028f, 6).Turn(x: 50).At(0.17f, 0.08f), 20),
        new("duct_tape", m => m.Lathe(Steel, 12, (0.1f, 0), (0.16f, 0), (0.16f, 0.11f), (0.1f, 0.11f), (0.1f, 0))
            .Torus(Palette.Canvas, 0.1f, 0.012f, 12).At(y: 0.105f)
            .Box(Steel, 0.2f, 0.11f, 0.006f).At(x: 0.1f, z: 0.158f)),
        new("wire", m =>
            m.Prism(Blue, 9, 0.14f, 0.02f).Row(2, y: 0.22f).Torus(Copper, 0.09f, 0.02f, 9).At(y: 0.04f).Row(5, y: 0.04f, vary: 0.15f)
            .Tube(Copper, 0.012f, (0.1f, 0.1f, 0.03f), (0.14f, 0.06f, 0.16f), (0.05f, 0.02f, 0.26f))),
        new("rubber", m => m.SoftBox(Rubber.Shade(1.5f), 0.26f, 0.05f, 0.4f, 0.015f)
            .Box(Rubber.Shade(2.2f), 0.1f, 0.025f, 0.035f).Turn(y: 25).At(0.06f, 0.05f, -0.15f)
            .Row(5, z: 0.075f).Mirror().All().Warp(p => p with { Y = p.Y - p.Z * p.Z * 2 })),
        new("electronics", m => m.Box(Green.Shade(0.8f), 0.36f, 0.02f, 0.28f).Box(Black, 0.12f, 0.04f, 0.12f).At(x: -0.06f)
            .Prism(Blue, 6, 0.03f, 0.1f).Top(Steel).At(0.11f, 0, -0.06f).Row(2, z: 0.09f)
            .Box(Gold, 0.025f, 0.026f, 0.04f).At(-0.14f, 0, 0.125f).Row(7, x: 0.046f)),
        new("data_drive", m => m.SoftBox(Gunmetal, 0.3f, 0.05f, 0.22f, 0.012f).Box(Black, 0.22f, 0.012f, 0.14f).At(0, 0.05f, -0.01f)
            .Box(Steel, 0.08f, 0.03f, 0.05f).At(0, 0.01f, 0.125f).Box(Green, 0.03f, 0.01f, 0.012f).At(0.11f, 0.05f, 0.09f).Glow()
            .Box(Paper, 0.12f, 0.006f, 0.06f).At(-0.04f, 0.057f, -0.02f)),
        new("seeds", m => m.Lathe(Palette.Canvas, 7, (0.09f, 0), (0.15f, 0.08f), (0.12f, 0.2f), (0.06f, 0.25f), (0.1f, 0.31f)).Top(Straw)
            .Torus(Rope, 0.065f, 0.014f, 7).At(y: 0.25f)
            .Blob(Leaf, 0.09f, 0.12f, 0.03f).At(0, 0.06f, 0.135f)
            .Blob(Straw, 0.04f, 0.03f, 0.06f).At(z: 0.05f).Ring(3).At(0.16f, 0, 0.16f)),
        new("empty_bottle", m => FoodModels.Bottle(m, Color.Lerp(Glass, White, 0.5f)), 25),
        new("empty_can", m => m.Lathe(Steel, 9, (0.11f, 0), (0.11f, 0.22f), (0.1f, 0.22f), (0.1f, 0.04f))
            .Torus(Iron, 0.108f, 0.008f, 9).At(y: 0.06f).Row(3, y: 0.05f)
            .Prism(Steel, 9, 0.1f, 0.008f).At(z: 0.1f).Turn(x: -65).At(0, 0.22f, -0.1f)),
        new("engine_part", m => m.SoftBox(Gunmetal, 0.28f, 0.15f, 0.22f, 0.03f)
            .Box(Steel, 0.2f, 0.016f, 0.18f).At(y: 0.16f).Row(5, y: 0.034f).Prism(Iron, 6, 0.06f, 0.34f)
            .Tube(Copper, 0.025f, (0.08f, 0.25f, 0.05f), (0.19f, 0.22f, 0.1f), (0.2f, 0.04f, 0.12f))
            .Prism(Red, 8, 0.06f, 0.03f).Turn(x: 90).At(0, 0.08f, 0.11f)),
        new("wheel", m => m.Torus(Rubber.Shade(1.4f), 0.27f, 0.06f, 14).Torus(Steel, 0.21f, 0.02f, 14)
            .Limb(Steel, (0, 0, 0), (0, 0, 0.21f), 0.01f).Ring(8)
            .Ball(Iron, 0.05f).All().Turn(x: 90)),
        new("gasoline", m => m.SoftBox(Red, 0.3f, 0.36f, 0.14f, 0.03f)
            .Tube(Red.Shade(0.8f), 0.018f, (-0.11f, 0.35f, 0), (-0.09f, 0.42f, 0), (0.03f, 0.42f, 0), (0.04f, 0.35f, 0))
            .Limb(Yellow, (0.09f, 0.33f, 0), (0.16f, 0.44f, 0), 0.03f)
            .Beam(Red.Shade(0.7f), (-0.09f, 0.07f, 0.07f), (0.09f, 0.28f, 0.07f), 0.02f, 0.02f).Mirror()),
        new("pattern_olive", m => Stencil(m, Olive)),
        new("pattern_blue", m => Stencil(m, Blue)),
        new("pattern_black", m => Stencil(m, Charcoal.Shade(1.3f))),
        new("watch_tower_generator", m =>
            m.SoftBox(Red, 0.62f, 0.2f, 0.4f, 0.04f).At(y: 0.28f).Box(Gunmetal, 0.3f, 0.24f, 0.36f).At(-0.14f, 0.05f)
            .Prism(Steel, 8, 0.13f, 0.28f).Turn(z: -90).At(0.02f, 0.17f).Prism(Yellow, 6, 0.05f, 0.04f).At(0.15f, 0.48f)
            .Tube(Black, 0.022f, (0.35f, 0, -0.24f), (0.35f, 0.5f, -0.24f), (0.35f, 0.5f, 0.24f), (0.35f, 0, 0.24f)).Mirror()),
        new("drag_box", m => m.Prism(Yellow, 10, 0.25f, 0.62f).Top(Iron).Torus(Gunmetal, 0.25f, 0.018f).At(y: 0.02f).Row(4, y: 0.195f)
            .Prism(Toxic, 6, 0.06f, 0.03f).At(0.1f, 0.62f).Glow().Cone(Black, 3, 0.09f, 0.01f).Turn(x: 90).At(0, 0.31f, 0.245f)),
    ];

    /// <summary>Two side by side and one on top.</summary>
    private static MeshBuilder Pile(MeshBuilder m, Action<MeshBuilder> one, float apart, float rise) =>
        m.Group(one).At(x: apart).Mirror().Group(one).At(y: rise, z: -0.03f);

    /// <summary>
    /// The prism is made upright and centred before the turn, so the log lies along Z with its axis
    /// through the origin. In the pile of pine the lower axes are 2 * 0.095 = 0.19 apart and the
    /// logs 0.18 thick, which leaves a gap of 0.01.
    /// </summary>
    private static MeshBuilder Log(MeshBuilder m, Color bark, Color cut, float radius) =>
        m.Prism(bark, 7, radius, 0.56f).Ends(cut).Mottle().Centered().Turn(x: 90);

    /// <summary>
    /// The boards get lighter from the bottom up, with shades of 0.85, 0.95 and 1.05. They are 0.05
    /// thick and 0.062 apart, and the middle one juts out by 0.06. The stack ends at 0.174, inside
    /// the bands of oak_plank, which reach 0.195; a higher stack would break through them.
    /// </summary>
    private static MeshBuilder Boards(MeshBuilder m, Color wood) =>
        m.Each(3, (g, i) => g.Box(wood.Shade(0.85f + 0.1f * i), 0.2f, 0.05f, 0.66f).At(y: i * 0.062f, z: (i % 2) * 0.06f));

    /// <summary>A card with a bolt of lightning in the colour that it paints.</summary>
    private static MeshBuilder Stencil(MeshBuilder m, Color color) => m.Box(Paper, 0.4f, 0.48f, 0.02f)
        .Extrude(color, 0.04f, (0.08f, 0.44f), (0.03f, 0.28f), (0.13f, 0.28f), (-0.08f, 0.04f), (-0.03f, 0.2f), (-0.13f, 0.2f));

    /// <summary>
    /// Each tuple is a height, a width and a depth, so the bar narrows from 0.16 by 0.36 at the
    /// foot to 0.11 by 0.3 at the top. The pile of steel_bar rises by the same 0.09, so the two
    /// numbers belong together.
    /// </summary>
    private static MeshBuilder Ingot(MeshBuilder m, Color metal) =>
        m.Stack(metal, (0, 0.16f, 0.36f), (0.09f, 0.11f, 0.3f)).Top(metal.Shade(1.15f));

    /// <summary>
    /// Ring sets five nuggets around the upright axis, 0.12 away from it, and a sixth goes on top.
    /// Iron and copper ore differ only in the two colours.
    /// </summary>
    private static MeshBuilder Ore(MeshBuilder m, Color rock, Color metal) =>
        m.Blob(rock, 0.34f, 0.27f, 0.32f).Blob(metal, 0.12f, 0.11f, 0.12f).At(0, 0.1f, 0.12f).Ring(5)
            .Blob(metal, 0.12f, 0.1f, 0.12f).At(y: 0.21f);

    /// <summary>
    /// Draws one half. The outline begins and ends at x 0, so its mirror image joins it along the
    /// middle; moving either end off 0 would make the halves part or overlap. The turn comes last
    /// and lays both flat.
    /// </summary>
    private static MeshBuilder Pelt(MeshBuilder m, Color color) => m.Extrude(
        color, 0.025f, (0, 0.3f), (0.08f, 0.2f), (0.24f, 0.26f), (0.16f, 0.08f), (0.16f, -0.08f), (0.25f, -0.24f),
        (0, -0.22f)).Mirror().Turn(x: 90);
}
