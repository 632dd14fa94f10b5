using System.Runtime.InteropServices;

namespace Kavel.Platform.Rendering.Assets;

public record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)
{
    public MeshVertex(Vector3 position, Vector2 uv, Color color) : this(position, Vector3.UnitY, uv, color)
    {
    }
}

/// <summary>
/// Triangles whose fronts wind clockwise. The array properties copy on reading and writing; set <see cref="Vertices"/> first, as it
/// decides the vertex count. Bounds follow by themselves, and a mesh needs no disposing.
/// </summary>
public sealed class Mesh
{
    private static readonly MeshVertex Blank = new(Vector3.Zero, Vector2.Zero, Color.White);

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private Bounds? _bounds;

    /// <summary>Rises with every change.</summary>
    public int Version { get; private set; }

    /// <summary>Rises with every change of <see cref="Indices"/>, which a mesh whose vertices only move keeps.</summary>
    public int TriangleVersion { get; private set; }

    public int VertexCount => _vertices.Count;

    /// <summary>
    /// Its corners are shared by the faces that meet there, and each triangle's last corner carries the normal, colour and glow of its
    /// face: the shaders that know the keyword <see cref="Shader.LitByFaceKeyword"/>, which it defines, light each face from that corner.
    /// </summary>
    public bool IsLitByFace { get; set; }

    /// <summary>
    /// The triangles of the mesh that this one was picked from and that it leaves out because they face away from the eye it was
    /// picked for: a renderer would have culled them itself.
    /// </summary>
    public int TrianglesFacingAway { get; internal set; }

    /// <summary>How many vertices and indices it has room for before it must grow.</summary>
    internal (int Vertices, int Indices) Capacity => (_vertices.Capacity, _indices.Capacity);

    public ReadOnlySpan<MeshVertex> VertexData => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public Bounds Bounds => _bounds ??= Measure();

    public Vector3[] Vertices
    {
        get => [.. _vertices.Select(vertex => vertex.Position)];
        set
        {
            _vertices.AddRange(Enumerable.Repeat(Blank, Math.Max(0, value.Length - VertexCount)));
            CollectionsMarshal.SetCount(_vertices, value.Length);
            Write(value, static (vertex, position) => vertex with { Position = position });
        }
    }

    public Vector3[] Normals
    {
        get => [.. _vertices.Select(vertex => vertex.Normal)];
        set => Write(value, static (vertex, normal) => vertex with { Normal = normal });
    }

    public Vector2[] Uvs
    {
        get => [.. _vertices.Select(vertex => vertex.Uv)];
        set => Write(value, static (vertex, uv) => vertex with { Uv = uv });
    }

    public Color[] Colors
    {
        get => [.. _vertices.Select(vertex => vertex.Color)];
        set => Write(value, static (vertex, color) => vertex with { Color = color });
    }

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[] Triangles
    {
        get => [.. _indices];
        set
        {
            _indices.Clear();
            _indices.AddRange(value);
            TouchTriangles();
        }
    }

    /// <summary>The vertices, for changing in place.</summary>
    public Span<MeshVertex> Edit()
    {
        Touch();
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>Makes room for that many vertices and indices in all, so that appending up to them allocates nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        TrianglesFacingAway = 0;
        TouchTriangles();
    }

    /// <summary>
    /// Sets how many vertices and indices there are, keeping the values of those that stay, and hands all of them out for writing. Call
    /// <see cref="Rewritten"/> when done.
    /// </summary>
    internal void Rewrite(int vertices, int indices, out Span<MeshVertex> vertexData, out Span<int> indexData)
    {
        CollectionsMarshal.SetCount(_vertices, vertices);
        CollectionsMarshal.SetCount(_indices, indices);
        vertexData = CollectionsMarshal.AsSpan(_vertices);
        indexData = CollectionsMarshal.AsSpan(_indices);
    }

    /// <summary>
    /// Ends a <see cref="Rewrite"/> with the counts written; the triangles count as changed only when told so. The bounds may be given
    /// as the least and most of the written vertices' positions.
    /// </summary>
    internal void Rewritten(int vertices, int indices, bool trianglesChanged, (Vector3 Min, Vector3 Max)? extent = null)
    {
        CollectionsMarshal.SetCount(_vertices, vertices);
        CollectionsMarshal.SetCount(_indices, indices);
        if (trianglesChanged)
        {
            TouchTriangles();
        }
        else
        {
            Touch();
        }

        if (extent is var (min, max))
        {
            _bounds = vertices == 0 ? default : Bounds.FromMinMax(min, max);
        }
    }

    /// <returns>The new vertex's index.</returns>
    public int Add(in MeshVertex vertex)
    {
        _vertices.Add(vertex);
        Touch();
        return VertexCount - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.AddRange(a, b, c);
        TouchTriangles();
    }

    /// <summary>The corners go clockwise as seen from the front.</summary>
    public void AddQuad(in MeshVertex a, in MeshVertex b, in MeshVertex c, in MeshVertex d)
    {
        var first = VertexCount;
        _vertices.AddRange(a, b, c, d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>Merges in a placed copy of another mesh.</summary>
    public void Append(Mesh other, in Matrix4x4 placement)
    {
        var (firstVertex, firstIndex) = (VertexCount, _indices.Count);
        _vertices.AddRange(other.VertexData);
        _indices.AddRange(other.Indices);
        TouchTriangles();
        foreach (ref var vertex in Edit()[firstVertex..])
        {
            vertex.Position = Vector3.Transform(vertex.Position, placement);
            vertex.Normal = Vector3.TransformNormal(vertex.Normal, placement).Normalized();
        }

        var added = CollectionsMarshal.AsSpan(_indices)[firstIndex..];
        foreach (ref var index in added)
        {
            index += firstVertex;
        }

        // A mirror image turns every triangle inside out.
        if (placement.GetDeterminant() < 0)
        {
            added.Reverse();
        }
    }

    /// <summary>Gives each vertex the mean direction of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[VertexCount];
        for (var i = 0; i < _indices.Count; i += 3)
        {
            var (a, b, c) = (_indices[i], _indices[i + 1], _indices[i + 2]);
            var normal = Vector3.Cross(_vertices[b].Position - _vertices[a].Position, _vertices[c].Position - _vertices[a].Position);
            sums[a] += normal;
            sums[b] += normal;
            sums[c] += normal;
        }

        Write(sums, static (vertex, sum) => vertex with { Normal = sum.Normalized() });
    }

    private void Write<T>(T[] values, Func<MeshVertex, T, MeshVertex> change)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(values.Length, VertexCount);
        var vertices = Edit();
        for (var i = 0; i < values.Length; i++)
        {
            vertices[i] = change(vertices[i], values[i]);
        }
    }

    private void TouchTriangles()
    {
        TriangleVersion++;
        Touch();
    }

    private void Touch()
    {
        Version++;
        _bounds = null;
    }

    private Bounds Measure()
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var vertex in VertexData)
        {
            min = Vector3.MinNative(min, vertex.Position);
            max = Vector3.MaxNative(max, vertex.Position);
        }

        return VertexCount == 0 ? default : Bounds.FromMinMax(min, max);
    }
}
