/*
 * Queues short notices and plays each on a free item of a fixed set. Notify only enqueues; the
 * Listen task, started by Init, polls the queue and hands a notice to the first item that is not
 * animating. An item counts as busy from Show until its closing fade ends, so IsAnimated is what
 * holds the queue back.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>Shows queued notices over the character, two at a time at the most.</summary>
public sealed class FollowNotifyController : ControllerBase
{
    private const float PollTime = 0.5f;
    private const float BlockTime = 2;

    private readonly Queue<(string Text, NotifyHudType HudType)> _notyfyQueue = new();
    private FrameTask? _block;

    public required FollowNotifyItemController[] NotifyItems { get; init; }

    public void Init()
    {
        StartTask(Listen());
        UndoOnDispose(StopAllTasks);
    }

    /// <summary>A limited notice is dropped when another limited one came in the last two seconds.</summary>
    public void Notify(string text, NotifyHudType type, bool isLimited)
    {
        // Only an accepted limited notice starts the block, so dropped ones do not lengthen it,
        // and unlimited ones neither heed nor renew it.
        if (!isLimited || _block is not { IsRunning: true })
        {
            _block = isLimited ? StartTask([Wait.Seconds(BlockTime)]) : _block;
            _notyfyQueue.Enqueue((text, type));
        }
    }

    private IEnumerable<Wait> Listen()
    {
        while (true)
        {
            // The free item is sought first, so a notice leaves the queue only when something can
            // show it. One is taken per pass: two that come together appear half a second apart.
            if (Array.Find(NotifyItems, static item => !item.IsAnimated) is { } free && _notyfyQueue.TryDequeue(out var notice))
            {
                free.Show(notice.Text, notice.HudType);
            }

            yield return Wait.Seconds(PollTime);
        }
    }
}

public sealed class FollowNotifyItemController : Component
{
    public required Label Label { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    public required LineAnimation LineAnimation { get; init; }

    public required NotifyColors Colors { get; init; }

    public bool IsAnimated { get; private set; }

    public void Show(string text, NotifyHudType type)
    {
        (IsAnimated, Label.Text, Label.Color) = (true, text, Colors[type]);
        Fade(from: 0, delay: 0, duration: 0.2f);
        LineAnimation.Duration = 0.6f;
        // The finish that frees the item is hooked up only here, after the opening fade of 0.2 s
        // has had the line's 0.6 s to end; hooked up earlier, that fade would free the item while
        // its text is still on show.
        LineAnimation.AddOnFinish(_ =>
        {
            AlphaAnimation.AddOnFinish(_ => IsAnimated = false);
            Fade(from: 1, delay: 1, duration: 0.3f);
        });
        LineAnimation.Play();
    }

    private void Fade(float from, float delay, float duration)
    {
        (AlphaAnimation.From, AlphaAnimation.To, AlphaAnimation.Delay, AlphaAnimation.Duration) = (from, 1 - from, delay, duration);
        AlphaAnimation.Play();
    }
}
