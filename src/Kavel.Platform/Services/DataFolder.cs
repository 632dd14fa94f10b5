namespace Kavel.Platform.Services;

/// <summary>
/// The folder of saves, preferences and the log. One game at a time holds it, and the log is written to it meanwhile. A folder
/// that is read-only or full is still played from: the log then stays on the console, and the saves tell the player.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The logs of the runs before this one that are kept, the last as game.1.log.</summary>
    public const int KeptLogs = 4;

    private const int LockHeld = 11;
    private const int LockHeldOnMac = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private readonly FileStream? _lock;
    private readonly Func<string, Stream> _openLog;
    private readonly Lock _gate = new();
    private TextWriter? _log;
    private string? _logFault;

    /// <param name="openLog">Opens the log file for writing; a test may give one that fails as a full disk does.</param>
    /// <exception cref="IOException">Another game holds the folder, or it cannot be made.</exception>
    public DataFolder(string path, Func<string, Stream>? openLog = null)
    {
        _openLog = openLog ?? OwnerOnlyFiles.CreateNew;
        Path = Create(path).FullName;
        try
        {
            // The system drops the lock with the process, so a crash leaves none behind. Nothing is written to the file, and it is
            // opened for reading too, which a named pipe put in its place does not hold up as it would a write alone.
            var locking = OwnerOnlyFiles.Writing(FileMode.OpenOrCreate, FileAccess.ReadWrite);
            locking.Share = FileShare.None;
            var lockPath = LockPath();
            _lock = new FileStream(lockPath, locking);
            OwnerOnlyFiles.Restrict(lockPath);
        }
        catch (IOException exception) when ((exception.HResult & 0xFFFF) is LockHeld or LockHeldOnMac or WindowsSharingViolation or WindowsLockViolation)
        {
            throw new IOException($"Another game is using {Path}. Close it first, or choose another data folder.", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A game that cannot write here cannot spoil another's files either.
            Log.Warning($"{Describe(exception)}: {exception.Message}. Nothing can be saved there.");
        }

        Log.Written += Write;
        OpenLog();
    }

    public string Path { get; }

    public string LogPath => FileNamed("game.log");

    /// <param name="runsBack">1 for the run before this one.</param>
    public string OldLogPath(int runsBack) => FileNamed($"game.{runsBack}.log");

    public static string Format(LogEntry entry) =>
        $"{DateTime.Now:HH:mm:ss.fff} {(entry.Level == LogLevel.Info ? "" : $"{entry.Level}: ")}{entry.Message}";

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_gate)
        {
            Attempt(() => _log?.Dispose());
            _log = null;
        }

        _lock?.Dispose();
    }

    /// <summary>What is wrong with the folder, as the player would put it.</summary>
    private string Describe(Exception exception) =>
        DiskFault.IsFull(exception) ? $"The disk that holds {Path} is full"
        : DiskFault.IsReadOnly(exception, Path) ? $"The data folder {Path} is read-only"
        : $"The data folder {Path} cannot be written";

    private string FileNamed(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// The file that the game holds while it runs: "game.lock", or, where a folder or a link stands in its place, the first name
    /// after it that neither has. Every game finds the same, so that the one-game lock holds; no link is followed out of the folder.
    /// </summary>
    private string LockPath()
    {
        var path = FileNamed("game.lock");
        for (var other = 1; Directory.Exists(path) || new FileInfo(path).LinkTarget is not null; other++)
        {
            path = FileNamed($"game.{other}.lock");
        }

        if (path != FileNamed("game.lock"))
        {
            Log.Warning($"A folder or a link stands in the place of {FileNamed("game.lock")}; the game holds {path} instead.");
        }

        return path;
    }

    /// <summary>
    /// A folder made here is its owner's alone, as its files are, and so is each folder above it that is made for it. One that is
    /// there already is left as it is: the player may have chosen a folder that holds other things.
    /// </summary>
    private static DirectoryInfo Create(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return Directory.CreateDirectory(path);
        }

        var missing = new Stack<string>();
        for (var folder = System.IO.Path.GetFullPath(path); !Directory.Exists(folder); folder = System.IO.Path.GetDirectoryName(folder)!)
        {
            missing.Push(folder);
        }

        while (missing.TryPop(out var folder))
        {
            Directory.CreateDirectory(folder, OwnerOnlyFiles.Mode | UnixFileMode.UserExecute);
        }

        return new DirectoryInfo(path);
    }

    private void OpenLog()
    {
        var fault = Attempt(() =>
        {
            for (var runsBack = KeptLogs; runsBack > 0; runsBack--)
            {
                var newer = runsBack == 1 ? LogPath : OldLogPath(runsBack - 1);
                if (File.Exists(newer))
                {
                    OwnerOnlyFiles.Move(newer, OldLogPath(runsBack));
                }
            }

            _log = new StreamWriter(_openLog(LogPath)) { AutoFlush = true };

            // The log names the player's folders and what they did: logs written before keep no wider rights than a new one.
            OwnerOnlyFiles.Restrict(LogPath);
            OwnerOnlyFiles.Restrict(FileNamed("previous.log"));
        });
        if (fault is not null)
        {
            Log.Warning($"{Describe(fault)}; the log goes to the console alone: {fault.Message}");
        }
    }

    // The log must never fail the game: a line that cannot be written is dropped, and the first and the last of such a run are noted.
    private void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_log is not { } log)
            {
                return;
            }

            var fault = Attempt(() =>
            {
                if (_logFault is { } earlier)
                {
                    log.WriteLine(Format(new(LogLevel.Warning, $"Lines of the log were lost: {earlier}")));
                }

                log.WriteLine(Format(entry));
            });
            if (fault is null)
            {
                _logFault = null;
            }
            else if (_logFault is null)
            {
                _logFault = fault.Message;
                var notice = $"{Describe(fault)}; lines of the log are lost: {fault.Message}";
                Attempt(() => Console.Error.WriteLine(notice));
            }
        }
    }

    private static Exception? Attempt(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return exception;
        }
    }
}
