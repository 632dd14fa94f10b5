/*
 * Builds the main HUD of the global map and returns the controller that holds its parts. Build
 * first lays out a glass column for the gauges and three rows pinned to corners, all under one
 * "Main" group. The helpers here and in HudKit then add their widgets to whichever of these
 * containers they are passed. Each private helper makes its nodes first and attaches to them a
 * controller that points at their labels, bars and buttons. Widgets of one row are created in the
 * order in which the initializer names them, so reordering its entries reorders the row's
 * children.
 */
namespace Kavel.Art.Valley;

internal static class MapHud
{
    private const float Edge = 16;
    /// <summary>
    /// Shared by the gauge panel and the sale buttons to its right, which start at 2 * 16 + 280 =
    /// 312, one margin past the panel.
    /// </summary>
    private const float GaugesWidth = 280;

    public static GlobalMainUiController Build(UiParent layer)
    {
        var hud = Kit.Group(layer, "Main");
        var gauges = Kit.Glass(hud).Wide(GaugesWidth).At(Edge, Edge).AsColumn(10, new Insets(16, 12)).Fit(width: false);
        var features = Kit.Row(hud).Pin(Align.BottomLeft, Edge, Edge + 8);
        var corner = Kit.Row(hud).Pin(Align.TopRight, Edge, Edge);
        var windows = Kit.Row(hud).Pin(Align.BottomRight, Edge, Edge + 8);
        return hud.Add(new GlobalMainUiController
        {
            Container = new()
            {
                ConnectionController = HudKit.Connection(corner),
                CurrencyController = Currency(corner),
                SettingsController = HudKit.SettingsButton(corner),
                CraftButtonContoller = HudKit.CraftButton(windows),
                InventoryButtonContoller = HudKit.InventoryButton(windows),
                StoreButtonController = HudKit.ShopButton(windows),
                // Beside the gauges, in the band above the map that its pointers keep clear of.
                SaleButtonsController = Shop.SalePopUp.Buttons(hud).Pin(Align.TopLeft, 2 * Edge + GaugesWidth, Edge),
                EnergyController = Energy(gauges),
                FuelBarController = Fuel(gauges),
                DestinationInfoController = Destination(hud),
                GuildButtonController = features.Add(new GuildButtonController(Feature("Guild", "radio"))),
                CreateBaseButtonController = features.Add(new CreateBaseButtonController(Feature("NewBase", "flag"))),
                AmbushButtonController = features.Add(new AmbushButtonController(Feature("Ambush", "target"))),
            },
        });

        // The button is created inside the features row, and the controller wrapped around it is
        // then added to the same row.
        Button Feature(string name, string glyph) => Kit.RoundButton(features, glyph).Named(name);
    }

    private static CurrencyController Currency(UiParent row)
    {
        var purse = Kit.Glass(row).High(40).AsRow(8, new Insets(14, 0, 4, 0)).Fit(height: false).Named("Coins");
        var count = Kit.Stat(purse, "coin", Theme.Accent).Label;
        var buy = Kit.GlyphButton(purse, "plus", ButtonKind.Primary, 32).Named("BuyCoins");
        return purse.Add(new CurrencyController { Text = count, BuyButton = buy });
    }

    private static EnergyController Energy(UiParent panel)
    {
        var (gauge, note, amount, bar) = Gauge(panel, "energy", Theme.Accent);
        return gauge.Add(new EnergyController { Text = amount, Bar = bar.Level, TimeLabel = note });
    }

    private static FuelBarController Fuel(UiParent panel)
    {
        // The note is still created in the gauge's line, but the fuel controller takes no time
        // label, so it is dropped here.
        var (gauge, _, amount, bar) = Gauge(panel, "fuel", Theme.Water);
        return gauge.Add(new FuelBarController { Root = gauge.Object, Text = amount, Bar = bar.Level });
    }

    /// <summary>
    /// The glyph's name does three jobs: "fuel" names the node, picks the icon and completes the
    /// text key "ui_map_fuel".
    /// </summary>
    private static (UiNode Gauge, Label Note, Label Amount, Bar Bar) Gauge(UiParent panel, string glyph, Color color)
    {
        var gauge = Kit.Column(panel, 6).Named(glyph);
        var line = Kit.Row(gauge, 8);
        Kit.Glyph(line, glyph, 20, color);
        Kit.Text(line, $"ui_map_{glyph}");
        var note = Kit.Note(line);
        Kit.Spacer(line);
        // The amount joins the line after the spacer, while the bar goes into the column under the
        // line. Its 248 is the panel's 280 less the 16 inset on both sides, so it has to follow
        // GaugesWidth.
        return (gauge, note, Kit.Text(line).Named("Amount"), Kit.Bar(gauge, color).Wide(248));
    }

    private static DestinationInfoController Destination(UiParent hud)
    {
        // The whole panel serves as the focus button, so a click need not hit one of its labels.
        var panel = Kit.Glass(hud).Sized(280, 60).Pin(Align.Top, y: Edge).AsColumn(0, 8, Align.Center).Named("Whereabouts");
        return panel.Add(new DestinationInfoController
        {
            FocusButton = panel.AsButton(),
            DestinationLabel = Kit.Note(panel, "ui_map_heading_for").Centered().Object,
            LocationLabel = Kit.Note(panel, "ui_map_you_are_at").Centered().Object,
            NameLabel = Kit.Heading(panel).Centered(),
        });
    }
}
