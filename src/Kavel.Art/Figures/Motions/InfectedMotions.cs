/*
 * Builds the graphs of the infected, each from an idle, two strides, a change of pose for moving
 * and a list of attacks. Build makes a single gait that blends by move speed, fills the attack
 * variants and adds the rage, stagger and death shared with people. Claws, Spit and Pound shape
 * the blows, mostly starting from the Hunched pose.
 */
using static Kavel.Art.Figures.Joints;
using static Kavel.Art.Figures.Motions.Posing;

namespace Kavel.Art.Figures.Motions;

/// <summary>The infected. Each kind has one gait, whatever its movement mode, and answers every attack in its own way.</summary>
public static class InfectedMotions
{
    /// <summary>
    /// The shambler and the spitter both derive their strides from this one, so a change here
    /// reaches both unless they override the value. It must be declared before the graphs that read
    /// it.
    /// </summary>
    private static readonly Stride Drag = new(1.3f, 0.24f, 0.09f) { Drop = 0.06f, Lean = 14, Sway = 8, Twist = 9, Swing = 7, Limp = 0.8f };
    private static readonly Pose Lolling = Pose.Rest.Turn(Head, 10, 0, 16);
    private static readonly Pose Hunched = Stance(0.07f, 0.15f, -0.15f) | Torso(16) | Arms(55, 30, 10);

    /// <summary>
    /// The pose change given for moving is not applied to the idle, which is why the idle carries
    /// its own. Here the arms hang at rest and reach forward once it walks.
    /// </summary>
    public static AnimatorGraph Shambler { get; } = Build(
        Stride.Idle(0.05f, 14, 2.6f).Map(pose => pose + Lolling + RightArm(14, 8, 0)),
        Drag,
        Drag with { Period = 0.95f, Reach = 0.33f, Lean = 18 },
        pose => pose + Lolling + RightArm(88, 12, 0, wrist: 30) + LeftArm(66, 26, 0, wrist: 35),
        Claws());

    public static AnimatorGraph Runner { get; } = Build(
        Stride.Idle(0.16f, 34, 0.9f).Map(pose => pose + Arms(0, 0, 12)),
        Stride.Walk with { Drop = 0.14f, Lean = 32, Bend = 50 },
        Stride.Run with { Period = 0.5f, Reach = 0.5f, Drop = 0.13f, Lean = 40, Swing = 62, Bend = 30, Twist = 18 },
        pose => pose + Arms(0, 0, 16),
        Claws());

    /// <summary>
    /// The bloater uses this graph as well.
    /// </summary>
    public static AnimatorGraph Spitter { get; } = Build(
        Stride.Idle(0.06f, -4, 1.8f).Map(pose => pose + Arms(10, 10, 22)),
        Drag with { Lean = -5, Limp = 0, Sway = 10 },
        Drag with { Lean = -3, Limp = 0, Sway = 11, Period = 0.85f, Reach = 0.3f },
        pose => pose + Arms(14, 24, 22),
        [Spit()]);

    /// <summary>
    /// The charger uses this graph as well, at a smaller scale.
    /// </summary>
    public static AnimatorGraph Brute { get; } = Build(
        Stride.Idle(0.1f, 20, 2.4f).Map(pose => pose + Arms(0, 0, 12)),
        new(1.5f, 0.27f, 0.13f) { Drop = 0.1f, Lean = 20, Sway = 6, Twist = 13, Swing = 22, Bend = 26 },
        new(0.95f, 0.38f, 0.18f) { Drop = 0.13f, Lean = 30, Sway = 6, Twist = 16, Swing = 34, Bend = 44 },
        pose => pose + Arms(16, 0, 12),
        [Pound()]);

    public static AnimatorGraph Frozen { get; } = Build(
        Stride.Idle(0.01f, 5, 5).Map(pose => pose + Arms(20, 20, 8)),
        new(1.4f, 0.2f, 0.03f) { Drop = 0.02f, Lean = 5, Sway = 9, Twist = 14 },
        new(1.0f, 0.3f, 0.04f) { Drop = 0.04f, Lean = 8, Sway = 10, Twist = 18 },
        pose => pose + RightArm(40, 45, 12) + LeftArm(80, 5, 4),
        Claws());

    private static AnimatorGraph Build(AnimationClip idle, Stride walk, Stride run, Func<Pose, Pose> going, AnimationClip[] attacks)
    {
        var gaits = new AnimatorGraph();
        ActionGraph.AddGait(gaits, "Gait", idle, walk.Clip(1).Map(going), run.Clip(2).Map(going));
        var actions = new ActionGraph(gaits, LowerBody);
        // Always yields four variants, with spitting last. Two claws become claw, mirrored claw,
        // claw, spit; a single attack fills the first three places. The action index is taken
        // modulo 4, so 3 and 7 both spit.
        actions.Strike(ActionGraph.AllAttacks, [.. Enumerable.Range(0, 3).Select(i => attacks[i % attacks.Length]), Spit()]);
        GestureClips.AddUpsets(actions);
        return actions.Graph;
    }

    private static AnimationClip[] Claws()
    {
        var lunge = Stance(0.16f, 0.36f, -0.22f, hips: 0.14f);
        // The trunk twists from 42 to -22 and on to -42 while the right arm comes down from 145
        // through 100 to 50, so the body's turn carries the blow.
        var claw = MeleeClips.Blow(0.5f, 1.1f, Hunched,
            Hunched | Torso(-8, 42) | RightArm(145, 50, 35),
            lunge | Torso(28, -22) | RightArm(100, 12, 5, wrist: 30) | LeftArm(10, 30, 20),
            lunge | Torso(34, -42) | RightArm(50, 25, -18, wrist: 30) | LeftArm(-10, 30, 20));
        // Mirroring the whole clip gives a left-handed blow with the same timing.
        return [claw, claw.Map(Posing.Flipped)];
    }

    private static AnimationClip Spit()
    {
        var heaved = Stance(0.14f, 0.28f, -0.2f, hips: 0.1f) | Torso(36, nod: -12) | Arms(-30, 20, 35);
        // The scale applies to this pose alone, so the chest swells on the way in and shrinks
        // again as the body heaves forward.
        var swollen = (Stance(0.03f, 0.15f, -0.15f, hips: -0.06f) | Torso(-24, nod: -30) | Arms(25, 60, 50)).Scale(Spine, 1.14f);
        return MeleeClips.Blow(0.5f, 1.1f, Hunched | Torso() | Arms(14, 30, 28), swollen, heaved, heaved + Torso(5));
    }

    private static AnimationClip Pound()
    {
        // Both arms fall from 165 to 82 as the trunk bends to 56 and the knees give, and the
        // follow-through only deepens the bend by 5.
        var down = Stance(0.32f, 0.3f, -0.22f, hips: 0.1f) | Torso(56) | Arms(82, 10, -6);
        return MeleeClips.Blow(0.8f, 1.6f, Hunched | Arms(25, 35, 18), Hunched | Torso(-18) | Arms(165, 45, 8), down, down + Torso(5));
    }
}
