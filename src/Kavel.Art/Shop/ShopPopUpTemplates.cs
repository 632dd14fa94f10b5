namespace Kavel.Art.Shop;

/// <summary>The shop's own pop-ups of every scene that has a shop.</summary>
public static class ShopPopUpTemplates
{
    /// <summary>Advice after a death, with a way to the shop's tab that would have helped.</summary>
    public static GoToShopDialog GoToShop(UiParent layer, string key, string glyph, string tab = "equipment")
    {
        var frame = PopUpKit.Message(layer, key, glyph, out var text);
        var (later, shop) = Kit.ButtonPair(frame.Footer, "ui_go_to_shop_later", "ui_go_to_shop");
        later.Named("Later");
        var dialog = frame.Add(new GoToShopDialog { Parts = frame.Parts(shop) with { BackgroundButton = later }, TabKey = tab, Text = text });
        return dialog;
    }

    /// <summary>The pop-ups that the packs open, one of each kind, for a scene that opens the shop.</summary>
    public static ShopPackPopUps Packs(UiParent layer) => new()
    {
        MysteryBox = MysteryBoxTemplate.Build(layer),
        ShopPackCoinDialog = OfferPopUps.Coins(layer),
        StepGachaBuy = StepGachaTemplate.BuyPopUp(layer),
        ShopPackSmallDialog = PackPopUps.Small(layer),
        ShopPackStandardDialog = PackPopUps.Standard(layer, "ShopPackStandard", 560, cells: 4),
        ShopPackMediumDialog = PackPopUps.Standard(layer, "ShopPackMedium", 680, cells: 5),
        ShopPackLargeDialog = PackPopUps.Standard(layer, "ShopPackLarge", 820, cells: 7),
        Gacha = PackPopUps.Gacha(layer),
        Advertisment = PackPopUps.Advertisment(layer),
        SpecialPack = OfferPopUps.SpecialPack(layer),
        Sale = SalePopUp.Build(layer),
        SpecialBox = OfferPopUps.SpecialBox(layer),
    };

    /// <summary>Says what a purchase gave.</summary>
    public static ShopResultDialogController Result(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_store_result_title").Named("ShopResult");
        Kit.Glyph(frame.Body, "gift", 64, Theme.Good);
        var text = Kit.Paragraph(frame.Body).Centered();
        return frame.Add(new ShopResultDialogController { Parts = frame.Parts(frame.Confirm()), Description = text });
    }
}
