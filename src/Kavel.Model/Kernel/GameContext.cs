namespace Kavel.Model.Kernel;

/// <summary>The model's way to the running game (<see cref="GameScope"/>), and the one place where the game's model state starts afresh.</summary>
public static class GameContext
{
    public static IGameContext Current => GameScope.Current.Part<Slot>().Context ?? throw new InvalidOperationException("No game is running.");

    /// <summary>The game clock, in Unix seconds.</summary>
    public static double Now => Current.TsNow.Now;

    /// <summary>Hands the model to another game (or to none) and forgets all that the last one left behind.</summary>
    public static void Reset(IGameContext? context)
    {
        GameScope.Current.Part<Slot>().Context = context;
        FactoryManager.Clear();
    }

    private sealed class Slot
    {
        public IGameContext? Context;
    }
}
