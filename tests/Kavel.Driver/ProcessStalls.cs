using System.Diagnostics;

namespace Kavel.Driver;

/// <summary>
/// A thread that wakes every few milliseconds and notes each span in which it could not, though it was not waiting for a core: then
/// it stood still with the rest of the process, as while a collection holds every thread, or a thread that holds what every thread
/// needs waits for a core in its turn. A frame's own sleep or wait leaves it awake.
/// </summary>
public static class ProcessStalls
{
    private const int Period = 5;

    private static readonly Lock Guard = new();
    private static readonly (long From, long To)[] Spans = new (long, long)[512];
    private static int _next;

    static ProcessStalls()
    {
        if (ThreadClock.QueuedMilliseconds is not null)
        {
            new Thread(Watch) { IsBackground = true, Name = "Stall watch" }.Start();
        }
    }

    /// <summary>How long the process stood still between the two timestamps; nothing where the system cannot tell.</summary>
    public static TimeSpan Within(long from, long to)
    {
        var stood = 0L;
        lock (Guard)
        {
            foreach (var (start, end) in Spans)
            {
                stood += Math.Max(0, Math.Min(end, to) - Math.Max(start, from));
            }
        }

        return Stopwatch.GetElapsedTime(0, stood);
    }

    private static void Watch()
    {
        var (last, queued) = (Stopwatch.GetTimestamp(), ThreadClock.QueuedMilliseconds ?? 0);
        while (true)
        {
            Thread.Sleep(Period);
            var (now, nowQueued) = (Stopwatch.GetTimestamp(), ThreadClock.QueuedMilliseconds ?? 0);
            var late = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds - Period - (nowQueued - queued);
            if (late > Period)
            {
                lock (Guard)
                {
                    Spans[_next] = (now - (long)(late * Stopwatch.Frequency / 1000), now);
                    _next = (_next + 1) % Spans.Length;
                }
            }

            (last, queued) = (now, nowQueued);
        }
    }
}
