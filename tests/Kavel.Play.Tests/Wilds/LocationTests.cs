/*
 * Checks how a place is laid out, what it keeps between visits and restarts, and how scenes end
 * and follow one another. The tests run a whole game through Rig and Driver and compare the
 * location's model with what Shown finds under the stage root. A second Play within a test stands
 * for a restart, while Overlay changes settings and is called ahead of Play. Location and Shown
 * look at the current scene on each call, so whatever was fetched before a visit belongs to the
 * scene that was left.
 */
using System.Runtime.CompilerServices;
using Kavel.Client.Location.Generation;

namespace Kavel.Play.Tests.Wilds;

public sealed class LocationTests : PlayTest
{
    private LocationModel Location => Rig.Battle.Location;

    [Fact]
    public void APlaceLooksTheSameOnASecondVisitAndAfterARestart()
    {
        Play();
        Rig.Visit(Driver, "old_farm");
        // Names and positions are copied into a list here, so they can still be compared once this
        // scene is gone.
        var first = Layout();
        Assert.NotEmpty(Location.DragBoxObjects);

        Rig.Visit(Driver, "old_farm");
        Assert.Equal(first, Layout());

        Play();
        Rig.Visit(Driver, "old_farm");
        Assert.Equal(first, Layout());
    }

    [Fact]
    public void APondLapsWhereItLies()
    {
        Play();
        Rig.Visit(Driver, "pine_grove");
        Driver.Wait(5);
        // Holds the position of each decoration, pond or not. The check below asks only that each
        // lapping sound lies within half a unit of one.
        var ponds = Shown<LocationDecorController>().Select(decor => decor.Transform.Position).ToList();
        var lapping = Game.SoundManager.Object.AllInChildren<AudioSource>()
            .Where(source => source.IsPlaying && source.Clip?.Name == "Sounds/pond").ToList();
        Assert.NotEmpty(lapping);
        Assert.All(lapping, source => Assert.Contains(ponds, pond => Vector3.Distance(pond, source.Transform.Position) < 0.5f));
    }

    [Fact]
    public void AScatteredDecorationThatFindsNoChunkLeftIsLeftOutWhereOneWithItsOwnPlaceOrAChestStillStands()
    {
        Play();
        // The test takes places from a grid of its own, and the fixed seed makes each run draw the
        // same ones.
        var grid = new ChunkGrid(Location, Game.References.LocationsView[Location.Description.Id], new SceneObject("Chunks"));
        var places = new ChunkPlaces(grid, new Random(5));
        var drifts = Game.References.LocationDecorObjectViews["drifts"];
        // Counted before anything is taken, since each scattered decoration uses up a chunk.
        var room = grid.OpenChunks.Count(chunk => grid.DecorZonesContains(chunk.Position));

        // Asks for three more than there is room for. With 10 fitting chunks, the first 10
        // requests get one each and the last 3 get null.
        var taken = Enumerable.Range(0, room + 3).Select(index => places.TakeDecorPlace(drifts, [], index)).ToList();

        Assert.All(taken[..room], slot => Assert.NotNull(slot));
        Assert.Equal(room, taken[..room].Select(slot => grid.GetChunk(slot!.Value.PositionXZ)).Distinct().Count());
        Assert.All(taken[room..], slot => Assert.Null(slot));
        // A decoration with its own place needs no free chunk. Of (3, 40, 5) the 3 and 5 become
        // the ground position, and the 40 comes back as the slot's second value instead of a
        // height.
        Assert.Equal(new LocationSlot(new(3, 0, 5), 40), places.TakeDecorPlace(drifts, [new(3, 40, 5)], 0));
        // The expected chunk is worked out before the call takes one, as arguments are evaluated
        // from left to right.
        Assert.Equal(grid.OpenChunks.First(chunk => grid.LootZonesContains(chunk.Position)), places.TakeChestChunk());
    }

    [Fact]
    public void AFelledTreeStaysGoneAndAChestAsItWasLeft()
    {
        Play();
        Rig.Give("stone_hatchet");
        var place = Fell(Nearest("pine")).Position;
        Assert.Equal(3, Rig.Hero.Inventories.StackAmount("pine_log"));
        var chest = Location.LootObjects.Single();
        // Chosen contents replace the rolled ones, so that after the restart a kept chest can be
        // told from one filled anew.
        chest.Inventories.ClearCells();
        Rig.Give("rope", 3, chest.Inventories);

        Play();
        Assert.DoesNotContain(Shown<LocationResourceController>(), resource => resource.Transform.Position == place);
        // The place must also be walkable, so the tree has left the navigation mesh and not only
        // the view.
        Assert.True(NavMesh.CanReach(Rig.Hero.Position, place));
        Assert.Equal([("rope", 3)], Location.LootObjects.Single().Inventories.Stacks.Select(stack => (stack.Id, stack.GetAmount())));
    }

