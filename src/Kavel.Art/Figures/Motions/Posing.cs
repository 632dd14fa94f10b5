using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Motions;

/// <summary>
/// The words that two-legged poses are written in. Hands and feet are placed, and the elbows and knees worked out from that.
/// Hands are placed as if the figure stood straight: they then lean and twist with the torso.
/// </summary>
internal static class Posing
{
    /// <summary>Turns the hand's socket so that a shaft (+Y) crosses the fist and a barrel (+Z) continues the forearm.</summary>
    public static readonly Quaternion GripRotation = Rotation.Euler(90, 0, 0);

    private static readonly Skeleton Bones = Skeleton.Human;

    /// <summary>Leans forward and twists to the right, while the eyes stay ahead but for the nod.</summary>
    public static Pose Torso(float lean = 0, float twist = 0, float roll = 0, float nod = 0) =>
        Pose.Rest.Turn(Spine, lean, twist, roll).Turn(Head, nod - lean * 0.6f, -twist * 0.8f, -roll * 0.5f);

    /// <summary>Sinks the hips by <paramref name="drop"/>, with each foot that far ahead of the figure's middle.</summary>
    public static Pose Stance(float drop = 0, float left = 0, float right = 0, float hips = 0) =>
        Legs(drop, new(left, 0), new(right, 0), hips);

    /// <summary>Each foot is given as (ahead, above the ground).</summary>
    public static Pose Legs(float drop, Vector2 left, Vector2 right, float hips = 0, float spread = 3) =>
        Leg(drop, left - new Vector2(hips, 0), spread).Flipped()
            | Leg(drop, right - new Vector2(hips, 0), spread).Move(Hips, 0, -drop, hips);

    /// <summary>The right arm hanging free: swung forward, bent at the elbow and held away from the side.</summary>
    public static Pose RightArm(float swing = 0, float bend = 12, float away = 6, float wrist = 0) =>
        Pose.Rest.Turn(ArmR, -swing, 0, away).Turn(ForearmR, -bend).Turn(HandR, wrist);

    public static Pose LeftArm(float swing = 0, float bend = 12, float away = 6, float wrist = 0) =>
        RightArm(swing, bend, away, wrist).Flipped();

    public static Pose Arms(float swing = 0, float bend = 12, float away = 6, float wrist = 0) =>
        RightArm(swing, bend, away, wrist).BothSides();

    /// <summary>
    /// Puts the right wrist at a point ahead of the chest. With no pitch and yaw, a shaft stands upright and a barrel points ahead.
    /// </summary>
    public static Pose RightHand(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0)
    {
        var reach = new Vector3(x, y, z) - Bones[ArmR];
        var (shoulder, elbow) = Bend(Bones.Span(ArmR, ForearmR), Bones.Span(ForearmR, HandR), reach.Length());
        var raised = MathF.Atan2(reach.Flat.Length(), -reach.Y) * Maths.RadToDeg - shoulder;
        var forearm = Rotation.Euler(-raised - elbow, reach.Yaw, 0);
        var wrist = (Quaternion.Inverse(forearm) * Rotation.Euler(pitch, yaw, roll) * Quaternion.Inverse(GripRotation)).EulerAngles;
        return Pose.Rest
            .Turn(ArmR, -raised, reach.Yaw)
            .Turn(ForearmR, -elbow)
            .Turn(HandR, Maths.DeltaAngle(0, wrist.X), Maths.DeltaAngle(0, wrist.Y), Maths.DeltaAngle(0, wrist.Z));
    }

    public static Pose LeftHand(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        RightHand(-x, y, z, pitch, -yaw, -roll).Flipped();

    public static Pose Hands(float x, float y, float z, float pitch = 0) => RightHand(x, y, z, pitch).BothSides();

    /// <summary>Both hands on one shaft, the left that far along it.</summary>
    public static Pose Haft(float x, float y, float z, float pitch, float yaw = 0, float along = 0.14f) =>
        TwoHanded(new(x, y, z), pitch, yaw, Vector3.Up * along);

    /// <summary>The right hand at the trigger and the left under the barrel.</summary>
    public static Pose LongGun(float x, float y, float z, float pitch, float yaw, float along = 0.24f) =>
        TwoHanded(new(x, y, z), pitch, yaw, Vector3.Forward * along);

    public static Pose Flipped(this Pose pose) => pose.Mirrored(Twin);

    public static Pose BothSides(this Pose pose) => pose.Flipped() | pose;

    /// <summary>A loop from a function of its phase, which runs from 0 to 1.</summary>
    public static AnimationClip Cycle(float length, Func<float, Pose> at, int keys = 8) =>
        AnimationClip.Loop(length, [.. Enumerable.Range(0, keys).Select(i => at((float)i / keys))]);

    public static float Wave(float phase) => MathF.Sin(phase * MathF.Tau);

    private static Pose TwoHanded(Vector3 right, float pitch, float yaw, Vector3 offset)
    {
        var left = right + Rotation.Euler(pitch, yaw, 0).Rotate(offset);
        return RightHand(right.X, right.Y, right.Z, pitch, yaw)
            | LeftHand(left.X, left.Y, left.Z, pitch, yaw).Value(CharacterParameters.LeftHand0WeightIK, 1);
    }

    private static Pose Leg(float drop, Vector2 foot, float spread)
    {
        var down = Bones.Span(ThighR, FootR) - drop - foot.Y;
        var (hip, knee) = Bend(Bones.Span(ThighR, ShinR), Bones.Span(ShinR, FootR), new Vector2(foot.X, down).Length());
        var forward = MathF.Atan2(foot.X, down) * Maths.RadToDeg + hip;
        var toeDown = MathF.Min(foot.Y * 220, 60);
        return Pose.Rest.Turn(ThighR, -forward, 0, spread).Turn(ShinR, knee).Turn(FootR, forward - knee + toeDown, 0, -spread);
    }

    /// <summary>
    /// For two bones that span a distance: how far the first stands off the straight line, and how far the joint is bent.
    /// </summary>
    private static (float Root, float Joint) Bend(float upper, float lower, float distance)
    {
        distance = Math.Clamp(distance, 0.1f, upper + lower);
        return (TwoBoneReach.Angle(upper, distance, lower), 180 - TwoBoneReach.Angle(upper, lower, distance));
    }
}
