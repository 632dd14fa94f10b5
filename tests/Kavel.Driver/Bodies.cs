namespace Kavel.Driver;

/// <summary>Where a body may stand: clear of every solid box, and on the ground of its place.</summary>
public static class Bodies
{
    /// <summary>
    /// How far past the line at which an open place is left a body may stand, as one placed on the line: less than the way on to the
    /// walls round the place, which a body walks only where it is not held at the line.
    /// </summary>
    private const float Overstep = 0.5f;

    /// <summary>A box that stops the body: not a trigger, not a character's, higher than a step and not a mere sliver.</summary>
    public static bool IsSolid(BoxCollider box, CharacterMover mover) =>
        box.IsActiveAndEnabled && !box.IsTrigger && (mover.Blockers & (1 << box.Object.Layer)) != 0
        && box.Bounds.Max.Y > mover.StepHeight && box.Object.GetInParent<CharacterController>() is null
        && MathF.Min(box.Size.X, box.Size.Z) >= 0.1f && MathF.Max(box.Size.X, box.Size.Z) >= 0.5f;

    /// <summary>
    /// The solid boxes of a place, of its bunker levels and of the scene that lays a place out by hand too, but the doors of the base,
    /// which open as the player comes up to them.
    /// </summary>
    public static List<BoxCollider> Solids(BattleController battle, CharacterMover mover)
    {
        var scenes = Scenes(battle);
        var doors = battle.Object.AllInChildren<BuilderHatchController>().Select(hatch => hatch.Blocker).ToHashSet();
        return [.. scenes.SelectMany(scene => scene.AllInChildren<BoxCollider>()).Where(box => IsSolid(box, mover) && !doors.Contains(box.Object))];
    }

    /// <summary>
    /// What paths go round in a place, of its bunker levels and of the scene that lays a place out by hand too, where each thing stands
    /// whatever its collider is or whether it has one, as a tree's or a rock's round one: but the doors of the base, what a character
    /// carries, and what is lower than a step.
    /// </summary>
    public static List<NavObstacle> Obstacles(BattleController battle, CharacterMover mover)
    {
        var scenes = Scenes(battle);
        var doors = battle.Object.AllInChildren<BuilderHatchController>().Select(hatch => hatch.Blocker).ToHashSet();
        return [.. scenes.SelectMany(scene => scene.AllInChildren<NavObstacle>()).Where(obstacle => obstacle.IsActiveAndEnabled
            && obstacle.Object.GetInParent<CharacterController>() is null && !doors.Contains(obstacle.Object)
            && (obstacle.Radius > 0 || obstacle.Size.Y > mover.StepHeight && MathF.Min(obstacle.Size.X, obstacle.Size.Z) >= 0.1f
                && MathF.Max(obstacle.Size.X, obstacle.Size.Z) >= 0.5f))];
    }

    /// <summary>
    /// The scenes that a place is played in: its own, a bunker's levels, and the scene of a place laid out by hand, which holds its
    /// ground and fixtures.
    /// </summary>
    private static SceneObject[] Scenes(BattleController battle) =>
    [
        battle.Object, .. (battle as BunkerBattleController)?.Items.Select(level => level.Object) ?? [],
        .. battle.LocationController.Authored is { } place ? [place.Object] : Array.Empty<SceneObject>(),
    ];

    /// <summary>How far a point on the ground lies outside what paths go round; negative inside.</summary>
    public static float Depth(NavObstacle obstacle, Vector3 point)
    {
        if (obstacle.Radius > 0)
        {
            var middle = obstacle.Transform.TransformPoint(obstacle.Center);
            return Vector2.Distance(point.XZ, middle.XZ) - obstacle.Radius * MathF.Abs(obstacle.Transform.WorldScale.X);
        }

        Matrix4x4.Invert(obstacle.Transform.ToWorld, out var toLocal);
        var local = Vector3.Transform(point with { Y = obstacle.Transform.Position.Y }, toLocal) - obstacle.Center;
        return Depth(new Vector2(local.X, local.Z), new Vector2(obstacle.Size.X, obstacle.Size.Z));
    }

