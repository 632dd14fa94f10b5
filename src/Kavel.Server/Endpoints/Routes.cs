using System.Buffers;
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Net;
using System.Numerics;
using System.Text;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kavel.Server.Endpoints;

/// <summary>One request, with its form already read.</summary>
internal sealed record Call(HttpContext Http, IFormCollection Form)
{
    /// <summary>The field of a large value that is read as bytes, if any (<see cref="Routes.PostWithBytes"/>).</summary>
    private string? _bytesField;

    public Credentials Account => new(RouteValue("uid"), RouteValue("key"));

    /// <summary>The UTF-8 text of the field that its route reads as bytes.</summary>
    public ReadOnlyMemory<byte> Bytes { get; private init; }

    /// <summary>The memory that a heavy call may hold while it runs: what its turn took (<see cref="SaveLimits.WorkBytes"/>).</summary>
    public long TurnBytes { get; init; }

    /// <summary>How many keys had been replaced when the caller's key was checked (<see cref="Accounts.StillVerified"/>).</summary>
    public long KeyChangesBeforeCheck { get; init; }

    public string RouteValue(string name) => Http.GetRouteValue(name) as string ?? "";

    public string Field(string name) =>
        string.Equals(name, _bytesField, StringComparison.OrdinalIgnoreCase) ? Encoding.UTF8.GetString(Bytes.Span) : Form[name].ToString();

    /// <summary>The call with one field's value as bytes, rather than among the form's texts.</summary>
    public Call WithBytes(string field, ReadOnlyMemory<byte> bytes) => this with { _bytesField = field, Bytes = bytes };
}

internal sealed record Reply(ReadOnlyMemory<byte> Body, string ContentType, int Status = StatusCodes.Status200OK)
{
    public const string JsonType = "application/json";

    /// <summary>The lent buffer that holds the body, given back once the body is sent.</summary>
    public IDisposable? Lent { get; init; }

    /// <summary>
    /// Bytes that follow the body as their Base64 text, which is made as it is sent rather than held whole; then <see cref="Tail"/>.
    /// </summary>
    public ReadOnlyMemory<byte> Encoded { get; init; }

    public ReadOnlyMemory<byte> Tail { get; init; }

    /// <summary>The length of all that is sent.</summary>
    public long Length => Body.Length + Base64.GetMaxEncodedToUtf8Length(Encoded.Length) + Tail.Length;

    public static Reply Ok { get; } = Of(new RawNode { ["result"] = "ok" });

    /// <summary>
    /// What a heavy call answers when it finds that it needs more memory than its turn took, since what it reads was changed: it is
    /// made again with a whole turn.
    /// </summary>
    public static Reply OutgrewTurn { get; } = Error(StatusCodes.Status503ServiceUnavailable, "busy");

    public static Reply Of(RawNode node) => new(Json.WriteUtf8(node), JsonType);

    public static Reply Error(int status, string error) => Of(new RawNode { ["error"] = error }) with { Status = status };
}

/// <summary>
/// Maps handlers so that every body is bounded, every uid has its key checked, and every failure gets a JSON reply. What can be
/// told from the route and the sender is checked before the body is read, and the bodies being read take their room from
/// <see cref="MaxReadingBytes"/>, waiting for it before they are read, and must then arrive at the rate that the options ask. The
/// calls that read or build a whole save take turns until their reply is sent, each by the memory that its save makes it hold, so that
/// what they hold together is bounded too. Both are shared fairly among senders (<see cref="FairShares"/>): by address, then by
/// account.
/// </summary>
internal sealed class Routes(IEndpointRouteBuilder app, Accounts accounts, TimeSpan maxReplyStall, int minBodyBytesPerSecond)
{
    private const string AccountSegments = "{uid}/{key}";

    /// <summary>The largest body of a call that reads a whole save (<see cref="PostWithBytes"/>).</summary>
    private const int MaxBodyBytes = SaveLimits.MaxTextBytes;

