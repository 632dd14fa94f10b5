using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Kavel.Desktop.Gl;

/// <summary>
/// Buffers that stay mapped for the meshes that change frame after frame, so that the thread taking a frame down writes their vertices
/// and indices where the frame's calls draw them from, and the window's thread copies nothing. A graphics card reads a buffer after the
/// call that draws it has returned, so each played frame ends with a fence, and no frame is taken down before the frames that drew from
/// the slots it may write into are done with (see <see cref="MeshRoom.MostSlots"/>). A software renderer reads what a call draws
/// before the call returns, and its rooms have a slot fewer.
/// </summary>
internal sealed partial class StreamedMeshes
{
    private const uint ArrayBuffer = 0x8892;
    private const uint ElementArrayBuffer = 0x8893;
    private const uint MapWrite = 0x0002;
    private const uint MapPersistent = 0x0040;
    private const uint MapCoherent = 0x0080;
    private const uint MappedFlags = MapWrite | MapPersistent | MapCoherent;
    private const uint MajorVersion = 0x821B;
    private const uint MinorVersion = 0x821C;
    private const uint Extensions = 0x1F03;
    private const uint ExtensionCount = 0x821D;
    private const uint GpuCommandsComplete = 0x9117;
    private const uint FlushCommands = 0x0001;
    private const uint TimeoutExpired = 0x911B;
    private const uint Triangles = 0x0004;
    private const uint UnsignedShort = 0x1403;
    private const ulong WaitStep = 1_000_000;

    /// <summary>A room not drawn from for this many frames is given up, as the meshes of figures gone from the place are.</summary>
    private const int IdleFrames = 90;

    private readonly Queue<nint> _fences = [];
    private readonly List<(Room Room, int Played)> _given = [];
    private readonly List<GlMesh> _streaming = [];
    private bool? _isAvailable;

    /// <summary>The frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Whether the context can keep buffers mapped while it draws from them: OpenGL 4.4, or its extension for buffer storage.</summary>
    public bool IsAvailable => _isAvailable ??= Ask();

