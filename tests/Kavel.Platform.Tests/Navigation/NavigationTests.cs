/*
 * Checks path finding, reachability and standing room on a flat ground of 100 by 100 metres
 * centred on the origin, made anew for each test. Obstacles are discs or boxes added to the stage,
 * and tests move, switch off or destroy them to see that the next answer follows. Find writes into
 * the one shared _path, so corners and length must be read before the next search.
 */
namespace Kavel.Platform.Tests.Navigation;

public sealed class NavigationTests : StageTest
{
    private readonly NavPath _path = new();
    private readonly NavGround _ground;

    public NavigationTests() => _ground = new SceneObject("Ground").Add(new NavGround { Area = new(-50, -50, 100, 100) });

    [Fact]
    public void OpenGroundIsCrossedInAStraightLine()
    {
        Vector3 source = new(-20.1f, 0, 3.3f), goal = new(31.7f, 0.2f, -12.4f);

        Assert.Equal(PathStatus.Complete, Find(source, goal));
        // The ends are kept just as given, heights included, with nothing between them.
        Assert.Equal([source, goal], _path.Corners);
        Assert.Equal(PathStatus.Complete, Find(source, source));
        // A goal off the ground still gives a way towards it, but a start off the ground gives
        // none.
        Assert.Equal(PathStatus.Partial, Find(source, new(80, 0, 0)));
        Assert.Equal(PathStatus.None, Find(new(80, 0, 0), goal));

        _ground.Enabled = false;
        Assert.Equal(PathStatus.None, Find(source, goal));
    }

