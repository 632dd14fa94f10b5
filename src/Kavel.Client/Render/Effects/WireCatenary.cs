/*
 * Rebuilds the wire from its two end points every frame, so it follows them when they move. Points
 * are spaced evenly along the straight line between the ends, then lowered by the catenary's sag.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>A wire that hangs between two points, sagging as a chain does.</summary>
public sealed class WireCatenary : Component
{
    public float Radius { get; init; } = 0.2f;

    /// <summary>The larger, the tauter.</summary>
    public float Catenary { get; init; } = 10;

    public float Intensity { get; init; } = 1;

    /// <summary>Metres a segment.</summary>
    public float Resolution { get; init; } = 2;

    public required Transform StartPoint { get; init; }

    public required Transform EndPoint { get; init; }

    public LineRenderer? LineRenderer { get; private set; }

    public static float CosH(float t) => (MathF.Exp(t) + MathF.Exp(-t)) / 2;

    public static float CalculateCatenary(float a, float x) => a * CosH(x / a);

    public void Generate()
    {
        LineRenderer ??= Object.Get<LineRenderer>();
        if (LineRenderer is null)
        {
            return;
        }

        var (start, end) = (StartPoint.Position, EndPoint.Position);
        var distance = Vector3.Distance(start, end);
        // Rounds down, so segments may exceed Resolution: 9 metres at 2 gives 5 points and four
        // segments of 2.25.
        var count = (int)(distance / Resolution + 1);
        var points = new Vector3[count];
        points[0] = start;
        points[count - 1] = end;
        var (along, a) = ((end - start).Normalized(), Catenary);
        var c = CosH(distance / (2 * a));
        for (var i = 1; i < count - 1; i++)
        {
            var t = distance / (count - 1) * i;
            // The sag is the curve's height at the ends less its height here: zero at both ends,
            // greatest midway. Over 20 metres with Catenary 10 the middle drops 10 * (1.543 - 1),
            // about 5.4 metres; with 20, about 2.6.
            points[i] = start + along * t - new Vector3(0, Intensity * (a * c - a * CosH((t - distance / 2) / a)), 0);
        }

        LineRenderer.Points.Clear();
        LineRenderer.Points.AddRange(points);
        LineRenderer.Width = Radius;
    }

    protected override void Update() => Generate();
}
