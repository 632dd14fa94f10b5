/*
 * Shows the shop's pop-ups one after another, mostly by setting them up directly instead of going
 * through the shop's tabs. The rig starts with a few extra packs and actions, which the coin, pack
 * and special offer scenes use under their tour_ names. Each scene sets up a pop-up, shows it,
 * waits, takes a picture and closes it before the next begins, so that two never overlap. The
 * scenes share one game, and changes to the player's resources carry over from one to the next.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The shop's pop-ups: the mystery crate before and after its spin, and the coins offered for a price out of reach.</summary>
public sealed class ShopOffersChapter : Chapter, IDisposable
{
    // Packs of the tour's own, shown straight in the pop-ups; the shop's tabs are the shipped ones.
    private readonly GameRig _rig = new("""
        {
          'transaction': { 'tour_coins_60': {}, 'tour_coins_200': {} },
          'actions': {
            'tour_coins_60': { 'requirement': {}, 'price': {}, 'reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 60 } },
            'tour_coins_200': { 'requirement': {}, 'price': {}, 'reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 200 } },
            'tour_offer': { 'requirement': {}, 'price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 150 },
              'reward': { 'type': 'static_resource', 'resource': 'research_points', 'amount': 12 } }
          },
          'shop_view': { '0': {
            'packs': {
              'tour_offer': { 'type': 'standard', 'unlock_requirement': { 'type': 'true' }, 'name': 'ui_store_special_title',
                'description': 'ui_mystery_box_text', 'image_sprite': 'glyph_book', 'price_multiplier': 2, 'profit': ['-50%'],
                'payment': { 'type': 'action', 'actions_id': ['tour_offer'] } },
              'tour_60': { 'type': 'small', 'unlock_requirement': { 'type': 'true' },
                'payment': { 'type': 'transaction', 'actions_id': ['tour_coins_60'], 'requirement': { 'type': 'true' } } },
              'tour_200': { 'type': 'standard', 'unlock_requirement': { 'type': 'true' }, 'name': 'ui_store_coins_title',
                'description': 'ui_store_coins_text', 'image_sprite': 'glyph_coin', 'ribbon': { 'state': 1, 'text_id': 'ui_store_ribbon_best' },
                'payment': { 'type': 'transaction', 'actions_id': ['tour_coins_200'], 'requirement': { 'type': 'true' } } }
            }
          } }
        }
        """);

    /// <summary>
    /// Fetched through the rig at each use instead of being kept; the map's own pop-ups are reached
    /// through the map in SpecialOffer.
    /// </summary>
    private OverlayDialogsController PopUps => _rig.Game.ModelView.DialogsModel.OverlayDialogs!;

    /// <summary>
    /// SpecialOffer comes last because it leaves for the map and loads a location again, while the
    /// scenes before it work with the pop-ups of the first one.
    /// </summary>
    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        MysteryBox();
        CoinOffer();
        PackPopUps();
        Sale();
        SpecialBox();
        SpecialOffer();
    }

    /// <summary>
    /// Setup chooses the box by its id and has to come before Show. Escape closes it without a
    /// press on its confirm button.
    /// </summary>
    private void SpecialBox()
    {
        var box = PopUps.ShopPacks.SpecialBox;
        box.Setup("supply_crate");
        box.Show();
        Driver.WaitFor(box);
        Driver.Picture("shop-special-box");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !box.Root.ActiveSelf);
    }

    private void Sale()
    {
        var sale = PopUps.ShopPacks.Sale;
        // The sale takes its view by key and the battle's tooltip, so this scene has to run while
        // a location is loaded.
        sale.Setup(_rig.Game.References.SaleViews["store_starter"], _rig.Battle.BattleUiController.Tooltip);
        sale.Show();
        Driver.WaitFor(sale);
        Driver.Picture("shop-sale");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !sale.Root.ActiveSelf);
    }

    private void SpecialOffer()
    {
        var map = _rig.OpenMap(Driver);
        var dialog = map.PopUps.SpecialOfferDialog!;
        // The cast holds because tour_offer is declared with the type 'standard' in the rig's
        // data; another type there would throw here.
        dialog.Setup(_rig.Game, (ShopPackStandardViewDescription)ShopViewDescription.Choose(_rig.Game).PacksViewDescriptions["tour_offer"]);
        dialog.Show();
        Driver.WaitFor(dialog);
        Driver.Picture("shop-special-offer");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !dialog.Root.ActiveSelf);

        // Back home with the starter sale running, its button is on the HUD.
        _rig.Game.Player.GetResource("store_starter_sale_ts").Amount = _rig.Game.TsNow.Now + 3600;
        // The sale's end was set an hour ahead before this call, so the sale is already running
        // when the location's HUD is built.
        map.PlayerModelView.EnterLocation();
        _rig.WaitForScene(Driver);
        Check(Driver.IsShown("SaleButton"), "the sale button is shown");
        Driver.Picture("shop-sale-button");
    }

    /// <summary>The money pack in each kind of pack pop-up, as a tap on it would open them.</summary>
    private void PackPopUps()
    {
        var game = _rig.Game;
        var shop = ShopViewDescription.Choose(game);
        // The same pack goes through three pop-ups of different size, which shows how each lays
        // out equal content.
        foreach (var dialog in (string[])["small", "standard", "large"])
        {
            var pack = shop.PacksViewDescriptions["tour_200"];
            // The factory picks the payment class from the pack's type, here 'transaction'. A new
            // payment is built for every pass, and the reward is read from the action behind it:
            // 200 coins.
            var payment = FactoryManager.Factory.Build<IPayment>(pack.PaymentDescription!.Type, game, pack.PaymentDescription);
            var reward = payment.Description.ActionDescription(game).Reward;
            // The casts give the arms a common type; the last arm takes "large".
            var popUp = dialog switch
            {
                "small" => (ShopPackDialogController)PopUps.ShopPacks.ShopPackSmallDialog,
                "standard" => (ShopPackDialogController)PopUps.ShopPacks.ShopPackStandardDialog,
                _ => (ShopPackDialogController)PopUps.ShopPacks.ShopPackLargeDialog,
            };
            popUp.Setup(game, FactoryManager.Factory.Build<IRewardInfo>(reward.Type, game, reward), payment, false, pack, []);
            popUp.Show();
            Driver.WaitFor(popUp);
            Driver.Picture($"shop-pack-{dialog}");
            Driver.Press(Key.Escape);
            Driver.WaitUntil(() => !popUp.Root.ActiveSelf);
            // Disposed once the pop-up is hidden, because the pop-up was set up with this payment
            // and may use it while it is open.
            payment.Dispose();
        }

        // The shop's own packs in the pop-ups that they name, as a tap on their cards opens them.
        var shopWindow = ShopWindow.Find(game)!;
        // Pairs a pack's id with the name used for its picture. The pack itself decides which
        // pop-up opens, so the loop looks for the one that is showing instead of naming it.
        foreach (var (packId, name) in new[] { ("ration_pack", "medium"), ("crate_pack", "gacha"), ("advert_crate", "advert") })
        {
            shopWindow.OpenShopPackDialog(packId);
            // Throws unless exactly one pack pop-up is showing, which is why the pass ends by
            // waiting for it to close.
            var popUp = PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
            Driver.WaitFor(popUp);
            Driver.Picture($"shop-pack-{name}");
            Check(Driver.CutLabels().Count == 0, $"no text of the {name} pop-up is cut");
            Driver.Press(Key.Escape);
            Driver.WaitUntil(() => !popUp.Root.ActiveSelf);
        }
    }

    public void Dispose() => _rig.Dispose();

    private void CoinOffer()
    {
        var coins = _rig.Game.Player.GetResource("donut");
        // With 10 coins a price of 50 is out of reach, which is what brings up the offer.
        coins.Amount = 10;
        // The call is more than a test: it also opens the coin pop-up that the next line waits
        // for.
        Check(MoneyPackOffer.TryOffer(_rig.Game, 50), "a price of 50 coins is offered for");
        Driver.WaitFor(PopUps.ShopPacks.ShopPackCoinDialog);
        Driver.Picture("shop-coin-offer");
        Driver.Click(PopUps.ShopPacks.ShopPackCoinDialog.Container.BuyButton.Object);
        Driver.WaitUntil(() => !PopUps.ShopPacks.ShopPackCoinDialog.IsShow);
        // More than 50 coins must have been added to the 10 for this to hold. The pack of 60 gives
        // 70 and the pack of 200 gives 210, so either passes.
        Check(coins.Amount > 60, "the offered coins arrived");
    }

    /// <summary>
    /// Photographs the crate before and after its spin. Unlike the other boxes it is really opened,
    /// so the player keeps the prize.
    /// </summary>
    private void MysteryBox()
    {
        var box = PopUps.ShopPacks.MysteryBox;
        var player = _rig.Game.Player;
        box.Setup(_rig.Game.References.ShopMysteryBoxViewDescriptions["mystery_box"], player.Resources["mystery_box_ts"]);
        box.Show();
        Driver.WaitFor(box);
        Driver.Picture("shop-mystery-box");
        Driver.Click(box.ConfirmButton!.Object);
        // Awarded turns true some time after the click, when the spin has played; 20 seconds leave
        // room for it, and a picture taken sooner could miss the prize.
        Driver.WaitUntil(() => box.Awarded, seconds: 20);
        Driver.Wait(0.5f);
        Driver.Picture("shop-mystery-box-prize");
        // The confirm button has done its work, so the background closes the box.
        Driver.Click(box.BackgroundButton!.Object);
        Driver.WaitUntil(() => !box.Root.ActiveSelf);
    }
}
