/*
 * Builds a motion graph for each kind of four-legged creature out of a handful of numbers. Gait
 * turns a period, a leg order and a swing into a stride, Graze gives the idle, and Bite, Butt or
 * Maul the attack. Build blends idle, walk and run by move speed, then lays the attack, charge,
 * stagger and death over them. The graphs are made once, by static initialisers, and shared by the
 * designs that use them.
 */
using static Kavel.Art.Figures.Joints;
using static Kavel.Art.Figures.Motions.Posing;

namespace Kavel.Art.Figures.Motions;

/// <summary>Four-legged gaits, told apart by the order in which the feet fall.</summary>
public static class AnimalMotions
{
    /// <summary>
    /// An action leaves these to the gait while the animal moves, so it bites with head and spine
    /// but keeps stepping. This field and the phases must stay above the graphs: static
    /// initialisers run in textual order, and Build would otherwise get null here.
    /// </summary>
    private static readonly string[] LegJoints = [Hips, ArmL, ForearmL, ArmR, ForearmR, ThighL, ShinL, ThighR, ShinR];

    // The phases of the left fore, right fore, left hind and right hind leg.
    private static readonly Vector4 Amble = new(0, 0.5f, 0.25f, 0.75f);
    /// <summary>
    /// Equal phases swing together: left fore with right hind, then the other diagonal half a cycle
    /// later.
    /// </summary>
    private static readonly Vector4 Trot = new(0, 0.5f, 0.5f, 0);
    private static readonly Vector4 Gallop = new(0, 0.12f, 0.5f, 0.62f);
    private static readonly Vector4 Bound = new(0, 0.03f, 0.5f, 0.5f);

    /// <summary>
    /// The horse moves by this graph too, so a change here shows in both.
    /// </summary>
    public static AnimatorGraph Deer { get; } =
        Build(Graze(95), Gait(1.1f, Amble, 20), Gait(0.6f, Bound, 52, leap: 0.28f, rock: 11), Butt(), height: 0.85f, girth: 0.2f);

    public static AnimatorGraph Hare { get; } =
        Build(Graze(28, 3), Gait(0.55f, Bound, 26, 0.06f, 12), Gait(0.36f, Bound, 58, 0.2f, 18), Bite(0.1f), height: 0.22f, girth: 0.12f);

    public static AnimatorGraph Wolf { get; } =
        Build(Graze(34), Gait(0.66f, Trot, 26, 0.01f), Gait(0.46f, Gallop, 50, 0.1f, 8), Bite(0.4f), height: 0.6f, girth: 0.17f);

    public static AnimatorGraph Boar { get; } =
        Build(Graze(24, 2.5f), Gait(0.6f, Trot, 24), Gait(0.34f, Trot, 42, 0.04f, 3), Butt(), height: 0.52f, girth: 0.26f);

    public static AnimatorGraph Bear { get; } =
        Build(Graze(28, 8), Gait(1.3f, Amble, 20, roll: 4), Gait(0.7f, Gallop, 38, 0.08f, 7, 2), Maul(), height: 0.82f, girth: 0.4f);

    private static AnimatorGraph Build(AnimationClip idle, AnimationClip walk, AnimationClip run, AnimationClip attack, float height,
        float girth)
    {
        var gaits = new AnimatorGraph();
        ActionGraph.AddGait(gaits, "Gait", idle, WithSteps(walk, 1), WithSteps(run, 2));
        var actions = new ActionGraph(gaits, LegJoints);
        // With one variant the action index has no effect, as any number modulo 1 is 0.
        actions.Strike(ActionGraph.AllAttacks, attack);

        var lowered = Pose.Rest.Turn(Head, 28).Turn(Hips, 4).Turn(Tail, 40);
        var pawing = lowered.Turn(ArmR, -35).Turn(ForearmR, 60);
        // Ends in the lowered pose, which is held until the action is stopped; the stagger below
        // starts from that same pose, so a broken charge runs on without a jump.
        actions.Brace(CharacterParameters.Rage,
            AnimationClip.Once((0, Pose.Rest), (0.25f, pawing), (0.45f, lowered.Turn(ArmR, 25)), (0.7f, pawing), (0.9f, lowered)));
        actions.Perform(CharacterParameters.Stagger,
            AnimationClip.Once((0, lowered), (0.25f, lowered.Turn(Head, 10, 30)), (0.5f, lowered.Turn(Head, 10, -30)), (0.9f, Pose.Rest)));

        // Rolls the body onto its side and lowers the hips from standing height to half the
        // trunk's thickness: for the deer 0.2 - 0.85 = -0.65.
        var fallen = Pose.Rest.Move(Hips, 0.15f, girth - height, 0).Turn(Hips, 0, 0, -88).Turn(Head, 20).Turn(ArmL, -25).Turn(ThighL, 22);
        actions.Override(CharacterParameters.Death,
            AnimationClip.Once((0, Pose.Rest), (0.18f, Pose.Rest.Turn(Head, -25).Turn(Hips, -8, 0, -10)), (0.6f, fallen),
                (0.8f, fallen.Turn(Head, 30)))
                .WithEvent(0.75f, CharacterClipEvents.CallRagdollFreezed));
        return actions.Graph;
    }

