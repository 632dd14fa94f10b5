/*
 * Tries the bunker's smaller fittings one after another, with a picture of each and checks on the
 * state behind many of them. The first level is entered twice, the second time as a device with
 * little memory; the lower level is entered twice as well, the second time in hard mode; the
 * chapter ends outside at night. Many steps set triggers, open doors or repair things directly, to
 * reach a fitting without the whole journey. Later steps rely on what earlier ones opened or
 * powered, so their order is part of the test.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// The bunker's smaller fittings in their places: the sensor before the hall and its alarm, the store's battery lamp, the water main
/// and the washroom door that it bursts, the shower, the lockers and the fungus, the stuck freight lift, the sludge and the corridor's
/// light, the armourer, and the floodlight at the shaft head by night.
/// </summary>
public sealed class BunkerFittingsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        var bunker = _rig.EnterBunker(Driver, 1);
        _rig.ClearCreatures();
        var location = bunker.Location;
        // Marks the hall terminal as done with no character behind it, which spares the walk to it
        // and its working time.
        location.SetTrigger(null, "bunker_a_1_terminal_hall", true);
        Driver.Wait(0.5f);
        var sensor = _rig.BunkerObject<EnterTriggerController>("bunker_a_1_sensor");
        // Aims 1.5 units beyond the sensor and stops within 0.4 of that point; the hero walks
        // there because it is his arrival that should trip it.
        _rig.WalkTo(Driver, sensor.Transform.Position + new Vector3(0, 0, 1.5f), within: 0.4f);
        Driver.Wait(1);
        Check(location.CheckTrigger("bunker_a_1_sensor"), "the sensor is tripped");
        Driver.Picture("bunker-sensor-alarm");

        // Before the power comes back, the store's battery lamp lights it for a while as the player walks in.
        var store = _rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        store.OpenByPlayer();
        Driver.Wait(1);
        // The lamp is found by the zone that switches it, not by its place; Single throws if two
        // lights share that zone or none has it.
        var lamp = _rig.Bunker.ItemContainer.Lights.Select(entry => entry.Controller).OfType<LightTriggerController>()
            .Single(light => light.Trigger == BunkerLevels.StoreZone).Container.CustomPointLight!;
        // Noted before the walk, so the check below proves that walking in lit the lamp and not
        // that it was lit before.
        var dark = !lamp.On;
        _rig.WalkTo(Driver, lamp.Transform.Position with { Y = 0 } + new Vector3(-0.6f, 0, -0.6f), within: 0.4f);
        Driver.Wait(0.5f);
        Check(dark && lamp.On, "walking into the store lights its lamp");
        Driver.Picture("bunker-store-battery-lamp");

        // Repaired by a direct call, with no price paid. The power has to be on before the water
        // main is used.
        _rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator").Repair();
        var main = _rig.BunkerObject<RequirementSimpleBunkerTriggerController>("bunker_a_1_water_main");
        _rig.WalkTo(Driver, main.Container.Transform.Position + new Vector3(-1.2f, 0, 0.9f), within: 0.3f);
        Driver.Wait(1);
        Driver.Picture("bunker-washroom-jammed");
        _rig.UseKey(Driver, main);
        // A quarter of a second catches the door in the middle of bursting; the longer wait after
        // it shows the result.
        Driver.Wait(0.25f);
        Driver.Picture("bunker-washroom-bursting");
        Driver.Wait(1.5f);
        Check(_rig.BunkerObject<EventDoorTriggerController>("bunker_a_1_door_washroom").IsOpen, "the washroom door is open");
        Driver.Picture("bunker-washroom-burst");

        // The hero needs to be less than clean and to carry a full bottle before he uses the
        // shower.
        _rig.Hero.Stats["cleanliness"].Amount = 70;
        _rig.Give("full_bottle", 1);
        _rig.StepUpTo<BunkerShowerController>(Driver);
        Driver.Press(Key.E);
        Driver.Confirm(_rig.PopUps.CompleteCleanliness!);
        Driver.Wait(1.5f);
        Driver.Picture("bunker-shower");
        // The washing has to end before the next use key, or the hero would still be busy with it.
        Driver.WaitUntil(() => _rig.Hero.Actions.IsDefault, seconds: 15);

        _rig.UseKey(Driver, _rig.StepUpTo<BunkerDoorController>(Driver));
        Driver.Wait(1);
        var fungus = bunker.SceneController.Object.AllInChildren<FungusHandsController>().Single();
        // The offset is turned with the fungus, so the hero stands 1.5 units along its own
        // negative Z axis whichever way it faces in the room.
        _rig.WalkTo(Driver, fungus.Transform.Position + fungus.Transform.Rotation.Rotate(new Vector3(0, 0, -1.5f)), within: 0.3f);
        Driver.Wait(1.2f);
        Check(fungus.Tracked is not null, "the fungus reaches for the player");
        Driver.Picture("bunker-fungus-and-lockers");

        // Set before the level is entered again, so that the freight lift counts as being on a low
        // device, which the Single below looks for.
        Device.Current.MemoryMegabytes = 899;
        bunker = _rig.EnterBunker(Driver, 1);
        _rig.ClearCreatures();
        _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").OpenByPlayer();
        var freight = bunker.ItemContainer.Elevators.Select(entry => (BunkerLiftController)entry.Controller!).Single(lift => lift.IsLowDevice);
        _rig.UseKey(Driver, freight);
        Driver.Wait(0.6f);
        Driver.Picture("bunker-freight-lift-stuck");
        // Raised again before the lower level is entered, so the rest of the chapter runs as on a
        // larger device.
        Device.Current.MemoryMegabytes = 4096;

        bunker = _rig.EnterBunker(Driver, 2);
        // Takes out the runner alone; Single throws if the level does not have exactly one.
        bunker.CharacterLeaveLocation(bunker.Location.Characters.Single(character => character.AvatarId == "runner"));
        bunker.Location.SetTrigger(null, "bunker_a_2_generator", true);
        _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_hall").OpenByPlayer();
        var sludge = bunker.ItemContainer.Traps.Single(entry => entry.Id == "bunker_sludge").Controller!;
        _rig.WalkTo(Driver, sludge.Transform.Position + new Vector3(0, 0, 0.5f), within: 0.3f);
        Driver.Wait(0.8f);
        // The check is made while the hero stands in the sludge. The walk after it takes him out
        // again for the picture.
        Check(_rig.Battle.CharacterController.GetMaxSpeed() == 0.5f, "the sludge slows the player");
        _rig.WalkTo(Driver, sludge.Transform.Position + new Vector3(0, 0, -1.7f), within: 0.3f);
        Driver.Wait(0.8f);
        Driver.Picture("bunker-sludge");

        // Both the resource and the trigger are set before the level is entered anew, as the
        // warden is looked for as the armourer in the view made by that entry.
        _rig.Game.Player.GetResource("bunker_a_hardmode").Amount = 1;
        bunker.Location.SetTrigger(null, "bunker_a_hardmode_door", true);
        bunker = _rig.EnterBunker(Driver, 2);
        var armourer = bunker.Characters.Values.Single(view => view.Model.AvatarId == "bunker_warden");
        _rig.Hero.SetPosition(armourer.Transform.Position + new Vector3(-1.6f, 0, -1.2f));
        Driver.Wait(1);
        Check(armourer.CharacterContainer.TextName!.Text == "Armourer", "the warden has become the armourer");
        Driver.Picture("bunker-armourer");

        var entrance = _rig.Visit(Driver, "bunker").LocationController.Object.AllInChildren<BunkerLocationDecorObjectController>().Single();
        _rig.ClearCreatures();
        _rig.Hero.SetPosition(entrance.Transform.Position + new Vector3(-2, 0, -5));
        _rig.WaitForHour(Driver, 21);
        Driver.Wait(0.7f);
        // Both Single calls also assert that the entrance has one sun switch with one light on it.
        Check(entrance.Object.AllInChildren<SunLightSwitch>().Single().Lights.Single().Enabled, "the floodlight is lit");
        Driver.Picture("bunker-entrance-night");
    }

    public void Dispose() => _rig.Dispose();
}
