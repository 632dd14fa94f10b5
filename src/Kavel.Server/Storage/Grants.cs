using System.Security.Cryptography;
using System.Text;

namespace Kavel.Server.Storage;

internal readonly record struct Grant(string GrantId, string OrderId, long Ts);

/// <summary>What an order that a device has delivered is, once the device has told of it.</summary>
internal enum OrderUse
{
    Used,

    /// <summary>An unused grant of the account that another device has listed, and is that device's to tell of.</summary>
    HeldElsewhere,

    /// <summary>An unused grant of the account that the device has not listed.</summary>
    NotListed,

    /// <summary>No order of the account: never issued, or another account's.</summary>
    Unknown,
}

/// <summary>
/// Goods held for an account until its game has delivered them. A listing holds each grant for the key that asked, so that two
/// devices of one account never both deliver it; the game then tells which orders it has delivered, and each is used once.
/// </summary>
public sealed class Grants
{
    /// <summary>How long a device that listed a grant and never told of it keeps it from the account's other devices.</summary>
    private const long HoldSeconds = 7 * 24 * 3600;

    private readonly Database _database;
    private readonly TimeProvider _clock;

    internal Grants(Database database, TimeProvider clock) => (_database, _clock) = (database, clock);

    private long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Holds a grant (an id of the reference table "transaction") for the account's next start.</summary>
    /// <param name="orderId">The store's order, which the game acknowledges; one is made up when there is none.</param>
    public void Add(string uid, string grantId, string orderId = "") =>
        _database.Execute(
            "INSERT INTO grants (uid, grant_id, order_id, granted_ts) VALUES ($1, $2, $3, $4)", uid, grantId, OrderOrNew(orderId), Now);

    /// <summary>
    /// Holds a grant unless the account already has one of <paramref name="sameProduct"/>, delivered or not: a product that is
    /// not consumable is sold once. The test and the insert are one statement, so purchases at the same moment cannot both pass.
    /// </summary>
    /// <returns>Whether the grant was added.</returns>
    internal bool AddOnce(string uid, string grantId, string orderId, IEnumerable<string> sameProduct) => _database.Execute(
        "INSERT INTO grants (uid, grant_id, order_id, granted_ts) SELECT $1, $2, $3, $4 WHERE NOT EXISTS "
        + "(SELECT 1 FROM grants WHERE uid = $1 AND grant_id IN (SELECT value FROM json_each($5)))",
        uid, grantId, OrderOrNew(orderId), Now, Json.Write(sameProduct.ToList<object?>())) == 1;

    /// <summary>
    /// Lists the pending grants that no other key of the account holds, and holds them for this one. A hold that was never
    /// told of lapses after <see cref="HoldSeconds"/>, so a grant is not kept for good by a device that is gone.
    /// </summary>
    internal List<Grant> ListPending(Credentials caller) => _database.Query(
        "UPDATE grants SET listed = 1, holder = $2, held_ts = $3 WHERE uid = $1 AND used_ts IS NULL "
        + "AND (holder IS NULL OR holder = $2 OR held_ts < $3 - $4) RETURNING grant_id, order_id, granted_ts",
        row => new Grant(row.GetString(0), row.GetString(1), row.GetInt64(2)),
        caller.Uid, HolderOf(caller), Now, HoldSeconds);

    /// <summary>
    /// Marks as used the orders that the caller holds and has delivered, and tells what each order is then: used (now or before),
    /// or not, and why not. An order used already is left as it is.
    /// </summary>
    internal Dictionary<string, OrderUse> Use(Credentials caller, IReadOnlyList<string> orderIds)
    {
        var holder = HolderOf(caller);
        var orders = Json.Write(orderIds.Distinct().ToList<object?>());
        List<(string OrderId, bool Used, bool HeldElsewhere)> rows = [];
        _database.InTransaction(() =>
        {
            _database.Execute(
                "UPDATE grants SET used_ts = $3 WHERE uid = $1 AND holder = $2 AND used_ts IS NULL "
                + "AND order_id IN (SELECT value FROM json_each($4))",
                caller.Uid, holder, Now, orders);
            rows = _database.Query(
                "SELECT order_id, used_ts IS NOT NULL, holder IS NOT NULL AND holder <> $2 FROM grants WHERE uid = $1 "
                + "AND order_id IN (SELECT value FROM json_each($3))",
                row => (row.GetString(0), row.GetBoolean(1), row.GetBoolean(2)),
                caller.Uid, holder, orders);
        });

        // An order with a grant still unused is not used, even if another grant of the same order is.
        return orderIds.Distinct().ToDictionary(order => order, order => rows.Where(row => row.OrderId == order).ToList() switch
        {
            [] => OrderUse.Unknown,
            var grants when grants.All(grant => grant.Used) => OrderUse.Used,
            var grants when grants.Any(grant => !grant.Used && grant.HeldElsewhere) => OrderUse.HeldElsewhere,
            _ => OrderUse.NotListed,
        });
    }

    /// <summary>How many of the account's grants are used, and when the last was.</summary>
    public (long Count, long LastTs) GetUsed(string uid) => _database.Query(
        "SELECT COUNT(used_ts), COALESCE(MAX(used_ts), 0) FROM grants WHERE uid = $1",
        row => (row.GetInt64(0), row.GetInt64(1)),
        uid)[0];

    /// <summary>Gives the grants stored before orders were acknowledged an order id, and leaves the others.</summary>
    internal static void Upgrade(Database database)
    {
        if (!database.Query("SELECT name FROM pragma_table_info('grants')", row => row.GetString(0)).Contains("holder"))
        {
            database.Execute("ALTER TABLE grants ADD COLUMN holder BLOB; ALTER TABLE grants ADD COLUMN held_ts INTEGER;");
        }

        database.Execute("UPDATE grants SET order_id = 'grant-' || id WHERE order_id = ''");
    }

    private static string OrderOrNew(string orderId) => orderId != "" ? orderId : "grant-" + Guid.NewGuid().ToString("N");

    // Keys are 256 random bits; their hash names the device without keeping the key.
    private static byte[] HolderOf(Credentials caller) => SHA256.HashData(Encoding.UTF8.GetBytes(caller.Key));
}
