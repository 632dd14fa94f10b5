namespace Kavel.Play.Tests.Shop;

/// <summary>The ridge cache's tickets, bought from the step gacha's window through the three options of the shop's ticket pack.</summary>
public sealed class StepGachaBuyTests : PlayTest
{
    private ShopDialogController Shop => Rig.Battle.DialogsController.Dialogs.OfType<ShopDialogController>().Single();

    private ShopDotaGachaBuyDialogController BuyPopUp => Rig.PopUps.ShopPacks.StepGachaBuy;

    private ShopDotaGachaBuyDialogContainer Options => BuyPopUp.Container;

    private ShopDotaGachaDialogController Window => (ShopDotaGachaDialogController)Rig.Window!;

    private IResource Coins => Player.GetResource("donut");

    private int Tickets => Player.ShopInbox.Items.Where(item => item.Description.Id == "ridge_cache").Sum(item => item.Count);

    [Fact]
    public void TheTicketPackOpensTheGachaWhoseBuyPopUpSellsThreeWaysAndFollowsTheSaleAndTheLimit()
    {
        Play();
        Coins.Amount = 400;
        OpenShop();
        var pack = Shop.Categories[0].SectionsBuilder.ShopPackControllers.OfType<ShopPackDotaGachaController>().Single();
        Driver.Click(pack.Root.Object);
        Driver.WaitUntil(() => Rig.Window is ShopDotaGachaDialogController);
        Assert.True(Window.Container.BuyButton.Interactable);

        // The shop's first day is its sale: the pack's rules draw the sale ribbon and one profit over all three options.
        OpenBuyPopUp();
        Assert.Equal(
            ("1", "5", "10", "20", "88", "160", "20/20"),
            (Options.First.Count.Text, Options.Second.Count.Text, Options.Third.Count.Text, Options.First.Price.Text, Options.Second.Price.Text,
                Options.Third.Price.Text, Options.LimitAmountLabel.Text));
        Assert.True(Options.RibbonControl.Object.ActiveSelf);
        Assert.Equal("ui_shop_ribbon_sale", Options.RibbonText.Term);
        Assert.All([Options.First.ProfitText, Options.Second.ProfitText, Options.Third.ProfitText], text => Assert.Equal("-20%", text.Text));

        // The tickets bought, the pop-up gives way to the one that says so, in the pack's own words, as every purchase's does.
        Driver.Click(Options.Second.BuyButton.Object);
        Driver.WaitUntil(() => !BuyPopUp.IsShow);
        Assert.Equal((312, 5), (Coins.Amount, Tickets));
        Assert.Equal("5", Window.Container.Count.Text);
        var bought = Rig.PopUps.ShopResultDialog!;
        Driver.WaitFor(bought);
        Assert.True(Driver.Sees(Terms.Translate("ui_store_result_title")) && Driver.Sees(Terms.Translate("ui_shop_ridge_tickets_result")));
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !bought.IsShow && !bought.Root.ActiveSelf);

        // A day later the prices are the usual ones, the pack's own ribbon is back and the profit is gone; the limit counts the five.
        Pass(86400 + 60);
        OpenBuyPopUp();
        Assert.Equal(("25", "110", "200", "15/20"), (Options.First.Price.Text, Options.Second.Price.Text, Options.Third.Price.Text,
            Options.LimitAmountLabel.Text));
        Assert.Equal("ui_shop_ribbon_tickets", Options.RibbonText.Term);
        Assert.False(Options.First.ProfitGo.ActiveSelf);

        // Ten more would pass the limit: within a second that option can no longer be bought, and comes back when it can.
        Player.GetResource("shop_ridge_tickets_bought").Amount = 11;
        Driver.Wait(1.2f);
        Assert.Equal((true, true, false), (Options.First.BuyButton.Interactable, Options.Second.BuyButton.Interactable,
            Options.Third.BuyButton.Interactable));
        Driver.Click(Options.Third.Price.Object);
        Assert.Equal(312, Coins.Amount);
        Player.GetResource("shop_ridge_tickets_bought").Amount = 5;
        Driver.Wait(1.2f);
        Assert.True(Options.Third.BuyButton.Interactable);

