namespace Kavel.Server.Storage;

/// <summary>
/// Copies of the players' homes, for other players to raid. Each is made from an upload when it is stored, so that a raid never
/// reads or touches the owner's own record, and is replaced by the owner's next upload.
/// </summary>
public sealed class HomeCopies
{
    /// <summary>The save's key of the home location, in its "locations".</summary>
    private const string HomeId = "home";

    /// <summary>How far from the raider's level a home may be and still fit.</summary>
    private const int LevelReach = 1;

    private readonly Database _database;
    private readonly TimeProvider _clock;
    private readonly Lazy<int[]> _levelEnds;

    /// <param name="packedReference">The reference data, whose experience resource says where each level ends.</param>
    internal HomeCopies(Database database, TimeProvider clock, byte[] packedReference)
    {
        (_database, _clock) = (database, clock);
        _levelEnds = new(() => LevelEnds(packedReference));
    }

    /// <summary>Copies the home of an uploaded save, as a raid base under its owner's name; a save without a home is left out.</summary>
    public void Store(string uid, RawNode document)
    {
        if (document.GetValueOrDefault("locations") is not RawNode locations || locations.GetValueOrDefault(HomeId) is not RawNode home
            || document.GetValueOrDefault("player") is not RawNode player)
        {
            return;
        }

        var location = home.DeepCopy();
        if (location.GetValueOrDefault("triggers") is not RawNode triggers)
        {
            location["triggers"] = triggers = [];
        }

        // The raider's game opens the base as a siege, as it does the authored ones.
        triggers["siege"] = true;
        var name = player.GetValueOrDefault("name") as string ?? "";
        var raid = new RawNode { ["name"] = name, ["location"] = location };
        _database.Execute(
            "INSERT INTO home_copies (uid, name, level, raid, stored_ts) VALUES ($1, $2, $3, $4, $5) "
            + "ON CONFLICT (uid) DO UPDATE SET name = $2, level = $3, raid = $4, stored_ts = $5",
            uid, name, LevelOf(document), Json.Write(raid), _clock.GetUtcNow().ToUnixTimeSeconds());
    }

    /// <summary>The copies of other players' homes whose level is near the raider's, as "name" and "location" each.</summary>
    /// <param name="raiderUid">The raider, whose own home is never among them.</param>
    public List<RawNode> FittingFor(string raiderUid, int raiderLevel) => _database.Query(
        "SELECT raid FROM home_copies WHERE uid <> $1 AND level BETWEEN $2 AND $3 ORDER BY stored_ts DESC, uid",
        row => Json.ParseNode(row.GetString(0)),
        raiderUid, raiderLevel - LevelReach, raiderLevel + LevelReach);

    /// <summary>The level that a save document's player has reached, from 1, as the game shows it.</summary>
    public int LevelOf(RawNode? document)
    {
        var experience = document?.GetValueOrDefault("player") is RawNode player
            && player.GetValueOrDefault("resources") is RawNode resources
            && resources.GetValueOrDefault("experience") is RawNode resource
            && resource.GetValueOrDefault("experience") is long or double
                ? Convert.ToDouble(resource["experience"], System.Globalization.CultureInfo.InvariantCulture)
                : 0;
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
