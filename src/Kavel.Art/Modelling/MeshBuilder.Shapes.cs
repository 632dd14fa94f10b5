namespace Kavel.Art.Modelling;

public sealed partial class MeshBuilder
{
    /// <summary>Stands on the origin. <paramref name="taper"/> is the size of the top against the bottom.</summary>
    public MeshBuilder Box(Color color, float width, float height, float depth, float taper = 1) =>
        Stack(color, (0, width, depth), (height, width * taper, depth * taper));

    /// <summary>A box with its edges cut off by <paramref name="bevel"/>: crates, packs, heads, casings.</summary>
    public MeshBuilder SoftBox(Color color, float width, float height, float depth, float bevel)
    {
        return Loft(color, Level(0, bevel), Level(bevel, 0), Level(height - bevel, 0), Level(height, bevel));

        Vector3[] Level(float y, float inset)
        {
            var (x, z, cut) = (width / 2 - inset, depth / 2 - inset, bevel - inset);
            return
            [
                new(x - cut, y, z), new(x, y, z - cut), new(x, y, cut - z), new(x - cut, y, -z),
                new(cut - x, y, -z), new(-x, y, cut - z), new(-x, y, z - cut), new(cut - x, y, z),
            ];
        }
    }

    /// <summary>Joins level rectangles, given from the bottom up: torsos, anvils, roofs (a last width of 0 makes a ridge).</summary>
    public MeshBuilder Stack(Color color, params (float Y, float Width, float Depth)[] levels) => Loft(color, [.. levels.Select(level =>
    {
        var (x, y, z) = (level.Width / 2, level.Y, level.Depth / 2);
        return new Vector3[] { new(x, y, z), new(x, y, -z), new(-x, y, -z), new(-x, y, z) };
    })]);

    /// <summary>An upright column on the origin, with a flat side facing forward; it tapers to <paramref name="top"/> if given.</summary>
    public MeshBuilder Prism(Color color, int sides, float radius, float height, float? top = null) =>
        Lathe(color, sides, (radius, 0), (top ?? radius, height));

    public MeshBuilder Cone(Color color, int sides, float radius, float height) => Prism(color, sides, radius, height, 0);

    /// <summary>Spins a profile round the Y axis. Go up the outside, and then down the inside of a bowl.</summary>
    public MeshBuilder Lathe(Color color, int sides, params (float Radius, float Y)[] profile) =>
        Loft(color, [.. profile.Select(point => Circle(sides, point.Radius, point.Y))]);

    /// <summary>A faceted ball centred on the origin.</summary>
    public MeshBuilder Ball(Color color, float radius, int sides = 7)
    {
        var bands = Math.Max(3, sides * 2 / 3);
        return Lathe(color, sides, [.. Enumerable.Range(0, bands + 1)
            .Select(band => (float.SinPi((float)band / bands) * radius, -float.CosPi((float)band / bands) * radius))]);
    }

    /// <summary>An uneven lump of this overall size, resting on the origin: rocks, bushes, crowns, meat.</summary>
    public MeshBuilder Blob(Color color, float width, float height, float depth, float roughness = 0.16f, int sides = 6) =>
        Loft(color, Circle(sides, 0.33f, 0), Circle(sides, 0.52f, 0.36f, 0.3f),
            Circle(sides, 0.43f, 0.76f, 0.6f), Circle(sides, 0.17f, 1, 0.9f))
            .Jitter(roughness / 2)
            .Scale(width, height, depth);

    /// <summary>A rod between two points, tapering to <paramref name="end"/> if given.</summary>
    public MeshBuilder Limb(Color color, ModelPoint from, ModelPoint to, float radius, float? end = null, int sides = 5) =>
        Prism(color, sides, radius, Vector3.Distance(from.Value, to.Value), end).Along(from.Value, to.Value);

    /// <summary>A plank or bar between two points. Lying level, it is <paramref name="width"/> across and the other way thick.</summary>
    public MeshBuilder Beam(Color color, ModelPoint from, ModelPoint to, float width, float thickness) =>
        Box(color, width, Vector3.Distance(from.Value, to.Value), thickness).Along(from.Value, to.Value);

