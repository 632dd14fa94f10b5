namespace Kavel.Play.Tests.Bunker;

/// <summary>A test in the bunker under the valley, whose level the player stands on.</summary>
public abstract class BunkerTest : PlayTest
{
    protected LocationModel Location => Rig.Bunker.Location;

    protected BunkerSceneContainer Level => Rig.Bunker.ItemContainer;

    /// <summary>Enters the first level with no creatures about, and opens the hall as its terminal does.</summary>
    protected void EnterPastTheHall(float settle = 0.3f)
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        Driver.Wait(settle);
    }

    /// <summary>Whether the roof over that room of the level is shown.</summary>
    protected bool Roof(string room) => Level.CombinedRoof.Single(roof => roof.CombinedObject.Name == $"Room {room} roof").CombinedObject.ActiveSelf;
}
