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

    /// <summary>
    /// Blocks until every transfer has ended, waiting for each at most <paramref name="patience"/>. For hosts whose frames do not
    /// take real time.
    /// </summary>
    /// <returns>Whether all have ended; those that have not run on.</returns>
    public bool WaitForAll(TimeSpan patience)
    {
        foreach (var transfer in _running)
        {
            transfer.Wait(patience);
        }

        _running.RemoveAll(transfer => transfer.IsDone);
        return _running.Count == 0;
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
    private const string TimedOut = "The request timed out.";

    private readonly CancellationTokenSource _deadline;
    private readonly Task _task;

    internal HttpTransfer(HttpClient client, HttpRequestMessage request, TimeSpan timeout)
    {
        _deadline = new CancellationTokenSource(timeout);
        _task = Task.Run(() => Run(client, request));
    }

    public bool IsDone => _task.IsCompleted;

    /// <summary>The body that the server sent, whatever the status; null after a transport failure.</summary>
    public byte[]? Bytes { get; private set; }

    public string Text => Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);

    /// <summary>The transport's failure; empty when the server answered. It never holds the address's path.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Gives up on the request as its time-out would, whatever clock its owner keeps time by.</summary>
    public void TimeOut() => _deadline.Cancel();

    internal void Wait(TimeSpan patience) => _task.Wait(patience);

    private async Task Run(HttpClient client, HttpRequestMessage request)
    {
        try
        {
            using var response = await client.SendAsync(request, _deadline.Token);
            Bytes = await response.Content.ReadAsByteArrayAsync(_deadline.Token);
        }
        catch (Exception exception)
        {
            Error = _deadline.IsCancellationRequested ? TimedOut : exception.Message;
        }
        finally
        {
            request.Dispose();
            // Left undisposed, as the owner may still give up on it; only its timer is stopped.
            _deadline.CancelAfter(Timeout.InfiniteTimeSpan);
        }
    }
}
