namespace Kavel.Model.Kernel.Data;

/// <summary>
/// The id of an entry of another table, as a description reads it from the data: the entry itself is looked up only when play needs
/// it. Every id that the tables' build reads this way is noted, and the build then looks each up as play will, so that a name which
/// is not there is refused at start with its file and key, whatever the key is called.
/// </summary>
/// <typeparam name="T">What the table holds.</typeparam>
public sealed class EntryId<T> where T : class
{
    private readonly string _table;
    private T? _entry;

    internal EntryId(string table, string id) => (_table, Id) = (table, id);

    public string Id { get; }

    /// <summary>
    /// The entry, from the tables of the current game, which are the tables that read this id: it is looked up once, when play first
    /// asks for it.
    /// </summary>
    /// <exception cref="KeyNotFoundException">There is no such entry: only data that the start did not check can lack it.</exception>
    public T Entry => _entry ??= References.Instance.Entry<T>(_table, Id);

    public override string ToString() => Id;
}

/// <summary>The entries of a list of ids of another table, as a description reads them: they are looked up when play first needs them.</summary>
/// <typeparam name="T">What the table holds.</typeparam>
public sealed class EntryList<T> : IReadOnlyList<T> where T : class
{
    private readonly string _table;
    private T[]? _entries;

    internal EntryList(string table, IReadOnlyList<string> ids) => (_table, Ids) = (table, ids);

    public IReadOnlyList<string> Ids { get; }

    public int Count => Ids.Count;

    public T this[int index] => Entries[index];

    /// <exception cref="KeyNotFoundException">An entry is not there: only data that the start did not check can lack it.</exception>
    private T[] Entries => _entries ??= [.. Ids.Select(id => References.Instance.Entry<T>(_table, id))];

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Entries).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class EntryIds
{
    /// <summary>The id of an entry of the table under the key, which must be there.</summary>
    public static EntryId<T> GetEntryId<T>(this RawNode node, string key, string table) where T : class
    {
        var id = node.GetString(key);
        Note(node, key, node.ContainsKey(key) ? id : null, table);
        return new(table, id);
    }

    /// <summary>The id of an entry of the table under the key; none (empty) when the key is missing or empty.</summary>
    public static EntryId<T> GetOptionalEntryId<T>(this RawNode node, string key, string table) where T : class
    {
        var id = node.GetString(key);
        if (id != "")
        {
            Note(node, key, id, table);
        }

        return new(table, id);
    }

    /// <summary>
    /// The ids under the key, each of an entry of one of the tables (written with spaces) and noted as such; none when the key is
    /// missing. An empty id stands for none.
    /// </summary>
    public static List<string> GetEntryIdList(this RawNode node, string key, string tables)
    {
        var ids = node.GetStringList(key);
        foreach (var id in ids.Where(id => id != ""))
        {
            Note(node, key, id, tables);
        }

        return ids;
    }

    /// <summary>The entries of the table named by the ids under the key, each noted; none when the key is missing.</summary>
    public static EntryList<T> GetEntryList<T>(this RawNode node, string key, string table) where T : class =>
        new(table, node.GetEntryIdList(key, table));

    /// <summary>Notes an id that is looked up in one of the tables only in play, so that the build of the tables looks it up at once.</summary>
    /// <param name="id">Null when the key is missing.</param>
    public static void Note(RawNode node, string key, string? id, string tables) =>
        GameScope.Current.Part<Reads>().Open?.Add(new(node, key, id, tables));

    /// <summary>Starts noting the ids that are read, until the result is disposed.</summary>
    internal static Reading Start() => new(GameScope.Current.Part<Reads>());

    /// <summary>An id read from the data, to be looked up in one of the tables, written with spaces.</summary>
    /// <param name="Id">Null when the key is missing.</param>
    internal sealed record Read(RawNode Node, string Key, string? Id, string Tables);

    internal sealed class Reading : IDisposable
    {
        private readonly Reads _reads;
        private readonly List<Read>? _before;

        public Reading(Reads reads)
        {
            (_reads, _before) = (reads, reads.Open);
            reads.Open = [];
        }

        public IReadOnlyList<Read> Noted => _reads.Open ?? [];

        public void Dispose() => _reads.Open = _before;
    }

    internal sealed class Reads
    {
        public List<Read>? Open { get; set; }
    }
}
