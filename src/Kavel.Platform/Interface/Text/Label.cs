namespace Kavel.Platform.Interface.Text;

/// <summary>Text, with <c>&lt;color=#RRGGBB[AA]&gt;</c> tags.</summary>
public sealed class Label : Graphic, IMeasured
{
    private static readonly Vector2[] ShadowOffsets = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1.5f)];

    private readonly TextBlock _measured = new();
    private readonly TextBlock _shown = new();
    private string _text = "";
    private (Source Source, float Width, float UnbrokenWidth) _measuredFor;
    private (Source, Vector2 Room, float Size, float? MinSize, bool Wrap) _shownFor;
    private float _shownSize;

    /// <summary>Setting it ends the binding to a term.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => Term is null ? _text : Terms.Translate(Term);
        set => (_text, Term) = (value ?? "", null);
    }

    /// <summary>Binds the label to a term: it shows the translation, in whatever the language is.</summary>
    public string? Term { get; set; }

    public Font Font { get; set; } = Font.Regular;
    public float FontSize { get; set; } = 16;

    /// <summary>When set, text without room shrinks to this size and is then cut with an ellipsis. Otherwise it overflows.</summary>
    public float? MinFontSize { get; set; }

    public Align Align { get; set; } = Align.Left;
    public bool Wrap { get; set; }
    public bool RichText { get; set; } = true;
    public bool UpperCase { get; set; }

    /// <summary>Tints the corners of each letter.</summary>
    public CornerColors? Gradient { get; set; }

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            ParseForMeasuring();
            return _measuredFor.UnbrokenWidth * FontSize;
        }
    }

    /// <summary>The height at the rectangle's present width.</summary>
    public float PreferredHeight
    {
        get
        {
            ParseForMeasuring();
            var width = Wrap ? this.RectTransform.Width / FontSize : float.PositiveInfinity;
            if (width != _measuredFor.Width)
                _measured.Break(_measuredFor.Width = width);
            return _measured.Height * FontSize;
        }
    }

    /// <summary>The size of the text as it is drawn: wrapped, shrunk and cut.</summary>
    public Vector2 ShownSize
    {
        get
        {
            Fit();
            return new Vector2(_shown.Width, _shown.Height) * _shownSize;
        }
    }

    /// <summary>Whether part of the text had to give way to an ellipsis.</summary>
    public bool IsCut
    {
        get
        {
            Fit();
            return field;
        }

        private set;
    }

    private Source Now => new(Text, Font, RichText, UpperCase);

    public bool HasGlyph(char character) => Font.HasGlyph(character);

    protected internal override void Draw(UiPen pen)
    {
        Fit();
        if ((Effects & UiEffects.Shadow) != 0)
        {
            foreach (var offset in ShadowOffsets)
                DrawLetters(pen, offset, Color.Black.WithAlpha(0.5f * Alpha * Alpha));
        }

        DrawLetters(pen, Vector2.Zero, null);
    }

    private void DrawLetters(UiPen pen, Vector2 offset, Color? flatColor)
    {
        var (rect, align, size) = (this.RectTransform.Rect, Align.Fractions(), _shownSize);
        var top = rect.Y + (rect.Height - _shown.Height * size) * align.Y + _shown.Height * size;

        // Capitals, not the whole em, are centred in the line: that is what looks level in a button.
        var baseline = top - (TextBlock.LineHeight + Font.CapHeight) / 2 * size;
        for (var row = 0; row < _shown.Lines.Count; row++, baseline -= TextBlock.LineHeight * size)
        {
            var line = _shown.Lines[row];
            var x = rect.X + (rect.Width - line.Width * size) * align.X;
            for (var i = line.Start; i < line.End; i++)
            {
                var letter = _shown.Letters[i];
                var color = flatColor ?? (letter.Color is { } tagged ? tagged.WithAlpha(tagged.A * Alpha) : Color);
                var corners = (Gradient ?? new CornerColors(Color.White)) * color;
                if (letter.Character != ' ')
                    pen.DrawGlyph(Font, letter.Character, size, new Vector2(x, baseline) + offset, corners);
                x += letter.Advance * size;
            }
        }
    }

    private void ParseForMeasuring()
    {
        var source = Now;
        if (source == _measuredFor.Source)
            return;
        _measured.Parse(source.Text, Font, RichText, UpperCase);
        _measured.Break(float.PositiveInfinity);
        _measuredFor = (source, float.PositiveInfinity, _measured.Width);
    }

    private void Fit()
    {
        var (source, room) = (Now, this.RectTransform.Size);
        if ((source, room, FontSize, MinFontSize, Wrap) == _shownFor)
            return;
        _shownFor = (source, room, FontSize, MinFontSize, Wrap);
        _shown.Parse(source.Text, Font, RichText, UpperCase);
        for (_shownSize = FontSize; ; _shownSize--)
        {
            _shown.Break(Wrap ? room.X / _shownSize : float.PositiveInfinity);
            var overflows = MinFontSize is not null && !_shown.Fits(room / _shownSize);
            if (overflows && _shownSize - 1 >= MinFontSize)
                continue;
            if (overflows)
                _shown.Cut(room / _shownSize, Font);
            IsCut = overflows;
            return;
        }
    }

    private readonly record struct Source(string Text, Font Font, bool RichText, bool UpperCase);
}
