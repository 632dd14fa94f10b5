namespace Kavel.Foundation;

/// <summary>
/// What one running game keeps for itself rather than for the whole process: its log's listeners, its random stream, and one part of
/// each kind that the layers above keep per game (the stage, the model's context and registry). The current scope flows with the
/// code that runs, onto the threads, tasks and timers that it starts, so several games can run side by side in one process, each
/// behind the same static entry points. Whatever enters no scope of its own, such as the desktop's one game, its server and the tools,
/// shares <see cref="Process"/>.
/// </summary>
public sealed class GameScope
{
    private static readonly AsyncLocal<GameScope?> Ambient = new();
    private static int _kinds;

    private readonly Lock _adding = new();
    private object?[] _parts = [];

    /// <summary>The scope of whatever runs in no game of its own.</summary>
    public static GameScope Process { get; } = new();

    public static GameScope Current => Ambient.Value ?? Process;

    /// <summary>The game's random stream (<see cref="Rng"/>).</summary>
    public Random Random { get; set; } = new();

    /// <summary>The game's second stream, for draws kept apart from its own (<see cref="Rng.Aside"/>).</summary>
    public Random SideRandom { get; set; } = new();

    /// <summary>Off, only warnings and errors reach <see cref="Written"/>.</summary>
    public bool LogEnabled { get; set; } = true;

    /// <summary>The game's log (<see cref="Log"/>), raised on the thread that logged.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>
    /// Makes this the current scope of the calling code, and of all that it starts from now on, until the result is disposed. A
    /// thread that starts no code of its own, such as a server's, enters the scope of the game it serves.
    /// </summary>
    public Entered Enter()
    {
        var before = Ambient.Value;
        Ambient.Value = this;
        return new(before);
    }

    /// <summary>
    /// A new scope with game state of its own that writes to this one's log: for work that builds a game's state to check it, beside
    /// whatever game runs.
    /// </summary>
    public GameScope Aside()
    {
        var aside = new GameScope { LogEnabled = LogEnabled };
        aside.Written += Write;
        return aside;
    }

    /// <summary>The scope's one part of that kind, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        var parts = Volatile.Read(ref _parts);
        var index = Kind<T>.Index;
        return index < parts.Length && parts[index] is T part ? part : Add<T>(index);
    }

    internal void Write(LogEntry entry) => Written?.Invoke(entry);

    private T Add<T>(int index) where T : class, new()
    {
        lock (_adding)
        {
            var parts = _parts;
            if (index >= parts.Length)
            {
                Array.Resize(ref parts, Math.Max(index + 1, 2 * parts.Length));
            }

            var part = parts[index] as T ?? new T();
            parts[index] = part;
            Volatile.Write(ref _parts, parts);
            return part;
        }
    }

    /// <summary>Gives back the scope that was current before, on the thread that disposes it.</summary>
    public readonly struct Entered(GameScope? before) : IDisposable
    {
        public void Dispose() => Ambient.Value = before;
    }

    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }
}
