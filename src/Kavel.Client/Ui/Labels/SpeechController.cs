namespace Kavel.Client.Ui.Labels;

public enum NotifyHudPriority
{
    Low,
    Normal,
    Great,
}

/// <summary>Gives each speaker a bubble and plays its lines one after another; an urgent line cuts in.</summary>
public sealed class SpeechController : ControllerBase
{
    private readonly Dictionary<Transform, Speech> _speechItems = [];
    private GameManager _manager = null!;
    private Camera _camera = null!;

    public void Init(GameManager manager, Camera camera) => (_manager, _camera) = (manager, camera);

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

    public override void Dispose()
    {
        StopAllTasks();
        foreach (var speech in _speechItems.Values)
        {
            speech.Hud.Dispose();
        }

        _speechItems.Clear();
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
