using System.CommandLine;
using System.Runtime.InteropServices;
using Kavel.Desktop.Audio;
using Kavel.Desktop.Windowing;
using Kavel.Server;
using Kavel.Server.Content;

namespace Kavel.Desktop;

internal static class Program
{
    private static readonly Option<string> StartUrl = new("--start-url")
    {
        Description = "The start configuration of a server to play on, instead of the one inside the game.",
        Validators =
        {
            result =>
            {
                var text = result.GetValueOrDefault<string>();
                if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
                {
                    result.AddError("--start-url must be a web address, such as http://127.0.0.1:5080/start.json.");
                }
            },
        },
    };

    private static readonly Option<string> DataDirectory = new("--data-dir")
    {
        Description = "The folder for saves, preferences, the log and the database.",
        DefaultValueFactory = _ => Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Kavel"),
    };

    /// <summary>How long the game may take to save and end after a signal to quit; a save takes a fraction of a second.</summary>
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);

    /// <summary>What a shell gives for a process that a signal ended: this and the signal's number.</summary>
    private const int SignalExitCode = 128;

    private static int Main(string[] args)
    {
        var command = new RootCommand("Kavel: survive in a wooded northern valley.") { StartUrl, DataDirectory };
        command.SetAction(arguments => Run(arguments.GetRequiredValue(DataDirectory), arguments.GetValue(StartUrl)));
        return command.Parse(args).Invoke();
    }

    private static int Run(string dataDirectory, string? startUrl)
    {
        Log.Written += entry => ConsoleLog.Write(DataFolder.Format(entry));
        try
        {
            using var folder = new DataFolder(dataDirectory);
            if (startUrl is not null)
            {
                return Play(folder, _ => new ShellSettings(startUrl));
            }

            // The server starts while the window opens, which takes as long and needs nothing of it.
            var starting = Task.Run(() => StartOwnServer(folder));
            GameServer? server = null;
            try
            {
                return Play(folder, quit =>
                {
                    try
                    {
                        // A signal ends the wait, as it would end the game: a start can be held up by a disk that does not answer.
                        Task.WaitAny([starting], quit);
                        server = starting.GetAwaiter().GetResult();
                        return new ShellSettings(server.StartUrl) { HeldServerData = server.HeldDatabase };
                    }
                    catch (OperationCanceledException)
                    {
                        return null;
                    }
                    catch (ContentException fault)
                    {
                        // The game's own data is faulty: the player is shown the file and what is wrong before the game quits.
                        Log.Error(fault.Message);
                        return new ShellSettings("") { ContentFault = fault.Message };
                    }
                });
            }
            finally
            {
                server?.Dispose();
            }
        }
        catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static GameServer StartOwnServer(DataFolder folder) => GameServer.Start(
        new ServerOptions(folder.Path, ServerContent.Load(ContentFolder.Root, ReferenceDataCheck.Find))
        {
            AdoptUnknownAccounts = true,
            SandboxStore = true,
            ReplaceDamagedDatabase = true,
        });

    /// <param name="settings">
    /// Asked for just before the game starts, which is the first that touches anything the server's start may use: the window, the
    /// stage and the sound are made meanwhile. It is given what a signal to quit cancels, and gives null when the game is not to start.
    /// </param>
    /// <returns>The exit code: 1 when the game ended on a fault that it showed, such as its faulty data.</returns>
    private static int Play(DataFolder folder, Func<CancellationToken, ShellSettings?> settings)
    {
        using var window = new GameWindow();
        using var stage = Stage.Start();
        using var quit = new CancellationTokenSource();
        using var interrupt = QuitOn(PosixSignal.SIGINT, stage, quit);
        using var terminate = QuitOn(PosixSignal.SIGTERM, stage, quit);
        Application.DataDirectory = folder.Path;
        Device.Current.Browser = new SystemBrowser();
        RaylibAudio.Install();
        window.Attach();
        if (settings(quit.Token) is not { } chosen)
        {
            return 0;
        }

        Boot.Start(chosen);
        window.Run();
        Application.Shutdown();
        return Application.ExitCode;
    }

    /// <summary>
    /// Lets the game save before a signal ends it. A second signal ends it at once, and so does the first once the game has had
    /// <see cref="QuitWait"/> to end: a write to a disk that does not answer must not keep it running.
    /// </summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, Stage stage, CancellationTokenSource quit)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            quit.Cancel();
            stage.Post(Application.Quit);
            if (context.Cancel)
            {
                _ = Task.Delay(QuitWait).ContinueWith(_ =>
                {
                    Log.Warning($"The game has not ended {QuitWait.TotalSeconds:0} s after the signal to quit; it ends now, without what it was still writing.");
                    Environment.Exit(SignalExitCode + (signal == PosixSignal.SIGINT ? 2 : 15));
                }, TaskScheduler.Default);
            }
        });
    }
}
