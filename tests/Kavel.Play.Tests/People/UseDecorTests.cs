/*
 * Checks how things in the visitors' camps open, shut and stand in the way. The constructor
 * patches the camp's data before the rig exists, and Enter then starts the game and visits the
 * trader's camp. Most tests switch a trigger on the location, let some frames pass so that the
 * object can notice, and then read its state or press the use key. The walk round the scenery sets
 * up its own camp and gathers the faults of many walks into one failure.
 */
namespace Kavel.Play.Tests.People;

/// <summary>
/// The festival's reputation objects and the watchtower's terminal, put down at the trader's camp, and the walks up to what is used
/// in the visitors' camps, round the scenery that stands there.
/// </summary>
public sealed class UseDecorTests : PlayTest
{
    /// <summary>
    /// How far outside a box's sides the walks round the scenery start and end.
    /// </summary>
    private const float Out = 1;

    /// <summary>
    /// Has to come before anything reads Rig, since Overlay throws once the rig is built. There is
    /// one of each object, because the tests find several of them with Single, which throws on none
    /// or on two.
    /// </summary>
    public UseDecorTests() => Overlay("""
        {'locations_view': {'trader': {'decor_objects': {
            'santa_toy_box': {'amount': 1, 'places': [[3, 200, 0]]},
            'santa_trailer': {'amount': 1, 'places': [[-6, 30, -5]]},
            'terminal_watch_tower': {'amount': 1, 'places': [[3, 20, 0]]},
            'settlement_cage': {'amount': 1, 'places': [[-5, 0, 4]]}}}},
         'locations': {'trader': {'loot_objects': {'supply_conveyor': {'type': 'single', 'amount': 1}}}}}
        """);

    private IResource Points => Player.GetResource("christmas_points");

    [Fact]
    public void TheToyBoxWaitsForTheFestivalAndThenTakesGoodsForPoints()
    {
        var camp = Enter();
        Rig.Give("plank", 5);
        Rig.Give("stone", 2);
        Rig.StepUpTo<TaggedUseDecorController>(Driver, box => box.ControllerTag == "santa_toy_box");
        var window = OpenOnceTriggered(camp, "The toy box is locked", "festival_toy_box_open");
        Assert.True(Driver.Sees("The toy box") && Driver.Sees("Drag goods from your bag here"));

        Rig.DragFromBag(Driver, "plank", "Reputation/Slot");
        // The whole stack leaves the bag at once and is paid at once: 5 planks for 10 points.
        Assert.Equal((0, 10), (Rig.Hero.Inventories.StackAmount("plank"), Points.Amount));
        // The slot counts its goods down one by one, and the first may already be gone when the
        // text is read.
        Assert.Contains(Driver.Texts("Reputation/Count"), count => count is "5" or "4");
        Driver.Wait(0.7f);
        Assert.True(Driver.Sees("Drag goods from your bag here"));
        // The player's points were complete at the drop, but the window counts up to them over
        // time, so its own number is waited for.
        Driver.WaitUntil(() => window.CurrentPoints == 10, seconds: 2);
        Assert.Equal(["10"], Driver.Texts("Reputation/PointsAmount"));

        Rig.DragFromBag(Driver, "stone", "Reputation/Slot");
        // Stone earns nothing here: the points stay where the planks left them.
        Assert.Equal(10, Points.Amount);

        // The player's death has to close the window too.
        Rig.Hero.GetStat("health").Amount = 0;
        Driver.WaitUntil(() => Rig.Window is not ReputationDialog);
    }

    [Fact]
    public void TheTrailerIsUsedAtItsTailgateAndOpensWithTheFestival()
    {
        var camp = Enter();
        var gate = Rig.StepUpTo<UseObject>(Driver, thing => thing.ControllerTag == "santa_trailer");
        // The use key works at a part of the trailer with its own object, not at the trailer as a
        // whole.
        Assert.Equal("Tailgate", gate.Object.Name);
        OpenOnceTriggered(camp, "The trailer is shut", "festival_trailer_open");
        Assert.True(Driver.Sees("Drag goods from your bag here"));
    }

