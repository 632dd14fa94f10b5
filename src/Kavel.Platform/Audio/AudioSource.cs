namespace Kavel.Platform.Audio;

/// <summary>
/// Plays one clip at a time, flat or from where its object is. It keeps time just the same when the host has no audio device.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Even a sound right beside the listener stays a little in the other ear.</summary>
    private const float WidestPan = 0.6f;

    private IAudioVoice? _voice;
    private double _endsAt;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when playing starts.</summary>
    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1;

    public float Pitch { get; init; } = 1;

    /// <summary>0 is heard alike everywhere, 1 from the object's place.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; } = 10;

    /// <summary>Volume against distance, as a share of <see cref="MaxDistance"/>.</summary>
    public Curve RollOff { get; set; } = Curve.Linear(1, 0);

    public bool IsPlaying => Time.UnscaledNow < _endsAt;

    /// <summary>The volume at the listener, and the side (-1 left, 1 right) that it comes from.</summary>
    public (float Volume, float Pan) Heard
    {
        get
        {
            var offset =
                AudioListener.Current?.Transform is { } ear ? ear.InverseTransformDirection(Transform.Position - ear.Position) : default;
            var volume = Mute ? 0 : Volume * Maths.Lerp(1, Maths.Clamp01(RollOff.Evaluate(offset.Length() / MaxDistance)), SpatialBlend);
            return (volume, offset.X / (offset.Length() + 1) * WidestPan * SpatialBlend);
        }
    }

    /// <summary>Starts the clip from its beginning. A disabled source plays nothing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && IsActiveAndEnabled)
        {
            _endsAt = Loop ? double.PositiveInfinity : Time.UnscaledNow + Clip.Length / Pitch;
            _voice = Stage.Find<IAudioDevice>()?.Play(Clip, Loop);
        }
    }

    public void Stop()
    {
        _voice?.Stop();
        (_voice, _endsAt) = (null, 0);
    }

    protected override void LateUpdate()
    {
        if (_voice is not null)
        {
            var (volume, pan) = Heard;
            _voice.Set(volume, pan, Pitch);
        }
    }

    protected override void OnDisable() => Stop();
}

/// <summary>The ear. Of several, the one enabled last hears.</summary>
public sealed class AudioListener : Component
{
    public static AudioListener? Current => Stage.Service<Listeners>() is [.., var last] ? last : null;

    protected override void OnEnable() => Stage.Service<Listeners>().Add(this);

    protected override void OnDisable() => Stage.Service<Listeners>().Remove(this);

    private sealed class Listeners : List<AudioListener>;
}
