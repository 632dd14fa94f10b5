/*
 * Runs a one-shot effect from Init through Play to its end and its removal. Init finds the
 * components and clears the destroyed flag, so it is needed before the first play and again before
 * a pooled object is reused. Play starts the subclass's Animate sequence; the end is reported by
 * the subclass through OnFinishing, or early by Stop. DoDestroy stops what is playing, then hands
 * the object to its listeners or destroys it.
 */
namespace Kavel.Client.Field.Animation;

public delegate void AnimationEnd(AnimationView sender);

/// <summary>A one-shot animated effect that reports its end once for each play. Subclasses supply <see cref="Animate"/>.</summary>
public abstract class AnimationView : Component
{
    private bool _destroyed;
    private bool _finishSent;

    public event AnimationEnd? OnFinished;

    /// <summary>Whoever listens takes over the destroying, or pools the object instead.</summary>
    public event AnimationEnd? OnCallDestroy;

    public bool IsPlaying { get; private set; }

    public bool IsPlaySound { get; set; } = true;

    public IReadOnlyDictionary<string, object?> Parameters { get; private set; } = new Dictionary<string, object?>();

    protected GameManager GameManager { get; private set; } = null!;

    protected Animator? Animator { get; private set; }

    protected ClipPlayer? Clips { get; private set; }

    /// <summary>
    /// Passing null keeps the parameters of the earlier Init; an empty dictionary clears them.
    /// </summary>
    public virtual void Init(GameManager gameManager, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        (_destroyed, IsPlaying) = (false, false);
        (GameManager, Parameters) = (gameManager, parameters ?? Parameters);
        (Animator, Clips) = (Object.Get<Animator>(), Object.Get<ClipPlayer>());
    }

    /// <summary>
    /// A missing key gives the default value, but a stored value of another type makes the cast
    /// throw.
    /// </summary>
    public T? GetParam<T>(string key) => Parameters.TryGetValue(key, out var value) ? (T?)value : default;

    public void PlayAnyState(string stateName) => Animator?.Play(stateName);

    public void Play()
    {
        // A destroyed or inactive effect ignores the call, and no OnFinished follows for it.
        if (!_destroyed && Object.ActiveInHierarchy)
        {
            (IsPlaying, _finishSent) = (true, false);
            StartTask(Animate());
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        StopAllTasks();
        OnFinishing();
        OnStopped();
    }

    /// <summary>For a subclass to call when its animation has run its course.</summary>
    public void OnFinishing()
    {
        if (!_finishSent)
        {
            // Set before the event is raised, so a listener that calls Stop does not raise it
            // again.
            _finishSent = true;
            OnFinished?.Invoke(this);
        }
    }

    public void DoDestroy()
    {
        if (_destroyed)
        {
            return;
        }

        // Set before Stop, so a listener of OnFinished that calls DoDestroy returns at once
        // instead of destroying twice.
        _destroyed = true;
        if (IsPlaying)
        {
            Stop();
        }

        StopAllTasks();
        if (OnCallDestroy is { } owner)
        {
            owner(this);
        }
        else
        {
            Object.Destroy();
        }
    }

    public virtual void Active()
    {
    }

    protected virtual IEnumerable<Wait> Animate() => [];

    protected virtual void OnStopped()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected sealed override void OnDestroy() => OnDestroyed();
}
