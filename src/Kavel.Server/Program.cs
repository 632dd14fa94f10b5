using System.CommandLine;
using Kavel.Server.Content;
using Kavel.Server.Endpoints;

namespace Kavel.Server;

/// <summary>Runs the server by itself, for games started with <c>--start-url</c>.</summary>
internal static class Program
{
    private static readonly Option<string> Urls = new("--urls")
    {
        Description = "The addresses to listen on, separated by semicolons.",
        DefaultValueFactory = _ => "http://127.0.0.1:5080",
    };

    private static readonly Option<DirectoryInfo> DataDirectory = new("--data-dir")
    {
        Description = "The folder of the database.",
        Required = true,
    };

    private static readonly Option<bool> SandboxStore = new("--sandbox-store")
    {
        Description = "Record store purchases as grants, without taking any money.",
    };

    private static readonly Option<int> MaxHeap = new("--max-heap-mb")
    {
        Description = "The most memory, in MB, that the server's heap may take; the process takes some 80 MB more.",
        DefaultValueFactory = _ => DefaultMaxHeapMegabytes,
    };

    /// <summary>
    /// What the rooms and turns of the calls hold at most (<see cref="Routes"/>), some 120 MB, and the rest of the server twice over:
    /// without a bound the collector lets what the calls let go of pile up to many times that before it takes it back.
    /// </summary>
    private const int DefaultMaxHeapMegabytes = 256;

    private const string StatisticsLog = "statistics.log";

    private static Task<int> Main(string[] args)
    {
        Log.Written += entry => ConsoleLog.Write(entry.Message);
        var command = new RootCommand("The Kavel game server.") { Urls, DataDirectory, SandboxStore, MaxHeap };
        command.SetAction(Serve);
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> Serve(ParseResult arguments, CancellationToken stop)
    {
        try
        {
            // The process is the server's alone, so the heap's bound is set for all of it.
            AppContext.SetData("GCHeapHardLimit", (ulong)arguments.GetValue(MaxHeap) << 20);
            GC.RefreshMemoryLimit();

            // The statistics that anyone may send go to a log of their own in the data folder, which stays within its bounds.
            var data = arguments.GetRequiredValue(DataDirectory).FullName;
            using var statistics = new RollingLog(Path.Combine(data, StatisticsLog));
            var options = new ServerOptions(data, ServerContent.Load(ContentFolder.Root))
            {
                Urls = arguments.GetRequiredValue(Urls),
                SandboxStore = arguments.GetValue(SandboxStore),
                AccountTransfer = true,
                OnStatistic = (log, record) => statistics.Write($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} {StatisticSummary.Of(log, record)}"),
            };
            using var server = GameServer.Start(options);
            Log.Info($"Serving. Start the game with --start-url {server.StartUrl}");
            Log.Info($"The server's heap holds {GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20} MB at most.");
            Log.Info($"Statistics are written to {Path.Combine(data, StatisticsLog)}, {RollingLog.MaxBytes >> 20} MB at most twice over.");
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
