using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kavel.Server.Tests;

namespace Kavel.Tour;

/// <summary>
/// Measures a standalone server beside a crowd of callers: its memory, and the time of an ordinary player's calls beside the crowd.
/// The crowd and the player are processes of their own, each this program again, on loopback addresses of their own, so that
/// neither's work times the other nor the server. Prints one "name value" line for each figure.
/// </summary>
internal static class ServerCrowds
{
    /// <summary>The crowds, by name: what each of their callers does.</summary>
    public static readonly string[] Names =
    [
        "none", "downloads16", "downloads4", "downloads32_300k", "stalled", "readers300", "readers600", "trickled_statistics", "trickled_uploads",
        "trickled_chunks", "accounts40_uploading", "accounts40_downloading",
    ];

    public static void Run(string crowd, double seconds)
    {
        using var server = ServerProcess.Start().GetAwaiter().GetResult();
        using var player = Role("player", server.Address, seconds);
        using var callers = crowd == "none" ? null : Role(crowd, server.Address, seconds);
        foreach (var role in (Process?[])[player, callers])
        {
            if (role is not null && role.StandardOutput.ReadLine() != "ready")
            {
                throw new InvalidOperationException($"{role.StartInfo.ArgumentList[1]} did not get ready.");
            }
        }

        Report("load_before", Load());
        var peak = server.ResidentBytes;
        var processorTime = server.ProcessorTime;
        foreach (var role in (Process?[])[callers, player])
        {
            role?.StandardInput.WriteLine("go");
        }

        var reports = new List<string>();
        var reading = (Process?[])[player, callers];
        var lines = reading.OfType<Process>().Select(role => Task.Run(() =>
        {
            for (string? line; (line = role.StandardOutput.ReadLine()) is not null;)
            {
                lock (reports)
                {
                    reports.Add(line);
                }
            }
        })).ToArray();
        while (!Task.WaitAll(lines, 200))
        {
            peak = Math.Max(peak, server.ResidentBytes);
        }

        Report("load_after", Load());
        reports.ForEach(Console.WriteLine);
        Report("server_processor_s", (server.ProcessorTime - processorTime).TotalSeconds);
        Report("server_peak_mb", Math.Max(peak, server.PeakBytes) / 1048576.0);
        Thread.Sleep(TimeSpan.FromSeconds(15));
        Report("server_mb_15s_after", server.ResidentBytes / 1048576.0);
    }

    /// <summary>Plays one role of <see cref="Run"/>: prepares, says "ready", waits for a line, and calls for so many seconds.</summary>
    public static void Play(string role, string address, double seconds)
    {
        var calls = new Calls(address);
        Func<Task> play = role switch
        {
            "player" => calls.Player(seconds),
            "downloads16" => calls.Downloads(16, seconds),
            "downloads4" => calls.Downloads(4, seconds),
            "downloads32_300k" => calls.Downloads(32, seconds, notes: 300_000),
            "stalled" => calls.Stalled(seconds),
            "readers300" => calls.Readers(300),
            "readers600" => calls.Readers(600),
            "trickled_statistics" => calls.Trickles("statistics", seconds),
            "trickled_uploads" => calls.Trickles("uploads", seconds),
            "trickled_chunks" => calls.Trickles("chunks", seconds),
            "accounts40_uploading" => calls.Accounts("set", seconds),
            "accounts40_downloading" => calls.Accounts("get", seconds),
            _ => throw new ArgumentException($"No role {role}.", nameof(role)),
        };
        Console.WriteLine("ready");
        Console.ReadLine();
        play().GetAwaiter().GetResult();
    }

