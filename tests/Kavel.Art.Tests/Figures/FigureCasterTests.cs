/*
 * Compares the simplified mesh that casts a figure's shadow with the parts that are drawn. Both
 * are flattened along a sun direction into sets of covered texels by Triangles, Covered and
 * Inside. The sets may then differ by a limited amount, and only along the outline, which Borders
 * decides.
 */
namespace Kavel.Art.Tests.Figures;

public sealed class FigureCasterTests : StageTest
{
    /// <summary>Of the shadow map that the game bakes in the field at High: 512 texels across a slice of about 30 metres.</summary>
    private const float Texel = 0.058f;

    public static TheoryData<string> Kinds => new() { "shambler", "runner", "bloater", "survivor", "deer" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFiguresCasterHasFewerTrianglesAndCoversWhatItsPartsCoverFromTheSun(string kind)
    {
        // A kind added to Kinds needs its own arm here, because the last arm takes every other
        // name as the deer.
        var design = kind switch
        {
            "shambler" => FigureDesigns.Shamblers[0],
            "runner" => FigureDesigns.Runner,
            "bloater" => FigureDesigns.Bloater,
            "survivor" => FigureDesigns.Survivor,
            _ => FigureDesigns.Deer,
        };
        var body = new Figure(new SceneObject(kind), design).Renderer.Mesh!;

        // The lower bound of 1 matters: a caster without triangles would otherwise pass as the
        // cheapest.
        var (drawn, cast) = (body.Parts.Sum(part => part.Mesh.Indices.Length / 3), body.Welded.Sum(part => part.Shape.Indices.Length / 3));
        Assert.InRange(cast, 1, drawn * 0.9f);

        // From overhead, from the side and from a low sun aslant, as a small shadow map of the figure standing at rest.
        foreach (var sun in new[] { -Vector3.UnitY, -Vector3.UnitX, Vector3.Normalize(new(-1, -0.6f, -0.8f)) })
        {
            var parts = body.Parts.Select(part => Triangles(part.Mesh.VertexData.ToArray().Select(v => v.Position).ToArray(), part.Mesh.Indices.ToArray()));
            var casters = body.Welded.Select(part => Triangles(part.Shape.Corners.Select(c => c.Position).ToArray(), part.Shape.Indices));
            var (was, now) = (Covered(parts.SelectMany(t => t), sun), Covered(casters.SelectMany(t => t), sun));

            // The outline moves by a texel here and there, and nowhere by more.
            var (lost, gained) = (was.Where(texel => !now.Contains(texel)).ToList(), now.Where(texel => !was.Contains(texel)).ToList());
            // The share limits the sum of small shifts, the two checks below limit how far each
            // goes: with 1000 texels covered, up to 150 may differ, but each must touch the other
            // outline.
            Assert.True(lost.Count + gained.Count <= was.Count * 0.15f, $"{kind} towards {sun}: {lost.Count + gained.Count} of {was.Count} texels differ");
            Assert.All(lost, texel => Assert.True(Borders(now, texel), $"{kind} towards {sun} lost {texel} away from its outline"));
            Assert.All(gained, texel => Assert.True(Borders(was, texel), $"{kind} towards {sun} gained {texel} away from its outline"));
        }
    }

    /// <summary>
    /// Looks at the 3 by 3 block around the texel, so diagonal neighbours count too.
    /// </summary>
    private static bool Borders(HashSet<(int X, int Y)> covered, (int X, int Y) texel) =>
        Enumerable.Range(-1, 3).Any(x => Enumerable.Range(-1, 3).Any(y => covered.Contains((texel.X + x, texel.Y + y))));

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Vector3[] points, int[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(i => (points[indices[3 * i]], points[indices[3 * i + 1]], points[indices[3 * i + 2]]));

    /// <summary>The texels whose middles some triangle covers, seen along the sun.</summary>
    private static HashSet<(int, int)> Covered(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 sun)
    {
        // A sun along Y would make the cross product with UnitY zero and its normalised form NaN,
        // so a steep sun is crossed with UnitX.
        var across = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(across, sun);
        var covered = new HashSet<(int, int)>();
        foreach (var (a, b, c) in triangles)
        {
            var (p, q, r) = (Flat(a), Flat(b), Flat(c));
            var (min, max) = (Vector2.Min(p, Vector2.Min(q, r)), Vector2.Max(p, Vector2.Max(q, r)));
            // Floor comes before the cast because a cast alone rounds towards zero: -0.3 has to
            // start at texel -1, not 0. Surplus texels of the box are dropped by Inside.
            for (var x = (int)MathF.Floor(min.X); x <= (int)MathF.Ceiling(max.X); x++)
            {
                for (var y = (int)MathF.Floor(min.Y); y <= (int)MathF.Ceiling(max.Y); y++)
                {
                    if (Inside(new(x + 0.5f, y + 0.5f), p, q, r))
                    {
                        covered.Add((x, y));
                    }
                }
            }
        }

        return covered;

        // Divides by the texel size, so one unit is one texel: 0.58 metres become 10.
        Vector2 Flat(Vector3 point) => new Vector2(Vector3.Dot(point, across), Vector3.Dot(point, up)) / Texel;
    }

    /// <summary>
    /// The point is inside if it lies on the same side of all three edges, whichever way the
    /// corners wind. For (0, 0), (2, 0), (0, 2) and the point (0.5, 0.5) the products are 1, 2 and
    /// 1; with two corners swapped all are negative.
    /// </summary>
    private static bool Inside(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        var (ab, bc, ca) = (Cross(b - a, point - a), Cross(c - b, point - b), Cross(a - c, point - c));
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
