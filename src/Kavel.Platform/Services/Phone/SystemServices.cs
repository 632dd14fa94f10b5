namespace Kavel.Platform.Services.Phone;

public interface IBrowser
{
    void Open(Uri link);
}

public interface IPermissions
{
    bool IsGranted(string permission);

    /// <summary>False once the user has refused for good, when only the settings screen can grant it.</summary>
    bool ShouldExplain(string permission);

    void Request(IReadOnlyList<string> permissions, Action answered);

    void OpenAppSettings();
}

/// <param name="Cancel">The second button's label; null for an alert with one button.</param>
public sealed record NativeAlert(string Id, string Title, string Message, string Confirm, string? Cancel = null);

public interface INativeAlerts
{
    /// <param name="answered">Gets true for the confirming button.</param>
    void Show(NativeAlert alert, Action<bool> answered);
}

/// <summary>Game data that a store delivers apart from the program.</summary>
public interface IExpansionFiles
{
    bool IsMainFileMissing { get; }

    void Download();
}

public sealed record LocalNotification(int Id, TimeSpan Delay, string Title, string Message)
{
    public bool Sound { get; init; }
    public bool Vibrate { get; init; }
    public bool Light { get; init; }
    public string LargeIcon { get; init; } = "";
    public string SmallIcon { get; init; } = "";
}

public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();
}
