/*
 * Once per Step, each collider that has listeners is compared with its neighbours, and the
 * differences from the step before become enter and exit calls. Enabled colliders wait in a queue
 * until Step admits them, while disabled ones are taken out at once. Looking only gathers news,
 * and telling comes after it, because listeners may change the very collections that the looking
 * walks through.
 */
using System.Runtime.InteropServices;

namespace Kavel.Platform.Collisions;

/// <summary>Tells listeners what their colliders begin and cease to touch. Only colliders with a listener do any looking.</summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly Dictionary<Collider, Sensor> _sensors = [];
    private readonly List<Collider> _enabled = [];
    private readonly List<Touch> _news = [];
    private int _step;

    public void NoteEnabled(Collider collider) => _enabled.Add(collider);

    /// <summary>
    /// The collider's own sensor goes without any exit calls. Other sensors that were touching it
    /// queue the loss, which their next Look reports.
    /// </summary>
    public void NoteDisabled(Collider collider)
    {
        _sensors.Remove(collider);
        foreach (var sensor in _sensors.Values)
        {
            sensor.Lose(collider);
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
            // The queue may hold a collider twice, or one switched off since, hence the first two
            // checks. Listeners are gathered only here, so one added later is not heard while this
            // sensor lives.
            if (collider.IsActiveAndEnabled && !_sensors.ContainsKey(collider) && Listeners(collider) is { Length: > 0 } listeners)
            {
                _sensors.Add(collider, new(collider, listeners));
            }
        }

        _enabled.Clear();
    }

    private static ITriggerListener[] Listeners(Collider collider)
    {
        var components = collider.Object.Components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            count += components[i] is ITriggerListener ? 1 : 0;
        }

        var listeners = count == 0 ? [] : new ITriggerListener[count];
        // This loop has no bound but the count, so the components must not change between the two
        // passes.
        for (var (i, found) = (0, 0); found < count; i++)
        {
            if (components[i] is ITriggerListener listener)
            {
                listeners[found++] = listener;
            }
        }

        return listeners;
    }

    private void Look(Sensor sensor)
    {
        // Losses go out before the search, so a collider that was disabled and came back gives an
        // exit and then an enter.
        foreach (var lost in sensor.Lost)
        {
            _news.Add(new(sensor, lost, Begins: false));
        }

        sensor.ClearLost();
        // One listening listener keeps the sensor looking. With none, touches are forgotten
        // without exits, so whatever still overlaps later is entered anew.
        if (!Array.Exists(sensor.Listeners, static listener => listener.IsListening))
        {
            sensor.Forget();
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
            // A touch found in step 7 but not in step 8 still carries 7, and so has ended.
            // Removing entries while enumerating a Dictionary is allowed; adding them is not.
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
            // Checked again for each listener, since the one before may have switched this
            // collider off or removed the other. A merely disabled other still gets its exit.
            if (touch.Sensor.Collider.IsActiveAndEnabled && !touch.Other.IsGone)
            {
                Stage.Guard((listener, touch.Other), touch.Begins
                    ? static call => call.listener.OnTriggerEnter(call.Other)
                    : static call => call.listener.OnTriggerExit(call.Other));
            }
        }
    }

    private readonly record struct Touch(Sensor Sensor, Collider Other, bool Begins);

    /// <summary>A crowd's sensors mostly have no one listening, so what they touch and lose is only kept once someone listens.</summary>
    private sealed class Sensor(Collider collider, ITriggerListener[] listeners)
    {
        private Dictionary<Collider, int>? _touching;
        private List<Collider>? _lost;

        public Collider Collider { get; } = collider;

        public ITriggerListener[] Listeners { get; } = listeners;

        /// <summary>With the step in which each was last found.</summary>
        public Dictionary<Collider, int> Touching => _touching ??= [];

        /// <summary>
        /// A list not yet created gives an empty span. Nothing may be added to the list while the
        /// span is in use.
        /// </summary>
        public ReadOnlySpan<Collider> Lost => CollectionsMarshal.AsSpan(_lost);

        /// <summary>Should the collider come straight back, it is to be met afresh.</summary>
        public void Lose(Collider other)
        {
            if (_touching?.Remove(other) == true)
            {
                (_lost ??= []).Add(other);
            }
        }

        public void ClearLost() => _lost?.Clear();

        public void Forget() => _touching?.Clear();
    }
}
