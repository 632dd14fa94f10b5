/*
 * Runs a test server through its HTTP calls to check which bases a raider is offered: authored
 * ones, and copies of other players' homes near its level. An upload stores a row for the home
 * with an empty raid, and the first raid that meets it fills in the packed home. Upload and Save
 * put players in place, RaidNames and BoOnly draw raids, and StoredCopies looks into the database
 * behind the server. Each test starts its own server, so no players carry over from one test to
 * another.
 */
using Kavel.Server.Content;

namespace Kavel.Server.Tests;

public class RaidTests
{
    // Levels end at 60, 150, 300 and 1000 experience: 100 is level 2, 200 level 3 and 2000 level 5.
    private static readonly RawNode Reference = Json.ParseNode("""
        {"resources": {"experience": {"type": "experience",
          "levels": [{"experience": 60}, {"experience": 150}, {"experience": 300}, {"experience": 1000}, {"experience": 5000}]}}}
        """);

    /// <summary>
    /// Has no player and no level; SharedServer puts it at index 0 of the valley, the only index
    /// there with an authored base.
    /// </summary>
    private static readonly RawNode Authored = Json.ParseNode("""{"name": "Old Marten", "location": {"seed": 11}}""");

    [Fact]
    public async Task ARaiderMeetsTheAuthoredBaseAndCopiesOfOtherHomesNearItsLevelButNeverItsOwn()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        // Ann's own home is stored by now and fits her level, yet only the authored base may turn
        // up.
        Assert.Equal(["Old Marten"], await RaidNames(server, ann));

        await Upload(server, "Bo", experience: 200, seed: 2);
        await Upload(server, "Cid", experience: 20, seed: 3);
        await Upload(server, "Dag", experience: 2000, seed: 4);
        await Upload(server, "Eyvind", experience: 0, seed: 5, withHome: false);