    /// <summary>A played frame's calls have all been made: they are fenced, and rooms given up before the frame before it are freed.</summary>
    public void FramePlayed()
    {
        if (!IsAvailable)
        {
            return;
        }

        _fences.Enqueue(FenceSync(GpuCommandsComplete, 0));
        Played++;

        if (Played % IdleFrames == 0)
        {
            _streaming.RemoveAll(mesh => mesh.GiveUpRoomUnless(this, Played - IdleFrames));
        }

        // A room given up while a frame was played may have been written by the frame taken down meanwhile, which the next one plays.
        for (var i = _given.Count - 1; i >= 0; i--)
        {
            if (Played - _given[i].Played >= 2)
            {
                _given[i].Room.Dispose();
                _given.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Waits, before a frame is taken down, until every played frame but the last is done with: the slots that the frame may write into
    /// are drawn from by the last frame played, or the one playing meanwhile, or by frames older than those.
    /// </summary>
    public void BeforeTakingDown()
    {
        while (_fences.Count > 1)
        {
            var fence = _fences.Dequeue();
            while (ClientWaitSync(fence, FlushCommands, WaitStep) == TimeoutExpired)
            {
            }

            DeleteSync(fence);
        }
    }

    /// <summary>Makes a room for that many vertices and indices for a mesh, or none where the context cannot.</summary>
    public Room? Make(GlMesh mesh, int vertices, int indices)
    {
        if (!IsAvailable)
        {
            return null;
        }

        var room = new Room(vertices, indices, MultisampledScreen.IsSoftware ? 2 : MeshRoom.MostSlots);
        if (room.IsMapped)
        {
            if (!_streaming.Contains(mesh))
            {
                _streaming.Add(mesh);
            }

            return room;
        }

        Log.Warning("A buffer kept mapped could not be made; meshes that change are sent with every frame instead.");
        room.Dispose();
        _isAvailable = false;
        return null;
    }

    /// <summary>A room no longer handed out, freed once no frame that may draw from it is left to play.</summary>
    public void GiveUp(Room room) => _given.Add((room, Played));

    private static bool Ask()
    {
        GetIntegerv(MajorVersion, out var major);
        GetIntegerv(MinorVersion, out var minor);
        if (major > 4 || major == 4 && minor >= 4)
        {
            return true;
        }

        GetIntegerv(ExtensionCount, out var count);
        for (uint i = 0; i < count; i++)
        {
            if (Marshal.PtrToStringUTF8(GetStringi(Extensions, i)) == "GL_ARB_buffer_storage")
            {
                return true;
            }
        }

        return false;
    }

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(uint name, out int value);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glGetStringi")]
    private static partial nint GetStringi(uint name, uint index);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glFenceSync")]
    private static partial nint FenceSync(uint condition, uint flags);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glClientWaitSync")]
    private static partial uint ClientWaitSync(nint sync, uint flags, ulong timeout);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glDeleteSync")]
    private static partial void DeleteSync(nint sync);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glGenBuffers")]
    private static partial void GenBuffers(int count, out uint buffer);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glBindBuffer")]
    private static partial void BindBuffer(uint target, uint buffer);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glBufferStorage")]
    private static partial void BufferStorage(uint target, nint size, nint data, uint flags);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glMapBufferRange")]
    private static partial nint MapBufferRange(uint target, nint offset, nint length, uint access);

    [LibraryImport(MultisampledScreen.Library, EntryPoint = "glDrawRangeElementsBaseVertex")]
    private static partial void DrawRangeElementsBaseVertex(
        uint mode, uint start, uint end, int count, uint type, nint indices, int baseVertex);

    /// <summary>
    /// One mesh's slots: a vertex buffer and an index buffer of <see cref="MeshRoom.Slots"/> slots each, mapped for as long as the room
    /// lives, and one vertex array that draws any slot of vertices by any slot of indices.
    /// </summary>
    public sealed unsafe class Room : MeshRoom, IDisposable
    {
        private readonly uint _array;
        private readonly uint _vertexBuffer;
        private readonly uint _indexBuffer;
        private readonly MeshVertex* _vertices;
        private readonly ushort* _indices;

        public Room(int vertices, int indices, int slots)
            : base(vertices, indices, slots)
        {
            Rlgl.EnableVertexArray(_array = Rlgl.LoadVertexArray());
            _vertices = (MeshVertex*)Mapped(ArrayBuffer, (nint)vertices * Slots * sizeof(MeshVertex), out _vertexBuffer);
            GlMesh.DescribeVertices();
            _indices = (ushort*)Mapped(ElementArrayBuffer, (nint)indices * Slots * sizeof(ushort), out _indexBuffer);
            Rlgl.DisableVertexArray();
            BindBuffer(ArrayBuffer, 0);
        }

        public bool IsDisposed { get; private set; }

        public bool IsMapped => _vertices is not null && _indices is not null;

        public override Span<MeshVertex> Vertices(int slot) => new(_vertices + (nint)slot * VertexCapacity, VertexCapacity);

        public override Span<ushort> Indices(int slot) => new(_indices + (nint)slot * IndexCapacity, IndexCapacity);

        /// <summary>
        /// Draws by the indices in one slot the vertices in another. The renderer is told which vertices the indices reach, since it
        /// cannot keep what it once found of a buffer that stays mapped, and would otherwise read all the indices to find out.
        /// </summary>
        public void Draw(int vertexSlot, int indexSlot, int indexCount, int vertexCount)
        {
            Rlgl.EnableVertexArray(_array);
            DrawRangeElementsBaseVertex(
                Triangles,
                0,
                (uint)Math.Max(vertexCount - 1, 0),
                indexCount,
                UnsignedShort,
                (nint)indexSlot * IndexCapacity * sizeof(ushort),
                vertexSlot * VertexCapacity);
            Rlgl.DisableVertexArray();
        }

        /// <summary>Deleting a buffer unmaps it; a graphics card still drawing from it keeps it until it is done.</summary>
        public void Dispose()
        {
            if (IsDisposed)
            {
                return;
            }

            IsDisposed = true;
            Rlgl.UnloadVertexArray(_array);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
        }

        private static nint Mapped(uint target, nint bytes, out uint buffer)
        {
            GenBuffers(1, out buffer);
            BindBuffer(target, buffer);
            BufferStorage(target, bytes, 0, MappedFlags);
            return MapBufferRange(target, 0, bytes, MappedFlags);
        }
    }
}
