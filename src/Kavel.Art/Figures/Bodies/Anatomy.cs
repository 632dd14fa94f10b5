/*
 * Shapes the human figure out of regions that are chained on a BodyBuilder, each tied to the joint
 * that moves it. Positions are those of the whole standing figure, not offsets from a joint: soles
 * at 0, hair up to about 1.85, the face towards positive z. Neighbouring regions overlap at the
 * joints, so a change to the end of one must be matched in the next. Pair is given the right-hand
 * joint and shape for limbs that come in twos.
 */
using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Bodies;

/// <summary>The human shape, region by region, in whatever colours it is dressed in.</summary>
internal static class Anatomy
{
    /// <summary>
    /// The distance of an arm's axis from the middle of the body. Sleeves, hands and cuffs share
    /// it, as the leg parts share LegX, which keeps them in line.
    /// </summary>
    public const float ArmX = 0.25f;
    public const float LegX = 0.105f;

    extension(BodyBuilder body)
    {
        // The flat shapes are layered by depth. The skull's front lies at about 0.115, the whites
        // at 0.116, and the pupils and brows at 0.118, so none shares a plane with what it covers.
        // Moving the skull forward by 0.002 would bury the whites.
        public BodyBuilder Face(Color skin, Color brows) => body.Skull(skin).On(Head, m => m
            .Sheet(Palette.White, (0.024f, 1.672f, 0.116f), (0.024f, 1.696f, 0.116f), (0.064f, 1.696f, 0.116f), (0.064f, 1.672f, 0.116f))
            .Mirror()
            .Sheet(Palette.Black, (0.03f, 1.672f, 0.118f), (0.03f, 1.696f, 0.118f), (0.052f, 1.696f, 0.118f), (0.052f, 1.672f, 0.118f))
            .Mirror()
            .Sheet(brows, (0.018f, 1.704f, 0.118f), (0.018f, 1.718f, 0.118f), (0.068f, 1.722f, 0.118f), (0.068f, 1.708f, 0.118f)).Mirror()
            .Box(skin.Shade(0.68f), 0.056f, 0.009f, 0.01f).At(0, 1.598f, 0.111f));

        /// <summary>Sunken, shining eyes and a hanging jaw.</summary>
        public BodyBuilder SickFace(Color skin, Color eyes) => body.Skull(skin).On(Head, m => m
            .Box(skin.Shade(0.4f), 0.05f, 0.05f, 0.01f).At(0.042f, 1.662f, 0.113f).Mirror()
            .Box(eyes, 0.026f, 0.02f, 0.01f).At(0.042f, 1.676f, 0.117f).Mirror().Glow()
            .Box(Palette.Blood.Shade(0.6f), 0.08f, 0.05f, 0.03f).At(0, 1.568f, 0.102f)
            .Box(skin.Shade(0.85f), 0.11f, 0.035f, 0.1f).Turn(x: 16).At(0, 1.545f, 0.07f));

        /// <summary>The hair that shows below a hat.</summary>
        public BodyBuilder Nape(Color hair) =>
            body.On(Head, m =>
                m.Trunk(hair, (1.6f, 0.17f, 0.1f, -0.068f), (1.69f, 0.236f, 0.15f, -0.052f), (1.75f, 0.236f, 0.19f, -0.034f)));

        // The crown starts at 1.742, just under the nape's top at 1.75, so no skin shows between
        // them.
        public BodyBuilder Hair(Color hair) => body.Nape(hair).On(Head, m => m
            .Trunk(hair, (1.742f, 0.24f, 0.258f, 0), (1.8f, 0.228f, 0.262f, 0.01f), (1.845f, 0.14f, 0.17f, 0.012f)).Jitter(0.007f)
            .Mottle(0.1f));

        // The upper edge reaches forward to 0.038 + 0.17 / 2 = 0.123, ahead of the skull's 0.115
        // at that height, so the beard lies over the skin.
        public BodyBuilder Beard(Color hair) =>
            body.On(Head, m => m.Trunk(hair, (1.5f, 0.07f, 0.05f, 0.095f), (1.56f, 0.19f, 0.15f, 0.052f), (1.628f, 0.222f, 0.17f, 0.038f)));

        /// <param name="bulk">Padding, as a factor on the girth.</param>
        /// <param name="hem">The height that it hangs down to.</param>
        public BodyBuilder Torso(Color color, float bulk = 1, float hem = 0.96f) => body.On(Spine, m => m.Trunk(color,
            (hem, 0.385f * bulk, 0.255f * bulk, 0),
            (1.1f, 0.345f * bulk, 0.23f * bulk, 0),
            (1.33f, 0.41f * bulk, 0.265f * bulk, 0.008f),
            (1.46f, 0.43f * bulk, 0.22f * bulk, 0),
            (1.52f, 0.2f, 0.15f, -0.005f)).Mottle(0.025f));

