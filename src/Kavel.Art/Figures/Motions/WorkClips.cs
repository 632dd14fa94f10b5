/*
 * Builds the clips for gathering, digging, planting, using things, hauling and riding, and
 * registers them with the action graph. The poses start from a few shared stances, over which a
 * torso and hands are laid. Chop and Mine borrow the shape of a blow from MeleeClips, Fiddle and
 * Haul are templates filled in by several actions, and the other clips set their own keys. Hands
 * are placed as for an upright figure and then carried along by the torso, so changing a lean also
 * moves what the hands reach.
 */
using static Kavel.Art.Figures.Motions.Posing;
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Figures.Motions;

/// <summary>Gathering, building, searching and hauling.</summary>
internal static class WorkClips
{
    public static readonly Pose BoxHold = Hands(0.27f, 1.08f, 0.32f, 15);

    /// <summary>
    /// When the tool bites, or the hand closes in Pluck. Through Blow it also sets the end of the
    /// wind-up at 0.363 and the spent pose at 0.715.
    /// </summary>
    private const float Landing = 0.55f;
    private const float Length = 1.1f;

    private static readonly Pose Standing = Stance(0.02f, 0.05f, -0.05f) | Torso() | Arms();
    private static readonly Pose Apart = Stance(0.07f, 0.22f, -0.18f);
    private static readonly Pose Squat = Stance(0.42f, 0.16f, -0.14f, hips: -0.12f);
    /// <summary>
    /// The right foot is 0.42 behind and 0.04 off the ground, a height that makes Leg point its
    /// toes down by 8.8 degrees (0.04 * 220).
    /// </summary>
    private static readonly Pose Kneeling = Legs(0.43f, new(0.3f, 0), new(-0.42f, 0.04f));

    public static void AddTo(ActionGraph actions)
    {
        actions.Strike(GatherHatchet, Chop());
        actions.Strike(GatherPickaxe, Mine());
        actions.Perform(GatherHands, Pluck());
        actions.Perform(Dig, Spadework());
        actions.Perform(PlantC4, Plant());
        actions.Perform(UseScheme, Cycle(3, phase => Standing | Torso(4, 6 * Wave(phase), nod: 24) | Hands(0.25f, 1.2f, 0.36f, -20)));
        actions.Perform(UseContainer, Fiddle(0.9f, Kneeling | Torso(26, nod: 24), 1.24f, 0.06f));
        actions.Perform(Terminal, Fiddle(0.36f, Standing | Torso(8, nod: 16), 1.2f, 0.025f));

        var carrying = Standing | Torso(-9) | BoxHold;
        // The hands are set at 1.15, near chest height, and it is the lean of 48 together with the
        // squat that brings them down to the ground.
        var fromGround = Squat | Torso(48, nod: 10) | Hands(0.27f, 1.15f, 0.44f, 10);
        var fromRack = Apart | Torso(22) | Hands(0.27f, 1.22f, 0.48f, 5);
        // Picking and dropping list the ground first and the rack second, so keep the order the
        // same in both.
        actions.Perform(PickObject, Haul(Standing, fromGround, carrying), Haul(Standing, fromRack, carrying));
        actions.Perform(DropObject, Haul(carrying, fromGround, Standing), Haul(carrying, fromRack, Standing));

        // Both feet are 0.26 up, as on pegs, and the hips shift back by 0.1, which puts the feet
        // 0.2 ahead of them.
        var astride = Legs(0.1f, new(0.1f, 0.26f), new(0.1f, 0.26f), hips: -0.1f, spread: 20) | Hands(0.32f, 1.3f, 0.48f, 10);
        // Four keys fall on the phases 0, 0.25, 0.5 and 0.75, so the lean runs 22, 23, 22, 21 as a
        // quick shudder.
        actions.Override(BikeRide, Cycle(0.3f, phase => astride | Torso(22 + Wave(phase)), keys: 4), until: BikeStop);
        // The legs keep walking, while the torso and hands laid over each key replace the swing of
        // the arms and hold the bars.
        actions.Override(BikePush, Stride.Walk.Clip(1).Map(pose => pose | Torso(26) | Hands(0.26f, 1.32f, 0.48f, 10)), until: BikeStop);
    }

