using System.Diagnostics;

namespace Kavel.Platform.Services;

/// <summary>Starts work on other threads.</summary>
public sealed class Workers
{
    public static Workers Current => Stage.Service<Workers>();

    private long _inlineStill;

    /// <summary>Does the work inside <see cref="Start"/> instead, so that a scripted game plays the same every time.</summary>
    public bool Inline { get; set; }

    /// <summary>
    /// How long the work done inside <see cref="Start"/> has stood still in all, on files or other threads, beside the processor time it
    /// spent: what a frame would not wait for where the work has threads of its own.
    /// </summary>
    public TimeSpan InlineStill => Stopwatch.GetElapsedTime(0, _inlineStill);

    public Task Start(Action work)
    {
        if (!Inline)
        {
            return Task.Run(work);
        }

        var (started, processor) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds);
        try
        {
            work();
        }
        finally
        {
            var spent = TimeSpan.FromMilliseconds(ThreadClock.Milliseconds - processor);
            _inlineStill += Math.Max(0, (Stopwatch.GetElapsedTime(started) - spent).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond);
        }

        return Task.CompletedTask;
    }
}