    [Fact]
    public void TheGroundsArraysAreMadeWithItAndNotByTheFirstPath()
    {
        // A first search anywhere in the process also loads and compiles the search itself; that is done on a ground of its own.
        var warmUp = new SceneObject("Warm-up ground").Add(new NavGround { Area = new(-5, -5, 10, 10) });
        Find(new(-2, 0, 1), new(3, 0, -1));
        warmUp.Enabled = false;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Find(new(-20, 0, 3), new(30, 0, -10));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16_000);
    }

    [Fact]
    public void APathGoesRoundAWallWhereverTheWallIsMoved()
    {
        var wall = Wall(0, 0, 10, 0.2f);
        Find(new(1, 0, -5), new(1, 0, 5));
        // The wall ends at x = 5 and the trip runs along x = 1, so the near end is the shorter
        // way. Turning at 5.5 makes 2 × √(4.5² + 5²) ≈ 13.5.
        Assert.InRange(_path.Corners.Max(corner => corner.X), 5.2f, 5.8f);
        Assert.InRange(Length(), 12.8f, 14.2f);

        wall.Transform.Rotation = Rotation.Yaw(90);
        Find(new(1, 0, -5), new(1, 0, 5));
        // Turned by 90 degrees the wall lies along x = 0, clear of the trip, and only the two ends
        // remain.
        Assert.Equal(2, _path.Corners.Count);
    }

    [Fact]
    public void AClosedRoomIsOutOfReachUntilAWallGoes()
    {
        Vector3 outside = new(0, 0, -10), inside = new(0, 0, -1.5f);
        NavObstacle[] walls = [Wall(0, 2, 4, 0.2f), Wall(0, -2, 4, 0.2f), Wall(2, 0, 0.2f, 4), Wall(-2, 0, 0.2f, 4)];

        Assert.Equal(PathStatus.Partial, Find(outside, inside));
        // The near wall's outer face is at z = −2.1; the partial path stops a little short of it.
        Assert.InRange(_path.Corners[^1].Z, -2.7f, -2.3f);
        Assert.False(NavMesh.CanReach(inside, outside));

        // This is the wall on the far side, so the way in has to lead round the room and past z =
        // 2.
        walls[0].Enabled = false;
        Assert.Equal(PathStatus.Complete, Find(outside, inside));
        Assert.Equal(inside, _path.Corners[^1]);
        Assert.Contains(_path.Corners, corner => corner.Z > 2);

        walls[0].Enabled = true;
        Assert.False(NavMesh.CanReach(outside, inside));
    }

    /// <summary>
    /// A spot can be stood on beside a tree or a wall, a body's width from it, but not in the middle of a lake that paths go round, though
    /// a path to there counts as complete, nor in a closed room or off the ground.
    /// </summary>
    [Fact]
    public void ASpotIsStoodOnBesideThingsButNotInThemNorWhereNoWayLeads()
    {
        new SceneObject("Lake").Add(new NavObstacle { Radius = 4 });
        Wall(10, 0, 0.2f, 6);
        Vector3[] walls = [new(20, 0, 2), new(20, 0, -2), new(22, 0, 0), new(18, 0, 0)];
        // The first two walls lie along x and the other two along z, closing a room round (20, 0).
        // ToList is needed, as Select alone would build nothing.
        _ = walls.Select((at, i) => Wall(at.X, at.Z, i < 2 ? 4 : 0.2f, i < 2 ? 0.2f : 4)).ToList();
        var from = new Vector3(0, 0, -10);

        // Both spots are 0.3 from the surface, the lake's rim at 4 and the wall's face at 9.9. At
        // 4.05 only 0.05 is left: near enough for a path to be complete, too near to stand.
        Assert.True(NavMesh.CanStand(from, new(0, 0, -4.3f)));
        Assert.True(NavMesh.CanStand(from, new(9.6f, 0, 0)));
        Assert.Equal(PathStatus.Complete, Find(from, new(0, 0, -4.05f)));
        Assert.False(NavMesh.CanStand(from, new(0, 0, -4.05f)));
        Assert.False(NavMesh.CanStand(from, Vector3.Zero));
        Assert.False(NavMesh.CanStand(from, new(20, 0, 0)));
        Assert.False(NavMesh.CanStand(from, new(60, 0, 0)));
    }

    [Fact]
    public void SomeoneLeaningOnATreeIsReachedButTheTreeOnlyApproached()
    {
        new SceneObject("Tree").Add(new NavObstacle { Radius = 0.5f });

        // The spot is 0.2 from the bark, and must serve as a goal and as a start.
        Assert.Equal(PathStatus.Complete, Find(new(-9, 0, 0), new(0.7f, 0, 0)));
        Assert.Equal(PathStatus.Complete, Find(new(0.7f, 0, 0), new(-9, 0, 0)));
        Assert.Equal(PathStatus.Partial, Find(new(-9, 0, 0), Vector3.Zero));
        Assert.InRange(_path.Corners[^1].X, -1, -0.6f);
    }

    [Fact]
    public void PathsThroughAWoodAreShortClearAndAllocateNothing()
    {
        var random = new Random(7);
        Vector3 Anywhere() => new(random.Range(-49f, 49f), 0, random.Range(-49f, 49f));
        var trees = Enumerable.Range(0, 500).Select(_ => Anywhere()).ToList();
        trees.ForEach(tree => Stage.Root.AddChild("Tree", tree).Add(new NavObstacle { Radius = 0.4f }));
        var ends = Enumerable.Range(0, 400).Select(_ => Anywhere()).Where(end => trees.All(tree => Vector3.Distance(tree, end) > 0.8f));
        // The ends are drawn lazily from the seeded random numbers; ToList fixes them, so that
        // both loops below make the same trips. An odd end left over is dropped.
        var trips = ends.Chunk(2).Where(trip => trip.Length == 2).ToList();

        foreach (var trip in trips)
        {
            Assert.Equal(PathStatus.Complete, Find(trip[0], trip[1]));
            Assert.InRange(Length(), 0, Vector3.Distance(trip[0], trip[1]) * 1.1f + 1);
            foreach (var (from, to) in _path.Corners.Zip(_path.Corners.Skip(1)))
            {
                // Takes the point of the leg level with the tree and wants it at least 0.42 off,
                // just outside the trunk's 0.4.
                Assert.DoesNotContain(trees, tree =>
                    Vector3.Distance(tree, from.LerpTo(to, Vector3.Dot(tree - from, to - from) / (to - from).LengthSquared())) < 0.42f);
            }
        }

        // The trips are repeated exactly, so whatever had to grow for them has already grown.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        foreach (var trip in trips)
        {
            Find(trip[0], trip[1]);
        }

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>What a body standing on a point would be inside follows each obstacle as it moves, goes and comes, ground or none.</summary>
    [Fact]
    public void ASpotIsClearOfWhatEveryObstacleCoversWhereverItStands()
    {
        var tree = Stage.Root.AddChild("Tree", new(4, 0, 0)).Add(new NavObstacle { Radius = 0.3f });
        var wall = Wall(0, 0, 2, 0.2f);
        var clear = NavMesh.ClearOfObstacles(Vector3.Zero, reach: 6, radius: 0.3f);
        // A body of 0.3 is clear beyond 0.1 + 0.3 = 0.4 from the wall's middle and 0.3 + 0.3 = 0.6
        // from the tree's.
        Assert.False(clear(new(0, 0, 0.35f)));
        Assert.True(clear(new(0, 0, 0.45f)));
        Assert.False(clear(new(4.5f, 0, 0)));
        Assert.True(clear(new(4.65f, 0, 0)));

        tree.Transform.Position = new(-4, 0, 0);
        wall.Enabled = false;
        // The test is asked for again after each change to the obstacles.
        clear = NavMesh.ClearOfObstacles(Vector3.Zero, reach: 6, radius: 0.3f);
        Assert.True(clear(new(0, 0, 0.35f)));
        Assert.True(clear(new(4, 0, 0)));
        Assert.False(clear(new(-4.5f, 0, 0)));

        _ground.Enabled = false;
        wall.Enabled = true;
        tree.Object.Destroy();
        Step();
        clear = NavMesh.ClearOfObstacles(Vector3.Zero, reach: 6, radius: 0.3f);
        Assert.False(clear(new(0, 0, 0.35f)));
        Assert.True(clear(new(-4, 0, 0)));
    }

    private static NavObstacle Wall(float x, float z, float width, float depth) =>
        Stage.Root.AddChild("Wall", new(x, 0, z)).Add(new NavObstacle { Size = new(width, 2, depth) });

    private PathStatus Find(Vector3 source, Vector3 goal)
    {
        NavMesh.FindPath(source, goal, _path);
        return _path.Status;
    }

    private float Length() => _path.Corners.Zip(_path.Corners.Skip(1), Vector3.Distance).Sum();
}
