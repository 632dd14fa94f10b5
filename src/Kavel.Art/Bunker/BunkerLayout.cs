using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Bunker;

/// <summary>
/// Lays a bunker level out from a map of two-metre cells, one letter a room and '.' solid ground, and records what it lays out in the
/// level's <see cref="BunkerSceneContainer"/>: the walls grid, roofs and every object, so that the picture and the lists agree.
/// </summary>
internal sealed class BunkerLayout
{
    public const float WallHeight = 1.7f;
    private const float Half = 1;
    private const float WallThickness = 0.16f;

    /// <summary>The rock between the rooms, and the roof over a room not yet reached, stand this high.</summary>
    private const float RockHeight = WallHeight + 0.3f;

    /// <summary>The height of a stop that holds back the feet: over a step, under the eyes.</summary>
    private const float StopHeight = 0.5f;

    /// <summary>Half the gap of a door's frame, between its two posts.</summary>
    private const float DoorGap = 0.5f;

    /// <summary>The body whose middle a wall on the camera's side must leave in sight: a walker's, the narrowest that walks here.</summary>
    private const float BodyRadius = 0.3f;

    /// <summary>
    /// Where the camera lies from what it looks at, along the ground: it looks down on the rooms from one side. The rig never turns,
    /// and under ground it keeps its usual pitch: only builder mode, which is the home's alone, and the ship's lottery tilt it.
    /// </summary>
    private static readonly Vector2 TowardCamera =
        -new Vector2(MathF.Sin(CameraSystemController.Yaw * MathF.PI / 180), MathF.Cos(CameraSystemController.Yaw * MathF.PI / 180));

    private readonly string[] _map;
    private readonly HashSet<int> _doors = [];
    private readonly Dictionary<char, RoomLook> _looks;

    public BunkerLayout(SceneObject root, string[] map, Dictionary<char, RoomLook> looks)
    {
        (Root, _map, _looks) = (root, map, looks);
        (Columns, Rows) = (map[0].Length, map.Length);
        Architecture = root.AddChild("Architecture");
        Things = root.AddChild("Things");

        // The view is brought to life once everything is laid out, when it swaps the merged roofs in for their pieces.
        var authoring = root.AddChild("Location view");
        authoring.SetActive(false);
        View = authoring.Add(new LocationViewController());
        View.Init(Scene.PathOf(root.Name), null, null, null);
        Container = new BunkerSceneContainer
        {
            BakeVertexLight = root.Add(new BakeVertexLight()),
            WallsGridSizeX = 2 * Columns + 1,
            WallsGridSizeZ = 2 * Rows + 1,
        };
    }

    public SceneObject Root { get; }

    public SceneObject Architecture { get; }

    public SceneObject Things { get; }

    public LocationViewController View { get; }

