namespace Kavel.Platform.Rendering.Devices;

/// <summary>
/// One mesh, drawn once, with everything its shader may ask for. A device reads the mesh's counts through the call, since a call that
/// has been taken down carries the mesh as it stood then (<see cref="Frozen"/>), and the mesh itself is only the key of the device's copy.
/// </summary>
public readonly record struct DrawCall(Mesh Mesh, Material Material, Matrix4x4 Model, Matrix4x4 ViewProjection)
{
    /// <summary>The material's own, unless a camera replaces it.</summary>
    public Shader Shader { get; init; } = Material.Shader;

    /// <summary>Defined as PASS in the shader.</summary>
    public int Pass { get; init; }

    public ShaderValues? Overrides { get; init; }

    public ShaderValues? CameraValues { get; init; }

    /// <summary>The values for every shader; none stands for <see cref="Graphics.Globals"/> as they are when the call is drawn.</summary>
    public ShaderValues? Globals { get; init; }

    /// <summary>The view is a mirror image, so fronts wind the other way.</summary>
    public bool InvertCulling { get; init; }

    /// <summary>The mesh as it was when the call was taken down by a <see cref="FrameRecorder"/>; none for a call drawn as it is made.</summary>
    public FrozenMesh? Frozen { get; init; }

    public ShaderValues GlobalValues => Globals ?? Graphics.Globals;

    public int Triangles => Frozen is { } frozen ? frozen.IndexCount / 3 : Mesh.IndexCount / 3;

    public int TrianglesFacingAway => Frozen?.TrianglesFacingAway ?? Mesh.TrianglesFacingAway;

    public bool IsLitByFace => Frozen?.IsLitByFace ?? Mesh.IsLitByFace;

    public Vector4? FindVector(string name) =>
        Overrides?.FindVector(name) ?? Material.FindVector(name) ?? CameraValues?.FindVector(name) ?? GlobalValues.FindVector(name);

    public Matrix4x4? FindMatrix(string name) =>
        Overrides?.FindMatrix(name) ?? Material.FindMatrix(name) ?? CameraValues?.FindMatrix(name) ?? GlobalValues.FindMatrix(name);

    public Texture? FindTexture(string name) =>
        Overrides?.GetTexture(name) ?? Material.GetTexture(name) ?? CameraValues?.GetTexture(name) ?? GlobalValues.GetTexture(name);

    public bool HasKeyword(string keyword) =>
        (IsLitByFace && keyword == Shader.LitByFaceKeyword)
        || Overrides?.HasKeyword(keyword) == true
        || Material.HasKeyword(keyword)
        || CameraValues?.HasKeyword(keyword) == true
        || GlobalValues.HasKeyword(keyword);
}

/// <summary>
/// A mesh as it stood when a call was taken down: always its counts and versions, and its vertices and indices only where they had
/// changed since the recorder last sent the mesh. Where they are missing, the device draws the copy that an earlier call gave it. A mesh
/// that the device keeps a room for carries no copies but the slots of that room where it lies whole.
/// </summary>
public readonly struct FrozenMesh
{
    /// <summary>
    /// A mesh of more vertices than 16-bit indices reach is drawn corner by corner, which needs its indices with every change of its
    /// vertices.
    /// </summary>
    public const int LargestIndexed = ushort.MaxValue;

    private readonly MeshVertex[]? _vertices;
    private readonly int[]? _indices;
    private readonly int _vertexStart;
    private readonly int _indexStart;

    internal FrozenMesh(Mesh mesh, MeshRoom room, int vertexSlot, int indexSlot)
        : this(mesh, null, null) => (Room, VertexSlot, IndexSlot) = (room, vertexSlot, indexSlot);

    internal FrozenMesh(Mesh mesh, ArraySegment<MeshVertex>? vertices, ArraySegment<int>? indices)
    {
        (Version, TriangleVersion, VertexCount, IndexCount) = (mesh.Version, mesh.TriangleVersion, mesh.VertexCount, mesh.IndexCount);
        (TrianglesFacingAway, IsLitByFace) = (mesh.TrianglesFacingAway, mesh.IsLitByFace);
        if (vertices is { } someVertices)
        {
            (_vertices, _vertexStart) = (someVertices.Array, someVertices.Offset);
        }

        if (indices is { } someIndices)
        {
            (_indices, _indexStart) = (someIndices.Array, someIndices.Offset);
        }
    }

    public int Version { get; }

    public int TriangleVersion { get; }

    public int VertexCount { get; }

    public int IndexCount { get; }

    public int TrianglesFacingAway { get; }

    public bool IsLitByFace { get; }

    /// <summary>
    /// The device's room where the mesh's vertices and indices lie, in <see cref="VertexSlot"/> and <see cref="IndexSlot"/>, written
    /// there when the call or one before it was taken down; the call then carries no copies of its own.
    /// </summary>
    public MeshRoom? Room { get; }

    public int VertexSlot { get; }

    public int IndexSlot { get; }

    /// <summary>Whether the call carries the vertices; else they are as the recorder last sent them.</summary>
    public bool HasVertices => _vertices is not null;

    /// <summary>Whether the call carries the indices; else they are as the recorder last sent them.</summary>
    public bool HasIndices => _indices is not null;

    public ReadOnlySpan<MeshVertex> Vertices => _vertices is null ? [] : _vertices.AsSpan(_vertexStart, VertexCount);

    public ReadOnlySpan<int> Indices => _indices is null ? [] : _indices.AsSpan(_indexStart, IndexCount);
}