    /// <summary>The largest body of any other call: a few fields, and a statistics record of some kilobytes at most.</summary>
    private const int MaxSmallBodyBytes = 256 * 1024;

    /// <summary>
    /// The memory that a form holds for each byte of its body while it is read, as measured: the body itself, its decoded copy, the
    /// text made of that (two bytes a character), and for a field read as bytes those bytes again.
    /// </summary>
    private const int FormBytesPerBodyByte = 5;

    /// <summary>
    /// The memory that all bodies being read and held hold together, reckoned by <see cref="FormBytesPerBodyByte"/>: one of the
    /// largest and a half, or some five hundred bodies of a furnished base's save. An address may hold half of it, and less while
    /// others hold parts (<see cref="FairShares"/>).
    /// </summary>
    public const long MaxReadingBytes = 3L * FormBytesPerBodyByte * MaxBodyBytes / 2;

    /// <summary>
    /// The part of <see cref="MaxReadingBytes"/> that calls of no account take their room from, which anyone may make: some three
    /// statistics records of the largest body, or hundreds of the game's own. The rest is for accounts.
    /// </summary>
    private const long NoAccountReadingBytes = MaxReadingBytes / 8;

    /// <summary>
    /// How long a body waits for room that others hold before it is refused unread, told that the server is busy: a caller is
    /// answered within a few seconds whatever others do.
    /// </summary>
    private static readonly TimeSpan ReadingWaitOnOthers = TimeSpan.FromSeconds(4);

    /// <summary>How long a body may wait for room while calls of its own address hold some, which it then waits for.</summary>
    private static readonly TimeSpan ReadingWait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// How long a body may arrive slower than the rate while other calls wait for room (<see cref="BodiesBeingRead"/>); the
    /// framework's grace, in the options, holds only while none waits.
    /// </summary>
    private static readonly TimeSpan GraceWhileWaitedFor = TimeSpan.FromSeconds(1);

    /// <summary>How often a body being read is timed against the rate, while calls wait for room.</summary>
    private static readonly TimeSpan RateCheckPeriod = TimeSpan.FromMilliseconds(250);

    private static readonly FormOptions FormLimits = new() { ValueLengthLimit = MaxBodyBytes };

    /// <summary>
    /// How many calls that read or build a save as large as the server takes run at once; the others wait their turn, after their
    /// form has been read, and an address has two at most. Each holds some 20 MB (<see cref="SaveLimits.MaxWorkBytes"/>), and a real
    /// save's call far less, which it takes from the same room; once the reply is made, the turn keeps only the reply's room until
    /// its last byte is sent.
    /// </summary>
    public const int MaxHeavyCalls = 4;

    /// <summary>
    /// The part of the turns' room that only the calls of real saves may take (<see cref="SmallTurnBytes"/>), however many large
    /// ones wait: the room of half a large call, or of some forty calls of a furnished base's save.
    /// </summary>
    private const long KeptForSmallTurns = SaveLimits.MaxWorkBytes / 2;

    /// <summary>The most that the call of a real save takes of the turns' room: a save text of some 150 KB that unpacks to 100 KB.</summary>
    private const long SmallTurnBytes = 1024 * 1024;

    // The turns are shared among addresses, then accounts: one with many calls at once waits for its own. A turn is short unless
    // its caller does not read, and it is a processor's work, so no address's part is kept free for a newcomer; but the calls of
    // real saves keep a part that the large ones cannot fill, so that they never wait for those.
    private readonly FairShares _turns = new(TurnsRoom, keptForSmallCalls: (KeptForSmallTurns, SmallTurnBytes));

    /// <summary>
    /// The memory that the heavy calls at work hold together at most, some 90 MB: most of it in lent buffers, which are kept once
    /// given back for the calls that follow (<see cref="LentBytes.KeepUpTo"/>).
    /// </summary>
    public const long TurnsRoom = MaxHeavyCalls * SaveLimits.MaxWorkBytes + KeptForSmallTurns;

