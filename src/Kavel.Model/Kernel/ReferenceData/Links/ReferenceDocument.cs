namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>The joined reference data as plain JSON, with every object in it and the place where it stands.</summary>
public class ReferenceDocument
{
    public ReferenceDocument(RawNode document)
    {
        Document = document;
        Nodes = [.. Document.Keys.SelectMany(Entries).SelectMany(entry => entry.Tree)];
        _tables = [.. Document];
    }

    // As the document held them when it came, for a build takes the tables out of it.
    private readonly KeyValuePair<string, object?>[] _tables;

    public RawNode Document { get; }

    /// <summary>Every object in every table.</summary>
    public IReadOnlyList<ReferenceNode> Nodes { get; }

    /// <summary>
    /// The keys from the tables down to the node, such as "recipes/spear/price"; "" for the document itself, and null for a node that
    /// is not in it. Meant for naming a fault, as it looks through every node.
    /// </summary>
    public string? PathOf(RawNode node)
    {
        if (ReferenceEquals(node, Document))
        {
            return "";
        }

        if (_tables.FirstOrDefault(table => ReferenceEquals(table.Value, node)) is { Key: { } table })
        {
            return table;
        }

        return Nodes.FirstOrDefault(known => ReferenceEquals(known.Raw, node)) is { } found ? $"{found.Table}/{found.Path}" : null;
    }

    public RawNode Table(string name) => Document.GetValueOrDefault(name) as RawNode ?? [];

    public IEnumerable<ReferenceNode> Entries(string table) => Table(table).Keys.Select(id => Find(table, id)).OfType<ReferenceNode>();

    public ReferenceNode? Find(string table, string id) =>
        Table(table).GetValueOrDefault(id) is RawNode entry ? new(table, id, id, id, entry, null) : null;

    /// <summary>All that stands below the nodes, or in the named rules that they lead to.</summary>
    public IEnumerable<ReferenceNode> Expand(params IEnumerable<ReferenceNode> roots)
    {
        HashSet<(string, string)> followed = [];
        var open = new Queue<ReferenceNode>(roots);
        while (open.TryDequeue(out var root))
        {
            foreach (var node in root.Tree)
            {
                yield return node;
                if (node.Link is { } link && followed.Add(link) && Find(link.Table, link.Id) is { } named)
                {
                    open.Enqueue(named);
                }
            }
        }
    }
}
