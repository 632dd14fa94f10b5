/*
 * Keeps one list for each per-frame hook, holding components whose type overrides it. A component
 * enlists when it starts running, and the stage's step then runs the lists, with pending starts
 * before each pass. Components that stopped running are dropped only when a pass meets them, and
 * their Listed flags prevent double entries meanwhile. It also queues components that must not
 * wake during a build, and destruction that waits for DestroyDoomed.
 */
using System.Reflection;

namespace Kavel.Platform.Scenes;

/// <summary>
/// Each name must equal that of a method in Component, because OverriddenHooks looks the methods up
/// by it.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1,
    FixedStep = 2,
    Update = 4,
    LateUpdate = 8,
}

/// <summary>Calls the per-frame hooks of the components that have them, and carries out deferred activation and destruction.</summary>
internal sealed class Lifecycle
{
    private readonly Dictionary<Type, Hooks> _hooksByType = [];
    private readonly HookList _start = new(Hooks.Start);
    private readonly HookList _fixedStep = new(Hooks.FixedStep);
    private readonly HookList _update = new(Hooks.Update);
    private readonly HookList _lateUpdate = new(Hooks.LateUpdate);
    private readonly Queue<Component> _held = new();
    private readonly Queue<Action> _doomed = new();
    private int _holds;

    public void Enlist(Component component)
    {
        var hooks = HooksOf(component.GetType());
        foreach (var list in (ReadOnlySpan<HookList>)[_start, _fixedStep, _update, _lateUpdate])
        {
            list.Offer(component, hooks);
        }
    }

    public void FixedStep() => Run(_fixedStep);

    public void Update() => Run(_update);

    public void LateUpdate() => Run(_lateUpdate);

    /// <summary>Builds objects whose components wake only once the outermost build is complete.</summary>
    public T Build<T>(Func<T> build)
    {
        _holds++;
        try
        {
            return build();
        }
        finally
        {
            // Also runs when the build throws, so that the count stays right and held components
            // still wake. An inner build leaves the count above 0 and wakes nothing.
            _holds--;
            while (_holds == 0 && _held.TryDequeue(out var component))
            {
                component.Refresh();
            }
        }
    }

    /// <summary>
    /// True means that the component is queued and the caller must stop: Refresh is called on it
    /// again later.
    /// </summary>
    public bool TryHold(Component component)
    {
        if (_holds > 0)
        {
            _held.Enqueue(component);
        }

        return _holds > 0;
    }

    public void Doom(Action destroy) => _doomed.Enqueue(destroy);

    public void DestroyDoomed()
    {
        // Destruction that is asked for by a running action joins this same pass.
        while (_doomed.TryDequeue(out var destroy))
        {
            destroy();
        }
    }

    private void Run(HookList list)
    {
        _start.Run();
        list.Run();
    }

    private Hooks HooksOf(Type type)
    {
        if (!_hooksByType.TryGetValue(type, out var hooks))
        {
            _hooksByType[type] = hooks = OverriddenHooks(type);
        }

        return hooks;
    }

    /// <summary>
    /// A method declared below Component counts as overridden: TrailRenderer gives LateUpdate
    /// alone, 8.
    /// </summary>
    private static Hooks OverriddenHooks(Type type) => Enum.GetValues<Hooks>()
        .Where(hook => type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            is { } method && method.DeclaringType != typeof(Component))
        .Aggregate(Hooks.None, (all, hook) => all | hook);

    private sealed class HookList(Hooks hook)
    {
        private readonly List<Component> _components = [];

        public void Offer(Component component, Hooks hooks)
        {
            // With hooks 5 (Start and Update) and Listed 1, the Update list computes 5 & ~1 & 4 =
            // 4 and adds the component; the Start list gets 0 and skips it.
            if ((hooks & ~component.Listed & hook) != 0)
            {
                component.Listed |= hook;
                _components.Add(component);
            }
        }

        /// <summary>Components enabled during the pass get their start in it, but their other hooks only in the next.</summary>
        public void Run()
        {
            var kept = 0;
            var due = hook == Hooks.Start ? int.MaxValue : _components.Count;
            for (var i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                if (!component.IsActiveAndEnabled)
                {
                    // With the flag cleared, the component can be listed again when it is next
                    // enabled.
                    component.Listed &= ~hook;
                    continue;
                }

                // Kept components move down over dropped ones, preserving order. Start entries all
                // go after one pass, but a started component keeps its flag, so it is not listed
                // for Start again.
                if (hook != Hooks.Start)
                {
                    _components[kept++] = component;
                }

                if (i < due)
                {
                    component.Call(hook);
                }
            }

            _components.RemoveRange(kept, _components.Count - kept);
        }
    }
}
