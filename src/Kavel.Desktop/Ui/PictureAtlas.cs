/*
 * Packs pictures of differing sizes into one GPU texture. TryAdd reserves a place on a shelf, has
 * the caller's callback rasterise into a temporary bitmap, uploads that and returns the texture
 * coordinates. Places are not freed singly: Clear forgets them all at once, and regions handed out
 * earlier then point at pixels that later pictures overwrite.
 */
using SkiaSharp;
using PixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Ui;

/// <summary>A texture that pictures are drawn into, shelf after shelf, with premultiplied alpha.</summary>
internal sealed unsafe class PictureAtlas : IDisposable
{
    /// <summary>The clear rim around each picture, which keeps filtering from reaching its neighbours.</summary>
    public const int Margin = 1;

    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const int ShelfStep = 8;

    private readonly (int Width, int Height) _size;
    /// <summary>
    /// Keyed by shelf height, the next free place on the newest shelf of that height; opening
    /// another one abandons the rest of the old.
    /// </summary>
    private readonly Dictionary<int, (int X, int Y)> _openShelves = [];
    private int _usedHeight;

    public PictureAtlas(int width, int height)
    {
        // Rounded up as shelves are, or an atlas made to fit one picture would refuse it: 602 rows
        // become 608, just what a 602-row picture reserves.
        _size = (width, (height + ShelfStep - 1) / ShelfStep * ShelfStep);
        Texture = Rlgl.LoadTexture(null, _size.Width, _size.Height, Format, 1);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint Texture { get; }

    /// <summary>Null when there is no room left.</summary>
    public TextureRegion? TryAdd(int width, int height, Action<SKCanvas> draw)
    {
        var (outerWidth, outerHeight) = (width + 2 * Margin, height + 2 * Margin);
        if (Reserve(outerWidth, outerHeight) is not var (x, y))
            return null;

        using var bitmap = new SKBitmap(outerWidth, outerHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // The upload includes the rim, so clear pixels also replace what an earlier picture left
        // there.
        canvas.Clear();
        canvas.Translate(Margin, Margin);
        canvas.ClipRect(SKRect.Create(width, height));
        draw(canvas);
        Rlgl.UpdateTexture(Texture, x, y, outerWidth, outerHeight, Format, (void*)bitmap.GetPixels());

        // The picture's top row is stored first, so v runs against y.
        var size = new Vector2(_size.Width, _size.Height);
        var bottomLeft = new Vector2(x + Margin, y + Margin + height);
        return new TextureRegion(Texture, new Rect(bottomLeft / size, new Vector2(width, -height) / size));
    }

    public void Clear()
    {
        _openShelves.Clear();
        _usedHeight = 0;
    }

    public void Dispose() => Rlgl.UnloadTexture(Texture);

    private (int X, int Y)? Reserve(int width, int height)
    {
        // Rounding lets similar heights share a shelf: 18 and 23 both go on one of 24.
        var shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!_openShelves.TryGetValue(shelfHeight, out var place) || place.X + width > _size.Width)
        {
            // Refusal changes nothing, so a picture that fits an open shelf can still be added.
            if (_usedHeight + shelfHeight > _size.Height)
                return null;
            place = (0, _usedHeight);
            _usedHeight += shelfHeight;
        }

        _openShelves[shelfHeight] = (place.X + width, place.Y);
        return place;
    }
}
