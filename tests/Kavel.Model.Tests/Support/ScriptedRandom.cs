namespace Kavel.Model.Tests.Support;

/// <summary>A random stream that gives the listed draws, each in [0, 1], and fails when asked for more.</summary>
public sealed class ScriptedRandom(params double[] draws) : Random
{
    private readonly Queue<double> _draws = new(draws);

    /// <summary>Makes the draws the next ones of the global stream.</summary>
    public static void Install(params double[] draws) => Rng.Source = new ScriptedRandom(draws);

    public override double NextDouble() => _draws.Dequeue();
}
