using System.Runtime.ExceptionServices;

namespace Kavel.Desktop.Windowing;

/// <summary>
/// The thread that steps the game while the window's thread draws. It works only between <see cref="Start"/> and <see cref="Wait"/>,
/// which the window's thread calls in turn: outside them everything runs on the window's thread alone.
/// </summary>
internal sealed class GameThread : IDisposable
{
    // Deep scenes recurse through their objects, as they did on the window's thread.
    private const int StackBytes = 16 * 1024 * 1024;

    private static readonly TimeSpan JoinWait = TimeSpan.FromSeconds(1);

    private readonly Thread _thread;
    private readonly SemaphoreSlim _begin = new(0);
    private readonly SemaphoreSlim _wake = new(0);
    private Action? _work;
    private ExceptionDispatchInfo? _fault;
    private volatile bool _isWorking;
    private bool _isEnding;

    public GameThread()
    {
        _thread = new Thread(Loop, StackBytes) { Name = "Kavel game", IsBackground = true };
        _thread.Start();
    }

    /// <summary>The processor time that the game thread spent in its last work, in milliseconds.</summary>
    public double LastProcessorTime { get; private set; }

    /// <summary>Sets the game thread to <paramref name="work"/>. Call from the window's thread, and <see cref="Wait"/> before the next.</summary>
    public void Start(Action work)
    {
        if (_isWorking)
        {
            throw new InvalidOperationException("The game thread is still at work.");
        }

        (_work, _fault, _isWorking) = (work, null, true);
        _begin.Release();
    }

    /// <summary>
    /// Waits on the window's thread for the work to end, calling <paramref name="meanwhile"/> every <paramref name="interval"/> until
    /// it does. What the work threw is thrown here.
    /// </summary>
    public void Wait(Action? meanwhile = null, TimeSpan interval = default)
    {
        while (_isWorking)
        {
            if (!_wake.Wait(meanwhile is null ? Timeout.InfiniteTimeSpan : interval))
            {
                meanwhile!();
            }
        }

        // The end's wake may come after the end was seen.
        while (_wake.Wait(0))
        {
        }

        _fault?.Throw();
    }

    public void Dispose()
    {
        if (_isEnding)
        {
            return;
        }

        _isEnding = true;
        _begin.Release();

        // A step that is held up, as on a disk that does not answer, is left to the end of the process.
        if (_thread.Join(JoinWait))
        {
            _begin.Dispose();
            _wake.Dispose();
        }
    }

    private void Loop()
    {
        while (true)
        {
            _begin.Wait();
            if (_isEnding)
            {
                return;
            }

            var start = ThreadClock.Milliseconds;
            try
            {
                _work!();
            }
            catch (Exception exception)
            {
                _fault = ExceptionDispatchInfo.Capture(exception);
            }

            (_work, LastProcessorTime) = (null, ThreadClock.Milliseconds - start);
            _isWorking = false;
            _wake.Release();
        }
    }
}
