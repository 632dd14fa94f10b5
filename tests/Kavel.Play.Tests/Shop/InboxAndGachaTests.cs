/*
 * Follows crates and tickets through the player's inbox: granted, opened, taken into the bag, and
 * expired or kept over a reload. Grant awards items directly, while OpenInboxRow and OpenCrate
 * work through the windows as a player would, and the results are read from the inbox, the bag and
 * the board. Those are properties that go through Player on each use, so they can be used again
 * after Quit and Play; event handlers have to be added anew.
 */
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
        // The player begins with one crate. The one granted next makes two, which is the "(2)"
        // that the window shows.
        Assert.Equal(1, Inbox.GetItem("supply_crate")!.Count);
        Grant("supply_crate", 1);
        Grant("ridge_cache", 1);
        // Read after the grants and before the first crate is opened, so the later 10 coins are
        // what the two crates gave together.
        var coins = Player.GetResource("donut").Amount;

        OpenInboxRow("supply_crate");
        Assert.IsType<ShopGachaDialogController>(Rig.Window);
        Assert.True(Driver.Sees("(2)"));
        // Each crate gives one whole set, drawn from the player's own saved stream.
        var sets = CrateSets();
        var seed = Stream.Seed;
        var drawn = new List<string>();
        for (var crate = 0; crate < 2; crate++)
        {
            var before = Goods();
            OpenCrate();
            // Keeps the goods whose amount changed, with the difference: from 2 to 5 counts as 3,
            // and an id that was not there before counts from zero.
            var gained = Goods().Where(good => good.Value != before.GetValueOrDefault(good.Key)).ToDictionary(good => good.Key,
                good => good.Value - before.GetValueOrDefault(good.Key));
            // A set matches only if it has as many kinds of goods as were gained and each amount
            // is equal, and just one set may match. A mixture of two sets or part of one fails.
            var set = Assert.Single(sets, set => set.Count == gained.Count && set.All(good => gained.GetValueOrDefault(good.Key) == good.Value));
            drawn.AddRange(set.Keys);
        }

        // The seed has moved on, which shows that the draws were taken from this stream.
        Assert.NotEqual(seed, Stream.Seed);
        Assert.True(Driver.Sees("(0)"));
        Assert.Null(Inbox.GetAvailableItem("supply_crate"));
        Assert.Equal(coins + 10, Player.GetResource("donut").Amount);
        var good = drawn[0];

        // Closed, the crate's window goes back to the trading post's inbox that it came from.
        Driver.Press(Key.Escape);
        Driver.Step();
        Assert.IsType<StoreDialog>(Rig.Window);
        Assert.True(Driver.IsShown("InboxItems"));
        // One spear for each free cell fills the bag, so the take that follows must be refused
        // with a notice and leave the goods waiting.
        Rig.Give("spear", Bag.FreeCellsCount());
        var waiting = Count(good);
        var held = Bag.StackAmount(good);
        Driver.Click(Row(good) + "/Take");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
        Assert.Equal(waiting, Count(good));
        Bag.RemoveStackAmount("spear", Bag.StackAmount("spear"));
        Driver.Wait(2);
        Driver.Click(Row(good) + "/Take");
        Driver.Step();
        // One take moves at most 10: of 14 waiting 4 stay behind, and of 6 none do.
        var taken = Math.Min(waiting, 10);
        Assert.Equal((waiting - taken, held + taken), (Count(good), Bag.StackAmount(good)));

        // Three days and a minute pass before the game is saved and started again, enough for the
        // goods to expire.
        Pass(3 * 86400 + 60);
        Quit();
        Play();
        // The goods have expired and were not saved; the ticket lasts a week, and the day brought a new crate.
        Assert.Equal(["ridge_cache", "supply_crate"], Inbox.Items.Select(item => item.Description.Id).Distinct());
        // Four more days make a little over seven in total, which is past the ticket's week.
        Pass(4 * 86400);
        // The copy keeps the loop valid if an update removes an expired item from the inbox.
        Inbox.Items.ToList().ForEach(item => item.Update());
        Assert.Equal(["supply_crate"], Inbox.Items.Select(item => item.Description.Id).Distinct());
    }

    [Fact]
    public void AStepGachaGoesThroughAWholeCycleAndKeepsItsBoardOverAReload()
    {
        Play();
        // Four tickets cover the three steps before the reload and leave one. The two granted
        // after it make three, just enough for the last three of the six steps.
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
                // The board was written down before the first step. After three steps and a reload
                // only the step number may differ, so putting 0 back in place of 3 must give the
                // same text.
                Assert.Equal(drawn, Board.Serialize().ToString().Replace("\"current_step\":3", "\"current_step\":0"));
                // The handler was on the board from before the reload, so the one now in use needs
                // its own.
                Board.OnGachaOpened += (main, _) => won.AddRange(main);
                Grant("ridge_cache", 2);
                OpenInboxRow("ridge_cache");
            }

            // Open by the pointer and by the confirm key, whose tip it shows, by turns.
            if (step % 2 == 0)
            {
                Driver.Click("StepGacha/Ticket/Open");
            }
            else
            {
                Driver.Press(Key.F);
            }

            Driver.WaitUntil(() => Driver.IsShown("Report/ReportCell"));
            // The button comes back when the next step can be opened. After the last step no
            // ticket is left and it stays off, so waiting for it would not end.
            Driver.WaitUntil(() => Open.Interactable || step == 5);
        }

        // Sorted, the six wins are six different indexes, so no main reward came twice. The
        // board's own list of those already won is empty again, since the cycle is complete.
        Assert.Equal([0, 1, 2, 3, 4, 5], won.Order());
        Assert.Empty(Board.AlreadyGotMainRewardIndexes());
        Driver.WaitUntil(() => Driver.IsShown("NoneLeft"));
        Assert.False(Open.Interactable);
    }

    /// <summary>
    /// Looked up from the current window on each use, because the reload in the middle of the test
    /// opens a new one.
    /// </summary>
    private Button Open => ((ShopDotaGachaDialogController)Rig.Window!).Container.OpenButton;

    private RandomModel Stream => Player.Get<RandomModels>("randoms")["supply_crates"];

    /// <summary>
    /// Only stacks that pass their check are counted, and several items with one id are added up,
    /// so an expired item or a split stack does not distort the comparison.
    /// </summary>
    private Dictionary<string, int> Goods() => Inbox.Items.Where(item => item.Check() && item.GroupDescription.Type == "stack")
        .GroupBy(item => item.Description.Id).ToDictionary(items => items.Key, items => items.Sum(item => item.Count));

    /// <summary>The sets of goods of which a supply crate holds one.</summary>
    private List<Dictionary<string, int>> CrateSets() =>
        [.. ((PandoraBoxRandomReward)Game.References.ShopGachasDescriptions["supply_crate"].MainReward).Rewards
            .Select(entry => ((CompositeReward)entry.Reward).Rewards.Cast<ShopInboxReward>().ToDictionary(good => good.StackId, good => good.Amount))];

    private int Count(string id) => Inbox.Items.Where(item => item.Description.Id == id && item.Check()).Sum(item => item.Count);

    private void Grant(string id, int amount) =>
        Json.ParseNode($$"""{"type": "shop_inbox", "stack": "{{id}}", "amount": {{amount}}}""").BuildTyped<IReward>().Award(Player, null);

    private void OpenInboxRow(string id)
    {
        // With no window open the trading post is opened first. With one open, that step is
        // skipped and the inbox tab is clicked in it.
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
        // The wait lets the opening run its course, so the caller can compare the goods as soon as
        // this returns.
        Driver.Wait(4);
    }
}
