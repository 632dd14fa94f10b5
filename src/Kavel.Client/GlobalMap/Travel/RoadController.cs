namespace Kavel.Client.GlobalMap.Travel;

/// <summary>Draws the road of a trip: a curve where the land allows one, and else the way round.</summary>
public sealed class RoadController : Component
{
    /// <summary>How far above the map the road floats.</summary>
    public const float Height = 0.15f;

    private const float BendShare = 0.2f;
    private const float SampleSpacing = 0.2f;
    private const float ProbeHeight = 10;
    private const float ProbeLength = 100;

    /// <summary>Covers the land that can be walked on.</summary>
    public required Collider MapBorder { get; init; }

    public required LineRenderer WalkLineRenderer { get; init; }

    public required LineRenderer RunLineRenderer { get; init; }

    /// <summary>The last road, in the order of travel.</summary>
    public IReadOnlyList<Vector3> Positions { get; private set; } = [];

    /// <param name="signA">+1 or -1: the side to which the first half bends.</param>
    /// <param name="signB">Likewise for the second half.</param>
    public void Generate(Vector2 from, Vector2 to, float signA, float signB, bool isRun)
    {
        var curve = SampleCurve(from, to, signA, signB);
        Positions = curve.TrueForAll(IsWalkable) ? curve.ConvertAll(point => point.OnGround(Height)) : WayRound(from, to);
        Clear();
        WalkLineRenderer.Points.AddRange(Positions);
        RunLineRenderer.Points.AddRange(Positions);
        SetState(isRun);
    }

    public void SetState(bool isRun) => (RunLineRenderer.Enabled, WalkLineRenderer.Enabled) = (isRun, !isRun);

    public void Clear()
    {
        WalkLineRenderer.Enabled = RunLineRenderer.Enabled = false;
        WalkLineRenderer.Points.Clear();
        RunLineRenderer.Points.Clear();
    }

    private static List<Vector2> SampleCurve(Vector2 from, Vector2 to, float signA, float signB)
    {
        var way = to - from;
        var bend = new Vector2(way.Y, -way.X) * BendShare;
        var (first, second) = (from + way * 0.25f + bend * signA, from + way * 0.75f + bend * signB);
        var steps = (int)(way.Length() / SampleSpacing);
        return [.. Enumerable.Range(1, Math.Max(0, steps - 2)).Select(step => At((float)step / steps)), to];

        Vector2 At(float t) => (1 - t) * (1 - t) * ((1 - t) * from + 3 * t * first) + t * t * (3 * (1 - t) * second + t * to);
    }

    private static List<Vector3> WayRound(Vector2 from, Vector2 to)
    {
        var path = new NavPath();
        if (NavMesh.FindPath(from.OnGround(), to.OnGround(), path))
        {
            return path.Corners;
        }

        Log.Info("NavMeshPath Fail");
        return [from.OnGround(), to.OnGround()];
    }

    private bool IsWalkable(Vector2 point) => MapBorder.Raycast(new(point.OnGround(ProbeHeight), -Vector3.UnitY), out _, ProbeLength);
}
