namespace Kavel.Platform.Animation;

/// <summary>
/// Plays a graph on the descendants of its object, found by name. It poses them after the frame's updates and tasks, so a late update
/// can adjust the result. Parameters need no declaring, and a trigger is a bool that a transition uses up.
/// Switching the object off rewinds the graph; disabling the animator alone freezes it.
/// </summary>
public sealed class Animator(AnimatorGraph graph) : Component
{
    private const int ParametersRoom = 8;

    private readonly Dictionary<string, float> _numbers = [];
    private readonly List<string> _flags = [];
    private AnimatorLayer? _layer;
    private Binding[] _bindings = [];
    private Vector3[] _channels = [];
    private Shown[] _shown = [];

    /// <summary>A clip has passed one of its events.</summary>
    public event Action<ClipEvent>? EventRaised;

    public float Speed { get; set; } = 1;

    /// <summary>From the moment a transition starts, this is the state that it leads to.</summary>
    public AnimatorStateInfo State => Layer.Info;

    internal bool IsListed { get; set; }

    private AnimatorLayer Layer => _layer ??= new(this, graph);

    public void SetFloat(string name, float value) => _numbers[name] = value;

    /// <summary>Reads a parameter, or a value that the clips animate.</summary>
    public float GetFloat(string name, float unset = 0) => _numbers.GetValueOrDefault(name, unset);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetBool(string name, bool value)
    {
        _flags.Remove(name);
        if (value)
        {
            _flags.Add(name);
        }
    }

    public bool GetBool(string name) => _flags.Count > 0 && _flags.Contains(name);

    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Jumps to a state, without a fade.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        if (!Layer.Play(state, normalizedTime))
        {
            throw new ArgumentException($"The animator of {Object} has no state \"{state}\".", nameof(state));
        }
    }

    public T? GetHook<T>() where T : AnimatorStateHook => graph.States.SelectMany(state => state.Hooks).OfType<T>().FirstOrDefault();

    /// <summary>Moves on and poses the joints at once. The stage does this every frame.</summary>
    public void Advance(float seconds)
    {
        if (_bindings.Length != graph.Channels.Count)
        {
            Bind();
        }

        Array.Clear(_channels);
        Layer.Advance(seconds * Speed, _channels);
        for (var i = 0; i < _bindings.Length; i++)
        {
            Apply(i, _channels[i]);
        }
    }

    internal void Raise(ClipEvent clipEvent) => EventRaised?.Invoke(clipEvent);

    /// <summary>
    /// The joints are bound, the pose laid out and room made for the parameters that a figure's controller sets as the figure wakes,
    /// rather than bit by bit in its first frames.
    /// </summary>
    protected override void Awake()
    {
        Bind();
        _ = Layer;
        _numbers.EnsureCapacity(ParametersRoom);
    }

    protected override void OnEnable() => Stage.Service<RunningAnimators>().Add(this);

    protected override void OnDisable()
    {
        if (!Object.ActiveInHierarchy)
        {
            _layer?.Rewind();
            _flags.Clear();
        }
    }

    /// <summary>Finds the joints and takes the way they stand as their rest. A joint that the object lacks is left out.</summary>
    private void Bind()
    {
        var joints = Object.SelfAndDescendants().Skip(1).ToLookup(item => item.Name, item => item.Transform);
        _channels = new Vector3[graph.Channels.Count];
        _shown = new Shown[graph.Channels.Count];
        Array.Fill(_shown, new(new(float.NaN), default));
        _bindings =
            [.. graph.Channels.Select(channel => (channel.Name == "" ? Transform : joints[channel.Name].FirstOrDefault()) is { } joint
            ? new Binding(joint, channel.Kind, channel.Kind switch
            {
                ChannelKind.Turn => joint.LocalRotation.AsVector4(),
                ChannelKind.Move => new(joint.LocalPosition, 0),
                _ => new(joint.LocalScale, 0),
            })
            : new Binding { Kind = channel.Kind })];
    }

    /// <summary>
    /// A joint is given its pose again only when the channel's value or the joint itself has changed since the last frame: the same value
    /// on a joint that still holds it would leave it as it is, and the turn is the dear part to work out.
    /// </summary>
    private void Apply(int channel, Vector3 value)
    {
        ref readonly var binding = ref _bindings[channel];
        ref var shown = ref _shown[channel];
        switch (binding.Kind)
        {
            case ChannelKind.Turn when binding.Joint is { } joint:
                if (value != shown.Value || joint.LocalRotation.AsVector4() != shown.Given)
                {
                    var turn = binding.Rest.AsQuaternion() * Rotation.Euler(value);
                    joint.LocalRotation = turn;
                    shown = new(value, turn.AsVector4());
                }

                break;
            case ChannelKind.Move when binding.Joint is { } joint:
                if (value != shown.Value || joint.LocalPosition != shown.Given.AsVector3())
                {
                    var position = binding.Rest.AsVector3() + value;
                    joint.LocalPosition = position;
                    shown = new(value, new(position, 0));
                }

                break;
            case ChannelKind.Grow when binding.Joint is { } joint:
                if (value != shown.Value || joint.LocalScale != shown.Given.AsVector3())
                {
                    var scale = binding.Rest.AsVector3() * (Vector3.One + value);
                    joint.LocalScale = scale;
                    shown = new(value, new(scale, 0));
                }

                break;
            case ChannelKind.Value:
                SetFloat(graph.Channels[channel].Name, value.X);
                break;
        }
    }

    /// <summary>
    /// A joint and how it stood when bound: its turn for a turning channel, else its position or scale. Kept small, as every figure
    /// reads all of its bindings every frame.
    /// </summary>
    private readonly record struct Binding(Transform? Joint, ChannelKind Kind, Vector4 Rest);

    /// <summary>The value that a channel last posed its joint with, and what the joint was given for it.</summary>
    private readonly record struct Shown(Vector3 Value, Vector4 Given);

    private sealed class RunningAnimators
    {
        private readonly List<Animator> _animators = [];

        public RunningAnimators() => Stage.On(FramePhase.Animation, AdvanceAll);

        public void Add(Animator animator)
        {
            if (!animator.IsListed)
            {
                animator.IsListed = true;
                _animators.Add(animator);
            }
        }

        private void AdvanceAll()
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                if (_animators[i].IsActiveAndEnabled)
                {
                    Stage.Guard(_animators[i], static animator => animator.Advance(Time.Delta));
                }
            }

            _animators.RemoveAll(static animator => !(animator.IsListed = animator.IsActiveAndEnabled));
        }
    }
}
