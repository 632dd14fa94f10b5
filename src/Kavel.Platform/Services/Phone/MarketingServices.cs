/*
 * Contracts for showing adverts, sending analytics events and tracing the campaign behind a
 * player; NoAdvertising, LoggedAnalytics and LoggedAttribution answer them without a phone.
 */
namespace Kavel.Platform.Services.Phone;

public enum AdvertResult
{
    Failed,
    Skipped,
    Finished,
}

public interface IAdvertising
{
    bool IsSupported { get; }
    bool IsInitialized { get; }

    void Initialize(string gameId);

    bool IsReady(string placementId);

    /// <summary>
    /// The callback may run before this returns, as in NoAdvertising, so set up what it needs
    /// before the call.
    /// </summary>
    void Show(string placementId, Action<AdvertResult> completed);
}

public interface IAnalyticsService
{
    void Start(string userId, string appId, string appSecret);

    void CustomEvent(string name, RawNode parameters);

    void LevelUp(int level);

    void Referral(string source, string campaign, string content);

    void ReportError(string name, string message);
}

/// <summary>Tells which campaign brought a player.</summary>
public interface IAttributionService
{
    void Start(string packageId, string pushProjectNumber, string developerKey);

    void RequestConversionData();

    void TrackEvent(string name, RawNode values);
}
