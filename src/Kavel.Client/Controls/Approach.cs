namespace Kavel.Client.Controls;

/// <summary>How the player's character walks up to a thing.</summary>
public static class Approach
{
    private const float ShareOfTheWay = 0.9f;
    private const float BorderMargin = 0.5f;

    /// <summary>How much farther than a body's width from the thing the nearest spots round it lie.</summary>
    private const float StopMargin = 0.05f;

    private const float RingSpacing = 0.15f;
    private const int Rings = 8;
    private const float SpotSpacing = 0.2f;

    /// <summary>Paths searched for spots that lie in the walker's part of the ground, before the walk is given up.</summary>
    private const int MostSearches = 4;

    /// <summary>How far short of the thing's box a line from a spot round it may meet something: the thing's own sides.</summary>
    private const float SightSlack = 0.05f;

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

    /// <summary>
    /// Fills in the walk up to a thing: to the <paramref name="goal"/> when the body would stand there clear of everything and a path
    /// leads to it; else to the spot round the thing, nearest the goal, where both hold, as beside a car that stands between the walker
    /// and the thing, from which nothing else stands in the way to it. False when there is no such spot.
    /// </summary>
    public static bool FindStop(BattleController battle, IUseTargetController target, Vector3 goal, float slack, List<Vector3> corners)
    {
        var (box, owner) = (target.Collider.Bounds, target is MarckController mark ? mark.Controller.Object : ((Component)target).Object);
        var (mover, from, searched) = (battle.CharacterController.CharacterContainer.CharacterMove, battle.Character.Position, 0);
        if (mover.FirstClearSpot([goal], IsOpen) is not null && FindWay(battle, goal, slack, corners))
        {
            return true;
        }

        var spots = Around(box, mover.Radius).OrderBy(spot => Vector3.DistanceSquared(spot, goal.Flat)).ToList();
        return mover.FirstClearSpot(spots, spot => IsOpen(spot) && searched++ < MostSearches && FindWay(battle, spot, slack, corners))
            is not null;

        bool IsOpen(Vector3 spot) => NavMesh.CanStand(from, spot) && Sees(mover, spot, box, owner);
    }

    /// <summary>
    /// Whether nothing but the thing itself, of those that stop the body, stands between the spot and the thing's box, as a wall with
    /// the thing behind it.
    /// </summary>
    private static bool Sees(CharacterMover mover, Vector3 spot, Bounds box, SceneObject owner)
    {
        var eye = spot.Flat + Vector3.UnitY * mover.Center.Y;
        var toward = box.Center with { Y = eye.Y };
        var way = toward - eye;
        var reach = Vector2.Distance(box.ClosestPoint(eye).XZ, eye.XZ) - SightSlack;
        return reach <= 0 || !Physics.RaycastAll(new Ray(eye, Vector3.Normalize(way)), reach, mover.Blockers)
            .Exists(hit => !hit.Collider.IsTrigger && !hit.Collider.Object.IsWithin(mover.Object) && !hit.Collider.Object.IsWithin(owner));
    }

    /// <summary>Spots on the ground round the box, from a body's width off its sides out to an arm's length beyond that.</summary>
    private static IEnumerable<Vector3> Around(Bounds box, float radius)
    {
        var (middle, extents) = (box.Center.Flat, box.Extents);
        for (var ring = 0; ring < Rings; ring++)
        {
            var (x, z) = (extents.X + radius + StopMargin + ring * RingSpacing, extents.Z + radius + StopMargin + ring * RingSpacing);
            var (alongX, alongZ) = (Maths.CeilToInt(2 * x / SpotSpacing), Maths.CeilToInt(2 * z / SpotSpacing));
            for (var i = 0; i < alongX; i++)
            {
                var across = -x + 2 * x * i / alongX;
                yield return middle + new Vector3(across, 0, -z);
                yield return middle + new Vector3(-across, 0, z);
            }

            for (var i = 0; i < alongZ; i++)
            {
                var across = -z + 2 * z * i / alongZ;
                yield return middle + new Vector3(x, 0, across);
                yield return middle + new Vector3(-x, 0, -across);
            }
        }
    }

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
