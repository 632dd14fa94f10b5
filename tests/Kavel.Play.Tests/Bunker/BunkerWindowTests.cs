/*
 * Plays through the bunker's windows with simulated keys, clicks and frames, then checks both what
 * the windows show and what the game state holds: the door's key pad, the lift panel, a machine's
 * price, and the terminals and generators on the floors. A test starts play first, moves to the
 * floor it needs and clears the creatures there. The helpers at the end then step the hero up to
 * an object, press the use key and wait until the expected window is the current one. Time moves
 * only through the driver's steps and waits, so those calls decide which stage of an animation an
 * assertion sees.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerWindowTests : PlayTest
{
    private CodeLocation Door => Player.GlobalMapMovement.CodeLocationsCollection.Dictionary["bunker"];

    private string Code => string.Concat(Door.GetActualCode());

    [Fact]
    public void TheKeyPadDeniesWhatIsNotTheCodeWipesItAndOpensTheLiftForTheRightOne()
    {
        var terminal = OpenTerminal();
        Assert.Equal(("", false), (terminal.Input, Door.CheckUnlocked()));

        // Each digit moves up by one and 9 wraps to 0, so 1290 would become 2301: the right
        // length, with no digit right in its place.
        var wrong = string.Concat(Code.Select(digit => (char)('0' + (digit - '0' + 1) % 10)));
        // The attempts are nothing at all, one digit short, all digits wrong, and the right code
        // with one digit too many. The last shows that a matching beginning is not enough.
        foreach (var attempt in new[] { "", Code[..^1], wrong, Code + "1" })
        {
            Driver.Type(attempt);
            Driver.Press(Key.Space);
            // The emptied input matters to the loop as well, since the next attempt is typed
            // without clearing anything first.
            Assert.Equal(("", true, true), (terminal.Input, terminal.IsDenied, terminal.IsShow));
        }

        Assert.True(Driver.IsShown("Terminal/Denied"));
        Driver.Wait(5.2f);
        Assert.False(Driver.IsShown("Terminal/Denied"));

        // Fourteen digits are typed and the first ten stay; later ones are dropped and do not push
        // out the earlier ones.
        Driver.Type("12345678901234");
        Assert.Equal("1234567890", terminal.Input);
        Driver.Press(Key.Delete);
        Assert.Equal("123456789", terminal.Input);
        // Nine digits are left for ten presses, so the last press meets an empty input and must
        // leave it empty.
        for (var i = 0; i < 10; i++)
        {
            Driver.Press(Key.Delete);
        }

        Assert.Equal("", terminal.Input);

        // The last digit and the confirmation in one frame, before the cursor has measured the input again.
        Driver.Type(Code[..^1]);
        terminal.OnKeyInputClick(Code[^1..]);
        terminal.OnConfirmClick();
        Assert.True(Door.CheckUnlocked());
        Assert.False(terminal.IsShow);
        Driver.Wait(1.5f);
        Assert.Equal("bunker_lift", Rig.StepUpTo<BunkerLiftController>(Driver).ControllerTag);
    }

    [Fact]
    public void TheRightCodeIsDeniedWhileTheDoorIsStillOpenFromTheLastEntry()
    {
        var terminal = OpenTerminal();
        Driver.Type(Code);
        Driver.Press(Key.Space);
        Assert.Equal((false, true), (terminal.IsShow, Door.CheckUnlocked()));
        // The computer refuses use while the door is unlocked, which is why the pad is opened by
        // its id below and not by walking up to it.
        Assert.False(Rig.Battle.Object.AllInChildren<BunkerComputerController>().Single().CheckUse());

        Rig.Open(Driver, TerminalDialog.Id, ("code_location", Door));
        Driver.Type(Code);
        Driver.Press(Key.Space);
        // The code itself is right here, so the denial comes from the state of the door. The pad
        // stays open and wiped, as after a wrong code.
        Assert.Equal((true, true, ""), (terminal.IsShow, terminal.IsDenied, terminal.Input));
    }

    [Fact]
    public void TheCursorFollowsTheTypedTextAndAHitFlashesTheVignetteBehindThePad()
    {
        var terminal = OpenTerminal();
        var cursor = terminal.Container.InputCursorTransform;
        var label = terminal.Container.InputText.RectTransform;
        // The cursor is placed from a measurement of the text, so frames must pass between a
        // change of input and the reading of its position.
        Driver.Step(2);
        Assert.Equal(label.AnchoredPosition.X, cursor.AnchoredPosition.X, 0.01f);
        Driver.Type("42");
        Driver.Step(2);
        Assert.Equal(label.AnchoredPosition.X + terminal.Container.InputText.PreferredWidth, cursor.AnchoredPosition.X, 0.01f);
        // Without a real width the equality above would also hold for a cursor that never moved.
        Assert.True(terminal.Container.InputText.PreferredWidth > 10);

        var vignette = Rig.Battle.BattleUiController.DamageVignet;
        Assert.Equal(0, vignette.Image.Alpha, 0.01f);
        // The stat is lowered directly, so the flash has to come from the loss of health itself;
        // one frame later it must already be more than half opaque.
        Rig.Hero.GetStat("health").Amount -= 5;
        Driver.Step();
        Assert.True(vignette.Image.Alpha > 0.5f);

        Driver.Press(Key.Backspace);
        Assert.False(terminal.IsShow);
        // Backspace closes the pad, unlike Delete, which takes a digit. Opening it again in the
        // same visit must bring back the unconfirmed 42.
        OpenTerminal(visit: false);
        Assert.Equal("42", terminal.Input);
    }

    [Fact]
    public void TheLiftLightsEachFloorOnItsWayAndArrivesByTheLift()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var lift = OpenLift();
        // Slots are in floor order from 0: the hero's floor 1 is lit, 0 and 2 can be chosen, and 3
        // is out of reach.
        Assert.Equal(["floorDefault", "floorActive", "floorDefault", "floorDisabled"], Flags(lift));
        Assert.False(lift.Container.Slots[3].Container.Button.Interactable);

        // Seeded with the flags before the ride; the loop adds a state only when it differs from
        // the last, so the list does not depend on how many frames a stage takes.
        var seen = new List<string> { string.Join(" ", Flags(lift)) };
        Driver.Type("2");
        while (lift.IsShow)
        {
            var now = string.Join(" ", Flags(lift));
            if (seen.Count == 0 || seen[^1] != now)
            {
                seen.Add(now);
            }

            Driver.Step();
        }

        // The floor being left goes dark before the chosen one lights up, and the panel closes by
        // itself after that.
        Assert.Equal(
        [
            "floorDefault floorActive floorDefault floorDisabled",
            "floorDefault floorInactive floorDefault floorDisabled",
            "floorDefault floorInactive floorActive floorDisabled",
        ], seen);
        Rig.WaitForScene(Driver);
        Assert.Equal(2, Player.GlobalMapMovement.CurrentLevel);
        var arrived = Rig.Bunker.ItemContainer.Elevators.Single().Controller!;
        Assert.True(Vector3.Distance(arrived.Transform.Position, Rig.Hero.Position) < 3);
    }

    [Fact]
    public void OnceTheDoorCodeHasRunOutTheLiftGoesOnlyUpToTheEntrance()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        // Puts the last entry a whole period back, so that no unlocked time remains.
        Rig.BunkerDoor.SetLastEnterTs(GameContext.Now - Rig.BunkerDoor.Description.Period);
        var lift = OpenLift();
        Assert.Equal(["floorDefault", "floorActive", "floorDisabled", "floorDisabled"], Flags(lift));
        // Floor 2 is disabled now, so its digit must neither start a ride nor close the panel,
        // even after two seconds.
        Driver.Type("2");
        Driver.Wait(2);
        Assert.True(lift.IsShow && !lift.IsAnimating);

        Driver.Type("0");
        Driver.WaitUntil(() => Player.GlobalMapMovement.CurrentLevel == 0, seconds: 5);
        Rig.WaitForScene(Driver);
    }

    [Fact]
    public void TheLitFloorClosesThePanelAndClosingItStopsTheRide()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var lift = OpenLift();
        // The digit of the floor where the lift already stands closes the panel without a ride.
        Driver.Type("1");
        Driver.Step(2);
        Assert.False(lift.IsShow);

        // The result is dropped because the checks below go on through the first reference, which
        // relies on the same window object being shown again.
        OpenLift();
        Driver.Type("0");
        Driver.Step(3);
        Assert.True(lift.IsAnimating);
        Driver.Press(Key.Escape);
        Assert.False(lift.IsShow);
        // Gives a ride that went on behind the closed panel time to show itself by changing the
        // level.
        Driver.Wait(3);
        Assert.Equal(1, Player.GlobalMapMovement.CurrentLevel);
        Assert.IsType<BunkerBattleController>(Rig.Battle);

        OpenLift();
        // The broken-off ride must not leave its mark: floor 1 is lit again and not floorInactive.
        Assert.Equal(["floorDefault", "floorActive", "floorDefault", "floorDisabled"], Flags(lift));
    }

    /// <summary>
    /// The arrows and Tab step the chosen floor, lit, from the one where the lift stands and over the one that it cannot reach; none of
    /// them closes the panel, and the confirm key takes the lift to the floor chosen.
    /// </summary>
    [Fact]
    public void TheArrowsAndTabStepTheFloorThatTheConfirmKeyTakes()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var lift = OpenLift();
        Assert.Equal(1, Chosen());
        // Down stops at 2 because 3 is disabled, and a second press stays there. Tab goes round
        // instead: from 0 to 1, to 2, then past 3 back to 0. The final two presses leave floor 2
        // chosen for the confirm key.
        var steps = new[] { (Key.Down, 2), (Key.Down, 2), (Key.Up, 1), (Key.Up, 0), (Key.Tab, 1), (Key.Tab, 2), (Key.Tab, 0), (Key.Down, 1), (Key.Down, 2) };
        foreach (var (key, floor) in steps)
        {
            Driver.Press(key);
            Driver.Step();
            // The key stands on both sides only so that a failure names the press that caused it.
            Assert.Equal((key, true, floor), (key, lift.IsShow, Chosen()));
        }

        Driver.Press(Key.F);
        Driver.WaitUntil(() => !lift.IsShow, seconds: 5);
        Rig.WaitForScene(Driver);
        Assert.Equal(2, Player.GlobalMapMovement.CurrentLevel);

        // Gives the index of the first slot whose mark is enabled, or -1 when no floor is marked.
        int Chosen() => lift.Container.Slots.ToList().FindIndex(slot => slot.Container.Button.Object.Find("Chosen")?.Get<Image>() is { Enabled: true });
    }

    [Fact]
    public void AMachinesPriceMarksWhatIsLackingAndOnlyAFullPriceCanBeApplied()
    {
        // Sets the generator's price to 1 wire and 2 scrap metal before play starts; the cell
        // texts and remaining amounts below follow from these numbers.
        Overlay("{ 'bunker_object_views': { 'bunker_a_1_generator': { 'stacks_price': [{ 'stack_id': 'wire', 'amount': 1 }, { 'stack_id': 'scrap_metal', 'amount': 2 }] } } }");
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        // The trigger and the opened door clear the way to the generator without playing through
        // the steps before it.
        Rig.Bunker.Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").OpenByPlayer();
        // Wire is more than covered and scrap metal is missing entirely, so the window shows one
        // met and one unmet part of the price.
        Rig.Give("wire", 3);
        var generator = Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator");
        var window = OpenPrice(generator);

        var cells = window.Container.CellControllers;
        Assert.Equal([true, true, false, false], [.. cells.Select(cell => cell.Container.Cell.ActiveSelf)]);
        // Each text is the amount held over the amount needed, with the held part coloured when it
        // falls short.
        Assert.Equal(["3/1", "<color=#c83223>0</color>/2"], [.. cells.Take(2).Select(cell => cell.Container.Count.Text)]);
        Assert.False(window.Container.ApplyButton.Container.ButtonObject.ActiveSelf);
        Driver.Press(Key.Space);
        Assert.True(window.IsShow);

        // A shift of 0.3 is enough to close the window on the next frame.
        Rig.Hero.SetPosition(Rig.Hero.Position + new Vector3(0.3f, 0, 0));
        Driver.Step();
        Assert.False(window.IsShow);

        Rig.Give("scrap_metal", 2);
        OpenPrice(generator);
        Assert.True(window.Container.ApplyButton.Container.ButtonObject.ActiveSelf);
        Driver.Press(Key.Space);
        Assert.False(window.IsShow);
        Driver.WaitUntil(() => Rig.Bunker.Location.CheckTrigger("bunker_a_1_generator"), seconds: 8);
        // One payment leaves 3 - 1 = 2 wire and 2 - 2 = 0 scrap metal. The trigger is awaited
        // first because the window closes before the generator's work is done.
        Assert.Equal((2, 0), (Rig.Hero.Inventories.StackAmount("wire"), Rig.Hero.Inventories.StackAmount("scrap_metal")));
    }

    [Fact]
    public void AHitBreaksOffTheTerminalsWorkAndLeavesItUsable()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var terminal = Rig.StepUpTo<BunkerTerminalTriggerController>(Driver);
        Driver.Press(Key.E);
        Driver.Wait(2);
        Assert.IsType<BunkerTerminalAction>(Rig.Hero.Actions.Current);
        Rig.Hero.Hit(1);
        // Work that carried on in spite of the hit gets these four seconds to set the trigger.
        Driver.Wait(4);
        Assert.False(Rig.Bunker.Location.CheckTrigger(terminal.Trigger));
        Assert.Equal("bunker_terminal", Rig.UseOffer);

        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Bunker.Location.CheckTrigger(terminal.Trigger), seconds: 7);
        Driver.Wait(0.5f);
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_hall").IsOpen);
        Assert.NotEqual("bunker_terminal", Rig.UseOffer);
    }

    [Fact]
    public void TheSupplyHatchTakesItsPriceOnceHoweverOftenItIsUsedWhileItAsks()
    {
        Play();
        Rig.EnterBunker(Driver, 2);
        Rig.ClearCreatures();
        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_hall").OpenByPlayer();
        // Seven covers the price of three twice over, so a second charge would go through and
        // leave 1 instead of the expected 4.
        Rig.Give("scrap_metal", 7);
        var hatch = Rig.BunkerObject<BunkerTerminalConveyorTriggerController>("bunker_a_2_supply");
        var store = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_store");
        Assert.False(store.CheckRequirements());

        Rig.UseKey(Driver, hatch);
        Driver.WaitFor(Rig.PopUps.SupplyTerminalDialog!);
        // Uses the hatch again while its question is still open; the confirmation that follows
        // must count only once.
        Driver.Press(Key.E);
        Driver.Wait(0.3f);
        Driver.Press(Key.Space);
        Driver.Wait(1);
        Assert.Equal(4, Rig.Hero.Inventories.StackAmount("scrap_metal"));
        Assert.True(Rig.Bunker.Location.CheckTrigger("bunker_a_2_supply"));
        Assert.True(store.CheckRequirements());
        Assert.NotEqual("bunker_terminal_conveyor", Rig.UseOffer);
    }

    [Fact]
    public void TheSpareGeneratorSaysItIsOutOfOrderAtEveryUseAndChangesNothing()
    {
        Play();
        Rig.EnterBunker(Driver, 2);
        Rig.ClearCreatures();
        // Stands in for paying at the hatch, which the store's door requires before it can be
        // opened.
        Rig.Bunker.Location.SetTrigger(Game, "bunker_a_2_supply", true);
        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_hall").OpenByPlayer();
        Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_store").OpenByPlayer();
        var spare = Rig.BunkerObject<BunkerGeneratorCoomingSoonTriggerController>("bunker_a_2_generator_spare");
        var notice = Rig.PopUps.ShowMessageNotifyDialog;
        // The second round shows that the notice is not spent after its first showing.
        for (var use = 0; use < 2; use++)
        {
            Rig.UseKey(Driver, spare);
            Driver.WaitFor(notice);
            Assert.True(Driver.Sees("Out of order"));
            Driver.Confirm(notice);
            Driver.Wait(0.7f);
        }

        Assert.False(Rig.Bunker.Location.CheckTrigger("bunker_a_2_generator_spare"));
        Assert.False(Rig.Bunker.Location.CheckTrigger("bunker_a_2_generator"));
    }

    [Fact]
    public void TheAlertTerminalSwitchesOnceWithItsBarAndThenShowsOnlyItsStatus()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        // Floor 1 is entered first so that it is still alive when the alarm is raised from floor
        // 2.
        Rig.EnterBunker(Driver, 2);
        Rig.ClearCreatures();
        var map = Game.LocationsManager.GlobalMap;
        // Moves the last entry back, so that a full period counted from the click can be told
        // apart from what was left of the old one.
        Rig.BunkerDoor.SetLastEnterTs(GameContext.Now - 1000);
        Assert.True(map.LocationAlive("bunker", 1));
        var window = (HardModeTerminalDialog)Open(HardModeTerminalDialog.Id);
        var parts = window.Container;
        Assert.Equal((false, false, true, true), (parts.BarGo.ActiveSelf, parts.StatusPanelGo.ActiveSelf, parts.ConfirmButtonGo.ActiveSelf, parts.ExitButtonGo.ActiveSelf));

        var clicked = GameContext.Now;
        Driver.Click(parts.ConfirmButton.Object);
        Assert.Equal(1, Player.GetResource("bunker_a_hardmode").Amount);
        // The alarm wakes the floor above anew, and the door stays open for a whole period of the hard run, from the frame of the click.
        Assert.False(map.LocationAlive("bunker", 1));
        var period = Rig.BunkerDoor.Description.Period;
        // The moment of the click lies between the time read before it and the present, so the end
        // of the new period must fall between those two plus one period.
        Assert.InRange(Rig.BunkerDoor.GetUnlockedTime(), clicked + period, GameContext.Now + period);
        Assert.Equal((true, false, false), (parts.BarGo.ActiveSelf, parts.ConfirmButtonGo.ActiveSelf, parts.CanvasGroup.Interactable));
        Driver.Wait(2.5f);
        Assert.Equal((false, true, true), (parts.BarGo.ActiveSelf, parts.StatusPanelGo.ActiveSelf, parts.CanvasGroup.Interactable));

        Driver.Press(Key.Backspace);
        Open(HardModeTerminalDialog.Id);
        // Once switched, a reopened window offers neither the confirm nor the exit button, only
        // the status.
        Assert.Equal((false, true, false, false), (parts.BarGo.ActiveSelf, parts.StatusPanelGo.ActiveSelf, parts.ConfirmButtonGo.ActiveSelf, parts.ExitButtonGo.ActiveSelf));
    }

    private static List<string> Flags(LiftDialog lift) => [.. lift.Container.Slots.Select(slot => slot.Flag)];

    /// <summary>
    /// Pass false for visit to reopen the pad within a running game; otherwise play starts anew and
    /// the hero travels to the bunker first.
    /// </summary>
    private TerminalDialog OpenTerminal(bool visit = true)
    {
        if (visit)
        {
            Play();
            Rig.Visit(Driver, "bunker");
            Rig.ClearCreatures();
        }

        Rig.StepUpTo<BunkerComputerController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is TerminalDialog);
        return (TerminalDialog)Rig.Window!;
    }

    private LiftDialog OpenLift()
    {
        Rig.StepUpTo<BunkerLiftController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LiftDialog);
        // One more frame after the panel appears, before callers read its slots or type into it.
        Driver.Step();
        return (LiftDialog)Rig.Window!;
    }

    private BunkerObjectDialog OpenPrice(BunkerGeneratorTriggerController generator)
    {
        // The filter picks the very generator asked for, not merely one of its type.
        Rig.StepUpTo<BunkerGeneratorTriggerController>(Driver, found => found == generator);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is BunkerObjectDialog);
        return (BunkerObjectDialog)Rig.Window!;
    }

    private DialogController Open(string windowId)
    {
        Rig.Open(Driver, windowId);
        return Rig.Window!;
    }
}
