namespace Kavel.Client.Ui.Pools;

/// <summary>Finds pools by cache kind and key. Each scene registers its own <see cref="CacheType.Object"/> cache while it lives.</summary>
public sealed class ObjectsCacheManager : ManagerBase
{
    private readonly Dictionary<CacheType, ObjectsCacheItem> _caches = [];

    public override void Init(GameManager manager) => Add(CacheType.GUI, ObjectsCacheItem.CreateCacheItem(Object, nameof(CacheType.GUI)));

    public void Add(CacheType type, ObjectsCacheItem cache) => _caches.Add(type, cache);

    public void Remove(CacheType type)
    {
        if (_caches.Remove(type, out var cache))
        {
            cache.Dispose();
        }
    }

    public T Take<T>(CacheType cache, string key) where T : PoolItemController
    {
        var item = (T)_caches[cache].Take(key);
        item.Type = cache;
        return item;
    }

    /// <summary>The objects of that pool that are in use now, if the cache is there.</summary>
    public IEnumerable<T> Taken<T>(CacheType cache, string key) where T : PoolItemController =>
        _caches.TryGetValue(cache, out var item) ? item.Taken(key).OfType<T>() : [];

    /// <summary>An object that outlived its scene's pools is destroyed instead.</summary>
    public void Release(PoolItemController item)
    {
        if (_caches.TryGetValue(item.Type, out var cache) && cache.Has(item.Key))
        {
            cache.Release(item);
            return;
        }

        Log.Warning($"Pool {item.Type} not found");
        item.Object.Destroy();
    }

    public override void Dispose()
    {
        _caches.GetValueOrDefault(CacheType.GUI)?.Object.Destroy();
        Array.ForEach(Enum.GetValues<CacheType>(), Remove);
    }
}
