using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Gl;

internal sealed unsafe class GlMesh : IDisposable
{
    /// <summary>The floats of a vertex's position, normal, texture coordinate and colour, at shader locations 0 to 3.</summary>
    private static readonly int[] AttributeSizes = [3, 3, 2, 4];

    private uint _array;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;
    private int _version = -1;
    private int _triangleVersion = -1;

    public void Draw(Mesh mesh)
    {
        // Indices are 16-bit here, so a larger mesh is spelled out corner by corner.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        if (_version != mesh.Version)
        {
            // A posed figure moves only its vertices, and its triangles stay where they were uploaded.
            Upload(indexed ? mesh.VertexData : SpellOut(mesh), indexed ? mesh.Indices : [], _triangleVersion != mesh.TriangleVersion);
            (_version, _triangleVersion) = (mesh.Version, mesh.TriangleVersion);
        }

        DrawUploaded(indexed, mesh.IndexCount);
    }

    /// <summary>
    /// Draws a mesh as it was taken down, taking what it carries. One that carries less than a change needs, as after a frame that was
    /// never played, draws as it was last sent.
    /// </summary>
    public void Draw(in FrozenMesh mesh)
    {
        var indexed = mesh.VertexCount <= FrozenMesh.LargestIndexed;
        var trianglesChanged = _triangleVersion != mesh.TriangleVersion;
        var fits = mesh.VertexCount <= _vertexCapacity && mesh.IndexCount <= _indexCapacity;
        if (_version != mesh.Version && mesh.HasVertices && (mesh.HasIndices || indexed && fits && !trianglesChanged))
        {
            Upload(indexed ? mesh.Vertices : SpellOut(mesh.Vertices, mesh.Indices), indexed ? mesh.Indices : [], trianglesChanged);
            (_version, _triangleVersion) = (mesh.Version, mesh.TriangleVersion);
        }

        DrawUploaded(indexed, mesh.IndexCount);
    }

    /// <summary>Draws what was last uploaded: by its indices, or corner by corner when it was spelled out.</summary>
    private void DrawUploaded(bool indexed, int indexCount)
    {
        Rlgl.EnableVertexArray(_array);
        if (indexed)
        {
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, indexCount);
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    private static MeshVertex[] SpellOut(Mesh mesh) => Array.ConvertAll(mesh.Triangles, index => mesh.VertexData[index]);

    private static MeshVertex[] SpellOut(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        var corners = new MeshVertex[indices.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = vertices[indices[i]];
        }

        return corners;
    }

    private void Upload(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, bool areIndicesNew)
    {
        if (vertices.Length > _vertexCapacity || indices.Length > _indexCapacity)
        {
            // A mesh that has grown once will probably grow again.
            var headroom = _array == 0 ? 1 : 2;
            Allocate(Math.Max(_vertexCapacity, vertices.Length * headroom), Math.Max(_indexCapacity, indices.Length * headroom));
            areIndicesNew = true;
        }

        fixed (void* vertexData = vertices)
        {
            Rlgl.EnableVertexArray(_array);
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertexData, vertices.Length * sizeof(MeshVertex), 0);
        }

        if (areIndicesNew)
        {
            UploadIndices(indices);
        }
    }

    private void UploadIndices(ReadOnlySpan<int> indices)
    {
        var shortIndices = System.Buffers.ArrayPool<ushort>.Shared.Rent(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            shortIndices[i] = (ushort)indices[i];
        }

        fixed (void* indexData = shortIndices)
        {
            Rlgl.UpdateVertexBufferElements(_indexBuffer, indexData, indices.Length * sizeof(ushort), 0);
        }

        System.Buffers.ArrayPool<ushort>.Shared.Return(shortIndices);
    }

    private void Allocate(int vertices, int indices)
    {
        Dispose();
        (_vertexCapacity, _indexCapacity) = (vertices, indices);
        Rlgl.EnableVertexArray(_array = Rlgl.LoadVertexArray());
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(MeshVertex), true);
        var offset = 0;
        for (uint location = 0; location < AttributeSizes.Length; location++)
        {
            Rlgl.SetVertexAttribute(location, AttributeSizes[location], Rlgl.FLOAT, false, sizeof(MeshVertex), offset);
            Rlgl.EnableVertexAttribute(location);
            offset += AttributeSizes[location] * sizeof(float);
        }

        _indexBuffer = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
    }
}
