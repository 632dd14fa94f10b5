using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Kavel.Tour;

/// <summary>
/// Plays the tour's chapters, and other commands of the tour, in several processes at once, each with its window on a virtual screen
/// of its own. The commands are started first, as they play longest; the chapters are handed out one at a time to whichever process
/// is free. Each chapter's lines are printed whole once it has been played, and each command's once it has ended, so that nothing
/// printed side by side is interleaved.
/// </summary>
internal sealed class SideBySide
{
    /// <summary>Begins the line on which a process that plays chapters handed to it tells how one went, after that chapter's lines.</summary>
    public const string Mark = "\u001e";

    private readonly DirectoryInfo _folder;
    private readonly Queue<string[]> _commands;
    private readonly Queue<string> _chapters;
    private readonly int _chapterCount;
    private readonly Lock _gate = new();

    // Which chapter took each picture: a name may be taken once in the whole tour, whichever process takes it.
    private readonly Dictionary<string, string> _pictures = [];
    private readonly List<string> _failed = [];
    private readonly HashSet<Process> _running = [];
    private int _passedChapters;
    private bool _stopping;

    // The chapters that play longest, longest first, as measured: they are handed out before the others, which follow by name, so
    // that no process is left playing one of them alone at the end.
    private static readonly string[] Longest =
        ["RobotChapter", "WholePlacesChapter", "PlacesChapter", "FirstDayChapter", "SeasonalPlacesChapter", "BaseChapter"];

    private SideBySide(DirectoryInfo folder, IEnumerable<string> chapters, IEnumerable<string[]> commands)
    {
        var first = chapters.OrderBy(chapter => Array.IndexOf(Longest, chapter) is var place and >= 0 ? place : Longest.Length);
        (_folder, _chapters, _commands) = (folder, new(first), new(commands));
        _chapterCount = _chapters.Count;
    }

    /// <summary>How a chapter went, as the process that played it tells.</summary>
    public sealed record Played(string Chapter, bool Passed, IReadOnlyList<string> Pictures)
    {
        public string ToLine() => Mark + JsonSerializer.Serialize(this);

        public static Played? From(string line) => line.StartsWith(Mark, StringComparison.Ordinal)
            ? JsonSerializer.Deserialize<Played>(line[Mark.Length..])
            : null;
    }

