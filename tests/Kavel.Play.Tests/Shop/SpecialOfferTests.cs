/*
 * Checks the special offer dialog on the map, from the price and profit it displays to the
 * purchase that closes it. The constructor overlays a shop of two packs, and the test takes their
 * view descriptions and hands them to the dialog through Setup. Only then is the dialog shown and
 * its buy button clicked, first with too few donuts and then with enough.
 */
using Kavel.Client.Shop.PopUps.Offers;

namespace Kavel.Play.Tests.Shop;

public class SpecialOfferTests : PlayTest
{
    /// <summary>
    /// Both packs pay through the same action, 150 donuts for 9 research points, so only
    /// price_multiplier and the profit list set them apart.
    /// </summary>
    public SpecialOfferTests() => Overlay("""
        {
          'actions': { 'offer_bundle': { 'requirement': {}, 'price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 150 },
            'reward': { 'type': 'static_resource', 'resource': 'research_points', 'amount': 9 } } },
          'shop_view': { '0': {
            'requirement': { 'type': 'true' }, 'money_category_id': 'money', 'sections': {}, 'categories': {},
            'inbox_category': { 'requirement': { 'type': 'true' } },
            'packs': {
              'doubled': { 'type': 'standard', 'unlock_requirement': { 'type': 'true' }, 'price_multiplier': 2, 'profit': ['x2', 'x3'],
                'name': 'ui_store_buy', 'payment': { 'type': 'action', 'actions_id': ['offer_bundle'] } },
              'plain': { 'type': 'standard', 'unlock_requirement': { 'type': 'true' }, 'profit': ['+10%'],
                'name': 'ui_store_buy', 'payment': { 'type': 'action', 'actions_id': ['offer_bundle'] } }
            }
          } }
        }
        """);

    [Fact]
    public void TheOfferShowsItsOldPriceAndItsProfitAndClosesOnceBought()
    {
        Play();
        var map = Rig.OpenMap(Driver);
        var dialog = map.PopUps.SpecialOfferDialog!;
        var packs = ShopViewDescription.Choose(Game).PacksViewDescriptions;
        // The doubled pack lists two profits and the player's version picks between them: x2 for
        // version 0, otherwise x3.
        var version = Player.AbVersion;
        (string Pack, bool OldShown, string Profit)[] cases = [("doubled", true, version == 0 ? "x2" : "x3"), ("plain", false, "+10%")];
        foreach (var (pack, oldShown, profit) in cases)
        {
            dialog.Setup(Game, (ShopPackStandardViewDescription)packs[pack]);
            Assert.Equal((oldShown, "150", profit), (dialog.OldPriceGo.ActiveSelf, dialog.Price.Text, dialog.Profit.Text));
        }

        // The loop ends on the plain pack, so the doubled one is set up again; its old price is
        // 150 × 2 = 300.
        dialog.Setup(Game, (ShopPackStandardViewDescription)packs["doubled"]);
        Assert.Equal("300", dialog.OldPrice.Text);
        Player.GetResource("donut").Amount = 100;
        dialog.Show();
        Driver.WaitFor(dialog);

        // Short of coins, the map too offers the coins that the price lacks.
        Driver.Click(dialog.BuyButton.Object);
        var coins = map.PopUps.ShopPacks.ShopPackCoinDialog;
        Driver.WaitFor(coins);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !coins.IsShow);
        Assert.True(dialog.IsShow);
        Player.GetResource("donut").Amount = 200;
        Driver.Click(dialog.BuyButton.Object);
        Driver.WaitUntil(() => !dialog.IsShow);
        // 200 − 150 leaves 50, and exactly 9 points show that the click made while short granted
        // nothing.
        Assert.Equal((50.0, 9.0), (Player.GetResource("donut").Amount, Player.GetResource("research_points").Amount));
    }
}
