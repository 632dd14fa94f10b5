using Kavel.Server.Content;

namespace Kavel.Art.Tests.Content;

/// <summary>The reference data as it ships, as plain JSON that knows which file each entry came from.</summary>
public sealed class ShippedData : ReferenceDocument
{
    private static readonly ReferenceTables Files = ReferenceTables.Join(ContentFolder.Path("reference"));

    /// <param name="patch">A change to try out, as a JSON merge patch in which single quotes may stand for double ones.</param>
    public ShippedData(string patch = "{}")
        : base(Files.Document.DeepCopy().Patch(TestData.Node(patch)))
    {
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
