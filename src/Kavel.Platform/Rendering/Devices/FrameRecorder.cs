using System.Runtime.CompilerServices;

namespace Kavel.Platform.Rendering.Devices;

/// <summary>
/// Takes down the device calls of a frame whole, so that they can be drawn later on the thread that owns the device while the game
/// goes on. Each call is frozen as it is made: the values its shader may read, the mesh's vertices and indices where they changed
/// since this recorder last sent them, and the pixels of textures changed since; what reads back into the stage is settled at the
/// call. Two frames are kept, by turns: <see cref="Begin"/> takes the room of the frame two before, which must have been played.
/// </summary>
public sealed class FrameRecorder : IRenderDevice
{
    private readonly IRenderDevice _device;
    private readonly RecordedFrame[] _frames;
    private readonly ConditionalWeakTable<Mesh, SentMesh> _sentMeshes = [];
    private readonly ConditionalWeakTable<Texture, SentTexture> _sentTextures = [];
    private readonly Freezer<Material> _materials = new(static source => new Material(source.Shader));
    private readonly Freezer<ShaderValues> _overrides = new(static _ => new());
    private readonly Freezer<ShaderValues> _cameraValues = new(static _ => new());
    private readonly Freezer<ShaderValues> _globals = new(static _ => new());
    private readonly bool _isSoftware;
    private RecordedFrame? _frame;
    private int _begun = -1;
    private int _samples;

    // Moves when a frame was never played: every mesh is then sent again.
    private int _generation;

    // The last frame played, written by the thread that plays.
    private int _played = -1;

    /// <summary>Made on the thread that owns the device, which is asked here what it is.</summary>
    public FrameRecorder(IRenderDevice device)
    {
        _device = device;
        _frames = [new(this), new(this)];
        (_samples, _isSoftware) = (device.Samples, device.IsSoftware);
    }

    /// <summary>What the stage last set, which the device takes when the frame that set it is played.</summary>
    public int Samples
    {
        get => _samples;
        set
        {
            Frame.Add(new(CallKind.Samples, Number: value));
            _samples = value;
        }
    }

    public bool IsSoftware => _isSoftware;

    /// <summary>The room kept for copies of meshes, in bytes: about what the frames of late have needed, whatever one frame once took.</summary>
    public long RoomBytes => _frames[0].RoomBytes + _frames[1].RoomBytes;

    /// <summary>Starts taking down a frame. Calls are taken down only between this and <see cref="End"/>; any other throws.</summary>
    public void Begin()
    {
        if (_frame is not null)
        {
            throw new InvalidOperationException("A frame is already being taken down.");
        }

        // A frame that was never played never gave the device the meshes and pixels it carried, so all are sent again.
        var sequence = ++_begun;
        if (sequence >= 2 && Volatile.Read(ref _played) < sequence - 2)
        {
            _generation++;
            _sentTextures.Clear();
        }

        _frame = _frames[sequence % 2];
        _frame.Start(sequence);
    }

    /// <summary>The frame taken down since <see cref="Begin"/>. It stays as it is until the Begin after next.</summary>
    public RecordedFrame End()
    {
        var frame = Frame;
        frame.MakeRoom(_frames[(frame.Sequence + 1) % 2]);
        _frame = null;
        return frame;
    }

    public void SetTarget(RenderTexture? target) => Frame.Add(new(CallKind.Target, target));

    public void Clear(Color? color) => Frame.Add(new(CallKind.Clear, Color: color));

    public void Draw(in DrawCall call)
    {
        var frame = Frame;
        var sequence = frame.Sequence;
        var material = _materials.Freeze(call.Material, sequence);
        var overrides = call.Overrides is { } given ? _overrides.Freeze(given, sequence) : null;
        var cameraValues = call.CameraValues is { } camera ? _cameraValues.Freeze(camera, sequence) : null;
        var globals = _globals.Freeze(call.GlobalValues, sequence);
        SendPixels(frame, material.Textures);
        SendPixels(frame, overrides?.Textures);
        SendPixels(frame, cameraValues?.Textures);
        SendPixels(frame, globals.Textures);
        frame.Draw(call with
        {
            Material = material.Copy,
            Overrides = overrides?.Copy,
            CameraValues = cameraValues?.Copy,
            Globals = globals.Copy,
            Frozen = Freeze(frame, call.Mesh),
        });
    }

    public void Prepare(Mesh mesh) => Frame.Add(new(CallKind.Prepare, mesh));

