/*
 * Models the people whose looks are fixed, one method without parameters for each. Each method
 * chains shared anatomy and garments on a new BodyBuilder, adds its own props with On, and lets
 * the implicit conversion turn the builder into a new SkinnedMesh. Props are placed in the
 * coordinates of the whole figure at rest, not relative to their joint; the joint named in On only
 * decides what they move with. A change to a shared garment therefore reaches these people too,
 * and props set against it may need moving.
 */
using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Bodies;

/// <summary>People who always look the same.</summary>
internal static class PeopleBodies
{
    /// <summary>
    /// Passed to both the face and the hat, since a hat gives the nape Palette.Hair unless told
    /// otherwise.
    /// </summary>
    private static readonly Color Ginger = Color.Hex(0xA5622E);
    /// <summary>
    /// Shared by the older people for hair, beard and nape, so that these match on one head.
    /// </summary>
    private static readonly Color Grey = Color.Hex(0xC9C9C4);

    /// <summary>
    /// The basket's profile climbs the outside to y 1.44, steps in from 0.18 to 0.15 and goes down
    /// to 1.36, which gives it a thick rim and a hollow top. The sticks start at y 1.3, below that
    /// hollow, so their lower ends stay hidden while their tops rise above the rim.
    /// </summary>
    public static SkinnedMesh Gatherer() => new BodyBuilder()
        .Face(Palette.Skin, Ginger).BrimmedHat(Palette.Straw, 0.26f, Ginger).Shirt(Palette.Teal).Trousers(Palette.Canvas)
        .Boots(Palette.Bark, 0.3f)
        .On(Spine, m => m
            .Lathe(Palette.Plank, 7, (0.12f, 1.02f), (0.18f, 1.44f), (0.15f, 1.44f), (0.14f, 1.36f)).At(z: -0.29f).Mottle(0.1f)
            .Limb(Palette.Bark, (0.02f, 1.3f, -0.3f), (0.1f, 1.68f, -0.33f), 0.028f, sides: 4)
            .Limb(Palette.Birch, (-0.03f, 1.3f, -0.28f), (-0.1f, 1.62f, -0.35f), 0.032f, sides: 4));

    /// <summary>
    /// The hood is two trunks that meet at y 1.73. The lower one is set back, its front at -0.05 +
    /// 0.1 = 0.05, which leaves the face open; the upper one comes forward to 0.155 over the brow.
    /// The hood stands in for hair, so there is no Hair or Nape call. If the head changes size,
    /// move both trunks together to keep the seam closed.
    /// </summary>
    public static SkinnedMesh Stranger() => new BodyBuilder()
        .Face(Palette.SkinDark, Palette.Black)
        .On(Head, m => m.Trunk(Palette.Olive, (1.53f, 0.25f, 0.2f, -0.05f), (1.73f, 0.28f, 0.23f, -0.04f))
            .Trunk(Palette.Olive, (1.73f, 0.28f, 0.31f, 0), (1.82f, 0.24f, 0.29f, -0.005f), (1.87f, 0.1f, 0.16f, -0.04f)))
        .Torso(Palette.Olive, 1.05f, hem: 0.84f).Arms(Palette.Olive, Palette.Olive, Palette.SkinDark, 1.06f)
        .Collar(Palette.Orange, 0.3f, 0.1f)
        .Belt(Palette.BarkDark, 1.07f).Trousers(Palette.Gunmetal).Boots(Palette.BarkDark, 0.33f).Pack(Palette.Canvas, 0.28f, 0.32f, 0.14f);

