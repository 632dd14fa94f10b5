using System.Diagnostics;

namespace Kavel.Tour;

/// <summary>
/// Starts the game as a player does, from its own program, on a data folder that a killed game left and that has become read-only
/// since: a disk mounted read-only, or a folder the player may no longer write. The game must open its window, say on screen that
/// nothing can be saved, play on, and quit cleanly.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal static class ReadOnlyStart
{
    private const string Press = "xdotool";
    private const string Told = "The player is told: ";

    /// <summary>Mounts the folder given first over itself, read-only, in the namespace of its own that unshare makes.</summary>
    private const string MountReadOnly = "mount --bind \"$1\" \"$1\" && mount -o remount,ro,bind \"$1\" \"$1\"";

    /// <returns>Whether the game started and played on the read-only folder.</returns>
    public static bool Run(DirectoryInfo folder)
    {
        folder.Create();
        var data = Directory.CreateTempSubdirectory("kavel-read-only-").FullName;
        try
        {
            if (Environment.IsPrivilegedProcess && !CanMountReadOnly(data))
            {
                Console.WriteLine("SKIPPED: the system's administrator may write to any folder, and this machine lets no folder be mounted read-only.");
                return true;
            }

            // A first game on the folder while it may be written, killed once it has saved the progress of its account, which it
            // notes in the preferences: its database keeps its journals.
            using (var first = new Game(data, readOnly: false))
            {
                var preferences = Path.Combine(data, "preferences.json");
                if (!first.WaitFor("the first game's save", () => File.Exists(preferences) && File.ReadAllText(preferences).Contains("save_account", StringComparison.Ordinal)
                    && File.Exists(Path.Combine(data, "server.db-wal")), answerDialogs: true))
                {
                    return false;
                }

                first.Kill();
            }

            var before = Snapshot(data);
            using var game = new Game(data, readOnly: true);
            var passed = game.WaitFor("the notice that nothing can be saved", () => game.Lines.Any(line => line.Contains(Told + "Progress not saved", StringComparison.Ordinal)), answerDialogs: true);

            // The notice is closed, and the survivor walks a while.
            Send("key Return");
            Send("keydown d");
            Thread.Sleep(1500);
            Send("keyup d");
            Thread.Sleep(10_000);
            passed &= game.IsRunning;
            passed &= game.Quit() == 0;

            var faults = game.Lines.Where(line => line.Contains("Unhandled exception", StringComparison.Ordinal) || line.StartsWith("   at ", StringComparison.Ordinal)).ToList();
            var unchanged = Snapshot(data).SequenceEqual(before);
            Console.WriteLine($"The server: {game.Lines.FirstOrDefault(line => line.Contains("server's database", StringComparison.Ordinal)) ?? "(no word of its database)"}");
            Console.WriteLine($"The player is told: {game.Lines.FirstOrDefault(line => line.Contains(Told, StringComparison.Ordinal))?.Split(Told)[1] ?? "nothing"}");
            Console.WriteLine($"The folder {(unchanged ? "is as the killed game left it" : "was changed")}; {faults.Count} lines of unhandled faults.");
            File.WriteAllLines(Path.Combine(folder.FullName, "read-only-start.log"), game.Lines);
            passed &= unchanged && faults.Count == 0;
            Console.WriteLine(passed ? "The game started, said that nothing can be saved, and played." : "FAILED: the game did not start and play on the read-only folder.");
            return passed;
        }
        finally
        {
            MakeWritable(data);
            Directory.Delete(data, recursive: true);
        }
    }

    private static List<(string Name, long Length, DateTime Written)> Snapshot(string data) =>
        [.. new DirectoryInfo(data).GetFiles().OrderBy(file => file.Name, StringComparer.Ordinal).Select(file => (file.Name, file.Length, file.LastWriteTimeUtc))];

    private static bool CanMountReadOnly(string data)
    {
        using var mount = Process.Start("unshare", ["--mount", "sh", "-c", MountReadOnly, "sh", data]);
        mount.WaitForExit();
        return mount.ExitCode == 0;
    }

    private static void MakeWritable(string data)
    {
        foreach (var path in Directory.GetFileSystemEntries(data).Append(data))
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }

    private static void Send(string keys)
    {
        using var press = Process.Start(Press, keys.Split(' '));
        press.WaitForExit();
    }

    /// <summary>The game's own program, on a data folder, its console read line by line.</summary>
    private sealed class Game : IDisposable
    {
        private readonly GameProcess _process;

        /// <param name="readOnly">
        /// Whether the folder is read-only to the game: for the system's administrator, who may write anywhere, a disk mounted
        /// read-only in a namespace of the game's own; for anyone else, a folder and files without the right to write.
        /// </param>
        public Game(string data, bool readOnly)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Kavel.Desktop");
            var start = new ProcessStartInfo();
            if (readOnly && Environment.IsPrivilegedProcess)
            {
                start.FileName = "unshare";
                foreach (var argument in (string[])["--mount", "sh", "-c", MountReadOnly + " && shift && exec \"$@\"", "sh", data, program, "--data-dir", data])
                {
                    start.ArgumentList.Add(argument);
                }
            }
            else
            {
                if (readOnly)
                {
                    foreach (var path in Directory.GetFileSystemEntries(data).Append(data))
                    {
                        File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
                    }
                }

                start.FileName = program;
                start.ArgumentList.Add("--data-dir");
                start.ArgumentList.Add(data);
            }

            _process = new GameProcess(start);
        }

        public IReadOnlyCollection<string> Lines => _process.Lines;

        public bool IsRunning => _process.IsRunning;

        /// <summary>Waits up to a minute for a condition while the game runs.</summary>
        /// <param name="answerDialogs">Whether to accept each dialog of a new player's start meanwhile.</param>
        public bool WaitFor(string what, Func<bool> condition, bool answerDialogs = false)
        {
            var waited = Stopwatch.StartNew();
            while (!condition())
            {
                if (!IsRunning || waited.Elapsed > TimeSpan.FromMinutes(1))
                {
                    Console.WriteLine($"FAILED: no sign of {what}; the game {(IsRunning ? "still runs" : $"ended with {_process.ExitCode}")}.");
                    return false;
                }

                if (answerDialogs && waited.Elapsed.TotalSeconds > 3)
                {
                    // The new player's terms and the choice of a server, which a game killed early asks for again, each take Enter;
                    // the pointer gives the window the keys.
                    Send("mousemove 400 300 key Return");
                }

                Thread.Sleep(1000);
            }

            return true;
        }

        public void Kill() => _process.Kill();

        /// <summary>Asks the game to quit, as closing its window does, and waits for it.</summary>
        /// <returns>The game's exit code.</returns>
        public int Quit()
        {
            if (IsRunning)
            {
                Process.Start("kill", ["-TERM", $"{_process.Id}"])!.WaitForExit();
                if (!_process.WaitFor(() => !_process.IsRunning, TimeSpan.FromSeconds(30)))
                {
                    Console.WriteLine("FAILED: the game did not quit when asked.");
                    Kill();
                }
            }

            return _process.ExitCode;
        }

        public void Dispose() => _process.Dispose();
    }
}
