/*
 * Drives the shop as a player would, with keys, clicks, wheel and swipes, and takes a picture or
 * makes a check at each stop. Play is one long story in which later steps rely on earlier ones:
 * the box awarded at the start is opened from the mailbox, the clock then moves on by a day, and
 * the coins bought after that bring the crate looked for in the map's shop. Buy handles a purchase
 * that is followed by a special offer. Input is followed by a wait for a state or a short pause,
 * so that pictures show a settled screen.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// The shop, opened from the HUD and from the coins: its tabs, banners, offers and coins, its offers a day later, and the supporter's
/// crate that a first purchase of coins brings.
/// </summary>
public sealed class ShopChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    /// <summary>
    /// Read through the rig at each use, so it follows the rig's current battle instead of holding
    /// on to an earlier one.
    /// </summary>
    private DialogsController Windows => _rig.Battle.DialogsController;

    public override void Play()
    {
        var game = _rig.Play(Driver);
        _rig.ClearCreatures();
        game.Player.GetResource("donut").Amount = 140;
        // Awarded before the shop opens, because the mailbox part below clicks medic_box/Take and
        // needs the box to be there.
        Json.ParseNode("""{"type": "shop_inbox", "stack": "medic_box", "amount": 1}""").BuildTyped<IReward>().Award(game.Player, null);
        Driver.Wait(0.5f);
        Driver.Picture("shop-hud-button");

        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Windows.CurrentDialog is ShopDialogController);
        Driver.Wait(0.6f);
        Driver.Picture("shop-supplies");
        Check(Driver.CutLabels().Count == 0, "no text of the supplies tab is cut");
        Driver.Wheel("Sections", -6);
        Driver.Wait(1.2f);
        Driver.Picture("shop-supplies-below");
        Check(Driver.CutLabels().Count == 0, "no text below the offers is cut");

        // Undoes the scroll of -6, since Buy clicks a card near the top of the tab.
        Driver.Wheel("Sections", 6);
        Driver.Wait(0.6f);
        Buy((ShopDialogController)Windows.CurrentDialog!, "starter_pack");
        Driver.Picture("shop-sold-out");

        Driver.Click("BuyCoins");
        Driver.Wait(0.4f);
        Driver.Picture("shop-coins");
        Check(Driver.CutLabels().Count == 0, "no text of the coins tab is cut");
        Driver.Click(((ShopDialogController)Windows.CurrentDialog!).InboxCategory!.Container.Button.Object);
        Driver.Wait(0.4f);
        Driver.Picture("shop-mailbox");
        var box = _rig.Game.ModelView.DialogsModel.OverlayDialogs!.ShopPacks.SpecialBox;
        Driver.Click("medic_box/Take");
        Driver.WaitFor(box);
        Driver.Picture("shop-mailbox-medic-box");
        Driver.Click(box.ConfirmButton!.Object);
        // The box's root goes inactive when it has closed; until then it would cover the mailbox
        // in the next picture.
        Driver.WaitUntil(() => !box.Root.ActiveSelf);
        Driver.Wait(0.4f);
        Driver.Picture("shop-mailbox-medic-box-opened");
        Driver.Wheel("Sections", -20);
        Driver.Wait(0.6f);
        Driver.Picture("shop-mailbox-message");

        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Windows.CurrentDialog is null);
        // The target is taken before the clock moves. Advancing by 90001 seconds, one more than
        // the 90000 awaited, makes sure that game time can reach it, and 25 hours pass a day's
        // limit with an hour to spare.
        var then = game.TsNow.Now + 25 * 3600;
        _rig.Clock.Advance(25 * 3600 + 1);
        Driver.WaitUntil(() => game.TsNow.Now >= then);
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Windows.CurrentDialog is ShopDialogController);
        Driver.Wait(0.6f);
        Driver.Picture("shop-supplies-a-day-later");
        // Three swipes of 240 to the left, aimed afresh each time. The first two pages are
        // photographed here and the third after the loop.
        for (var page = 0; page < 3; page++)
        {
            var at = Driver.Aim("Swipe");
            Driver.Drag(at, at - new Vector2(240, 0));
            Driver.Wait(0.8f);
            if (page == 0)
                Driver.Picture("shop-banner-chain");
            if (page == 1)
                Driver.Picture("shop-banner-more");
        }

        Driver.Picture("shop-banner-ready");
        Check(Driver.CutLabels().Count == 0, "no text of the last banner is cut");

        // A first purchase of coins: the shop that the next scene builds, the map's, thanks for it with a supporter's crate.
        var shop = (ShopDialogController)Windows.CurrentDialog!;
        // This purchase is written out instead of going through Buy, which would wait for a
        // special offer after the result.
        Driver.Click("BuyCoins");
        Driver.Wait(0.4f);
        var popUps = _rig.Game.ModelView.DialogsModel.OverlayDialogs!;
        Driver.Click(shop.GetPackController("coins_120")!.Root.Object);
        // Hidden pop-ups are searched too and then filtered by IsShow. Single throws unless
        // exactly one is showing, so an earlier pop-up must have closed by now.
        var popUp = popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(popUps.ShopResultDialog!);
        Driver.Click(popUps.ShopResultDialog!.ConfirmButton!.Object);
        Driver.WaitUntil(() => !popUps.ShopResultDialog!.IsShow);
        Driver.Press(Key.Escape);
        Driver.Wait(0.4f);
        // The chain is bought to its end, so the map's shop has nothing left of it to show.
        game.Player.GetResource("shop_chain_step").Amount = 3;
        _rig.OpenMap(Driver);
        ShopWindow.Open(_rig.Game);
        // The pattern also fails on null, so the wait covers the time before the window exists.
        Driver.WaitUntil(() => ShopWindow.Find(_rig.Game) is { IsShow: true });
        Driver.Wait(0.6f);
        Driver.Wheel("Sections", -12);
        Driver.Wait(1.2f);
        Driver.Picture("shop-supporter-crate");
        Check(ShopWindow.Find(_rig.Game)!.GetPackController("supporter_crate") is not null, "the map's shop offers the supporter's crate");
        // Scrolls back up by as much as it went down, so that the banner strip is in reach of the
        // swipe.
        Driver.Wheel("Sections", 12);
        Driver.Wait(1.2f);
        var swipe = Driver.Aim("Swipe");
        Driver.Drag(swipe, swipe - new Vector2(240, 0));
        Driver.Wait(0.8f);
        Driver.Picture("shop-banner-chain-done");
        // Single also asserts that the first tab has one banner strip, no more and no fewer.
        var strip = ShopWindow.Find(_rig.Game)!.Categories[0].SectionsBuilder.SectionControllers.OfType<ShopBannerSectionController>().Single();
        // With the chain bought and coins to spare, the first banner and the one of what is ready now are left, a page point each.
        Check(strip.PackControllers.Count == 2 && strip.Container.BannerPointsPlacer.Children.Count == 2,
            "a chain bought to its end leaves no empty page in the strip");
        Driver.Press(Key.Escape);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Buys the pack from its card, through its pop-up, the result and the special offer that follows.</summary>
    private void Buy(ShopDialogController shop, string packId)
    {
        var popUps = _rig.Game.ModelView.DialogsModel.OverlayDialogs!;
        // Looks in the first tab among standard cards, so a pack of another kind or tab makes
        // Single throw. The shop must be open with the card in view, as the click goes to the card
        // itself.
        var card = shop.Categories[0].SectionsBuilder.ShopPackControllers.OfType<ShopPackStandardController>()
            .Single(pack => pack.ViewDescription.Id == packId);
        Driver.Click(card.Root.Object);
        var popUp = popUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(popUps.ShopResultDialog!);
        Driver.Picture("shop-bought");
        Driver.Click(popUps.ShopResultDialog!.ConfirmButton!.Object);
        // The special offer comes up once the result is confirmed. It is closed by its background,
        // which leaves the offer untaken, and the wait for it makes this method fit only for packs
        // that bring one.
        var special = (ModalDialogController)popUps.ShopPacks.SpecialPack;
        Driver.WaitFor(special);
        Driver.Picture("shop-special-pack");
        Driver.Click(special.BackgroundButton!.Object);
        Driver.WaitUntil(() => !special.IsShow);
        Driver.Wait(0.6f);
    }
}
