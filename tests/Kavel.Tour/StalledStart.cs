using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Kavel.Tour;

/// <summary>
/// Starts the game's own program, as a player does, where its start could stall behind a black window. On content whose table of
/// held weapons is a named pipe, to which nothing is ever written, the game must show the data-fault dialog that names the file, quit
/// from its button and end with a fault's exit code. On a data folder whose database another program holds, which keeps the server's
/// start waiting, one termination signal must end the game at once; left to wait, the game must say that the database is held, play
/// with its server's data in memory, and tell the player. On a data folder where named pipes stand at the names that a save's text
/// is written to before it takes the save's place, the game must start, save, and end on one termination signal with its last save
/// written. On a data folder whose disk stops answering once the game has saved, closing the window must end the game within the
/// signal's bound, with its newest whole save left on the disk and the log naming what was not written.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal static class StalledStart
{
    private const string Table = "reference/weapons/held.json";
    private const string Refusal = Table + ": this is empty, or is not a plain file";
    private const string Told = "The player is told: ";

    /// <returns>Whether both starts ended as they should.</returns>
    public static bool Run(DirectoryInfo folder)
    {
        folder.Create();
        var passed = PipeTable(folder) & HeldDatabase(folder) & PipedSaves(folder) & HeldWrites(folder);
        Console.WriteLine(passed ? "Neither start stalled." : "FAILED: a start stalled.");
        return passed;
    }

    private static bool PipeTable(DirectoryInfo folder)
    {
        var root = Directory.CreateTempSubdirectory("kavel-pipe-table-").FullName;
        try
        {
            // The program finds its content in or above its own folder: a copy of both, side by side.
            var program = Path.Combine(root, "program");
            Copy(AppContext.BaseDirectory, program);
            Copy(ContentFolder.Root, Path.Combine(root, "content"));
            var table = Path.Combine(root, "content", Table);
            File.Delete(table);
            MakePipe(table);

            var data = Path.Combine(root, "data");
            using var game = GameProcess.OnFolder(Path.Combine(program, "Kavel.Desktop"), data);
            var waited = Stopwatch.StartNew();
            var named = game.WaitFor(() => game.Lines.Any(line => line.Contains(Refusal, StringComparison.Ordinal)), TimeSpan.FromMinutes(1));
            Console.WriteLine(named
                ? $"The game named the pipe after {waited.Elapsed.TotalSeconds:0.0} s."
                : $"FAILED: no word of the pipe; the game {(game.IsRunning ? "still runs" : $"ended with {game.ExitCode}")}.");

            // The dialog's one button quits; until the dialog is up, the key does nothing.
            int? code = null;
            for (var press = 0; named && press < 30 && code is null; press++)
            {
                Send("mousemove 400 300 key Return");
                code = game.WaitFor(() => !game.IsRunning, TimeSpan.FromSeconds(2)) ? game.ExitCode : null;
            }

            File.WriteAllLines(Path.Combine(folder.FullName, "pipe-table-start.log"), game.Lines);
            var faults = game.Lines.Count(line => line.Contains("Unhandled exception", StringComparison.Ordinal));
            Console.WriteLine(code is { } ended ? $"The dialog's button ended the game with {ended}." : "FAILED: the dialog's button did not end the game.");
            var passed = named && code == 1 && faults == 0;
            Console.WriteLine(passed ? "The game refused the pipe on its dialog, and quit as on a fault." : "FAILED: the game did not refuse the pipe on its dialog.");
            return passed;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The server's start waits on a database that this process holds; a signal sent meanwhile ends the game.</summary>
    private static bool HeldDatabase(DirectoryInfo folder)
    {
        var data = Directory.CreateTempSubdirectory("kavel-held-database-").FullName;
        try
        {
            using var holder = new SqliteConnection($"Data Source={Path.Combine(data, "server.db")};Pooling=False");
            holder.Open();
            using (var hold = holder.CreateCommand())
            {
                hold.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE held(x); BEGIN EXCLUSIVE; INSERT INTO held VALUES (1);";
                hold.ExecuteNonQuery();
            }

            using var game = GameProcess.OnFolder(Path.Combine(AppContext.BaseDirectory, "Kavel.Desktop"), data);
            Thread.Sleep(3000);
            // The shell logs "init" once it has its server.
            var waiting = game.IsRunning && !game.Lines.Any(line => line.EndsWith(" init", StringComparison.Ordinal));
            var signalled = Stopwatch.StartNew();
            using (var terminate = Process.Start("kill", ["-TERM", $"{game.Id}"]))
            {
                terminate.WaitForExit();
            }

            var ended = game.WaitFor(() => !game.IsRunning, TimeSpan.FromSeconds(10));
            File.WriteAllLines(Path.Combine(folder.FullName, "held-database-start.log"), game.Lines);
            Console.WriteLine(!waiting ? "FAILED: the game did not wait for its server; nothing was measured."
                : ended ? $"One signal ended the waiting start after {signalled.Elapsed.TotalSeconds:0.0} s, with {game.ExitCode}."
                : "FAILED: one signal did not end the waiting start within 10 s.");

            // Left to wait, the start gives up the held database after one wait for its lock, says so on the log, plays with the
            // server's data in memory, and tells the player once past the terms and the choice of a server, which Enter answers.
            var started = Stopwatch.StartNew();
            using var patient = GameProcess.OnFolder(Path.Combine(AppContext.BaseDirectory, "Kavel.Desktop"), data);
            var played = patient.WaitFor(() => !patient.IsRunning || patient.Lines.Any(line => line.EndsWith(" init", StringComparison.Ordinal)), TimeSpan.FromMinutes(2))
                && patient.IsRunning;
            var waited = started.Elapsed;
            var logged = patient.Lines.Any(line => line.Contains("is held by another program", StringComparison.Ordinal) && line.Contains("in memory", StringComparison.Ordinal));
            var notice = Told + Json.ParseNode(File.ReadAllText(ContentFolder.Path("text/English/shell.json"))).GetString("ui_server_data_held_title");
            var told = played && patient.WaitFor(() =>
            {
                Send("mousemove 400 300 key Return");
                return !patient.IsRunning || patient.Lines.Any(line => line.Contains(notice, StringComparison.Ordinal));
            }, TimeSpan.FromMinutes(1)) && patient.IsRunning;
            File.WriteAllLines(Path.Combine(folder.FullName, "held-database-play.log"), patient.Lines);
            var faults = patient.Lines.Count(line => line.Contains("Unhandled exception", StringComparison.Ordinal) || line.Contains("no such table", StringComparison.Ordinal));
            var untouched = Tables(holder) == "held";
            Console.WriteLine($"On the held database the game's start took {waited.TotalSeconds:0.0} s to its first scene's loading.");
            Console.WriteLine(played && logged && told && faults == 0 && untouched
                ? "Left to wait, the game said that another program holds its database, played with the server's data in memory, and told the player."
                : $"FAILED: left to wait on the held database, the game {(played ? "played" : patient.IsRunning ? "did not play" : $"ended with {patient.ExitCode}")}, {(logged ? "named" : "did not name")} the held database on its log, {(told ? "told" : "did not tell")} the player, showed {faults} faults, and {(untouched ? "left" : "changed")} the database.");
            return waiting && ended && played && logged && told && faults == 0 && untouched;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A pipe stands at the name of the index's temporary text, which the start writes before the first scene; once the game has
    /// saved, one stands at the next slot's, which the save on quitting goes to.
    /// </summary>
    private static bool PipedSaves(DirectoryInfo folder)
    {
        var data = Directory.CreateTempSubdirectory("kavel-piped-saves-").FullName;
        try
        {
            MakePipe(Path.Combine(data, "tmp_asn.fdat.part"));
            using var game = GameProcess.OnFolder(Path.Combine(AppContext.BaseDirectory, "Kavel.Desktop"), data);

            // The index names the newest slot first and the one that is written next second; the first save lands once the terms
            // and the choice of a server, which Enter answers, are past.
            var index = Path.Combine(data, "asn.fdat");
            string[] Listed() => File.Exists(index) ? [.. File.ReadAllLines(index).Take(5).Select(name => data + name)] : [];
            var saved = game.WaitFor(() =>
            {
                Send("mousemove 400 300 key Return");
                return !game.IsRunning || Listed() is [var newest, ..] && new FileInfo(newest).Length > 0;
            }, TimeSpan.FromMinutes(2)) && game.IsRunning;
            Console.WriteLine(saved ? "With a pipe at the index's temporary file, the game started and saved." : $"FAILED: with a pipe at the index's temporary file, the game {(game.IsRunning ? "did not save" : $"ended with {game.ExitCode}")}.");

            var next = saved ? Listed()[1] : null;
            if (next is not null)
            {
                MakePipe(next + ".part");
            }

            var signalled = Stopwatch.StartNew();
            using (var terminate = Process.Start("kill", ["-TERM", $"{game.Id}"]))
            {
                terminate.WaitForExit();
            }

            var ended = game.WaitFor(() => !game.IsRunning, TimeSpan.FromSeconds(10));
            File.WriteAllLines(Path.Combine(folder.FullName, "piped-saves.log"), game.Lines);
            var written = next is not null && new FileInfo(next).Length > 0 && !File.Exists(next + ".part");
            Console.WriteLine(ended ? $"One signal ended the game after {signalled.Elapsed.TotalSeconds:0.0} s, with {game.ExitCode}." : "FAILED: one signal did not end the game within 10 s.");
            Console.WriteLine(written ? "A save went to the slot whose part was a pipe." : "FAILED: no save went to the slot whose part was a pipe.");
            if (!ended)
            {
                game.Kill();
            }

            return saved && ended && written && game.ExitCode == 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Once the game has saved, every write, new file and move in its data folder waits for ever; the window is then closed, which the
    /// game's last save meets.
    /// </summary>
    private static bool HeldWrites(DirectoryInfo folder)
    {
        var data = Directory.CreateTempSubdirectory("kavel-held-writes-").FullName;
        var disk = Directory.CreateTempSubdirectory("kavel-held-disk-").FullName;
        try
        {
            var flag = Path.Combine(disk, "held");
            var start = HeldDisk.Start(Path.Combine(AppContext.BaseDirectory, "Kavel.Desktop"), data, HeldDisk.Build(disk), flag);
            using var game = new GameProcess(start);
            var index = Path.Combine(data, "asn.fdat");
            string? Newest() => File.Exists(index) && File.ReadLines(index).FirstOrDefault() is { } name && new FileInfo(data + name) is { Length: > 0 } slot ? slot.FullName : null;
            var saved = game.WaitFor(() =>
            {
                Send("mousemove 400 300 key Return");
                return !game.IsRunning || Newest() is not null;
            }, TimeSpan.FromMinutes(2)) && game.IsRunning;

            // The disk goes once a save is on it; a save under way then is not named by the index, which goes on naming the one before.
            File.WriteAllText(flag, "");
            Thread.Sleep(500);
            var (newest, indexText) = (Newest(), File.ReadAllText(index));
            var slotText = newest is null ? null : File.ReadAllBytes(newest);
            var window = saved ? WindowOf(game.Id) : null;
            var closed = Stopwatch.StartNew();
            if (window is { } shown)
            {
                using var keys = new XKeys();
                keys.Close(shown);
            }

            var ended = window is not null && game.WaitFor(() => !game.IsRunning, TimeSpan.FromSeconds(20));
            var took = closed.Elapsed;
            if (!ended)
            {
                game.Kill();
            }

            File.WriteAllLines(Path.Combine(folder.FullName, "held-writes.log"), game.Lines);
            File.Delete(flag);
            var told = game.Lines.Any(line => line.Contains("The disk has not taken the save", StringComparison.Ordinal));
            var forced = game.Lines.Any(line => line.Contains("it ends now, without what it was still writing", StringComparison.Ordinal));
            var whole = newest is not null && Newest() == newest && File.ReadAllText(index) == indexText && File.ReadAllBytes(newest).SequenceEqual(slotText!);
            Console.WriteLine(!saved ? $"FAILED: the game {(game.IsRunning ? "did not save" : $"ended with {game.ExitCode}")} before its disk stopped answering."
                : window is null ? "FAILED: the game's window was not found."
                : ended ? $"On a disk that stopped answering, closing the window ended the game after {took.TotalSeconds:0.0} s, with {game.ExitCode}{(forced ? ", when the bound ran out" : "")}."
                : "FAILED: on a disk that stopped answering, closing the window did not end the game within 20 s.");
            Console.WriteLine(told ? "The log named the save that the disk did not take." : "FAILED: the log did not name the save that the disk did not take.");
            Console.WriteLine(whole ? $"The newest whole save, {Path.GetFileName(newest)}, and the index that names it were left as they were." : "FAILED: the newest whole save or its index changed.");
            return saved && ended && !forced && took < TimeSpan.FromSeconds(10) && told && whole && game.ExitCode == 0;
        }
        finally
        {
            File.Delete(Path.Combine(disk, "held"));
            Directory.Delete(data, recursive: true);
            Directory.Delete(disk, recursive: true);
        }
    }

    /// <summary>The window that a process shows, as the X server knows it by its name.</summary>
    private static ulong? WindowOf(int process)
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--all", "--pid", $"{process}", "--name", "^Kavel$"]) { RedirectStandardOutput = true })!;
        var found = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        search.WaitForExit();
        return found.Length > 0 && ulong.TryParse(found[0], out var window) ? window : null;
    }

    private static void MakePipe(string path)
    {
        using var fifo = Process.Start("mkfifo", [path]);
        fifo.WaitForExit();
    }

    /// <summary>The tables of a database, as the holder of its write lock sees them.</summary>
    private static string? Tables(SqliteConnection holder)
    {
        using var tables = holder.CreateCommand();
        tables.CommandText = "SELECT group_concat(name) FROM sqlite_schema";
        return tables.ExecuteScalar() as string;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void Send(string keys)
    {
        using var press = Process.Start("xdotool", keys.Split(' '));
        press.WaitForExit();
    }
}
