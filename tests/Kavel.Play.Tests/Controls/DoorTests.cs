namespace Kavel.Play.Tests.Controls;

/// <summary>
/// The player uses a door or gate from either side, near it and farther off, straight on and from aside, and then walks on through
/// it as it opens: the walk up to it stops short of it, what swings swings away from him, and while the door moves he is kept out of
/// its way; once it stands open he gets through.
/// </summary>
public sealed class DoorTests : PlayTest
{
    private const float Tolerance = 0.02f;
    private const float WingLength = 2.2f;

    private CharacterModel Hero => Rig.Hero;

    /// <summary>Where the player stands before the use, from the middle of the door: how far out, on which side, how far aside.</summary>
    private static readonly (float Distance, int Side, float Aside)[] Starts =
        [(0.6f, 1, 0), (0.8f, 1, 0.7f), (1.6f, 1, -1), (0.6f, -1, 0), (1, -1, 0.8f), (1.8f, -1, -0.5f)];

    [Fact]
    public void TheCampsGateKeepsTheBodyOutOfItsWayAndOutOfItsWingAndThenLetsItThrough()
    {
        Play();
        Rig.VisitCamp(Driver, pointId: "camp_ford");
        var faults = new List<string>();
        foreach (var (distance, side, aside) in Starts)
        {
            Rig.Battle.Location.SetTrigger(Game, VisitorDecorTemplates.GateId, false);
            Rig.Visit(Driver, "camp_ford");
            Rig.ClearCreatures();
            var gate = Rig.Battle.Object.AllInChildren<WatchtowerGateController>().Single().BunkerSceneObjectController.Controller
                as BunkerDoorTriggerController ?? throw new InvalidOperationException("The gate holds no door.");
            var hinge = gate.Container.RotateAnimations.Single().Transform;
            var aimed = GoThrough(gate, distance, side, aside, faults, position =>
            {
                var (root, tip) = (hinge.Position.Flat, hinge.TransformPoint(Vector3.UnitX * WingLength).Flat);
                var fromWing = Vector3.Distance(position, Nearest(root, tip, position));
                return fromWing < Mover.Radius - Tolerance ? $"{fromWing:0.00} from the wing" : null;
            });
            Assert.True(aimed, $"From {distance} out on side {side}, {aside} aside, the use is not aimed at the gate.");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>The bunker's sliding doors, two that the player opens and one whose lock holds, from whichever side is a room.</summary>
    [Theory]
    [InlineData(1, "bunker_a_1_door_generator")]
    [InlineData(2, "bunker_a_2_door_hall")]
    [InlineData(2, "bunker_a_2_door_store")]
    public void TheBunkersDoorsKeepTheBodyOutOfTheirWayWhileShutOrSlidingAndThenLetItThrough(int level, string trigger)
    {
        Play();
        Rig.EnterBunker(Driver, level);
        var faults = new List<string>();
        var tried = 0;

        // A corridor of the bunker leaves less room beside a door on the camera's side, where the floor along the wall is out of bounds.
        foreach (var (distance, side, aside) in Starts.Concat([(0.9f, 1, 0.25f), (0.9f, -1, -0.25f)]))
        {
            Rig.Battle.Location.SetTrigger(Game, trigger, false);
            var battle = Rig.EnterBunker(Driver, level);
            Rig.ClearCreatures();
            var door = Rig.BunkerObject<BunkerDoorTriggerController>(trigger);
            // A start in a room, clear of what stops the body there, as the stop that keeps it in sight along a wall on the camera's side.
            var start = Start(door, distance, side, aside);
            if (!Bodies.IsInside(battle, start) || !Bodies.IsInside(battle, Start(door, 1.2f, -side, 0))
                || Bodies.Solids(battle, Mover).Any(box => box.Object.Name == "Hidden floor" && Bodies.Depth(box, start) < Mover.Radius))
            {
                continue;
            }

            tried += GoThrough(door, distance, side, aside, faults, _ => null) ? 1 : 0;
        }

        Assert.True(tried >= 2, $"Only {tried} starts by {trigger} lie in a room with a room beyond, and aim the use at the door.");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private CharacterMover Mover => Rig.Battle.Characters[Hero].CharacterContainer.CharacterMove;

    private static Vector3 Start(BunkerDoorTriggerController door, float distance, int side, float aside)
    {
        var (middle, normal) = Across(door);
        var along = door.Container.Transform.Right.Flat.Normalized();
        return middle + normal * side * (((BoxCollider)door.Collider).Size.Z / 2 + distance) + along * aside;
    }

    /// <summary>The door's middle on the ground, and the way across it.</summary>
    private static (Vector3 Middle, Vector3 Normal) Across(BunkerDoorTriggerController door)
    {
        var frame = door.Container.Transform;
        return (frame.TransformPoint(((BoxCollider)door.Collider).Center).Flat, frame.Forward.Flat.Normalized());
    }

    /// <summary>
    /// Stands the body at the start facing the door, presses the use key and then walks on through the door's middle, checking every
    /// frame that the body is clear of the door while its way is shut or it moves, and of what else <paramref name="clear"/> tells.
    /// A door whose lock holds is only walked into. Whether the use was aimed at the door from the start, else nothing is done.
    /// </summary>
    private bool GoThrough(
        BunkerDoorTriggerController door, float distance, int side, float aside, List<string> faults, Func<Vector3, string?> clear)
    {
        var box = (BoxCollider)door.Collider;
        var start = Start(door, distance, side, aside);
        var goal = Start(door, 1.2f, -side, 0);
        var opens = door.CheckRequirements();
        Hero.SetPosition(start);
        Hero.LookAt(door.Container.Transform.Position);
        Driver.Step(3);
        if (Rig.Battle.CharacterController.UseTargetChecker.CurrentTarget != door)
        {
            return false;
        }

        bool Moving() =>
            door.Container.RotateAnimations.Concat<TweenAnimation>(door.Container.LineAnimations).Any(tween => tween.IsPlaying);
        var where = $"{door.Trigger} from {distance} out on side {side}, {aside} aside";
        void Check(string when)
        {
            var position = Hero.Position.Flat;
            if ((box.IsActiveAndEnabled || Moving()) && Bodies.Depth(box, position) < Mover.Radius - Tolerance)
            {
                faults.Add($"{where}, {when}: the body is {Bodies.Depth(box, position):0.00} from the door's side at {position}");
            }

            if (clear(position) is { } fault)
            {
                faults.Add($"{where}, {when}: the body is {fault} at {position}");
            }
        }

        Driver.Devices.Keys.Add(Key.E);
        for (var frame = 0; frame < 1.5f * Time.FramesPerSecond && !door.IsOpen; frame++)
        {
            Driver.Step();
            Check("on the way to its use");
        }

        Driver.Devices.Keys.Remove(Key.E);
        Assert.Equal(opens, door.IsOpen);
        for (var frame = 0; frame < 2.5f * Time.FramesPerSecond; frame++)
        {
            Driver.Steer(goal - Hero.Position);
            Driver.Step();
            Check("walking on through it");
        }

        Driver.Devices.Keys.Clear();
        Driver.Step();
        var (middle, normal) = Across(door);
        if (-side * Vector3.Dot(Hero.Position.Flat - middle, normal) > box.Size.Z / 2 != opens)
        {
            faults.Add($"{where}: the body ended at {Hero.Position}, {(opens ? "short of" : "beyond")} the door");
        }

        return true;
    }

    private static Vector3 Nearest(Vector3 from, Vector3 to, Vector3 point)
    {
        var way = to - from;
        return from + way * Math.Clamp(Vector3.Dot(point - from, way) / way.LengthSquared(), 0, 1);
    }
}