        // The parts overlap so that a bent joint shows no gap: the upper arm goes down to 1.12 and
        // the forearm up to 1.18, and the hand reaches 0.9 over a forearm that ends at 0.89. Bulk
        // thickens the sleeves but not the hands.
        public BodyBuilder Arms(Color upper, Color lower, Color hands, float bulk = 1) => body
            .Pair(ArmR, m => m.Sleeve(upper, ArmX, (0.058f * bulk, 1.12f), (0.078f * bulk, 1.42f), (0.045f * bulk, 1.485f)))
            .Pair(ForearmR, m => m.Sleeve(lower, ArmX, (0.044f * bulk, 0.89f), (0.058f * bulk, 1.11f), (0.04f * bulk, 1.18f)))
            .Pair(HandR, m => m
                .Stack(hands, (0.785f, 0.055f, 0.075f), (0.83f, 0.072f, 0.098f), (0.9f, 0.056f, 0.066f)).At(ArmX)
                .Limb(hands, (ArmX - 0.015f, 0.87f, 0.025f), (ArmX - 0.025f, 0.825f, 0.07f), 0.02f, sides: 3));

        // The radius does not follow the bulk given to Arms. A forearm with a bulk of 1.5 is 0.066
        // wide at the wrist and would swallow the default cuff of 0.062, so padded arms need a
        // larger radius.
        public BodyBuilder Cuffs(Color color, float y = 0.9f, float radius = 0.062f) =>
            body.Pair(ForearmR, m => m.Sleeve(color, ArmX, (radius, y), (radius + 0.004f, y + 0.06f)));

        // Height is measured down from 1.53: the default collar runs from 1.47 up to 1.55.
        public BodyBuilder Collar(Color color, float width = 0.24f, float height = 0.06f) =>
            body.On(Spine, m => m.Trunk(color, (1.53f - height, width, width * 0.86f, 0), (1.55f, width * 0.8f, width * 0.74f, -0.008f)));

        // Bulk leaves the seat and the top ring of the thighs as they are, so padded legs still
        // fit into the same hips.
        public BodyBuilder Legs(Color seat, Color thighs, Color shins, float bulk = 1) => body
            .On(Hips, m => m.Trunk(seat, (0.82f, 0.3f, 0.19f, 0), (0.92f, 0.365f, 0.235f, 0), (1.06f, 0.25f, 0.19f, 0)))
            .Pair(ThighR, m => m.Sleeve(thighs, LegX, (0.076f * bulk, 0.48f), (0.104f * bulk, 0.84f), (0.07f, 0.95f)))
            .Pair(ShinR, m => m.Sleeve(shins, LegX, (0.055f * bulk, 0.1f), (0.078f * bulk, 0.47f), (0.055f * bulk, 0.56f)));

        // Scaling comes before the move to LegX, so a bulkier foot grows about its own axis and
        // does not drift outwards. The sole stays on the ground, since it lies at height 0.
        public BodyBuilder Feet(Color color, float bulk = 1) => body.Pair(FootR, m => m
            .Barrel(color, (-0.07f, 0.1f, 0.13f, 0.065f), (0.05f, 0.122f, 0.13f, 0.065f), (0.185f, 0.1f, 0.06f, 0.03f)).Scale(bulk)
            .At(LegX));

        // The shaft widens with its height: a top of 0.4 gives (0.06 + 0.024) * 1.1 = 0.092. The
        // top must lie above 0.09, where the shaft begins.
        public BodyBuilder Boots(Color color, float top, float bulk = 1.1f) => body.Feet(color, bulk)
            .Pair(FootR, m => m.Box(Palette.Rubber, 0.115f * bulk, 0.028f, 0.262f * bulk).At(LegX, 0, 0.058f * bulk))
            .Pair(ShinR, m => m.Sleeve(color, LegX, (0.064f * bulk, 0.09f), ((0.06f + top * 0.06f) * bulk, top)));

        // The neck, head, nose and ears that both faces are laid on. Their eyes are placed just
        // ahead of this head's front, so a change of its depth must be carried over to them.
        private BodyBuilder Skull(Color skin) => body.On(Head, m => m
            .Prism(skin.Shade(0.88f), 6, 0.06f, 0.1f).At(y: 1.49f)
            .Trunk(skin, (1.55f, 0.12f, 0.14f, 0.03f), (1.62f, 0.205f, 0.225f, 0.002f), (1.75f, 0.218f, 0.23f, 0), (1.8f, 0.15f, 0.16f, 0))
            .Cone(skin.Shade(0.94f), 3, 0.034f, 0.07f).Turn(y: 60).At(0, 1.628f, 0.118f)
            .Cone(skin.Shade(0.9f), 3, 0.03f, 0.035f).Turn(z: -90).At(0.1f, 1.67f, 0.015f).Mirror());
    }
}
