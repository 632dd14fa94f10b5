using System.Collections.Concurrent;

namespace Kavel.Platform.Scenes;

/// <summary>The moments of a frame at which a service can do its work, in the order they come.</summary>
public enum FramePhase
{
    /// <summary>Reads the devices.</summary>
    Input,

    /// <summary>Sends the interface's events.</summary>
    Events,

    /// <summary>After the components' fixed step; a frame has none, one or several.</summary>
    FixedStep,

    /// <summary>After update and tasks, before late update.</summary>
    Animation,

    /// <summary>After late update, before deferred destroys.</summary>
    Late,

    /// <summary>After the end-of-frame tasks. The host draws next.</summary>
    End,
}

/// <summary>
/// Everything that is running: the objects, the clock and the platform's services. A host starts a stage and steps it; a new stage
/// inherits nothing from the one before. Each game (<see cref="GameScope"/>) has a current stage of its own.
/// </summary>
public sealed class Stage : IDisposable
{
    private readonly GameScope _scope;
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<Action>[] _phases = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly ConcurrentQueue<Action> _posted = new();
    private SceneObject? _root;
    private double _unsimulatedTime;

    private Stage(GameScope scope) => _scope = scope;

    public static Stage Current => GameScope.Current.Part<Slot>().Stage ?? throw new InvalidOperationException("No stage has been started.");

    /// <summary>The parent of the objects that outlive scenes, and of the scenes' roots.</summary>
    public static SceneObject Root => Current._root ??= SceneObject.CreateRoot();

    internal Lifecycle Lifecycle { get; } = new();

    internal TaskRunner Tasks { get; } = new();

    internal FrameClock Clock { get; } = new();

    /// <summary>Ends the current game's stage, if it has one, and starts an empty one.</summary>
    public static Stage Start()
    {
        var scope = GameScope.Current;
        var slot = scope.Part<Slot>();
        slot.Stage?.Dispose();
        return slot.Stage = new(scope);
    }

    /// <summary>The stage's one instance of a service, made on first use and disposed with the stage.</summary>
    public static T Service<T>() where T : class, new() => Find<T>() ?? Provide(new T());

    /// <summary>Installs a service that the host chooses, such as a device behind its interface.</summary>
    public static T Provide<T>(T service) where T : class
    {
        Current._services[typeof(T)] = service;
        return service;
    }

    public static T? Find<T>() where T : class => (T?)Current._services.GetValueOrDefault(typeof(T));

    public static T Require<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public static void On(FramePhase phase, Action work) => Current._phases[(int)phase].Add(work);

    /// <summary>Runs a callback so that an exception ends only that callback, and is logged.</summary>
    public static void Guard(Action? callback) => Guard(callback, static action => action?.Invoke());

    public static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    /// <summary>Hands work from any thread to the start of this stage's next frame.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    public void Step(float seconds)
    {
        Clock.Advance(seconds);
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
        {
            Guard(work);
        }

        Run(FramePhase.Input);
        Run(FramePhase.Events);
        for (_unsimulatedTime += Clock.Delta; _unsimulatedTime >= Time.FixedDelta; _unsimulatedTime -= Time.FixedDelta)
        {
            Lifecycle.FixedStep();
            Run(FramePhase.FixedStep);
            Tasks.Resume(WaitKind.FixedStep);
        }

        Lifecycle.Update();
        Tasks.Resume(WaitKind.Time);
        Run(FramePhase.Animation);
        Lifecycle.LateUpdate();
        Run(FramePhase.Late);
        Lifecycle.DestroyDoomed();
        Tasks.Resume(WaitKind.EndOfFrame);
        Run(FramePhase.End);
    }

    /// <summary>Destroys the objects and disposes the services, within the stage's own game whichever thread calls it.</summary>
    public void Dispose()
    {
        var slot = _scope.Part<Slot>();
        if (slot.Stage != this)
        {
            return;
        }

        using (_scope.Enter())
        {
            _root?.DestroyNow();
            foreach (var service in _services.Values.OfType<IDisposable>().Distinct().Reverse().ToList())
            {
                service.Dispose();
            }
        }

        slot.Stage = null;
    }

    private void Run(FramePhase phase)
    {
        var work = _phases[(int)phase];
        for (var i = 0; i < work.Count; i++)
        {
            Guard(work[i]);
        }
    }

    private sealed class Slot
    {
        public Stage? Stage;
    }
}
