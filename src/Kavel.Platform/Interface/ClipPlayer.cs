namespace Kavel.Platform.Interface;

/// <summary>A short animation. The pose is called with the progress, from 0 to 1.</summary>
public sealed record UiClip(string Name, float Length, Action<float> Pose, bool Loops = false);

/// <summary>Plays one named clip at a time. Playing poses the first frame at once, and a clip that ends is left in its last.</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, UiClip> _clips = [];

    /// <summary>The clip that <see cref="Play()"/> plays: the first one added, unless it is set.</summary>
    public UiClip? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }
    public UiClip? Playing { get; private set; }
    public bool IsPlaying => Playing is not null;
    public float Elapsed { get; private set; }
    public float Speed { get; set; } = 1;

    public UiClip this[string name] =>
        _clips.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"{Object} has no clip \"{name}\".");

    public ClipPlayer With(string name, float seconds, Action<float> pose, bool loops = false)
    {
        _clips[name] = new UiClip(name, seconds, pose, loops);
        DefaultClip ??= _clips[name];
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    public void Play() => Begin(DefaultClip);

    /// <summary>From its start, even if it is playing.</summary>
    public void Play(string name) => Begin(this[name]);

    public void Stop() => Playing = null;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (Playing is not { } clip)
            return;
        Elapsed += Time.Delta * Speed;
        if (clip.Loops)
            Elapsed = Maths.Repeat(Elapsed, clip.Length);
        else if (Elapsed >= clip.Length)
            Stop();
        clip.Pose(Elapsed >= clip.Length ? 1 : Elapsed / clip.Length);
    }

    private void Begin(UiClip? clip)
    {
        (Playing, Elapsed) = (clip, 0);
        clip?.Pose(0);
    }
}
