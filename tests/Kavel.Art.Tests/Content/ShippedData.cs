using Kavel.Server.Content;

namespace Kavel.Art.Tests.Content;

/// <summary>The reference data as it ships, as plain JSON that knows which file each entry came from.</summary>
public sealed class ShippedData
{
    private static readonly ReferenceTables Files = ReferenceTables.Join(ContentFolder.Path("reference"));

    /// <param name="patch">A change to try out, as a JSON merge patch in which single quotes may stand for double ones.</param>
    public ShippedData(string patch = "{}")
    {
        Document = Files.Document.DeepCopy().Patch(TestData.Node(patch));
        Nodes = [.. Document.Keys.SelectMany(Entries).SelectMany(entry => entry.Tree)];
    }

    public RawNode Document { get; }

    /// <summary>Every object in every table.</summary>
    public IReadOnlyList<DataNode> Nodes { get; }

    public RawNode Table(string name) => Document.TryGetNode(name);

    public IEnumerable<DataNode> Entries(string table) => Table(table).Keys.Select(id => Find(table, id)).OfType<DataNode>();

    public DataNode? Find(string table, string id) =>
        Table(table).GetValueOrDefault(id) is RawNode entry ? new(table, id, id, id, entry, null) : null;

    /// <summary>All that stands below the nodes, or in the named rules that they lead to.</summary>
    public IEnumerable<DataNode> Expand(params IEnumerable<DataNode> roots)
    {
        HashSet<(string, string)> followed = [];
        var open = new Queue<DataNode>(roots);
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

    /// <summary>Builds every table, for a game that has no scene.</summary>
    /// <param name="registrations">When given, the registry of kinds is made anew from the model's and these.</param>
    public TestGame StartGame(params ReadOnlySpan<Action<FactoryBuilder>> registrations)
    {
        var game = new TestGame { NamesText = File.ReadAllText(ContentFolder.Path("packaged/names.txt")) };
        if (registrations.Length > 0)
        {
            FactoryManager.Init(registrations);
        }

        game.References = new References(game);
        game.References.Load(Document.DeepCopy());
        return game;
    }

    /// <summary>The file of an entry, from the content folder; for one that is in no file, its table's.</summary>
    public static string FileOf(string table, string id) => Files.Document.TryGetNode(table).ContainsKey(id)
        ? Path.GetRelativePath(ContentFolder.Root, Files.FileOf(table, id)).Replace('\\', '/')
        : $"reference/{table}";
}
