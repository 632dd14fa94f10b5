using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kavel.Server.Tests;

/// <summary>What the server checks before it takes a body in, and how it shares itself among senders who call at once.</summary>
public class BusyServerTests
{
    /// <summary>
    /// The sender gets its answer while it has sent no more than the head: a server that read the body first would still be
    /// waiting for it, and would at last answer that the body never came.
    /// </summary>
    [Fact]
    public async Task ACallThatItsRouteOrSenderRefusesIsAnsweredBeforeItsBodyIsRead()
    {
        using var server = new TestServer(options => options with { StatisticsPerAddress = 1 });
        var (uid, key) = await server.Login();
        Assert.Equal("ok", (await server.Post("/stats/kavel_client_log", ("json", "{}")))["result"]);
        var wrongKey = key[..^1] + (key[^1] == '0' ? '1' : '0');
        (string Url, long Length, string Error)[] refused =
        [
            ($"/game/{uid}/{wrongKey}/set", 4_000_000, "unauthorized"),
            ("/game/0123456789abcdef/0123456789abcdef/set", 4_000_000, "unauthorized"),
            ($"/game/{uid}/{wrongKey}/transactions_use", 100, "unauthorized"),
            ("/stats/kavel_client_log", 100_000, "too_many_records"),
            ($"/game/{uid}/{key}/transactions_use", 1_000_000, "too_large"),
            ($"/game/{uid}/{key}/set", 5_000_000, "too_large"),
        ];

        foreach (var (url, length, error) in refused)
        {
            var reply = await server.ReplyToHead("POST", url, length, TimeSpan.FromSeconds(20));
            Assert.True(reply is not null, $"{url} was not answered before its body came.");
            Assert.Equal(error, reply["error"]);
        }

        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
    }

    /// <summary>
    /// A sender whose upload is refused before its body is read, and who goes on sending the body at a rate that the server takes,
    /// as the framework's own client does before it reads any reply, gets its answer however long the rest takes to come.
    /// </summary>
    [Fact]
    public async Task ASenderRefusedBeforeItsBodyIsReadGetsItsAnswerWhileItSendsTheRest()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var wrongKey = key[..^1] + (key[^1] == '0' ? '1' : '0');
        var body = Encoding.ASCII.GetBytes("data=" + new string('A', 800_000));
        using var content = new StreamContent(new PacedStream(body, 100 * 1024));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        content.Headers.ContentLength = body.Length;

