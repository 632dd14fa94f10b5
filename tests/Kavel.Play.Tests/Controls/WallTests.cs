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
