namespace Kavel.Platform.Interface.Drawing;

/// <summary>
/// While its object is hidden, has the drawings and glyphs beneath it rasterised once at the screen's scale, so that the frame that
/// first shows it does not also draw them. For the parts of a screen that appear in play, such as a row of the head-up display.
/// </summary>
public sealed class RasteriseAhead : Component
{
    /// <summary>The screen scale at which they were last rasterised.</summary>
    internal float Scale { get; set; }
}
