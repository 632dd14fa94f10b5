using SkiaSharp;
using Svg.Skia;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Ui;

/// <summary>Rasterises drawings and glyphs on first use. They share one atlas, which starts afresh when it is full.</summary>
internal sealed class PictureCache : IDisposable
{
    private const int AtlasSide = 2048;
    private const int LargestShared = 512;
    private const int LargestSide = 4096;

    private readonly PictureAtlas _atlas = new(AtlasSide, AtlasSide);
    private readonly Dictionary<(Sprite, int, int), TextureRegion> _sprites = [];
    private readonly Dictionary<(Font, int, float, float), GlyphRegion> _glyphs = [];
    private readonly Dictionary<Sprite, (PictureAtlas Atlas, int Width, int Height, TextureRegion Region)> _large = [];
    private readonly Dictionary<Font, SKTypeface> _typefaces = [];

    // One reader for every drawing: making one costs as much as reading a small drawing, and each picture is drawn before the next is read.
    private readonly SKSvg _reader = new();

    /// <summary>Rises whenever regions handed out before are drawn over or freed.</summary>
    public int Generation { get; private set; }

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
        _reader.Dispose();
        _atlas.Dispose();
        foreach (var large in _large.Values)
            large.Atlas.Dispose();
        foreach (var typeface in _typefaces.Values)
            typeface.Dispose();
    }

    private Action<SKCanvas> Drawing(Sprite sprite, int width, int height) => canvas =>
    {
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
            Rlgl.DrawRenderBatchActive();
            old.Atlas.Dispose();
            Generation++;
        }

        (width, height) = (Math.Max(width, old.Width), Math.Max(height, old.Height));
        var atlas = new PictureAtlas(width + 2 * PictureAtlas.Margin, height + 2 * PictureAtlas.Margin);
        var region = atlas.TryAdd(width, height, Drawing(sprite, width, height))!.Value;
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
        if (_atlas.TryAdd(width, height, draw) is { } region)
            return region;

        // What is queued still refers to the old pictures.
        Rlgl.DrawRenderBatchActive();
        _atlas.Clear();
        Generation++;
        _sprites.Clear();
        _glyphs.Clear();
        return _atlas.TryAdd(width, height, draw) ?? throw new InvalidOperationException($"No atlas holds {width} by {height} pixels.");
    }
}