    public void GiveBack() => Frame.Add(new(CallKind.GiveBack));

    public void ScreenCleared() => Frame.Add(new(CallKind.ScreenCleared));

    public bool CanCopy(RenderTexture source, RenderTexture destination) => _device.CanCopy(source, destination);

    /// <summary>Answered now by what the device would do; the copy itself is played in order.</summary>
    public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
    {
        var frame = Frame;
        if (!_device.CanCopy(source, destination))
        {
            return false;
        }

        frame.Add(new(CallKind.Copy, source, destination, Area: area));
        return true;
    }

    /// <summary>
    /// Takes the scratch texture now and hands it back now, so that the stage's scratch textures stay the game's own: the copy of the
    /// screen into it, and the blit from it, are played in order.
    /// </summary>
    public void GrabScreen(RenderTexture destination)
    {
        var frame = Frame;
        if (Graphics.Device != this)
        {
            throw new InvalidOperationException("A screen is grabbed into a frame only while the recorder is the graphics device.");
        }

        var area = Screen.Viewport;
        var copy = Graphics.GetTemporary((int)area.Width, (int)area.Height);
        frame.Add(new(CallKind.CopyScreen, copy));
        Graphics.Blit(copy, destination);
        Graphics.ReleaseTemporary(copy);
    }

    public void CopyScreen(RenderTexture destination) => Frame.Add(new(CallKind.CopyScreen, destination));

    public void CopyToPicture(RenderTexture source, Texture destination) => Frame.Add(new(CallKind.CopyToPicture, source, destination));

    public void Upload(Texture texture, int version, ReadOnlySpan<byte> pixels) =>
        Frame.Add(new(CallKind.Upload, texture, Number: version, Pixels: pixels.ToArray()));

    /// <summary>Lettering is drawn on the processor, at once.</summary>
    public Texture RenderText(string text) => _device.RenderText(text);

    internal void Played(int sequence) => Volatile.Write(ref _played, sequence);

    private RecordedFrame Frame => _frame ?? throw new InvalidOperationException("No frame is being taken down: call Begin first.");

    private FrozenMesh Freeze(RecordedFrame frame, Mesh mesh)
    {
        if (!_sentMeshes.TryGetValue(mesh, out var sent))
        {
            _sentMeshes.Add(mesh, sent = new() { Generation = _generation });
        }

        if (sent.Generation != _generation)
        {
            sent.Forget(_generation);
        }

        // A device whose copy must grow, or that spells a large mesh out corner by corner, needs the indices with the vertices.
        var indexed = mesh.VertexCount <= FrozenMesh.LargestIndexed;
        var vertices = sent.Version != mesh.Version;
        var indices = sent.TriangleVersion != mesh.TriangleVersion || sent.VertexCount != mesh.VertexCount || vertices && !indexed;
        var room = indexed && (vertices || indices || sent.Room is not null) ? _device.RoomFor(mesh) : null;
        if (sent.Room is not null && sent.Room != room)
        {
            // The room that held the mesh was given up, so the mesh goes whole to wherever it is drawn from next.
            (vertices, indices, sent.Room) = (true, true, null);
        }

        (sent.Version, sent.TriangleVersion, sent.VertexCount) = (mesh.Version, mesh.TriangleVersion, mesh.VertexCount);
        if (!vertices && !indices)
        {
            return sent.Room is { } kept ? new(mesh, kept, sent.VertexSlot, sent.IndexSlot) : new(mesh, null, null);
        }

        // A mesh changed twice in one frame would write over the slot that the frame's first call of it draws from.
        if (room is not null && room.Fits(mesh) && sent.Written != frame.Sequence)
        {
            sent.Write(room, mesh, frame.Sequence, vertices, indices);
            return new(mesh, room, sent.VertexSlot, sent.IndexSlot);
        }

        if (sent.Room is not null)
        {
            // The device's own copy is as old as the last frame that went through its own copies, in both.
            (vertices, indices, sent.Room) = (true, true, null);
        }

        ArraySegment<MeshVertex>? vertexCopy = vertices ? frame.Vertices.Take(mesh.VertexData) : default(ArraySegment<MeshVertex>?);
        ArraySegment<int>? indexCopy = indices ? frame.Indices.Take(mesh.Indices) : default(ArraySegment<int>?);
        return new(mesh, vertexCopy, indexCopy);
    }

