namespace Kavel.Foundation;

/// <summary>
/// Files that only their owner may read and write: saves hold an account's key, and the log and the server's database what its
/// players do. Windows keeps its own defaults, which already give a user's files to that user.
/// </summary>
public static class OwnerOnlyFiles
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Options that open a file for writing, made for its owner alone when it is new.</summary>
    public static FileStreamOptions Writing(FileMode mode, FileAccess access = FileAccess.Write)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = Mode;
        }

        return options;
    }

    /// <summary>
    /// Makes a new plain file for its owner alone and opens it for writing. Whatever stands at the path but a folder is taken away
    /// first: a file left by a run before, a link, through which the write would go elsewhere, or a named pipe, on which it would
    /// wait for a reader for ever. The file that is written is always the one made here.
    /// </summary>
    /// <exception cref="IOException">A folder stands at the path, or the file cannot be made.</exception>
    public static FileStream CreateNew(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            try
            {
                return new FileStream(path, Writing(FileMode.CreateNew));
            }
            catch (IOException) when (attempt < 3 && File.Exists(path))
            {
                // Something was put there meanwhile: it is taken away in its turn.
            }
        }
    }

    /// <summary>
    /// Opens a file to add to its end, for its owner alone. Only a plain file with something in it is added to: anything else at the
    /// path, an empty file, a link or a pipe, holds nothing to keep, and gives way to a new file as <see cref="CreateNew"/> makes it.
    /// </summary>
    public static FileStream Append(string path)
    {
        if (!HoldsContent(path))
        {
            return CreateNew(path);
        }

        Restrict(path);
        return new FileStream(path, Writing(FileMode.Append));
    }

    /// <summary>Whether a plain file with something in it stands at a path: a link, a pipe or a device gives no size of its own.</summary>
    public static bool HoldsContent(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null, Length: > 0 };

    /// <summary>
    /// Moves a file, over any file at the new name, and takes from it the rights of everyone but its owner: a moved file keeps the
    /// rights that it had where it was.
    /// </summary>
    public static void Move(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        Restrict(to);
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
