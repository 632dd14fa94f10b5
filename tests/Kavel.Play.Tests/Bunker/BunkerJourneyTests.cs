/*
 * Plays one long run through the bunker, from hearing the door's code on the radio to a restart,
 * and checks that everything opened, repaired or emptied stays so. The steps depend on their
 * order: the code unlocks the way down, the terminal opens the hall, the generator powers the lab
 * and the water main, and the crowbar breaks into the store. Roofs measures the progress, with
 * true for a room still covered. Door, Chest and Roofs look up their objects anew on each call,
 * since the restart replaces them.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerJourneyTests : PlayTest
{
    private LocationModel Location => Rig.Bunker.Location;

    [Fact]
    public void FromTheRadiosCodeDownTheLiftThroughEveryDoorAndBackAfterARestartNothingIsUndone()
    {
        Overlay(BunkerDriving.LoudRadio);
        Play();
        Rig.ClearCreatures();
        var code = Rig.ListenToRadio(Driver);
        Assert.Equal(string.Concat(Rig.BunkerDoor.GetActualCode()), code);

        Rig.Visit(Driver, "bunker");
        Rig.ClearCreatures();
        Rig.TypeDoorCode(Driver, code);
        Assert.True(Rig.BunkerDoor.CheckUnlocked());
        Rig.RideLift(Driver, 1);
        Assert.Equal(1, Player.GlobalMapMovement.CurrentLevel);
        Rig.ClearCreatures();
        Assert.Equal([true, true, true, true], Roofs("c", "S", "G", "L"));

        // The hall's terminal opens the way on by its code.
        var terminal = Rig.StepUpTo<BunkerTerminalTriggerController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Location.CheckTrigger(terminal.Trigger), seconds: 7);
        Driver.Wait(0.5f);
        Assert.True(Door("bunker_a_1_door_hall").IsOpen);
        Assert.Equal([false, true, true, true], Roofs("c", "S", "G", "L"));

        Rig.UseKey(Driver, Door("bunker_a_1_door_generator"));
        Driver.WaitUntil(() => Door("bunker_a_1_door_generator").IsOpen);
        // One wire and two pieces of scrap metal are exactly the price of the repair.
        Rig.Give("wire", 1);
        Rig.Give("scrap_metal", 2);
        Rig.UseKey(Driver, Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator"));
        Driver.WaitUntil(() => Rig.Window is BunkerObjectDialog);
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Location.CheckTrigger("bunker_a_1_generator"), seconds: 7);
        Driver.Wait(0.5f);
        Assert.True(Door("bunker_a_1_door_lab").IsOpen);
        Assert.Equal([false, true, false, false], Roofs("c", "S", "G", "L"));

        // With the power back the water main turns, and its pressure bursts the jammed washroom door.
        Rig.UseKey(Driver, Rig.BunkerObject<RequirementSimpleBunkerTriggerController>("bunker_a_1_water_main"));
        Driver.WaitUntil(() => Door("bunker_a_1_door_washroom").IsOpen, seconds: 3);

        var hack = Rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        Rig.Wear("crowbar");
        Rig.StepUpTo<HackBunkerDoorTriggerController>(Driver, found => found == hack);
        for (var swing = 0; swing < 3; swing++)
        {
            Driver.Press(Key.E);
            // The door starts at 3, so the swings must leave 2, 1 and 0, and at 0 it gives way.
            // The wait after each lets the swing finish before the key is pressed again.
            Driver.WaitUntil(() => hack.Health == 2 - swing, seconds: 10);
            Driver.Wait(1.5f);
        }

        Driver.WaitUntil(() => hack.IsOpen);
        Assert.Equal([false, false, false, false], Roofs("c", "S", "G", "L"));

        var vent = (PeriodTrapDamageController)Rig.Bunker.ItemContainer.Traps.Single().Controller!;
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        // Health is filled first so that the next drop can be put down to the vent.
        health.Amount = health.Maximum;
        Rig.WalkTo(Driver, vent.Transform.Position, within: 0.3f);
        Driver.WaitUntil(() => health.Amount < health.Maximum, seconds: 6);
        Rig.Wear("gas_mask");
        Driver.Wait(1);
        var masked = health.Amount;
        // Six seconds is also the longest wait allowed for a burn above, so without the mask the
        // vent would have hurt the hero again by now.
        Driver.Wait(6);
        Assert.Equal(masked, health.Amount);

        var chest = Chest("bunker_chest");
        Assert.False(chest.LootModel.Inventories.IsEmpty());
        Rig.UseKey(Driver, chest);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        Driver.Press(Key.F);
        Driver.Wait(0.5f);
        Assert.True(chest.LootModel.Inventories.IsEmpty());
        Driver.Press(Key.Backspace);

        Rig.RideLift(Driver, 0);
        Assert.Equal(0, Player.GlobalMapMovement.CurrentLevel);
        Rig.OpenMap(Driver);

        Play();
        Rig.EnterBunker(Driver, 1);
        Assert.True(Rig.BunkerDoor.CheckUnlocked());
        // This takes in the doors opened by power, by water pressure and by force as well as those
        // opened by key.
        Assert.All(Rig.Bunker.ItemContainer.Doors, entry => Assert.True(((BunkerDoorTriggerController)entry.Controller!).IsOpen));
        Assert.Equal([false, false, false, false], Roofs("c", "S", "G", "L"));
        Assert.True(Chest("bunker_chest").LootModel.Inventories.IsEmpty());
        // A terminal that has done its work must offer no use after the restart either.
        Assert.NotEqual("bunker_terminal", Rig.UseOffer);
    }

    private BunkerDoorTriggerController Door(string trigger) => Rig.BunkerObject<BunkerDoorTriggerController>(trigger);

    private LocationChestController Chest(string id) =>
        (LocationChestController)Rig.Bunker.ItemContainer.Containers.Single(entry => entry.Id == id).Controller!;

    /// <summary>
    /// The answers come in the order of the names given; a name that matches no roof, or two,
    /// throws.
    /// </summary>
    private List<bool> Roofs(params string[] rooms) =>
        [.. rooms.Select(room => Rig.Bunker.ItemContainer.CombinedRoof.Single(roof => roof.CombinedObject.Name == $"Room {room} roof").CombinedObject.ActiveSelf)];
}
