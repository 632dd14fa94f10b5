namespace Kavel.Model.Shop.Inbox;

public delegate void ShopInboxHandler(IShopInbox inbox);

public delegate void ShopInboxAddedHandler(IShopInbox inbox, IShopInboxItem item);

/// <summary>Goods that the player has been granted and has not taken yet.</summary>
public interface IShopInbox : IModel, ISerializableNode
{
    event ShopInboxAddedHandler? ItemAdded;

    /// <summary>Goods were added or an item left; a take that leaves some behind raises only the item's own event.</summary>
    event ShopInboxHandler? Changed;

    /// <summary>Live: taking or updating an item may remove it from this list.</summary>
    IReadOnlyList<IShopInboxItem> Items { get; }

    /// <summary>Tops up the items of the same id and makes new ones for the rest. The given item itself is not kept.</summary>
    void Add(IShopInboxItem item);

    void ClearUnavailableItems();
    IShopInboxItem? GetItem(string id);

    /// <summary>The first item of that id that still has something to give.</summary>
    IShopInboxItem? GetAvailableItem(string id);
}

public sealed class ShopInbox : IShopInbox
{
    private readonly List<IShopInboxItem> _items = [];
    private readonly RawNode _rawData = [];
    private long _index;

    public ShopInbox(RawNode initNode, ShopInboxItemsDescription description)
    {
        _index = initNode.GetLong("index");
        foreach (var saved in initNode.GetNodeList("items"))
        {
            var id = SavedItemId(saved);
            if (description.Items.ContainsKey(id))
                Hold(description.BuildItem(id, saved));
            else
                Log.Warning($"The inbox item '{id}' no longer exists and is dropped.");
        }
    }

    public event ShopInboxAddedHandler? ItemAdded;
    public event ShopInboxHandler? Changed;

    public IReadOnlyList<IShopInboxItem> Items => _items;

    public IShopInboxItem? GetItem(string id) => _items.Find(item => item.Description.Id == id);

    public IShopInboxItem? GetAvailableItem(string id) => _items.Find(item => item.Description.Id == id && item.Check());

    public void Add(IShopInboxItem item)
    {
        var max = item.GroupDescription.MaxAmount;
        for (var rest = item.Count; rest > 0;)
        {
            var portion = item.Clone(Math.Min(rest, max));
            if (_items.Find(held => held.Description.Id == item.Description.Id && held.Check() && held.Count < max) is { } target)
            {
                rest -= target.Merge(portion);
                continue;
            }
            rest -= portion.Count;
            Hold(portion);
            _index++;
            ItemAdded?.Invoke(this, portion);
            Changed?.Invoke(this);
        }
        Changed?.Invoke(this);
    }

    public void ClearUnavailableItems() => _items.FindAll(item => !item.Check()).ForEach(Remove);

    /// <summary>The node is brought up to date by this call, and leaves out what has expired.</summary>
    public RawNode Serialize()
    {
        _rawData["index"] = _index;
        _rawData["items"] = _items.FindAll(item => item.Check()).ConvertAll(item => (object?)item.Serialize());
        return _rawData;
    }

    // Older saves name an item by its content.
    private static string SavedItemId(RawNode saved) =>
        saved.GetString(saved.ContainsKey("id") ? "id" : saved.GetString("type", "stack") == "stack" ? "stack" : "gacha");

    private void Hold(IShopInboxItem item)
    {
        _items.Add(item);
        item.Ended += Remove;
    }

    private void Remove(IShopInboxItem item)
    {
        item.Ended -= Remove;
        _items.Remove(item);
        Changed?.Invoke(this);
    }
}
