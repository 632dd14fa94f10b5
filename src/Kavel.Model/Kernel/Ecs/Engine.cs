namespace Kavel.Model.Kernel.Ecs;

public interface IEngine
{
    /// <summary>While set, nothing runs and the time that passes is lost. Whoever pauses must also resume when its scene ends.</summary>
    bool InPause { get; set; }

    void Add(ISystem system);

    /// <summary>Takes effect at the end of the next tick.</summary>
    void Remove(ISystem system);

    void Update(double deltaTime);
}

/// <summary>Ticks the systems of a location in the order they were added.</summary>
public sealed class Engine : IEngine
{
    private readonly OrderedDictionary<string, ISystem> _systems = [];
    private readonly List<ISystem> _removedSystems = [];
    private bool _isTicking;

    public bool InPause { get; set; }

    public void Add(ISystem system)
    {
        // A scene can begin before any tick has applied the removals of the one before it.
        if (!_isTicking && _systems.TryGetValue(system.Id, out var previous) && _removedSystems.RemoveAll(queued => queued == previous) > 0)
            _systems.Remove(system.Id);
        _systems.Add(system.Id, system);
    }

    public void Remove(ISystem system) => _removedSystems.Add(system);

    public void Update(double deltaTime)
    {
        if (InPause)
            return;

        _isTicking = true;
        try
        {
            for (var i = 0; i < _systems.Count; i++)
                _systems.GetAt(i).Value.Update(deltaTime);
        }
        finally
        {
            _isTicking = false;
        }

        foreach (var system in _removedSystems)
        {
            if (_systems.TryGetValue(system.Id, out var current) && current == system)
                _systems.Remove(system.Id);
        }
        _removedSystems.Clear();
    }
}
