/*
 * Builds four pop-ups that each present a single offer: coins, a special pack, a special offer and
 * a special box. Each method makes a frame with Kit.PopUp, fills its body and footer, and adds a
 * dialog controller that receives the parts it will fill in. Nothing here sets amounts, prices or
 * pictures; they are left blank for the controllers. The first three pass a buy button to
 * frame.Parts, while the special box passes a confirm button instead.
 */
using Kavel.Client.Shop.PopUps.Offers;

namespace Kavel.Art.Shop;

/// <summary>The pop-ups that offer one thing to buy.</summary>
public static class OfferPopUps
{
    public static ShopPackCoinDialogController Coins(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_store_coins_title", width: 440).Named("CoinOffer");
        // The glyph and the amount are both children of this well, so the coin count reads as a
        // caption inside the picture.
        var well = Kit.Picture(frame.Body, Theme.SelectedCell).Sized(144);
        Kit.Glyph(well, "coin", 72, Theme.Accent).Pin(Align.Center, 0, 10);
        var amount = Kit.Heading(well).Tinted(Theme.Accent).Centered().DockBottom(32).Named("CoinAmount");
        Kit.Paragraph(frame.Body, "ui_store_coins_text");
        var more = Kit.Button(frame.Footer, "ui_store_coins_more", glyph: "coin").Grow().Named("MoneyTab");
        var (buy, price) = ShopLook.BuyButton(frame.Footer, "ui_store_coins_buy");
        return frame.Add(new ShopPackCoinDialogController
        {
            Parts = frame.Parts(null, buy),
            Container = new() { RewardAmount = amount, BuyButton = buy, PriceAmount = price, MoneyTabButton = more },
        });
    }

    public static ShopSpecialPackDialogController SpecialPack(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_store_special_title", width: 560).Named("SpecialPack");
        // Holds both the picture and the count, so the state control added to it below hides or
        // shows them together: its first state turns the object off, its second turns it on.
        var big = Kit.Picture(frame.Body, Theme.SelectedCell).Sized(144).Named("Big");
        var image = Kit.Icon(big, 112).Pin(Align.Center);
        var count = Kit.Heading(big).Tinted(Theme.Accent).Pin(Align.BottomRight, 10, 6).Named("Count");
        var description = Kit.Paragraph(frame.Body);
        var row = Kit.Row(frame.Body, align: Align.Center).Named("Cells");
        // Five cells is the most this pop-up can show, as the list is made once here. Their icons
        // and counts start hidden.
        var cells = Enumerable.Range(0, 5).Select(_ => RewardCells.Cell(row)).ToList();
        var profit = Kit.Heading(frame.Body).Tinted(Theme.Good).Named("Profit");
        var buy = Kit.Button(frame.Footer, "ui_store_buy", ButtonKind.Primary).Grow().Named("Buy");
        // Takes the caption's colour as it is at this moment; a later change of the caption's
        // colour is not carried over by this line.
        var icon = Kit.Icon(buy, 22).Tinted(buy.Caption.Color);
        var price = ShopLook.Price(buy);
        return frame.Add(new ShopSpecialPackDialogController
        {
            Parts = frame.Parts(null, buy),
            Container = new()
            {
                BuyButton = buy,
                ImageStateGroup = big.Add(new StateGameObject(big.Object, new() { Active = false }, new() { Active = true })),
                Image = image,
                Count = count,
                Description = description,
                ProfitText = profit,
                PriceIconGo = icon.Object,
                PriceIcon = icon,
                PriceAmount = price,
                Items = cells,
            },
        });
    }

    public static SpecialOfferDialog SpecialOffer(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 520).Named("SpecialOffer");
        // Has no sprite yet. Keeping the aspect fits whatever is set later inside 240 by 140: a
        // square picture would come out 140 by 140.
        var image = Kit.Picture(frame.Body, null).Sized(240, 140).Named("Image");
        image.PreserveAspect = true;
        var description = Kit.Paragraph(frame.Body);
        // Hung on the panel and not the body, so it sits in the corner outside the body's
        // contents. The height stays at 30 and only the width follows the text.
        var profit = Kit.Picture(frame.Panel, Theme.Pill).Tinted(Theme.Good).High(30).Pin(Align.TopRight, 16, 16).AsRow(0, new Insets(12, 0))
            .Fit(height: false).Named("Profit");
        var profitText = Kit.Note(profit).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        // The word before the old price shares this row, and the row is what goes out as
        // OldPriceGo, so hiding it leaves no stray label behind.
        var prices = Kit.Row(frame.Body, 12, Align.Center).Named("Prices");
        Kit.Note(prices, "ui_store_was");
        var old = Kit.Text(prices).Tinted(Theme.Muted).Named("OldPrice");
        var (buy, price) = ShopLook.BuyButton(frame.Footer);
        return frame.Add(new SpecialOfferDialog
        {
            Parts = frame.Parts(null, buy),
            Header = frame.Title,
            Image = image,
            Description = description,
            BuyButton = buy,
            ProfitGo = profit.Object,
            Profit = profitText,
            Price = price,
            OldPriceGo = prices.Object,
            OldPrice = old,
        });
    }

    public static SpecialBoxDialog SpecialBox(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 520).Named("SpecialBox");
        var icon = Kit.Icon(frame.Body, 112).Named("BoxIcon");
        var row = Kit.Row(frame.Body, align: Align.Center).Named("Rewards");
        // These slots are simpler than RewardCells: a face and an icon, with no count or frame.
        // ToList makes them now, once; a lazy sequence would build new slots each time it was
        // read.
        var slots = Enumerable.Range(0, 6).Select(_ =>
        {
            var cell = Kit.Picture(row, Theme.FullCell).Sized(72).Named("Slot");
            return new SpecialBoxRewardIcon(cell.Object, Kit.Icon(cell, 56).Pin(Align.Center));
        }).ToList();
        return frame.Add(new SpecialBoxDialog
        {
            Parts = frame.Parts(frame.Confirm("ui_store_special_box_open")),
            TitleIcon = icon,
            TitleLabel = frame.Title,
            Items = slots,
        });
    }
}