    /// <summary>
    /// How many heavy calls larger than those of real saves (<see cref="SmallTurnBytes"/>) do their work at once, at most half the
    /// processors; the others wait, holding their turns, without a thread. The turns bound what such calls hold, not how many they
    /// are: the turns' room takes some thirty saves of a few hundred kilobytes at once, whose work, on the threads that every call
    /// is answered on, took all of those threads, so that the calls of real saves and the small calls waited in the queue behind it.
    /// The calls of real saves never wait for this.
    /// </summary>
    private static readonly int MaxLargeCallsAtWork = Math.Max(1, Environment.ProcessorCount / 2);

    private readonly SemaphoreSlim _largeCallsAtWork = new(MaxLargeCallsAtWork);

    // A body may hold its room for as long as it takes to arrive, so part of it is kept free for an address that comes later; and
    // bodies of no account take theirs apart, so that they never hold up the players'.
    private readonly FairShares _reading = new(MaxReadingBytes - NoAccountReadingBytes, keptForNewcomers: 1);
    private readonly FairShares _readingOfNoAccount = new(NoAccountReadingBytes, keptForNewcomers: 1);

    private readonly BodiesBeingRead _beingRead = new(app, minBodyBytesPerSecond);

    /// <summary>The most of a reply that is handed to its connection at once (<see cref="Send"/>).</summary>
    private const int ReplyPart = 64 * 1024;

    private readonly TimeSpan _maxReplyStall = maxReplyStall;

    /// <summary>The answer to a call whose key is not its account's.</summary>
    public static Reply Unauthorized => Reply.Error(StatusCodes.Status403Forbidden, "unauthorized");

    /// <param name="heavy">Whether the call reads or builds a whole save, and so takes a whole turn.</param>
    public void Get(string pattern, Func<Call, Reply> handler, bool heavy = false) =>
        Map(HttpMethods.Get, pattern, call => Task.FromResult(handler(call)), new Route(0, Heavy: heavy));

