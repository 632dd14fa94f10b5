namespace Kavel.Tour.Chapters;

/// <summary>
/// The workshop's packs and the crates of the coins tab, each under its own rule: a timer, a lock that opens, a lock for a day, a pack
/// only for those who come back, one that goes once bought, the large pop-up and the two ways to take crates; then the same packs once
/// the welcome offers are over.
/// </summary>
public sealed class ShopRulesChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    private DialogsController Windows => _rig.Battle.DialogsController;

    private OverlayDialogsController PopUps => _rig.Game.ModelView.DialogsModel.OverlayDialogs!;

    private ShopDialogController Shop => ShopWindow.Find(_rig.Game)!;

    public override void Play()
    {
        var game = _rig.Play(Driver);
        _rig.ClearCreatures();
        game.Player.GetResource("donut").Amount = 400;

        Open();
        ShowWorkshop("shop-workshop");
        Check(Shop.GetPackController("regulars_kit") is not { Root.Object.ActiveSelf: true }, "the regular's kit waits for a second visit");
        PopUp("night_kit", "shop-night-kit-large");
        Buy("daily_bread");
        Buy("early_bird", "shop-early-bird-bought");
        ShowWorkshop("shop-workshop-bought");
        Driver.Click(Shop.GetPackController("daily_bread")!.Root.Object);
        Driver.Wait(0.6f);
        Check(ShownPopUp() is null, "the daily bread opens nothing while it is locked");
        Close();

        // The first pack of the long road opens the mender's kit, and a second visit, to the map's shop, brings the regular's.
        game.Player.GetResource("shop_chain_step").Amount = 1;
        _rig.OpenMap(Driver);
        ShopWindow.Open(_rig.Game);
        Driver.WaitUntil(() => ShopWindow.Find(_rig.Game) is { IsShow: true });
        Driver.Wait(0.6f);
        Check(Shop.GetPackController("early_bird") is not { Root.Object.ActiveSelf: true }, "the early bird is gone once bought");
        ShowWorkshop("shop-workshop-second-visit");
        PopUp("mender_kit", "shop-mender-kit");

        Driver.Wheel("Sections", 40);
        Driver.Wait(1.2f);
        var ready = Shop.Categories[0].SectionsBuilder.SectionControllers.OfType<ShopBannerSectionController>().Single();
        while (ready.CurrentBannerIndex < ready.PackControllers.Count - 1)
        {
            var at = Driver.Aim("Swipe");
            Driver.Drag(at, at - new Vector2(240, 0));
            Driver.Wait(0.8f);
        }

        Driver.Picture("shop-banner-ready-now");
        Check(Driver.CutLabels().Count == 0, "no text of the ready banner is cut");

        Driver.Click("BuyCoins");
        Driver.Wait(0.4f);
        Driver.Wheel("Sections", -12);
        Driver.Wait(1.2f);
        Driver.Picture("shop-coins-deals");
        Check(Driver.CutLabels().Count == 0, "no text of the coins tab is cut");
        PopUp("supporter_pair", "shop-supporter-pair");
        Close();

        // The welcome offers are over: the night kit has run out and the mender's kit is locked for good.
        var then = game.TsNow.Now + 3 * 86400;
        _rig.Clock.Advance(3 * 86400 + 60);
        Driver.WaitUntil(() => game.TsNow.Now >= then);
        ShopWindow.Open(_rig.Game);
        Driver.WaitUntil(() => ShopWindow.Find(_rig.Game) is { IsShow: true });
        Driver.Wait(0.6f);
        ShowWorkshop("shop-workshop-offers-over");

        // The shop leads to the trading post, which takes its place.
        Driver.Click("TradingPost");
        Driver.WaitUntil(() => _rig.Game.ModelView.DialogsModel.Dialogs?.CurrentDialog is StoreDialog);
        Driver.Wait(0.6f);
        Driver.Picture("shop-to-trading-post");
        Driver.Press(Key.Escape);
    }

    public void Dispose() => _rig.Dispose();

    private void Open()
    {
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Windows.CurrentDialog is ShopDialogController);
        Driver.Wait(0.6f);
    }

    private void Close()
    {
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => ShopWindow.Find(_rig.Game) is not { IsShow: true });
        Driver.Wait(0.4f);
    }

    /// <summary>Scrolls the workshop's heading to the top of the tab.</summary>
    private void ShowWorkshop(string picture)
    {
        var sections = Driver.Find("Sections");
        var heading = Shop.Categories[0].SectionsBuilder.SectionControllers.OfType<ShopHeaderSectionController>()
            .Single(header => header.Object.AllInChildren<Label>().Any(label => label.Term == "ui_shop_header_workshop"));
        // The world's y grows upwards: the heading comes up to the top of the list.
        for (var step = 0; step < 60 && heading.Object.RectTransform.WorldRect.Max.Y < sections.RectTransform.WorldRect.Max.Y - 48; step++)
        {
            Driver.Wheel("Sections", -1);
            Driver.Wait(0.15f);
        }

        Driver.Wait(0.8f);
        Driver.Picture(picture);
        Check(Driver.CutLabels().Count == 0, $"no text of {picture} is cut");
    }

    private void PopUp(string packId, string picture)
    {
        Shop.GetPackController(packId)!.ExternalOpenDialog();
        var popUp = ShownPopUp()!;
        Driver.WaitFor(popUp);
        Driver.Wait(0.3f);
        Driver.Picture(picture);
        Check(Driver.CutLabels().Count == 0, $"no text of {picture} is cut");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !popUp.IsShow);
        Driver.Wait(0.4f);
    }

    /// <summary>Buys the pack through its pop-up, photographing the notice of the purchase under the name given.</summary>
    private void Buy(string packId, string? picture = null)
    {
        Shop.GetPackController(packId)!.ExternalOpenDialog();
        var popUp = ShownPopUp()!;
        Driver.WaitFor(popUp);
        Driver.Click(popUp.Object.Find("Buy")!);
        Driver.WaitFor(PopUps.ShopResultDialog!);
        if (picture != null)
        {
            Driver.Wait(0.4f);
            Driver.Picture(picture);
            Check(Driver.CutLabels().Count == 0, $"no text of {picture} is cut");
        }

        Driver.Click(PopUps.ShopResultDialog!.ConfirmButton!.Object);
        Driver.WaitUntil(() => !PopUps.ShopResultDialog!.IsShow);
        Driver.Wait(0.6f);
    }

    private ShopPackDialogController? ShownPopUp() =>
        PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).SingleOrDefault(item => item.IsShow);
}
