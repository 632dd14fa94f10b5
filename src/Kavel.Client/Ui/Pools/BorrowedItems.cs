namespace Kavel.Client.Ui.Pools;

/// <summary>Pooled objects that may go back by themselves. One that has is forgotten, since it may be someone else's by now.</summary>
public sealed class BorrowedItems(GameManager manager)
{
    private readonly List<PoolItemController> _items = [];

    public T Take<T>(string key) where T : PoolItemController
    {
        var item = manager.CacheManager.Take<T>(CacheType.Object, key);
        _items.Add(item);
        item.WhenReturned(() => _items.Remove(item));
        return item;
    }

    public void ReturnAll()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Dispose();
        }
    }
}
