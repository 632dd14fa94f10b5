namespace Kavel.Model.Tests.Support;

/// <summary>JSON for tests. Single quotes may stand for double ones, so that a case fits an attribute.</summary>
public static class TestData
{
    private const string LikeKey = "$like";

    private static readonly RawNode BaseDocument = ReadBaseDocument();

    public static RawNode Node(string json) => Json.ParseNode(json.Replace('\'', '"'));

    /// <summary>The rule, or any other kind built from one node, that the JSON describes.</summary>
    public static T Build<T>(string json) where T : class => Node(json).BuildTyped<T>();

    /// <summary>What a save file would give back.</summary>
    public static RawNode ThroughJson(this RawNode node) => Json.ParseNode(Json.Write(node));

    /// <summary>
    /// The base reference data with each override merged in: objects key by key, anything else replaced, null removes a key.
    /// A table entry with <c>"$like": "wolf"</c> starts as a copy of that earlier entry of its table.
    /// </summary>
    public static RawNode Document(params string[] overrides)
    {
        var document = BaseDocument.DeepCopy();
        foreach (var json in overrides)
            document.Patch(Node(json));

        foreach (var table in document.Values.OfType<RawNode>())
        {
            foreach (var id in table.Keys.ToList())
            {
                if (table[id] is RawNode entry && entry.Remove(LikeKey, out var model))
                    table[id] = table.GetNode((string)model!).DeepCopy().Patch(entry);
            }
        }
        return document;
    }

    private static RawNode ReadBaseDocument()
    {
        using var reader = new StreamReader(typeof(TestData).Assembly.GetManifestResourceStream("base-references.json")!);
        return Json.ParseNode(reader.ReadToEnd());
    }
}
