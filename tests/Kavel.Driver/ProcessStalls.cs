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
    private static long _looked;

    static ProcessStalls()
    {
        if (ThreadClock.QueuedMilliseconds is not null)
        {
            _looked = Stopwatch.GetTimestamp();
            new Thread(Watch) { IsBackground = true, Name = "Stall watch" }.Start();
        }
    }

    /// <summary>
    /// How long the process stood still between the two timestamps; nothing where the system cannot tell. The watch notes a span only
    /// once it is awake again, which on a busy machine may be well after a thread that the same stall held goes on, as when a collection
    /// lets every thread go at once and they wait for the cores: this waits until the watch has looked past the end, a second at most.
    /// </summary>
    public static TimeSpan Within(long from, long to)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Volatile.Read(ref _looked) is > 0 and var looked && looked < to && Stopwatch.GetTimestamp() < deadline)
        {
            Thread.Sleep(1);
        }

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
                // The span in which it should have been awake, rather than the one that ends when it got a core again after it.
                var from = last + Period * Stopwatch.Frequency / 1000;
                lock (Guard)
                {
                    Spans[_next] = (from, from + (long)(late * Stopwatch.Frequency / 1000));
                    _next = (_next + 1) % Spans.Length;
                }
            }

            (last, queued) = (now, nowQueued);
            Volatile.Write(ref _looked, now);
        }
    }
}
