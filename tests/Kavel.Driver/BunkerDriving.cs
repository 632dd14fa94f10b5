namespace Kavel.Driver;

/// <summary>Steps in and around the bunker.</summary>
public static class BunkerDriving
{
    /// <summary>Makes the radio at home hear the bunker's code at its first listening.</summary>
    public const string LoudRadio = "{ 'global_maps': { '0': { 'code_locations': { 'bunker': { 'receiver_probability': 1 } } } } }";

    /// <summary>What lights each level below the entrance: its generator, and the flags of what its light shows.</summary>
    public static readonly (int Level, string Generator, string[] Sights)[] Lights =
    [
        (1, "bunker_a_1_generator", ["bunker_a_1_terminal_hall", "bunker_a_1_vent_zone"]),
        (2, "bunker_a_2_generator", ["bunker_a_2_breaker"]),
    ];

    extension(GameRig rig)
    {
        public BunkerBattleController Bunker => (BunkerBattleController)rig.Battle;

        /// <summary>Opens every door of the level, so that the roof over each room it leads to comes off.</summary>
        public void OpenBunkerDoors()
        {
            foreach (var door in rig.Bunker.ItemContainer.Doors.Select(entry => entry.Controller).OfType<BunkerDoorTriggerController>())
            {
                door.OpenByPlayer();
            }
        }

        /// <summary>Runs the level's generator and sets the flags of what its light shows.</summary>
        public void LightBunker(int level)
        {
            var (_, generator, sights) = Lights.Single(entry => entry.Level == level);
            rig.Bunker.Location.SetTrigger(null, generator, true);
            Array.ForEach(sights, trigger => rig.Bunker.Location.SetTrigger(null, trigger, true));
        }

        public CodeLocation BunkerDoor => rig.Game.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary["bunker"];

        /// <summary>Goes down to a level of the bunker as the lift does, without travelling there: below the entrance the door is open.</summary>
        public BunkerBattleController EnterBunker(GameDriver driver, int level)
        {
            if (level > 0 && !rig.BunkerDoor.CheckUnlocked())
            {
                rig.BunkerDoor.SetLastEnterTs(GameContext.Now);
            }

            var movement = rig.Game.Player.GlobalMapMovement;
            var point = movement.GlobalMapDescription.Locations["bunker"];
            rig.LetSwitchLand(driver);
            rig.Game.LocationsManager.SetLocation(point, level, BunkerLevels.LiftPoint);
            rig.LeaveScene();
            rig.Game.LoadManager.SetLocationScreen(true);
            rig.Game.GameSceneManager.SwitchLevel(rig.Game.References.LocationsView[point.Levels[level].Id].Scene);
            rig.WaitForScene(driver);
            return rig.Bunker;
        }

        /// <summary>The lower level, lit, with its doors to the store open and its keeper gone.</summary>
        public BunkerBattleController EnterBunkerStore(GameDriver driver)
        {
            var bunker = rig.EnterBunker(driver, 2);
            bunker.Location.SetTrigger(rig.Game, "bunker_a_2_generator", true);
            foreach (var door in new[] { "bunker_a_2_door_hall", "bunker_a_2_door_store" })
            {
                rig.BunkerObject<BunkerDoorTriggerController>(door).OpenByPlayer();
            }

            bunker.CharacterLeaveLocation(bunker.Location.Characters.Single(character => character.AvatarId == "runner"));
            driver.Wait(1);
            return bunker;
        }

        /// <summary>Walks to the alert terminal of the lower level, confirms the switch with the submit key and waits for its bar.</summary>
        public void SwitchToHardMode(GameDriver driver)
        {
            rig.UseKey(driver, rig.BunkerObject<BunkerHardmodeTriggerController>("bunker_a_2_hardmode_terminal"));
            driver.WaitUntil(() => rig.Window is HardModeTerminalDialog);
            driver.Wait(0.3f);
            driver.Press(Key.Space);
            driver.Wait(2.5f);
            driver.Press(Key.Backspace);
            driver.WaitUntil(() => rig.Window is null);
        }

        /// <summary>Walks up to one of the bunker's people and opens what they offer with the use key.</summary>
        public void Meet(GameDriver driver, string avatarId)
        {
            rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel.AvatarId == avatarId);
            driver.Press(Key.E);
            driver.WaitUntil(() => rig.Window is InventoryDialog { IsShow: true });
            driver.Wait(0.3f);
        }

        /// <summary>A scene object of the level, by its flag.</summary>
        public T BunkerObject<T>(string trigger) where T : BunkerTriggerController =>
            rig.Bunker.ItemContainer.Triggers.Concat(rig.Bunker.ItemContainer.Doors).Concat(rig.Bunker.ItemContainer.Collections)
                .Where(entry => entry.Id == trigger).Select(entry => entry.Controller).OfType<T>().Single();

        /// <summary>
        /// Builds a radio at home, finishes it and listens until it reads out a door code, which it returns. The game must have been
        /// started with <see cref="LoudRadio"/>.
        /// </summary>
        public string ListenToRadio(GameDriver driver, Action<string>? picture = null)
        {
            rig.RaiseFloor(9, 9);
            var radio = rig.Put<RadioStructureController>("buildingsite_radiotable", 9, 9);
            rig.FinishSite(driver, radio);
            driver.Wait(9);
            rig.UseKey(driver, radio);
            var message = rig.PopUps.RadioBunkerCodeDialog!;
            driver.WaitFor(message);
            picture?.Invoke("bunker-radio-code");
            var code = message.CodeText.Text;
            driver.Confirm(message);
            driver.Wait(1);
            return code;
        }

        /// <summary>Walks to the door computer, types the code on its key pad and confirms it with the submit key.</summary>
        public TerminalDialog TypeDoorCode(GameDriver driver, string code, Action<string>? picture = null)
        {
            rig.UseKey(driver, rig.StepUpTo<BunkerComputerController>(driver));
            driver.WaitUntil(() => rig.Window is TerminalDialog);
            var terminal = (TerminalDialog)rig.Window!;
            driver.Type(code);
            driver.Wait(0.2f);
            picture?.Invoke("bunker-terminal");
            driver.Press(Key.Space);
            driver.Wait(1.5f);
            return terminal;
        }

        /// <summary>Walks into the lift, types the floor's number on its panel and rides there.</summary>
        public BattleController RideLift(GameDriver driver, int floor, Action<string>? picture = null)
        {
            rig.UseKey(driver, rig.StepUpTo<BunkerLiftController>(driver));
            driver.WaitUntil(() => rig.Window is LiftDialog);
            driver.Wait(0.3f);
            picture?.Invoke("bunker-lift");
            driver.Type(floor.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (picture is not null)
            {
                driver.Wait(0.45f);
                picture("bunker-lift-on-its-way");
            }

            driver.WaitUntil(() => rig.Game.GameSceneManager.IsSwitching);
            rig.WaitForScene(driver);
            return rig.Battle;
        }
    }
}
