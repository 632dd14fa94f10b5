/*
 * Builds the attack clips for fists and hand weapons and registers them with the action graph.
 * AddTo hands each action one or more variants, and each variant comes from Blow, which strings
 * guard, wound, landed and spent poses together and times the weapon trails from the same landing
 * moment. The poses are layered with |: a shared stance gives the legs, and the torso and hands
 * are laid over it. WorkClips swings its hatchet and pickaxe through Blow too, so a change to its
 * timing also reaches gathering.
 */
using static Kavel.Art.Figures.Motions.Posing;
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Figures.Motions;

/// <summary>Blows with fists and hand weapons. Each winds up, lands at a set time, follows through and comes back on guard.</summary>
internal static class MeleeClips
{
    private static readonly Pose Ready = Stance(0.06f, 0.17f, -0.17f);
    private static readonly Pose Coiled = Stance(0.05f, 0.2f, -0.2f, hips: -0.07f);
    /// <summary>
    /// The hips move while the feet stay planted, because Legs subtracts the hip shift from each
    /// foot: here the left foot ends 0.25 ahead of the hips and the right 0.35 behind.
    /// </summary>
    private static readonly Pose Lunge = Stance(0.15f, 0.38f, -0.22f, hips: 0.13f);

    public static void AddTo(ActionGraph actions)
    {
        // The second variant mirrors each pose of the first, which gives a left-handed punch
        // without a second set of numbers.
        actions.Strike(AttackFists, Punch(), Punch().Map(Posing.Flipped));
        actions.Strike(AttackOneHand, Hack(), Slash());
        actions.Strike(AttackTwoHands, Sweep(), Smash(0.45f, 1));
        actions.Strike(AttackHeavy, Smash(0.7f, 1.4f));
    }

    /// <summary>The shape that all blows share.</summary>
    public static AnimationClip Blow(float landing, float length, Pose guard, Pose wound, Pose landed, Pose spent) =>
        AnimationClip.Once((0, guard), (landing * 0.66f, wound), (landing, landed), (landing + (length - landing) * 0.3f, spent),
            (length, guard))
            .WithEvent(landing * 0.66f, CharacterClipEvents.WeaponTrailsOn)
            .WithEvent(landing + 0.08f, CharacterClipEvents.WeaponTrailsOff, 0.15f);

    private static AnimationClip Punch()
    {
        var fists = Hands(0.14f, 1.38f, 0.27f, -40);
        // RightHand comes last so that it replaces the right half of fists, while the left fist
        // stays up on guard.
        var landed = fists | Lunge | Torso(12, -38) | RightHand(0.54f, 1.52f, 0.44f, -10, 35);
        // Landed also serves as the spent pose, so the fist stays out from 0.25 to 0.355 seconds
        // (0.25 + 0.35 * 0.3) before it returns.
        return Blow(0.25f, 0.6f, Ready | Torso(6) | fists, fists | Coiled | Torso(2, 32) | RightHand(0.27f, 1.3f, 0.14f, -20), landed,
            landed);
    }

    private static Pose OneHandGuard => Ready | Torso(6, 8) | RightHand(0.28f, 1.12f, 0.3f, 30) | LeftArm(20, 60, 12);

    private static AnimationClip Hack() => Blow(0.35f, 0.8f, OneHandGuard,
        Coiled | Torso(-10, 30) | RightHand(0.33f, 1.8f, 0.08f, -85) | LeftArm(55, 40, 14),
        Lunge | Torso(20, -18) | RightHand(0.3f, 1.38f, 0.52f, 55, 12) | LeftArm(-20, 50, 18),
        Lunge | Torso(26, -28) | RightHand(0.22f, 1.1f, 0.4f, 95) | LeftArm(-28, 50, 18));

    private static AnimationClip Slash() => Blow(0.35f, 0.8f, OneHandGuard,
        Coiled | Torso(0, 58) | RightHand(0.62f, 1.45f, 0.16f, 20, 95) | LeftArm(50, 50, 10),
        Lunge | Torso(14, -15) | RightHand(0.34f, 1.33f, 0.52f, 68, 12) | LeftArm(-10, 50, 24),
        Lunge | Torso(16, -52) | RightHand(0.02f, 1.25f, 0.42f, 72, -45) | LeftArm(-25, 50, 24));

    private static Pose TwoHandGuard => Ready | Torso(6, 12) | Haft(0.06f, 1.1f, 0.28f, 35, -10);

    private static AnimationClip Sweep() => Blow(0.45f, 1, TwoHandGuard,
        Coiled | Torso(-4, 68) | Haft(0.14f, 1.42f, 0.26f, -25, -30),
        Lunge | Torso(16, -8) | Haft(0.02f, 1.24f, 0.38f, 68, 5),
        Lunge | Torso(16, -58) | Haft(-0.04f, 1.2f, 0.34f, 72, -30));

    /// <summary>
    /// Shared by the two-handed and the heavy blow, which differ only in pace: 0.45 and 1 wind up
    /// by 0.297 and are spent at 0.615, while 0.7 and 1.4 give 0.462 and 0.91.
    /// </summary>
    private static AnimationClip Smash(float landing, float length) => Blow(landing, length, TwoHandGuard,
        Coiled | Torso(-16, 14) | Haft(0.04f, 1.78f, 0.2f, -80),
        Lunge | Torso(30) | Haft(0.02f, 1.32f, 0.4f, 55),
        Stance(0.22f, 0.38f, -0.22f, hips: 0.13f) | Torso(40) | Haft(0.02f, 1.22f, 0.36f, 68));
}
