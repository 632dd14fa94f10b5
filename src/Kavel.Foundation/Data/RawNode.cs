namespace Kavel.Foundation.Data;

/// <summary>
/// A JSON object whose key order is data. Parsed values are <see cref="RawNode"/>, <c>List&lt;object?&gt;</c>, long, double, string,
/// bool or null; a model's mirror may also hold ints, floats and typed lists.
/// </summary>
public sealed class RawNode : OrderedDictionary<string, object?>
{
    public RawNode()
    {
    }

    /// <summary>A shallow copy: nested nodes and lists are shared.</summary>
    public RawNode(IEnumerable<KeyValuePair<string, object?>> entries) : base(entries)
    {
    }

    /// <summary>A copy that shares no node or list with this one. Typed lists come back as <c>List&lt;object?&gt;</c>.</summary>
    public RawNode DeepCopy() => (RawNode)CopyOf(this)!;

    /// <summary>Applies a JSON merge patch: objects are merged key by key, null removes a key, and anything else replaces it.</summary>
    public RawNode Patch(RawNode patch)
    {
        foreach (var (key, value) in patch)
        {
            if (value is null)
            {
                Remove(key);
            }
            else
            {
                this[key] = value is RawNode child && this.GetValueOrDefault(key) is RawNode known ? known.Patch(child) : value;
            }
        }

        return this;
    }

    public override string ToString() => Json.Write(this);

    private static object? CopyOf(object? value)
    {
        switch (value)
        {
            case System.Collections.IDictionary map:
                var node = new RawNode();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    node.Add(Json.KeyText(entry.Key), CopyOf(entry.Value));
                }

                return node;
            case System.Collections.IEnumerable items and not string:
                return items.Cast<object?>().Select(CopyOf).ToList();
            default:
                return value;
        }
    }
}
