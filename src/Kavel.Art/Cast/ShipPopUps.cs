/*
 * Builds the lottery pop-up: a host line, a grid of reward cells, a row of attempt marks, a notes
 * line, a price and the footer buttons. Lottery creates these from top to bottom and then hands
 * them to LocationGachaDialog, with a separate rewards controller added just before it. Cell and
 * Mark give each widget a list of looks that is picked by number, so the order of the states in
 * those lists is a contract with the code that sets them.
 */
using Kavel.Art.Shop;

namespace Kavel.Art.Cast;

/// <summary>The lottery of the container barge, at the foot of the screen so that the landing stays in view.</summary>
public static class ShipPopUps
{
    /// <summary>
    /// Eight cells in a grid of four make two full rows. A row takes 4 * 84 + 3 * 10 = 366 of the
    /// 440 wide frame, so a larger CellSize or more columns needs a new Width.
    /// </summary>
    private const int CellCount = 8;
    private const int MarkCount = 6;
    private const float CellSize = 84;
    private const float Width = 440;

    public static LocationGachaDialog Lottery(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ship_gacha_title", width: Width).Named("ShipGacha");
        frame.Panel.Pin(Align.Right, x: 24);
        // Only the backdrop's colour is cleared, which keeps the scene behind the pop-up visible;
        // the backdrop object and its Image stay in place.
        frame.Backdrop.Object.Require<Image>().Color = Color.Clear;

        var speech = Kit.Row(frame.Body, 12).Named("Host");
        Kit.Glyph(speech, "speech", 28, Theme.Accent);
        var npcText = Kit.Text(speech).Wrapping().Wide(Width - 2 * Theme.Margin - 40).Named("HostText");
        // As t goes from 0 to 1, the text fades from Bad back to its normal colour while the row
        // makes three swings that die away. At t = 1/12 the offset is 6 * 1 * 11/12 = 5.5, and at
        // t = 1 it is 0. X is set outright, not added to, so the row comes to rest at X = 0.
        var warning = speech.Add(new ClipPlayer()).With("Warning", 0.6f, t =>
        {
            npcText.Color = Color.Lerp(Theme.Bad, Theme.Text, t);
            speech.Transform.LocalPosition = speech.Transform.LocalPosition with { X = 6 * MathF.Sin(t * 6 * MathF.PI) * (1 - t) };
        });

        var row = Kit.Grid(frame.Body, 4, new(CellSize, CellSize), 10).Named("Rewards");
        // The list position is the cell's number, matching its name, so Cell3 is the fourth item.
        var cells = Enumerable.Range(0, CellCount).Select(index => Cell(row, index)).ToList();

        var status = Kit.Row(frame.Body, 10).Named("Status");
        Kit.Note(status, "ship_gacha_attempts");
        var marks = Enumerable.Range(0, MarkCount).Select(index => Mark(status, index)).ToList();
        // Inbox and Empty are both pinned left in this one 24 high strip and would overlap if
        // shown together, which is why Empty starts hidden. The fixed height keeps the rows below
        // from moving when they are swapped.
        var notes = Kit.Group(frame.Body, "Notes").Wide(Width - 2 * Theme.Margin).High(24);
        var inbox = Kit.Text(notes, "ship_gacha_inbox").Tinted(Theme.Good).Pin(Align.Left).Named("Inbox");
        // The fade needs a group of its own on the text, so it is added first and passed to the
        // animation; the rest of the strip is not faded with it.
        var inboxGroup = inbox.Object.Add(new CanvasGroup());
        var fade = inbox.Object.Add(new AlphaAnimation { TweenGroup = inboxGroup, From = 0, To = 1, Duration = 0.4f });
        var empty = Kit.Text(notes, "ship_gacha_empty").Tinted(Theme.Muted).Pin(Align.Left).Hidden().Named("Empty");
        var price = Kit.Row(frame.Body, 6).Named("Price");
        Kit.Glyph(price, "coin", 22, Theme.Accent);
        var priceText = Kit.Heading(price).Tinted(Theme.Accent).Named("PriceText");
        var count = Kit.Text(price, "ship_gacha_buy_count").Tinted(Theme.Muted).Named("BuyCount");

        var open = Kit.Button(frame.Footer, "ship_gacha_open", ButtonKind.Primary, "box").Grow().WithKeyTip("Submit").Named("Open");
        var next = Kit.Button(frame.Footer, "ship_gacha_next", glyph: "rotate").Grow().Named("Next");
        var buy = Kit.Button(frame.Footer, "ship_gacha_buy", ButtonKind.Primary, "cart").Grow().Named("Buy");
        var close = Kit.GlyphButton(frame.Footer, "close").Named("Close");
        var rewards = frame.Add(new LocationGachaRewardsController());
        // The footer's close button fills the BackgroundButton slot in place of what frame.Parts
        // put there. BuyImage is the whole price row, so the coin, price and count are switched as
        // one.
        var popUp = frame.Add(new LocationGachaDialog
        {
            Parts = frame.Parts(confirm: open) with { BackgroundButton = close },
            RewardsController = rewards,
            Container = new()
            {
                OpenButton = open,
                NextButton = next,
                BuyButton = buy,
                Items = cells,
                NpcText = npcText,
                WarningAnimation = warning,
                ProgressStateImages = marks,
                NoContainersDescription = empty.Object,
                InboxDescription = inbox.Object,
                AlphaAnimation = fade,
                PriceText = priceText,
                BuyCount = count,
                BuyImage = price.Object,
            },
        });
        return popUp;
    }

    // States by number: 0 drawn, 1 won, 2 passed over, 3 a rare extra won, 4 a prized extra won, 5 won before this try.
    private static LocationGachaRewardItemController Cell(UiParent row, int index) =>
        StepGachaTemplate.RewardCell(row, CellSize, 58, dark =>
        [
            new GraphicState { Sprite = Theme.FullCell },
            new GraphicState { Sprite = StepGachaTemplate.Lit },
            new GraphicState { Sprite = Theme.FullCell, ExtraGameObject = dark },
            new GraphicState { Sprite = StepGachaTemplate.Rare },
            new GraphicState { Sprite = StepGachaTemplate.Lit },
            new GraphicState { Sprite = Theme.BlockedCell, ExtraGameObject = dark },
        ], $"Cell{index}");

    // States: 0 spent, 1 ready, 2 not offered in this step.
    private static GraphicStateControl Mark(UiParent row, int index)
    {
        // The disc starts in Accent, the look of state 1, so an untouched mark reads as ready.
        // Passing the mark as Background lets the control repaint this same disc.
        var mark = Kit.Disc(row, Theme.Accent, 18).Named($"Mark{index}");
        return mark.Add(new GraphicStateControl(
            new GraphicState { Sprite = Sprite.Disc, SpriteColor = Theme.Line },
            new GraphicState { Sprite = Sprite.Disc, SpriteColor = Theme.Accent },
            new GraphicState { Sprite = Sprite.Disc, SpriteColor = Theme.Well })
        { Background = mark });
    }
}
