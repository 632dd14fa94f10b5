/*
 * Stores buildings under string keys and mirrors them into a node that is ready to be saved. The
 * constructor and AddItem both go through Store, which calls the derived Create; RemoveItem and
 * Clear both go through Drop, which calls Detach. Each pair updates the dictionary and the saved
 * items together. Events are raised only after the state is complete, so handlers see the finished
 * result.
 */
namespace Kavel.Model.Builder.Buildings;

/// <summary>The buildings of one kind in a base, each under a key from a running counter.</summary>
public interface IKeyedBuildings<TBuilding, TDescription> : ISerializableNode, IModel, IEnumerable<TBuilding>
{
    event Action<IKeyedBuildings<TBuilding, TDescription>>? Changed;
    event Action<TBuilding>? Added;
    event Action<TBuilding>? Removed;

    int Count { get; }

    /// <summary>A copy.</summary>
    List<string> Keys { get; }

    /// <summary>A copy.</summary>
    List<TBuilding> Values { get; }

    TBuilding this[string key] { get; }

    /// <summary>Returns the key of the new building.</summary>
    string AddItem(TDescription description);

    void RemoveItem(string key);

    /// <summary>Restarts the keys, and raises only <see cref="Changed"/>.</summary>
    void Clear();
}

public abstract class KeyedBuildings<TBuilding, TDescription> : IKeyedBuildings<TBuilding, TDescription>
    where TBuilding : IBuilding
    where TDescription : class, IDescription
{
    private readonly OrderedDictionary<string, TBuilding> _buildings = [];
    private readonly RawNode _items = new();
    private readonly RawNode _node = new();
    /// <summary>
    /// The next key to hand out. It is saved with the items, so a removed key is not reused until
    /// Clear: after adding "5" and removing it, the next key is "6".
    /// </summary>
    private int _index;

    protected KeyedBuildings(Descriptions<TDescription> descriptions, RawNode initNode)
    {
        SetIndex(initNode.GetInt("index"));
        // Attached once, here; Store and Drop then edit _items in place, so it must not be
        // replaced by another node.
        _node["items"] = _items;
        var saved = initNode.TryGetNode("items");
        foreach (var key in saved.Keys)
        {
            var entry = saved.GetNode(key);
            // Reads back the two fields that Store writes; their names have to stay the same in
            // both places. The virtual Create runs here before any derived constructor body.
            Store(key, descriptions[entry.GetString("description_id")], entry.GetNode("building"));
        }
    }

    public event Action<IKeyedBuildings<TBuilding, TDescription>>? Changed;
    public event Action<TBuilding>? Added;
    public event Action<TBuilding>? Removed;

    public int Count => _buildings.Count;
    public List<string> Keys => [.. _buildings.Keys];
    public List<TBuilding> Values => [.. _buildings.Values];

    public TBuilding this[string key] => _buildings[key];

    public string AddItem(TDescription description)
    {
        var key = _index.ToString();
        var building = Store(key, description, new RawNode());
        // Advances only after Store has succeeded, so a failing Create does not use up a key.
        SetIndex(_index + 1);
        Added?.Invoke(building);
        Changed?.Invoke(this);
        return key;
    }

    public void RemoveItem(string key)
    {
        var building = Drop(key);
        Removed?.Invoke(building);
        Changed?.Invoke(this);
    }

    public void Clear()
    {
        // Keys is a copy, which allows Drop to remove entries during the loop.
        foreach (var key in Keys)
            Drop(key);
        SetIndex(0);
        Changed?.Invoke(this);
    }

    public RawNode Serialize() => _node;

    /// <summary>
    /// Walks the live collection in insertion order. To add or remove buildings inside a loop,
    /// iterate over Values instead.
    /// </summary>
    public IEnumerator<TBuilding> GetEnumerator() => _buildings.Values.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Makes a building and starts watching it. Also runs from the constructor, for the saved ones.</summary>
    protected abstract TBuilding Create(TDescription description, RawNode initNode);

    protected abstract void Detach(TBuilding building);

    /// <summary>
    /// Takes the general IBuilding so that it fits the typed Changed event of each kind of
    /// building.
    /// </summary>
    protected void OnBuildingChanged(IBuilding building) => Changed?.Invoke(this);

    private void SetIndex(int index) => _node["index"] = _index = index;

    private TBuilding Store(string key, TDescription description, RawNode initNode)
    {
        var building = Create(description, initNode);
        _buildings.Add(key, building);
        _items[key] = new RawNode { ["description_id"] = description.Id, ["building"] = building.Serialize() };
        return building;
    }

    private TBuilding Drop(string key)
    {
        var building = _buildings[key];
        // Ends the subscription, so a removed building that is still referenced elsewhere no
        // longer raises this collection's Changed.
        Detach(building);
        _buildings.Remove(key);
        _items.Remove(key);
        return building;
    }
}
