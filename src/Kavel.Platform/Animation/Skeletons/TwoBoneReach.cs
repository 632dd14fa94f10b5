namespace Kavel.Platform.Animation.Skeletons;

/// <summary>Bends an arm or a leg so that its end comes to a point, keeping the elbow on the side that it is on.</summary>
public static class TwoBoneReach
{
    /// <param name="end">The hand; its parent and grandparent are the two bones.</param>
    /// <param name="weight">From 0, as posed, to 1, on the goal or as near as the limb's length allows.</param>
    public static void Solve(Transform end, Vector3 goal, float weight = 1)
    {
        if (weight <= 0 || end.Parent is not { Parent: { } upper } lower)
        {
            return;
        }

        var toGoal = end.Position.LerpTo(goal, weight) - upper.Position;
        var (first, second) = (lower.Position - upper.Position, end.Position - lower.Position);
        var hinge = first.AngleTo(second) > 0.5f ? Vector3.Cross(first, second) : -upper.Right;
        var bend = 180 - Angle(first.Length(), second.Length(), toGoal.Length());
        lower.Rotation = Rotation.Around(hinge, bend - first.AngleTo(second)) * lower.Rotation;
        upper.Rotation = Rotation.FromTo(end.Position - upper.Position, toGoal) * upper.Rotation;
    }

    /// <summary>The angle, in degrees, between two sides of a triangle.</summary>
    public static float Angle(float side, float otherSide, float opposite) =>
        MathF.Acos(Math.Clamp((side * side + otherSide * otherSide - opposite * opposite) / (2 * side * otherSide), -1,
            1)) * Maths.RadToDeg;
}
