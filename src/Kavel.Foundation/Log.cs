namespace Kavel.Foundation;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The debug log. Hosts decide where it goes; the test hosts fail on any error.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logged.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>Off, only warnings and errors are written.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message)
    {
        if (Enabled)
        {
            Written?.Invoke(new(LogLevel.Info, message));
        }
    }

    public static void Warning(string message) => Written?.Invoke(new(LogLevel.Warning, message));

    public static void Error(string message) => Written?.Invoke(new(LogLevel.Error, message));

    public static void Error(Exception exception) => Error(exception.ToString());
}
