namespace Kavel.Client.Render;

/// <summary>Multisampling by the graphics quality: none on Low, and on High only where a graphics card does the work.</summary>
public static class Antialiasing
{
    public const int Samples = 4;

    public static int SamplesFor(GraphicsQuality? quality, bool isSoftware) =>
        quality == GraphicsQuality.Ultra || quality == GraphicsQuality.High && !isSoftware ? Samples : 0;

    public static void Follow(GraphicsQuality? quality) => Graphics.Multisampling = SamplesFor(quality, Graphics.IsSoftwareRenderer);
}