    /// <param name="heavy">Whether the call reads or builds a whole save, and so takes a turn.</param>
    /// <param name="turnBytes">
    /// What a heavy call's turn takes (<see cref="SaveLimits.WorkBytes"/>), reckoned before it runs; as much as any save's without.
    /// </param>
    /// <param name="admit">
    /// Checks the sender before the body is read, and answers in place of the handler when it refuses: for a limit by address.
    /// </param>
    public void Post(
        string pattern, Func<Call, Reply> handler, bool heavy = false, Func<Call, long>? turnBytes = null, Func<HttpContext, Reply?>? admit = null) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), new Route(MaxSmallBodyBytes, Heavy: heavy, Admit: admit, TurnBytes: turnBytes));

    public void Post(string pattern, Func<Call, Task<Reply>> handler) => Map(HttpMethods.Post, pattern, handler, new Route(MaxSmallBodyBytes));

    /// <summary>Maps a call that takes no fields: its body, if any, is never read.</summary>
    public void PostWithoutBody(string pattern, Func<Call, Reply> handler) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), new Route(0));

    /// <summary>Maps a call with one large field, whose value the handler reads as bytes (<see cref="Call.Bytes"/>): a heavy call.</summary>
    /// <param name="turnBytes">What its turn takes, reckoned once its body is read (<see cref="SaveLimits.WorkBytes"/>).</param>
    public void PostWithBytes(string pattern, string field, Func<Call, Reply> handler, Func<Call, long> turnBytes) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), new Route(MaxBodyBytes, field, Heavy: true, TurnBytes: turnBytes));

    /// <summary>The pattern of a call that only an account's owner may make.</summary>
    public static string OfAccount(string root, string path = "") => root + AccountSegments + path;

    private void Map(string method, string pattern, Func<Call, Task<Reply>> handler, Route route) =>
        app.MapMethods(pattern, [method], async http =>
    {
        using var held = new Held();
        var reply = await Answer(http, pattern, handler, route, held);
        held.Reading?.Dispose();

        // What building the reply left behind is not collected yet, so that a reply counts as a quarter of its turn at least. The
        // caller's address still counts the whole turn while the reply is made and sent, so that it has no more calls at work.
        held.Turn?.ShrinkRoomTo(Math.Max((long)BitOperations.RoundUpToPowerOf2((ulong)reply.Length), held.Turn.Amount / 4));
        try
        {
            await Send(http, reply);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException)
        {
            // The caller went away, or was cut for not reading.
            http.Abort();
            return;
        }
        finally
        {
            reply.Lent?.Dispose();
            held.Dispose();
        }

        await TakeRestOfBody(http, route, reply);
    });

    /// <summary>
    /// Reads and lets go of what the caller still sends of a body that its reply did not need, as one refused before it was read:
    /// left to the framework, a sender who had not sent the rest within some seconds of the reply was cut, and a client that sends
    /// the whole of its body before it reads the reply, as the framework's own does, never read it. The rest must come at the rate
    /// that bodies keep, and holds no room.
    /// </summary>
    private static async Task TakeRestOfBody(HttpContext http, Route route, Reply reply)
    {
        if (route.MaxBody == 0 || reply.Status == StatusCodes.Status413PayloadTooLarge
            || http.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody is not true)
        {
            return;
        }

        try
        {
            await http.Request.Body.CopyToAsync(Stream.Null, http.RequestAborted);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or BadHttpRequestException)
        {
            http.Abort();
        }
    }

    /// <summary>
    /// Sends the reply a part at a time, each of which the caller must take within <see cref="_maxReplyStall"/>: one who takes nothing
    /// for that long is cut, and gives back its turn, however long the reply. What a part leaves unsent waits in the connection's
    /// buffers, so that the caller is timed only once those are full.
    /// </summary>
    /// <exception cref="OperationCanceledException">The caller went away, or took nothing of a part in time.</exception>
    private async Task Send(HttpContext http, Reply reply)
    {
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Length;
        var writer = http.Response.BodyWriter;
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        async Task Flush()
        {
            stall.CancelAfter(_maxReplyStall);
            if (await writer.FlushAsync(stall.Token) is { IsCanceled: true } or { IsCompleted: true })
            {
                throw new OperationCanceledException("The reply was not taken.");
            }
        }

        for (var sent = 0; sent < reply.Body.Length; sent += ReplyPart)
        {
            writer.Write(reply.Body.Span.Slice(sent, Math.Min(ReplyPart, reply.Body.Length - sent)));
            await Flush();
        }

        // Base64 turns three bytes into four characters: a part of whole groups of three is encoded by itself.
        const int encodedPart = ReplyPart / 4 * 3;
        for (var sent = 0; sent < reply.Encoded.Length; sent += encodedPart)
        {
            WriteBase64(writer, reply.Encoded.Span.Slice(sent, Math.Min(encodedPart, reply.Encoded.Length - sent)));
            await Flush();
        }

        writer.Write(reply.Tail.Span);
        await Flush();
    }

    private static void WriteBase64(PipeWriter writer, ReadOnlySpan<byte> bytes)
    {
        Base64.EncodeToUtf8(bytes, writer.GetSpan(Base64.GetMaxEncodedToUtf8Length(bytes.Length)), out _, out var written);
        writer.Advance(written);
    }

    private async Task<Reply> Answer(HttpContext http, string pattern, Func<Call, Task<Reply>> handler, Route route, Held held)
    {
        try
        {
            // A declared length is refused here, so that the rest of the body is drained and the sender gets to read the reply.
            if (http.Request.ContentLength > route.MaxBody)
            {
                return Reply.Error(StatusCodes.Status413PayloadTooLarge, "too_large");
            }

            http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = route.MaxBody;

            // The key and the sender are checked before the body is read: a refused call costs no more than its headers.
            var call = new Call(http, FormCollection.Empty);
            var address = Senders.Of(http.Connection.RemoteIpAddress).ToString();
            var account = "";
            if (pattern.Contains(AccountSegments))
            {
                call = call with { KeyChangesBeforeCheck = accounts.KeyChanges };
                if (!accounts.Verify(call.Account))
                {
                    return Unauthorized;
                }

                account = call.Account.Uid;
            }

            if (route.Admit?.Invoke(http) is { } refusal)
            {
                return refusal;
            }

            if (route.MaxBody > 0 && http.Request.HasFormContentType
                && http.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody is not false)
            {
                var length = http.Request.ContentLength ?? route.MaxBody;
                var room = account == "" ? _readingOfNoAccount : _reading;
                held.Reading = await TakeRoom(room, address, account, length * FormBytesPerBodyByte, http.RequestAborted);
                if (held.Reading is null)
                {
                    return Reply.Error(StatusCodes.Status503ServiceUnavailable, "busy");
                }

                var body = new CountedStream(http.Request.Body);
                http.Request.Body = body;
                using (_beingRead.Watch(http, room, body))
                {
                    call = call with { Form = await http.Request.ReadFormAsync(FormLimits) };
                }

                if (route.BytesField is { } field)
                {
                    // The field's text is let go once it is bytes, in a lent buffer that is given back once the call is answered:
                    // the form keeps only the small fields.
                    var text = call.Form[field].ToString();
                    held.Bytes = LentBytes.Rent(Encoding.UTF8.GetByteCount(text));
                    var bytes = held.Bytes.AsMemory(0, Encoding.UTF8.GetBytes(text, held.Bytes));
                    var rest = call.Form.Where(entry => !string.Equals(entry.Key, field, StringComparison.OrdinalIgnoreCase));
                    call = (call with { Form = new FormCollection(rest.ToDictionary(StringComparer.OrdinalIgnoreCase)) }).WithBytes(field, bytes);
                }
            }

            if (!route.Heavy)
            {
                return await handler(call);
            }

            // A call that finds its save changed since its turn was reckoned is made again with a whole turn, which any save fits.
            var turnBytes = route.TurnBytes?.Invoke(call) ?? SaveLimits.MaxWorkBytes;
            for (; ; turnBytes = SaveLimits.MaxWorkBytes)
            {
                held.Turn = await _turns.Take(address, account, turnBytes, http.RequestAborted);
                var reply = await Work(handler, call with { TurnBytes = held.Turn.Amount }, http.RequestAborted);
                if (!ReferenceEquals(reply, Reply.OutgrewTurn) || turnBytes == SaveLimits.MaxWorkBytes)
                {
                    return reply;
                }

                held.Turn.Dispose();
                held.Turn = null;
            }
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Reply.Error(exception.StatusCode, "too_large");
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or OperationCanceledException)
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_request");
        }
        catch (Exception exception)
        {
            Log.Error($"The server failed to answer {pattern}: {exception}");
            return Reply.Error(StatusCodes.Status500InternalServerError, "internal");
        }
    }

    /// <summary>Runs a heavy call's handler once its turn is had, and for a large call once it is one of those let work at once.</summary>
    /// <exception cref="OperationCanceledException">The caller went away.</exception>
    private async Task<Reply> Work(Func<Call, Task<Reply>> handler, Call call, CancellationToken aborted)
    {
        if (call.TurnBytes <= SmallTurnBytes)
        {
            return await handler(call);
        }

        await _largeCallsAtWork.WaitAsync(aborted);
        try
        {
            return await handler(call);
        }
        finally
        {
            _largeCallsAtWork.Release();
        }
    }

    /// <summary>The room, or null when it could not be had within the wait.</summary>
    /// <exception cref="OperationCanceledException">The caller went away.</exception>
    private static async Task<FairShares.Share?> TakeRoom(FairShares room, string address, string account, long amount, CancellationToken aborted)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var taking = room.Take(address, account, amount, patience.Token);
        for (var waited = TimeSpan.Zero; !taking.IsCompleted; waited += ReadingWaitOnOthers)
        {
            if (await Task.WhenAny(taking, Task.Delay(ReadingWaitOnOthers, aborted)) != taking
                && (waited + ReadingWaitOnOthers >= ReadingWait || !room.Holds(address)))
            {
                await patience.CancelAsync();
                break;
            }
        }

        try
        {
            return await taking;
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return null;
        }
    }

    /// <param name="MaxBody">The largest body that the call takes; 0 for one that reads none.</param>
    /// <param name="BytesField">The field whose value the handler reads as bytes, if any.</param>
    /// <param name="Heavy">Whether the call reads or builds a whole save, and so takes turns.</param>
    /// <param name="TurnBytes">What a heavy call's turn takes; as much as any save's without.</param>
    private sealed record Route(
        int MaxBody, string? BytesField = null, bool Heavy = false, Func<HttpContext, Reply?>? Admit = null, Func<Call, long>? TurnBytes = null);

    /// <summary>
    /// The room that a call holds: the room of its body until it is answered, and its turn until its reply is sent, or its caller
    /// cut for not reading it.
    /// </summary>
    /// <summary>
    /// The bodies being read, which a timer checks against the rate: a caller whose body has arrived slower than the rate for
    /// <see cref="GraceWhileWaitedFor"/> while other calls wait for the room is cut, so that a body that trickles in holds its room
    /// no longer than that from those who wait, however long the framework's grace; one that keeps the rate is never cut for it.
    /// </summary>
    private sealed class BodiesBeingRead
    {
        private readonly ConcurrentDictionary<Reading, byte> _reading = new();
        private readonly int _minBytesPerSecond;

        public BodiesBeingRead(IEndpointRouteBuilder app, int minBytesPerSecond)
        {
            _minBytesPerSecond = minBytesPerSecond;
            var timer = TimeProvider.System.CreateTimer(_ => CutSlowOnesWaitedFor(), null, RateCheckPeriod, RateCheckPeriod);
            app.ServiceProvider.GetRequiredService<IHostApplicationLifetime>().ApplicationStopped.Register(timer.Dispose);
        }

        /// <summary>Times the body from now until the result is disposed, once it is read.</summary>
        public IDisposable Watch(HttpContext http, FairShares room, CountedStream body)
        {
            var reading = new Reading(this, http, room, body, Stopwatch.GetTimestamp());
            _reading[reading] = 0;
            return reading;
        }

        private void CutSlowOnesWaitedFor()
        {
            foreach (var reading in _reading.Keys)
            {
                var elapsed = Stopwatch.GetElapsedTime(reading.Start);
                if (elapsed >= GraceWhileWaitedFor && reading.Body.BytesRead < _minBytesPerSecond * elapsed.TotalSeconds && reading.Room.IsWaitedFor)
                {
                    _reading.TryRemove(reading, out _);
                    reading.Http.Abort();
                }
            }
        }

        private sealed class Reading(BodiesBeingRead of, HttpContext http, FairShares room, CountedStream body, long start) : IDisposable
        {
            public HttpContext Http { get; } = http;
            public FairShares Room { get; } = room;
            public CountedStream Body { get; } = body;
            public long Start { get; } = start;

            public void Dispose() => of._reading.TryRemove(this, out _);
        }
    }

    /// <summary>A request's body, which counts what has been read of it.</summary>
    private sealed class CountedStream(Stream body) : Stream
    {
        private long _read;

        public long BytesRead => Interlocked.Read(ref _read);

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Counted(body.Read(buffer, offset, count));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Counted(await body.ReadAsync(buffer, cancellationToken));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        private int Counted(int read)
        {
            Interlocked.Add(ref _read, read);
            return read;
        }
    }

    private sealed class Held : IDisposable
    {
        public FairShares.Share? Reading { get; set; }
        public FairShares.Share? Turn { get; set; }

        /// <summary>The lent buffer of the field that the call reads as bytes (<see cref="Call.Bytes"/>), if any.</summary>
        public byte[]? Bytes { get; set; }

        public void Dispose()
        {
            Reading?.Dispose();
            Turn?.Dispose();
            if (Bytes is { } bytes)
            {
                Bytes = null;
                LentBytes.Return(bytes);
            }
        }
    }
}
