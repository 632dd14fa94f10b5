/*
 * Turns a map's points into meshes: ground tiles with the trails and plants merged in, a water
 * surface, and a sheet over the walkable land. Callers come in through Of, which hands back the
 * last landscape if the points match and otherwise runs the private constructor. That asks
 * ValleyRelief for heights, trails and nearness to points, and fills every mesh before it returns.
 * Map positions are two-dimensional, their Y being z in the world.
 */
using static Kavel.Art.Valley.ValleyRelief;

namespace Kavel.Art.Valley;

/// <summary>
/// The meshes of the map's ground, woods, water and trails. They are modelled once for each layout of the points, and modelled again only
/// if the map was left for long enough that they were collected.
/// </summary>
internal sealed class ValleyLandscape
{
    public static readonly Rect Area = new(-52, -32, 104, 72);

    /// <summary>Where trips take place.</summary>
    public static readonly Rect Floor = new(-32, -22, 64, 48);

    private const float CellSize = 0.8f;
    private const float TileSize = 8;
    private const float TrailHalfWidth = 0.24f;

    // Held only while a map uses it, so that the game gives the meshes, and the device's copies of them, back once it leaves the map.
    private static WeakReference<ValleyLandscape?> Last => Stage.Service<LastLandscape>().Landscape;

    private readonly Dictionary<string, Vector2> _points;
    private readonly ValleyRelief _relief;
    /// <summary>
    /// The fixed seed makes the same points give the same land. Ground, trails and woods draw from
    /// this one sequence in turn, so an extra draw in an early step moves every later tree.
    /// </summary>
    private readonly Random _random = new(7);
    private readonly Dictionary<(int, int), Mesh> _tiles = [];
    private readonly bool[,] _walkable = new bool[(int)Floor.Width, (int)Floor.Height];

    private ValleyLandscape(Dictionary<string, Vector2> points)
    {
        (_points, _relief) = (points, new(points));
        AddGround();
        Array.ForEach(_relief.Trails, AddTrail);
        AddWoods();
        AddBorder();
    }

    /// <summary>In pieces, so that only those in view are drawn.</summary>
    public IEnumerable<Mesh> Tiles => _tiles.Values;

    public Mesh Water { get; } = new();

    /// <summary>Covers the land that can be walked on.</summary>
    public Mesh Border { get; } = new();

    public static ValleyLandscape Of(GlobalMapDescription map)
    {
        var points = map.Locations.Values.ToDictionary(point => point.Id, point => point.Position);
        // Pairs are compared in the order they are listed, so the same points in another order are
        // modelled anew. Nothing but ids and positions counts.
        if (Last.TryGetTarget(out var last) && last._points.SequenceEqual(points))
        {
            return last;
        }

        // Only a weak reference is kept here, so the caller must hold on to the result for as long
        // as it wants it reused.
        Last.SetTarget(last = new(points));
        return last;
    }

    /// <summary>Adds a level rectangle that faces up.</summary>
    public static Mesh AddSheet(Mesh mesh, Rect area, Color color, float height = 0)
    {
        mesh.AddQuad(Corner(area.X, area.Y), Corner(area.X, area.Max.Y), Corner(area.Max.X, area.Max.Y), Corner(area.Max.X, area.Y));
        return mesh;

        MeshVertex Corner(float x, float z) => new(new(x, height, z), Vector2.Zero, color);
    }

    /// <summary>
    /// Contains comes first to keep the indices in range. Offsets from the floor's corner are then
    /// not negative, so the cast rounds down: (0, 0) reads cell [32, 22].
    /// </summary>
    public bool IsWalkable(Vector2 at) => Floor.Contains(at) && _walkable[(int)(at.X - Floor.X), (int)(at.Y - Floor.Y)];

    private Mesh TileAt(Vector2 at)
    {
        // Rounding down rather than towards zero keeps tiles equal in size across the axes: x = -3
        // falls in tile -1 and x = 3 in tile 0.
        var key = (Maths.FloorToInt(at.X / TileSize), Maths.FloorToInt(at.Y / TileSize));
        return _tiles.TryGetValue(key, out var tile) ? tile : _tiles[key] = new();
    }

    private Vector2 Scatter(float reach) => new(_random.Range(-reach, reach), _random.Range(-reach, reach));

