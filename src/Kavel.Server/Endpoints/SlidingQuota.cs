namespace Kavel.Server.Endpoints;

/// <summary>How often each key has been counted within the last window, so that none is counted more often than the window allows.</summary>
internal sealed class SlidingQuota<TKey>(int limit, TimeSpan window, TimeProvider clock) where TKey : notnull
{
    private readonly Lock _gate = new();
    private readonly Dictionary<TKey, Queue<DateTimeOffset>> _counted = [];

    /// <summary>Counts once for the key; false, and counts nothing, when it has had its share within the window.</summary>
    public bool TryTake(TKey key)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
        {
            // Keys whose window has passed are forgotten, so the table holds only recent ones.
            foreach (var (known, times) in _counted)
            {
                while (times.TryPeek(out var first) && now - first >= window)
                {
                    times.Dequeue();
                }

                if (times.Count == 0)
                {
                    _counted.Remove(known);
                }
            }

            var recent = _counted.TryGetValue(key, out var found) ? found : _counted[key] = new Queue<DateTimeOffset>();
            if (recent.Count >= limit)
            {
                return false;
            }

            recent.Enqueue(now);
            return true;
        }
    }

    /// <summary>How often the key has been counted within the window.</summary>
    public int CountOf(TKey key)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
        {
            return _counted.TryGetValue(key, out var times) ? times.Count(time => now - time < window) : 0;
        }
    }

    /// <summary>Takes back the latest count of the key.</summary>
    public void GiveBack(TKey key)
    {
        lock (_gate)
        {
            if (_counted.TryGetValue(key, out var times) && times.Count > 0)
            {
                // The latest is the last in the queue; the others keep their order.
                var kept = times.Take(times.Count - 1).ToList();
                times.Clear();
                kept.ForEach(times.Enqueue);
            }
        }
    }
}
