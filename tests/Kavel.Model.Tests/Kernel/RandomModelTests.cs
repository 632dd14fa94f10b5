/*
 * Checks that a player's random streams go on from their saved seed and that a draw depends on
 * nothing but the seed, which steps on before it is used.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class RandomModelTests
{
    [Fact]
    public void AStreamRepeatsAfterAReload()
    {
        var game = new TestGame("{'randoms': {'box': {'type': 'sin'}}}");
        // Moves the stream off its start, so that a reload which merely began anew would give
        // other draws.
        Draw();
        var saved = game.Player.Serialize().ThroughJson();
        var draws = Draw();

        game.LoadPlayer(saved);

        Assert.Equal(draws, Draw());
        Assert.NotEqual(draws, Draw());

        int[] Draw() => [.. Enumerable.Range(0, 5).Select(_ => game.Player.RandomModels["box"].FromRange(0, 1000))];
    }

    // sin(2) and sin(4) times 2^32 are 3905402710.6 and -3250441966.5: saved seeds rely on these very values.
    [Theory]
    [InlineData(1, 3905402710 & 0xffff)]
    [InlineData(3, -3250441966 & 0xffff)]
    public void ADrawIsAFixedFunctionOfTheNextSeed(int seed, long expected) =>
        Assert.Equal(expected / 65536.0, new SinRandomModel("a", seed).GetDouble(true));

    [Fact]
    public void AnInvertedRangeFailsWithoutMovingTheStream()
    {
        var stream = new SinRandomModel("a", 5);

        // The range has to be checked before the seed steps on, or a failed call would shift later
        // draws.
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.FromRange(2, 1));
        Assert.Equal(5, stream.Seed);
    }
}
