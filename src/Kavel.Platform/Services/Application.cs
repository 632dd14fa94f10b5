using System.Diagnostics;

namespace Kavel.Platform.Services;

/// <summary>What the game and the program that hosts it ask of each other.</summary>
public static class Application
{
    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(fieldCount: 3);

    /// <summary>True when the game goes to the background (is minimised), false when it returns.</summary>
    public static event Action<bool>? Paused
    {
        add => Current.Paused += value;
        remove => Current.Paused -= value;
    }

    /// <summary>
    /// How long the game may take to end once it is asked to, by its window's close or a signal: the host then ends the process,
    /// whatever is still being written. A save takes a fraction of a second.
    /// </summary>
    public static TimeSpan QuitWait { get; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The time left for what the game writes down on its way out, from <see cref="Shutdown"/> on: each wait ends by then, and
    /// what it waited for is named in the log as not written. Before the way out, the whole of <see cref="QuitWait"/>.
    /// </summary>
    public static TimeSpan ShutdownLeft => Current.ShutdownBy is { } by ? Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), by) : QuitWait;

    /// <summary>The last chance to write anything down, within <see cref="ShutdownLeft"/>.</summary>
    public static event Action? Quitting
    {
        add => Current.Quitting += value;
        remove => Current.Quitting -= value;
    }

    /// <summary>Where saves and preferences live. The host sets it before the game starts.</summary>
    public static string DataDirectory
    {
        get => Current.DataDirectory ?? throw new InvalidOperationException("The host has not set a data folder.");
        set => Current.DataDirectory = value;
    }

    public static bool HasDataDirectory => Current.DataDirectory is not null;

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }

    public static bool IsQuitRequested => Current.IsQuitRequested;

    /// <summary>What the host's process ends with: 0, unless the game met a fault that keeps it from being played, and said so.</summary>
    public static int ExitCode
    {
        get => Current.ExitCode;
        set => Current.ExitCode = value;
    }

    private static HostState Current => Stage.Service<HostState>();

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => Current.IsQuitRequested = true;

    /// <summary>For the host, when it will not end on a request to quit and goes on running the game.</summary>
    public static void DeclineQuit() => Current.IsQuitRequested = false;

    /// <summary>Opens a web link in the user's browser. Anything that is not a web link is ignored.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
        {
            Device.Current.Browser.Open(link);
        }
    }

    /// <summary>For the host, when the window is minimised or restored.</summary>
    public static void SetPaused(bool paused) => Current.Paused?.Invoke(paused);

    /// <summary>For the host, after the last frame: the game writes down what it must, and gives up what it cannot within the bound.</summary>
    /// <param name="longest">How long the way out may take; what is still to be disposed of after this shares it.</param>
    public static void Shutdown(TimeSpan longest)
    {
        Current.ShutdownBy = Stopwatch.GetTimestamp() + (long)(longest.TotalSeconds * Stopwatch.Frequency);
        Current.Quitting?.Invoke();
        Preferences.Save();
        if (!Preferences.Flush(ShutdownLeft))
        {
            Log.Warning($"The preferences were not written: the disk has not taken them within {longest.TotalSeconds:0} s of quitting.");
        }
    }

    /// <inheritdoc cref="Shutdown(TimeSpan)"/>
    public static void Shutdown() => Shutdown(QuitWait * 0.6);

    private sealed class HostState
    {
        public Action<bool>? Paused { get; set; }
        public Action? Quitting { get; set; }
        public string? DataDirectory { get; set; }
        public int TargetFrameRate { get; set; } = 30;
        public bool IsQuitRequested { get; set; }
        public int ExitCode { get; set; }
        public long? ShutdownBy { get; set; }
    }
}