    private static AnimationClip WithSteps(AnimationClip clip, int footfall) =>
        clip.WithEvent(clip.Length * 0.25f, CharacterClipEvents.PlaySoundStep, footfall);

    /// <summary>Looks about, then puts its nose to the ground.</summary>
    private static AnimationClip Graze(float stoop, float period = 6)
    {
        // The yaw also drives the rest: the tail swings against it and the spine swells slightly,
        // to 1.02 at a yaw of 24.
        Pose Looking(float pitch, float yaw) =>
            Pose.Rest.Turn(Head, pitch, yaw).Turn(Tail, 0, -yaw).Turn(Spine, 0, yaw / 8).Scale(Spine, 1 + yaw / 1200);
        return AnimationClip.Loop(period, Looking(0, 0), Looking(-4, 24), Looking(-4, -22), Looking(stoop, -6), Looking(stoop - 6, 8),
            Looking(0, 0));
    }

    private static AnimationClip Gait(float period, Vector4 feet, float swing, float leap = 0, float rock = 0, float roll = 0) =>
        Cycle(period, phase =>
    {
        // The lower joint runs a quarter cycle ahead of the upper, and Max drops the negative
        // half, so it folds one way only: up to 28 for a swing of 20.
        Pose Leg(string upper, string lower, float offset) =>
            Pose.Rest.Turn(upper, -swing * Wave(phase + offset)).Turn(lower, swing * 1.4f * MathF.Max(0, Wave(phase + offset + 0.25f)));

        var pitch = -rock * Wave(phase + 0.12f);
        // The four legs turn different joints, so their order here is free. A leap of 0.28 lifts
        // the hips by 0.28 where the wave is 1 and sinks them by 0.056 where it is -1. Subtracting
        // the pitch from the head keeps it level while the hips rock.
        return (Leg(ArmL, ForearmL, feet.X) | Leg(ArmR, ForearmR, feet.Y) | Leg(ThighL, ShinL, feet.Z) | Leg(ThighR, ShinR, feet.W))
            .Move(Hips, 0, leap * (0.4f + 0.6f * Wave(phase)), 0)
            .Turn(Hips, pitch, 0, roll * Wave(phase))
            .Turn(Head, swing / 4 - pitch + 2 * Wave(2 * phase))
            .Turn(Tail, swing * 0.6f + pitch, 10 * Wave(phase));
    });

    private static AnimationClip Bite(float reach)
    {
        var crouched =
            Pose.Rest.Move(Hips, 0, -reach / 6, -reach / 3).Turn(Head, 22).Turn(ArmR, -28).Turn(ThighR, -35).Turn(ShinR, 40).BothSides();
        var sprung = Pose.Rest.Move(Hips, 0, reach / 4, reach).Turn(Hips, -16).Turn(Head, 14).Turn(ArmR, -55).Turn(ThighR, 48).BothSides();
        return MeleeClips.Blow(0.35f, 0.8f, Pose.Rest, crouched, sprung, Pose.Rest.Move(Hips, 0, 0, reach * 0.8f).Turn(Head, 18, 22));
    }

    private static AnimationClip Butt()
    {
        var thrust = Pose.Rest.Move(Hips, 0, 0, 0.3f).Turn(ThighR, 28).Turn(ArmR, 15).BothSides();
        return MeleeClips.Blow(0.35f, 0.8f, Pose.Rest, Pose.Rest.Move(Hips, 0, 0, -0.12f).Turn(Head, 45), thrust.Turn(Head, 30),
            thrust.Turn(Head, -25));
    }

    private static AnimationClip Maul()
    {
        // The thighs turn back by the 42 the hips rear up, so the hind legs stay upright. The last
        // turn comes after BothSides so that only the right paw is raised to strike.
        var reared =
            Pose.Rest.Turn(Hips, -42).Turn(ThighR, 42).Turn(Head, 30).Turn(ArmR, -30).Turn(ForearmR, 40).BothSides().Turn(ArmR, -70, 0, 30);
        var swiped = Pose.Rest.Move(Hips, 0, 0, 0.25f).Turn(Hips, -12, -10).Turn(ThighR, 25).Turn(ThighL, 25).Turn(ArmR, -60, 0, -15);
        return MeleeClips.Blow(0.35f, 0.8f, Pose.Rest, reared, swiped, swiped.Turn(Hips, 0, -12).Turn(ArmR, -10));
    }
}
