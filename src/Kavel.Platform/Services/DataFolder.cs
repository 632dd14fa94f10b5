namespace Kavel.Platform.Services;

/// <summary>The folder of saves, preferences and the log. One game at a time holds it, and the log is written to it meanwhile.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream _lock;
    private readonly TextWriter _log;

    /// <exception cref="IOException">Another game holds the folder, or it cannot be made.</exception>
    public DataFolder(string path)
    {
        Path = Directory.CreateDirectory(path).FullName;
        try
        {
            // The system drops the lock with the process, so a crash leaves none behind.
            _lock = new FileStream(FileNamed("game.lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException exception)
        {
            throw new IOException($"Another game is using {Path}. Close it first, or choose another data folder.", exception);
        }

        if (File.Exists(LogPath))
        {
            File.Move(LogPath, FileNamed("previous.log"), overwrite: true);
        }

        _log = TextWriter.Synchronized(new StreamWriter(LogPath) { AutoFlush = true });
        Log.Written += Write;
    }

    public string Path { get; }

    public string LogPath => FileNamed("game.log");

    public static string Format(LogEntry entry) =>
        $"{DateTime.Now:HH:mm:ss.fff} {(entry.Level == LogLevel.Info ? "" : $"{entry.Level}: ")}{entry.Message}";

    public void Dispose()
    {
        Log.Written -= Write;
        _log.Dispose();
        _lock.Dispose();
    }

    private string FileNamed(string name) => System.IO.Path.Combine(Path, name);

    private void Write(LogEntry entry) => _log.WriteLine(Format(entry));
}
