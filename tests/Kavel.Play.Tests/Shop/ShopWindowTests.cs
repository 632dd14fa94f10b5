/*
 * Plays through the shop window: its tabs, banners, packs and offers, and the ways into it from
 * the HUD, other windows and advice. The properties look the window up on each use, so they follow
 * the running game after a restart. Several tests set the player's resources, then Quit and Play,
 * because the shop chooses its packs and banners when it is built. StripAfterARestartAt does this
 * for the banner chain, BuyFrom takes a card through its pop-up and result, and ShownPopUps tells
 * what is open above the window.
 */
namespace Kavel.Play.Tests.Shop;

public sealed class ShopWindowTests : PlayTest
{
    private DialogsController Windows => Rig.Battle.DialogsController;

    /// <summary>
    /// Single throws unless exactly one shop is among the dialogs.
    /// </summary>
    private ShopDialogController Shop => Windows.Dialogs.OfType<ShopDialogController>().Single();

    private SceneObject Hud => Rig.Battle.BattleUiController.MainUiController.RootGo;

    /// <summary>
    /// Empty when no tab is selected, so a comparison fails with a readable value and not a null
    /// reference.
    /// </summary>
    private string SelectedTab => Shop.CategorySelector.Item?.Description.Id ?? "";

    [Fact]
    public void TheShopOpensFromTheHudOnItsFirstTabAndFromTheCoinsOnTheMoneyTab()
    {
        Play();
        Player.GetResource("donut").Amount = 75;
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Windows.CurrentDialog == Shop);

        Assert.Equal("equipment", SelectedTab);
        Assert.False(Hud.ActiveInHierarchy);
        var tabs = Driver.Texts("Tabs");
        // Other texts on the tabs are filtered out; the three names must still come in this order.
        Assert.Equal(["Supplies", "Coins", "Mailbox"], tabs.Where(text => text is "Supplies" or "Coins" or "Mailbox"));
        Assert.Equal("75", Driver.Find("Coins").GetInChildren<Label>()!.Text);
        Assert.True(Driver.IsShown("Banners"));
        Assert.True(Driver.Sees("First week kit"));
        Assert.Equal(1, Player.GetResource("shop_visits").Amount);

