namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>The joined reference data as plain JSON, with every object in it and the place where it stands.</summary>
public class ReferenceDocument
{
    public ReferenceDocument(RawNode document)
    {
        Document = document;
        Nodes = [.. Document.Keys.SelectMany(Entries).SelectMany(entry => entry.Tree)];
    }

    public RawNode Document { get; }

    /// <summary>Every object in every table.</summary>
    public IReadOnlyList<ReferenceNode> Nodes { get; }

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