        // Short of coins, an option offers them instead of doing nothing.
        Coins.Amount = 10;
        Driver.Click(Options.First.BuyButton.Object);
        Driver.WaitFor(Rig.PopUps.ShopPacks.ShopPackCoinDialog);
        Assert.Equal(5, Tickets);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !Rig.PopUps.ShopPacks.ShopPackCoinDialog.IsShow);

        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !BuyPopUp.IsShow);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window == Shop);
        Assert.Equal("equipment", Shop.CategorySelector.Item?.Description.Id);
    }

    [Fact]
    public void TheLastTicketThatMayBeBoughtTurnsTheBuyButtonOffUntilTheWindowShowsAgain()
    {
        Play();
        Coins.Amount = 100;
        Player.GetResource("shop_ridge_tickets_bought").Amount = 19;
        OpenFromInbox();
        Assert.True(Window.Container.BuyButton.Interactable);

        OpenBuyPopUp();
        Assert.Equal((true, false, false), (Options.First.BuyButton.Interactable, Options.Second.BuyButton.Interactable,
            Options.Third.BuyButton.Interactable));
        Driver.Click(Options.First.BuyButton.Object);
        Driver.WaitUntil(() => !BuyPopUp.IsShow);
        Assert.Equal(1, Tickets);
        Assert.False(Window.Container.BuyButton.Interactable);

        Player.GetResource("shop_ridge_tickets_bought").Amount = 0;
        Driver.Wait(1.2f);
        Assert.False(Window.Container.BuyButton.Interactable);
        OpenFromInbox();
        Assert.True(Window.Container.BuyButton.Interactable);
    }

    [Fact]
    public void AGachaWithoutALimitShowsNoLimitInItsBuyPopUp()
    {
        Overlay("{ 'shop_dota_gachas_views': { 'ridge_cache': { 'limited_resource': '' } } }");
        Play();
        OpenFromInbox();
        OpenBuyPopUp();

        Assert.False(Options.LimitLabelGo.ActiveSelf);
        Assert.True(Options.First.BuyButton.Interactable);
    }

    [Fact]
    public void AGachaWhosePackTheShopLacksSellsNothing()
    {
        Overlay("{ 'shop_dota_gachas_views': { 'ridge_cache': { 'buy_dialog_shop_pack': 'no_such_pack' } } }");
        Play();
        OpenFromInbox();

        Assert.Equal(1, Window.Container.HidingBuyButtonStateControl.State);
        Assert.False(Window.Container.BuyButton.Interactable);
    }

    /// <summary>
    /// The arrows and Tab step the chosen option, lit and showing the confirm key, from the single ticket to five and ten; none of them
    /// closes the pop-up, and the confirm key buys the option chosen.
    /// </summary>
    [Fact]
    public void TheArrowsAndTabStepTheOptionThatTheConfirmKeyBuys()
    {
        Play();
        Coins.Amount = 400;
        OpenFromInbox();
        OpenBuyPopUp();
        Driver.Wait(0.6f);
        Assert.Equal("First", Chosen());
        var steps = new[] { (Key.Right, "Second"), (Key.Right, "Third"), (Key.Right, "Third"), (Key.Left, "Second"), (Key.Down, "Second"), (Key.Tab, "Third"), (Key.Tab, "First") };
        foreach (var (key, chosen) in steps)
        {
            Driver.Press(key);
            Driver.Step();
            Assert.Equal((key, true, chosen), (key, BuyPopUp.IsShow, Chosen()));
        }

        Driver.Press(Key.Right);
        Driver.Press(Key.Right);
        Driver.Press(Key.F);
        Driver.WaitUntil(() => !BuyPopUp.IsShow);
        Assert.Equal((240, 10), (Coins.Amount, Tickets));

        string? Chosen() => new[] { "First", "Second", "Third" }.FirstOrDefault(name => Driver.Find($"StepGachaBuy/{name}/Buy/Chosen").Get<Image>() is { Enabled: true });
    }

    /// <summary>As the mailbox's ticket row does.</summary>
    private void OpenFromInbox()
    {
        Game.ModelView.DialogsModel.Selection.Item = new("shop_dota_gacha", new() { ["gacha_id"] = "ridge_cache", ["category"] = "inbox" });
        Driver.Step(2);
    }

    private void OpenBuyPopUp()
    {
        Driver.Click(Window.Container.BuyButton.Object);
        Driver.WaitFor(BuyPopUp);
    }
}
