namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>A place where the data names something. All but the target are lists, written with spaces.</summary>
/// <param name="Keys">The keys under which the ids stand.</param>
/// <param name="In">The tables to look in; all by default.</param>
/// <param name="Of">The types of the nodes that have these keys, "-" for none; any by default.</param>
/// <param name="NotIn">Tables to leave out.</param>
/// <param name="ByKey">The ids are the keys of an object.</param>
public sealed record ReferenceMention(
    string Target, string Keys, string In = "", string Of = "", string NotOf = "", bool ByKey = false, string NotIn = "")
{
    /// <summary>The keys, one by one.</summary>
    public IReadOnlyList<string> KeyList { get; } = Keys.Split(' ');

    private readonly string[] _tables = In.Split(' ');
    private readonly string[] _types = Of.Split(' ');
    private readonly string[] _otherTypes = NotOf.Split(' ');
    private readonly string[] _otherTables = NotIn.Split(' ');

    public IEnumerable<(ReferenceNode Node, string Key, string Id)> FindIn(ReferenceDocument data) =>
        from node in data.Nodes
        where AppliesTo(node)
        from key in KeyList
        from id in IdsAt(node, key)
        select (node, key, id);

    /// <summary>Whether the node is of a table and a type that this mention looks in.</summary>
    public bool AppliesTo(ReferenceNode node)
    {
        var type = node.Type == "" ? "-" : node.Type;
        return (In == "" || _tables.Contains(node.Table)) && (Of == "" || _types.Contains(type)) && !_otherTypes.Contains(type)
            && !_otherTables.Contains(node.Table);
    }

    /// <summary>The ids that the node names under the key.</summary>
    public IEnumerable<string> IdsAt(ReferenceNode node, string key) => ByKey ? node.Keys(key) : node.Ids(key);
}