    private static AnimationClip Chop()
    {
        var bitten = Stance(0.12f, 0.22f, -0.18f, hips: 0.06f) | Torso(18, -10) | Haft(0.04f, 1.2f, 0.38f, 62, 10);
        // The spent pose is the bitten one with a slight give, so the blade seems to stay in the
        // wood instead of swinging through.
        return MeleeClips.Blow(Landing, Length, Apart | Torso(8, 14) | Haft(0.06f, 1.1f, 0.28f, 40),
            Apart | Torso(-6, 62) | Haft(0.16f, 1.52f, 0.24f, -40, -25), bitten, bitten + Torso(-2, 5));
    }

    private static AnimationClip Mine()
    {
        var struck = Stance(0.2f, 0.22f, -0.18f) | Torso(42, nod: 12) | Haft(0.02f, 1.25f, 0.38f, 58);
        return MeleeClips.Blow(Landing, Length, Apart | Torso(14, nod: 10) | Haft(0.04f, 1.1f, 0.28f, 45),
            Stance(0.03f, 0.22f, -0.18f) | Torso(-14, 10) | Haft(0.04f, 1.8f, 0.18f, -75), struck, struck + Torso(-6));
    }

    private static AnimationClip Pluck()
    {
        // Leaves the right arm out, since each key that uses it places that hand itself.
        var bent = Squat | Torso(52, -14, nod: 16) | LeftArm(50, 60, 14);
        return AnimationClip.Once(
            (0, Standing),
            (0.38f, bent | RightHand(0.24f, 1.15f, 0.46f, 20)),
            (Landing, bent | RightHand(0.2f, 1.08f, 0.4f, 50)),
            (0.85f, Standing | Torso(12, 10) | RightArm(0, 80)),
            (Length, Standing));
    }

    private static AnimationClip Spadework()
    {
        var raised = Apart | Torso(14, 20) | Haft(0.14f, 1.25f, 0.2f, 118, -20, 0.24f);
        var sunk = Stance(0.2f, 0.22f, -0.18f) | Torso(36, 20) | Haft(0.12f, 1.14f, 0.26f, 104, -20, 0.24f);
        var thrown = Apart | Torso(6, -35) | Haft(0.12f, 1.12f, 0.22f, 66, -30, 0.24f);
        // Sunk is given twice to hold the spade in the ground from 0.3 to 0.5. The second dig has
        // no such pause, and the clip ends on the throw, not on Standing.
        return AnimationClip.Once((0, raised), (0.3f, sunk), (0.5f, sunk), (0.9f, thrown), (1.2f, raised), (1.5f, sunk), (2, thrown));
    }

    private static AnimationClip Plant()
    {
        var placed = Kneeling | Torso(22, nod: 16) | Hands(0.1f, 1.32f, 0.48f, -20);
        // Only the left hand changes, so going between placed and pressed gives two presses while
        // the right hand holds still.
        var pressed = placed | LeftHand(-0.04f, 1.44f, 0.38f);
        return AnimationClip.Once((0, Standing), (0.45f, placed), (0.65f, pressed), (0.8f, placed), (0.95f, pressed), (1.4f, Standing));
    }

    /// <summary>
    /// Each hand draws a small circle, since its height and its distance are a quarter period
    /// apart. The left runs opposite to the right: at phase 0.25 the right is highest and the left
    /// lowest.
    /// </summary>
    private static AnimationClip Fiddle(float period, Pose body, float height, float travel) => Cycle(period, phase =>
        body
        | RightHand(0.13f, height + travel * Wave(phase), 0.4f + travel * Wave(phase + 0.25f), 10)
        | LeftHand(-0.13f, height - travel * Wave(phase), 0.4f - travel * Wave(phase + 0.25f), 10));

    /// <summary>
    /// Reaching is given twice so that the hands rest on the load for 0.17 seconds. Dropping is the
    /// same clip with before and after exchanged.
    /// </summary>
    private static AnimationClip Haul(Pose before, Pose reaching, Pose after) =>
        AnimationClip.Once((0, before), (0.45f, reaching), (0.62f, reaching), (1.05f, after));
}
