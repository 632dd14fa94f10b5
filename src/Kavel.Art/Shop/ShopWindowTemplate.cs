namespace Kavel.Art.Shop;

/// <summary>The shop: a bar of tabs over a scrolling column of sections, and the coins in the header.</summary>
public static class ShopWindowTemplate
{
    public const string TabPath = "Prefabs/Shop/Categories/tab";

    /// <summary>The width that sections fill: the body less the scroll bar's gutter.</summary>
    public const float ContentWidth = 1104;

    public static void Register()
    {
        Templates.Register(TabPath, parent => Tab(parent));
        InboxTemplates.Register();
        ShopSectionTemplates.Register();
        ShopPackTemplates.Register();
    }

    public static ShopDialogController Build(UiParent layer)
    {
        var window = Kit.Window(layer, "ui_shop_title").Named("Shop");
        Kit.Spacer(window.Header);
        var post = Kit.Button(window.Header, "ui_shop_trading_post", glyph: "cart").Named("TradingPost");
        var purse = Kit.Well(window.Header).High(40).AsRow(8, new Insets(14, 0, 4, 0)).Fit(height: false).Named("Coins");
        Kit.Glyph(purse, "coin", 22, Theme.Accent);
        var count = Kit.Heading(purse).Tinted(Theme.Accent).Named("Count");
        var buy = Kit.GlyphButton(purse, "plus", ButtonKind.Primary, 32).Named("BuyCoins");

        var tabs = Kit.Row(window.Body, 8).DockTop(44).Named("Tabs");
        // At the end of the tabs' row, the key that moves to the next tab.
        Kit.Group(window.Body, "Switch").Sized(48, 1).Pin(Align.TopRight, 0, 22).WithKeyTip("Tabulate");
        var scroll = Kit.ScrollList(window.Body, 16).Fill(0, 60, 0, 0).Named("Sections");
        var viewPort = scroll.Content.Object.Parent!;
        var empty = Kit.Column(window.Body, 8, Align.Center).Fill(0, 60, 0, 0).Hidden().Named("InboxEmpty");
        Kit.Glyph(empty, "mail", 48, Theme.Faint);
        Kit.Text(empty, "ui_shop_inbox_empty").Tinted(Theme.Muted);
        return window.Add(new ShopDialogController
        {
            Container = new()
            {
                Root = window.Root,
                InboxEmptyPanel = empty.Object,
                ContentScrollRect = scroll,
                ContentPrefab = parent => Content(parent, "Packs", freeze: true),
                ContentInboxPrefab = parent => Content(parent, "Inbox", freeze: false),
                CloseButton = window.Close,
                ContentViewPort = viewPort,
                CategoriesContent = tabs.Object,
                CoinController = count.Add(new ShopCoinController { Count = count }),
                CoinButton = buy,
                TradingPostButton = post,
            },
            Vignet = null,
        });
    }

    /// <summary>A tab's column of sections, laid out like the scroll view's own content.</summary>
    private static RectTransform Content(SceneObject viewPort, string name, bool freeze)
    {
        var content = Kit.Group(viewPort, name).Span(Vector2.UnitY, Vector2.One, new Insets(4, 4, 16, 0)).AsColumn(16).Fit(width: false);
        content.RectTransform.Pivot = Vector2.UnitY;
        if (freeze)
            content.Add(new LayoutControl(content.Object.Require<StackLayout>(), content.Object.Require<SizeFitter>()));
        content.Object.SetActive(false);
        return content.RectTransform;
    }

    private static ShopCategoryController Tab(SceneObject parent)
    {
        var (tab, container) = TabParts(parent);
        return tab.Add(new ShopCategoryController { Container = container });
    }

    /// <summary>A tab's button with its badge and ribbon; the data names the term and glyph of most tabs.</summary>
    internal static (Tab Tab, ShopCategoryContainer Container) TabParts(UiParent parent, string term = "", string glyph = "coin", Color? badge = null)
    {
        var tab = Kit.Tab(parent, term, glyph);
        tab.Icon.Sized(22);
        var count = Kit.Badge(tab, "", badge).Hidden();
        var ribbon = Kit.Picture(tab, Theme.Pill).Tinted(Theme.Good).High(20).AsRow(0, new Insets(8, 0)).Fit(height: false)
            .Pin(Align.Top, y: -12).Named("Ribbon").Hidden();
        var ribbonText = Kit.Note(ribbon).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        return (tab, new ShopCategoryContainer
        {
            RibbonGo = ribbon.Object,
            Ribbon = ribbon.Add(ShopLook.Ribbon(ribbon)),
            RibbonLocalize = ribbonText,
            Button = tab.Button,
            Active = tab.Highlight.Object,
            Icon = tab.Icon,
            TextLocalize = tab.Caption,
            NotifyRoot = count.Object,
            NotifyCount = count.Label,
        });
    }
}

/// <summary>The looks of the shop's states.</summary>
public static class ShopLook
{
    public static readonly Color[] RibbonColors = [Theme.Good, Theme.Accent, Theme.Bad, Theme.Water];

    /// <summary>One colour for each ribbon state: new, hot, last chance, gift.</summary>
    public static GraphicStateControl Ribbon(Image face) =>
        new([.. RibbonColors.Select(color => new GraphicState { Sprite = face.Sprite, SpriteColor = color })]) { Background = face };

    /// <summary>State i shows the i-th object and hides the others; a null shows none.</summary>
    public static GraphicStateControl Switch(params SceneObject?[] shown) =>
        new([.. shown.Select(item => new GraphicState { ExtraGameObject = item })]);

    /// <summary>A primary button that buys, with its price after its word.</summary>
    public static (Button Button, Label Price) BuyButton(UiParent footer, string term = "ui_store_buy")
    {
        var buy = Kit.Button(footer, term, ButtonKind.Primary).Grow().Named("Buy");
        return (buy, Price(buy));
    }

    /// <summary>The price on a buy button, in the button's own ink.</summary>
    public static Label Price(Button button) => Kit.Text(button).Styled(17, Font.Bold).Tinted(button.Caption.Color).Named("Price");

    /// <summary>States without looks of their own, for layouts that only count.</summary>
    public static GraphicStateControl Plain(int count) => new([.. Enumerable.Range(0, count).Select(_ => new GraphicState())]);
}
