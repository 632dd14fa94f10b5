using System.Net;

namespace Kavel.Server.Endpoints;

/// <summary>How many accounts each address has created lately, so that one sender cannot fill the database with them.</summary>
internal sealed class AccountQuota(ServerOptions options)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<IPAddress, Queue<DateTimeOffset>> _created = [];

    /// <summary>Counts a new account for the address; false when it has made its share within the window.</summary>
    public bool TryTake(IPAddress? address)
    {
        var key = address ?? IPAddress.None;
        var now = options.Clock.GetUtcNow();
        lock (_gate)
        {
            // Addresses whose window has passed are forgotten, so the table holds only recent senders.
            foreach (var (known, times) in _created)
            {
                while (times.TryPeek(out var first) && now - first >= options.AccountWindow)
                {
                    times.Dequeue();
                }

                if (times.Count == 0)
                {
                    _created.Remove(known);
                }
            }

            var recent = _created.TryGetValue(key, out var found) ? found : _created[key] = new Queue<DateTimeOffset>();
            if (recent.Count >= options.AccountsPerAddress)
            {
                return false;
            }

            recent.Enqueue(now);
            return true;
        }
    }
}
