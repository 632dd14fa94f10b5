/*
 * Runs one graph's state machine and mixes its clips into a weighted pose. Each Advance moves the
 * layer beneath, takes at most one transition, moves the clock, blends the state's clips with the
 * pose being faded out, lays the result over the channels, then raises events and calls the update
 * hooks. Time is counted in lengths of the state's clips, not in seconds.
 */
namespace Kavel.Platform.Animation;

/// <summary>
/// One graph as one animator plays it. Its pose holds, for each channel, a weighted value and (in W) how much of the channel it claims.
/// A transition fades from the pose last shown, so it may itself be cut short without a jump.
/// </summary>
internal sealed class AnimatorLayer
{
    private readonly Animator _animator;
    private readonly AnimatorGraph _graph;
    private readonly AnimatorLayer? _beneath;
    private readonly Vector4[] _pose;
    private readonly Vector4[] _fadingPose;
    private AnimatorState _state;
    /// <summary>
    /// False until the first Advance or Play, and again after Rewind; it keeps exit hooks from
    /// running for a state that was never entered.
    /// </summary>
    private bool _hasEntered;
    private float _time;
    /// <summary>
    /// The share of the fade still to go, from 1 down to 0; the rate is what it loses per second.
    /// </summary>
    private float _fade;
    private float _fadeRate;

    public AnimatorLayer(Animator animator, AnimatorGraph graph)
    {
        (_animator, _graph, _state) = (animator, graph, graph.States[0]);
        _beneath = graph.Beneath is null ? null : new(animator, graph.Beneath);
        // Graphs stacked on each other share one channel list, so an index means the same channel
        // in both layers. The size is fixed here, so the graph's channels must be complete by now.
        _pose = new Vector4[graph.Channels.Count];
        _fadingPose = new Vector4[graph.Channels.Count];
    }

    public AnimatorStateInfo Info => new(_state.Name, _state.Tag, _time);

    public void Rewind()
    {
        _beneath?.Rewind();
        (_state, _hasEntered, _time, _fade) = (_graph.States[0], false, 0, 0);
    }

    public bool Play(string name, float normalizedTime)
    {
        if (_graph.States.FirstOrDefault(state => state.Name == name) is not { } found)
        {
            return _beneath?.Play(name, normalizedTime) == true;
        }

        Enter(found, 0);
        // Set after Enter, which puts the time back to 0.
        _time = normalizedTime;
        return true;
    }

    /// <summary>Moves on in time and lays this layer's pose over the channels.</summary>
    public void Advance(float seconds, Span<Vector3> channels)
    {
        // The lower layer goes first, as this one covers its values. A trigger that it uses up is
        // gone before this layer tests its own transitions.
        _beneath?.Advance(seconds, channels);
        if (!_hasEntered)
        {
            Enter(_state, 0);
        }

        if ((FirstOpen(_graph.AnyStateTransitions) ?? FirstOpen(_state.Transitions)) is { } transition)
        {
            if (transition.Trigger is { } trigger)
            {
                // Used up before Enter, so that a hook setting the same trigger again is not
                // undone.
                _animator.ResetTrigger(trigger);
            }

            Enter(transition.Target, transition.Duration);
        }

        var (low, high, mix) = ChooseClips();
        var pace = _state.SpeedParameter is { } parameter ? _animator.GetFloat(parameter, 1) : 1;
        var before = _time;
        // Clips of 1 and 2 seconds mixed half and half last 1.5, so 0.3 seconds add 0.2. The floor
        // avoids dividing by zero for a clip with a single key at 0.
        _time += seconds * pace / MathF.Max(Maths.Lerp(low.Clip.Length, high.Clip.Length, mix), 1e-3f);
        _fade = MathF.Max(0, _fade - seconds * _fadeRate);

        var faded = Maths.SmoothStep(0, 1, _fade);
        if (faded > 0)
        {
            for (var i = 0; i < _pose.Length; i++)
            {
                _pose[i] = _fadingPose[i] * faded;
            }
        }
        else
        {
            // Most frames fade nothing: the pose left behind is not even read.
            Array.Clear(_pose);
        }

        Sample(low, (1 - mix) * (1 - faded));
        Sample(high, mix * (1 - faded));
        for (var i = 0; i < _pose.Length; i++)
        {
            // The value is already weighted, so only what lies beneath is scaled. A W of 0.75 lets
            // a quarter of it show, as when a state with the channel fades in from one without.
            channels[i] = channels[i] * (1 - _pose[i].W) + _pose[i].AsVector3();
        }

        RaiseEvents(low.Clip, before, []);
        RaiseEvents(high.Clip, before, low.Clip.Events);
        foreach (var hook in _state.Hooks)
        {
            hook.OnStateUpdate(_animator, Info);
        }
    }

    private AnimatorTransition? FirstOpen(List<AnimatorTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            // Without a trigger, a transition to the current state would restart it in every frame
            // in which its condition holds.
            if ((transition.Target != _state || transition.Trigger is not null) && transition.IsOpen(_animator, _time))
            {
                return transition;
            }
        }

        return null;
    }

    private void Enter(AnimatorState state, float fadeSeconds)
    {
        if (_hasEntered)
        {
            foreach (var hook in _state.Hooks)
            {
                hook.OnStateExit(_animator, Info);
            }
        }

        // The last pose includes any unfinished fade, which is why cutting one short causes no
        // jump.
        _pose.CopyTo(_fadingPose, 0);
        (_fade, _fadeRate) = fadeSeconds > 0 ? (1, 1 / fadeSeconds) : (0, 0);
        (_state, _hasEntered, _time) = (state, true, 0);
        foreach (var hook in state.Hooks)
        {
            hook.OnStateEnter(_animator, Info);
        }
    }

    private (BlendedClip Low, BlendedClip High, float Mix) ChooseClips()
    {
        var clips = _state.Clips;
        var value = clips.Length > 1 ? _animator.GetFloat(_state.BlendParameter) : 0;
        var low = 0;
        while (low < clips.Length - 1 && value >= clips[low + 1].Threshold)
        {
            low++;
        }

        // With thresholds 0, 1 and 3, a value of 2 mixes the second and third clips equally. Below
        // the first threshold or past the last, both ends are the same clip.
        var high = value > clips[low].Threshold ? Math.Min(low + 1, clips.Length - 1) : low;
        return (clips[low], clips[high], Maths.InverseLerp(clips[low].Threshold, clips[high].Threshold, value));
    }

    private void Sample(BlendedClip blended, float weight)
    {
        if (weight > 0)
        {
            var clip = blended.Clip;
            // The shared time is scaled by each clip's own length, which keeps mixed clips in
            // step.
            clip.Accumulate((clip.Loops ? Maths.Repeat(_time, 1) : _time) * clip.Length, weight, blended.Slots, _pose);
        }
    }

    private void RaiseEvents(AnimationClip clip, float before, ReadOnlySpan<ClipEvent> alreadyRaised)
    {
        var now = _time;
        foreach (var clipEvent in clip.Events)
        {
            var at = clipEvent.Time / clip.Length;
            // For a loop, this is the first pass at or after the frame's start: an event at 0.25
            // with a start of 1.9 is due at 2.25. The end of the frame is excluded, as the next
            // one begins there, and a frame that spans several loops raises the event once.
            var due = clip.Loops ? at + MathF.Ceiling(before - at) : at;
            if (due >= before && due < now && !alreadyRaised.Contains(clipEvent))
            {
                _animator.Raise(clipEvent);
            }
        }
    }
}
