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
    internal static SceneObject[] Scenes(BattleController battle) =>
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

    /// <summary>
    /// The triangles of a bunker level as it is drawn now, in the world: its walls, the rock between the rooms and the roof over each
    /// room not yet reached. What stops a body plays no part.
    /// </summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Drawn(BunkerBattleController bunker)
    {
        var renderers = bunker.Items.SelectMany(level => level.Object.Children.Where(child => child.Name == "Architecture"))
            .SelectMany(architecture => architecture.AllInChildren<MeshRenderer>())
            .Concat(bunker.Items.SelectMany(level => level.Container.CombinedRoof).Select(roof => roof.CombinedObject.Get<MeshRenderer>()))
            .Concat(bunker.Items.SelectMany(level => level.Container.Roof).Select(roof => roof.Controller?.Object.Get<MeshRenderer>()));
        var drawn = new List<(Vector3, Vector3, Vector3)>();
        foreach (var renderer in renderers.OfType<MeshRenderer>().Distinct())
        {
            if (renderer is not { IsActiveAndEnabled: true, Mesh: { } mesh })
            {
                continue;
            }

            var corners = mesh.VertexData;
            var world = renderer.Transform.ToWorld;
            var triangles = mesh.Triangles;
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                drawn.Add((Vector3.Transform(corners[triangles[i]].Position, world), Vector3.Transform(corners[triangles[i + 1]].Position, world),
                    Vector3.Transform(corners[triangles[i + 2]].Position, world)));
            }
        }

        return drawn;
    }

    /// <summary>Where the camera looks at a body from, once it has come to rest over it.</summary>
    public static Vector3 Camera(BattleController battle, Vector3 body)
    {
        var rig = battle.CameraSystemController;
        return body + Vector3.UnitY * rig.CameraHeight
            + Vector3.Transform(-Vector3.UnitZ * rig.CameraDistance, Rotation.Euler(rig.PitchAngle, CameraSystemController.Yaw, 0));
    }

    /// <summary>
    /// Whether a body standing at the point is drawn in a room of the bunker's level, by the rooms as they are drawn: its middle on
    /// the floor shows to the camera past every wall, the rock and the roofs (<see cref="Drawn"/>), and it stands clear of the posts of
    /// every door's frame. In the frame of a door it may pass under the lintel out of sight. The reason when it is not.
    /// </summary>
    public static string? OutOfTheDrawnRooms(
        BunkerBattleController bunker, IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> drawn, Vector3 point, Vector3 camera, float radius)
    {
        var doors = bunker.ItemContainer.Doors.Select(door => door.Controller?.Transform).OfType<Transform>().ToList();
        foreach (var door in doors)
        {
            var local = Local(door, point);
            foreach (var post in new[] { -1, 1 })
            {
                // A post of the frame stands half a metre long on either side of the gap, as thick as the walls of both rooms.
                var from = new Vector2(local.X - post * 0.75f, local.Y);
                if (Depth(from, new Vector2(0.5f, 0.32f)) < radius)
                {
                    return $"in the post of the door at {door.Position:0.##}, {Depth(from, new Vector2(0.5f, 0.32f)):0.00} from its side";
                }
            }
        }

        if (doors.Any(door => Local(door, point) is var local && MathF.Abs(local.X) < 1 && MathF.Abs(local.Y) < 1.3f))
        {
            return null;
        }

        var feet = point with { Y = 0.05f };
        var ray = new Ray(feet, camera - feet);
        var reach = Vector3.Distance(feet, camera);
        foreach (var (a, b, c) in drawn)
        {
            // Two metres along the ground toward the camera the line is over the highest that is drawn.
            if (Vector2.Distance(feet.XZ, ((a + b + c) / 3).XZ) < 4 && Intersections.Triangle(ray, a, b, c) < reach)
            {
                return $"hidden behind what is drawn at {ray.At(Intersections.Triangle(ray, a, b, c)):0.00}";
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

    private static Vector2 Local(Transform frame, Vector3 point)
    {
        Matrix4x4.Invert(frame.ToWorld, out var toLocal);
        var local = Vector3.Transform(point with { Y = frame.Position.Y }, toLocal);
        return new(local.X, local.Z);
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
