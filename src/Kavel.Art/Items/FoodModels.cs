/*
 * Describes the models of food, drink and medical items, each as an id and a lambda that adds
 * shapes to a MeshBuilder. Shapes and the calls that place them are chained, and a placing call
 * works on the shape or Group just before it unless All widens it. Bottle also serves the empty
 * bottle among the materials.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Items;

internal static class FoodModels
{
    /// <summary>
    /// A number after a lambda is the roll of the icon, which is 0 when left out. Thin layers stand
    /// a little proud so that they show: the label of the beans has a radius of 0.114 on a can of
    /// 0.11.
    /// </summary>
    public static readonly ItemModel[] All =
    [
        new("berries", m => m.Ball(Berry, 0.07f).At(z: 0.085f).Ring(4).Ball(Berry.Shade(1.2f), 0.07f).At(y: 0.08f)
            .Blob(Leaf, 0.1f, 0.02f, 0.2f).At(z: 0.1f).Turn(x: -30).Ring(2).Turn(y: 60).At(y: 0.13f)),
        new("mushroom", m => m.Group(Mushroom).Group(Mushroom).Scale(0.6f).Turn(z: -20).At(0.12f, 0, 0.1f)),
        new("carrot", m => m.Lathe(Orange, 6, (0, 0), (0.04f, 0.14f), (0.06f, 0.32f), (0.03f, 0.36f))
            .Limb(Leaf, (0, 0.35f, 0), (0, 0.54f, 0.06f), 0.012f, 0.03f).Ring(4), 40),
        new("raw_meat", m => m.Prism(Bone, 7, 0.18f, 0.06f).Prism(Meat, 7, 0.155f, 0.07f).Prism(Bone, 6, 0.04f, 0.078f).At(z: 0.06f)
            .All().Scale(0.85f, 1, 1.2f).Turn(x: 20)),
        new("roast_meat", m =>
            m.Lathe(Rust, 7, (0.03f, 0.12f), (0.11f, 0.26f), (0.12f, 0.36f), (0.05f, 0.44f)).Mottle(0.12f).Prism(Bone, 5, 0.024f, 0.14f)
            .Ball(Bone, 0.035f).At(x: 0.022f).Mirror(), 40),
        new("jerky", m =>
            m.Box(Blood.Shade(1.2f), 0.08f, 0.4f, 0.025f).Jitter(0.015f).At(x: -0.085f).Row(3, x: 0.085f, y: 0.03f, vary: 0.25f)
            .Box(Rope, 0.28f, 0.035f, 0.05f).At(y: 0.22f), 25),
        new("carrot_stew", m => m.Lathe(Wood, 10, (0.09f, 0), (0.19f, 0.09f), (0.2f, 0.15f)).Prism(Clay, 10, 0.175f, 0.004f).At(y: 0.15f)
            .Prism(Orange, 6, 0.035f, 0.02f).At(0, 0.15f, 0.09f).Ring(5).Limb(Plank, (0, 0.14f, 0), (0.16f, 0.3f, -0.1f), 0.015f)),
        new("berry_tea", m => m.Prism(White, 9, 0.1f, 0.2f, 0.115f).Prism(Berry, 9, 0.1f, 0.004f).At(y: 0.2f)
            .Torus(White, 0.06f, 0.016f, 8).Turn(x: 90).At(0.125f, 0.1f)
            .Prism(Blue, 9, 0.108f, 0.04f, 0.112f).At(y: 0.06f)),
        new("canned_beans", m => m.Prism(Steel, 10, 0.11f, 0.24f).Prism(Red, 10, 0.114f, 0.17f).At(y: 0.035f)
            .Blob(Straw, 0.1f, 0.07f, 0.03f).At(0, 0.085f, 0.108f)),
        new("full_bottle", m => Bottle(m, Water).Prism(White, 7, 0.036f, 0.04f).At(y: 0.35f)),
        new("herb", m => m.Limb(Leaf, (0, 0, 0), (0, 0.4f, 0), 0.01f)
            .Blob(LeafLight, 0.18f, 0.08f, 0.03f).At(x: 0.09f).Turn(z: 30).At(y: 0.06f).Row(3, y: 0.1f).Mirror()
            .Ball(Purple, 0.03f).At(0, 0.42f, 0.03f).Ring(4), 20),
        new("bandage", m =>
            m.Prism(White, 10, 0.1f, 0.16f).Prism(Palette.Canvas, 6, 0.03f, 0.165f).Box(White, 0.24f, 0.16f, 0.008f).At(0.12f, 0, 0.096f)
            .Group(g => Cross(g, Red, 0.08f)).At(0.15f, 0.08f, 0.1f)),
        new("first_aid_kit", m => m.SoftBox(Red, 0.38f, 0.28f, 0.14f, 0.025f).Group(g => Cross(g, White, 0.17f)).At(0, 0.14f, 0.07f)
            .Tube(White, 0.014f, (-0.07f, 0.27f, 0), (-0.06f, 0.33f, 0), (0.06f, 0.33f, 0), (0.07f, 0.27f, 0))),
    ];

    /// <summary>
    /// The neck ends at 0.35, where full_bottle sets its cap, so those two heights must change
    /// together.
    /// </summary>
    public static MeshBuilder Bottle(MeshBuilder m, Color color) =>
        m.Lathe(color, 7, (0.06f, 0), (0.072f, 0.02f), (0.072f, 0.24f), (0.03f, 0.31f), (0.03f, 0.35f));

    /// <summary>
    /// Both bars are centred, so they cross at the origin; a size of 0.17 gives bars of 0.17 by
    /// about 0.057. They are two parts, and callers wrap them in Group so that At moves both.
    /// </summary>
    public static MeshBuilder Cross(MeshBuilder m, Color color, float size) =>
        m.Box(color, size, size / 3, 0.012f).Centered().Box(color, size / 3, size, 0.012f).Centered();

    /// <summary>
    /// Stands on a height of 0, so the second mushroom, scaled to 0.6, shrinks towards the ground
    /// and does not float.
    /// </summary>
    private static void Mushroom(MeshBuilder m) =>
        m.Prism(Bone, 6, 0.055f, 0.17f, 0.04f).Lathe(Clay, 8, (0.15f, 0.15f), (0.12f, 0.22f), (0.05f, 0.27f), (0, 0.28f));
}