    /// <summary>Copies the pixels of the textures that have changed since they were last sent, or that it has never sent.</summary>
    private void SendPixels(RecordedFrame frame, List<Texture>? textures)
    {
        if (textures is null)
        {
            return;
        }

        foreach (var texture in textures)
        {
            if (texture.Pixels is not { } pixels)
            {
                continue;
            }

            if (!_sentTextures.TryGetValue(texture, out var sent))
            {
                _sentTextures.Add(texture, sent = new());
            }

            if (sent.Version != texture.Version)
            {
                sent.Version = texture.Version;
                frame.Add(new(CallKind.Upload, texture, Number: texture.Version, Pixels: (byte[])pixels.Clone()));
            }
        }
    }

    /// <summary>What the device was last sent of a mesh, and where: in its own copy, or in slots of the room it keeps for the mesh.</summary>
    private sealed class SentMesh
    {
        public int Version { get; set; } = -1;

        public int TriangleVersion { get; set; } = -1;

        public int VertexCount { get; set; } = -1;

        public int Generation { get; set; }

        /// <summary>The room that holds what was last sent, or none when the device's own copy does.</summary>
        public MeshRoom? Room { get; set; }

        public int VertexSlot { get; private set; }

        public int IndexSlot { get; private set; }

        /// <summary>The last frame that wrote into the room.</summary>
        public int Written { get; private set; } = -1;

        /// <summary>Sends all again.</summary>
        public void Forget(int generation) => (Version, TriangleVersion, VertexCount, Generation, Room) = (-1, -1, -1, generation, null);

        /// <summary>Writes what changed into free slots of the room, or all of it when the room did not hold the mesh.</summary>
        public void Write(MeshRoom room, Mesh mesh, int frame, bool vertices, bool indices)
        {
            if (Room != room)
            {
                (vertices, indices) = (true, true);
            }

            if (vertices)
            {
                VertexSlot = room.TakeVertexSlot();
                mesh.VertexData.CopyTo(room.Vertices(VertexSlot));
            }

            if (indices)
            {
                IndexSlot = room.TakeIndexSlot();
                var from = mesh.Indices;
                var to = room.Indices(IndexSlot);
                for (var i = 0; i < from.Length; i++)
                {
                    to[i] = (ushort)from[i];
                }
            }

            (Room, Written) = (room, frame);
        }
    }

    private sealed class SentTexture
    {
        public int Version { get; set; } = -1;
    }

    /// <summary>A frozen copy of a set of values, the version of its source that it holds, and the last frame that used it.</summary>
    private sealed class Frozen<T>(T copy)
        where T : ShaderValues
    {
        public T Copy { get; } = copy;

        public List<Texture> Textures { get; } = [];

        public int Source { get; set; }

        public int Frame { get; set; } = int.MinValue;

        public bool IsCurrent(T source)
        {
            if (Source != source.Version)
            {
                return false;
            }

            // A texture disposed since draws as if unset.
            foreach (var texture in Textures)
            {
                if (texture.IsDisposed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Frozen copies of the values of each source, made when its version moves. A copy is written again only once neither the frame
    /// under way nor the one before uses it, so a source that stands still costs nothing and one that changes every frame keeps two.
    /// </summary>
    private sealed class Freezer<T>(Func<T, T> make)
        where T : ShaderValues
    {
        private readonly ConditionalWeakTable<T, List<Frozen<T>>> _copies = [];
        private T? _lastSource;
        private Frozen<T>? _last;

        public Frozen<T> Freeze(T source, int frame)
        {
            if (source == _lastSource && _last!.IsCurrent(source))
            {
                _last.Frame = frame;
                return _last;
            }

            if (!_copies.TryGetValue(source, out var copies))
            {
                _copies.Add(source, copies = []);
            }

            Frozen<T>? spare = null;
            foreach (var copy in copies)
            {
                if (copy.IsCurrent(source))
                {
                    copy.Frame = frame;
                    return Remember(source, copy);
                }

                if (copy.Frame < frame - 1)
                {
                    spare ??= copy;
                }
            }

            if (spare is null)
            {
                copies.Add(spare = new(make(source)));
            }

            spare.Textures.Clear();
            spare.Copy.Freeze(source, spare.Textures);
            (spare.Source, spare.Frame) = (source.Version, frame);
            return Remember(source, spare);
        }

        private Frozen<T> Remember(T source, Frozen<T> copy)
        {
            (_lastSource, _last) = (source, copy);
            return copy;
        }
    }
}
