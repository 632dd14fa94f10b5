/*
 * Plays through the second level of the bunker before and after its hard mode is switched on, and
 * checks the lighting, the survivors who deal there, the armoury door and the coordinates
 * terminal. Each test starts with Play(), enters by Rig.EnterBunkerStore and then calls
 * Rig.SwitchToHardMode, acting through Driver and Rig as a player would. Results are read from
 * location triggers, player resources, inventories and the views on screen. Where a test calls
 * Play() a second time, it checks that the state outlives a restart, so anything taken from the
 * bunker earlier has to be looked up again.
 */
using System.Globalization;

namespace Kavel.Play.Tests.Bunker;

public sealed class HardModeTests : PlayTest
{
    /// <summary>
    /// Read through Rig at each use and not cached, so after a second Play() this and Baker give
    /// the bunker that is loaded now.
    /// </summary>
    private LocationModel Location => Rig.Bunker.Location;

    private BakeVertexLight Baker => Rig.Bunker.ItemContainer.BakeVertexLight;

    [Fact]
    public void TheHardModeRelightsTheLowerLevelInItsAlternateColoursAndKeepsThemAfterARestart()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        Assert.False(Baker.UseColorAlt);
        // Measured before the switch, because Floor averages whatever colours the mesh holds at
        // the moment of the call.
        var normal = Floor("W");

        Rig.SwitchToHardMode(Driver);
        Driver.Wait(0.5f);
        Assert.True(Baker.UseColorAlt);
        // The flag alone would not show that the lamps changed, so each Light component is held
        // against its own alternate colour.
        Assert.All(Baker.Lights, lamp => Assert.Equal(lamp.ColorAlt, lamp.Object.Require<Light>().Color));
        var hard = Floor("W");
        // The ratios tell a red floor from an ordinary one whatever its brightness. A floor of red
        // 0.6 and green 0.3 passes as hard, since 0.6 > 0.45, but would fail as normal, since 0.3
        // is not above 0.36.
        Assert.True(hard.R > hard.G * 1.5f && normal.G > normal.R * 0.6f, $"{normal} then {hard}");
        // Once the mode is on, its action no longer passes its own check, so it cannot be taken
        // twice.
        Assert.False(Game.References.Actions["bunker_a_hardmode"].Check(Player, Arguments()));

