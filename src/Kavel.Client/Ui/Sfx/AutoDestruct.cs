/*
 * Takes an effect through two countdowns: _stopTime while it emits, then CurrentDeadTime while the
 * last particles die, after which StopInstant destroys the object or hides its children. Play
 * loads both from StopTime and DeadTime, and Update runs them down at the pace of SpeedControl.
 * With a stop time of Never the effect emits until Stop or SetStopTime sets a countdown.
 */
namespace Kavel.Client.Ui.Sfx;

/// <summary>Lets an effect emit for a while, waits for its particles to die, and then destroys or hides it.</summary>
public sealed class AutoDestruct : Component
{
    public const float Never = -1;

    private ParticleEmitter[] _emitters = [];
    private float _stopTime = Never;

    public bool PlayAuto { get; init; } = true;

    public bool DestroyAuto { get; init; } = true;

    public float StopTime { get; set; } = Never;

    public float DeadTime { get; init; }

    /// <summary>Shown only while the effect emits.</summary>
    public SceneObject? DestroyOnStop { get; init; }

    public float SpeedControl { get; set; } = 1;

    public float CurrentDeadTime { get; private set; }

    public void Play()
    {
        (_stopTime, CurrentDeadTime) = (StopTime, DeadTime);
        ShowChildren(true);
        SetEmitting(true);
    }

    public void SetStopTime(float seconds) => StopTime = _stopTime = seconds;

    /// <summary>
    /// Zero makes the next Update end the emission and begin the dead time.
    /// </summary>
    public void Stop() => _stopTime = 0;

    public void StopInstant()
    {
        // When only the children are hidden this component lives on, and Never keeps Update from
        // finishing the effect again on every frame.
        _stopTime = Never;
        if (DestroyAuto)
        {
            Object.Destroy();
        }
        else
        {
            ShowChildren(false);
        }
    }

    protected override void Awake()
    {
        _emitters = [.. Object.AllInChildren<ParticleEmitter>()];
        if (PlayAuto)
        {
            Play();
        }
    }

    protected override void Update()
    {
        var elapsed = Time.Delta * SpeedControl;
        // MoveTowards lands exactly on 0, so the comparison is reliable. The dead time starts in
        // the same frame, so a DeadTime of 0 ends the effect at once.
        if (_stopTime > Never && (_stopTime = Maths.MoveTowards(_stopTime, 0, elapsed)) == 0)
        {
            SetEmitting(false);
            if ((CurrentDeadTime = Maths.MoveTowards(CurrentDeadTime, 0, elapsed)) == 0)
            {
                StopInstant();
            }
        }
    }

    private void SetEmitting(bool emitting)
    {
        foreach (var emitter in _emitters)
        {
            emitter.Emitting = emitting;
        }

        DestroyOnStop?.SetActive(emitting);
    }

    private void ShowChildren(bool shown)
    {
        foreach (var child in Object.Children)
        {
            child.SetActive(shown);
        }
    }
}
