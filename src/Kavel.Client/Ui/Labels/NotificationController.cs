namespace Kavel.Client.Ui.Labels;

/// <summary>Shows notices one at a time, and a text that is queued twice running only once.</summary>
public class NotificationController : ControllerBase
{
    private const float PollTime = 0.3f;
    private const float BlockTime = 2;

    private static readonly Vector3 Place = new(0, Screen.Height / 2 - 60, 0);

    private readonly Queue<(string Text, NotifyHudType HudType)> _notyfyQueue = new();
    private GameManager _manager = null!;
    private NotifyHudController? _shown;
    private bool _bloked;

    public void Init(GameManager manager)
    {
        _manager = manager;
        StartTask(Listen());
        UndoOnDispose(StopAllTasks);
    }

    /// <summary>A limited notice is dropped when another limited one came in the last two seconds.</summary>
    public void Notify(string text, NotifyHudType type, bool isLimited)
    {
        if (isLimited)
        {
            if (_bloked)
            {
                return;
            }

            _bloked = true;
            After(BlockTime, () => _bloked = false);
        }

        _notyfyQueue.Enqueue((text, type));
    }

    /// <summary>Whether the notice that shows now lies over any of that part of the screen.</summary>
    public bool Covers(Rect area) => _shown?.Covers(area) == true;

    /// <summary>Returns how long the notice stays.</summary>
    protected virtual float ShowNotify(string text, NotifyHudType type)
    {
        var label = _manager.CacheManager.Take<NotifyHudController>(CacheType.Object, NotifyHudController.PoolKey);
        label.Init(_manager);
        label.Transform.LocalPosition = Place;
        label.Show(text, type);
        _shown = label;
        return label.Container.AlphaAnimation.Duration;
    }

    private IEnumerable<Wait> Listen()
    {
        var lastStr = "";
        while (true)
        {
            var isNew = _notyfyQueue.TryDequeue(out var notice) && notice.Text != lastStr;
            lastStr = notice.Text ?? "";
            yield return Wait.Seconds(isNew ? ShowNotify(lastStr, notice.HudType) : PollTime);
        }
    }
}
