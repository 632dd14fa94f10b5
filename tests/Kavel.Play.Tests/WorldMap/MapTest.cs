/*
 * Gives the map tests short ways to the map, the movement model and places on the ground, and the
 * steps they share: start and open the map, wait out a trip, enter a place.
 */
namespace Kavel.Play.Tests.WorldMap;

public abstract class MapTest : PlayTest
{
    protected GlobalMapController Map => Rig.Map();

    protected GlobalMapMovement Movement => Player.GlobalMapMovement;

    protected IResource Energy => Player.Resources["energy"];

    /// <summary>
    /// The height is dropped, so this compares directly with PlaceOf.
    /// </summary>
    protected Vector2 CameraPlace => Map.Ui.CameraSystemTransform.Position.XZ;

    protected Vector2 MarkerPlace => Map.Container.PlayerPoint.Current3DPosition.XZ;

    protected Vector2 PlaceOf(string pointId) => Movement.GlobalMapDescription.Locations[pointId].Position;

    protected void OpenMap() => Rig.OpenMap(Driver);

    protected void PlayOnMap()
    {
        Play();
        OpenMap();
    }

    protected void Arrive()
    {
        Driver.WaitUntil(() => !Movement.IsMoving, 60);
        Driver.Step(2);
    }

    protected void GoIn()
    {
        Driver.Click("Enter");
        WaitForScene();
    }
}
