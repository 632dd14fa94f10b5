namespace Kavel.Art.Widgets;

public static partial class Kit
{
    internal const string CaptionName = "Caption";
    internal const string IconName = "Icon";

    private const float LeastButtonWidth = 152;

    /// <summary>As wide as its content until it is sized. Further children, such as a price, line up after the caption.</summary>
    public static Button Button(UiParent parent, string? term = null, ButtonKind kind = ButtonKind.Normal, string? glyph = null) =>
        ButtonFace(parent, term, kind, glyph).AsButton();

    /// <summary>A button's looks, for a control that handles the pointer itself.</summary>
    public static Image ButtonFace(UiParent parent, string? term = null, ButtonKind kind = ButtonKind.Normal, string? glyph = null)
    {
        var (sprite, ink) = Theme.Look(kind);
        var face = Picture(parent, sprite).Named(term ?? "Button").High(Theme.ControlHeight).Pressable();
        face.AsRow(8, new Insets(16, 0), Align.Center).Fit(height: false).Ensure<SizeFitter>().MinSize = new Vector2(LeastButtonWidth, 0);
        if (glyph is not null)
            Glyph(face, glyph, 22, ink);
        Text(face, term).Styled(17).Tinted(ink).Named(CaptionName);
        return face;
    }

    /// <summary>Two buttons that share a row, named "Cancel" and "Confirm".</summary>
    public static (Button Cancel, Button Confirm) ButtonPair(UiParent row, string? cancelTerm = null, string? confirmTerm = null) =>
        (Button(row, cancelTerm).Grow().Named("Cancel"), Button(row, confirmTerm, ButtonKind.Primary).Grow().Named("Confirm"));

    /// <summary>A square button with only a glyph, after which it is named.</summary>
    public static Button GlyphButton(UiParent parent, string glyph, ButtonKind kind = ButtonKind.Normal, float size = Theme.ControlHeight)
    {
        var (sprite, ink) = Theme.Look(kind);
        var face = Picture(parent, sprite).Sized(size).Named(glyph);
        Glyph(face, glyph, MathF.Round(size / 4) * 2, ink);
        return face.AsButton();
    }

    /// <summary>The cross in the upper right corner of a panel, named "Close".</summary>
    public static Button CloseButton(UiParent panel)
    {
        var face = Box(panel, Theme.Panel).Sized(48).Pin(Align.TopRight, 16, 14).Named("Close");
        Glyph(face, "close", 28, Theme.Muted);
        return face.AsButton();
    }

    /// <summary>The round button that floats over the world. With a colour, its rim and glyph stand out.</summary>
    public static Button RoundButton(UiParent parent, string glyph, float size = 56, Color? color = null) =>
        RoundFace(parent, glyph, size, color).AsButton();

    /// <summary>A round button's looks, for a control that handles the pointer itself.</summary>
    public static Image RoundFace(UiParent parent, string glyph, float size = 56, Color? color = null)
    {
        var sprite = Sprite.Box(size / 2, Theme.Glass, color ?? Theme.Faint, color is null ? 1.5f : 3);
        var face = Picture(parent, sprite).Sized(size).Named(glyph).Pressable();
        Glyph(face, glyph, MathF.Round(size * 0.28f) * 2, color);
        return face;
    }

    /// <summary>A raised surface to fill and click: a tile in a grid, a row in a list.</summary>
    public static Tile Tile(UiParent parent)
    {
        var face = Picture(parent, Theme.FullCell).High(64).Named("Tile");
        return face.Add(new Tile { Face = face, Button = face.AsButton(), Highlight = Picture(face, Theme.Highlight).Fill().Hidden() });
    }

    /// <summary>One of a row of tabs. Showing its highlight marks it as the open one.</summary>
    public static Tab Tab(UiParent row, string? term = null, string? glyph = null)
    {
        var face = Well(row).High(44).AsRow(8, new Insets(18, 0), Align.Center).Fit(height: false).Named(term ?? glyph ?? "Tab");
        var highlight = Box(face, Theme.Raised).Fill().Hidden().Named("Highlight");
        Picture(highlight, Theme.Pill).Tinted(Theme.Accent).Span(Vector2.Zero, Vector2.UnitX, new Insets(12, -3, 12, 0));
        var icon = glyph is null ? Icon(face, 22).Hidden() : Glyph(face, glyph, 22);
        var caption = Text(face, term).Named(CaptionName);
        caption.Object.SetActive(term is not null || glyph is null);
        return face.Add(new Tab { Button = face.AsButton(), Highlight = highlight, Icon = icon, Caption = caption });
    }

    /// <summary>A switch that starts off. Its controller flips it: a click does nothing by itself.</summary>
    public static Toggle Toggle(UiParent parent)
    {
        var area = Picture(parent, null).Sized(60, 32).Named("Toggle");
        var off = Picture(area, Theme.Pill).Tinted(Theme.Line).Fill().Named("Off");
        Disc(off, Theme.Muted, 24).Pin(Align.Left, 4);
        var on = Picture(area, Theme.Pill).Tinted(Theme.Good).Fill().Named("On").Hidden();
        Disc(on, Theme.Text, 24).Pin(Align.Right, 4);
        return area.Add(new Toggle { Button = area.AsButton(), On = on.Object, Off = off.Object });
    }
}
