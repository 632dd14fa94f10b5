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
            await server.Get($"/game/{ann}/{bobKey}/transactions_use"),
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
    public async Task UsingGrantsMarksOnlyThoseListedAndCanBeRepeated()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        server.Server.Grants.Add(uid, "pack", "order-1");
        var first = await server.Post($"/game/{uid}/{key}/transactions_unused_get");
        server.Server.Grants.Add(uid, "late");

        Assert.Equal("ok", (await server.Get($"/game/{uid}/{key}/transactions_use"))["result"]);
        Assert.Equal("ok", (await server.Get($"/game/{uid}/{key}/transactions_use"))["result"]);

        var second = await server.Post($"/game/{uid}/{key}/transactions_unused_get");
        Assert.StartsWith("""{"pack":[{"order_id":"order-1","purchaise_time":""", first["unused_transactions"]!.ToString());
        Assert.Equal(["late"], ((RawNode)second["unused_transactions"]!).Keys);
        Assert.Equal(1L, second["used_transactions_count"]);
    }

    [Fact]
    public async Task ABindingNeedsItsProvidersWordAndLetsAnotherDeviceFetchTheProgress()
    {
        using var server = new TestServer(options => options with
        {
            SocialProviders = new Dictionary<string, ISocialProvider> { ["google"] = new FakeProvider() },
        });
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

    private sealed class FakeProvider : ISocialProvider
    {
        public Task<bool> Vouch(string socialUid, string token, CancellationToken cancellation) =>
            Task.FromResult(token == $"proof-{socialUid}");
    }
}
