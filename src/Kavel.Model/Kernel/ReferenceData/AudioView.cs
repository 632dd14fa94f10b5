namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>One sound: its clip, and how often and how loud it may play.</summary>
public sealed class AudioView(string id, RawNode node) : Description(id, node)
{
    private double _lastPlayTime;

    public string Path { get; } = node.GetString("path");

    /// <summary>The least time between two plays, in seconds.</summary>
    public double Delay { get; } = node.GetDouble("delay");

    /// <summary>The period of a looping or ambient sound, in seconds.</summary>
    public double Length { get; } = node.GetDouble("length");

    public bool IsLoud { get; } = node.GetBool("is_loud");

    /// <summary>Whether the sound may play now. A yes counts as a play, for all callers.</summary>
    public bool CheckPlay() => CheckPlay(GameContext.Now);

    /// <param name="now">In seconds, on a clock that this view is always asked by.</param>
    public bool CheckPlay(double now)
    {
        if (now - _lastPlayTime < Delay)
            return false;
        _lastPlayTime = now;
        return true;
    }
}

public sealed class AudioViews(RawNode node) : Descriptions<AudioView>(node, (id, entry) => new AudioView(id, entry));
