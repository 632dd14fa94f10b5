using SkiaSharp;
using PixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Pictures;

/// <summary>
/// A texture that pictures are drawn into, shelf after shelf, with premultiplied alpha. Pictures may be drawn into it on any one thread
/// at a time; the texture is made, and what was drawn is sent to it, only by <see cref="Upload"/> on the window's thread. Until then its
/// regions name it by <see cref="Handle"/>.
/// </summary>
internal sealed unsafe class PictureAtlas : IDisposable
{
    /// <summary>The clear rim around each picture, which keeps filtering from reaching its neighbours.</summary>
    public const int Margin = 1;

    /// <summary>Set in every <see cref="Handle"/>, and in no name that the window gives a texture.</summary>
    public const uint HandleBit = 0x8000_0000;

    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const int ShelfStep = 8;

    private static int _made;

    private readonly (int Width, int Height) _size;
    private readonly Dictionary<int, (int X, int Y)> _openShelves = [];
    private readonly List<(SKBitmap Pixels, int X, int Y)> _drawn = [];
    private int _usedHeight;

    public PictureAtlas(int width, int height)
    {
        _size = (width, (height + ShelfStep - 1) / ShelfStep * ShelfStep);
        Handle = HandleBit | (uint)Interlocked.Increment(ref _made);
    }

    /// <summary>What its regions give as their texture until the window names it.</summary>
    public uint Handle { get; }

    /// <summary>The window's name for it, once it has been uploaded.</summary>
    public uint Texture { get; private set; }

    /// <summary>Null when there is no room left.</summary>
    public TextureRegion? TryAdd(int width, int height, Action<SKCanvas> draw)
    {
        var (outerWidth, outerHeight) = (width + 2 * Margin, height + 2 * Margin);
        if (Reserve(outerWidth, outerHeight) is not var (x, y))
            return null;

        var bitmap = new SKBitmap(outerWidth, outerHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        _drawn.Add((bitmap, x, y));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(Margin, Margin);
        canvas.ClipRect(SKRect.Create(width, height));
        draw(canvas);

        // The picture's top row is stored first, so v runs against y.
        var size = new Vector2(_size.Width, _size.Height);
        var bottomLeft = new Vector2(x + Margin, y + Margin + height);
        return new TextureRegion(Handle, new Rect(bottomLeft / size, new Vector2(width, -height) / size));
    }

    /// <summary>Makes the texture if need be, and sends it what has been drawn since, in the order it was drawn. On the window's thread.</summary>
    public void Upload()
    {
        if (Texture == 0)
        {
            Texture = Rlgl.LoadTexture(null, _size.Width, _size.Height, Format, 1);
            Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }

        foreach (var (pixels, x, y) in _drawn)
        {
            Rlgl.UpdateTexture(Texture, x, y, pixels.Width, pixels.Height, Format, (void*)pixels.GetPixels());
            pixels.Dispose();
        }

        _drawn.Clear();
    }

    /// <summary>Starts afresh: the regions handed out before are no longer drawn, nor is what was drawn into them and not yet sent.</summary>
    public void Clear()
    {
        Forget();
        _openShelves.Clear();
        _usedHeight = 0;
    }

    /// <summary>On the window's thread.</summary>
    public void Dispose()
    {
        Forget();
        if (Texture != 0)
            Rlgl.UnloadTexture(Texture);
        Texture = 0;
    }

    private void Forget()
    {
        foreach (var (pixels, _, _) in _drawn)
            pixels.Dispose();
        _drawn.Clear();
    }

    private (int X, int Y)? Reserve(int width, int height)
    {
        var shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!_openShelves.TryGetValue(shelfHeight, out var place) || place.X + width > _size.Width)
        {
            if (_usedHeight + shelfHeight > _size.Height)
                return null;
            place = (0, _usedHeight);
            _usedHeight += shelfHeight;
        }

        _openShelves[shelfHeight] = (place.X + width, place.Y);
        return place;
    }
}
