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
}
