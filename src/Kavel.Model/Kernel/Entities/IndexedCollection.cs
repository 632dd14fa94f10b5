using System.Collections;
using System.Globalization;

namespace Kavel.Model.Kernel.Entities;

/// <summary>Marks what a concrete indexed collection needs to build its items.</summary>
public interface IIndexedCollectionContext;

/// <summary>Saved models of one kind, each under a key from a running counter, so that it keeps its identity across saves.</summary>
public abstract class IndexedCollection<T, TContext> : ISerializableNode, IModel, IEnumerable<T>
    where T : class, ISerializableNode
    where TContext : class, IIndexedCollectionContext
{
    private readonly OrderedDictionary<string, T> _items = [];
    private readonly Dictionary<T, string> _indexes = [];
    private readonly RawNode _itemsData = [];
    private readonly RawNode _data;
    private int _index;

    /// <summary>Builds and attaches the saved items, before the body of a derived constructor runs.</summary>
    protected IndexedCollection(ITsNow tsNow, TContext context, RawNode initNode)
    {
        TsNow = tsNow;
        Context = context;
        _index = initNode.GetInt("index");
        _data = new RawNode { ["index"] = _index, ["items"] = _itemsData };
        var saved = initNode.TryGetNode("items");
        foreach (var key in saved.Keys)
        {
            var entry = saved.GetNode(key);
            var item = BuildItem(entry.GetString("description_id"), entry.GetNode("item"));
            Store(key, item);
            AttachItem(item);
        }
    }

    public event Action<IndexedCollection<T, TContext>, T>? Added;

    public event Action<IndexedCollection<T, TContext>, T>? Removed;

    public event Action<IndexedCollection<T, TContext>>? Changed;

    public int Count => _items.Count;

    /// <summary>A snapshot, safe to walk while the collection changes.</summary>
    public List<T> Values => [.. _items.Values];

    protected ITsNow TsNow { get; }

    protected TContext Context { get; }

    /// <summary>The items with this item id (not an index key).</summary>
    public List<T> this[string key] => [.. _items.Values.Where(item => GetItemId(item) == key)];

    /// <summary>Whether some item has this item id (not an index key).</summary>
    public bool ContainsKey(string key)
    {
        foreach (var item in this)
        {
            if (GetItemId(item) == key)
                return true;
        }
        return false;
    }

    public T? GetItem(string index) => _items.GetValueOrDefault(index);

    /// <summary>The item at a position of the enumeration order.</summary>
    public T GetAt(int position) => _items.GetAt(position).Value;

    public string GetIndex(T item) => _indexes[item];

    /// <summary>Whether this very item is in the collection.</summary>
    public bool Holds(T item) => _indexes.ContainsKey(item);

    /// <returns>The new item's index key.</returns>
    public string AddItem(string descriptionId) => AddItem(BuildItem(descriptionId, []));

    /// <returns>The item's index key.</returns>
    public string AddItem(T item)
    {
        var key = _index.ToString(CultureInfo.InvariantCulture);
        Store(key, item);
        _data["index"] = ++_index;
        AttachItem(item);
        CallAdded(item);
        CallChanged();
        return key;
    }

    public void RemoveItem(string index)
    {
        var item = _items[index];
        DetachItem(item);
        _items.Remove(index);
        _indexes.Remove(item);
        _itemsData.Remove(index);
        CallRemoved(item);
        CallChanged();
    }

    /// <summary>Removes every item without raising an event, and starts the keys from "0" again.</summary>
    public void Clear()
    {
        foreach (var item in this)
            DetachItem(item);
        _items.Clear();
        _indexes.Clear();
        _itemsData.Clear();
        _index = 0;
    }

    public RawNode Serialize() => _data;

    public OrderedDictionary<string, T>.ValueCollection.Enumerator GetEnumerator() => _items.Values.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected abstract string GetDescriptionId(T item);

    protected abstract T BuildItem(string descriptionId, RawNode rawData);

    protected abstract string GetItemId(T item);

    protected virtual RawNode GetItemRawData(T item) => item.Serialize();

    protected abstract void AttachItem(T item);

    protected abstract void DetachItem(T item);

    protected void CallAdded(T item) => Added?.Invoke(this, item);

    protected void CallRemoved(T item) => Removed?.Invoke(this, item);

    protected void CallChanged() => Changed?.Invoke(this);

    private void Store(string key, T item)
    {
        _items.Add(key, item);
        _indexes.Add(item, key);
        _itemsData[key] = new RawNode { ["description_id"] = GetDescriptionId(item), ["item"] = GetItemRawData(item) };
    }
}
