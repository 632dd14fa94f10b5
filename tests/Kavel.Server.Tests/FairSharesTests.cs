using Kavel.Server.Endpoints;

namespace Kavel.Server.Tests;

/// <summary>How a room of the server is shared among the calls that wait for it.</summary>
public class FairSharesTests
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A large call that does not fit lets the smaller ones behind it pass while they fit beside it, but only into the room that it
    /// would leave, and is let in as soon as the calls let in before it give back what it needs.
    /// </summary>
    [Fact]
    public async Task ACallThatDoesNotFitIsPassedByThoseThatFitBesideItAndLetInOnceItsRoomIsFree()
    {
        var room = new FairShares(100);
        var first = await Take(room, "10.0.0.1", "ann", 50);
        var large = Take(room, "10.0.0.2", "bob", 60);
        var small = Take(room, "10.0.0.3", "cat", 30);
        var fourth = Take(room, "10.0.0.4", "dan", 20);

        var passed = await small.WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting(large, fourth);

        first.Dispose();
        using var let = await large.WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting(fourth);

        passed.Dispose();
        (await fourth.WaitAsync(Soon, TestContext.Current.CancellationToken)).Dispose();
    }

    /// <summary>
    /// Many accounts of one address hold one address's part together, so another address's call is let in at once; within the
    /// address, the account that holds the least comes first.
    /// </summary>
    [Fact]
    public async Task ManyAccountsOfOneAddressShareItsPart()
    {
        var room = new FairShares(100);
        var calls = Enumerable.Range(0, 2).Select(index => Take(room, "2001:db8:1:2::", $"hog{index}", 25)).ToList();
        var again = Take(room, "2001:db8:1:2::", "hog1", 25);
        calls.AddRange(Enumerable.Range(2, 38).Select(index => Take(room, "2001:db8:1:2::", $"hog{index}", 25)));
        var other = Take(room, "10.0.0.9", "ann", 25);

        using var let = await other.WaitAsync(Soon, TestContext.Current.CancellationToken);
        var first = await calls[0].WaitAsync(Soon, TestContext.Current.CancellationToken);
        using var second = await calls[1].WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting([again, .. calls[2..]]);

        first.Dispose();
        using var third = await calls[2].WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting([again, .. calls[3..]]);
    }

    /// <summary>Where room is kept for newcomers, two addresses that ask for all of it leave a third's call room at once.</summary>
    [Fact]
    public async Task RoomIsKeptForAnAddressThatComesLater()
    {
        var room = new FairShares(90, keptForNewcomers: 1);
        var calls = Enumerable.Range(0, 20).Select(index => Take(room, index % 2 == 0 ? "10.0.0.1" : "10.0.0.2", "", 15)).ToList();
        using var newcomer = await Take(room, "10.0.0.3", "", 15).WaitAsync(Soon, TestContext.Current.CancellationToken);

        var let = await Task.WhenAll(calls[..4]).WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting([.. calls[4..]]);
        Array.ForEach(let, share => share.Dispose());
    }

    /// <summary>
    /// Room given back by a call that still works, as a reply being sent, goes to other addresses, not to more calls of its own
    /// address, which counts the whole of its share until it ends.
    /// </summary>
    [Fact]
    public async Task RoomGivenBackByACallAtWorkGoesToOtherAddressesOnly()
    {
        var room = new FairShares(100);
        var working = await Take(room, "10.0.0.1", "ann", 50);
        working.ShrinkRoomTo(10);
        var more = Take(room, "10.0.0.1", "ann", 20);
        using var other = await Take(room, "10.0.0.2", "bob", 80).WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting(more);

        working.Dispose();
        (await more.WaitAsync(Soon, TestContext.Current.CancellationToken)).Dispose();
    }

    /// <summary>
    /// Large calls leave the room kept for small ones free however many of them wait, so that a small call is let in at once; a
    /// large call is let in again once the room that it needs beside the kept room is free.
    /// </summary>
    [Fact]
    public async Task LargeCallsLeaveTheRoomKeptForSmallCallsFree()
    {
        var room = new FairShares(100, keptForSmallCalls: (20, 5));
        var large = Enumerable.Range(0, 4).Select(index => Take(room, $"10.0.0.{index + 1}", "", 25)).ToList();
        var let = await Task.WhenAll(large[..3]).WaitAsync(Soon, TestContext.Current.CancellationToken);
        await Waiting(large[3]);

        var small = await Task.WhenAll(Enumerable.Range(0, 5).Select(index => Take(room, $"10.0.1.{index + 1}", "", 5)))
            .WaitAsync(Soon, TestContext.Current.CancellationToken);
        Array.ForEach(small, share => share.Dispose());
        let[0].Dispose();
        (await large[3].WaitAsync(Soon, TestContext.Current.CancellationToken)).Dispose();
        Array.ForEach(let[1..], share => share.Dispose());
    }

    private static Task<FairShares.Share> Take(FairShares room, string address, string account, long amount) =>
        room.Take(address, account, amount, TestContext.Current.CancellationToken);

    /// <summary>Asserts that the calls are still waiting a while after the last change.</summary>
    private static async Task Waiting(params Task<FairShares.Share>[] calls)
    {
        await Task.Delay(200, TestContext.Current.CancellationToken);
        Assert.All(calls, call => Assert.False(call.IsCompleted));
    }
}
