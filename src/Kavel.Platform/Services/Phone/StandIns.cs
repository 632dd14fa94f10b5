/*
 * Each call is either written to the log or answered at once with a fixed result, and callbacks
 * run inside the call, before it returns. Permissions and alerts answer with consent, so the game
 * goes on as if the player had agreed; the store account, social network and adverts answer with
 * refusal, so callers take their fallback path. The only state kept is whether the game services
 * were activated.
 */
namespace Kavel.Platform.Services.Phone;

// What a desktop answers in place of a phone's services. Nothing here leaves the machine.

public sealed class LoggedBrowser : IBrowser
{
    public void Open(Uri link) => Log.Info($"Open link {link}");
}

public sealed class GrantedPermissions : IPermissions
{
    public bool IsGranted(string permission) => true;
    /// <summary>
    /// With IsGranted true, false here does not mean a refusal for good; callers need to check
    /// IsGranted first.
    /// </summary>
    public bool ShouldExplain(string permission) => false;
    public void Request(IReadOnlyList<string> permissions, Action answered) => answered();
    public void OpenAppSettings() => Log.Info("There is no settings screen for permissions here.");
}

public sealed class LoggedAlerts : INativeAlerts
{
    public void Show(NativeAlert alert, Action<bool> answered)
    {
        Log.Info($"Alert {alert.Title}: {alert.Message}");
        // True stands for the confirming button, even when the alert has a Cancel label, so the
        // cancelling branch does not run here.
        answered(true);
    }
}

public sealed class NoExpansionFiles : IExpansionFiles
{
    public bool IsMainFileMissing => false;

    public void Download() => Log.Info("There is no expansion file to download.");
}

public sealed class LoggedNotifications : ILocalNotifications
{
    /// <summary>
    /// Nothing is queued, so the delay is only printed, and Cancel accepts any id.
    /// </summary>
    public void Schedule(LocalNotification notification) =>
        Log.Info($"Notification {notification.Id} in {notification.Delay}: {notification.Title}: {notification.Message}");

    public void Cancel(int id) => Log.Info($"Notification {id} cancelled");
    public void CancelAll() => Log.Info("Notifications cancelled");
}

public sealed class UnavailableGameServices : IGameServices
{
    public bool IsAvailable => false;
    /// <summary>
    /// Turns true on Activate and stays so, while IsAvailable remains false: being active does not
    /// mean that sign-in can succeed.
    /// </summary>
    public bool IsActive { get; private set; }
    public StoreUser? User => null;

    public void Activate() => IsActive = true;
    public void SignIn(bool silent, Action<bool> completed) => completed(false);
    public void SignOut() => Log.Info("Game services are unavailable.");
    public void GetServerAuthCode(Action<string?> completed) => completed(null);
}

public sealed class UnavailableSocialNetwork : ISocialNetwork
{
    /// <summary>
    /// Stays false even after Initialize has called back, so the callback, not this flag, tells a
    /// caller to go on.
    /// </summary>
    public bool IsInitialized => false;
    public AccessToken? Token => null;

    public void Initialize(Action completed) => completed();
    public void ActivateApp() => ReportUnavailable();
    public void LogIn(IReadOnlyList<string> readPermissions, Action<AccessToken?> completed) => completed(null);
    public void LogOut() => ReportUnavailable();
    public void Query(string path, Action<string?> completed) => completed(null);

    private static void ReportUnavailable() => Log.Info("The social network is unavailable.");
}

public sealed class NoAdvertising : IAdvertising
{
    public bool IsSupported => false;
    public bool IsInitialized => false;

    public void Initialize(string gameId) => Log.Info("Adverts are unavailable.");
    public bool IsReady(string placementId) => false;
    /// <summary>
    /// Answers even though IsReady is false, so a caller that did not ask first still gets its
    /// callback.
    /// </summary>
    public void Show(string placementId, Action<AdvertResult> completed) => completed(AdvertResult.Failed);
}

public sealed class LoggedAnalytics : IAnalyticsService
{
    /// <summary>
    /// The ids and the secret are left out of the log line.
    /// </summary>
    public void Start(string userId, string appId, string appSecret) => Log.Info("Analytics events go to this log.");
    public void CustomEvent(string name, RawNode parameters) => Log.Info($"Event {name} {parameters}");
    public void LevelUp(int level) => Log.Info($"Event level_up {level}");
    public void Referral(string source, string campaign, string content) => Log.Info($"Referral {source} {campaign} {content}");
    public void ReportError(string name, string message) => Log.Warning($"Error report {name}: {message}");
}

public sealed class LoggedAttribution : IAttributionService
{
    public void Start(string packageId, string pushProjectNumber, string developerKey) => Log.Info("Attribution events go to this log.");
    public void RequestConversionData() => Log.Info("There is no conversion data.");
    public void TrackEvent(string name, RawNode values) => Log.Info($"Attribution {name} {values}");
}
