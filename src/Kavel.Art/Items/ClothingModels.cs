/*
 * Describes the models of clothing: four sets of cap, shirt, trousers and boots, a gas mask and
 * two backpacks. Set turns a name, three colours and a padding into four models, and Pack is the
 * bag that both backpacks start from. The lambdas run only when a mesh is built; until then
 * ItemModels keeps them by id.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Items;

internal static class ClothingModels
{
    /// <summary>
    /// Set puts the garment after the name, as in fur_cap, which keeps these ids apart from the
    /// materials cloth, leather and fur. Padding thickens the trim and also picks the cap: above
    /// 0.01, as for fur and plated, it gets a flap on both sides, otherwise a peak in front. The
    /// strip down the shirt grows by six times the padding, from 0.025 wide for cloth to 0.175 for
    /// fur.
    /// </summary>
    public static readonly ItemModel[] All =
    [
        .. Set("cloth", Color.Hex(0xC4573B), Denim, Palette.Canvas, padding: 0),
        .. Set("leather", Leather, Leather.Shade(0.8f), Brass, padding: 0.004f),
        .. Set("fur", FurGrey, FurGrey.Shade(0.85f), Snow, padding: 0.025f),
        .. Set("plated", Olive, Olive.Shade(0.8f), Steel, padding: 0.012f),
        new("gas_mask", m => m
            .SoftBox(Rubber, 0.17f, 0.14f, 0.07f, 0.03f).At(0, 0.02f, 0.07f)
            .Prism(Olive.Shade(0.8f), 8, 0.045f, 0.06f).Turn(x: 90).At(0, 0.04f, 0.13f).Ends(Steel)
            .Disc(Glass.Shade(1.3f), 0.035f, sides: 8).Turn(x: -90).At(0.045f, 0.11f, 0.106f).Mirror()
            .Torus(Rubber.Shade(0.8f), 0.12f, 0.012f, 9).Turn(x: 80).At(0, 0.1f, 0.02f)),
        new("small_backpack", m => Pack(m, Palette.Canvas)),
        new("large_backpack", m => Pack(m, Olive).SoftBox(Olive.Shade(0.8f), 0.08f, 0.2f, 0.13f, 0.02f).At(0.18f, 0.04f).Mirror()
            .Prism(Orange, 7, 0.07f, 0.44f).Centered().Turn(z: 90).At(y: 0.46f)),
    ];

    /// <summary>The sets share their cut, and differ in colour and in how thick their trim is.</summary>
    private static ItemModel[] Set(string name, Color top, Color legs, Color trim, float padding) =>
    [
        new($"{name}_cap", m =>
            m.Lathe(top, 9, (0.15f, 0), (0.14f, 0.09f), (0.08f, 0.16f), (0, 0.18f)).Torus(trim, 0.145f, 0.015f + padding, 9).At(y: 0.01f)
            .Group(g => _ = padding > 0.01f
                ? g.SoftBox(trim, 0.04f, 0.15f, 0.13f, 0.015f).At(0.145f, -0.13f).Mirror()
                : g.SoftBox(top.Shade(0.8f), 0.2f, 0.02f, 0.16f, 0.008f).At(z: 0.18f))),
        new($"{name}_shirt", m => m.Stack(top, (0, 0.3f, 0.13f), (0.36f, 0.34f, 0.15f), (0.42f, 0.2f, 0.11f))
            .Limb(top.Shade(0.9f), (0.16f, 0.35f, 0), (0.29f, 0.1f, 0), 0.06f, 0.05f).Mirror()
            .Ball(trim, 0.045f + padding).At(0.29f, 0.1f).Mirror()
            .Torus(trim, 0.07f, 0.015f + padding, 8).At(y: 0.42f).Box(trim, 0.025f + padding * 6, 0.32f, 0.02f).At(0, 0.03f, 0.07f)),
        new($"{name}_trousers", m => m.Stack(legs, (0, 0.1f, 0.11f), (0.42f, 0.15f, 0.14f)).Turn(z: 5).At(x: 0.11f).Mirror()
            .Box(legs, 0.3f, 0.12f, 0.145f).At(y: 0.38f)
            .Box(trim, 0.31f, 0.03f + padding, 0.155f).At(y: 0.47f)
            .SoftBox(trim, 0.07f + padding * 2, 0.09f, 0.03f, 0.01f).At(0.095f, 0.16f, 0.06f).Mirror()),
        new($"{name}_boots", m =>
            m.Group(g => g.SoftBox(legs, 0.11f, 0.24f, 0.12f, 0.02f).SoftBox(legs, 0.115f, 0.09f, 0.24f, 0.03f).At(z: 0.06f)
            .Box(Rubber, 0.12f, 0.02f, 0.245f).At(z: 0.06f).Torus(trim, 0.058f, 0.012f + padding, 7).At(y: 0.23f)).At(x: 0.085f).Mirror()),
    ];

    /// <summary>
    /// Returns the builder so that a backpack can go on adding parts. Only the strap is doubled,
    /// since Mirror, like At, works on the part before it.
    /// </summary>
    private static MeshBuilder Pack(MeshBuilder m, Color color) => m.SoftBox(color, 0.3f, 0.38f, 0.18f, 0.04f)
        .SoftBox(color.Shade(0.8f), 0.31f, 0.12f, 0.2f, 0.03f).At(y: 0.28f)
        .SoftBox(color.Shade(0.85f), 0.2f, 0.15f, 0.07f, 0.02f).At(0, 0.04f, 0.1f)
        .Box(Leather, 0.025f, 0.17f, 0.012f).At(0.07f, 0.21f, 0.1f).Mirror();
}
