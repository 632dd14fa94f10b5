/*
 * Turns game events into records of category, action, label, value and sub-label, and sends them
 * along two routes. Report takes both: SendEvent starts a task that posts to the statistics
 * server, while SendServiceEvent hands the event to the device's analytics service at once. Some
 * methods use a single route, and the attribution service gets only its start and the paying
 * conversion. Posts may be asked for before Init, since Post waits each frame until Init has set
 * the manager and the player has an id.
 */
namespace Kavel.Client.Shell.Services;

/// <summary>Reports what players do: to the game's statistics server, to the analytics service, or to both.</summary>
public sealed class AnalyticsManager : ManagerBase
{
    /// <summary>
    /// Null until Init, which is what Post waits on; code that may run earlier goes through Game
    /// instead.
    /// </summary>
    private GameManager? _manager;

    public int CountMessage { get; private set; }

    private static IAnalyticsService Service => Device.Current.Analytics;

    // Events can come before the login initialises this manager; their records wait for it.
    private static GameManager Game => GameManager.Instance;
    private static string ClientLogUrl => Game.Settings.StatisticsUrl + "/stats/kavel_client_log";
    private static string BackupLogUrl => Game.Settings.StatisticsUrl + "/stats/kavel_backup_log";

    public override void Init(GameManager manager)
    {
        _manager = manager;
        CountMessage = 0;
        var settings = manager.Settings;
        Stage.Guard(() =>
        {
            Device.Current.Attribution.Start(settings.PackageId, settings.PushProjectNumber, settings.AttributionKey);
            Device.Current.Attribution.RequestConversionData();
        });
        // The service is started under the player's id, so the player must already be there when
        // Init runs.
        Stage.Guard(() => Service.Start(manager.Player.Uid, settings.AnalyticsAppId, settings.AnalyticsSecret));
    }

    public override void Dispose() { }

    /// <param name="type">"full", "skip" or "drop".</param>
    public void SendActionAds(string adsReward, string type) => Report("ads", type, adsReward);

    public void HealerSpawn() => Report("ads", "healer", "start");

    public void BlogButton() => Report("fb_group", "click");

    public void EnterLocation(string locationId)
    {
        // Only locations listed in the references are reported; others are passed over without a
        // log line. Collections and bunker triggers are filtered the same way.
        if (Game.References.Analytics.EnterLocations.Contains(locationId))
        {
            Report("location", "enter", locationId);
        }
    }

    public void CollectionFinalize(string collectionId)
    {
        if (Game.References.Analytics.Collections.Contains(collectionId))
        {
            Report("collection", "finalize", collectionId);
        }
    }

    public void BunkerTouchTerminal() => Report("bunker", "enter_terminal");

    public void BunkerDoorOpened() => Report("bunker", "enter_location");

    public void BunkerAStart() => Report("bunker", "start");

    public void BunkerTrigger(string trigger)
    {
        if (Game.References.Analytics.Triggers.Contains(trigger))
        {
            // The value is the hard mode level counted from 1: the cast comes before the addition,
            // so an amount of 0 is sent as 1.
            Report("bunker", "trigger", trigger, (int)Game.Player.Resources[NamedEntries.BunkerHardmodeLevel.Id].Amount + 1);
        }
    }

    public void SendWorkbench(int cost, string id) => Report("workbench", "skip", id, cost);

    /// <summary>Takes level indices, and reports each level reached, counted from 1.</summary>
    public void HeroLevelUp(int oldLevel, int newLevel)
    {
        // Index n is level n + 1, and the old level was already reached, so the loop starts at
        // oldLevel + 2. From index 3 to 5 it reports levels 5 and 6; with equal indices it reports
        // nothing.
        for (var level = oldLevel + 2; level <= newLevel + 1; level++)
        {
            // Not through Report, because the service has a level-up call of its own in place of a
            // custom event.
            SendEvent(BackupLogUrl, "hero", "level_up", "", level);
            Service.LevelUp(level);
        }
    }

    public void HeroChangeLocation(string globalMapLocationId, int moveType) =>
        Report("hero", "change_location", globalMapLocationId, moveType);

    public void HeroSpeedUp(string globalMapLocationId, int energyCost) => Report("hero", "speedup", globalMapLocationId, energyCost);

    public void ActionRefill(string idRefill, int cost) => Report("action", "refill", idRefill, cost);

    public void SendMarketEvent() => Report("market", "enter");

