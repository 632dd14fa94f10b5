/*
 * Paints outdoor textures from formulas. Register hands over a painter for each name, while the
 * camera rig and the sun call Brush and EdgeFade themselves. Tile and Atlas turn a function of
 * position into a picture, and the patterns rest on Lattice, a hash without state, so equal seeds
 * give equal pictures.
 */
namespace Kavel.Art.Outdoors;

/// <summary>
/// The textures that location views name. Layers suit a scale of 1, mixes one of 4, and the grass atlases have 2 by 2 tufts.
/// </summary>
public static class GroundTextures
{
    private const int LayerSize = 32;
    private const int MixSize = 256;
    private const int TuftSize = 40;

    /// <summary>
    /// A row's position is its noise seed, 0 to 12, so inserting a row changes the pattern of those
    /// after it.
    /// </summary>
    private static readonly (string Name, uint Dark, uint Light)[] Washes =
    [
        ("meadow", 0x799446, 0x8BA04B),
        ("lush", 0x5F8642, 0x749446),
        ("forest", 0x4F7442, 0x648644),
        ("dry", 0x9A9C55, 0xB0A862),
        ("earth", 0x94815A, 0xA38E65),
        ("needles", 0x76603F, 0x8B7148),
        ("mud", 0x66563E, 0x78664A),
        ("sand", 0xC2AE7E, 0xD3BF8E),
        ("gravel", 0x8E8C80, 0xA5A08F),
        ("rock", 0x73777B, 0x8A8C8B),
        ("snow", 0xD9E2EA, 0xE8EDF0),
        ("frost", 0xBFD0DC, 0xD5E0E8),
        ("ice", 0x94B6C8, 0xADCBD9),
    ];

    /// <summary>
    /// One tint for each atlas cell, in the order x + 2y; a row of fewer than four would fail while
    /// painting.
    /// </summary>
    private static readonly (string Name, uint[] Tints)[] Tufts =
    [
        ("green", [0x9CBB5A, 0x587F3E, 0xB7BC62, 0x86AB52]),
        ("dark", [0x7FA352, 0x456B3A, 0x93A657, 0x5E8A48]),
        ("dry", [0xC9BD72, 0x8C8A4C, 0xD6C586, 0xA8A55C]),
        ("frost", [0xB4B29A, 0x8FA09A, 0xF2F5F7, 0xA39C80]),
    ];

    public static void Register()
    {
        foreach (var (seed, (name, dark, light)) in Washes.Index())
        {
            var (from, to) = (Color.Hex(dark), Color.Hex(light));
            Textures.Register($"Ground/{name}", () => Tile(LayerSize, at => Color.Lerp(from, to, Cloud(at, 5, seed))));
        }

        foreach (var (name, tints) in Tufts)
        {
            // Brightens from 0.88 at the foot of a cell to 1.08 at its top. The outline of the
            // blades is in Grass/alpha, whose cells line up because both go through Atlas.
            Textures.Register($"Grass/{name}", () => Atlas((cell, at) => Color.Hex(tints[cell]).Shade(0.88f + 0.2f * at.Y)));
        }

        Textures.Register("Grass/alpha", () => Atlas((cell, at) => Color.White.Shade(Blades(cell, at))));
        Textures.Register("Ground/puddles", () => Tile(LayerSize, at => Color.Hex(0x4B6B70, Cloud(at, 6, 40) * 0.85f)));
        Textures.Register("Ground/mix", () => Mix(speckle: 0.1f));
        Textures.Register("Ground/mix_stony", () => Mix(speckle: 0.45f));
    }

    /// <summary>Black but for an uneven round patch in the middle.</summary>
    public static Texture Brush(int seed) => Texture.Paint(LayerSize, LayerSize, at =>
        Color.White.Shade(Maths.SmoothStep(1, 0, Vector2.Distance(at, new(0.5f)) / 0.46f) * (0.7f + 0.5f * Cloud(at, 4, seed))));

    /// <summary>White, falling to black along its edges.</summary>
    public static Texture EdgeFade() => Texture.Paint(64, 64, at =>
        Color.White.Shade(Maths.InverseLerp(0.485f, 0.44f, MathF.Max(MathF.Abs(at.X - 0.5f), MathF.Abs(at.Y - 0.5f)))));

    private static Texture Tile(int size, Func<Vector2, Color> colorAt) => Texture.Paint(size, size, colorAt, TextureWrap.Repeat);

    /// <summary>
    /// Packs three independent noises into the colour channels. Red's weights add up to 1, which
    /// keeps it in 0..1; green lies around 0.5, with specks that pull it up or down by the speckle.
    /// </summary>
    private static Texture Mix(float speckle) => Tile(MixSize, at => new(
        Cloud(at, 7, 50) * 0.6f + Cloud(at, 23, 51) * 0.4f,
        0.5f + (Cloud(at, 9, 52) - 0.5f) * 0.16f
            + (Maths.InverseLerp(0.8f, 0.9f, Cloud(at, 48, 53)) - Maths.InverseLerp(0.2f, 0.1f, Cloud(at, 40, 54))) * speckle,
        Cloud(at, 5, 55)));

    private static Texture Atlas(Func<int, Vector2, Color> colorAt) => Texture.Paint(2 * TuftSize, 2 * TuftSize, at =>
    {
        // The point (0.75, 0.25) doubles to (1.5, 0.5): cell (1, 0), index 1, and (0.5, 0.5)
        // within it.
        var cell = Vector2.Truncate(at * 2);
        return colorAt((int)(cell.X + 2 * cell.Y), at * 2 - cell);
    });

    /// <summary>How much of a point of a cell is covered by its fan of three or four pointed blades.</summary>
    private static float Blades(int cell, Vector2 at)
    {
        var count = 3 + cell % 2;
        return Enumerable.Range(0, count).Max(blade =>
        {
            var side = blade / (count - 1f) * 2 - 1;
            // Height along the blade, 0 at its foot and 1 at its tip. The divisor stays within
            // 0.35 and 0.9, so it is never zero and no tip passes 0.94.
            var up = (at.Y - 0.04f) / (0.9f - 0.3f * side * side - 0.25f * Lattice(cell, blade, 60));
            var spine = 0.5f + side * (0.11f + 0.26f * up * MathF.Sqrt(MathF.Abs(up)));
            // Scaling by TuftSize turns the distance from the edge into pixels, so the edge
            // softens over one pixel.
            return up is < 0 or > 1 ? 0 : Maths.Clamp01((0.07f * (1 - up * up) - MathF.Abs(at.X - spine)) * TuftSize + 0.3f);
        });
    }

    /// <summary>Smooth noise in 0..1 that repeats seamlessly, with so many bumps along a side.</summary>
    internal static float Cloud(Vector2 at, int bumps, int seed)
    {
        at *= bumps;
        var (x, y) = ((int)at.X, (int)at.Y);
        return Maths.SmoothStep(Across(y), Across(y + 1), at.Y - y);

        // The remainder joins the last column to the first: with 5 bumps, 0.9 scales to 4.5 and
        // blends columns 4 and 0 half and half.
        float Across(int row) =>
            Maths.SmoothStep(Lattice(x % bumps, row % bumps, seed), Lattice((x + 1) % bumps, row % bumps, seed), at.X - x);
    }

    private static float Lattice(int x, int y, int seed)
    {
        // Relies on integer overflow wrapping round; checked arithmetic would throw here.
        var hash = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        hash = (hash ^ hash >> 13) * 1274126177;
        return (hash ^ hash >> 16) / (float)uint.MaxValue;
    }
}
