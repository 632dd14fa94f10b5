/*
 * Keeps one pool for each key and forwards takes and releases to it. Pools come from Cache through
 * FillScreenPool, or from the first AddToPool with a new key. Take, Release and RemoveFromPool
 * throw for a key that has not been indexed, so callers can ask Has first.
 */
namespace Kavel.Client.Ui.Pools;

/// <summary>A scene's pools, by key.</summary>
public sealed class ObjectsCacheItem : ControllerBase
{
    private readonly Dictionary<string, ObjectPoolController> _pools = [];

    public List<ObjectPoolController> Cache { get; init; } = [];

    public static ObjectsCacheItem CreateCacheItem(SceneObject parent, string name) =>
        parent.AddChild($"{name} ObjectsCacheItem").Add<ObjectsCacheItem>();

    public void FillScreenPool() => Cache.ForEach(Index);

    public void AddToPool(string key, string path, int count)
    {
        if (!_pools.ContainsKey(key))
        {
            // The path counts only for a new key; later calls add to the existing pool from its
            // first template.
            Index(new(key, parent => Templates.Instantiate<PoolItemController>(path, parent)));
        }

        _pools[key].Add(count);
    }

    public void RemoveFromPool(string key, int count) => _pools[key].Remove(count);

    public PoolItemController Take(string key) => _pools[key].Take();

    /// <summary>The objects of that pool that are in use now.</summary>
    public IEnumerable<PoolItemController> Taken(string key) => _pools.TryGetValue(key, out var pool) ? pool.Taken : [];

    public bool Has(string key) => _pools.ContainsKey(key);

    public void Release(PoolItemController item) => _pools[item.Key].Release(item);

    public override void Dispose()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clear();
        }

        _pools.Clear();
    }

    private void Index(ObjectPoolController pool)
    {
        // Init must come before any Add by count, which creates nothing in an uninitialised pool.
        pool.Init(Object);
        _pools[pool.Key] = pool;
    }
}
