namespace Kavel.Server.Storage;

internal readonly record struct Grant(string GrantId, string OrderId, long Ts);

/// <summary>Goods held for an account until its game has delivered them.</summary>
public sealed class Grants
{
    private readonly Database _database;
    private readonly TimeProvider _clock;

    internal Grants(Database database, TimeProvider clock) => (_database, _clock) = (database, clock);

    private long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Holds a grant (an id of the reference table "transaction") for the account's next start.</summary>
    public void Add(string uid, string grantId, string orderId = "") =>
        _database.Execute("INSERT INTO grants (uid, grant_id, order_id, granted_ts) VALUES ($1, $2, $3, $4)", uid, grantId, orderId, Now);

    /// <summary>Lists the pending grants and remembers that the game has been told of them.</summary>
    internal List<Grant> ListPending(string uid) => _database.Query(
        "UPDATE grants SET listed = 1 WHERE uid = $1 AND used_ts IS NULL RETURNING grant_id, order_id, granted_ts",
        row => new Grant(row.GetString(0), row.GetString(1), row.GetInt64(2)),
        uid);

    /// <summary>Marks as used only what the game has been told of, so a grant that arrived meanwhile is not lost.</summary>
    internal void UseListed(string uid) =>
        _database.Execute("UPDATE grants SET used_ts = $2 WHERE uid = $1 AND listed = 1 AND used_ts IS NULL", uid, Now);

    internal (long Count, long LastTs) GetUsed(string uid) => _database.Query(
        "SELECT COUNT(used_ts), COALESCE(MAX(used_ts), 0) FROM grants WHERE uid = $1",
        row => (row.GetInt64(0), row.GetInt64(1)),
        uid)[0];
}
