namespace Kavel.Art.Widgets;

// A label hugs its text until it is sized. Text that then has no room shrinks to the caption size, and is cut as a last resort.
public static partial class Kit
{
    public static Label Title(UiParent parent, string? term = null) => NewLabel(parent, term, Theme.TitleSize, Font.Bold, Theme.Text);

    public static Label Heading(UiParent parent, string? term = null) => NewLabel(parent, term, Theme.HeadingSize, Font.Bold, Theme.Text);

    /// <summary>One line: a name, a number.</summary>
    public static Label Text(UiParent parent, string? term = null) => NewLabel(parent, term, Theme.BodySize, Font.SemiBold, Theme.Text);

    /// <summary>Small and muted.</summary>
    public static Label Note(UiParent parent, string? term = null) => NewLabel(parent, term, Theme.CaptionSize, Font.SemiBold, Theme.Muted);

    /// <summary>The small capitals over a part of a window.</summary>
    public static Label Section(UiParent parent, string? term = null)
    {
        var label = Note(parent, term);
        label.UpperCase = true;
        return label;
    }

    /// <summary>Wrapped text, as high as it needs. It takes its width from a column, or from <c>Wide</c>.</summary>
    public static Label Paragraph(UiParent parent, string? term = null)
    {
        var label = NewLabel(parent, term, Theme.BodySize, Font.Regular, Theme.Muted).Wrapping().Fit(width: false);
        return label.Aligned(parent.Object.Get<StackLayout>()?.Align is Align.Top or Align.Center ? Align.Top : Align.TopLeft);
    }

    /// <summary>A glyph and a number or word beside it.</summary>
    public static IconText Stat(UiParent parent, string glyph, Color? color = null, float size = Theme.BodySize)
    {
        var row = Row(parent, gap: size / 2).Named(glyph);
        return row.Add(new IconText { Icon = Glyph(row, glyph, size * 1.375f, color), Label = Text(row).Styled(size) });
    }

    /// <summary>The key for a button, hung over its lower edge.</summary>
    public static Chip KeyTip(UiParent button, string key = "")
    {
        var tip = NewChip(Box(button, Theme.Text, 5), Theme.Panel, Theme.CaptionSize, 20).Pin(Align.Bottom, y: -10).Named("KeyTip");
        tip.Label.Saying(key).Font = Font.Bold;
        return tip;
    }

    /// <summary>A count or a short mark, on its parent's upper right corner.</summary>
    public static Chip Badge(UiParent parent, string text = "", Color? color = null)
    {
        var face = Picture(parent, Theme.Pill).Tinted(color ?? Theme.Accent);
        var badge = NewChip(face, Theme.Panel, Theme.CaptionSize, 22).Pin(Align.TopRight, -6, -6).Named("Badge");
        badge.Label.Saying(text).Font = Font.Bold;
        return badge;
    }

    /// <summary>A line of text on a dark pill: a notice over the world, a tag.</summary>
    public static Chip Pill(UiParent parent, string? term = null)
    {
        var pill = NewChip(Picture(parent, Theme.Pill).Tinted(Theme.Glass), Theme.Text, Theme.BodySize, 30, padding: 16).Named("Pill");
        pill.Label.Term = term;
        return pill;
    }

    private static Chip NewChip(Image face, Color ink, float textSize, float height, float padding = 7)
    {
        face.Sized(height).AsRow(6, new Insets(padding, 0), Align.Center).Fit(height: false).Ensure<SizeFitter>().MinSize = new(height);
        return face.Add(new Chip { Face = face, Label = Text(face).Styled(textSize).Tinted(ink) });
    }

    // In a centred column, such as a pop-up's, the text is centred too.
    private static Label NewLabel(UiParent parent, string? term, float size, Font font, Color color) =>
        New(parent, term ?? "Label", new Label
        {
            Term = term,
            Font = font,
            FontSize = size,
            MinFontSize = Theme.CaptionSize,
            Color = color,
            Align = parent.Object.Get<StackLayout>()?.Align is Align.Top or Align.Center ? Align.Center : Align.Left,
        }).Fit();
}
