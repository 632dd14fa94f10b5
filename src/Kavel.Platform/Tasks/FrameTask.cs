namespace Kavel.Platform.Tasks;

/// <summary>An iterator that is stepped across frames; see <see cref="Component.StartTask"/>.</summary>
public sealed class FrameTask
{
    // Frame lengths are floats, so thirty of them can fall a hair short of a second.
    private const double Tolerance = 1e-6;

    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private readonly List<FrameTask> _siblings;
    private int _waitingSinceFrame;
    private double _dueAt;

    internal FrameTask(IEnumerable<Wait> steps, List<FrameTask> siblings)
    {
        _steps.Push(steps.GetEnumerator());
        _siblings = siblings;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Safe at any time, also from inside the task, which then ends at its next yield.</summary>
    public void Stop()
    {
        IsRunning = false;
        _siblings.Remove(this);
    }

    internal void Start()
    {
        IsRunning = true;
        _siblings.Add(this);
        Resume();
    }

    internal bool IsDue(FrameClock clock) => clock.Frame > _waitingSinceFrame && clock.Now >= _dueAt - Tolerance;

    internal void Resume()
    {
        try
        {
            while (IsRunning && _steps.TryPeek(out var steps))
            {
                if (!steps.MoveNext())
                {
                    _steps.Pop();
                }
                else if (steps.Current.Nested is { } nested)
                {
                    _steps.Push(nested.GetEnumerator());
                }
                else
                {
                    Suspend(steps.Current);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }

        Stop();
    }

    private void Suspend(Wait wait)
    {
        var stage = Stage.Current;
        _waitingSinceFrame = stage.Clock.Frame;
        _dueAt = stage.Clock.Now + wait.Duration;
        stage.Tasks.Suspend(this, wait.Kind);
    }
}
