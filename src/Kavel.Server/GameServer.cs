using System.Net;
using Kavel.Server.Endpoints;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kavel.Server;

/// <summary>The game server, listening from <see cref="Start"/> until it is disposed.</summary>
public sealed class GameServer : IDisposable
{
    private const int KeylessProgressVersion = 1;

    /// <summary>How much of what a sender has sent each connection takes in before it is read: the most that a request's head may be.</summary>
    private const int MaxUnreadBytes = 32 * 1024;

    /// <summary>How much of a reply the system takes in for a caller before the caller has read it; Linux doubles it.</summary>
    private const int MaxUnsentBytes = 128 * 1024;

    private readonly Database _database;
    private readonly WebApplication _app;

    private GameServer(ServerOptions options)
    {
        (_database, HeldDatabase) = OpenDatabase(options);
        Storage.Accounts.Upgrade(_database);
        Accounts = new Accounts(_database, options.AdoptUnknownAccounts);
        if (_database.Version < KeylessProgressVersion)
        {
            Accounts.StripStoredKeys();
            _database.Version = KeylessProgressVersion;
        }

        Grants.Upgrade(_database);
        HomeCopies.Upgrade(_database);
        Grants = new Grants(_database, options.Clock);
        HomeCopies = new HomeCopies(_database, options.Clock, options.Content.PackedReference);

        // The empty builder has no request logging, which matters: the addresses carry account keys.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // A connection whose body waits to be read holds no more than this of it: the rest waits with its sender.
        // A body that arrives slower than the options allow is cut, and gives back the room that it holds (Routes.Answer).
        // What the system holds for a caller who does not read is bounded too: left to itself it would take in megabytes of a reply
        // for each, and the server would count them as sent, rather than cut the caller (Routes.Send).
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls)
            .UseSockets(sockets =>
            {
                sockets.MaxReadBufferSize = MaxUnreadBytes;
                sockets.CreateBoundListenSocket = endpoint =>
                {
                    var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
                    socket.SendBufferSize = MaxUnsentBytes;
                    return socket;
                };
            })
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBufferSize = MaxUnreadBytes;
                kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(options.MinBodyBytesPerSecond, options.BodyGrace);
            });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        _app = builder.Build();

        // The server's threads run no code of the game that started it: each request enters that game, whose log hears of it.
        var game = GameScope.Current;
        _app.Use(next => http =>
        {
            using var entered = game.Enter();
            return next(http);
        });

        // The heavy calls hold their saves in lent buffers, as many as their turns' room: kept once given back, the calls that follow
        // take them again. Beyond what is kept, a buffer let go lies among the large objects, and the downloads of a few players
        // made the collector take all of the heap dozens of times a second to take them back.
        LentBytes.KeepUpTo(Routes.TurnsRoom);
        var routes = new Routes(_app, Accounts, options.MaxReplyStall, options.MinBodyBytesPerSecond);
        new PublicEndpoints(options).Map(routes);
        var newAccounts = new SlidingQuota<IPAddress>(options.AccountsPerAddress, options.AccountWindow, options.Clock);
        var transfer = options.AccountTransfer
            ? new TransferEndpoints(options, Accounts, new TransferCodes(_database, options.Clock, options.TransferCodeLifetime))
            : null;
        new LoginEndpoints(Accounts, new Bindings(_database), options.SocialProviders, newAccounts, transfer).Map(routes);
        new ProgressEndpoints(_database, Accounts, Grants, HomeCopies).Map(routes);
        new RaidEndpoints(options, Accounts, HomeCopies).Map(routes);
        new StoreEndpoints(options, Grants).Map(routes);
    }

    public Accounts Accounts { get; }

    /// <summary>
    /// The database file, where another program held it at start and the server keeps its data in memory until it stops; else null.
    /// </summary>
    public string? HeldDatabase { get; }

    public Grants Grants { get; }
    public HomeCopies HomeCopies { get; }

    /// <summary>The first address listened on, without a closing slash.</summary>
    public string Address => _app.Urls.First();

    public string StartUrl => Address + PublicEndpoints.StartPath;

    public static GameServer Start(ServerOptions options)
    {
        var server = new GameServer(options);
        try
        {
            Await(() => server._app.StartAsync());
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Await(async () =>
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        });
        _database.Dispose();
    }

    /// <returns>The database, and its file where another program holds it and the database is one in memory.</returns>
    /// <exception cref="DatabaseException">The database cannot be used, and the options do not allow a new one.</exception>
    private static (Database, string?) OpenDatabase(ServerOptions options)
    {
        try
        {
            return (new Database(options.DataDirectory), null);
        }
        catch (DatabaseException failure) when (options.ReplaceDamagedDatabase)
        {
            try
            {
                if (Database.IsDamage(failure))
                {
                    var aside = MoveAside(options);
                    Log.Warning($"{failure.Message.TrimEnd('.')}. It is kept as {aside}, and the server starts afresh.");
                    return (new Database(options.DataDirectory), null);
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                failure = again as DatabaseException ?? new DatabaseException(again.Message, again);
            }

            Log.Warning($"{failure.Message.TrimEnd('.')}. The server keeps its data in memory until the game quits.");
            return (new Database(null), Database.IsHeld(failure) ? Path.Combine(options.DataDirectory, Database.FileName) : null);
        }
    }

    /// <returns>The name that the damaged file now has.</returns>
    private static string MoveAside(ServerOptions options)
    {
        var aside = $"{Database.FileName}.damaged-{options.Clock.GetUtcNow():yyyyMMdd-HHmmss}";
        foreach (var suffix in (string[])["", "-wal", "-shm"])
        {
            var file = Path.Combine(options.DataDirectory, Database.FileName + suffix);
            if (File.Exists(file))
            {
                OwnerOnlyFiles.Move(file, Path.Combine(options.DataDirectory, aside + suffix));
            }
        }

        return aside;
    }

    private static void Await(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>Leaves Ctrl+C and the termination signal to whoever owns the process.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
