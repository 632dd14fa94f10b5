/*
 * Turns a string into measured letters and arranges them in lines for a label to size and draw.
 * Parse comes first and Break after it, since Parse leaves the old lines standing; Break can then
 * be repeated for other widths without parsing again. Fits and Cut judge the lines of the latest
 * Break. Cut overwrites letters with the ellipsis, so the text must be parsed anew before it is
 * broken again.
 */
namespace Kavel.Platform.Interface.Text;

/// <summary>A text with its colour tags resolved, broken into lines on demand. All measures are at font size 1.</summary>
internal sealed class TextBlock
{
    public const float LineHeight = 1.3f;
    private const char Ellipsis = '…';
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    // A label sized to its own measured width must not wrap over a rounding error.
    private const float Slack = 0.002f;

    private readonly Stack<Color> _colors = new();
    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];

    public IReadOnlyList<Letter> Letters => _letters;
    public IReadOnlyList<Line> Lines => _lines;
    public float Width { get; private set; }
    public float Height => _lines.Count * LineHeight;

    public void Parse(string text, Font font, bool richText, bool upperCase)
    {
        _letters.Clear();
        // A tag left open in the previous text must not colour this one.
        _colors.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            // ReadTag gives 0 for anything that is not a valid tag, which then appears as plain
            // text. The loop's own step accounts for the 1 taken off.
            if (richText && text[i] == '<' && ReadTag(text.AsSpan(i)) is var length and > 0)
                i += length - 1;
            else if (text[i] != '\r')
                Append(text[i] == '\t' ? ' ' : upperCase ? char.ToUpperInvariant(text[i]) : text[i], font);
        }
    }

    /// <summary>Breaks after spaces where it can, and inside a word that is wider than a line.</summary>
    public void Break(float maxWidth)
    {
        _lines.Clear();
        Width = 0;
        var (start, lastSpace, width) = (0, -1, 0f);
        for (var i = 0; i < _letters.Count; i++)
        {
            var letter = _letters[i];
            if (letter.Character == '\n')
            {
                // The newline itself belongs to neither line.
                AddLine(start, i);
                (start, lastSpace, width) = (i + 1, -1, 0);
            }
            else if (letter.Character != ' ' && i > start && width + letter.Advance > maxWidth + Slack)
            {
                // The space at the break is left out of both lines. With letters of 0.5, a space
                // of 0.25 and a width of 1.5, "aa bb" reaches 1.75 at the first b and breaks into
                // "aa" and "bb". Spaces never cause a break, and requiring i > start gives even a
                // too narrow line one letter, so the loop advances.
                AddLine(start, lastSpace >= 0 ? lastSpace : i);
                (start, lastSpace, width) = (lastSpace >= 0 ? lastSpace + 1 : i, -1, 0);
                // Letters after the space were already counted in the old line, so they are
                // measured again from the new start.
                i = start - 1;
            }
            else
            {
                lastSpace = letter.Character == ' ' ? i : lastSpace;
                width += letter.Advance;
            }
        }

        // Runs for empty text too, so there is at least one line, as the clamp in Cut needs.
        AddLine(start, _letters.Count);
    }

    /// <summary>
    /// A single line passes whatever its height, because Cut could not drop it anyway.
    /// </summary>
    public bool Fits(Vector2 room) => Width <= room.X + Slack && (_lines.Count == 1 || Height <= room.Y + Slack);

    /// <summary>Drops what lies outside the room, and marks each cut with an ellipsis.</summary>
    public void Cut(Vector2 room, Font font)
    {
        var kept = Math.Clamp((int)((room.Y + Slack) / LineHeight), 1, _lines.Count);
        var dropped = _lines.Count - kept;
        _lines.RemoveRange(kept, dropped);
        Width = 0;
        for (var i = 0; i < kept; i++)
        {
            var (start, end, width) = _lines[i];
            if (end > start && (width > room.X + Slack || (dropped > 0 && i == kept - 1)))
            {
                // The mark takes the colour of the line's first letter. An empty line has none to
                // replace and stays unmarked.
                var mark = _letters[start] with { Character = Ellipsis, Advance = font.Advance(Ellipsis) };
                // At least one letter goes, which frees the slot for the mark. Four letters of 0.5
                // with a mark of 0.8 in a room of 1.5 leave one letter and a width of 1.3.
                do
                    width -= _letters[--end].Advance;
                while (end > start && width + mark.Advance > room.X);
                _letters[end] = mark;
                _lines[i] = new Line(start, end + 1, width + mark.Advance);
            }

            Width = MathF.Max(Width, _lines[i].Width);
        }
    }

    private void Append(char character, Font font)
    {
        // Kerning is folded into the left letter's advance, so a line's width is a plain sum. None
        // applies across a newline.
        if (_letters is [.., { Character: not '\n' } last] && character != '\n')
            _letters[^1] = last with { Advance = last.Advance + font.Kerning(last.Character, character) };
        _letters.Add(new Letter(character, character == '\n' ? 0 : font.Advance(character), _colors.TryPeek(out var c) ? c : null));
    }

    /// <summary>
    /// Pushes or pops the colour as a side effect and returns the characters consumed: 15 for
    /// "&lt;color=#FF0000&gt;". A closing tag with nothing open counts as text.
    /// </summary>
    private int ReadTag(ReadOnlySpan<char> text)
    {
        if (text.StartsWith(CloseTag) && _colors.TryPop(out _))
            return CloseTag.Length;
        var end = text.IndexOf('>');
        if (end < 0 || !text.StartsWith(OpenTag) || !Color.TryParse(text[OpenTag.Length..end], out var color))
            return 0;
        _colors.Push(color);
        return end + 1;
    }

    private void AddLine(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += _letters[i].Advance;
        _lines.Add(new Line(start, end, width));
        Width = MathF.Max(Width, width);
    }

    public readonly record struct Letter(char Character, float Advance, Color? Color);

    /// <summary>
    /// End is exclusive.
    /// </summary>
    public readonly record struct Line(int Start, int End, float Width);
}
