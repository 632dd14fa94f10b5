using Raylib = Raylib_cs.Raylib;

namespace Kavel.Tour;

/// <summary>What the window showed at one stop.</summary>
public sealed class Snapshot
{
    private const float LeastDetail = 0.001f;

    private readonly Raylib_cs.Color[] _pixels;
    private readonly int _width;

    private Snapshot(Raylib_cs.Color[] pixels, int width) => (_pixels, _width) = (pixels, width);

    /// <summary>Next to nothing differs from its commonest colour.</summary>
    public bool IsBlank => _pixels.CountBy(pixel => (pixel.R / 8, pixel.G / 8, pixel.B / 8)).Max(colour => colour.Value)
        > _pixels.Length * (1 - LeastDetail);

    /// <summary>The colour at a point of the logical screen.</summary>
    public Color this[Vector2 point]
    {
        get
        {
            var place = Screen.ToWindow(point);
            var pixel = _pixels[(int)place.Y * _width + (int)place.X];
            return Color.FromBytes(pixel.R, pixel.G, pixel.B);
        }
    }

    /// <summary>How many pixels differ from another picture of the same size in any channel.</summary>
    public int Differing(Snapshot other) => _pixels.Length != other._pixels.Length
        ? Math.Max(_pixels.Length, other._pixels.Length)
        : _pixels.Zip(other._pixels).Count(pair => (pair.First.R, pair.First.G, pair.First.B) != (pair.Second.R, pair.Second.G, pair.Second.B));

    /// <summary>Reads the back buffer and writes it to a PNG file.</summary>
    public static unsafe Snapshot Take(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var snapshot = new Snapshot(new Span<Raylib_cs.Color>(image.Data, image.Width * image.Height).ToArray(), image.Width);
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written ? snapshot : throw new IOException($"Could not write {path}.");
    }
}
