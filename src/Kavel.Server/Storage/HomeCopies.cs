namespace Kavel.Server.Storage;

/// <summary>
/// Copies of the players' homes, for other players to raid, each under its owner's name and level as the owner's last upload
/// gave them. A copy is the home's text as it was uploaded, packed; a raid reads only the one that it meets. Most uploads are
/// never raided before the next replaces them, so an upload only marks its copy as still in the owner's progress: the first
/// raid that meets it takes the home out of the progress that the upload stored and keeps it. A copy is never taken from
/// progress stored in any other way than by an upload, which keeps the copy of the last upload first.
/// </summary>
public sealed class HomeCopies
{
    /// <summary>
    /// The most that a home's copy may take unpacked. A furnished base of a late game is some tens of KB; a home that is larger
    /// than any base can be is not offered to raiders.
    /// </summary>
    public const int MaxHomeBytes = 1024 * 1024;

    /// <summary>How far from the raider's level a home may be and still fit.</summary>
    private const int LevelReach = 1;

    /// <summary>The raid base of a copy not made yet, whose home is still the one in its owner's progress.</summary>
    private const string InProgress = "X''";

    private readonly Database _database;
    private readonly TimeProvider _clock;
    private readonly Lazy<int[]> _levelEnds;

    /// <param name="packedReference">The reference data, whose experience resource says where each level ends.</param>
    internal HomeCopies(Database database, TimeProvider clock, byte[] packedReference)
    {
        (_database, _clock) = (database, clock);
        _levelEnds = new(() => LevelEnds(packedReference));
    }

    /// <summary>How many copies raids have unpacked since the start.</summary>
    public int CopiesRead => _copiesRead;

    private int _copiesRead;

    /// <summary>
    /// Takes the home of an uploaded save as a raid base under its owner's name, to be copied from the progress that the upload
    /// stores when a raid first meets it. A save without a home, or with one over <see cref="MaxHomeBytes"/>, is not offered,
    /// and takes out the copy of an earlier upload.
    /// </summary>
    /// <remarks>Runs with the statement that stores the upload's progress, in one transaction.</remarks>
    internal void Store(string uid, SaveUpload upload)
    {
        if (upload.Home is not { Length: <= MaxHomeBytes })
        {
            if (upload.Home is { } home)
            {
                Log.Info($"The home of {uid} is not kept for raids: its {home.Length} bytes are more than a base can hold.");
            }

            _database.Execute("DELETE FROM home_copies WHERE uid = $1", uid);
            return;
        }

        _database.Execute(
            $"INSERT INTO home_copies (uid, name, level, raid, stored_ts) VALUES ($1, $2, $3, {InProgress}, $4) "
            + $"ON CONFLICT (uid) DO UPDATE SET name = $2, level = $3, raid = {InProgress}, stored_ts = $4",
            uid, upload.Name, LevelOf(upload.Experience), _clock.GetUtcNow().ToUnixTimeSeconds());
    }

    /// <summary>
    /// Makes the copy of the owner's last upload from the progress that it stored, if it is not made yet: for whatever is about to
    /// replace that progress other than an upload.
    /// </summary>
    internal static void KeepFromProgress(Database database, string uid)
    {
        var found = database.Query(
            $"SELECT a.progress FROM home_copies h JOIN accounts a ON a.uid = h.uid WHERE h.uid = $1 AND h.raid = {InProgress}",
            row => row.IsDBNull(0) ? null : row.GetString(0),
            uid);
        if (found is [{ } progress])
        {
            Keep(database, uid, progress, PackedHome(progress));
        }
    }

    /// <summary>How many copies of other players' homes have a level near the raider's.</summary>
    /// <param name="raiderUid">The raider, whose own home is never among them.</param>
    public int CountFitting(string raiderUid, int raiderLevel) => _database.Query(
        "SELECT COUNT(*) FROM home_copies WHERE uid <> $1 AND level BETWEEN $2 AND $3",
        row => row.GetInt32(0),
        raiderUid, raiderLevel - LevelReach, raiderLevel + LevelReach)[0];

