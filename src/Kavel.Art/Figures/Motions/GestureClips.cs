/*
 * Adds the actions that need no weapon or tool to an action graph. AddTo serves living people and
 * ends by calling AddUpsets, which the infected call directly, so a graph needs only one of the
 * two. Emotions are mostly built by Alternate, which swings between two poses laid over Standing.
 */
using static Kavel.Art.Figures.Joints;
using static Kavel.Art.Figures.Motions.Posing;

namespace Kavel.Art.Figures.Motions;

/// <summary>Emotions, bodily needs, and what people share with the infected: rage, staggering and death.</summary>
internal static class GestureClips
{
    private static readonly Pose Standing = Stance(0.015f, 0.05f, -0.05f) | Torso() | Arms();

    public static void AddTo(ActionGraph actions)
    {
        // The action index picks by position: 0 greets, 4 dances, and 5 wraps round to the
        // greeting. Reordering the list changes what callers get.
        actions.Perform(CharacterParameters.Emotion, Greet(), Cheer(), Point(), Bow(), Dance());
        actions.Perform(CharacterParameters.TakeShower, Cycle(0.7f, phase =>
            Standing
            | Torso(-3, 8 * Wave(phase), nod: -12)
            | RightHand(0.13f, 1.76f, 0.14f + 0.05f * Wave(phase), -80)
            | LeftHand(0.02f * Wave(phase), 1.25f + 0.08f * Wave(phase), 0.2f, 0, 70)));

        var relieved = Legs(0.04f, default, default, hips: 0.03f, spread: 10) | Hands(0.06f, 0.96f, 0.16f, 60);
        // A looping clip gets no exit at its end, so this goes on until the action is stopped. The
        // event at 0 comes round with each 0.2 second cycle.
        actions.Perform(CharacterParameters.Piss, Cycle(0.2f, phase => relieved | Torso(-7 + 0.2f * Wave(phase), nod: 16), keys: 4)
            .WithEvent(0, CharacterClipEvents.UpdatePiss));
        AddUpsets(actions);
    }

    public static void AddUpsets(ActionGraph actions)
    {
        var roar = Stance(0.1f, 0.2f, -0.2f) | Torso(-18, nod: -25) | Arms(20, 95, 62);
        var poised = Stance(0.24f, 0.3f, -0.35f) | Torso(48) | Arms(-30, 55, 24);
        // The last pose is held as the charging stance, and the stagger starts from it.
        actions.Brace(CharacterParameters.Rage, AnimationClip.Once((0, Standing), (0.3f, roar), (0.6f, roar + Torso(-4, 8)), (1, poised)));

        var reeling = Stance(0.12f, 0.25f, -0.3f, hips: -0.12f) | Torso(-22, 14, nod: -15) | Arms(50, 30, 40);
        var dazed = Stance(0.16f, 0.15f, -0.2f) | Arms(25);
        actions.Perform(CharacterParameters.Stagger,
            AnimationClip.Once((0, poised), (0.2f, reeling), (0.6f, dazed | Torso(28, 0, 12, 30)), (1, dazed | Torso(24, 0, -12, 30)),
                (1.4f, Standing)));

        var buckled = Stance(0.4f, 0.25f, 0.05f, hips: -0.15f) | Torso(16, 10, nod: 25) | Arms(35, 40, 25);
        // Drops the hips by 0.81 and tips them by 90 to lay the body on its back.
        var lying = (Torso(0, 6) | Arms(-4, 14, 50)).Turn(Head, 0, 40).Move(Hips, 0, -0.81f, -0.45f).Turn(Hips, -90)
            .Turn(ThighL, -22, 0, -14).Turn(ShinL, 46).Turn(ThighR, 2, 0, 9);
        // The trunk jolts at 0.9, after landing at 0.8, and settles by 1.05. The event at 1 has to
        // stay within the clip's length. No trigger is given to end this state.
        actions.Override(CharacterParameters.Death,
            AnimationClip.Once((0, Standing), (0.15f, reeling), (0.45f, buckled), (0.8f, lying), (0.9f, lying + Torso(9)), (1.05f, lying))
                .WithEvent(1, CharacterClipEvents.CallRagdollFreezed));
    }

    /// <summary>Goes to and fro between two poses, from standing and back to it.</summary>
    private static AnimationClip Alternate(Pose first, Pose second, int beats, float beat) => AnimationClip.Once(
    [
        (0, Standing),
        .. Enumerable.Range(0, beats).Select(i => (0.3f + i * beat, Standing | (i % 2 == 0 ? first : second))),
        (0.6f + (beats - 1) * beat, Standing),
    ]);

    private static AnimationClip Greet() =>
        Alternate(Torso(0, 0, 4) | RightArm(10, 20, 165), Torso(0, 0, 4) | RightArm(10, 20, 125), 6, 0.2f);

    private static AnimationClip Cheer() =>
        Alternate(Stance(0.16f) | Torso(8) | Arms(60, 110, 25), Stance(-0.1f) | Torso(-8, nod: -18) | Arms(12, 10, 155), 4, 0.28f);

    private static AnimationClip Point() => Alternate(Torso(4, -15) | RightArm(85, 25, 12), Torso(9, -20) | RightArm(102, 0, 15), 4, 0.3f);

    private static AnimationClip Bow()
    {
        var bowed = RightHand(-0.02f, 1.25f, 0.2f, 0, -70) | LeftArm(-25, 20, 15) | Stance(0.05f, 0.1f, -0.15f, hips: -0.08f);
        return Alternate(bowed | Torso(44, nod: 40), bowed | Torso(50, nod: 46), 2, 0.7f);
    }

    private static AnimationClip Dance()
    {
        // Only one side is posed; the flipped copy supplies the other beat.
        var step = Legs(0.08f, new(0.15f, 0.2f), default) | Torso(4, 22, 8) | RightArm(110, 70, 20) | LeftArm(-20, 80, 30);
        return Alternate(step, step.Flipped(), 8, 0.3f);
    }
}
