/*
 * Turns the convex polygons that the painter hands back through IUiSurface into quads for one
 * shader. Prepare stores them in two lists, and Draw sends those while the picture cache's
 * Generation still matches; otherwise Draw runs the painter again and each polygon goes straight
 * out. Both ways end in Send and Emit, which use the origin and pixel size that Draw sets first.
 * Rasterise leaves a mark that later polygons are compared with, so the order of the painter's
 * calls matters.
 */
using System.Runtime.InteropServices;
using BlendMode = Raylib_cs.BlendMode;
using DrawMode = Raylib_cs.DrawMode;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Ui;

/// <summary>
/// Draws the interface over the window: one batch, broken only where a texture from outside the atlas is shown. Its polygons may be
/// worked out ahead, while the screen waits for the passes into textures, and only sent once the scene is drawn.
/// </summary>
public sealed class InterfaceSurface : IUiSurface, IDisposable
{
    // The effects of a vertex travel as bits in its z.
    private const int StraightAlphaBit = 16;

    /// <summary>
    /// Bit 1 greys, 2 and 4 choose a wash, with 4 winning over 2, and 16 marks straight alpha: a z
    /// of 17 sets both grey and straight. Depth is written as 0, so the bits do not move a vertex.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 uv;
        out vec4 tint;
        flat out float grey;
        flat out float straight;
        flat out vec4 wash;
        void main()
        {
            int bits = int(vertexPosition.z);
            grey = float(bits & 1);
            straight = float((bits >> 4) & 1);
            wash = (bits & 4) != 0 ? vec4(0.14, 0.18, 0.22, 0.55) : (bits & 2) != 0 ? vec4(1, 1, 1, 0.1) : vec4(0);
            uv = vertexTexCoord;
            tint = vec4(vertexColor.rgb * vertexColor.a, vertexColor.a);
            gl_Position = vec4(vertexPosition.xy, 0, 1);
        }
        """;

    /// <summary>
    /// The blend mode expects premultiplied colour, so a straight texel is first multiplied by its
    /// alpha: white at alpha 0.5 becomes 0.5 in all four channels. The wash is scaled by alpha too,
    /// or it would show where the picture is clear.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        flat in float grey;
        flat in float straight;
        flat in vec4 wash;
        uniform sampler2D texture0;
        out vec4 color;
        void main()
        {
            vec4 texel = texture(texture0, uv);
            vec4 own = vec4(texel.rgb * mix(1.0, texel.a, straight), texel.a) * tint;
            vec3 greyed = mix(own.rgb, vec3(dot(own.rgb, vec3(0.3, 0.59, 0.11))), grey);
            color = vec4(mix(greyed, wash.rgb * own.a, wash.a), own.a);
        }
        """;

    private readonly Func<Texture, uint> _textureId;
    private readonly UiPainter _painter;
    private readonly PictureCache _pictures = new();
    /// <summary>
    /// Loaded as the object is built, so the window's graphics context must exist by then.
    /// </summary>
    private readonly Raylib_cs.Shader _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private readonly List<UiVertex> _corners = [];
    private readonly List<(uint Texture, int Bits, int Start, int Count)> _polygons = [];
    /// <summary>
    /// The texture of the last sprite rasterised if it brought its own, otherwise 0; glyphs leave
    /// it as it is.
    /// </summary>
    private uint _straightAlphaTexture;
    private Vector2 _origin;
    private Vector2 _pixel;
    private bool _isRecording;
    /// <summary>
    /// Null equals no generation, so it makes Draw paint afresh.
    /// </summary>
    private int? _recordedGeneration;

    /// <param name="textureId">Gives the device's name for a texture, and uploads it if need be.</param>
    public InterfaceSurface(Func<Texture, uint> textureId) => (_textureId, _painter) = (textureId, new UiPainter(this));

    /// <summary>
    /// Works out this frame's polygons without drawing them, once the stage has stepped; <see cref="Draw"/> then only sends them. Should
    /// the pictures they show be redrawn or freed meanwhile, it paints afresh instead.
    /// </summary>
    public void Prepare()
    {
        (_isRecording, _recordedGeneration) = (true, _pictures.Generation);
        _corners.Clear();
        _polygons.Clear();
        Stage.Guard(_painter, static painter => painter.Paint());
        _isRecording = false;
        // A rise during the painting means that polygons recorded earlier may show regions since
        // drawn over or freed.
        if (_pictures.Generation != _recordedGeneration)
        {
            _recordedGeneration = null;
        }
    }

    /// <summary>Call with the window as the target.</summary>
    public void Draw()
    {
        var viewport = Screen.Viewport;
        // Clip space is 2 wide: with a window of 1600 and the viewport at 200, a pixel is 0.00125
        // and the origin -0.75, so a vertex at 400 lands at -0.25.
        _pixel = new Vector2(2f / Screen.WindowSize.Width, 2f / Screen.WindowSize.Height);
        _origin = viewport.Min * _pixel - Vector2.One;

        // Sends what was batched before, which would otherwise be drawn under the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(_shader);
        if (_recordedGeneration == _pictures.Generation)
        {
            foreach (var (texture, bits, start, count) in _polygons)
            {
                Send(texture, CollectionsMarshal.AsSpan(_corners).Slice(start, count), bits);
            }
        }
        else
        {
            Stage.Guard(_painter, static painter => painter.Paint());
        }

        _recordedGeneration = null;
        // Leaving the shader sends what is still batched, so it must come before the scissor is
        // lifted.
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _pictures.Dispose();
        Raylib.UnloadShader(_shader);
    }

    TextureRegion IUiSurface.Rasterise(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        _straightAlphaTexture = 0;
        if (sprite.Texture is not { } texture)
            return _pictures.Get(sprite, pixelWidth, pixelHeight);

        _straightAlphaTexture = _textureId(texture);
        return new TextureRegion(_straightAlphaTexture, new Rect(0, 0, 1, 1));
    }

    GlyphRegion IUiSurface.Rasterise(Font font, int glyph, float pixelSize, float shift) => _pictures.Get(font, glyph, pixelSize, shift);

    void IUiSurface.Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
    {
        var bits = (int)effects | (texture == _straightAlphaTexture ? StraightAlphaBit : 0);
        if (!_isRecording)
        {
            Send(texture, convexPolygon, bits);
            return;
        }

        // The start is read before the corners are appended, and they are copied because a span
        // cannot be kept.
        _polygons.Add((texture, bits, _corners.Count, convexPolygon.Length));
        _corners.AddRange(convexPolygon);
    }

    private void Send(uint texture, ReadOnlySpan<UiVertex> convexPolygon, int bits)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Fans out from corner 0, two triangles to a quad. Five corners give 0, 1, 2, 3 and 0, 3,
        // 4, 4, where the repeated corner makes an empty triangle; fewer than three send nothing.
        for (var i = 1; i + 1 < convexPolygon.Length; i += 2)
        {
            Emit(convexPolygon[0], bits);
            Emit(convexPolygon[i], bits);
            Emit(convexPolygon[i + 1], bits);
            Emit(convexPolygon[Math.Min(i + 2, convexPolygon.Length - 1)], bits);
        }

        Rlgl.End();
    }

    private void Emit(in UiVertex vertex, int bits)
    {
        var (r, g, b, a) = vertex.Color.ToBytes();
        var position = _origin + vertex.Position * _pixel;
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, bits);
    }
}
