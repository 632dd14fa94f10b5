/*
 * Runs workbenches against a game clock that the tests move by hand, covering fuel, recipe
 * changes, full outputs, paid skipping and the price tables for it. A bench does not follow the
 * clock by itself: Wait moves Game.Now and then calls Update, which works through the time that
 * has passed. The kiln turns one stone into one brick in 10 seconds, and one wood burns for 25.
 */
namespace Kavel.Model.Tests.Builder;

public sealed class WorkbenchTests : BaseTest
{
    [Theory]
    [InlineData(1, 20, 3, 7)]
    [InlineData(1000, 20, 3, 7)]
    [InlineData(1, 4, 9, 4)]
    [InlineData(1000, 4, 9, 4)]
    [InlineData(1, 20, 9, 12)]
    [InlineData(1000, 20, 9, 12)]
    public void AFuelledBenchMakesTheSameHoweverTimeIsCut(int steps, int stone, int fuel, int bricks)
    {
        var kiln = Kiln(stone, fuel);

        for (var i = 0; i < steps; i++)
            Wait(kiln, 123.0 / steps);

        // With 20 stone and 3 wood the fire lasts 75 seconds, enough for 7 bricks. With 9 wood,
        // 123 seconds give 12 bricks, which need 120 / 25 = 4.8 and so 5 wood. Cutting the time
        // into 1000 steps must not change this by rounding.
        Assert.Equal(bricks, kiln.OutputInventories.StackAmount("brick"));
        Assert.Equal(stone - bricks, kiln.InputInventories.StackAmount("stone"));
        Assert.Equal(fuel - (int)Math.Ceiling(Math.Min(bricks * 10, 123) / 25.0), kiln.FuelInventories.StackAmount("wood"));
        Assert.Equal(bricks == 12, kiln.Working);
    }

    [Fact]
    public void WorkGoesOnWhileTheGameIsClosed()
    {
        Wait(Kiln(stone: 9, fuel: 9), 4);
        Game.Now += 19;

        Game.ReloadLocation();
        var kiln = ((WorkbenchFurnitureBuilding)Base.GetFurnitureModel(0, 0)!).Workbench;
        // The 4 seconds before saving and the 19 after it make 23: two bricks and 3 seconds of the
        // next.
        kiln.Update();

        Assert.Equal((2, 3.0, 0.3), (kiln.OutputInventories.StackAmount("brick"), kiln.Progress, kiln.ClampProgress));
    }

    [Fact]
    public void LitFuelBurnsOutWithoutARecipe()
    {
        var kiln = Kiln(stone: 1, fuel: 2);
        Wait(kiln, 10);
        Assert.Equal((15, 25), (kiln.Fuel, kiln.FuelMax));

        Wait(kiln, 100);

        // The lit wood burns to the end with no stone left, but the second one is not lit.
        Assert.Equal((0, 1), (kiln.Fuel, kiln.FuelInventories.StackAmount("wood")));
    }

    [Fact]
    public void AListenerThatUpdatesOnARecipeSwitchCountsNoTimeTwice()
    {
        var saw = Place<WorkbenchFurnitureBuilding>("saw", 0, 0).Workbench;
        Put(saw.InputInventories, "wood", 2);
        Put(saw.InputInventories, "stone", 9);
        var events = new List<string>();
        // Subscribed after the inputs are in, so the first start is not recorded and only the
        // switch from board to brick is. The listener that calls Update runs inside the switch,
        // and the new recipe must still stand at 0.
        saw.Stoped += _ => events.Add("stopped");
        saw.Started += _ => events.Add("started");
        saw.Started += _ => saw.Update();

        Wait(saw, 35);

        Assert.Equal(["stopped", "started"], events);
        Assert.Equal(("brick", 0.0), (saw.Recipe!.Id, saw.Progress));
        Assert.Equal(["board"], saw.OutputInventories.Stacks.Select(stack => stack.Id));
        var changes = 0;
        saw.InventoriesChanged += _ => changes++;
        saw.InputInventories.CallInventoriesChanged();
        Assert.Equal(1, changes);
    }

    [Fact]
    public void AFullOutputStopsTheBenchUntilItIsEmptied()
    {
        var kiln = Kiln(stone: 5, fuel: 9);
        Put(kiln.OutputInventories, "brick", 19);

        Wait(kiln, 24);
        Assert.Equal((false, 4), (kiln.Working, kiln.InputInventories.StackAmount("stone")));

        // The 20th brick filled the output after 10 seconds. Emptying it restarts the bench
        // without an Update, and the 14 blocked seconds are not credited.
        kiln.OutputInventories.ClearCells();
        Assert.Equal((true, 0.0), (kiln.Working, kiln.Progress));
    }

    [Fact]
    public void SkippingPaysForTheTimeLeftAndFinishesOneUnit()
    {
        var kiln = Kiln(stone: 2, fuel: 1);
        Game.Now += 6;
        Coins = 1;
        Assert.False(kiln.CheckSkip(Player));
        Coins = 5;
        Assert.Equal((true, 2), (kiln.CheckSkip(Player), kiln.SkipPriceAmount(Player)));

        // Costs 2 of the 5 coins and finishes the current brick only, leaving the second stone to
        // start from 0.
        kiln.Skip(Player);

        Assert.Equal((3, 1, 0.0), (Coins, kiln.OutputInventories.StackAmount("brick"), kiln.Progress));
    }

    [Theory]
    [InlineData("'default', 'seconds': 60, 'free_seconds': 30", "30:0 31:1 60:1 61:2 3600:60")]
    [InlineData("'table', 'min': 1, 'selector': { '600': 5, '60': 1, '3600': 20 }", "0:1 30:1 300:2 600:5 3599.5:19 7200:40")]
    [InlineData("'table', 'selector': { '0': 2, '49': 3 }", "0:2 49:3 98:4")]
    public void SkipTimersPriceTheRest(string timer, string prices)
    {
        // The default timer is free up to 30 seconds, then charges one for each minute begun. The
        // table sorts its keys, interpolates and rounds down: 300 lies between 60:1 and 600:5,
        // giving 2.78 and so 2. At 49 the result must be exactly 3, as anything just below would
        // drop to 2.
        var description = TestData.Node($"{{ 'type': {timer} }}").BuildTyped<IWorkbenchSkipTimerDescription>("timer");

        var rests = prices.Split(' ').Select(price => double.Parse(price.Split(':')[0]));

        Assert.Equal(prices, string.Join(' ', rests.Select(rest => $"{rest}:{description.Generate(rest)}")));
    }

    private FuelWorkbench Kiln(int stone, int fuel)
    {
        var kiln = (FuelWorkbench)Place<WorkbenchFurnitureBuilding>("kiln", 0, 0).Workbench;
        Put(kiln.InputInventories, "stone", stone);
        Put(kiln.FuelInventories, "wood", fuel);
        return kiln;
    }

    private void Wait(IWorkbench bench, double seconds)
    {
        Game.Now += seconds;
        bench.Update();
    }
}
