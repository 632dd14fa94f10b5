/*
 * Computes repeatable noise from coordinates alone, with no stored table or state. The fractal
 * methods call Octave at doubling frequencies and halving weights, and differ in how they shape
 * each result before summing. Octave and Perlin2D both end in Gradient, which blends the slopes
 * that Hash and Slope give to the eight corners of a lattice cell.
 */
namespace Kavel.Foundation;

/// <summary>Coherent gradient noise. The fractal kinds sum six octaves and lie roughly in [-1, 1].</summary>
public static class Noise
{
    private const int Octaves = 6;

    public static double Perlin(Vector3 point)
    {
        double sum = 0;
        for (var octave = 0; octave < Octaves; octave++)
        {
            sum += Octave(point, octave) / (1 << octave);
        }

        return sum;
    }

    /// <summary>Round lumps with creases between them.</summary>
    public static double Billow(Vector3 point)
    {
        var sum = 0.5;
        for (var octave = 0; octave < Octaves; octave++)
        {
            // The absolute value folds the noise at zero, which makes the creases; doubling and
            // subtracting 1 spreads [0, 1] back over [-1, 1].
            sum += (2 * Math.Abs(Octave(point, octave)) - 1) / (1 << octave);
        }

        return sum;
    }

    /// <summary>Sharp ridges, rough near their crests and smooth in the valleys.</summary>
    public static double Ridged(Vector3 point)
    {
        double sum = 0;
        double weight = 1;
        for (var octave = 0; octave < Octaves; octave++)
        {
            var ridge = 1 - Math.Abs(Octave(point, octave));
            var signal = ridge * ridge * weight;
            // This octave's signal limits the next one: a ridge of 0.5 gives 0.25 and a weight of
            // 0.5, so detail fades away from the crests.
            weight = Math.Clamp(signal * 2, 0, 1);
            sum += signal / (1 << octave);
        }

        return sum * 1.25 - 1;
    }

    /// <summary>A single octave, in [0, 1].</summary>
    public static float Perlin2D(float x, float y) => Maths.Clamp01(0.5f + 0.5f * (float)Gradient(x, y, 0.37, 0));

    private static double Octave(Vector3 point, int octave)
    {
        double frequency = 1 << octave;
        return Gradient(point.X * frequency, point.Y * frequency, point.Z * frequency, octave);
    }

    private static double Gradient(double x, double y, double z, int seed)
    {
        const double Amplitude = 1.4;
        // Floor, unlike a plain cast, rounds down below zero too: -0.3 falls in cell -1 with
        // offset 0.7, so offsets stay in step across the origin.
        var (cellX, cellY, cellZ) = ((long)Math.Floor(x), (long)Math.Floor(y), (long)Math.Floor(z));
        (x, y, z) = (x - cellX, y - cellY, z - cellZ);
        var (u, v, w) = (Fade(x), Fade(y), Fade(z));
        return Amplitude * double.Lerp(Face(0), Face(1), w);

        double Face(int k) => double.Lerp(Edge(0, k), Edge(1, k), v);
        double Edge(int j, int k) => double.Lerp(Corner(0, j, k), Corner(1, j, k), u);
        double Corner(int i, int j, int k) => Slope(Hash(cellX + i, cellY + j, cellZ + k, seed), x - i, y - j, z - k);
    }

    /// <summary>
    /// The curve is flat at 0 and 1, so neighbouring cells meet without a break in slope.
    /// </summary>
    private static double Fade(double t) => t * t * (3 - 2 * t);

    private static uint Hash(long x, long y, long z, int seed)
    {
        // The cast keeps the low 32 bits. Adding 1 to the seed lets octave 0 contribute to the mix
        // as well.
        var hash = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ (seed + 1) * 2654435761L);
        hash = (hash ^ hash >> 16) * 0x7FEB352D;
        hash = (hash ^ hash >> 15) * 0x846CA68B;
        return hash ^ hash >> 16;
    }

    private static double Slope(uint hash, double x, double y, double z)
    {
        return Component(hash) * x + Component(hash >> 8) * y + Component(hash >> 16) * z;

        // One byte maps evenly onto [-1, 1]: 0 gives -1 and 255 gives 1.
        static double Component(uint bits) => (bits & 255) / 127.5 - 1;
    }
}
