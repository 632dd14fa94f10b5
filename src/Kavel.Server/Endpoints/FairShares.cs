namespace Kavel.Server.Endpoints;

/// <summary>
/// An amount of room, in bytes of memory, that calls take parts of while they run and give back when they end. Room is shared by
/// address first (<see cref="Senders"/>), then by account within an address, so that many accounts made from one address get one
/// address's part. While room is short it goes to the waiting address that holds the least of it, within that address to the
/// account that holds the least, the earliest of its calls first.
/// </summary>
/// <remarks>
/// An address holds no more than an equal part of the room among the addresses that hold or wait for it, and never more than half,
/// so that one that comes next finds room at once; with <paramref name="keptForNewcomers"/> the room is divided as if that many more
/// addresses held parts, which stay free for callers who come later, where calls hold their room long. A call larger than its
/// address's part is let in only while its address holds nothing. A call that does not fit yet does not keep smaller ones behind
/// it waiting: they pass it while they fit beside it, but only into the room that it would leave, so that it is let in as soon as
/// the calls let in before it have given back what it needs. With <paramref name="keptForSmallCalls"/>, calls larger than its
/// largest leave that much room free, for the small ones alone.
/// </remarks>
internal sealed class FairShares(long capacity, int keptForNewcomers = 0, (long Room, long LargestCall) keptForSmallCalls = default)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Address> _addresses = [];
    private readonly List<Waiter> _waiting = [];
    private long _free = capacity;
    private long _arrivals;

    /// <summary>The room held by calls that were let in past a call that did not fit.</summary>
    private long _passing;

    public long Capacity { get; } = capacity;

    /// <summary>Whether calls of the address hold room.</summary>
    public bool Holds(string address)
    {
        lock (_gate)
        {
            return _addresses.TryGetValue(address, out var holder) && holder.Held > 0;
        }
    }

    /// <summary>Whether any call waits for room.</summary>
    public bool IsWaitedFor
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count > 0;
            }
        }
    }

    /// <summary>
    /// Waits for room for the amount, which is no more than <see cref="Capacity"/> less the room kept for small calls, and takes it.
    /// </summary>
    /// <param name="address">The caller's address, as <see cref="Senders.Of"/> counts it.</param>
    /// <param name="account">The caller's account within the address; empty for a call of no account.</param>
    /// <exception cref="OperationCanceledException">The cancellation came first; nothing is held.</exception>
    public async Task<Share> Take(string address, string account, long amount, CancellationToken cancellation)
    {
        amount = Math.Clamp(amount, 0, Capacity);
        if (amount == 0)
        {
            return new Share(null, 0);
        }

        Waiter waiter;
        lock (_gate)
        {
            waiter = new Waiter(AddressOf(address), account, amount, _arrivals++);
            waiter.Address.Waiting++;
            _waiting.Add(waiter);
            Grant();
        }

        await using (cancellation.Register(() => Withdraw(waiter)))
        {
            return await waiter.Granted.Task;
        }
    }

    private Address AddressOf(string key)
    {
        if (!_addresses.TryGetValue(key, out var address))
        {
            _addresses[key] = address = new Address(key);
        }

        return address;
    }

    private void Withdraw(Waiter waiter)
    {
        lock (_gate)
        {
            if (_waiting.Remove(waiter))
            {
                Forget(waiter.Address, waiter.Account, waitingChange: -1, heldChange: 0);
                waiter.Granted.TrySetCanceled();
                Grant();
            }
        }
    }

    /// <param name="counted">What the holder's address and account no longer count as theirs, at least the room given back.</param>
    private void GiveBack(Waiter holder, bool passing, long room, long counted)
    {
        lock (_gate)
        {
            Forget(holder.Address, holder.Account, waitingChange: 0, heldChange: -counted);
            _free += room;
            if (passing)
            {
                _passing -= room;
            }

            Grant();
        }
    }

    /// <summary>Counts a change in what an address waits for and holds, and lets go of an address that does neither.</summary>
    private void Forget(Address address, string account, int waitingChange, long heldChange)
    {
        address.Waiting += waitingChange;
        address.Held += heldChange;
        if (heldChange != 0)
        {
            var held = address.HeldByAccount[account] + heldChange;
            if (held == 0)
            {
                address.HeldByAccount.Remove(account);
            }
            else
            {
                address.HeldByAccount[account] = held;
            }
        }

        if (address.Waiting == 0 && address.Held == 0)
        {
            _addresses.Remove(address.Key);
        }
    }

    /// <summary>
    /// Lets in the waiting call that comes first while it fits; while it does not, the first of those behind it that fit into the
    /// room that it leaves.
    /// </summary>
    private void Grant()
    {
        while (_waiting.Count > 0)
        {
            var part = Capacity / Math.Max(2, _addresses.Count + keptForNewcomers);
            if (First(part, long.MaxValue, null) is not { } first)
            {
                return;
            }

            if (Fits(first.Amount, _free))
            {
                Admit(first, passing: false);
                continue;
            }

            var beside = Math.Min(_free, Capacity - Needs(first.Amount) - _passing);
            if (First(part, beside, first) is not { } passer)
            {
                return;
            }

            Admit(passer, passing: true);
        }
    }

    /// <summary>Whether a call of the amount may be let into so much free room.</summary>
    private bool Fits(long amount, long room) => Needs(amount) <= room;

    /// <summary>The free room that a call of the amount needs: for a large one, with the room kept for small calls.</summary>
    private long Needs(long amount) => amount > keptForSmallCalls.LargestCall ? amount + keptForSmallCalls.Room : amount;

    private void Admit(Waiter waiter, bool passing)
    {
        _waiting.Remove(waiter);
        _free -= waiter.Amount;
        if (passing)
        {
            _passing += waiter.Amount;
        }

        var address = waiter.Address;
        address.Waiting--;
        address.Held += waiter.Amount;
        address.HeldByAccount[waiter.Account] = address.HeldByAccount.GetValueOrDefault(waiter.Account) + waiter.Amount;
        waiter.Granted.TrySetResult(new Share((room, counted) => GiveBack(waiter, passing, room, counted), waiter.Amount));
    }

    /// <summary>
    /// The waiting call of the address that holds the least, and within it of the account that holds the least, among those that
    /// their address's part lets in and that fit into the room given.
    /// </summary>
    private Waiter? First(long part, long room, Waiter? except)
    {
        Waiter? first = null;
        foreach (var waiter in _waiting)
        {
            var held = waiter.Address.Held;
            if (waiter == except || !Fits(waiter.Amount, room) || (held > 0 && held + waiter.Amount > part))
            {
                continue;
            }

            if (first is null || Before(waiter, first))
            {
                first = waiter;
            }
        }

        return first;
    }

    private static bool Before(Waiter one, Waiter other)
    {
        if (one.Address.Held != other.Address.Held)
        {
            return one.Address.Held < other.Address.Held;
        }

        var (mine, theirs) = (one.Address.HeldByAccount.GetValueOrDefault(one.Account), other.Address.HeldByAccount.GetValueOrDefault(other.Account));
        return mine != theirs ? mine < theirs : one.Arrival < other.Arrival;
    }

    private sealed class Address(string key)
    {
        public string Key { get; } = key;
        public int Waiting { get; set; }
        public long Held { get; set; }
        public Dictionary<string, long> HeldByAccount { get; } = [];
    }

    private sealed class Waiter(Address address, string account, long amount, long arrival)
    {
        public Address Address { get; } = address;
        public string Account { get; } = account;
        public long Amount { get; } = amount;
        public long Arrival { get; } = arrival;
        public TaskCompletionSource<Share> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Room held by one call, given back when it is disposed.</summary>
    public sealed class Share(Action<long, long>? giveBack, long amount) : IDisposable
    {
        private long _room = amount;
        private long _counted = amount;

        /// <summary>The room that the call took.</summary>
        public long Amount { get; } = amount;

        /// <summary>Gives back what the call no longer needs, keeping the amount.</summary>
        public void ShrinkTo(long amount)
        {
            amount = Math.Clamp(amount, 0, _room);
            GiveBack(_room - amount, _counted - amount);
        }

        /// <summary>
        /// Gives back room that the call no longer needs, keeping the amount, while its address and account still count the whole
        /// share as theirs until it is disposed: the call goes on working, and they take no more calls in its place.
        /// </summary>
        public void ShrinkRoomTo(long amount) => GiveBack(_room - Math.Clamp(amount, 0, _room), 0);

        public void Dispose() => ShrinkTo(0);

        private void GiveBack(long room, long counted)
        {
            if (room > 0 || counted > 0)
            {
                _room -= room;
                _counted -= counted;
                giveBack?.Invoke(room, counted);
            }
        }
    }
}
