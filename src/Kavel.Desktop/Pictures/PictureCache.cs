using SkiaSharp;
using Svg.Skia;

namespace Kavel.Desktop.Pictures;

/// <summary>
/// Rasterises drawings and glyphs on first use. They share an atlas of pages, each made only once the last is full, which starts afresh
/// when all are full. It may rasterise on any one thread at a time; only <see cref="Upload"/> and <see cref="Dispose"/>, on the window's thread, touch the window's textures.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const int AtlasSide = 2048;

    /// <summary>The rows of a page: the pictures of a place and its screens seldom need more, and a page costs 8 MB.</summary>
    private const int PageHeight = 1024;
    private const int LargestShared = 512;
    private const int LargestSide = 4096;

    // Every kind of element that the game's drawings use.
    private const string EveryElement = """
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 8 8">
          <defs>
            <linearGradient id="a"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient>
            <radialGradient id="b"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000" stop-opacity="0"/></radialGradient>
            <circle id="c" r="1" fill="url(#b)"/>
          </defs>
          <g opacity="0.5"><rect width="8" height="8" fill="url(#a)"/><path d="M0 0L8 8Z" stroke="#000"/></g>
          <use xlink:href="#c" x="4" y="4"/>
        </svg>
        """;

    private static Task _readingSetUp = Task.CompletedTask;

    private readonly List<PictureAtlas> _pages = [];
    private readonly Dictionary<(Sprite, int, int), TextureRegion> _sprites = [];
    private readonly Dictionary<(Font, int, float, float), GlyphRegion> _glyphs = [];
    private readonly Dictionary<Sprite, (PictureAtlas Atlas, int Width, int Height, TextureRegion Region)> _large = [];
    private readonly Dictionary<Font, SKTypeface> _typefaces = [];
    private readonly Dictionary<uint, PictureAtlas> _atlases = [];
    private readonly List<PictureAtlas> _outgrown = [];

    // One reader for every drawing, made for the first: making one costs as much as reading a small drawing, and each picture is drawn
    // before the next is read.
    private SKSvg? _reader;
    private int _page;

    public PictureCache() => AddPage();

    /// <summary>
    /// The first drawing read in the process sets the drawings' library up, which costs several times what reading the largest drawing
    /// does. A drawing with every kind of element is read at once on another thread, while the window opens and the game starts, so
    /// that the first screen waits only for its own pictures. Nothing else is read until it is done.
    /// </summary>
    public static void SetUpReading() => _readingSetUp = Task.Run(() =>
    {
        try
        {
            using var reader = new SKSvg();
            using var bitmap = new SKBitmap(8, 8);
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawPicture(reader.FromSvg(EveryElement) ?? throw new FormatException("it reads as nothing"));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The first real drawing then sets the library up, or says what is wrong with it.
            Log.Warning($"The drawing of every element could not be read ahead: {exception.Message}");
        }
    });

    /// <summary>Rises whenever regions handed out before are drawn over or freed.</summary>
    public int Generation { get; private set; }

    /// <summary>The window's name for the texture that a region gives, once <see cref="Upload"/> has sent it.</summary>
    public uint TextureOf(uint handle) => _atlases.GetValueOrDefault(handle)?.Texture ?? 0;

    /// <summary>Sends the atlases what has been drawn into them, and frees those outgrown. On the window's thread.</summary>
    public void Upload()
    {
        foreach (var atlas in _outgrown)
            atlas.Dispose();
        _outgrown.Clear();
        foreach (var atlas in _atlases.Values)
            atlas.Upload();
    }

    public TextureRegion Get(Sprite sprite, int width, int height)
    {
        if (Math.Max(width, height) > LargestShared)
            return GetLarge(sprite, Math.Min(width, LargestSide), Math.Min(height, LargestSide));
        if (!_sprites.TryGetValue((sprite, width, height), out var region))
            _sprites[(sprite, width, height)] = region = AddShared(width, height, Drawing(sprite, width, height));
        return region;
    }

    public GlyphRegion Get(Font font, int glyph, float size, float shift)
    {
        if (!_glyphs.TryGetValue((font, glyph, size, shift), out var region))
            _glyphs[(font, glyph, size, shift)] = region = AddGlyph(font, glyph, size, shift);
        return region;
    }

    public void Dispose()
    {
        _reader?.Dispose();
        foreach (var atlas in _atlases.Values.Concat(_outgrown))
            atlas.Dispose();
        foreach (var typeface in _typefaces.Values)
            typeface.Dispose();
    }

    private Action<SKCanvas> Drawing(Sprite sprite, int width, int height) => canvas =>
    {
        _readingSetUp.Wait();
        _reader ??= new SKSvg();
        var picture = _reader.FromSvg(sprite.Svg!) ?? throw new FormatException($"Sprite \"{sprite}\" cannot be drawn.");
        canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    };

    // A large drawing has a texture of its own, which only ever grows: it may well be shown at several sizes in one frame.
    private TextureRegion GetLarge(Sprite sprite, int width, int height)
    {
        if (_large.TryGetValue(sprite, out var old))
        {
            if (old.Width >= width && old.Height >= height)
                return old.Region;
            _atlases.Remove(old.Atlas.Handle);
            _outgrown.Add(old.Atlas);
            Generation++;
        }

        (width, height) = (Math.Max(width, old.Width), Math.Max(height, old.Height));
        var atlas = new PictureAtlas(width + 2 * PictureAtlas.Margin, height + 2 * PictureAtlas.Margin);
        var region = atlas.TryAdd(width, height, Drawing(sprite, width, height))!.Value;
        _atlases[atlas.Handle] = atlas;
        _large[sprite] = (atlas, width, height, region);
        return region;
    }

    private GlyphRegion AddGlyph(Font font, int glyph, float size, float shift)
    {
        if (!_typefaces.TryGetValue(font, out var typeface))
            _typefaces[font] = typeface = SKTypeface.FromStream(new MemoryStream(font.FileData));
        using var sized = new SKFont(typeface, size) { Hinting = SKFontHinting.None };
        using var outline = sized.GetGlyphPath((ushort)glyph);
        if (outline is null || outline.IsEmpty)
            return default;

        var bounds = outline.Bounds;
        bounds.Offset(shift, 0);
        var box = SKRectI.Ceiling(bounds, outwards: true);
        var region = AddShared(box.Width, box.Height, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.Translate(shift - box.Left, -box.Top);
            canvas.DrawPath(outline, paint);
        });
        return new GlyphRegion(region, new Rect(box.Left, -box.Bottom, box.Width, box.Height));
    }

    private TextureRegion AddShared(int width, int height, Action<SKCanvas> draw)
    {
        if (_pages[_page].TryAdd(width, height, draw) is { } region)
            return region;

        if (++_page == _pages.Count && _pages.Count * PageHeight < AtlasSide)
            AddPage();
        if (_page < _pages.Count && _pages[_page].TryAdd(width, height, draw) is { } next)
            return next;

        foreach (var page in _pages)
            page.Clear();
        _page = 0;
        Generation++;
        _sprites.Clear();
        _glyphs.Clear();
        return _pages[0].TryAdd(width, height, draw) ?? throw new InvalidOperationException($"No atlas holds {width} by {height} pixels.");
    }

    private void AddPage()
    {
        var page = new PictureAtlas(AtlasSide, PageHeight);
        _pages.Add(page);
        _atlases[page.Handle] = page;
    }
}
