/*
 * Walks a new player through the first launch: the loading screen, the terms and the choice of
 * server, then a trip to the map and one back to a location. Stopping the server comes last, since
 * the lost connection ends the session for whatever would follow.
 */
namespace Kavel.Tour.Chapters;

/// <summary>A new player's first minute, and the loading screens.</summary>
public sealed class StartUpChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        var game = _rig.Launch(Driver);
        var popUps = game.ModalDialogsManager;
        Driver.Wait(0.5f);
        Driver.Picture("start-loading");

        Driver.WaitFor(popUps.LicenseDialogController);
        Driver.Picture("start-terms");
        Driver.Confirm(popUps.LicenseDialogController);
        Driver.WaitFor(popUps.ServerSelectionDialogController);
        Driver.Picture("start-server-choice");
        Driver.Confirm(popUps.ServerSelectionDialogController);
        _rig.WaitForScene(Driver);

        Travel(isLocation: false, GameSceneManager.GlobalMapScene, "loading-to-map");
        Travel(isLocation: true, game.LocationsManager.GetDestinationScene(), "loading-to-location");

        _rig.StopServer();
        Driver.WaitFor(popUps.ConnectionLostDialog);
        Driver.Picture("connection-lost");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The kind of loading screen is set before the switch that shows it. The picture is taken 2.3
    /// seconds in, while loading is under way, and the final wait lets the next trip start from a
    /// loaded scene.
    /// </summary>
    private void Travel(bool isLocation, string scene, string picture)
    {
        _rig.Game.LoadManager.SetLocationScreen(isLocation);
        _rig.Game.GameSceneManager.SwitchLevel(scene);
        Driver.Wait(2.3f);
        Driver.Picture(picture);
        _rig.WaitForScene(Driver);
    }
}
