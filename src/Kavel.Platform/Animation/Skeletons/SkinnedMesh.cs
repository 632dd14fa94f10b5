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

    public IReadOnlyList<BonePart> Parts => parts;

    /// <summary>
    /// Each part's corners once, without their normals and colours, and its triangles between them. A faceted figure repeats a corner
    /// for every face that meets there, which a shadow map has no use for; this casts the same shadow through far fewer vertices.
    /// </summary>
    internal (BonePart Part, WeldedMesh Shape)[] Welded => field ??= [.. parts.Select(part => (part, Weld(part.Mesh)))];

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

        var welded = new WeldedMesh([.. points], [.. indices], mesh.Version);
        Welds.AddOrUpdate(mesh, welded);
        return welded;
    }
}

/// <param name="Corners">Only the position and the wind's share in the texture coordinate are kept.</param>
/// <param name="Version">Of the mesh when it was welded.</param>
internal sealed record WeldedMesh(MeshVertex[] Corners, int[] Indices, int Version);