    [Fact]
    public void TheTerminalLoadsAfterATierChangeAndReportsItOnce()
    {
        Enter();
        var terminal = Rig.Battle.Object.AllInChildren<TerminalWatchTowerDecorController>().Single();
        // There is nothing to load until the tier changes, so the terminal cannot be used yet.
        Assert.False(terminal.CheckUse());
        Player.GetResource("tier").Amount = 1;
        Rig.StepUpTo<TerminalWatchTowerDecorController>(Driver);
        Driver.Press(Key.E);
        Driver.Wait(1);
        // Asking while it loads does not use the terminal up; only the report at the end does.
        Assert.True(Driver.Sees("still loading") && terminal.Usable);

        Driver.WaitUntil(() => terminal.LoadingComplete, seconds: 125);
        Driver.Wait(3);
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.True(Driver.Sees("The new part of the map is in"));
        Assert.False(terminal.Usable);
    }

    [Fact]
    public void TheCageNeverShutsOnThePlayerAndOpensWhenItsTriggerGoesOff()
    {
        var location = Enter().Location;
        var cage = Rig.Battle.Object.AllInChildren<SettlementCageController>().Single();
        // Set ahead of the alarm, so that the cage never sees the alarm without the player inside.
        location.SetTrigger(Game, SettlementCageController.PlayerTrigger, true);
        location.SetTrigger(Game, "settlement_alarm", true);
        Driver.Wait(0.5f);
        Assert.False(cage.Closed);

        // The alarm is still on, so the cage shuts as soon as the player is out. It is closed only
        // while the alarm is on and the player's trigger is off.
        location.SetTrigger(Game, SettlementCageController.PlayerTrigger, false);
        Driver.Wait(0.5f);
        Assert.True(cage.Closed && cage.ObstacleDoor.ActiveSelf);
        location.SetTrigger(Game, "settlement_alarm", false);
        Driver.Wait(0.5f);
        Assert.False(cage.Closed || cage.ObstacleDoor.ActiveSelf);
    }

    [Fact]
    public void TheConveyorBringsItsChestOnceItHasPowerAndThenOpens()
    {
        var camp = Enter();
        var conveyor = Rig.Battle.Object.AllInChildren<LocationConveyorController>().Single();
        // Kept to show later that the chest really moved; without it, a chest that began at its
        // end position would pass.
        var start = conveyor.ChestParent.Position;
        Driver.Wait(1);
        Assert.False(conveyor.CheckUse() || conveyor.IsRunning);

        camp.Location.SetTrigger(Game, "conveyor_power", true);
        Driver.Wait(0.5f);
        // Power alone does not make it usable: the chest has to arrive first.
        Assert.True(conveyor.IsRunning && !conveyor.CheckUse());
        Driver.WaitUntil(() => conveyor.CheckUse(), seconds: 10);
        Assert.Equal(conveyor.ChestEndPosition.Position, conveyor.ChestParent.Position);
        Assert.NotEqual(start, conveyor.ChestParent.Position);

        Rig.StepUpTo<LocationConveyorController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
    }

    [Fact]
    public void TheConveyorStandsInTheWayBeforeItHasPower()
    {
        Enter();
        Rig.ClearCreatures();
        // The walk below is steered with the stick, which needs a connected pad.
        Driver.Devices.PadConnected = true;
        var conveyor = Rig.Battle.Object.AllInChildren<LocationConveyorController>().Single();
        var machine = conveyor.Object.AllInChildren<NavObstacle>().Single();
        var mover = Rig.Battle.Characters[Rig.Hero].CharacterContainer.CharacterMove;
        Assert.False(conveyor.CheckUse());
        var middle = machine.Transform.TransformPoint(machine.Center) with { Y = 0 };
        // Tries one side on each axis of the machine, with half its size there as the distance
        // from the middle to that side.
        foreach (var (axis, half) in new[] { (Vector3.UnitX, machine.Size.X / 2), (Vector3.UnitZ, machine.Size.Z / 2) })
        {
            var outward = Vector3.Transform(axis, machine.Transform.Rotation).Flat.Normalized();
            Rig.Hero.SetPosition(middle + outward * (half + 1));
            // The stick points in the screen's directions, so the way inwards is turned back by
            // the camera's yaw first.
            var onScreen = Rotation.Yaw(-CameraSystemController.Yaw).Rotate(-outward);
            Driver.Devices.Stick = new(onScreen.X, onScreen.Z);
            Driver.Wait(1.5f);
            Driver.Devices.Stick = Vector2.Zero;
            // How far the body is from the middle, measured along the side's outward direction
            // only. With a half size of 1 and a radius of 0.3 it must stay at 1.28 or more, which
            // allows 0.02 for rounding and contact.
            var reached = Vector3.Dot(Rig.Hero.Position with { Y = 0 } - middle, outward);
            Assert.True(reached >= half + mover.Radius - 0.02f, $"walking in along {-outward}, the body came to {reached:0.00} from the machine's middle");
        }
    }

