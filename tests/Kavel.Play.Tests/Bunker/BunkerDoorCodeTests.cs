/*
 * Checks where the player arrives on entering the bunker from the map after a restart on level 1:
 * on level 1 again while the door code still holds, or on level 0 before a locked door once its
 * period has run out.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerDoorCodeTests : PlayTest
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void GoingInFromTheMapAfterARestartBelowTheEntranceKeepsToTheDoorCode(bool expired, int arrival)
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        if (expired)
        {
            // One more than the period back, so that the last entry has just expired.
            Rig.BunkerDoor.SetLastEnterTs(GameContext.Now - Rig.BunkerDoor.Description.Period - 1);
        }

        Quit();
        Play();
        Assert.IsType<GlobalMapController>(Rig.Game.GameSceneManager.CurrentScene!.SceneController);
        Driver.Wait(1);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Game.GameSceneManager.IsSwitching);
        WaitForScene();

        Assert.Equal(arrival, Player.GlobalMapMovement.CurrentLevel);
        Assert.Equal(arrival > 0, Rig.Battle is BunkerBattleController);
        Assert.Equal(!expired, Rig.BunkerDoor.CheckUnlocked());
    }
}
