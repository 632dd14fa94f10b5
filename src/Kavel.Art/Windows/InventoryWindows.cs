/*
 * Builds the inventory panel and the windows that share it. BagPanel makes the frame, with the
 * bag's cells, item text and buttons in the left half, and exposes one InventoryUiController. Each
 * window's template then calls Pane for a place in the right half and puts its own dialog on the
 * pane's holder. The BagPanel therefore has to exist before any template runs, and windows that
 * should show the same bag must be given the same instance.
 */
namespace Kavel.Art.Windows;

/// <summary>The windows that show the bag. They share one panel, and each has a pane in its right half.</summary>
public static class InventoryWindows
{
    /// <summary>
    /// One BagPanel serves the whole list, so these windows share a single set of bag cells and one
    /// controller. ForMap makes a panel of its own.
    /// </summary>
    public static DialogController[] ForLocation(UiParent layer)
    {
        var bag = new BagPanel(layer);
        return
        [
            StatsTemplate.Build(bag), LootTemplate.Build(bag), TradeTemplate.Build(bag), TransportTemplate.Build(bag),
            ConversionTemplate.Build(bag), CollectionTemplate.Site(bag), CollectionTemplate.Door(bag), PeopleTemplates.RaidersShare(bag),
            PeopleTemplates.Reputation(bag), BunkerTemplates.Reputation(bag), BunkerTemplates.WeaponMods(bag),
            BunkerTemplates.Coordinates(bag), PeopleTemplates.EquipNpc(bag),
        ];
    }

    public static DialogController[] ForMap(UiParent layer) => [StatsTemplate.Build(new BagPanel(layer))];
}

/// <summary>A window's half of the panel. Its controller goes on the holder, which stays active.</summary>
public sealed record BagPane(UiNode Holder, UiNode Root, UiNode Header, UiNode Body)
{
    /// <summary>
    /// Without a glyph the icon is left empty for the caller to fill later, as HandIn does by
    /// passing both icon and label to its container.
    /// </summary>
    public (Image Icon, Label Label) Title(string? glyph = null, string? term = null) =>
        (glyph is null ? Kit.Icon(Header, 32) : Kit.Glyph(Header, glyph, 30), Kit.Title(Header, term).Named("Title"));

    /// <summary>The row of buttons, level with the bag's.</summary>
    public UiNode Footer() => Kit.Row(Body).DockBottom(Theme.ControlHeight);

    /// <summary>A footer that is one wide button.</summary>
    public Button MainButton(string term, string glyph) => Kit.Button(Footer(), term, ButtonKind.Good, glyph).Grow();
}

public sealed class BagPanel
{
    /// <summary>
    /// Five cells and four gaps take 5 * 96 + 4 * 8 = 512; the other 16 is the right inset that the
    /// item text and the buttons keep. Pane uses the same width for the right half.
    /// </summary>
    public const float Width = 528;
    public const float CellGap = 8;
    public const int Columns = 5;

    public static readonly Vector2 CellSize = new(96, 80);

    private const int Pockets = 10;
    private const int LargestBackpack = 10;

    // A refusal stands just under the panel, where it covers none of the bag's words, which fill the panel from side to side.
    private const float NoticeBelow = -35;

    private static readonly InventoryCellLooks Looks =
        new(Theme.BlockedCell, Theme.EmptyCell, Theme.FullCell, Theme.SpecialCell, Theme.SelectedCell, Theme.Good, Theme.Bad);

    private readonly WindowFrame _window;
    private readonly UiNode _panes;

    public BagPanel(UiParent layer)
    {
        Layer = layer.Object;
        _window = Kit.Window(layer, "ui_inventory_title").Named("Inventory");
        _panes = Kit.Group(_window.Panel, "Panes");
        // The group of panes is added after the frame's own close button and would otherwise lie
        // over it, so the button is moved back to the front.
        _window.Close.Object.BringToFront();
        var left = Kit.Group(_window.Body, "Left").DockLeft(Width);
        // The insets count from the bottom edge, so the well lies between 62 and 130 above it and
        // is 68 high. The bag's list in Backpack stops at 136, which leaves a gap of 6; move them
        // together.
        var about = Kit.Well(left).Span(Vector2.Zero, Vector2.UnitX, new Insets(0, -130, 16, 62))
            .AsColumn(0, new Insets(16, 0), Align.Left);
        var buttons = Kit.Row(left).Span(Vector2.Zero, Vector2.UnitX, new Insets(0, -Theme.ControlHeight, 16, 0));
        var use = Kit.Button(buttons, "ui_inventory_use_button", ButtonKind.Primary).Grow().WithKeyTip("Fire").Named("UseItem");
        // The purse stands 40 further from the right than the buy button below: the button's 32
        // and a gap of 8.
        var purse = Kit.Stat(_window.Panel, "coin", Theme.Accent).Pin(Align.TopRight, 1184 - Theme.Margin - Width + 16 + 40, 28);
        var buy = Kit.GlyphButton(_window.Panel, "plus", ButtonKind.Primary, 32).Pin(Align.TopRight, 1184 - Theme.Margin - Width + 16, 24)
            .Named("BuyCoins");
        // Hangs from the window's root and not from either half, so a dragged icon belongs to
        // neither the bag nor a pane.
        var dragged = Kit.Icon(_window.Root, 84).Pin(Align.Center).Hidden().Named("Dragged");
        // The initializer also builds parts, in written order: the name goes above the
        // description, and Split before Delete, both after the use button made earlier. Moving
        // these lines moves the parts on the screen.
        Controller = _window.Add(new InventoryUiController
        {
            Container = new()
            {
                InventoryUiGo = _window.Root,
                CloseButton = _window.Close,
                BackpackSlotsController = Backpack(left),
                NameLabel = Kit.Heading(about).Named("ItemName"),
                DescriptionLabel = Kit.Paragraph(about).Styled(14, Font.Regular),
                UseButton = use,
                UseLabel = use.Caption,
                SplitButton = Kit.Button(buttons, "ui_inventory_split").Grow().WithKeyTip("Split").Named("Split"),
                DeleteButton = Kit.Button(buttons, "ui_inventory_delete").Grow().WithKeyTip("Delete").Named("Delete"),
                DragAndDropCellController = dragged.Add(new DragAndDropCellController { Icon = dragged }),
                LabelNotifyController = CraftTemplate.Notice(_window.Panel).Pin(Align.Bottom, y: NoticeBelow),
                CurrencyController = purse.Add(new CurrencyController { Text = purse.Label, BuyButton = buy }),
            },
        });
    }

