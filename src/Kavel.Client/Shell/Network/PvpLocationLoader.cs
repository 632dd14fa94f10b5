using System.Text.Json;

namespace Kavel.Client.Shell.Network;

/// <summary>Fetches somebody's base from the first raid category open to the player, and makes it a siege event's location.</summary>
public sealed class PvpLocationLoader(GameManager manager, GlobalMapSiegeViewDescription siegeViewDescription)
{
    private readonly IGlobalMapEvent _globalMapEvent = manager.Player.GlobalMapMovement.Events[siegeViewDescription.Event];
    private readonly IResource _locationLoadedFlag = manager.Player.Resources[siegeViewDescription.Resource];

    public event Action<PvpLocationLoader>? Completed;
    public event Action<PvpLocationLoader>? Failed;

    /// <summary>Whether the siege is on the map and still lacks its base.</summary>
    public bool CheckLoad() => _globalMapEvent.IsVisible && _locationLoadedFlag.Amount == 0;

    /// <summary>One attempt. It ends in exactly one of the two events, and never within this call.</summary>
    public void Load()
    {
        var map = manager.LocationsManager.GlobalMap;
        if (map.Description.RaidLocationsCategories.FirstOrDefault(category => category.Requirement.Check(map, null)) is not { } open)
        {
            manager.After(0, () => Completed?.Invoke(this));
            return;
        }

        // Asked by its account, a shared server can offer the homes of other players near the player's level, never the player's own.
        var player = manager.Player;
        var url = player.Uid == "" ? manager.RaidLocationsUrl : GameManager.AccountUrl(manager.RaidLocationsUrl, player.Uid, player.Auth) + "/";
        var requestId = $"{open.Id}/{Rng.Range(0, open.Count)}";
        manager.RequestManager.SendGetRequest(0, url, requestId, null, OnReply, null, isQueue: true);
    }

    private static RawNode? ReadRaid(string response)
    {
        try
        {
            return (Json.Parse(response) as RawNode)?.GetValueOrDefault("raid") as RawNode;
        }
        catch (JsonException exception)
        {
            Log.Info("PvpLocationLoader - load failed: " + exception.Message);
            return null;
        }
    }

    private void OnReply(string response)
    {
        if (ReadRaid(response) is not { } raid || raid.GetValueOrDefault("location") is not RawNode location)
        {
            Failed?.Invoke(this);
            return;
        }

        var owner = raid.GetString("name");
        manager.LocationsManager.SetPvpLocation(siegeViewDescription.Location, location, siegeViewDescription.Event, owner);
        Completed?.Invoke(this);
    }
}