    /// <summary>
    /// Goes to the statistics server alone, with the order id as the sub-label and a fixed value of
    /// 1.
    /// </summary>
    public void TransactionBuy(string idItem, string orderId) => SendEvent(ClientLogUrl, "transaction", "buy", idItem, 1, orderId);

    /// <summary>
    /// The value is inverted: true is sent as 0 and false as 1.
    /// </summary>
    public void SantaSwitch(bool result) => Report("christmas", "santa_gift", "", result ? 0 : 1);

    public void SendSegment(string campaign, string adgroup, string source)
    {
        // The campaign takes the place of the action here, with the source as label and the ad
        // group as sub-label.
        SendEvent(ClientLogUrl, "segment", source, campaign, 1, adgroup);
        Service.Referral(source, campaign, adgroup);
    }

    public void SendSpecialOfferEvent(string transactionId) => Report("special_offer", "give", transactionId);

    public void ShowSpecialOffer(string transactionId)
    {
        Log.Info("Analytics: special_offer show " + transactionId);
        SendServiceEvent("special_offer", "show", transactionId);
    }

    public void SendTraderComing() => SendServiceEvent("trader", "coming");

    public void SendTraderBuy() => SendServiceEvent("trader", "buy");

    public void SendStartPvp() => SendServiceEvent("pvp", "start");

    /// <summary>
    /// The cast drops the fraction towards zero, so 2.7 is sent as 2 and -2.7 as -2.
    /// </summary>
    public void SendResultPvp(double delta) => SendServiceEvent("pvp", "result", "", (int)delta);

    public void SendStopPvp(int reputation) => SendServiceEvent("pvp", "complete", "", reputation);

    /// <summary>
    /// Unlike the result above, this rounds, with halves going to the even number: 2.5 is sent as 2
    /// and 3.5 as 4.
    /// </summary>
    public void SendPvpRaid(double amount) => SendServiceEvent("pvp", "raid", "", (int)Math.Round(amount, MidpointRounding.ToEven));

    public void SendPayingConversionEvent()
    {
        Device.Current.Attribution.TrackEvent("paying_conversion", new RawNode { ["amount"] = "1" });
        Device.Current.Attribution.TrackEvent("paying_conversion_for_google", new RawNode { ["amount"] = "1" });
    }

    public void didReceiveUnreadMessagesCount(string count)
    {
        Log.Info("didReceiveUnreadMessagesCount : " + count);
        // The count must be the text of a whole number, as int.Parse throws on anything else.
        CountMessage = int.Parse(count);
    }

    public void ClearMessageCount() => CountMessage = 0;

    /// <summary>Posts one record to the statistics server, as soon as the player has an account. A failed post is lost.</summary>
    public void SendEvent(string url, string category, string action, string label, int value, string subLabel = "")
    {
        Log.Info($"Analytics: {category} {action} {label} {value}");
        var record = Details(action, label, value, subLabel);
        // The category goes in front of the fields shared with the service, which takes it as a
        // separate argument.
        record.Insert(0, "category", category);
        StartTask(Post(url, record));
    }

    public void SendServiceEvent(string category, string action, string label = "", int value = 1, string subLabel = "") =>
        Service.CustomEvent(category, Details(action, label, value, subLabel));

    private static RawNode Details(string action, string label, int value, string subLabel) =>
        new() { ["action"] = action, ["label"] = label, ["value"] = value, ["sub_label"] = subLabel };

    private void Report(string category, string action, string label = "", int value = 1)
    {
        SendEvent(BackupLogUrl, category, action, label, value);
        SendServiceEvent(category, action, label, value);
    }

    private IEnumerable<Wait> Post(string url, RawNode record)
    {
        // Covers both a manager not yet initialised and a player whose id is still null or empty.
        while (_manager?.Player.Uid is null or "")
        {
            yield return Wait.EndOfFrame;
        }

        var player = _manager.Player;
        record["id"] = player.Uid;
        record["name"] = player.Name;
        // Id, name and level are read when the record is posted, not when the event happened, so a
        // record that waited carries the player's later state. The level is counted from 1.
        record["lvl"] = player.Resources.Get<ExperienceResource>(NamedEntries.Experience.Id).CurrentLevelIndex + 1;
        _manager.RequestManager.SendPostRequest(0, url, "", new() { ["json"] = Json.Write(record) }, null, null, isQueue: false);
    }
}