    private static Process Role(string role, string address, double seconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardInput = true, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ServerCrowds).Assembly.Location);
        }

        foreach (var argument in (string[])["server-crowd-role", role, address, seconds.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"{role} did not start.");
    }

    private static double Load() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    private static void Report(string name, double value) => Console.WriteLine($"{name} {value:0.###}");

    /// <summary>The calls of each role; each role prepares, then returns what it does once it is told to go.</summary>
    private sealed class Calls(string address)
    {
        /// <summary>
        /// One ordinary player, by turns: an upload of a 30 KB save, its download, an acknowledgement and a statistics record,
        /// which the limit by address answers unread after the first sixty.
        /// </summary>
        public Func<Task> Player(double seconds)
        {
            var http = TestServer.ClientFrom("127.0.3.1");
            var (uid, key) = Login(http).GetAwaiter().GetResult();
            var save = SaveOf("Ann", 1, 22_000);
            Post(http, $"/game/{uid}/{key}/set", ("data", save)).GetAwaiter().GetResult();
            return async () =>
            {
                (string Kind, string Path, (string, string)[] Fields)[] calls =
                [
                    ("upload", $"/game/{uid}/{key}/set", [("data", save)]),
                    ("download", $"/game/{uid}/{key}/get", []),
                    ("acknowledgement", $"/game/{uid}/{key}/transactions_use", [("orders", "[]")]),
                    ("statistic", "/stats/kavel_client_log", [("json", "{\"event\": \"tour\"}")]),
                ];
                var times = calls.ToDictionary(call => call.Kind, _ => new List<double>());
                for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds;)
                {
                    foreach (var (kind, path, fields) in calls)
                    {
                        var call = Stopwatch.StartNew();
                        await Post(http, path, fields);
                        times[kind].Add(call.Elapsed.TotalMilliseconds);
                    }
                }

                foreach (var (kind, taken) in times)
                {
                    Times($"player_{kind}", taken);
                }
            };
        }

        /// <summary>
        /// Players on addresses of their own, each downloading its own save of 2 MB over and over, or of as many letters as given:
        /// many saves of some hundred kilobytes take many turns at once.
        /// </summary>
        public Func<Task> Downloads(int players, double seconds, int notes = 2_000_000)
        {
            var downloaders = Enumerable.Range(0, players).Select(index =>
            {
                var http = TestServer.ClientFrom($"127.0.1.{index + 1}");
                var (uid, key) = Login(http).GetAwaiter().GetResult();
                Post(http, $"/game/{uid}/{key}/set", ("data", SaveOf($"P{index}", index, notes))).GetAwaiter().GetResult();
                return (Http: http, Path: $"/game/{uid}/{key}/get");
            }).ToList();
            return () => Repeatedly("crowd_download", downloaders, seconds, async downloader =>
            {
                var reply = await Post(downloader.Http, downloader.Path);
                Check(reply["data"] is string text && text.Length > notes / 2, "A download came without its save.");
            });
        }

        /// <summary>
        /// Four accounts of one address, whose ten connections each ask for the account's save of 2 MB and read nothing; every four
        /// seconds they ask again on ten more, keeping the others open.
        /// </summary>
        public Func<Task> Stalled(double seconds)
        {
            var http = TestServer.ClientFrom("127.0.2.1");
            var owners = Enumerable.Range(0, 4).Select(index =>
            {
                var (uid, key) = Login(http).GetAwaiter().GetResult();
                Post(http, $"/game/{uid}/{key}/set", ("data", SaveOf($"S{index}", 100 + index, 2_000_000))).GetAwaiter().GetResult();
                return (Uid: uid, Key: key);
            }).ToList();
            return async () =>
            {
                var server = new Uri(address);
                var idle = new List<Socket>();
                try
                {
                    for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds; await Task.Delay(4000))
                    {
                        foreach (var (uid, key) in owners.SelectMany(owner => Enumerable.Repeat(owner, 10)))
                        {
                            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
                            idle.Add(socket);
                            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.2.1"), 0));
                            await socket.ConnectAsync(server.Host, server.Port);
                            await socket.SendAsync(Encoding.ASCII.GetBytes(
                                $"POST /game/{uid}/{key}/get HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Length: 0\r\n\r\n"));
                        }
                    }

                    Console.WriteLine($"crowd_unread_asks {idle.Count}");
                }
                finally
                {
                    idle.ForEach(socket => socket.Dispose());
                }
            };
        }

        /// <summary>
        /// Callers who ask at once for the largest save that is taken, stored by one player, and read it: half download it as its
        /// owner, half raid its home.
        /// </summary>
        public Func<Task> Readers(int callers)
        {
            var http = TestServer.ClientFrom("127.0.4.1", connections: callers + 10);
            var owner = Login(http).GetAwaiter().GetResult();
            Check(Post(http, $"/game/{owner.Uid}/{owner.Key}/set", ("data", TestServer.WorstSave())).GetAwaiter().GetResult()["result"] is "ok", "The save was refused.");
            var raiders = Enumerable.Range(0, 20).Select(_ => Login(http).GetAwaiter().GetResult()).ToList();
            return async () =>
            {
                var times = new List<double>();
                await Task.WhenAll(Enumerable.Range(0, callers).Select(index => Task.Run(async () =>
                {
                    var call = Stopwatch.StartNew();
                    var (uid, key) = raiders[index % raiders.Count];
                    var reply = index % 2 == 0
                        ? await Post(http, $"/game/{owner.Uid}/{owner.Key}/get")
                        : Json.ParseNode(await (await http.GetAsync($"{address}/raids/{uid}/{key}/valley/99")).Content.ReadAsStringAsync());
                    Check(reply.ContainsKey(index % 2 == 0 ? "data" : "raid"), "A reader came away without the save.");
                    lock (times)
                    {
                        times.Add(call.Elapsed.TotalMilliseconds);
                    }
                })));
                Times("crowd_reader", times);
            };
        }

        /// <summary>
        /// Senders on two addresses who trickle bodies in a kilobyte a second, each begun again a second after the server cuts it:
        /// twelve statistics records declared at 256 KB from each, or one upload of an account of each, declared at 4 MB or in
        /// chunks of no stated length.
        /// </summary>
        public Func<Task> Trickles(string kind, double seconds)
        {
            var senders = ((string[])["127.0.5.1", "127.0.5.2"]).SelectMany(from =>
            {
                if (kind == "statistics")
                {
                    return Enumerable.Repeat((From: from, Path: "/stats/kavel_client_log", Length: (long?)(256 << 10)), 12);
                }

                var (uid, key) = Login(TestServer.ClientFrom(from)).GetAwaiter().GetResult();
                return [(From: from, Path: $"/game/{uid}/{key}/set", Length: kind == "uploads" ? 4 << 20 : (long?)null)];
            }).ToList();
            return async () =>
            {
                using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
                var cut = 0;
                await Task.WhenAll(senders.Select(async sender =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        if (await TestServer.Trickle(address, sender.From, sender.Path, sender.Length, stop.Token))
                        {
                            Interlocked.Increment(ref cut);
                            await Task.Delay(1000);
                        }
                    }
                }));
                Report("crowd_trickles_cut", cut);
            };
        }

        /// <summary>
        /// 40 accounts made from one address, each of which uploads its save of 2 MB over and over, or downloads it; their replies
        /// are read, not parsed.
        /// </summary>
        public Func<Task> Accounts(string call, double seconds)
        {
            var http = TestServer.ClientFrom("127.0.6.1", connections: 40);
            var save = SaveOf("Owner", 200, 2_000_000);
            var body = new FormUrlEncodedContent(call == "set" ? [KeyValuePair.Create("data", save)] : []).ReadAsByteArrayAsync().GetAwaiter().GetResult();
            var paths = Enumerable.Range(0, 40).Select(_ =>
            {
                var (uid, key) = Login(http).GetAwaiter().GetResult();
                Check(Post(http, $"/game/{uid}/{key}/set", ("data", save)).GetAwaiter().GetResult()["result"] is "ok", "The save was refused.");
                return $"/game/{uid}/{key}/{call}";
            }).ToList();
            return () => Repeatedly($"crowd_{call}", paths, seconds, async path =>
            {
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new("application/x-www-form-urlencoded");
                using var reply = await http.PostAsync(address + path, content);
                await reply.Content.CopyToAsync(Stream.Null);
                Check(reply.StatusCode == HttpStatusCode.OK, $"A call of the crowd was answered {reply.StatusCode}.");
            });
        }

        /// <summary>Each caller makes its call over and over for so many seconds; the calls' times are reported under the name.</summary>
        private static async Task Repeatedly<T>(string name, IEnumerable<T> callers, double seconds, Func<T, Task> call)
        {
            var times = new List<double>();
            var watch = Stopwatch.StartNew();
            await Task.WhenAll(callers.Select(caller => Task.Run(async () =>
            {
                while (watch.Elapsed.TotalSeconds < seconds)
                {
                    var timed = Stopwatch.StartNew();
                    await call(caller);
                    lock (times)
                    {
                        times.Add(timed.Elapsed.TotalMilliseconds);
                    }
                }
            })));
            Times(name, times);
        }

        private async Task<(string Uid, string Key)> Login(HttpClient http)
        {
            var reply = await Post(http, "/login/1/");
            return ((string)reply["uid"]!, (string)reply["auth"]!);
        }

        private async Task<RawNode> Post(HttpClient http, string path, params (string Name, string Value)[] fields)
        {
            using var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
            using var reply = await http.PostAsync(address + path, form);
            return Json.ParseNode(await reply.Content.ReadAsStringAsync());
        }

        private static void Check(bool holds, string fault)
        {
            if (!holds)
            {
                throw new InvalidOperationException(fault);
            }
        }

        private static void Times(string name, List<double> times)
        {
            var sorted = times.Order().ToList();
            Report($"{name}_calls", sorted.Count);
            Report($"{name}_median_ms", sorted.Count == 0 ? 0 : sorted[sorted.Count / 2]);
            Report($"{name}_max_ms", sorted.Count == 0 ? 0 : sorted[^1]);
        }

        /// <summary>A save whose notes are letters at random, which packing hardly shrinks.</summary>
        private static string SaveOf(string name, int seed, int notes) =>
            SaveText.Encode(Encoding.UTF8.GetBytes($$"""{"player": {"name": "{{name}}"}, "notes": "{{TestServer.Noise(new Random(seed), notes)}}"}"""));
    }
}
