namespace Kavel.Platform.Animation;

/// <summary>
/// A state machine of clips. It holds nothing that changes in play, so any number of animators can share one.
/// <code>
/// var graph = new AnimatorGraph();
/// var closed = graph.Add("closed");                       // the first state is the starting one
/// var open = graph.Add("open", AnimationClip.Once((0, Pose.Rest), (0.4f, Pose.Rest.Turn("Lid", -100))));
/// closed.To(open).On("Open");
/// graph.AnyTo(closed).On("Close").Fade(0.3f);
/// </code>
/// </summary>
/// <param name="beneath">A second machine that runs all the while, and shows on the joints that this one's state leaves alone.</param>
public sealed class AnimatorGraph(AnimatorGraph? beneath = null)
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<PoseChannel> _channels = beneath?._channels ?? [];

    public IReadOnlyList<AnimatorState> States => _states;

    internal AnimatorGraph? Beneath => beneath;

    /// <summary>Every channel of every clip, shared with the graphs above and beneath.</summary>
    internal IReadOnlyList<PoseChannel> Channels => _channels;

    internal List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>Without a clip, the state moves nothing and lasts a second.</summary>
    public AnimatorState Add(string name, AnimationClip? clip = null) => Add(name, "", (0, clip ?? AnimationClip.Hold(Pose.Rest)));

    /// <summary>A state that mixes the two clips nearest to a float parameter, in step with each other. Thresholds rise.</summary>
    public AnimatorState Add(string name, string parameter, params (float Threshold, AnimationClip Clip)[] clips)
    {
        var state = new AnimatorState(name, parameter,
            [.. clips.Select(c => new BlendedClip(c.Threshold, c.Clip, [.. c.Clip.Channels.Select(Slot)]))]);
        _states.Add(state);
        return state;
    }

    /// <summary>Tested before the current state's own transitions. Only one with a trigger restarts the state that is playing.</summary>
    public AnimatorTransition AnyTo(AnimatorState target)
    {
        AnyStateTransitions.Add(new(target));
        return AnyStateTransitions[^1];
    }

    private int Slot(PoseChannel channel)
    {
        if (!_channels.Contains(channel))
        {
            _channels.Add(channel);
        }

        return _channels.IndexOf(channel);
    }
}

internal sealed record BlendedClip(float Threshold, AnimationClip Clip, int[] Slots);
