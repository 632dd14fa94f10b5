/*
 * Drives the trading post window with simulated clicks and keys and checks its tabs, tile choice,
 * inbox, boosts and purchases against the player's resources. A test starts the game with Play
 * before it reads the player or the window, then goes through Open, which clicks the HUD's button
 * and, if asked, a tab. Store and Coins are looked up on every read, so they follow the window and
 * game now running. Input takes effect over frames, which is why steps and waits stand between
 * most actions and the assertions on them.
 */
namespace Kavel.Play.Tests.Shop;

public sealed class TradingPostTests : PlayTest
{
    /// <summary>
    /// The coins are kept under the id "donut". A test that compares before and after copies
    /// Amount, since the resource itself changes.
    /// </summary>
    private IResource Coins => Player.GetResource("donut");

    /// <summary>
    /// The cast throws if another kind of window is in front, so read this only between Open and
    /// the Escape that closes the window.
    /// </summary>
    private StoreDialogContainer Store => ((StoreDialog)Rig.Window!).Container;

    [Fact]
    public void TheFourTabsShowTheirRecordsInOrderAndTheLastOneComesBack()
    {
        Play();
        // With no argument Open goes to the Money tab, so the coin tiles can be read at once. The
        // filter below drops every other text on the tiles, and the comparison then fixes both the
        // amounts and their order.
        Open();
        // The same coin packs as the shop's, bought through the same actions.
        Assert.Equal(["120", "350", "800", "2000"], Driver.Texts("Money/Tiles").Where(text => text is "120" or "350" or "800" or "2000"));

        // Money is open already, so the loop takes the other three; the tab's name doubles as the
        // failure message.
        foreach (var (tab, shown) in new[] { ("Packs", "Survivor's start"), ("Boosts", "Keen eye, one hour"), ("Inbox", "Supply crate") })
        {
            Driver.Click($"{tab}Tab");
            Driver.Step();
            Assert.True(Driver.Sees(shown), tab);
        }

        // Each tile says its name under its picture, and each thing a pack holds says what it is under its count.
        Driver.Click("PacksTab");
        Driver.Step();
        // Assert.Subset takes the larger set first: the screen may show more than these names but
        // must show both of them, in any order.
        Assert.Subset(Driver.Texts("Packs/Tiles").ToHashSet(), new HashSet<string> { "Survivor's start", "Scavenger's bundle" });
        Assert.Subset(Driver.Texts("Packs/Info").ToHashSet(), new HashSet<string> { "x150", "Coins", "x3", "Supply crate" });
        // The crate haul waits for a first visit to the shop.
        Assert.DoesNotContain("Crate haul", Driver.Texts("Packs/Tiles"));
        Driver.Click("MoneyTab");
        Driver.Step();
        Assert.Subset(Driver.Texts("Money/Tiles").ToHashSet(), new HashSet<string> { "Pouch of coins", "Strongbox" });

        Driver.Click("InboxTab");
        Driver.Step();
        Assert.False(Store.MoneyGo.ActiveSelf);
        Driver.Press(Key.Escape);
        // Null leaves the tab to the window itself, so finding the inbox in front shows that the
        // choice outlived the closing.
        Open(tab: null);
        Assert.True(Store.InboxController.IsVisible);

        Driver.Press(Key.Escape);
        Driver.Step();
        Driver.Press(Key.Z);
        // The haul asserted at the end depends on this visit, so the wait makes sure that the shop
        // really came up before Escape leaves it.
        Driver.WaitUntil(() => Driver.IsShown("Banners"));
        Driver.Press(Key.Escape);
        Driver.Step();
        Open("Packs");
        Assert.Contains("Crate haul", Driver.Texts("Packs/Tiles"));
    }