        // With the shop already open the coins only change its tab; at the end of the test they
        // open it from another window.
        Driver.Click("BuyCoins");
        Assert.Equal("money", SelectedTab);
        Assert.True(Driver.Sees("Strongbox"));
        // A place kept free before them centres the four coin packs of the six-wide row under their heading.
        Driver.Step(2);
        var money = Shop.Categories.Single(tab => tab.Description.Id == "money");
        var coins = money.SectionsBuilder.ShopPackControllers;
        Assert.Single(coins.OfType<ShopPackEmptyController>());
        var cards = coins.OfType<ShopPackSmallController>().Select(card => card.Root.WorldRect.Center.X).ToList();
        Assert.Equal(4, cards.Count);
        // Half the sum of the outer cards' centres is the middle of the row, which may lie at most
        // 2 units from the middle of the heading.
        Assert.InRange((cards[0] + cards[^1]) / 2 - money.SectionsContent.Object.AllInChildren<ShopHeaderSectionController>().First().Object.RectTransform.WorldRect.Center.X, -2, 2);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Windows.CurrentDialog is null);
        Assert.True(Hud.ActiveInHierarchy);

        // Outside the shop Tab opens a different window, whose coins have to lead to the money tab
        // as well.
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Windows.CurrentDialog is not null);
        Driver.Click("BuyCoins");
        Driver.WaitUntil(() => Windows.CurrentDialog == Shop);
        Assert.Equal("money", SelectedTab);
    }

    /// <summary>
    /// Tab moves to the next tab, the mailbox last and then the first again, as the key shown beside the tabs says; the arrows step the
    /// chosen pack, lit round its edge, and the confirm key opens the pack chosen. None of them closes the shop.
    /// </summary>
    [Fact]
    public void TabMovesToTheNextTabAndTheArrowsStepThePackThatTheConfirmKeyOpens()
    {
        Play();
        Player.GetResource("donut").Amount = 75;
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Windows.CurrentDialog == Shop);
        Driver.Step(2);
        Assert.Equal(["Tab"], Driver.Texts("Switch"));
        // The third press wraps from the mailbox to the first tab, and the fourth ends on the
        // coins, where the arrows are tried next.
        foreach (var tab in new[] { "money", "inbox_category", "equipment", "money" })
        {
            Driver.Press(Key.Tab);
            Driver.Step();
            Assert.Equal((tab, Shop), (SelectedTab, Windows.CurrentDialog));
        }

        // The coins stand in a row.
        var cards = Shop.Categories.Single(tab => tab.Description.Id == "money").SectionsBuilder.ShopPackControllers
            .OfType<ShopPackSmallController>().OrderBy(card => card.Root.WorldRect.Center.X).ToList();
        Assert.Equal(0, Chosen());
        // The second Right at card 3 leaves it chosen: the row of four does not wrap at its end.
        foreach (var (key, chosen) in new[] { (Key.Right, 1), (Key.Right, 2), (Key.Left, 1), (Key.Right, 2), (Key.Right, 3), (Key.Right, 3) })
        {
            Driver.Press(key);
            Driver.Step();
            Assert.Equal((key, chosen, Shop), (key, Chosen(), Windows.CurrentDialog));
        }

        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        var popUp = Rig.PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(shown => shown.IsShow);
        // Compared by the term's key and not by its translation, so the check does not hang on the
        // language.
        Assert.Contains(cards[3].ViewDescription.Name, popUp.Object.AllInChildren<Label>().Select(label => label.Term ?? ""));

        // Finds the first card whose Chosen image is enabled, or -1 when none is lit, which fails
        // the comparisons above.
        int Chosen() => cards.FindIndex(card => card.Root.Object.Find("Chosen")?.Get<Image>() is { Enabled: true });
    }

    [Theory]
    [InlineData(20)]
    [InlineData(90)]
    public void TheSlideThatSpeaksOfCoinsLeadsToTheCoinsTabAndToNothingElse(int coins)
    {
        Play();
        // Set before the restart, so that the slides are chosen with this balance: 20 coins bring
        // the slide about coins, 90 do not.
        Player.GetResource("donut").Amount = coins;
        Quit();
        Play();
        ShopWindow.Open(Game);
        Driver.Step(4);

        var more = Terms.Translate("ui_shop_banner_more");
        // Keeps the slides on show whose description is the shared text for more, the ones that
        // could lead to a tab.
        var slides = Shop.Categories[0].SectionsBuilder.ShopPackControllers.OfType<ShopPackMultiBannerController>()
            .Where(slide => slide.Container.Root.Object.ActiveSelf && slide.Container.DescriptionLocalize?.Text == more).ToList();
        Assert.Equal(coins < 50 ? 1 : 0, slides.Count(slide => slide.Container.NameLocalize!.Text == Terms.Translate("ui_shop_tab_money")));
        // Each slide left has to be named after the coins tab; with 90 coins there is none, and
        // the check passes on an empty list.
        Assert.All(slides, slide => Assert.Equal(Terms.Translate("ui_shop_tab_money"), slide.Container.NameLocalize!.Text));
    }

    [Fact]
    public void AChainBannerThatHidesItsRibbonKeepsItHiddenOverItsPacksOwn()
    {
        // The banner hides its ribbon while its first pack asks for one, so the two settings
        // conflict and the banner's has to win.
        Overlay("{ 'shop_view': { '0': { 'packs': { 'promo_chain': { 'hide_ribbon': true }, 'chain_1': { 'ribbon': { 'state': 0, 'text_id': 'ui_shop_ribbon_new' } } } } } }");
        Play();
        ShopWindow.Open(Game);
        Driver.Step(4);

        var chain = Shop.Categories[0].SectionsBuilder.ShopPackControllers.OfType<ShopPackChainBannerController>().Single();
        Assert.False(chain.Container.RibbonGo!.ActiveSelf);
    }

    /// <remarks>The strip's second banner is the chain's, so a gap would be the page that the first swipe lands on.</remarks>
    [Fact]
    public void AChainBoughtToItsEndLeavesNoGapInTheStripOfBanners()
    {
        // Step 3 is past the last pack of the chain, so three banners remain, none of them the
        // chain's.
        var strip = StripAfterARestartAt(chainStep: 3, coins: 0);
        Assert.Equal(
            [typeof(ShopPackBannerController), typeof(ShopPackMultiBannerController), typeof(ShopPackMultiBannerController)],
            strip.PackControllers.Select(banner => banner.GetType()));
        // The points below the strip must match its banners, or one of them would lead to an empty
        // page.
        Assert.Equal(3, strip.Container.BannerPointsPlacer.Children.Count);
        Assert.All(Shop.Categories[0].SectionsBuilder.ShopPackControllers, pack => Assert.NotNull(pack.ViewDescription));

        var at = Driver.Aim("Swipe");
        // A drag of 240 to the left turns one page, and the 0.8 seconds let the strip settle
        // before its index is read.
        Driver.Drag(at, at - new Vector2(240, 0));
        Driver.Wait(0.8f);
        Assert.Equal(1, strip.CurrentBannerIndex);
        Driver.Click("Swipe");
        Driver.Step(2);
        Assert.Equal("money", SelectedTab);
    }

    [Fact]
    public void APagePointUnderTheStripBringsItsBannerIntoView()
    {
        var strip = StripAfterARestartAt(chainStep: 3, coins: 0);
        var points = strip.Container.BannerPointsPlacer.Children;
        // Goes two pages on, two back and one on, which also leaves the strip on page 1, the slide
        // about coins that is clicked next.
        foreach (var page in (int[])[2, 0, 1])
        {
            Driver.Click(points[page]);
            Driver.Wait(0.8f);
            Assert.Equal(page, strip.CurrentBannerIndex);
        }

        Driver.Click("Swipe");
        Driver.Step(2);
        Assert.Equal("money", SelectedTab);
    }

    [Fact]
    public void AChainBoughtToItsEndInOneVisitShowsItsLastPackSoldAndATapOpensNothing()
    {
        // Two steps are bought and the third costs 90, so the 200 coins end at 110.
        var strip = StripAfterARestartAt(chainStep: 2, coins: 200);
        var chain = strip.PackControllers.OfType<ShopPackChainBannerController>().Single();
        var popUps = Rig.PopUps;
        Assert.Equal("90", chain.Container.PriceAmountLabel!.Text);
        // Two steps are bought and the third is the one on sale: its chip is not drawn as one still ahead.
        Assert.Equal([0, 0, 2], chain.Container.NumStates.Select(number => number.State));

        // A click on the strip, resting there for a while first, opens the chain's pack and no other.
        var at = Driver.Aim("Swipe");
        Driver.Drag(at, at - new Vector2(240, 0));
        Driver.Wait(8);
        // Read after the eight seconds, so a strip that had turned by itself in the meantime would
        // fail here.
        Assert.Equal(1, strip.CurrentBannerIndex);
        Driver.Click("Swipe");
        var popUp = popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        // The first label whose term belongs to the chain names the pack that was opened, which
        // has to be the third.
        Assert.Equal("ui_shop_chain_3", popUp.Object.AllInChildren<Label>().First(label => label.Term?.StartsWith("ui_shop_chain_") == true).Term);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(popUps.ShopResultDialog!);
        Driver.Click(popUps.ShopResultDialog!.ConfirmButton!.Object);
        Driver.WaitUntil(() => !popUps.ShopResultDialog.IsShow);

        Assert.Equal(3, Player.GetResource("shop_chain_step").Amount);
        Assert.True(chain.Container.MarkerSoldGo!.ActiveSelf);
        Assert.All(chain.Container.NumStates, number => Assert.Equal(0, number.State));
        // Calls the banner's own handler, so the result does not depend on where a pointer lands.
        chain.BannerClick();
        Driver.Step(2);
        Assert.DoesNotContain(popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true), item => item.IsShow);
        // Still 200 less 90: the tap on the finished chain charged nothing.
        Assert.Equal(110, Player.GetResource("donut").Amount);
    }

    [Fact]
    public void TheTradingPostOpensFromTheShopWindow()
    {
        Play();
        Rig.ClearCreatures();
        ShopWindow.Open(Game);
        Driver.WaitUntil(() => Windows.CurrentDialog == Shop);

        Driver.Click("TradingPost");
        Driver.WaitUntil(() => Windows.CurrentDialog is StoreDialog);
        Assert.False(Shop.IsShow);
    }

    [Fact]
    public void AdviceAfterADeathLeadsToTheShopWhenItIsTakenAndNotOtherwise()
    {
        Play();
        var popUps = Rig.Battle.BattleUiController.OverlayDialogsController;
        var advice = popUps.GoToShopWolfDialog!;
        advice.Show();
        Driver.WaitFor(advice);
        Driver.Click("Later");
        // Gives a window time to appear, so that finding none means that Later really leads
        // nowhere.
        Driver.Wait(0.6f);
        Assert.Null(Windows.CurrentDialog);

        advice.Show();
        Driver.WaitFor(advice);
        Driver.Click("Confirm");
        Driver.WaitUntil(() => Windows.CurrentDialog == Shop);
        Assert.Equal("equipment", SelectedTab);

        // Every advice names the window that its button opens.
        GoToShopDialog?[] advices = [popUps.GoToShopHungerDialog, popUps.GoToShopBotDialog, popUps.GoToShopWolfDialog,
            popUps.GoToShopZombieDialog, popUps.GoToShopGiftFoodDialog, popUps.GoToShopGiftWeaponDialog];
        var shop = Terms.Translate("ui_shop_title");
        // Case is ignored, as a button may write the title differently; a missing dialog fails
        // here too.
        Assert.All(advices, each => Assert.Contains(shop, each!.ConfirmButton!.Object.GetInChildren<Label>()!.Text, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ALimitedPackBoughtWithCoinsIsThenSoldOutAndItsSpecialOfferFollowsOnce()
    {
        Play();
        Rig.ClearCreatures();
        var coins = Player.GetResource("donut");
        coins.Amount = 200;
        ShopWindow.Open(Game);
        Driver.Step(4);
        var packs = Shop.Categories[0].SectionsBuilder.ShopPackControllers;
        var starter = packs.OfType<ShopPackStandardController>().Single(pack => pack.ViewDescription.Id == "starter_pack");
        var popUps = Rig.PopUps;

        Driver.Click(starter.Root.Object);
        var popUp = popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        // The hour of keen eye that the kit brings is told as a span of time, not as a count of seconds.
        Assert.True(Driver.Sees(TextHelper.ParsTime(3600)) && !Driver.Sees("3600"), string.Join(" | ", Driver.Texts()));

        // The confirm key buys, as the store's own Buy does.
        Driver.Press(Key.F);
        Driver.WaitFor(popUps.ShopResultDialog!);

        Assert.Equal(150, coins.Amount);
        // The boost lasts 3600 seconds from the purchase, and the range allows ten of them to have
        // passed since.
        Assert.InRange(Player.GetResource("experience_boost_ts").Amount - GameContext.Now, 3590, 3600);
        Assert.True(Driver.Sees("The kit waits in your mailbox."));
        Assert.Equal(6, Player.ShopInbox.GetItem("canned_beans")?.Count);
        Driver.Click(popUps.ShopResultDialog!.ConfirmButton!.Object);
        var special = (ModalDialogController)popUps.ShopPacks.SpecialPack;
        Driver.WaitFor(special);
        Assert.True(Driver.Sees("A survivor's bundle"));
        var buy = special.Object.Find("Buy")!;
        // The offer has a price in coins, so its button shows the price and hides the plain
        // caption.
        Assert.Equal((false, true), (buy.Find("Caption")!.ActiveSelf, buy.Find("Price")!.ActiveSelf));
        Driver.Click(special.BackgroundButton!.Object);
        Driver.WaitUntil(() => !special.IsShow);

        // Sold out: the card says so, the banner over the same pack too, and a second purchase takes nothing.
        Assert.True(starter.Container.MarkerSoldGo!.ActiveSelf);
        var mark = starter.Container.MarkerSoldGo.RectTransform.WorldRect;
        // The sold mark takes exactly the place of the price.
        Assert.Equal(starter.Container.PriceGo!.RectTransform.WorldRect, mark);
        var cells = starter.Root.Object.Find("Cells")!.RectTransform.WorldRect;
        Assert.False(mark.Overlaps(cells), "the mark stands in for the price, clear of the cells");
        Driver.Click(starter.Root.Object);
        popUp = popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        // Leaves time for a late charge or a second special offer before both are ruled out.
        Driver.Wait(1);
        Assert.Equal(150, coins.Amount);
        Assert.False(special.IsShow);
    }

    [Fact]
    public void TheTabBadgeCountsTheAdvertPackWhileItCanBeHadAndIsOffAtNone()
    {
        Play();
        OpenShop();
        var supplies = Shop.Categories[0];
        // The badge is compared with its visibility and text together, since a hidden badge still
        // keeps a count, which reads 0 further down.
        Assert.Equal((true, "1"), (supplies.Container.NotifyRoot.ActiveSelf, supplies.Container.NotifyCount.Text));

        var advert = supplies.SectionsBuilder.ShopPackControllers.OfType<ShopPackAdvertismentController>().Single();
        // No advert is shown on a desktop: neither the card nor its pop-up wears the sign of one.
        Assert.DoesNotContain(advert.Root.Object.AllInChildren<Image>(), image => image.IsActiveAndEnabled && image.Sprite?.Id == "glyph_play");
        Driver.Click(advert.Root.Object);
        var popUp = Rig.PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        Assert.DoesNotContain(popUp.Object.AllInChildren<Image>(), image => image.IsActiveAndEnabled && image.Sprite?.Id == "glyph_play");
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitUntil(() => !popUp.IsShow);
        Driver.Wait(1.2f);
        Assert.Equal(2, Player.ShopInbox.GetItem("canned_beans")?.Count);
        Assert.Equal((false, "0"), (supplies.Container.NotifyRoot.ActiveSelf, supplies.Container.NotifyCount.Text));

        // Four hours and a minute later the advert pack can be had again, and the badge returns
        // with the shop still open.
        Skip(4 * 3600 + 60);
        Assert.Equal((true, "1"), (supplies.Container.NotifyRoot.ActiveSelf, supplies.Container.NotifyCount.Text));
    }

    [Theory]
    [InlineData("gear", "equipment")]
    [InlineData("coins", "money")]
    [InlineData("nowhere", "equipment")]
    public void ARequestedTabMayBeARedirectionAndAnUnknownOneOpensTheFirst(string requested, string shown)
    {
        Play();
        // Starts from the money tab, so that landing on equipment shows a real change and not the
        // tab that the shop opens on anyway.
        ShopWindow.Open(Game, "money");
        ShopWindow.Open(Game, requested);
        Driver.Step();

        Assert.Equal(shown, SelectedTab);
    }

    [Fact]
    public void TheStarterOfferCountsDownAndTheToolsSaleEndsWithTheClock()
    {
        Play();
        ShopWindow.Open(Game);
        Driver.Step(4);
        var end = Player.GetResource("shop_starter_offer_ts").Amount;
        // The offer runs for 72 hours from the first start; the hour of slack covers the time
        // played so far.
        Assert.InRange(end - Game.TsNow.Now, 71 * 3600, 72 * 3600);

        // The welcome sale runs through the first day of the offer: the tools show their sale price and ribbon.
        Assert.True(Driver.Sees("-25%"));
        Assert.True(Driver.Sees("Sale"));
        // The sale price is 120 less a quarter, which is 90; once the sale is over the full 120
        // returns.
        Assert.Contains("90", Driver.Texts("Single"));
        Assert.Contains(Driver.Texts("Standard"), text => text.StartsWith("2d", StringComparison.Ordinal));

        // Past the first day, so the sale is over while the offer has 47 hours left and its label
        // begins with 1d.
        Skip(25 * 3600);

        Assert.False(Driver.Sees("-25%"));
        Assert.Contains("120", Driver.Texts("Single"));
        Assert.Contains(Driver.Texts("Standard"), text => text.StartsWith("1d", StringComparison.Ordinal));

        // Now 73 hours have passed in all, one more than the offer lasts.
        Skip(48 * 3600);

        Assert.True(Driver.Sees("Offer over"));
        Driver.Wait(1.2f);
        Driver.Wheel("Sections", -10);
        Driver.Wait(0.5f);
        Assert.True(Driver.Sees("The welcome offers are over."));
    }

    [Theory]
    [InlineData(false, false, "mystery_crate", typeof(ShopPackStandardDialogController))]
    [InlineData(false, true, "ridge_tickets", typeof(ShopDotaGachaDialogController))]
    [InlineData(true, true, "advert_crate", typeof(ShopPackAdvertismentDialogController))]
    public void TheLastBannerLeadsToWhatCanBeHadNow(bool advertReady, bool ticket, string shown, Type opened)
    {
        // No advert is ever ready on a desktop: there the banner goes on to the tickets waiting in the mailbox, or the mystery crate.
        if (advertReady)
            BeforeStart += () => Device.Current.Advertising = new FakeAdvertising(AdvertResult.Finished);
        Play();
        if (ticket)
        {
            // Awards the tickets straight to the mailbox, then restarts so that the shop is built
            // with them waiting there.
            Json.ParseNode("""{"type": "shop_inbox", "stack": "ridge_cache", "amount": 1}""").BuildTyped<IReward>().Award(Player, null);
            Quit();
            Play();
        }

        OpenShop();
        var ready = Shop.Categories[0].SectionsBuilder.ShopPackControllers.OfType<ShopPackMultiBannerController>().Last();
        Assert.Equal(shown, ready.ViewDescription.Id);

        // Each swipe turns one page, so three lead from the first banner to the fourth.
        for (var page = 0; page < 3; page++)
        {
            var at = Driver.Aim("Swipe");
            Driver.Drag(at, at - new Vector2(240, 0));
            Driver.Wait(0.8f);
        }

        Driver.Click("Swipe");
        Driver.Wait(0.6f);
        var popUps = Rig.PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Where(popUp => popUp.IsShow);
        // What opens may be a pop-up or a whole window, so the window's type is added to those of
        // the pop-ups.
        Assert.Contains(opened, popUps.Select(popUp => popUp.GetType()).Append(Rig.Window?.GetType()));
    }

    [Fact]
    public void ASupportersCrateWaitsADayAtATimeForAWeekAfterEachPurchase()
    {
        Play();
        OpenShop();
        // Without a purchase the pack has no controller at all, which is more than being locked.
        Assert.Null(Shop.GetPackController("supporter_crate"));

        // Coins bought from the sandbox store are the first purchase; the shop that the next start builds thanks for it.
        var coins = Player.GetResource("donut");
        var before = coins.Amount;
        BuyFrom(Shop.GetPackController("coins_120")!);
        Assert.Equal(before + 120, coins.Amount);
        Quit();
        Play();
        OpenShop();
        var supporter = (ShopPackStandardController)Shop.GetPackController("supporter_crate")!;
        // The mailbox may hold no such item yet, which counts as none.
        var crates = Player.ShopInbox.GetItem("supply_crate")?.Count ?? 0;
        BuyFrom(supporter);
        Assert.Equal(crates + 1, Player.ShopInbox.GetItem("supply_crate")?.Count);
        Assert.True(supporter.Container.LockGo!.ActiveSelf);
        Assert.True(Driver.Sees("The next crate comes tomorrow"));

        Driver.Press(Key.Escape);
        // Eight days go one beyond the week, and the restart builds the shop again without the
        // pack.
        Skip(8 * 86400);
        Quit();
        Play();
        // Find reaches the window without opening it, which is enough since the packs are built
        // with it.
        Assert.Null(ShopWindow.Find(Game)!.GetPackController("supporter_crate"));
    }

    [Fact]
    public void EveryShippedPackOpensItsPopUpAndTheRulesThatItRunsThere()
    {
        // A rule whose pop-up has no place for it fails only when that pop-up opens.
        Play();
        OpenShop();
        // Copied to a list before the loop, so that opening and closing dialogs cannot disturb the
        // walk.
        var packs = Shop.Categories.SelectMany(tab => tab.SectionsBuilder.ShopPackControllers).Where(pack => pack is not ShopPackEmptyController)
            .ToList();
        Assert.Contains(packs, pack => pack.ViewDescription.Id == "advert_crate");
        foreach (var pack in packs)
        {
            // Opens the pack without a click on its card, so packs on tabs that are not in view
            // are covered too.
            pack.ExternalOpenDialog();
            Driver.Wait(0.6f);
            Assert.True(ShownPopUps().Any() || Windows.CurrentDialog != Shop, $"{pack.ViewDescription.Id} opened nothing");
            // Goes back one layer at a time, at most four; if that does not lead to the shop, the
            // check below fails and the loop does not run on. Where Escape has closed the shop as
            // well, it is opened again.
            for (var back = 0; back < 4 && (ShownPopUps().Any() || Windows.CurrentDialog != Shop); back++)
            {
                if (Windows.CurrentDialog is null)
                    ShopWindow.Open(Game);
                else
                    Driver.Press(Key.Escape);
                Driver.Wait(0.6f);
            }

            Assert.Equal(Shop, Windows.CurrentDialog);
        }
    }

    /// <summary>
    /// The tabs are laid out once and then keep still; a pack that hides later, here as its lock opens onto a rule that hides it,
    /// still gives its place back, and what lies below it moves up.
    /// </summary>
    [Fact]
    public void APackThatHidesAfterTheTabIsLaidOutGivesItsPlaceBack()
    {
        // Below 500 coins the pack is locked but shown. At 500 the lock opens, and the hide rule,
        // whose 100000 coins are not reached, takes the pack away.
        Overlay("""
            { 'shop_view': { '0': { 'packs': { 'crate_pack': {
              'unlock_requirement': { 'type': 'resource', 'resource': 'donut', 'amount': 500 },
              'logics': { 'gone': { 'type': 'hide', 'requirement': { 'type': 'resource', 'resource': 'donut', 'amount': 100000 } } } } } } } }
            """);
        Play();
        OpenShop();
        var sections = Shop.Categories[0].SectionsBuilder.SectionControllers.ToList();
        var crate = Shop.Categories[0].SectionsBuilder.ShopPackControllers.Single(pack => pack.ViewDescription.Id == "crate_pack");
        var row = sections.Single(section => section.PackControllers.Contains(crate));
        var at = sections.IndexOf(row);
        // The sections just above and below the pack's row; the gap between them measures the
        // place that the row takes up.
        var (before, after) = (sections[at - 1].Object.RectTransform, sections[at + 1].Object.RectTransform);
        var above = before.WorldRect;
        Assert.True(crate.Root.Object.ActiveInHierarchy);
        Assert.True(above.Min.Y - after.WorldRect.Max.Y > crate.Root.Height);

        Player.GetResource("donut").Amount = 500;
        Driver.Step(2);

        Assert.False(crate.Root.Object.ActiveSelf);
        // With the row gone at most 33 units may remain between the neighbours, two spacings of 16
        // and one for rounding.
        Assert.InRange(above.Min.Y - after.WorldRect.Max.Y, 0, 2 * 16 + 1);
        // Only what lies below may move; the section above has to keep its place.
        Assert.Equal(above, before.WorldRect);
    }

    /// <summary>Plays with the chain bought up to that step and those coins, then starts again so that the shop is built from them.</summary>
    private ShopBannerSectionController StripAfterARestartAt(int chainStep, int coins)
    {
        Play();
        Player.GetResource("shop_chain_step").Amount = chainStep;
        Player.GetResource("donut").Amount = coins;
        Quit();
        Play();
        OpenShop();
        return Shop.Categories[0].SectionsBuilder.SectionControllers.OfType<ShopBannerSectionController>().Single();
    }

    /// <summary>
    /// Hidden objects are searched as well, so IsShow alone decides what counts as open.
    /// </summary>
    private IEnumerable<ModalDialogController> ShownPopUps() =>
        Rig.PopUps.Object.AllInChildren<ModalDialogController>(includeInactive: true).Where(popUp => popUp.IsShow);

    /// <summary>Buys the pack through its card, its pop-up and the result that follows.</summary>
    private void BuyFrom(ShopPackController card)
    {
        // The card can be clicked only on its own tab, so that tab is chosen first and given two
        // frames to settle.
        Shop.SwitchToCategory(Shop.Categories.Single(tab => tab.SectionsBuilder.ShopPackControllers.Contains(card)).Description.Id);
        Driver.Step(2);
        Driver.Click(card.Root.Object);
        // Single requires that no other pack pop-up is open, so a caller has to close its own
        // before buying.
        var popUp = Rig.PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(Rig.PopUps.ShopResultDialog!);
        Driver.Click(Rig.PopUps.ShopResultDialog!.ConfirmButton!.Object);
        // Returns once the result is gone, so the caller finds the shop clear for its next click.
        Driver.WaitUntil(() => !Rig.PopUps.ShopResultDialog!.IsShow);
    }
}
