namespace Kavel.Foundation;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log of the current game (<see cref="GameScope"/>). Hosts decide where it goes; the test hosts fail on any error. One
/// game's entries reach only the listeners of that game.
/// </summary>
public static class Log
{
    /// <summary>Raised on the thread that logged.</summary>
    public static event Action<LogEntry>? Written
    {
        add => GameScope.Current.Written += value;
        remove => GameScope.Current.Written -= value;
    }

    /// <summary>Off, only warnings and errors are written.</summary>
    public static bool Enabled
    {
        get => GameScope.Current.LogEnabled;
        set => GameScope.Current.LogEnabled = value;
    }

    public static void Info(string message)
    {
        var scope = GameScope.Current;
        if (scope.LogEnabled)
        {
            scope.Write(new(LogLevel.Info, message));
        }
    }

    public static void Warning(string message) => GameScope.Current.Write(new(LogLevel.Warning, message));

    public static void Error(string message) => GameScope.Current.Write(new(LogLevel.Error, message));

    public static void Error(Exception exception) => Error(exception.ToString());
}
