namespace Kavel.Client.Shell.Saving;

/// <summary>
/// The file work of the saves, in one place, so that a test can make the disk fail as a full, read-only or unreadable one does
/// without filling or locking a real one. Files are written for their owner alone, and moved files kept so: a slot holds the
/// account's key. Only files that the game makes itself are written into, so that no write goes through a link or waits on a pipe.
/// </summary>
public class SaveDisk
{
    /// <summary>The most that a save file may hold: a real slot is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".part";

    public static SaveDisk Current => Stage.Service<SaveDisk>();

    /// <summary>For a test: the failure of each write to a path, as the disk would report it; null lets the write through.</summary>
    public Func<string, Exception?>? WriteFault { get; set; }

    /// <summary>For a test: the failure of each read of a path, as a file that may not be read reports it.</summary>
    public Func<string, Exception?>? ReadFault { get; set; }

    /// <summary>
    /// The text of a file; empty when there is none or it is empty. Only a plain file's own bytes are read: a pipe, a device or
    /// anything else that the system gives no size reads as empty, so that it can neither stall the game nor fill its memory.
    /// </summary>
    /// <exception cref="IOException">The path is a folder, or the file is larger than any save.</exception>
    public virtual string Read(string path)
    {
        if (ReadFault?.Invoke(path) is { } fault)
        {
            throw fault;
        }

        if (Directory.Exists(path))
        {
            throw new NotAFileException($"{path} is a folder, not a save file.");
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return "";
        }

        // A link is judged by what it leads to.
        var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true, Length: > 0 } file)
        {
            return "";
        }

        if (file.Length > MaxFileBytes)
        {
            throw new IOException($"{path} holds {file.Length} bytes, more than any save ({MaxFileBytes}).");
        }

        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[file.Length];
        var length = 0;
        for (int read; length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0;)
        {
            length += read;
        }

        return System.Text.Encoding.UTF8.GetString(bytes, 0, length);
    }

    /// <summary>
    /// Replaces a file's content and waits until it is on the disk. The text goes to a file beside it first, which then takes its
    /// place: a disk that fills up half way leaves the old content whole.
    /// </summary>
    public void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Write(string, string)"/>
    /// <param name="utf8">The text's UTF-8 bytes, written as they are.</param>
    public virtual void Write(string path, ReadOnlySpan<byte> utf8)
    {
        Check(path);

        // A folder may stand where the part would go, and is left alone: the part goes beside it then. Anything else there, a part
        // left by an earlier run, a link or a pipe, gives way to a new file.
        var part = path + TempSuffix;
        for (var other = 2; Directory.Exists(part); other++)
        {
            part = $"{path}.{other}{TempSuffix}";
        }

        try
        {
            using (var file = OwnerOnlyFiles.CreateNew(part))
            {
                file.Write(utf8);
                file.Flush(flushToDisk: true);
            }

            OwnerOnlyFiles.Move(part, path);
        }
        catch
        {
            Forget(part);
            throw;
        }
    }

    /// <summary>Moves a file over whatever file is at the new name, for its owner alone whatever rights it had.</summary>
    public virtual void Move(string from, string to)
    {
        Check(to);
        OwnerOnlyFiles.Move(from, to);
    }

    /// <summary>Whether there is a file, a folder or anything else at a path.</summary>
    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Whether a folder stands at a path.</summary>
    public virtual bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>When a file was last written, by the system's clock; the earliest time for a missing one.</summary>
    public virtual DateTime LastWriteTime(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    public virtual IEnumerable<string> Files(string directory) =>
        Directory.Exists(directory) ? Directory.EnumerateFileSystemEntries(directory) : [];

    /// <summary>A path that a file cannot be written to, since something else stands there.</summary>
    public sealed class NotAFileException(string message) : IOException(message);

    private static void Forget(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is left behind: {exception.Message}");
        }
    }

    private void Check(string path)
    {
        if (WriteFault?.Invoke(path) is { } fault)
        {
            throw fault;
        }
    }
}
