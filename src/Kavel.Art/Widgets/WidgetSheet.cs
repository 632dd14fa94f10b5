/*
 * Builds four sample canvases out of the kit's widgets, one for each public method, and fills them
 * with fixed texts and values. A page creates its canvas under the given parent, adds its widgets
 * and returns the canvas; nothing is remembered, so a second call builds a second canvas. Widgets,
 * Glyphs and PopUp pass their dialog frame through Open, which titles and shows it, while Hud lays
 * its parts straight on the canvas. Widgets leaves its three columns to Inventory, Controls and
 * Lists. States such as selected, on or worn are set directly on the widgets' parts, so no game
 * data is needed to see them.
 */
namespace Kavel.Art.Widgets;

/// <summary>Every widget of the kit with sample texts, for judging the theme. Each page is built shown, on a canvas of its own.</summary>
public static class WidgetSheet
{
    public static Canvas Widgets(SceneObject parent)
    {
        var canvas = Canvas.Create("Widgets", parent);
        var window = Open(Kit.Window(canvas), "Widgets");
        Kit.Text(window.Header).Saying("Level 4").Tinted(Theme.Accent);
        Kit.Spacer(window.Header);
        var tabs = Kit.Row(window.Header, 8);
        foreach (var (glyph, text) in new[] { ("hammer", "Tools"), ("shirt", "Clothes"), ("house", "Home") })
        {
            var tab = Kit.Tab(tabs, glyph: glyph);
            // The caption's object is switched on here by hand, and the highlight is set either
            // way for each tab, so that "hammer" alone shows as selected.
            tab.Caption.Saying(text).Object.SetActive(true);
            tab.Highlight.Object.SetActive(glyph == "hammer");
        }

        // The left column's 488 is what five cells and the four gaps between them take: 5 *
        // Theme.CellSize + 4 * Theme.Gap = 440 + 48. The middle column is inset by its neighbours'
        // widths plus 32, so 488 + 32 = 520 and 248 + 32 = 280; change a side's width and its
        // inset has to follow, or the columns overlap or drift apart.
        Inventory(Kit.Column(window.Body).DockLeft(488));
        Controls(Kit.Column(window.Body).Fill(520, 0, 280, 0));
        Lists(Kit.Column(window.Body).DockRight(248));
        return canvas;
    }

    public static Canvas Glyphs(SceneObject parent)
    {
        const string prefix = "glyph_";
        var canvas = Canvas.Create("Glyphs", parent);
        var grid = Kit.ScrollGrid(Open(Kit.Window(canvas), "Glyphs").Body, new Vector2(84, 64), 0).Fill();
        // The names come from the sprite ids, so a new glyph appears here without a change to this
        // page. The prefix is cut off, "glyph_axe" becoming "axe", because glyph names are passed
        // without it: Theme.Glyph puts it on itself.
        foreach (var name in Sprites.FileIds.Where(id => id.StartsWith(prefix)).Select(id => id[prefix.Length..]))
        {
            var entry = Kit.Column(grid.Content, 2, Align.Top);
            Kit.Glyph(entry, name, 36);
            Kit.Note(entry).Saying(name);
        }

        return canvas;
    }

