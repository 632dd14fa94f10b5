namespace Kavel.Server.Storage;

/// <summary>
/// What the server takes in a save from outside. The bench's furnished base saves 52 KB of JSON in 5,237 values, 14 deep; the
/// limits leave a late game many times that, and bound what one request may make the server build.
/// </summary>
public static class SaveLimits
{
    /// <summary>The most that an upload may unpack to. A text that unpacks to more is refused before it is unpacked.</summary>
    public const int MaxUnpackedBytes = 2 * 1024 * 1024;

    /// <summary>The most values (objects, arrays, texts, numbers...) in a save, counted before anything is built of them.</summary>
    public const int MaxValues = 100_000;

    /// <summary>How deeply a save's objects and arrays may nest.</summary>
    public const int MaxDepth = 64;

    /// <summary>The longest name that a player may have; the game's own rename takes 16 characters.</summary>
    public const int MaxNameLength = 64;
}