    [Fact]
    public void ABoulderBreaksIntoPiecesThatFlyApartAndDissolveAndLeavesItsRubble()
    {
        Play();
        Rig.ClearCreatures();
        Rig.Give("stone_pickaxe");
        var boulder = Nearest("boulder");
        var rock = Shown<LocationResourceController>().Single(resource => resource.Model == boulder);
        Assert.False(rock.FractureObject!.ActiveSelf);

        Fell(boulder);
        Assert.Equal((false, true), (rock.ResourceRenderer.Object.ActiveSelf, rock.FractureObject.ActiveSelf));
        // Measured at the moment of breaking. Zip later pairs each piece with its own first
        // distance, and each must be more than 0.15 further out.
        var before = rock.FracturePieces.Select(Apart).ToList();
        Driver.Wait(0.4f);
        Assert.Equal(4, rock.FracturePieces.Count);
        Assert.All(rock.FracturePieces.Zip(before), piece => Assert.True(Apart(piece.First) > piece.Second + 0.15f));

        Driver.Wait(1.5f);
        Assert.Equal((false, true), (rock.FractureObject.ActiveSelf, rock.Remains!.ActiveSelf));

        // Height is left out, so a piece that only falls does not count as flying apart.
        float Apart(RigidBody piece) => Vector3.Distance(piece.Transform.Position.Flat, rock.Transform.Position.Flat);
    }

    [Fact]
    public void LooseStonesAndBranchesAtHomeAreBackAfterATrip()
    {
        Play();
        // Fell returns the model, whose position can still be read after the thing is gathered.
        var taken = new[] { Fell(Nearest("loose_stone")), Fell(Nearest("fallen_branch")) }.Select(thing => thing.Position).ToList();
        Assert.Equal((1, 1), (Rig.Hero.Inventories.StackAmount("stone"), Rig.Hero.Inventories.StackAmount("pine_log")));

        Rig.Visit(Driver, "pine_grove");
        Rig.Visit(Driver, "home");
        Assert.All(taken, place => Assert.Contains(Location.ResourceObjects, thing => thing.Position == place && thing.Amount > 0));
        // Exactly two, so each thing is shown again and neither is shown twice.
        Assert.Equal(2, Shown<LocationResourceController>().Count(resource => taken.Contains(resource.Transform.Position)));
    }

    [Fact]
    public void AGatheredTreeFreesExactlyTheBuildersCellsThatItBlocked()
    {
        Overlay("{ 'locations': { 'home': { 'chunks_count_z': 12 } } }");
        Play();
        Rig.Give("stone_hatchet");
        var grid = new GroundGridLayout(Location.Description);
        var tree = Nearest("pine");
        var before = Blocked();
        Assert.Contains(grid.GetGridCellCoords(tree.Position), before);
        // A free cell at the origin shows that the check does not simply call the whole grid
        // blocked.
        Assert.DoesNotContain(grid.GetGridCellCoords(Vector3.Zero), before);

        Fell(tree);
        // What was blocked before and no longer is. It must include the tree's own cell, and
        // nothing 2 or more units away.
        var freed = before.Except(Blocked()).ToList();
        Assert.Contains(grid.GetGridCellCoords(tree.Position), freed);
        Assert.All(freed, cell => Assert.True(Vector3.Distance(grid.GetGridCellPosition(cell), tree.Position) < 2));

        // Asks the scene about each cell of the grid at the time of the call, so it gives a new
        // answer once the tree is down.
        List<BuilderCellCoords> Blocked() =>
            [.. Enumerable.Range(0, grid.GridSizeX * grid.GridSizeZ).Select(grid.KeyCoords)
                .Where(Rig.Battle.LocationController.CheckBuilderBlockedSlots)];
    }

