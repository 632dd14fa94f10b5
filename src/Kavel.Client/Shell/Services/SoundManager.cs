namespace Kavel.Client.Shell.Services;

/// <summary>Plays sounds by the id of their audio view: effects on a growing pool of sources, and one looping piece of music.</summary>
public sealed class SoundManager : ManagerBase
{
    /// <summary>The sounds of the interface that is shown before the reference data has come, as rows of its audio views.</summary>
    public const string PackagedSounds = "Other/sounds";

    private const int InitialSources = 4;
    private const float LoudDistance = 20;
    private const float NormalDistance = 10;

    private static readonly Curve LoudRollOff = Curve.Smooth((0, 1), (0.2812697f, 0.9154363f), (0.771373f, 0.07859666f), (1, 0));

    private static readonly Curve NormalRollOff =
        Curve.Smooth((0, 1), (0.1669145f, 0.9261854f), (0.5511072f, 0.2189305f), (0.7786723f, 0.03918298f), (1, 0));

    private readonly List<AudioSource> _sources = [];
    private readonly Queue<AudioSource> _pool = [];
    private readonly Dictionary<string, AudioClip> _clips = [];
    private GameManager? _manager;
    private AudioViews? _packaged;
    private AudioSource _music = null!;
    private AudioListener _listener = null!;

    /// <summary>Hears while no scene has set its own.</summary>
    public required AudioListener DefaultListener { get; init; }

    /// <summary>The effects are muted.</summary>
    public bool IsMute { get; private set; }

    /// <summary>The music is muted.</summary>
    public bool IsMuteBattle { get; private set; }

    public override void Init(GameManager manager)
    {
        _manager = manager;
        for (var i = 0; i < InitialSources; i++)
        {
            _pool.Enqueue(CreateSource());
        }

        _music = Object.AddChild("main_sound").Add(new AudioSource { Loop = true });
        _listener = DefaultListener;
        SetMute(Preferences.GetInt("mute") > 0);
        SetMusicMute(Preferences.GetInt("music_mute") > 0);
    }

    public override void Dispose()
    {
        StopAllSound();
        _music.Object.Destroy();
        _sources.ForEach(source => source.Object.Destroy());
        _sources.Clear();
        _pool.Clear();
    }

    /// <summary>Plays a sound that is heard alike everywhere.</summary>
    public void PlaySound(string? soundName, bool immediate = false) => PlaySound(soundName, null, is3D: false, immediate);

    /// <param name="immediate">Starts in this frame even when the sound is played for the first time.</param>
    public void PlaySound(string? soundName, Transform? followSoundPlacer, bool is3D, bool immediate = false)
    {
        if (FindView(soundName) is { } view)
        {
            StartTask(Play(view, followSoundPlacer, is3D, immediate, loopLength: null));
        }
    }

    /// <summary>Repeats a sound for that many seconds.</summary>
    public void PlayLoopSound(string? soundName, Transform? followSoundPlacer, bool is3D, float length)
    {
        if (FindView(soundName) is { } view)
        {
            StartTask(Play(view, followSoundPlacer, is3D, immediate: true, length));
        }
    }

    /// <summary>Changes the music. It plays on across scenes until other music is asked for.</summary>
    public void PlayBattleSound(string? soundName)
    {
        if (FindView(soundName) is { } view)
        {
            StartTask(PlayMusic(view));
        }
    }

    public void StopBattleSound() => _music.Stop();

    /// <summary>Stops the effects, not the music.</summary>
    public void StopAllSound()
    {
        StopAllTasks();
        _pool.Clear();
        _clips.Clear();
        _sources.ForEach(Release);
    }

    public void SetMute(bool mute)
    {
        IsMute = mute;
        _sources.ForEach(source => source.Mute = mute);
    }

    public void SetMusicMute(bool mute) => IsMuteBattle = _music.Mute = mute;

    /// <param name="listener">A scene's own listener, or null when the scene ends.</param>
    public void SetListener(AudioListener? listener)
    {
        _listener.Enabled = false;
        _listener = listener ?? DefaultListener;
        _listener.Enabled = true;
    }

    private AudioView? FindView(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            return null;
        }

        // The first pop-ups are shown before the reference data has come: their sounds are packaged with the game.
        var views = _manager?.References?.AudioViews ?? (_packaged ??= Packaged());
        var view = views.GetValueOrDefault(soundName);
        if (view is null)
        {
            Log.Info("sound not found - " + soundName);
        }

        return view;
    }

    private static AudioViews Packaged() => new(PackagedTexts.FindNode(PackagedSounds));

    private IEnumerable<Wait> Play(AudioView view, Transform? follow, bool is3D, bool immediate, float? loopLength)
    {
        // Before the data has come there is no game clock either.
        var early = _packaged?.GetValueOrDefault(view.Id) == view;
        if (!(early ? view.CheckPlay(Time.UnscaledNow) : view.CheckPlay()))
        {
            yield break;
        }

        if (!_clips.TryGetValue(view.Id, out var clip))
        {
            if ((clip = AudioClips.Find(view.Path)) is null)
            {
                yield break;
            }

            if (!immediate)
            {
                yield return Wait.NextFrame;
            }

            _clips[view.Id] = clip;
        }

        var source = _pool.TryDequeue(out var idle) ? idle : CreateSource();
        source.Enabled = true;
        source.Mute = IsMute;
        source.SpatialBlend = is3D ? 1 : 0;
        (source.RollOff, source.MaxDistance) = view.IsLoud ? (LoudRollOff, LoudDistance) : (NormalRollOff, NormalDistance);
        source.Loop = loopLength is not null;
        source.Clip = clip;
        Follow();
        source.Play();

        yield return Wait.EndOfFrame;
        for (var remaining = loopLength ?? clip.Length; remaining > 0; remaining -= Time.Delta)
        {
            Follow();
            yield return Wait.EndOfFrame;
        }

        Release(source);

        void Follow()
        {
            if (is3D && follow is { Object.IsGone: false })
            {
                source.Transform.Position = follow.Position;
            }
        }
    }

    private IEnumerable<Wait> PlayMusic(AudioView view)
    {
        yield return Wait.NextFrame;
        if (AudioClips.Find(view.Path) is { } clip)
        {
            _music.Stop();
            _music.Clip = clip;
            _music.Play();
        }
    }

    private AudioSource CreateSource()
    {
        var source = Object.AddChild("sound").Add(new AudioSource { Enabled = false });
        _sources.Add(source);
        return source;
    }

    private void Release(AudioSource source)
    {
        source.Stop();
        source.Clip = null;
        source.Enabled = false;
        _pool.Enqueue(source);
    }
}
