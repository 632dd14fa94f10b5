using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kavel.Server.Storage;

public readonly record struct Credentials(string Uid, string Key)
{
    /// <summary>The uid alone, so that the key cannot slip into a message.</summary>
    public override string ToString() => Uid;
}

/// <summary>
/// Game accounts and their uploaded progress. Keys are kept only as hashes: an uploaded save's own copy of its key is taken out
/// before it is stored, and the key of whoever fetches it is put back in.
/// </summary>
public sealed class Accounts
{
    private const int UidLength = 16;
    private const int KeyLength = 64;

    private readonly Database _database;
    private readonly bool _adoptUnknown;

    internal Accounts(Database database, bool adoptUnknown) => (_database, _adoptUnknown) = (database, adoptUnknown);

    private const string KeyField = "auth";

    /// <summary>The document text of the last upload as it is stored, without its key; or null.</summary>
    public string? GetProgress(string uid) => _database
        .Query("SELECT progress FROM accounts WHERE uid = $1 AND progress IS NOT NULL", row => row.GetString(0), uid)
        .SingleOrDefault();

    /// <summary>Stores a document text, without the key that it may hold.</summary>
    public void SetProgress(string uid, string data) => Replace(uid, SaveText.Decode(data) is { } document ? Keyless(document, data) : data);

    /// <summary>Stores a save document, without the key that it may hold.</summary>
    public void SetProgress(string uid, RawNode document) => Replace(uid, Keyless(document, null));

    /// <summary>
    /// The text to store for an upload, as its UTF-8 bytes: without the key that it may hold, written into <paramref name="room"/>;
    /// the text that it came in when it holds none.
    /// </summary>
    internal static ReadOnlyMemory<byte> ProgressOf(SaveUpload upload, ReadOnlyMemory<byte> text, LentBufferWriter room)
    {
        if (!upload.HasKey)
        {
            return text;
        }

        upload.WriteKeylessText(room);
        return room.WrittenMemory;
    }

    /// <summary>
    /// Stores the progress of an upload, as <see cref="ProgressOf"/> gives it: bound as the text of those bytes; with the level
    /// that its player has reached, so that a raid need not read the progress for it.
    /// </summary>
    /// <remarks>Runs with the statement that stores the upload's home copy, in one transaction.</remarks>
    internal void StoreUploaded(string uid, ReadOnlySpan<byte> progress, int level) => _database.ExecuteWithText(
        "UPDATE accounts SET level = $2, unpacked_bytes = $3, progress = $4 WHERE uid = $1",
        progress, uid, level, SaveLimits.StatedUnpackedLength(progress) is { } unpacked ? unpacked : DBNull.Value);

    /// <summary>The level that the account's last upload gave; null when its progress came by other ways, or there is none.</summary>
    internal int? LevelOf(string uid) => _database
        .Query("SELECT level FROM accounts WHERE uid = $1", row => row.IsDBNull(0) ? (int?)null : row.GetInt32(0), uid)
        .SingleOrDefault();

    /// <summary>
    /// Gives the accounts the level of their player and the length that their progress unpacks to, which progress stored before
    /// has not, before their progress in each row.
    /// </summary>
    /// <remarks>
    /// A column that lies after a large text in a row is read only after the whole chain of pages that hold the text: with the
    /// columns added after the progress, reading the level or the length of a 2 MB save read its 650 pages. The table is made
    /// again with the progress last, once.
    /// </remarks>
    internal static void Upgrade(Database database)
    {
        var columns = database.Query("SELECT name FROM pragma_table_info('accounts')", row => row.GetString(0));
        if (columns is [.., "progress"] && columns.Contains("level") && columns.Contains("unpacked_bytes"))
        {
            return;
        }

        // The other tables refer to the accounts by uid, which the table made again keeps: their references are not checked while
        // the old table is dropped, which would otherwise take their rows with it.
        var level = columns.Contains("level") ? "level" : "NULL";
        var unpacked = columns.Contains("unpacked_bytes") ? "unpacked_bytes" : "NULL";
        database.Execute("PRAGMA foreign_keys = OFF");
        try
        {
            database.InTransaction(() =>
            {
                database.Execute("""
                    CREATE TABLE accounts_in_order (
                        uid TEXT PRIMARY KEY,
                        key_hash BLOB NOT NULL,
                        restore_key_hash BLOB,
                        level INTEGER,
                        unpacked_bytes INTEGER,
                        progress TEXT)
                    """);
                database.Execute(
                    "INSERT INTO accounts_in_order (uid, key_hash, restore_key_hash, level, unpacked_bytes, progress) "
                    + $"SELECT uid, key_hash, restore_key_hash, {level}, {unpacked}, progress FROM accounts");
                database.Execute("DROP TABLE accounts");
                database.Execute("ALTER TABLE accounts_in_order RENAME TO accounts");
            });
        }
        finally
        {
            database.Execute("PRAGMA foreign_keys = ON");
        }
    }

