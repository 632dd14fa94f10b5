namespace Kavel.Foundation;

/// <summary>The current game's random stream (<see cref="GameScope"/>). Use it from the frame thread only.</summary>
public static class Rng
{
    /// <summary>Tests script the stream by installing a subclass that overrides <see cref="Random.NextDouble"/>.</summary>
    public static Random Source
    {
        get => GameScope.Current.Random;
        set => GameScope.Current.Random = value;
    }

    /// <summary>In [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var y = Range(-1f, 1f);
            var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
            var radius = MathF.Sqrt(1 - y * y);
            return new(cos * radius, y, sin * radius);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>
    /// The current game's stream for draws that must take nothing from <see cref="Source"/>, such as the order in which results are
    /// shown, or a line that someone says. <see cref="Seed"/> seeds it too, so that a seeded game shows and says the same each time.
    /// </summary>
    public static Random Aside => GameScope.Current.SideRandom;

    /// <summary>Seeds both streams.</summary>
    public static void Seed(int seed) => (Source, GameScope.Current.SideRandom) = (new(seed), new(~seed));

    /// <summary>In [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>In [min, max), or <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static float Range(this Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    public static int Range(this Random random, int min, int max) =>
        max <= min ? min : (int)Math.Min(max - 1L, min + (long)(random.NextDouble() * ((long)max - min)));
}
