namespace Kavel.Platform.Scenes;

/// <summary>A behaviour on a scene object. Override only the hooks that are needed: the others cost nothing.</summary>
public abstract class Component
{
    private List<FrameTask>? _tasks;
    private bool _awake;
    private bool _started;

    /// <summary>Set when the component is added, so not yet in its constructor or initialiser.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Object is not null)
            {
                Refresh();
            }
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsGone { get; private set; }

    internal Hooks Listed { get; set; }

    /// <summary>Removes this component, not its object, at the end of the frame.</summary>
    public void Remove() => Stage.Current.Lifecycle.Doom(() =>
    {
        DestroyNow();
        Object.Detach(this);
    });

    /// <summary>Runs the first step at once. The task dies when the object goes inactive, and does not start on an inactive one.</summary>
    public FrameTask StartTask(IEnumerable<Wait> steps)
    {
        var task = new FrameTask(steps, _tasks ??= []);
        if (Object.ActiveInHierarchy && !IsGone)
        {
            task.Start();
        }

        return task;
    }

    /// <summary>A task that makes one call after a delay.</summary>
    public FrameTask After(float seconds, Action action)
    {
        return StartTask(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopAllTasks()
    {
        while (_tasks is [.., var task])
        {
            task.Stop();
        }
    }

    internal void Refresh()
    {
        if (!Object.ActiveInHierarchy)
        {
            StopAllTasks();
        }
        else if (!_awake && !IsGone)
        {
            if (Stage.Current.Lifecycle.TryHold(this))
            {
                return;
            }

            _awake = true;
            Stage.Guard(this, static self => self.Awake());
        }

        SetRunning(_awake && Enabled && Object.ActiveInHierarchy && !IsGone);
    }

    internal void DestroyNow()
    {
        if (IsGone)
        {
            return;
        }

        IsGone = true;
        SetRunning(false);
        StopAllTasks();
        if (_awake)
        {
            Stage.Guard(this, static self => self.OnDestroy());
        }
    }

    internal void Call(Hooks hook)
    {
        if (!_started)
        {
            _started = true;
            Stage.Guard(this, static self => self.Start());
        }

        if (!IsActiveAndEnabled)
        {
            return;
        }

        switch (hook)
        {
            case Hooks.FixedStep:
                Stage.Guard(this, static self => self.FixedStep());
                break;
            case Hooks.Update:
                Stage.Guard(this, static self => self.Update());
                break;
            case Hooks.LateUpdate:
                Stage.Guard(this, static self => self.LateUpdate());
                break;
        }
    }

    /// <summary>Once, when the object is first active, even if this component is disabled.</summary>
    /// <summary>The object went onto another layer.</summary>
    internal virtual void OnLayerChanged() { }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first per-frame hook.</summary>
    protected virtual void Start() { }

    protected virtual void FixedStep() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has been awake.</summary>
    protected virtual void OnDestroy() { }

    private void SetRunning(bool running)
    {
        if (running == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = running;
        if (running)
        {
            Stage.Current.Lifecycle.Enlist(this);
            Stage.Guard(this, static self => self.OnEnable());
        }
        else
        {
            Stage.Guard(this, static self => self.OnDisable());
        }
    }
}