    /// <summary>
    /// Writes the progress for a verified caller, holding the key that it will go on with: its own, or, for a caller that came with the
    /// restore key, a key of its own issued now. The key is put into the text as it is stored, which is searched by the framework's
    /// reader rather than built. What is written is the save's packed form, whose Base64 is its save text, so that a reply can make
    /// that text as it sends it; a text whose player cannot be found is written as it is stored, as the content of a JSON string.
    /// </summary>
    /// <param name="workBytes">
    /// The memory that the call may hold (<see cref="SaveLimits.WorkBytes"/>): progress that needs more, since it was stored after
    /// <see cref="ProgressWorkBytes"/> was asked, is not read.
    /// </param>
    internal WrittenProgress WriteProgressFor(Credentials caller, IBufferWriter<byte> into, long workBytes = SaveLimits.MaxWorkBytes)
    {
        // Progress that an upload stored passed a strict read then (it states what it unpacks to): its UTF-8 and its checksum are not
        // checked again on every download. The game's own uploads hold their key, so what is stored of them has no checksum to
        // check in any case. What came by other ways is checked as an upload is.
        if (ReadStoredText(caller.Uid, workBytes) is not var (lent, length, uploaded))
        {
            return WrittenProgress.None;
        }

        try
        {
            if (length < 0 || SaveLimits.WorkBytes(length, SaveLimits.StatedUnpackedLength(lent.AsSpan(0, length))) > workBytes)
            {
                return WrittenProgress.Larger;
            }

            // The text's Base64 is decoded where it was read, and the key and the seal are put into the unpacked text where it lies,
            // which is made with room for them: only the stored text and the unpacked one, then the unpacked one and its packed form,
            // are held at once.
            var keyRoom = KeyMemberStart.Length + MaxEncodedBytesPerChar * Math.Max(caller.Key.Length, KeyLength) + 1;
            using var read = SaveText.ReadStrictJsonInPlace(lent.AsSpan(0, length), keyRoom, checkedBefore: uploaded);
            LentBytes.Return(lent);
            lent = [];
            if (read.Fault is null && PlayerIn(read.Json.Span) is { } player)
            {
                var key = IsRestoreKey(caller) ? IssueDeviceKey(caller.Uid).Key : caller.Key;
                var json = read.Json.Span;

                // The key goes last among the player's members, where a document that is given it puts it.
                var encoded = JsonEncodedText.Encode(key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).EncodedUtf8Bytes;
                byte[] member = [.. JsonLimits.IsEmptyObject(json[player]) ? KeyMemberStart[1..] : KeyMemberStart, .. encoded, (byte)'"'];
                SaveText.Pack(read, player.End.Value - 1, member, into);
                return WrittenProgress.Packed;
            }
        }
        finally
        {
            LentBytes.Return(lent);
        }

        // What is no save is written as it is stored, read again, since its Base64 was decoded where it lay: such a text came by
        // other ways than an upload, or the database is damaged.
        if (ReadStoredText(caller.Uid, workBytes) is not var (text, textLength, _))
        {
            return WrittenProgress.None;
        }

        try
        {
            if (textLength < 0)
            {
                return WrittenProgress.Larger;
            }

            into.Write(JsonEncodedText.Encode(text.AsSpan(0, textLength), JavaScriptEncoder.UnsafeRelaxedJsonEscaping).EncodedUtf8Bytes);
            return WrittenProgress.Text;
        }
        finally
        {
            LentBytes.Return(text);
        }
    }

