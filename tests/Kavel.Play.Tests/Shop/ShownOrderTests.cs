using System.Runtime.InteropServices;

namespace Kavel.Play.Tests.Shop;

/// <summary>
/// The order in which a gacha's results and a pack's goods are shown is drawn from the game's stream aside: a game seeded alike
/// shows them alike, and showing them takes nothing from the stream that the game itself draws from.
/// </summary>
public sealed class ShownOrderTests
{
    [Fact]
    public void TheShownOrderFollowsTheGamesSeedAndLeavesItsOwnStreamAlone()
    {
        using var game = new GameScope().Enter();
        var first = Show(seed: 3);
        Assert.Equal(first, Show(seed: 3));
        Assert.NotEqual(first.Order, Show(seed: 4).Order);

        Rng.Seed(3);
        Assert.Equal(first.NextDraw, Rng.Source.NextDouble());
    }

    private static (string Order, double NextDraw) Show(int seed)
    {
        Rng.Seed(seed);
        List<int> results = [.. Enumerable.Range(0, 12)], goods = [.. Enumerable.Range(0, 12)];
        Rng.Aside.Shuffle(CollectionsMarshal.AsSpan(results));
        Rng.Aside.Shuffle(CollectionsMarshal.AsSpan(goods));
        return ($"{string.Join(',', results)} / {string.Join(',', goods)}", Rng.Source.NextDouble());
    }
}
