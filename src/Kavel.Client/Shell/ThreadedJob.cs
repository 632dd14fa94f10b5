namespace Kavel.Client.Shell;

/// <summary>Work on another thread, whose end the frame thread polls for.</summary>
public class ThreadedJob
{
    private volatile bool _isDone;
    private volatile bool _isStopping;
    private Task? _thread;
    private string? _error;

    /// <summary>What the worker wrote before this turned true is safe to read.</summary>
    public bool IsDone
    {
        get => _isDone;
        set => _isDone = value;
    }

    /// <summary>A thread cannot be aborted, so long work should look at this now and then and return.</summary>
    protected bool IsStopping => _isStopping;

    public string? GetError() => _error;

    public virtual void Start()
    {
        try
        {
            _thread = Workers.Current.Start(Run);
        }
        catch (Exception exception) when (exception is TaskSchedulerException or OutOfMemoryException)
        {
            SetError(exception.Message);
            IsDone = true;
        }
    }

    /// <summary>True, after calling <see cref="OnFinished"/>, once the work is done.</summary>
    public virtual bool Update()
    {
        if (!IsDone)
        {
            return false;
        }

        OnFinished();
        return true;
    }

    /// <summary>For a task to yield: goes on in the frame in which the work is found done.</summary>
    public Wait WaitFor() => Wait.Until(Update);

    /// <summary>Blocks until the work has ended.</summary>
    public void Join() => _thread?.Wait();

    /// <summary>Blocks until the work has ended or <paramref name="longest"/> has passed.</summary>
    /// <returns>Whether the work has ended.</returns>
    public bool Join(TimeSpan longest) => IsDone || _thread is not { } thread || thread.Wait(longest < TimeSpan.Zero ? TimeSpan.Zero : longest);

    public void Stop()
    {
        _isStopping = true;
        Join();
        _thread = null;
        SetError("abort");
        IsDone = true;
    }

    protected virtual void ThreadFunction() { }

    protected virtual void OnFinished() { }

    protected void SetError(string error) => _error = error;

    private void Run()
    {
        try
        {
            ThreadFunction();
        }
        catch (Exception exception)
        {
            SetError(exception.Message);
        }

        IsDone = true;
    }
}
