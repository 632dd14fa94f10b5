namespace Kavel.Model.Kernel;

/// <summary>The model's way to the running game, and the one place where its process-wide state starts afresh.</summary>
public static class GameContext
{
    private static IGameContext? _current;

    public static IGameContext Current => _current ?? throw new InvalidOperationException("No game is running.");

    /// <summary>The game clock, in Unix seconds.</summary>
    public static double Now => Current.TsNow.Now;

    /// <summary>Hands the model to another game (or to none) and forgets all that the last one left behind.</summary>
    public static void Reset(IGameContext? context)
    {
        _current = context;
        FactoryManager.Clear();
    }
}
