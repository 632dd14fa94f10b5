namespace Kavel.Driver;

/// <summary>A surface that a shader draws in a place, by its triangles as they lie in the world, the box round them and its top.</summary>
public sealed record Surface(MeshRenderer Renderer, (Vector3 A, Vector3 B, Vector3 C)[] Triangles, Vector2 Min, Vector2 Max, float Top)
{
    /// <summary>The middle of the box round it, on the ground.</summary>
    public Vector3 Middle => ((Min + Max) / 2).OnGround(0);

    /// <summary>Every surface that the shader draws in the scenes of the place, as it lies in the world now.</summary>
    public static List<Surface> Of(BattleController battle, Shader shader)
    {
        var surfaces = new List<Surface>();
        foreach (var renderer in Bodies.Scenes(battle).SelectMany(scene => scene.AllInChildren<MeshRenderer>()))
        {
            if (renderer.Material?.Shader != shader || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var corners = mesh.VertexData;
            var (triangles, world) = (mesh.Triangles, renderer.Transform.ToWorld);
            var flat = new List<(Vector3, Vector3, Vector3)>();
            var (min, max, top) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), float.MinValue);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                var (a, b, c) = (Vector3.Transform(corners[triangles[i]].Position, world),
                    Vector3.Transform(corners[triangles[i + 1]].Position, world), Vector3.Transform(corners[triangles[i + 2]].Position, world));

                // A side that stands on edge covers nothing seen from above.
                if (MathF.Abs(Cross(c.XZ - a.XZ, b.XZ - a.XZ)) < 1e-4f)
                {
                    continue;
                }

                flat.Add((a, b, c));
                (min, max) = (Vector2.Min(min, Vector2.Min(a.XZ, Vector2.Min(b.XZ, c.XZ))), Vector2.Max(max, Vector2.Max(a.XZ, Vector2.Max(b.XZ, c.XZ))));
                top = MathF.Max(top, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            }

            if (flat.Count > 0)
            {
                surfaces.Add(new(renderer, [.. flat], min, max, top));
            }
        }

        return surfaces;
    }

    /// <summary>How high it is drawn over the spot of the ground, the highest where it lies over itself; none where it is not drawn.</summary>
    public float? HeightAt(Vector2 at)
    {
        if (!Renderer.IsActiveAndEnabled || at.X < Min.X || at.Y < Min.Y || at.X > Max.X || at.Y > Max.Y)
        {
            return null;
        }

        float? height = null;
        foreach (var (a, b, c) in Triangles)
        {
            var (ab, bc, ca) = (Cross(b.XZ - a.XZ, at - a.XZ), Cross(c.XZ - b.XZ, at - b.XZ), Cross(a.XZ - c.XZ, at - c.XZ));
            if (ab >= 0 && bc >= 0 && ca >= 0 || ab <= 0 && bc <= 0 && ca <= 0)
            {
                // Each corner weighs as much as the part of the triangle that lies across from it.
                var whole = ab + bc + ca;
                var y = (bc * a.Y + ca * b.Y + ab * c.Y) / whole;
                height = MathF.Max(height ?? float.MinValue, y);
            }
        }

        return height;
    }

    /// <summary>The first distance on rings round the point, out to <paramref name="reach"/>, at which a spot passes the test.</summary>
    public static float? Nearest(Vector3 point, float reach, Func<Vector3, bool> passes)
    {
        const float Spacing = 0.05f;
        for (var ring = Spacing; ring <= reach; ring += Spacing)
        {
            for (var i = 0; i < 48; i++)
            {
                var angle = MathF.Tau * i / 48;
                if (passes(point + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring))
                {
                    return ring;
                }
            }
        }

        return null;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
