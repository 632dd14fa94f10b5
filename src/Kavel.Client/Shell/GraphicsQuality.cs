/*
 * Keeps a closed set of presets, numbered 0 to 2, so that GameManager can store a level and
 * OfLevel can turn it back into the same instance.
 */
namespace Kavel.Client.Shell;

/// <summary>One of the three graphics presets, compared by identity.</summary>
public sealed class GraphicsQuality
{
    private GraphicsQuality(int level) => Level = level;

    public static GraphicsQuality Low { get; } = new(0);
    public static GraphicsQuality High { get; } = new(1);
    public static GraphicsQuality Ultra { get; } = new(2);

    public int Level { get; }

    public static GraphicsQuality? OfLevel(int level) => Array.Find([Low, High, Ultra], quality => quality.Level == level);
}
