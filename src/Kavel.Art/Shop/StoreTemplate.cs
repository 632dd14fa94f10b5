/*
 * Builds the older store's window and the HUD button that leads to it. Build lays out the header
 * and then four pages over the same body, each hidden until a controller shows it. Packs, Coins
 * and Boosts go through Category, which joins a grid of tiles to one detail panel, while Inbox
 * makes a scrolling list instead. Tile and Panel create all their nodes first and only then call
 * the factory they were given, so a controller receives a complete container. Texts, prices and
 * pictures are left for the controllers to fill.
 */
namespace Kavel.Art.Shop;

/// <summary>The older store: four tabs under the title, tiles on the left and the selected record's panel on the right.</summary>
public static class StoreTemplate
{
    private const float TabWidth = 150;
    private const float TabGap = 8;
    private const float SwitchWidth = 56;
    /// <summary>
    /// Exactly three tiles of 200 and two gaps of 20. Change it together with TileSize or the
    /// grid's gap, or the third column no longer fits.
    /// </summary>
    private const float TilesWidth = 640;
    private const float PanelWidth = 440;
    private const float Padding = 20;

    /// <summary>
    /// Two rows take 2 * 248 + 20 = 516 in height, which the page with four tiles needs.
    /// </summary>
    private static readonly Vector2 TileSize = new(200, 248);
    /// <summary>
    /// Drawn in white so that the tint alone decides its colour; a tile switches between its active
    /// and inactive colours this way without a second sprite.
    /// </summary>
    private static readonly Sprite Border = Sprite.Box(Theme.Radius, Color.Clear, Color.White, 3);

    /// <summary>The HUD's way in, with the count of what waits in the inbox.</summary>
    public static TradingPostButtonController Button(UiParent hud)
    {
        var button = Kit.RoundButton(hud, "cart", 56).Named("TradingPost");
        var badge = Kit.Badge(button, "", Theme.Bad).Pin(Align.TopRight, -6, -6).Named("Waiting");
        return button.Add(new TradingPostButtonController { Button = button, BadgeGo = badge.Object, BadgeLabel = badge.Label });
    }

    public static StoreDialog Build(UiParent layer)
    {
        var window = Kit.Window(layer, "ui_store_title").Named("Store");
        // Made before the tabs although it stands in the body, because the tabs' container has to
        // hold it. It sits just right of the tiles, in the gap before the panel.
        var arrow = Kit.Glyph(window.Body, "arrow_right", 28, Theme.Faint).At(TilesWidth + 4, 236).Named("Arrow");
        var (tabs, bar) = Tabs(window.Header, arrow);
        Kit.Spacer(window.Header);
        // Only the width follows the content, so the well grows with the amount while its height
        // stays at 40.
        var money = Kit.Well(window.Header).High(40).AsRow(8, new Insets(14, 0)).Fit(height: false).Named("Coins");
        Kit.Glyph(money, "coin", 20, Theme.Accent);
        var amount = Kit.Heading(money).Tinted(Theme.Accent);
        // The initialisers run from top to bottom, so the pages are added to the body in the order
        // written here. All four fill the same space, which works only because each starts hidden.
        var container = new StoreDialogContainer
        {
            Root = window.Root,
            CloseButton = window.Close,
            MoneyGo = money.Object,
            MoneyAmount = amount,
            StoreCathegoriesController = tabs.Add(new StoreTabsController { Container = bar }),
            PacksController = Packs(window.Body),
            MoneyController = Coins(window.Body),
            BoostsController = Boosts(window.Body),
            InboxController = Inbox(window.Body),
        };
        return window.Add(new StoreDialog { Container = container });
    }

