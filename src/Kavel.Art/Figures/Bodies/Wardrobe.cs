/*
 * Supplies the pieces of a dressed body and the garments that other figures share. The static
 * lists are built once, when the class is initialised, each builder in them being converted to a
 * SkinnedMesh; Outfit picks one piece from each list and combines them. There is no body beneath
 * the clothes, so a piece must also model the skin it leaves bare. Garments adds chainable steps
 * to BodyBuilder, which the lists here and the fixed people use alike.
 */
using static Kavel.Art.Figures.Bodies.Anatomy;
using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Bodies;

/// <summary>
/// What a dressed body is put together from. The place in each list is an item's "bodypart": 0 bare, 1 cloth, 2 leather, 3 fur and
/// 4 plated; for backpacks 0 none, 1 small and 2 large.
/// </summary>
public static class Wardrobe
{
    /// <summary>
    /// These colours must stay above the lists: static initialisers run in the order they are
    /// written, so a list placed before them would read colours not yet set.
    /// </summary>
    private static readonly Color Hide = Palette.Leather.Shade(1.12f);
    private static readonly Color Pelt = Color.Hex(0x6C8794);
    private static readonly Color Fleece = Color.Hex(0xEAE2CF);
    private static readonly Color Padding = Color.Hex(0x39424C);
    private static readonly Color Plate = Color.Hex(0x9FAAB6);

    /// <summary>
    /// Each head starts from its own Bareheaded builder and then gets something to cover the scalp.
    /// The fur cap adds Nape itself, as it is not made with Cap or BrimmedHat. The helmet needs
    /// none: its iron guard covers the neck, and with its front at -0.055 + 0.095 = 0.04 it leaves
    /// the face free.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> Heads { get; } =
    [
        Bareheaded().Hair(Palette.Hair),
        Bareheaded().Cap(Palette.Olive),
        Bareheaded().BrimmedHat(Hide),
        Bareheaded().Nape(Palette.Hair).On(Head, m => m
            .Trunk(Fleece, (1.725f, 0.28f, 0.3f, 0), (1.8f, 0.3f, 0.31f, 0)).Jitter(0.008f).Mottle()
            .Trunk(Pelt, (1.8f, 0.26f, 0.27f, 0), (1.88f, 0.17f, 0.18f, 0))
            .Box(Fleece, 0.04f, 0.15f, 0.09f, 1.5f).At(0.125f, 1.59f, -0.01f).Mirror()),
        Bareheaded().On(Head, m => m
            .Trunk(Plate, (1.725f, 0.27f, 0.29f, 0), (1.8f, 0.255f, 0.27f, 0), (1.87f, 0.13f, 0.15f, 0))
            .Trunk(Palette.Iron, (1.58f, 0.27f, 0.19f, -0.055f), (1.73f, 0.255f, 0.2f, -0.04f))
            .Box(Palette.Rust, 0.035f, 0.075f, 0.29f, 0.7f).At(y: 1.81f)),
    ];

    /// <summary>
    /// A chest brings the torso and both arms down to the hands. Plates for the upper arm and
    /// forearm are separate pairs, so that they part at the elbow when it bends. The coat's toggles
    /// step 0.007 forward for every 0.09 up, to follow the slope of the chest.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> Chests { get; } =
    [
        new BodyBuilder().Torso(Palette.Cloth, 0.96f, hem: 0.99f).Arms(Palette.Skin, Palette.Skin, Palette.Skin, 0.95f),
        new BodyBuilder().Shirt(Palette.Red),
        new BodyBuilder().Torso(Hide, 1.04f).Arms(Hide, Hide, Palette.Skin, 1.05f).Cuffs(Palette.BarkDark).Collar(Palette.BarkDark, 0.28f)
            .Belt(Palette.BarkDark, 1.04f)
            .On(Spine, m => m
                .Sheet(Palette.Cloth, (0, 1.29f, 0.16f), (-0.06f, 1.46f, 0.13f), (0.06f, 1.46f, 0.13f))
                .Box(Hide.Shade(0.8f), 0.07f, 0.07f, 0.03f).At(0.085f, 1.23f, 0.13f).Mirror()),
        new BodyBuilder().Torso(Pelt, 1.1f, hem: 0.9f).Arms(Pelt, Pelt, Palette.Leather, 1.18f).Cuffs(Fleece, radius: 0.075f)
            .On(Spine, m => m
                .Trunk(Fleece, (1.41f, 0.34f, 0.31f, -0.015f), (1.5f, 0.42f, 0.35f, -0.03f), (1.57f, 0.29f, 0.25f, -0.04f)).Jitter(0.012f)
                .Mottle()
                .Trunk(Fleece, (0.86f, 0.46f, 0.32f, 0), (0.93f, 0.45f, 0.31f, 0)).Jitter(0.008f)
                .Box(Palette.Bone, 0.06f, 0.018f, 0.03f).At(0, 1.14f, 0.135f).Row(3, y: 0.09f, z: 0.007f)),
        new BodyBuilder().Torso(Padding, 1.03f).Arms(Padding, Padding, Palette.Rubber, 1.05f).Belt(Palette.Leather, 1.03f)
            .On(Spine, m =>
                m.Trunk(Plate, (1.13f, 0.38f, 0.275f, 0), (1.32f, 0.44f, 0.335f, 0.012f), (1.47f, 0.34f, 0.25f, 0)).Mottle(0.05f))
            .Pair(ArmR, m => m.Sleeve(Plate, ArmX + 0.01f, (0.11f, 1.33f), (0.11f, 1.45f), (0.05f, 1.52f)))
            .Pair(ForearmR, m => m.Sleeve(Palette.Iron, ArmX, (0.058f, 0.92f), (0.074f, 1.1f))),
    ];

