namespace Kavel.Client.Ui.Labels;

public enum NotifyHudPriority
{
    Low,
    Normal,
    Great,
}

/// <summary>
/// Gives each speaker a bubble and plays its lines one after another; an urgent line cuts in. Bubbles of speakers who stand close
/// are stacked: the newer one rises above the older one, and sinks back once that one is gone. A bubble also rises above the parts of
/// the HUD that it is to keep clear of while they show, or sinks below one at the top of the screen, and glides only through open
/// room: it goes straight to its place over one of them that comes up over it, such as the wheel of gestures, rather than pass under
/// it.
/// </summary>
public sealed class SpeechController : ControllerBase
{
    /// <summary>The room left between stacked bubbles.</summary>
    private const float Gap = 6;

    /// <summary>How fast a bubble glides to its new height, in screen units a second.</summary>
    private const float GlideSpeed = 400;

    private readonly Dictionary<Transform, Speech> _speechItems = [];
    private readonly List<(Transform Target, SpeechHudController Hud)> _seen = [];
    private readonly List<Rect> _clear = [];
    private readonly List<Rect> _placed = [];
    private GameManager _manager = null!;
    private Camera _camera = null!;

    public void Init(GameManager manager, Camera camera) => (_manager, _camera) = (manager, camera);

    /// <summary>What the bubbles rise above where they would cover it while it shows, such as the HUD's level chip.</summary>
    public IReadOnlyList<RectTransform> KeepClearOf { get; set; } = [];

    /// <summary>What comes and goes that the bubbles keep clear of while it shows, such as the notice at the top of the screen.</summary>
    public IReadOnlyList<Func<RectTransform?>> KeepClearOfShown { get; set; } = [];

    /// <param name="text">A term.</param>
    public void ShowSpeech(Transform target, NotifyHudType type, NotifyHudPriority priority, string text, float duration)
    {
        if (!_speechItems.TryGetValue(target, out var speech))
        {
            var hud = _manager.CacheManager.Take<SpeechHudController>(CacheType.Object, SpeechHudController.PoolKey);
            hud.Init(_manager, target, _camera);
            _speechItems[target] = speech = new(hud);
        }

        speech.Items.Add(new(type, priority, text, duration));
        if (speech.CurrentSpeechInfo?.Priority < priority || speech.Task is not { IsRunning: true })
        {
            speech.Task?.Stop();
            speech.Task = StartTask(Speak(speech));
        }
    }

    public void StopSpeech(Transform target) => _speechItems.GetValueOrDefault(target)?.Task?.Stop();

    /// <summary>Whether a bubble that shows lies over any of that part of the screen.</summary>
    public bool Covers(Rect area)
    {
        foreach (var (target, hud) in _seen)
        {
            if (!target.Object.IsGone && hud.IsSeen && hud.Container.Bubble.WorldRect.Overlaps(area))
            {
                return true;
            }
        }

        return false;
    }

    public override void Dispose()
    {
        StopAllTasks();
        foreach (var speech in _speechItems.Values)
        {
            speech.Hud.Dispose();
        }

        _speechItems.Clear();
    }

    protected override void LateUpdate()
    {
        _seen.Clear();
        foreach (var (target, speech) in _speechItems)
        {
            if (speech.Hud.IsSeen && !target.Object.IsGone)
            {
                _seen.Add((target, speech.Hud));
            }
        }

        _seen.Sort(static (a, b) => a.Hud.ShownSince.CompareTo(b.Hud.ShownSince));
        _clear.Clear();
        foreach (var clear in KeepClearOf)
        {
            if (clear.Object.ActiveInHierarchy)
                _clear.Add(clear.WorldRect);
        }

        foreach (var shown in KeepClearOfShown)
        {
            if (shown() is { } clear)
            {
                _clear.Add(clear.WorldRect);
            }
        }

        _placed.Clear();
        _placed.AddRange(_clear);

        foreach (var (target, hud) in _seen)
        {
            var rect = hud.PlaceAt(_camera.WorldToScreen(target.Position).XY);
            var baseline = rect.Y;
            while (Below(rect) is { } below)
            {
                rect = rect with { Y = below.Max.Y + Gap };
            }

            // Near the top of the screen, where rising would take it out of sight, the bubble sinks below instead.
            if (rect.Y != baseline && rect.Max.Y > Screen.Height)
            {
                rect = rect with { Y = baseline };
                while (Below(rect) is { } above)
                {
                    rect = rect with { Y = above.Y - Gap - rect.Height };
                }
            }

            _placed.Add(rect);
            var raise = rect.Y - baseline;
            var glided = Maths.MoveTowards(hud.Raise, raise, GlideSpeed * Time.Delta);
            hud.Raise = hud.Container.Group.Alpha == 0 || Under(rect with { Y = baseline + glided }) ? raise : glided;
        }
    }

    /// <summary>Whether the bubble would lie on something that it keeps clear of.</summary>
    private bool Under(Rect rect) => _clear.Exists(clear => clear.Grow(Gap / 2).Overlaps(rect));

    /// <summary>A bubble already placed that the given one would touch.</summary>
    private Rect? Below(Rect rect)
    {
        foreach (var other in _placed)
        {
            if (other.Grow(Gap / 2).Overlaps(rect))
            {
                return other;
            }
        }

        return null;
    }

    private static IEnumerable<Wait> Speak(Speech speech)
    {
        while (speech.Pop() is { } line)
        {
            speech.Hud.Show(Terms.Translate(line.Text), line.Type, line.Duration);
            yield return Wait.Seconds(line.Duration);
        }
    }

    private sealed record SpeechItemInfo(NotifyHudType Type, NotifyHudPriority Priority, string Text, float Duration);

    private sealed class Speech(SpeechHudController hud)
    {
        public SpeechHudController Hud { get; } = hud;

        public List<SpeechItemInfo> Items { get; } = [];

        public SpeechItemInfo? CurrentSpeechInfo { get; private set; }

        public FrameTask? Task { get; set; }

        /// <summary>The oldest line, unless a more urgent one waits behind it.</summary>
        public SpeechItemInfo? Pop()
        {
            if ((CurrentSpeechInfo = Items.FirstOrDefault()) is not { } head)
            {
                return null;
            }

            var index = Math.Max(0, Items.FindIndex(item => item.Priority > head.Priority));
            var line = Items[index];
            Items.RemoveAt(index);
            return line;
        }
    }
}