    public BunkerSceneContainer Container { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The room letter of a cell; '.' outside the map.</summary>
    public char At(int x, int z) => x < 0 || z < 0 || x >= Columns || z >= Rows ? '.' : _map[Rows - 1 - z][x];

    /// <summary>The middle of a cell, on the floor.</summary>
    public Vector3 Cell(float x, float z) => new(2 * x + 1 - Columns, 0, 2 * z + 1 - Rows);

    public int RoomIndex(char room) => _looks[room].Index;

    /// <summary>The walls-grid key of the wall position between a cell and its neighbour in a direction (+x, -x, +z, -z).</summary>
    public int WallKey(int x, int z, (int X, int Z) toward) => 2 * x + 1 + toward.X + (2 * z + 1 + toward.Z) * Container.WallsGridSizeX;

    public int RoomKey(int x, int z) => Container.WallsGridSizeX * z + x;

    /// <summary>A door in the wall on a side of a cell; the wall position stays blocked until the door opens.</summary>
    public SceneObject DoorPlace(int x, int z, (int X, int Z) toward, out int key)
    {
        key = WallKey(x, z, toward);
        _doors.Add(key);
        var at = Cell(x, z) + new Vector3(toward.X, 0, toward.Z) * Half;
        var place = Things.AddChild($"Door {x} {z}", at);
        place.Transform.LocalRotation = Rotation.Yaw(toward.X != 0 ? 90 : 0);
        return place;
    }

    public SceneObject Place(string name, float x, float z, float yaw = 0)
    {
        var thing = Things.AddChild(name, Cell(x, z));
        thing.Transform.LocalRotation = Rotation.Yaw(yaw);
        return thing;
    }

    /// <summary>Floors, walls and roofs of every room, the rock between them, and the ground that can be walked.</summary>
    public void Build()
    {
        foreach (var (room, look) in _looks)
        {
            BuildRoom(room, look);
        }

        BuildRock();
        var size = new Vector2(Columns, Rows) * 2;
        Root.Add(new NavGround { Area = new(-size / 2, size) });
        View.Object.SetActive(true);
    }

    private void BuildRoom(char room, RoomLook look)
    {
        var cells = (from z in Enumerable.Range(0, Rows) from x in Enumerable.Range(0, Columns) where At(x, z) == room select (x, z)).ToList();
        var floor = new MeshBuilder(look.Index * 7 + 1);
        var walls = new MeshBuilder(look.Index * 7 + 2);
        var pieces = new List<MeshRenderer>();
        foreach (var (x, z) in cells)
        {
            var middle = Cell(x, z);
            floor.Group(tile => tile.Box(look.Floor, 2, 0.04f, 2).At(middle).Mottle(0.05f));
            pieces.Add(RoofPiece(room, x, z, middle));
            foreach (var toward in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (At(x + toward.Item1, z + toward.Item2) == room)
                {
                    continue;
                }

                var key = WallKey(x, z, toward);
                if (!Container.WallsGrid.Contains(key))
                {
                    Container.WallsGrid.Add(key);
                }

                var side = new Vector3(toward.Item1, 0, toward.Item2);
                var face = middle + side * (Half - WallThickness / 2);
                var along = toward.Item1 != 0 ? 90f : 0f;
                var isDoor = _doors.Contains(key);
                var owns = At(x + toward.Item1, z + toward.Item2) == '.'
                    || string.CompareOrdinal(room.ToString(), At(x + toward.Item1, z + toward.Item2).ToString()) < 0;
                var lengthwise = Vector3.Transform(Vector3.UnitX, Rotation.Yaw(along));
                if (isDoor)
                {
                    walls.Group(frame => frame.Box(look.Wall, Half - DoorGap, WallHeight, WallThickness).At(x: (Half + DoorGap) / 2).Mirror()
                        .Box(look.Trim, 2, 0.5f, WallThickness).At(y: WallHeight - 0.5f).All().Turn(y: along).At(face));

                    // The posts of the frame stand as the wall does, and the door's own panel shuts the gap between them.
                    foreach (var post in new[] { -1, 1 })
                    {
                        var at = middle + side * Half + lengthwise * post * (Half + DoorGap) / 2;
                        if (owns)
                        {
                            Block("Door post", at, along, new Vector3(Half - DoorGap + 0.05f, WallHeight, 2 * WallThickness));
                        }

                        HoldInSight(at - side * WallThickness, side, along, Half - DoorGap);
                    }

                    continue;
                }

                walls.Group(wall => wall.Box(look.Wall, 2, WallHeight, WallThickness).Box(look.Trim, 2, 0.25f, WallThickness + 0.02f)
                    .All().Turn(y: along).At(face).Mottle(0.03f));
                if (owns)
                {
                    Solid(middle + side * Half, along, 2 * Half + 0.1f);
                }

                // Where the room goes on past the wall's end, the line from the floor there to the camera crosses the wall's end
                // slantwise: the stop reaches on over that floor by as far.
                var past = Vector3.Dot(lengthwise, new Vector3(-TowardCamera.X, 0, -TowardCamera.Y)) > 0 ? lengthwise : -lengthwise;
                var (onX, onZ) = (x + (int)MathF.Round(past.X), z + (int)MathF.Round(past.Z));
                var spill = At(onX, onZ) == room && At(onX + toward.Item1, onZ + toward.Item2) == room
                    ? HiddenDepth(side.XZ) + WallThickness - BodyRadius : 0;
                HoldInSight(middle + side * (Half - WallThickness) + past * (spill / 2), side, along, 2 * Half + spill);
            }
        }

        var name = $"Room {room}";
        Baked(Architecture.AddModel($"{name} floor", floor), look.Index);
        Baked(Architecture.AddModel($"{name} walls", walls), look.Index);
        var lid = View.Combine($"{name} roof", pieces, Materials.Unlit, ifRoof: true, cells.Select(cell => RoomKey(cell.x, cell.z)));
        Container.CombinedRoof.Add(new BunkerSceneCombinedRoof { CombinedObject = lid.Object, CoordsKeys = lid.CoordsKeys });
    }

    /// <summary>One cell's slab of roof, which the builder merges with the rest of its room's.</summary>
    private MeshRenderer RoofPiece(char room, int x, int z, Vector3 middle)
    {
        var slab = View.RoofTransform.Object.AddChild($"Roof {room} {x} {z}", middle + new Vector3(0, WallHeight, 0));
        var renderer = slab.AddMesh(MeshBuilder.Shared("bunker roof slab", m => m.Box(Rock, 2, 0.3f, 2).Top(RockTop)), Materials.Unlit);
        var piece = slab.Add(new BunkerSceneRoofController());
        View.Sort(slab.Add(new LocationViewObject
        {
            Category = LocationViewObjectCategory.Roof,
            Type = LocationViewObjectType.Roof,
            LocationViewController = View,
            ObjectName = slab.Name,
        }));
        Container.Roof.Add(new() { Controller = piece, CoordsKey = RoomKey(x, z) });
        return renderer;
    }

    /// <summary>The ground between the rooms, which never opens.</summary>
    private void BuildRock()
    {
        var rock = new MeshBuilder(99);
        for (var z = -1; z <= Rows; z++)
        {
            for (var x = -1; x <= Columns; x++)
            {
                if (At(x, z) == '.')
                {
                    rock.Group(slab => slab.Box(Rock, 2, RockHeight, 2).At(Cell(x, z)).Top(RockTop).Mottle(0.05f));
                }
            }
        }

        Architecture.AddModel("Rock", rock, material: Materials.Unlit);
    }

    private static void Baked(MeshRenderer renderer, int room)
    {
        renderer.Material = Materials.Baked;
        renderer.Object.Add(new VertexBakeObject { MeshFilter = renderer, RoomIndex = room });
    }

    private void Solid(Vector3 at, float yaw, float length) => Block("Wall", at, yaw, new Vector3(length, WallHeight, 2 * WallThickness));

    /// <summary>
    /// Along a wall on the camera's side of a room, from its face at <paramref name="face"/> in, a stop that keeps the middle of a body
    /// on the floor that shows over the wall: stood against the wall, a body is drawn in the room rather than behind the wall and
    /// over the rock beyond it. It holds everyone, as the wall does, and paths go round it: only the player's figure is drawn where
    /// something hides it, so anyone else stood there would be lost from sight.
    /// </summary>
    private void HoldInSight(Vector3 face, Vector3 outward, float yaw, float length)
    {
        if (Vector2.Dot(outward.XZ, TowardCamera) <= 0.01f)
        {
            return;
        }

        // Low, so that it holds back the feet alone: what stands against the wall is still seen, and used, over it.
        var depth = HiddenDepth(outward.XZ) - BodyRadius;
        Block("Hidden floor", face - outward * (depth / 2), yaw, new Vector3(length, StopHeight, depth));
    }

    private void Block(string name, Vector3 at, float yaw, Vector3 size)
    {
        var wall = Architecture.AddChild(name, at);
        wall.Transform.LocalRotation = Rotation.Yaw(yaw);
        wall.Layer = Layers.Obstacle;
        wall.Add(new BoxCollider { Size = size, Center = new(0, size.Y / 2, 0) });
        wall.Add(new NavObstacle { Size = size });
    }

    /// <summary>
    /// How far in from the face of a wall on the camera's side, whose outward side is that, the floor lies hidden behind the wall and
    /// the rock or roof beyond it. A line from the floor to the camera rises by the tangent of the camera's pitch for each metre
    /// along the ground, and a metre across the wall takes it farther along by one over the cosine between the two ways.
    /// </summary>
    private static float HiddenDepth(Vector2 outward)
    {
        var rise = MathF.Tan(CameraSystemController.DefaultPitch * MathF.PI / 180) / Vector2.Dot(outward, TowardCamera);
        return MathF.Max(WallHeight, RockHeight - WallThickness * rise) / rise + 0.03f;
    }

    private static Color Rock => Earth.Shade(0.42f);

    private static Color RockTop => StoneDark.Shade(0.3f);
}

/// <summary>How a room looks, and the index by which its lights find its meshes.</summary>
internal sealed record RoomLook(int Index, Color Floor, Color Wall, Color Trim);
