namespace Kavel.Client.Shell.Saving;

/// <summary>
/// The file work of the saves, in one place, so that a test can make the disk fail as a full or read-only one does without
/// filling or locking a real one.
/// </summary>
public class SaveDisk
{
    public static SaveDisk Current => Stage.Service<SaveDisk>();

    /// <summary>For a test: the failure of each write to a path, as the disk would report it; null lets the write through.</summary>
    public Func<string, Exception?>? WriteFault { get; set; }

    /// <summary>The text of a file; empty when there is none.</summary>
    public virtual string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>Replaces a file's content and waits until it is on the disk.</summary>
    public virtual void Write(string path, string text)
    {
        Check(path);
        using var file = File.Create(path);
        file.Write(System.Text.Encoding.UTF8.GetBytes(text));
        file.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to)
    {
        Check(to);
        File.Move(from, to, overwrite: true);
    }

    public virtual bool Exists(string path) => File.Exists(path);

    /// <summary>When a file was last written, by the system's clock; the earliest time for a missing one.</summary>
    public virtual DateTime LastWriteTime(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    public virtual IEnumerable<string> Files(string directory) =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory) : [];

    private void Check(string path)
    {
        if (WriteFault?.Invoke(path) is { } fault)
        {
            throw fault;
        }
    }
}
