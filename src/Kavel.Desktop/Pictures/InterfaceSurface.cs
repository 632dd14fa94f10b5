using System.Runtime.InteropServices;
using BlendMode = Raylib_cs.BlendMode;
using DrawMode = Raylib_cs.DrawMode;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Pictures;

/// <summary>
/// Draws the interface over the window: one batch, broken only where a texture from outside the atlas is shown. Its polygons are worked
/// out ahead, into the second of two buffers, on any one thread at a time and without the window's textures, while the window's thread
/// may still draw the first; the window's thread then names their textures and sends them.
/// </summary>
public sealed class InterfaceSurface : IUiSurface, IDisposable
{
    // The effects of a vertex travel as bits in its z.
    private const int StraightAlphaBit = 16;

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

    // Marks a texture from outside the atlas by its place among the frame's.
    private const uint OwnTextureBit = 0x4000_0000;

    // Painting again after the atlas has started afresh in the middle of a painting rasterises every picture anew, and so fits.
    private const int Paintings = 3;

    private readonly Func<Texture, uint> _textureId;
    private readonly UiPainter _painter;
    private readonly PictureCache _pictures = new();
    private readonly Raylib_cs.Shader _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private Polygons _front = new();
    private Polygons _back = new();
    private uint _straightAlphaTexture;
    private Vector2 _origin;
    private Vector2 _pixel;
    private bool _isReady;

    /// <param name="textureId">Gives the device's name for a texture, and uploads it if need be.</param>
    public InterfaceSurface(Func<Texture, uint> textureId) => (_textureId, _painter) = (textureId, new UiPainter(this));

    /// <summary>
    /// Works out this frame's polygons, once the stage has stepped, and makes them the ones that <see cref="Draw"/> sends. It draws
    /// nothing, and so may be called while the screen waits.
    /// </summary>
    public void Prepare()
    {
        Build();
        Swap();
    }

    /// <summary>
    /// Works out the polygons of the stage as it stands into the second buffer, without touching the window: on the window's thread,
    /// or on another while the window's thread only sends the first.
    /// </summary>
    public void Build()
    {
        for (var painting = 0; painting < Paintings; painting++)
        {
            var generation = _pictures.Generation;
            _back.Clear();
            Stage.Guard(_painter, static painter => painter.Paint());
            if (_pictures.Generation == generation)
            {
                (_back.Frame, _back.Generation) = (Time.Frame, generation);
                return;
            }
        }

        _back.Frame = null;
    }

    /// <summary>Makes the polygons last built the ones to send.</summary>
    public void Swap()
    {
        (_front, _back) = (_back, _front);
        _isReady = false;
    }

    /// <summary>
    /// Sends the atlas what has been drawn into it and names every texture of the polygons to send, working them out afresh if they
    /// are not of the stage's current frame or their pictures have been drawn over since. On the window's thread, while no other
    /// builds.
    /// </summary>
    public void Ready()
    {
        _pictures.Upload();
        if (_front.Frame != Time.Frame || _front.Generation != _pictures.Generation)
        {
            Prepare();
            _pictures.Upload();
        }

        _front.Name(this);
        _isReady = true;
    }

    /// <summary>Call with the window as the target. Unless <see cref="Ready"/> has been called since the last swap, it is called first.</summary>
    public void Draw()
    {
        var viewport = Screen.Viewport;
        _pixel = new Vector2(2f / Screen.WindowSize.Width, 2f / Screen.WindowSize.Height);
        _origin = viewport.Min * _pixel - Vector2.One;

        Rlgl.DrawRenderBatchActive();
        if (!_isReady)
        {
            Ready();
        }

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(_shader);
        foreach (var (texture, bits, start, count) in _front.Shapes)
        {
            Send(texture, CollectionsMarshal.AsSpan(_front.Corners).Slice(start, count), bits);
        }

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

        _straightAlphaTexture = OwnTextureBit | (uint)_back.Textures.Count;
        _back.Textures.Add(texture);
        return new TextureRegion(_straightAlphaTexture, new Rect(0, 0, 1, 1));
    }

    GlyphRegion IUiSurface.Rasterise(Font font, int glyph, float pixelSize, float shift) => _pictures.Get(font, glyph, pixelSize, shift);

    void IUiSurface.Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
    {
        var bits = (int)effects | (texture == _straightAlphaTexture ? StraightAlphaBit : 0);
        _back.Shapes.Add((texture, bits, _back.Corners.Count, convexPolygon.Length));
        _back.Corners.AddRange(convexPolygon);
    }

    private void Send(uint texture, ReadOnlySpan<UiVertex> convexPolygon, int bits)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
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

    /// <summary>One frame's polygons, their textures given first as the atlas's handles or places among the frame's own.</summary>
    private sealed class Polygons
    {
        public List<UiVertex> Corners { get; } = [];

        public List<(uint Texture, int Bits, int Start, int Count)> Shapes { get; } = [];

        public List<Texture> Textures { get; } = [];

        /// <summary>The stage's frame that they show; null when they could not be worked out whole.</summary>
        public int? Frame { get; set; }

        public int Generation { get; set; }

        private bool IsNamed { get; set; }

        public void Clear()
        {
            Corners.Clear();
            Shapes.Clear();
            Textures.Clear();
            (Frame, IsNamed) = (null, false);
        }

        /// <summary>Puts the window's names in place of the handles, once.</summary>
        public void Name(InterfaceSurface surface)
        {
            if (IsNamed)
            {
                return;
            }

            IsNamed = true;
            var shapes = CollectionsMarshal.AsSpan(Shapes);
            foreach (ref var shape in shapes)
            {
                shape.Texture = (shape.Texture & OwnTextureBit) != 0
                    ? surface._textureId(Textures[(int)(shape.Texture & ~OwnTextureBit)])
                    : (shape.Texture & PictureAtlas.HandleBit) != 0 ? surface._pictures.TextureOf(shape.Texture) : shape.Texture;
            }
        }
    }
}
