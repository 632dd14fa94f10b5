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
    /// as the use key starts one, or someone else's along the path that their walks take, at a walk and a run and at frames of a
    /// sixtieth to a quarter of a second, never takes the body into it, nor into anything else that it stops at or that paths go
    /// round, and arrives. So does a walk by a corner that lies nearer the thing than the body is wide, as near as a path may turn.
    /// </summary>
    [Theory]
    [InlineData("player")]
    [InlineData("raider")]
    [InlineData("brute")]
    public void APathWalkGoesRoundEveryRockAndTreeAndArrives(string who)
    {
        Play();
        var battle = Rig.Visit(Driver, "iron_ridge");
        using var walker = new PathWalker(Rig, Driver, battle, who == "player" ? null : Rig.SpawnStill(who, new Vector3(0, 0, 3)));
        var things = battle.LocationController.Object.AllInChildren<LocationResourceController>()
            .Where(resource => resource.Obstacle is { IsActiveAndEnabled: true })
            .GroupBy(resource => resource.Model.Id).Select(kind => kind.First()).ToList();
        Assert.Contains(things, thing => thing.Model.Id == "boulder");

        var faults = new List<string>();
        foreach (var thing in things)
        {
            var (middle, radius) = (thing.Transform.Position.Flat, thing.Obstacle!.Radius);
            foreach (var (heading, aside) in Enumerable.Range(0, 4).SelectMany(heading => Asides.Select(aside => (heading, aside))))
            {
                var way = Rotation.Yaw(45f * heading).Rotate(Vector3.Forward);
                var across = Vector3.Cross(way, Vector3.Up);
                var (start, goal) = (middle + way * 2 + across * aside, middle - way * 2 + across * aside);
                if (!walker.IsClear(start) || !walker.IsClear(goal))
                {
                    continue;
                }

                foreach (var (frame, pace) in PathWalker.Walks)
                {
                    faults.AddRange(walker.Walk(start, goal, frame, pace, corners =>
                        Assert.True(who == "player" ? Approach.FindWay(battle, goal, 0.5f, corners) : Routes.TryFind(start, goal, corners),
                            $"no way from {start} to {goal}"),
                        $"{who}: {thing.Model.Id} from {start} to {goal}"));
                    if (aside == 0)
                    {
                        var corner = middle + across * (radius + NavSurface.Clearance);
                        faults.AddRange(walker.Walk(start, goal, frame, pace, corners => corners.AddRange([start, corner, goal]),
                            $"{who}: {thing.Model.Id} from {start} by {corner} to {goal}"));
                    }
                }
            }
        }

        Assert.True(walker.Count >= 4 * things.Count, $"only {walker.Count} walks for {things.Count} kinds");
        Assert.True(faults.Count == 0, $"{faults.Count} of {walker.Count} walks:\n{string.Join("\n", faults)}");
    }
}
