namespace Kavel.Foundation;

/// <summary>
/// Files that only their owner may read and write: saves hold an account's key, and the log and the server's database what its
/// players do. Windows keeps its own defaults, which already give a user's files to that user.
/// </summary>
public static class OwnerOnlyFiles
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Options that create or empty a file for writing, made for its owner alone when it is new.</summary>
    public static FileStreamOptions Create => Writing(FileMode.Create);

    /// <summary>Options that open a file for writing, made for its owner alone when it is new.</summary>
    public static FileStreamOptions Writing(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = Mode;
        }

        return options;
    }

    /// <summary>Takes from an existing file the rights of everyone but its owner, as a file made before may have them.</summary>
    public static void Restrict(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path) && (File.GetUnixFileMode(path) & ~Mode) != 0)
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & Mode);
        }
    }
}
