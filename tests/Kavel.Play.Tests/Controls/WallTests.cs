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

    public static TheoryData<string> Places => ["bunker_a_1", "bunker_a_2", "camp_ford", "camp_ridge", "camp_hollow", "home"];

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
                        Assert.Fail($"{place}: walking into {Name(box)} from {start} at {pace} by frames of {frame:0.###} s left the place.");
                    }

                    if (Depth(box, Hero.Position) < mover.Radius - Tolerance || IsBeyond(box, outward, Hero.Position))
                    {
                        faults.Add($"{Name(box)} from {start} toward {-outward} at {pace} by {frame:0.###} s: ended at {Hero.Position}, " +
                            $"{Depth(box, Hero.Position):0.00} from it");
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
        SceneObject[] scenes = [battle.Object, .. (battle as BunkerBattleController)?.Items.Select(level => level.Object) ?? []];
        var doors = battle.Object.AllInChildren<BuilderHatchController>().Select(hatch => hatch.Blocker).ToHashSet();
        var solids = scenes.SelectMany(scene => scene.AllInChildren<BoxCollider>())
            .Where(box => IsSolid(box, mover) && !doors.Contains(box.Object)).ToList();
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
                    if (solids.All(other => Depth(other, start) > mover.Radius + 0.05f) && IsInside(battle, start))
                    {
                        yield return (box, outward, start);
                    }
                }
            }
        }
    }

    private static bool IsSolid(BoxCollider box, CharacterMover mover) =>
        box.IsActiveAndEnabled && !box.IsTrigger && (mover.Blockers & (1 << box.Object.Layer)) != 0
        && box.Bounds.Max.Y > mover.StepHeight && box.Object.GetInParent<CharacterController>() is null
        && MathF.Min(box.Size.X, box.Size.Z) >= 0.1f && MathF.Max(box.Size.X, box.Size.Z) >= 0.5f;

    /// <summary>In a room of a bunker level, within the border elsewhere.</summary>
    private static bool IsInside(BattleController battle, Vector3 point)
    {
        var field = battle.Location.Description;
        if (battle is not BunkerBattleController bunker)
        {
            return MathF.Abs(point.X) < field.MaxBorderX - 1 && MathF.Abs(point.Z) < field.MaxBorderZ - 1;
        }

        var level = bunker.ItemContainer;
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        var (x, z) = (Maths.FloorToInt((point.X + columns) / 2), Maths.FloorToInt((point.Z + rows) / 2));
        return x >= 0 && z >= 0 && x < columns && z < rows && level.Roof.Any(piece => piece.CoordsKey == level.WallsGridSizeX * z + x);
    }

    /// <summary>How far a point on the ground lies outside the box's footprint; negative inside.</summary>
    private static float Depth(BoxCollider box, Vector3 point)
    {
        var local = Local(box, point);
        var outside = Vector2.Max(Vector2.Abs(local) - new Vector2(box.Size.X, box.Size.Z) / 2, Vector2.Zero);
        var inside = MathF.Max(MathF.Abs(local.X) - box.Size.X / 2, MathF.Abs(local.Y) - box.Size.Z / 2);
        return outside.Length() > 0 ? outside.Length() : inside;
    }

    /// <summary>Whether the point has come out on the far side of the box from the side that faces that way.</summary>
    private static bool IsBeyond(BoxCollider box, Vector3 outward, Vector3 point)
    {
        var local = Local(box, point);
        var way = Local(box, box.Transform.TransformPoint(box.Center) + outward) - Local(box, box.Transform.TransformPoint(box.Center));
        var half = MathF.Abs(way.X) > 0.5f ? box.Size.X / 2 : box.Size.Z / 2;
        return Vector2.Dot(local, way) < -half;
    }

    private static Vector2 Local(BoxCollider box, Vector3 point)
    {
        Matrix4x4.Invert(box.Transform.ToWorld, out var toLocal);
        var local = Vector3.Transform(point with { Y = box.Transform.Position.Y }, toLocal) - box.Center;
        return new(local.X, local.Z);
    }

    private static Vector2 Stick(Vector3 way)
    {
        var onScreen = Rotation.Yaw(-CameraSystemController.Yaw).Rotate(way.Flat.Normalized());
        return new(onScreen.X, onScreen.Z);
    }

    private static string Name(BoxCollider box) => $"{box.Object} at {box.Transform.Position}";
}
