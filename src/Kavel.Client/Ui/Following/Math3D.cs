namespace Kavel.Client.Ui.Following;

public static class Math3D
{
    private const float Tolerance = 0.0001f;

    /// <summary>
    /// Where the line from the first point to the second leaves a quadrilateral in its plane, provided that the second point lies beyond
    /// it by the margin, which is added to the squared distance.
    /// </summary>
    public static bool LineRectIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 linePoint2, Vector3[] rect, float offset)
    {
        intersection = default;
        for (var edge = 1; edge <= rect.Length; edge++)
        {
            if (Crossing(rect[edge % rect.Length], rect[(edge + 1) % rect.Length], linePoint1, linePoint2) is { } point
                && Vector3.DistanceSquared(linePoint1, point) + offset <= Vector3.DistanceSquared(linePoint1, linePoint2))
            {
                intersection = point;
                return true;
            }
        }

        return false;
    }

    /// <summary>An edge's end belongs to it and its start does not.</summary>
    private static Vector3? Crossing(Vector3 start, Vector3 end, Vector3 from, Vector3 toward)
    {
        var (along, heading, gap) = ((end - start).Normalized(), (toward - from).Normalized(), from - start);
        var normal = Vector3.Cross(along, heading);
        if (MathF.Abs(Vector3.Dot(gap, normal)) >= Tolerance || normal.LengthSquared() <= Tolerance)
        {
            return null;
        }

        var distance = Vector3.Dot(Vector3.Cross(gap, heading), normal) / normal.LengthSquared();
        var point = start + along * distance;
        return distance > 0 && distance <= Vector3.Distance(start, end) && Vector3.Dot(point - from, heading) > 0 ? point : null;
    }
}
