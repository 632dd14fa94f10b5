namespace Kavel.Driver;

/// <summary>Steps in and around the bunker.</summary>
public static class BunkerDriving
{
    extension(GameRig rig)
    {
        public BunkerBattleController Bunker => (BunkerBattleController)rig.Battle;

        /// <summary>Goes down to a level of the bunker as the lift does, without travelling there.</summary>
        public BunkerBattleController EnterBunker(GameDriver driver, int level)
        {
            var movement = rig.Game.Player.GlobalMapMovement;
            var point = movement.GlobalMapDescription.Locations["bunker"];
            rig.Game.LocationsManager.SetLocation(point, level, BunkerLevels.LiftPoint);
            rig.Game.LoadManager.SetLocationScreen(true);
            rig.Game.GameSceneManager.SwitchLevel(rig.Game.References.LocationsView[point.Levels[level].Id].Scene);
            rig.WaitForScene(driver);
            return rig.Bunker;
        }

        /// <summary>A scene object of the level, by its flag.</summary>
        public T BunkerObject<T>(string trigger) where T : BunkerTriggerController =>
            rig.Bunker.ItemContainer.Triggers.Concat(rig.Bunker.ItemContainer.Doors).Concat(rig.Bunker.ItemContainer.Collections)
                .Where(entry => entry.Id == trigger).Select(entry => entry.Controller).OfType<T>().Single();
    }
}