    public static string Name(NavObstacle obstacle) => $"{obstacle.Object} at {obstacle.Transform.Position}";

    /// <summary>
    /// On the ground of its place: in a room of a bunker level; elsewhere no farther than the line at which the place is left, where
    /// one who is not let go, asked first or carrying a box, stands.
    /// </summary>
    public static bool IsOnGround(BattleController battle, Vector3 point) =>
        IsInside(battle, point, margin: -battle.Location.Description.LeaveBorder - Overstep);

    /// <summary>Whether the point lies on a side of an open place where the player comes in by that side, as from the map's roads.</summary>
    public static bool IsOnEntranceSide(BattleController battle, Vector3 point)
    {
        var (place, field) = (battle.LocationController, battle.Location.Description);
        return battle is not BunkerBattleController && field.HasBorder
            && (MathF.Abs(MathF.Abs(point.X) - place.LocationScaleX) < 0.01f || MathF.Abs(MathF.Abs(point.Z) - place.LocationScaleZ) < 0.01f);
    }

    /// <summary>In a room of a bunker level, within the border less <paramref name="margin"/> elsewhere, if the place has one.</summary>
    public static bool IsInside(BattleController battle, Vector3 point, float margin = 1)
    {
        var field = battle.Location.Description;
        if (battle is not BunkerBattleController bunker)
        {
            return !field.HasBorder || MathF.Abs(point.X) < field.MaxBorderX - margin && MathF.Abs(point.Z) < field.MaxBorderZ - margin;
        }

        var level = bunker.ItemContainer;
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        var (x, z) = (Maths.FloorToInt((point.X + columns) / 2), Maths.FloorToInt((point.Z + rows) / 2));
        return x >= 0 && z >= 0 && x < columns && z < rows && level.Roof.Any(piece => piece.CoordsKey == level.WallsGridSizeX * z + x);
    }

    /// <summary>
    /// The middle of the wall or closed door of the bunker's level whose middle line passes nearer to the point than
    /// <paramref name="reach"/>, if any. The level's walls grid says where its walls are drawn whatever their colliders are.
    /// </summary>
    public static Vector2? WallNear(BunkerBattleController bunker, Vector3 point, float reach)
    {
        var level = bunker.ItemContainer;
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        foreach (var key in level.WallsGrid)
        {
            var (x, z) = (key % level.WallsGridSizeX, key / level.WallsGridSizeX);

            // A wall runs a room's length, along z between rooms side by side and along x between rooms one behind the other.
            var (middle, along) = (new Vector2(x - columns, z - rows), x % 2 == 0 ? Vector2.UnitY : Vector2.UnitX);
            var from = point.XZ - middle;
            if ((from - along * Math.Clamp(Vector2.Dot(from, along), -1, 1)).Length() < reach)
            {
                return middle;
            }
        }

        return null;
    }

    /// <summary>How far a point on the ground lies outside the box's footprint; negative inside.</summary>
    public static float Depth(BoxCollider box, Vector3 point)
    {
        return Depth(Local(box, point), new Vector2(box.Size.X, box.Size.Z));
    }

    /// <summary>How far a point lies outside a rectangle of that size about the origin; negative inside.</summary>
    private static float Depth(Vector2 local, Vector2 size)
    {
        var outside = Vector2.Max(Vector2.Abs(local) - size / 2, Vector2.Zero);
        var inside = MathF.Max(MathF.Abs(local.X) - size.X / 2, MathF.Abs(local.Y) - size.Y / 2);
        return outside.Length() > 0 ? outside.Length() : inside;
    }

    /// <summary>The point in the box's frame, on the ground, from its middle.</summary>
    public static Vector2 Local(BoxCollider box, Vector3 point)
    {
        Matrix4x4.Invert(box.Transform.ToWorld, out var toLocal);
        var local = Vector3.Transform(point with { Y = box.Transform.Position.Y }, toLocal) - box.Center;
        return new(local.X, local.Z);
    }

    public static string Name(BoxCollider box) => $"{box.Object} at {box.Transform.Position}";
}
