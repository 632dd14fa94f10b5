/*
 * Awards the shipped "trader_arrives" reward to a player and checks its two effects: the deal
 * count returns to zero and a trader is present.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>The trader who comes to the map, as he ships.</summary>
public sealed class TraderArrivalTests
{
    private readonly TestGame _game = new ShippedData().StartGame();

    [Fact]
    public void AnArrivingTraderStartsTheCountOfDealsAfresh()
    {
        var deals = _game.Player.Resources["trade_max_count"];
        // Set above zero so that the final 0 proves a reset.
        deals.Amount = 3;

        TestData.Build<IReward>("{'type': 'external', 'id': 'trader_arrives'}").Award(_game.Player, _game.Bag);

        Assert.Equal(0, deals.Amount);
        Assert.NotNull(_game.Player.GetTrader().Trader);
    }
}
