using System.Buffers;
using System.Text.Json;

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
    /// <param name="level">The owner's level, as <see cref="LevelOf(double)"/> gives it for the upload's experience.</param>
    /// <remarks>Runs with the statement that stores the upload's progress, in one transaction.</remarks>
    internal void Store(string uid, SaveUpload upload, int level)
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
            uid, upload.Name, level, _clock.GetUtcNow().ToUnixTimeSeconds());
    }

    /// <summary>
    /// Makes the copy of the owner's last upload from the progress that it stored, if it is not made yet: for whatever is about to
    /// replace that progress other than an upload.
    /// </summary>
    internal static void KeepFromProgress(Database database, string uid)
    {
        database.Alone(() =>
        {
            var found = database.Query(
                $"SELECT a.progress FROM home_copies h JOIN accounts a ON a.uid = h.uid WHERE h.uid = $1 AND h.raid = {InProgress}",
                row => row.IsDBNull(0) ? null : PackedHome(row.GetFieldValue<byte[]>(0)),
                uid);
            if (found is [{ } packed])
            {
                Keep(database, uid, packed);
            }
        });
    }

    /// <summary>How many copies of other players' homes have a level near the raider's.</summary>
    /// <param name="raiderUid">The raider, whose own home is never among them.</param>
    public int CountFitting(string raiderUid, int raiderLevel) => _database.Query(
        "SELECT COUNT(*) FROM home_copies WHERE uid <> $1 AND level BETWEEN $2 AND $3",
        row => row.GetInt32(0),
        raiderUid, raiderLevel - LevelReach, raiderLevel + LevelReach)[0];

    /// <summary>
    /// One of the copies that <see cref="CountFitting"/> counts, newest first: its owner's name, with its home as a siege written
    /// as JSON text into <paramref name="location"/>. The copy is chosen among the others by its owner alone, and only the one
    /// chosen is read. Null when there is no such copy now, or it cannot be read.
    /// </summary>
    public string? FittingAt(string raiderUid, int raiderLevel, int index, IBufferWriter<byte> location)
    {
        if (_database.Query(
                "SELECT uid FROM home_copies WHERE uid <> $1 AND level BETWEEN $2 AND $3 ORDER BY stored_ts DESC, uid LIMIT 1 OFFSET $4",
                row => row.GetString(0),
                raiderUid, raiderLevel - LevelReach, raiderLevel + LevelReach, index) is not [var uid])
        {
            return null;
        }

        // A copy not made yet is made from the progress as it was read, with no other statement between that could replace it.
        string? name = null;
        byte[]? packed = null;
        _database.Alone(() =>
        {
            var found = _database.Query(
                $"SELECT h.name, h.raid, h.raid = {InProgress}, CASE WHEN h.raid = {InProgress} THEN a.progress END FROM home_copies h "
                + "JOIN accounts a ON a.uid = h.uid WHERE h.uid = $1",
                row => (Name: row.GetString(0), Made: !row.GetBoolean(2), Home: row.GetBoolean(2)
                    ? row.IsDBNull(3) ? null : PackedHome(row.GetFieldValue<byte[]>(3))
                    : (byte[])row[1]),
                uid);
            if (found is [var (foundName, made, home)])
            {
                (name, packed) = (foundName, home);
                if (!made)
                {
                    Keep(_database, uid, packed);
                }
            }
        });
        if (name is null)
        {
            return null;
        }

        Interlocked.Increment(ref _copiesRead);

        if (packed is null || Lz4Packing.UnpackedLength(packed, MaxHomeBytes) is not { } length)
        {
            return null;
        }

        var json = LentBytes.Rent(length);
        try
        {
            return Lz4Packing.TryDecompress(packed, json) && WriteAsSiege(json.AsSpan(0, length), location) ? name : null;
        }
        finally
        {
            LentBytes.Return(json);
        }
    }

    /// <summary>
    /// Writes the text of a home location with its trigger "siege" set, so that the raider's game opens the base as a siege, as it
    /// does the authored ones; false, having written nothing, when the text is not a JSON object. Only the members on the way are
    /// read, and the text is written as it is around what changes.
    /// </summary>
    private static bool WriteAsSiege(ReadOnlySpan<byte> home, IBufferWriter<byte> location)
    {
        // A member added goes last, where a document that is given it puts it.
        Range? triggers, siege = null;
        try
        {
            triggers = JsonLimits.FindMember(home, "triggers"u8);
            if (triggers is { } found && home[found.Start] == (byte)'{')
            {
                siege = JsonLimits.FindMember(home[found], "siege"u8);
            }
        }
        catch (JsonException)
        {
            return false;
        }

        if (triggers is not { } at)
        {
            var end = home.Length - 1;
            location.Write(home[..end]);
            location.Write(JsonLimits.IsEmptyObject(home) ? "\"triggers\":{\"siege\":true}"u8 : ",\"triggers\":{\"siege\":true}"u8);
            location.Write(home[end..]);
        }
        else if (home[at.Start] != (byte)'{')
        {
            location.Write(home[..at.Start]);
            location.Write("{\"siege\":true}"u8);
            location.Write(home[at.End..]);
        }
        else if (siege is { } value)
        {
            var start = at.Start.Value;
            location.Write(home[..(start + value.Start.Value)]);
            location.Write("true"u8);
            location.Write(home[(start + value.End.Value)..]);
        }
        else
        {
            var end = at.End.Value - 1;
            location.Write(home[..end]);
            location.Write(JsonLimits.IsEmptyObject(home[at]) ? "\"siege\":true"u8 : ",\"siege\":true"u8);
            location.Write(home[end..]);
        }

        return true;
    }

    /// <summary>The home in stored progress as it was uploaded, packed; or null when the progress holds none that can be read.</summary>
    /// <remarks>
    /// The progress was checked whole when it was uploaded, and is not checked again: its Base64 is decoded where it lies, in the
    /// array that it was read into, and the home is only looked for, by the framework's reader, which skips the rest without making
    /// anything of it.
    /// </remarks>
    private static byte[]? PackedHome(byte[] progress)
    {
        using var read = SaveText.ReadStrictJsonInPlace(progress, 0, checkedBefore: true);
        if (read.Fault is not null)
        {
            return null;
        }

        var json = read.Json.Span;
        try
        {
            if (JsonLimits.FindMember(json, "locations"u8) is not { } locations || json[locations.Start] != (byte)'{'
                || JsonLimits.FindMember(json[locations], "home"u8) is not { } found)
            {
                return null;
            }

            var home = json[locations][found];
            return home is [(byte)'{', ..] && home.Length <= MaxHomeBytes ? Lz4Packing.Compress(home) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The level of the player in stored progress, from 1; the first when the progress cannot be read.</summary>
    internal int LevelOfProgress(byte[] progress)
    {
        using var read = SaveText.ReadStrictJson(progress);
        using var upload = read.Fault is null ? SaveUpload.Scan(read, out _) : null;
        return LevelOf(upload?.Experience ?? 0);
    }

    /// <summary>
    /// Keeps a copy made from the owner's progress, read with no other statement since (<see cref="Database.Alone"/>): comparing
    /// the progress again would read it twice. A home that cannot be read is left to the next raid.
    /// </summary>
    private static void Keep(Database database, string uid, byte[]? packed)
    {
        if (packed is not null)
        {
            database.Execute($"UPDATE home_copies SET raid = $2 WHERE uid = $1 AND raid = {InProgress}", uid, packed);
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
