/*
 * Covers the bunker's levels as a whole: how they start, how doors, roofs and lamps follow the
 * saved flags, how the store, generator, vent and lab bench are used, and what is saved or
 * released. A test enters a level through Rig, acts with keys, flags or direct calls, waits with
 * Driver and compares the state, often again after a second Play, which restarts the game from its
 * save. Objects fetched before a restart belong to the old scene and have to be looked up again.
 * The last theory checks where everyone stands, with RoomSpot finding a free place in each room.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerTests : BunkerTest
{
    private const string Guard = "bunker_a_1_guard";

    [Fact]
    public void TheFirstLevelStartsDarkWithItsRoomsUnderRoofAndItsObjectsBound()
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, 1);

        Assert.IsType<BunkerLocationController>(bunker.LocationController);
        Assert.True(Vector3.Distance(bunker.LocationController.EntranceSlots[0].Position, Rig.Hero.Position) < 1);
        Assert.Equal([true, true, true, true], Roofs("c", "S", "G", "L"));
        Assert.Equal([false], Roofs("H"));
        Assert.All(Level.Containers, entry => Assert.NotNull(((LocationChestController)entry.Controller!).LootModel));
        var guard = Assert.Single(bunker.Characters.Keys, character => character != Rig.Hero);
        Assert.Equal(Guard, guard.LocationCharacterId);
        Assert.Same(Level.Characters.Single().Controller, bunker.Characters[guard]);
        // Each view's door trigger must carry that view's own character, or doors would respond to
        // the wrong one.
        Assert.All(bunker.Characters, pair => Assert.Same(pair.Key, pair.Value.CharacterContainer.DoorTriggerController.CharacterModel));
        // Without power a lamp burns in two cases only: it has no trigger at all, or its trigger
        // is inverted, so that it is lit while the flag is unset.
        Assert.All(Lamps(), lamp => Assert.Equal(lamp.Light.Trigger == "" || lamp.Light.Container.InvertTrigger, lamp.On));
        Assert.True(Location.DragBoxObjects.Single().PositionWasSet);
    }

    [Fact]
    public void DoorsFollowTheirFlagsTheRoofOpensBehindThemAndAllOfItOutlivesARestart()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        var hall = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_hall");
        Assert.False(hall.IsOpen);

        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        Driver.Wait(0.3f);
        Assert.True(hall.IsOpen);
        // The door sets a flag of its own on opening, apart from the terminal's flag that opened
        // it.
        Assert.True(Location.CheckTrigger("bunker_a_1_door_hall"));
        Assert.DoesNotContain(hall.Coords, Level.WallsGrid);
        Assert.Equal([false, true, true, true], Roofs("c", "S", "G", "L"));

        Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator").Repair();
        Driver.Wait(0.5f);
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_lab").IsOpen);
        // The lab's roof opens with its door. The generator's room stays covered, because Repair
        // was called without opening the door to that room.
        Assert.Equal([false, true, true, false], Roofs("c", "S", "G", "L"));
        Assert.All(MainsLamps(), lamp => Assert.Equal(!lamp.Light.Container.InvertTrigger, lamp.On));
        // No lamp may be left with a change still to be worked in, and the light component must
        // agree with the lamp.
        Assert.All(Lamps(), lamp => Assert.False(lamp.IsDirty));
        Assert.All(Lamps(), lamp => Assert.Equal(lamp.On, lamp.Object.Require<Light>().Enabled));
        // The brightest green in the lab floor's baked colours is kept, to show after the restart
        // that baking from saved flags gives the same light as switching the power on in play.
        var lit = Level.BakeVertexLight.Meshes.Single(mesh => mesh.VertexBakeObject.Object.Name == "Room L floor").MeshCopy.Colors.Max(color => color.G);

        Play();
        Rig.EnterBunker(Driver, 1);
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_hall").IsOpen);
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_lab").IsOpen);
        Assert.False(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").IsOpen);
        Assert.Equal([false, true, true, false], Roofs("c", "S", "G", "L"));
        Assert.Equal(lit, Level.BakeVertexLight.Meshes.Single(mesh => mesh.VertexBakeObject.Object.Name == "Room L floor").MeshCopy.Colors.Max(color => color.G), 0.001f);
    }

    [Fact]
    public void TheStoreBehindTheBarricadeKeepsTheGeneratorsSparePartsInACaseThatOnlyACrowbarOpens()
    {
        EnterPastTheHall();
        var spares = (LocationChestController)Level.Containers.Single(entry => entry.Id == "bunker_store_case").Controller!;
        // Between the store's two cases lies its floor, which only the broken barricade leads to.
        var store = Vector3.Lerp(spares.Transform.Position, Level.Containers.Single(entry => entry.Id == "bunker_chest").Controller!.Transform.Position, 0.5f);
        var path = new NavPath();
        NavMesh.FindPath(Rig.Hero.Position, store, path);
        // A partial path ends short of its goal, which shows that the barricade closes the store
        // off.
        Assert.Equal(PathStatus.Partial, path.Status);

        var hack = Rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        Rig.Wear("crowbar");
        Rig.StepUpTo<HackBunkerDoorTriggerController>(Driver, found => found == hack);
        for (var hits = 1; hits <= 3; hits++)
        {
            Driver.Press(Key.E);
            // The health left after each hit is 2, 1 and then 0.
            Driver.WaitUntil(() => hack.Health == 3 - hits, seconds: 10);
            Driver.Wait(1.5f);
        }

        Driver.WaitUntil(() => hack.IsOpen);
        NavMesh.FindPath(Rig.Hero.Position, store, path);
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal("crowbar", Game.References.LootObjectViews["bunker_store_case"].UnlockRequirementStackId);
        Rig.UseKey(Driver, spares);
        Driver.WaitUntil(() => Rig.Window is LootDialog, seconds: 8);
        Driver.Press(Key.F);
        Driver.Wait(0.5f);
        // The case holds one wire and two pieces of scrap metal, the price of one repair, so the
        // generator's check below passes without anything from elsewhere.
        Assert.Equal((1, 2), (Rig.Hero.Inventories.StackAmount("wire"), Rig.Hero.Inventories.StackAmount("scrap_metal")));
        Driver.Press(Key.Backspace);
        Assert.True(Game.References.Actions["bunker_a_1_generator"].Check(Player, new Arguments().AddEntity("location", Location)));
    }

    [Fact]
    public void TheUseKeyOpensADoorBreaksTheHackDoorAndRepairsTheGeneratorForOnePrice()
    {
        EnterPastTheHall();

        var door = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator");
        Rig.WalkTo(Driver, door.Container.Transform.Position, within: 1.5f);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => door.IsOpen);
        Assert.True(Location.CheckTrigger("bunker_a_1_door_generator"));

        var hack = Rig.BunkerObject<HackBunkerDoorTriggerController>("bunker_a_1_door_store");
        Rig.WalkTo(Driver, hack.Container.Transform.Position, within: 1.5f);
        Driver.Press(Key.E);
        // A second is given for a blow to land, and without the crowbar the door must keep all 3
        // points of its health.
        Driver.Wait(1);
        Assert.Equal((3, false), (hack.Health, hack.IsOpen));
        Rig.Wear("crowbar");
        for (var hits = 1; hits <= 3; hits++)
        {
            Driver.Press(Key.E);
            Driver.WaitUntil(() => hack.Health == 3 - hits, seconds: 10);
            Driver.Wait(1.5f);
            Assert.Equal(hits == 3, hack.IsOpen);
        }

        Assert.True(Location.CheckTrigger("bunker_a_1_door_store"));

        // Twice the price is handed out and the key is pressed twice below, so a repair charged
        // twice would show. One charge leaves 2 - 1 = 1 wire and 4 - 2 = 2 scrap metal.
        Rig.Give("wire", 2);
        Rig.Give("scrap_metal", 4);
        var generator = Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator");
        Rig.WalkTo(Driver, generator.Container.Transform.Position, within: 1.5f);
        Driver.Press(Key.E);
        Driver.Wait(0.3f);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is BunkerObjectDialog);
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Location.CheckTrigger("bunker_a_1_generator"), seconds: 8);
        Driver.Wait(0.5f);
        Assert.Equal((1, 2), (Rig.Hero.Inventories.StackAmount("wire"), Rig.Hero.Inventories.StackAmount("scrap_metal")));
        Assert.All(MainsLamps(), lamp => Assert.Equal(!lamp.Light.Container.InvertTrigger, lamp.On));
        Assert.True(Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_lab").IsOpen);
    }

    [Fact]
    public void AVentBurnsUntilTheWholeSetIsWornAndHurtsInTheTickInWhichThePieceBreaks()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var vent = (PeriodTrapDamageController)Level.Traps.Single().Controller!;
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        // The hero waits three units from the vent while health is filled, so that the loss
        // measured next begins with the walk onto it.
        Rig.WalkTo(Driver, vent.Transform.Position - new Vector3(3, 0, 0));
        health.Amount = health.Maximum;
        Rig.WalkTo(Driver, vent.Transform.Position, within: 0.3f);
        Driver.WaitUntil(() => health.Amount < health.Maximum, seconds: 6);
        // One tick of the vent costs 7 health.
        Assert.Equal(7, health.Maximum - health.Amount, 0.001);

        Rig.Wear("gas_mask");
        var mask = (DurabilityInventoryStack)Rig.Hero.Equip.Stacks.Single(stack => stack.Id == "gas_mask");
        var (wornFrom, healthFrom) = (mask.Durability, health.Amount);
        // The mask's wear shows that a tick has really come; unchanged health alone could mean
        // that the vent was merely resting.
        Driver.WaitUntil(() => mask.Durability < wornFrom, seconds: 6);
        Assert.True(vent.Protected);
        Assert.Equal(healthFrom, health.Amount);

        // With one point left, the next tick breaks the mask and is not held off by it: health
        // falls by 7 in that same tick.
        mask.SetDurability(1);
        Driver.WaitUntil(() => !Rig.Hero.Equip.Stacks.Contains(mask), seconds: 6);
        Assert.Equal(healthFrom - 7, health.Amount, 0.001);

        Rig.BunkerObject<SimpleBunkerTriggerController>("bunker_a_1_vent_valve").Use();
        // The pause lets a burst that is under way run out before health is noted. The six seconds
        // after it are as long as the waits for a tick above.
        Driver.Wait(1.2f);
        var closedAt = health.Amount;
        Driver.Wait(6);
        Assert.False(vent.Working);
        Assert.Equal(closedAt, health.Amount);
    }

    [Fact]
    public void TheLabBenchTeachesItsResearchOnceTheLabIsOpen()
    {
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        var research = Player.GetResearch("acid_bath_site");
        Assert.False(research.Discovered);
        Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
        // The power opens the lab's door, and the bench can be reached only after that.
        Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator").Repair();
        Driver.Wait(0.5f);

        Rig.UseKey(Driver, Rig.StepUpTo<ResearchDiscoverController>(Driver));
        Driver.WaitUntil(() => research.Discovered);
        Driver.Wait(1);
        // A bench whose research is known offers nothing more, so stepping up to it must fail.
        Assert.Throws<DriverException>(() => Rig.StepUpTo<ResearchDiscoverController>(Driver));
    }

    [Fact]
    public void AFlagThatIsSetAloneIsSavedAndOutlivesACrash()
    {
        const string flag = "bunker_a_1_vent_valve";
        Play();
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        // Entering the level leaves changes to be saved. They have to be written first, or the
        // flag could reach the disk along with them and prove nothing about a flag set alone.
        Driver.WaitUntil(() => !Game.LocationsManager.IsNeedSave, seconds: 15);

        Rig.BunkerObject<SimpleBunkerTriggerController>(flag).Use();
        Assert.True(Game.LocationsManager.IsNeedSave);
        // The newest save is read from disk until it holds the flag. The lookups tolerate a save
        // or node that is not there yet, so the wait simply goes on.
        Driver.WaitUntil(() => new SaveSlots(Rig.DataDirectory).ReadNewest()?.TryGetNode("locations").TryGetNode(Location.Id)
            .TryGetNode("triggers").GetBool(flag) == true, seconds: 15);
        Kill();

        Play();
        Rig.EnterBunker(Driver, 1);
        Assert.True(Location.CheckTrigger(flag));
    }

    [Fact]
    public void LeavingTheBunkerLetsGoOfItsObjectsAndItsBakedMeshes()
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, 1);
        // The baker, door and mesh filters are fetched while the scene stands, so that they can be
        // examined after it is gone.
        var baker = bunker.ItemContainer.BakeVertexLight;
        var door = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_hall");
        var renderers = baker.Meshes.Select(mesh => mesh.VertexBakeObject.MeshFilter!).ToList();
        Assert.NotEmpty(renderers);

        Rig.OpenMap(Driver);

        Assert.Empty(baker.Meshes);
        // Emptying the baker's list is not enough: a filter still pointing at its baked copy would
        // keep that mesh alive.
        Assert.All(renderers, renderer => Assert.Null(renderer.Mesh));
        Assert.False(door.IsInitialized);
        Assert.Empty(bunker.Items);
    }

    [Fact]
    public void ASavedCharacterWithoutAPlacedViewOfItsOwnGetsAGeneratedOneAndThePlacedViewIsPutAway()
    {
        // The overlay names a shambler whose id matches no view placed on the level. It takes the
        // guard's place, as only one character besides the hero is expected below.
        Overlay("{ 'locations': { 'bunker_a_1': { 'avatars': { 'shambler': [{ 'type': 'common', 'luid': 'bunker_a_1_stray', 'amount': { 'type': 'single', 'amount': 1 } }] } } } }");
        Play();
        var bunker = Rig.EnterBunker(Driver, 1);

        var (stray, view) = Assert.Single(bunker.Characters, pair => pair.Key != Rig.Hero);
        Assert.Equal("bunker_a_1_stray", stray.LocationCharacterId);
        // The guard's placed view is still in the level's list, but it must be inactive, or a body
        // without a character would stand there.
        var placed = (CharacterController)Level.Characters.Single().Controller!;
        Assert.NotSame(placed, view);
        Assert.False(placed.Object.ActiveSelf);
    }

    [Fact]
    public void WhoStandsInARoomUnderItsRoofHasNoNameDrawnUntilTheRoofOpens()
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, 2);
        Driver.Wait(0.5f);
        var names = bunker.Characters.Values.Where(view => view.Model.AvatarId is "bunker_quartermaster" or "bunker_gunsmith")
            .Select(view => view.CharacterContainer.TextName!).ToList();
        // Both must be found, since the checks on all names below would pass on an empty list.
        Assert.Equal(2, names.Count);
        Assert.True(Roof("W"));
        // The names are hidden by their alpha, 0 under the roof and 1 once it is open, so the text
        // object itself can be watched throughout.
        Assert.All(names, name => Assert.Equal(0, name.Color.A));

        Location.SetTrigger(Game, "bunker_a_2_generator", true);
        Array.ForEach(["bunker_a_2_door_hall", "bunker_a_2_door_store"], door => Rig.BunkerObject<BunkerDoorTriggerController>(door).OpenByPlayer());
        Driver.WaitUntil(() => !Roof("W"), 2);
        Driver.Wait(0.3f);
        Assert.All(names, name => Assert.Equal(1, name.Color.A));
    }

    /// <summary>
    /// Everyone placed on a level, and the player at its lift, starts clear of every wall, door post and stop over the floor that the
    /// walls hide, and of all that paths go round, where the camera sees them past the walls; and once the doors are open a path leads
    /// from there into every room. The stops hold every body, so that no one the player meets stands out of sight behind a wall.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryoneStartsClearOfTheWallsInSightAndWithAWayIntoEveryRoom(int level)
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, level);
        // An entrance slot has no body of its own, so the player's mover lends it the radius to
        // check with.
        var player = bunker.Characters[Rig.Hero].CharacterContainer.CharacterMove;
        var starts = Level.Characters.Select(entry => (CharacterController)entry.Controller!)
            .Select(view => (Who: view.Object.Name, At: view.Transform.Position.Flat, Mover: view.CharacterContainer.CharacterMove))
            .Concat(bunker.LocationController.EntranceSlots.Select(slot => (Who: $"the player at {slot.Id}", At: slot.Position.Flat, Mover: player)))
            .ToList();
        // The starts are taken from the placed views, so the counts must agree or a character
        // could go unchecked.
        Assert.Equal(Location.Characters.Count, Level.Characters.Count);
        // These are gathered before the doors are opened, so the starts are measured against shut
        // doors. RoomSpot gathers its own later, with the doors open.
        var (solids, obstacles) = (Bodies.Solids(bunker, player), Bodies.Obstacles(bunker, player));
        // This makes sure that the stops over the hidden floor are among the solids; without them
        // the check would pass and mean less.
        Assert.Contains(solids, box => box.Object.Name == "Hidden floor");

        Rig.OpenBunkerDoors();
        Driver.Wait(1.5f);
        var drawn = Bodies.Drawn(bunker);
        // Faults are collected rather than asserted one at a time, so that a single run reports
        // every bad start on the level.
        var faults = new List<string>();
        foreach (var (who, at, mover) in starts)
        {
            // A body overlaps a box when its middle is nearer than its radius: with a radius of
            // 0.3, a start 0.2 away is a fault and one 0.4 away is not.
            faults.AddRange(solids.Where(box => Bodies.Depth(box, at) < mover.Radius)
                .Select(box => $"{who} at {at:0.00} starts {Bodies.Depth(box, at):0.00} from the side of {Bodies.Name(box)}"));
            faults.AddRange(obstacles.Where(obstacle => Bodies.Depth(obstacle, at) < mover.Radius)
                .Select(obstacle => $"{who} at {at:0.00} starts {Bodies.Depth(obstacle, at):0.00} from {Bodies.Name(obstacle)}, which paths go round"));
            // A null answer means that the body is in sight within the drawn rooms; anything else
            // is the reason why it is not.
            if (Bodies.OutOfTheDrawnRooms(bunker, drawn, at, Bodies.Camera(bunker, at), mover.Radius) is { } why)
            {
                faults.Add($"{who} at {at:0.00} starts out of the rooms as they are drawn: {why}");
            }

            foreach (var roof in Level.CombinedRoof)
            {
                var path = new NavPath();
                // The spot depends on the mover, as a wider body needs more room. A room with no
                // spot is a fault in itself; otherwise the path must be found and also be
                // complete, since a partial one stops on the way.
                if (RoomSpot(bunker, roof, mover) is not { } spot)
                {
                    faults.Add($"{roof.CombinedObject.Name} has no spot clear for {who}");
                }
                else if (!NavMesh.FindPath(at, spot, path) || path.Status != PathStatus.Complete)
                {
                    faults.Add($"{who} at {at:0.00} has no way to {spot:0.00} in {roof.CombinedObject.Name}: {path.Status}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"bunker level {level}, {starts.Count} starts:\n{string.Join("\n", faults)}");
    }

    /// <summary>A spot in the room, as the doors stand now, where the body stands a hand's breadth clear of everything.</summary>
    private static Vector3? RoomSpot(BunkerBattleController bunker, BunkerSceneCombinedRoof room, CharacterMover mover)
    {
        // Both sets are gathered anew on each call, because doors that have opened since must no
        // longer count.
        var (level, solids, obstacles) = (bunker.ItemContainer, Bodies.Solids(bunker, mover), Bodies.Obstacles(bunker, mover));
        // A key holds row times grid width plus column, and rooms' cells are two units wide and
        // centred on the origin. In a grid 9 by 9 there are 4 columns and 4 rows, so key 20 is
        // column 2, row 2, and its middle lies at 2 * 2 + 1 - 4 = 1 on both axes.
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        // Zero comes first, so the middle of a cell is tried before places up to half a unit off
        // it, 25 spots to a cell.
        float[] offsets = [0, 0.25f, -0.25f, 0.5f, -0.5f];
        var spots = from key in room.CoordsKeys
                    let middle = new Vector3(2 * (key % level.WallsGridSizeX) + 1 - columns, 0, 2 * (key / level.WallsGridSizeX) + 1 - rows)
                    from a in offsets
                    from b in offsets
                    select middle + new Vector3(a, 0, b);
        // The cast to a nullable vector makes a failed search give null; a plain vector would give
        // the origin, which looks like a real spot. The query is lazy, so testing stops at the
        // first spot that fits.
        return spots.Cast<Vector3?>().FirstOrDefault(spot => solids.All(box => Bodies.Depth(box, spot!.Value) > mover.Radius + 0.1f)
            && obstacles.All(obstacle => Bodies.Depth(obstacle, spot!.Value) > mover.Radius + 0.1f));
    }

    private List<bool> Roofs(params string[] rooms) => [.. rooms.Select(Roof)];

    /// <summary>
    /// Lights without a point light of their own are left out. The query runs each time it is
    /// enumerated, so every call sees the lamps as they are at that moment.
    /// </summary>
    private IEnumerable<(LightTriggerController Light, bool On, bool IsDirty, SceneObject Object)> Lamps() =>
        from entry in Level.Lights
        let light = (LightTriggerController)entry.Controller!
        where light.Container.CustomPointLight is not null
        let lamp = light.Container.CustomPointLight
        select (light, lamp.On, lamp.IsDirty, lamp.Object);

    /// <summary>The lamps that the generator switches, and the hall's, which is always lit: all but the store's battery lamp.</summary>
    private IEnumerable<(LightTriggerController Light, bool On, bool IsDirty, SceneObject Object)> MainsLamps() =>
        Lamps().Where(lamp => lamp.Light.Trigger != BunkerLevels.StoreZone);
}
