namespace Kavel.Platform.Animation;

public enum ChannelKind
{
    Turn,
    Move,
    Grow,
    Value,
}

/// <summary>One animated quantity: of the joint with that name (the empty name is the animator's own object), or a named value.</summary>
public readonly record struct PoseChannel(string Name, ChannelKind Kind);

/// <summary>
/// How joints differ from the way they were built. Poses never change: each method returns a new one, in which the given channel is
/// replaced.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<PoseChannel, Vector3> _channels;

    private Pose(Dictionary<PoseChannel, Vector3> channels) => _channels = channels;

    public static Pose Rest { get; } = new([]);

    public IEnumerable<PoseChannel> Channels => _channels.Keys;

    public Vector3 this[PoseChannel channel] => _channels.GetValueOrDefault(channel);

    /// <summary>The first pose, with every channel that the second has taken from the second.</summary>
    public static Pose operator |(Pose under, Pose over) => Merge(under, over, (_, value) => value);

    /// <summary>Both poses added, channel by channel.</summary>
    public static Pose operator +(Pose first, Pose second) => Merge(first, second, (a, b) => a + b);

    /// <summary>In Euler degrees, which are interpolated as they stand: 0 to 360 is a full turn.</summary>
    public Pose Turn(string joint, float x, float y = 0, float z = 0) => With(new(joint, ChannelKind.Turn), new(x, y, z));

    public Pose Move(string joint, float x, float y, float z) => With(new(joint, ChannelKind.Move), new(x, y, z));

    public Pose Scale(string joint, float x, float y, float z) => With(new(joint, ChannelKind.Grow), new(x - 1, y - 1, z - 1));

    public Pose Scale(string joint, float factor) => Scale(joint, factor, factor, factor);

    /// <summary>A number that code reads back with <see cref="Animator.GetFloat"/>; 0 at rest.</summary>
    public Pose Value(string name, float value) => With(new(name, ChannelKind.Value), new(value, 0, 0));

    /// <summary>Left for right: reflects every joint across the figure's middle and hands it to its twin.</summary>
    public Pose Mirrored(Func<string, string> twin) => new(_channels.ToDictionary(
        entry => entry.Key with { Name = twin(entry.Key.Name) },
        entry => entry.Value * entry.Key.Kind switch
        {
            ChannelKind.Turn => new Vector3(1, -1, -1),
            ChannelKind.Move => new Vector3(-1, 1, 1),
            _ => Vector3.One,
        }));

    public Pose Without(IReadOnlyCollection<string> joints) =>
        new(_channels.Where(entry => !joints.Contains(entry.Key.Name)).ToDictionary());

    private Pose With(PoseChannel channel, Vector3 value) => new(new(_channels) { [channel] = value });

    private static Pose Merge(Pose first, Pose second, Func<Vector3, Vector3, Vector3> combine)
    {
        var channels = new Dictionary<PoseChannel, Vector3>(first._channels);
        foreach (var (channel, value) in second._channels)
        {
            channels[channel] = combine(first[channel], value);
        }

        return new(channels);
    }
}
