/*
 * Tests of what the server keeps for a player: the stored save, the key that guards it, the grants
 * to be used and the social bindings that let a second device in. Nearly all of them start a
 * TestServer, log in for a uid and key, put both in the path of each call and compare the reply,
 * where a refusal has an "error" member and a success a "result". Where a route cannot set up or
 * show a state, they go behind it, to the server's Accounts and Grants or with SQLite to the
 * server.db file. The calls within a test are ordered steps, since each one changes the stored
 * state that the next relies on.
 */
using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Kavel.Server.Tests;

public class AccountTests
{
    [Fact]
    public async Task ProgressSurvivesARestartAndTheKeyIsNotStored()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        // An account that has uploaded nothing is answered with an empty text and not with an
        // error.
        Assert.Equal("", (await server.Post($"/game/{uid}/{key}/get"))["data"]);
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);

        // The server starts anew between upload and download, so the reply below can only come
        // from what was stored.
        server.Restart();

        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]));
        // Latin-1 turns each byte into one character, so the whole binary file can be searched as
        // text. Finding the uid shows that the search works, without which not finding the key
        // would prove nothing.
        var stored = Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(server.Folder.Path, "server.db")));
        Assert.Contains(uid, stored);
        Assert.DoesNotContain(key, stored);
    }

    /// <summary>
    /// What a download holds is reckoned from its save's length and what the save states that it unpacks to, before the save is
    /// read: one that was stored larger since is not read within the smaller reckoning, and is read whole within its own.
    /// </summary>
    [Fact]
    public async Task ADownloadReadsNoMoreThanItsTurnWasReckonedFor()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var accounts = server.Server.Accounts;
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
        // Reckoned while the small save is stored. It serves below as the outdated allowance of a
        // download whose save has grown since.
        var small = accounts.ProgressWorkBytes(uid);
        var noise = TestServer.Noise(new Random(51), 1_000_000);
        // Two noises of 1,000,000 characters each make a save that unpacks to more than 2,000,000
        // bytes, far beyond what was reckoned for the small one.
        var large = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = noise, ["more"] = noise.ToUpperInvariant() });
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", large)))["result"]);
        var reckoned = accounts.ProgressWorkBytes(uid);
        Assert.InRange(small, 64 * 1024, 128 * 1024);
        // The lower bound is two bytes for each character of the save text and six for each of the
        // 2,000,000 characters of noise, so 12,000,000 plus twice the text's length. The upper
        // bound is the most that a single save may be reckoned at.
        Assert.InRange(reckoned, 2 * large.Length + 6 * 2_000_000, Storage.SaveLimits.MaxWorkBytes);

        var written = new ArrayBufferWriter<byte>();
        Assert.Equal(Storage.WrittenProgress.Larger, accounts.WriteProgressFor(new(uid, key), written, small));
        // A refused read must leave the writer untouched. The next call writes to the same one,
        // and anything left in it would come before the save.
        Assert.Equal(0, written.WrittenCount);
        Assert.Equal(Storage.WrittenProgress.Packed, accounts.WriteProgressFor(new(uid, key), written, reckoned));
        // The writer holds the packed bytes, and the game's save text is their Base64 form, so
        // they are encoded before they are read.
        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn(Convert.ToBase64String(written.WrittenSpan)));
    }

    /// <summary>
    /// Saves as an upload stores them, with and without their key, and the key of a caller who fetches them, given as the code of
    /// each of its characters; the SHA-256 of the reply's save text, as the game has always been given it.
    /// </summary>
    public static TheoryData<string, string, string> StoredSaves => new()
    {
        { """{"player": {"name": "P0"}, "notes": "NOISE"}""", "6b", "f043b9dbcfecd5202dd275abc3ef831753a0c903976acc23cac8931ddfad654c" },
        { """{"player": {"name": "Ann", "auth": "KEY", "uid": "UID"}, "locations": {"home": {"seed": 1}}}""", "6b 65 79", "56f4415dabd1cfade39bcc1e6ae9856413d6be92c94b2ff1d8f0d9b1d149a0d6" },
        { """{"player": {}}""", "6b", "9b1bf81b70521cf395ca5698467f3e31ee3a4fb36ef61cc47c48d40582a8f3e4" },
        { """{ "player" : { "name" : "Ann" } , "x" : [1, 2] }  """, "6b", "d1ffba754de212491df3d2bd85affad52af72cd36850f90d343cc8c6320c833c" },
        { """{"locations": {}, "player": {"auth": "KEY"}}""", "6b", "87634a96134c792c6c8434f8541d7fbcf36c487363258a2fdce604733a9d45d7" },
        { """{"player": {"name": "Ann", "auth": "KEY"}}""", "1 22 5c e9 " + string.Join(" ", Enumerable.Repeat("7f", 80)),
            "9eb37021b6b83972c67727028c0ef6bd1615ed65b2eecc576c25369c2d72f12e" },
    };

    /// <summary>
    /// What the game is given for its stored save and its key is the same, byte for byte, however the server makes it: the key goes
    /// last among the player's members, with the characters that JSON escapes escaped, and the text is sealed and packed anew.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredSaves))]
    public async Task ADownloadGivesTheStoredSaveWithTheCallersKeyByteForByte(string save, string keyCodes, string expected)
    {
        // The expected hashes hold only for fixed uids and keys, which a login would not give. An
        // adopting server takes the uid and key that the test names at their first call.
        using var server = new TestServer(options => options with { AdoptUnknownAccounts = true });
        // Each code is read in base 16, so "22" becomes the quotation mark, one of the characters
        // that JSON has to escape.
        var key = string.Concat(keyCodes.Split(' ').Select(code => (char)Convert.ToInt32(code, 16)));
        // A key may hold characters that a URL path cannot carry as they are, so it is
        // percent-encoded for the path, while the plain key is what the save must contain.
        var path = $"/game/pinned/{Uri.EscapeDataString(key)}";
        // The seed is fixed, so the noise, and with it the hash, is the same on each run. A save
        // that already has a key gets "stale" there, which shows that the caller's key replaces it
        // rather than standing beside it.
        var text = save.Replace("NOISE", TestServer.Noise(new Random(58), 300_000)).Replace("UID", "pinned").Replace("KEY", "stale");
        Assert.Equal("ok", (await server.Post($"{path}/set", ("data", SaveText.Encode(Encoding.UTF8.GetBytes(text)))))["result"]);

        var data = (string)(await server.Post($"{path}/get"))["data"]!;

        // Checked before the hash, because a wrong key is named in the failure, while a differing
        // hash only tells that something changed.
        Assert.Equal(key, TestServer.NameAndKeyIn(data).Key);
        // The hash covers the Base64 text and not the JSON within it, so a change in how the save
        // is packed fails here too, even if it unpacks to the same JSON.
        Assert.Equal(expected, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(data))));
    }

    /// <summary>
    /// A server that keeps its data in memory, as the game's own does when another program holds its file, reads the progress on the
    /// one connection that it has.
    /// </summary>
    [Fact]
    public void ADatabaseInMemoryHandsOutTheProgressToo()
    {
        using var database = new Storage.Database(null);
        // A database in memory begins empty, so its tables have to be made before any account is
        // read or written.
        Storage.Accounts.Upgrade(database);
        var accounts = new Storage.Accounts(database, adoptUnknown: true);
        // No login made this account: the first check of an unknown uid adopts it with the key
        // given. Without this step there would be no account for the progress below to belong to.
        Assert.True(accounts.Verify(new("ann", "key")));
        accounts.SetProgress("ann", TestServer.SaveOf("Ann"));

        var written = new ArrayBufferWriter<byte>();

        Assert.Equal(Storage.WrittenProgress.Packed, accounts.WriteProgressFor(new("ann", "key"), written));
        Assert.Equal(("Ann", "key"), TestServer.NameAndKeyIn(Convert.ToBase64String(written.WrittenSpan)));
    }

    /// <summary>
    /// Progress that came by other ways than an upload is checked as an upload is before it is handed out with the caller's key: one
    /// that fails its checksum, or is no save text, is handed out as it is stored, and so is an upload's progress that the database
    /// no longer holds as it was stored.
    /// </summary>
    [Theory]
    [InlineData("a save", true)]
    [InlineData("a save that fails its checksum", false)]
    [InlineData("no save text", false)]
    [InlineData("an upload damaged in the database", false)]
    public async Task ProgressThatNoUploadStoredIsCheckedBeforeItIsHandedOut(string kind, bool keyed)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = SaveText.Encode("""{"player": {"name": "Ann"}, "x": 1}"""u8);
        var json = Lz4Packing.Decompress(Convert.FromBase64String(save))!;
        // The new byte differs from the old one whatever that was: '0' becomes '1', and anything
        // else becomes '0'. The length stays the same and the bytes are packed again below, so the
        // text still unpacks and only its content is wrong.
        json[^3] = (byte)(json[^3] == (byte)'0' ? '1' : '0');
        // The last kind puts "!" in place of the first character. That is no Base64 character, so
        // the damaged text has the length of the upload but cannot be decoded.
        var text = kind switch
        {
            "a save" => save,
            "a save that fails its checksum" => Convert.ToBase64String(Lz4Packing.Compress(json)),
            "no save text" => "{\"player\": {\"name\": \"Ann\"}}",
            _ => "!" + save[1..],
        };
        // Only this kind goes through the upload route, so that the server has stored it as a
        // checked upload before the text is changed behind its back. The others are stored
        // directly and never pass the upload's checks.
        if (kind.StartsWith("an upload", StringComparison.Ordinal))
        {
            Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", save)))["result"]);
            // Without pooling, disposing the connection closes its handle on the file, rather than
            // keeping it open for a later connection.
            using var database = new SqliteConnection($"Data Source={Path.Combine(server.Folder.Path, "server.db")};Pooling=false");
            database.Open();
            using var damage = new SqliteCommand("UPDATE accounts SET progress = $text WHERE uid = $uid", database);
            damage.Parameters.AddWithValue("$text", text);
            damage.Parameters.AddWithValue("$uid", uid);
            // One changed row shows that the uid matched. With none, the undamaged upload would be
            // served and the test would fail for the wrong reason.
            Assert.Equal(1, damage.ExecuteNonQuery());
        }
        else
        {
            server.Server.Accounts.SetProgress(uid, text);
        }

        var data = (string)(await server.Post($"/game/{uid}/{key}/get"))["data"]!;

        if (keyed)
        {
            Assert.Equal(("Ann", key), TestServer.NameAndKeyIn(data));
        }
        else
        {
            // Equality with the stored text also shows that the caller's key was not put into it.
            Assert.Equal(text, data);
        }
    }

    /// <summary>
    /// What a call reads of an account beside its progress, such as the length that a download reckons its turn by, is read without
    /// the pages of a large save, in a new database as in one whose accounts were stored before those columns were: its accounts,
    /// and what refers to them, are kept.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnAccountsOtherColumnsAreReadWithoutThePagesOfItsSave(bool storedBefore)
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        var save = SaveText.Encode(new RawNode { ["player"] = new RawNode { ["name"] = "Ann" }, ["noise"] = TestServer.Noise(new Random(5), 2_000_000) });
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", save)))["result"]);
        // The grant refers to the account, so it shows whether such rows outlive the rebuilding of
        // the accounts table.
        server.Server.Grants.Add(uid, "pack", "order-1");
        var file = $"Data Source={Path.Combine(server.Folder.Path, "server.db")};Pooling=false";
        if (storedBefore)
        {
            // The running server lets go of the file before its table is swapped. The restart
            // below then opens a file with the older layout, as a server does that finds an
            // existing database.
            server.Server.Dispose();
            using (var database = new SqliteConnection(file))
            {
                database.Open();
                // Here the progress comes before level and unpacked_bytes. SQLite stores a row's
                // columns in order, so reaching those two means following the pages of the save.
                // Foreign keys are off because dropping a table otherwise deletes its rows first,
                // which would act on the grants that refer to them.
                using var old = new SqliteCommand(
                    """
                    PRAGMA foreign_keys = OFF;
                    CREATE TABLE old (
                        uid TEXT PRIMARY KEY, key_hash BLOB NOT NULL, restore_key_hash BLOB, progress TEXT, level INTEGER, unpacked_bytes INTEGER);
                    INSERT INTO old SELECT uid, key_hash, restore_key_hash, progress, level, unpacked_bytes FROM accounts;
                    DROP TABLE accounts;
                    ALTER TABLE old RENAME TO accounts;
                    """,
                    database);
                old.ExecuteNonQuery();
            }

            server.Restart();
        }

        // A fresh connection has an empty page cache, so each page that the query needs counts as
        // a miss.
        using (var database = new SqliteConnection(file + ";Mode=ReadOnly"))
        {
            database.Open();
            using var read = new SqliteCommand("SELECT level, unpacked_bytes FROM accounts WHERE uid = $uid", database);
            read.Parameters.AddWithValue("$uid", uid);
            // The value is not needed: the query is run for the pages that it reads, and so has to
            // come before the counter is taken.
            read.ExecuteScalar();
            SQLitePCL.raw.sqlite3_db_status(database.Handle, SQLitePCL.raw.SQLITE_DBSTATUS_CACHE_MISS, out var pagesRead, out _, 0);
            // At least one page shows that the counter worked. A save with 2,000,000 characters of
            // noise fills far more than ten, so the upper bound fails if the query passes through
            // it.
            Assert.InRange(pagesRead, 1, 10);
            using var check = new SqliteCommand("PRAGMA foreign_key_check", database);
            Assert.Null(check.ExecuteScalar());
        }

        Assert.Equal(("Ann", key), TestServer.NameAndKeyIn((await server.Post($"/game/{uid}/{key}/get"))["data"]));
        Assert.Contains("order-1", (await server.Post($"/game/{uid}/{key}/transactions_unused_get")).ToString());
        // The hash of the key must have been kept as well: the right key was accepted above, and
        // another is still refused.
        Assert.Equal("unauthorized", (await server.Post($"/game/{uid}/wrong/get"))["error"]);
    }

    /// <summary>
    /// Run with adoption on as well, since adoption may only take uids that are unknown: a wrong
    /// key for a known uid is refused either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task OneAccountCannotReachAnother(bool adopt)
    {
        using var server = new TestServer(options => options with { AdoptUnknownAccounts = adopt });
        var (ann, annKey) = await server.Login();
        // Bob's key is valid for his own account, so the refusals show that a key is checked
        // against the uid in the path and not merely for being known.
        var (_, bobKey) = await server.Login();
        await server.Post($"/game/{ann}/{annKey}/set", ("data", TestServer.SaveOf("Ann")));

        RawNode[] replies =
        [
            await server.Post($"/game/{ann}/{bobKey}/get"),
            await server.Post($"/game/{ann}/{bobKey}/set", ("data", TestServer.SaveOf("Bob"))),
            await server.Post($"/game/{ann}/{bobKey}/transactions_unused_get"),
            await server.Post($"/game/{ann}/{bobKey}/transactions_use"),
            await server.Post($"/login/{ann}/{bobKey}", ("method", "get")),
        ];

        // The whole reply is compared, so a refusal that also gave away something of the account
        // would fail.
        Assert.All(replies, reply => Assert.Equal("""{"error":"unauthorized"}""", reply.ToString()));
        Assert.Equal(TestServer.SaveOf("Ann"), server.Server.Accounts.GetProgress(ann));
    }

    [Theory]
    [InlineData(false, "error")]
    [InlineData(true, "result")]
    public async Task OnlyAnAdoptingServerTakesAnUnknownUid(bool adopt, string expectedKey)
    {
        using var server = new TestServer(options => options with { AdoptUnknownAccounts = adopt });

        Assert.Contains(expectedKey, (await server.Post("/game/lost/first/set", ("data", TestServer.SaveOf("Ann")))).Keys);
        // Refused in both cases, for different reasons: without adoption the uid is still unknown,
        // and with it the uid already belongs to the key "first".
        Assert.Contains("error", (await server.Post("/game/lost/second/get")).Keys);
    }

    [Fact]
    public async Task AnUploadThatIsNoSaveOrTooLargeChangesNothing()
    {
        using var server = new TestServer();
        var (uid, key) = await server.Login();
        await server.Post($"/game/{uid}/{key}/set", ("data", TestServer.SaveOf("Ann")));
        // The name alone has 4,194,304 characters, and Base64 makes four characters of every three
        // bytes, so the field comes to about 5.6 million.
        var huge = Convert.ToBase64String(Encoding.UTF8.GetBytes($$$"""{"player":{"name":"{{{new string('a', 4 << 20)}}}"}}"""));

        // Each entry fails in its own way. The one built from a RawNode is a properly encoded save
        // whose player is a number instead of an object.
        foreach (var data in (string[])["", "not base64!", "W10=", SaveText.Encode(new RawNode { ["player"] = 1 }), huge])
        {
            Assert.Contains("error", (await server.Post($"/game/{uid}/{key}/set", ("data", data))).Keys);
        }

        Assert.Equal(TestServer.SaveOf("Ann"), server.Server.Accounts.GetProgress(uid));
    }

    [Fact]
    public async Task AGrantIsUsedByItsOrderOnceAndOnlyByTheDeviceThatListedIt()
    {
        // This clock moves only when the test sets it, so a hold of a week can lapse without any
        // waiting.
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with
        {
            SocialProviders = new Dictionary<string, ISocialProvider> { ["google"] = new FakeProvider() },
            Clock = clock,
        });
        var ann = await server.Login();
        var bob = await server.Login();
        (string, string)[] social = [("social", "google"), ("social_uid", "g1"), ("social_auth_key", "proof-g1")];
        await server.Post($"/login/{ann.Uid}/{ann.Key}", [.. social, ("method", "bind")]);
        // Bob proves the identity that Ann has bound, and so receives a second key to her account.
        // Both paths below carry her uid and differ only in the key, which is what tells the
        // devices apart.
        var restored = await server.Post($"/login/{bob.Uid}/{bob.Key}", [.. social, ("method", "get")]);
        var (first, second) = ($"/game/{ann.Uid}/{ann.Key}", $"/game/{ann.Uid}/{restored["auth"]}");
        async Task<RawNode> Pending(string device) =>
            (RawNode)(await server.Post(device + "/transactions_unused_get"))["unused_transactions"]!;
        async Task<RawNode> Use(string device, string orders) => await server.Post(device + "/transactions_use", ("orders", orders));
        server.Server.Grants.Add(ann.Uid, "pack", "order-1");
        // Added without an order id, so the server has to make one up, which is checked below by
        // its "grant-" prefix.
        server.Server.Grants.Add(ann.Uid, "gift");

        // Listing is what takes the hold, so the first device has to ask before the second does.
        var listed = await Pending(first);
        Assert.StartsWith("""{"pack":[{"order_id":"order-1","purchaise_time":""", listed.ToString());
        Assert.StartsWith("grant-", (string)((RawNode)((List<object?>)listed["gift"]!)[0]!)["order_id"]!);
        Assert.Empty(await Pending(second));

        // The other device cannot use what the first holds, and is told so; the first uses one order, twice, and the other stays
        // pending.
        Assert.Equal("""{"error":"held_elsewhere","used":[],"unused":["order-1"]}""", (await Use(second, """["order-1"]""")).ToString());
        // When an unknown order and a held one come together, the error names the held one, though
        // it stands second.
        Assert.Equal("held_elsewhere", (await Use(second, """["unknown", "order-1"]"""))["error"]);
        Assert.Equal("""{"result":"ok","used":["order-1"],"unused":[]}""", (await Use(first, """["order-1"]""")).ToString());
        // Using an order again succeeds, so a device that missed the first answer can repeat its
        // call.
        Assert.Equal("ok", (await Use(first, """["order-1"]"""))["result"]);
        foreach (var orders in (string[])["", "order-1", "[1]", """{"a":1}"""])
        {
            Assert.Equal("bad_orders", (await Use(first, orders))["error"]);
        }

        var after = await server.Post(first + "/transactions_unused_get");
        Assert.Equal(["gift"], ((RawNode)after["unused_transactions"]!).Keys);
        // The order was sent twice by its device but counts once.
        Assert.Equal(1L, after["used_transactions_count"]);
        Assert.Empty(await Pending(second));

        // A hold that its device never tells of lapses after a week, and the grant goes to whichever device asks.
        clock.Now += TimeSpan.FromDays(8);
        Assert.Equal(["gift"], (await Pending(second)).Keys);
        // The second device's listing has just taken the hold, so this has to come after it: asked
        // first, this device would have got the grant again.
        Assert.Empty(await Pending(first));
    }

    [Fact]
    public async Task AnAcknowledgementAnswersWhichOrdersAreUsedAndWhichAreNot()
    {
        using var server = new TestServer();
        var (ann, bob) = (await server.Login(), await server.Login());
        var device = $"/game/{ann.Uid}/{ann.Key}";
        async Task<string> Use(params string[] orders) =>
            (await server.Post(device + "/transactions_use", ("orders", Json.Write(orders.ToList<object?>())))).ToString();
        server.Server.Grants.Add(ann.Uid, "pack", "order-listed");
        server.Server.Grants.Add(bob.Uid, "pack", "order-of-bob");
        await server.Post($"/game/{bob.Uid}/{bob.Key}/transactions_unused_get");
        await server.Post(device + "/transactions_unused_get");
        // Added after Ann's device has listed its grants, so the order is pending but not held by
        // it, which the calls below depend on.
        server.Server.Grants.Add(ann.Uid, "pack", "order-unlisted");

        // Another account's order is answered as one never issued, so that the answer tells nothing of other accounts; an own order
        // that this device has not listed is not used before it is.
        Assert.Equal("""{"error":"unknown_order","used":[],"unused":["order-of-bob"]}""", await Use("order-of-bob"));
        Assert.Equal("""{"error":"unknown_order","used":[],"unused":["order-never"]}""", await Use("order-never"));
        Assert.Equal("""{"error":"not_listed","used":[],"unused":["order-unlisted"]}""", await Use("order-unlisted"));
        // Orders are judged one by one: the listed one is used though the other two are refused.
        // Of the two reasons, the reply gives "not_listed", though the unknown order comes earlier
        // in the call.
        Assert.Equal(
            """{"error":"not_listed","used":["order-listed"],"unused":["order-of-bob","order-unlisted"]}""",
            await Use("order-listed", "order-of-bob", "order-unlisted"));
        // An order named twice is answered once, and as used, although it was used by the call
        // before.
        Assert.Equal("""{"result":"ok","used":["order-listed"],"unused":[]}""", await Use("order-listed", "order-listed"));
        Assert.Equal("""{"result":"ok","used":[],"unused":[]}""", await Use());

        Assert.Equal((1L, 0L), (server.Server.Grants.GetUsed(ann.Uid).Count, server.Server.Grants.GetUsed(bob.Uid).Count));
        // This listing is also a needed step: it gives the device its hold on "order-unlisted",
        // which the next call can therefore use.
        Assert.Equal(["pack"], ((RawNode)(await server.Post(device + "/transactions_unused_get"))["unused_transactions"]!).Keys);
        Assert.Equal("""{"result":"ok","used":["order-unlisted"],"unused":[]}""", await Use("order-unlisted"));
    }

    [Fact]
    public async Task ABindingNeedsItsProvidersWordAndLetsAnotherDeviceFetchTheProgress()
    {
        using var server = WithSocialProvider();
        var ann = await server.Login();
        var bob = await server.Login();
        await server.Post($"/game/{ann.Uid}/{ann.Key}/set", ("data", TestServer.SaveOf("Ann")));

        // The defaults make a call that the provider vouches for, so each check below changes only
        // the one thing that it is about.
        Task<RawNode> Call((string Uid, string Key) from, string method, string token = "proof-g1", string social = "google") =>
            server.Post(
                $"/login/{from.Uid}/{from.Key}",
                ("social", social), ("social_uid", "g1"), ("social_auth_key", token), ("method", method));

        Assert.Equal("bad_token", (await Call(ann, "bind", token: "forged"))["error"]);
        Assert.Equal("unknown_provider", (await Call(ann, "bind", social: "fb"))["error"]);
        // The proof is good but nothing is bound yet, which is told apart from a bad token.
        Assert.Equal("notfound", (await Call(ann, "get"))["error"]);
        Assert.Equal("ok", (await Call(ann, "bind"))["result"]);
        // The owner gets back the key that she already has, and no second one.
        Assert.Equal(ann.Key, (await Call(ann, "get"))["auth"]);
        Assert.Equal("bad_token", (await Call(bob, "get", token: "forged"))["error"]);
        Assert.Equal("bound_elsewhere", (await Call(bob, "bind"))["error"]);
        // Bob's proof is as good as Ann's, yet only the account that holds the binding may release
        // it.
        Assert.Equal("bound_elsewhere", (await Call(bob, "unbind"))["error"]);

        var found = await Call(bob, "get");
        var (name, deviceKey) = TestServer.NameAndKeyIn((await server.Post($"/game/{found["uid"]}/{found["auth"]}/get"))["data"]);
        Assert.Equal("Ann", name);
        Assert.NotEqual(ann.Key, deviceKey);
        // The device's key may write as well as read, on Ann's account and not on Bob's.
        Assert.Equal("ok", (await server.Post($"/game/{ann.Uid}/{deviceKey}/set", ("data", TestServer.SaveOf("Ann"))))["result"]);
        Assert.Equal("ok", (await Call(ann, "unbind"))["result"]);
        // The same call found the account before the unbinding, so it is the missing binding that
        // stops it now.
        Assert.Equal("notfound", (await Call(bob, "get"))["error"]);
    }

    [Fact]
    public async Task AReplacedRestoreKeyStopsWorkingAtOnceAndTheNewOneWorks()
    {
        using var server = WithSocialProvider();
        var ann = await server.Login();
        var bob = await server.Login();
        Task<RawNode> Call((string Uid, string Key) from, string method) => server.Post(
            $"/login/{from.Uid}/{from.Key}", ("social", "google"), ("social_uid", "g1"), ("social_auth_key", "proof-g1"), ("method", method));
        Task<RawNode> Upload(object? key, string name) => server.Post($"/game/{ann.Uid}/{key}/set", ("data", TestServer.SaveOf(name)));
        await Call(ann, "bind");

        // The key checks read beside the writes, on connections kept from one check to the next: each sees what was stored before.
        var first = (await Call(bob, "get"))["auth"];
        Assert.Equal("ok", (await Upload(first, "First"))["result"]);
        // Each fetch from another device issues a new restore key, and an account has room for
        // one, so this call ends the first.
        var second = (await Call(bob, "get"))["auth"];
        Assert.Equal("unauthorized", (await Upload(first, "Stale"))["error"]);
        Assert.Equal("ok", (await Upload(second, "Second"))["result"]);
        // Ann's own key is kept apart from the restore key and outlasts its replacements.
        Assert.Equal("ok", (await Upload(ann.Key, "Ann"))["result"]);
        Assert.Equal("Ann", TestServer.NameAndKeyIn(server.Server.Accounts.GetProgress(ann.Uid)).Name);
    }

    private sealed class FakeProvider : ISocialProvider
    {
        /// <summary>
        /// A token is good only for its own identity: for "g1" that is "proof-g1", and "forged" is
        /// refused for any.
        /// </summary>
        public Task<bool> Vouch(string socialUid, string token, CancellationToken cancellation) =>
            Task.FromResult(token == $"proof-{socialUid}");
    }

    /// <summary>
    /// Only "google" is registered, so a call that names "fb" meets an unknown provider.
    /// </summary>
    private static TestServer WithSocialProvider() => new(options => options with
    {
        SocialProviders = new Dictionary<string, ISocialProvider> { ["google"] = new FakeProvider() },
    });
}
