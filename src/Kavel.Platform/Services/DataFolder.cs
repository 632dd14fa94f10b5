using System.Collections.Concurrent;

namespace Kavel.Platform.Services;

/// <summary>
/// The folder of saves, preferences and the log. One game at a time holds it, and the log is written to it meanwhile, by a thread
/// of its own, so that a disk that does not answer holds up no one who logs. A folder that is read-only or full is still played
/// from: the log then stays on the console, and the saves tell the player.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The logs of the runs before this one that are kept, the last as game.1.log.</summary>
    public const int KeptLogs = 4;

    private const int LockHeld = 11;
    private const int LockHeldOnMac = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    /// <summary>How long the last lines of the log may take to reach the disk when the folder is let go.</summary>
    private static readonly TimeSpan LastLinesWait = TimeSpan.FromSeconds(0.5);

    private readonly FileStream? _lock;
    private readonly Func<string, Stream> _openLog;
    private readonly BlockingCollection<string> _lines = [];
    private readonly Thread _writer;
    private TextWriter? _log;
    private string? _logFault;
    private long _logged;
    private long _written;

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

        OpenLog();
        _writer = new Thread(WriteLines) { Name = "Kavel log", IsBackground = true };
        _writer.Start();
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += FlushOnCrash;
    }

    public string Path { get; }

    public string LogPath => FileNamed("game.log");

    /// <param name="runsBack">1 for the run before this one.</param>
    public string OldLogPath(int runsBack) => FileNamed($"game.{runsBack}.log");

    public static string Format(LogEntry entry) =>
        $"{DateTime.Now:HH:mm:ss.fff} {(entry.Level == LogLevel.Info ? "" : $"{entry.Level}: ")}{entry.Message}";

    /// <summary>Waits until the lines logged so far are in the file, or <paramref name="longest"/> has passed.</summary>
    /// <returns>Whether they are.</returns>
    public bool Flush(TimeSpan longest)
    {
        var logged = Interlocked.Read(ref _logged);
        return SpinWait.SpinUntil(() => Interlocked.Read(ref _written) >= logged || !_writer.IsAlive, longest);
    }

    /// <summary>Lets the folder go, once the last lines of the log are written, or the disk has not taken them within a bound.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= FlushOnCrash;
        Log.Written -= Write;
        _lines.CompleteAdding();
        if (_writer.Join(LastLinesWait))
        {
            Attempt(() => _log?.Dispose());
            _log = null;
        }
        else
        {
            Attempt(() => Console.Error.WriteLine($"The last lines of the log were not written to {LogPath}: the disk has not taken them within {LastLinesWait.TotalSeconds:0.#} s."));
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

    /// <summary>What was logged before a crash is what tells of it.</summary>
    private void FlushOnCrash(object sender, UnhandledExceptionEventArgs crash) => Flush(LastLinesWait);

    private void Write(LogEntry entry)
    {
        if (_log is null)
        {
            return;
        }

        // A line logged as the folder is let go is left to the console.
        try
        {
            if (_lines.TryAdd(Format(entry)))
            {
                Interlocked.Increment(ref _logged);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    // The log must never fail the game: a line that cannot be written is dropped, and the first and the last of such a run are noted.
    private void WriteLines()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            var fault = Attempt(() =>
            {
                if (_logFault is { } earlier)
                {
                    _log!.WriteLine(Format(new(LogLevel.Warning, $"Lines of the log were lost: {earlier}")));
                }

                _log!.WriteLine(line);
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

            Interlocked.Increment(ref _written);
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
