/*
 * Turns sprites and glyphs given in local units into textured polygons in pixels and hands them to
 * the surface. MoveTo has to come first for each rectangle, because it sets the matrix and the
 * snapping flag that drawing and clipping both read. Clip edges are stored in pixels, so they stay
 * put when the pen moves on. Sprites and glyphs alike end in DrawQuad, which applies the tint,
 * cuts the quad by the edges in force and draws what is left.
 */
namespace Kavel.Platform.Interface.Drawing;

/// <summary>Draws in the local space of one rectangle, under the tint, effects and masks that it inherits.</summary>
public sealed class UiPen(IUiSurface surface)
{
    private const float GlyphShifts = 3;
    private const float Tolerance = 1e-4f;

    private readonly Clipper _clipper = new();
    private Matrix3x2 _toPixels;

    // Unturned and unscaled, a drawing is snapped to whole pixels and stays sharp.
    private bool _snaps;

    internal Color Tint { get; set; }
    internal UiEffects Effects { get; set; }
    internal int ClipDepth => _clipper.Depth;

    public void DrawSprite(Sprite sprite, Rect rect, Color color, bool fillCenter = true)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        if (sprite.Border > 0)
        {
            DrawSliced(sprite, rect, color, fillCenter);
            return;
        }

        // The raster gets the size that it will cover, at least one pixel. Snapped, the quad takes
        // that size too: a width of 10.3 at scale 1.5 is 15.45 pixels, so 15 are rasterised and
        // drawn 10 units wide.
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(rect.Size * Screen.Scale));
        var region = surface.Rasterise(sprite, (int)pixels.X, (int)pixels.Y);
        DrawQuad(region.Texture, new Rect(Snap(rect.Min), _snaps ? pixels / Screen.Scale : rect.Size), region.Uv, new(color));
    }

    public void DrawGlyph(Font font, char character, float size, Vector2 origin, in CornerColors colors)
    {
        var shift = 0f;
        if (_snaps)
        {
            // Glyphs start at thirds of a pixel. The fraction goes into the raster and the whole
            // pixel into the origin: 10.4 becomes 10.33, a shift of 1/3 from pixel 10, and 10.9
            // becomes 11 with no shift.
            var x = MathF.Round(Vector2.Transform(origin, _toPixels).X * GlyphShifts) / GlyphShifts;
            shift = x - MathF.Floor(x);
            origin = Snap(origin - new Vector2(shift / Screen.Scale, 0));
        }

        var (region, pixels) = surface.Rasterise(font, font.Glyph(character), size * Screen.Scale, shift);
        if (pixels.Width > 0)
            DrawQuad(region.Texture, new Rect(origin + pixels.Min / Screen.Scale, pixels.Size / Screen.Scale), region.Uv, colors);
    }

    internal void MoveTo(Transform transform)
    {
        var world = transform.ToWorld;
        _toPixels = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42) * Screen.Scale;
        _snaps = MathF.Abs(world.M11 - 1) + MathF.Abs(world.M22 - 1) + MathF.Abs(world.M12) + MathF.Abs(world.M21) < Tolerance;
    }

    /// <summary>Keeps what lies to the left of the way from one local point to the other.</summary>
    internal void ClipEdge(Vector2 from, Vector2 to)
    {
        // A mirrored transform swaps left and right, so the way is turned round to keep the same
        // side.
        if (_toPixels.GetDeterminant() < 0)
            (from, to) = (to, from);
        _clipper.Push(Vector2.Transform(from, _toPixels), Vector2.Transform(to, _toPixels));
    }

    internal void Clip(Rect rect)
    {
        var (topLeft, bottomRight) = (new Vector2(rect.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Y));
        // Goes counterclockwise, so that the inside is on the left. Each edge takes its direction
        // from a unit step, since the next corner would coincide with this one in a rectangle of
        // no width.
        ClipEdge(rect.Min, rect.Min + Vector2.UnitX);
        ClipEdge(bottomRight, bottomRight + Vector2.UnitY);
        ClipEdge(rect.Max, rect.Max - Vector2.UnitX);
        ClipEdge(topLeft, topLeft - Vector2.UnitY);
    }

    internal void Unclip(int depth) => _clipper.PopTo(depth);

    private void DrawSliced(Sprite sprite, Rect rect, Color color, bool fillCenter)
    {
        // Corners that have no room shrink, and are rasterised at that size.
        var border = MathF.Min(sprite.Border, MathF.Min(rect.Width, rect.Height) / 2);
        // The tolerance keeps a product such as 11.99999 from being floored to 11. A border of 8
        // at scale 1.5 gives 12 pixels, and a sprite of 32 by 32 is then rasterised at 48 by 48.
        var borderPixels = MathF.Max(1, MathF.Floor(border * Screen.Scale + Tolerance));
        var pixels = Vector2.Round(sprite.Size * (borderPixels / sprite.Border), MidpointRounding.ToPositiveInfinity);
        var (texture, uv) = surface.Rasterise(sprite, (int)pixels.X, (int)pixels.Y);

        var (min, max) = (Snap(rect.Min), Snap(rect.Max));
        // Snapping can leave less room than two borders need, so the cuts stop at the middle and
        // do not cross.
        var edge = Vector2.Min(new Vector2(borderPixels / Screen.Scale), (max - min) / 2);
        var uvEdge = uv.Size * borderPixels / pixels;
        ReadOnlySpan<Vector2> cuts = [min, min + edge, max - edge, max];
        ReadOnlySpan<Vector2> uvCuts = [uv.Min, uv.Min + uvEdge, uv.Max - uvEdge, uv.Max];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (fillCenter || row != 1 || column != 1)
                    DrawQuad(texture, Slice(cuts, column, row), Slice(uvCuts, column, row), new(color));
            }
        }

        static Rect Slice(ReadOnlySpan<Vector2> cuts, int column, int row) =>
            Rect.FromMinMax(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }

    private void DrawQuad(uint texture, Rect rect, Rect uv, in CornerColors colors)
    {
        var polygon = _clipper.Clip(
        [
            Corner(rect, uv, Vector2.Zero, colors.BottomLeft),
            Corner(rect, uv, Vector2.UnitX, colors.BottomRight),
            Corner(rect, uv, Vector2.One, colors.TopRight),
            Corner(rect, uv, Vector2.UnitY, colors.TopLeft),
        ]);
        if (!polygon.IsEmpty)
            surface.Draw(texture, polygon, Effects);
    }

    private UiVertex Corner(Rect rect, Rect uv, Vector2 which, Color color) =>
        new(Vector2.Transform(rect.Min + rect.Size * which, _toPixels), uv.Min + uv.Size * which, color * Tint);

    private Vector2 Snap(Vector2 local)
    {
        if (!_snaps)
            return local;
        var pixel = Vector2.Transform(local, _toPixels);
        // Round takes a half to the even neighbour, so 2.5 would go down and 3.5 up. The added
        // 0.001 sends both up, along with halves that fall just short.
        return local + (Vector2.Round(pixel + new Vector2(10 * Tolerance)) - pixel) / Screen.Scale;
    }
}

public readonly record struct CornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public CornerColors(Color all) : this(all, all, all, all)
    {
    }

    public static CornerColors operator *(CornerColors corners, Color tint) =>
        new(corners.TopLeft * tint, corners.TopRight * tint, corners.BottomLeft * tint, corners.BottomRight * tint);
}