    public static Canvas Hud(SceneObject parent)
    {
        var canvas = Canvas.Create("Hud", parent);
        // The width stays fixed at 280 while the height follows the rows added below.
        var status = Kit.Glass(canvas).Wide(280).At(16, 16).AsColumn(8, new Insets(16, 12)).Fit(width: false);
        var name = Kit.Row(status);
        Kit.Text(name).Saying("Player5821").Grow();
        Kit.Text(name).Saying("84");
        // The bar and the "84" above it are not linked: the fill is a share from 0 to 1 and has to
        // be kept in step by hand.
        Kit.Bar(status, Theme.Good).Level.FillAmount = 0.84f;
        var needs = Kit.Row(status, 24);
        Kit.Stat(needs, "food", Theme.Accent).Label.Text = "62";
        Kit.Stat(needs, "water", Theme.Water).Label.Saying("18").Tinted(Theme.Bad);

        var map = Kit.Disc(canvas, Theme.Glass, 160).Pin(Align.TopRight, 16, 16);
        // The strip is 240 long on a disc of 160, so it goes into a group clipped to a circle. The
        // pointer and the ring are added to the map itself, after that group, and so lie outside
        // its clipping.
        Kit.Box(Kit.Group(map).Clipped(round: true), Theme.Good.WithAlpha(0.4f), 0).Sized(90, 240).Turned(30);
        Kit.Glyph(map, "pointer", 18).Turned(60);
        Kit.Ring(map, Theme.Faint, 160, 2);

        Kit.Pill(canvas).Pin(Align.Top, y: 96).Label.Saying("+3 Pine wood").Tinted(Theme.Good);
        Kit.Heading(canvas).Saying("Text over the world").OverWorld().Pin(Align.Top, y: 48);
        Kit.KeyTip(Kit.RoundButton(canvas, "sword", 104).Pin(Align.BottomRight, 48, 108), "Space");
        // The offset across is the sword button's offset plus its size and a gap of 20: 48 + 104 +
        // 20 = 172. Resize that button and this one has to move.
        Kit.KeyTip(Kit.RoundButton(canvas, "axe", 88, Theme.Accent).Pin(Align.BottomRight, 172, 72), "E");
        var menu = Kit.Row(canvas, 20).Pin(Align.BottomRight, 328, 40);
        Kit.KeyTip(Kit.RoundButton(menu, "house"), "B");
        Kit.Badge(Kit.RoundButton(menu, "hammer"), "3");
        Kit.KeyTip(Kit.RoundButton(menu, "bag"), "Tab");

        var tooltip = Kit.Tooltip(canvas).Pin(Align.BottomLeft, 16, 40);
        Kit.Heading(tooltip).Saying("Hatchet");
        Kit.Paragraph(tooltip).Saying("Fells pines, and will do as a weapon when nothing better is at hand.");
        return canvas;
    }

    public static Canvas PopUp(SceneObject parent)
    {
        var canvas = Canvas.Create("PopUp", parent);
        var popUp = Open(Kit.PopUp(canvas), "Throw this away?");
        Item(popUp.Body, "axe", "");
        // The colour in the tag is Theme.Accent written out as text, so it does not follow a
        // change to the theme.
        Kit.Paragraph(popUp.Body).Saying("The <color=#F0A93B>hatchet</color> will be gone for good. Another takes pine and stone.");
        var (cancel, confirm) = Kit.ButtonPair(popUp.Footer);
        cancel.Saying("Keep");
        confirm.Saying("Throw away");
        return canvas;
    }

    /// <summary>
    /// Gives the frame back under its own type, so a caller can go on to a window's Header or a
    /// pop-up's Footer without a cast. Root has to be activated for the page to be shown as built.
    /// </summary>
    private static T Open<T>(T frame, string title) where T : DialogFrame
    {
        frame.Title.Text = title;
        frame.Root.SetActive(true);
        return frame;
    }

    /// <summary>
    /// A filled cell: the face, glyph and count are set together, and the cell is returned so that
    /// the caller can switch on extras such as its highlight or durability bar.
    /// </summary>
    private static Cell Item(UiParent parent, string glyph, string count)
    {
        var cell = Kit.Cell(parent);
        (cell.Face.Sprite, cell.Icon.Sprite, cell.Count.Text) = (Theme.FullCell, Theme.Glyph(glyph), count);
        cell.Icon.Tinted(Theme.Muted).Fill(20);
        return cell;
    }

