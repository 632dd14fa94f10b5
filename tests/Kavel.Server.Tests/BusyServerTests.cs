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
    /// A caller that asks for a whole save and reads nothing is cut once its reply is late by the slowest rate allowed, so that
    /// its turn goes to others; one that reads gets the whole reply.
    /// </summary>
    [Fact]
    public async Task ACallerThatDoesNotReadAWholeSaveIsCut()
    {
        using var server = new TestServer(options => options with { MinReplyBytesPerSecond = 1 << 20, ReplyGrace = TimeSpan.FromSeconds(2) });
        var (uid, key) = await server.Login();
        var random = new Random(47);
        var noise = string.Create(1_500_000, random, (text, draw) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                text[i] = (char)('a' + draw.Next(26));
            }
        });
        var save = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = noise });
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", save)))["result"]);

        var address = new Uri(server.Server.Address);
        using var idle = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        var cancel = TestContext.Current.CancellationToken;
        await idle.ConnectAsync(address.Host, address.Port, cancel);
        await idle.SendAsync(Encoding.ASCII.GetBytes($"POST /game/{uid}/{key}/get HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Length: 0\r\n\r\n"), cancel);
        await Task.Delay(TimeSpan.FromSeconds(8), cancel);

        var received = 0L;
        var buffer = new byte[1 << 16];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            for (int read; (read = await idle.ReceiveAsync(buffer, patience.Token)) > 0;)
            {
                received += read;
            }
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException)
        {
        }

        // The reply ends before the save does: the connection was cut rather than left open after the whole of it.
        Assert.InRange(received, 0, save.Length - 1);
        Assert.Equal("Ann", TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]).Name);
    }
}
