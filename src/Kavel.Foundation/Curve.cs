/*
 * Describes a value that changes over time by keys, each with a slope on either side. The
 * factories build the keys, the constructor sorts them, and Evaluate finds the two keys around a
 * time and has Between blend them.
 */
namespace Kavel.Foundation;

public readonly record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A Hermite curve through its keys, flat outside them.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    /// <summary>
    /// The sort is stable, so keys at the same time keep their given order.
    /// </summary>
    private readonly CurveKey[] _keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>
    /// The last key's time, not the distance from the first: keys at 2 and 5 give 5.
    /// </summary>
    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Linear(float from = 0, float to = 1) => Through((0, from), (1, to));

    public static Curve EaseInOut(float from = 0, float to = 1) => Smooth((0, from), (1, to));

    /// <summary>Eases out of each point and into the next.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([.. points.Select(point => new CurveKey(point.Time, point.Value))]);

    /// <summary>Straight lines between the points.</summary>
    public static Curve Through(params (float Time, float Value)[] points)
    {
        return new([.. points.Select((point, i) => new CurveKey(point.Time, point.Value, Slope(i - 1), Slope(i)))]);

        // Takes neighbours as given, before the constructor sorts, so points must come in time
        // order.
        float Slope(int i) =>
            i < 0 || i + 1 == points.Length ? 0 : (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time);
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            // The strict comparison makes a time shared by two later keys yield the last one's
            // value, and Between never gets a zero span.
            if (time < _keys[i].Time)
            {
                return Between(_keys[i - 1], _keys[i], time);
            }
        }

        return _keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        // Tangents are value per unit of time, hence the span. From 0 to 1 with both slopes 1, t =
        // 0.25 gives 0.15625 + 0.09375 = 0.25, a straight line.
        return Maths.SmoothStep(from.Value, to.Value, t) + span * t * rest * (rest * from.OutTangent - t * to.InTangent);
    }
}
