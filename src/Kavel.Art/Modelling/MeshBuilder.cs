using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Kavel.Art.Modelling;

/// <summary>
/// Builds a flat-shaded, vertex-coloured model, in metres with +Y up and +Z forward. Each shape call adds a part that stands on the
/// origin; the calls after it (<see cref="At(float, float, float)"/>, <see cref="Turn"/>, <see cref="Jitter"/>, <see cref="Mirror"/>...)
/// change that part only, in the order written. <see cref="Group"/> makes one part of several, and <see cref="All"/> of everything.
/// <code>
/// Mesh stool = MeshBuilder.Shared("stool", m => m
///     .Prism(Palette.Plank, 8, 0.25f, 0.06f).At(y: 0.45f)
///     .Limb(Palette.Wood, (0, 0, 0.22f), (0, 0.45f, 0.14f), 0.03f).Ring(3));
/// </code>
/// </summary>
public sealed partial class MeshBuilder(int seed = 0)
{
    private static readonly ConcurrentDictionary<string, Mesh> SharedMeshes = [];

    private readonly List<Face> _faces = [];
    private int _partStart;

    /// <summary>For variety that is the same on every run.</summary>
    public Random Random { get; } = new(seed);

    private Span<Face> Part => CollectionsMarshal.AsSpan(_faces)[_partStart..];

    public static implicit operator Mesh(MeshBuilder builder) => builder.Build();

    /// <summary>Builds the mesh the first time its key is asked for. The key also seeds the jitter: "pine0" and "pine1" differ.</summary>
    public static Mesh Shared(string key, Action<MeshBuilder> model) => SharedMeshes.GetOrAdd(key, _ =>
    {
        var builder = new MeshBuilder(key.Aggregate(17, (hash, letter) => hash * 31 + letter));
        model(builder);
        return builder.Build();
    });

    /// <summary>Whatever the action adds becomes one part.</summary>
    public MeshBuilder Group(Action<MeshBuilder> parts)
    {
        var group = new MeshBuilder(Random.Next());
        parts(group);
        NewPart();
        _faces.AddRange(group._faces);
        return this;
    }

    /// <summary>Runs the action with 0, 1, 2...; all that it adds becomes one part.</summary>
    public MeshBuilder Each(int count, Action<MeshBuilder, int> parts) => Group(group =>
    {
        for (var i = 0; i < count; i++)
        {
            parts(group, i);
        }
    });

    /// <summary>Adds a finished model as one part.</summary>
    public MeshBuilder Add(Mesh mesh)
    {
        NewPart();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.VertexData[mesh.Indices[i]], mesh.VertexData[mesh.Indices[i + 1]], mesh.VertexData[mesh.Indices[i + 2]]);
            _faces.Add(new(a.Position, b.Position, c.Position, a.Color) { Glow = a.Uv.X });
        }

        return this;
    }

    /// <summary>Makes everything so far the part that the next calls change.</summary>
    public MeshBuilder All()
    {
        _partStart = 0;
        return this;
    }

    public Mesh Build()
    {
        var mesh = new Mesh();
        var indices = new Dictionary<MeshVertex, int>();
        foreach (var face in _faces.Where(face => face.Normal != Vector3.Zero))
        {
            // Rounded, so that the triangles of one flat side share their corners.
            var normal = Vector3.Round(face.Normal * 256) / 256 + Vector3.Zero;
            mesh.AddTriangle(Corner(face.A), Corner(face.B), Corner(face.C));

            int Corner(Vector3 position)
            {
                var vertex = new MeshVertex(position, normal, new(face.Glow, face.Sway * MathF.Max(0, position.Y)), face.Color);
                return indices.TryGetValue(vertex, out var index) ? index : indices[vertex] = mesh.Add(vertex);
            }
        }

        return mesh;
    }

    private void NewPart() => _partStart = _faces.Count;

    private record struct Face(Vector3 A, Vector3 B, Vector3 C, Color Color)
    {
        /// <summary>1 shines always, -1 only as far as the material's "_EmitValue" says.</summary>
        public float Glow { get; init; }

        public float Sway { get; init; }

        public readonly Vector3 Center => (A + B + C) / 3;

        /// <summary>Zero for a triangle without area. Measured in millimetres, so that small details keep theirs.</summary>
        public readonly Vector3 Normal => Vector3.Cross((B - A) * 1000, C - A).Normalized();

        public readonly Face Flipped => this with { B = C, C = B };

        public readonly Face Moved(Func<Vector3, Vector3> move) => this with { A = move(A), B = move(B), C = move(C) };

        public readonly Face Transformed(Matrix4x4 matrix) =>
            (matrix.GetDeterminant() < 0 ? Flipped : this).Moved(point => Vector3.Transform(point, matrix));
    }
}

/// <summary>A point of a model, written as <c>(x, y, z)</c> or given as a vector.</summary>
public readonly record struct ModelPoint(Vector3 Value)
{
    public static implicit operator ModelPoint((float X, float Y, float Z) point) => new(new(point.X, point.Y, point.Z));

    public static implicit operator ModelPoint(Vector3 point) => new(point);
}
