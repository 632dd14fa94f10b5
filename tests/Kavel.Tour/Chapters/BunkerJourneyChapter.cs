/*
 * Plays the way into the bunker as a player would, with keys, prices and waits, where a failed
 * wait or check stops the story at that step. Play learns the door code from the radio, opens the
 * entrance, works through the first level, leaves and comes back to see its doors still open.
 * BunkerWindows then rides down and goes through the lower level's terminals. Each stage opens the
 * way to the next: the hall before the generator, the generator before the water main, the supply
 * hatch before the lower store.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// Into the bunker by keys: the radio's code, the door computer, the lift, the hall terminal, the generator's price, the water main, the barred door,
/// the vent with and without a mask, a chest, and back up; then, on coming back, the same rooms as they were left, and the lower level.
/// </summary>
public sealed class BunkerJourneyChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new(BunkerDriving.LoudRadio);

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        // The code is taken from the broadcast, not written here, and serves for both the wrong
        // and the right attempt.
        var code = _rig.ListenToRadio(Driver, Driver.Picture);

        _rig.Visit(Driver, "bunker");
        _rig.ClearCreatures();
        // Shifts each digit by three and wraps at ten, so the result has the same length and
        // differs in every place: 40817 becomes 73140.
        var wrong = string.Concat(code.Select(digit => (char)('0' + (digit - '0' + 3) % 10)));
        _rig.TypeDoorCode(Driver, wrong, Driver.Picture);
        Driver.Picture("bunker-terminal-denied");
        // Typed straight away, as the door's computer is still open after the refusal.
        Driver.Type(code);
        Driver.Press(Key.Space);
        Driver.Wait(1.5f);
        Check(_rig.BunkerDoor.CheckUnlocked(), "the right code opens the bunker");
        Driver.Picture("bunker-entrance-open");

        _rig.RideLift(Driver, 1, Driver.Picture);
        _rig.ClearCreatures();
        var location = _rig.Bunker.Location;
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerTerminalTriggerController>("bunker_a_1_terminal_hall"));
        Driver.Wait(2);
        Driver.Picture("bunker-hall-terminal-at-work");
        // The picture two seconds in shows the terminal still working; its trigger is then given
        // up to seven seconds to be set.
        Driver.WaitUntil(() => location.CheckTrigger("bunker_a_1_terminal_hall"), seconds: 7);
        Driver.Wait(1);
        Driver.Picture("bunker-hall-opened");

        _rig.UseKey(Driver, _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator"));
        Driver.Wait(1.5f);
        // The wire alone does not meet the price, so the first picture shows what is lacking. The
        // scrap metal given after the window is closed completes it.
        _rig.Give("wire", 1);
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator"));
        Driver.WaitUntil(() => _rig.Window is BunkerObjectDialog);
        Driver.Wait(0.3f);
        Driver.Picture("bunker-generator-price-lacking");
        Driver.Press(Key.Backspace);
        _rig.Give("scrap_metal", 2);
        Driver.Wait(0.5f);
        // The hero has not moved from the generator, so the plain use key opens its window again.
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is BunkerObjectDialog);
        Driver.Wait(0.3f);
        Driver.Picture("bunker-generator-price");
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => location.CheckTrigger("bunker_a_1_generator"), seconds: 7);
        Driver.Wait(1.5f);
        Driver.Picture("bunker-generator-running");

        // With the power back the water main turns, and its pressure bursts the jammed washroom door.
        _rig.UseKey(Driver, _rig.BunkerObject<RequirementSimpleBunkerTriggerController>("bunker_a_1_water_main"));
        Driver.WaitUntil(() => _rig.BunkerObject<EventDoorTriggerController>("bunker_a_1_door_washroom").IsOpen, seconds: 3);

        var hack = _rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        _rig.Wear("crowbar");
        // The filter picks this very door, in case another of its type is nearer.
        _rig.StepUpTo<HackBunkerDoorTriggerController>(Driver, found => found == hack);
        for (var swing = 0; swing < 3; swing++)
        {
            Driver.Press(Key.E);
            // The door starts with three health and loses one a swing: the loop waits for 2, then
            // 1, then 0. The pause after it lets the swing finish before the next press.
            Driver.WaitUntil(() => hack.Health == 2 - swing, seconds: 10);
            Driver.Wait(1.5f);
        }

        Driver.Picture("bunker-store-broken-open");

        // Single holds because the level has one trap; a second one would throw here.
        var vent = (PeriodTrapDamageController)_rig.Bunker.ItemContainer.Traps.Single().Controller!;
        var health = _rig.Hero.GetStat<LimitedResource>("health");
        _rig.WalkTo(Driver, vent.Transform.Position, within: 0.3f);
        // Harm is seen as health below its maximum, so the hero has to arrive unhurt. The vent
        // works in periods, hence the wait of up to six seconds.
        Driver.WaitUntil(() => health.Amount < health.Maximum, seconds: 6);
        Driver.Wait(0.2f);
        Driver.Picture("bunker-vent-burns");
        // Put on while he still stands in the vent, so the two pictures differ by the mask.
        _rig.Wear("gas_mask");
        Driver.Wait(3);
        Driver.Picture("bunker-vent-masked");

        var chest = (LocationChestController)_rig.Bunker.ItemContainer.Containers.Single(entry => entry.Id == "bunker_chest").Controller!;
        _rig.UseKey(Driver, chest);
        Driver.WaitUntil(() => _rig.Window is LootDialog);
        Driver.Wait(0.5f);
        Driver.Picture("bunker-chest");
        Driver.Press(Key.F);
        Driver.Wait(0.5f);
        Driver.Press(Key.Backspace);
        // The chest's own inventory is read after its window is closed, which shows that the goods
        // really left it.
        Check(chest.LootModel.Inventories.IsEmpty(), "the chest is emptied");

        _rig.RideLift(Driver, 0);
        _rig.OpenMap(Driver);
        // Entered again from the map, so the check below covers what the bunker kept and not
        // merely what was still on screen.
        _rig.EnterBunker(Driver, 1);
        _rig.ClearCreatures();
        // Holds because the hall, generator, washroom and store doors were all opened above; a new
        // door on this level has to be opened too.
        Check(_rig.Bunker.ItemContainer.Doors.All(entry => ((BunkerDoorTriggerController)entry.Controller!).IsOpen), "every door stays open");
        _rig.Hero.SetPosition(_rig.Bunker.ItemContainer.CombinedRoof[1].CombinedObject.Get<MeshRenderer>()!.Bounds.Center with { Y = 0 });
        Driver.Wait(1);
        Driver.Picture("bunker-after-return");

        // Comes last, since it leaves the first level for good.
        BunkerWindows();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The lower level's panel, supply hatch, broken generator and alert terminal.</summary>
    private void BunkerWindows()
    {
        _rig.RideLift(Driver, 2);
        _rig.ClearCreatures();
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_hall"));
        Driver.Wait(1.5f);
        // The scrap metal is what the supply hatch is given when Space is pressed in its pop-up.
        _rig.Give("scrap_metal", 3);
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerTerminalConveyorTriggerController>("bunker_a_2_supply"));
        Driver.WaitFor(_rig.PopUps.SupplyTerminalDialog!);
        Driver.Picture("bunker-supply-hatch");
        Driver.Press(Key.Space);
        // Waits until the store's door may be opened, not until it is open: the use key still has
        // to open it.
        Driver.WaitUntil(() => _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_store").CheckRequirements());
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_store"));
        Driver.Wait(1.5f);
        // The spare generator answers with a message alone, which has to be confirmed before the
        // hero can go on.
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerGeneratorCoomingSoonTriggerController>("bunker_a_2_generator_spare"));
        Driver.WaitFor(_rig.PopUps.ShowMessageNotifyDialog);
        Driver.Picture("bunker-generator-out-of-order");
        Driver.Confirm(_rig.PopUps.ShowMessageNotifyDialog);
        Driver.Wait(0.6f);

        // The working generator is started before the alert terminal is used.
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_2_generator"));
        Driver.WaitUntil(() => _rig.Bunker.Location.CheckTrigger("bunker_a_2_generator"), seconds: 7);
        Driver.Wait(1.5f);
        _rig.UseKey(Driver, _rig.BunkerObject<BunkerHardmodeTriggerController>("bunker_a_2_hardmode_terminal"));
        Driver.WaitUntil(() => _rig.Window is HardModeTerminalDialog);
        Driver.Wait(0.3f);
        Driver.Picture("bunker-alert-terminal");
        Driver.Press(Key.Space);
        // One second shows the switch under way, and another second and a half shows it done.
        Driver.Wait(1);
        Driver.Picture("bunker-alert-terminal-switching");
        Driver.Wait(1.5f);
        Driver.Picture("bunker-alert-terminal-done");
        Driver.Press(Key.Backspace);
    }
}
