using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Kavel.Driver;

public sealed class DriverException(string message) : Exception(message);

/// <summary>
/// Plays the current stage on a manual clock with scripted devices, doing only what a player could. A logged error fails the step in
/// which it is noticed.
/// </summary>
public sealed partial class GameDriver : IDisposable
{

    private readonly ConcurrentQueue<string> _errors = new();
    private readonly List<string> _expectedErrors = [];

    public GameDriver()
    {
        Inputs.Devices = Devices;
        Log.Written += Collect;
    }

    /// <summary>Raised after every frame: where a window draws.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised by <see cref="Picture"/>, with its name.</summary>
    public event Action<string>? PictureRequested;

    public ScriptedDevices Devices { get; } = new();

    /// <summary>The length of each frame that the driver plays: the game's own rate unless a test plays it slower.</summary>
    public float FrameSeconds { get; set; } = 1f / Time.FramesPerSecond;

    /// <summary>How much real time other threads get before a wait gives up, since the manual clock outruns them.</summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the last frame took to play, in real time.</summary>
    public TimeSpan LastFrameTime { get; private set; }

    /// <summary>
    /// The processor time that the last frame spent on the thread that played it: what the frame itself did, whatever other processes
    /// of a busy machine took from it, and without what it waited for (a lock, a collection, another thread).
    /// </summary>
    public TimeSpan LastFrameProcessorTime { get; private set; }

    /// <summary>
    /// How long the last frame stood still of itself, asleep, blocked on a file or waiting for another thread: its real time less the
    /// processor time it spent, the time its thread stood ready while other processes had every core, the time it waited for the work
    /// crew's threads to finish their share of its work, which on a busy machine wait for a core in their turn, what the work that the
    /// game gives its worker threads, done in the frame here (<see cref="Workers.Inline"/>), stood still for, as a save written to the
    /// disk, and the spans in which the whole process stood still, as for a collection (<see cref="ProcessStalls"/>). Null where the
    /// system does not tell how long a thread waits for a core. A wait of the frame's own, a sleep or a read, that such a span overlaps
    /// is let off by the overlap, though the collection did not hold it: which of the two held the thread cannot be told apart.
    /// </summary>
    public TimeSpan? LastFrameStill { get; private set; }

    private static readonly TimeSpan ProcessStillWorthAsking = TimeSpan.FromMilliseconds(10);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var (crew, workers) = (WorkCrew.Current, Workers.Current);
            var (started, processor, queued, helped, worked) =
                (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds, ThreadClock.QueuedMilliseconds, crew.Waited, workers.InlineStill);
            Stage.Current.Step(FrameSeconds);
            var ended = Stopwatch.GetTimestamp();
            LastFrameTime = Stopwatch.GetElapsedTime(started, ended);
            LastFrameProcessorTime = TimeSpan.FromMilliseconds(ThreadClock.Milliseconds - processor);
            var still = ThreadClock.QueuedMilliseconds - queued is { } waited
                ? LastFrameTime - LastFrameProcessorTime - TimeSpan.FromMilliseconds(waited) - (crew.Waited - helped)
                    - (workers.InlineStill - worked)
                : (TimeSpan?)null;

            // Only a frame that stood still for a while waits for the process's stalls to be known up to its end.
            LastFrameStill = still > ProcessStillWorthAsking ? still - ProcessStalls.Within(started, ended) : still;
            LastFrameStill = LastFrameStill < TimeSpan.Zero ? TimeSpan.Zero : LastFrameStill;
            FrameEnded?.Invoke();
            ThrowLoggedErrors();
        }
    }

    public void Wait(float seconds) => Step(Maths.RoundToInt(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds. Fails once both the seconds of play and the <see cref="Patience"/> are over.</summary>
    public void WaitUntil(Func<bool> condition, float seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = DateTime.UtcNow + Patience;
        for (var played = 0f; !condition(); played += FrameSeconds)
        {
            if (played > seconds)
            {
                if (DateTime.UtcNow > deadline)
                    throw Failure($"Waited in vain for {what}");

                // From here on the game runs no faster than in real life.
                Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
            }

            Step();
        }
    }

    /// <summary>Down for a frame, then up for a frame.</summary>
    public void Press(Key key) => Hold(FrameSeconds, key);

    public void Press(PadButton button)
    {
        Devices.PadButtons.Add(button);
        Step();
        Devices.PadButtons.Remove(button);
        Step();
    }

    public void Hold(float seconds, params Key[] keys) => WhileHolding(() => Wait(seconds), keys);

    public void WhileHolding(Action action, params Key[] keys)
    {
        Devices.Keys.UnionWith(keys);
        action();
        Devices.Keys.ExceptWith(keys);
        Step();
    }

    public void Type(string text)
    {
        Devices.Text = text;
        Step();
    }

    /// <summary>Marks a moment worth looking at. Without a window nothing comes of it.</summary>
    public void Picture(string name)
    {
        Step();
        PictureRequested?.Invoke(name);
        ThrowLoggedErrors();
    }

    /// <summary>Lets errors that contain this text pass from now on.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>Fails if an error has been logged since the last step.</summary>
    public void Dispose()
    {
        Log.Written -= Collect;
        ThrowLoggedErrors();
    }

    private DriverException Failure(string message) => new($"{message}. On screen: {string.Join(" | ", Texts())}");

    private void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            _errors.Enqueue(entry.Message);
    }

    private void ThrowLoggedErrors()
    {
        if (_errors.IsEmpty)
            return;
        var unexpected = new List<string>();
        while (_errors.TryDequeue(out var error))
        {
            if (!_expectedErrors.Any(error.Contains))
                unexpected.Add(error);
        }

        if (unexpected.Count > 0)
            throw new DriverException($"Logged in frame {Time.Frame}:\n{string.Join('\n', unexpected)}");
    }
}

