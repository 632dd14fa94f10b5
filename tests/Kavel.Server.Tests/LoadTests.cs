using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kavel.Server.Tests;

/// <summary>
/// What the server holds and spends under many calls at once, measured on the server's own process: alone, so that the other tests
/// do not take the processors from under its figures.
/// </summary>
[Collection(nameof(LoadTests))]
[CollectionDefinition(nameof(LoadTests), DisableParallelization = true)]
public class LoadTests
{
    private const long MaxServerBytes = 400L * 1024 * 1024;

    [Fact]
    public async Task DownloadsAndRaidsOfTheWorstSaveThatIsTakenKeepTheServerSmall()
    {
        using var server = await ServerProcess.Start();
        using var http = TestServer.ClientFrom("127.0.0.1");
        var owner = await Login(http, server);
        Assert.Equal("ok", (await Post(http, server, $"/game/{owner.Uid}/{owner.Key}/set", ("data", TestServer.WorstSave())))["result"]);
        var raiders = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Login(http, server)));

        // The index has no authored base, so every raid meets the copy of the worst home.
        var downloads = Enumerable.Range(0, 20).Select(_ => Post(http, server, $"/game/{owner.Uid}/{owner.Key}/get"));
        var raids = raiders.Select(raider => Get(http, server, $"/raids/{raider.Uid}/{raider.Key}/valley/99"));
        RawNode[] replies = [.. await Task.WhenAll(downloads.Concat(raids))];

        Assert.All(replies[..20], reply => Assert.Equal(owner.Key, TestServer.NameAndKeyIn(reply["data"]).Key));
        Assert.All(replies[20..], reply => Assert.Equal("Owner", ((RawNode)reply["raid"]!)["name"]));
        var peak = server.PeakBytes;
        TestContext.Current.TestOutputHelper?.WriteLine($"The server held at most {peak >> 20} MB.");
        Assert.True(peak <= MaxServerBytes, $"The server held {peak >> 20} MB at once.");
    }

    /// <summary>
    /// Sixteen players, each on an address of its own, download their own saves of 2 MB over and over: each download builds and
    /// sends megabytes, which the server lets go of as soon as it is sent, and the turns bound how many are held at once.
    /// </summary>
    [Fact]
    public async Task SixteenPlayersWhoDownloadTheirLargeSavesWithoutAPauseKeepTheServerSmall()
    {
        using var server = await ServerProcess.Start();
        var cancel = TestContext.Current.CancellationToken;
        var players = await Task.WhenAll(Enumerable.Range(0, 16).Select(async index =>
        {
            var http = TestServer.ClientFrom($"127.0.1.{index + 1}");
            var player = await Login(http, server);
            var save = SaveText.Encode(Encoding.UTF8.GetBytes($$"""{"player": {"name": "P{{index}}"}, "notes": "{{TestServer.Noise(new Random(index), 2_000_000)}}"}"""));

            // The room for bodies holds about one of these at a time: a body that waits past the server's patience for the room
            // that other addresses hold is told that the server is busy, and the player's upload is made again.
            var upload = await TestServer.AgainWhileBusy(() => Post(http, server, $"/game/{player.Uid}/{player.Key}/set", ("data", save)));
            Assert.Equal("ok", upload.GetValueOrDefault("result") ?? upload.ToString());
            return (Http: http, Index: index, player.Uid, player.Key);
        }));

        var before = server.ResidentBytes;
        var downloads = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            while (watch.Elapsed < TimeSpan.FromSeconds(20))
            {
                var reply = await Post(player.Http, server, $"/game/{player.Uid}/{player.Key}/get");
                Assert.Equal(($"P{player.Index}", player.Key), TestServer.NameAndKeyIn(reply["data"]));
                Interlocked.Increment(ref downloads);
            }
        }, cancel)));

        var peak = server.PeakBytes;
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{downloads} downloads; the server held at most {peak >> 20} MB, from {before >> 20} MB before them and {server.ResidentBytes >> 20} MB after.");
        Array.ForEach(players, player => player.Http.Dispose());
        Assert.True(peak <= MaxServerBytes, $"The server held {peak >> 20} MB at once.");
    }

    /// <summary>
    /// Bodies as large as the server takes, 200 of each kind at once: from no account, with a wrong key, and honest uploads of
    /// large saves, each filled out to the limit with a field that the server does not read. The refused ones are answered
    /// before they are read; the honest ones wait for room and are all taken. The room holds one of them at a time, and each waits a
    /// minute at most for its address's others before it is told that the server is busy: on a busy machine that is fewer than 200
    /// of them, and those told so are sent again as the game sends its uploads again.
    /// </summary>
    [Fact]
    public async Task TwoHundredLargestBodiesOfEachKindAtOnceKeepTheServerSmall()
    {
        using var server = await ServerProcess.Start();
        using var http = TestServer.ClientFrom("127.0.0.1");
        using var crowd = TestServer.ClientFrom("127.0.0.3", connections: 1000);
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Login(http, server)));
        var save = LargeSave(new Random(46));
        const int body = 4 * 1024 * 1024 - 1024;
        var honest = Body(("data", save), ("filler", new string('f', body - Uri.EscapeDataString(save).Length - 20)));
        var junk = Body(("data", new string('A', body - 5)));
        Assert.InRange(honest.Length, body - 1024, body);

        var (owner, ownerKey) = players[0];
        var wrongKey = ownerKey[..^1] + (ownerKey[^1] == '0' ? '1' : '0');
        var calls = Enumerable.Range(0, 200).SelectMany(index => (Task<RawNode>[])
        [
            PostBody(crowd, server, "/game/0123456789abcdef/0123456789abcdef/set", junk),
            PostBody(crowd, server, $"/game/{owner}/{wrongKey}/set", junk),
            TestServer.AgainWhileBusy(() => PostBody(crowd, server, $"/game/{players[index % 20].Uid}/{players[index % 20].Key}/set", honest)),
        ]);
        var replies = await Task.WhenAll(calls);

        var peak = server.PeakBytes;
        TestContext.Current.TestOutputHelper?.WriteLine($"The server held at most {peak >> 20} MB.");
        Assert.All(replies.Where((_, index) => index % 3 < 2), reply => Assert.Equal("unauthorized", reply["error"]));
        Assert.All(replies.Where((_, index) => index % 3 == 2), reply => Assert.Equal("ok", reply["result"]));
        Assert.True(peak <= MaxServerBytes, $"The server held {peak >> 20} MB at once.");
    }

    /// <summary>
    /// Callers who ask for the worst save and read nothing of their replies, 300 downloads and 300 raids: each reply holds its
    /// turn until it is sent, so that the others wait unbuilt, and a caller who does not read is cut in the end.
    /// </summary>
    [Fact]
    public async Task SixHundredCallersWhoAskForTheWorstSaveAndReadNothingKeepTheServerSmall()
    {
        using var server = await ServerProcess.Start();
        using var http = TestServer.ClientFrom("127.0.0.1");
        var owner = await Login(http, server);
        Assert.Equal("ok", (await Post(http, server, $"/game/{owner.Uid}/{owner.Key}/set", ("data", TestServer.WorstSave())))["result"]);
        var raiders = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Login(http, server)));

        var address = new Uri(server.Address);
        var heads = Enumerable.Range(0, 600).Select(index => index % 2 == 0
            ? $"POST /game/{owner.Uid}/{owner.Key}/get HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Length: 0\r\n\r\n"
            : $"GET /raids/{raiders[index % 20].Uid}/{raiders[index % 20].Key}/valley/99 HTTP/1.1\r\nHost: {address.Authority}\r\n\r\n");
        var idle = new List<Socket>();
        var cancel = TestContext.Current.CancellationToken;
        var before = server.ResidentBytes;
        try
        {
            foreach (var head in heads)
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
                idle.Add(socket);
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.4"), 0));
                await socket.ConnectAsync(address.Host, address.Port, cancel);
                await socket.SendAsync(Encoding.ASCII.GetBytes(head), cancel);
            }

            // Long enough for a server that built every reply at once to have built them all.
            await Task.Delay(TimeSpan.FromSeconds(15), cancel);
            var peak = server.PeakBytes;
            TestContext.Current.TestOutputHelper?.WriteLine(
                $"The server held at most {peak >> 20} MB, from {before >> 20} MB before the callers and {server.ResidentBytes >> 20} MB now.");
            Assert.True(peak <= MaxServerBytes, $"The server held {peak >> 20} MB at once.");
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>
    /// An ordinary player's upload of 30 KB and its download, alone and beside the many connections of one address that upload
    /// saves of 2 MB without a pause, or download them: one account's 16, or 40 accounts' one each. The turns and the reading room
    /// are shared by address, so that the player waits for no more than its own share. The times alone are taken before and
    /// after, and the medians compared.
    /// </summary>
    [Theory]
    [InlineData("set", 1, 16)]
    [InlineData("get", 1, 16)]
    [InlineData("set", 40, 1)]
    [InlineData("get", 40, 1)]
    public async Task AnOrdinaryPlayerBesideOneAddresssManyLargeCallsTakesAboutWhatItTakesAlone(string hogCall, int accounts, int connections)
    {
        using var server = await ServerProcess.Start();
        using var http = TestServer.ClientFrom("127.0.0.1");
        using var hogs = TestServer.ClientFrom("127.0.0.5", connections: accounts * connections);
        var player = await Login(http, server);
        var large = LargeSave(new Random(48));
        var hogAccounts = await Task.WhenAll(Enumerable.Range(0, accounts).Select(async _ =>
        {
            var hog = await Login(hogs, server);
            Assert.Equal("ok", (await Post(hogs, server, $"/game/{hog.Uid}/{hog.Key}/set", ("data", large)))["result"]);
            return hog;
        }));
        var ordinary = SaveText.Encode(Encoding.UTF8.GetBytes(
            $$"""{"player": {"name": "Ann"}, "notes": "{{TestServer.Noise(new Random(49), 22_000)}}"}"""));
        Assert.InRange(ordinary.Length, 28_000, 32_000);

        async Task<(List<double> Uploads, List<double> Downloads)> Calls(int count)
        {
            var (uploads, downloads) = (new List<double>(), new List<double>());
            for (var i = 0; i < count; i++)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                Assert.Equal("ok", (await Post(http, server, $"/game/{player.Uid}/{player.Key}/set", ("data", ordinary)))["result"]);
                uploads.Add(watch.Elapsed.TotalMilliseconds);
                watch.Restart();
                var download = await Post(http, server, $"/game/{player.Uid}/{player.Key}/get");
                downloads.Add(watch.Elapsed.TotalMilliseconds);
                Assert.Equal("Ann", TestServer.NameAndKeyIn(download["data"]).Name);
            }

            return (uploads, downloads);
        }

        // The other address's replies are only read, not parsed, so that the test's own work on them takes little from the server.
        var hogBody = Body(hogCall == "set" ? [("data", large)] : []);
        async Task HogCall((string Uid, string Key) hog)
        {
            using var content = new ByteArrayContent(hogBody);
            content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var reply = await hogs.PostAsync($"{server.Address}/game/{hog.Uid}/{hog.Key}/{hogCall}", content);
            await reply.Content.CopyToAsync(Stream.Null);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }

        await Calls(10);
        var alone = await Calls(20);
        var hogAlone = new List<double>();
        for (var i = 0; i < 10; i++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            await HogCall(hogAccounts[0]);
            hogAlone.Add(watch.Elapsed.TotalMilliseconds);
        }

        using var stop = new CancellationTokenSource();
        var hogCalls = 0;
        var hogging = hogAccounts.SelectMany(hog => Enumerable.Range(0, connections).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await HogCall(hog);
                Interlocked.Increment(ref hogCalls);
            }
        }))).ToList();

        // The player's calls are timed once the other address's are under way, however long those take on this machine: a wait of
        // a set time saw only 7 of them on a busy one.
        const int callsUnderWay = 16;
        for (var warming = System.Diagnostics.Stopwatch.StartNew(); Volatile.Read(ref hogCalls) < callsUnderWay;)
        {
            Assert.True(warming.Elapsed < TimeSpan.FromMinutes(1), $"The other address made only {hogCalls} calls in a minute.");
            await Task.WhenAny([Task.Delay(50, TestContext.Current.CancellationToken), .. hogging]);
            if (hogging.FirstOrDefault(task => task.IsCompleted) is { } failed)
            {
                await failed;
            }
        }

        var hogCallsBefore = hogCalls;
        var beside = await Calls(40);
        var hogCallsBeside = hogCalls - hogCallsBefore;
        Assert.True(hogging.All(task => !task.IsCompleted), "The other address stopped calling while the player's calls were timed.");
        await stop.CancelAsync();
        await Task.WhenAll(hogging);
        var after = await Calls(20);
        alone.Uploads.AddRange(after.Uploads);
        alone.Downloads.AddRange(after.Downloads);

        static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
        static double Slow(List<double> times) => times.Order().ElementAt(times.Count * 19 / 20);
        foreach (var (name, times, timesBeside) in (ValueTuple<string, List<double>, List<double>>[])
            [("upload", alone.Uploads, beside.Uploads), ("download", alone.Downloads, beside.Downloads)])
        {
            TestContext.Current.TestOutputHelper?.WriteLine(
                $"{Median(times):0.0} ms a {name} alone at the median ({Slow(times):0.0} ms at the 95th hundredth), "
                + $"{Median(timesBeside):0.0} ms beside the other address, which made {hogCallsBeside} calls meanwhile ({Slow(timesBeside):0.0} ms)");
        }

        TestContext.Current.TestOutputHelper?.WriteLine($"{Median(hogAlone):0.0} ms a call of the other address alone at the median");

        // A call alone takes a millisecond or so, less than a call of the other address that it may find running on the processors
        // and the database's one connection: it is allowed that call's time over three times its own.
        foreach (var (name, times, timesBeside) in (ValueTuple<string, List<double>, List<double>>[])
            [("upload", alone.Uploads, beside.Uploads), ("download", alone.Downloads, beside.Downloads)])
        {
            Assert.True(
                Median(timesBeside) <= 3 * Median(times) + Median(hogAlone),
                $"A {name}: {Median(timesBeside):0.0} ms beside the other address, {Median(times):0.0} ms alone, {Median(hogAlone):0.0} ms a call of the other address alone");
        }
    }

    /// <remarks>
    /// The processor time that a raid costs shifts with what else the machine runs, so the raids among none and among the copies
    /// are made on two servers by turns, a batch on each, and compared batch for batch. The copies are made first, by raids that
    /// are counted apart: making one is a cost paid once, bounded against the upload of the same save.
    /// </remarks>
    [Fact]
    public async Task ARaidAmongAHundredCopiesOfLargeSavesCostsAboutWhatOneAmongNoneDoes()
    {
        using var none = await ServerProcess.Start();
        using var full = await ServerProcess.Start();
        using var http = TestServer.ClientFrom("127.0.0.1");
        var raiderOfNone = await Login(http, none);
        var raiderOfFull = await Login(http, full);
        await Post(http, none, $"/game/{raiderOfNone.Uid}/{raiderOfNone.Key}/set", ("data", TestServer.SaveOf("Raider")));
        await Post(http, full, $"/game/{raiderOfFull.Uid}/{raiderOfFull.Key}/set", ("data", TestServer.SaveOf("Raider")));
        await RaidCost(http, none, raiderOfNone, 200);
        await RaidCost(http, full, raiderOfFull, 200);

        // A hundred accounts are more than one address may make so soon: they come from another.
        var large = LargeSave(new Random(45));
        using var owners = TestServer.ClientFrom("127.0.0.2");
        var owned = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Login(owners, full)));
        var beforeUploads = full.ProcessorTime;
        await Task.WhenAll(owned.Select(async owner =>
            Assert.Equal("ok", (await Post(owners, full, $"/game/{owner.Uid}/{owner.Key}/set", ("data", large)))["result"])));
        var upload = (full.ProcessorTime - beforeUploads).TotalMilliseconds / owned.Length;

        // The copies are as the uploads left them, still in their owners' saves: the first raid that meets one makes it, once for
        // each upload. A thousand raids meet all hundred but for one chance in some hundreds, and a copy they miss is made among
        // the raids counted after, at a cost that those thousand raids' figure can bear.
        var making = await RaidCost(http, full, raiderOfFull, 1000);

        // The server among none makes as many raids first, so that both have run the raids' code as long. The kernel counts
        // processor time in ticks of some milliseconds: each batch is long enough for its figure to hold many.
        await RaidCost(http, none, raiderOfNone, 1000);
        var (amongNone, amongAHundred) = (0.0, 0.0);
        for (var batch = 0; batch < 5; batch++)
        {
            amongNone += await RaidCost(http, none, raiderOfNone, 200) / 5;
            amongAHundred += await RaidCost(http, full, raiderOfFull, 200) / 5;
        }

        var madeEach = (making - amongAHundred) * 1000 / owned.Length;
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{amongNone:0.000} ms a raid among none, {amongAHundred:0.000} ms among 100 copies, {madeEach:0.00} ms to make each copy, "
            + $"{upload:0.00} ms to upload its save; {making:0.000} ms a raid while they were made.");
        Assert.True(amongAHundred <= 3 * amongNone, $"{amongAHundred:0.000} ms a raid among 100 copies, {amongNone:0.000} ms among none");
        Assert.True(madeEach <= upload, $"{madeEach:0.00} ms to make a copy, {upload:0.00} ms to upload its save");
    }

    /// <summary>The server's processor time for each of so many raids, made by four clients at once.</summary>
    private static async Task<double> RaidCost(HttpClient http, ServerProcess server, (string Uid, string Key) raider, int raids)
    {
        var before = server.ProcessorTime;
        await Task.WhenAll(Enumerable.Range(0, 4).Select(async _ =>
        {
            for (var raid = 0; raid < raids / 4; raid++)
            {
                Assert.True((await Get(http, server, $"/raids/{raider.Uid}/{raider.Key}/valley/0")).ContainsKey("raid"));
            }
        }));
        return (server.ProcessorTime - before).TotalMilliseconds / raids;
    }

    /// <summary>A save of 1.5 MB that packing hardly shrinks, nearly all of it other places than the home.</summary>
    private static string LargeSave(Random random)
    {
        var places = string.Join(",", Enumerable.Range(0, 48).Select(index => $$$"""  "place_{{{index}}}": {"notes": "{{{TestServer.Noise(random, 31_000)}}}"}"""));
        var save = $$$"""{"player": {"name": "Owner"}, "locations": {"home": {"seed": 1}, {{{places}}}}}""";
        Assert.InRange(save.Length, 1_400_000, 1_600_000);
        return SaveText.Encode(Encoding.UTF8.GetBytes(save));
    }

    private static async Task<(string Uid, string Key)> Login(HttpClient http, ServerProcess server)
    {
        var reply = await Post(http, server, "/login/1/");
        return ((string)reply["uid"]!, (string)reply["auth"]!);
    }

    private static async Task<RawNode> Post(HttpClient http, ServerProcess server, string path, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        using var reply = await http.PostAsync(server.Address + path, form);
        return Json.ParseNode(await reply.Content.ReadAsStringAsync());
    }

    private static byte[] Body(params (string Name, string Value)[] fields) =>
        Encoding.ASCII.GetBytes(string.Join("&", fields.Select(field => $"{field.Name}={Uri.EscapeDataString(field.Value)}")));

    /// <summary>Posts a form body made before, which many calls share.</summary>
    private static async Task<RawNode> PostBody(HttpClient http, ServerProcess server, string path, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var reply = await http.PostAsync(server.Address + path, content);
        return Json.ParseNode(await reply.Content.ReadAsStringAsync());
    }

    private static async Task<RawNode> Get(HttpClient http, ServerProcess server, string path)
    {
        using var reply = await http.GetAsync(server.Address + path);
        return Json.ParseNode(await reply.Content.ReadAsStringAsync());
    }
}
