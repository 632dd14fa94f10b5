/*
 * Works out the shape of the land from the points alone, with no state that changes after
 * construction. The constructor lays the trails, and Height then combines noise, the distances to
 * points, trails, river and lake into one number for any place. ValleyLandscape models and paints
 * the ground from Height, Near, Frost and Patches, and asks IsWalkable where trips may go.
 */
namespace Kavel.Art.Valley;

/// <summary>The lie of the land on the map: a level floor between mountains, kept clear round every point and along the trails.</summary>
internal sealed class ValleyRelief
{
    public const float WaterLevel = -0.16f;

    private const float LakeRadius = 3.2f;
    private const float TrailStep = 0.6f;

    /// <summary>
    /// Must stay above River, which copies it: static fields are set in the order they are written.
    /// </summary>
    private static readonly Vector2 Lake = new(-3.5f, 9);

    private static readonly Vector2[] River =
    [
        new(-13, 40), new(-10, 24), new(-8.5f, 15), Lake, new(1.5f, 6.5f), new(3.6f, 2), new(4.6f, -2), new(8.5f, -5.2f), new(13, -5.2f),
        new(21, -4.5f), new(29, -7.5f), new(52, -4),
    ];

    private static readonly (string From, string To)[] Links =
    [
        ("home", "pine_grove"), ("pine_grove", "deep_forest"), ("home", "quarry"), ("quarry", "iron_ridge"), ("home", "meadow"),
        ("meadow", "marsh"), ("meadow", "old_farm"), ("old_farm", "oak_wood"), ("quarry", "frozen_pass"),
    ];

    private readonly IReadOnlyDictionary<string, Vector2> _points;
    private readonly Vector2[] _clearings;

    public ValleyRelief(IReadOnlyDictionary<string, Vector2> points)
    {
        (_points, _clearings) = (points, [.. points.Values]);
        // Wind reads the points, so they are set first. Links with a missing end are dropped.
        Trails = [.. Links.Where(link => points.ContainsKey(link.From) && points.ContainsKey(link.To)).Select(Wind)];
    }

    public Vector2[][] Trails { get; }

    /// <summary>Smooth noise from 0 to 1, with bumps of about that size.</summary>
    public static float Patches(Vector2 at, float size, int seed) => Noise.Perlin2D(at.X / size + seed * 17.3f, at.Y / size + 41.7f);

    /// <summary>From 0 on the valley's floor to 1 in the snow of the north.</summary>
    public static float Frost(Vector2 at) => Ramp(13.5f, 17.5f, at.Y + (Patches(at, 4, 1) - 0.5f) * 6);

    /// <summary>From 0 at one value to 1 at the other, easing at both ends.</summary>
    public static float Ramp(float from, float to, float value) => Maths.SmoothStep(0, 1, Maths.InverseLerp(from, to, value));

    /// <summary>1 at a point, fading to 0 at that distance from it.</summary>
    public float Near(string pointId, Vector2 at, float reach) =>
        _points.TryGetValue(pointId, out var point) ? Ramp(reach, reach * 0.4f, Vector2.Distance(at, point)) : 0;

    /// <summary>
    /// Needs at least one point, since Min throws on an empty sequence.
    /// </summary>
    public float ToClearing(Vector2 at) => _clearings.Min(point => Vector2.Distance(point, at));

    /// <summary>
    /// Without trails this is float.MaxValue, and so no hill is flattened for one.
    /// </summary>
    public float ToTrail(Vector2 at) => Trails.Aggregate(float.MaxValue, (nearest, trail) => Math.Min(nearest, ToLine(at, trail)));

    public float Height(Vector2 at)
    {
        // Hills are held at zero within 2.2 of a point and reach full height at 6.
        var room = Ramp(2.2f, 6, ToClearing(at));
        var rim = Math.Max(Ramp(10, 23, at.Y), Math.Max(Ramp(26, 38, Math.Abs(at.X)), Ramp(-17, -30, at.Y) * 0.5f));
        // Sampling from a shifted place puts the high ground at (3, 2) from the ridge and the
        // quarry, beside the points rather than on them.
        var ahead = at - new Vector2(3, 2);
        var uplift = Math.Max(rim, Math.Max(Near("iron_ridge", ahead, 11), Near("quarry", ahead, 6) * 0.5f));
        // Noise of 0.5 gives 1, and 0.25 or 0.75 gives 0, so the square below raises narrow crests
        // along the line where the noise passes its middle.
        var crests = 1 - Math.Abs(Patches(at, 7, 2) * 2 - 1) * 2;
        var hills = uplift * (2 + crests * crests * 3.6f + Patches(at, 2.2f, 3) * 1.2f) + Ramp(0.5f, 0.8f, Patches(at, 6, 4)) * 0.7f;
        hills *= room * Ramp(0.6f, 3, ToTrail(at));

        // Moving the place by up to 1 each way before measuring makes the banks wander.
        var shore = at + new Vector2(Patches(at, 3, 5) - 0.5f, Patches(at, 3, 6) - 0.5f) * 2;
        var toRiver = ToLine(shore, River);
        var toLake = Vector2.Distance(shore, Lake) - LakeRadius;
        var pools = Near("marsh", at, 8) * Ramp(0.5f, 0.62f, Patches(at, 1.7f, 7)) * Ramp(1.6f, 2.4f, ToClearing(at));
        // River and pools go down to 0.5 at most and the lake to 1.3, which puts only the lake
        // below the -0.6 of IsWalkable.
        var depth = Math.Max(Math.Max(Ramp(1.15f, 0.2f, toRiver), pools) * 0.5f, Ramp(0.7f, -1.6f, toLake) * 1.3f);
        return hills * Ramp(0.8f, 4, Math.Min(toRiver, toLake)) - depth;
    }

    /// <summary>The river can be forded, but neither the lake nor the mountains can be crossed.</summary>
    public bool IsWalkable(Vector2 at) => Height(at) is > -0.6f and < 2.2f;

    /// <summary>
    /// The share is clamped so that a place beyond an end is measured to that end: from (6, 1) to
    /// the line (0, 0)-(4, 0) it is 1.5, cut to 1, and the distance is the root of 5. Neighbouring
    /// points must differ, or the division is zero by zero.
    /// </summary>
    private static float ToLine(Vector2 at, Vector2[] line)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            var (along, offset) = (line[i] - line[i - 1], at - line[i - 1]);
            var share = Maths.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared());
            nearest = Math.Min(nearest, Vector2.DistanceSquared(offset, along * share));
        }

        return MathF.Sqrt(nearest);
    }

    /// <summary>
    /// One full sine wave bends the trail to one side and then the other, by up to 6% of its
    /// length, and is zero at both ends so that it meets its points. A length of 7 gives 11 steps
    /// and 12 places.
    /// </summary>
    private Vector2[] Wind((string From, string To) link)
    {
        var (from, way) = (_points[link.From], _points[link.To] - _points[link.From]);
        var steps = Math.Max(1, (int)(way.Length() / TrailStep));
        var side = new Vector2(way.Y, -way.X) * 0.06f;
        return [.. Enumerable.Range(0, steps + 1).Select(step => At((float)step / steps))];

        Vector2 At(float t) => from + way * t + side * MathF.Sin(t * MathF.Tau);
    }
}
