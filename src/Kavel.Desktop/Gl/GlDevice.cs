using System.Runtime.InteropServices;
using BlendMode = Raylib_cs.BlendMode;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Gl;

/// <summary>Draws with OpenGL. Raylib's own 2-D calls may follow only after <see cref="Finish"/>.</summary>
public sealed partial class GlDevice : IRenderDevice
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const uint ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;
    private const int Max = 0x8008;
    private const uint Greater = 0x0204;
    private const uint LessOrEqual = 0x0203;

    /// <summary>
    /// A software renderer starts to rasterise only when it is handed what has been drawn, at a flush or a change of framebuffer, and
    /// until then its threads wait while this one sets up every triangle of the pass. Handed over in slices of about this many
    /// triangles, the pixels of one slice are filled while the next is set up. Each handing over costs this thread about a sixth of a
    /// millisecond, and larger slices, handed over less often, leave more for the renderer's threads to fill once the pass is set up:
    /// with the crowd in the base, four times this size saved this thread about a millisecond a frame, but the frame came no sooner.
    /// </summary>
    private const int TrianglesPerSlice = 6000;

    /// <summary>More scenes than a software renderer keeps in the game's busiest frames, and how much each has to fill to keep it busy.</summary>
    private const int ScenesToTakeUp = 32;

    private const int LayersOfBusyWork = 4;

    private readonly GpuCache<Mesh, GlMesh> _meshes = new(_ => new());
    private readonly GpuCache<Texture, GlTexture> _textures = new(texture => new(texture), texture => texture.IsDisposed);
    private readonly Dictionary<string, ShaderFile> _shaders = [];
    private readonly List<uint> _boundTextures = [];
    private readonly MultisampledScreen _screen = new();
    private readonly RenderTexture _busyWork = new(512, 512, hasDepth: false);
    private readonly StreamedMeshes _streamed = new();
    private RenderTexture? _target;
    private RenderTexture? _bound;
    private bool _isBound;
    private Blending? _blending;
    private bool _isWindowToClear;
    private int _unflushed;

    /// <summary>How much has been drawn since the counts were last reset.</summary>
    public (int Calls, int Triangles) Drawn { get; set; }

    /// <summary>How many times the drawing has been handed to a software renderer since the count was last reset.</summary>
    public int Flushes { get; set; }

    /// <summary>The part of <see cref="Drawn"/> that went to the screen rather than into textures.</summary>
    public (int Calls, int Triangles) DrawnOnScreen { get; set; }

    /// <summary>
    /// The triangles of the meshes counted in <see cref="Drawn"/>, and of its part on the screen, that were left out before they
    /// were sent because they faced away from the eye.
    /// </summary>
    public (int Triangles, int OnScreen) FacingAway { get; set; }

    /// <summary>
    /// A change takes effect at once, so that a screen of many samples is given back as soon as fewer are wanted. One is made for the
    /// fullest frames the game draws, so the heap gives the system back what it holds free before them.
    /// </summary>
    public int Samples
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            var wasMultisampled = _screen.Id != 0;
            _screen.Fit(value);
            _isBound = false;
            if (wasMultisampled && _screen.Id == 0)
            {
                LetGo();
            }
            else if (!wasMultisampled && _screen.Id != 0)
            {
                NativeHeap.Trim();
            }
        }
    }

    /// <summary>Work of the window's that draws nothing, done while the screen waits for the passes into textures.</summary>
    public Action? WhileScreenWaits { get; set; }

    public bool IsSoftware => MultisampledScreen.IsSoftware;

    public uint TextureId(Texture texture) => _textures[texture].Refresh(texture).Id;

    /// <summary>A texture that has been drawn into is handed over as soon as drawing turns elsewhere, so that it is ready sooner.</summary>
    public void SetTarget(RenderTexture? target)
    {
        if (target != _target && _bound is not null)
        {
            Flush();
        }

        _target = target;
    }

    public void Clear(Color? color)
    {
        var (r, g, b, a) = color.GetValueOrDefault().ToBytes();
        var paints = color.HasValue;
        BindTarget();
        Rlgl.EnableDepthMask();
        Rlgl.EnableScissorTest();
        Rlgl.ColorMask(paints, paints, paints, paints);
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// A call taken down by a recorder is drawn from what it carries: its frozen values, and its mesh and textures as they were sent,
    /// reading nothing of the stage's, which may be changing meanwhile.
    /// </summary>
    public void Draw(in DrawCall call)
    {
        BindTarget();
        SetState(call.Shader, call.InvertCulling);
        if (!_shaders.TryGetValue(call.Shader.File, out var file))
        {
            _shaders[call.Shader.File] = file = new(call.Shader.File);
        }

        // Uploading a texture rebinds the active unit, so have them all before binding any.
        var isTakenDown = call.Frozen is not null;
        var program = file.ProgramFor(call);
        _boundTextures.Clear();
        for (var unit = 0; unit < program.Samplers.Count; unit++)
        {
            var found = call.FindTexture(program.Samplers[unit]) is { } texture && (isTakenDown || !texture.IsDisposed) ? texture : Texture.White;
            _boundTextures.Add(isTakenDown ? _textures[found].Id : TextureId(found));
        }

        for (var unit = _boundTextures.Count - 1; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(_boundTextures[unit]);
        }

        program.Use(call);
        if (call.Frozen is { } frozen)
        {
            _meshes[call.Mesh].Draw(frozen, _streamed);
        }
        else
        {
            _meshes[call.Mesh].Draw(call.Mesh);
        }

        var triangles = call.Triangles;
        Drawn = (Drawn.Calls + 1, Drawn.Triangles + triangles);
        if (_target is null)
        {
            DrawnOnScreen = (DrawnOnScreen.Calls + 1, DrawnOnScreen.Triangles + triangles);
        }

        var facingAway = call.TrianglesFacingAway;
        FacingAway = (FacingAway.Triangles + facingAway, FacingAway.OnScreen + (_target is null ? facingAway : 0));

        _unflushed += triangles;
        if (_unflushed >= TrianglesPerSlice)
        {
            Flush();
        }
    }

    public void ScreenCleared() => WhileScreenWaits?.Invoke();

    public void GiveBack()
    {
        _meshes.Sweep();
        _textures.Sweep();
        LetGo();
    }

    public void Prepare(Mesh mesh) => _ = _meshes[mesh];

    /// <summary>Asked on the thread that takes a frame down, which reads only what the window's thread has published.</summary>
    public MeshRoom? RoomFor(Mesh mesh) => _meshes.Find(mesh)?.Room;

    /// <summary>Comes when all the calls of a played frame have been made.</summary>
    public void FramePlayed() => _streamed.FramePlayed();

    /// <summary>
    /// Comes before a frame is taken down for this device, on this thread, and waits until the frames that drew from the rooms that it
    /// may write into are done with.
    /// </summary>
    public void BeforeTakingDown() => _streamed.BeforeTakingDown();

    public bool CanCopy(RenderTexture source, RenderTexture destination) =>
        source != destination && !source.IsDisposed && !destination.IsDisposed;

    public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
    {
        if (!CanCopy(source, destination))
        {
            return false;
        }

        // Making the source's framebuffer disturbs the binding, so it comes before the destination's.
        var from = _textures[source].FramebufferOf(source);
        var previous = _target;
        SetTarget(destination);
        BindTarget();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        var (x, y, width, height) = area is { } part
            ? ((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height)
            : (0, 0, source.Width, source.Height);
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        SetTarget(previous);
        _isBound = false;
        return true;
    }

    public void GrabScreen(RenderTexture destination)
    {
        var area = Screen.Viewport;
        var copy = Graphics.GetTemporary((int)area.Width, (int)area.Height);
        CopyScreen(copy);
        Graphics.Blit(copy, destination);
        Graphics.ReleaseTemporary(copy);
    }

    public void CopyScreen(RenderTexture destination)
    {
        ClearWindowIfDue();
        // A multisampled screen can only be copied at its own size.
        var (previous, area) = (_target, Screen.Viewport);
        var (x, y, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        SetTarget(destination);
        BindTarget();
        Rlgl.BindFramebuffer(ReadFramebuffer, _screen.Id);
        BlitFramebuffer(x, y, x + width, y + height, 0, 0, width, height, ColorBufferBit);
        SetTarget(previous);
        _isBound = false;
    }

    /// <summary>Reads the source's pixels back, which waits only for the drawing into it, and sends them to the picture.</summary>
    public unsafe void CopyToPicture(RenderTexture source, Texture destination)
    {
        if (source.IsDisposed || destination.IsDisposed || (source.Width, source.Height) != (destination.Width, destination.Height))
        {
            return;
        }

        var (from, to) = (TextureId(source), TextureId(destination));
        var pixels = Rlgl.ReadTexturePixels(from, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        Rlgl.UpdateTexture(to, 0, 0, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        Raylib.MemFree(pixels);
    }

    public void Upload(Texture texture, int version, ReadOnlySpan<byte> pixels)
    {
        if (_textures.Find(texture) is { } known)
        {
            known.Update(texture, version, pixels);
        }
        else
        {
            _textures.Add(texture, new(texture, version, pixels));
        }
    }

    public Texture RenderText(string text) => Lettering.Render(text);

    /// <summary>
    /// Clears the whole window to black just before the first thing is drawn on it, or at <see cref="Finish"/>. Passes into textures
    /// come first, and a software renderer, which finishes a scene at every change of framebuffer, then clears the window with the
    /// scene drawn on it rather than in a scene of its own.
    /// </summary>
    public void ClearWindowLater() => _isWindowToClear = true;

    /// <summary>Frees what is no longer used, and hands the whole window back to Raylib's 2-D drawing.</summary>
    public void Finish()
    {
        Flush();
        ClearWindowIfDue();
        _screen.Resolve();
        _meshes.Sweep();
        _textures.Sweep();
        (_blending, _bound, _isBound) = (null, null, false);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        DepthTest.Set(LessOrEqual);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Hands all that is drawn to a software renderer, Raylib's own drawing with it, so that its threads fill it meanwhile.</summary>
    public void HandOver()
    {
        _unflushed = IsSoftware ? 1 : 0;
        Flush();
    }

    private static void Switch(bool on, Action enable, Action disable) => (on ? enable : disable)();

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>
    /// A software renderer frees a texture or buffer that has been deleted only once no scene of its own that drew it is left: a scene keeps
    /// what it drew until it is taken up for new work, and a renderer takes up the first one that is idle. So the scenes that only a
    /// busier moment needed, such as the frames of a higher preset, keep what those frames drew, freed or not, for as long as the renderer
    /// is not as busy again. Keeping it that busy for a moment, with a small texture of the device's own, makes it take up every scene.
    /// </summary>
    private void LetGo()
    {
        if (IsSoftware)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_textures[_busyWork].FramebufferOf(_busyWork));
            Rlgl.Viewport(0, 0, _busyWork.Width, _busyWork.Height);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            for (var scene = 0; scene < ScenesToTakeUp; scene++)
            {
                for (var layer = 0; layer < LayersOfBusyWork; layer++)
                {
                    Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib_cs.Color.Gray);
                }

                Rlgl.DrawRenderBatchActive();
                GlFlush();
            }

            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            (_bound, _isBound) = (null, false);
        }

        GlFinish();
        NativeHeap.Trim();
    }

    /// <summary>A graphics card is handed its work by the driver; only a software renderer is helped by flushing.</summary>
    private void Flush()
    {
        if (_unflushed > 0 && IsSoftware)
        {
            GlFlush();
            Flushes++;
        }

        _unflushed = 0;
    }

    // The binding declares this function without its parameters.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int x0, int y0, int x1, int y1, int toX0, int toY0, int toX1, int toY1, int buffers);

    /// <summary>Put off until something is drawn, since every change of framebuffer makes a software renderer finish its work.</summary>
    private void BindTarget()
    {
        if (_isBound && _bound == _target)
        {
            return;
        }

        (_bound, _isBound) = (_target, true);
        var area = _target is null ? Screen.Viewport : new(0, 0, _target.Width, _target.Height);
        if (_target is null)
        {
            ClearWindowIfDue();
            _screen.Fit(Samples);
            _screen.IsDirty = _screen.Id != 0;
        }

        Rlgl.EnableFramebuffer(_target is null ? _screen.Id : _textures[_target].FramebufferOf(_target));
        Rlgl.Viewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Rlgl.Scissor((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    private void ClearWindowIfDue()
    {
        if (!_isWindowToClear)
        {
            return;
        }

        _isWindowToClear = false;
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    private void SetState(Shader shader, bool invertCulling)
    {
        var opaque = shader.Blending == Blending.Opaque;
        if (!opaque && _blending != shader.Blending)
        {
            _blending = shader.Blending;
            var (source, behind, coverage, equation) = shader.Blending switch
            {
                Blending.Additive => (Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD),
                Blending.Lightest => (Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Max),
                _ => (Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.FUNC_ADD),
            };
            Rlgl.SetBlendFactorsSeparate(source, behind, coverage, behind, equation, equation);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }

        Switch(!opaque, Rlgl.EnableColorBlend, Rlgl.DisableColorBlend);
        Switch(opaque, Rlgl.EnableDepthMask, Rlgl.DisableDepthMask);
        Switch(!shader.OnTop, Rlgl.EnableDepthTest, Rlgl.DisableDepthTest);
        DepthTest.Set(shader.Behind ? Greater : LessOrEqual);
        Switch(!shader.TwoSided, Rlgl.EnableBackfaceCulling, Rlgl.DisableBackfaceCulling);

        // Our fronts wind clockwise, which OpenGL calls the back.
        Rlgl.SetCullFace(invertCulling ? CullBack : CullFront);
    }
}