    private void AddGround()
    {
        var (columns, rows) = ((int)(Area.Width / CellSize), (int)(Area.Height / CellSize));
        var corners = new Vector3[columns + 1, rows + 1];
        for (var x = 0; x <= columns; x++)
        {
            for (var z = 0; z <= rows; z++)
            {
                // A corner moves by at most 0.2 each way on a grid of 0.8, so neighbours keep
                // their order and cells don't fold over. The height is read at the moved place.
                var at = Area.Min + new Vector2(x, z) * CellSize + Scatter(CellSize * 0.25f);
                corners[x, z] = at.OnGround(_relief.Height(at));
                // A cell is closed at its last corner, when the other three are already stored.
                // Neighbouring cells reuse those corners, which leaves no cracks.
                if (x > 0 && z > 0)
                {
                    AddCell(corners[x - 1, z - 1], corners[x - 1, z], corners[x, z], corners[x, z - 1]);
                }
            }
        }
    }

    private void AddCell(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddFacet(a, b, c);
        AddFacet(a, c, d);
        // One corner under the water level is enough for a quad over the whole cell. The ground
        // itself hides the part that lies above the water, and so draws the shoreline.
        if (Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)) < WaterLevel)
        {
            Water.AddQuad(Surface(a), Surface(b), Surface(c), Surface(d));
        }

        MeshVertex Surface(Vector3 bed)
        {
            var open = Color.Lerp(Palette.Water.Shade(1.25f), Palette.Blue, -bed.Y);
            var still = Color.Lerp(open, Palette.Teal, _relief.Near("marsh", bed.XZ, 8));
            return new(bed with { Y = WaterLevel }, Vector2.Zero, Color.Lerp(still, Palette.Ice.Shade(1.2f), Frost(bed.XZ)));
        }
    }

    /// <summary>
    /// Each facet has its own three vertices with one normal and one colour, which gives the flat
    /// look. It goes whole into the tile under its middle, even if it reaches over the edge. The
    /// corners must run in the order that makes the cross product point up.
    /// </summary>
    private void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color? paint = null)
    {
        var (middle, normal) = ((a + b + c) / 3, Vector3.Cross(b - a, c - a).Normalized());
        var color = (paint ?? GroundColor(middle, normal)).Shade(_random.Range(0.98f, 1.02f));
        var mesh = TileAt(middle.XZ);
        mesh.AddTriangle(Add(a), Add(b), Add(c));

        int Add(Vector3 corner) => mesh.Add(new(corner, normal, Vector2.Zero, color));
    }

    /// <summary>
    /// Layers are painted from the general to the particular, and each covers those before it, so
    /// snow hides stone and bare cliff hides snow. Changing the order changes which one wins.
    /// </summary>
    private Color GroundColor(Vector3 place, Vector3 normal)
    {
        var at = place.XZ;
        var color = Color.Lerp(Palette.Grass, Palette.GrassDark, Ramp(0.35f, 0.7f, Woodiness(at)));
        color = Color.Lerp(color, Palette.GrassDry, 0.6f * Math.Max(_relief.Near("meadow", at, 6), _relief.Near("old_farm", at, 6)));
        color = Color.Lerp(color, Palette.Olive, _relief.Near("marsh", at, 9));
        color = Color.Lerp(color, Palette.Stone, 0.7f * Math.Max(_relief.Near("quarry", at, 3.5f), _relief.Near("iron_ridge", at, 5)));
        color = Color.Lerp(color, Palette.Sand, Ramp(-0.02f, -0.14f, place.Y) * (1 - _relief.Near("marsh", at, 9)));
        color = Color.Lerp(color, Palette.Stone.Shade(0.9f), Ramp(0.8f, 1.7f, place.Y));
        color = Color.Lerp(color, Palette.Snow.Shade(0.9f), Math.Max(Frost(at), Ramp(3.6f, 4.2f, place.Y)));
        // Rock starts to show at a slope of about 40 degrees (normal.Y 0.76) and is full at about
        // 53 (0.6). The height limit keeps it off the banks of the river.
        return Color.Lerp(color, Palette.StoneDark.Shade(1.15f), place.Y > 0.5f ? Ramp(0.76f, 0.6f, normal.Y) : 0);
    }

    /// <summary>
    /// The sum may leave the range from 0 to 1, as its users pass it through Ramp. Noise of 0.2 at
    /// the deep forest gives 0.7, full woods, while 0.9 at the meadow gives 0.4, too little for
    /// any.
    /// </summary>
    private float Woodiness(Vector2 at) =>
        Patches(at, 5.5f, 8)
        + 0.5f * Math.Max(_relief.Near("deep_forest", at, 10), _relief.Near("oak_wood", at, 8)) + 0.3f * _relief.Near("pine_grove", at, 6)
        - 0.5f * Math.Max(_relief.Near("meadow", at, 7), _relief.Near("old_farm", at, 6)) - 0.2f * _relief.Near("marsh", at, 8);

    private void AddTrail(Vector2[] trail)
    {
        for (var i = 1; i < trail.Length; i++)
        {
            // Judged by the ground under the middle of the step, so planks begin on the bank, a
            // little above the water level of -0.16.
            var isBridge = _relief.Height((trail[i - 1] + trail[i]) / 2) < -0.05f;
            var color = isBridge ? Palette.Wood : Color.Lerp(Palette.Earth.Shade(1.12f), Palette.Concrete, Frost(trail[i]));
            AddFacet(Edge(i - 1, -1), Edge(i, -1), Edge(i, 1), color);
            AddFacet(Edge(i - 1, -1), Edge(i, 1), Edge(i - 1, 1), color);
        }

        Vector3 Edge(int index, int side)
        {
            // The direction is taken across both neighbours, so two steps that meet share the same
            // edge and bends have no gaps. At the ends the index is clamped and the one neighbour
            // decides.
            var way = (trail[Math.Min(index + 1, trail.Length - 1)] - trail[Math.Max(index - 1, 0)]).Normalized();
            return (trail[index] + new Vector2(way.Y, -way.X) * side * TrailHalfWidth).OnGround(0.04f);
        }
    }

    private void AddWoods()
    {
        const float Spacing = 0.95f;
        var wooded = Floor.Grow(8);
        for (var x = wooded.X; x < wooded.Max.X; x += Spacing)
        {
            for (var z = wooded.Y; z < wooded.Max.Y; z += Spacing)
            {
                var at = new Vector2(x, z) + Scatter(Spacing * 0.4f);
                // PlantAt runs first and uses up its two draws even where the spot is then
                // refused. The shift by 0.4 moves the bare circle round a point: it reaches 2.7
                // towards lower Y but only 1.9 towards higher Y.
                if (PlantAt(at) is { } plant && _relief.Height(at) is > -0.03f and < 2.4f and var height
                    && _relief.ToClearing(at + Vector2.UnitY * 0.4f) > 2.3f && _relief.ToTrail(at) > 0.75f)
                {
                    var pose = Matrix4x4.CreateScale(_random.Range(0.75f, 1.2f)) * Matrix4x4.CreateRotationY(_random.Range(0, MathF.Tau));
                    // Sunk by 0.04 so that the foot doesn't hang free on a slope.
                    TileAt(at).Append(plant, pose * Matrix4x4.CreateTranslation(at.OnGround(height - 0.04f)));
                }
            }
        }
    }

    private Mesh? PlantAt(Vector2 at)
    {
        var (roll, kind) = (_random.NextSingle(), _random.NextSingle());
        // The chance of a tree runs from 0.03 in the open to 0.88 in thick woods, or 0.37 there
        // under full frost. As it stays below 0.95, rocks and bushes keep their share of the rolls
        // everywhere.
        if (roll > 0.03f + 0.85f * Ramp(0.48f, 0.66f, Woodiness(at)) * (1 - 0.6f * Frost(at)))
        {
            return roll > 0.98f ? ValleyFlora.Rock : roll > 0.95f && Frost(at) == 0 ? ValleyFlora.Bush : null;
        }

        // The first match wins, so frost goes before marsh and marsh before oaks. In the middle of
        // the oak wood a kind below 0.8 is an oak, up to 0.92 a light pine, and above that a
        // birch.
        return kind < Frost(at) ? ValleyFlora.SnowyPine
            : kind < _relief.Near("marsh", at, 9) ? ValleyFlora.DeadTree
            : kind < _relief.Near("oak_wood", at, 9) * 0.8f ? ValleyFlora.Oak
            : kind > 0.92f ? ValleyFlora.Birch
            : kind > 0.5f ? ValleyFlora.LightPine
            : ValleyFlora.Pine;
    }

    /// <summary>One rectangle for each run of walkable cells in a row, which keeps rays against it cheap.</summary>
    private void AddBorder()
    {
        for (var z = 0; z < Floor.Height; z++)
        {
            var run = 0;
            // Goes one step past the last column so that a run reaching the edge is closed too.
            // With cells 3 to 5 walkable, x = 6 finds a run of 3 and starts the rectangle at 3.
            for (var x = 0; x <= Floor.Width; x++)
            {
                if (x < Floor.Width && _relief.IsWalkable(Floor.Min + new Vector2(x + 0.5f, z + 0.5f)))
                {
                    _walkable[x, z] = true;
                    run++;
                }
                else if (run > 0)
                {
                    // Grown a little so that rows overlap and a ray can't slip between them.
                    AddSheet(Border, new Rect(Floor.X + x - run, Floor.Y + z, run, 1).Grow(0.01f), Color.White);
                    run = 0;
                }
            }
        }
    }
}

/// <summary>The landscape of the stage's last map, for as long as something else holds it.</summary>
internal sealed class LastLandscape
{
    public WeakReference<ValleyLandscape?> Landscape { get; } = new(null);
}
