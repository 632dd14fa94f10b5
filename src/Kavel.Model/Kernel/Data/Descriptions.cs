namespace Kavel.Model.Kernel.Data;

/// <summary>A table by id, in the order of the data. Also the base of the view collections.</summary>
public class Descriptions<T> : Dictionary<string, T> where T : class
{
    public Descriptions()
    {
    }

    /// <exception cref="ReferenceDataException">An entry could not be built.</exception>
    public Descriptions(RawNode node, Func<string, RawNode, T> create)
    {
        foreach (var id in node.Keys)
            Add(id, ReferenceDataException.Naming(id, () => create(id, node.GetNode(id))));
    }

    public TEntry Get<TEntry>(string key) where TEntry : class => (TEntry)(object)this[key];
}
