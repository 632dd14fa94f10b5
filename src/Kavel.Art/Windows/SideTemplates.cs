/*
 * Lays out the loot, chest paint, trade and transport windows in code and hands their controls to
 * the dialog components that run them. The bag windows take a named pane from BagPanel, fill its
 * body and add the dialog to the pane's holder, while the paint pop-up is made straight on a UI
 * layer. Columns, rows and wells come first, because the initializers that follow go on adding
 * cells, labels and buttons to them. Nothing is stored here: the dialogs hold the references, and
 * the AddCell and AddColor delegates make more cells or swatches on demand.
 */
namespace Kavel.Art.Windows;

public static class LootTemplate
{
    /// <summary>
    /// This many cells are made up front; any further one comes from AddCell, which adds to the
    /// same grid content.
    /// </summary>
    private const int CellsInView = 25;

    public static LootDialog Build(BagPanel bag)
    {
        var pane = bag.Pane("Loot");
        // The icon and label come back without a glyph or term set here, so both are passed on to
        // the dialog.
        var (icon, title) = pane.Title();
        var grid = Kit.ScrollGrid(pane.Body, BagPanel.CellSize, BagPanel.CellGap).Fill(0, 16, -1, 76).Named("LootCells");
        var footer = pane.Footer();
        return pane.Holder.Add(new LootDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            LootTitleIcon = icon,
            LootTitleLabel = title,
            LootScroll = grid,
            LootSlotsController = grid.Add(new InventorySlotsController
            {
                Cells = BagPanel.Cells(grid.Content, CellsInView),
                AddCell = () => BagPanel.Cell(grid.Content),
            }),
            ChestPaintButton = Kit.Button(footer, "ui_loot_paint", glyph: "brush").Named("Paint"),
            TakeAllButton =
                Kit.Button(footer, "ui_loot_take_all", ButtonKind.Good, "arrow_left").Grow().WithKeyTip("TakeAll").Named("TakeAll"),
        });
    }

    /// <summary>
    /// The confirm button goes in with the frame's parts, while the cancel button is handed to the
    /// controller directly.
    /// </summary>
    public static ChestRecoloringDialogController Recoloring(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_chest_paint_title").Named("ChestPaint");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_loot_paint");
        // Starts empty: a swatch appears in this row each time the controller calls AddColor.
        var swatches = Kit.Row(frame.Body, align: Align.Center);
        // The note and the row of prices are both pinned to the centre of this well, so only one
        // of them can be read at a time.
        var cost = Kit.Well(frame.Body).High(120);
        return frame.Add(new ChestRecoloringDialogController
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            AddColor = () => Swatch(swatches),
            NotifyLabel = Kit.Text(cost, "ui_chest_paint_current").Tinted(Theme.Muted).Pin(Align.Center).Object,
            PricePaintList = Paints(Kit.Row(cost, align: Align.Center).Pin(Align.Center), 4),
        });
    }

    /// <summary>
    /// The spread runs the Select at once, so the price cells stand in the row before this returns.
    /// The chest pop-up asks for 4 of them and the transport pane for 3.
    /// </summary>
    internal static PaintCosts Paints(UiNode row, int count) =>
        new(row.Object, [.. Enumerable.Range(0, count).Select(_ => PopUpKit.PriceCell(row).Wide(72))]);

    /// <summary>
    /// The clear middle of the frame lets the face show through. Its inset of -5 puts it 5 outside
    /// each edge, so a face of 60 gets a frame of 70.
    /// </summary>
    private static ChestColorButton Swatch(UiNode row)
    {
        var face = Kit.Box(row, Color.White).Sized(60);
        var frame = Kit.Picture(face, Sprite.Box(Theme.Radius + 4, Color.Clear, Theme.Text, 2)).Fill(-5);
        return face.Add(new ChestColorButton { Button = face.AsButton(), ButtonBack = face, ButtonHighlight = frame });
    }
}

public static class TradeTemplate
{
    /// <summary>
    /// The trade pane gets this many price slots and no delegate to add more, so a longer price
    /// needs a higher number here.
    /// </summary>
    private const int LongestPrice = 4;

