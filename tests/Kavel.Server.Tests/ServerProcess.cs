using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kavel.Server.Tests;

/// <summary>
/// The server run by itself, as its own process with the game's content, so that its memory and processor time are its own and
/// not the tests' beside it.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string address, TempFolder folder) => (_process, Address, Folder) = (process, address, folder);

    public TempFolder Folder { get; }
    public string Address { get; }

    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>The most memory that the process has held at once since it started, from the system's own count.</summary>
    public long PeakBytes => long.Parse(
        File.ReadLines($"/proc/{_process.Id}/status").Single(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
        CultureInfo.InvariantCulture) * 1024;

    public static async Task<ServerProcess> Start()
    {
        var (address, folder) = ($"http://127.0.0.1:{FreePort()}", new TempFolder());
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Kavel.Server.dll"), "--urls", address, "--data-dir", folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, address, folder);
        using var probe = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(2) };
        for (var wait = Stopwatch.StartNew(); ; await Task.Delay(200))
        {
            try
            {
                (await probe.GetAsync(server.Address + "/ping")).EnsureSuccessStatusCode();
                return server;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException && wait.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
            }
        }
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        Folder.Dispose();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
