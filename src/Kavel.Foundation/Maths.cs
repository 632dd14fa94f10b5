/*
 * Does the float arithmetic for blending, stepping and wrapping numbers and angles. Lerp and
 * SmoothStep narrow t with Clamp01 and hand over to LerpUnclamped. The periodic helpers rest on
 * Repeat: PingPong folds its result, and DeltaAngle makes it a signed turn for LerpAngle and
 * MoveTowardsAngle.
 */
namespace Kavel.Foundation;

/// <summary>Scalar helpers. Angles are in degrees, and interpolation clamps unless its name says otherwise.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, takes bounds that are the wrong way round.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// Equal ends would divide by zero, so they give 0. Ends in falling order work too: from 10 to
    /// 0, the value 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3 - 2 * t));
    }

    public static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>Wraps into [0, length).</summary>
    public static float Repeat(float value, float length)
    {
        var wrapped = value - MathF.Floor(value / length) * length;
        // Rounding can lift a tiny negative value to length itself, as it does -1e-9 with length
        // 360, and the half-open range then needs 0.
        return wrapped < 0 || wrapped >= length ? 0 : wrapped;
    }

    /// <summary>
    /// The period is twice the length: 4 with length 3 gives 3 - |4 - 3| = 2.
    /// </summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest signed turn between two angles.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Repeat(to - from, 360);
        // From 10 to 350 the wrapped 340 becomes -20, while an exact half turn stays +180.
        return delta > 180 ? delta - 360 : delta;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    public static float MoveTowardsAngle(float from, float to, float step)
    {
        var delta = DeltaAngle(from, to);
        // The sum is not wrapped: 350 towards 10 by a step of 15 gives 365.
        return MathF.Abs(delta) <= step ? to : from + MathF.Sign(delta) * step;
    }

    /// <summary>
    /// The tolerance grows with the larger operand; the float.Epsilon term takes over near zero,
    /// where the relative part shrinks to nothing.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
