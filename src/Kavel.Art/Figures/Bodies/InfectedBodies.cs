/*
 * Models the infected, one method for each kind. A method starts a new BodyBuilder, chains shared
 * body pieces with On and Pair calls for its own growths, and returns a SkinnedMesh through the
 * builder's implicit conversion, so each call builds a new mesh. On seeds a part with the number
 * of parts already added, so a call inserted in a chain changes the seeds of those after it. Rags,
 * Wound and Talons are steps that several kinds share.
 */
using static Kavel.Art.Figures.Bodies.Anatomy;
using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Bodies;

internal static class InfectedBodies
{
    /// <summary>
    /// Centre of the bloater's belly, boils and swelling alike; one point keeps them together when
    /// the blend shape grows.
    /// </summary>
    private static readonly Vector3 Belly = new(0, 1.16f, 0.06f);

    /// <summary>
    /// The rags start at y 1.04, just above the hem of 1.02, so no gap shows between shirt and
    /// tatters.
    /// </summary>
    public static SkinnedMesh Shambler(Color shirt, Color trousers, Color hair) => new BodyBuilder()
        .SickFace(Palette.SkinSick, Palette.Flame).Hair(hair).Torso(shirt, 0.96f, hem: 1.02f).Rags(shirt).Wound()
        .Arms(shirt, Palette.SkinSick, Palette.SkinSick.Shade(0.85f), 0.92f).Trousers(trousers, 0.94f).Feet(Palette.BarkDark);

    /// <summary>
    /// Shirtless because the skin colour is also passed for the torso and sleeves.
    /// </summary>
    public static SkinnedMesh Runner()
    {
        var skin = Color.Hex(0xC9A79C);
        return new BodyBuilder()
            .SickFace(skin, Palette.Ember).Torso(skin, 0.84f, hem: 1).Wound().Arms(skin, skin, Palette.Blood, 0.8f).Talons(Palette.Bone)
            .Legs(Palette.Blood, Palette.Blood, skin, 0.85f).Feet(skin, 0.9f)
            .On(Spine, m => m.Cone(Palette.Bone, 4, 0.035f, 0.1f).Turn(x: -75).At(0, 1.13f, -0.085f).Row(4, y: 0.1f));
    }

    /// <summary>Its blend shape swells the belly to bursting.</summary>
    /// <summary>Gaunt, with a sac at the throat and more along the back.</summary>
    public static SkinnedMesh Spitter()
    {
        // The sacs on the back alternate sides and shrink downwards: i = 0 has radius 0.14 at x
        // -0.1, y 1.48, and i = 4 has 0.08 at x -0.1, y 1.12.
        var skin = Color.Hex(0x9DB07A);
        return new BodyBuilder()
            .SickFace(skin, Palette.Toxic).Torso(Palette.Olive.Shade(0.7f), 0.9f).Arms(skin, skin, skin.Shade(0.7f), 0.85f)
            .Trousers(Palette.Charcoal, 0.9f).Feet(skin.Shade(0.8f), 1)
            .On(Spine, m => m
                .Ball(Palette.Toxic, 0.14f).At(0, 1.44f, 0.13f).Glow()
                .Each(5, (sac, i) => sac.Ball(Palette.Toxic, 0.14f - i * 0.015f, 5).At(i % 2 * 0.2f - 0.1f, 1.48f - i * 0.09f, -0.17f))
                .Mottle(0.15f));
    }

    /// <summary>
    /// Only the Bloat part carries a morph. It moves points away from Belly to 1.55 times their
    /// distance, so a point 0.3 in front ends 0.465 in front, and the boils grow and spread with
    /// the skin.
    /// </summary>
    public static SkinnedMesh Bloater()
    {
        var skin = Color.Hex(0xC2B272);
        return new BodyBuilder()
            .SickFace(skin, Palette.Toxic).Torso(Palette.Cloth.Shade(0.8f), 1.15f).Collar(skin, 0.34f, 0.1f)
            .Arms(skin, skin, skin.Shade(0.8f), 1.25f).Trousers(Palette.Mud, 1.22f).Feet(skin.Shade(0.8f), 1.15f)
            .On(Spine, Bloat, point => Belly + (point - Belly) * 1.55f);

        // Boils are pushed out to z 0.28, turned about the origin and only then moved to Belly;
        // moving first would swing them round the figure's feet. The remainder scatters their tilt
        // between 18 and -39 degrees: i = 1 gives 18 - 37 = -19.
        void Bloat(MeshBuilder m) => m
            .Ball(skin, 0.33f, 8).Scale(0.95f, 0.85f, 1).At(Belly).Jitter(0.015f).Mottle()
            .Each(7, (boil, i) => boil
                .Ball(Palette.Toxic, 0.05f + i % 3 * 0.016f, 4).At(z: 0.28f).Turn(x: 18 - i * 37 % 64, y: i * 53).At(Belly).Glow());
    }