    /// <summary>The start of the key's member in a save's player, after the comma that parts it from the member before.</summary>
    private static ReadOnlySpan<byte> KeyMemberStart => ",\"auth\":\""u8;

    /// <summary>The most bytes that a key's character takes in the JSON text: an escape of six.</summary>
    private const int MaxEncodedBytesPerChar = 6;

    /// <summary>
    /// Reads the stored text into a lent buffer, straight from the database on a connection of its own, beside the writes of other
    /// callers, and only while it is no longer than the call's memory allows: its length is known without reading it. A save as
    /// large as may be stored would otherwise be made anew, twice, for each call.
    /// </summary>
    /// <returns>
    /// The lent buffer, to be given back, and the text's length in it, -1 when it is longer than the call may hold; and whether an
    /// upload stored it, after a strict read of it. Null when there is none.
    /// </returns>
    private (byte[] Lent, int Length, bool Uploaded)? ReadStoredText(string uid, long workBytes)
    {
        var longest = SaveLimits.LongestTextWithin(workBytes);
        var (stored, read, uploaded) = (Array.Empty<byte>(), -1, false);
        if (!_database.ReadValue(
                "SELECT rowid, unpacked_bytes IS NOT NULL FROM accounts WHERE uid = $1 AND progress IS NOT NULL",
                "accounts",
                "progress",
                (row, length) =>
                {
                    uploaded = row.GetBoolean(1);
                    if (length > longest)
                    {
                        return Memory<byte>.Empty;
                    }

                    read = length;
                    stored = LentBytes.Rent(length);
                    return stored.AsMemory(0, length);
                },
                uid))
        {
            return null;
        }

        return (stored, read, uploaded);
    }

    /// <summary>
    /// The memory that writing the account's progress holds (<see cref="WriteProgressFor"/>), from its length and the length that it
    /// unpacks to as its upload stated it, which are read without the progress itself; as much as any save's for progress that came
    /// by other ways, and the least that any call holds when there is none.
    /// </summary>
    internal long ProgressWorkBytes(string uid) => _database.Read(
            "SELECT octet_length(progress), unpacked_bytes FROM accounts WHERE uid = $1 AND progress IS NOT NULL",
            row => SaveLimits.WorkBytes(row.GetInt64(0), row.IsDBNull(1) ? null : row.GetInt32(1)),
            uid) is [var work] ? work : SaveLimits.WorkBytes(0, 0);

    /// <summary>The UTF-8 bytes of the stored progress, as <see cref="GetProgress"/> gives its text; or null.</summary>
    internal byte[]? GetStoredBytes(string uid) => _database
        .Query("SELECT progress FROM accounts WHERE uid = $1 AND progress IS NOT NULL", row => row.GetFieldValue<byte[]>(0), uid)
        .SingleOrDefault();

