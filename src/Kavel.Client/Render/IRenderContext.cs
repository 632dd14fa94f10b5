namespace Kavel.Client.Render;

/// <summary>All that light and effects need to know of the running game.</summary>
public interface IRenderContext
{
    Selection<GraphicsQuality?> QualityChanged { get; }

    /// <summary>From 0 to 24.</summary>
    float Hour { get; }
}
