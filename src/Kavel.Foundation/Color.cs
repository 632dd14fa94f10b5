/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Parsing runs
 * through Hex and FromBytes, which divides by 255; output runs through ToByte, which clamps and
 * rounds. The arithmetic in between keeps out-of-range channels, so a sum above 1 survives until
 * it is turned into bytes.
 */
using System.Globalization;

namespace Kavel.Foundation;

/// <summary>Red, green, blue and alpha, nominally in [0, 1] but never clamped.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.02f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading "#".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Strips every leading "#", so "##FF0000" parses too.
        text = text.TrimStart('#');
        color = default;
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var bits))
        {
            return false;
        }

        // Eight digits carry alpha in the lowest byte: "FF000080" gives the colour 0xFF0000 and
        // the alpha 128 / 255, about 0.5.
        color = text.Length == 6 ? Hex(bits) : Hex(bits >> 8, (bits & 255) / 255f);
        return true;
    }

    /// <summary>
    /// Alpha is blended with the other channels, and a t outside [0, 1] gives the nearer end.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too, unlike Shade: White * 0.5f is also half transparent.
    /// </summary>
    public static Color operator *(Color color, float scale) => color * new Color(scale, scale, scale, scale);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Darker below 1 and brighter above, with the same alpha.</summary>
    public Color Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>RRGGBBAA, as rich text wants it after the "#".</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// Adding 0.5 turns the cast's truncation into rounding: 0.5 becomes 128, and bytes read by
    /// FromBytes come back unchanged.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
