namespace Kavel.Platform.Animation;

public sealed class AnimatorState
{
    internal AnimatorState(string name, string blendParameter, BlendedClip[] clips) =>
        (Name, BlendParameter, Clips) = (name, blendParameter, clips);

    public string Name { get; }

    public string Tag { get; private set; } = "";

    internal string BlendParameter { get; }

    internal BlendedClip[] Clips { get; }

    internal string? SpeedParameter { get; private set; }

    internal List<AnimatorTransition> Transitions { get; } = [];

    internal List<AnimatorStateHook> Hooks { get; } = [];

    public AnimatorState Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    /// <summary>Multiplies the state's pace by a float parameter, which counts as 1 until it is set.</summary>
    public AnimatorState PacedBy(string parameter)
    {
        SpeedParameter = parameter;
        return this;
    }

    public AnimatorState With(AnimatorStateHook hook)
    {
        Hooks.Add(hook);
        return this;
    }

    public AnimatorTransition To(AnimatorState target)
    {
        Transitions.Add(new(target));
        return Transitions[^1];
    }
}

/// <summary>A way into a state, taken in the first frame in which all that it was given holds.</summary>
public sealed class AnimatorTransition(AnimatorState target)
{
    private Func<Animator, bool>? _condition;
    private float _exitTime;

    internal AnimatorState Target => target;

    internal string? Trigger { get; private set; }

    internal float Duration { get; private set; } = 0.12f;

    /// <summary>Needs the trigger, and uses it up.</summary>
    public AnimatorTransition On(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition When(Func<Animator, bool> condition)
    {
        _condition = condition;
        return this;
    }

    /// <summary>Waits until the state has played this share of its length.</summary>
    public AnimatorTransition AtEnd(float normalizedTime = 1)
    {
        _exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = seconds;
        return this;
    }

    internal bool IsOpen(Animator animator, float normalizedTime) =>
        normalizedTime >= _exitTime && (Trigger is null || animator.GetBool(Trigger)) && _condition?.Invoke(animator) != false;
}

/// <param name="NormalizedTime">Lengths played since the state was entered; it keeps counting past 1.</param>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime);

/// <summary>Code that rides on a state. One that keeps values of its own needs a graph of its own.</summary>
public abstract class AnimatorStateHook
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }
}
