namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>One JSON object of the reference data, and where it stands.</summary>
/// <param name="Key">The key it stands under; the elements of a list share the list's.</param>
/// <param name="Path">The keys from its table down to it, such as "spear/price".</param>
public sealed record ReferenceNode(string Table, string Entry, string Key, string Path, RawNode Raw, ReferenceNode? Parent)
{
    public string Type => Text("type");

    /// <summary>The objects right below this one, in lists too.</summary>
    public IEnumerable<ReferenceNode> Children => Raw.Keys.SelectMany(At);

    /// <summary>This object and every one below it.</summary>
    public IEnumerable<ReferenceNode> Tree => Children.SelectMany(child => child.Tree).Prepend(this);

    /// <summary>The table and the id that this node borrows its meaning from, if it is such a reference.</summary>
    public (string Table, string Id)? Link => Type switch
    {
        "action" when Raw.ContainsKey("action") => ("actions", Text("action")),

        // A node of a tree names its tree under "node" alone; without it, the build names the key that is missing.
        "external" when IsTreeNode => Raw.ContainsKey("node") ? ("behaviour_tree_nodes", Text("node")) : null,
        "external" when Raw.ContainsKey("node") => ("behaviour_tree_nodes", Text("node")),
        "external" when Raw.ContainsKey("condition") => ("behaviour_tree_conditions", Text("condition")),
        "external" => (RuleTable, Text("id")),
        _ => null,
    };

    // Nothing in an "external" node says which family it is of; only its place does.
    private string RuleTable => Parent is null ? Table : Key switch
    {
        _ when Parent.Key == "events" => "location_events",
        _ when Parent.Key == "paint_prices" => "prices",
        "behaviour" or "regular" => "behaviours",
        _ when IsNamedFor("requirement") => "requirements",
        _ when IsNamedFor("reward") => "rewards",
        _ when IsNamedFor("price") => "prices",
        _ when IsNamedFor("action") => "location_event_actions",
        _ => "amounts",
    };

    public string Text(string key) => Raw.GetValueOrDefault(key) as string ?? "";

    /// <summary>The object under the key, or those of the list under it; none when the key is missing.</summary>
    public IEnumerable<ReferenceNode> At(string key) => Raw.GetValueOrDefault(key) switch
    {
        RawNode child => [new(Table, Entry, key, $"{Path}/{key}", child, this)],
        List<object?> list => list.Index().Where(item => item.Item is RawNode)
            .Select(item => new ReferenceNode(Table, Entry, key, $"{Path}/{key}/{item.Index}", (RawNode)item.Item!, this)),
        _ => [],
    };

    /// <summary>The ids under the key: a text, a list of texts, or a list of pairs that begin with one.</summary>
    public IEnumerable<string> Ids(string key) => IdsIn(Raw.GetValueOrDefault(key));

    /// <summary>The keys of the object under the key.</summary>
    public IEnumerable<string> Keys(string key) => Raw.GetValueOrDefault(key) is RawNode map ? map.Keys : [];

    private static IEnumerable<string> IdsIn(object? value) => value switch
    {
        string { Length: > 0 } id => [id],
        List<object?> list => list.SelectMany(IdsIn),
        _ => [],
    };

    private bool IsTreeNode => Key == "behaviour_tree" || (Parent is null ? Table == "behaviour_tree_nodes" : Key is "nodes" or "node" && Parent.IsTreeNode);

    private bool IsNamedFor(string family) => Key.TrimEnd('s').EndsWith(family, StringComparison.Ordinal);
}
