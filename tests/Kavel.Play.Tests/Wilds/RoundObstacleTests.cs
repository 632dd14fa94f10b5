namespace Kavel.Play.Tests.Wilds;

/// <summary>
/// What paths go round as a circle, a tree, a rock, a firepit or the lake's bank, stops walkers there and nowhere else, and the
/// player's own walks along a path, as to a tree or a rock, go round such things rather than into them.
/// </summary>
public sealed class RoundObstacleTests : PlayTest
{
    private const float Tolerance = 0.02f;
    private const int Headings = 16;

    /// <summary>The shipped templates with something round that paths go round: the trees and rocks, the firepit, the lake.</summary>
    private static readonly string[] Kinds =
    [
        .. new[] { "boulder", "iron_vein", "copper_vein", "sulfur_vein", "pine", "snowy_pine", "birch", "snowy_birch", "oak" }
            .SelectMany(id => Enumerable.Range(0, NatureModels.Variants).Select(variant => $"Prefabs/Resources/{id}_{variant}")),
        LocationController.CampfirePath,
        FestivalDecorTemplates.Folder + "mulan_house",
    ];

    private static readonly float[] Asides = [0, 0.6f, 0.7f, 0.8f, 0.9f, 1];

    [Fact]
    public void EachRoundThingStopsWalkersAtTheCircleThatPathsGoRound()
    {
        Play();
        var mover = Rig.Battle.CharacterController.CharacterContainer.CharacterMove;
        var faults = new List<string>();
        foreach (var path in Kinds)
        {
            var thing = Templates.Instantiate(path, Rig.Battle.LocationController.Object);
            thing.Transform.Position = new Vector3(200, 0, 200);
            var round = thing.AllInChildren<NavObstacle>().Where(obstacle => obstacle.Radius > 0).ToList();
            Assert.True(round.Count > 0, $"{path} has nothing round that paths go round");
            foreach (var obstacle in round)
            {
                var middle = obstacle.Transform.TransformPoint(obstacle.Center);
                var radius = obstacle.Radius * MathF.Abs(obstacle.Transform.WorldScale.X);
                var blockers = obstacle.Object.AllInChildren<Collider>()
                    .Where(collider => collider.IsActiveAndEnabled && !collider.IsTrigger && (mover.Blockers & (1 << collider.Object.Layer)) != 0)
                    .ToList();

                // A ray at the height of a body meets the side that stops it, the same as a mover's footprint of it.
                for (var heading = 0; heading < Headings; heading++)
                {
                    var way = Rotation.Yaw(360f * heading / Headings).Rotate(Vector3.Forward);
                    var from = middle.Flat + Vector3.Up * (mover.StepHeight + 0.15f) + way * (radius + 2);
                    var met = blockers.Select(collider => collider.Raycast(new Ray(from, -way), out var hit, radius + 2) ? hit.Distance : float.NaN)
                        .Where(float.IsFinite).DefaultIfEmpty(float.PositiveInfinity).Min();
                    // The lake's bank has forty sides, which lie a little inside its circle between their corners.
                    var side = radius + 2 - met;
                    if (MathF.Abs(side - radius) > Tolerance + radius * (1 - MathF.Cos(MathF.PI / 40)))
                    {
                        faults.Add($"{path}: {obstacle.Object.Name} stops walkers {side:0.00} from its middle toward {way:0.##}, paths go round {radius:0.00}");
                    }
                }
            }

            thing.Destroy();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// From each side of each kind of rock and tree at Iron Ridge, and from beside it, the player's walk along a path to the far side,
    /// as the use key starts one, at a walk and a run and at frames of a sixtieth to a quarter of a second, never takes the body into
    /// it, nor into anything else that it stops at or that paths go round, and arrives. So does a walk by a corner that lies nearer
    /// the thing than the body is wide, as near as a path may turn.
    /// </summary>
    [Fact]
    public void APathWalkGoesRoundEveryRockAndTreeAndArrives()
    {
        Play();
        var battle = Rig.Visit(Driver, "iron_ridge");
        var mover = battle.CharacterController.CharacterContainer.CharacterMove;
        var (solids, obstacles) = (Bodies.Solids(battle, mover), Bodies.Obstacles(battle, mover));
        var things = battle.LocationController.Object.AllInChildren<LocationResourceController>()
            .Where(resource => resource.Obstacle is { IsActiveAndEnabled: true })
            .GroupBy(resource => resource.Model.Id).Select(kind => kind.First()).ToList();
        Assert.Contains(things, thing => thing.Model.Id == "boulder");

        var (faults, walks) = (new List<string>(), 0);
        var (deepest, nearest) = (float.PositiveInfinity, "");
        Driver.FrameEnded += Check;
        foreach (var thing in things)
        {
            var (middle, radius) = (thing.Transform.Position.Flat, thing.Obstacle!.Radius);
            foreach (var (heading, aside) in Enumerable.Range(0, 4).SelectMany(heading => Asides.Select(aside => (heading, aside))))
            {
                var way = Rotation.Yaw(45f * heading).Rotate(Vector3.Forward);
                var across = Vector3.Cross(way, Vector3.Up);
                var (start, goal) = (middle + way * 2 + across * aside, middle - way * 2 + across * aside);
                if (!IsClear(start) || !IsClear(goal))
                {
                    continue;
                }

                foreach (var (frame, pace) in new[] { (1 / 60f, 0.5f), (1 / 60f, 1f), (1 / 4f, 0.5f), (1 / 4f, 1f) })
                {
                    Walk(start, goal, frame, pace, $"{thing.Model.Id} from {start} to {goal}", corners =>
                        Assert.True(Approach.FindWay(battle, goal, 0.5f, corners), $"no way from {start} to {goal}"));
                    if (aside == 0)
                    {
                        var corner = middle + across * (radius + NavSurface.Clearance);
                        Walk(start, goal, frame, pace, $"{thing.Model.Id} from {start} by {corner} to {goal}", corners =>
                            corners.AddRange([start, corner, goal]));
                    }
                }
            }
        }

        Driver.FrameEnded -= Check;
        Driver.FrameSeconds = 1f / Time.FramesPerSecond;
        Assert.True(walks >= 4 * things.Count, $"only {walks} walks for {things.Count} kinds");
        Assert.True(faults.Count == 0, $"{faults.Count} of {walks} walks:\n{string.Join("\n", faults)}");

        void Walk(Vector3 start, Vector3 goal, float frame, float pace, string walk, Action<List<Vector3>> route)
        {
            // Those who come meanwhile are sent away, so that the walk is the body's only business.
            Driver.FrameSeconds = 1f / Time.FramesPerSecond;
            Rig.ClearCreatures();
            Rig.Hero.Stats["health"].Amount = Rig.Hero.GetStat<LimitedResource>("health").Maximum;
            Rig.Hero.SetPosition(start);
            Driver.Step(2);
            var corners = new List<Vector3>();
            route(corners);
            (deepest, walks, Driver.FrameSeconds) = (float.PositiveInfinity, walks + 1, frame);
            MovePathAction.Start(Rig.Hero, corners, pace);
            for (var waited = 0f; waited < 8 && !Rig.Hero.Actions.IsDefault; waited += frame)
            {
                Driver.Step();
            }

            var where = $"{walk} at {pace} by frames of {frame:0.###} s";
            if (deepest < mover.Radius - Tolerance)
            {
                faults.Add($"{where}: {deepest:0.00} from the side of {nearest}");
            }

            if (!Rig.Hero.Actions.IsDefault || Vector3.Distance(Rig.Hero.Position.Flat, goal) > 0.5f)
            {
                faults.Add($"{where}: {(Rig.Hero.Actions.IsDefault ? "ended" : "still walking")} at {Rig.Hero.Position}");
            }
        }

        bool IsClear(Vector3 point) => Bodies.IsInside(battle, point)
            && solids.All(box => Bodies.Depth(box, point) > mover.Radius + 0.1f)
            && obstacles.All(obstacle => Bodies.Depth(obstacle, point) > mover.Radius + 0.1f);

        void Check()
        {
            var position = Rig.Hero.Position;
            foreach (var (depth, name) in solids.Select(box => (Bodies.Depth(box, position), Bodies.Name(box)))
                .Concat(obstacles.Select(obstacle => (Bodies.Depth(obstacle, position), Bodies.Name(obstacle)))))
            {
                if (depth < deepest)
                {
                    (deepest, nearest) = (depth, name);
                }
            }
        }
    }
}
