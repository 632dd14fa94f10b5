namespace Kavel.Play.Tests.Controls;

/// <summary>
/// Walks out over the edges of an open place at a walk and a run, at frames from a sixtieth to a quarter of a second: the place is left
/// at the line where its own rule says, and one who is not let go stands on that line, clear of the walls round the place, however
/// long they push on or chase someone out there.
/// </summary>
public sealed class EdgeTests : PlayTest
{
    private const float Tolerance = 0.02f;
    private static readonly float[] Frames = [1 / 60f, 1 / 10f, 1 / 4f];
    private static readonly float[] Paces = [0.5f, 1];
    private static readonly Vector3[] Outwards = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private CharacterModel Hero => Rig.Hero;

    [Fact]
    public void EachEdgeIsLeftAtItsLineAndNeverAgainstTheWalls()
    {
        Play();
        Player.SetFoundationTutorialComplete();
        var faults = new List<string>();
        foreach (var outward in Outwards)
        {
            foreach (var frame in Frames)
            {
                foreach (var pace in Paces)
                {
                    var battle = Rig.Visit(Driver, "meadow");
                    Rig.ClearCreatures();
                    Driver.Devices.PadConnected = true;
                    Hero.SetPosition(outward * Line(battle, outward) * 0.9f);
                    Driver.Step(2);
                    Driver.FrameSeconds = frame;
                    using var watch = new Watch(this, battle);
                    Driver.Devices.Stick = Stick(outward) * pace;
                    Driver.WaitUntil(() => Game.GameSceneManager.IsSwitching, seconds: 12);
                    Driver.Devices.Stick = Vector2.Zero;
                    Driver.FrameSeconds = 1f / Time.FramesPerSecond;
                    if (watch.Fault(outward) is { } fault)
                    {
                        faults.Add($"toward {outward} at {pace} by {frame:0.###} s: {fault}");
                    }

                    Rig.WaitForScene(Driver);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Asked first whether to go, or carrying a box, which cannot be taken out.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneNotLetGoStandsOnTheLineClearOfTheWalls(bool carriesBox)
    {
        Play();
        var battle = Rig.Visit(Driver, "meadow");
        Rig.ClearCreatures();
        Driver.Devices.PadConnected = true;
        var advice = Rig.PopUps.BuilderTutorialDialog!;
        if (carriesBox)
        {
            Player.SetFoundationTutorialComplete();
            Hero.DragBox.Cells[0].Add(InventoryStack.Create("drag_box"));
        }

        var outward = Vector3.UnitX;
        var faults = new List<string>();
        Hero.SetPosition(outward * Line(battle, outward) * 0.9f);
        using var watch = new Watch(this, battle);
        foreach (var frame in Frames)
        {
            Driver.FrameSeconds = frame;
            Driver.Devices.Stick = Stick(outward + Vector3.UnitZ * 0.2f);
            Driver.Wait(3);
            Driver.Devices.Stick = Vector2.Zero;
            Driver.FrameSeconds = 1f / Time.FramesPerSecond;
            if (advice.IsShow)
            {
                Driver.Confirm(advice);
            }

            Assert.False(Game.GameSceneManager.IsSwitching, $"left at {Hero.Position} by frames of {frame:0.###} s");
        }

        // Someone who stands out beyond the walls is chased only as far as the line.
        Rig.SpawnStill("shambler", outward * 5);
        Driver.WhileHolding(() => Driver.Wait(3), Key.Space);
        Assert.False(Game.GameSceneManager.IsSwitching, $"left at {Hero.Position} on the chase");
        var fault = watch.Fault(outward, left: false);
        Assert.True(fault is null, fault);
    }

    /// <summary>
    /// Someone else who walks out of an open place, as raiders do when they go, at a walk and a run, over each edge, leaves it at the
    /// strangers' own line, out beyond the walls round it, rather than stand against them.
    /// </summary>
    [Theory]
    [InlineData("raider")]
    [InlineData("shambler")]
    public void OthersWhoWalkOutLeaveThePlace(string who)
    {
        Play();
        var battle = Rig.Visit(Driver, "meadow");
        var field = battle.Location.Description;
        var faults = new List<string>();
        foreach (var outward in Outwards)
        {
            foreach (var pace in Paces)
            {
                Rig.ClearCreatures();
                var border = MathF.Abs(outward.X) > 0 ? field.MaxBorderX : field.MaxBorderZ;
                var walker = Rig.SpawnStill(who, outward * (border - 2) - Hero.Position);
                Driver.Step(2);
                MovePathAction.Start(walker, [walker.Position, outward * (border + 12)], pace);
                Driver.WaitUntil(() => !battle.Location.Characters.Values.Contains(walker) || walker.Actions.IsDefault, seconds: 20);
                if (battle.Location.Characters.Values.Contains(walker))
                {
                    faults.Add($"{who} toward {outward} at {pace}: stayed at {walker.Position:0.00}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static float Line(BattleController battle, Vector3 outward)
    {
        var field = battle.Location.Description;
        return (MathF.Abs(outward.X) > 0 ? field.MaxBorderX : field.MaxBorderZ) + field.LeaveBorder;
    }

    private static Vector2 Stick(Vector3 way)
    {
        var onScreen = Rotation.Yaw(-CameraSystemController.Yaw).Rotate(way.Flat.Normalized());
        return new(onScreen.X, onScreen.Z);
    }

    /// <summary>Watches the body, every frame that the place is shown: the farthest it came out, and how near it came to the walls.</summary>
    private sealed class Watch : IDisposable
    {
        private readonly EdgeTests _test;
        private readonly BattleController _battle;
        private readonly CharacterMover _mover;
        private readonly List<BoxCollider> _walls;
        private (float Depth, Vector3 At) _nearest = (float.MaxValue, default);
        private Vector3 _farthest;

        public Watch(EdgeTests test, BattleController battle)
        {
            (_test, _battle) = (test, battle);
            _mover = battle.Characters[test.Hero].CharacterContainer.CharacterMove;
            _walls = Bodies.Solids(battle, _mover);
            test.Driver.FrameEnded += See;
        }

        public void Dispose() => _test.Driver.FrameEnded -= See;

        /// <summary>What went wrong: the place not left, or left too late or too early, or the body sunk into the walls.</summary>
        public string? Fault(Vector3 outward, bool left = true)
        {
            var line = Line(_battle, outward);
            var (reached, hasLeft) = (Vector3.Dot(_farthest, Vector3.Abs(outward)), _test.Game.GameSceneManager.IsSwitching);
            return (hasLeft != left ? $"{(hasLeft ? "left" : "stayed")} " : "")
                + (reached > line + Tolerance || left && reached < line - 0.5f ? $"came out to {_farthest} for a line at {line} " : "")
                + (_nearest.Depth < _mover.Radius - Tolerance ? $"sank to {_nearest.Depth:0.00} from the walls at {_nearest.At}" : "")
                is { Length: > 0 } fault ? fault : null;
        }

        private void See()
        {
            var game = _test.Game.GameSceneManager;
            if (game.IsSwitching || game.CurrentScene?.SceneController != _battle)
            {
                return;
            }

            var at = _test.Hero.Position;
            _farthest = Vector3.Max(_farthest, Vector3.Abs(at));
            var depth = _walls.Min(box => Bodies.Depth(box, at));
            _nearest = depth < _nearest.Depth ? (depth, at) : _nearest;
        }
    }
}