    /// <summary>
    /// The bare legs wear shorts: a sleeve round each thigh from y 0.66 to 0.96, with skin below.
    /// Knee patches and guards sit on the shin joint and so move with the lower leg.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> Legs { get; } =
    [
        new BodyBuilder().Legs(Palette.StoneDark, Palette.Skin, Palette.Skin, 0.93f)
            .Pair(ThighR, m => m.Sleeve(Palette.StoneDark, LegX, (0.1f, 0.66f), (0.106f, 0.85f), (0.078f, 0.96f))),
        new BodyBuilder().Trousers(Palette.Denim),
        new BodyBuilder().Trousers(Palette.Bark.Shade(0.85f)).Pair(ShinR, m => m.Box(Hide, 0.09f, 0.12f, 0.03f).At(LegX, 0.41f, 0.064f)),
        new BodyBuilder().Trousers(Palette.Fur, 1.13f).Pair(ShinR, m => m.Sleeve(Palette.Rope, LegX, (0.09f, 0.4f), (0.094f, 0.43f))),
        new BodyBuilder().Trousers(Padding)
            .Pair(ThighR, m => m.Box(Plate, 0.11f, 0.24f, 0.07f, 1.3f).At(LegX + 0.008f, 0.6f, 0.064f))
            .Pair(ShinR, m => m.Ball(Palette.Iron, 0.066f, 5).At(LegX, 0.5f, 0.045f)),
    ];

    /// <summary>
    /// Greaves belong to the shin and toe caps to the foot, so the ankle can bend between them. The
    /// fleece runs from y 0.28 to 0.36 to cover the top of a boot 0.3 high.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> Feet { get; } =
    [
        new BodyBuilder().Feet(Palette.Skin, 0.92f),
        new BodyBuilder().Boots(Palette.Canvas, 0.19f, 1.04f),
        new BodyBuilder().Boots(Palette.BarkDark, 0.35f),
        new BodyBuilder().Boots(Pelt.Shade(0.7f), 0.3f, 1.2f)
            .Pair(ShinR, m => m.Sleeve(Fleece, LegX, (0.105f, 0.28f), (0.11f, 0.36f)).Jitter(0.008f)),
        new BodyBuilder().Boots(Palette.Gunmetal, 0.36f, 1.14f)
            .Pair(ShinR, m => m.Box(Plate, 0.08f, 0.27f, 0.04f, 1.3f).At(LegX, 0.14f, 0.068f))
            .Pair(FootR, m => m.Box(Plate, 0.125f, 0.075f, 0.09f, 0.8f).At(LegX, 0.02f, 0.17f)),
    ];

    /// <summary>
    /// Place 0 is an empty builder, whose mesh has no parts, so Outfit can combine a backpack
    /// without a special case. The large pack's roll has its underside at 1.54 - 0.08 = 1.46,
    /// exactly the top of the pack.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> Backpacks { get; } =
    [
        new BodyBuilder(),
        new BodyBuilder().Pack(Color.Hex(0x8A6A38), 0.3f, 0.36f, 0.16f),
        new BodyBuilder().Pack(Palette.Olive, 0.37f, 0.5f, 0.22f).On(Spine, m => m
            .Limb(Palette.Orange, (-0.25f, 1.54f, -0.26f), (0.25f, 1.54f, -0.26f), 0.08f, sides: 6)
            .Box(Palette.Olive.Shade(0.8f), 0.07f, 0.2f, 0.13f).At(0.21f, 1.02f, -0.25f).Mirror()),
    ];

    /// <summary>
    /// Each number is a place in its list, so reordering a list changes what existing items look
    /// like. Outfit(3, 4, 0, 2) gives a fur cap, a plated chest, bare legs, leather boots and no
    /// backpack. Head, chest, legs and boots take 0 to 4, the backpack 0 to 2; anything else
    /// throws.
    /// </summary>
    public static SkinnedMesh Outfit(int head, int chest, int legs, int boots, int backpack = 0) =>
        SkinnedMesh.Combine(Heads[head], Chests[chest], Legs[legs], Feet[boots], Backpacks[backpack]);

