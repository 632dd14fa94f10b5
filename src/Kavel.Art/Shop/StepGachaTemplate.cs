/*
 * Builds the step gacha's main window, the pop-up that sells openings, and a reward cell that
 * other boards can reuse. Build and BuyPopUp create the nodes with Kit, then hand them to a dialog
 * controller through its Container, which is how the controller reaches what it has to fill or
 * switch. No game data is read here, so counts, pictures and texts without a term wait for the
 * controller. Looks that change are lists of states known by position, so the order inside each
 * list is as binding as its contents.
 */
namespace Kavel.Art.Shop;

/// <summary>The step gacha's window: the board of nine, the row of what an opening gave, and the tickets.</summary>
public static class StepGachaTemplate
{
    /// <summary>
    /// Six cells with gaps of 12 need 6 * 104 + 5 * 12 = 684, and the board's side of the window is
    /// 1120 - 340 - 24 = 756 wide. A larger cell or a wider left panel uses up the 72 to spare.
    /// </summary>
    private const float BoardCell = 104;
    private const float ReportCell = 64;
    private const float LeftWidth = 340;

    /// <summary>
    /// Both sprites are made once and shared by the cells' state lists, where Lit serves two states
    /// and Rare one. They differ from each other only in the colour of their edge.
    /// </summary>
    public static readonly Sprite Lit = Sprite.Box(Theme.Radius, Theme.Raised, Theme.Accent, 4);
    public static readonly Sprite Rare = Sprite.Box(Theme.Radius, Theme.Raised, Theme.Water, 4);

    public static ShopDotaGachaDialogController Build(UiParent layer)
    {
        // The window gets no title term, unlike the store's, because its title is passed on as
        // Name for the controller to set.
        var window = Kit.Window(layer).Named("StepGacha");
        var left = Kit.Well(window.Body).DockLeft(LeftWidth).Named("Ticket");
        // The chain ends on the icon, so image is the picture inside the frame and not the frame
        // itself; swapping its sprite leaves the cell's background alone.
        var image = Kit.Icon(Kit.Picture(left, Theme.FullCell).At(20, 20, 96, 96), 64).Pin(Align.Center);
        var description = Kit.Paragraph(left).At(132, 20, LeftWidth - 152, 260).Named("About");
        var tickets = Kit.Row(left, 8).At(20, 300, LeftWidth - 40, 32).Named("Tickets");
        Kit.Glyph(tickets, "map", 22, Theme.Accent);
        Kit.Text(tickets, "ui_step_gacha_tickets").Tinted(Theme.Muted);
        var count = Kit.Heading(tickets).Tinted(Theme.Accent).Named("Count");
        var none = Kit.Text(left, "ui_step_gacha_none_left").Tinted(Theme.Bad).At(20, 338, LeftWidth - 40, 24).Hidden().Named("NoneLeft");
        // The two buttons are stacked up from a height of 524: the lower ends at 504, and this one
        // ends 12 above the lower one's top, whatever Theme.ControlHeight is. Change both sums
        // together.
        var open = Kit.Button(left, "ui_gacha_open", ButtonKind.Primary, "box").At(20, 524 - 2 * Theme.ControlHeight - 32, LeftWidth - 40,
            Theme.ControlHeight).WithKeyTip("Submit").Named("Open");
        var buy = Kit.Button(left, "ui_gacha_buy_more", glyph: "cart").At(20, 524 - Theme.ControlHeight - 20, LeftWidth - 40,
            Theme.ControlHeight).Named("BuyMore");
        // Only the tint of the face and the colour of the caption change between these states. The
        // one named "sold" is the normal, full-colour look, at index 0, and the greyed look is at
        // index 1.
        var buyState = buy.Add(new GraphicStateControl(
            new GraphicState { Name = "sold", SpriteColor = Color.White, TextColor = Theme.Text },
            new GraphicState { Name = "unavailable", SpriteColor = Theme.Faint, TextColor = Theme.Muted })
        { Background = buy.Face, TextMesh = buy.Caption });

        var right = Kit.Group(window.Body, "Board").DockRight(1120 - LeftWidth - 24);
        Kit.Section(right, "ui_step_gacha_board").At(0, 0, 400, 20);
        var main = Kit.Row(right, 12).At(0, 28, 6 * BoardCell + 5 * 12, BoardCell).Named("Main");
        Kit.Section(right, "ui_step_gacha_extra").At(0, 28 + BoardCell + 16, 400, 20);
        var extra = Kit.Row(right, 12).At(0, 28 + BoardCell + 44, 3 * BoardCell + 2 * 12, BoardCell).Named("Extra");
        // One array holds both rows: indexes 0 to 5 are the main row and 6 to 8 the extras. The
        // spreads run in that order and only once, so each cell is built a single time and keeps
        // its index.
        LocationGachaRewardItemController[] cells =
            [.. Enumerable.Range(0, 6).Select(_ => Cell(main)), .. Enumerable.Range(0, 3).Select(_ => Cell(extra))];
        // The extra row ends at 28 + 104 + 44 + 104 = 280, and this gives 28 + 208 + 80 = 316,
        // which leaves 36 above the heading. It follows BoardCell, so resizing the cells moves the
        // report as well.
        var reportTop = 28 + 2 * BoardCell + 80;
        Kit.Section(right, "ui_step_gacha_report").At(0, reportTop, 400, 20);
        var report = Kit.Row(right, 10).At(0, reportTop + 28, 9 * ReportCell + 8 * 10, ReportCell).Named("Report");
        // Nine cells, as many as the board has, so an opening that wins the whole board still
        // fits. They are made up front and start hidden.
        ShopDotaGachaReportCellController[] reportCells = [.. Enumerable.Range(0, 9).Select(_ => ReportCellOf(report))];
        var sent = CraftTemplate.Notice(right).Pin(Align.Bottom, y: 8);
        sent.Label.Term = "ui_step_gacha_sent";
        var sentLabel = sent.Label;
        var board = right.Add(new ShopDotaGachaRewardsController());
        var reports = report.Add(new ShopDotaGachaReportCellsController { ReportCells = reportCells });
        return window.Add(new ShopDotaGachaDialogController
        {
            Container = new()
            {
                Root = window.Root,
                BuyButton = buy,
                OpenButton = open,
                CloseButton = window.Close,
                HidingBuyButtonStateControl = buyState,
                Image = image,
                Count = count,
                Name = window.Title,
                Description = description,
                Items = cells,
                RewardsController = board,
                ReportsController = reports,
                ItemsSendText = sentLabel,
                ItemsSendTextAnimation = sent.AlphaAnimation,
                NoGachasText = none.Object,
            },
        });
    }

