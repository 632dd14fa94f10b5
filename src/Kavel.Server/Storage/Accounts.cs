using System.Security.Cryptography;
using System.Text;

namespace Kavel.Server.Storage;

public readonly record struct Credentials(string Uid, string Key)
{
    /// <summary>The uid alone, so that the key cannot slip into a message.</summary>
    public override string ToString() => Uid;
}

/// <summary>Game accounts and their uploaded progress. Keys are kept only as hashes.</summary>
public sealed class Accounts
{
    private const int UidLength = 16;
    private const int KeyLength = 64;

    private readonly Database _database;
    private readonly bool _adoptUnknown;

    internal Accounts(Database database, bool adoptUnknown) => (_database, _adoptUnknown) = (database, adoptUnknown);

    /// <summary>The document text of the last upload, or null.</summary>
    public string? GetProgress(string uid) => _database
        .Query("SELECT progress FROM accounts WHERE uid = $1 AND progress IS NOT NULL", row => row.GetString(0), uid)
        .SingleOrDefault();

    public void SetProgress(string uid, string data) => _database.Execute("UPDATE accounts SET progress = $2 WHERE uid = $1", uid, data);

    internal Credentials Create()
    {
        var account = new Credentials(RandomText(UidLength), RandomText(KeyLength));
        _database.Execute("INSERT INTO accounts (uid, key_hash) VALUES ($1, $2)", account.Uid, Hash(account.Key));
        return account;
    }

    internal bool Verify(Credentials account)
    {
        var hash = Hash(account.Key);
        if (_adoptUnknown)
        {
            _database.Execute("INSERT OR IGNORE INTO accounts (uid, key_hash) VALUES ($1, $2)", account.Uid, hash);
        }

        return _database.Query(
            "SELECT key_hash, restore_key_hash FROM accounts WHERE uid = $1",
            row => Matches(row[0], hash) | Matches(row[1], hash),
            account.Uid) is [true];
    }

    /// <summary>
    /// A second key for fetching the progress on another device, since the first cannot be read back from its hash.
    /// It replaces the previous restore key; the restored save brings the account's own key with it.
    /// </summary>
    internal Credentials IssueRestoreKey(string uid)
    {
        var key = RandomText(KeyLength);
        _database.Execute("UPDATE accounts SET restore_key_hash = $2 WHERE uid = $1", uid, Hash(key));
        return new Credentials(uid, key);
    }

    private static bool Matches(object stored, byte[] hash) =>
        stored is byte[] bytes && CryptographicOperations.FixedTimeEquals(bytes, hash);

    // Keys are 256 random bits, so a fast unsalted hash is enough.
    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    private static string RandomText(int length) => RandomNumberGenerator.GetHexString(length, lowercase: true);
}