    /// <summary>Tab moves on to the next tab, from the inbox back to the packs; the arrows step the chosen tile, which confirm buys.</summary>
    [Fact]
    public void TabMovesToTheNextTabAndTheArrowsStepTheChosenTile()
    {
        Play();
        Open(tab: null);
        var tabs = new IVisible[] { Store.PacksController, Store.MoneyController, Store.BoostsController, Store.InboxController };
        // The first press lands on index 1, so a new game opens on Packs, index 0. The fifth press
        // ends on Money again, which puts the coin tiles in front for the arrow keys below.
        foreach (var shown in new[] { 1, 2, 3, 0, 1 })
        {
            Driver.Press(Key.Tab);
            Driver.Step();
            Assert.Equal([.. tabs.Select((_, index) => index == shown)], tabs.Select(tab => tab.IsVisible));
        }

        // The coins stand three to a row, the fourth below the first.
        var tiles = Store.MoneyController.Container.Items;
        // Traced from tile 0: Right gives 1, then 2, and a third Right stays at 2 instead of
        // running on to the next row. Left gives 1, and Down gives 3 although nothing lies right
        // below 1. Up then gives 0, not the 1 it came from, and Down gives 3 again.
        foreach (var (key, chosen) in new[] { (Key.Right, 1), (Key.Right, 2), (Key.Right, 2), (Key.Left, 1), (Key.Down, 3), (Key.Up, 0), (Key.Down, 3) })
        {
            Driver.Press(key);
            Driver.Step();
            // A chosen tile is known by its background having the active colour. Comparing the
            // whole row also catches a second tile left lit.
            Assert.Equal([.. tiles.Select((_, index) => index == chosen)], tiles.Select(tile => tile.Container.Background.Color == tile.Container.ActiveColor));
        }

        var before = Coins.Amount;
        Driver.Press(Key.F);
        Driver.WaitUntil(() => Coins.Amount != before);
        // Tile 3 is the 2000 pack, so the sum shows that the purchase followed the arrows and not
        // the first tile.
        Assert.Equal(before + 2000, Coins.Amount);
    }

    [Fact]
    public void TheInboxChoosesARowThatTheArrowsMoveAndTheConfirmKeysPress()
    {
        Play();
        // Puts a second row in the inbox beside the crate that a new player already has, so that
        // there is somewhere for the arrows to go.
        Json.ParseNode("""{"type": "shop_inbox", "stack": "rope", "amount": 2}""").BuildTyped<IReward>().Award(Player, null);
        Open("Inbox");
        Assert.Equal(["supply_crate", "rope"], Driver.Find("InboxItems/Content").Children.Where(row => row.ActiveSelf).Select(row => row.Name));
        // The key tip on a row's Take button marks the chosen row; the first one has it when the
        // tab opens.
        Assert.True(Driver.IsShown("supply_crate/Take/KeyTip") && !Driver.IsShown("rope/Take/KeyTip"));

        Driver.Press(Key.Down);
        Assert.True(!Driver.IsShown("supply_crate/Take/KeyTip") && Driver.IsShown("rope/Take/KeyTip"));
        var rope = Rig.Hero.OwnedAmount("rope");
        Driver.Press(Key.F);
        Driver.Step();
        Assert.Equal(rope + 2, Rig.Hero.OwnedAmount("rope"));

        // The row that takes the place of the one taken is chosen.
        Assert.True(Driver.IsShown("supply_crate/Take/KeyTip"));
        // Taking a crate opens the crate dialog, where taking the rope added straight to the
        // hero's things.
        Driver.Press(Key.Enter);
        Driver.WaitUntil(() => Rig.Window is ShopGachaDialogController);
    }

    [Fact]
    public void ABoostIsBoughtWithCoinsAndRunsOutOnTheClock()
    {
        Play();
        // A round balance makes the price readable below: 100 less 30 leaves 70.
        Coins.Amount = 100;
        Open("Boosts");
        Assert.Equal("Buy", Driver.Texts("BuyButton")[0]);
        Driver.Click("BuyButton");
        Driver.Confirm(Rig.PopUps.ConfirmBuyDialog!);
        Driver.Step();

        Assert.Equal(70, Coins.Amount);
        Assert.True(Driver.IsShown("Boosts/Info/Timer"));
        Assert.False(Driver.IsShown("Boosts/Info/Buy/Button"));
        var experience = Player.GetResource("experience");
        var before = experience.Amount;
        Json.ParseNode("""{"type": "experience", "amount": 10}""").BuildTyped<IReward>().Award(Player, null);
        // The running boost doubles experience, so an award of 10 adds 20.
        Assert.Equal(before + 20, experience.Amount);

        // The shop shows the running boost at the top of its first tab, with the time left, and gives its room back when it ends.
        Driver.Press(Key.Escape);
        Driver.Step();
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Driver.IsShown("Boost"));
        Driver.Step();
        Assert.True(Driver.Sees("Keen eye is running"));
        // A little of the hour has already gone by, so the timer reads 59 minutes and some
        // seconds.
        Assert.Contains(Driver.Texts("Boost"), text => text.StartsWith("59m", StringComparison.Ordinal));
        var banners = Driver.Find("Banners").RectTransform;
        // Measured while the boost still takes up its room, to compare with the place the banners
        // have once it is gone.
        var below = banners.WorldRect.Center.Y;
        // One second more than the boost's hour of 3600.
        Pass(3601);
        Assert.False(Driver.IsShown("Boost"));
        Assert.True(Math.Abs(banners.WorldRect.Center.Y - below) > 40, "the banners take the boost's room back");
        Driver.Press(Key.Escape);
        Driver.Step();

