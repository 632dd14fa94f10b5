using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// One frame of the game's, taken at the device and drawn again bare: the same calls in the same order, into the same targets, with
/// the same clears, copies, materials, blending, depth and culling, and copies of the meshes as they were in that frame. It runs no
/// logic, poses and uploads nothing once it has been drawn, and draws no interface.
/// </summary>
internal sealed class CapturedFrame
{
    private readonly GameWindow _window;
    private readonly List<Action<IRenderDevice>> _calls;

    private CapturedFrame(GameWindow window, List<Action<IRenderDevice>> calls) => (_window, _calls) = (window, calls);

    public int Calls { get; private init; }

    public int Triangles { get; private init; }

    /// <summary>
    /// Takes down the calls that the window plays in <paramref name="frame"/>, one of its game's frames. The frame before it is taken
    /// down afresh, so that the one played carries every mesh whole rather than only those that changed.
    /// </summary>
    public static CapturedFrame Capture(GameWindow window, Action frame)
    {
        window.SendAfresh();
        frame();
        var recorder = new Recorder(window.Device);
        Graphics.Device = recorder;
        try
        {
            frame();
        }
        finally
        {
            Graphics.Device = window.Device;
        }

        return new(window, recorder.Calls) { Calls = recorder.Draws, Triangles = recorder.Triangles };
    }

    public void Draw() => _window.DrawBare(() => _calls.ForEach(call => call(_window.Device)));

    /// <summary>The mesh as the call carries it, or, from a call drawn straight from the stage, as it stands.</summary>
    private static Mesh Copy(in DrawCall call)
    {
        if (call.Frozen is { Room: null } frozen && !(frozen.HasVertices && frozen.HasIndices))
        {
            throw new InvalidOperationException("A frame to capture must carry every mesh whole.");
        }

        // A mesh that lies in the device's room lies there whole.
        var vertices = call.Frozen switch
        {
            { Room: { } room } carried => room.Vertices(carried.VertexSlot)[..carried.VertexCount],
            { } carried => carried.Vertices,
            _ => call.Mesh.VertexData,
        };
        var indices = call.Frozen switch
        {
            { Room: { } room } carried => Array.ConvertAll(room.Indices(carried.IndexSlot)[..carried.IndexCount].ToArray(), index => (int)index),
            { } carried => carried.Indices,
            _ => call.Mesh.Indices,
        };
        var copy = new Mesh { IsLitByFace = call.IsLitByFace };
        copy.Reserve(vertices.Length, indices.Length);
        foreach (var vertex in vertices)
        {
            copy.Add(vertex);
        }

        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            copy.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        }

        return copy;
    }

    private sealed class Recorder(IRenderDevice device) : IRenderDevice
    {
        private readonly Dictionary<Mesh, Mesh> _copies = [];
        private int _inside;

        public List<Action<IRenderDevice>> Calls { get; } = [];

        public int Draws { get; private set; }

        public int Triangles { get; private set; }

        public int Samples { get => device.Samples; set => device.Samples = value; }

        public bool IsSoftware => device.IsSoftware;

        public void SetTarget(RenderTexture? target)
        {
            Take(into => into.SetTarget(target));
            device.SetTarget(target);
        }

        public void Clear(Color? color)
        {
            Take(into => into.Clear(color));
            device.Clear(color);
        }

        public void Draw(in DrawCall call)
        {
            if (_inside == 0)
            {
                if (!_copies.TryGetValue(call.Mesh, out var copy))
                {
                    _copies[call.Mesh] = copy = Copy(call);
                }

                var again = call with { Mesh = copy, Frozen = null };
                Calls.Add(into => into.Draw(again));
                (Draws, Triangles) = (Draws + 1, Triangles + copy.Indices.Length / 3);
            }

            device.Draw(call);
        }

        public void Prepare(Mesh mesh) => device.Prepare(mesh);

        public void ScreenCleared() => device.ScreenCleared();

        public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
        {
            Take(into => into.CopyTexture(source, destination, area));
            return Inside(() => device.CopyTexture(source, destination, area));
        }

        public void GrabScreen(RenderTexture destination)
        {
            Take(into => into.GrabScreen(destination));
            Inside(() =>
            {
                device.GrabScreen(destination);
                return true;
            });
        }

        public Texture RenderText(string text) => device.RenderText(text);

        public bool CanCopy(RenderTexture source, RenderTexture destination) => device.CanCopy(source, destination);

        public void CopyToPicture(RenderTexture source, Texture destination)
        {
            Take(into => into.CopyToPicture(source, destination));
            device.CopyToPicture(source, destination);
        }

        public void CopyScreen(RenderTexture destination)
        {
            Take(into => into.CopyScreen(destination));
            device.CopyScreen(destination);
        }

        /// <summary>The pixels are the device's once sent, so a replay draws with them without sending them again.</summary>
        public void Upload(Texture texture, int version, ReadOnlySpan<byte> pixels) => device.Upload(texture, version, pixels);

        private void Take(Action<IRenderDevice> call)
        {
            if (_inside == 0)
            {
                Calls.Add(call);
            }
        }

        /// <summary>What the device draws through the graphics in carrying out one call is that call's, not one of its own.</summary>
        private bool Inside(Func<bool> call)
        {
            _inside++;
            try
            {
                return call();
            }
            finally
            {
                _inside--;
            }
        }
    }
}
