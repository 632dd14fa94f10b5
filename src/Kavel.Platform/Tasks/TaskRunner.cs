/*
 * Keeps suspended tasks in one queue per WaitKind: FrameTask enqueues itself through Suspend, and
 * a Resume pass over that kind steps it on.
 */
namespace Kavel.Platform.Tasks;

internal sealed class TaskRunner
{
    private readonly Queue<FrameTask>[] _waiting = [.. Enum.GetValues<WaitKind>().Select(_ => new Queue<FrameTask>())];

    public void Suspend(FrameTask task, WaitKind kind) => _waiting[(int)kind].Enqueue(task);

    /// <summary>A task that starts waiting during this pass is left for the next.</summary>
    public void Resume(WaitKind kind)
    {
        var waiting = _waiting[(int)kind];
        for (var count = waiting.Count; count > 0; count--)
        {
            var task = waiting.Dequeue();
            if (task.IsRunning && kind == WaitKind.Time && !task.IsDue(Stage.Current.Clock))
            {
                waiting.Enqueue(task);
            }
            else
            {
                // A stopped task also comes here: its Resume skips the steps, and it leaves the
                // queue.
                task.Resume();
            }
        }
    }
}
