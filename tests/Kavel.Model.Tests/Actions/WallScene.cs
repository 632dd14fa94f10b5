namespace Kavel.Model.Tests.Actions;

/// <summary>Flat ground with at most one wall, which runs along Z. Paths go round its far end, unless it is endless.</summary>
public sealed class WallScene : ISceneQueries
{
    public float? WallX { get; set; }

    public float HalfLength { get; set; } = 3;

    /// <summary>The paths asked for so far.</summary>
    public int Queries { get; private set; }

    public RouteStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        Queries++;
        corners.Clear();
        corners.Add(source);
        if (!IsReachable(source, goal))
        {
            return RouteStatus.Partial;
        }

        if (Crosses(source, goal))
        {
            corners.Add(new(WallX!.Value, 0, HalfLength + 0.5f));
        }

        corners.Add(goal);
        return RouteStatus.Complete;
    }

    public bool IsReachable(Vector3 source, Vector3 goal) => float.IsFinite(HalfLength) || !Crosses(source, goal);

    public bool IsAttackBlocked(Vector3 origin, Vector3 direction, float distance) => Crosses(origin, origin + direction * distance);

    public bool Crosses(Vector3 from, Vector3 to) =>
        WallX is { } x && (from.X - x) * (to.X - x) < 0 && MathF.Abs(from.LerpTo(to, (x - from.X) / (to.X - from.X)).Z) <= HalfLength;
}
