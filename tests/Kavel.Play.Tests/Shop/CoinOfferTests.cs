/*
 * Builds a shop with money packs of 50, 80, 150 and 400 coins and checks which of them is offered
 * for a shortfall and what comes of the offer. One test puts shortfalls straight to
 * MoneyPackOffer, with no window open. The others start from RefuseAReset, which leaves the player
 * with no coins and the offer on screen, and then buy the pack, try to buy it with the store
 * closed, or go on to the money tab.
 */
using Kavel.Client.Shop.PopUps.Offers;

namespace Kavel.Play.Tests.Shop;

/// <summary>A price in coins that the player cannot pay offers the smallest money pack that covers it, bought in the sandbox store.</summary>
public class CoinOfferTests : PlayTest
{
    private const string Backpack = "small_backpack";

    public CoinOfferTests()
    {
        // Only pack_150 and pack_400 can be bought. The pack of 50 and the second pack of 150 fail
        // their unlock requirement, and the pack of 80 fails the requirement of its payment. The
        // ids coins_50 to coins_400 must agree between the transactions, the actions and the
        // packs' payments.
        Overlay($$"""
            {
              'transaction': { 'coins_50': {}, 'coins_80': {}, 'coins_150': {}, 'coins_400': {} },
              'actions': { {{CoinAction(50)}}, {{CoinAction(80)}}, {{CoinAction(150)}}, {{CoinAction(400)}} },
              'shop_view': { '0': {
                'requirement': { 'type': 'true' },
                'money_category_id': 'money',
                'categories': { 'money': { 'requirement': { 'type': 'true' },
                  'packs': ['pack_50', 'pack_80', 'pack_150', 'pack_400', 'pack_150_locked'] } },
                'sections': {},
                'inbox_category': { 'requirement': { 'type': 'true' } },
                'packs': {
                  'pack_50': {{Pack(50, locked: true)}},
                  'pack_80': {{Pack(80, soldOut: true)}},
                  'pack_150': {{Pack(150)}},
                  'pack_400': {{Pack(400)}},
                  'pack_150_locked': {{Pack(150, locked: true)}}
                }
              } }
            }
            """);
    }

    private IResource Coins => Player.GetResource("donut");

    private ShopPackCoinDialogController CoinOffer => Rig.PopUps.ShopPacks.ShopPackCoinDialog;

    /// <summary>
    /// Returns a named property without braces around it, so it must be placed inside the braces of
    /// 'actions'. Pack returns a whole object and goes in as a value.
    /// </summary>
    private static string CoinAction(int amount) =>
        $$"""'coins_{{amount}}': { 'requirement': {}, 'price': {}, 'reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': {{amount}} } }""";

    /// <summary>
    /// The two flags close a pack in different places: locked fails the unlock requirement, soldOut
    /// the requirement of the payment. A pack with neither flag is open.
    /// </summary>
    private static string Pack(int amount, bool locked = false, bool soldOut = false) => $$"""
        {
          'type': 'small', 'section': 'coins', 'prefab': 'Prefabs/Shop/Packs/small', 'dialog_type': 'modal', 'dialog': 'small',
          'unlock_requirement': { 'type': '{{(locked ? "false" : "true")}}' },
          'payment': { 'type': 'transaction', 'actions_id': ['coins_{{amount}}'], 'requirement': { 'type': '{{(soldOut ? "false" : "true")}}' } }
        }
        """;

    [Fact]
    public void TheSmallestPackThatCanBeBoughtAndCoversTheShortfallIsChosen()
    {
        Play();
        var shop = ShopViewDescription.Choose(Game);
        (double Shortfall, double? Offered)[] cases = [(-5, 150), (30, 150), (150, 150), (151, 400), (401, null)];

        // A shortfall of 30 would fit the pack of 50, but that one is locked and the pack of 80 is
        // sold out, so 150 is offered. A shortfall of 150 is still covered by 150, while 151 needs
        // 400. Nothing covers 401, so the result is null. A negative shortfall gets the smallest
        // open pack.
        Assert.All(cases, item => Assert.Equal(item.Offered, MoneyPackOffer.Smallest(Game, shop, item.Shortfall)?.Amount));
    }

    /// <remarks>The ledger completes every payment of the coins, so the locked widget of the same coins hears it too, and must let it be.</remarks>
    [Fact]
    public void ARefusedPriceOffersCoinsThatTheStoreSellsAndTheLedgerDelivers()
    {
        RefuseAReset();
        Assert.Equal("150", CoinOffer.Container.RewardAmount.Text);

        Driver.Click(CoinOffer.Container.BuyButton.Object);
        Driver.WaitUntil(() => !CoinOffer.IsShow);

        // The balance started at zero, so 150 means one delivery, already made when the offer
        // closes.
        Assert.Equal(150, Coins.Amount);
        // Neither the progress dialog nor a notice may be left on screen after a purchase that
        // succeeded.
        Assert.False(Game.ModalDialogsManager.ActionInProgressDialog.IsShow);
        Assert.False(Rig.PopUps.ShowMessageNotifyDialog.IsShow);
        // Time for a second delivery to show: two widgets share these coins, and the balance must
        // not reach 300.
        Driver.Wait(3);
        Assert.Equal(150, Coins.Amount);
    }

    [Fact]
    public void WithTheStoreClosedThePurchaseIsRefusedWithANoticeAndNothingIsGranted()
    {
        // The store is closed before RefuseAReset calls Play, so the game runs with it closed from
        // the start.
        Rig.SetStore(false);
        RefuseAReset();

        Driver.Click(CoinOffer.Container.BuyButton.Object);
        Driver.WaitFor(Rig.PopUps.ShowMessageNotifyDialog);

        Assert.True(Driver.Sees(Terms.Translate("ui_store_closed_text")));
        Assert.False(Game.ModalDialogsManager.ActionInProgressDialog.IsShow);
        Driver.Wait(3);
        Assert.Equal(0, Coins.Amount);
    }

    [Fact]
    public void TheCoinOfferLeadsToTheShopsMoneyTab()
    {
        RefuseAReset();

        Driver.Click(CoinOffer.Container.MoneyTabButton!.Object);
        Driver.WaitUntil(() => Rig.Window is ShopDialogController);

        Assert.False(CoinOffer.IsShow);
        // Being in the shop is not enough: the selected category must be the money one. The coins
        // are still zero, since following the link buys nothing.
        Assert.Equal(ShopWindow.MoneyCategory, ((ShopDialogController)Rig.Window!).CategorySelector.Item?.Description.Id);
        Assert.Equal(0, Coins.Amount);
    }

    /// <summary>Learns a recipe, and then cannot pay for forgetting it.</summary>
    private void RefuseAReset()
    {
        Play();
        Rig.ClearCreatures();
        Driver.Press(Key.V);
        var experience = Player.GetResource<ExperienceResource>("experience");
        // The experience is set to exactly what the first level asks for before the level is
        // raised by one.
        experience.Amount = experience.Levels[0].ExperienceAmount;
        experience.LevelUp(Player, 1);
        Driver.Step();
        (Player.GetResource("research_points").Amount, Coins.Amount) = (1, 0);
        Driver.Click($"Recipes/{Backpack}");
        Driver.Click("Learn");
        Driver.Confirm(Rig.PopUps.ConfirmRecipeLearnedDialog);

        Driver.Click("Reset");
        // Confirming the reset is what brings up the offer, because the price cannot be paid. The
        // method returns once the offer is shown.
        Driver.Confirm(Rig.PopUps.ConfirmResetDialog);
        Driver.WaitFor(CoinOffer);
    }
}
