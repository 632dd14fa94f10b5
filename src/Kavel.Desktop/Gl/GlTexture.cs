using System.Runtime.InteropServices;
using AttachPoint = Raylib_cs.FramebufferAttachType;
using AttachType = Raylib_cs.FramebufferAttachTextureType;
using PixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Gl;

internal sealed unsafe class GlTexture : IDisposable
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private int _version;

    public GlTexture(Texture texture)
        : this(texture, texture.Version, texture.Pixels)
    {
    }

    /// <summary>With the texture's pixels as they stood at that version; none for one that exists only here.</summary>
    public GlTexture(Texture texture, int version, ReadOnlySpan<byte> own)
    {
        if (!own.IsEmpty)
        {
            fixed (byte* pixels = own)
            {
                Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);
            }
        }
        else
        {
            // A texture drawn into starts transparent. The zeros come from the system, and never pass through the collected heap.
            var zeros = NativeMemory.AllocZeroed((nuint)texture.Width * (nuint)texture.Height * 4);
            Id = Rlgl.LoadTexture(zeros, texture.Width, texture.Height, Format, 1);
            NativeMemory.Free(zeros);
        }

        _version = version;
        var filter = texture.Filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    public uint Id { get; }

    private uint Framebuffer { get; set; }

    /// <summary>Made on first use, which disturbs the binding of the current framebuffer.</summary>
    public uint FramebufferOf(RenderTexture texture)
    {
        if (Framebuffer == 0)
        {
            Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(Framebuffer, Id, AttachPoint.ColorChannel0, AttachType.Texture2D, 0);
            if (texture.HasDepth)
            {
                var depth = Rlgl.LoadTextureDepth(texture.Width, texture.Height, true);
                Rlgl.FramebufferAttach(Framebuffer, depth, AttachPoint.Depth, AttachType.Renderbuffer, 0);
            }
        }

        return Framebuffer;
    }

    public GlTexture Refresh(Texture texture)
    {
        if (texture.Pixels is not null)
        {
            Update(texture, texture.Version, texture.Pixels);
        }

        return this;
    }

    /// <summary>Takes the texture's pixels as they stood at that version, unless it has them.</summary>
    public void Update(Texture texture, int version, ReadOnlySpan<byte> own)
    {
        if (_version != version)
        {
            _version = version;
            fixed (byte* pixels = own)
            {
                Rlgl.UpdateTexture(Id, 0, 0, texture.Width, texture.Height, Format, pixels);
            }
        }
    }

    public void Dispose()
    {
        if (Framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(Framebuffer);
        }

        Rlgl.UnloadTexture(Id);
    }
}
