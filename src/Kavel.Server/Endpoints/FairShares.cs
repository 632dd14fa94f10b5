namespace Kavel.Server.Endpoints;

/// <summary>
/// An amount of room, in bytes of memory, that calls take parts of while they run and give back when they end. While room is short
/// it goes to the waiting sender that holds the least of it, the earliest of its calls first, so that a sender with many calls at
/// once does not make one with a single call wait behind them all. No sender holds more than <paramref name="perSender"/> at once,
/// so that a sender who comes next finds room at once; a call larger than that is let in only while its sender holds nothing.
/// </summary>
internal sealed class FairShares(long capacity, long perSender)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, long> _heldBy = [];
    private readonly List<Waiter> _waiting = [];
    private long _free = capacity;
    private long _arrivals;

    public long Capacity { get; } = capacity;

    /// <summary>How much the sender holds now.</summary>
    public long HeldBy(string sender)
    {
        lock (_gate)
        {
            return _heldBy.GetValueOrDefault(sender);
        }
    }

    /// <summary>Waits for room for the amount, which is no more than <see cref="Capacity"/>, and takes it.</summary>
    /// <exception cref="OperationCanceledException">The cancellation came first; nothing is held.</exception>
    public async Task<Share> Take(string sender, long amount, CancellationToken cancellation)
    {
        amount = Math.Clamp(amount, 0, Capacity);
        Waiter waiter;
        lock (_gate)
        {
            waiter = new Waiter(sender, amount, _arrivals++);
            _waiting.Add(waiter);
            Grant();
        }

        await using (cancellation.Register(() => Withdraw(waiter)))
        {
            await waiter.Granted.Task;
        }

        return new Share(this, sender, amount);
    }

    private void Withdraw(Waiter waiter)
    {
        lock (_gate)
        {
            if (_waiting.Remove(waiter))
            {
                waiter.Granted.TrySetCanceled();
                Grant();
            }
        }
    }

    private void GiveBack(string sender, long amount)
    {
        lock (_gate)
        {
            var held = _heldBy[sender] - amount;
            if (held == 0)
            {
                _heldBy.Remove(sender);
            }
            else
            {
                _heldBy[sender] = held;
            }

            _free += amount;
            Grant();
        }
    }

    /// <summary>
    /// Lets in the waiting calls that come first, for as long as the first fits. A call that does not fit yet is not passed by
    /// smaller ones behind it, which would keep it waiting for ever.
    /// </summary>
    private void Grant()
    {
        while (First() is { } next && next.Amount <= _free)
        {
            _waiting.Remove(next);
            if (next.Amount > 0)
            {
                _free -= next.Amount;
                _heldBy[next.Sender] = _heldBy.GetValueOrDefault(next.Sender) + next.Amount;
            }

            next.Granted.TrySetResult();
        }
    }

    /// <summary>The waiting call of the sender that holds the least, among those that their share lets in.</summary>
    private Waiter? First()
    {
        Waiter? first = null;
        var firstHeld = 0L;
        foreach (var waiter in _waiting)
        {
            var held = _heldBy.GetValueOrDefault(waiter.Sender);
            if (held > 0 && held + waiter.Amount > perSender)
            {
                continue;
            }

            if (first is null || held < firstHeld || (held == firstHeld && waiter.Arrival < first.Arrival))
            {
                (first, firstHeld) = (waiter, held);
            }
        }

        return first;
    }

    private sealed class Waiter(string sender, long amount, long arrival)
    {
        public string Sender { get; } = sender;
        public long Amount { get; } = amount;
        public long Arrival { get; } = arrival;
        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Room held by one call, given back when it is disposed.</summary>
    public sealed class Share(FairShares room, string sender, long amount) : IDisposable
    {
        private long _amount = amount;

        /// <summary>Gives back what the call no longer needs, keeping the amount.</summary>
        public void ShrinkTo(long amount)
        {
            var freed = _amount - Math.Clamp(amount, 0, _amount);
            if (freed > 0)
            {
                _amount -= freed;
                room.GiveBack(sender, freed);
            }
        }

        public void Dispose() => ShrinkTo(0);
    }
}
