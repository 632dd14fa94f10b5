using System.Diagnostics;

namespace Kavel.Tour;

/// <summary>
/// A virtual screen of the windowing system, in memory, for one process of the tour: its own display, so that windows side by side
/// neither cover one another nor take one another's keys. The server picks a free display by itself.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private const string Server = "Xvfb";

    // The servers still running, for ending them when this program is stopped.
    private static readonly HashSet<Process> Running = [];

    private readonly Process _server;

    private VirtualScreen(Process server, string display) => (_server, Display) = (server, display);

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Display { get; }

    public static VirtualScreen Start(int width, int height)
    {
        // The server writes the number of the display that it took to the descriptor given, once clients may connect.
        var start = new ProcessStartInfo(Server)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = new Process { StartInfo = start };
        lock (Running)
        {
            server.Start();
            Running.Add(server);
        }

        var said = new List<string>();
        server.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                lock (said)
                {
                    said.Add(text);
                }
            }
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        var screen = new VirtualScreen(server, $":{number}");
        if (!int.TryParse(number, out _))
        {
            screen.Dispose();
            lock (said)
            {
                throw new InvalidOperationException($"{Server} gave no display: {string.Join(" ", said)}");
            }
        }

        return screen;
    }

    /// <summary>Ends every server still running, as this program is stopped.</summary>
    public static void EndAll()
    {
        lock (Running)
        {
            foreach (var server in Running)
            {
                server.Kill();
            }
        }
    }

    public void Dispose()
    {
        lock (Running)
        {
            Running.Remove(_server);
        }

        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