        using var client = TestServer.ClientFrom("127.0.0.8");
        using var reply = await client.PostAsync($"{server.Server.Address}/game/{uid}/{wrongKey}/set", content, TestContext.Current.CancellationToken);
        Assert.Equal("unauthorized", Json.ParseNode(await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))["error"]);
    }

    /// <summary>
    /// Callers on four addresses ask for the largest save that is taken, ten connections each, and read nothing: their replies hold
    /// every turn. Each is cut once it has taken nothing for a few seconds, however long its reply, so that another player's upload
    /// gets a turn within seconds; the cut ones got less than their reply, and one who reads gets the whole save.
    /// </summary>
    [Fact]
    public async Task CallersWhoDoNotReadTheirSavesAreCutWithinSecondsAndGiveBackTheirTurns()
    {
        using var server = new TestServer();
        var cancel = TestContext.Current.CancellationToken;
        var address = new Uri(server.Server.Address);
        var save = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = TestServer.Noise(new Random(47), 2_000_000) });
        var owners = new List<(string From, string Uid, string Key)>();
        foreach (var from in (string[])["127.0.0.21", "127.0.0.22", "127.0.0.23", "127.0.0.24"])
        {
            using var client = TestServer.ClientFrom(from);
            var login = await server.PostFrom(client, "/login/1/");
            var (uid, key) = ((string)login["uid"]!, (string)login["auth"]!);
            Assert.Equal("ok", (await server.PostFrom(client, $"/game/{uid}/{key}/set", ("data", save)))["result"]);
            owners.Add((from, uid, key));
        }

        var idle = new List<Socket>();
        try
        {
            foreach (var (from, uid, key) in owners)
            {
                for (var connection = 0; connection < 10; connection++)
                {
                    idle.Add(await AskForTheSaveAndReadNothing(address, from, uid, key));
                }
            }

            // Long enough for the replies to be built and to fill the connections, and short of the stall that cuts them.
            await Task.Delay(TimeSpan.FromSeconds(1), cancel);
            using var player = TestServer.ClientFrom("127.0.0.25");
            var ann = await server.PostFrom(player, "/login/1/");
            var watch = Stopwatch.StartNew();
            var upload = await server.PostFrom(player, $"/game/{ann["uid"]}/{ann["auth"]}/set", ("data", TestServer.SaveOf("Bo")));
            var waited = watch.Elapsed;
            TestContext.Current.TestOutputHelper?.WriteLine($"The upload was answered in {waited.TotalSeconds:0.0} s.");
            Assert.Equal("ok", upload["result"]);
            Assert.True(waited < TimeSpan.FromSeconds(10), $"The upload waited {waited.TotalSeconds:0.0} s for the callers who do not read.");

            // The replies that held the turns end before the save does: their connections were cut rather than left open until
            // read. Those that waited for a turn meanwhile may have been built since, and are read whole.
            await Task.Delay(TimeSpan.FromSeconds(5), cancel);
            var received = await Task.WhenAll(idle.Select(ReceiveAll));
            var cut = received.Count(length => length < save.Length);
            TestContext.Current.TestOutputHelper?.WriteLine($"{cut} of {idle.Count} callers who did not read were cut.");
            Assert.True(cut >= Endpoints.Routes.MaxHeavyCalls, $"Only {cut} callers who did not read were cut.");
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }

        var (uidOfOne, keyOfOne) = (owners[0].Uid, owners[0].Key);
        using var reader = TestServer.ClientFrom(owners[0].From);
        var whole = SaveText.Decode((string)(await server.PostFrom(reader, $"/game/{uidOfOne}/{keyOfOne}/get"))["data"]!)!;
        Assert.Equal(keyOfOne, ((RawNode)whole["player"]!)["auth"]);
        Assert.Equal(2_000_000, ((string)whole["noise"]!).Length);
    }

    /// <summary>
    /// Callers on twenty addresses ask for their saves of 2 MB and read nothing, so that their replies hold as many turns as their
    /// saves' size lets them take, for as long as the server waits for a caller to read. An ordinary player's upload and download
    /// take far less, and room is kept for them that the large calls cannot take: they are answered at once.
    /// </summary>
    [Fact]
    public async Task AnOrdinaryPlayersCallsFindATurnWhileLargeDownloadsHoldTheRest()
    {
        using var server = new TestServer(options => options with { MaxReplyStall = TimeSpan.FromSeconds(20) });
        var cancel = TestContext.Current.CancellationToken;
        var address = new Uri(server.Server.Address);
        var save = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Hog" }, ["noise"] = TestServer.Noise(new Random(50), 2_000_000) });
        var owners = await Task.WhenAll(Enumerable.Range(30, 20).Select(async index =>
        {
            using var client = TestServer.ClientFrom($"127.0.0.{index}");
            var login = await server.PostFrom(client, "/login/1/");
            var (uid, key) = ((string)login["uid"]!, (string)login["auth"]!);

            // The room for bodies holds about one of these at a time: one that waits past the server's patience for the room that
            // other addresses hold is told that the server is busy, and is made again.
            var upload = await TestServer.AgainWhileBusy(() => server.PostFrom(client, $"/game/{uid}/{key}/set", ("data", save)));
            Assert.Equal("ok", upload.GetValueOrDefault("result") ?? upload.ToString());
            return (From: $"127.0.0.{index}", Uid: uid, Key: key);
        }));

        // The framework cuts a caller who takes nothing for some seconds too: the callers ask at once, and the player soon after.
        var idle = new List<Socket>();
        try
        {
            foreach (var (from, uid, key) in owners)
            {
                idle.Add(await AskForTheSaveAndReadNothing(address, from, uid, key));
            }

            await Task.Delay(TimeSpan.FromSeconds(0.5), cancel);
            using var player = TestServer.ClientFrom("127.0.0.50");
            var ann = await server.PostFrom(player, "/login/1/");
            var account = $"/game/{ann["uid"]}/{ann["auth"]}";
            var watch = Stopwatch.StartNew();
            Assert.Equal("ok", (await server.PostFrom(player, account + "/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
            var uploaded = watch.Elapsed;
            Assert.Equal("Ann", TestServer.NameAndKeyIn((await server.PostFrom(player, account + "/get"))["data"]).Name);
            var downloaded = watch.Elapsed - uploaded;
            TestContext.Current.TestOutputHelper?.WriteLine($"The upload took {uploaded.TotalSeconds:0.000} s, the download {downloaded.TotalSeconds:0.000} s.");
            Assert.True(uploaded < TimeSpan.FromSeconds(1.5), $"The upload waited {uploaded.TotalSeconds:0.0} s for a turn.");
            Assert.True(downloaded < TimeSpan.FromSeconds(1.5), $"The download waited {downloaded.TotalSeconds:0.0} s for a turn.");
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>
    /// The server runs in the game's process, whose own rule says when a blocking collection may hold up a frame: it forces none
    /// itself, however many large bodies it reads. The test forces a collection before and after the uploads, and hears both, so
    /// that one forced by the server between them would have been heard.
    /// </summary>
    [Fact]
    public async Task LargeUploadsForceNoCollection()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = TestServer.Noise(new Random(48), 2_000_000) });
        using var collections = new InducedCollections();
        await collections.ForceOneAndHearIt();
        var before = collections.Count;
        for (var upload = 0; upload < 4; upload++)
        {
            Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", save)))["result"]);
        }

        await collections.ForceOneAndHearIt();
        Assert.Equal(1, collections.Count - before);
    }

    /// <summary>Counts the collections that a call forced, as the runtime reports them.</summary>
    private sealed class InducedCollections : EventListener
    {
        private const EventKeywords Collections = (EventKeywords)1;
        /// <summary>The runtime's reasons for a collection that a call asked for: forced, not forced, compacting, aggressive.</summary>
        private static readonly uint[] Induced = [1, 7, 10, 17];

        private int _count;

        public int Count => Volatile.Read(ref _count);

        /// <summary>Forces a small collection, and waits until it is heard: what the runtime reported before it has been heard too.</summary>
        public async Task ForceOneAndHearIt()
        {
            var before = Count;
            GC.Collect(0, GCCollectionMode.Forced);
            for (var wait = Stopwatch.StartNew(); Count == before; await Task.Delay(50, TestContext.Current.CancellationToken))
            {
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(20), "The forced collection was not heard.");
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Informational, Collections);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            if (written.EventName?.StartsWith("GCStart", StringComparison.Ordinal) is true
                && written.PayloadNames?.IndexOf("Reason") is >= 0 and var reason && Induced.Contains(Convert.ToUInt32(written.Payload![reason])))
            {
                Interlocked.Increment(ref _count);
            }
        }
    }

    /// <summary>A connection from the address that asks for the account's save and reads nothing of the reply.</summary>
    private static async Task<Socket> AskForTheSaveAndReadNothing(Uri server, string from, string uid, string key)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(server.Host, server.Port, TestContext.Current.CancellationToken);
            await socket.SendAsync(Encoding.ASCII.GetBytes(
                $"POST /game/{uid}/{key}/get HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Length: 0\r\n\r\n"), TestContext.Current.CancellationToken);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>What a connection receives until it is closed, or a few seconds have passed.</summary>
    private static async Task<long> ReceiveAll(Socket socket)
    {
        var received = 0L;
        var buffer = new byte[1 << 16];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            for (int read; (read = await socket.ReceiveAsync(buffer, patience.Token)) > 0;)
            {
                received += read;
            }
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException)
        {
        }

        return received;
    }

    /// <summary>
    /// Senders on two other addresses that trickle bodies in a kilobyte a second: 24 statistics records declared at 256 KB, or an
    /// upload of each of two accounts, declared at 4 MB or in chunks of no stated length. An honest upload, acknowledgement and
    /// statistics record are each answered within seconds, beside the trickles that hold their room, or that were cut for those
    /// that waited for it.
    /// </summary>
    [Theory]
    [InlineData("statistics", true)]
    [InlineData("uploads", true)]
    [InlineData("uploads", false)]
    public async Task BodiesTrickledInHoldUpNoOtherCaller(string trickled, bool stated)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var trickles = new List<Task<bool>>();
        foreach (var from in (string[])["127.0.0.6", "127.0.0.7"])
        {
            if (trickled == "statistics")
            {
                trickles.AddRange(Enumerable.Range(0, 12).Select(_ =>
                    TestServer.Trickle(server.Server.Address, from, "/stats/kavel_client_log", 256 * 1024, stop.Token)));
            }
            else
            {
                var hog = await server.Login();
                trickles.Add(TestServer.Trickle(server.Server.Address, from, $"/game/{hog.Uid}/{hog.Key}/set", stated ? 4 << 20 : null, stop.Token));
            }
        }

        await Task.Delay(TimeSpan.FromSeconds(1), TestContext.Current.CancellationToken);
        (string Url, (string, string)[] Fields)[] honest =
        [
            ($"/game/{uid}/{key}/set", [("data", TestServer.SaveOf("Ann"))]),
            ($"/game/{uid}/{key}/transactions_use", [("orders", "[]")]),
            ("/stats/kavel_client_log", [("json", "{\"event\": \"start\"}")]),
        ];
        foreach (var (url, fields) in honest)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var reply = await server.Post(url, fields);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2.5), $"{url} was answered after {watch.Elapsed.TotalSeconds:0.0} s: {reply}");
            Assert.Equal("ok", reply["result"]);
        }

        await stop.CancelAsync();
        await Task.WhenAll(trickles);
    }

    /// <summary>
    /// A body that arrives slower than the rate keeps its room through the framework's grace while no other call waits for it, and is
    /// cut as soon as one does, once it has had a second: the upload of the largest body that waited for its room is answered at
    /// once, not when the grace is over.
    /// </summary>
    [Fact]
    public async Task ABodyTrickledInSlowerThanTheRateIsCutOnceAnotherCallWaitsForItsRoom()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var hog = await server.Login();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var trickle = TestServer.Trickle(server.Server.Address, "127.0.0.6", $"/game/{hog.Uid}/{hog.Key}/set", 4 << 20, stop.Token);
        await Task.Delay(TimeSpan.FromSeconds(1.5), TestContext.Current.CancellationToken);
        Assert.False(trickle.IsCompleted, "The trickled body was cut within its grace, though no other call waited.");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var reply = await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")), ("filler", new string('f', 4_000_000)));
        stop.CancelAfter(TimeSpan.FromSeconds(10));
        Assert.True(await trickle, "The trickled body was not cut.");
        Assert.Equal("ok", reply.GetValueOrDefault("result") ?? reply.ToString());
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2.5), $"The large upload was answered after {watch.Elapsed.TotalSeconds:0.0} s.");
    }

    /// <summary>
    /// A body that finds no room, while a larger one that keeps the rate holds it for a minute, is told within seconds that the
    /// server is busy, unread, rather than kept waiting; the one that keeps the rate is not cut for it.
    /// </summary>
    [Fact]
    public async Task ABodyThatFindsNoRoomIsToldTheServerIsBusyWithinSeconds()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var hog = await server.Login();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var sending = TestServer.Trickle(
            server.Server.Address, "127.0.0.6", $"/game/{hog.Uid}/{hog.Key}/set", 4 << 20, stop.Token, bytesPerSecond: 64 * 1024);
        await Task.Delay(TimeSpan.FromSeconds(0.5), TestContext.Current.CancellationToken);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var reply = await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")), ("filler", new string('f', 3_000_000)));
        Assert.Equal("busy", reply.GetValueOrDefault("error") ?? reply.ToString());
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"The large upload was answered after {watch.Elapsed.TotalSeconds:0.0} s.");
        Assert.False(sending.IsCompleted, "The body that kept the rate was cut.");
        await stop.CancelAsync();
        await sending;
    }
}