    /// <summary>The pop-up that sells openings: three options side by side, the pack's ribbon, and what is left to buy.</summary>
    public static ShopDotaGachaBuyDialogController BuyPopUp(UiParent layer)
    {
        var (frame, head) = PackPopUps.Frame(layer, "StepGachaBuy", 640);
        var options = Kit.Row(frame.Body, 16, Align.Center).Named("Options");
        // Tuple elements are evaluated from left to right, so the options enter the row in this
        // order and match First, Second and Third below.
        var (first, second, third) = (BuyOption(options, "First"), BuyOption(options, "Second"), BuyOption(options, "Third"));
        var limit = Kit.Row(frame.Body, 6, Align.Center).Named("Limit");
        Kit.Note(limit, "ui_step_gacha_buy_left");
        var left = Kit.Text(limit).Tinted(Theme.Accent).Named("Left");
        return frame.Add(new ShopDotaGachaBuyDialogController
        {
            Parts = frame.Parts(null, first.BuyButton),
            Container = new()
            {
                HeaderText = frame.Title,
                LimitLabelGo = limit.Object,
                LimitAmountLabel = left,
                RibbonControl = head.RibbonState,
                RibbonText = head.RibbonText,
                First = first,
                Second = second,
                Third = third,
            },
        });
    }

    private static StepGachaBuyOption BuyOption(UiParent row, string name)
    {
        // The height is exactly the face, the button and three times 12: the padding above, the
        // gap between them and the padding below. Another child in this column would need more
        // room.
        var well = Kit.Well(row).Sized(184, BoardCell + Theme.ControlHeight + 3 * 12).AsColumn(12, 12, Align.Top).Named(name);
        var face = Kit.Picture(well, Theme.FullCell).Sized(BoardCell).Named("Face");
        var image = Kit.Icon(face, 64).Pin(Align.Center, y: -6);
        var count = Kit.Heading(face).Tinted(Theme.Accent).Pin(Align.BottomRight, 8, 4).Named("Count");
        var profit = Kit.Picture(face, Theme.Pill).Tinted(Theme.Good).High(24).Pin(Align.TopRight, -8, -8).AsRow(0, new Insets(8, 0))
            .Fit(height: false).Named("Profit");
        var profitText = Kit.Note(profit).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        var buy = Kit.Button(well, "ui_store_buy", ButtonKind.Primary).WithKeyTip("Submit").Choosable().Named("Buy");
        // The coin takes the caption's colour so that the two match on the button.
        Kit.Glyph(buy, "coin", 20, buy.Caption.Color);
        var price = ShopLook.Price(buy);
        return new() { BuyButton = buy, Image = image, Count = count, Price = price, ProfitGo = profit.Object, ProfitText = profitText };
    }

