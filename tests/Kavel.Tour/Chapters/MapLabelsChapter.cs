namespace Kavel.Tour.Chapters;

/// <summary>
/// The map as a new player meets it in the midwinter fair's season, with a horde and raiders on their way: the pin, "Go in" and the
/// pointers at the edge leave every plate and countdown whole, wherever the view stands.
/// </summary>
public sealed class MapLabelsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        var game = _rig.Play(Driver);
        game.StartEvent("christmas_event", "festival", 3000);
        game.StartEvent("horde", "horde", 1900);
        game.StartEvent("raiders", "raiders", 1900);
        var map = _rig.OpenMap(Driver);
        Driver.WaitFor(map.PopUps.SantaNotifyDialog);
        Driver.Click(map.PopUps.SantaNotifyDialog.CancelButton.Object);
        Driver.Wait(1);
        Driver.Picture("map-labels");

        // Home near the top, and near the middle of the left edge.
        LookAt(map, 4, -8);
        Driver.Picture("map-labels-home-above");
        LookAt(map, 0, 8);
        Driver.Picture("map-labels-home-below");

        // Home near the lower left, under the fair's countdown: "Go in" hangs beside the pin.
        LookAt(map, 9.75f, 4.5f);
        Driver.Picture("map-labels-home-lower-left");

        // The marchers stand before home.
        var then = game.TsNow.Now + 1700;
        _rig.Clock.Advance(1700);
        Driver.WaitUntil(() => game.TsNow.Now >= then);
        LookAt(map, 0, 0);
        Driver.Picture("map-labels-marchers");

        // Every event on the map at once, the raid base under its owner's name.
        foreach (var mapEvent in game.Player.GlobalMapMovement.GlobalMapDescription.Events.Values)
        {
            game.StartEvent(mapEvent.Id, mapEvent.Locations[0], 3000);
        }

        game.Player.Resources["tier"].Amount = 1;
        map = _rig.OpenMap(Driver);

        for (var quiet = 0; quiet < 3; quiet = Driver.IsShown("Later") ? 0 : quiet + 1)
        {
            if (Driver.IsShown("Later"))
            {
                Driver.Click("Later");
            }

            Driver.Wait(0.5f);
        }

        LookAt(map, -12, 12);
        Driver.Picture("map-labels-every-event-northwest");
        LookAt(map, 8, 12);
        Driver.Picture("map-labels-every-event-northeast");
        LookAt(map, -12, -8);
        Driver.Picture("map-labels-every-event-southwest");
        LookAt(map, 10, -8);
        Driver.Picture("map-labels-every-event-southeast");
    }

    public void Dispose() => _rig.Dispose();

    private void LookAt(GlobalMapController map, float x, float z)
    {
        map.Ui.MapCameraDrag.Focus(new(x, 0, z));
        Driver.Wait(0.8f);
    }
}
