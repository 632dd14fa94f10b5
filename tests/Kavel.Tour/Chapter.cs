using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// One stretch of the tour, played on a stage of its own. Every subclass is found by itself. Each <see cref="GameDriver.Picture"/> becomes
/// a file of that name; the frames in between are played but not drawn.
/// </summary>
public abstract class Chapter
{
    public GameDriver Driver { get; internal set; } = null!;

    /// <summary>The window that the tour draws in.</summary>
    public GameWindow Window { get; internal set; } = null!;

    /// <summary>The latest picture, for checking what it shows.</summary>
    public Snapshot LastPicture { get; internal set; } = null!;

    public abstract void Play();

    protected static void Check(bool holds, string claim)
    {
        if (!holds)
        {
            throw new DriverException($"Not so: {claim}.");
        }
    }
}