    /// <summary>
    /// The wound lies at z 0.2 because the added trunk's front reaches 0.14 at y 1.12 and 0.2 at y
    /// 1.36, which would bury the default 0.125.
    /// </summary>
    public static SkinnedMesh Brute(Color skin) => new BodyBuilder()
        .SickFace(skin, Palette.Ember).Torso(skin, 1.12f).Wound(0.2f).Arms(skin, skin, skin.Shade(0.7f))
        .Legs(Palette.Charcoal, Palette.Charcoal, skin, 1.3f).Feet(skin.Shade(0.8f), 1.3f).Belt(Palette.Rust, 1.12f)
        .On(Spine, m => m
            .Trunk(skin, (1.12f, 0.4f, 0.28f, 0), (1.36f, 0.6f, 0.46f, -0.03f), (1.55f, 0.54f, 0.34f, -0.1f), (1.68f, 0.24f, 0.16f, -0.17f))
            .Mottle()
            .Each(5, (spike, i) => spike.Cone(Palette.Bone, 4, 0.05f, 0.2f).At(y: 0.2f).Turn(x: -42, z: (i - 2) * 27).At(0, 1.46f, -0.1f)))
        .Pair(ArmR, m => m.Sleeve(skin, ArmX + 0.06f, (0.085f, 1.12f), (0.15f, 1.42f), (0.08f, 1.56f)).Mottle())
        .Pair(ForearmR, m => m.Sleeve(skin.Shade(0.88f), ArmX + 0.05f, (0.1f, 0.86f), (0.125f, 1.03f), (0.07f, 1.2f)))
        .Pair(HandR, m => m.Blob(skin.Shade(0.68f), 0.23f, 0.24f, 0.25f).At(ArmX + 0.05f, 0.67f));

    /// <summary>
    /// The icicles on the arms use Pair so that they follow each arm's joint; those on the back
    /// share the spine and are just mirrored.
    /// </summary>
    public static SkinnedMesh Frozen()
    {
        var (skin, coat) = (Color.Hex(0xA9C6D8), Color.Hex(0x4C6A8E));
        return new BodyBuilder()
            .SickFace(skin, Color.Hex(0x6FE6FF)).Hair(Palette.Snow).Torso(coat, 1.05f).Rags(coat).Collar(Palette.Snow, 0.36f, 0.08f)
            .Arms(coat, skin, Palette.Snow).Talons(Palette.Ice).Trousers(Palette.StoneDark).Boots(Palette.Snow, 0.24f)
            .Pair(ArmR, m => m.Each(3, (icicle, i) => icicle
                .Cone(Palette.Ice, 4, 0.05f, 0.26f - i * 0.05f).Turn(x: 25 - i * 35, z: -20 - i * 12).At(ArmX, 1.43f)).Mottle(0.12f))
            .On(Spine, m => m.Cone(Palette.Ice, 4, 0.07f, 0.3f).Turn(x: -55, z: -15).At(0.06f, 1.3f, -0.1f).Mirror());
    }

    /// <summary>
    /// The ring of six is flattened after it is turned, so it fits the trunk: 0.165 becomes about
    /// 0.125 in front and 0.18 at the sides. The tips hang at y 0.93, 0.88 and 0.83 in turn.
    /// </summary>
    private static BodyBuilder Rags(this BodyBuilder body, Color color) => body.On(Spine, m => m
        .Each(6, (rag, i) => rag
            .Sheet(color.Shade(0.85f), (-0.09f, 1.04f, 0.165f), (0.09f, 1.04f, 0.165f), (0.02f, 0.93f - i % 3 * 0.05f, 0.19f))
            .Turn(y: i * 60))
        .Scale(1.1f, 1, 0.76f));

    /// <summary>
    /// The depth is the wound's z; raise it when a kind adds bulk over the chest.
    /// </summary>
    private static BodyBuilder Wound(this BodyBuilder body, float depth = 0.125f) =>
        body.On(Spine, m => m.Blob(Palette.Blood, 0.14f, 0.19f, 0.04f, 0.3f, 4).At(0.04f, 1.2f, depth));

    /// <summary>
    /// Each claw is turned over at the origin, then moved to the hand. The row starts at z -0.03 to
    /// centre its three claws on the arm's line.
    /// </summary>
    private static BodyBuilder Talons(this BodyBuilder body, Color color) =>
        body.Pair(HandR, m => m.Cone(color, 3, 0.016f, 0.13f).Turn(x: 180).At(ArmX, 0.8f, -0.03f).Row(3, z: 0.03f));
}