        Open("Boosts");
        Assert.True(Driver.IsShown("Boosts/Info/Buy/Button"));
    }

    [Fact]
    public void ATabWithFewerRecordsThanTilesHidesTheRestAndAnEmptyOneSelectsNothing()
    {
        // Laid over the data before Play starts the game. A null takes a record out, which leaves
        // three coin packs for four tiles and nothing for the Boosts tab.
        Overlay("{ 'sales_view': { 'store_coins_box': null, 'store_boost_hour': null, 'store_boost_evening': null } }");
        Play();
        Open();
        Assert.Equal([true, true, true, false], Store.MoneyController.Container.Items.Select(tile => tile.Container.Root.ActiveSelf));
        Assert.True(Store.MoneyController.Container.PacksInfoController.Container.Root.ActiveSelf);

        Driver.Click("BoostsTab");
        Driver.Step();
        Assert.All(Store.BoostsController.Container.Items, tile => Assert.False(tile.Container.Root.ActiveSelf));
        // With no record to choose there is nothing to describe, so the info panel is hidden too,
        // unlike the one on the Money tab above.
        Assert.False(Store.BoostsController.Container.PacksInfoController.Container.Root.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.Enter)]
    public void ConfirmBuysTheChosenCoinsAndThePurchaseIsReported(Key key)
    {
        Play();
        Open();
        var (before, result) = (Coins.Amount, Rig.PopUps.ShopResultDialog!);
        Driver.Press(key);
        // No tile was chosen by hand, so the key buys the first one, the pack of 120.
        Driver.WaitUntil(() => Coins.Amount == before + 120);
        Driver.WaitFor(result);
        Assert.True(Driver.Sees(Terms.Translate("ui_store_result_description")));

        // The same key now dismisses the result. The unchanged coins below show that the press did
        // not also reach the store behind it and buy again.
        Driver.Press(key);
        Driver.Wait(0.7f);
        Assert.False(result.IsShow);
        Assert.Equal(before + 120, Coins.Amount);
        Assert.IsType<StoreDialog>(Rig.Window);
    }

    /// <summary>A click that is pressed and let go between two frames, as the window reports a quick one, still chooses its tile.</summary>
    [Fact]
    public void AQuickClickChoosesTheCoinsThatConfirmThenBuys()
    {
        Play();
        Open();
        var before = Coins.Amount;
        // The pointer is put in place first, because Tap itself names no target.
        Driver.Hover("Strongbox");
        Driver.Devices.Tap();
        Driver.Step();
        Driver.Press(Key.Enter);
        Driver.WaitUntil(() => Coins.Amount != before);
        Driver.WaitFor(Rig.PopUps.ShopResultDialog!);
        // The first tile would have given 120, so 2000 proves that the tap moved the choice.
        Assert.Equal(before + 2000, Coins.Amount);
    }

    /// <remarks>Nothing else would take the pop-up down: once the panel is gone, the player would be stuck behind it.</remarks>
    [Fact]
    public void APurchaseStillOnItsWayWhenTheSceneGoesTakesItsWaitWithItAndTheCoinsStillCome()
    {
        Play();
        Open();
        var (waiting, before) = (Game.ModalDialogsManager.ActionInProgressDialog, Coins.Amount);
        Driver.Click("BuyButton");
        // Checked without a step in between: the wait is up as soon as the click is handled, so
        // the purchase is still under way when the scene changes below.
        Assert.True(waiting.IsShow);

        Rig.Visit(Driver, "home");
        Driver.WaitUntil(() => Coins.Amount == before + 120);
        Driver.Wait(1);
        Assert.False(waiting.IsShow);
        Assert.False(waiting.Root.ActiveSelf);
        // A hidden pop-up could still be listed as open in the model, so the list is checked as
        // well as the object.
        Assert.Empty(Game.ModelView.DialogsModel.CurrentOverlayDialogs);
    }

    /// <summary>Through the HUD's button, and then the tab.</summary>
    private void Open(string? tab = "Money")
    {
        Driver.Click("TradingPost");
        Driver.Step();
        // Null stays on whichever tab the window chose, which the tests of the first and the
        // remembered tab rely on.
        if (tab is not null)
        {
            Driver.Click($"{tab}Tab");
            Driver.Step();
        }
    }
}
