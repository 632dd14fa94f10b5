using System.Diagnostics;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// The optional keys that the game reads from the rows of a document while it is listened to, on the thread that listens: which
/// keys it found missing, by table, and, when asked, which kind read each key and whether any of the rows that the kind read had it.
/// </summary>
public sealed class OptionalKeyReads
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly bool _readers;
    private readonly Dictionary<RawNode, string> _tableOf = new(ReferenceEqualityComparer.Instance);

    /// <param name="document">The tables, each a node of rows, whose reads are recorded.</param>
    /// <param name="readers">Whether to note which kind reads each optional key, which walks the stack at every read.</param>
    public OptionalKeyReads(RawNode document, bool readers)
    {
        _readers = readers;
        foreach (var table in document.Keys)
        {
            if (document[table] is RawNode node)
            {
                Walk(node, table);
            }
        }
    }

    /// <summary>Optional keys that the game read from a row and found missing, by table.</summary>
    public HashSet<(string Table, string Key)> MissingKeys { get; } = [];

    /// <summary>
    /// Each optional key that a kind of the game read from rows, by table and by the reading kind, with whether any of the rows that
    /// it read had the key: a key that one kind needs may be set only by rows that another kind of the table reads. A key read by the
    /// code of a base class is the kind's whose row is read, so that a key set on the rows of one kind does not count for its siblings.
    /// </summary>
    public Dictionary<(string Table, string Reader, string Key), bool> ReaderKeys { get; } = [];

    /// <summary>Records the reads of the current game until the result is disposed.</summary>
    public IDisposable Listen()
    {
        RawNodeExtension.OptionalRead += Record;
        return new Listening(() => RawNodeExtension.OptionalRead -= Record);
    }

    private void Walk(RawNode node, string table)
    {
        _tableOf[node] = table;
        foreach (var value in node.Values)
        {
            WalkValue(value, table);
        }
    }

    private void WalkValue(object? value, string table)
    {
        if (value is RawNode child)
        {
            Walk(child, table);
        }
        else if (value is List<object?> list)
        {
            list.ForEach(item => WalkValue(item, table));
        }
    }

    private void Record(RawNode node, string key, bool found)
    {
        if (Environment.CurrentManagedThreadId != _thread || !_tableOf.TryGetValue(node, out var table))
        {
            return;
        }

        if (!found)
        {
            MissingKeys.Add((table, key));
        }

        if (_readers)
        {
            var read = (table, Reader(), key);
            ReaderKeys[read] = ReaderKeys.GetValueOrDefault(read) || found;
        }
    }

    /// <summary>
    /// The kind whose code asked for the key: the first class on the stack past the readers of raw nodes, or, where that is a base
    /// class whose code runs for a kind derived from it, as a constructor runs its base's first, the kind furthest down the chain.
    /// </summary>
    private static string Reader()
    {
        Type? reader = null;
        foreach (var frame in new StackTrace(2, fNeedFileInfo: false).GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            while (type is { IsNested: true } && type.Name.Contains('<', StringComparison.Ordinal))
            {
                type = type.DeclaringType;
            }

            if (type == null || type.Namespace is not { } space || !space.StartsWith("Kavel.", StringComparison.Ordinal))
            {
                continue;
            }

            var readsNodes = space == typeof(RawNodeExtension).Namespace;
            if (reader == null)
            {
                if (!readsNodes && type != typeof(OptionalKeyReads) && type != typeof(ReachWorld) && type != typeof(TypedNodeExtension))
                {
                    reader = type;
                }
            }
            else if (Derives(type, reader))
            {
                reader = type;
            }
            else if (type != reader && !readsNodes)
            {
                break;
            }
        }

        return reader?.Name ?? "";
    }

    /// <summary>Whether the class derives from the other, a generic one of any arguments too.</summary>
    private static bool Derives(Type type, Type from)
    {
        for (var at = type.BaseType; at != null; at = at.BaseType)
        {
            if (at == from || (at.IsGenericType && from.IsGenericType && at.GetGenericTypeDefinition() == from.GetGenericTypeDefinition()))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Listening(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
