using System.Text;

namespace Kavel.Platform.Services;

/// <summary>Web requests that run in the background and are polled from the frame thread.</summary>
public sealed class Http : IDisposable
{
    private readonly List<HttpTransfer> _running = [];
    private HttpClient? _client;

    public static Http Current => Stage.Service<Http>();

    /// <summary>What carries the requests. Tests put their own in front of the network, before the first request.</summary>
    public HttpMessageHandler Handler { get; set; } = new SocketsHttpHandler { Proxy = new DirectLoopbackProxy() };

    public HttpTransfer Get(string url, TimeSpan? timeout = null) => Send(new(HttpMethod.Get, url), timeout);

    public HttpTransfer PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null) =>
        Send(new(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeout);

    /// <summary>Blocks until every transfer has ended. For hosts whose frames do not take real time.</summary>
    public void WaitForAll()
    {
        foreach (var transfer in _running)
        {
            transfer.Wait();
        }

        _running.Clear();
    }

    public void Dispose()
    {
        _client?.Dispose();
        Handler.Dispose();
    }

    private HttpTransfer Send(HttpRequestMessage request, TimeSpan? timeout)
    {
        var client = _client ??= new HttpClient(Handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        var transfer = new HttpTransfer(client, request, timeout ?? Timeout.InfiniteTimeSpan);
        _running.RemoveAll(running => running.IsDone);
        _running.Add(transfer);
        return transfer;
    }

    /// <summary>The system's proxy, except for this machine: requests to the game's own server must never leave it.</summary>
    private sealed class DirectLoopbackProxy : System.Net.IWebProxy
    {
        public System.Net.ICredentials? Credentials
        {
            get => HttpClient.DefaultProxy.Credentials;
            set => HttpClient.DefaultProxy.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}

/// <summary>One request. Read the rest once <see cref="IsDone"/> is true.</summary>
public sealed class HttpTransfer
{
    private readonly Task _task;

    internal HttpTransfer(HttpClient client, HttpRequestMessage request, TimeSpan timeout) =>
        _task = Task.Run(() => Run(client, request, timeout));

    public bool IsDone => _task.IsCompleted;

    /// <summary>The body that the server sent, whatever the status; null after a transport failure.</summary>
    public byte[]? Bytes { get; private set; }

    public string Text => Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);

    /// <summary>The transport's failure; empty when the server answered. It never holds the address's path.</summary>
    public string Error { get; private set; } = "";

    internal void Wait() => _task.Wait();

    private async Task Run(HttpClient client, HttpRequestMessage request, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.SendAsync(request, deadline.Token);
            Bytes = await response.Content.ReadAsByteArrayAsync(deadline.Token);
        }
        catch (Exception exception)
        {
            Error = deadline.IsCancellationRequested ? "The request timed out." : exception.Message;
        }
        finally
        {
            request.Dispose();
        }
    }
}