    public static TradeDialog Build(BagPanel bag)
    {
        var pane = bag.Pane("Trade");
        // The heading is the same for any trader, so the returned icon and label are not kept,
        // unlike in the loot and transport panes.
        pane.Title("swap", "ui_trade_title");
        // The wells take 72 + 140 + 160 = 372 and the four gaps 40, which leaves 44 of the 456 for
        // the two section headings. A change to one height has to be made up here.
        var column = Kit.Column(pane.Body, 10).DockTop(456);
        var speech = Kit.Well(column).High(72).AsRow(16, new Insets(16, 0));
        Kit.Glyph(speech, "speech", 32, Theme.Accent);
        // The fixed size makes a long message wrap in place instead of widening the row, and 64
        // stays within the 72 of the well.
        var message = Kit.Text(speech).Styled(Theme.BodySize, Font.Regular).Wrapping().Sized(448, 64);

        Kit.Section(column, "ui_trade_price");
        var price = Kit.Well(column).High(140).AsRow(16, align: Align.Center);
        Kit.Section(column, "ui_trade_product");
        var offer = Kit.Well(column).High(160);
        var product = Kit.Picture(offer, Theme.SelectedCell).Sized(136, 128).Pin(Align.Center).Named("Product");
        // The icon takes the pointer itself, and TraderInfoController is added to this same object
        // below.
        var icon = Kit.Icon(product, 0).Fill(10).TakingPointer();
        var limit = Kit.Column(offer, 0, Align.Top).Pin(Align.Right, 40);
        var limitLabel = Kit.Title(limit).Named("Limit");
        Kit.Note(limit, "ui_trade_limit");
        return pane.Holder.Add(new TradeDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                TraderMessageLabel = message,
                PriceSlots = [.. Enumerable.Range(0, LongestPrice).Select(index => Slot(price, index, named: true))],
                ProductInfoController = icon.Add(new TraderInfoController
                {
                    Icon = icon,
                    Amountlabel = Kit.Heading(product).OverWorld().Pin(Align.BottomRight, 12, 6),
                }),
                TradeLimitLabel = limitLabel,
                TradeButton = pane.MainButton("ui_trade_confirm", "swap").WithKeyTip("Submit").Named("Deal"),
            },
        });
    }

    /// <param name="named">Whether the slot writes the name of what it asks for under its amount, so that no press is needed to read it.</param>
    internal static TradeItemController Slot(UiParent row, int index, bool named = false)
    {
        // The parts stack in the order they are made: the cell, the amount under it, then the name
        // if asked for. Without a name NameLabel is null, so code that writes it has to allow for
        // that.
        var column = Kit.Column(row, 2, Align.Top).Named($"Price{index}");
        var cell = BagPanel.Cell(column);
        // The ghost lies inside the cell and carries the controller, while the amount it writes
        // stands outside, under the cell.
        var ghost = BagPanel.Ghost(cell);
        var amount = Kit.Heading(column);
        return column.Add(new TradeItemController
        {
            Cell = cell,
            PriceInfoController = ghost.Add(new TraderInfoController { Icon = ghost, Amountlabel = amount }),
            NameLabel = named ? Kit.Note(column).Centered().Wide(BagPanel.CellSize.X + 16).Named("Name") : null,
        });
    }
}

public static class TransportTemplate
{
    private const int LargestCargo = 5;
    private const float RowHeight = 136;
    /// <summary>
    /// Where things to the right of a cell begin. The cells are pinned at 12, so 124 leaves 112 for
    /// the cell and the space after it.
    /// </summary>
    private const float Beside = 124;

    public static TransportDialog Build(BagPanel bag)
    {
        var pane = bag.Pane("Transport");
        var (icon, title) = pane.Title();
        var column = Kit.Column(pane.Body, 10).Fill(0, -6, 0, Theme.ControlHeight);

        Kit.Section(column, "ui_transport_fuel");
        var tank = Kit.Well(column).High(RowHeight);
        var bar = Kit.Bar(tank, Theme.Accent, 20).Wide(224).Pin(Align.Left, Beside);
        // Marks the least fuel needed. At 32 high it stands out 6 above and below the bar of 20;
        // it starts at the left end, and the dialog gets its transform to place it.
        var mark = Kit.Box(bar, Theme.Text, 1).Sized(3, 32).Pin(Align.Left);

        Kit.Section(column, "ui_transport_paint");
        var paint = Kit.Well(column).High(RowHeight);
        // Groups the prices and the paint button so that one switch shows or hides both. The
        // pattern cell and the tip are added to the well itself and stay out of that switch; the
        // tip starts at the same offset as the prices, so the two would overlap.
        var paintPanel = Kit.Group(paint, "PaintPanel");

        Kit.Section(column, "ui_transport_cargo");
        var cargo = Kit.Grid(column, BagPanel.Columns, new(99, 80), BagPanel.CellGap).Named("Cargo");
        return pane.Holder.Add(new TransportDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                TitleIcon = icon,
                TitleLabel = title,
                FuelCell = BagPanel.Cell(tank, "fuel", "ui_transport_fuel").Pin(Align.Left, 12).Named("Fuel"),
                FuelBarIcon = bar.Level,
                MinFuelTransform = mark.RectTransform,
                PourOnButton = Kit.Button(tank, "ui_transport_pour_in").Pin(Align.Right, 12).Named("PourIn").With(new ButtonSound(UiSounds.ClickSound)),
                PourOffButton = Kit.Button(tank, "ui_transport_pour_out").Pin(Align.Right, 12).Named("PourOut").With(new ButtonSound(UiSounds.ClickSound)),
                PatternCell = BagPanel.Cell(paint, "brush", "ui_transport_pattern").Pin(Align.Left, 12).Named("Pattern"),
                PaintTipGo = Kit.Text(paint, "ui_transport_paint_tip").Tinted(Theme.Muted).Pin(Align.Left, Beside).Object,
                PaintPanelGo = paintPanel.Object,
                PaintList = LootTemplate.Paints(Kit.Row(paintPanel, 6).Pin(Align.Left, Beside), 3),
                PaintButton = Kit.Button(paintPanel, "ui_loot_paint").Pin(Align.Right, 12).Named("Paint").With(new ButtonSound("sounds_other_paint_spray")),
                TransportInventory = BagPanel.Cells(cargo, LargestCargo),
                DriveButton = pane.MainButton("ui_transport_drive", "motorcycle").WithKeyTip("Submit").Named("Drive"),
            },
        });
    }
}
