/*
 * Turns a flat outline into triangles for MeshBuilder.Extrude: Clockwise fixes the winding first,
 * because Triangulate tells inside from outside by it.
 */
namespace Kavel.Art.Modelling;

/// <summary>Flat polygons that do not cross themselves.</summary>
internal static class Outlines
{
    public static Vector2[] Clockwise(IEnumerable<Vector2> outline)
    {
        var points = outline.ToArray();
        var area = points.Select((point, i) => Vector2.Cross(point, points[(i + 1) % points.Length])).Sum();
        // The sum is twice the signed area: the square (0,0), (1,0), (1,1), (0,1) gives 2, runs
        // anticlockwise and is reversed.
        return area > 0 ? [.. points.Reverse()] : points;
    }

    /// <summary>Cuts ears off a clockwise outline.</summary>
    public static IEnumerable<(int A, int B, int C)> Triangulate(Vector2[] points)
    {
        var left = Enumerable.Range(0, points.Length).ToList();
        while (left.Count > 2)
        {
            // If no corner passes, the first is cut anyway, so each round removes one point and
            // the loop ends.
            var ear = Enumerable.Range(0, left.Count).Select(Corner).FirstOrDefault(IsEar, Corner(0));
            left.Remove(ear.B);
            yield return ear;
        }

        (int A, int B, int C) Corner(int i) => (left[i], left[(i + 1) % left.Count], left[(i + 2) % left.Count]);

        bool IsEar((int A, int B, int C) corner)
        {
            var (a, b, c) = corner;
            return IsRightOf(a, b, c) && !left.Except([a, b, c]).Any(p => IsRightOf(a, b, p) && IsRightOf(b, c, p) && IsRightOf(c, a, p));
        }

        bool IsRightOf(int from, int to, int point) => Vector2.Cross(points[to] - points[from], points[point] - points[from]) <= 0;
    }
}
