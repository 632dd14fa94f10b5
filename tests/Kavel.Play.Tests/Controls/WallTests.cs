namespace Kavel.Play.Tests.Controls;

/// <summary>
/// Walks into every solid box of a place, from each side that can be stood on, at a walk and a run and at frames from a sixtieth to a
/// quarter of a second: the body never ends inside or beyond the box, and the place is never left on the way.
/// </summary>
public sealed class WallTests : PlayTest
{
    private const float Gap = 1;
    private const float Seconds = 0.9f;
    private const float Tolerance = 0.02f;
    private static readonly float[] Frames = [1 / 60f, 1 / 30f, 1 / 10f, 1 / 4f];
    private static readonly float[] Paces = [0.5f, 1];

    private CharacterModel Hero => Rig.Hero;

    public static TheoryData<string> Places => ["bunker_entrance", "bunker_a_1", "bunker_a_2", "camp_ford", "camp_ridge", "camp_hollow", "home"];

    [Theory]
    [MemberData(nameof(Places))]
    public void NoWallLetsTheBodyThroughAndNoPlaceIsLeftButByItsWaysOut(string place)
    {
        var battle = Enter(place);
        Driver.Devices.PadConnected = true;
        var mover = battle.Characters[Hero].CharacterContainer.CharacterMove;
        var faults = new List<string>();
        var sides = Sides(battle, mover).ToList();
        Assert.NotEmpty(sides);
        foreach (var (box, outward, start) in sides)
        {
            foreach (var frame in Frames)
            {
                foreach (var pace in Paces)
                {
                    Driver.FrameSeconds = frame;
                    Hero.SetPosition(start);
                    Hero.Stats["health"].Amount = Hero.GetStat<LimitedResource>("health").Maximum;
                    Driver.Devices.Stick = Stick(-outward) * pace;
                    Driver.Wait(Seconds);
                    Driver.Devices.Stick = Vector2.Zero;
                    Driver.Step(2);
                    if (Game.GameSceneManager.IsSwitching || Rig.Battle != battle)
                    {
                        Assert.Fail($"{place}: walking into {Bodies.Name(box)} from {start} at {pace} by frames of {frame:0.###} s left the place.");
                    }

                    if (Bodies.Depth(box, Hero.Position) < mover.Radius - Tolerance || IsBeyond(box, outward, Hero.Position))
                    {
                        faults.Add($"{Bodies.Name(box)} from {start} toward {-outward} at {pace} by {frame:0.###} s: ended at {Hero.Position}, " +
                            $"{Bodies.Depth(box, Hero.Position):0.00} from it");
                    }
                }
            }
        }

        Driver.FrameSeconds = 1f / Time.FramesPerSecond;
        Assert.True(faults.Count == 0, $"{place}, {sides.Count} sides walked into:\n{string.Join("\n", faults)}");
    }

    public static TheoryData<int, float> LevelsAndFrames => new() { { 1, 1f / Time.FramesPerSecond }, { 1, 1 / 8f }, { 1, 1 / 4f },
        { 2, 1f / Time.FramesPerSecond }, { 2, 1 / 8f }, { 2, 1 / 4f } };