    private static (UiNode Holder, StoreTabsContainer Bar) Tabs(UiParent header, Image arrow)
    {
        // The width is 4 * 150 + 3 * 8 + 56 = 680, where the last part is room for the key tip.
        // The height of 48 is the underline's top at 44 plus its thickness of 4.
        var holder = Kit.Group(header, "Tabs").Sized(4 * TabWidth + 3 * TabGap + SwitchWidth, 48);
        // The underline starts exactly where the first point below will be, under the first tab.
        // Its inset, top and size have to match those of the points, or it would jump or change
        // size on its first move.
        var lighted = Kit.Picture(holder, Theme.Pill).Tinted(Theme.Accent).At(16, 44, TabWidth - 32, 4).Named("Lighted");
        var points = new List<RectTransform>();
        var buttons = new List<Button>();
        (string Name, string Glyph)[] tabs = [("Packs", "gift"), ("Money", "coin"), ("Boosts", "upgrade"), ("Inbox", "mail")];
        foreach (var (index, (name, glyph)) in tabs.Index())
        {
            // Gives 0, 158, 316 and 474 for the four tabs.
            var left = index * (TabWidth + TabGap);
            var tab = Kit.Tab(holder, $"ui_store_{name.ToLowerInvariant()}", glyph).At(left, 0, TabWidth, 40).Named($"{name}Tab");
            buttons.Add(tab.Button);
            // Draws nothing; it only marks where the underline rests for this tab.
            points.Add(Kit.Group(holder, $"Point {index}").At(left + 16, 44, TabWidth - 32, 4).RectTransform);
        }

        // Beside the tabs, the key that moves to the next one.
        Kit.Group(holder, "Switch").At(4 * (TabWidth + TabGap), 20, SwitchWidth - TabGap, 1).WithKeyTip("Tabulate");
        // The tabs end at 4 * 150 + 3 * 8 = 624, so a left edge of 604 puts the badge over the
        // upper right corner of the last tab. It counts on the inbox staying last.
        var badge = Kit.Badge(holder, "", Theme.Bad).Pin(Align.TopLeft, 4 * TabWidth + 3 * TabGap - 20, -8).Named("InboxCount");
        // Buttons and points are picked by index, in the order of the tabs array above. Reordering
        // that array without changing these lines would tie a button to the wrong page.
        var bar = new StoreTabsContainer
        {
            LightedTransform = lighted.RectTransform,
            LightedAnimation = lighted.Add(new LineAnimation { Duration = 0.2f, Curve = Curve.Smooth((0, 0), (1, 1)) }),
            ArrowImage = arrow,
            PacksButton = buttons[0],
            PacksPoint = points[0],
            MoneyButton = buttons[1],
            MoneyPoint = points[1],
            BoostsButton = buttons[2],
            BoostsPoint = points[2],
            InboxButton = buttons[3],
            InboxPoint = points[3],
            InboxCountGo = badge.Object,
            InboxCount = badge.Label,
        };
        return (holder, bar);
    }

    /// <summary>
    /// The tiles here differ in kind, so each has its own factory; their order is the order on the
    /// page.
    /// </summary>
    private static StoreCathegoryController Packs(UiParent body) => Category(body, "Packs",
        container => new PacksInfoController { Container = container }, PanelKind.Packs,
        container => new StarterPackItemController { Container = container },
        container => new LimitedBonusPackItemController { Container = container },
        container => new BonusPackItemController { Container = container });

    /// <summary>
    /// Repeat hands over the same delegate four times, yet the tiles stay separate, since Tile
    /// calls it each time with a new container.
    /// </summary>
    private static StoreCathegoryController Coins(UiParent body) => Category(body, "Money",
        container => new MoneyInfoController { Container = container }, PanelKind.Coins,
        [.. Enumerable.Repeat(Amount, 4)]);

    private static StoreCathegoryController Boosts(UiParent body) => Category(body, "Boosts",
        container => new BoostsInfoController { Container = container }, PanelKind.Boosts,
        [.. Enumerable.Repeat(Amount, 2)]);

    private static ShopItemController Amount(ShopItemContainer container) => new AmountItemController { Container = container };

    /// <summary>
    /// The factories decide how many tiles there are and which controller each gets, while kind
    /// decides how the panel starts out. The two are passed separately, so a new page has to choose
    /// a panel factory and a kind that suit each other.
    /// </summary>
    private static StoreCathegoryController Category(
        UiParent body,
        string name,
        Func<StoreInfoContainer, StoreInfoControllerBase> panel,
        PanelKind kind,
        params Func<ShopItemContainer, ShopItemController>[] tiles)
    {
        var (root, row) = Tab(body, name);
        // Stored as an array so that the factories run once; a lazy sequence would build new tiles
        // each time it was read.
        ShopItemController[] items = [.. tiles.Select(tile => Tile(row, tile))];
        return root.Add(new StoreCathegoryController
        {
            Container = new() { Root = root.Object, PacksInfoController = Panel(root, panel, kind), Items = items },
        });
    }

    private static (UiNode Root, UiNode Tiles) Tab(UiParent body, string name)
    {
        var root = Kit.Group(body, name).Fill().Hidden();
        // Three to a row; the coins' fourth pack starts a second.
        var tiles = Kit.Group(root, "Tiles").DockLeft(TilesWidth).AsGrid(3, TileSize, 20);
        return (root, tiles);
    }