        Play();
        Rig.EnterBunker(Driver, 2);
        Driver.Wait(0.5f);
        Assert.True(Baker.UseColorAlt);
        // Red is compared with the value from before the restart, to within 0.01, so the floor
        // must really be baked in the alternate colours again and not merely flagged so.
        Assert.Equal(hard.R, Floor("W").R, 0.01f);
    }

    [Fact]
    public void TheSurvivorsStandWhereTheLevelPutsThemAndDealOnlyInTheHardModeAsTheTerminalDoes()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        // Taken once, before the switch, so that the very same controllers are seen to refuse now
        // and to accept later. The prefix leaves out characters that do not belong to the bunker.
        var marks = Rig.Bunker.Characters.Values.Select(view => view.CharacterContainer.UseMarckController).Where(mark => mark.CharacterModel.AvatarId.StartsWith("bunker_")).ToList();
        Assert.Equal(3, marks.Count);
        // The key is the character's model and the value its view; the two positions must agree to
        // within 0.01.
        Assert.All(Rig.Bunker.Characters, pair => Assert.True(Vector3.Distance(pair.Key.Position, pair.Value.Transform.Position) < 0.01f));
        Assert.All(marks, mark => Assert.False(mark.CheckUse()));
        var terminal = Rig.BunkerObject<BunkerCoordsTerminalTriggerController>("bunker_a_2_coords_terminal");
        var screen = terminal.ScreenFader!.Object.Children.Single().Require<Renderer>();
        // Assert.False over an "or" demands that both parts are false: the terminal is not usable
        // and its screen is not drawn.
        Assert.False(terminal.CheckUse() || screen.Enabled);

        Rig.SwitchToHardMode(Driver);
        Driver.Wait(0.5f);
        Assert.All(marks, mark => Assert.True(mark.CheckUse()));
        // The fade must have ended before the alpha is read on the next line, or 0.9 would be
        // compared with a value still on its way.
        Assert.True(terminal.CheckUse() && screen.Enabled && terminal.ScreenFader.IsFinished);
        Assert.Equal(0.9f, screen.OwnMaterial.Color.A, 0.01f);
    }

    [Fact]
    public void TheWardenUnsealsTheArmouryOnlyInTheHardModeAndItStaysOpenAfterARestart()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        var vault = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_vault");
        var warden = Warden();
        Assert.False(vault.IsOpen || warden.CheckUse());
        Assert.Equal("Warden", Rig.Bunker.Characters.Values.Single(view => view.Model.AvatarId == "bunker_warden").CharacterContainer.TextName!.Text);
        // The roof over room V stands for the armoury being hidden; it has to be there now for its
        // absence after the opening to mean anything.
        Assert.True(Roof("V"));

        // Sealed, the door names who keeps it, and stays shut.
        Rig.UseKey(Driver, vault);
        Driver.WaitUntil(() => Driver.Sees("The warden keeps its key"), seconds: 3);
        // Refusal must leave no trace: the door stays shut and the trigger that the warden's
        // action sets is still off.
        Assert.False(vault.IsOpen || Location.CheckTrigger("bunker_a_hardmode_door"));

        Rig.SwitchToHardMode(Driver);
        // The predicate picks the warden himself, since the other survivors carry the same type of
        // controller.
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark == warden);
        Assert.Equal("bunker_npc", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => vault.IsOpen, seconds: 3);
        Driver.Wait(0.5f);
        // Opening by way of the warden sets two triggers, one for his action and one for the door
        // itself; both are checked.
        Assert.True(Location.CheckTrigger("bunker_a_hardmode_door") && Location.CheckTrigger("bunker_a_2_door_vault"));
        // An open door must also give up its place in WallsGrid, or the cell would still count as
        // wall behind a door that looks open.
        Assert.DoesNotContain(vault.Coords, Rig.Bunker.ItemContainer.WallsGrid);
        Assert.False(Roof("V"));
        // The action refuses a repeat once it is done, which is what the second press of the key
        // below relies on.
        Assert.False(Game.References.Actions["bunker_a_hardmode_door"].Check(Player, Arguments()));

        // Asked again, he has nothing more to unseal.
        Driver.Press(Key.E);
        Driver.Wait(0.5f);
        Assert.True(vault.IsOpen && Rig.Window is null);

        // The armoury's case holds drives for the coordinates terminal.
        var chest = (LocationChestController)Rig.Bunker.ItemContainer.Containers.Single(entry => entry.Id == "bunker_vault_chest").Controller!;
        var wardenModel = Rig.Bunker.Characters.Keys.Single(model => model.AvatarId == "bunker_warden");
        var heard = new List<string>();
        // Subscribed before the walk to the chest, because the phrase is spoken on the way into
        // the armoury and would otherwise be missed.
        wardenModel.Talk += (phrase, _, _) => heard.Add(phrase);
        Rig.UseKey(Driver, chest);
        Driver.WaitUntil(() => Rig.Window is LootDialog, seconds: 6);
        Driver.Press(Key.F);
        Driver.Wait(0.5f);
        Assert.Equal(2, Rig.Hero.Inventories.StackAmount("data_drive"));
        Driver.Press(Key.Backspace);

        // Inside his armoury the player is watched by its warden, who says his word; stepping back out ends it.
        var inArmoury = Rig.Hero.States.Values["in_armoury"];
        // The state object is kept in a local, and the same object is read again after the walk
        // back to see it switched off.
        Assert.True(inArmoury.Activated);
        Assert.Contains("phrase_warden_armoury", heard);
        // The warden stands outside the armoury, so walking up to him is what takes the player out
        // of it.
        Rig.WalkTo(Driver, wardenModel.Position, within: 1.5f);
        Driver.Wait(0.3f);
        Assert.False(inArmoury.Activated);

        Play();
        Rig.EnterBunker(Driver, 2);
        // The door and the warden are fetched anew here, since the locals above belong to the
        // bunker from before the restart.
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_vault").IsOpen);
        Assert.False(Roof("V"));
        Assert.True(Warden().CheckUse());
        Assert.False(Game.References.Actions["bunker_a_hardmode_door"].Check(Player, Arguments()));

        // With his armoury open he keeps it as its armourer, in his harder clothes.
        var armourer = Rig.Bunker.Characters.Values.Single(view => view.Model.AvatarId == "bunker_warden").CharacterContainer;
        Assert.Equal("Armourer", armourer.TextName!.Text);
        // Compared by reference: the mesh must wear the preset's own material, and Single also
        // requires that he has just one preset.
        Assert.Same(armourer.SkinSwitcher!.SkinPresets.Single().SkinMaterial, armourer.MeshRenderer.Material);
    }

    [Fact]
    public void TheQuartermasterTakesGoodsForStandingAndGivesOneRewardALevel()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        Rig.SwitchToHardMode(Driver);
        // Both resource objects are held, so each later read of Amount gives the current value.
        var (points, count) = (Player.GetResource("bunker_a_hardmode_reputation"), Player.GetResource("bunker_a_hardmode_rewards_count"));
        Rig.Give("electronics", 4);
        Rig.Give("scrap_metal", 2);
        Rig.Meet(Driver, "bunker_quartermaster");
        var window = Assert.IsType<BunkerHardReputationDialog>(Rig.Window);
        var panel = window.Container;
        Assert.True(Driver.Sees("Drop scrap, powder") && !panel.TakeButton.Interactable);

        // The slot warms toward its highlight as the stack comes near, and glows while the pointer is over it.
        var (slot, from, to) = ((AnimatedStackDropController)panel.StackDropController, Rig.AimAtBag(Driver, "electronics"), Driver.Aim("BunkerReputation/Slot"));
        Driver.MoveTo(from);
        Driver.PointerDown();
        Driver.MoveTo(Vector2.Lerp(from, to, 0.2f));
        Driver.MoveTo(Vector2.Lerp(from, to, 0.3f));
        Assert.True(slot.IsAnimating);
        // Sampled at 30% of the way, to be compared with the colour once the pointer has reached
        // the slot.
        var far = slot.CellBackground.Color;
        Driver.MoveTo(Vector2.Lerp(from, to, 0.9f));
        Driver.MoveTo(to);
        Driver.Wait(0.3f);
        // Warming shows as a loss of blue against the far sample, and the glow as a border that is
        // nearly opaque.
        Assert.True(slot.CellBackground.Color.B < far.B && slot.CellBorder.Alpha > 0.9f, $"{far} then {slot.CellBackground.Color}");
        Driver.PointerUp();
        Driver.Step();
        Assert.False(slot.IsAnimating);
        Assert.Equal(slot.InactiveColor, slot.CellBackground.Color);
        // All four electronics are taken at once and the points stand at 24; the two scrap metal
        // given later bring them to 28, which makes 2 points apiece.
        Assert.Equal((0, 24.0), (Rig.Hero.Inventories.StackAmount("electronics"), points.Amount));
        // The counter is still filling at this moment, so either of two neighbouring numbers is
        // accepted.
        Assert.Contains(Driver.Texts("BunkerReputation/Count"), text => text is "4" or "3");
        Assert.Equal(["2"], Driver.Texts("BunkerReputation/Level"));

        // A second gain during the level-up's fill stops that fill; the reward it made ready is offered all the same.
        Driver.Wait(0.4f);
        Rig.DragFromBag(Driver, "scrap_metal", "BunkerReputation/Slot");
        Assert.Equal(28, points.Amount);
        Driver.Wait(1.2f);
        Assert.True(panel.TakeButton.Interactable && panel.StackDropController.Locked && panel.RewardHintGo.ActiveSelf && panel.GlowGo.ActiveSelf);
        Assert.False(panel.PriceHintGo.ActiveSelf);
        Rig.Give("gunpowder", 3);
        Rig.DragFromBag(Driver, "gunpowder", "BunkerReputation/Slot");
        // While a reward waits the slot is locked, so the drop is refused: the three gunpowder
        // stay in the bag and the points stay at 28.
        Assert.Equal((3, 28.0), (Rig.Hero.Inventories.StackAmount("gunpowder"), points.Amount));

        // The first aid kits need room in the bag; the modification that comes next does not, and announces itself.
        FillTheBag();
        Driver.Press(Key.Enter);
        Driver.Wait(0.1f);
        Assert.True(panel.NotEnoughSpaceAnimation.IsPlaying);
        Assert.Equal(0, count.Amount);
        // FillTheBag puts a single stone in each empty cell, so taking out two stones frees two
        // cells for the kits.
        Rig.Hero.Inventories.RemoveStackAmount("stone", 2);
        Driver.Press(Key.Enter);
        Driver.Wait(0.2f);
        // The count of rewards goes up only now; the refused attempt above left it at zero, so a
        // full bag does not cost the player the reward.
        Assert.Equal((1, 2), ((int)count.Amount, Rig.Hero.Inventories.StackAmount("first_aid_kit")));
        Assert.False(panel.TakeButton.Interactable || panel.StackDropController.Locked || panel.GlowGo.ActiveSelf || panel.RewardHintGo.ActiveSelf);
        Assert.True(panel.ArrowIcon.Enabled && panel.PriceHintGo.ActiveSelf);

        Rig.Give("engine_part", 3);
        Rig.DragFromBag(Driver, "engine_part", "BunkerReputation/Slot");
        Driver.Wait(1.2f);
        // The bag is full again on purpose: this reward is a resource of the player and not a
        // stack, so it must go through where the kits were refused.
        FillTheBag();
        Driver.Click("BunkerReputation/Take");
        Driver.Wait(0.7f);
        Assert.Equal((2, 1.0), ((int)count.Amount, Player.GetResource("bunker_a_hardmode_mod_pistol").Amount));
        Assert.True(Driver.Sees("Pistol tuning") && Driver.Sees("New modification"));
        Driver.Press(Key.Enter);
        Driver.Wait(0.7f);

        Driver.Click("BunkerReputation/RewardsList");
        Driver.Wait(0.7f);
        var rows = Rig.PopUps.RewardsListDialog!.Rewards;
        // Two rewards are taken by now, so the first two of the four rows show the claim mark and
        // the other two show their level instead.
        Assert.Equal([true, true, false, false], [.. rows.Select(row => row.ClaimImage.Enabled)]);
        Assert.Equal([false, false, true, true], [.. rows.Select(row => row.LevelLabel.Enabled)]);
        var backs = rows.Select(row => row.LevelBackground.Color).ToList();
        // The background also follows the claim: equal within each pair of rows, different between
        // the pairs.
        Assert.True(backs[0] == backs[1] && backs[2] == backs[3] && backs[1] != backs[2], string.Join(", ", backs));
        Assert.Equal(["2 lvl", "3 lvl", "4 lvl", "5 lvl"], [.. rows.Select(row => row.LevelLabel.Text)]);
        Assert.Equal([false, true, false, true], [.. rows.Select(row => row.ArrowImage.Enabled)]);
    }

    [Fact]
    public void TheGunsmithGreetsWithNothingOpenAndTunesAPistolOnceItsPartsLieInTheirSlots()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        Rig.SwitchToHardMode(Driver);
        Rig.Meet(Driver, "bunker_gunsmith");
        var window = Assert.IsType<WeaponModsTradeDialog>(Rig.Window);
        Assert.True(Driver.Sees("Put a weapon in the first slot"));
        // The objects in AvalableCraft cover what is not yet available, so an active one means a
        // locked craft.
        Assert.All(window.WeaponsModsTradeContainer.AvalableCraft, locked => Assert.True(locked.ActiveSelf));
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);

        // Set directly in place of earning the reward from the quartermaster; it unlocks the first
        // craft alone, hence false then true below.
        Player.GetResource("bunker_a_hardmode_mod_pistol").Amount = 1;
        Rig.Give("pistol");
        Rig.Give("electronics", 1);
        Rig.Give("steel_bar", 1);
        Rig.Meet(Driver, "bunker_gunsmith");
        Assert.Equal([false, true], [.. window.WeaponsModsTradeContainer.AvalableCraft.Select(locked => locked.ActiveSelf)]);
        // The weapon goes in first because it decides the parts asked for: only then does the
        // second slot show 0/2.
        Rig.DragFromBag(Driver, "pistol", "Price0/Cell");
        Assert.Contains("0/2", Driver.Texts("Price1"));
        Rig.DragFromBag(Driver, "steel_bar", "Price2/Cell");
        Rig.DragFromBag(Driver, "electronics", "Price1/Cell");
        Assert.Contains("1/2", Driver.Texts("Price1"));
        // One of the two electronics is still missing, so the button stays off although each slot
        // holds something.
        Assert.False(window.WeaponsModsTradeContainer.TradeButton.Interactable);

        // Put straight into the bench's inventory and not dragged, so the window has to notice a
        // change it did not make itself. It gets two frames to do so.
        Rig.Give("electronics", 1, Player.PlayerInventories.Get("bunker_weapon_mods"));
        Driver.Step(2);
        Assert.True(window.WeaponsModsTradeContainer.TradeButton.Interactable);

        // Closing during the work drops it; the bench is as it was on reopening.
        Driver.Press(Key.Enter);
        Driver.Wait(0.3f);
        // The input is blocked while the work runs, and it must be free again after the window
        // closes in the middle of it.
        Assert.False(window.WeaponsModsTradeContainer.InputGroup.Interactable);
        Driver.Press(Key.Escape);
        Driver.Wait(1);
        Assert.True(window.WeaponsModsTradeContainer.InputGroup.Interactable);
        var bench = Player.PlayerInventories.Get("bunker_weapon_mods");
        // The parts are spent only when the work ends, so a dropped job leaves all of them on the
        // bench.
        Assert.Equal("pistol:1 electronics:2 steel_bar:1", bench.Summary());

        Rig.Meet(Driver, "bunker_gunsmith");
        Driver.Press(Key.Enter);
        Driver.Wait(1);
        // A finished job uses up the pistol and the parts and leaves the tuned pistol alone on the
        // bench, which is why the button goes off again.
        Assert.Equal("pistol_tuned:1", bench.Summary());
        Assert.False(window.WeaponsModsTradeContainer.TradeButton.Interactable);
    }

    [Fact]
    public void TheTerminalDecodesADriveAndShowsWhatIsLeftOfAPausedMapEvent()
    {
        Play();
        Rig.EnterBunkerStore(Driver);
        Rig.SwitchToHardMode(Driver);
        Rig.Give("data_drive", 1);
        var terminal = Rig.StepUpTo<BunkerCoordsTerminalTriggerController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is TerminalCoordinatesDialog);
        var window = (TerminalCoordinatesDialog)Rig.Window!;
        Assert.True(Driver.Sees("Connect a data drive") && !window.IsActive);

        Rig.DragFromBag(Driver, "data_drive", "TerminalCoords/Slot");
        Assert.Equal(0, Rig.Hero.Inventories.StackAmount("data_drive"));
        Assert.True(Driver.Sees("Decoding"));
        Driver.WaitUntil(() => window.IsActive, seconds: 3);
        // The coordinates are not assumed: the resource says which entry was decoded, and its
        // number is the key into the description's Coords.
        var decoded = (int)Player.GetResource("bunker_a_hardmode_coords").Amount;
        var coord = Game.References.ContentViews.Params<TerminalCoordinatesViewDescription>("terminal_coords").Coords[$"{decoded}"];
        Driver.Wait(1.5f);
        // Formatted with the invariant culture, since a decimal comma would match neither the
        // labels nor the filter, which picks out the numbers by their point.
        Assert.Equal([coord.N.ToString("0.00000", CultureInfo.InvariantCulture), coord.E.ToString("0.00000", CultureInfo.InvariantCulture)],
            Driver.Texts("Coords").Where(text => text.Contains('.')));
        Assert.Equal([TextHelper.ParsTime(coord.Time)], Driver.Texts("TimeLeft"));

        // A paused event's end time runs behind the clock; what it has left does not.
        var mapEvent = Player.GlobalMapMovement.Events[coord.EventId];
        // Leaves 100 on the event; the clock then moves on by 600, so a time worked out from the
        // end would be 500 below zero, while the terminal must still show 100.
        mapEvent.SetTs(100);
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);
        Rig.Clock.Advance(600);
        Rig.StepUpTo<BunkerCoordsTerminalTriggerController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is TerminalCoordinatesDialog);
        Driver.Wait(1.5f);
        Assert.True(window.IsActive);
        Assert.Equal([TextHelper.ParsTime(100)], Driver.Texts("TimeLeft"));
    }

    private Color Floor(string room)
    {
        // Single fails the test if the room has no floor mesh or more than one. The colours come
        // from MeshCopy, the mesh that the baking writes to.
        var colors = Baker.Meshes.Single(mesh => mesh.VertexBakeObject.Object.Name == $"Room {room} floor").MeshCopy.Colors;
        return new(colors.Average(color => color.R), colors.Average(color => color.G), colors.Average(color => color.B));
    }

    /// <summary>
    /// Searches the current characters on each call, so it also finds him in a bunker loaded after
    /// a restart.
    /// </summary>
    private UseMarckController Warden() => Rig.Bunker.Characters.Values.Select(view => view.CharacterContainer.UseMarckController)
        .Single(mark => mark.CharacterModel.AvatarId == "bunker_warden");

    private bool Roof(string room) =>
        Rig.Bunker.ItemContainer.CombinedRoof.Single(roof => roof.CombinedObject.Name == $"Room {room} roof").CombinedObject.ActiveSelf;

    /// <summary>
    /// The actions' checks find the place they act on under the name "location"; it is read at the
    /// time of the call.
    /// </summary>
    private Arguments Arguments() => new Arguments().AddEntity("location", Location);

    private void FillTheBag()
    {
        // Each empty cell gets a stone of its own, so no cell stays free, and removing a number of
        // stones frees as many cells.
        foreach (var cell in Rig.Hero.Inventories.Cells.Where(cell => cell.IsEmpty()))
        {
            cell.Add(InventoryStack.Create("stone", 1));
        }
    }
}
