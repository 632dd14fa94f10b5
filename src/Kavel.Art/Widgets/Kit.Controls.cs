/*
 * Builds the controls that hold a value or scroll. A builder puts child objects together from
 * simpler widgets, then adds a controller component to the outermost one and hands it the children
 * it works on. Slider, input and dropdown start from Field; the scrolling builders share Scroll
 * and differ in the layout they pass. DropdownList goes along as a delegate and, when called,
 * makes a separate canvas from the dropdown's current options and value.
 */
namespace Kavel.Art.Widgets;

public static partial class Kit
{
    private const float FieldHeight = 44;
    private const float ScrollGutter = 16;

    /// <summary>An empty inventory cell: its count, wear bar, hint and highlight wait to be filled in or shown.</summary>
    public static Cell Cell(UiParent parent, float size = Theme.CellSize)
    {
        var face = Picture(parent, Theme.EmptyCell).Sized(size).Pressable().Named("Cell");
        // Span overrides the bar's own height: from 7 to 12 units above the cell's lower edge, it
        // is 5 high. The icon's inset follows the cell's size: at 88 it is 8, which leaves the
        // icon 72 wide.
        return face.Add(new Cell
        {
            Face = face,
            Hint = Note(face).Tinted(Theme.Faint).Centered().Wrapping().Fill(4).Named("Hint"),
            Icon = Icon(face, size).Fill(MathF.Round(size / 11)),
            Durability = Bar(face, Theme.Good).Span(Vector2.Zero, Vector2.UnitX, new Insets(10, -12, 10, 7)).Hidden(),
            Count = Text(face).Styled(Theme.BodySize, Font.Bold).OverWorld().Pin(Align.BottomRight, 8, 3).Named("Count"),
            Highlight = Picture(face, Theme.Highlight).Fill(-1).Named("Highlight").Hidden(),
        });
    }

    /// <summary>Full, and 200 wide unless it is sized or stretched.</summary>
    public static Bar Bar(UiParent parent, Color color, float height = 12)
    {
        var track = Picture(parent, Theme.Pill).Tinted(Theme.Track).High(height).Named("Bar");
        // Set directly, since Wide would mark a bar in a column as keeping its breadth, and the
        // column could then not stretch it.
        track.RectTransform.Width = 200;
        return track.Add(new Bar { Track = track, Level = Picture(track, Theme.Pill).Tinted(color).Fill().Named("Level") });
    }

    /// <summary>A well with a caption at its left. What is added to it, such as a toggle, goes to its right.</summary>
    public static Image Setting(UiParent column, string? term = null)
    {
        var row = Well(column).High(60).AsRow(padding: new Insets(16, 0)).Named(term ?? "Setting");
        Text(row, term).Grow().Named(CaptionName);
        return row;
    }

    public static Slider Slider(UiParent parent, float min = 0, float max = 1, bool wholeNumbers = false)
    {
        var area = Field(parent, null, "Slider");
        // Anchored at mid-height, the bar reaches 4 up and 4 down, so it is 8 high. The 12 at each
        // end is half the handle's width.
        var bar = Bar(area, Theme.Accent, 8).Span(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Insets(12, -4));
        var handle = Disc(bar, Theme.Text, 24).RectTransform;
        return area.Add(new Slider { Fill = bar.Level, Handle = handle, Min = min, Max = max, WholeNumbers = wholeNumbers });
    }

    public static TextInput Input(UiParent parent, string? placeholderTerm = null, int limit = 0)
    {
        var face = Field(parent, Sprite.Box(Theme.Radius, Theme.Track, Theme.Line, 1.5f), "Input");
        var window = Group(face).Fill(new Insets(14, 0)).Clipped();
        // Labels normally shrink to fit and may read markup. Both are turned off here, so typed
        // text keeps its size and its tags, and the window clips what is too long.
        var label = Text(window).Styled(Theme.HeadingSize).Fill();
        (label.MinFontSize, label.RichText) = (null, false);
        return face.Add(new TextInput
        {
            Label = label,
            Caret = Box(label, Theme.Accent, 0).Sized(2, 22).Pin(Align.Left),
            Placeholder = Text(window, placeholderTerm).Styled(Theme.BodySize, Font.Regular).Tinted(Theme.Faint).Fill(),
            CharacterLimit = limit,
        });
    }

    public static Dropdown Dropdown(UiParent parent)
    {
        var face = Field(parent, Theme.FullCell, "Dropdown");
        Glyph(face, "down", 18, Theme.Muted).Pin(Align.Right, 14);
        return face.Add(new Dropdown { Caption = Text(face).Fill(16, 0, 40, 0), BuildList = DropdownList });
    }

