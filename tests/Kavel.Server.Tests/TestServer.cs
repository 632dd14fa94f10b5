using System.Net;
using System.Net.Sockets;
using System.Text;
using Kavel.Server.Content;

namespace Kavel.Server.Tests;

/// <summary>A real server in a folder of its own, and a client for it.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false });
    private readonly ServerOptions _options;

    public TestServer(Func<ServerOptions, ServerOptions>? configure = null)
    {
        var options = OptionsFor(Folder.Path);
        _options = configure?.Invoke(options) ?? options;
        Server = GameServer.Start(_options);
    }

    public TempFolder Folder { get; } = new();
    public GameServer Server { get; private set; }

    /// <summary>The options of a server that keeps its data in the folder and has no content of its own to check.</summary>
    public static ServerOptions OptionsFor(string folder) =>
        new(folder, new ServerContent(ServerContent.Pack([]), null, new Dictionary<string, RawNode[]>()));

    public static string SaveOf(string name) => SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = name } });

    /// <summary>
    /// A save as large as the server takes, made to cost the most to read: as many values as it may hold, in a home as large as a
    /// base may be, and the rest of what it may unpack to in a text that packing cannot shrink.
    /// </summary>
    public static string WorstSave()
    {
        var random = new Random(45);
        var objects = Math.Min(Storage.SaveLimits.MaxValues - 20, Storage.HomeCopies.MaxHomeBytes / 3);
        var home = $$$"""{"junk": [{{{string.Join(",", Enumerable.Repeat("{}", objects))}}}], "noise": "NOISE"}""";
        home = home.Replace("NOISE", Noise(random, Math.Max(0, Storage.HomeCopies.MaxHomeBytes - home.Length - 100)));
        var save = $$$"""{"player": {"name": "Owner"}, "locations": {"home": {{{home}}}}, "noise": "NOISE"}""";
        save = save.Replace("NOISE", Noise(random, Math.Max(0, Storage.SaveLimits.MaxUnpackedBytes - save.Length - 100)));
        return SaveText.Encode(Encoding.UTF8.GetBytes(save));
    }

    /// <summary>Letters drawn at random, which packing cannot shrink much.</summary>
    public static string Noise(Random random, int length) => string.Create(length, random, (text, draw) =>
    {
        for (var i = 0; i < text.Length; i++)
        {
            text[i] = (char)('a' + draw.Next(26));
        }
    });

    /// <summary>The player's name and key in a downloaded document text.</summary>
    public static (string? Name, string? Key) NameAndKeyIn(object? data) =>
        SaveText.Decode((string)data!)?.GetValueOrDefault("player") is RawNode player
            ? (player.GetValueOrDefault("name") as string, player.GetValueOrDefault("auth") as string)
            : (null, null);

    /// <summary>A client whose calls come from another loopback address than the test server's own client.</summary>
    public static HttpClient ClientFrom(string from, int connections = 100) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        MaxConnectionsPerServer = connections,
        ConnectCallback = async (context, cancellation) =>
        {
            // A request's head and body are written apart: held back until the first is acknowledged, the body would wait for the
            // server's delayed acknowledgement, some 40 ms, which would be timed as the server's.
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    {
        Timeout = TimeSpan.FromMinutes(5),
    };

    /// <summary>
    /// Makes a call again while the server answers that it is busy, as the game does with an upload that it must see taken: it sends
    /// the same upload again once its queue of calls has rested two seconds. The answer after a minute of tries is the last, busy
    /// or not.
    /// </summary>
    public static async Task<RawNode> AgainWhileBusy(Func<Task<RawNode>> call)
    {
        var reply = await call();
        var trying = System.Diagnostics.Stopwatch.StartNew();
        while (reply.GetValueOrDefault("error") is "busy" && trying.Elapsed < TimeSpan.FromMinutes(1))
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            reply = await call();
        }

        return reply;
    }

    /// <summary>Posts a form from another loopback address than the server's own client.</summary>
    public async Task<RawNode> PostFrom(HttpClient client, string url, params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        return Json.ParseNode(await (await client.PostAsync(Absolute(url), form)).Content.ReadAsStringAsync());
    }

    public void Restart()
    {
        Server.Dispose();
        Server = GameServer.Start(_options);
    }

    public async Task<(string Uid, string Key)> Login()
    {
        var reply = await Post("/login/1/");
        return ((string)reply["uid"]!, (string)reply["auth"]!);
    }

    public async Task<byte[]> GetBytes(string url) => await (await _client.GetAsync(Absolute(url))).Content.ReadAsByteArrayAsync();

    public async Task<RawNode> Get(string url) => Json.ParseNode(System.Text.Encoding.UTF8.GetString(await GetBytes(url)));

    public async Task<RawNode> Post(string url, params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        return Json.ParseNode(await (await _client.PostAsync(Absolute(url), form)).Content.ReadAsStringAsync());
    }

    /// <summary>Posts one field as a multipart form, which carries Base64 as it is.</summary>
    public async Task<RawNode> PostMultipart(string url, string name, string value)
    {
        using var form = new MultipartFormDataContent { { new StringContent(value), name } };
        return Json.ParseNode(await (await _client.PostAsync(Absolute(url), form)).Content.ReadAsStringAsync());
    }

    /// <summary>Posts a body as it is, of a content type, in pieces of a few bytes and without a stated length.</summary>
    public async Task<RawNode> PostInPieces(string url, string contentType, string body)
    {
        var content = new StreamContent(new TrickleStream(Encoding.ASCII.GetBytes(body)));
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
        return Json.ParseNode(await (await _client.PostAsync(Absolute(url), content)).Content.ReadAsStringAsync());
    }

    /// <summary>Posts a body in pieces as <see cref="PostInPieces"/> does; null when the server closed the connection before the body was sent.</summary>
    public async Task<RawNode?> TryPostInPieces(string url, string contentType, string body)
    {
        try
        {
            return await PostInPieces(url, contentType, body);
        }
        catch (HttpRequestException exception) when (exception.InnerException is IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Sends a request's head alone, as a sender does that has not sent its body yet, and reads the reply's JSON; null when none
    /// comes within the wait.
    /// </summary>
    public async Task<RawNode?> ReplyToHead(string method, string url, long bodyLength, TimeSpan wait)
    {
        var address = new Uri(Server.Address);
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(address.Host, address.Port);
        var head = $"{method} {url} HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + $"Content-Length: {bodyLength}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(head));
        using var patience = new CancellationTokenSource(wait);
        var reply = new List<byte>();
        var buffer = new byte[4096];
        try
        {
            while (!patience.IsCancellationRequested)
            {
                var read = await socket.ReceiveAsync(buffer, patience.Token);
                reply.AddRange(buffer.AsSpan(0, read));
                var text = Encoding.UTF8.GetString([.. reply]);
                var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                var length = text.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                if (end >= 0 && length is not null && text.Length >= end + 4 + int.Parse(length["Content-Length:".Length..]))
                {
                    return Json.ParseNode(text[(end + 4)..]);
                }

                if (read == 0)
                {
                    return null;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }

        return null;
    }

    /// <summary>
    /// Sends a form's head from a loopback address, then its body so many bytes a second (a kilobyte unless told), of a stated length
    /// or in chunks of none, until the stop or the server's cut.
    /// </summary>
    /// <returns>Whether the server cut it.</returns>
    public static async Task<bool> Trickle(string server, string from, string url, long? length, CancellationToken stop, int bytesPerSecond = 1024)
    {
        var address = new Uri(server);
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(address.Host, address.Port, stop);
        var framing = length is { } stated ? $"Content-Length: {stated}" : "Transfer-Encoding: chunked";
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"POST {url} HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\n{framing}\r\n\r\n"), stop);
        var cut = socket.ReceiveAsync(new byte[4096], stop).AsTask();
        var piece = "data=" + new string('A', bytesPerSecond - 5);
        try
        {
            for (var sent = 0L; sent + bytesPerSecond <= (length ?? long.MaxValue) && !cut.IsCompleted; sent += bytesPerSecond, piece = new string('A', bytesPerSecond))
            {
                await socket.SendAsync(Encoding.ASCII.GetBytes(length is null ? $"{bytesPerSecond:x}\r\n{piece}\r\n" : piece), stop);
                await Task.WhenAny(cut, Task.Delay(1000, stop));
            }

            await cut;
            return true;
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException)
        {
            return !stop.IsCancellationRequested;
        }
    }

    /// <summary>Every byte that the database has written, as text.</summary>
    public string DatabaseText(string? folder = null) =>
        string.Concat(Directory.GetFiles(folder ?? Folder.Path, "server.db*").Select(file =>
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            return reader.ReadToEnd();
        }));

    public void Dispose()
    {
        _client.Dispose();
        Server.Dispose();
        Folder.Dispose();
    }

    private string Absolute(string url) => url.StartsWith('/') ? Server.Address + url : url;
}

/// <summary>A stream that gives at most a few bytes a read, and cannot tell its length.</summary>
internal sealed class TrickleStream(byte[] bytes) : MemoryStream(bytes)
{
    public override bool CanSeek => false;

    public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 777));

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        base.ReadAsync(buffer[..Math.Min(buffer.Length, 777)], cancellationToken);
}

/// <summary>A body that comes so many bytes a second, a tenth of that at a time.</summary>
internal sealed class PacedStream(byte[] bytes, int bytesPerSecond) : MemoryStream(bytes)
{
    public override bool CanSeek => false;

    public override int Read(byte[] buffer, int offset, int count)
    {
        Thread.Sleep(100);
        return base.Read(buffer, offset, Math.Min(count, bytesPerSecond / 10));
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        await Task.Delay(100, cancellationToken);
        return await base.ReadAsync(buffer[..Math.Min(buffer.Length, bytesPerSecond / 10)], cancellationToken);
    }
}

internal sealed class SteppedClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("kavel-").FullName;

    public void Write(string name, string text)
    {
        var file = new FileInfo(System.IO.Path.Combine(Path, name));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
