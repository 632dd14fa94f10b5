namespace Kavel.Model.Actions.Spatial;

/// <summary>How far a path query got.</summary>
public enum RouteStatus
{
    None,
    Partial,
    Complete,
}

/// <summary>The questions about paths and lines of fire that only the location's scene can answer. None of them may allocate.</summary>
public interface ISceneQueries
{
    /// <summary>Replaces the content of <paramref name="corners"/> by the path's corners, the first being the source.</summary>
    RouteStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners);

    /// <summary>Whether a complete path exists, without finding it.</summary>
    bool IsReachable(Vector3 source, Vector3 goal);

    /// <summary>Whether the ray meets a collider of the "AttackCollider" layer within <paramref name="distance"/>.</summary>
    bool IsAttackBlocked(Vector3 origin, Vector3 direction, float distance);
}

/// <summary>The answers while no location is shown: no paths and no walls.</summary>
public sealed class NoSceneQueries : ISceneQueries
{
    public static NoSceneQueries Instance { get; } = new();

    public RouteStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        return RouteStatus.None;
    }

    public bool IsReachable(Vector3 source, Vector3 goal) => false;

    public bool IsAttackBlocked(Vector3 origin, Vector3 direction, float distance) => false;
}