    /// <summary>A column that scrolls. Size it, and build into its <c>Content</c>. The thumb takes 16 units at the right.</summary>
    public static ScrollView ScrollList(UiParent parent, float gap = 8) => Scroll(parent, vertical: true, content => content.AsColumn(gap));

    /// <summary>As many columns of cells as fit beside the thumb: five inventory cells need a width of 504.</summary>
    public static ScrollView ScrollGrid(UiParent parent, Vector2? cell = null, float gap = Theme.Gap) =>
        Scroll(parent, vertical: true, content => content.AsGrid(0, cell ?? new Vector2(Theme.CellSize), gap));

    /// <summary>A row that scrolls sideways. The thumb takes 16 units at the bottom.</summary>
    public static ScrollView ScrollRow(UiParent parent, float gap = Theme.Gap) =>
        Scroll(parent, vertical: false, content => content.AsRow(gap));

    private static Image Field(UiParent parent, Sprite? sprite, string name)
    {
        var face = Picture(parent, sprite).High(FieldHeight).Pressable().Named(name);
        face.RectTransform.Width = 240;
        return face;
    }

    private static ScrollView Scroll(UiParent parent, bool vertical, Action<UiNode> layOut)
    {
        // The clipping stands off a little, to spare the highlights of the outermost cells.
        const float slack = 2;
        var area = Picture(parent, null).TakingPointer().Named("Scroll");
        // The outer group is 2 larger than the area on each side and clips; the inner one takes
        // the 2 back, so content is still laid out against the area's own size.
        var content = Group(Group(Group(area).Fill(-slack).Clipped()).Fill(slack), "Content");
        var view = area.Add(new ScrollView { Content = content.RectTransform, Vertical = vertical, Horizontal = !vertical });
        content.RectTransform.Pivot = Vector2.UnitY;
        if (vertical)
            content.Span(Vector2.UnitY, Vector2.One, new Insets(0, 0, ScrollGutter, 0));
        else
            content.Span(Vector2.Zero, Vector2.UnitY, new Insets(0, 0, 0, ScrollGutter));
        // Has to come after Span, which turns fitting off on both axes. The content hugs its
        // children along the scrolling axis; its anchors set the other.
        layOut(content.Fit(width: !vertical, height: vertical));

        var track = vertical ? Group(area, "Scrollbar").DockRight(8) : Group(area, "Scrollbar").DockBottom(8);
        New(track, "Thumb", new ScrollThumb { View = view, Sprite = Theme.Pill, Color = Theme.Line }).Fill().With(new PressFeedback());
        area.Add(new ScrollbarFadeout(view, track.Add(new CanvasGroup())));
        return view;
    }

    private static SceneObject DropdownList(Dropdown dropdown)
    {
        const int mostRows = 6, padding = 6, listOrder = 30_000;
        var canvas = Canvas.Create("Options", dropdown.Object, listOrder);
        // A click beside the list closes it. The panel takes the pointer itself, so a click on its
        // padding does not.
        HitArea(canvas).Add(new Button()).Clicked += dropdown.Close;

        var field = dropdown.RectTransform.WorldRect;
        var height = Math.Min(mostRows, dropdown.Options.Count) * FieldHeight + 2 * padding;
        // Y runs upward. Three options give a height of 144: a field whose lower edge is at 300
        // has its list at 152, below it; at 100 the result would be -48, so the list goes 4 above
        // the field.
        var bottom = field.Y - 4 - height >= 0 ? field.Y - 4 - height : field.Max.Y + 4;
        var panel = Picture(canvas, Theme.EmptyCell).TakingPointer().Sized(field.Width, height).Pin(Align.BottomLeft, field.X, bottom);
        // With no gap, six rows of 44 exactly fill the 264 units inside the padding, so scrolling
        // starts at the seventh.
        var rows = dropdown.Options.Count > mostRows
            ? ScrollList(panel, 0).Fill(padding).Content
            : Column(panel, 0).Fill(padding).RectTransform;
        foreach (var (index, option) in dropdown.Options.Index())
        {
            var row = Box(rows, Theme.Well, 6).High(FieldHeight).Named(option).Choosable(outset: 0);
            Text(row).Saying(option).Tinted(index == dropdown.Value ? Theme.Accent : Theme.Text).Fill(new Insets(10, 0));
            // Each pass has its own index, so each handler keeps its row's number.
            row.AsButton().Clicked += () => dropdown.Choose(index);
        }

        return canvas.Object;
    }
}
