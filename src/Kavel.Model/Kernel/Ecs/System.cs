namespace Kavel.Model.Kernel.Ecs;

public interface ISystem : IIdentified
{
    void Update(double deltaTime);
}

/// <summary>Does one kind of work on each of its items, every tick. Items may be added and removed from inside that work.</summary>
public abstract class System<T>(string id) : Identified(id), ISystem where T : class
{
    private readonly List<T> _items = [];
    private readonly List<T> _removed = [];

    public virtual void Add(T item) => _items.Add(item);

    /// <summary>The item is skipped from now on, and leaves the list at the end of the next pass.</summary>
    public void Remove(T item) => _removed.Add(item);

    public virtual void Update(double deltaTime)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (!_removed.Contains(_items[i]))
                Update(_items[i], deltaTime);
        }

        for (var i = 0; i < _removed.Count; i++)
        {
            OnRemoving(_removed[i]);
            _items.Remove(_removed[i]);
        }
        _removed.Clear();
    }

    protected abstract void Update(T item, double deltaTime);

    protected virtual void OnRemoving(T item)
    {
    }
}

/// <summary>Runs <paramref name="rate"/> times a second but at most once a tick, always with one period as the time step.</summary>
public abstract class RateSystem<T>(string id, float rate) : System<T>(id) where T : class
{
    private readonly float _period = 1 / rate;
    private double _elapsedTime;

    public override void Update(double deltaTime)
    {
        if (_period > 0 && _elapsedTime >= _period)
        {
            base.Update(_period);
            _elapsedTime -= _period;
        }
        _elapsedTime += deltaTime;
    }
}
