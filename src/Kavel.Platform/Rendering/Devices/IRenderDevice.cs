namespace Kavel.Platform.Rendering.Devices;

/// <summary>What the window does for <see cref="Graphics"/>. A headless host has none.</summary>
public interface IRenderDevice
{
    /// <summary>Directs the following calls to a texture, or to the screen's viewport.</summary>
    void SetTarget(RenderTexture? target);

    /// <summary>Clears the depth, and the colour too when one is given.</summary>
    void Clear(Color? color);

    void Draw(in DrawCall call);

    /// <summary>Makes the device's own record of a mesh ahead of its first draw, so that the frame that first draws it makes none.</summary>
    void Prepare(Mesh mesh)
    {
    }

    /// <summary>Frees at once its copies of assets that have been collected or disposed, and returns what it freed to the system.</summary>
    void GiveBack()
    {
    }

    /// <summary>
    /// Comes once a frame, when the screen has been cleared for its first camera and nothing is drawn on it yet. A software renderer is
    /// then finishing the passes into textures on its own threads, and the screen's first draw waits for them: work that draws nothing
    /// costs least here.
    /// </summary>
    void ScreenCleared()
    {
    }

    /// <summary>
    /// Copies the colours of one texture into another of the same size without drawing them, if the device can; false leaves the
    /// destination as it was. An area, in the textures' pixels, copies only that part.
    /// </summary>
    bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null) => false;

    /// <summary>Whether <see cref="CopyTexture"/> would copy, asked without copying; it reads only the textures.</summary>
    bool CanCopy(RenderTexture source, RenderTexture destination) => false;

    /// <summary>Copies what has been drawn on the screen so far.</summary>
    void GrabScreen(RenderTexture destination);

    /// <summary>
    /// Copies what has been drawn in the screen's viewport so far into a texture of the viewport's size, pixel for pixel: the device's
    /// own part of <see cref="GrabScreen"/>, which takes its scratch texture through <see cref="Graphics"/>.
    /// </summary>
    void CopyScreen(RenderTexture destination)
    {
    }

    /// <summary>
    /// Copies what a texture holds, once drawn, into a picture of the same size that is never drawn into. A software renderer that
    /// samples a texture it draws into first finishes all that it has been handed, so a picture shown every frame is best taken from
    /// such a copy, made when the drawing changes.
    /// </summary>
    void CopyToPicture(RenderTexture source, Texture destination)
    {
    }

    /// <summary>Gives the device a texture's pixels as they stood at that version, in place of those it would read from the texture.</summary>
    void Upload(Texture texture, int version, ReadOnlySpan<byte> pixels)
    {
    }

    /// <summary>
    /// The room the device keeps for the copies of a mesh that changes frame after frame, which a frame being taken down writes into
    /// in place of copies of its own; none while it keeps none. Asked on the thread that takes frames down, which need not be the
    /// device's.
    /// </summary>
    MeshRoom? RoomFor(Mesh mesh) => null;

    /// <summary>Samples a pixel on the screen; 0 or 1 draws it once.</summary>
    int Samples { get => 0; set { } }

    /// <summary>Rasterises on the processor, where multisampling costs about as much as drawing more pixels.</summary>
    bool IsSoftware => false;

    /// <summary>White lettering with a dark outline, <see cref="WorldText.LinePixels"/> high for each line.</summary>
    Texture RenderText(string text);
}
