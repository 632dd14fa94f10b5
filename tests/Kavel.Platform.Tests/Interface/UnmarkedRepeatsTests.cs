namespace Kavel.Platform.Tests.Interface;

public sealed class UnmarkedRepeatsTests
{
    private const int Space = 65, Enter = 36;

    private long _now;

    [Fact]
    public void AReleaseAndAPressStampedTogetherAreARepeatAndATapIsNeverLost()
    {
        var repeats = new UnmarkedRepeats(() => _now);
        var taken = new List<KeyReport>();

        // Each poll reads its events from the window system, then the windowing layer reports them, then the poll settles.
        string Poll(long later, params (bool Press, int Code, uint Time)[] events)
        {
            _now += later;
            taken.Clear();
            foreach (var (press, code, time) in events)
                repeats.Read(press, code, time);
            foreach (var (press, code, _) in events)
                repeats.Take(code, press ? KeyMotion.Press : KeyMotion.Release, taken);
            repeats.Settle(taken);
            return string.Join(", ", taken.Select(report => $"{report.Code} {report.Taken?.ToString() ?? "dropped"}"));
        }

        Assert.Equal($"{Space} Press", Poll(0, (true, Space, 1000)));
        Assert.Equal($"{Space} dropped, {Space} Repeat", Poll(100, (false, Space, 1100), (true, Space, 1100)));

        // The press of a repeat may come a poll after its release, stamped a little later.
        Assert.Equal("", Poll(100, (false, Space, 1200)));
        Assert.Equal($"{Space} dropped, {Space} Repeat", Poll(2, (true, Space, 1202)));

        // A quick tap read in one poll after a long frame, and a release that nothing follows.
        Assert.Equal($"{Space} Release, {Space} Press", Poll(300, (false, Space, 1300), (true, Space, 1340)));
        Assert.Equal("", Poll(100, (false, Space, 1500)));
        Assert.Equal("", Poll(UnmarkedRepeats.Wait - 1));
        Assert.Equal($"{Space} Release", Poll(1));

        // Another key's press ends the wait at once; a report that the window system's events did not show is taken as it is.
        Assert.Equal($"{Enter} Press", Poll(100, (true, Enter, 1600), (false, Enter, 1700)));
        Assert.Equal($"{Enter} Release, {Space} Press", Poll(1, (true, Space, 1701)));
        taken.Clear();
        repeats.Take(Space, KeyMotion.Release, taken);
        Assert.Equal(new KeyReport(Space, KeyMotion.Release, KeyMotion.Release, null), Assert.Single(taken));
    }
}