    private static void Inventory(UiNode column)
    {
        Kit.Section(column).Saying("Pockets");
        var cells = Kit.Grid(column, 5);
        Item(cells, "tree", "20");
        Item(cells, "stone", "7");
        Item(cells, "food", "2").Highlight.Object.SetActive(true);
        var wear = Item(cells, "axe", "").Durability;
        // The bar is switched on by hand as well as filled; setting the level alone would not
        // activate its object.
        wear.Object.SetActive(true);
        wear.Level.FillAmount = 0.6f;
        // Four cells without an item follow: one as the kit makes it, then one with a hint, one
        // special and one blocked. With the four items before them and the spinner and ring after,
        // that makes ten places, two full rows of five. Spinner and ring each sit in a group,
        // which takes the place in the grid instead of the widget itself.
        Kit.Cell(cells);
        Kit.Cell(cells).Hint.Text = "Head";
        Kit.Cell(cells).Face.Sprite = Theme.SpecialCell;
        Kit.Cell(cells).Face.Sprite = Theme.BlockedCell;
        Kit.Spinner(Kit.Group(cells));
        Kit.Ring(Kit.Group(cells), Theme.Water, 56, 6).FillAmount = 0.7f;

        var details = Kit.Well(column).Grow().AsColumn(4, new Insets(16, 12));
        Kit.Heading(details).Saying("Canned beans");
        Kit.Paragraph(details).Saying("Restores 25 food and a little health.");

        var health = Kit.Row(column, 20);
        Kit.Text(health).Saying("Health").Tinted(Theme.Muted);
        Kit.Bar(health, Theme.Good).Grow().Level.FillAmount = 0.84f;
        Kit.Text(health).Saying("84");

        var stats = Kit.Row(column, 8);
        foreach (var (glyph, value, name) in new[] { ("sword", "14", "Damage"), ("shield", "2", "Armour"), ("speed", "10", "Speed") })
        {
            // The three wells all grow, so they share the row's width. In each, the figure hangs
            // from the top edge and its name stands on the bottom one, both within the height of
            // 72.
            var stat = Kit.Well(stats).High(72).Grow();
            Kit.Stat(stat, glyph, size: 20).Pin(Align.Top, y: 12).Label.Text = value;
            Kit.Note(stat).Saying(name).Pin(Align.Bottom, y: 8);
        }

        var actions = Kit.Row(column);
        Kit.KeyTip(Kit.Button(actions, kind: ButtonKind.Primary).Saying("Eat").Grow(), "Space");
        Kit.KeyTip(Kit.Button(actions).Saying("Split").Grow(), "S");
        Kit.KeyTip(Kit.Button(actions).Saying("Delete").Grow(), "Del");
    }

    private static void Controls(UiNode column)
    {
        Kit.Section(column).Saying("Controls");
        var switches = Kit.Setting(column);
        // The row's label is looked up among its children, before the toggles are added to the
        // same row. It has to exist: a null result would throw here.
        switches.Object.GetInChildren<Label>()!.Text = "Music";
        Kit.Toggle(switches);
        // The second toggle shows the switched-on look by activating its On object, not by a
        // press, so both states stand side by side.
        Kit.Toggle(switches).On.SetActive(true);
        Kit.Dropdown(column).Options = ["English", "Svenska", "Русский"];
        Kit.Input(column);
        Kit.Slider(column).Value = 0.4f;

        var buttons = Kit.Grid(column, 2, new Vector2(154, Theme.ControlHeight));
        Kit.Button(buttons, kind: ButtonKind.Good, glyph: "check").Saying("Take");
        Kit.Button(buttons, kind: ButtonKind.Danger, glyph: "trash").Saying("Destroy");
        Kit.Button(buttons, kind: ButtonKind.Quiet).Saying("Later");
        Kit.Button(buttons, kind: ButtonKind.Primary).Saying("Disabled").Interactable = false;
        Kit.Button(buttons).Saying("A longer caption");
        var glyphs = Kit.Row(buttons);
        Kit.GlyphButton(glyphs, "minus");
        Kit.GlyphButton(glyphs, "plus", ButtonKind.Primary);

        var strip = Kit.ScrollRow(column, 8).Grow();
        // The buttons go into Content, the part that scrolls, and not into the strip itself.
        foreach (var glyph in new[] { "floor", "wall", "door", "chair", "chest", "fire", "shower", "radio" })
            Kit.GlyphButton(strip.Content, glyph, size: 48);
    }

    private static void Lists(UiNode column)
    {
        Kit.Section(column).Saying("Recipes");
        var list = Kit.ScrollList(column).Grow();
        foreach (var glyph in new[] { "axe", "pickaxe", "hammer", "sword", "bag", "shirt", "boot", "chest", "fire", "radio" })
        {
            var row = Kit.Tile(list.Content).AsRow(padding: 12);
            row.Highlight.Object.SetActive(glyph == "pickaxe");
            Kit.Glyph(row, glyph, 32);
            // Makes a title of the glyph's name, "axe" becoming "Axe". The name must not be empty,
            // since its first letter is read; the invariant culture keeps the result the same on
            // every machine.
            Kit.Text(row).Saying(char.ToUpperInvariant(glyph[0]) + glyph[1..]).Grow();
            // The price is made up from the name's length, just to vary it: "axe" gives 15 and
            // "pickaxe" 35.
            Kit.Stat(row, "coin", Theme.Accent).Label.Text = $"{glyph.Length * 5}";
        }
    }
}
