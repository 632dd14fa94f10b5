/*
 * Rasterises text, one row a line, into a texture just wide enough for its longest line, with
 * white letters over a dark translucent outline.
 */
using SkiaSharp;

namespace Kavel.Desktop.Gl;

/// <summary>Draws the text that stands in the world.</summary>
internal static class Lettering
{
    private const float LetterSize = WorldText.LinePixels * 0.72f;
    private const float Baseline = WorldText.LinePixels * 0.75f;
    private const int Outline = 4;

    private static readonly SKFont Face = new(SKTypeface.FromData(SKData.CreateCopy(Font.Bold.FileData)), LetterSize);

    public static Texture Render(string text)
    {
        var lines = text.Split('\n');
        // The stroke is 8 pixels wide and centred on the letter's edge, so it reaches 4 outwards;
        // the 16 added leave 8 a side. Empty text still gives one row, 16 wide.
        var (width, height) = ((int)lines.Max(line => Face.MeasureText(line)) + 4 * Outline, lines.Length * WorldText.LinePixels);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var edge = new SKPaint { Color = new(0xB0101418), IsAntialias = true, IsStroke = true, StrokeWidth = 2 * Outline };
        edge.StrokeJoin = SKStrokeJoin.Round;
        canvas.Clear();

        // A texture's first row is its bottom one.
        canvas.Scale(1, -1, 0, height / 2f);
        foreach (var (row, line) in lines.Index())
        {
            var y = row * WorldText.LinePixels + Baseline;
            // The outline goes first, so that the fill covers its inner half.
            canvas.DrawText(line, width / 2f, y, SKTextAlign.Center, Face, edge);
            canvas.DrawText(line, width / 2f, y, SKTextAlign.Center, Face, fill);
        }

        // Bytes is a copy, which outlives the disposed bitmap.
        return new(width, height, bitmap.Bytes);
    }
}
