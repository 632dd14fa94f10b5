/*
 * Runs a program as a child process and gathers its output and error lines in one queue. The
 * constructor starts both the process and the reading; callers then poll through WaitFor, and
 * Dispose kills a program still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Kavel.Tour;

/// <summary>The game's own program, started as a player starts it, its console read line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Filled from the threads that raise the two streams' events while callers read it, hence a
    /// concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = [];

    public GameProcess(ProcessStartInfo start)
    {
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Keep(line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program on a data folder of its own.</summary>
    public static GameProcess OnFolder(string program, string data) => new(new ProcessStartInfo(program) { ArgumentList = { "--data-dir", data } });

    /// <summary>
    /// The live queue, so its count can grow between two reads.
    /// </summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public bool IsRunning => !_process.HasExited;

    public int Id => _process.Id;

    /// <summary>Waits for the game to end, and tells how it ended.</summary>
    public int ExitCode
    {
        get
        {
            // With no time limit, this also waits for both redirected streams to end.
            _process.WaitForExit();
            return _process.ExitCode;
        }
    }

    public bool WaitFor(Func<bool> condition, TimeSpan longest)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            // Tested only after the condition fails, so even a zero limit checks once.
            if (waited.Elapsed > longest)
            {
                return false;
            }

            Thread.Sleep(200);
        }

        return true;
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        // Kill returns before the process has ended.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (IsRunning)
        {
            Kill();
        }

        _process.Dispose();
    }

    private void Keep(string? line)
    {
        // A null line marks the stream's end.
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }
}
