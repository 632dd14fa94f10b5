using System.Diagnostics;
using Kavel.Server.Tests;

namespace Kavel.Tour;

/// <summary>
/// Measures a standalone server under many clients at once: the uploads of a furnished base's save, and an ordinary call of an
/// account, taken by turns, with the server's processor time for each call. Prints one "name value" line for each figure.
/// </summary>
internal static class ServerLoad
{
    private const string OrdinaryCall = "transactions_unused_get";

    public static void Run(int clients, int rounds, double seconds)
    {
        var save = FurnishedSave();
        Report("save_kb", save.Length / 1024.0);
        var (unpacked, values, depth) = Measure(save);
        Report("save_unpacked_kb", unpacked / 1024.0);
        Report("save_values", values);
        Report("save_depth", depth);
        using var server = ServerProcess.Start().GetAwaiter().GetResult();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = clients * 2 });
        var accounts = Enumerable.Range(0, clients).Select(_ => Login(http, server.Address)).ToList();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var call in (string[])["set", OrdinaryCall])
            {
                var (perSecond, cpuMs) = Load(http, server, accounts, call, save, seconds);
                var name = call == "set" ? "upload" : "call";
                Report("load", double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
                Report($"{name}_per_s", perSecond);
                Report($"{name}_cpu_ms", cpuMs);
            }
        }

        // Each player raids once, so that the copies of the homes that they meet are made, and the database holds what it holds
        // for players who play on: their progress, their home's copy and their account.
        foreach (var (uid, key) in accounts)
        {
            http.GetAsync($"{server.Address}/raids/{uid}/{key}/load/0").Result.Dispose();
        }

        Report("server_peak_mb", server.PeakBytes / 1024.0 / 1024);
        Report("database_kb_per_player", DatabaseBytesInUse(server) / 1024.0 / accounts.Count);
        Report("database_files_kb_per_player", DatabaseBytes(server) / 1024.0 / accounts.Count);
    }

    /// <summary>How long the save's JSON text is, how many values it holds and how deep they go.</summary>
    private static (int Bytes, int Values, int Depth) Measure(string save)
    {
        var json = Lz4Packing.Decompress(Convert.FromBase64String(save)) ?? throw new InvalidOperationException("The save is not packed.");
        var reader = new System.Text.Json.Utf8JsonReader(json);
        var (values, depth) = (0, 0);
        while (reader.Read())
        {
            depth = Math.Max(depth, reader.CurrentDepth + 1);
            if (reader.TokenType is not (System.Text.Json.JsonTokenType.PropertyName or System.Text.Json.JsonTokenType.EndObject
                or System.Text.Json.JsonTokenType.EndArray))
            {
                values++;
            }
        }

        return (json.Length, values, depth);
    }

    private static void Report(string name, double value) => Console.WriteLine($"{name} {value:0.###}");

    /// <summary>The save text of a new game with the bench's furnished base at home, as the game uploads it.</summary>
    private static string FurnishedSave()
    {
        using var rig = new GameRig();
        using var stage = Stage.Start();
        using var driver = new GameDriver();
        rig.Play(driver);
        rig.Game.Player.SetFoundationTutorialComplete();
        Bench.FurnishABase(rig, driver);
        var players = rig.Game.PlayersManager;
        for (players.NeedSave(); players.IsNeedSave;)
        {
            driver.Wait(0.1f);
        }

        return SaveText.Encode(new SaveSlots(rig.DataDirectory).ReadNewest() ?? throw new InvalidOperationException("No save was written."));
    }

    private static (string Uid, string Key) Login(HttpClient http, string address)
    {
        var reply = Json.ParseNode(http.PostAsync(address + "/login/1/", new FormUrlEncodedContent([])).Result.Content.ReadAsStringAsync().Result);
        return ((string)reply["uid"]!, (string)reply["auth"]!);
    }

    /// <summary>Every client makes the call over and over, for a warm-up and then for the time measured.</summary>
    /// <returns>The answered calls a second, and the server's processor time for each.</returns>
    private static (double PerSecond, double CpuMs) Load(
        HttpClient http, ServerProcess server, List<(string Uid, string Key)> accounts, string call, string save, double seconds)
    {
        KeyValuePair<string, string>[] form = call == "set" ? [KeyValuePair.Create("data", save)] : [];
        var answered = 0;
        var failed = 0;
        void Calls(TimeSpan length, bool counted) => Task.WaitAll([.. accounts.Select(account => Task.Run(async () =>
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < length)
            {
                using var response = await http.PostAsync($"{server.Address}/game/{account.Uid}/{account.Key}/{call}", new FormUrlEncodedContent(form));
                await response.Content.ReadAsByteArrayAsync();
                if (counted && response.IsSuccessStatusCode)
                {
                    Interlocked.Increment(ref answered);
                }
                else if (counted)
                {
                    Interlocked.Increment(ref failed);
                }
            }
        }))]);

        Calls(TimeSpan.FromSeconds(2), counted: false);
        var cpu = server.ProcessorTime;
        var clock = Stopwatch.StartNew();
        Calls(TimeSpan.FromSeconds(seconds), counted: true);
        var (elapsed, used) = (clock.Elapsed.TotalSeconds, (server.ProcessorTime - cpu).TotalMilliseconds);
        if (failed > 0 || answered == 0)
        {
            throw new InvalidOperationException($"{failed} of {answered + failed} calls to {call} failed.");
        }

        return (answered / elapsed, used / answered);
    }

    /// <summary>The files of the database with its log, which holds pages that are not in the file yet and old ones.</summary>
    private static long DatabaseBytes(ServerProcess server) => server.DataFolder.GetFiles("server.db*").Sum(file => file.Length);

    /// <summary>The pages that the database uses, as they would be once its log were written into it.</summary>
    private static long DatabaseBytesInUse(ServerProcess server)
    {
        var path = Path.Combine(server.DataFolder.FullName, "server.db");
        using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        long Pragma(string name)
        {
            using var command = database.CreateCommand();
            command.CommandText = $"PRAGMA {name}";
            return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }

        return (Pragma("page_count") - Pragma("freelist_count")) * Pragma("page_size");
    }
}