    [Fact]
    public void AFoughtOverFarmStartsWithWoundedCreaturesAndStumps()
    {
        Play();
        Rig.Visit(Driver, "old_farm");

        Assert.InRange(Location.Characters.Select(creature => creature.GetStat<LimitedResource>("health"))
            .Count(health => health.Amount < health.Maximum), 2, 4);
        // An amount of zero marks a stump: its remains show, while the whole tree or rock, its
        // collider, its obstacle and its use are all off.
        var taken = Shown<LocationResourceController>().Where(resource => resource.Model.Amount == 0).ToList();
        Assert.InRange(taken.Count, 5, 8);
        Assert.All(taken, resource =>
        {
            Assert.True(resource.Remains!.ActiveSelf);
            Assert.False(resource.ResourceRenderer.Object.ActiveSelf);
            Assert.False(resource.Collider.Enabled);
            Assert.False(resource.Obstacle!.Enabled);
            Assert.False(resource.CheckUse());
        });

        // The stumps lie where the fight left them, a few beside a live tree or rock that keeps the body further off than the use
        // reaches: the walk goes to the one that stands clearest of them.
        Rig.ClearCreatures();
        var standing = Shown<LocationResourceController>().Where(resource => resource.Model.Amount > 0).ToList();
        // Takes each stump's distance to its nearest live neighbour and picks the largest: of two
        // stumps with 1.2 and 3.5, the second is chosen.
        var stump = taken.MaxBy(stump => standing.Min(resource => Vector3.Distance(resource.Transform.Position, stump.Transform.Position)))!;
        Rig.WalkTo(Driver, stump.Transform.Position, within: 0.8f);

        // A live tree or rock beside it may be offered; the stump itself never is.
        Assert.NotSame(stump, Rig.Battle.CharacterController.UseTargetChecker.CurrentTarget);
    }

    /// <summary>
    /// The warmth must end both for a hero who stays by the dying fire and for one who is moved
    /// away just as it goes out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALitFireWarmsUntilItBurnsOut(bool leavesAsItDies)
    {
        // Burns for 5 seconds to keep the wait short, in a pass without creatures or events that
        // could disturb the hero.
        Overlay("{ 'location_campfires': { 'firepit': { 'duration': 5 } }, 'locations': { 'frozen_pass': { 'avatars': null, 'events': null } } }");
        var (fire, warming) = ByTheFire();
        Assert.False(warming.Activated);

        Light(warming);
        Driver.WaitUntil(() => !fire.Campfire.Check());
        if (leavesAsItDies)
        {
            // Moves the hero out of reach after the fire has ended but before waiting for the
            // warmth to go. From a fire at (10, 0, 10) he would land at (1, 0, 21).
            Rig.Hero.SetPosition(fire.Transform.Position * 0.1f + new Vector3(0, 0, 20));
        }

        Driver.Wait(1.2f);
        Assert.Equal((false, false), (warming.Activated, fire.Fire.ActiveSelf));
    }

    [Fact]
    public void WhoeverIsAtALitFireWhenTheSceneEndsLeavesItsWarmthBehind()
    {
        Overlay("{ 'locations': { 'frozen_pass': { 'avatars': null, 'events': null } } }");
        var (fire, warming) = ByTheFire();
        Light(warming);

        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        // The fire still burns, so the warmth ended because the hero left and not because the fire
        // went out.
        Assert.True(fire.Campfire.Check());
        Assert.False(warming.Activated);
    }

    [Fact]
    public void ASceneThatEndsWhileTheMotorcycleArrivesIsFollowedByOneThatWorks()
    {
        // Lifts the motorcycle's requirement, so that a new player can ride at once.
        Overlay("{ 'transport': { 'motorcycle': { 'requirement': { 'type': 'true' } } } }");
        Play();
        Game.Mount(fuel: 50);
        Driver.SetOut(Rig.OpenMap(Driver), "meadow", "ride");
        Driver.WaitUntil(() => !Player.GlobalMapMovement.IsMoving, seconds: 60);
        Driver.Click("Enter");
        WaitForScene();
        // The engine is paused during the arrival, and the scene is left in just that state.
        Assert.True(Game.Engine.InPause);

        Rig.Game.Player.Transport.ResetRide();
        Rig.Visit(Driver, "home");
        // Walking works only in a running scene, so this shows that the pause did not carry over.
        Rig.WalkTo(Driver, Rig.Hero.Position * 0.5f + Vector3.UnitX * 2);
        Assert.False(Game.Engine.InPause);
    }

    [Fact]
    public void ASceneThatWasLeftDoesNotStayInMemory()
    {
        Play();
        var first = WeakBattle();
        // Two visits put two newer scenes between the first battle and the check.
        Rig.Visit(Driver, "home");
        Rig.Visit(Driver, "home");
        GC.Collect();

        Assert.False(first.IsAlive);
    }