    /// <summary>
    /// From each side and corner of the car, the tent and the stall of the envoy's and the trader's camps, a walk along a path to the
    /// far side, as the use key starts one up to something beyond, or as someone else's walks go, at a walk and a run and at frames of
    /// a sixtieth to a quarter of a second, goes round them: the body is never taken into one, nor into anything else, and arrives.
    /// </summary>
    [Theory]
    [InlineData("envoy", "player")]
    [InlineData("trader", "player")]
    [InlineData("trader", "raider")]
    public void AWalkUpToSomethingGoesRoundTheCampsScenery(string camp, string who)
    {
        Play();
        Game.StartEvent(camp, camp, seconds: 900);
        var battle = Rig.Visit(Driver, camp);
        using var walker = new PathWalker(Rig, Driver, battle, who == "player" ? null : Rig.SpawnStill(who, new Vector3(0, 0, 3)));
        var scenery = walker.Solids.Where(box => box.Object.Name is "car" or "tent" or "stall").ToList();
        // Guards against a camp without its scenery, where the loops would run over nothing.
        Assert.Contains(scenery, box => box.Object.Name == "car");

        var faults = new List<string>();
        foreach (var box in scenery)
        {
            var half = new Vector3(box.Size.X / 2 + Out, 0, box.Size.Z / 2 + Out);
            // Four directions and their opposites make eight starts, one for each side and corner.
            foreach (var (x, z) in new[] { (1, 0), (1, 1), (0, 1), (-1, 1) }.SelectMany(side => new[] { side, (-side.Item1, -side.Item2) }))
            {
                // The goal mirrors the start through the box's middle, so the straight line
                // between them always runs through the box and the walk has to go round.
                var (start, goal) = (Around(box, half * new Vector3(x, 0, z)), Around(box, -half * new Vector3(x, 0, z)));
                // Something else in the camp may stand on either end. Such a pair is left out, and
                // the count after the loops keeps too many from dropping out.
                if (!walker.IsClear(start) || !walker.IsClear(goal))
                {
                    continue;
                }

                foreach (var (frame, pace) in PathWalker.Walks)
                {
                    var walk = $"{camp}: {who} round the {box.Object.Name} from {start:0.00} to {goal:0.00}";
                    // The player's way is sought as the use key seeks it, and anyone else's
                    // between two points. Finding none fails at once, while faults on the way are
                    // gathered.
                    faults.AddRange(walker.Walk(start, goal, frame, pace, corners => Assert.True(
                        who == "player" ? Approach.FindWay(battle, goal, 0.5f, corners) : Routes.TryFind(start, goal, corners), $"{walk}: no way"),
                        walk));
                }
            }
        }

        // At least 5 of the 8 starts must be walked on average: for 3 things, 15 of 24, each at
        // every frame length and pace.
        Assert.True(walker.Count >= 5 * PathWalker.Walks.Length * scenery.Count, $"only {walker.Count} walks round {scenery.Count} things");
        Assert.True(faults.Count == 0, $"{faults.Count} of {walker.Count} walks:\n{string.Join("\n", faults)}");
    }

    /// <summary>A point on the ground in the box's frame, from its middle.</summary>
    private static Vector3 Around(BoxCollider box, Vector3 local) => box.Transform.TransformPoint(box.Center + local).Flat;

    private BattleController Enter()
    {
        Play();
        // The event lasts 900 seconds, far beyond the longest wait in these tests, which is 125.
        Game.StartEvent("trader", "trader", seconds: 900);
        return Rig.Visit(Driver, "trader");
    }

    /// <summary>Uses what the player stands at, which only says why it is shut, then again once the trigger is on.</summary>
    private ReputationDialog OpenOnceTriggered(BattleController camp, string shut, string trigger)
    {
        Driver.Press(Key.E);
        Driver.Wait(1);
        // A shut object answers the key with words alone, so no window may be open.
        Assert.True(Driver.Sees(shut) && Rig.Window is null);

        camp.Location.SetTrigger(Game, trigger, true);
        // Gives the object time to notice the trigger before the key is pressed again.
        Driver.Wait(1);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ReputationDialog);
        return (ReputationDialog)Rig.Window!;
    }
}
