/*
 * Checks that a crew runs an action once for every index below a count, rethrows an item's failure
 * to the caller, and lets a pass be split into Start and Join. The tests count through the static
 * array _hits, which must be replaced by one long enough before a pass uses Hit.
 */
namespace Kavel.Platform.Tests.Services;

public sealed class WorkCrewTests : StageTest
{
    private static int[] _hits = [];

    /// <summary>
    /// Items may run on several threads at once, hence the interlocked add. The delegate is kept in
    /// a field so that passing it allocates nothing in the measured pass.
    /// </summary>
    private static readonly Action<int> Hit = static i => Interlocked.Increment(ref _hits[i]);

    [Fact]
    public void EveryItemIsDoneOnceInEveryPassAndAPassAfterTheFirstAllocatesNothingOnTheCaller()
    {
        var crew = WorkCrew.Current;
        foreach (var count in new[] { 0, 1, 2, 7, 1000 })
        {
            _hits = new int[count];
            for (var pass = 0; pass < 20; pass++)
            {
                crew.For(count, Hit);
            }

            Assert.All(_hits, hits => Assert.Equal(20, hits));
        }

        // A hundred passes have run by now, so only a warmed-up pass of 1000 items is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        crew.For(_hits.Length, Hit);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void AFailingItemIsRethrownToTheCallerAndTheCrewWorksOn()
    {
        var crew = WorkCrew.Current;
        var failure = Assert.Throws<InvalidOperationException>(() =>
            crew.For(500, static i => _ = i == 321 ? throw new InvalidOperationException("item 321") : 0));
        Assert.Equal("item 321", failure.Message);

        _hits = new int[100];
        crew.For(100, Hit);
        Assert.All(_hits, hits => Assert.Equal(1, hits));
    }

    [Fact]
    public void AStartedPassIsDoneOnceJoinedAndAnotherWaitsForTheJoin()
    {
        var crew = WorkCrew.Current;
        _hits = new int[1000];
        crew.Start(_hits.Length, Hit);
        Assert.Throws<InvalidOperationException>(() => crew.Start(1, Hit));
        crew.Join();
        crew.Join();
        Assert.All(_hits, hits => Assert.Equal(1, hits));

        crew.Start(3, static i => _ = i == 2 ? throw new InvalidOperationException("item 2") : 0);
        Assert.Equal("item 2", Assert.Throws<InvalidOperationException>(crew.Join).Message);
        crew.For(_hits.Length, Hit);
        // One hit is from the started pass and one from this pass; the failing pass between them
        // never touched the array.
        Assert.All(_hits, hits => Assert.Equal(2, hits));
    }
}