    /// <summary>Where the player object stands in a save's JSON text; null when the text holds none.</summary>
    private static Range? PlayerIn(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonLimits.FindMember(json, "player"u8) is { } player && json[player.Start] == (byte)'{' ? player : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Takes the keys out of progress stored before they were kept out of it.</summary>
    internal void StripStoredKeys()
    {
        var uids = _database.Query("SELECT uid FROM accounts WHERE progress IS NOT NULL", row => row.GetString(0));
        foreach (var uid in uids)
        {
            if (GetProgress(uid) is { } data && SaveText.Decode(data) is { } document)
            {
                Store(uid, Keyless(document, data));
            }
        }
    }

    /// <summary>Stores progress that no upload brought, after the home copy of the last upload is made from what it stored.</summary>
    private void Replace(string uid, string data)
    {
        HomeCopies.KeepFromProgress(_database, uid);
        Store(uid, data);
    }

    private const string StoreProgress = "UPDATE accounts SET progress = $2, level = NULL, unpacked_bytes = NULL WHERE uid = $1";

    private void Store(string uid, string data) => _database.Execute(StoreProgress, uid, data);

    /// <summary>The text of the document without its key; the text that it came in when there was none to take out.</summary>
    private static string Keyless(RawNode document, string? text) =>
        document.GetValueOrDefault("player") is RawNode player && player.Remove(KeyField) || text is null ? SaveText.Encode(document) : text;

    internal Credentials Create()
    {
        var account = new Credentials(RandomText(UidLength), RandomText(KeyLength));
        _database.Execute("INSERT INTO accounts (uid, key_hash) VALUES ($1, $2)", account.Uid, Hash(account.Key));
        return account;
    }

    /// <summary>
    /// How many times a key has been replaced, so that a key may stop working, since the start. Counted after the replacement is
    /// stored, while the database takes no other statement.
    /// </summary>
    internal long KeyChanges => Volatile.Read(ref _keyChanges);

    private long _keyChanges;

    /// <summary>Whether the key is the account's. Its reads run beside other callers' statements, which they do not wait for.</summary>
    /// <remarks>Take <see cref="KeyChanges"/> before the check, for <see cref="StillVerified"/>.</remarks>
    internal bool Verify(Credentials account)
    {
        var hash = Hash(account.Key);
        if (_adoptUnknown)
        {
            _database.Execute("INSERT OR IGNORE INTO accounts (uid, key_hash) VALUES ($1, $2)", account.Uid, hash);
        }

        return _database.Read(
            "SELECT key_hash, restore_key_hash FROM accounts WHERE uid = $1",
            row => Matches(row[0], hash) | Matches(row[1], hash),
            account.Uid) is [true]
            || _database.Read("SELECT key_hash FROM device_keys WHERE uid = $1", row => Matches(row[0], hash), account.Uid).Contains(true);
    }

    /// <summary>
    /// Whether a key that <see cref="Verify"/> took still works: true at once when no key has been replaced since
    /// <paramref name="keyChangesBefore"/>, taken before that check; otherwise it is checked again.
    /// </summary>
    /// <remarks>Run within the transaction of the write that the key allows, so that no key is replaced between this and the write.</remarks>
    internal bool StillVerified(Credentials account, long keyChangesBefore) => KeyChanges == keyChangesBefore || Verify(account);

    private bool IsRestoreKey(Credentials account) => _database.Query(
        "SELECT restore_key_hash FROM accounts WHERE uid = $1", row => Matches(row[0], Hash(account.Key)), account.Uid) is [true];

    /// <summary>A lasting key for a device that restored the account, which later restores leave working.</summary>
    internal Credentials IssueDeviceKey(string uid)
    {
        var key = RandomText(KeyLength);
        _database.Execute("INSERT INTO device_keys (uid, key_hash) VALUES ($1, $2)", uid, Hash(key));
        return new Credentials(uid, key);
    }

    /// <summary>
    /// A second key for fetching the progress on another device, since the first cannot be read back from its hash.
    /// It replaces the previous restore key; the restored save brings a key of the device's own with it.
    /// </summary>
    internal Credentials IssueRestoreKey(string uid)
    {
        var key = RandomText(KeyLength);
        _database.Alone(() =>
        {
            _database.Execute("UPDATE accounts SET restore_key_hash = $2 WHERE uid = $1", uid, Hash(key));
            Interlocked.Increment(ref _keyChanges);
        });
        return new Credentials(uid, key);
    }

    private static bool Matches(object stored, byte[] hash) =>
        stored is byte[] bytes && CryptographicOperations.FixedTimeEquals(bytes, hash);

    // Keys are 256 random bits, so a fast unsalted hash is enough.
    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    private static string RandomText(int length) => RandomNumberGenerator.GetHexString(length, lowercase: true);
}

/// <summary>What <see cref="Accounts.WriteProgressFor"/> wrote.</summary>
internal enum WrittenProgress
{
    /// <summary>Nothing: the account has no progress.</summary>
    None,

    /// <summary>The packed form of the save, whose Base64 is its save text.</summary>
    Packed,

    /// <summary>The stored text, whose player cannot be found, as the content of a JSON string.</summary>
    Text,

    /// <summary>Nothing: the progress stored needs more memory than the call was given.</summary>
    Larger,
}
