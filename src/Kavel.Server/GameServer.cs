using Kavel.Server.Endpoints;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kavel.Server;

/// <summary>The game server, listening from <see cref="Start"/> until it is disposed.</summary>
public sealed class GameServer : IDisposable
{
    private readonly Database _database;
    private readonly WebApplication _app;

    private GameServer(ServerOptions options)
    {
        _database = new Database(options.DataDirectory);
        Accounts = new Accounts(_database, options.AdoptUnknownAccounts);
        Grants = new Grants(_database, options.Clock);

        // The empty builder has no request logging, which matters: the addresses carry account keys.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        _app = builder.Build();

        var routes = new Routes(_app, Accounts);
        new PublicEndpoints(options).Map(routes);
        new LoginEndpoints(Accounts, new Bindings(_database), options.SocialProviders).Map(routes);
        new ProgressEndpoints(Accounts, Grants).Map(routes);
        new StoreEndpoints(options, Grants).Map(routes);
    }

    public Accounts Accounts { get; }
    public Grants Grants { get; }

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

    private static void Await(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>Leaves Ctrl+C and the termination signal to whoever owns the process.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
