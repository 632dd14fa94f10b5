using Kavel.Server.Endpoints;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Kavel.Server.Tests;

/// <summary>How the calls that read or build a whole save are let do their work, on routes of the test's own.</summary>
public class HeavyCallTests
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    /// <summary>
    /// However many large calls the turns' room takes, no more than half the processors' worth of them work at once, so that they
    /// never take all the threads that calls are answered on; the call of a real save works beside them at once.
    /// </summary>
    [Fact]
    public async Task LargeCallsWorkHalfTheProcessorsAtMostAndTheCallsOfRealSavesBesideThem()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        await using var app = builder.Build();
        using var database = new Database(null);
        Accounts.Upgrade(database);
        var routes = new Routes(app, new Accounts(database, adoptUnknown: false), TimeSpan.FromSeconds(3), 32 * 1024);

        using var gate = new ManualResetEventSlim();
        var (atWork, most) = (0, 0);
        routes.Post("/large", _ =>
        {
            var now = Interlocked.Increment(ref atWork);
            InterlockedMax(ref most, now);
            gate.Wait(Soon);
            Interlocked.Decrement(ref atWork);
            return Reply.Ok;
        }, heavy: true, turnBytes: _ => 2 << 20);
        routes.Post("/small", _ => Reply.Ok, heavy: true, turnBytes: _ => 100 << 10);
        await app.StartAsync(TestContext.Current.CancellationToken);

        // Thirty calls of 2 MB fit the turns' room together, and the one address's half of it.
        var address = app.Urls.First();
        using var http = TestServer.ClientFrom("127.0.0.1", connections: 40);
        var large = Enumerable.Range(0, 30).Select(_ => http.PostAsync(address + "/large", null, TestContext.Current.CancellationToken)).ToList();
        try
        {
            for (var waited = 0; Volatile.Read(ref atWork) < Environment.ProcessorCount / 2 && waited < 100; waited++)
            {
                await Task.Delay(100, TestContext.Current.CancellationToken);
            }

            using var small = await http.PostAsync(address + "/small", null, TestContext.Current.CancellationToken).WaitAsync(Soon, TestContext.Current.CancellationToken);
            Assert.True(small.IsSuccessStatusCode);
            await Task.Delay(1000, TestContext.Current.CancellationToken);
            Assert.Equal(Math.Max(1, Environment.ProcessorCount / 2), Volatile.Read(ref most));
        }
        finally
        {
            gate.Set();
            Array.ForEach(await Task.WhenAll(large), reply => reply.Dispose());
        }

        await app.StopAsync(TestContext.Current.CancellationToken);
    }

    private static void InterlockedMax(ref int most, int value)
    {
        for (int seen; (seen = Volatile.Read(ref most)) < value && Interlocked.CompareExchange(ref most, value, seen) != seen;)
        {
        }
    }
}
