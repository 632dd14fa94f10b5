/*
 * Builds the one graph that living people share. Gaits makes a state for each movement mode from
 * an idle, a walk and a run, changed by the way the hands hold something. Build then lays
 * fighting, shooting, work and gestures over it, leaving the lower body to the gait while the
 * figure moves.
 */
using static Kavel.Art.Figures.Motions.Posing;
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Figures.Motions;

/// <summary>How living people stand and go, with whatever they hold.</summary>
public static class HumanMotions
{
    /// <summary>
    /// Stays above Graph, as does RifleHold, because Graph's initialiser reads both and static
    /// initialisers run in textual order.
    /// </summary>
    private static readonly Stride Creep = new(1.0f, 0.3f, 0.1f) { Drop = 0.24f, Lean = 32, Swing = 12, Bend = 60 };

    private static readonly Pose RifleHold = LongGun(0.15f, 1.1f, 0.17f, 14, -48);

    /// <summary>
    /// FigureRigs compares a design's motions with this graph to decide whether to hand over the
    /// head joint, so people must keep using this one instance.
    /// </summary>
    public static AnimatorGraph Graph { get; } = Build();

    private static AnimatorGraph Build()
    {
        var actions = new ActionGraph(Gaits(), Joints.LowerBody);
        MeleeClips.AddTo(actions);
        ShootingClips.AddTo(actions);
        WorkClips.AddTo(actions);
        GestureClips.AddTo(actions);
        return actions.Graph;
    }

    private static AnimatorGraph Gaits()
    {
        var gaits = new AnimatorGraph();
        // Each set is ordered idle, walk, run, since AddMode takes them by index.
        AnimationClip[] upright = [Stride.Idle(), Stride.Walk.Clip(1), Stride.Run.Clip(2)];
        AnimationClip[] crouched = [Stride.Idle(0.24f, 30), Creep.Clip(1), (Creep with { Period = 0.7f, Reach = 0.38f }).Clip(2)];
        // A burdened figure never truly runs: its fastest gait is the walk, quickened and
        // lengthened.
        AnimationClip[] laden = [upright[0], upright[1], (Stride.Walk with { Period = 0.68f, Reach = 0.36f, Drop = 0.07f }).Clip(2)];
        AnimationClip[] shivering = [Cycle(0.24f, phase => Stance(0.04f) | Torso(3, 2.5f * Wave(phase)), keys: 4), laden[1], laden[2]];

        Add(WeaponMovementAnimation.Free, upright, pose => pose);
        // Adding keeps the arm swinging with the stride, whereas the two-handed holds are laid
        // over it with | to keep the hands on the weapon.
        Add(WeaponMovementAnimation.OneHand, upright, pose => pose + RightArm(4, 10, 5, wrist: 8));
        Add(WeaponMovementAnimation.Rifle, upright, pose => pose | RifleHold);
        Add(WeaponMovementAnimation.Heavy, upright, pose => pose | Haft(0.17f, 1.03f, 0.2f, 48, -68, along: 0.24f));
        Add(WeaponMovementAnimation.SneakFree, crouched, pose => pose);
        Add(WeaponMovementAnimation.SneakRifle, crouched, pose => pose | LongGun(0.15f, 1.16f, 0.2f, -16, -40));
        Add(WeaponMovementAnimation.Piss, laden, pose => (pose + Torso(14)) | Hands(0.05f, 0.98f, 0.18f, 60));
        Add(WeaponMovementAnimation.Minigun, laden, pose => (pose + Torso(-6, 25)) | ShootingClips.HipFire);
        // Bow and Carry share one movement mode number; the Carrying flag tells them apart, so
        // their conditions must stay opposites.
        AddMode("Bow", upright, pose => pose + LeftArm(6, 22, 6), a => a.GetInt(MoveMode) == CarryMode && !a.GetBool(Carrying));
        AddMode("Carry", laden, pose => (pose + Torso(-9)) | WorkClips.BoxHold, a =>
            a.GetInt(MoveMode) == CarryMode && a.GetBool(Carrying));
        AddMode("Cold", shivering, Huddled, a => a.GetInt(MoveMode) == ColdMode);
        return gaits;

        void Add(WeaponMovementAnimation mode, AnimationClip[] clips, Func<Pose, Pose> hold) =>
            AddMode(mode.ToString(), clips, hold, animator => animator.GetInt(MoveMode) == (int)mode);

        void AddMode(string name, AnimationClip[] clips, Func<Pose, Pose> hold, Func<Animator, bool> applies) =>
            gaits.AnyTo(ActionGraph.AddGait(gaits, name, clips[0].Map(hold), clips[1].Map(hold), clips[2].Map(hold))).When(applies)
                .Fade(0.2f);
    }

    /// <summary>
    /// The hands cross to opposite sides of the chest, at heights 0.1 apart.
    /// </summary>
    private static Pose Huddled(Pose pose) =>
        (pose + Torso(11, nod: 16)) | RightHand(-0.08f, 1.32f, 0.2f, -20, -70) | LeftHand(0.08f, 1.22f, 0.2f, -10, 70);
}
