namespace Kavel.Driver;

/// <summary>
/// The water drawn in an open place, as its ponds, its lake and the river at the shore, where its ground is not: a body does not stand
/// there, since it would be drawn under the water or walking on it. What is drawn is judged, whatever stops a body at its edge.
/// </summary>
public sealed class Waters
{
    private readonly List<Water> _waters;

    private Waters(List<Water> waters) => _waters = waters;

    public IReadOnlyList<Water> All => _waters;

    /// <summary>Every surface that the water's shader draws in the scenes of the place, as it lies in the world now.</summary>
    public static Waters Of(BattleController battle)
    {
        var waters = new List<Water>();
        foreach (var renderer in Bodies.Scenes(battle).SelectMany(scene => scene.AllInChildren<MeshRenderer>()))
        {
            if (renderer.Material.Shader != GameShaders.Water || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var corners = mesh.VertexData;
            var (triangles, world) = (mesh.Triangles, renderer.Transform.ToWorld);
            var flat = new List<(Vector2, Vector2, Vector2)>();
            var (min, max, top) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), float.MinValue);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                var (a, b, c) = (Vector3.Transform(corners[triangles[i]].Position, world),
                    Vector3.Transform(corners[triangles[i + 1]].Position, world), Vector3.Transform(corners[triangles[i + 2]].Position, world));

                // The sides of a slab of water stand on edge and cover no ground.
                if (MathF.Abs(Cross(c.XZ - a.XZ, b.XZ - a.XZ)) < 1e-4f)
                {
                    continue;
                }

                flat.Add((a.XZ, b.XZ, c.XZ));
                (min, max) = (Vector2.Min(min, Vector2.Min(a.XZ, Vector2.Min(b.XZ, c.XZ))), Vector2.Max(max, Vector2.Max(a.XZ, Vector2.Max(b.XZ, c.XZ))));
                top = MathF.Max(top, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            }

            if (flat.Count > 0)
            {
                waters.Add(new(renderer, [.. flat], min, max, top));
            }
        }

        return new(waters);
    }

    /// <summary>The water drawn over the point, if any: over ground that a body at the point stands on, at its feet or above them.</summary>
    public Water? At(Vector3 point)
    {
        foreach (var water in _waters)
        {
            if (water.Covers(point))
            {
                return water;
            }
        }

        return null;
    }

    /// <summary>What is at the point, for a fault: the water, how far over the feet it is drawn and how far in from its edge.</summary>
    public string Describe(Water water, Vector3 point)
    {
        // The edge is sought on rings round the point, the first spot of them that no water covers.
        const float Spacing = 0.05f;
        var inFrom = float.NaN;
        for (var ring = Spacing; ring <= 10 && float.IsNaN(inFrom); ring += Spacing)
        {
            for (var i = 0; i < 48; i++)
            {
                var angle = MathF.Tau * i / 48;
                if (At(point + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring) is null)
                {
                    inFrom = ring;
                    break;
                }
            }
        }

        return $"{water.Renderer.Object} at {water.Renderer.Transform.Position:0.##}, drawn {water.Top - point.Y:0.00} over the feet" +
            (float.IsNaN(inFrom) ? ", more than 10 in from its edge" : $", {inFrom:0.00} in from its edge");
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A surface of water, by its triangles on the ground, the box round them and the height of its top.</summary>
    public sealed record Water(MeshRenderer Renderer, (Vector2 A, Vector2 B, Vector2 C)[] Triangles, Vector2 Min, Vector2 Max, float Top)
    {
        /// <summary>The middle of the box round it, on the ground.</summary>
        public Vector3 Middle => ((Min + Max) / 2).OnGround(0);

        public bool Covers(Vector3 point)
        {
            var at = point.XZ;
            if (!Renderer.IsActiveAndEnabled || Top <= point.Y || at.X < Min.X || at.Y < Min.Y || at.X > Max.X || at.Y > Max.Y)
            {
                return false;
            }

            foreach (var (a, b, c) in Triangles)
            {
                var (ab, bc, ca) = (Cross(b - a, at - a), Cross(c - b, at - b), Cross(a - c, at - c));
                if (ab >= 0 && bc >= 0 && ca >= 0 || ab <= 0 && bc <= 0 && ca <= 0)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
