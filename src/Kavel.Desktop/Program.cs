using System.CommandLine;
using System.Diagnostics;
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

    /// <summary>
    /// What the way out keeps, of <see cref="Application.QuitWait"/>, for the game's server and the log once the game has saved and
    /// written its preferences, and a margin before the process is ended.
    /// </summary>
    private static readonly TimeSpan AfterTheGame = TimeSpan.FromSeconds(4);

    /// <summary>What it keeps after the server, for the last lines of the log and the margin.</summary>
    private static readonly TimeSpan AfterTheServer = TimeSpan.FromSeconds(3);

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
            var bound = new QuitBound(folder);
            if (startUrl is not null)
            {
                return Play(folder, bound, _ => new ShellSettings(startUrl));
            }

            // The server starts while the window opens, which takes as long and needs nothing of it.
            var starting = Task.Run(() => StartOwnServer(folder));
            GameServer? server = null;
            try
            {
                return Play(folder, bound, quit =>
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
                // The server's last requests may wait on the disk, as its database and its statistics may.
                if (server is not null && !Within(server.Dispose, bound.Left - AfterTheServer))
                {
                    Log.Warning("The game's server has not stopped within the time that quitting takes; its database and statistics are left as the disk holds them.");
                }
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
    private static int Play(DataFolder folder, QuitBound bound, Func<CancellationToken, ShellSettings?> settings)
    {
        using var window = new GameWindow();
        using var stage = Stage.Start();
        using var quit = new CancellationTokenSource();
        using var interrupt = QuitOn(PosixSignal.SIGINT, stage, quit, bound);
        using var terminate = QuitOn(PosixSignal.SIGTERM, stage, quit, bound);
        window.Closed += () => bound.Begin(0);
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
        bound.Begin(0);
        Application.Shutdown(bound.Left - AfterTheGame);
        return Application.ExitCode;
    }

    /// <summary>Does <paramref name="work"/> on a thread of its own, and waits for it at most <paramref name="longest"/>.</summary>
    /// <returns>Whether it was done; what it threw is thrown here.</returns>
    private static bool Within(Action work, TimeSpan longest)
    {
        var doing = Task.Run(work);
        if (!doing.Wait(longest < TimeSpan.Zero ? TimeSpan.Zero : longest))
        {
            return false;
        }

        doing.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>
    /// Lets the game save before a signal ends it. A second signal ends it at once, and so does the first once the way out has had
    /// its bound (<see cref="QuitBound"/>).
    /// </summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, Stage stage, CancellationTokenSource quit, QuitBound bound)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            quit.Cancel();
            stage.Post(Application.Quit);
            if (context.Cancel)
            {
                bound.Begin(SignalExitCode + (signal == PosixSignal.SIGINT ? 2 : 15));
            }
        });
    }

    /// <summary>
    /// The bound of the way out, from the moment that the game is asked to end, by its window's close, a signal or itself: once
    /// <see cref="Application.QuitWait"/> has passed, the process ends, without what it was still writing. A write to a disk that
    /// does not answer must not keep it running, and each wait of the way out ends before then, naming what it gave up.
    /// </summary>
    private sealed class QuitBound(DataFolder folder)
    {
        private long _asked;

        /// <summary>What is left of the bound; the whole of it until the game is asked to end.</summary>
        public TimeSpan Left => Interlocked.Read(ref _asked) is var asked and not 0 ? Application.QuitWait - Stopwatch.GetElapsedTime(asked) : Application.QuitWait;

        /// <summary>Starts the bound, the first time that the game is asked to end.</summary>
        /// <param name="exitCode">What the process ends with, should the bound pass.</param>
        public void Begin(int exitCode)
        {
            if (Interlocked.CompareExchange(ref _asked, Stopwatch.GetTimestamp(), 0) != 0)
            {
                return;
            }

            _ = Task.Delay(Application.QuitWait).ContinueWith(_ =>
            {
                Log.Warning($"The game has not ended {Application.QuitWait.TotalSeconds:0} s after it was asked to; it ends now, without what it was still writing.");
                folder.Flush(TimeSpan.FromSeconds(0.5));
                Environment.Exit(exitCode);
            }, TaskScheduler.Default);
        }
    }
}
