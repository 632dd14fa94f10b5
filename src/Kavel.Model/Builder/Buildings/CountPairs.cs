namespace Kavel.Model.Builder.Buildings;

/// <summary>Reads the [id, count] pairs in which recipes and tool lists are written.</summary>
internal static class CountPairs
{
    public static (string Id, int Amount) GetCountPair(this RawNode node, string key) => Read(node.GetObjectList(key));

    public static IEnumerable<(string Id, int Amount)> GetCountPairs(this RawNode node, string key) =>
        node.GetObjectList(key).Cast<List<object?>>().Select(Read);

    /// <summary>The pairs under the key, whose ids name entries of the table: each is noted, to be looked up as the tables are built.</summary>
    public static IReadOnlyDictionary<string, int> GetEntryCounts(this RawNode node, string key, string table) =>
        node.GetCountPairs(key).Select(pair =>
        {
            EntryIds.Note(node, key, pair.Id, table);
            return pair;
        }).ToDictionary();

    private static (string Id, int Amount) Read(List<object?> pair) => (pair.GetString(0), pair.GetInt(1));
}
