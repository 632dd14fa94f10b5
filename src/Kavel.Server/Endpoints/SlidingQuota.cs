namespace Kavel.Server.Endpoints;

/// <summary>
/// How often each key has been counted within the last window, so that none is counted more often than the window allows. A call
/// costs the same however many keys are known: keys are kept in the order of their latest count, so those whose window has passed
/// are let go from the front. What is remembered is bounded too: past the most counts that it may remember, the keys counted longest
/// ago are let go before their window has passed, which lets them count afresh and never refuses anyone.
/// </summary>
/// <param name="maxRemembered">
/// The most counts remembered: with an address for its key, a sender counted once holds some 270 bytes, 14 MB at the most.
/// </param>
internal sealed class SlidingQuota<TKey>(int limit, TimeSpan window, TimeProvider clock, int maxRemembered = 50_000)
    where TKey : notnull
{

    private readonly Lock _gate = new();
    private readonly Dictionary<TKey, LinkedListNode<Counts>> _byKey = [];

    // The latest count of each key, oldest first.
    private readonly LinkedList<Counts> _byLatest = new();
    private readonly long _windowTicks = window.Ticks;
    private int _remembered;

    /// <summary>How many counts are remembered, of all keys.</summary>
    public int Remembered
    {
        get
        {
            lock (_gate)
            {
                return _remembered;
            }
        }
    }

    /// <summary>Counts once for the key; false, and counts nothing, when it has had its share within the window.</summary>
    public bool TryTake(TKey key)
    {
        var now = clock.GetUtcNow().UtcTicks;
        lock (_gate)
        {
            LetGoOfPassed(now);
            if (!_byKey.TryGetValue(key, out var node))
            {
                if (limit <= 0)
                {
                    return false;
                }

                node = _byKey[key] = _byLatest.AddLast(new Counts(key));
            }

            var counts = node.Value;
            _remembered -= counts.LetGoOfPassed(now - _windowTicks);
            if (counts.Count >= limit)
            {
                return false;
            }

            counts.Add(now);
            _remembered++;
            _byLatest.Remove(node);
            _byLatest.AddLast(node);
            while (_remembered > maxRemembered && _byLatest.First != node)
            {
                Forget(_byLatest.First!);
            }

            return true;
        }
    }

    /// <summary>How often the key has been counted within the window.</summary>
    public int CountOf(TKey key)
    {
        var now = clock.GetUtcNow().UtcTicks;
        lock (_gate)
        {
            if (!_byKey.TryGetValue(key, out var node))
            {
                return 0;
            }

            _remembered -= node.Value.LetGoOfPassed(now - _windowTicks);
            return node.Value.Count;
        }
    }

    /// <summary>Takes back the latest count of the key.</summary>
    public void GiveBack(TKey key)
    {
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var node) && node.Value.Count > 0)
            {
                // The key stays where it is: it is let go of a little later than it might be, never sooner.
                node.Value.RemoveLatest();
                _remembered--;
            }
        }
    }

    /// <summary>Lets go of the keys whose latest count is older than the window, which stand first.</summary>
    private void LetGoOfPassed(long now)
    {
        while (_byLatest.First is { } first && (first.Value.Count == 0 || now - first.Value.Latest >= _windowTicks))
        {
            Forget(first);
        }
    }

    private void Forget(LinkedListNode<Counts> node)
    {
        _remembered -= node.Value.Count;
        _byLatest.Remove(node);
        _byKey.Remove(node.Value.Key);
    }

    /// <summary>The times of one key's counts, oldest first, in a ring that grows as the key is counted.</summary>
    private sealed class Counts(TKey key)
    {
        private long[] _times = new long[1];
        private int _first;

        public TKey Key => key;

        public int Count { get; private set; }

        public long Latest => _times[(_first + Count - 1) % _times.Length];

        public void Add(long time)
        {
            if (Count == _times.Length)
            {
                var grown = new long[_times.Length * 2];
                for (var i = 0; i < Count; i++)
                {
                    grown[i] = _times[(_first + i) % _times.Length];
                }

                (_times, _first) = (grown, 0);
            }

            _times[(_first + Count) % _times.Length] = time;
            Count++;
        }

        public void RemoveLatest() => Count--;

        /// <returns>How many counts were let go.</returns>
        public int LetGoOfPassed(long since)
        {
            var passed = 0;
            while (Count > 0 && _times[_first] <= since)
            {
                _first = (_first + 1) % _times.Length;
                Count--;
                passed++;
            }

            return passed;
        }
    }
}