    /// <summary>A rope, hose or bent bar through the points.</summary>
    public MeshBuilder Tube(Color color, float radius, params ModelPoint[] path)
    {
        const int Sides = 5;
        var turn = Quaternion.Identity;
        return Loft(color, [.. path.Select((point, i) =>
        {
            var heading = path[Math.Min(i + 1, path.Length - 1)].Value - path[Math.Max(i - 1, 0)].Value;
            turn = Rotation.FromTo(turn.Rotate(Vector3.UnitY), heading) * turn;
            return Array.ConvertAll(Circle(Sides, radius, 0), corner => point.Value + turn.Rotate(corner));
        })]);
    }

    /// <summary>A ring lying level round the origin: tyres, hoops, coils.</summary>
    public MeshBuilder Torus(Color color, float radius, float thickness, int sides = 10)
    {
        NewPart();
        var half = thickness / 2;
        (float Out, float Y)[] section = [(0, -half), (half, 0), (0, half), (-half, 0), (0, -half)];
        return Skin(color, [.. section.Select(point => Circle(sides, radius + point.Out, point.Y))]);
    }

    /// <summary>A flat disc or, with a hole, a band, facing up: markers, puddles, map icons.</summary>
    public MeshBuilder Disc(Color color, float radius, float hole = 0, int sides = 24)
    {
        NewPart();
        return Skin(color, [Circle(sides, radius, 0), Circle(sides, hole, 0)]);
    }

    /// <summary>An outline in x and y (any winding, concave too), given a thickness along z and centred on it: blades, signs.</summary>
    public MeshBuilder Extrude(Color color, float thickness, params (float X, float Y)[] outline)
    {
        var points = Outlines.Clockwise(outline.Select(point => new Vector2(point.X, point.Y)));
        var (near, far) = (Side(-thickness / 2), Side(thickness / 2));
        NewPart();
        foreach (var (a, b, c) in Outlines.Triangulate(points))
        {
            _faces.Add(new(near[a], near[b], near[c], color));
            _faces.Add(new(far[a], far[c], far[b], color));
        }

        return Skin(color, [far, near]);

        Vector3[] Side(float z) => Array.ConvertAll(points, point => point.ToVector3(z));
    }

    /// <summary>A convex polygon without thickness, seen from both sides: leaves, cloth, fins.</summary>
    public MeshBuilder Sheet(Color color, params ModelPoint[] corners)
    {
        NewPart();
        var points = Array.ConvertAll(corners, corner => corner.Value);
        return Cap(color, points).Cap(color, [.. points.Reverse()]);
    }

    /// <summary>Joins convex rings of equally many points, each clockwise as seen from the next, and closes both ends.</summary>
    public MeshBuilder Loft(Color color, params Vector3[][] rings)
    {
        NewPart();
        return Cap(color, [.. rings[0].Reverse()]).Skin(color, rings).Cap(color, rings[^1]);
    }

    private static Vector3[] Circle(int sides, float radius, float y, float twist = 0) => [.. Enumerable.Range(0, sides).Select(i =>
    {
        var (sin, cos) = float.SinCosPi((i + 0.5f + twist) * 2 / sides);
        return new Vector3(sin * radius, y, cos * radius) + Vector3.Zero;
    })];

    private MeshBuilder Skin(Color color, Vector3[][] rings)
    {
        foreach (var (lower, upper) in rings.Zip(rings.Skip(1)))
        {
            for (var i = 0; i < lower.Length; i++)
            {
                var next = (i + 1) % lower.Length;
                _faces.Add(new(lower[i], lower[next], upper[i], color));
                _faces.Add(new(lower[next], upper[next], upper[i], color));
            }
        }

        return this;
    }

    private MeshBuilder Cap(Color color, Vector3[] ring)
    {
        for (var i = 2; i < ring.Length; i++)
        {
            _faces.Add(new(ring[0], ring[i - 1], ring[i], color));
        }

        return this;
    }

    private MeshBuilder Along(Vector3 from, Vector3 to) =>
        Turn(x: 90).Transform(Matrix4x4.CreateFromQuaternion(Rotation.Look(to - from))).At(from);
}
