using System.Collections.Concurrent;
using System.Xml.Linq;

namespace Kavel.Platform.Interface.Drawing;

/// <summary>A picture for the interface: an SVG drawing, rasterised at the size it is shown, or a texture made at run time.</summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<(float, Color, Color, float), Sprite> Boxes = new();

    private readonly Lazy<Texture>? _texture;

    /// <summary>The texture is made when the sprite is first drawn, so never without a window.</summary>
    public Sprite(string id, Vector2 size, Func<Texture> makeTexture)
    {
        (Id, Size) = (id, size);
        _texture = new Lazy<Texture>(makeTexture, LazyThreadSafetyMode.None);
    }

    public Sprite(Texture texture) : this("", new Vector2(texture.Width, texture.Height), () => texture)
    {
    }

    /// <summary>The root element gives the native size by its viewBox and the nine-slice border by <c>data-slice</c>.</summary>
    public Sprite(string id, string svg)
    {
        var root = XElement.Parse(svg);
        var box = ((string?)root.Attribute("viewBox"))?.Split(' ') ?? throw new FormatException($"Sprite \"{id}\" has no viewBox.");
        (Id, Svg, Size) = (id, svg, new Vector2(float.Parse(box[2]), float.Parse(box[3])));
        Border = (float?)root.Attribute("data-slice") ?? 0;
    }

    /// <summary>A plain white rectangle, to be tinted.</summary>
    public static Sprite Solid { get; } = Rounded(0);

    /// <summary>A white disc, to be tinted.</summary>
    public static Sprite Disc { get; } =
        new("disc", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64"><circle cx="32" cy="32" r="32" fill="#fff"/></svg>""");

    public string Id { get; }

    /// <summary>The native size, in screen units.</summary>
    public Vector2 Size { get; }

    /// <summary>The width of the edges that keep their size when the sprite is stretched; 0 when all of it stretches.</summary>
    public float Border { get; }

    public string? Svg { get; }
    public Texture? Texture => _texture?.Value;

    /// <summary>A white nine-slice box, to be tinted. In a rectangle too small for its corners it becomes a pill or a disc.</summary>
    public static Sprite Rounded(float radius) => Box(radius, Color.White, Color.Clear, 0);

    /// <summary>The white edge of a rounded box, to be tinted.</summary>
    public static Sprite Outline(float radius, float width) => Box(radius, Color.Clear, Color.White, width);

    /// <summary>A nine-slice box in its own colours.</summary>
    public static Sprite Box(float radius, Color fill, Color edge, float edgeWidth = 1) =>
        Boxes.GetOrAdd((radius, fill, edge, edgeWidth), static key =>
        {
            var (radius, fill, edge, width) = key;
            var border = MathF.Max(MathF.Max(radius, width), 1);
            var (side, inset) = (2 * border + 4, width / 2);
            return new Sprite("box", $"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {side} {side}" data-slice="{border}">
                  <rect x="{inset}" y="{inset}" width="{side - width}" height="{side - width}" rx="{MathF.Max(0, radius - inset)}"
                    fill="#{fill.ToHex()[..6]}" fill-opacity="{fill.A}"
                    stroke="#{edge.ToHex()[..6]}" stroke-opacity="{edge.A}" stroke-width="{width}"/>
                </svg>
                """);
        });

    public override string ToString() => Id;
}
