namespace Kavel.Play.Tests.Shop;

public sealed class InboxAndGachaTests : PlayTest
{
    private IShopInbox Inbox => Player.ShopInbox;

    private IInventories Bag => Player.Character.Inventories;

    private IShopDotaGacha Board => Player.ShopDotaGachas["ridge_cache"];

    [Fact]
    public void CratesOpenIntoTheInboxWhoseGoodsWaitForRoomAndExpireWhileTicketsLast()
    {
        Play();
        Assert.Equal(1, Inbox.GetItem("supply_crate")!.Count);
        Grant("supply_crate", 1);
        Grant("ridge_cache", 1);
        var coins = Player.GetResource("donut").Amount;

        OpenInboxRow("supply_crate");
        Assert.IsType<ShopGachaDialogController>(Rig.Window);
        Assert.True(Driver.Sees("(2)"));
        OpenCrate();
        OpenCrate();
        Assert.True(Driver.Sees("(0)"));
        Assert.Null(Inbox.GetAvailableItem("supply_crate"));
        Assert.Equal((40, 8, 12), (Count("nails"), Count("duct_tape"), Count("canned_beans")));
        Assert.Equal(coins + 10, Player.GetResource("donut").Amount);

        // Closed, the crate's window goes back to the trading post's inbox that it came from.
        Driver.Press(Key.Escape);
        Driver.Step();
        Assert.IsType<StoreDialog>(Rig.Window);
        Assert.True(Driver.IsShown("InboxItems"));
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Click(Row("nails") + "/Take");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
        Assert.Equal(40, Count("nails"));
        Bag.RemoveStackAmount("spear", Bag.StackAmount("spear"));
        Driver.Wait(2);
        Driver.Click(Row("nails") + "/Take");
        Driver.Step();
        Assert.Equal((30, 10), (Count("nails"), Bag.StackAmount("nails")));

        Pass(3 * 86400 + 60);
        Quit();
        Play();
        // The goods have expired and were not saved; the ticket lasts a week, and the day brought a new crate.
        Assert.Equal(["ridge_cache", "supply_crate"], Inbox.Items.Select(item => item.Description.Id).Distinct());
        Pass(4 * 86400);
        Inbox.Items.ToList().ForEach(item => item.Update());
        Assert.Equal(["supply_crate"], Inbox.Items.Select(item => item.Description.Id).Distinct());
    }

    [Fact]
    public void AStepGachaGoesThroughAWholeCycleAndKeepsItsBoardOverAReload()
    {
        Play();
        Grant("ridge_cache", 4);
        var drawn = Board.Serialize().ToString();
        OpenInboxRow("ridge_cache");
        Assert.IsType<ShopDotaGachaDialogController>(Rig.Window);
        var won = new List<int>();
        Board.OnGachaOpened += (main, _) => won.AddRange(main);
        for (var step = 0; step < 6; step++)
        {
            if (step == 3)
            {
                Quit();
                Play();
                Assert.Equal(drawn, Board.Serialize().ToString().Replace("\"current_step\":3", "\"current_step\":0"));
                Board.OnGachaOpened += (main, _) => won.AddRange(main);
                Grant("ridge_cache", 2);
                OpenInboxRow("ridge_cache");
            }

            Driver.Click("StepGacha/Ticket/Open");
            Driver.WaitUntil(() => Driver.IsShown("Report/ReportCell"));
            Driver.WaitUntil(() => Open.Interactable || step == 5);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], won.Order());
        Assert.Empty(Board.AlreadyGotMainRewardIndexes());
        Driver.WaitUntil(() => Driver.IsShown("NoneLeft"));
        Assert.False(Open.Interactable);
    }

    private Button Open => ((ShopDotaGachaDialogController)Rig.Window!).Container.OpenButton;

    private int Count(string id) => Inbox.Items.Where(item => item.Description.Id == id && item.Check()).Sum(item => item.Count);

    private void Grant(string id, int amount) =>
        Json.ParseNode($$"""{"type": "shop_inbox", "stack": "{{id}}", "amount": {{amount}}}""").BuildTyped<IReward>().Award(Player, null);

    private void OpenInboxRow(string id)
    {
        if (Rig.Window is null)
        {
            Driver.Click("TradingPost");
            Driver.Step();
        }

        Driver.Click("InboxTab");
        Driver.Step();
        Driver.Click(Row(id) + "/Take");
        Driver.Step();
    }

    private static string Row(string id) => $"InboxItems/Content/{id}";

    private void OpenCrate()
    {
        Driver.Click("Gacha/Root/Panel/Body/Opening/Buttons/Open");
        Driver.Wait(4);
    }

    private void Pass(double seconds)
    {
        var until = Game.TsNow.Now + seconds;
        Rig.Clock.Advance(seconds);
        Driver.WaitUntil(() => Game.TsNow.Now >= until);
        Driver.Wait(0.2f);
    }
}