    /// <summary>
    /// One of the copies that <see cref="CountFitting"/> counts, newest first, as "name" and "location"; the only one read. Null
    /// when there is no such copy now, or it cannot be read.
    /// </summary>
    public RawNode? FittingAt(string raiderUid, int raiderLevel, int index)
    {
        var found = _database.Query(
            $"SELECT h.uid, h.name, h.raid, CASE WHEN h.raid = {InProgress} THEN a.progress END FROM home_copies h "
            + "JOIN accounts a ON a.uid = h.uid WHERE h.uid <> $1 AND h.level BETWEEN $2 AND $3 "
            + "ORDER BY h.stored_ts DESC, h.uid LIMIT 1 OFFSET $4",
            row => (Uid: row.GetString(0), Name: row.GetString(1), Home: (byte[])row[2], Progress: row.IsDBNull(3) ? null : row.GetString(3)),
            raiderUid, raiderLevel - LevelReach, raiderLevel + LevelReach, index);
        if (found is not [var (uid, name, packed, progress)])
        {
            return null;
        }

        Interlocked.Increment(ref _copiesRead);
        if (progress is not null)
        {
            packed = PackedHome(progress);
            Keep(_database, uid, progress, packed);
        }

        if (packed is null || Lz4Packing.Decompress(packed, MaxHomeBytes) is not { } json || Json.TryParseNode(json) is not { } location)
        {
            return null;
        }

        if (location.GetValueOrDefault("triggers") is not RawNode triggers)
        {
            location["triggers"] = triggers = [];
        }

        // The raider's game opens the base as a siege, as it does the authored ones.
        triggers["siege"] = true;
        return new RawNode { ["name"] = name, ["location"] = location };
    }

    /// <summary>The home in stored progress as it was uploaded, packed; or null when the progress holds none that can be read.</summary>
    private static byte[]? PackedHome(string progress)
    {
        using var read = SaveText.ReadStrictJson(progress);
        return read.Fault is null && SaveUpload.Scan(read.Json, out _)?.Home is { } home && home.Length <= MaxHomeBytes
            ? Lz4Packing.Compress(home.Span)
            : null;
    }

    /// <summary>
    /// Keeps a copy made from the owner's progress, unless other progress has been stored since it was read; a home that cannot
    /// be read is left to the next raid.
    /// </summary>
    private static void Keep(Database database, string uid, string progress, byte[]? packed)
    {
        if (packed is not null)
        {
            database.Execute(
                $"UPDATE home_copies SET raid = $3 WHERE uid = $1 AND raid = {InProgress} AND (SELECT progress FROM accounts WHERE uid = $1) = $2",
                uid, progress, packed);
        }
    }

    /// <summary>Packs the homes of the copies that were stored whole as text, before copies were kept packed.</summary>
    internal static void Upgrade(Database database)
    {
        foreach (var (uid, text) in database.Query(
            "SELECT uid, raid FROM home_copies WHERE typeof(raid) = 'text'", row => (row.GetString(0), row.GetString(1))))
        {
            var home = Json.TryParseNode(text)?.GetValueOrDefault("location") as RawNode ?? [];
            database.Execute("UPDATE home_copies SET raid = $2 WHERE uid = $1", uid, Lz4Packing.Compress(Json.WriteUtf8(home).Span));
        }
    }

    /// <summary>The level that a save document's player has reached, from 1, as the game shows it.</summary>
    public int LevelOf(RawNode? document) => LevelOf(
        document?.GetValueOrDefault("player") is RawNode player
        && player.GetValueOrDefault("resources") is RawNode resources
        && resources.GetValueOrDefault("experience") is RawNode resource
        && resource.GetValueOrDefault("experience") is long or double
            ? Convert.ToDouble(resource["experience"], System.Globalization.CultureInfo.InvariantCulture)
            : 0);

    /// <summary>The level of a player with that much experience, from 1.</summary>
    public int LevelOf(double experience)
    {
        var ends = _levelEnds.Value;
        var index = Array.FindIndex(ends, end => end > experience);
        return (index < 0 ? ends.Length : index) + 1;
    }

    private static int[] LevelEnds(byte[] packedReference)
    {
        var reference = ReferencePacking.Unpack(packedReference) is { } text ? Json.ParseNode(text) : [];
        var levels = (reference.GetValueOrDefault("resources") as RawNode)?.GetValueOrDefault("experience") is RawNode experience
            && experience.GetValueOrDefault("levels") is List<object?> list ? list : [];
        return [.. levels.Select(level => level is RawNode { } node && node.GetValueOrDefault("experience") is long end ? (int)end : int.MaxValue)];
    }
}
