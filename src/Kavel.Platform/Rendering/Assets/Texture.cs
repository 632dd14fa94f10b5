namespace Kavel.Platform.Rendering.Assets;

public enum TextureFilter
{
    Bilinear,
    Point,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>An image of 8-bit RGBA pixels. The first row is the bottom one, at v = 0.</summary>
public class Texture(int width, int height, byte[]? pixels = null) : IDisposable
{
    public static Texture White { get; } = Solid(Color.White);

    public static Texture Black { get; } = Solid(Color.Black);

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>None for an image that exists only on the graphics device.</summary>
    public byte[]? Pixels { get; } = pixels;

    public TextureFilter Filter { get; init; }

    public TextureWrap Wrap { get; init; }

    /// <summary>Rises with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    public static Texture Solid(Color color) => Paint(1, 1, _ => color);

    /// <summary>Asks for the colour at the texture coordinate of each pixel's centre.</summary>
    public static Texture Paint(int width, int height, Func<Vector2, Color> colorAt, TextureWrap wrap = TextureWrap.Clamp)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var (y, x) = Math.DivRem(i / 4, width);
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = colorAt(new((x + 0.5f) / width, (y + 0.5f) / height)).ToBytes();
        }

        return new(width, height, pixels) { Wrap = wrap };
    }

    /// <summary>
    /// The colours of one image with the red of another as their alpha, at the first one's size, filter and wrap; an alpha image of
    /// another size is read at the nearest pixel. Later changes to either are not followed.
    /// </summary>
    public static Texture WithAlpha(Texture color, Texture alpha)
    {
        if (color.Pixels is not { } colors || alpha.Pixels is not { } coverage)
        {
            throw new ArgumentException("Both images must have their pixels here, not only on the graphics device.");
        }

        var pixels = (byte[])colors.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var (y, x) = Math.DivRem(i / 4, color.Width);
            pixels[i + 3] = coverage[4 * (y * alpha.Height / color.Height * alpha.Width + x * alpha.Width / color.Width)];
        }

        return new(color.Width, color.Height, pixels) { Filter = color.Filter, Wrap = color.Wrap };
    }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void Apply() => Version++;

    /// <summary>Frees the device's copy now rather than when the texture is collected.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A texture that cameras and blits draw into. It starts transparent, and its alpha is premultiplied.</summary>
public sealed class RenderTexture(int width, int height, bool hasDepth = true) : Texture(width, height)
{
    public bool HasDepth { get; } = hasDepth;
}
