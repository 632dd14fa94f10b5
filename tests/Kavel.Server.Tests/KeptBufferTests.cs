using System.Text;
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

    /// <summary>
    /// An upload's save is read as bytes into a lent buffer, given back once the call is answered, rather than into an array of its
    /// own: what the process makes for each upload of a 2 MB save is less than the framework's text of the form (two bytes a
    /// character) and half a copy of the save more.
    /// </summary>
    [Fact]
    public async Task AnUploadReadsItsSaveIntoALentBuffer()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = SaveText.Encode(Encoding.UTF8.GetBytes($$"""{"player": {"name": "Ann"}, "notes": "{{TestServer.Noise(new Random(5), 2_000_000)}}"}"""));
        using var http = TestServer.ClientFrom("127.0.0.1");
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("data", save)]);
        var body = await form.ReadAsByteArrayAsync(TestContext.Current.CancellationToken);
        async Task Upload()
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var reply = await http.PostAsync($"{server.Server.Address}/game/{uid}/{key}/set", content, TestContext.Current.CancellationToken);
            Assert.Equal("ok", Json.ParseNode(await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))["result"]);
        }

        // The first uploads make the buffers that the next ones are lent.
        for (var upload = 0; upload < 3; upload++)
        {
            await Upload();
        }

        // What the process makes is counted for each upload apart, and the least is taken: the count is the whole process's, and
        // whatever else runs meanwhile (the connections' own buffers, which the framework lets go and makes again as it sees fit,
        // timers, the client) only adds to it.
        var made = new List<long>();
        for (var upload = 0; upload < 5; upload++)
        {
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            await Upload();
            made.Add(GC.GetTotalAllocatedBytes(precise: true) - allocated);
        }

        var least = made.Min();
        TestContext.Current.TestOutputHelper?.WriteLine($"Uploads of {save.Length} characters made {string.Join(", ", made)} bytes.");

        // The framework's text of the form is two bytes a character; a copy of the save of its own would be one more.
        Assert.True(least < 5L * save.Length / 2, $"The uploads made {string.Join(", ", made)} bytes.");
    }
}
