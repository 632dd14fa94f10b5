namespace Kavel.Client.Ui.Labels;

/// <summary>
/// Shows notices one at a time, and a text that is queued twice running only once. A notice sinks below what it keeps clear of while
/// that shows where the notice would stand, such as builder mode's own line at the top and its hint over the draft in hand.
/// </summary>
public class NotificationController : ControllerBase
{
    private const float PollTime = 0.3f;
    private const float BlockTime = 2;

    /// <summary>The room left between the notice and what it sinks below.</summary>
    private const float Gap = 6;

    private static readonly Vector3 Place = new(0, Screen.Height / 2 - 60, 0);

    private readonly Queue<(string Text, NotifyHudType HudType)> _notyfyQueue = new();
    private GameManager _manager = null!;
    private NotifyHudController? _shown;
    private bool _bloked;
    private readonly List<Rect> _clear = [];

    /// <summary>What the notice sinks below where it would cover it while it shows.</summary>
    public IReadOnlyList<RectTransform> KeepClearOf { get; set; } = [];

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

    /// <summary>What the words of the notice that shows now stand on, or null while none shows.</summary>
    public RectTransform? ShownFace =>
        _shown is { Object.ActiveInHierarchy: true } shown && CanvasGroup.Over(shown.Container.Face.Object).Alpha > 0 ? shown.Container.Face : null;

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

    protected override void LateUpdate()
    {
        if (_shown is not { Object.ActiveInHierarchy: true } shown)
        {
            return;
        }

        _clear.Clear();
        foreach (var clear in KeepClearOf)
        {
            if (clear.Object.ActiveInHierarchy && CanvasGroup.Over(clear.Object).Alpha > 0)
            {
                _clear.Add(clear.WorldRect.Grow(Gap));
            }
        }

        // Where the face would stand at the notice's own place, then below each thing that it would lie on in turn.
        var sunk = Place.Y - shown.Transform.LocalPosition.Y;
        var face = shown.Container.Face.WorldRect;
        var rect = face with { Y = face.Y + sunk };
        while (_clear.Find(clear => clear.Overlaps(rect)) is { Width: > 0 } under)
        {
            rect = rect with { Y = under.Y - rect.Height };
        }

        shown.Transform.LocalPosition = new(Place.X, Place.Y - (face.Y + sunk - rect.Y), Place.Z);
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
