namespace Kavel.Client.Ui.Pools;

/// <summary>The objects of one kind. It grows by one whenever it runs dry, and never destroys any.</summary>
public sealed class ObjectPoolController(string key, Func<SceneObject, PoolItemController>? template, SceneObject? parent = null)
{
    private readonly Queue<PoolItemController> _free = new();
    private bool _initialized;

    public string Key { get; } = key;

    /// <summary>A local pool leaves released objects under their parent, at <see cref="Offset"/>.</summary>
    public bool IsLocalPool { get; init; }

    public Vector3 Offset { get; init; }

    public SceneObject? ParentTransform { get; private set; } = parent;

    /// <summary>Every object of the pool, free or not. Those that the scene puts here beforehand start free.</summary>
    public List<PoolItemController> Objects { get; init; } = [];

    public void Init(SceneObject defaultParent)
    {
        ParentTransform ??= defaultParent;
        Objects.ForEach(Add);
        _initialized = true;
    }

    public void Add(int count)
    {
        for (var i = 0; i < count && _initialized; i++)
        {
            Add(CreateItemPoolController());
        }
    }

    /// <summary>The objects taken and not yet released.</summary>
    public IEnumerable<PoolItemController> Taken => Objects.Where(item => !_free.Contains(item));

    public PoolItemController Take()
    {
        // A released object of a local pool goes when the parent it was left under does.
        while (_free.TryPeek(out var gone) && gone.IsGone)
        {
            Objects.Remove(_free.Dequeue());
        }

        var item = _free.TryDequeue(out var free) ? free : CreateItemPoolController();
        item.State = false;
        return item;
    }

    public void Release(PoolItemController item)
    {
        item.Prepare();
        if (IsLocalPool)
        {
            item.Transform.LocalPosition = Offset;
        }
        else
        {
            item.Object.SetParent(ParentTransform);
        }

        _free.Enqueue(item);
    }

    public void Clear() => _free.Clear();

    /// <summary>Forgets up to that many free objects.</summary>
    public void Remove(int count)
    {
        for (var i = 0; i < count && _free.TryDequeue(out var item); i++)
        {
            Objects.Remove(item);
            item.Dispose();
        }
    }

    private void Add(PoolItemController item)
    {
        (item.Key, item.State) = (Key, true);
        _free.Enqueue(item);
    }

    private PoolItemController CreateItemPoolController()
    {
        var item = Templates.Instantiate(template ?? throw new InvalidOperationException($"The pool \"{Key}\" is empty."), ParentTransform);
        item.Key = Key;
        Objects.Add(item);
        return item;
    }
}
