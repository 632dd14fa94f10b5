using System.Collections.Concurrent;

namespace Kavel.Driver;

/// <summary>Sits between the game and the network, to see its requests and to answer some in the server's place.</summary>
public sealed class NetworkTap
{
    private readonly ConcurrentQueue<SeenRequest> _seen = new();
    private int _holding;

    public IReadOnlyCollection<SeenRequest> Seen => _seen;

    /// <summary>
    /// Returns the reply to give, or null to let the request through. An exception counts as a transport failure.
    /// </summary>
    public Func<SeenRequest, string?>? Answer { get; set; }

    /// <summary>Whether to hold the request without a word until its sender gives up on it, as a stalled connection does.</summary>
    public Func<SeenRequest, bool>? Stall { get; set; }

    /// <summary>The stalled requests that are being held now.</summary>
    public int Holding => _holding;

    public void Forget() => _seen.Clear();

    internal HttpMessageHandler Before(HttpMessageHandler network) => new Handler(this) { InnerHandler = network };

    private sealed class Handler(NetworkTap tap) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            var seen = new SeenRequest(request.RequestUri!.AbsolutePath, Uri.UnescapeDataString(body), request.RequestUri.Query.TrimStart('?'));
            tap._seen.Enqueue(seen);
            if (tap.Stall?.Invoke(seen) == true)
            {
                Interlocked.Increment(ref tap._holding);
                try
                {
                    await Task.Delay(Timeout.Infinite, cancellationToken);
                }
                finally
                {
                    Interlocked.Decrement(ref tap._holding);
                }
            }

            return tap.Answer?.Invoke(seen) is { } reply
                ? new HttpResponseMessage { Content = new StringContent(reply) }
                : await base.SendAsync(request, cancellationToken);
        }
    }
}

/// <param name="Query">As it was sent, still escaped.</param>
public sealed record SeenRequest(string Path, string Body, string Query = "");