    /// <param name="jobs">How many processes play at once.</param>
    /// <param name="folder">Where the chapters' pictures go.</param>
    /// <param name="commands">Other commands of the tour, each played by a process of its own, with its arguments.</param>
    /// <returns>Whether every chapter and command passed, and there was something to play.</returns>
    public static bool Run(int jobs, DirectoryInfo folder, IReadOnlyList<string> chapters, IReadOnlyList<string[]> commands)
    {
        folder.Create();
        var run = new SideBySide(folder, chapters, commands);
        using var interrupted = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => run.StopAll());
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => run.StopAll());
        var servers = Enumerable.Range(0, Math.Clamp(jobs, 1, chapters.Count + commands.Count))
            .Select(_ => new Thread(run.Serve))
            .ToList();
        servers.ForEach(server => server.Start());
        servers.ForEach(server => server.Join());
        if (chapters.Count > 0)
        {
            Console.WriteLine($"{run._passedChapters} of {chapters.Count} chapters passed, with {run._pictures.Count} pictures in {folder.FullName}.");
        }

        foreach (var failed in run._failed)
        {
            Console.Error.WriteLine($"FAILED: {failed}");
        }

        return run._failed.Count == 0 && chapters.Count + commands.Count > 0;
    }

    private void Serve()
    {
        try
        {
            while (Take(_commands) is { } command)
            {
                RunCommand(command);
            }

            while (Take(_chapters) is { } chapter)
            {
                PlayChapters(chapter);
            }
        }
        catch (Exception failure)
        {
            Print([$"FAILED: {failure}"]);
            lock (_gate)
            {
                _failed.Add("the tour's own run of its processes");
            }
        }
    }

    private T? Take<T>(Queue<T> queue)
        where T : class
    {
        lock (_gate)
        {
            return !_stopping && queue.TryDequeue(out var next) ? next : null;
        }
    }

    private void RunCommand(string[] command)
    {
        var title = string.Join(' ', command);
        var lines = new ConcurrentQueue<string>();
        using var screen = VirtualScreen.Start(Screen.Width, Screen.Height);
        using var process = Start(screen, command, lines, input: false);
        process.BeginOutputReadLine();
        process.WaitForExit();
        Stopped(process);
        var passed = process.ExitCode == 0;
        Print([title, .. lines, passed ? $"{title}: passed" : $"FAILED: {title} ended with {process.ExitCode}"]);
        if (!passed)
        {
            lock (_gate)
            {
                _failed.Add(title);
            }
        }
    }

    /// <summary>Starts a process that plays chapters one by one as they are handed to it, the first of them given, until none is left.</summary>
    private void PlayChapters(string first)
    {
        // What the process writes to its error stream, such as a native library's complaints, goes with the chapter being played.
        var said = new ConcurrentQueue<string>();
        using var screen = VirtualScreen.Start(Screen.Width, Screen.Height);
        using var process = Start(screen, ["pictures", _folder.FullName, "--handed"], said, input: true);
        string? playing = first;
        process.StandardInput.WriteLine(playing);
        var handedAt = Stopwatch.GetTimestamp();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (Played.From(line) is not { } played)
            {
                lines.Add(line);
                continue;
            }

            Finish(played, [.. lines, .. Drain(said), $"  played in {Stopwatch.GetElapsedTime(handedAt).TotalSeconds:0.0} s"]);
            lines.Clear();
            handedAt = Stopwatch.GetTimestamp();
            playing = Take(_chapters);
            if (playing is null)
            {
                process.StandardInput.Close();
            }
            else
            {
                process.StandardInput.WriteLine(playing);
            }
        }

        process.WaitForExit();
        Stopped(process);
        if (playing is not null)
        {
            Finish(new(playing, false, []), [.. lines, .. Drain(said), $"  FAILED: the tour's process ended with {process.ExitCode} as it played."]);
        }
        else if (process.ExitCode != 0 || !said.IsEmpty)
        {
            Print([.. Drain(said), $"The tour's process ended with {process.ExitCode} once its chapters were played."]);
            if (process.ExitCode != 0)
            {
                lock (_gate)
                {
                    _failed.Add("a process of the chapters, as it ended");
                }
            }
        }
    }

    private void Finish(Played played, List<string> lines)
    {
        lock (_gate)
        {
            var passed = played.Passed;
            foreach (var picture in played.Pictures)
            {
                if (_pictures.TryAdd(picture, played.Chapter))
                {
                    continue;
                }

                lines.Add($"  FAILED: There already is a picture called \"{picture}\", taken in {_pictures[picture]}.");
                passed = false;
            }

            if (passed)
            {
                _passedChapters++;
            }
            else
            {
                _failed.Add(played.Chapter);
            }

            Print(lines);
        }
    }

    private static List<string> Drain(ConcurrentQueue<string> queue)
    {
        var lines = new List<string>();
        while (queue.TryDequeue(out var line))
        {
            lines.Add(line);
        }

        return lines;
    }

    private void Print(IEnumerable<string> lines)
    {
        lock (_gate)
        {
            foreach (var line in lines)
            {
                Console.WriteLine(line);
            }
        }
    }

    /// <summary>Starts this program with a command of its own, on the screen given.</summary>
    /// <param name="said">Where the lines that it writes to its error stream go, and to its output too unless it takes input.</param>
    private Process Start(VirtualScreen screen, IEnumerable<string> command, ConcurrentQueue<string> said, bool input)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("This program's path is not known.");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = input,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // Run as "dotnet Kavel.Tour.dll", the host is given the program's own assembly first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SideBySide).Assembly.Location);
        }

        foreach (var argument in command)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("XAUTHORITY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = new Process { StartInfo = start };
        void Keep(DataReceivedEventArgs line)
        {
            if (line.Data is { } text)
            {
                said.Enqueue(text);
            }
        }

        process.ErrorDataReceived += (_, line) => Keep(line);
        if (!input)
        {
            process.OutputDataReceived += (_, line) => Keep(line);
        }

        lock (_gate)
        {
            if (_stopping)
            {
                throw new OperationCanceledException("The tour is stopping.");
            }

            process.Start();
            _running.Add(process);
        }

        process.BeginErrorReadLine();
        return process;
    }

    private void Stopped(Process process)
    {
        lock (_gate)
        {
            _running.Remove(process);
        }
    }

    /// <summary>Ends the processes still playing when this one is stopped, so that none is left with its screen.</summary>
    private void StopAll()
    {
        lock (_gate)
        {
            _stopping = true;
            foreach (var process in _running)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        VirtualScreen.EndAll();
    }
}