    // States by number: 0 drawn, 1 won, 2 passed over, 3 won earlier, 4 a rare extra won, 5 a prized extra won.
    private static LocationGachaRewardItemController Cell(UiParent row) => RewardCell(row, BoardCell, 64, dark =>
    [
        new GraphicState { Sprite = Theme.FullCell },
        new GraphicState { Sprite = Lit },
        new GraphicState { Sprite = Theme.FullCell, ExtraGameObject = dark },
        new GraphicState { Sprite = Theme.BlockedCell, ExtraGameObject = dark },
        new GraphicState { Sprite = Rare },
        new GraphicState { Sprite = Lit },
    ]);

    /// <summary>A reward cell of a gacha board, whose looks by state number the caller gives; the darkening is theirs to use.</summary>
    public static LocationGachaRewardItemController RewardCell(
        UiParent row, float size, float iconSize, Func<SceneObject, GraphicState[]> looks, string name = "BoardCell")
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(size).TakingPointer().Named(name);
        // The lift grows with the icon, 6.4 for an icon of 64, and leaves room for the count in
        // the corner below.
        var icon = Kit.Icon(face, iconSize).Pin(Align.Center, y: -iconSize / 10);
        var amount = Kit.Text(face).Styled(Theme.BodySize, Font.Bold).Pin(Align.BottomRight, 8, 4).Named("Count");
        // Made after the icon and the count, so it covers both when shown. It is hidden here and
        // appears only through a state that names it as its extra object, which is why it is
        // passed to looks.
        var dark = Kit.Box(face, Theme.Track.WithAlpha(0.7f), Theme.Radius).Fill().Hidden().Named("Dark");
        // Separate from the darkening, so that a cell can be marked as received whatever its state
        // is.
        var gotten = Kit.Box(face, Theme.Track.WithAlpha(0.55f), Theme.Radius).Fill().Hidden().Named("Gotten");
        Kit.Glyph(gotten, "check", iconSize / 2, Theme.Good).Pin(Align.Center);
        // Both frames reach 4 beyond the face and have a clear middle, so they can surround a cell
        // in any of its states.
        var rare = Kit.Picture(face, Sprite.Box(Theme.Radius, Color.Clear, Theme.Water, 2)).Fill(-4).Hidden().Named("Rare");
        var prized = Kit.Picture(face, Sprite.Box(Theme.Radius, Color.Clear, Theme.Accent, 2)).Fill(-4).Hidden().Named("Prized");
        // Two state controls sit on the same face and don't clash: the first changes the face's
        // sprite, while the second has no Background and only switches frames. Its state 0 is
        // empty and means no frame.
        return face.Add(new LocationGachaRewardItemController
        {
            Container = new()
            {
                Icon = icon,
                Count = amount,
                StateAnimation = face.Add(new GraphicStateControl(looks(dark.Object)) { Background = face }),
                RarityFrame = face.Add(new GraphicStateControl(
                    new GraphicState(),
                    new GraphicState { ExtraGameObject = rare.Object },
                    new GraphicState { ExtraGameObject = prized.Object })),
                GottenGo = gotten.Object,
            },
        });
    }

    private static ShopDotaGachaReportCellController ReportCellOf(UiParent row)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(ReportCell).TakingPointer().Named("ReportCell").Hidden();
        var group = face.Add(new CanvasGroup());
        var icon = Kit.Icon(face, 44).Pin(Align.Center);
        var amount = Kit.Text(face).Styled(Theme.CaptionSize, Font.Bold).Pin(Align.BottomRight, 6, 2).Named("Count");
        // Clip "0" fades the cell in while it grows from 0.7 to full size: at t = 0.25 the alpha
        // is 0.25, the smoothed step about 0.156 and the scale about 0.75. Clip "1" only fades out
        // and leaves the scale where it was. The controller gets the player as its StateAnimation,
        // so the clips' names have to stay numbers.
        var clips = face.Add(new ClipPlayer())
            .With("0", 0.25f, t =>
            {
                group.Alpha = t;
                face.Transform.LocalScale = new(0.7f + 0.3f * Maths.SmoothStep(0, 1, t));
            })
            .With("1", 0.2f, t => group.Alpha = 1 - t);
        return face.Add(new ShopDotaGachaReportCellController { Image = icon, Count = amount, StateAnimation = clips });
    }
}