        // Ann is level 2, so Bo at level 3 and Cid at level 1 are near enough. Dag at level 5 is
        // too far off, and Eyvind has no home to copy.
        Assert.Equal(["Bo", "Cid", "Old Marten"], await RaidNames(server, ann));
        Assert.Equal(2, server.Server.HomeCopies.CountFitting(ann.Uid, 2));
    }

    [Fact]
    public async Task TheBaseIsACopyMadeWhenTheHomeWasStoredNeverTheLiveRecord()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        var bo = await Upload(server, "Bo", experience: 100, seed: 2);

        // The owner's record changes by other ways than an upload; the copy stays as it was stored.
        server.Server.Accounts.SetProgress(bo.Uid, Save("Bo", 100, seed: 9, withHome: true));
        // SetProgress has put seed 9 into the account, so a raid built from the live record would
        // show 9 instead of 2.
        var raid = (RawNode)(await BoOnly(server, ann))["raid"]!;

        // The siege trigger is not in what Bo uploaded; it is added to the location that the
        // raider gets.
        Assert.Equal("""{"name":"Bo","location":{"seed":2,"triggers":{"siege":true}}}""", raid.ToString());

        // Passing the account makes this a second upload by the same Bo, which does replace the
        // copy, unlike the change through SetProgress.
        await Upload(server, "Bo", experience: 100, seed: 7, account: bo);
        Assert.Equal(7L, ((RawNode)((RawNode)(await BoOnly(server, ann))["raid"]!)["location"]!)["seed"]);
    }

    [Fact]
    public async Task ABombHomeIsRefusedAndARaidReadsOnlyTheCopyThatItMeets()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        for (var index = 0; index < 40; index++)
        {
            await Upload(server, $"Player {index}", experience: 100, seed: index);
        }

        // An upload of some 88 KB that would unpack to 16 MB is refused; a home over what a base can hold is kept from raiders.
        var bomb = Save("Bomb", 100, seed: 0, withHome: true);
        ((RawNode)((RawNode)bomb["locations"]!)["home"]!)["junk"] = new string('a', 16 * 1024 * 1024);
        var upload = SaveText.Encode(bomb);
        // A long run of one letter packs so well that the upload itself stays small; only its
        // unpacked size gives a reason to refuse it.
        Assert.InRange(upload.Length, 1, 100 * 1024);
        var (uid, key) = await server.Login();
        Assert.Equal("bad_data", (await server.Post($"/game/{uid}/{key}/set", ("data", upload)))["error"]);
        ((RawNode)((RawNode)bomb["locations"]!)["home"]!)["junk"] = new string('a', Storage.HomeCopies.MaxHomeBytes);
        // The junk alone fills MaxHomeBytes and the JSON around it takes the home over. The
        // progress is still accepted, but the count below stays at the 40 players.
        Assert.Equal("ok", (await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(bomb))))["result"]);
        Assert.Equal(40, server.Server.HomeCopies.CountFitting(ann.Uid, 2));

        // 60 raids read at most one copy each.
        var read = server.Server.HomeCopies.CopiesRead;
        var names = await RaidNames(server, ann);
        // RaidNames makes 60 draws, and one that meets the authored base reads no copy, so the
        // number may fall below 60. A server that read each fitting copy on each draw would come
        // to 2,400.
        Assert.InRange(server.Server.HomeCopies.CopiesRead - read, 40, 60);
        // The upper end is the 40 players and Old Marten; with 60 draws some of them may not turn
        // up.
        Assert.InRange(names.Count, 20, 41);
        Assert.DoesNotContain("Bomb", names);

        // A copy that a raid has met is kept packed, the home alone; one that none has met is not made yet.
        Assert.Equal(
            names.Where(name => name != "Old Marten").Order(StringComparer.Ordinal),
            StoredCopies(server).Where(copy => copy.Raid is not []).Select(copy => copy.Name).Order(StringComparer.Ordinal));
        var (name, packed) = StoredCopies(server).First(copy => copy.Raid is not []);
        // What follows "Player " in the name is the seed it was uploaded with, so Player 7 must
        // hold {"seed":7}. Neither the name nor the siege trigger is in the packed part.
        Assert.Equal($$"""{"seed":{{name["Player ".Length..]}}}""", System.Text.Encoding.UTF8.GetString(Lz4Packing.Decompress(packed)!));
    }

    [Fact]
    public async Task ACopyIsMadeFromTheUploadWhenARaidFirstMeetsItAndAnUploadWithoutAHomeTakesItOut()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        var bo = await Upload(server, "Bo", experience: 100, seed: 2);
        // Both rows exist right after the uploads, but with empty raids, since no raid has met
        // them.
        Assert.Equal([("Ann", []), ("Bo", [])], StoredCopies(server).Select(copy => (copy.Name, copy.Raid)));

        var met = await BoOnly(server, ann);
        Assert.Equal("""{"raid":{"name":"Bo","location":{"seed":2,"triggers":{"siege":true}}}}""", met.ToString());
        // Rows come in name order, so index 1 is Bo. This is read after the raid above, which is
        // what filled it.
        Assert.Equal("""{"seed":2}""", System.Text.Encoding.UTF8.GetString(Lz4Packing.Decompress(StoredCopies(server)[1].Raid)!));

        // The next upload replaces the copy, made or not; one without a home takes it out.
        await Upload(server, "Bo", experience: 100, seed: 3, account: bo);
        // The new upload must empty the raid again, or the next raider would still be given the
        // home with seed 2.
        Assert.Equal([], StoredCopies(server)[1].Raid);
        Assert.Equal(3L, ((RawNode)((RawNode)(await BoOnly(server, ann))["raid"]!)["location"]!)["seed"]);
        // The save still has its quarry; it is the missing home alone that removes Bo's row.
        await Upload(server, "Bo", experience: 100, seed: 4, withHome: false, account: bo);
        Assert.Equal(["Ann"], StoredCopies(server).Select(copy => copy.Name));
    }

    [Fact]
    public async Task AnUploadWhoseCopyCannotBeStoredLeavesTheProgressAsItWas()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={server.Folder.Path}/server.db;Pooling=False"))
        {
            database.Open();
            // The trigger stays in the database after this connection closes and makes each update
            // of a copy fail. Ann's first upload has already made her row, so her next one runs
            // into it.
            using var refuse = new Microsoft.Data.Sqlite.SqliteCommand(
                "CREATE TRIGGER refuse BEFORE UPDATE ON home_copies BEGIN SELECT RAISE(ABORT, 'refused'); END", database);
            refuse.ExecuteNonQuery();
        }

        var before = server.Server.Accounts.GetProgress(ann.Uid);
        var reply = await server.Post($"/game/{ann.Uid}/{ann.Key}/set", ("data", SaveText.Encode(Save("Ann", 100, seed: 2, withHome: true))));

        Assert.Equal("internal", reply["error"]);
        // The progress and the copy must be stored together or not at all: seed 2 must not reach
        // the account when its copy is refused.
        Assert.Equal(before, server.Server.Accounts.GetProgress(ann.Uid));
        // A later call for the same account must still be answered after the failed write.
        Assert.Equal("ok", (await server.Post($"/game/{ann.Uid}/{ann.Key}/transactions_unused_get"))["result"]);
    }

    [Fact]
    public async Task CopiesAndGrantsStoredBeforeThisServerAreTakenOver()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        await Upload(server, "Bo", experience: 100, seed: 2);
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={server.Folder.Path}/server.db;Pooling=False"))
        {
            database.Open();
            // Puts the database into the older shape: raids as plain JSON text with the name
            // inside, grants without the holder and held_ts columns, and a grant with an empty
            // order id. The update also touches Ann's own row, which she never meets.
            using var old = new Microsoft.Data.Sqlite.SqliteCommand(
                $$$"""
                UPDATE home_copies SET raid = '{"name":"Bo","location":{"seed":2}}';
                ALTER TABLE grants DROP COLUMN holder; ALTER TABLE grants DROP COLUMN held_ts;
                INSERT INTO grants (uid, grant_id, order_id, granted_ts) VALUES ('{{{ann.Uid}}}', 'pack', '', 1);
                """,
                database);
            old.ExecuteNonQuery();
        }

        // The edit was made beside the running server; the restart makes it open the database in
        // the older shape.
        server.Restart();

        var raid = (RawNode)(await BoOnly(server, ann))["raid"]!;
        // The same answer as for a copy made by an upload: the name is not doubled and the trigger
        // is added.
        Assert.Equal("""{"name":"Bo","location":{"seed":2,"triggers":{"siege":true}}}""", raid.ToString());
        var pending = (RawNode)(await server.Post($"/game/{ann.Uid}/{ann.Key}/transactions_unused_get"))["unused_transactions"]!;
        // Grants are listed under their grant id, each with an order id. The stored one was empty,
        // so the server has to supply one that transactions_use will accept.
        var order = (string)((RawNode)((List<object?>)pending["pack"]!)[0]!)["order_id"]!;
        Assert.StartsWith("grant-", order);
        // The orders go as the text of a JSON array. Using the only grant brings the used count to
        // 1, which shows that the supplied id leads back to the stored row.
        await server.Post($"/game/{ann.Uid}/{ann.Key}/transactions_use", ("orders", $"[\"{order}\"]"));
        Assert.Equal(1L, (await server.Post($"/game/{ann.Uid}/{ann.Key}/transactions_unused_get"))["used_transactions_count"]);
    }

    [Fact]
    public async Task WithoutItsAccountARaiderMeetsOnlyTheAuthoredBases()
    {
        using var server = SharedServer();
        var ann = await Upload(server, "Ann", experience: 100, seed: 1);
        await Upload(server, "Bo", experience: 100, seed: 2);

        for (var draw = 0; draw < 10; draw++)
        {
            // Bo's copy would fit Ann, but a call without an account has no level to compare, so
            // each of the ten draws must give the authored base.
            Assert.Equal("Old Marten", ((RawNode)(await server.Get("/raids/valley/0"))["raid"]!)["name"]);
        }

        // Index 1 has no authored base, and without an account there are no copies to fall back
        // on.
        Assert.Equal("notfound", (await server.Get("/raids/valley/1"))["error"]);
        // A wrong key is refused outright and not treated as a call without an account.
        Assert.Equal("unauthorized", (await server.Get($"/raids/{ann.Uid}/wrong/valley/0"))["error"]);
    }

    /// <summary>The stored copies in name order: an empty raid is a copy not made yet.</summary>
    private static List<(string Name, byte[] Raid)> StoredCopies(TestServer server)
    {
        // Opened read-only, so looking at the copies cannot change what the server has stored.
        using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={server.Folder.Path}/server.db;Mode=ReadOnly;Pooling=False");
        database.Open();
        using var query = new Microsoft.Data.Sqlite.SqliteCommand("SELECT name, raid FROM home_copies ORDER BY name", database);
        using var reader = query.ExecuteReader();
        List<(string, byte[])> copies = [];
        while (reader.Read())
        {
            // The cast needs a blob; a raid stored as text, as in the older shape, would throw
            // here.
            copies.Add((reader.GetString(0), (byte[])reader[1]));
        }

        return copies;
    }

    /// <summary>
    /// The fixed seed makes the server's draws repeat from run to run, which the tests on drawn
    /// names rely on. A test that adds or removes a draw shifts those that follow.
    /// </summary>
    private static TestServer SharedServer() => new(options => options with
    {
        Content = new ServerContent(ServerContent.Pack(Reference), null, new Dictionary<string, RawNode[]> { ["valley"] = [Authored] }),
        Random = new Random(3),
    });

    private static RawNode Save(string name, int experience, int seed, bool withHome)
    {
        // The quarry is there with or without a home, so "locations" always exists. Its seed 99
        // would show up in a raid that took the wrong location. The seed argument is used only
        // when there is a home.
        var save = new RawNode
        {
            ["player"] = new RawNode { ["name"] = name, ["resources"] = new RawNode { ["experience"] = new RawNode { ["experience"] = experience } } },
            ["locations"] = new RawNode { ["quarry"] = new RawNode { ["seed"] = 99 } },
        };
        if (withHome)
        {
            ((RawNode)save["locations"]!)["home"] = new RawNode { ["seed"] = seed };
        }

        return save;
    }

    private static async Task<(string Uid, string Key)> Upload(
        TestServer server, string name, int experience, int seed, bool withHome = true, (string Uid, string Key)? account = null)
    {
        // Without an account a new one is logged in, so two uploads under one name are two players
        // unless the account is passed on.
        var (uid, key) = account ?? await server.Login();
        var reply = await server.Post($"/game/{uid}/{key}/set", ("data", SaveText.Encode(Save(name, experience, seed, withHome))));
        // Fails here when the setup goes wrong, before a test draws conclusions from a player that
        // was never stored.
        Assert.Equal("ok", reply["result"]);
        return (uid, key);
    }

    /// <summary>The owners of the bases that a raider meets in many draws, in name order.</summary>
    private static async Task<List<string>> RaidNames(TestServer server, (string Uid, string Key) raider)
    {
        SortedSet<string> names = [];
        // Enough draws for each of a few fitting bases to turn up; the set drops repeats. The
        // upper bound of 60 copies read in the test with 40 players rests on this number.
        for (var draw = 0; draw < 60; draw++)
        {
            names.Add((string)((RawNode)(await server.Get($"/raids/{raider.Uid}/{raider.Key}/valley/0"))["raid"]!)["name"]!);
        }

        return [.. names];
    }

    /// <summary>A draw that meets Bo's base; the index 5 has no authored base, so only the copies can be met.</summary>
    private static Task<RawNode> BoOnly(TestServer server, (string Uid, string Key) raider) =>
        server.Get($"/raids/{raider.Uid}/{raider.Key}/valley/5");
}