    /// <summary>
    /// The mask narrows to a point at the chin, y 1.5, and its front slopes from z 0.135 to about
    /// 0.154. The crest is outlined side on, with x as front and back, and the turn of -90 degrees
    /// about y lays that x along z: its rear at -0.18, its front at 0.12. The shoulder guard is on
    /// the left arm alone, so it uses On with a negative x instead of Pair, which would add one on
    /// both sides. MirrorZ repeats its spike from z 0.04 at -0.04.
    /// </summary>
    public static SkinnedMesh Raider() => new BodyBuilder()
        .Face(Palette.Skin, Palette.Black)
        .On(Head, m => m
            .Trunk(Palette.Red, (1.5f, 0.04f, 0.04f, 0.11f), (1.57f, 0.2f, 0.23f, 0.02f), (1.66f, 0.226f, 0.275f, 0.016f))
            .Extrude(Palette.Red, 0.045f, (-0.13f, 1.72f), (-0.18f, 1.86f), (-0.02f, 1.94f), (0.12f, 1.9f), (0.1f, 1.76f)).Turn(y: -90))
        .Torso(Palette.Charcoal, 1.05f).Arms(Palette.Skin, Palette.Skin, Palette.Rubber, 1.12f).Cuffs(Palette.Rubber, radius: 0.066f)
        .Belt(Palette.Leather, 1.05f).Trousers(Palette.Mud).Boots(Palette.Black, 0.37f)
        .On(Spine, m => m.Beam(Palette.Leather, (0.15f, 1.1f, 0.126f), (-0.14f, 1.44f, 0.148f), 0.03f, 0.055f))
        .On(ArmL, m => m
            .Sleeve(Palette.Rust, -0.26f, (0.115f, 1.34f), (0.115f, 1.45f), (0.05f, 1.52f))
            .Cone(Palette.Steel, 4, 0.028f, 0.13f).Turn(z: 35).At(-0.3f, 1.47f, 0.04f).MirrorZ());

    /// <summary>
    /// The bedroll rests on the pack: a pack's body ends at y 1.46, and the roll's underside is at
    /// 1.55 - 0.085 = 1.465. The pot and the lamp hang at x -0.28 and 0.27, clear of the pack's
    /// half width of 0.21; a wider pack would swallow them. The belt's bulk of 1.17 goes just
    /// beyond the torso's 1.14, so that it lies over the coat.
    /// </summary>
    public static SkinnedMesh Trader() => new BodyBuilder()
        .Face(Palette.Skin, Grey).Beard(Grey).BrimmedHat(Palette.Charcoal, 0.23f, Grey)
        .Torso(Palette.Purple, 1.14f, hem: 0.8f).Arms(Palette.Purple, Palette.Purple, Palette.Skin, 1.12f)
        .Cuffs(Palette.Gold, radius: 0.066f)
        .Belt(Palette.Leather, 1.17f).Trousers(Palette.BarkDark).Boots(Palette.Leather, 0.3f).Pack(Palette.Wood, 0.42f, 0.54f, 0.26f)
        .On(Spine, m => m
            .Limb(Palette.Teal, (-0.28f, 1.55f, -0.3f), (0.28f, 1.55f, -0.3f), 0.085f, sides: 6)
            .Prism(Palette.Copper, 6, 0.07f, 0.12f, 0.055f).At(-0.28f, 1.1f, -0.28f)
            .Prism(Palette.LampLight, 5, 0.045f, 0.11f).At(0.27f, 1.16f, -0.28f).Glow());

    /// <summary>
    /// Needs no props of its own, so its shape follows the shared pieces entirely. The pack is kept
    /// shallow at 0.14, and its straps come with it.
    /// </summary>
    public static SkinnedMesh Healer() => new BodyBuilder()
        .Face(Palette.Skin, Grey).Hair(Grey).Torso(Palette.White, 1.1f, hem: 0.86f).Arms(Palette.White, Palette.White, Palette.Skin)
        .Collar(Palette.Green).Trousers(Palette.Teal).Boots(Palette.Leather, 0.22f).Pack(Palette.Green, 0.28f, 0.3f, 0.14f);

    /// <summary>The bunker's quartermaster: a worn uniform, a cap and a ledger at his belt.</summary>
    public static SkinnedMesh Quartermaster() => new BodyBuilder()
        .Face(Palette.Skin, Palette.Black).Beard(Palette.Hair).Cap(Palette.Olive.Shade(0.8f))
        .Torso(Palette.Olive, 1.08f, hem: 0.84f).Arms(Palette.Olive, Palette.Olive, Palette.Skin, 1.06f)
        .Collar(Palette.Gunmetal, 0.3f, 0.1f).Belt(Palette.Leather, 1.1f).Trousers(Palette.Gunmetal).Boots(Palette.Black, 0.34f)
        .On(Spine, m => m.Box(Palette.Paper, 0.12f, 0.16f, 0.04f).At(0.18f, 1.0f, 0.14f));

