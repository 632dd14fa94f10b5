/*
 * Checks the shop's packs by reading the state of their cards (locked, timed, expired, left out)
 * and by buying through the pop-ups that a player sees. Pack and ReadyBanner find controllers in
 * the shop now open, Buy carries one purchase through to the end, and ShownPopUp finds the pop-up
 * in view. A second visit is made with Quit, Play and OpenShop, after which controllers have to be
 * fetched anew. Skip moves the clock on by seconds to reach a deadline.
 */
using Kavel.Client.Shop.PopUps.Packs;

namespace Kavel.Play.Tests.Shop;

/// <summary>The shipped packs of the workshop and the coins tab, each under the rule that it runs.</summary>
public sealed class WorkshopPackTests : PlayTest
{
    /// <summary>
    /// Found on every read and never checked for null, so the shop has to be open first.
    /// </summary>
    private ShopDialogController Shop => ShopWindow.Find(Game)!;

    private OverlayDialogsController PopUps => Rig.PopUps;

    /// <summary>
    /// For packs that must be there and be of type T: another type fails at the cast, a missing one
    /// at its first use. To assert that a pack is absent, call GetPackController directly.
    /// </summary>
    private T Pack<T>(string id)
        where T : ShopPackController => (T)Shop.GetPackController(id)!;

    [Fact]
    public void AFirstVisitShowsTheNightKitTimedTheMenderLockedAndTheBreadBoughtOutForADay()
    {
        Play();
        Player.GetResource("donut").Amount = 100;
        OpenShop();

        var night = Pack<ShopPackStandardController>("night_kit").Container;
        Assert.True(night.TimerGo!.ActiveSelf);
        var mender = Pack<ShopPackStandardController>("mender_kit").Container;
        Assert.Equal((true, false, "ui_shop_mender_kit_lock"), (mender.LockGo!.ActiveSelf, mender.PriceGo!.ActiveSelf, mender.LockLocalize!.Term));
        // The kit has a controller already and only its object is off, whereas a one-time pack
        // that has been bought has no controller at all on the next visit.
        Assert.False(Pack<ShopPackStandardController>("regulars_kit").Root.Object.ActiveSelf, "the regular's kit waits for a second visit");
        var ready = ReadyBanner();
        // State 1 is the look with something ready, and state 2 the look with nothing ready.
        Assert.Equal(1, ready.Container.ModeSelectionStateGroup!.State);
        Assert.False(ready.Container.RibbonGo!.ActiveSelf);

        Buy("daily_bread");
        // Bought goods land in the shop inbox, not in the bag. If the item were missing, Count
        // would be null and fail the comparison too.
        Assert.Equal(3, Player.ShopInbox.GetItem("canned_beans")?.Count);
        var bread = Pack<ShopPackStandardController>("daily_bread");
        Driver.Click(bread.Root.Object);
        // A few frames give a pop-up the chance to appear, so that finding none means the click
        // was refused.
        Driver.Step(4);
        Assert.Null(ShownPopUp());

        // Built again, the shop shows the bread locked until the day is out, and then to be had again.
        Quit();
        Play();
        OpenShop();
        bread = Pack<ShopPackStandardController>("daily_bread");
        Assert.Equal((true, false), (bread.Container.LockGo!.ActiveSelf, bread.Container.PriceGo!.ActiveSelf));
        // 86400 seconds are one day. The same controller is read before and after, so the card has
        // to unlock while the shop stays open.
        Skip(86400);
        Assert.Equal((false, true), (bread.Container.LockGo.ActiveSelf, bread.Container.PriceGo.ActiveSelf));
        Driver.Click(bread.Root.Object);
        Driver.WaitFor(ShownPopUp()!);
    }

