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

    private List<MeshVertex> _vertices = [];
    private List<int> _indices = [];
    private Bounds? _bounds;
    private Action<Mesh>? _refill;
    private (int Vertices, int Indices) _letGo;
    private long _letGoStamp;

    // What is read of a mesh that has let go of its data is made in a mesh of the thread's own, which keeps its room.
    [ThreadStatic]
    private static (Mesh Mesh, long Stamp)? _readBack;
    private static long _letGoes;

    /// <summary>Rises with every change.</summary>
    public int Version { get; private set; }

    /// <summary>Rises with every change of <see cref="Indices"/>, which a mesh whose vertices only move keeps.</summary>
    public int TriangleVersion { get; private set; }

    public int VertexCount => _refill is null ? _vertices.Count : _letGo.Vertices;

    public int IndexCount => _refill is null ? _indices.Count : _letGo.Indices;

    /// <summary>Its vertices and indices have been let go of, and are made anew when next read.</summary>
    public bool IsLetGo => _refill is not null;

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

    public ReadOnlySpan<MeshVertex> VertexData => CollectionsMarshal.AsSpan(Readable()._vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(Readable()._indices);

    public Bounds Bounds => _bounds ??= Measure();

    public Vector3[] Vertices
    {
        get => [.. Readable()._vertices.Select(vertex => vertex.Position)];
        set
        {
            Held();
            _vertices.AddRange(Enumerable.Repeat(Blank, Math.Max(0, value.Length - VertexCount)));
            CollectionsMarshal.SetCount(_vertices, value.Length);
            Write(value, static (vertex, position) => vertex with { Position = position });
        }
    }

    public Vector3[] Normals
    {
        get => [.. Readable()._vertices.Select(vertex => vertex.Normal)];
        set => Write(value, static (vertex, normal) => vertex with { Normal = normal });
    }

    public Vector2[] Uvs
    {
        get => [.. Readable()._vertices.Select(vertex => vertex.Uv)];
        set => Write(value, static (vertex, uv) => vertex with { Uv = uv });
    }

    public Color[] Colors
    {
        get => [.. Readable()._vertices.Select(vertex => vertex.Color)];
        set => Write(value, static (vertex, color) => vertex with { Color = color });
    }

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[] Triangles
    {
        get => [.. Readable()._indices];
        set
        {
            Held()._indices.Clear();
            _indices.AddRange(value);
            TouchTriangles();
        }
    }

    /// <summary>The vertices, for changing in place.</summary>
    public Span<MeshVertex> Edit()
    {
        Held();
        Touch();
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>Makes room for that many vertices and indices in all, so that appending up to them allocates nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        Held();
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void Clear()
    {
        _refill = null;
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
        Held();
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
        Held()._vertices.Add(vertex);
        Touch();
        return VertexCount - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Held()._indices.AddRange(a, b, c);
        TouchTriangles();
    }

    /// <summary>The corners go clockwise as seen from the front.</summary>
    public void AddQuad(in MeshVertex a, in MeshVertex b, in MeshVertex c, in MeshVertex d)
    {
        var first = Held().VertexCount;
        _vertices.AddRange(a, b, c, d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>Merges in a placed copy of another mesh.</summary>
    public void Append(Mesh other, in Matrix4x4 placement)
    {
        Held();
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
        Held();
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

    /// <summary>
    /// Lets go of the vertices and indices once whoever draws the mesh has a copy of its own: the counts, bounds and versions stay.
    /// Whatever changes them next has <paramref name="refill"/> make them again, exactly as they were; whatever only reads them has them
    /// made in a mesh that the thread keeps for reading, so that a device or recorder that sends them again allocates nothing, and reads
    /// what it needs before it reads another mesh that has let go of its own.
    /// </summary>
    internal void LetGo(Action<Mesh> refill)
    {
        if (_refill is not null)
        {
            return;
        }

        _bounds ??= Measure();
        _letGo = (_vertices.Count, _indices.Count);
        (_vertices, _indices, _refill, _letGoStamp) = ([], [], refill, Interlocked.Increment(ref _letGoes));
    }

    private Mesh Readable()
    {
        if (_refill is not { } refill)
        {
            return this;
        }

        if (_readBack is not var (mesh, stamp) || stamp != _letGoStamp)
        {
            mesh = _readBack?.Mesh ?? new();
            mesh.Clear();
            refill(mesh);
            _readBack = (mesh, _letGoStamp);
        }

        return mesh;
    }

    private Mesh Held()
    {
        if (_refill is { } refill)
        {
            _refill = null;
            var (version, triangles, bounds, facingAway) = (Version, TriangleVersion, _bounds, TrianglesFacingAway);
            _vertices.EnsureCapacity(_letGo.Vertices);
            _indices.EnsureCapacity(_letGo.Indices);
            refill(this);
            (Version, TriangleVersion, _bounds, TrianglesFacingAway) = (version, triangles, bounds, facingAway);
        }

        return this;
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
