namespace Kavel.Platform.Collisions;

/// <summary>Tells listeners what their colliders begin and cease to touch. Only colliders with a listener do any looking.</summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly Dictionary<Collider, Sensor> _sensors = [];
    private readonly List<Collider> _enabled = [];
    private readonly List<Touch> _news = [];
    private int _step;

    public void NoteEnabled(Collider collider) => _enabled.Add(collider);

    public void NoteDisabled(Collider collider)
    {
        _sensors.Remove(collider);
        foreach (var sensor in _sensors.Values)
        {
            // Should it come straight back, it is to be met afresh.
            if (sensor.Touching.Remove(collider))
            {
                sensor.Lost.Add(collider);
            }
        }
    }

    public void Step()
    {
        _step++;
        world.FileChanges();
        AdmitEnabled();
        foreach (var sensor in _sensors.Values)
        {
            Look(sensor);
        }

        // Listeners switch colliders on and off, so they hear only when the looking is over.
        foreach (var touch in _news)
        {
            Tell(touch);
        }

        _news.Clear();
    }

    private void AdmitEnabled()
    {
        foreach (var collider in _enabled)
        {
            if (collider.IsActiveAndEnabled && collider.Object.Get<ITriggerListener>() is not null)
            {
                _sensors.TryAdd(collider, new(collider, [.. collider.Object.Components.OfType<ITriggerListener>()]));
            }
        }

        _enabled.Clear();
    }

    private void Look(Sensor sensor)
    {
        foreach (var lost in sensor.Lost)
        {
            _news.Add(new(sensor, lost, Begins: false));
        }

        sensor.Lost.Clear();
        if (!Array.Exists(sensor.Listeners, static listener => listener.IsListening))
        {
            sensor.Touching.Clear();
            return;
        }

        var own = sensor.Collider;
        foreach (var other in world.Near(own.Bounds, own.Senses))
        {
            if ((own.IsTrigger || other.IsTrigger) && other.Object != own.Object && own.Overlaps(other))
            {
                if (!sensor.Touching.ContainsKey(other))
                {
                    _news.Add(new(sensor, other, Begins: true));
                }

                sensor.Touching[other] = _step;
            }
        }

        foreach (var (other, lastSeen) in sensor.Touching)
        {
            if (lastSeen != _step)
            {
                sensor.Touching.Remove(other);
                _news.Add(new(sensor, other, Begins: false));
            }
        }
    }

    private static void Tell(Touch touch)
    {
        foreach (var listener in touch.Sensor.Listeners)
        {
            if (touch.Sensor.Collider.IsActiveAndEnabled && !touch.Other.IsGone)
            {
                Stage.Guard((listener, touch.Other), touch.Begins
                    ? static call => call.listener.OnTriggerEnter(call.Other)
                    : static call => call.listener.OnTriggerExit(call.Other));
            }
        }
    }

    private readonly record struct Touch(Sensor Sensor, Collider Other, bool Begins);

    private sealed record Sensor(Collider Collider, ITriggerListener[] Listeners)
    {
        /// <summary>With the step in which each was last found.</summary>
        public Dictionary<Collider, int> Touching { get; } = [];

        public List<Collider> Lost { get; } = [];
    }
}
