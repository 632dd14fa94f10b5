namespace Kavel.Client.Controls;

/// <summary>How the player's character walks up to a thing.</summary>
public static class Approach
{
    private const float ShareOfTheWay = 0.9f;
    private const float BorderMargin = 0.5f;

    /// <summary>
    /// Most of the way from the walker to the box round the target's collider, but no nearer that box than the walker's own
    /// <paramref name="radius"/>, so that the walk never ends with the body in the thing; the walker's own place when it is already
    /// that close.
    /// </summary>
    public static Vector3 PointOn(Collider collider, Vector3 target, Vector3 walker, float radius)
    {
        var way = (target - walker).Flat;
        var extents = collider.Bounds.Extents;
        var share = MathF.Min(
            (1 - Within(way, extents.X, extents.Z)) * ShareOfTheWay,
            1 - Within(way, extents.X + radius, extents.Z + radius));
        return share > 0 ? walker + way * share : walker;
    }

    /// <summary>How much of the way, from its far end, lies within a box of those half-widths round that end.</summary>
    private static float Within(Vector3 way, float halfX, float halfZ) => MathF.Min(halfX / MathF.Abs(way.X), halfZ / MathF.Abs(way.Z));

    /// <summary>Fills in a path that ends within the slack of the goal, kept to the playable field.</summary>
    public static bool FindWay(BattleController battle, Vector3 goal, float slack, List<Vector3> corners)
    {
        GameContext.Current.SceneQueries.FindPath(battle.Character.Position, goal, corners);
        if (corners.Count == 0 || Vector3.Distance(corners[^1].Flat, goal.Flat) > slack)
        {
            return false;
        }

        var field = battle.Location.Description;
        if (!field.HasBorder)
        {
            return true;
        }

        var min = new Vector3(field.MinBorderX - BorderMargin, 0, field.MinBorderZ - BorderMargin);
        var max = new Vector3(field.MaxBorderX + BorderMargin, 0, field.MaxBorderZ + BorderMargin);
        for (var i = 1; i < corners.Count; i++)
        {
            corners[i] = Vector3.Clamp(corners[i], min, max);
        }

        return true;
    }
}
