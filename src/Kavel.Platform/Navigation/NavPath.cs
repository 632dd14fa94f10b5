namespace Kavel.Platform.Navigation;

public enum PathStatus
{
    /// <summary>There is no ground to walk on at the source.</summary>
    None,

    /// <summary>The goal is out of reach; the path ends as near to it as one can get.</summary>
    Partial,
    Complete,
}

/// <summary>The answer to a path query. Keep one and pass it again, and queries allocate nothing.</summary>
public sealed class NavPath
{
    public PathStatus Status { get; internal set; }

    /// <summary>The first corner is the source; the last corner of a complete path is exactly the goal.</summary>
    public List<Vector3> Corners { get; } = [];
}
