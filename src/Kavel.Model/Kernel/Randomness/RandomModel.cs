namespace Kavel.Model.Kernel.Randomness;

/// <summary>A random stream whose whole state is a saved seed, so that reloading the game cannot change a draw.</summary>
public abstract class RandomModel(string id, int seed)
{
    private const int FreshSeedLimit = 50000;

    public event Action<RandomModel>? Changed;

    public string Id { get; } = id;

    public int Seed { get; private set; } = seed == 0 ? Rng.Range(1, FreshSeedLimit) : seed;

    public void NextSeed()
    {
        Seed++;
        Changed?.Invoke(this);
    }

    /// <summary>A value in [0, 1).</summary>
    public abstract double GetDouble(bool incSeed);

    /// <summary>A value in [0, max).</summary>
    public abstract int GetInt(int max, bool incSeed);

    public int FromRange(int min, int max) => min + GetInt(max - min, true);

    public double FromRange(double min, double max) => (max - min) * GetDouble(true) + min;

    public float FromRange(float min, float max) => (float)((max - min) * GetDouble(true)) + min;
}

/// <summary>Takes each draw from the low bits of the seed's scaled sine.</summary>
public sealed class SinRandomModel(string id, int seed) : RandomModel(id, seed)
{
    private const double SineScale = 1L << 32;
    private const double Resolution = 1 << 16;

    /// <summary>A value in [0, 1) that depends on the seed alone.</summary>
    public static double Rand(long seed) => (ushort)(long)(Math.Sin(seed) * SineScale) / Resolution;

    public override double GetDouble(bool incSeed)
    {
        if (incSeed)
            NextSeed();
        return Rand(Seed);
    }

    public override int GetInt(int max, bool incSeed) =>
        max < 0 ? throw new ArgumentOutOfRangeException(nameof(max), max, "max must be >= 0") : (int)(max * GetDouble(incSeed));
}
