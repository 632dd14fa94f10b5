/*
 * Builds the interface of builder mode and wires it to a BuilderUiController. Build lays out the
 * tray with its two tabs, the notice, the roof and close buttons, and takes the buttons for the
 * thing in hand from FloatingButtons. The tray's entries are not made here: each tab's controller
 * gets a CreateItem function that adds one to its own list. The root, both lists and the button
 * group start hidden, so nothing shows until a controller turns it on.
 */
namespace Kavel.Art.Homestead;

/// <summary>
/// Builder mode: a tray of things to build along the bottom left, the buttons for the thing in hand at the bottom right, and over
/// it the line that says what it needs, which lets clicks through to the cells around it.
/// </summary>
public static class BuilderUiTemplate
{
    private const float Margin = HudKit.Margin;
    /// <summary>
    /// The number of materials a price has room for, both on a tray entry and on the upgrade
    /// button. A longer price would find no widgets for the rest.
    /// </summary>
    private const int LongestPrice = 3;
    /// <summary>
    /// The height must fit the list, which has 128 left of the tray's 200 after the insets of 68
    /// and 4.
    /// </summary>
    private static readonly Vector2 EntrySize = new(120, 112);

    public static BuilderUiController Build(UiParent layer)
    {
        var root = Kit.Group(layer, "BuilderMode").Fill().Hidden();
        var buttons = FloatingButtons(root);
        var tray = Kit.Panel(root).Sized(548, 200).Pin(Align.BottomLeft, Margin, Margin).Named("Tray");
        var tabs = Kit.Row(tray, 8).At(Margin, 12);
        var (build, furniture) = (Kit.Tab(tabs, "ui_builder_build", "wall"), Kit.Tab(tabs, "ui_builder_furniture", "chair"));
        KeyHint(tabs);
        // Both lists fill the same space in the tray, so only one should be shown at a time. Each
        // is the RootGo of its own tab's controller.
        var (buildList, furnitureList) = (List(tray), List(tray));
        var notice = Kit.Pill(root).Pin(Align.Top, y: 96).Named("Notice");
        var roof = Kit.RoundButton(root, "house").Pin(Align.TopRight, Margin + 68, Margin).Named("Roof");
        // The ring is what tells the two states of the roof button apart: Look turns it off in the
        // first and on in the second.
        var roofRing = Kit.Ring(roof, Theme.Accent, 56).Hidden();
        // The controller sits on a group of its own beside the root, so hiding the root does not
        // hide the controller's object along with it.
        return Kit.Group(layer, "Controller").Add(new BuilderUiController
        {
            RootGo = root.Object,
            CloseButton = Kit.RoundButton(root, "close").Pin(Align.TopRight, Margin, Margin).WithKeyTip("Cancel").Named("Close"),
            BuildButtons = buttons,
            BuildTab = tray.Add(new BuildPanelController
            {
                TabButton = build.Button,
                ActiveState = build.Highlight.Object,
                RootGo = buildList.Object,
                CreateItem = () => Entry(buildList),
                LackingColor = Theme.Bad,
            }),
            InventoryTab = tray.Add(new InventoryPanelController
            {
                TabButton = furniture.Button,
                ActiveState = furniture.Highlight.Object,
                RootGo = furnitureList.Object,
                CreateItem = () => Entry(furnitureList),
                PromptLabel = Kit.Text(furnitureList, "ui_builder_no_furniture").Tinted(Theme.Muted).Centered().Fill(0, 0, 0, 16).Object,
            }),
            RoofButton = new()
            {
                Button = roof,
                Look = roof.Add(new StateGameObject(roofRing.Object, new() { Active = false }, new() { Active = true })),
            },
            NotifyLabel = notice.Label,
            NotifyAnimation = notice.Add(new AlphaAnimation
            {
                TweenGroup = notice.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false }),
                To = 6,
                Duration = 1,
                PinPong = true,
            }),
        });
    }

    /// <summary>
    /// An empty group that takes up room in the row after the tabs, only to carry the tip for the
    /// key that switches them.
    /// </summary>
    private static void KeyHint(UiParent row) => Kit.Group(row, "Switch").Sized(56, 1).WithKeyTip("Tabulate");

    private static ScrollView List(UiParent tray) => Kit.ScrollRow(tray).Fill(Margin, 68, Margin, 4).Hidden();

    /// <summary>
    /// Serves both tabs, so each tile has the price column and the count, though they share a
    /// corner and are meant to be used one at a time.
    /// </summary>
    private static BuilderPanelItem Entry(ScrollView list)
    {
        var tile = Kit.Tile(list.Content).Sized(EntrySize.X, EntrySize.Y);
        var icon = Kit.Icon(tile, 76).Pin(Align.Top, y: 8);
        var name = Kit.Note(tile).Tinted(Theme.Text).Centered().DockBottom(28);
        // Each material of the price down the right side, over the picture and clear of the name; or how many are carried.
        var costs = Kit.Column(tile, 0, Align.TopRight).Pin(Align.TopRight, 7, 4).Named("Costs");
        var amount = Kit.Text(tile).Styled(Theme.BodySize, Font.Bold).OverWorld().Pin(Align.TopRight, 7, 7).Named("Count");
        return new(tile.Button, icon, name, [.. Enumerable.Range(0, LongestPrice).Select(_ => Cost(costs))], amount, tile.Highlight.Object);

        static BuildPanelCost Cost(UiParent column)
        {
            // Starts hidden, so a price of one material shows one row and not two blanks beneath
            // it, once the used row is turned on.
            var pair = Kit.Row(column, 1, Align.Right).Named("Cost").Hidden();
            return new(pair.Object, Kit.Icon(pair, 24), Kit.Text(pair).Styled(Theme.BodySize, Font.Bold).OverWorld());
        }
    }

    private static BuildButtonsController FloatingButtons(UiParent parent)
    {
        var group = Kit.Group(parent, "BuildButtons").Fill().Hidden();
        // A point without size that FollowUi moves about. The hint hangs on it, 40 away, and so
        // follows along, while the row of buttons stays pinned to the corner.
        var anchor = Kit.Group(group, "Over").Sized(0).Pin(Align.Center);
        var tooltip = Kit.Pill(anchor).Pin(Align.Bottom, y: 40).Named("Hint");
        // Keeps the hint from catching clicks meant for the cells under it.
        tooltip.Add(new CanvasGroup { BlocksPointer = false });
        // Room below for the key tip.
        var row = Kit.Row(group, 10, Align.Center).Pin(Align.BottomRight, Margin, Margin + 16);
        // The list of buttons is worked out from top to bottom, which is also the order in which
        // they are added to the row.
        return group.Add(new BuildButtonsController
        {
            RootGo = group.Object,
            FollowUi = anchor.Add(new FollowUi()),
            TooltipGo = tooltip.Object,
            TooltipLabel = tooltip.Label,
            Buttons =
            [
                Round(row, "close", "Cancel", button => new CancelBuildButton { Button = button }),
                Round(row, "trash", "Destroy", button => new DestroyBuildButton { Button = button }, Theme.Bad),
                Round(row, "rotate", "Rotate", button => new RotateBuildButton { Button = button }),
                Round(row, "move", "Move", button => new ReplaceBuildButton { Button = button }),
                Round(row, "bag", "PickUp", button => new PickUpBuildButton { Button = button }),
                Round(row, "check", "Ok", button => new OkBuildButton { Button = button.WithKeyTip("Submit") }, Theme.Good),
                Upgrade(row),
            ],
        });
    }

    /// <summary>
    /// The controller needs its button when it is made, and is then added to that same button, so
    /// it is passed as a function that runs once the button exists. Without a colour, the choice is
    /// left to Kit.RoundButton.
    /// </summary>
    private static BuildButtonControllerBase Round(
        UiParent row, string glyph, string name, Func<Button, BuildButtonControllerBase> controller, Color? color = null)
    {
        var button = Kit.RoundButton(row, glyph, 52, color).Named(name);
        return button.Add(controller(button));
    }

    private static UpgradeBuildButton Upgrade(UiParent row)
    {
        // As high as the round buttons, 52, but as wide as its contents, since it holds a glyph
        // and up to three prices.
        var face = Kit.Picture(row, Sprite.Box(26, Theme.Glass, Theme.Faint, 1.5f)).High(52)
            .AsRow(10, new Insets(14, 0, 18, 0)).Fit(height: false);
        var button = face.AsButton().Named("Upgrade");
        return button.Add(new UpgradeBuildButton
        {
            Button = button,
            Icon = Kit.Glyph(face, "upgrade", 28),
            ActiveColor = Theme.Good,
            InActiveColor = Theme.Faint,
            PriceItems = [.. Enumerable.Range(0, LongestPrice).Select(_ => Material(Kit.Row(face, 2)))],
        });

        // Makes the icon and amount for one material of the price. Unlike the rows on a tray
        // entry, it is not hidden to begin with.
        static PriceItem Material(UiNode pair) =>
            new(pair.Named("Cost").Object, Kit.Icon(pair, 32), Kit.Text(pair).Styled(Theme.BodySize, Font.Bold));
    }
}
