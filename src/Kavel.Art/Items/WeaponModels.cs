/*
 * Describes the models of tools and weapons, which are largely a Haft, Grip or Stock for the hand
 * with a head, blade or barrels added to it. Side turns a flat profile to face forward, and also
 * draws the grips and stocks. Lashing and Barrel return nothing, so entries call them through
 * Group, which also makes one part of what they draw, for At or Row to move. The numbers that
 * close an entry are the roll and yaw of its icon.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Items;

internal static class WeaponModels
{
    /// <summary>Shows the side of something that points along +Z.</summary>
    private const float SideOn = -60;

    /// <summary>
    /// The roll of hafted tools, which sets them aslant in the icon. The longer spear and bow take
    /// 42, the long guns -25 or -30, and the pistols 0.
    /// </summary>
    private const float Slant = 35;

    /// <summary>
    /// Heads are drawn at the height of their haft. That of iron_pickaxe ends at 0.62, and the
    /// profile runs from (0, 0.62) to (0, 0.53); both points have forward 0, so MirrorZ joins the
    /// back half to the front one without a gap. Copies multiply along a chain: on the club, Row(2)
    /// and then Ring(4) turn one spike into eight.
    /// </summary>
    public static readonly ItemModel[] All =
    [
        new("stone_hatchet", m =>
            Haft(m, Wood, 0.46f).Blob(Stone, 0.08f, 0.17f, 0.28f).At(0, 0.3f, 0.06f).Group(Lashing).At(y: 0.35f), Slant, SideOn),
        new("stone_pickaxe", m => Haft(m, Wood, 0.55f).Limb(Stone, (0, 0.48f, 0), (0, 0.42f, 0.27f), 0.06f, 0.012f).MirrorZ()
            .Group(Lashing).At(y: 0.44f), Slant, SideOn),
        new("iron_hatchet", m => Haft(m, Red, 0.54f).Group(g =>
            Side(g, Steel, 0.035f, (-0.06f, 0.5f), (0.08f, 0.5f), (0.2f, 0.57f), (0.21f, 0.32f), (0.08f, 0.41f), (-0.06f, 0.41f))),
            Slant, SideOn),
        new("iron_pickaxe", m => Haft(m, Red, 0.62f)
            .Group(g => Side(g, Steel, 0.04f, (0, 0.62f), (0.17f, 0.58f), (0.33f, 0.46f), (0.15f, 0.52f), (0, 0.53f))).MirrorZ(),
            Slant, SideOn),
        new("crowbar", m => m.Tube(Blue, 0.022f, (0, -0.18f, -0.05f), (0, -0.1f, 0), (0, 0.48f, 0), (0, 0.57f, 0.05f), (0, 0.57f, 0.12f))
            .Limb(Steel, (0, 0.57f, 0.12f), (0, 0.5f, 0.19f), 0.024f, 0.008f), Slant, SideOn),
        new("c4_explosive", m => m.SoftBox(Sand, 0.08f, 0.24f, 0.08f, 0.012f).At(x: -0.08f).Row(3, x: 0.08f)
            .Box(Black, 0.25f, 0.03f, 0.09f).At(y: 0.03f).Row(2, y: 0.15f)
            .Box(Gunmetal, 0.13f, 0.09f, 0.04f).At(0, 0.075f, 0.05f).Box(Red, 0.09f, 0.04f, 0.01f).At(0, 0.1f, 0.07f).Glow()
            .Tube(Yellow, 0.008f, (0.05f, 0.16f, 0.05f), (0.08f, 0.3f, 0.03f), (0, 0.24f, 0))),
        new("spear", m => m.Limb(Wood, (0, -0.45f, 0), (0, 0.8f, 0), 0.026f)
            .Group(g => Side(g, Stone, 0.03f, (0, 0.76f), (0.075f, 0.88f), (0, 1.15f), (-0.075f, 0.88f)))
            .Group(Lashing).At(y: 0.7f), 42, SideOn),
        new("club", m => m.Lathe(Wood, 6, (0.035f, -0.1f), (0.025f, -0.06f), (0.035f, 0.2f), (0.075f, 0.5f), (0.05f, 0.6f))
            .Limb(Steel, (0, 0.42f, 0), (0, 0.43f, 0.14f), 0.018f, 0).Row(2, y: 0.09f).Ring(4), Slant),
        new("torch", m => m.Lathe(Wood, 6, (0.022f, -0.12f), (0.026f, 0.2f), (0.034f, 0.36f))
            .Prism(Palette.Canvas, 6, 0.048f, 0.12f).At(y: 0.3f).Prism(Charcoal, 6, 0.05f, 0.04f).At(y: 0.38f)
            .Lathe(Fire, 7, (0.07f, 0), (0.095f, 0.07f), (0.06f, 0.17f), (0, 0.3f)).At(y: 0.39f).Glow()
            .Lathe(Flame, 6, (0.05f, 0), (0.065f, 0.05f), (0, 0.2f)).At(0, 0.4f, 0.04f).Glow(), Slant),
        new("machete", m => Haft(m, Black, 0.08f).Box(Brass, 0.04f, 0.02f, 0.11f).At(y: 0.08f)
            .Group(g => Side(g, Steel, 0.014f, (-0.025f, 0.1f), (-0.025f, 0.64f), (0.06f, 0.58f), (0.09f, 0.46f), (0.035f, 0.1f))), Slant,
            SideOn),
        new("chinese_gongbeater", m => Haft(m, Red, 0.5f).Ball(Cloth, 0.08f, 6).At(y: 0.52f).Group(Lashing).At(y: 0.44f), Slant, SideOn),
        new("sledgehammer", m => Haft(m, Yellow, 0.72f).SoftBox(Iron, 0.15f, 0.16f, 0.34f, 0.025f).At(y: 0.62f), Slant, SideOn),
        new("bow", m => m.Tube(
            Wood, 0.022f, (0, -0.55f, -0.2f), (0, -0.36f, -0.06f), (0, -0.1f, 0), (0, 0.1f, 0), (0, 0.36f, -0.06f), (0, 0.55f, -0.2f))
            .Limb(Paper, (0, -0.55f, -0.2f), (0, 0.55f, -0.2f), 0.007f).Limb(Leather, (0, -0.08f, 0), (0, 0.08f, 0), 0.032f), 42, SideOn),
        new("pistol", m => Grip(m, Leather).SoftBox(Steel, 0.04f, 0.06f, 0.26f, 0.008f).At(0, 0.05f, 0.08f)
            .Box(Gunmetal, 0.012f, 0.018f, 0.02f).At(0, 0.11f, 0.19f), 0, SideOn),
        new("pistol_tuned", m => Grip(m, Black).SoftBox(Gunmetal, 0.042f, 0.062f, 0.3f, 0.008f).At(0, 0.05f, 0.1f)
            .Group(g => Barrel(g, Black, 0.02f, 0.25f, 0.36f)).At(y: -0.03f)
            .Box(Orange, 0.046f, 0.012f, 0.16f).At(0, 0.085f, 0.1f).Box(Steel, 0.012f, 0.024f, 0.03f).At(0, 0.1f, 0.2f), 0, SideOn),
        new("flare_gun", m => Grip(m, Orange).Group(g => Barrel(g, Orange, 0.045f, -0.04f, 0.2f))
            .Group(g => Barrel(g, White, 0.048f, 0.16f, 0.21f)), 0, SideOn),
        new("shotgun", m => Stock(m, Wood).Group(g => Barrel(g, Steel, 0.022f, 0, 0.55f)).Row(2, y: -0.035f)
            .SoftBox(Wood, 0.07f, 0.06f, 0.2f, 0.015f).At(0, 0, 0.28f), -30, SideOn),
        new("rifle", m => Stock(m, Olive).Group(g => Grip(g, Black)).Box(Olive, 0.055f, 0.08f, 0.4f).At(0, 0.03f, 0.18f)
            .Group(g => Barrel(g, Iron, 0.016f, 0.3f, 0.68f))
            .Beam(Iron, (0, 0.04f, 0.17f), (0, -0.14f, 0.22f), 0.035f, 0.07f).Group(g => Barrel(g, Black, 0.028f, 0, 0.2f)).At(y: 0.07f),
            -30, SideOn),
        new("rifle_tuned", m => Stock(m, Black).Group(g => Grip(g, Black)).Box(Gunmetal, 0.055f, 0.08f, 0.4f).At(0, 0.03f, 0.18f)
            .Group(g => Barrel(g, Steel, 0.018f, 0.3f, 0.74f))
            .Beam(Iron, (0, 0.04f, 0.17f), (0, -0.14f, 0.22f), 0.035f, 0.07f).Group(g => Barrel(g, Black, 0.028f, 0, 0.2f)).At(y: 0.07f)
            .Group(g => Barrel(g, Orange, 0.03f, 0.08f, 0.3f)).At(y: 0.09f), -30, SideOn),
        new("minigun", m => Grip(m, Black).Group(g => Barrel(g, Gunmetal, 0.09f, -0.1f, 0.22f))
            .Group(g => g.Prism(Steel, 4, 0.02f, 0.55f).At(z: 0.05f).Ring(6)
                .Prism(Gunmetal, 8, 0.08f, 0.03f).At(y: 0.25f).Row(2, y: 0.23f)).Turn(x: 90).At(0, 0.08f, 0.2f)
            .Box(Brass, 0.14f, 0.16f, 0.16f).At(0, -0.16f, 0.14f), -25, SideOn),
        new("grenade_launcher", m => Stock(m, Gunmetal).Group(g => Grip(g, Black)).Group(g => Barrel(g, Olive, 0.055f, 0.1f, 0.48f))
            .Group(g => Barrel(g, Yellow, 0.058f, 0.42f, 0.45f)).Group(g => Barrel(g, Iron, 0.1f, 0.06f, 0.23f)).At(y: -0.045f), -25,
            SideOn),
    ];

    /// <summary>
    /// Starts 0.1 below the origin and ends at top. A head has its own heights, so a new top means
    /// moving the head as well.
    /// </summary>
    private static MeshBuilder Haft(MeshBuilder m, Color color, float top) => m.Limb(color, (0, -0.1f, 0), (0, top, 0), 0.024f, sides: 6);

    /// <summary>
    /// Three bands, each 0.022 high, at steps of 0.028 make 0.078 in all. At on the group sets the
    /// lower edge, so 0.35 binds the haft from 0.35 to 0.428.
    /// </summary>
    private static void Lashing(MeshBuilder m) => m.Prism(Rope, 6, 0.05f, 0.022f).Row(3, y: 0.028f);

    /// <summary>A flat shape given as (forward, up) points.</summary>
    private static MeshBuilder Side(MeshBuilder m, Color color, float thickness, params (float X, float Y)[] outline) =>
        m.Extrude(color, thickness, outline).Turn(y: -90);

    /// <summary>
    /// The profile is in (forward, up) points, but the tube in front of it in (x, y, z). The handle
    /// reaches up to 0.06 and the slide of the pistol starts at 0.05, so they overlap and show no
    /// seam.
    /// </summary>
    private static MeshBuilder Grip(MeshBuilder m, Color color) =>
        Side(m, color, 0.036f, (-0.03f, 0.06f), (0.035f, 0.06f), (0.01f, -0.09f), (-0.06f, -0.09f))
            .Tube(Iron, 0.007f, (0, 0, 0.02f), (0, 0, 0.07f), (0, 0.05f, 0.08f));

    /// <summary>
    /// Reaches from 0.3 behind the origin to 0.1 in front of it. The body of the rifles starts at
    /// -0.02, so the two overlap by 0.12.
    /// </summary>
    private static MeshBuilder Stock(MeshBuilder m, Color color) =>
        Side(m, color, 0.05f, (0.1f, 0.1f), (0.1f, 0.02f), (-0.06f, 0.01f), (-0.3f, -0.08f), (-0.3f, 0.07f), (-0.05f, 0.08f));

    /// <summary>
    /// The axis lies at a height of 0.08, and At on the surrounding group adds to that: the tube
    /// above the rifle, moved by 0.07, is at 0.15, and the shotgun's second barrel, at -0.035, is
    /// at 0.045. The length is to minus from, along Z.
    /// </summary>
    private static void Barrel(MeshBuilder m, Color color, float radius, float from, float to) =>
        m.Limb(color, (0, 0.08f, from), (0, 0.08f, to), radius, sides: 8);
}
