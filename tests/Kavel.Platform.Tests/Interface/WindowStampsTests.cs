namespace Kavel.Platform.Tests.Interface;

public sealed class WindowStampsTests
{
    /// <summary>
    /// Events seen late keep the spacing of their stamps; those seen before the clocks' distance is known are put no later than they were
    /// seen, and in their order; and a window system's clock that runs a tenth of a millisecond a second slow is followed over a
    /// quarter of an hour, where taking the least distance ever seen would put each event some 90 ms early by then.
    /// </summary>
    [Fact]
    public void StampsKeepTheirSpacingAndFollowAClockThatDrifts()
    {
        var stamps = new WindowStamps();
        Assert.Equal(10.0, stamps.At(5_000, 10.0), 0.001);
        Assert.Equal(10.2, stamps.At(5_200, 10.5), 0.001);
        Assert.Equal(10.35, stamps.At(5_350, 10.5), 0.001);

        // Seen 300 ms late at first, before the clocks' distance is known, with the next 20 ms after it: the next is put there, and after
        // it an event seen at once is put where it was seen, with the spacing of its stamp kept after it.
        var late = new WindowStamps();
        Assert.Equal(20.3, late.At(9_000, 20.3), 0.001);
        Assert.Equal(20.32, late.At(9_150, 20.32), 0.001);
        Assert.Equal(20.33, late.At(9_250, 20.33), 0.001);
        Assert.Equal(20.43, late.At(9_350, 20.6), 0.001);

        var drifting = new WindowStamps();
        for (var second = 0; second <= 900; second++)
        {
            var happened = 100.0 + second;
            var at = drifting.At((uint)Math.Round(second * (1 - 1e-4) * 1000), happened + 0.001);
            Assert.InRange(at - happened, -0.003, 0.002);
        }
    }
}
