using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Kavel.Platform.Services;

/// <summary>
/// Spreads one list's items over all cores and returns when every item is done; the calling thread takes its share. Its threads are
/// its own and wait between passes, so that a pass run every frame allocates nothing and never waits behind other queued work.
/// A pass may also be started and joined later, leaving the calling thread free for other work meanwhile.
/// </summary>
public sealed class WorkCrew : IDisposable
{
    private readonly Lock _lock = new();
    private readonly SemaphoreSlim _finished = new(0); // made whole here: an event that makes its lock on first wait would allocate mid-game
    private Thread[] _threads = [];
    private SemaphoreSlim[] _wakes = [];
    private Action<int>? _work;
    private int _count;
    private int _next;
    private int _working;
    private Exception? _failure;
    private bool _disposed;
    private long _waited;

    public static WorkCrew Current => Stage.Service<WorkCrew>();

    /// <summary>
    /// How long the threads that joined passes have waited in all for the crew's threads to finish them: on a busy machine, mostly the
    /// time that those threads stood waiting for a core.
    /// </summary>
    public TimeSpan Waited => Stopwatch.GetElapsedTime(0, Volatile.Read(ref _waited));

    /// <summary>Calls the work once for each index from 0 to the count, on any threads, and rethrows the first exception.</summary>
    /// <remarks>Give it a delegate that is made once: a lambda that captures nothing, or one kept in a field.</remarks>
    public void For(int count, Action<int> work)
    {
        Start(count, work);
        Join();
    }

    /// <summary>
    /// Sets the crew on the items and returns at once; <see cref="Join"/> takes what is left and waits for the rest. Only the thread
    /// that started a pass may join it, and it starts no other before.
    /// </summary>
    /// <remarks>Give it a delegate that is made once: a lambda that captures nothing, or one kept in a field.</remarks>
    public void Start(int count, Action<int> work) => Start(count, work, int.MaxValue);

    /// <summary>
    /// As <see cref="Start(int, Action{int})"/>, waking at most <paramref name="helpers"/> of the crew's threads: for work small enough
    /// that waking every one would cost more than it saves, or when other threads want the cores.
    /// </summary>
    public void Start(int count, Action<int> work, int helpers)
    {
        _lock.Enter();
        if (_work is not null || _disposed)
        {
            _lock.Exit();
            ObjectDisposedException.ThrowIf(_disposed, this);
            throw new InvalidOperationException("A pass of the crew is already under way.");
        }

        (_work, _count, _next, _failure) = (work, count, -1, null);
        if (count <= 1 || helpers <= 0 || Environment.ProcessorCount == 1)
        {
            _working = 1;
            return;
        }

        Hire();
        var woken = Math.Min(Math.Min(_threads.Length, count - 1), helpers);
        _working = woken + 1;
        for (var i = 0; i < woken; i++)
        {
            _wakes[i].Release();
        }
    }

    /// <summary>Returns once every item of the pass is done, and rethrows the first exception; without a pass it returns at once.</summary>
    public void Join()
    {
        if (!_lock.IsHeldByCurrentThread || _work is null)
        {
            return;
        }

        try
        {
            Share();
            var waiting = Stopwatch.GetTimestamp();
            _finished.Wait();
            Interlocked.Add(ref _waited, Stopwatch.GetTimestamp() - waiting);
        }
        finally
        {
            _work = null;
            _lock.Exit();
        }

        if (_failure is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    public void Dispose()
    {
        Join();
        lock (_lock)
        {
            _disposed = true;
            Array.ForEach(_wakes, static wake => wake.Release());
            Array.ForEach(_threads, static thread => thread.Join());
            Array.ForEach(_wakes, static wake => wake.Dispose());
            _finished.Dispose();
        }
    }

    private void Hire()
    {
        if (_threads.Length > 0)
        {
            return;
        }

        _wakes = [.. Enumerable.Range(0, Math.Min(Environment.ProcessorCount - 1, 15)).Select(_ => new SemaphoreSlim(0))];
        _threads = [.. _wakes.Select((wake, i) => new Thread(() => Serve(wake))
        {
            IsBackground = true,
            Name = $"Work crew {i + 1}",
        })];
        Array.ForEach(_threads, static thread => thread.Start());
    }

    /// <summary>Each thread has its own wake-up, so that it takes part in a pass exactly once.</summary>
    private void Serve(SemaphoreSlim wake)
    {
        while (true)
        {
            wake.Wait();
            if (_disposed)
            {
                return;
            }

            Share();
        }
    }

    /// <summary>Takes items until none are left; whoever finishes last wakes the caller.</summary>
    private void Share()
    {
        try
        {
            for (int i; (i = Interlocked.Increment(ref _next)) < _count;)
            {
                _work!(i);
            }
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref _failure, exception, null);
            _next = _count;
        }

        if (Interlocked.Decrement(ref _working) == 0)
        {
            _finished.Release();
        }
    }
}
