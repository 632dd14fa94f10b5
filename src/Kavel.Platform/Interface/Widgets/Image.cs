namespace Kavel.Platform.Interface.Widgets;

/// <summary>Where a partly filled image begins. The round fills begin at twelve o'clock.</summary>
public enum ImageFill { FromLeft, FromRight, FromBottom, FromTop, Clockwise, Anticlockwise }

/// <summary>Shows a sprite, tinted. Without one it shows nothing, but can still take the pointer.</summary>
public class Image : Graphic
{
    public virtual Sprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the middle of a nine-slice sprite is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    public ImageFill Fill { get; set; }
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value); } = 1;

    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        this.RectTransform.AnchorMax = this.RectTransform.AnchorMin;
        this.RectTransform.SizeDelta = Sprite.Size;
    }

    protected internal override void Draw(UiPen pen)
    {
        if (Sprite is not { } sprite || FillAmount <= 0)
            return;

        var rect = this.RectTransform.Rect;
        if (PreserveAspect)
        {
            var size = sprite.Size * MathF.Min(rect.Width / sprite.Size.X, rect.Height / sprite.Size.Y);
            rect = new Rect(rect.Center - size / 2, size);
        }

        if (FillAmount >= 1)
            pen.DrawSprite(sprite, rect, Color, FillCenter);
        else if (Fill is ImageFill.Clockwise or ImageFill.Anticlockwise)
            DrawSectors(pen, sprite, rect);
        else
            DrawPart(pen, sprite, rect);
    }

    private void DrawPart(UiPen pen, Sprite sprite, Rect rect)
    {
        var size = rect.Size * (Fill is ImageFill.FromLeft or ImageFill.FromRight ? new Vector2(FillAmount, 1) : new(1, FillAmount));
        var part = new Rect(Fill is ImageFill.FromLeft or ImageFill.FromBottom ? rect.Min : rect.Max - size, size);

        // A nine-slice bar keeps its round end for as long as there is room for it.
        var corners = MathF.Min(2 * sprite.Border, MathF.Min(rect.Width, rect.Height));
        var shrinks = sprite.Border > 0 && MathF.Min(size.X, size.Y) >= corners;
        var depth = pen.ClipDepth;
        if (!shrinks)
            pen.Clip(part);
        pen.DrawSprite(sprite, shrinks ? part : rect, Color, FillCenter);
        pen.Unclip(depth);
    }

    // Only a sector of half a turn or less is convex, so a larger one takes two.
    private void DrawSectors(UiPen pen, Sprite sprite, Rect rect)
    {
        var start = Fill == ImageFill.Clockwise ? 0 : 1 - FillAmount;
        var end = start + FillAmount;
        for (var from = start; from < end; from += 0.5f)
        {
            var depth = pen.ClipDepth;
            pen.ClipEdge(Hand(from), rect.Center);
            pen.ClipEdge(rect.Center, Hand(MathF.Min(from + 0.5f, end)));
            pen.DrawSprite(sprite, rect, Color, FillCenter);
            pen.Unclip(depth);
        }

        Vector2 Hand(float turn) => rect.Center + new Vector2(MathF.Sin(turn * MathF.Tau), MathF.Cos(turn * MathF.Tau)) * rect.Size;
    }
}
