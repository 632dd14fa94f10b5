using Kavel.Server.Endpoints;

namespace Kavel.Server.Tests;

/// <summary>
/// The large buffers that the server's heavy calls lend themselves, which are shared by the whole process: alone, so that no other
/// test takes or gives back buffers meanwhile.
/// </summary>
[Collection(nameof(KeptBufferTests))]
[CollectionDefinition(nameof(KeptBufferTests), DisableParallelization = true)]
public class KeptBufferTests
{
    /// <summary>
    /// The buffers that all the heavy calls at work may hold at once, as many as their turns' room, are kept once given back and
    /// lent again to the calls that follow, rather than let go to the collector and made anew.
    /// </summary>
    [Fact]
    public void TheBuffersOfAllTheHeavyCallsAtWorkAreKeptForTheCallsThatFollow()
    {
        using var server = new TestServer();

        // Whatever is kept already is taken first, and not given back, so that what is kept next is the test's alone: each kept
        // buffer is of at least half a megabyte, and a larger one is lent for any need that it fits.
        for (var taken = 0L; taken < LentBytes.MaxKeptBytes; taken += LentBytes.Rent(LentBytes.MaxPooledLength + 1).Length)
        {
        }

        const int length = 4 << 20;
        var lent = Enumerable.Range(0, (int)(Routes.TurnsRoom / length)).Select(_ => LentBytes.Rent(length)).ToList();
        lent.ForEach(LentBytes.Return);
        var again = lent.Select(_ => LentBytes.Rent(length)).ToList();
        again.ForEach(LentBytes.Return);

        Assert.True(lent.Count * (long)length > LentBytes.DefaultMaxKeptBytes);
        Assert.Equal(lent.Count, again.Intersect(lent, ReferenceEqualityComparer.Instance).Count());
    }
}
