namespace Kavel.Driver;

/// <summary>Steps on the global map.</summary>
public static class MapDriving
{
    public static GlobalMapController Map(this GameRig rig) =>
        (GlobalMapController)rig.Game.GameSceneManager.CurrentScene!.SceneController!;

    /// <summary>Leaves the current scene for the map, without walking to its edge.</summary>
    public static GlobalMapController OpenMap(this GameRig rig, GameDriver driver)
    {
        rig.LetSwitchLand(driver);
        rig.LeaveScene();
        rig.Game.LoadManager.SetLocationScreen(false);
        rig.Game.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
        rig.WaitForScene(driver);
        return rig.Map();
    }

    /// <summary>
    /// Lets a change of scene already on its way land first, a lift's ride among them. A player's own ways out of a level close the lift's
    /// panel, which stops its ride; one taken by hand while it rides would be followed by the ride's own switch, back down the bunker.
    /// </summary>
    public static void LetSwitchLand(this GameRig rig, GameDriver driver)
    {
        bool Riding() => rig.Window is LiftDialog { IsAnimating: true };
        if (Riding() || rig.Game.GameSceneManager.IsSwitching)
        {
            driver.WaitUntil(() => !Riding(), seconds: 10);
            rig.WaitForScene(driver);
        }
    }

    /// <summary>
    /// Stops what the place simulates, as each of the game's own ways out does before its scene goes, so that nothing strikes the body
    /// while the next scene loads: a body killed then would wake in a scene chosen before it died.
    /// </summary>
    public static void LeaveScene(this GameRig rig) =>
        (rig.Game.GameSceneManager.CurrentScene?.SceneController as ILocationSceneRoot)?.DetachBattleSystems();

    /// <summary>Brings a point into view and clicks its miniature.</summary>
    public static void TapPoint(this GameDriver driver, GlobalMapController map, string pointId)
    {
        var place = map.Movement.GlobalMapDescription.Locations[pointId].Position.OnGround();
        map.Ui.MapCameraDrag.Focus(place);
        driver.Wait(0.7f);
        driver.Click(map.Ui.MapCamera.WorldToScreen(place + new Vector3(1, 0, 0)).XY);
    }

    /// <param name="way">"walk", "run" or "ride".</param>
    public static void SetOut(this GameDriver driver, GlobalMapController map, string pointId, string way)
    {
        driver.TapPoint(map, pointId);
        driver.WaitFor(map.PopUps.GoToDialog);
        driver.Click($"GoTo/{way}");
    }

    /// <summary>Starts a map event at a point at once, as if it had been drawn.</summary>
    public static IGlobalMapEvent StartEvent(this GameManager game, string eventId, string pointId, double seconds)
    {
        var movement = game.Player.GlobalMapMovement;
        var mapEvent = movement.Events[eventId];
        mapEvent.Set(game.Player, movement.GlobalMapDescription.Locations[pointId], seconds, 0);
        return mapEvent;
    }

    /// <summary>Puts the player on the motorcycle, with so much in its tank.</summary>
    public static TransportModel Mount(this GameManager game, int fuel)
    {
        var motorcycle = game.Player.Get<TransportModels>("transport").Get<TransportModel>("motorcycle");
        motorcycle.Fuel.Amount = motorcycle.Fuel.Maximum;
        motorcycle.Ride();
        motorcycle.Fuel.Amount = fuel;
        return motorcycle;
    }
}
