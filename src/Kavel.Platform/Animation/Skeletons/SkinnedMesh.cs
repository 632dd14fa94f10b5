using System.Runtime.CompilerServices;

namespace Kavel.Platform.Animation.Skeletons;

/// <summary>A mesh, fixed to the bone with that index, and modelled where it is while the figure stands at rest.</summary>
/// <param name="Morph">Where the blend shape, at full weight, takes each point.</param>
public sealed record BonePart(int Bone, Mesh Mesh, Func<Vector3, Vector3>? Morph = null);

/// <summary>The rigid parts of a figure.</summary>
public sealed class SkinnedMesh(params IReadOnlyList<BonePart> parts)
{
    /// <summary>Figures share their parts, and so the welding of each.</summary>
    private static readonly ConditionalWeakTable<Mesh, WeldedMesh> Welds = [];

    /// <summary>And the shared-corner copy of each, or the part itself where its faces cannot be lit from one corner.</summary>
    private static readonly ConditionalWeakTable<Mesh, Tuple<Mesh, int>> Shares = [];

    public IReadOnlyList<BonePart> Parts => parts;

    /// <summary>
    /// Each part's corners once, without their normals and colours, and its triangles between them, reduced to fewer of both where
    /// the shadow map cannot tell. A faceted figure repeats a corner for every face that meets there, which a shadow map has no use
    /// for; this casts the same shadow through far fewer vertices.
    /// </summary>
    public (BonePart Part, WeldedMesh Shape)[] Welded => field ??= [.. parts.Select(part => (part, Weld(part.Mesh)))];

    /// <summary>
    /// The meshes that the screen is given, part by part: when every part's triangles are flat, each with one normal, colour and glow,
    /// these share the corners where faces meet, so that a software renderer works out each corner once and not once for every face
    /// there. Each triangle's last corner then carries its face, which <see cref="Mesh.IsLitByFace"/> tells the shaders.
    /// </summary>
    internal Mesh[] Drawn => field ??= parts.Select(part => Share(part.Mesh)).ToArray() is var shared && shared.All(mesh => mesh.IsLitByFace)
        ? shared
        : [.. parts.Select(part => part.Mesh)];

    public static SkinnedMesh Combine(params IEnumerable<SkinnedMesh> meshes) => new([.. meshes.SelectMany(mesh => mesh.Parts)]);

    private static WeldedMesh Weld(Mesh mesh)
    {
        if (Welds.TryGetValue(mesh, out var known) && known.Version == mesh.Version)
        {
            return known;
        }

        var (corners, indices, points) = (new Dictionary<(Vector3, float), int>(), new List<int>(), new List<MeshVertex>());
        var vertices = mesh.VertexData;
        foreach (var index in mesh.Indices)
        {
            var vertex = vertices[index];
            if (!corners.TryGetValue((vertex.Position, vertex.Uv.Y), out var corner))
            {
                corners[(vertex.Position, vertex.Uv.Y)] = corner = points.Count;
                points.Add(new(vertex.Position, new(0, vertex.Uv.Y), Color.White));
            }

            indices.Add(corner);
        }

        var welded = CasterReduction.Reduce(new WeldedMesh([.. points], [.. indices], mesh.Version));
        Welds.AddOrUpdate(mesh, welded);
        return welded;
    }

    private static Mesh Share(Mesh mesh)
    {
        lock (Shares)
        {
            if (Shares.TryGetValue(mesh, out var known) && known.Item2 == mesh.Version)
            {
                return known.Item1;
            }

            var shared = SharedCorners.Of(mesh) ?? mesh;
            Shares.AddOrUpdate(mesh, new(shared, mesh.Version));
            return shared;
        }
    }
}

/// <param name="Corners">Only the position and the wind's share in the texture coordinate are kept.</param>
/// <param name="Version">Of the mesh when it was welded.</param>
public sealed record WeldedMesh(MeshVertex[] Corners, int[] Indices, int Version);
