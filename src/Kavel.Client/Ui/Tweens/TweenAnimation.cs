namespace Kavel.Client.Ui.Tweens;

/// <summary>Drives a value along a curve, once a frame.</summary>
public abstract class TweenAnimation : Component
{
    private Action<TweenAnimation>? _onFinish;
    private FrameTask? _delayTask;
    private bool _pinPongPending;
    private bool _animating;
    private bool _backwards;
    private float _counter;

    /// <summary>From <see cref="Play"/>, the delay included, until the end or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    public Curve Curve { get; set; } = Curve.Linear();

    public bool AutoPlay { get; init; }

    public float Delay { get; set; }

    /// <summary>Of one pass. A tween without a duration does not play.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }

    /// <summary>Runs back after each pass.</summary>
    public bool PinPong { get; set; }

    /// <summary>Positions and rotations are in the parent's space.</summary>
    public bool InLocal { get; set; }

    public void Play() => Begin(backwards: false);

    public void PlayInvert() => Begin(backwards: true);

    /// <summary>Runs once, when the tween next ends by itself.</summary>
    public void AddOnFinish(Action<TweenAnimation> act) => _onFinish += act;

    /// <summary>Leaves the value where it is, and drops the finish callbacks.</summary>
    public void Stop()
    {
        _delayTask?.Stop();
        _onFinish = null;
        _animating = IsPlaying = false;
    }

    public void StopAndReset()
    {
        Reset();
        Stop();
    }

    public void Reset()
    {
        _backwards = false;
        TakeValues();
        Apply(0);
    }

    protected override void Awake()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    protected override void LateUpdate()
    {
        if (!_animating)
        {
            return;
        }

        if (_counter < Duration)
        {
            _counter += Time.Delta;
            OnProcessUpdate();
        }
        else if (_pinPongPending)
        {
            (_pinPongPending, _backwards, _counter) = (false, !_backwards, 0);
        }
        else if (Loop)
        {
            (_pinPongPending, _counter) = (PinPong, 0);
            Reset();
        }
        else
        {
            var callbacks = _onFinish;
            Stop();
            callbacks?.Invoke(this);
        }
    }

    /// <summary>Copies the configured ends, so that changing them does not disturb a running pass.</summary>
    protected abstract void TakeValues();

    /// <summary>Progress is 0 at the start value and 1 at the end value, and a curve may overshoot either.</summary>
    protected abstract void Apply(float progress);

    protected void Place(Vector3 position)
    {
        if (InLocal)
        {
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    private void OnProcessUpdate()
    {
        var progress = Curve.Evaluate(_counter / Duration);
        Apply(_backwards ? 1 - progress : progress);
    }

    private void Begin(bool backwards)
    {
        TakeValues();
        if (Duration <= 0)
        {
            return;
        }

        (IsPlaying, _pinPongPending, _backwards, _counter) = (true, PinPong, backwards, 0);
        _delayTask?.Stop();
        if (Delay > 0)
        {
            _delayTask = After(Delay, () => _animating = true);
        }
        else
        {
            _animating = true;
        }
    }
}
