namespace Kavel.Art.Widgets;

/// <summary>
/// The widgets that screens are made of. Each call builds one under a parent and returns a component on its outermost object, for
/// <see cref="Placement"/> and <see cref="Styling"/> to chain on. A <c>term</c> is translated; leave it out for text that code sets.
/// <see cref="WidgetSheet"/> shows them all.
/// <code>
/// var window = Kit.Window(layer, "ui_workbench");
/// var recipes = Kit.ScrollGrid(window.Body).DockLeft(504);
/// var details = Kit.Well(window.Body).DockRight(400).AsColumn(padding: 16);
/// var name = Kit.Heading(details);
/// var about = Kit.Paragraph(details).Grow();
/// var craft = Kit.Button(details, "ui_craft", ButtonKind.Primary);
/// </code>
/// </summary>
public static partial class Kit
{
    /// <summary>An empty rectangle that covers its parent until it is sized or placed.</summary>
    public static UiNode Group(UiParent parent, string name = "Group")
    {
        var node = New(parent, name, new UiNode());
        node.RectTransform.Stretch();
        return node;
    }

    /// <summary>Hugs its children until it is sized.</summary>
    public static UiNode Row(UiParent parent, float gap = Theme.Gap, Align align = Align.Left) =>
        New(parent, "Row", new UiNode()).AsRow(gap, align: align).Fit();

    /// <summary>Hugs its children until it is sized.</summary>
    public static UiNode Column(UiParent parent, float gap = Theme.Gap, Align align = Align.TopLeft) =>
        New(parent, "Column", new UiNode()).AsColumn(gap, align: align).Fit();

    /// <summary>Hugs its cells, which are inventory cells in size unless told otherwise.</summary>
    public static UiNode Grid(UiParent parent, int columns, Vector2? cell = null, float gap = Theme.Gap) =>
        New(parent, "Grid", new UiNode()).AsGrid(columns, cell ?? new Vector2(Theme.CellSize), gap).Fit();

    /// <summary>Pushes what follows it to the far end of a row or column.</summary>
    public static UiNode Spacer(UiParent parent) => New(parent, "Spacer", new UiNode()).Sized(0).Grow();

    public static Image Picture(UiParent parent, Sprite? sprite) => New(parent, "Picture", new Image { Sprite = sprite });

    /// <summary>A picture that keeps the size that its sprite was drawn at, whatever sprite it is given.</summary>
    public static Image Illustration(UiParent parent, Sprite sprite) => New(parent, "Illustration", new NativeSizeImage { Sprite = sprite });

    public static Image Box(UiParent parent, Color color, float radius = Theme.Radius) =>
        Picture(parent, Sprite.Rounded(radius)).Tinted(color).Named("Box");

    /// <summary>The opaque, edged surface of windows and tooltips. It stops the pointer.</summary>
    public static Image Panel(UiParent parent) => Picture(parent, Theme.PanelFrame).TakingPointer().Named("Panel");

    /// <summary>A quiet area within a panel.</summary>
    public static Image Well(UiParent parent) => Box(parent, Theme.Well).Named("Well");

    /// <summary>A translucent backing for what floats over the world. It lets the pointer through.</summary>
    public static Image Glass(UiParent parent) => Box(parent, Theme.Glass, 12).Named("Glass");

    /// <summary>Darkens and blocks everything behind it.</summary>
    public static Image Dimmer(UiParent parent) => Box(parent, Theme.Dimmer, 0).Fill().TakingPointer().Named("Dimmer");

    /// <summary>Covers its parent unseen, and takes the pointer.</summary>
    public static Image HitArea(UiParent parent) => Picture(parent, null).Fill().TakingPointer().Named("HitArea");

    /// <summary>A rule across a column.</summary>
    public static Image Line(UiParent parent) => Box(parent, Theme.Line, 0).High(1).Named("Line");

    public static Image Disc(UiParent parent, Color color, float size) =>
        Picture(parent, Sprite.Disc).Tinted(color).Sized(size).Named("Disc");

    /// <summary>Lower its fill amount and it is a round progress bar.</summary>
    public static Image Ring(UiParent parent, Color color, float size, float width = 3) =>
        New(parent, "Ring", new Image { Sprite = Sprite.Outline(size / 2, width), Color = color, Fill = ImageFill.Clockwise }).Sized(size);

    /// <summary>A picture in its own colours and proportions, such as an item's. Without a sprite it waits for code to give one.</summary>
    public static Image Icon(UiParent parent, float size, string? sprite = null) =>
        New(parent, IconName, new Image { Sprite = Sprites.Get(sprite), PreserveAspect = true }).Sized(size);

    /// <summary>One of the line drawings in content/sprites/glyphs, named without its prefix: "heart".</summary>
    public static Image Glyph(UiParent parent, string name, float size = 24, Color? color = null) =>
        New(parent, IconName, new Image { Sprite = Theme.Glyph(name), Color = color ?? Theme.Text, PreserveAspect = true }).Sized(size);

    /// <summary>Shows a camera's picture over whatever lies behind, best a well.</summary>
    public static SceneView View(UiParent parent, Camera camera)
    {
        camera.Background = Theme.Well.WithAlpha(0);
        return New(parent, "View", new SceneView { Camera = camera });
    }

    public static UiNode Spinner(UiParent parent, float size = 48)
    {
        var spinner = Group(parent, "Spinner").Sized(size);
        Ring(spinner, Theme.Line, size, size / 10);
        var arc = Ring(spinner, Theme.Accent, size, size / 10);
        arc.FillAmount = 0.3f;
        return spinner.With(new ClipPlayer { PlayOnEnable = true }.With("Spin", 1, t => arc.Turned(360 * t), loops: true));
    }

    private static T New<T>(UiParent parent, string name, T component) where T : Component =>
        RectTransform.Create(name, parent.Object).Object.Add(component);
}
