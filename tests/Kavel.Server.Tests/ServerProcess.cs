using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kavel.Server.Tests;

/// <summary>
/// The server run by itself, as its own process with the game's content, on a free loopback port and with a database in a folder
/// that goes with it, so that its memory and processor time are its own and not those of the tests or clients beside it. The tour
/// measures its load on it too.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string address, DirectoryInfo data) => (_process, Address, DataFolder) = (process, address, data);

    /// <summary>The server's data folder, which holds its database.</summary>
    public DirectoryInfo DataFolder { get; }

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
    public long PeakBytes => Status("VmHWM:");

    /// <summary>The memory that the process holds now.</summary>
    public long ResidentBytes => Status("VmRSS:");

    public static async Task<ServerProcess> Start()
    {
        var (address, data) = ($"http://127.0.0.1:{FreePort()}", Directory.CreateTempSubdirectory("kavel-server-"));
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Kavel.Server.dll"), "--urls", address, "--data-dir", data.FullName },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, address, data);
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
        DataFolder.Delete(recursive: true);
    }

    private long Status(string field) => long.Parse(
        File.ReadLines($"/proc/{_process.Id}/status").Single(line => line.StartsWith(field, StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
        CultureInfo.InvariantCulture) * 1024;

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