    [Fact]
    public void ThePlaceThatWasLeftIsCollectedAtTheSwitchItself()
    {
        Play();
        // The test calls no collection itself, so the old battle can be gone only if the switch
        // collected it.
        Memory.CollectsHeap = true;
        var left = WeakBattle();
        Rig.Visit(Driver, "home");

        Assert.False(left.IsAlive);
    }

    [Fact]
    public void ThePlayerRemarksOnAPlaceTwiceAVisitWithTwoDifferentLinesAndNoneAtHome()
    {
        Play();
        string[] lines = ["speech_pine_grove_1", "speech_pine_grove_2", "speech_pine_grove_3"];
        Assert.Empty(Listen(40));

        Rig.Visit(Driver, "pine_grove");
        var heard = Listen(110);
        Assert.Equal(2, heard.Count);
        Assert.NotEqual(heard[0].Line, heard[1].Line);
        // Times are noted in quarter seconds at the start of a slice, so a line is seen up to 0.25
        // seconds after its noted time.
        Assert.True(heard[0].At >= 24, $"{heard[0].At}");
        Assert.True(heard[1].At - heard[0].At >= 28, $"{heard[1].At}");

        // A new visit has its remarks anew.
        Rig.Visit(Driver, "pine_grove");
        // Thirty seconds leave room for one remark only: the first comes at 24 or later and the
        // second at least 28 after it, so not before 52.
        Assert.Single(Listen(30));

        List<(string Line, float At)> Listen(float seconds)
        {
            List<(string Line, float At)> said = [];
            for (var at = 0f; at < seconds; at += 0.25f)
            {
                var health = Rig.Hero.GetStat<LimitedResource>("health");
                health.Amount = health.Maximum;
                Driver.Wait(0.25f);
                // A line stays on screen over several looks, so it is noted only the first time.
                // The same line said twice would count once and fail the check for two.
                foreach (var line in lines.Where(line => Driver.Sees(Terms.Translate(line)) && said.All(heard => heard.Line != line)))
                {
                    said.Add((line, at));
                }
            }

            return said;
        }
    }

    /// <summary>Plays into the frozen pass with a log in the bag and walks up to its fire.</summary>
    private (CampfireController Fire, IState Warming) ByTheFire()
    {
        Play();
        // The log is what the fire will be lit with, so it has to be in the bag before Light is
        // called.
        Rig.Give("pine_log");
        Rig.Visit(Driver, "frozen_pass");
        var (fire, warming) = (Shown<CampfireController>()[0], Rig.Hero.States.Values["warming"]);
        Rig.WalkTo(Driver, fire.Transform.Position, within: 1.6f);
        return (fire, warming);
    }

    /// <summary>Lights the fire that the player stands at, and waits for its warmth.</summary>
    private void Light(IState warming)
    {
        // Works only when the hero already stands by the fire with fuel, as ByTheFire leaves him.
        Driver.Press(Key.E);
        Driver.Confirm(Rig.Battle.BattleUiController.OverlayDialogsController.CampfireDialog!);
        Driver.WaitUntil(() => warming.Activated);
    }

    /// <summary>
    /// Kept out of line so that no temporary reference to the battle stays in the calling test's
    /// frame, where it could keep the object alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference WeakBattle() => new(Rig.Battle);

    private static List<T> Shown<T>() where T : class => [.. Stage.Root.AllInChildren<T>()];

    /// <summary>
    /// The order found in the scene counts too, so equal layouts also mean that the objects were
    /// placed in the same order.
    /// </summary>
    private static List<(string, Vector3)> Layout() =>
        [.. Shown<LocationObject>().Select(thing => (thing.Object.Name, thing.Transform.Position))];

    /// <summary>
    /// The place must have such a resource, because callers use the result without a null check.
    /// </summary>
    private ResourceObjectModel Nearest(string id) => Location.FindClosestResource(new HashSet<string> { id }, Rig.Hero.Position)!;

    /// <summary>
    /// Holds E until nothing is left, so it gathers loose stones and branches as well as trees. A
    /// resource that needs a tool must have it given beforehand.
    /// </summary>
    private ResourceObjectModel Fell(ResourceObjectModel tree)
    {
        Rig.WalkTo(Driver, tree.Position, within: 1);
        Driver.WhileHolding(() => Driver.WaitUntil(() => tree.Amount == 0), Key.E);
        return tree;
    }
}
