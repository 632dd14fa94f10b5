namespace Kavel.Model.Actions.Spatial;

/// <summary>Path queries in the forms that actions and behaviours need.</summary>
public static class Routes
{
    private const float DefaultTolerance = 0.5f;

    public static ISceneQueries Scene => GameContext.Current.SceneQueries;

    /// <summary>Finds a path that ends on the ground within the tolerance of the goal.</summary>
    public static bool TryFind(Vector3 source, Vector3 goal, List<Vector3> corners, float tolerance = DefaultTolerance) =>
        Scene.FindPath(source, goal, corners) != RouteStatus.None
        && corners.Count > 0
        && Vector3.Distance(corners[^1].Flat, goal) <= tolerance;

    /// <summary>The path that ignores every obstacle, and so is always found.</summary>
    public static bool Straight(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(source);
        corners.Add(goal);
        return true;
    }

    public static float Length(List<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }
}