    [Fact]
    public void TheNextVisitLeavesOutWhatIsBoughtBringsTheRegularsAndTheOffersEndWithTheWelcome()
    {
        Play();
        Player.GetResource("donut").Amount = 100;
        OpenShop();
        Buy("early_bird");
        // Set before quitting, so the next visit is built with the first step of the chain done.
        Player.GetResource("shop_chain_step").Amount = 1;
        Quit();
        Play();
        OpenShop();

        Assert.Null(Shop.GetPackController("early_bird"));
        var regulars = Pack<ShopPackStandardController>("regulars_kit");
        Assert.True(regulars.Root.Object.ActiveSelf);
        Assert.True(regulars.Container.TimerGo!.ActiveSelf);
        var mender = Pack<ShopPackStandardController>("mender_kit").Container;
        Assert.Equal((false, true), (mender.LockGo!.ActiveSelf, mender.PriceGo!.ActiveSelf));

        // The long road done, the regular's offer is over; three days on, the welcome offers are too.
        Player.GetResource("shop_chain_step").Amount = 3;
        Driver.Step(2);
        Assert.True(regulars.Container.MarkerExpiredGo!.ActiveSelf);
        // 3 * 86400 is 259200 seconds, counted from this second visit.
        Skip(3 * 86400);
        Assert.True(Pack<ShopPackStandardController>("night_kit").Container.MarkerExpiredGo!.ActiveSelf);
        // The mender's card is locked again, but under another term than on the first visit, which
        // tells an offer that is over from one not yet earned.
        Assert.Equal((true, "ui_shop_closed"), (mender.LockGo.ActiveSelf, mender.LockLocalize!.Term));
    }

    [Theory]
    [InlineData("shop_night_kit", "gasoline cloth first_aid_kit jerky berry_tea")]
    [InlineData("shop_mender_kit", "nails bolts duct_tape rope")]
    public void APacksListOfContentsShowsWhatItMayGiveAndTheBranchThatHolds(string action, string shown)
    {
        Play();
        var reward = Game.References.Actions[action].Reward;
        // The reward's type picks the class that lists its contents, the same way the cards get
        // theirs; no shop needs to be open.
        var info = FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Game, reward);

