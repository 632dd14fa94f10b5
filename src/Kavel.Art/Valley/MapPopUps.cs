/*
 * Builds the dialogs that open over the map and hands them to one controller on a shared pop-up
 * layer. The simple ones come from PopUpKit through the two local helpers in Build, which turn a
 * short name into a text key. GoTo is assembled by hand, since it shows either the ways to travel
 * or the requirement that closes a place. Its parts are made in the order in which they stand in
 * the body, and the controller receives references to them.
 */
namespace Kavel.Art.Valley;

internal static class MapPopUps
{
    public static GlobalOverlayDialogsController Build(SceneObject parent)
    {
        // The layer takes the dialogs as children, and the second value goes straight to the
        // controller's constructor.
        var (layer, everyday) = PopUpKit.Layer(parent);
        return layer.Add(new GlobalOverlayDialogsController(everyday)
        {
            BuyEnergyDialog = ConfirmPopUps.Energy(layer),
            GoToDialog = GoTo(layer),
            AmbuchDialog = Feature("ambush", "target"),
            GuildsDialog = Feature("guild", "radio"),
            NewBaseDialog = Feature("new_base", "flag"),
            NoTransportDialog = PopUpKit.Notice(layer, "ui_map_no_transport", "motorcycle"),
            ZombieHordDialog = PopUpKit.Notice(layer, "ui_map_horde", "skull"),
            RaidersAttackDialog = PopUpKit.Notice(layer, "ui_map_raiders", "gun"),
            AirdropNotifyDialog = News("airdrop", "gift"),
            TraderNotifyDialog = News("trader", "cart"),
            PlaneNotifyDialog = News("plane", "fire"),
            BikeNotifyDialog = News("bike", "motorcycle"),
            ShipNotifyDialog = News("ship", "water"),
            WavesNotifyDialog = News("waves", "shield"),
            ChestCoordinatesDialog = News("cache", "chest"),
            SantaNotifyDialog = News("midwinter", "cold"),
            MulanNotifyDialog = News("lanterns", "moon"),
            OtherBaseEmergenceDialog = News("base", "flag"),
            SpecialOfferDialog = Shop.OfferPopUps.SpecialOffer(layer),
        });

        // The name only completes the text key, so "cache" asks for "ui_map_cache"; the two
        // answers are the same for each kind of news.
        YesNowNotifyDialog News(string name, string glyph) =>
            PopUpKit.Question(layer, $"ui_map_{name}", glyph, "ui_map_show", "ui_map_later");

        OkNotifyDialog Feature(string name, string glyph)
        {
            // The frame must exist before its confirm button can be added, and Parts then bundles
            // the frame with that button for the controller.
            var frame = PopUpKit.Message(layer, $"ui_map_{name}", glyph);
            return frame.Add(new OkNotifyDialog { Parts = frame.Parts(frame.Confirm("ui_map_see_recipe")) });
        }
    }

    private static GoToDialog GoTo(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 640).Named("GoTo");
        // The footer is not needed: the walk button in the body is passed to Parts as the
        // confirming one.
        frame.Footer.Hidden();
        // Five stat columns of 88 with gaps of 4 take 456. With the picture's 56, the gap of 16
        // and the side insets of 40 that makes 568 of the dialog's 640, so there is little room
        // for a sixth.
        var facts = Kit.Well(frame.Body).AsRow(16, new Insets(20, 16), Align.Center).Fit(width: false);
        var picture = Kit.Icon(facts, 56).Tinted(Theme.Accent);
        var stats = Stats(facts);
        var watchtower = Kit.Paragraph(frame.Body, "ui_go_to_dialog_watchtower_label");

        // This column and the "closed" one are alternatives within the same body. Each is passed
        // on as one object, so that switching it takes its texts and buttons along.
        var open = Kit.Column(frame.Body, 20, Align.Top);
        var description = Kit.Paragraph(open);
        var ways = Kit.Row(open, align: Align.Top);
        // Confirm walks, so the free way is the one that is lit.
        var walk = Way(ways, "walk", ButtonKind.Primary);
        var run = Way(ways, "run", ButtonKind.Normal);
        var ride = Way(ways, "ride", ButtonKind.Good);

        // Its recipe button is only created in the initializer below, after the requirement, and
        // therefore follows it in the column.
        var closed = Kit.Column(frame.Body, 20, Align.Top);
        var requirement = Kit.Paragraph(closed);
        return frame.Add(new GoToDialog
        {
            Parts = frame.Parts(walk.Button),
            CloseButton = Kit.CloseButton(frame.Panel),
            CaptionLabel = frame.Title,
            Image = picture,
            Stats = stats,
            WatchtowerText = watchtower,
            AvalablePanel = open.Object,
            DescriptionText = description,
            WalkTimeLabel = walk.Time,
            RunButton = run.Button,
            RunTimeLabel = run.Time,
            RunPriceLabel = MapMarkers.EnergyPrice(run.Button, ButtonKind.Normal),
            RideButton = ride.Button,
            RideTimeLabel = ride.Time,
            ButtpnsPanelTransport = ride.Column.Object,
            RequideredPanel = closed.Object,
            RequirementText = requirement,
            RequiredButton = Kit.Button(closed, "ui_map_see_recipe", ButtonKind.Primary, "hammer").WithKeyTip("Submit").Choosable().Named("Recipe"),
            OilDerrickPanel = Kit.Paragraph(frame.Body, "ui_go_to_dialog_oil_derrick_label").Object,
        });
    }

    /// <summary>
    /// Makes one way to travel, with the time under its button. The column is returned as well,
    /// because the ride is handed to the dialog as a whole column, button and time together.
    /// </summary>
    private static (UiNode Column, Button Button, Label Time) Way(UiParent row, string way, ButtonKind kind)
    {
        // A base width of zero with growth lets the columns share the row evenly, whatever the
        // length of their captions.
        var column = Kit.Column(row, 6, Align.Top).Wide(0).Grow();
        // The way doubles as text key, node name and glyph, except that the ride borrows the
        // "motorcycle" glyph.
        var button = Kit.Button(column, $"ui_map_{way}", kind, way == "ride" ? "motorcycle" : way).Fit(false, false).WithKeyTip("Submit")
            .Choosable().Named(way);
        return (column, button, Kit.Text(column).Tinted(Theme.Muted).Centered());
    }

    /// <summary>
    /// Each figure is shown by a column with a caption and three icons. The Metal figure takes its
    /// caption from the key "ui_map_ore".
    /// </summary>
    private static LocationStatsController Stats(UiParent parent)
    {
        var row = Kit.Row(parent, 4).Named("Stats");
        return row.Add(new LocationStatsController
        {
            Threat = Stat("threat", Theme.Bad),
            Wood = Stat("wood", Theme.Good),
            Stone = Stat("stone", Theme.Text),
            Metal = Stat("ore", Theme.Water),
            Loot = Stat("loot", Theme.Accent),
        });

        Image[] Stat(string name, Color color)
        {
            var column = Kit.Column(row, 6, Align.Top).Wide(88);
            Kit.Note(column, $"ui_map_{name}").Centered();
            var icons = Kit.Row(column, 2, Align.Center);
            // The spread runs the query at once, so exactly three icons are made and the array
            // holds them in the order of the row.
            return [.. Enumerable.Range(0, 3).Select(_ => Kit.Icon(icons, 22).Tinted(color))];
        }
    }
}
