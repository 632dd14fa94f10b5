/*
 * Plays a fresh game through the global map in one run and photographs it along the way. Play
 * first makes a trip on foot, then enters a location to set up fuel, tier, events and a sale, and
 * opens the map again to picture what they add. LookAt and PicturePoint give the view or the panel
 * time to settle before a picture. Each stage builds on the state left by the one before, so
 * moving a step changes later pictures.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The global map: the valley, a point's panel, a trip, events, and a running sale.</summary>
public sealed class MapChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        var game = _rig.Play(Driver);
        var map = _rig.OpenMap(Driver);
        Driver.Picture("map");

        LookAt(map, 1, 16);
        Driver.Picture("map-fog");

        // Leaving by the walk button instead of Close starts the trip that the next picture shows.
        PicturePoint(map, "iron_ridge", "map-point", "GoTo/walk");
        Skip(90);
        LookAt(map, 9, 5);
        Driver.Picture("map-trip");

        Driver.Click("SpeedUp");
        Driver.WaitUntil(() => !map.Movement.IsMoving, 30);
        PicturePoint(map, "marsh", "map-point-closed");

        Driver.Click("Whereabouts");
        Driver.Wait(1);
        Driver.Click("Enter");
        _rig.WaitForScene(Driver);
        game.Mount(fuel: 20);
        game.Player.Resources["tier"].Amount = 1;
        game.StartEvent("airdrop", "airdrop_2", 900);
        game.StartEvent("aircraft", "crash_site", 600);
        game.StartEvent("trader", "trader", 1200);
        game.StartEvent("siege_event", "raid_base", 1500);
        game.StartEvent("horde", "horde", 1900);
        // An hour ahead of the game's clock, so the sale is still running when SaleButton is
        // checked below.
        game.Player.GetResource("store_starter_sale_ts").Amount = game.TsNow.Now + 3600;
        // The first map was left through Enter, so the steps from here on need the controller that
        // this opening returns.
        map = _rig.OpenMap(Driver);
        Driver.WaitFor(map.PopUps.AirdropNotifyDialog);
        Driver.Picture("map-news");
        Driver.Confirm(map.PopUps.AirdropNotifyDialog);
        LookAt(map, 10, -10);
        Driver.Picture("map-events");
        LookAt(map, -14, -7);
        Driver.Picture("map-west");
        LookAt(map, 0, 15);
        Driver.Picture("map-north");
        PicturePoint(map, "frozen_pass", "map-point-ride");
        LookAt(map, 20, 13);
        Driver.Picture("map-derrick");
        PicturePoint(map, "oil_derrick", "map-point-derrick");

        Check(Driver.IsShown("SaleButton"), "the running sale has its button on the map");
        Driver.Click("SaleButton");
        Driver.WaitFor(map.PopUps.ShopPacks.Sale);
        Driver.Picture("map-sale");
    }

    public void Dispose() => _rig.Dispose();

    private void Skip(double seconds)
    {
        _rig.Clock.Advance(seconds);
        Driver.Wait(3.2f);
    }

    private void LookAt(GlobalMapController map, float x, float z)
    {
        map.Ui.MapCameraDrag.Focus(new(x, 0, z));
        Driver.Wait(0.8f);
    }

    /// <summary>Opens a point's panel, takes its picture and leaves it by one of its buttons.</summary>
    private void PicturePoint(GlobalMapController map, string point, string picture, string button = "GoTo/Close")
    {
        Driver.TapPoint(map, point);
        Driver.WaitFor(map.PopUps.GoToDialog);
        Driver.Picture(picture);
        Driver.Click(button);
    }
}
