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

    private static Task<int> Main(string[] args)
    {
        Log.Written += entry => ConsoleLog.Write(entry.Message);
        var command = new RootCommand("The Kavel game server.") { Urls, DataDirectory, SandboxStore };
        command.SetAction(Serve);
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> Serve(ParseResult arguments, CancellationToken stop)
    {
        try
        {
            var options = new ServerOptions(arguments.GetRequiredValue(DataDirectory).FullName, ServerContent.Load(ContentFolder.Root))
            {
                Urls = arguments.GetRequiredValue(Urls),
                SandboxStore = arguments.GetValue(SandboxStore),
                AccountTransfer = true,
                OnStatistic = (log, record) => Log.Info(StatisticSummary.Of(log, record)),
            };
            using var server = GameServer.Start(options);
            Log.Info($"Serving. Start the game with --start-url {server.StartUrl}");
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
