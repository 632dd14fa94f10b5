/*
 * Follows the starter sale from its button through its pop-up to the purchase, the refusal or the
 * end of its time. StartWithTheSaleOn must come first, as it stores the end of the sale and
 * restarts the game; OpenTheSale then clicks the button and returns a list that goes on filling as
 * the sale closes. The map has a button and pop-ups of its own, so its test goes through the map
 * and not through Sale.
 */
using Kavel.Client.Shop.PopUps.Sale;

namespace Kavel.Play.Tests.Shop;

/// <summary>The HUD's sale button, at home and on the map, and the sale pop-up, on the shipped starter sale.</summary>
public class SaleTests : PlayTest
{
    private SaleDialogController Sale => Rig.PopUps.ShopPacks.Sale;

    /// <summary>Starts with the starter sale running, as it does for an hour from now.</summary>
    private void StartWithTheSaleOn()
    {
        Play();
        // Stored between two starts, so that the second start finds the sale already running.
        Player.GetResource("store_starter_sale_ts").Amount = Game.TsNow.Now + 3600;
        Quit();
        Play();
        Rig.ClearCreatures();
    }

    /// <summary>Opens the sale by its button, and answers, for each time it closes from then on, whether it was bought.</summary>
    private List<bool> OpenTheSale()
    {
        var closes = new List<bool>();
        // Subscribed before the click, so no close is missed; true stands for bought and false for
        // closed without buying.
        Sale.OnSalesClose += closes.Add;
        Driver.Click("SaleButton");
        Driver.WaitFor(Sale);
        return closes;
    }

    [Fact]
    public void TheSaleButtonOpensTheSaleWhichTheLedgerDeliversAndThenTheButtonGoes()
    {
        StartWithTheSaleOn();
        var closes = OpenTheSale();

        Assert.Equal(2, Sale.Items1.Count(cell => cell.Inited && cell.Type == "text"));
        Assert.Equal(2, Sale.Items2.Count(cell => cell.Inited && cell.Type == "item"));
        Assert.True(Sale.RibbonGo.ActiveSelf);
        // Each thing the sale holds says what it is, and the store, which takes no money, offers to take it rather than to buy it for free.
        var shown = Driver.Texts("Sale").ToHashSet();
        // Subset takes the larger set first: the texts on screen must include these five and may
        // include others.
        Assert.Subset(shown, new HashSet<string> { "Coins", "Supply crate", "Nails", "Bandage", "Take" });
        Assert.DoesNotContain("Free", shown);
        var bought = Player.GetResource("store_starter_bought").Amount;

        Driver.Click(Sale.BuyButton.Object);
        Driver.WaitUntil(() => !Sale.IsShow);

        // One entry also proves that the sale closed only once.
        Assert.Equal([true], closes);
        Assert.Equal(bought + 1, Player.GetResource("store_starter_bought").Amount);
        Assert.False(Game.ModalDialogsManager.ActionInProgressDialog.IsShow);
        Assert.False(Driver.IsShown("SaleButton"));
    }

    [Fact]
    public void TheSaleButtonCountsDownTheSaleAndGoesWithinASecondOfItsEnd()
    {
        StartWithTheSaleOn();
        var button = Rig.Battle.BattleUiController.MainUiController.Container.SaleButtonsController!.SaleButtons[0];
        var end = Player.GetResource("store_starter_sale_ts").Amount;
        var first = button.Container.TimeLabel.Text;
        Driver.Wait(2);

        Assert.Equal("store_starter", button.Sale?.Id);
        Assert.NotEqual(first, button.Container.TimeLabel.Text);
        // The label counts whole seconds upward: 3597.4 seconds left are shown as 3598.
        Assert.Equal(TextHelper.ParsTimeDigits(Math.Truncate(end - Game.TsNow.Now) + 1), button.Container.TimeLabel.Text);

        // With the end a second in the past, the wait of 1.1 seconds leaves the button just over
        // one second to go.
        Player.GetResource("store_starter_sale_ts").Amount = Game.TsNow.Now - 1;
        Driver.Wait(1.1f);

        Assert.False(Driver.IsShown("SaleButton"));
    }

    [Fact]
    public void TheMapShowsTheRunningSaleWhoseButtonOpensItAndGoesOnceItIsBought()
    {
        StartWithTheSaleOn();
        var map = Rig.OpenMap(Driver);
        var button = map.Ui.MainUiController.Container.SaleButtonsController!.SaleButtons[0];
        Driver.Wait(1);

        Assert.Equal("store_starter", button.Sale?.Id);
        var left = Player.GetResource("store_starter_sale_ts").Amount - Game.TsNow.Now;
        Assert.Equal(TextHelper.ParsTimeDigits(Math.Truncate(left) + 1), button.Container.TimeLabel.Text);

        Driver.Click("SaleButton");
        Driver.WaitFor(map.PopUps.ShopPacks.Sale);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !map.PopUps.ShopPacks.Sale.IsShow);
        Assert.True(Driver.IsShown("SaleButton"), "Closing the sale unbought keeps its button.");

        Driver.Click("SaleButton");
        Driver.WaitFor(map.PopUps.ShopPacks.Sale);
        // Read after the unbought close, so the rise of one belongs to the purchase alone.
        var bought = Player.GetResource("store_starter_bought").Amount;
        Driver.Click(map.PopUps.ShopPacks.Sale.BuyButton.Object);
        Driver.WaitUntil(() => !map.PopUps.ShopPacks.Sale.IsShow);

        Assert.Equal(bought + 1, Player.GetResource("store_starter_bought").Amount);
        Assert.False(Driver.IsShown("SaleButton"));
    }

    [Fact]
    public void ARefusedPurchaseOnlyHidesTheWaitAndTheSaleClosesUnbought()
    {
        StartWithTheSaleOn();
        // From here on the store refuses; the sale itself still opens as usual.
        Rig.SetStore(false);
        var closes = OpenTheSale();

        Driver.Click(Sale.BuyButton.Object);
        Driver.WaitFor(Rig.PopUps.ShowMessageNotifyDialog);
        // A refusal must leave the sale open beneath the notice, with only the wait taken away.
        Assert.True(Sale.IsShow);
        Assert.False(Game.ModalDialogsManager.ActionInProgressDialog.IsShow);
        // The notice is answered before Escape is pressed, so that the key closes the sale and
        // gives the list its single false.
        Driver.Confirm(Rig.PopUps.ShowMessageNotifyDialog);
        Driver.Wait(1);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !Sale.IsShow);

        Assert.Equal([false], closes);
        Assert.True(Driver.IsShown("SaleButton"));
    }
}