    public SceneObject Layer { get; }

    public InventoryUiController Controller { get; }

    /// <summary>
    /// A blocked cell, which says by a glyph or a word what belongs in it once it is bound and empty; a locked one shows a lock until
    /// it is bound.
    /// </summary>
    public static InventoryCellController Cell(UiParent parent, string? glyph = null, string? term = null, bool locked = false)
    {
        var cell = Kit.Cell(parent, CellSize.Y).Sized(CellSize.X, CellSize.Y);
        var placeholder = Kit.Column(cell, 2, Align.Center).Fill().Hidden().Named("Placeholder");
        // A term is used only along with a glyph; given alone it is ignored. The placeholder
        // itself is made either way, so the container gets an object even when it is empty.
        if (glyph is not null)
        {
            Kit.Glyph(placeholder, glyph, 28, Theme.Faint);
            Kit.Note(placeholder, term).Tinted(Theme.Faint);
        }

        // Stays null for a cell that is not locked, so Lock in the container may be null.
        var padlock = locked ? Kit.Glyph(cell, "lock", 24, Theme.Faint).Pin(Align.Center).Named("Lock").Object : null;
        cell.Face.Sprite = Theme.BlockedCell;
        cell.Highlight.Sprite = Sprite.Box(Theme.Radius, Color.Clear, Theme.Text, 2);
        return cell.Add(new InventoryCellController
        {
            Container = new()
            {
                Icon = cell.Icon,
                Background = cell.Face,
                Highlight = cell.Highlight.Object,
                Placeholder = placeholder.Object,
                Lock = padlock,
                CountLabel = cell.Count.Hidden(),
                DurabilityGo = cell.Durability.Object,
                DurabilityBar = cell.Durability.Level,
                Looks = Looks,
            },
        });
    }

    public static InventoryCellController[] Cells(UiParent parent, int count) =>
        [.. Enumerable.Range(0, count).Select(index => Cell(parent).Named($"Cell{index}"))];

    /// <summary>A faint picture over a cell. Drops on it reach the cell.</summary>
    public static Image Ghost(UiParent cell) =>
        Kit.Icon(cell, 0).Fill(8).TakingPointer().Tinted(Color.White.WithAlpha(0.4f)).Named("Ghost");

    public BagPane Pane(string name)
    {
        // The left inset of -(Width + Margin) and the right one of Margin, both from the panel's
        // right edge, make the root exactly Width wide. It starts hidden.
        var root = Kit.Group(_panes, name).Span(Vector2.UnitX, Vector2.One, new Insets(-Width - Theme.Margin, 0, Theme.Margin, 28))
            .Hidden();
        var header = Kit.Row(root).Span(Vector2.UnitY, Vector2.One, new Insets(0, 10, 48, -68));
        // The holder goes on the layer, outside the window, so hiding the root or the window does
        // not switch off a controller placed on it. The body starts at 88, which is 20 below the
        // header's end at 68.
        return new(Kit.Group(Layer, $"{name}Window"), root, header, Kit.Group(root, "Body").Fill(0, 88, 0, 0));
    }

    private static InventorySlotsController Backpack(UiNode left)
    {
        var list = Kit.ScrollList(left, 6).Fill(0, -6, 0, 136).Named("Bag");
        Kit.Section(list.Content, "ui_inventory_pockets");
        var pockets = Cells(Kit.Grid(list.Content, Columns, CellSize, CellGap).Named("Pockets"), Pockets);
        Kit.Section(list.Content, "ui_inventory_backpack");
        var backpack = Kit.Grid(list.Content, Columns, CellSize, CellGap).Named("Backpack");
        // This query is lazy: the cells are made when the next statement spreads it into the
        // array. Going through it a second time would add ten more cells to the grid.
        var locked = Enumerable.Range(0, LargestBackpack).Select(index => Cell(backpack, locked: true).Named($"Cell{index}"));
        // Pockets come first, so indexes 0 to 9 are pockets and 10 to 19 the backpack. Names start
        // again at Cell0 in each grid, so a name alone does not identify a cell.
        InventoryCellController[] cells = [.. pockets, .. locked];
        return list.Add(new InventorySlotsController
        {
            Cells = cells,
            AddCell = () => Cell(backpack, locked: true),
            BlockedTerm = "ui_inventory_cell_blocked",
        });
    }
}