    /// <summary>
    /// From the lift and from every corner of every room of a bunker level, with its doors open, each way of the keys held, square
    /// and slanting, at the game's frame rate and slow ones: every frame the body stands in the rooms as they are drawn. The camera
    /// looks down from one side, where the floor along the walls lies hidden behind them and the rock beyond: a body stood there
    /// would be drawn on the rock, as if it had left the room.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndFrames))]
    public void HeldKeysKeepTheBodyInTheRoomsAsTheyAreDrawn(int level, float frame)
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, level);
        Rig.ClearCreatures();
        Rig.OpenBunkerDoors();
        Driver.Wait(1.5f);
        var mover = bunker.Characters[Hero].CharacterContainer.CharacterMove;
        var camera = bunker.CameraSystemController.CameraTransform.Position;
        Assert.True(Vector3.Distance(camera, Bodies.Camera(bunker, Hero.Position)) < 0.1f, $"the camera is at {camera}");
        var drawn = Bodies.Drawn(bunker);
        var solids = Bodies.Solids(bunker, mover);
        var starts = Corners(bunker).Select(corner => corner.Spots.FirstOrDefault(spot => solids.All(box => Bodies.Depth(box, spot) > mover.Radius)))
            .Where(spot => spot != default).Prepend(Hero.Position).ToList();
        var faults = new List<string>();
        var (from, keys) = (Vector3.Zero, "");
        Driver.FrameEnded += () =>
        {
            var position = Hero.Position;
            if ((Bodies.OutOfTheDrawnRooms(bunker, drawn, position, Bodies.Camera(bunker, position), mover.Radius - Tolerance)
                    ?? (Bodies.IsInside(bunker, position, 0) ? null : "off the rooms' floor")) is { } why && faults.Count < 40)
            {
                faults.Add($"{keys} from {from:0.00} by frames of {frame:0.###} s: at {position:0.00}, {why}");
            }
        };
        foreach (var start in starts)
        {
            foreach (var held in Ways)
            {
                (from, keys) = (start, string.Join("+", held));
                Hero.SetPosition(start);
                Hero.Stats["health"].Amount = Hero.GetStat<LimitedResource>("health").Maximum;
                Driver.FrameSeconds = frame;
                Driver.Hold(0.8f, held);
                Driver.FrameSeconds = 1f / Time.FramesPerSecond;
                Assert.False(Game.GameSceneManager.IsSwitching || Rig.Battle != bunker, $"{keys} from {start} left the level");
            }
        }

        Assert.True(faults.Count == 0, $"bunker level {level}, {starts.Count} starts:\n{string.Join("\n", faults)}");
    }

    private static readonly Key[][] Ways = [[Key.W], [Key.A], [Key.S], [Key.D], [Key.W, Key.A], [Key.W, Key.D], [Key.S, Key.A], [Key.S, Key.D]];

    /// <summary>
    /// Spots in each cell of a room that has walls on two sides that meet, once for each such corner: first near the corner, then
    /// farther from it, to the cell's middle and past.
    /// </summary>
    private static IEnumerable<(Vector3 Middle, Vector3[] Spots)> Corners(BunkerBattleController bunker)
    {
        var level = bunker.ItemContainer;
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        foreach (var room in level.CombinedRoof.Select(roof => roof.CoordsKeys.ToHashSet()))
        {
            foreach (var key in room)
            {
                var (x, z) = (key % level.WallsGridSizeX, key / level.WallsGridSizeX);
                foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
                {
                    if (!room.Contains(key + sx) && !room.Contains(key + sz * level.WallsGridSizeX))
                    {
                        var middle = new Vector3(2 * x + 1 - columns, 0, 2 * z + 1 - rows);
                        float[] offsets = [0.4f, 0.2f, 0, -0.2f, -0.4f];
                        yield return (middle, [.. from a in offsets from b in offsets select middle + new Vector3(sx * a, 0, sz * b)]);
                    }
                }
            }
        }
    }


    private BattleController Enter(string place)
    {
        Play();
        var battle = place switch
        {
            "bunker_entrance" => Rig.Visit(Driver, "bunker"),
            "bunker_a_1" => Rig.EnterBunker(Driver, 1),
            "bunker_a_2" => Rig.EnterBunker(Driver, 2),
            "home" => Home(),
            _ => Rig.VisitCamp(Driver, pointId: place),
        };
        Rig.ClearCreatures();
        return battle;
    }

    /// <summary>A room of three cells by three, with a bench against its back wall and a chest in a corner.</summary>
    private BattleController Home()
    {
        Rig.RaiseRoom(8, 8, 3, 3);
        Rig.Put<BuilderStructureControllerBase>("workbench", 9, 10);
        Rig.Put<BuilderStructureControllerBase>("small_chest", 10, 10);
        Driver.Wait(0.5f);
        return Rig.Battle;
    }

    /// <summary>
    /// Each side of each solid box but the doors of the base, which open as the player comes up to them, from which a body can walk into it: a point a metre out from the middle of the side, clear of every
    /// solid and, in the bunker, inside a room.
    /// </summary>
    private IEnumerable<(BoxCollider Box, Vector3 Outward, Vector3 Start)> Sides(BattleController battle, CharacterMover mover)
    {
        var solids = Bodies.Solids(battle, mover);
        foreach (var box in solids)
        {
            var rotation = box.Transform.Rotation;
            var middle = box.Transform.TransformPoint(box.Center) with { Y = 0 };
            foreach (var (axis, half) in new[] { (Vector3.UnitX, box.Size.X / 2), (Vector3.UnitZ, box.Size.Z / 2) })
            {
                foreach (var sign in new[] { 1, -1 })
                {
                    var outward = Vector3.Transform(axis * sign, rotation).Flat.Normalized();
                    var start = middle + outward * (half + Gap);
                    if (solids.All(other => Bodies.Depth(other, start) > mover.Radius + 0.05f) && Bodies.IsInside(battle, start))
                    {
                        yield return (box, outward, start);
                    }
                }
            }
        }
    }

    /// <summary>Whether the point has come out on the far side of the box from the side that faces that way.</summary>
    private static bool IsBeyond(BoxCollider box, Vector3 outward, Vector3 point)
    {
        var local = Bodies.Local(box, point);
        var way = Bodies.Local(box, box.Transform.TransformPoint(box.Center) + outward) - Bodies.Local(box, box.Transform.TransformPoint(box.Center));
        var half = MathF.Abs(way.X) > 0.5f ? box.Size.X / 2 : box.Size.Z / 2;
        return Vector2.Dot(local, way) < -half;
    }

    private static Vector2 Stick(Vector3 way)
    {
        var onScreen = Rotation.Yaw(-CameraSystemController.Yaw).Rotate(way.Flat.Normalized());
        return new(onScreen.X, onScreen.Z);
    }
}
