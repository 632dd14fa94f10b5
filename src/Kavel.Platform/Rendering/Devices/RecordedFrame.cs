using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kavel.Platform.Rendering.Devices;

/// <summary>
/// A frame's device calls as a <see cref="FrameRecorder"/> took them down. It reads nothing that the game may be changing while it is
/// played, and holds what it carries until the recorder begins the frame after next.
/// </summary>
public sealed class RecordedFrame
{
    private const int VertexChunk = 8 * 1024;
    private const int IndexChunk = 3 * VertexChunk;

    private readonly FrameRecorder _recorder;
    // Room for more than a crowded place's calls from the start, so that a crowd's coming does not make the lists grow.
    private readonly List<Call> _calls = new(1024);
    private readonly List<DrawCall> _draws = new(512);

    internal RecordedFrame(FrameRecorder recorder) => _recorder = recorder;

    /// <summary>The draws.</summary>
    public int Calls => _draws.Count;

    public int Triangles { get; private set; }

    internal int Sequence { get; private set; }

    /// <summary>The room kept for the copies this frame carries, in bytes.</summary>
    internal long RoomBytes => Vertices.Bytes + Indices.Bytes;

    internal Room<MeshVertex> Vertices { get; } = new(VertexChunk);

    internal Room<int> Indices { get; } = new(IndexChunk);

    /// <summary>On the thread that owns the device: draws exactly what the calls drew when they were taken down.</summary>
    public void Play(IRenderDevice device)
    {
        var draws = CollectionsMarshal.AsSpan(_draws);
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(_calls))
        {
            switch (call.Kind)
            {
                case CallKind.Target:
                    device.SetTarget((RenderTexture?)call.First);
                    break;
                case CallKind.Clear:
                    device.Clear(call.Color);
                    break;
                case CallKind.Draw:
                    device.Draw(draws[call.Number]);
                    break;
                case CallKind.Copy:
                    device.CopyTexture((RenderTexture)call.First!, (RenderTexture)call.Second!, call.Area);
                    break;
                case CallKind.CopyScreen:
                    device.CopyScreen((RenderTexture)call.First!);
                    break;
                case CallKind.CopyToPicture:
                    device.CopyToPicture((RenderTexture)call.First!, (Texture)call.Second!);
                    break;
                case CallKind.ScreenCleared:
                    device.ScreenCleared();
                    break;
                case CallKind.Prepare:
                    device.Prepare((Mesh)call.First!);
                    break;
                case CallKind.GiveBack:
                    device.GiveBack();
                    break;
                case CallKind.Samples:
                    device.Samples = call.Number;
                    break;
                case CallKind.Upload:
                    device.Upload((Texture)call.First!, call.Number, call.Pixels);
                    break;
            }
        }

        _recorder.Played(Sequence);
    }

    internal void Start(int sequence)
    {
        Sequence = sequence;
        Triangles = 0;
        _calls.Clear();
        _draws.Clear();
        Vertices.Reset();
        Indices.Reset();
    }

    internal void Add(in Call call) => _calls.Add(call);

    internal void Draw(in DrawCall call)
    {
        _calls.Add(new(CallKind.Draw, Number: _draws.Count));
        _draws.Add(call);
        Triangles += call.Triangles;
    }

    /// <summary>
    /// Gives the room of this frame and of the other what this one took and as much again, so that the frames after a larger one,
    /// such as the first to draw a crowd that has just come, find their room made; a frame larger than a crowd's, such as one that sends
    /// a new place's scenery, is taken to be one of a kind. The frame being played reads only the chunks that its calls hold.
    /// </summary>
    internal void MakeRoom(RecordedFrame next)
    {
        var (vertices, indices) = (Vertices.InUse, Indices.InUse);
        foreach (var frame in (ReadOnlySpan<RecordedFrame>)[this, next])
        {
            frame.Vertices.Prepare(vertices);
            frame.Indices.Prepare(indices);
        }
    }
}

internal enum CallKind : byte
{
    Target,
    Clear,
    Draw,
    Copy,
    CopyScreen,
    CopyToPicture,
    ScreenCleared,
    Prepare,
    GiveBack,
    Samples,
    Upload,
}

/// <summary>One call taken down; a draw's own values are kept apart, by <see cref="Number"/>.</summary>
internal readonly record struct Call(
    CallKind Kind,
    object? First = null,
    object? Second = null,
    Color? Color = null,
    Rect? Area = null,
    int Number = 0,
    byte[]? Pixels = null);

/// <summary>
/// Room for copies that a frame carries, in chunks kept from frame to frame. A copy larger than a chunk has an array of its own, which
/// goes when the frame's room is taken again, and chunks that no frame has needed for a while are let go, so that a frame much larger
/// than the rest, such as one that sends a new place's scenery, is not held for ever.
/// </summary>
internal sealed class Room<T>(int chunk)
{
    /// <summary>How many resets a chunk is kept without being needed: a frame's room is reset every other frame.</summary>
    private const int Window = 120;

    /// <summary>More chunks than a crowd of figures takes in a frame.</summary>
    private const int MostKept = 8;

    private readonly List<T[]> _chunks = [];
    private int _current = -1;
    private int _used;
    private int _wantedInWindow;
    private int _resets;

    /// <summary>The chunks taken since the last reset.</summary>
    public int InUse => _current + 1;

    public long Bytes => (long)_chunks.Count * chunk * Unsafe.SizeOf<T>();


    /// <summary>
    /// What is kept for frames that take that many chunks: twice as many, so that the frames after a crowd comes, which take a little more
    /// as it sets off, allocate nothing.
    /// </summary>
    private static int Wanted(int chunks) => 2 * chunks + 1;

    public ArraySegment<T> Take(ReadOnlySpan<T> from)
    {
        if (from.Length > chunk)
        {
            return from.ToArray();
        }

        if (_current < 0 || _used + from.Length > chunk)
        {
            (_current, _used) = (_current + 1, 0);
            if (_current == _chunks.Count)
            {
                _chunks.Add(GC.AllocateUninitializedArray<T>(chunk));
            }
        }

        var taken = new ArraySegment<T>(_chunks[_current], _used, from.Length);
        from.CopyTo(taken);
        _used += from.Length;
        return taken;
    }

    /// <summary>
    /// Makes room, should it have less than a frame that takes that many chunks wants, for twice as many, up to a crowd's worth: rarely,
    /// and in steps large enough that the frames that follow a crowd's coming allocate nothing. What it makes is kept for a while.
    /// </summary>
    public void Prepare(int chunks)
    {
        if (_chunks.Count > chunks)
        {
            return;
        }

        var wanted = Math.Min(Wanted(chunks), MostKept);
        _wantedInWindow = Math.Max(_wantedInWindow, wanted);
        while (_chunks.Count < wanted)
        {
            _chunks.Add(GC.AllocateUninitializedArray<T>(chunk));
        }
    }

    /// <summary>
    /// Everything taken since the last reset may be written again. Room up to a crowd's worth is kept while the frames of the last
    /// while have wanted it; beyond that, only while the frames go on wanting it.
    /// </summary>
    public void Reset()
    {
        var wanted = Wanted(InUse);
        _wantedInWindow = Math.Max(_wantedInWindow, Math.Min(wanted, MostKept));
        var kept = Math.Max(_wantedInWindow, wanted);
        if (++_resets % Window == 0)
        {
            _wantedInWindow = Math.Min(wanted, MostKept);
        }

        if (_chunks.Count > kept)
        {
            _chunks.RemoveRange(kept, _chunks.Count - kept);
        }

        (_current, _used) = (-1, 0);
    }
}