        // The ids are compared in order and in number, so an extra entry fails as surely as a
        // missing one.
        Assert.Equal(shown.Split(' '), info.GetInfo().Select(entry => entry.Id));
    }

    [Fact]
    public void TheCratesOfTheTestStoreComeOneOrThreeAtATime()
    {
        Play();
        Rig.ClearCreatures();
        ShopWindow.Open(Game, "money");
        Driver.Step(4);
        // The inbox may hold no crates yet, in which case there is no item and the count starts
        // from 0.
        var before = Player.ShopInbox.GetItem("supply_crate")?.Count ?? 0;

        Pack<ShopPackStandardController>("supporter_pair").ExternalOpenDialog();
        // The cast also checks the kind of pop-up: this one has a second button for buying several
        // at once.
        var popUp = (ShopPackGachaDialogController)ShownPopUp()!;
        Driver.WaitFor(popUp);
        // Each button says how many it takes, as the card promises one or three.
        Assert.Equal(("Take one", "Take three"),
            (popUp.Container.BuyButton.Object.GetInChildren<Label>()!.Text, popUp.GachaContainer.MultipleBuyButton.Object.GetInChildren<Label>()!.Text));
        Driver.Click(popUp.GachaContainer.MultipleBuyButton.Object);
        Driver.WaitFor(PopUps.ShopResultDialog!);

        Assert.Equal(before + 3, Player.ShopInbox.GetItem("supply_crate")?.Count);
    }

    [Fact]
    public void TheReadyBannerSaysSoOnlyWhileSomethingIsReady()
    {
        Play();
        Rig.ClearCreatures();
        // The resource holds a moment in time, not a quantity: here one hour from now. It is set
        // before quitting so that the shop is built with the box still closed.
        Player.GetResource("mystery_box_ts").Amount = Game.TsNow.Now + 3600;
        Quit();
        Play();
        OpenShop();
        var banner = ReadyBanner();
        Assert.Equal(2, banner.Container.ModeSelectionStateGroup!.State);

        Skip(3600);
        Assert.Equal(1, banner.Container.ModeSelectionStateGroup.State);
    }

    [Fact]
    public void EveryCardShowsItsRewardsOrSaysHowManyMoreItHolds()
    {
        Play();
        Rig.ClearCreatures();
        // Keeps the largest count seen, so that the last assertion can show that the overflow
        // branch was put to the test.
        var longest = 0;
        foreach (var tab in new[] { null, "money" })
        {
            ShopWindow.Open(Game, tab);
            Driver.Step(4);
            // Locked cards are left out, and only standard cards have the cells and the overflow
            // label compared here.
            foreach (var card in Shop.Categories.SelectMany(category => category.SectionsBuilder.ShopPackControllers).OfType<ShopPackStandardController>()
                .Where(card => !card.Container.LockGo!.ActiveSelf))
            {
                var count = Entries(card.ViewDescription);
                var (cells, more) = (card.Container.CellsContainers.Count, card.Container.OverheadAmountText!);
                longest = Math.Max(longest, count);
                // The comparison binds tighter than the equality, so this reads: the label is on
                // exactly when the rewards outnumber the cells.
                Assert.True(count > cells == more.Object.ActiveSelf, $"{card.ViewDescription.Id}: {count} rewards, {more.Text}");
                if (count > cells)
                {
                    // The label takes the last cell's place, hence the added one. Six rewards on
                    // four cells show three and "+3 more".
                    Assert.Equal($"+{count - cells + 1} more", more.Text);
                    Assert.False(card.Container.CellsContainers[^1].Root.ActiveSelf, $"{card.ViewDescription.Id}: the last cell gives way to the count");
                }
            }

            ShopWindow.Find(Game)!.Hide();
            Driver.Step(4);
        }

        Assert.True(longest > 4, "some shipped card holds more rewards than its cells");
    }

    private int Entries(ShopPackViewDescription pack)
    {
        // A pack may name the rewards to show; those then count. Otherwise the count comes from
        // the reward of the action that its payment runs.
        if (pack.ShowRewardViewDescription is { } shown)
            return new CompositeRewardInfo(Game, shown.RewardsToShow(Game.References)).GetInfo().Count;
        var payment = FactoryManager.Factory.Build<IPayment>(pack.PaymentDescription!.Type, Game, pack.PaymentDescription);
        var reward = payment.Description.ActionDescription(Game).Reward;
        return FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Game, reward).GetInfo().Count;
    }

    /// <summary>
    /// The banner is known by its clock picture within the first category. Single throws if there
    /// is none or more than one.
    /// </summary>
    private ShopPackMultiBannerController ReadyBanner() => Shop.Categories[0].SectionsBuilder.ShopPackControllers
        .OfType<ShopPackMultiBannerController>().Single(pack => pack.Container.Background!.Sprite == Game.LoadManager.GetSprite("glyph_clock"));

    /// <summary>
    /// Returns only when the result pop-up is gone, so that it can't cover the caller's next click.
    /// The pack must be on offer and the player able to pay, or the waits are not met.
    /// </summary>
    private void Buy(string packId)
    {
        Shop.GetPackController(packId)!.ExternalOpenDialog();
        var popUp = ShownPopUp()!;
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(PopUps.ShopResultDialog!);
        Driver.Click(PopUps.ShopResultDialog!.ConfirmButton!.Object);
        Driver.WaitUntil(() => !PopUps.ShopResultDialog!.IsShow);
    }

    /// <summary>
    /// Hidden pop-ups stay in the tree, so they are searched too and sorted out by IsShow. Gives
    /// null when none is up and throws if two are.
    /// </summary>
    private ShopPackDialogController? ShownPopUp() =>
        PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).SingleOrDefault(item => item.IsShow);
}
