using System.Buffers;
using System.Text;

namespace Kavel.Server.Tests;

public class AccountTests
{
    [Fact]
    public async Task ProgressSurvivesARestartAndTheKeyIsNotStored()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        Assert.Equal("", (await server.Post($"/game/{uid}/{key}/get"))["data"]);
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);

        server.Restart();

        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]));
        var stored = Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(server.Folder.Path, "server.db")));
        Assert.Contains(uid, stored);
        Assert.DoesNotContain(key, stored);
    }

    /// <summary>
    /// What a download holds is reckoned from its save's length and what the save states that it unpacks to, before the save is
    /// read: one that was stored larger since is not read within the smaller reckoning, and is read whole within its own.
    /// </summary>
    [Fact]
    public async Task ADownloadReadsNoMoreThanItsTurnWasReckonedFor()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var accounts = server.Server.Accounts;
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
        var small = accounts.ProgressWorkBytes(uid);
        var noise = TestServer.Noise(new Random(51), 1_000_000);
        var large = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = noise, ["more"] = noise.ToUpperInvariant() });
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", large)))["result"]);
        var reckoned = accounts.ProgressWorkBytes(uid);
        Assert.InRange(small, 64 * 1024, 128 * 1024);
        Assert.InRange(reckoned, 2 * large.Length + 6 * 2_000_000, Storage.SaveLimits.MaxWorkBytes);

        var written = new ArrayBufferWriter<byte>();
        Assert.Equal(Storage.WrittenProgress.Larger, accounts.WriteProgressFor(new(uid, key), written, small));
        Assert.Equal(0, written.WrittenCount);
        Assert.Equal(Storage.WrittenProgress.Packed, accounts.WriteProgressFor(new(uid, key), written, reckoned));
        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn(Convert.ToBase64String(written.WrittenSpan)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task OneAccountCannotReachAnother(bool adopt)
    {
        using var server = new TestServer(options => options with { AdoptUnknownAccounts = adopt });
        var (ann, annKey) = await server.Login();
        var (_, bobKey) = await server.Login();
        await server.Post($"/game/{ann}/{annKey}/set", ("data", TestServer.SaveOf("Ann")));

        RawNode[] replies =
        [
            await server.Post($"/game/{ann}/{bobKey}/get"),
            await server.Post($"/game/{ann}/{bobKey}/set", ("data", TestServer.SaveOf("Bob"))),
            await server.Post($"/game/{ann}/{bobKey}/transactions_unused_get"),
            await server.Post($"/game/{ann}/{bobKey}/transactions_use"),
            await server.Post($"/login/{ann}/{bobKey}", ("method", "get")),
        ];

        Assert.All(replies, reply => Assert.Equal("""{"error":"unauthorized"}""", reply.ToString()));
        Assert.Equal(TestServer.SaveOf("Ann"), server.Server.Accounts.GetProgress(ann));
    }

    [Theory]
    [InlineData(false, "error")]
    [InlineData(true, "result")]
    public async Task OnlyAnAdoptingServerTakesAnUnknownUid(bool adopt, string expectedKey)
    {
        using var server = new TestServer(options => options with { AdoptUnknownAccounts = adopt });

        Assert.Contains(expectedKey, (await server.Post("/game/lost/first/set", ("data", TestServer.SaveOf("Ann")))).Keys);
        Assert.Contains("error", (await server.Post("/game/lost/second/get")).Keys);
    }

    [Fact]
    public async Task AnUploadThatIsNoSaveOrTooLargeChangesNothing()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")));
        var huge = Convert.ToBase64String(Encoding.UTF8.GetBytes($$$"""{"player":{"name":"{{{new string('a', 4 << 20)}}}"}}"""));

        foreach (var data in (string[])["", "not base64!", "W10=", SaveText.Encode(new RawNode { ["player"] = 1 }), huge])
        {
            Assert.Contains("error", (await server.Post($"/game/{uid}/{key}/set", ("data", data))).Keys);
        }

        Assert.Equal(TestServer.SaveOf("Ann"), server.Server.Accounts.GetProgress(uid));
    }

    [Fact]
    public async Task AGrantIsUsedByItsOrderOnceAndOnlyByTheDeviceThatListedIt()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with
        {
            SocialProviders = new Dictionary<string, ISocialProvider> { ["google"] = new FakeProvider() },
            Clock = clock,
        });
        var ann = await server.Login();
        var bob = await server.Login();
        (string, string)[] social = [("social", "google"), ("social_uid", "g1"), ("social_auth_key", "proof-g1")];
        await server.Post($"/login/{ann.Uid}/{ann.Key}", [.. social, ("method", "bind")]);
        var restored = await server.Post($"/login/{bob.Uid}/{bob.Key}", [.. social, ("method", "get")]);
        var (first, second) = ($"/game/{ann.Uid}/{ann.Key}", $"/game/{ann.Uid}/{restored["auth"]}");
        async Task<RawNode> Pending(string device) =>
            (RawNode)(await server.Post(device + "/transactions_unused_get"))["unused_transactions"]!;
        async Task<RawNode> Use(string device, string orders) => await server.Post(device + "/transactions_use", ("orders", orders));
        server.Server.Grants.Add(ann.Uid, "pack", "order-1");
        server.Server.Grants.Add(ann.Uid, "gift");

        var listed = await Pending(first);
        Assert.StartsWith("""{"pack":[{"order_id":"order-1","purchaise_time":""", listed.ToString());
        Assert.StartsWith("grant-", (string)((RawNode)((List<object?>)listed["gift"]!)[0]!)["order_id"]!);
        Assert.Empty(await Pending(second));

        // The other device cannot use what the first holds, and is told so; the first uses one order, twice, and the other stays
        // pending.
        Assert.Equal("""{"error":"held_elsewhere","used":[],"unused":["order-1"]}""", (await Use(second, """["order-1"]""")).ToString());
        Assert.Equal("held_elsewhere", (await Use(second, """["unknown", "order-1"]"""))["error"]);
        Assert.Equal("""{"result":"ok","used":["order-1"],"unused":[]}""", (await Use(first, """["order-1"]""")).ToString());
        Assert.Equal("ok", (await Use(first, """["order-1"]"""))["result"]);
        foreach (var orders in (string[])["", "order-1", "[1]", """{"a":1}"""])
        {
            Assert.Equal("bad_orders", (await Use(first, orders))["error"]);
        }

        var after = await server.Post(first + "/transactions_unused_get");
        Assert.Equal(["gift"], ((RawNode)after["unused_transactions"]!).Keys);
        Assert.Equal(1L, after["used_transactions_count"]);
        Assert.Empty(await Pending(second));

        // A hold that its device never tells of lapses after a week, and the grant goes to whichever device asks.
        clock.Now += TimeSpan.FromDays(8);
        Assert.Equal(["gift"], (await Pending(second)).Keys);
        Assert.Empty(await Pending(first));
    }

    [Fact]
    public async Task AnAcknowledgementAnswersWhichOrdersAreUsedAndWhichAreNot()
    {
        using var server = new TestServer();
        var (ann, bob) = (await server.Login(), await server.Login());
        var device = $"/game/{ann.Uid}/{ann.Key}";
        async Task<string> Use(params string[] orders) =>
            (await server.Post(device + "/transactions_use", ("orders", Json.Write(orders.ToList<object?>())))).ToString();
        server.Server.Grants.Add(ann.Uid, "pack", "order-listed");
        server.Server.Grants.Add(bob.Uid, "pack", "order-of-bob");
        await server.Post($"/game/{bob.Uid}/{bob.Key}/transactions_unused_get");
        await server.Post(device + "/transactions_unused_get");
        server.Server.Grants.Add(ann.Uid, "pack", "order-unlisted");

        // Another account's order is answered as one never issued, so that the answer tells nothing of other accounts; an own order
        // that this device has not listed is not used before it is.
        Assert.Equal("""{"error":"unknown_order","used":[],"unused":["order-of-bob"]}""", await Use("order-of-bob"));
        Assert.Equal("""{"error":"unknown_order","used":[],"unused":["order-never"]}""", await Use("order-never"));
        Assert.Equal("""{"error":"not_listed","used":[],"unused":["order-unlisted"]}""", await Use("order-unlisted"));
        Assert.Equal(
            """{"error":"not_listed","used":["order-listed"],"unused":["order-of-bob","order-unlisted"]}""",
            await Use("order-listed", "order-of-bob", "order-unlisted"));
        Assert.Equal("""{"result":"ok","used":["order-listed"],"unused":[]}""", await Use("order-listed", "order-listed"));
        Assert.Equal("""{"result":"ok","used":[],"unused":[]}""", await Use());

        Assert.Equal((1L, 0L), (server.Server.Grants.GetUsed(ann.Uid).Count, server.Server.Grants.GetUsed(bob.Uid).Count));
        Assert.Equal(["pack"], ((RawNode)(await server.Post(device + "/transactions_unused_get"))["unused_transactions"]!).Keys);
        Assert.Equal("""{"result":"ok","used":["order-unlisted"],"unused":[]}""", await Use("order-unlisted"));
    }

    [Fact]
    public async Task ABindingNeedsItsProvidersWordAndLetsAnotherDeviceFetchTheProgress()
    {
        using var server = WithSocialProvider();
        var ann = await server.Login();
        var bob = await server.Login();
        await server.Post($"/game/{ann.Uid}/{ann.Key}/set", ("data", TestServer.SaveOf("Ann")));

        Task<RawNode> Call((string Uid, string Key) from, string method, string token = "proof-g1", string social = "google") =>
            server.Post(
                $"/login/{from.Uid}/{from.Key}",
                ("social", social), ("social_uid", "g1"), ("social_auth_key", token), ("method", method));

        Assert.Equal("bad_token", (await Call(ann, "bind", token: "forged"))["error"]);
        Assert.Equal("unknown_provider", (await Call(ann, "bind", social: "fb"))["error"]);
        Assert.Equal("notfound", (await Call(ann, "get"))["error"]);
        Assert.Equal("ok", (await Call(ann, "bind"))["result"]);
        Assert.Equal(ann.Key, (await Call(ann, "get"))["auth"]);
        Assert.Equal("bad_token", (await Call(bob, "get", token: "forged"))["error"]);
        Assert.Equal("bound_elsewhere", (await Call(bob, "bind"))["error"]);
        Assert.Equal("bound_elsewhere", (await Call(bob, "unbind"))["error"]);

        var found = await Call(bob, "get");
        var (name, deviceKey) = TestServer.NameAndKeyIn((await server.Post($"/game/{found["uid"]}/{found["auth"]}/get"))["data"]);
        Assert.Equal("Ann", name);
        Assert.NotEqual(ann.Key, deviceKey);
        Assert.Equal("ok", (await server.Post($"/game/{ann.Uid}/{deviceKey}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
        Assert.Equal("ok", (await Call(ann, "unbind"))["result"]);
        Assert.Equal("notfound", (await Call(bob, "get"))["error"]);
    }

    [Fact]
    public async Task AReplacedRestoreKeyStopsWorkingAtOnceAndTheNewOneWorks()
    {
        using var server = WithSocialProvider();
        var ann = await server.Login();
        var bob = await server.Login();
        Task<RawNode> Call((string Uid, string Key) from, string method) => server.Post(
            $"/login/{from.Uid}/{from.Key}", ("social", "google"), ("social_uid", "g1"), ("social_auth_key", "proof-g1"), ("method", method));
        Task<RawNode> Upload(object? key, string name) => server.Post($"/game/{ann.Uid}/{key}/set", ("data", TestServer.SaveOf(name)));
        await Call(ann, "bind");

        // The key checks read beside the writes, on connections kept from one check to the next: each sees what was stored before.
        var first = (await Call(bob, "get"))["auth"];
        Assert.Equal("ok", (await Upload(first, "First"))["result"]);
        var second = (await Call(bob, "get"))["auth"];
        Assert.Equal("unauthorized", (await Upload(first, "Stale"))["error"]);
        Assert.Equal("ok", (await Upload(second, "Second"))["result"]);
        Assert.Equal("ok", (await Upload(ann.Key, "Ann"))["result"]);
        Assert.Equal("Ann", TestServer.NameAndKeyIn(server.Server.Accounts.GetProgress(ann.Uid)).Name);
    }

    private sealed class FakeProvider : ISocialProvider
    {
        public Task<bool> Vouch(string socialUid, string token, CancellationToken cancellation) =>
            Task.FromResult(token == $"proof-{socialUid}");
    }

    private static TestServer WithSocialProvider() => new(options => options with
    {
        SocialProviders = new Dictionary<string, ISocialProvider> { ["google"] = new FakeProvider() },
    });
}