    /// <summary>
    /// Makes a new builder at each call, because On adds to the builder it is called on. With a
    /// shared one, every head would also wear the hats listed before it.
    /// </summary>
    private static BodyBuilder Bareheaded() => new BodyBuilder().Face(Palette.Skin, Palette.Hair);
}

/// <summary>Clothes that come in several colours.</summary>
internal static class Garments
{
    /// <summary>
    /// Each step ends in On, which returns the same builder, so steps chain and change the body in
    /// place.
    /// </summary>
    extension(BodyBuilder body)
    {
        // The peak is tilted at the origin before it moves to the brow; it reaches back to z 0.11,
        // inside the crown's front at about 0.13, so no gap opens.
        public BodyBuilder Cap(Color color, Color? hair = null) => body.Nape(hair ?? Palette.Hair).On(Head, m => m
            .Trunk(color, (1.735f, 0.25f, 0.265f, 0), (1.81f, 0.235f, 0.25f, 0), (1.85f, 0.14f, 0.15f, 0))
            .Box(color.Shade(0.75f), 0.17f, 0.016f, 0.12f).Turn(x: 6).At(0, 1.74f, 0.17f));

        // Keep the brim above 0.135, the radius at the crown's foot, or it turns inwards; 0.14
        // leaves hardly any brim and makes a plain cap. The band is 0.139 wide, just enough to
        // show outside the crown.
        public BodyBuilder BrimmedHat(Color color, float brim = 0.21f, Color? hair = null) =>
            body.Nape(hair ?? Palette.Hair).On(Head, m => m
            .Lathe(color, 8, (brim, 1.745f), (0.135f, 1.77f), (0.11f, 1.88f))
            .Prism(color.Shade(0.5f), 8, 0.139f, 0.03f, 0.132f).At(y: 1.77f));

        /// <summary>With the sleeves rolled up.</summary>
        public BodyBuilder Shirt(Color color, Color? skin = null) => body
            .Torso(color).Arms(color, skin ?? Palette.Skin, skin ?? Palette.Skin).Cuffs(color.Shade(1.15f), 1.07f, 0.066f)
            .Collar(color.Shade(0.8f))
            .On(Spine, m => m
                .Beam(color.Shade(0.78f), (0, 1.1f, 0.116f), (0, 1.34f, 0.142f), 0.026f, 0.008f)
                .Box(color.Shade(0.84f), 0.07f, 0.075f, 0.02f).At(-0.075f, 1.27f, 0.133f));

        public BodyBuilder Trousers(Color color, float bulk = 1) => body.Legs(color, color, color.Shade(0.94f), bulk);

        // Bulk widens the belt and moves the buckle out with it, but leaves the height alone. It
        // should follow the torso's bulk: at 1.2 the belt's front is at 0.13 * 1.2 = 0.156 and the
        // buckle's centre at about 0.154.
        public BodyBuilder Belt(Color color, float bulk = 1) => body.On(Spine, m => m
            .Trunk(color, (1.02f, 0.385f * bulk, 0.26f * bulk, 0), (1.08f, 0.37f * bulk, 0.25f * bulk, 0))
            .Box(Palette.Brass, 0.06f, 0.05f, 0.02f).At(0, 1.025f, 0.128f * bulk));

        // The pack hangs from a fixed top at y 1.46 and a fixed front at z -0.125, so more height
        // grows downwards and more depth backwards: 0.5 by 0.22 puts its base at y 0.96 and its
        // rear at z -0.345. The outer pocket is sunk 0.015 into that rear. The straps have fixed
        // places that ignore the size of pack and torso, so check them against a bulky coat.
        public BodyBuilder Pack(Color color, float width, float height, float depth) => body.On(Spine, m => m
            .SoftBox(color, width, height, depth, 0.03f).At(0, 1.46f - height, -0.125f - depth / 2)
            .Box(color.Shade(1.2f), width + 0.015f, 0.09f, depth + 0.02f, 0.86f).At(0, 1.385f, -0.128f - depth / 2)
            .Box(color.Shade(0.8f), width * 0.62f, height * 0.4f, 0.06f).At(0, 1.5f - height, -0.14f - depth)
            .Beam(Palette.BarkDark, (0.125f, 1.16f, 0.128f), (0.115f, 1.35f, 0.16f), 0.04f, 0.014f).Mirror()
            .Beam(Palette.BarkDark, (0.115f, 1.34f, 0.16f), (0.125f, 1.495f, 0.122f), 0.04f, 0.014f).Mirror()
            .Box(Palette.BarkDark, 0.04f, 0.022f, 0.29f).At(0.125f, 1.482f, -0.018f).Mirror());
    }
}
