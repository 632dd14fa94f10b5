/*
 * Checks the sliding quota, which grants each sender a number of calls within a time window, and
 * the mapping of an address to the sender it counts as. The quota tests share the window length
 * and move time by adding to the clock's Now, so each expected count follows from the minutes
 * added so far.
 */
using System.Diagnostics;
using System.Net;
using Kavel.Server.Endpoints;

namespace Kavel.Server.Tests;

public class QuotaTests
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    private readonly SteppedClock _clock = new();

    [Fact]
    public void ACallCostsAsMuchAmongManySendersAsAmongFewAndWhatIsRememberedIsBounded()
    {
        var quota = new SlidingQuota<int>(10, Window, _clock, maxRemembered: 10_000);
        var sender = 0;

        // The least of a few rounds, so that a round in which the machine was busy elsewhere does not count.
        double MicrosecondsPerNewSender() => Enumerable.Range(0, 5).Min(_ =>
        {
            var watch = Stopwatch.StartNew();
            for (var call = 0; call < 200; call++)
            {
                quota.TryTake(++sender);
            }

            return watch.Elapsed.TotalMicroseconds / 200;
        });

        var amongFew = MicrosecondsPerNewSender();
        while (sender < 30_000)
        {
            // Some 29,000 steps of 1 ms are only 29 seconds, far inside the window, so it is
            // maxRemembered and not age that keeps the number remembered down.
            _clock.Now += TimeSpan.FromMilliseconds(1);
            quota.TryTake(++sender);
        }

        var amongMany = MicrosecondsPerNewSender();
        // The floor of 20 us keeps a very small first measurement from making the limit too
        // strict.
        Assert.True(amongMany < Math.Max(10 * amongFew, 20), $"{amongMany:F1} us a call among 30,000 senders, {amongFew:F1} us among few");
        Assert.InRange(quota.Remembered, 1, 10_000);

        // The latest senders are remembered whole, and what is older than the window is let go.
        for (var call = 1; call < 10; call++)
        {
            // The last sender took one of its 10 while being timed, so nine more are granted and
            // the next is refused.
            Assert.True(quota.TryTake(sender));
        }

        Assert.False(quota.TryTake(sender));
        _clock.Now += Window;
        Assert.True(quota.TryTake(sender));
        Assert.Equal(1, quota.Remembered);
    }

    [Fact]
    public void AGivenBackCountIsTheLatestAndTheOthersRunOutInTheirOrder()
    {
        var quota = new SlidingQuota<string>(3, Window, _clock);
        foreach (var minute in (int[])[0, 4, 8])
        {
            _clock.Now += TimeSpan.FromMinutes(minute == 0 ? 0 : 4);
            Assert.True(quota.TryTake("ann"));
        }

        Assert.False(quota.TryTake("ann"));
        // Takes back the count of minute 8 and leaves those of minutes 0 and 4.
        quota.GiveBack("ann");
        Assert.Equal(2, quota.CountOf("ann"));
        // At minute 10 the count of minute 0 has just run out; the one of minute 4 and two new
        // ones fill the quota of 3.
        _clock.Now += TimeSpan.FromMinutes(2);
        Assert.Equal((1, true, true), (quota.CountOf("ann"), quota.TryTake("ann"), quota.TryTake("ann")));
        Assert.False(quota.TryTake("ann"));
        // At minute 14 the count of minute 4 runs out too, leaving the two of minute 10.
        _clock.Now += TimeSpan.FromMinutes(4);
        Assert.Equal(2, quota.CountOf("ann"));
    }

    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::")]
    [InlineData("fe80::1%2", "fe80::")]
    [InlineData(null, "255.255.255.255")]
    public void AnIPv6SenderIsItsNetworkOfSixtyFourBits(string? remote, string sender) =>
        Assert.Equal(IPAddress.Parse(sender), Senders.Of(remote is null ? null : IPAddress.Parse(remote)));
}
