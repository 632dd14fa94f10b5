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

    /// <summary>The last chance to write anything down.</summary>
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

    /// <summary>For the host, after the last frame.</summary>
    public static void Shutdown()
    {
        Current.Quitting?.Invoke();
        Preferences.Save();
    }

    private sealed class HostState
    {
        public Action<bool>? Paused { get; set; }
        public Action? Quitting { get; set; }
        public string? DataDirectory { get; set; }
        public int TargetFrameRate { get; set; } = 30;
        public bool IsQuitRequested { get; set; }
        public int ExitCode { get; set; }
    }
}
