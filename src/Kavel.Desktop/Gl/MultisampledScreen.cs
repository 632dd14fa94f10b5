using System.Runtime.InteropServices;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Gl;

/// <summary>
/// A framebuffer with several samples a pixel that stands in for the window's while the scene is drawn, and is resolved into it before
/// the interface. The window itself has one sample, so that multisampling can be switched at any time, and costs nothing while it is off.
/// </summary>
internal sealed partial class MultisampledScreen : IDisposable
{
    public const string Library = "libGL.so.1";
    private const uint Renderbuffer = 0x8D41;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorAttachment = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24 = 0x81A6;
    private const uint Complete = 0x8CD5;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const uint RendererName = 0x1F01;

    private static bool? _isSoftware;

    private readonly uint[] _renderbuffers = new uint[2];
    private (int Width, int Height, int Samples) _made;
    private bool _isBroken;

    /// <summary>0 while the window's own framebuffer is drawn on.</summary>
    public uint Id { get; private set; }

    /// <summary>Drawn on since it was last resolved.</summary>
    public bool IsDirty { get; set; }

    /// <summary>Rasterises on the processor, where every sample costs as much as a pixel.</summary>
    public static bool IsSoftware => _isSoftware ??= Marshal.PtrToStringUTF8(GetString(RendererName)) is { } name
        && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase));

    /// <summary>Makes or frees the framebuffer for that many samples at the window's size; 0 or 1 frees it.</summary>
    public void Fit(int samples)
    {
        var wanted = samples > 1 && !_isBroken ? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), samples) : default;
        if (wanted == _made)
        {
            return;
        }

        Dispose();
        if (wanted == default)
        {
            return;
        }

        _made = wanted;
        Id = Rlgl.LoadFramebuffer();
        BindFramebuffer(Framebuffer, Id);
        GenRenderbuffers(2, _renderbuffers);
        Attach(_renderbuffers[0], Rgba8, ColorAttachment);
        Attach(_renderbuffers[1], Depth24, DepthAttachment);
        var status = CheckFramebufferStatus(Framebuffer);
        BindFramebuffer(Framebuffer, 0);
        if (status != Complete)
        {
            Log.Warning($"The screen cannot be multisampled {samples} times (framebuffer status {status:X}); it is drawn with one sample.");
            Dispose();
            _isBroken = true;
        }

        void Attach(uint renderbuffer, uint format, uint attachment)
        {
            BindRenderbuffer(Renderbuffer, renderbuffer);
            RenderbufferStorageMultisample(Renderbuffer, wanted.Item3, format, wanted.Item1, wanted.Item2);
            FramebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
        }
    }

    /// <summary>Copies what was drawn into the window's framebuffer, averaging the samples of each pixel.</summary>
    public void Resolve()
    {
        if (Id == 0 || !IsDirty)
        {
            return;
        }

        IsDirty = false;
        BindFramebuffer(ReadFramebuffer, Id);
        BindFramebuffer(DrawFramebuffer, 0);
        var (width, height, _) = _made;
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        if (Id == 0)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(Id);
        DeleteRenderbuffers(2, _renderbuffers);
        (Id, _made, IsDirty) = (0, default, false);
    }

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);

    [LibraryImport(Library, EntryPoint = "glBindFramebuffer")]
    private static partial void BindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
    private static partial void GenRenderbuffers(int count, [Out] uint[] renderbuffers);

    [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
    private static partial void DeleteRenderbuffers(int count, uint[] renderbuffers);

    [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
    private static partial void BindRenderbuffer(uint target, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glRenderbufferStorageMultisample")]
    private static partial void RenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);

    [LibraryImport(Library, EntryPoint = "glFramebufferRenderbuffer")]
    private static partial void FramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glCheckFramebufferStatus")]
    private static partial uint CheckFramebufferStatus(uint target);

    [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(
        int x0, int y0, int x1, int y1, int toX0, int toY0, int toX1, int toY1, int buffers, int filter);
}
