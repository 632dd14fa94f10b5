namespace Kavel.Platform.Animation;

/// <summary>Raised through <see cref="Animator.EventRaised"/> when a clip passes its time, in seconds.</summary>
public readonly record struct ClipEvent(float Time, string Name, float Argument = 0);

/// <summary>
/// Poses at rising times, joined by curves that ease at the extremes and never overshoot. The last key gives the length.
/// A channel that some keys lack is at rest in those; one that all keys lack is left to whatever lies beneath.
/// </summary>
public sealed class AnimationClip
{
    private readonly (float Time, Pose Pose)[] _keys;
    private readonly Vector3[][] _values;
    private readonly Vector3[][] _slopes;

    private AnimationClip((float Time, Pose Pose)[] keys, bool loops, ClipEvent[] events)
    {
        _keys = keys;
        Loops = loops;
        Events = events;
        Channels = [.. keys.SelectMany(key => key.Pose.Channels).Distinct()];
        _values = [.. keys.Select(key => Channels.Select(channel => key.Pose[channel]).ToArray())];
        _slopes = [.. keys.Select((_, key) => Channels.Select((_, channel) => Slope(key, channel)).ToArray())];
    }

    public float Length => _keys[^1].Time;

    public bool Loops { get; }

    public Pose LastPose => _keys[^1].Pose;

    internal PoseChannel[] Channels { get; }

    internal ClipEvent[] Events { get; }

    /// <summary>Plays once and holds its last pose.</summary>
    public static AnimationClip Once(params (float Time, Pose Pose)[] keys) => new(keys, loops: false, []);

    /// <summary>Passes through the poses at even intervals and back to the first, over and over.</summary>
    public static AnimationClip Loop(float length, params Pose[] poses) =>
        new([.. poses.Append(poses[0]).Select((pose, i) => (length * i / poses.Length, pose))], loops: true, []);

    /// <summary>Jumps back to the start after the last key: for wheels and rotors, which keep an even pace.</summary>
    public static AnimationClip Repeat(params (float Time, Pose Pose)[] keys) => new(keys, loops: true, []);

    public static AnimationClip Hold(Pose pose) => Loop(1, pose);

    public AnimationClip WithEvent(float time, string name, float argument = 0) =>
        new(_keys, Loops, [.. Events, new(time, name, argument)]);

    /// <summary>The same timing and events, with every pose changed.</summary>
    public AnimationClip Map(Func<Pose, Pose> change) => new([.. _keys.Select(key => (key.Time, change(key.Pose)))], Loops, Events);

    /// <summary>Adds the pose at a time to a running blend; <paramref name="slots"/> tells where each channel goes.</summary>
    internal void Accumulate(float time, float weight, int[] slots, Span<Vector4> blend)
    {
        var key = 0;
        while (key < _keys.Length - 2 && time >= _keys[key + 1].Time)
        {
            key++;
        }

        var next = Math.Min(key + 1, _keys.Length - 1);
        var span = _keys[next].Time - _keys[key].Time;
        var t = Maths.InverseLerp(_keys[key].Time, _keys[next].Time, time);
        var (eased, leaving, arriving) = (t * t * (3 - 2 * t), span * t * (1 - t) * (1 - t), span * t * t * (t - 1));
        for (var i = 0; i < slots.Length; i++)
        {
            var value = Vector3.Lerp(_values[key][i], _values[next][i], eased) + _slopes[key][i] * leaving + _slopes[next][i] * arriving;
            blend[slots[i]] += new Vector4(value, 1) * weight;
        }
    }

    private Vector3 Slope(int key, int channel)
    {
        var last = _keys.Length - 1;
        if (last == 0 || (!Loops && (key == 0 || key == last)))
        {
            return Vector3.Zero;
        }

        var (before, after) = (Rate(key == 0 ? last - 1 : key - 1), Rate(key == last ? 0 : key));
        return new(Harmonic(before.X, after.X), Harmonic(before.Y, after.Y), Harmonic(before.Z, after.Z));

        Vector3 Rate(int from) => (_values[from + 1][channel] - _values[from][channel]) / (_keys[from + 1].Time - _keys[from].Time);

        static float Harmonic(float a, float b) => a * b > 0 ? 2 * a * b / (a + b) : 0;
    }
}