    /// <summary>
    /// From the top, the parts stand at 12 to 38 for the ribbon, 40 to 136 for the picture, 140 to
    /// 162 for the name, 164 to 204 for the count and 206 to 230 for the sale line. With 2 to 4
    /// between neighbours, making one taller means moving the rest.
    /// </summary>
    private static ShopItemController Tile(UiParent row, Func<ShopItemContainer, ShopItemController> create)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(TileSize.X, TileSize.Y).Named("Tile");
        var border = Kit.Picture(face, Border).Tinted(Theme.Line).Fill().Named("Border");
        var image = Kit.Icon(face, 96).Pin(Align.Top, y: 40);
        var count = Kit.Group(face, "Count").DockBottom(40, 44);
        var countLabel = Kit.Title(count).Centered().Fill();
        var name = Kit.Note(face).Styled(Theme.CaptionSize, Font.Bold).Centered().At(8, 140, TileSize.X - 16, 22).Named("Name");
        var sale = Kit.Text(face).Tinted(Theme.Good).Centered().DockBottom(24, 18).Named("Sale");
        // Takes the same strip as the sale line, so only one of the two should be visible at a
        // time; this one starts hidden.
        var time = Kit.Row(face, 6, Align.Center).DockBottom(24, 18).Named("Time").Hidden();
        Kit.Glyph(time, "clock", 16, Theme.Muted);
        var timeLabel = Kit.Note(time);
        var ribbon = Kit.Picture(face, Theme.Pill).Tinted(Theme.Accent).At(12, 12, TileSize.X - 24, 26).Named("Ribbon");
        var ribbonLabel = Kit.Note(ribbon).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel).Centered().Fill();
        // The sold and expired marks share one place over the picture, and both start hidden.
        var sold = Kit.Picture(face, Theme.Pill).Tinted(Theme.Bad).Sized(120, 32).Pin(Align.Center, y: -12).Hidden().Named("Sold");
        Kit.Text(sold, "ui_store_sold").Centered().Fill();
        var expired = Kit.Picture(face, Theme.Pill).Tinted(Theme.Raised).Sized(120, 32).Pin(Align.Center, y: -12).Hidden().Named("Expired");
        Kit.Text(expired, "ui_store_expired").Tinted(Theme.Muted).Centered().Fill();
        // The whole face is the button, and the border is passed as Background, so selecting a
        // tile recolours its edge and not its fill.
        return face.Add(create(new ShopItemContainer
        {
            Root = face.Object,
            SoldGo = sold.Object,
            ExpiredGo = expired.Object,
            CountGo = count.Object,
            TimeGo = time.Object,
            RibbonGo = ribbon.Object,
            RibbonIcon = ribbon,
            RibbonLabel = ribbonLabel,
            RibbonLocalize = ribbonLabel,
            Image = image,
            Background = border,
            ActiveColor = Theme.Accent,
            InactiveColor = Theme.Line,
            Button = face.AsButton(),
            SaleAmountLabel = sale,
            TimeLabel = timeLabel,
            CountLabel = countLabel,
            NameLocalize = name,
        }));
    }

    /// <summary>
    /// Chooses which parts of a panel start visible, where the timer stands and how the price is
    /// shown. It does not choose the controller.
    /// </summary>
    private enum PanelKind
    {
        Packs,
        Coins,
        Boosts,
    }

    // Every panel has every part; a kind's controller never shows those it has no use for, so they start hidden.
    private static StoreInfoControllerBase Panel(UiNode tab, Func<StoreInfoContainer, StoreInfoControllerBase> create, PanelKind kind)
    {
        // True for boosts and not for PanelKind.Coins: it tells what the buyer pays with, not what
        // is sold.
        var coins = kind == PanelKind.Boosts;
        const float picture = 96, textLeft = Padding + picture + 16;
        var well = Kit.Well(tab).DockRight(PanelWidth).Named("Info");
        var frame = Kit.Picture(well, Theme.FullCell).At(Padding, Padding, picture, picture).Named("Picture");
        var icon = Kit.Icon(frame, 72).Pin(Align.Center);
        // Lies exactly over the picture's frame. The two lines after the icon's let either the
        // single icon or this group be active, never both, while the frame shows behind either.
        var boosts = Kit.Group(well, "BoostPictures").At(Padding, Padding, picture, picture);
        icon.Object.SetActive(kind != PanelKind.Boosts);
        boosts.Object.SetActive(kind == PanelKind.Boosts);
        // Both glyphs are centred on the same point, and the controller gets them in this order as
        // PackIconObjects, so the order of the names matters.
        SceneObject[] boostIcons =
            [.. new[] { "star_filled", "sun" }.Select(glyph => Kit.Glyph(boosts, glyph, 56, Theme.Accent).Pin(Align.Center).Object)];
        var textWidth = PanelWidth - textLeft - Padding;
        var name = Kit.Title(well).Styled(22, Font.Bold).Wrapping().At(textLeft, Padding, textWidth, 56).Named("Name");
        var starter = Kit.Pill(well, "ui_store_starter").Pin(Align.TopLeft, textLeft, Padding + 62).Hidden();
        // A boost's timer takes the starter pill's row, at 82. The other kinds put it at 118,
        // below the pill, so that both can show at once.
        var timer = Kit.Row(well, 6).At(textLeft, Padding + (kind == PanelKind.Boosts ? 62 : 98), textWidth, 24).Named("Timer").Hidden();
        Kit.Glyph(timer, "clock", 18, Theme.Accent);
        var timerLabel = Kit.Text(timer).Tinted(Theme.Accent);
        var include = Kit.Paragraph(well).At(Padding, Padding + picture + 20, PanelWidth - 2 * Padding, 150).Named("Include");
        // Starts at the same height as the descriptive text, 136, and is active only for packs.
        // Two rows of 92 and a gap of 10 take 194 of the 200.
        var rows = Kit.Column(well, 10).At(Padding, Padding + picture + 20, PanelWidth - 2 * Padding, 200).Named("Contents");
        rows.Object.SetActive(kind == PanelKind.Packs);
        // Four entries of 92 with gaps of 10 take 398 of the 400 between the paddings, so a fifth
        // would not fit.
        var items1 = Entries(Kit.Row(rows, 10).High(92));
        var items2 = Entries(Kit.Row(rows, 10).High(92));
        var foot = Kit.Group(well, "Buy").DockBottom(Theme.ControlHeight, Padding);
        // The button has a holder of its own, so it can be hidden without hiding the foot, where
        // the inactive notice also lives.
        var holder = Kit.Group(foot, "Button").Fill();
        var button = Kit.Button(holder, "ui_store_buy", ButtonKind.Primary).Fill().WithKeyTip("Submit").Named("BuyButton");
        // Coins pay for boosts; packs and coins come from the store, which takes no money.
        var price = coins ? button.Cost("coin") : Kit.Note(well).Centered().DockBottom(20, Padding + Theme.ControlHeight + 8);
        // Made after the button's holder and filling the same foot, so it covers the button when
        // shown.
        var inactive = Kit.Box(foot, Theme.Panel).Fill().Hidden().Named("Inactive");
        var inactiveLabel = Kit.Text(inactive).Tinted(Theme.Muted).Centered().Fill();
        return well.Add(create(new StoreInfoContainer
        {
            Root = well.Object,
            Button = button,
            ButtonGo = holder.Object,
            PriceLabel = price,
            InactiveNotifyGo = inactive.Object,
            InactiveNotifyLabel = inactiveLabel,
            StarterPackGoList = [starter.Object],
            PackNameLocalize = name,
            PackIncludeLable = include,
            PackIncludeLocalize = include,
            TimerGo = timer.Object,
            TimerLabel = timerLabel,
            PackIcon = icon,
            PackIconObjects = boostIcons,
            Items1 = items1,
            Items2 = items2,
        }));
    }

    private static StorePackItemController[] Entries(UiNode row) => [.. Enumerable.Range(0, 4).Select(_ => Entry(row))];

    private static StorePackItemController Entry(UiNode row)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(92).TakingPointer().Named("Entry");
        var icon = Kit.Icon(face, 36).Pin(Align.Top, y: 8);
        // Both texts hang from the bottom edge: the label fills the band from 26 to 46 above it
        // and the name the one from 8 to 24. That leaves 2 below the icon, which ends 44 from the
        // top of the 92.
        var label = Kit.Text(face).Styled(15, Font.Bold).Centered().Span(Vector2.Zero, Vector2.UnitX, new Insets(4, -46, 4, 26));
        var name = Kit.Note(face).Styled(12).Tinted(Theme.Muted).Centered().Span(Vector2.Zero, Vector2.UnitX, new Insets(4, -24, 4, 8)).Named("Name");
        return face.Add(new StorePackItemController
        {
            Container = new() { RootGo = face.Object, RootTransform = face.RectTransform, Icon = icon, Label = label, Name = name },
        });
    }

    /// <summary>
    /// Builds no rows, only the scroll's content node as the place for them, because the number of
    /// messages isn't known here.
    /// </summary>
    private static InboxController Inbox(UiParent body)
    {
        var root = Kit.Group(body, "Inbox").Fill().Hidden();
        var scroll = Kit.ScrollList(root, 10).Fill().Named("InboxItems");
        // Fills the same space as the list and is not hidden here, so showing or hiding it is up
        // to the controller through EmptyGo.
        var empty = Kit.Column(root, 12, Align.Center).Fill().Named("Empty");
        Kit.Glyph(empty, "mail", 56, Theme.Faint);
        Kit.Text(empty, "ui_store_inbox_empty").Tinted(Theme.Muted);
        return root.Add(new InboxController
        {
            Container = new() { Root = root.Object, Scroll = scroll, ItemsContainer = scroll.Content.Object, EmptyGo = empty.Object },
        });
    }
}
