using System.Buffers.Binary;
using System.Text;
using Kavel.Server.Endpoints;
using Kavel.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Kavel.Server.Tests;

/// <summary>What a public server must withstand from its senders, and from its own damaged files.</summary>
public class HostileRequestTests
{
    public static TheoryData<string> Bombs => ["730 MB from under 4 MB", "a million values and more"];

    [Theory]
    [MemberData(nameof(Bombs))]
    public async Task AnUploadThatUnpacksToFarMoreThanASaveIsRefusedBeforeItIsBuilt(string bomb)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var data = bomb == "730 MB from under 4 MB" ? Base64Bomb(730 << 20) : ManyValues(3_000_000);
        Assert.InRange(data.Length, 1, 4 << 20);

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var reply = await server.PostMultipart($"/game/{uid}/{key}/set", "data", data);

        Assert.Equal("bad_data", reply["error"]);
        Assert.Null(server.Server.Accounts.GetProgress(uid));
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - allocated < 200 << 20, "the bomb was unpacked");
    }

    [Fact]
    public async Task AnUploadThatIsNotAWholeSaveIsRefusedRatherThanStored()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var plain = Convert.ToBase64String("""{"player":{"name":"Ann"}}"""u8);
        byte[] badText = [.. "{\"player\":{\"name\":\""u8, 0xC3, 0x28, .. "\"}}"u8];

        var sealedText = Lz4Packing.Decompress(Convert.FromBase64String(TestServer.SaveOf("Ann")))!;
        byte[] flipped = [.. sealedText.AsSpan().ToArray().Select(b => b == (byte)'A' ? (byte)'B' : b)];
        string Packed(byte[] text) => Convert.ToBase64String(Lz4Packing.Compress(text));
        string[] damaged =
        [
            plain, Packed(badText), Packed(flipped), Packed("""{"player":{"name":"Ann"}} trailing"""u8.ToArray()),
            Packed("""[{"player":{}}]"""u8.ToArray()), Packed("""{"checksum":"0","player":{"name":"Ann"}}"""u8.ToArray()),
            Packed("""{"player":{"name":"Ann"}"""u8.ToArray()),
        ];
        foreach (var data in damaged)
        {
            Assert.Equal("bad_data", (await server.Post($"/game/{uid}/{key}/set", ("data", data)))["error"]);
        }

        Assert.Null(server.Server.Accounts.GetProgress(uid));
    }

    /// <summary>Saves whose other members are JSON or nearly so, after a player of their own.</summary>
    public static TheoryData<string> NearlyJson => new(
    [
        """1, -2.5e+3, 0, 0.0E-2, 1e5, true, false, null, "a\n\u00e9\"\\\/", {}, [], {"\u0070layer": [[]]}""",
        "01", "1.", ".5", "-", "+1", "1e", "1e+", "123abc", "tru", "nul", "True", "\"\\x\"", "\"\\u12G4\"", "\"a\tb\"", "\"open",
        "[1,]", "[1 2]", "[}", "{\"a\" 1}", "{\"a\":1,}", "{1:2}", "{\"a\":1 \"b\":2}", "",
        new string('[', SaveLimits.MaxDepth - 2) + new string(']', SaveLimits.MaxDepth - 2),
        new string('[', SaveLimits.MaxDepth - 1) + new string(']', SaveLimits.MaxDepth - 1),
        .. LongStrings, .. LongNumbers,
    ]);

    /// <summary>Numbers whose run of digits ends on either side of where the digits looked at all at once end.</summary>
    private static IEnumerable<string> LongNumbers =>
        from run in Enumerable.Range(14, 5)
        from end in (string[])["", ".5", "e5", ".", "e", "x", "0"]
        from digits in (string[])[new string('7', run), "1." + new string('7', run), "-0" + new string('7', run)]
        select digits + end;

    /// <summary>Strings whose escape, raw control character or closing quote falls on either side of where short runs end.</summary>
    private static IEnumerable<string> LongStrings =>
        from run in Enumerable.Range(14, 5)
        from end in (string[])["\"", "\\n\"", "\\u00e9\"", "\\x\"", "\t\"", "\u0001\"", ""]
        let text = "\"" + new string('a', run) + end
        from value in (string[])[text, "{" + text + ": 1}"]
        select value;

    [Theory]
    [MemberData(nameof(NearlyJson))]
    public async Task AnUploadIsTakenOnlyWhenItIsAJsonTextAsAJsonReaderReadsIt(string value)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var text = "{\"player\": {\"name\": \"Ann\"}, \"other\": [" + value + "]}";
        var isJson = true;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text, new() { MaxDepth = SaveLimits.MaxDepth });
        }
        catch (System.Text.Json.JsonException)
        {
            isJson = false;
        }

        var reply = await server.Post($"/game/{uid}/{key}/set", ("data", Convert.ToBase64String(Lz4Packing.Compress(Encoding.UTF8.GetBytes(text)))));

        Assert.Equal(isJson ? "ok" : "bad_data", isJson ? reply["result"] : reply["error"]);
    }

    [Fact]
    public async Task SavesAlteredAtRandomAreTakenExactlyWhenAJsonReaderTakesThemAndStoredWithoutTheirKey()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = $$$"""
            {"player": {"uid": "{{{uid}}}", "auth": "{{{key}}}", "name": "A\u006En \"the\" first", "resources": {"experience":
            {"experience": 1.25e2, "max": -0}}, "flags": [true, false, null, 0, -3.5E-2, "\/\b\f\n\r\t\u00e9"]},
            "locations": {"home": {"seed": 7, "cells": {"0": {"x": 8, "y": 8}, "1": [[], {}]}}, "woods": {"seed": 8}}, "save_serial": 10}
            """;
        const string alphabet = "{}[]\":,\\/ \t\n0123456789-+.eEtrufalsnu\u0001x";
        var random = new Random(36);
        var (taken, refused) = (0, 0);
        for (var round = 0; round < 300; round++)
        {
            var text = new StringBuilder(save);
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                var at = random.Next(text.Length);
                _ = random.Next(3) switch
                {
                    0 => text.Remove(at, 1),
                    1 => text.Insert(at, alphabet[random.Next(alphabet.Length)]),
                    _ => text.Remove(at, 1).Insert(at, alphabet[random.Next(alphabet.Length)]),
                };
            }

            var altered = text.ToString();
            var reply = await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(altered))));
            if (!IsSaveToAJsonReader(altered))
            {
                Assert.True("bad_data" == reply.GetValueOrDefault("error") as string, $"taken: {altered}");
                refused++;
                continue;
            }

            Assert.True("ok" == reply.GetValueOrDefault("result") as string, $"refused: {altered}");
            taken++;
            var stored = server.Server.Accounts.GetProgress(uid)!;
            var document = Json.ParseNode(altered);
            (document["player"] as RawNode)?.Remove("auth");
            Assert.Equal(document.ToString(), SaveText.Decode(stored)!.ToString());
        }

        Assert.InRange(taken, 30, 270);
        Assert.InRange(refused, 30, 270);
    }

    /// <summary>Whether a JSON reader takes the text as an object with a player object, and no member of the checksum's name.</summary>
    private static bool IsSaveToAJsonReader(string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text, new() { MaxDepth = SaveLimits.MaxDepth });
            var root = document.RootElement;
            return root.ValueKind == System.Text.Json.JsonValueKind.Object
                && root.EnumerateObject().Any(member => member.NameEquals("player") && member.Value.ValueKind == root.ValueKind)
                && !root.EnumerateObject().Any(member => member.NameEquals("checksum"));
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("""{"player": {"name": "\uD800"}}""")]
    [InlineData("""{"player": {"name": "Ann", "resources": {"experience": {"experience": 1e99999}}}, "locations": {"home": 1}}""")]
    public async Task AnUploadThatNoTextOrNumberCanBeMadeOfIsRefusedOrReadAsTheGameWould(string save)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();

        var reply = await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(save))));

        // Half a surrogate pair names no one; an experience past the largest number is the most there is, as the game reads it.
        Assert.Equal(save.Contains("uD800") ? "bad_data" : "ok", reply.GetValueOrDefault("error") ?? reply["result"]);
    }

    [Theory]
    [InlineData("""{"player": {"name": "Ann", "uid": "UID", "auth": "KEY"}}""")]
    [InlineData("""{"player": {"auth": "KEY", "name": "Ann"}, "locations": {"home": {"seed": 1}}}""")]
    [InlineData("""{ "player" : { "name" : "Ann" , "auth" : "KEY" , "uid" : "UID" } }""")]
    [InlineData("""{"locations": {}, "player": {"name": "Ann", "auth": "KEY"}}""")]
    [InlineData("""{"player":{"auth":"KEY","name":"Ann"}}""")]
    [InlineData("""{"player": {"name": "Ann", "\u0061uth": "KEY", "uid": "UID"}}""")]
    public async Task TheStoredProgressNoLongerHoldsTheAccountsKey(string save)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var document = Json.ParseNode(save.Replace("UID", uid).Replace("KEY", key));
        var upload = SaveText.Encode(Encoding.UTF8.GetBytes(save.Replace("UID", uid).Replace("KEY", key)));

        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", upload)))["result"]);

        Assert.DoesNotContain(key, server.DatabaseText());
        ((RawNode)document["player"]!).Remove("auth");
        Assert.Equal(document.ToString(), SaveText.Decode(server.Server.Accounts.GetProgress(uid)!)!.ToString());
        var downloaded = (string)(await server.Post($"/game/{uid}/{key}/get"))["data"]!;
        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn(downloaded));

        // What is handed out is sealed again, with the checksum of the text that it is.
        Assert.Contains("\"checksum\":\"", Encoding.UTF8.GetString(Lz4Packing.Decompress(Convert.FromBase64String(downloaded))!));
        Assert.Null(SaveText.Read(downloaded, strict: true).Fault);
        using var database = new SqliteConnection($"Data Source={Path.Combine(server.Folder.Path, "server.db")};Mode=ReadOnly;Pooling=false");
        database.Open();
        using var kind = new SqliteCommand("SELECT typeof(progress) FROM accounts WHERE uid = $uid", database);
        kind.Parameters.AddWithValue("$uid", uid);
        Assert.Equal("text", kind.ExecuteScalar());
    }

    [Theory]
    [InlineData("""{"player": {"name": "Ann", "auth": "KEY", "auth": "KEY"}}""")]
    [InlineData("""{"player": {"auth": "KEY", "name": "Ann", "\u0061uth": "KEY"}}""")]
    [InlineData("""{"player": {"name": "Ann", "auth": "KEY"}, "player": {"name": "Bo"}}""")]
    [InlineData("""{"player": {"name": "Ann"}, "locations": {"home": {"cells": {"0": {"x": 1, "x": 2}}}}}""")]
    public async Task AnUploadInWhichAnObjectHoldsAMemberTwiceIsRefusedAndItsKeyIsNotStored(string save)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var upload = SaveText.Encode(Encoding.UTF8.GetBytes(save.Replace("KEY", key)));

        Assert.Equal("bad_data", (await server.Post($"/game/{uid}/{key}/set", ("data", upload)))["error"]);

        Assert.Null(server.Server.Accounts.GetProgress(uid));
        Assert.DoesNotContain(key, server.DatabaseText());
    }

    /// <summary>Saves within the bytes that an upload may unpack to, but past what a save can hold.</summary>
    public static TheoryData<string> PastASave => ["690,000 empty objects", "a name of 65 characters", "a name of 1.9 MB"];

    [Theory]
    [MemberData(nameof(PastASave))]
    public async Task AnUploadPastWhatASaveHoldsIsRefusedAndAGameSaveIsTaken(string kind)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = kind switch
        {
            "690,000 empty objects" => """{"player": {"name": "Ann"}, "junk": [""" + string.Join(",", Enumerable.Repeat("{}", 690_000)) + "]}",
            "a name of 65 characters" => $$$"""{"player": {"name": "{{{new string('n', 65)}}}"}}""",
            _ => $$$"""{"player": {"name": "{{{new string('n', 1_900_000)}}}"}}""",
        };
        Assert.InRange(Encoding.UTF8.GetByteCount(save), 1, SaveLimits.MaxUnpackedBytes);

        Assert.Equal("bad_data", (await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(save)))))["error"]);
        Assert.Null(server.Server.Accounts.GetProgress(uid));

        // A name as long as the game's rename takes, a thousand empty objects and nesting as deep as the limit are a save.
        var taken = $$$"""{"player": {"name": "{{{new string('n', 16)}}}"}, "junk": [{{{string.Join(",", Enumerable.Repeat("{}", 1000))}}}], "deep": """
            + new string('[', SaveLimits.MaxDepth - 1) + new string(']', SaveLimits.MaxDepth - 1) + "}";
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(taken)))))["result"]);
    }

    [Fact]
    public async Task AnUploadIsStoredAlikeHoweverItsFormIsWrittenAndOnlyWhenItHoldsOneSave()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var url = $"/game/{uid}/{key}/set";
        // The key is drawn anew for each login, and with it the encoded text, which must hold both of the Base64 characters that a
        // form escapes. A character of a text makes one of them only as the last of the three bytes that Base64 takes together, and
        // only '>' or '~' makes '+' and '?' makes '/': a note with '?' and '~' three bytes apart, set on by none, one or two places,
        // brings both in one of the three. Digits, letters and the key's hex never make either, and a note told apart only by its
        // number left some keys (5 in 2000) with none among a thousand, so that the test could not begin.
        var save = Enumerable.Range(0, 3)
            .Select(shift => SaveText.Encode(Encoding.UTF8.GetBytes(
                $$$"""{"player": {"name": "Ann", "auth": "{{{key}}}", "note": "{{{new string('~', 3000)}}}{{{new string(' ', shift)}}}?ab~"}}""")))
            .First(text => text.Contains('+') && text.Contains('/'));
        var lowerCase = string.Concat(save.Select(c => c switch { '+' => "%2b", '/' => "%2f", '=' => "%3d", _ => c.ToString() }));
        const string form = "application/x-www-form-urlencoded";

        Assert.Equal("ok", (await server.Post(url, ("data", save)))["result"]);
        var stored = server.Server.Accounts.GetProgress(uid);
        Assert.Equal("ok", (await server.PostInPieces(url, form + "; charset=utf-8", $"other=a+b%21&data={lowerCase}&last"))["result"]);
        Assert.Equal(stored, server.Server.Accounts.GetProgress(uid));
        Assert.Equal("ok", (await server.PostMultipart(url, "data", save))["result"]);
        Assert.Equal(stored, server.Server.Accounts.GetProgress(uid));

        foreach (var body in (string[])[$"data={lowerCase}&data={lowerCase}", "other=1", $"data={lowerCase[..^8]}", $"data={lowerCase}%"])
        {
            Assert.Equal("bad_data", (await server.PostInPieces(url, form, body))["error"]);
        }

        Assert.Equal("bad_request", (await server.PostInPieces(url, form, string.Concat(Enumerable.Range(0, 1100).Select(i => $"f{i}=1&"))))["error"]);
        // A body of no stated length is refused once it passes the limit; a sender still writing may find the
        // connection closed before it reads the reply, and either way nothing is stored.
        var refused = await server.TryPostInPieces(url, form, "data=" + new string('A', 5 << 20));
        Assert.True(refused is null || (string?)refused["error"] == "too_large", refused?.ToString());
        Assert.Equal(stored, server.Server.Accounts.GetProgress(uid));
        Assert.Equal("ok", (await server.Post(url, ("data", save)))["result"]);
    }

    [Fact]
    public async Task AnUploadLaidOutInBuffersThatAnotherHeldBeforeStoresOnlyItsOwnText()
    {
        using var server = new TestServer();
        var (ann, annKey) = await server.Login();
        var (bo, boKey) = await server.Login();
        string Save(string name, string key, int junk) =>
            $$"""{"player": {"auth": "{{key}}", "name": "{{name}}"}, "locations": {"home": {"junk": "{{new string('x', junk)}}" """ + "}}}";

        // Each upload is unpacked into a lent buffer larger than it, and the copy without the key into another.
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal("ok", (await server.Post($"/game/{ann}/{annKey}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(Save("Ann", annKey, 60_000))))))["result"]);
            Assert.Equal("ok", (await server.Post($"/game/{bo}/{boKey}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(Save("Bo", boKey, 10))))))["result"]);
        }

        var stored = Json.ParseNode(Save("Bo", boKey, 10));
        ((RawNode)stored["player"]!).Remove("auth");
        Assert.Equal(stored.ToString(), SaveText.Decode(server.Server.Accounts.GetProgress(bo)!)!.ToString());
        var (json, fault) = SaveText.Read(server.Server.Accounts.GetProgress(bo)!);
        Assert.Null(fault);
        Assert.DoesNotContain("xxxxxxxxxxxxxxxxxxxx", json!.ToString());
    }

    [Fact]
    public async Task ProgressStoredWithItsKeyBeforeIsStrippedWhenTheServerStarts()
    {
        using var folder = new TempFolder();
        const string uid = "0123456789abcdef";
        var key = new string('k', 64);
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, "server.db")};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE accounts (uid TEXT PRIMARY KEY, key_hash BLOB NOT NULL, restore_key_hash BLOB, progress TEXT);
                INSERT INTO accounts (uid, key_hash, progress) VALUES ($uid, $hash, $progress);
                """;
            command.Parameters.AddWithValue("$uid", uid);
            command.Parameters.AddWithValue("$hash", System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(key)));
            command.Parameters.AddWithValue("$progress", SaveText.Encode(new RawNode { ["player"] = new RawNode { ["auth"] = key } }));
            command.ExecuteNonQuery();
        }

        using var server = new TestServer(options => options with { DataDirectory = folder.Path });

        Assert.DoesNotContain(key, server.DatabaseText(folder.Path));
        Assert.Equal((null, key), TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]));
    }

    [Fact]
    public async Task AStatisticsRecordIsBoundedInSizeAndLoggedAsAShortSummary()
    {
        List<string> received = [];
        using var server = new TestServer(options => options with { OnStatistic = (log, record) => received.Add(StatisticSummary.Of(log, record)) });
        string Record(int length) => $$"""{"event":"walk","note":"{{new string('x', length)}}"}""";

        Assert.Equal("too_large", (await server.Post("/stats/kavel_client_log", ("json", Record(20_000))))["error"]);
        Assert.Equal("ok", (await server.Post("/stats/kavel_client_log", ("json", Record(10_000))))["result"]);

        var line = Assert.Single(received);
        Assert.InRange(line.Length, 1, 400);
        Assert.EndsWith($"({Record(10_000).Length} characters)", line);
    }

    [Fact]
    public async Task OneAddressCannotCreateAccountsWithoutEnd()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { AccountsPerAddress = 3, Clock = clock });

        var replies = new List<RawNode>();
        for (var i = 0; i < 5; i++)
        {
            replies.Add(await server.Post("/login/1/"));
        }

        clock.Now += TimeSpan.FromMinutes(11);
        replies.Add(await server.Post("/login/1/"));

        Assert.Equal([true, true, true, false, false, true], replies.Select(reply => reply.ContainsKey("uid")));
        Assert.Equal("too_many_accounts", replies[3]["error"]);
    }

    [Fact]
    public void ADamagedDatabaseIsNamedAndOnlyTheGamesOwnServerStartsAfresh()
    {
        using var folder = new TempFolder();
        folder.Write("server.db", "SQLite format 3\0" + new string('#', 5000));
        var options = TestServer.OptionsFor(folder.Path);

        var refusal = Assert.Throws<DatabaseException>(() => GameServer.Start(options));
        Assert.Contains(Path.Combine(folder.Path, "server.db"), refusal.Message);
        Assert.Contains("is damaged", refusal.Message);

        using (GameServer.Start(options with { ReplaceDamagedDatabase = true }))
        {
            var aside = Assert.Single(Directory.GetFiles(folder.Path, "server.db.damaged-*"));
            Assert.EndsWith(new string('#', 100), File.ReadAllText(aside));
        }

        using (GameServer.Start(options))
        {
        }
    }

    /// <summary>
    /// Another program holds the database as it writes to it: in either journal mode, the game's own server says so, changes nothing
    /// of it, and keeps its data in memory and plays, and names the file for the game to tell the player. It waits for the database
    /// once, as each statement waits for a lock, rather than half a minute.
    /// </summary>
    [Theory]
    [InlineData("WAL")]
    [InlineData("DELETE")]
    public async Task ADatabaseThatAnotherProgramHoldsIsNamedAndLeftAsItIs(string journal)
    {
        using var held = new HeldDatabase(journal);
        var options = TestServer.OptionsFor(held.Folder.Path);
        List<string> log = [];
        using var game = new GameScope().Enter();
        Log.Written += Collect;
        try
        {
            var starting = System.Diagnostics.Stopwatch.StartNew();
            using (var server = new TestServer(_ => options with { ReplaceDamagedDatabase = true }))
            {
                // The wait for the lock is 5 s, and the rest of the start some seconds more on a busy machine; without the bound on the
                // schema's tries it waited 30 s.
                Assert.InRange(starting.Elapsed.TotalSeconds, 4.5, 20);
                Assert.Equal(held.File, server.Server.HeldDatabase);
                var (uid, key) = await server.Login();
                await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")));
                Assert.Equal("Ann", TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]).Name);
            }

            var warning = Assert.Single(log, line => line.Contains("database", StringComparison.Ordinal));
            Assert.Contains($"{held.File} is held by another program", warning);
            Assert.Contains("keeps its data in memory", warning);
            Assert.DoesNotContain("no such table", warning);
        }
        finally
        {
            Log.Written -= Collect;
        }

        // The held transaction is whole, and nothing of the server's own was written beside it.
        Assert.Equal("held", held.Run("COMMIT; SELECT group_concat(name) FROM sqlite_schema;"));

        void Collect(LogEntry entry) => log.Add(entry.Message);
    }

    /// <summary>
    /// A hold as brief as another program's write, or longer, two seconds, is waited for in either journal mode: the start goes on
    /// once it ends, and the server keeps its data in the file as always and names no held database.
    /// </summary>
    [Theory]
    [InlineData("WAL")]
    [InlineData("DELETE")]
    public async Task ADatabaseHeldForAMomentIsWaitedForAndUsed(string journal)
    {
        using var held = new HeldDatabase(journal);
        var starting = Task.Run(() => new TestServer(_ => TestServer.OptionsFor(held.Folder.Path) with { ReplaceDamagedDatabase = true }), TestContext.Current.CancellationToken);
        await Task.Delay(TimeSpan.FromSeconds(2), TestContext.Current.CancellationToken);
        Assert.False(starting.IsCompleted, "The start did not wait for the held database.");
        held.Run("COMMIT");

        using (var server = await starting)
        {
            Assert.Null(server.Server.HeldDatabase);
            var (uid, key) = await server.Login();
            await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")));
        }

        Assert.Equal(1L, held.Run("SELECT count(*) FROM accounts"));
    }

    /// <summary>A server's database in a folder of its own, opened as another program would and held in a write not yet committed.</summary>
    private sealed class HeldDatabase : IDisposable
    {
        private readonly SqliteConnection _holder;

        public HeldDatabase(string journal)
        {
            _holder = new SqliteConnection($"Data Source={File};Pooling=False");
            _holder.Open();
            using var hold = _holder.CreateCommand();
            hold.CommandText = $"PRAGMA journal_mode={journal}; CREATE TABLE held(x); BEGIN EXCLUSIVE; INSERT INTO held VALUES (1);";
            hold.ExecuteNonQuery();
        }

        public TempFolder Folder { get; } = new();

        public string File => Path.Combine(Folder.Path, "server.db");

        /// <summary>Runs the statements as the other program, and gives the first value of their rows.</summary>
        public object? Run(string sql)
        {
            using var command = _holder.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }

        public void Dispose()
        {
            _holder.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>One LZ4 block that copies a single "0" on and on, 255 bytes for each byte of it, to exactly the stated length.</summary>
    private static string Base64Bomb(int length)
    {
        var runs = (length - 25) / 255;
        var block = new List<byte> { 0x1F, (byte)'0', 1, 0 };
        block.AddRange(Enumerable.Repeat((byte)255, runs));
        block.Add((byte)((length - 25 - (runs * 255)) % 255));
        block.AddRange([0x50, .. "00000"u8]);
        var footer = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(footer, length);
        return Convert.ToBase64String([.. block, .. footer]);
    }

    private static string ManyValues(int count)
    {
        var json = new StringBuilder("""{"player":{},"junk":[""");
        json.Insert(json.Length, "0,", count - 1).Append("0]}");
        return Convert.ToBase64String(Lz4Packing.Compress(Encoding.UTF8.GetBytes(json.ToString())));
    }
}
