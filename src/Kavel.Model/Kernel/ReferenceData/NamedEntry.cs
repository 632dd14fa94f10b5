namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// An entry of a table that the code asks for by its own name rather than by an id of the data. Each is declared once, in
/// <see cref="NamedEntries"/>, and the build of the tables looks every one up, so that a renamed entry is refused at start with its
/// table and name rather than failing where play reaches it.
/// </summary>
public interface INamedEntry
{
    string Table { get; }

    string Id { get; }

    /// <summary>Null when the tables hold the entry as the code takes it; else what is wrong.</summary>
    string? Problem(References references);
}

/// <summary>An entry named by the code, which the start has looked up in <see cref="Table"/>.</summary>
/// <typeparam name="T">What the table holds.</typeparam>
public class NamedEntry<T>(string table, string id) : INamedEntry where T : class
{
    public string Table { get; } = table;

    public string Id { get; } = id;

    /// <summary>The entry, from the tables of the current game.</summary>
    public T Entry => In(References.Instance);

    /// <summary>The entry, from those tables.</summary>
    public T In(References references) => references.Entry<T>(Table, Id);

    public virtual string? Problem(References references) => references.TryEntry(Table, Id) switch
    {
        T => null,
        null => "the game asks for this entry by its name, and the table has none",
        var other => $"the game asks for this entry by its name as a {typeof(T).Name}, and it is a {other.GetType().Name}",
    };

    public override string ToString() => Id;
}

/// <summary>A content view named by the code, with the reader of its parameters.</summary>
/// <typeparam name="T">What the reader makes of the view's parameters.</typeparam>
public sealed class NamedView<T>(string id, Func<string, RawNode, T> read) : NamedEntry<ContentView>("content_view", id), INamedView
    where T : class
{
    /// <summary>The parameters of the view, as its reader read them when the tables were built.</summary>
    public T Params => Entry.Params<T>();

    /// <summary>The parameters of the view in those tables.</summary>
    public T ParamsIn(References references) => In(references).Params<T>();

    public object Read(string viewId, RawNode node) => read(viewId, node);
}

/// <summary>A content view named by the code, whose parameters are read by the reader that it is declared with.</summary>
public interface INamedView : INamedEntry
{
    object Read(string viewId, RawNode node);
}
