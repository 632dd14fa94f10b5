namespace Kavel.Platform.Input;

/// <summary>What a windowing layer says a key did.</summary>
public enum KeyMotion { Release, Press, Repeat }

/// <summary>
/// A key's report by the windowing layer: the key's code, what the layer said it did, what it is taken as (nothing for a repeat's
/// release), and the time that the window system stamped on it, in milliseconds of its own clock, where known.
/// </summary>
public readonly record struct KeyReport(int Code, KeyMotion Reported, KeyMotion? Taken, uint? Time);

/// <summary>
/// Tells a held key's repeat that comes unmarked, as a release and a press at once, from a release and a fresh press. Some window
/// systems and keyboards repeat a held key that way. The window system stamps each key event with the time it happened, and a repeat's
/// release and press carry the same time or nearly: a release followed by a press of the same key stamped within
/// <see cref="Together"/> of it is dropped, and the press is a repeat. A real tap is let go and pressed again tens of milliseconds
/// apart, and its stamps say so however late, and however many to a poll, its events are read. So each stamped release waits for
/// the next report, or for <see cref="Wait"/> after it was reported, by which time a repeat's press would have come. A report whose
/// stamp is not known is taken as it is.
/// </summary>
/// <param name="now">Milliseconds, of any clock that does not go back.</param>
public sealed class UnmarkedRepeats(Func<long> now)
{
    /// <summary>In milliseconds, the most by which a repeat's press follows its release.</summary>
    public const uint Together = 10;

    /// <summary>In milliseconds, how long after it is reported a release waits for the press of a repeat.</summary>
    public const long Wait = 15;

    private readonly ReadStamps _read = new();
    private (KeyReport Release, long Since)? _waiting;

    /// <summary>Whether a release waits to be told from a repeat.</summary>
    public bool IsWaiting => _waiting is not null;

    /// <summary>A key event of the window system, as it is read from it, before the windowing layer reports it.</summary>
    public void Read(bool press, int code, uint time) => _read.Read(press, code, time);

    /// <summary>Adds to <paramref name="taken"/>, in order, what a report of the windowing layer and any release waiting before it are.</summary>
    public void Take(int code, KeyMotion motion, List<KeyReport> taken)
    {
        var time = _read.Take(code, motion != KeyMotion.Release);
        if (_waiting is ({ } release, _))
        {
            _waiting = null;
            if (motion == KeyMotion.Press && code == release.Code && time is { } pressed
                && unchecked(pressed - release.Time!.Value) <= Together)
            {
                taken.Add(release with { Taken = null });
                taken.Add(new(code, motion, KeyMotion.Repeat, time));
                return;
            }

            taken.Add(release);
        }

        var report = new KeyReport(code, motion, motion, time);
        if (motion == KeyMotion.Release && time is not null)
        {
            _waiting = (report, now());
        }
        else
        {
            taken.Add(report);
        }
    }

    /// <summary>Adds to <paramref name="taken"/> a release that has waited long enough; called after each poll of the window.</summary>
    public void Settle(List<KeyReport> taken)
    {
        if (_waiting is ({ } release, var since) && now() - since >= Wait)
        {
            _waiting = null;
            taken.Add(release);
        }
    }
}
