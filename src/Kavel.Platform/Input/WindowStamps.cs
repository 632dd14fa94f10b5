namespace Kavel.Platform.Input;

/// <summary>
/// Puts the times that the window system stamps on its events, in milliseconds of its own clock, which runs round every 49 days or so,
/// onto the devices' clock, on which each event was seen. An event is seen at the earliest as it happens, most often within a
/// millisecond of it while the window is polled, and late where a frame polls nothing for long; the two clocks are taken to lie apart
/// by the least by which an event has been seen after its stamp, so that events keep the spacing that their stamps give however late
/// each was seen, and none is put after it was seen, nor, as the window system sees them in order, before one stamped earlier. That
/// least may grow by <see cref="Creep"/> of the time that passes between events, so that a window system whose clock runs slower than
/// the devices' is followed.
/// </summary>
public sealed class WindowStamps
{
    /// <summary>How much the clocks may be taken to have drifted apart, in seconds a second, far more than any two clocks do.</summary>
    public const double Creep = 1e-3;

    private long _last;
    private double _apart, _seen;
    private bool _started;

    /// <summary>When an event stamped <paramref name="stamp"/>, and seen at <paramref name="seen"/> on the devices' clock, happened on it.</summary>
    public double At(uint stamp, double seen)
    {
        if (!_started)
        {
            (_last, _apart, _seen, _started) = (stamp, seen - stamp / 1000.0, seen, true);
            return seen;
        }

        // A stamp is taken as the nearest to the one before that it can be, on either side, across the point where the clock runs round.
        var stamped = _last + unchecked((int)(stamp - (uint)_last));
        _apart = Math.Min(_apart + Creep * Math.Max(0, seen - _seen), seen - stamped / 1000.0);
        (_last, _seen) = (stamped, Math.Max(seen, _seen));
        return stamped / 1000.0 + _apart;
    }
}

/// <summary>
/// The window system's events of one kind, as they are read from it and before the windowing layer reports each, with their stamps:
/// each report takes the stamp of the first such event read, in order, that did what it reports. Some events are never reported (an
/// input method may keep them), and go with the next that is.
/// </summary>
public sealed class ReadStamps
{
    private const int Kept = 256;

    private readonly List<(bool Press, int Code, uint Time)> _read = [];

    /// <summary>An event of the window system, as it is read from it: a press or a release of the key or button <paramref name="code"/>.</summary>
    public void Read(bool press, int code, uint time)
    {
        if (_read.Count == Kept)
        {
            _read.RemoveAt(0);
        }

        _read.Add((press, code, time));
    }

    /// <summary>The stamp of the event that a report of the windowing layer is of; none where no such event was read.</summary>
    public uint? Take(int code, bool press)
    {
        var at = _read.FindIndex(read => read.Press == press && read.Code == code);
        if (at < 0)
        {
            return null;
        }

        var time = _read[at].Time;
        _read.RemoveRange(0, at + 1);
        return time;
    }
}
