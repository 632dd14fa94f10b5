/*
 * Offers a rewarded video only while adverts are enabled, the device's service has one ready and
 * the action tied to it passes its check for the player. ShowRewardedAd keeps the ids of the
 * action and of its fallback in fields, because the service's callback brings back only a result.
 * HandleShowResult then makes one of the two through TryMake, raises the event that fits and
 * leaves the report to AnalyticsManager.
 */
namespace Kavel.Client.Shell.Services;

/// <summary>Rewarded videos. Each is tied to an action that is made when it was watched to the end.</summary>
public sealed class AdsManager : ManagerBase
{
    private GameManager _manager = null!;
    private bool _enable;
    private string _lastActionId = "";
    private string _lastFailActionId = "";

    // Each carries the id of the advert's action.
    public event Action<string>? OnAwardedForAds;
    public event Action<string>? OnAdsSkipped;
    public event Action<string>? OnAdsFailed;

    private static IAdvertising Service => Device.Current.Advertising;

    public override void Init(GameManager manager)
    {
        _manager = manager;
        if (Service.IsSupported)
        {
            Service.Initialize(manager.Settings.AdvertisingGameId);
        }
    }

    public override void Dispose() { }

    public void SetEnable(bool enable) => _enable = enable;

    /// <summary>
    /// Adverts stay off until SetEnable(true), since the flag starts false. The order matters:
    /// readiness is asked only of a service that is supported and initialised.
    /// </summary>
    public bool CheckEnable(string placementId) => _enable && Service.IsSupported && Service.IsInitialized && Service.IsReady(placementId);

    public bool CheckAd(string actionId, string placementId) =>
        CheckEnable(placementId) && _manager.References.Actions[actionId].Check(_manager.Player, null);

    /// <param name="actionFailId">The action to make when the video fails or is skipped; may be empty.</param>
    public void ShowRewardedAd(string actionId, string placementId, string actionFailId = "")
    {
        (_lastActionId, _lastFailActionId) = (actionId, actionFailId);
        // When this is false, no video starts and none of the events is raised.
        if (CheckAd(actionId, placementId))
        {
            Service.Show(placementId, HandleShowResult);
        }
    }

    private void HandleShowResult(AdvertResult result)
    {
        switch (result)
        {
            case AdvertResult.Failed:
                Log.Error("The ad failed to be shown.");
                OnAdsFailed?.Invoke(_lastActionId);
                break;
            case AdvertResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                OnAdsSkipped?.Invoke(_lastActionId);
                break;
            // The action is checked again here, as the player may have changed during the video.
            // If it no longer passes, no case matches, and control goes on to the fallback action
            // below.
            case AdvertResult.Finished when TryMake(_lastActionId, "full"):
                OnAwardedForAds?.Invoke(_lastActionId);
                return;
        }

        if (!string.IsNullOrEmpty(_lastFailActionId))
        {
            TryMake(_lastFailActionId, "skip");
        }
    }

    private bool TryMake(string actionId, string outcome)
    {
        var action = _manager.References.Actions[actionId];
        if (!action.Check(_manager.Player, null))
        {
            return false;
        }

        action.Make(_manager.Player, null);
        // Reports the advert's own action even when the fallback was made; the outcome, "full" or
        // "skip", tells the two apart.
        _manager.AnalyticsManager.SendActionAds(_lastActionId, outcome);
        return true;
    }
}
