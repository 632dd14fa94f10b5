using Kavel.Client.Shop.PopUps.Offers;

namespace Kavel.Art.Shop;

/// <summary>The pop-ups that offer one thing to buy.</summary>
public static class OfferPopUps
{
    public static ShopPackCoinDialogController Coins(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_store_coins_title", width: 440).Named("CoinOffer");
        var well = Kit.Picture(frame.Body, Theme.SelectedCell).Sized(144);
        Kit.Glyph(well, "coin", 72, Theme.Accent).Pin(Align.Center, 0, 10);
        var amount = Kit.Heading(well).Tinted(Theme.Accent).Centered().DockBottom(32).Named("CoinAmount");
        Kit.Paragraph(frame.Body, "ui_store_coins_text");
        var buy = Kit.Button(frame.Footer, "ui_store_coins_buy", ButtonKind.Primary).Grow().Named("Buy");
        var price = Kit.Text(buy).Styled(17, Font.Bold).Tinted(buy.Caption.Color).Named("Price");
        return frame.Add(new ShopPackCoinDialogController
        {
            Parts = frame.Parts(null),
            Container = new() { RewardAmount = amount, BuyButton = buy, PriceAmount = price },
        });
    }
}
