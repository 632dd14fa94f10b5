namespace Kavel.Art.Tests.Content;

/// <summary>The gift that waits for the player each day, as it ships.</summary>
public sealed class DailyGiftTests
{
    private const double Day = 72000;

    private readonly TestGame _game = new ShippedData().StartGame();

    [Fact]
    public void TheDailyGiftsExtraDonutsFollowTheSavedLuckSoReloadingCannotRerollThem()
    {
        var saved = _game.Player.Serialize().ThroughJson();
        saved.GetNode("randoms")["daily_luck"] = 7;
        _game.LoadPlayer(saved.DeepCopy());
        var days = Gifts();

        _game.LoadPlayer(saved);

        Assert.Equal(days, Gifts());
        // Each day brings its twenty donuts, and some days ten more.
        Assert.Equal(new[] { 20.0, 30.0 }, days.Distinct().Order());
    }

    /// <returns>The donuts that each of twenty days' gifts brought.</returns>
    private double[] Gifts() => [.. Enumerable.Range(0, 20).Select(_ =>
    {
        var donuts = _game.Player.Resources["donut"];
        var before = donuts.Amount;
        _game.Advance(Day + 1);
        Assert.True(_game.References.Actions["daily_reward"].TryMake(_game.Player));
        return donuts.Amount - before;
    })];
}
