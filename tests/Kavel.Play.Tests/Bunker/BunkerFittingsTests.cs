/*
 * Plays with the fittings of the bunker: water main, washroom, store lamp, alarm sensor, freight
 * lift, sludge, entrance marker, floodlight and drag box. The usual path is to enter a level
 * through Rig, set a flag on Location or use an object, let game time pass with Driver and then
 * read the controllers' state. Flags tie the objects together, so setting one by hand replaces the
 * terminal or machine that would have set it. The waits matter, since doors, roofs and lamps
 * follow a flag only in later frames.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerFittingsTests : BunkerTest
{
    [Fact]
    public void TheWaterMainTurnsOnlyWithPowerAndItsPressureBurstsTheWashroomDoorOpen()
    {
        EnterPastTheHall(settle: 0.5f);
        var (main, washroom) = (Rig.BunkerObject<RequirementSimpleBunkerTriggerController>("bunker_a_1_water_main"),
            Rig.BunkerObject<EventDoorTriggerController>("bunker_a_1_door_washroom"));
        Assert.False(main.CheckUse());
        Assert.True(Roof("W"));

        // The use key on the jammed door only brings up the message; the door must stay shut until
        // the water main is turned.
        Rig.UseKey(Driver, washroom);
        Driver.WaitUntil(() => Driver.Sees("Jammed in its frame"), seconds: 3);
        Assert.False(washroom.IsOpen);

        // Repair is called directly rather than through the generator's dialog, so the test needs
        // no spare parts.
        Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator").Repair();
        Driver.Wait(0.3f);
        Rig.UseKey(Driver, main);
        Driver.WaitUntil(() => washroom.IsOpen, seconds: 3);
        Assert.True(Location.CheckTrigger("bunker_a_1_water_main") && Location.CheckTrigger("bunker_a_1_door_washroom"));
        Assert.Equal("open", washroom.Container.Animator!.Playing?.Name);
        // A shut door fills its place in the grid of walls, and opening it must clear that place.
        Assert.DoesNotContain(washroom.Coords, Level.WallsGrid);
        Driver.Wait(1);
        Assert.False(Roof("W"));

        // After the restart the door and roof come back as they were left. The main refuses use
        // although the power is on, because it has already been turned.
        Play();
        Rig.EnterBunker(Driver, 1);
        washroom = Rig.BunkerObject<EventDoorTriggerController>("bunker_a_1_door_washroom");
        Assert.True(washroom.IsOpen && !Roof("W"));
        Assert.False(Rig.BunkerObject<RequirementSimpleBunkerTriggerController>("bunker_a_1_water_main").CheckUse());
    }

    [Fact]
    public void InTheWashroomTheShowerWashesALockerSwingsOpenAndTheFungusReachesForWhoeverStandsBeforeIt()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        // These flags do the work of the hall's terminal, the generator and the water main, which
        // together open the way to the washroom.
        Array.ForEach(["bunker_a_1_terminal_hall", "bunker_a_1_generator", "bunker_a_1_water_main"], flag => Location.SetTrigger(Game, flag, true));
        Driver.Wait(1);

        // The stat counts dirt in spite of its key: it starts at 60 here and washing brings it
        // down to 0.
        var dirt = Rig.Hero.Stats["cleanliness"];
        dirt.Amount = 60;
        Rig.Give("full_bottle", 1);
        var shower = Rig.StepUpTo<BunkerShowerController>(Driver);
        Assert.Equal("cleanliness", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.CompleteCleanliness!);
        Driver.Wait(1);
        Assert.Equal(0, dirt.Amount);
        Assert.True(shower.WorkEffect!.IsPlaying);
        // The shower's effect runs as long as the hero's washing action, so it is checked once
        // during the action and once after it.
        Driver.WaitUntil(() => Rig.Hero.Actions.IsDefault, seconds: 15);
        Assert.False(shower.WorkEffect.IsPlaying);

        var locker = Rig.StepUpTo<BunkerDoorController>(Driver);
        Assert.Equal("bunker_door", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => locker.IsOpen);
        Driver.Wait(1);
        // An open locker offers nothing to use, so stepping up to this one must fail.
        Assert.Throws<DriverException>(() => Rig.StepUpTo<BunkerDoorController>(Driver, found => found == locker));

        var fungus = Rig.Bunker.SceneController.Object.AllInChildren<FungusHandsController>().Single();
        var hand = fungus.Container.Hands[0];
        // The offset is turned by the fungus's own rotation, which puts the hero 1.4 units along
        // its local negative Z whichever way it faces in the level.
        Rig.WalkTo(Driver, fungus.Transform.Position + fungus.Transform.Rotation.Rotate(new Vector3(0, 0, -1.4f)), within: 0.4f);
        Driver.Wait(1.5f);
        Assert.True(fungus.Tracked is { } tracked && Vector3.Distance(tracked.Position, Rig.Hero.Position) < 0.1f);
        Assert.True(Vector3.Distance(hand.Target.Position, hand.DefaultTarget.Position) > 0.4f);
        // The tolerance allows heights from 0.85 to 1.65, so the hand must reach well above the
        // floor on which the tracked position lies.
        Assert.Equal(1.25f, hand.Target.Position.Y, 0.4f);

        // Walking off to the shower takes the hero out of reach: the fungus drops its target and
        // the hand returns to rest.
        Rig.WalkTo(Driver, shower.Transform.Position, within: 1);
        Driver.Wait(2);
        Assert.Null(fungus.Tracked);
        Assert.True(Vector3.Distance(hand.Target.Position, hand.DefaultTarget.Position) < 0.1f);
    }

    [Fact]
    public void TheStoresBatteryLampLightsAsThePlayerWalksInAndGoesOutAfterAWhile()
    {
        EnterPastTheHall();
        var lamp = Level.Lights.Select(entry => entry.Controller).OfType<LightTriggerController>()
            .Single(light => light.Trigger == BunkerLevels.StoreZone).Container.CustomPointLight!;
        var hack = Rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        hack.OpenByPlayer();
        Driver.WaitUntil(() => hack.IsOpen, seconds: 3);
        // Opening the door is not enough to light the lamp; the player has to enter the zone.
        Assert.False(lamp.On);

        var inside = lamp.Transform.Position with { Y = 0 };
        // Straight out of the door: along the wall beside it the floor lies on the camera's side, hidden, where no body goes.
        var across = hack.Container.Transform.Forward.Flat.Normalized();
        // The sign of the dot product tells on which side of the door the lamp hangs, and the
        // point is taken 1.5 units to the other side. With across along +X and the lamp at 3
        // beyond the door, the sign is 1 and the point lies at -1.5.
        var outside = hack.Container.Transform.Position - across * MathF.Sign(Vector3.Dot(inside - hack.Container.Transform.Position, across)) * 1.5f;
        Rig.WalkTo(Driver, inside, within: 0.6f);
        Assert.True(Location.CheckTrigger(BunkerLevels.StoreZone));
        Assert.True(lamp.On);
        // Stopping four seconds short leaves room for the end of the walk, during which the lamp
        // was already lit. The five seconds that follow bring the total to one second past its
        // time.
        Driver.Wait(BunkerLevels.StoreLampSeconds - 4);
        Assert.True(lamp.On);
        Driver.Wait(5);
        Assert.False(lamp.On);

        // Walking out and in again lights it anew.
        Rig.WalkTo(Driver, outside with { Y = 0 }, within: 0.6f);
        // The zone's flag must fall when the player leaves, so that the next entry sets it afresh
        // and lights the lamp again.
        Assert.False(Location.CheckTrigger(BunkerLevels.StoreZone));
        Rig.WalkTo(Driver, inside, within: 0.6f);
        Assert.True(lamp.On);
    }

    [Fact]
    public void TheSensorBeforeTheHallTripsTheAlarmUntilThePowerSwitchesItOff()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var sensor = Rig.BunkerObject<EnterTriggerController>("bunker_a_1_sensor");
        var alarm = Level.Lights.Select(entry => entry.Controller).OfType<AlarmLightTriggerController>().Single(light => light.Trigger == "bunker_a_1_sensor");
        var beams = ((AlarmLightTriggerContainer)alarm.Container).Projections;
        // The sensor works before the power is back, while the alarm's beams stay dark until
        // someone trips it.
        Assert.True(sensor.Working && sensor.Container.WorkObjects.All(eye => eye.ActiveSelf));
        Assert.All(beams, beam => Assert.False(beam.ActiveSelf));

        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        Driver.Wait(0.5f);
        Rig.WalkTo(Driver, sensor.Transform.Position + new Vector3(0, 0, 2), within: 0.5f);
        Assert.True(Location.CheckTrigger("bunker_a_1_sensor"));
        Assert.All(beams, beam => Assert.True(beam.ActiveSelf));

        // The flag would otherwise stay set from the first walk and hide whether the second one
        // trips the sensor.
        Location.SetTrigger(Game, "bunker_a_1_sensor", false);
        Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator").Repair();
        Driver.Wait(0.3f);
        Assert.False(sensor.Working || sensor.Container.WorkObjects.Any(eye => eye.ActiveSelf));
        // The walk leads from two units on one side of the sensor to two on the other, so it
        // passes the sensor again, now without power to trip it.
        Rig.WalkTo(Driver, sensor.Transform.Position - new Vector3(0, 0, 2), within: 0.5f);
        Assert.False(Location.CheckTrigger("bunker_a_1_sensor"));
    }

    [Theory]
    [InlineData(899, true)]
    [InlineData(4096, false)]
    public void TheFreightLiftSticksOnAWeakDeviceAndOtherwiseRidesLikeTheOther(int megabytes, bool stuck)
    {
        Play();
        // The memory is set before the level is entered, so that the lift finds it when it is set
        // up. The cases show only that 899 sticks and 4096 rides; where the limit lies between
        // them is not tested.
        Device.Current.MemoryMegabytes = megabytes;
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        var freight = Level.Elevators.Select(entry => (BunkerLiftController)entry.Controller!).Single(lift => lift.Container.Requirement == LiftRequirement.Device);
        Assert.Equal(stuck, freight.IsLowDevice);
        Assert.Equal(stuck, freight.Container.StuckSfx!.IsPlaying);
        Assert.Equal(stuck ? "Stuck" : null, freight.Container.Animator!.Playing?.Name);

        // This door is opened first so that the player can walk to the freight lift.
        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").OpenByPlayer();
        Rig.UseKey(Driver, freight);
        if (stuck)
        {
            Driver.WaitUntil(() => Driver.Sees("The lift won't budge"), seconds: 3);
            Assert.Null(Rig.Window);
        }
        else
        {
            Driver.WaitUntil(() => Rig.Window is LiftDialog, seconds: 3);
        }
    }

    [Fact]
    public void OnTheLowerLevelTheCorridorLightsOnceThePlayerLeavesTheHallAndTheSludgeHalvesTheirSpeed()
    {
        Play();
        Rig.EnterBunker(Driver, 2);
        Rig.ClearCreatures();
        var corridor = Level.Lights.Select(entry => (LightTriggerController)entry.Controller!).Single(light => light.Trigger == "bunker_a_2_hall_left");
        Assert.False(corridor.Container.CustomPointLight!.On);
        var sludge = (SpeedTrapController)Level.Traps.Single(entry => entry.Id == "bunker_sludge").Controller!;
        Assert.IsType<SpeedTrapDescription>(Game.References.Traps["bunker_sludge"]);
        Assert.True(sludge.Container.WorkEmitters.Single().IsPlaying);

        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_hall").OpenByPlayer();
        var hero = Rig.Battle.CharacterController;
        Rig.WalkTo(Driver, sludge.Transform.Position, within: 0.3f);
        Assert.True(Location.CheckTrigger("bunker_a_2_hall_left"));
        Assert.True(corridor.Container.CustomPointLight.On);
        // The maximum speed reads as a factor here: 0.5 in the sludge and 1 again once the hero is
        // 2.1 units away from its middle.
        Assert.Equal(0.5f, hero.GetMaxSpeed());

        Rig.WalkTo(Driver, sludge.Transform.Position + new Vector3(0, 0, -2.1f), within: 0.3f);
        Assert.Equal(1, hero.GetMaxSpeed());

        Play();
        Rig.EnterBunker(Driver, 2);
        // The flag set by leaving the hall is saved, so after a restart the corridor is lit from
        // the start.
        Assert.True(Level.Lights.Select(entry => (LightTriggerController)entry.Controller!).Single(light => light.Trigger == "bunker_a_2_hall_left")
            .Container.CustomPointLight!.On);
    }

    [Fact]
    public void AMarkerTurnedEveryWayGivesItsEntranceSlotItsWholePose()
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, 1);
        var marker = (BunkerSceneMarkerController)Level.Spawns.First(entry => entry.Id == "player_spawn").Controller!;
        Assert.True(Vector3.Distance(marker.Transform.EulerAngles, bunker.LocationController.EntranceSlots[0].Rotation) < 0.01f);

        // The marker is turned about two axes, so a slot that copied only the heading of 90 would
        // fail.
        marker.Transform.EulerAngles = new(10, 90, 0);
        // The old slots are cleared so that index 0 can only hold what GenerateEntrance makes from
        // the turned marker.
        bunker.LocationController.EntranceSlots.Clear();
        ((BunkerLocationController)bunker.LocationController).GenerateEntrance();
        Assert.True(Vector3.Distance(new Vector3(10, 90, 0), bunker.LocationController.EntranceSlots[0].Rotation) < 0.01f);
        Assert.Equal(0, bunker.LocationController.EntranceSlots[0].Position.Y);
    }

    [Fact]
    public void TheFloodlightAtTheShaftHeadIsLitFromDuskToDawn()
    {
        Play();
        var entrance = Rig.Visit(Driver, "bunker").LocationController.Object.AllInChildren<BunkerLocationDecorObjectController>().Single();
        var lamp = entrance.Object.AllInChildren<SunLightSwitch>().Single();
        Rig.WaitForHour(Driver, 12);
        Assert.False(lamp.Lights.Single().Enabled);
        Rig.WaitForHour(Driver, 19);
        Assert.True(lamp.Lights.Single().Enabled);
        // The lamp's glass must glow along with its light, which is a separate value on the
        // renderer's material.
        Assert.Equal(1, lamp.Renderers.Single().OwnMaterial.GetFloat("_EmitValue"));
    }

    [Fact]
    public void OnALevelWithoutABorderABoxIsSetDownAnywhereAndNoStepLeadsOut()
    {
        // With no border, the smallest and largest border positions are both 0, and the level has
        // no strip at its edge that leads out.
        Overlay("{ 'locations': { 'bunker_a_1': { 'chunks_count_x': 4, 'chunks_count_z': 4, 'grid_border': 0 } } }");
        EnterPastTheHall();
        Assert.Equal((0, 0), (Location.Description.MinBorderX, Location.Description.MaxBorderX));
        var hero = Rig.Bunker.Characters[Rig.Hero];
        Rig.Hero.SetPosition(new(-9, 0, -5));
        Rig.Hero.SetRotation(new(0, 90, 0));
        Driver.Wait(0.5f);
        // Standing this far out must not start a change of scene.
        Assert.False(Game.GameSceneManager.IsSwitching);

        Rig.Hero.DragBox.Cells[0].Add(InventoryStack.Create("drag_box"));
        Driver.Step();
        hero.DragBoxDrop();
        Driver.WaitUntil(() => !Rig.Hero.CarriesBox, 2);
        // Turned by 90 degrees the hero faces +X, so the box lands 0.74 ahead of him: -9 + 0.74 =
        // -8.26.
        Assert.Contains(Location.DragBoxObjects, box => Vector3.Distance(box.Position, new(-8.26f, 0, -5)) < 0.2f);
    }
}
