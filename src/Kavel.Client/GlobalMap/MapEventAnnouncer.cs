using System.Runtime.CompilerServices;

namespace Kavel.Client.GlobalMap;

/// <summary>
/// Tells of the first map event that has only just begun, and offers to show where it is. Each coming of an event is told of once: a
/// player back on the map within moments of it, whatever the answer was, hears of it again only when it comes anew.
/// </summary>
internal static class MapEventAnnouncer
{
    private const double FreshSeconds = 10;

    /// <summary>For each game, the start of each event that has been told of last.</summary>
    private static readonly ConditionalWeakTable<GameManager, Dictionary<string, double>> Told = [];

    public static void EventNotify(GlobalMapController map)
    {
        var now = map.Manager.TsNow.Now;
        var told = Told.GetOrCreateValue(map.Manager);
        var isAnnounced = false;
        foreach (var mapEvent in map.Movement.Events.Values.Where(item => item.StartTs != 0 && now - item.StartTs <= FreshSeconds))
        {
            if (mapEvent.Id == NamedEntries.TraderEvent.Id)
            {
                map.Manager.AnalyticsManager.SendTraderComing();
            }

            if (!isAnnounced && told.GetValueOrDefault(mapEvent.Id) != mapEvent.StartTs && map.PopUps.AnnouncementOf(mapEvent.Id) is { } popUp)
            {
                isAnnounced = true;
                if (ShowEventNotify(popUp, mapEvent.MapLocation!, map.Ui.MapCameraDrag))
                {
                    told[mapEvent.Id] = mapEvent.StartTs;
                }
            }
        }
    }

    private static bool ShowEventNotify(YesNowNotifyDialog popUp, GlobalMapLocationDescription place, CameraDrag camera)
    {
        var shown = popUp.TryShow(isConfirmed =>
        {
            if (isConfirmed)
            {
                camera.Focus(place.Position.OnGround());
            }
        });
        UiSounds.Play("sounds_interface_start_event");
        return shown;
    }
}
