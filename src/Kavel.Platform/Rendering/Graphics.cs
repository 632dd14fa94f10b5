namespace Kavel.Platform.Rendering;

/// <summary>
/// Drawing, as the stage sees it. Without a <see cref="Device"/> every call is accepted and the cameras' hooks still run each frame, but
/// nothing is drawn.
/// </summary>
public static class Graphics
{
    private static readonly Mesh Quad = MakeQuad();

    /// <summary>Set by the window, which then calls <see cref="DrawFrame"/>.</summary>
    public static IRenderDevice? Device
    {
        get => World.Device;
        set => World.Device = value;
    }

    /// <summary>Samples a pixel on the screen; 0 or 1 draws it once.</summary>
    public static int Multisampling
    {
        get => Device?.Samples ?? 0;
        set => Device?.Samples = value;
    }

    /// <summary>Whether the device rasterises on the processor; so it is taken to without one.</summary>
    public static bool IsSoftwareRenderer => Device?.IsSoftware ?? true;

    /// <summary>Rises whenever what a camera of <see cref="SceneryPart.Still"/> draws may have changed.</summary>
    public static int StillSceneryVersion => World.StillVersion;

    /// <summary>Values and keywords for every shader.</summary>
    public static ShaderValues Globals => World.Globals;

    /// <summary>The light that reaches what the sun does not.</summary>
    public static Color AmbientColor
    {
        get => Globals.GetColor(Lighting.Ambient);
        set => Globals.Set(Lighting.Ambient, value);
    }

    internal static RenderWorld World => Stage.Service<RenderWorld>();

    /// <summary>Renders every enabled camera, in the order of their depths.</summary>
    public static void DrawFrame() => World.DrawFrame();

    /// <summary>Puts drawing off until the start of the next frame that is drawn.</summary>
    public static void BeforeNextFrame(Action draw) => World.Pending.Enqueue(draw);

    /// <summary>Fills the destination with the source, which the material's shader reads as "_MainTex".</summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0)
    {
        // A plain copy between textures of one size is left to the device, which spares a software renderer drawing every pixel.
        if (material is null && source is RenderTexture drawn && (drawn.Width, drawn.Height) == (destination.Width, destination.Height)
            && Device?.CopyTexture(drawn, destination) == true)
        {
            return;
        }

        material ??= World.Copy;
        material.MainTexture = source;
        using var scope = new TargetScope(destination);
        Device?.Draw(new(Quad, material, Matrix4x4.CreateScale(2, 2, 1) * Matrix4x4.CreateTranslation(-1, -1, 0), Matrix4x4.Identity)
        {
            Pass = pass,
        });
    }

    /// <summary>
    /// Copies an area of one texture into the same area of another of the same size; the area is in their pixels. Where the device
    /// cannot copy, the whole texture is drawn over.
    /// </summary>
    public static void CopyArea(RenderTexture source, RenderTexture destination, Rect area)
    {
        if (Device?.CopyTexture(source, destination, area) != true)
        {
            Blit(source, destination);
        }
    }

    /// <summary>
    /// Copies what a texture holds once drawn into a picture of its size that is never drawn into, for showing it every frame: a
    /// software renderer samples such a picture without first finishing everything it has been handed.
    /// </summary>
    public static void CopyToPicture(RenderTexture source, Texture destination) => Device?.CopyToPicture(source, destination);

    /// <summary>Copies what the rendering camera has drawn so far. Call it from one of that camera's hooks.</summary>
    public static void Grab(RenderTexture destination)
    {
        if (World.Target is { } target)
        {
            Blit(target, destination);
        }
        else
        {
            Device?.GrabScreen(destination);
        }
    }

    /// <summary>Draws a quad over the rendering camera's image; the area is in that camera's pixels.</summary>
    public static void DrawQuad(Rect area, Material material)
    {
        var size = World.Target is { } target ? new(target.Width, target.Height) : Screen.Size;
        var model = Matrix4x4.CreateScale(area.Size.ToVector3(1)) * Matrix4x4.CreateTranslation(area.Min.ToVector3());
        Device?.Draw(new(Quad, material, model, Matrix4x4.CreateScale(2 / size.X, 2 / size.Y, 1) * Matrix4x4.CreateTranslation(-1, -1, 0)));
    }

    /// <summary>Draws a quad over what a texture holds; the area is in its pixels.</summary>
    public static void DrawQuad(RenderTexture target, Rect area, Material material)
    {
        using var scope = new TargetScope(target);
        DrawQuad(area, material);
    }

    /// <summary>Clears a texture and draws one mesh into it, without any camera or scene object.</summary>
    public static void DrawAlone(RenderTexture target, Color background, in DrawCall call)
    {
        using var scope = new TargetScope(target);
        Device?.Clear(background);
        Device?.Draw(call);
    }

    /// <summary>
    /// A scratch texture with unknown contents; hand it back with <see cref="ReleaseTemporary"/>. One that has been handed back and not
    /// taken again for a second is freed, so that a size that is no longer asked for, such as a larger preset's, does not stay.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, bool hasDepth = false)
    {
        var spares = World.Temporaries;
        for (var i = 0; i < spares.Count; i++)
        {
            if (spares[i].Texture is var texture && (texture.Width, texture.Height, texture.HasDepth) == (width, height, hasDepth))
            {
                spares.RemoveAt(i);
                return texture;
            }
        }

        return new(width, height, hasDepth);
    }

    public static void ReleaseTemporary(RenderTexture texture) => World.Temporaries.Add((texture, Time.Frame));

    /// <summary>
    /// Frees every scratch texture that has been handed back and not taken again, for when the sizes asked for change all at once, as
    /// with the preset: those of the last one would otherwise stay for a second, and for as long as no frame is drawn.
    /// </summary>
    public static void FreeSpareTemporaries()
    {
        foreach (var (texture, _) in World.Temporaries)
        {
            texture.Dispose();
        }

        World.Temporaries.Clear();
    }

    /// <summary>Frees the scratch textures that have not been taken for a second.</summary>
    internal static void FreeIdleTemporaries() => World.Temporaries.RemoveAll(static spare =>
    {
        var isIdle = Time.Frame - spare.Released > Time.FramesPerSecond;
        if (isIdle)
        {
            spare.Texture.Dispose();
        }

        return isIdle;
    });

    private static Mesh MakeQuad() => new()
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };
}

/// <summary>Directs drawing to a target, and afterwards back to where it went before.</summary>
internal readonly ref struct TargetScope
{
    private readonly RenderTexture? _previous = Graphics.World.Target;

    public TargetScope(RenderTexture? target) => Graphics.World.Target = target;

    public void Dispose() => Graphics.World.Target = _previous;
}
