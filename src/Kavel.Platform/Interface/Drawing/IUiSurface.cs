namespace Kavel.Platform.Interface.Drawing;

[Flags]
public enum UiEffects
{
    None = 0,
    Grey = 1,

    /// <summary>A little lighter, as under the pointer.</summary>
    Lit = 2,

    /// <summary>Low in contrast, as when out of use.</summary>
    Faded = 4,

    /// <summary>A label gets a dark edge, to be read over the world.</summary>
    Shadow = 8,
}

/// <summary>The position is in pixels from the bottom left of the letterboxed screen.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color)
{
    public UiVertex Towards(UiVertex other, float t) =>
        new(Vector2.Lerp(Position, other.Position, t), Vector2.Lerp(Uv, other.Uv, t), Color.Lerp(Color, other.Color, t));
}

/// <summary>Where a picture lies in one of the surface's textures; the lowest corner of the UV rectangle is its bottom left.</summary>
public readonly record struct TextureRegion(uint Texture, Rect Uv);

/// <summary>A rasterised glyph, and the pixels it covers measured from the pen on the baseline.</summary>
public readonly record struct GlyphRegion(TextureRegion Region, Rect Pixels);

/// <summary>What the interface needs of a graphics device.</summary>
public interface IUiSurface
{
    TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight);

    /// <summary>The glyph as it looks with the pen <paramref name="shift"/> of a pixel to the right.</summary>
    GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift);

    void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects);
}
