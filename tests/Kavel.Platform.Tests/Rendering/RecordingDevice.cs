namespace Kavel.Platform.Tests.Rendering;

/// <summary>Keeps what it is asked to draw.</summary>
internal sealed class RecordingDevice : IRenderDevice
{
    private RenderTexture? _target;

    public List<(DrawCall Call, RenderTexture? Target, int Triangles, Bounds Bounds)> Draws { get; } = [];

    public List<(RenderTexture Source, RenderTexture Destination)> Copies { get; } = [];

    /// <summary>The area of each copy, none for the whole texture.</summary>
    public List<Rect?> CopiedAreas { get; } = [];

    /// <summary>How many draws had come before each time the screen was announced as cleared.</summary>
    public List<int> ScreenClears { get; } = [];

    public List<Mesh> Prepared { get; } = [];

    public void SetTarget(RenderTexture? target) => _target = target;

    public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
    {
        Copies.Add((source, destination));
        CopiedAreas.Add(area);
        return true;
    }

    public void Clear(Color? color)
    {
    }

    public void ScreenCleared() => ScreenClears.Add(Draws.Count);

    public void Prepare(Mesh mesh) => Prepared.Add(mesh);

    public void Draw(in DrawCall call) =>
        Draws.Add((call, _target, call.Mesh.IndexCount / 3, call.Mesh.Bounds.Transformed(call.Model)));

    public void GrabScreen(RenderTexture destination)
    {
    }

    public Texture RenderText(string text) => new(text.Length * 20, WorldText.LinePixels);
}
