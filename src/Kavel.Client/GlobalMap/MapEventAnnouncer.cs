namespace Kavel.Client.GlobalMap;

/// <summary>Tells of the first map event that has only just begun, and offers to show where it is.</summary>
internal static class MapEventAnnouncer
{
    private const double FreshSeconds = 10;

    public static void EventNotify(GlobalMapController map)
    {
        var now = map.Manager.TsNow.Now;
        var isAnnounced = false;
        foreach (var mapEvent in map.Movement.Events.Values.Where(item => item.StartTs != 0 && now - item.StartTs <= FreshSeconds))
        {
            if (mapEvent.Id == "trader")
            {
                map.Manager.AnalyticsManager.SendTraderComing();
            }

            if (!isAnnounced && map.PopUps.AnnouncementOf(mapEvent.Id) is { } popUp)
            {
                isAnnounced = true;
                ShowEventNotify(popUp, mapEvent.MapLocation!, map.Ui.MapCameraDrag);
            }
        }
    }

    private static void ShowEventNotify(YesNowNotifyDialog popUp, GlobalMapLocationDescription place, CameraDrag camera)
    {
        popUp.TryShow(isConfirmed =>
        {
            if (isConfirmed)
            {
                camera.Focus(place.Position.OnGround());
            }
        });
        UiSounds.Play("sounds_interface_start_event");
    }
}
