/*
 * Drives the trader's window: paying the asked price until the trades run out, what a price slot
 * accepts and gives back, and what closes the window. Each test begins with Meet, which sets a
 * price of 3 herb and 2 berries for the first_aid_kit, starts the game and opens the trade. Goods
 * then go in and out by Put and TakeOut, and the outcome is read from the bag, the laid-out cells
 * and the texts on screen.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class TradeTests : WorkshopTest
{
    private IInventories LaidOut => Player.PlayerTraderModel.Inventories!;

    [Fact]
    public void ThePriceBuysTheProductUntilTheLimitIsReached()
    {
        Meet();
        Assert.False(Driver.IsShown("Price2"));
        Assert.Equal(["2"], Driver.Texts("Product"));
        Assert.Equal(Game.StackName("herb"), TooltipOf("Price0/Cell"));
        // What he asks for is named under each slot, with no press needed to read it.
        Assert.Equal([Game.StackName("herb"), Game.StackName("berries")], [.. Driver.Texts("Price0/Name"), .. Driver.Texts("Price1/Name")]);

        Put("herb", 9, "Price0/Cell");
        Put("berries", 1, "Price1/Cell");
        // One of the two berries asked for is laid out, so the deal stays barred although the herb
        // is more than enough.
        Assert.Contains("1/2", Driver.Texts("Price1"));
        Assert.False(CanClick("Deal"));

        Put("berries", 5, "Price1/Cell");
        Driver.Click("Deal");
        Assert.Equal(["1/2"], Driver.Texts("Limit"));
        Driver.Press(Key.Enter);

        // The click and Enter make one deal each, for 2 kits a time: 9 - 2 * 3 leaves 3 herb, and
        // 1 + 5 - 2 * 2 leaves 2 berries.
        Assert.Equal((4, 3, 2), (Bag.StackAmount("first_aid_kit"), LaidOut.StackAmount("herb"), LaidOut.StackAmount("berries")));
        Assert.True(Driver.Sees("That was the last of it") && !CanClick("Deal"));
        Assert.Contains("3/0", Driver.Texts("Price0"));
        Assert.Empty(Driver.Texts("Product"));
    }

    [Fact]
    public void ASlotHoldsOnlyWhatItAsksForAndGivesItBack()
    {
        Meet();
        Put("berries", 4, "Price0/Cell");
        // The herb slot refuses the berries, which stay in the bag for the next drag.
        Assert.True(LaidOut.IsEmpty());

        Rig.DragFromBag(Driver, "berries", "Price1/Cell");
        Assert.False(CanClick("Split") || CanClick("UseItem"));
        Driver.Press(Key.S);
        Rig.Give("stone");
        Driver.Drag("Price1/Cell", "Price0/Cell");
        Driver.Drag(Driver.Aim("Price1/Cell"), Rig.AimAtBag(Driver, "stone"));
        // Neither the S key, the drag to the herb slot nor the drop on the stone has split, moved
        // or swapped the 4 berries. A cell without a stack counts as 0.
        Assert.Equal([0, 4, 0], LaidOut.Cells.Select(cell => cell.Stack?.GetAmount() ?? 0));

        TakeOut("Price1/Cell");
        Assert.Equal((4, true), (Bag.StackAmount("berries"), LaidOut.IsEmpty()));
    }

    [Fact]
    public void TheWindowClosesWhenTheTraderPacksUp()
    {
        Meet();
        Put("herb", 2, "Price0/Cell");

        Player.PlayerTraderModel.LeaveTraderBehaviour(Player);
        Player.PlayerTraderModel.Clear();
        Rig.Give("stone");
        Driver.Step();

        Assert.Null(Rig.Window);
        // The herb laid out but not yet traded comes back to the bag.
        Assert.Equal(2, Bag.StackAmount("herb"));
    }

    private void Meet()
    {
        Overlay("""
            {'trader_recipes': {'first_aid_kit': {'set_price_reward': {'stacks': [
                {'stack_id': 'herb', 'amount': {'type': 'single', 'amount': 3}},
                {'stack_id': 'berries', 'amount': {'type': 'single', 'amount': 2}}]}}}}
            """);
        Start();
        Rig.MeetTrader(Driver, "first_aid_kit");
    }
}
