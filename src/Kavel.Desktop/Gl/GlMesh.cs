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
    private int _uploadedIn = int.MinValue;
    private int _drawnFromRoomIn;
    private volatile StreamedMeshes.Room? _room;

    /// <summary>The slots that a frame being taken down may write this mesh's copies into, asked on the thread that takes it down.</summary>
    public MeshRoom? Room => _room;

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
    public void Draw(in FrozenMesh mesh, StreamedMeshes streamed)
    {
        // A frame played after the room it was written into was freed, which the window never does, draws what is left here.
        if (mesh.Room is StreamedMeshes.Room { IsDisposed: false } room)
        {
            if (_array != 0)
            {
                // Drawn from its room from now on, the mesh makes buffers of its own again only if it is sent whole once more.
                UnloadBuffers();
                (_array, _vertexBuffer, _indexBuffer, _vertexCapacity, _indexCapacity) = (0, 0, 0, 0, 0);
                (_version, _triangleVersion) = (-1, -1);
            }

            room.Draw(mesh.VertexSlot, mesh.IndexSlot, mesh.IndexCount, mesh.VertexCount);
            _drawnFromRoomIn = streamed.Played;
            return;
        }

        var indexed = mesh.VertexCount <= FrozenMesh.LargestIndexed;
        var trianglesChanged = _triangleVersion != mesh.TriangleVersion;
        var fits = mesh.VertexCount <= _vertexCapacity && mesh.IndexCount <= _indexCapacity;
        if (_version != mesh.Version && mesh.HasVertices && (mesh.HasIndices || indexed && fits && !trianglesChanged))
        {
            Upload(indexed ? mesh.Vertices : SpellOut(mesh.Vertices, mesh.Indices), indexed ? mesh.Indices : [], trianglesChanged);
            (_version, _triangleVersion) = (mesh.Version, mesh.TriangleVersion);
            if (indexed)
            {
                Stream(mesh, streamed);
            }
        }

        DrawUploaded(indexed, mesh.IndexCount);
    }

    /// <summary>
    /// Gives a mesh sent in two frames in a row a room for the frames after, or a larger one when it has outgrown its room. Its indices,
    /// where they change, are given twice as much room as they now take, since a figure's faces towards the eye come and go as it turns.
    /// </summary>
    private void Stream(in FrozenMesh mesh, StreamedMeshes streamed)
    {
        var (frame, last) = (streamed.Played, _uploadedIn);
        _uploadedIn = frame;
        var room = _room;
        if (room is null ? last != frame - 1 : mesh.VertexCount <= room.VertexCapacity && mesh.IndexCount <= room.IndexCapacity)
        {
            return;
        }

        var (vertices, indices) = (mesh.VertexCount, mesh.HasIndices && mesh.IndexCount > 0 ? 2 * mesh.IndexCount : mesh.IndexCount);
        if (room is not null)
        {
            // A mesh that has grown once will probably grow again.
            (vertices, indices) = (Math.Max(room.VertexCapacity, 2 * vertices), Math.Max(room.IndexCapacity, 2 * mesh.IndexCount));
            streamed.GiveUp(room);
        }

        _room = streamed.Make(this, Math.Max(vertices, 1), Math.Max(indices, 3));
        _drawnFromRoomIn = frame;
    }

    /// <summary>Gives up the room, if it has one, unless it has been drawn from since that frame; whether it now has none.</summary>
    public bool GiveUpRoomUnless(StreamedMeshes streamed, int drawnSince)
    {
        if (_room is { } room && _drawnFromRoomIn < drawnSince)
        {
            streamed.GiveUp(room);
            _room = null;
        }

        return _room is null;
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
        _room?.Dispose();
        _room = null;
        UnloadBuffers();
    }

    /// <summary>Sets the vertex array bound to read the vertex buffer bound as this mesh's vertices.</summary>
    public static void DescribeVertices()
    {
        var offset = 0;
        for (uint location = 0; location < AttributeSizes.Length; location++)
        {
            Rlgl.SetVertexAttribute(location, AttributeSizes[location], Rlgl.FLOAT, false, sizeof(MeshVertex), offset);
            Rlgl.EnableVertexAttribute(location);
            offset += AttributeSizes[location] * sizeof(float);
        }
    }

    private void UnloadBuffers()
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
        UnloadBuffers();
        (_vertexCapacity, _indexCapacity) = (vertices, indices);
        Rlgl.EnableVertexArray(_array = Rlgl.LoadVertexArray());
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(MeshVertex), true);
        DescribeVertices();

        _indexBuffer = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
    }
}