    /// <summary>The bunker's gunsmith: a leather apron over a work shirt, goggles pushed up.</summary>
    public static SkinnedMesh Gunsmith() => new BodyBuilder()
        .Face(Palette.SkinDark, Palette.Hair).Hair(Palette.Hair)
        .On(Head, m => m.Limb(Palette.Rubber, (-0.1f, 1.79f, 0.06f), (0.1f, 1.79f, 0.06f), 0.035f, sides: 6))
        .Torso(Palette.Denim, 1.06f, hem: 0.86f).Arms(Palette.Denim, Palette.Skin, Palette.SkinDark, 1.04f)
        .Belt(Palette.BarkDark, 1.05f).Trousers(Palette.Charcoal).Boots(Palette.Leather, 0.3f)
        .On(Spine, m => m.Box(Palette.Leather, 0.36f, 0.62f, 0.03f).At(0, 0.92f, 0.15f));

    /// <summary>The winter festival's gift-giver: a long green coat trimmed with fur, a fur cap and a sack of gifts.</summary>
    public static SkinnedMesh Carter() => new BodyBuilder()
        .Face(Palette.Skin, Grey).Beard(Palette.White).BrimmedHat(Palette.FurGrey, 0.14f, Palette.White)
        .Torso(Palette.Pine, 1.18f, hem: 0.7f).Arms(Palette.Pine, Palette.Pine, Palette.Leather, 1.14f)
        .Cuffs(Palette.White, radius: 0.07f).Collar(Palette.White, 0.3f, 0.09f)
        .Belt(Palette.Gold, 1.2f).Trousers(Palette.BarkDark).Boots(Palette.Leather, 0.36f).Pack(Palette.Red, 0.4f, 0.46f, 0.3f);

    /// <summary>The keeper of the lakeside duelling ground, in a red robe with a gold collar.</summary>
    public static SkinnedMesh Keeper() => new BodyBuilder()
        .Face(Palette.Skin, Palette.Black).Hair(Palette.Black).BrimmedHat(Palette.Straw, 0.34f, Palette.Black)
        .Torso(Palette.Red, 1.08f, hem: 0.6f).Arms(Palette.Red, Palette.Red, Palette.Skin, 1.1f)
        .Cuffs(Palette.Gold, radius: 0.068f).Collar(Palette.Gold, 0.26f, 0.08f)
        .Belt(Palette.Black, 1.1f).Trousers(Palette.Charcoal).Boots(Palette.Black, 0.26f);

    /// <summary>The bunker's warden: a blue guard's coat buttoned high, a cap, and the armoury's keys at his belt.</summary>
    public static SkinnedMesh Warden() => new BodyBuilder()
        .Face(Palette.Skin, Grey).Beard(Grey).Cap(Palette.Gunmetal)
        .Torso(Palette.Blue.Shade(0.55f), 1.12f, hem: 0.78f).Arms(Palette.Blue.Shade(0.55f), Palette.Blue.Shade(0.55f), Palette.Skin, 1.1f)
        .Collar(Palette.Olive, 0.3f, 0.1f).Belt(Palette.BarkDark, 1.1f).Trousers(Palette.Olive.Shade(0.7f)).Boots(Palette.Black, 0.36f)
        .On(Spine, m => m
            .Limb(Palette.Steel, (-0.2f, 0.98f, 0.14f), (-0.2f, 0.86f, 0.16f), 0.03f, sides: 5)
            .Box(Palette.Brass, 0.03f, 0.09f, 0.01f).At(-0.18f, 0.82f, 0.17f)
            .Box(Palette.Brass, 0.03f, 0.08f, 0.01f).At(-0.23f, 0.83f, 0.16f));
}
