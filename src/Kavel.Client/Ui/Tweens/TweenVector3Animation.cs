/*
 * Tweens a vector and writes it to the transform as a position, scale or rotation. TakeValues
 * copies the ends and any control points before a pass, and Apply computes from those copies, so
 * new property values count only from the next TakeValues.
 */
namespace Kavel.Client.Ui.Tweens;

/// <summary>A tween of its own object's transform.</summary>
public abstract class TweenVector3Animation : TweenAnimation
{
    private Vector3 _from;
    private Vector3 _to;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void TakeValues() => (_from, _to) = (From, To);

    protected Vector3 Between(float progress) => Vector3.Lerp(_from, _to, progress);
}

public sealed class LineAnimation : TweenVector3Animation
{
    protected override void Apply(float progress) => Place(Between(progress));
}

public sealed class ScaleAnimation : TweenVector3Animation
{
    protected override void Apply(float progress) => Transform.LocalScale = Between(progress);
}

/// <summary>Between two sets of Euler angles.</summary>
public sealed class RotateAnimation : TweenVector3Animation
{
    /// <summary>
    /// Each angle is blended as a plain number, not by the shortest turn: from 350 to 10, the
    /// halfway value is 180.
    /// </summary>
    protected override void Apply(float progress)
    {
        if (InLocal)
        {
            Transform.LocalEulerAngles = Between(progress);
        }
        else
        {
            Transform.EulerAngles = Between(progress);
        }
    }
}

/// <summary>Moves along a quadratic curve that bends toward <see cref="Point"/>.</summary>
public class SplineAnimation : TweenVector3Animation
{
    public Vector3 Point { get; set; }

    protected Vector3 WorkingPoint { get; private set; }

    public static Vector3 LineMiddle(Vector3 start, Vector3 finish) => (start + finish) / 2;

    /// <summary>
    /// Blends a to b and b to c, then blends the two results. With 0, 10, 0 and t = 0.5 both are 5,
    /// so the curve reaches 5, halfway to the control point.
    /// </summary>
    protected static Vector3 Quadratic(Vector3 a, Vector3 b, Vector3 c, float t) =>
        Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);

    protected override void TakeValues()
    {
        base.TakeValues();
        WorkingPoint = Point;
    }

    protected override void Apply(float progress) => Place(Quadratic(Between(0), WorkingPoint, Between(1), progress));
}

public sealed class CubicSplineAnimation : SplineAnimation
{
    private Vector3 _point2;

    public Vector3 Point2 { get; set; }

    protected override void TakeValues()
    {
        base.TakeValues();
        _point2 = Point2;
    }

    /// <summary>
    /// Blending two quadratics that share the middle points gives a cubic curve. With 0, 10, 10, 0
    /// at progress 0.5, both quadratics give 7.5, and so does the result.
    /// </summary>
    protected override void Apply(float progress) => Place(Vector3.Lerp(
        Quadratic(Between(0), WorkingPoint, _point2, progress),
        Quadratic(WorkingPoint, _point2, Between(1), progress),
        progress));
}
