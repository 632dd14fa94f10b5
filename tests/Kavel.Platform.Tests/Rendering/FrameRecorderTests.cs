/*
 * Checks that a frame taken down by a FrameRecorder and played later yields the same calls as one
 * drawn directly, even though the scene has changed in between. One device first receives the live
 * frame through Graphics.Device, then the recorder takes its place between Begin and End, and the
 * resulting RecordedFrame is played into a device whose text notes are compared with the live
 * ones. Both passes have to follow the same Step, or moving things would differ. Other tests cover
 * allocation, the recorder's storage, and meshes written into rooms that the device owns.
 * Graphics.Device is shared state, so it must be set before Frame or Graphics.DrawFrame runs.
 */
namespace Kavel.Platform.Tests.Rendering;

/// <summary>
/// xUnit makes a new instance for each test, so the constructor rebuilds the devices and the stage,
/// and what one test moves, grows or disposes through these fields does not reach the next.
/// </summary>
public sealed class FrameRecorderTests : StageTest
{
    /// <summary>
    /// Receives the live frame, so its notes are the expected result.
    /// </summary>
    private readonly NotingDevice _straight = new();
    /// <summary>
    /// The device the recorder is built on and the first test plays into. It must meet objects in
    /// the same order as _straight, because the notes number objects by first appearance.
    /// </summary>
    private readonly NotingDevice _played = new();
    private readonly FrameRecorder _recorder;
    private readonly Camera _camera;
    /// <summary>
    /// Has a mesh and a colour override of its own, so its geometry and its renderer values can
    /// change without touching the other things.
    /// </summary>
    private readonly MeshRenderer _changing;
    /// <summary>
    /// Shares its material with a second thing, so that a change to the material or to its position
    /// affects a pair that can be merged.
    /// </summary>
    private readonly MeshRenderer _batched;
    private readonly MeshRenderer _textured;
    private readonly Material _material = new(Shader.Unlit);
    private readonly Texture _art = Texture.Paint(2, 2, uv => new(uv.X, uv.Y, 0));
    /// <summary>
    /// Disposed by ChangeEverything while a recorded frame that refers to it is still waiting to be
    /// played.
    /// </summary>
    private readonly Texture _gone = Texture.Paint(1, 1, _ => Color.Red);
    private readonly RenderTexture _canvas = new(16, 16, hasDepth: false);
    private readonly RenderTexture _copy = new(16, 16, hasDepth: false);
    private readonly RenderTexture _grabbed = new(8, 8, hasDepth: false);
    /// <summary>
    /// Stays empty and is not drawn. It exists to give Frame something to pass to Prepare.
    /// </summary>
    private readonly Mesh _prepared = new();
    private readonly Transform _figure;

    /// <summary>
    /// Spreads values over renderer overrides, materials, camera values and globals, so that a
    /// recording which looked up any of these at play time instead of when taken down would show in
    /// the notes.
    /// </summary>
    public FrameRecorderTests()
    {
        _recorder = new(_played);
        _camera = new SceneObject("Camera") { Transform = { Position = new(0, 0, -20) } }.Add<Camera>();
        // Disabled, so it renders when the handler below calls it. Its replacement shader makes it
        // draw the stage with another shader into a target of its own.
        var sun = _camera.Object.AddChild("Sun").Add(new Camera
        {
            Enabled = false,
            Target = new RenderTexture(32, 32),
            Replacement = (new Shader("Baker", "baker"), Shader.ShadowTag),
        });
        // Nests one camera's rendering inside another's, so a recorded frame has to keep the
        // change of target and back in the right order.
        _camera.PreCull += _ => sun.Render();
        _changing = Thing(new(-2, 0, 0), new(Shader.Lit));
        _changing.Overrides.Set("_Color", Color.Green);
        _batched = Thing(new(2, 0, 0), new(Shader.Lit));
        // The second user of the same material, without which _batched would have nothing to be
        // merged with.
        Thing(new(3, 0, 0), _batched.Material);
        _textured = Thing(new(0, 2, 0), _material);
        _material.MainTexture = _art;
        _material.Set("_DetailTex", _gone);
        _camera.Values.Set("_Mist", 0.5f);
        Graphics.Globals.Set("_Wind", 2);
        new SceneObject("Fire") { Transform = { Position = new(0, 0, -2) } }.Add(new Light { Kind = LightKind.Point });
        _figure = new SceneObject("Figure") { Transform = { Position = new(0, -2, 0) } }.Transform;
        _figure.Object.Add(new SkinnedMeshRenderer([_figure]) { Mesh = new(new BonePart(0, DrawingTests.FacetedCube(default))) });

        // A figure readies its meshes in the first frame that draws it, and only then.
        Graphics.Device = new NotingDevice();
        Graphics.DrawFrame();
    }

    [Fact]
    public void AFrameTakenDownDrawsWhatItDrewWhenTakenDownHoweverTheStageChangesBeforeItIsPlayed()
    {
        // One step serves both passes inside Record, so time and poses are equal in the two.
        Step();
        var frame = Record();

        ChangeEverything(1);
        // The later frame goes to a throwaway device, which keeps its notes out of both lists that
        // are compared.
        Graphics.Device = new NotingDevice();
        Step();
        Frame();

        frame.Play(_played);
        Assert.Equal(_straight.Notes, _played.Notes);
        // Guards against two lists that agree because both lack the grab. A straight grab is noted
        // as copy-screen by NotingDevice.GrabScreen.
        Assert.Contains(_played.Notes, note => note.StartsWith("copy-screen", StringComparison.Ordinal));
        Assert.Equal(_played.Notes.Count(note => note.StartsWith("draw", StringComparison.Ordinal)), frame.Calls);
        Assert.Equal(_straight.Triangles, frame.Triangles);
    }

    [Fact]
    public void TwoFramesKeptAtOnceStayApartAndTheRoomOfTheFirstServesTheThird()
    {
        // What each frame draws when it is played as soon as it is taken down, into a device of its own.
        var (atOnce, later) = (new NotingDevice(), new NotingDevice());
        List<(RecordedFrame Frame, List<string> Notes)> frames = [];
        Graphics.Device = _recorder;
        // Both devices see frames 0, 1 and 2 in that order. This matters because a frame may leave
        // out vertices, indices or pixels sent earlier, and because object numbers depend on the
        // order of meeting.
        for (var turn = 0; turn < 3; turn++)
        {
            Step();
            _recorder.Begin();
            Frame();
            var frame = _recorder.End();
            // A new list rather than a cleared one, since the previous list is kept in frames as
            // the expected notes.
            atOnce.Notes = [];
            frame.Play(atOnce);
            frames.Add((frame, atOnce.Notes));
            ChangeEverything(turn + 1);
            // Frames 0 and 1 are both held at this point. They are played before the third Begin,
            // after which the room of frame 0 may be filled with frame 2.
            if (turn == 1)
            {
                Play(frames[0]);
                Play(frames[1]);
            }
        }

        Play(frames[2]);
        // Shows that the changes did reach the notes. Were the frames alike, mixing them up would
        // go unnoticed.
        Assert.NotEqual(frames[0].Notes, frames[1].Notes);
        Assert.NotEqual(frames[1].Notes, frames[2].Notes);

        void Play((RecordedFrame Frame, List<string> Notes) taken)
        {
            later.Notes = [];
            taken.Frame.Play(later);
            Assert.Equal(taken.Notes, later.Notes);
        }
    }

    [Fact]
    public void ACallOutsideAFrameIsRefused()
    {
        Graphics.Device = _recorder;
        Assert.Throws<InvalidOperationException>(() => _recorder.Clear(null));
        _recorder.Begin();
        // The refused second Begin must leave the open frame intact, because the End that follows
        // is expected to succeed.
        Assert.Throws<InvalidOperationException>(_recorder.Begin);
        _recorder.End();
        Assert.Throws<InvalidOperationException>(() => _recorder.SetTarget(null));
    }

    [Fact]
    public void ASteadyFrameTakenDownAndPlayedAllocatesNothing()
    {
        // A NotingDevice builds strings for its calls and would spoil the measurement.
        var device = new CountingDevice();
        var recorder = new FrameRecorder(device);
        Graphics.Device = recorder;
        for (var i = 0; i < 6; i++)
        {
            var root = new SceneObject("Figure") { Transform = { Position = new(i - 3, 0, 0) } };
            root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, DrawingTests.FacetedCube(new(0, 0.5f, 0)))) });
        }

        new SceneObject("Sparks").Add(new ParticleEmitter { Look = ParticleLook.Glow, Loops = true, Rate = 30, Lifetime = (1, 1) });
        new SceneObject("Name") { Transform = { Position = new(0, 2, 0) } }.Add(new WorldText { Text = "Name" });
        // Lets buffers and the number of living sparks reach their steady size first, so growth
        // during warm-up is not counted.
        Turn(150);
        // The counter covers the current thread alone, so recording and playing both have to run
        // here to be measured.
        var (before, triangles) = (GC.GetAllocatedBytesForCurrentThread(), device.Triangles);
        Turn(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, a frame that drew nothing would pass the allocation check.
        Assert.True(device.Triangles > triangles);

        void Turn(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Poses the constructor's figure anew in each frame, so a mesh that changes is
                // part of what must not allocate.
                _figure.LocalRotation *= Rotation.Yaw(7);
                Step();
                recorder.Begin();
                Graphics.DrawFrame();
                recorder.End().Play(device);
            }
        }
    }

    [Fact]
    public void TheRoomThatAFrameOfManyChangesTookIsLetGoOnceFramesNeedNoMore()
    {
        var material = new Material(Shader.Unlit);
        Mesh[] meshes = [.. Enumerable.Range(0, 60).Select(_ => new Mesh { Vertices = new Vector3[1000], Triangles = [0, 1, 2] })];
        // The first recorder takes one huge frame and then small ones, the second just the small
        // ones. The second shows how much room small frames need.
        var (once, steady) = (new FrameRecorder(new CountingDevice()), new FrameRecorder(new CountingDevice()));
        Take(once, meshes);
        var large = once.RoomBytes;
        // The bound is 2,400,000 bytes, which is 40 for each of the 60 × 1000 corners, so the
        // large frame really was copied.
        Assert.True(large > 60 * 1000 * 40, $"{large}");
        for (var frame = 0; frame < 600; frame++)
        {
            // Marks the mesh as changed, so that both recorders have a mesh to take down in each
            // round and not merely a reference to one sent before.
            meshes[0].Edit()[0].Position = new(frame, 0, 0);
            Take(once, meshes[..1]);
            Take(steady, meshes[..1]);
        }

        Assert.Equal(steady.RoomBytes, once.RoomBytes);
        // Equal sizes alone would also hold if both recorders had grown large, so the room must
        // have shrunk outright as well.
        Assert.True(once.RoomBytes < large / 2, $"{once.RoomBytes} of {large}");

        void Take(FrameRecorder recorder, Mesh[] changed)
        {
            recorder.Begin();
            foreach (var mesh in changed)
            {
                recorder.Draw(new(mesh, material, Matrix4x4.Identity, Matrix4x4.Identity));
            }

            recorder.End().Play(new CountingDevice());
        }
    }

    /// <summary>
    /// A dropped of -1 matches no turn, so no frame is skipped on purpose, while 4 leaves frame 4
    /// unplayed. Three slots let one frame be written, one wait and one still be read. With two,
    /// that last guarantee is not checked.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(4, 3)]
    [InlineData(-1, 2)]
    [InlineData(4, 2)]
    public void MeshesWrittenIntoTheDevicesRoomDrawAsTakenDownWhileTheNextFrameIsTakenDownAndTheFrameBeforeIsStillRead(int dropped, int slots)
    {
        // Each frame is played while the next is taken down, as the window does, and one may never be played. Some frames change
        // nothing, and the changing mesh grows by a corner at every change, outgrowing its room now and then.
        var (straight, device) = (new NotingDevice(), new NotingDevice { KeepsRooms = true, Slots = slots });
        var recorder = new FrameRecorder(device);
        Settle(straight);

        List<(RecordedFrame Frame, List<string> Notes)> taken = [];
        List<List<(Mesh Mesh, MeshRoom Room, int VertexSlot, int IndexSlot, MeshVertex[] Vertices, ushort[] Indices)>> read = [];
        for (var turn = 0; turn < 24; turn++)
        {
            // Frame turn is taken down before frame turn - 1 is played. At turn 5, for example,
            // frame 5 is written, frame 3 is checked and then frame 4 is played. The last frame,
            // 23, is not played.
            taken.Add(TakeDown(recorder, straight));

            // A graphics card may still be reading the frame played last, which the frame played next follows.
            if (turn >= 2 && slots > 2 && read[turn - 2] is var older)
            {
                foreach (var (_, room, vertexSlot, indexSlot, vertices, indices) in older)
                {
                    // Compares the slot as it is now with the copy made when it was played, so any
                    // write by the two recordings since then shows up.
                    Assert.Equal(vertices, room.Vertices(vertexSlot)[..vertices.Length].ToArray());
                    Assert.Equal(indices, room.Indices(indexSlot)[..indices.Length].ToArray());
                }
            }

            // Added even if the frame is going to be dropped, which keeps the index in read equal
            // to the turn. A dropped frame leaves an empty list.
            read.Add([]);
            if (turn >= 1 && turn - 1 != dropped)
            {
                device.Notes = [];
                device.FromRooms.Clear();
                taken[turn - 1].Frame.Play(device);
                // Copies the contents as well as the slot numbers, because a span into the room
                // would change along with later writes and the check above would compare the slot
                // with itself.
                read[turn - 1].AddRange(device.FromRooms.Select(call => (call.Mesh, call.Frozen.Room!, call.Frozen.VertexSlot, call.Frozen.IndexSlot,
                    call.Frozen.Room!.Vertices(call.Frozen.VertexSlot)[..call.Frozen.VertexCount].ToArray(),
                    call.Frozen.Room!.Indices(call.Frozen.IndexSlot)[..call.Frozen.IndexCount].ToArray())));

                // The frame taken down before the one never played can show a mesh as it was one frame before.
                if (turn - 1 != dropped + 1)
                {
                    // With dropped at 4, frame 5 is played at turn 6 but not compared, and from
                    // frame 6 on the notes have to match again.
                    Assert.Equal(taken[turn - 1].Notes, device.Notes);
                }
            }

            // Turns 2, 5, 8 and so on leave the meshes alone, so the next frame has to draw
            // unchanged meshes from what was written earlier.
            if (turn % 3 != 2)
            {
                ChangeMeshes(turn);
            }
        }

        var calls = read.SelectMany(frame => frame).ToList();
        // Guards against passing without rooms, since a device that had all meshes sent whole
        // would also produce matching notes.
        Assert.True(calls.Select(call => call.Mesh).Distinct().Count() >= 2, "meshes drawn from rooms");
        Assert.True(calls.Where(call => call.Mesh == _changing.Mesh).Select(call => call.Room).Distinct().Count() >= 2, "the grown mesh's rooms");
    }

    [Fact]
    public void ARecorderMadeAfreshWritesIntoTheDevicesRoomsAroundWhatTheFrameOfTheOldOneDrawsFrom()
    {
        var (straight, device) = (new NotingDevice(), new NotingDevice { KeepsRooms = true });
        var old = new FrameRecorder(device);
        Settle(straight);
        for (var turn = 0; turn < 4; turn++)
        {
            var (frame, notes) = TakeDown(old, straight);
            frame.Play(device);
            Assert.Equal(notes, device.Notes);
            (device.Notes, straight.Notes) = ([], []);
            ChangeMeshes(turn);
        }

        // Taken down but left unplayed while a second recorder writes a newer state of the same
        // meshes. That recorder has not seen which slots this frame uses, and still must not
        // overwrite them.
        var last = TakeDown(old, straight);
        ChangeMeshes(4);
        var first = TakeDown(new FrameRecorder(device), straight);
        // Played in the order taken down, because the device's stored meshes and object numbers
        // build on the earlier frame.
        foreach (var (frame, notes) in (ReadOnlySpan<(RecordedFrame, List<string>)>)[last, first])
        {
            device.Notes = [];
            frame.Play(device);
            Assert.Equal(notes, device.Notes);
        }

        // FromRooms is not cleared in this test, so this covers all frames played above.
        Assert.NotEmpty(device.FromRooms);
    }

    [Fact]
    public void AMeshTooLargeForSixteenBitIndicesIsSentWholeRatherThanIntoARoom()
    {
        // Offers a room however large the mesh is, so the choice to send it whole has to come from
        // the recorder.
        var device = new NotingDevice { OffersRoomForAll = true };
        var recorder = new FrameRecorder(device);
        var material = new Material(Shader.Unlit);
        var (small, growing) = (new Mesh { Vertices = new Vector3[3], Triangles = [0, 1, 2] }, new Mesh { Vertices = new Vector3[3], Triangles = [0, 1, 2] });
        for (var frame = 0; frame < 3; frame++)
        {
            small.Edit()[0].Position = new(frame, 0, 0);
            growing.Edit()[0].Position = new(frame, 0, 0);
            // The mesh has already been drawn from a room in frames 0 and 1, so this also tests
            // leaving a room. The added corner has index LargestIndexed, and the triangle uses it.
            if (frame == 2)
            {
                growing.Vertices = new Vector3[FrozenMesh.LargestIndexed + 1];
                growing.Triangles = [0, 1, FrozenMesh.LargestIndexed];
            }

            device.FromRooms.Clear();
            recorder.Begin();
            recorder.Draw(new(small, material, Matrix4x4.Identity, Matrix4x4.Identity));
            recorder.Draw(new(growing, material, Matrix4x4.Identity, Matrix4x4.Identity));
            recorder.End().Play(device);
            Assert.Equal(frame < 2 ? [small, growing] : [small], device.FromRooms.Select(call => call.Mesh));
        }

        // The last note belongs to the growing mesh. It shows that the large index arrived
        // unshortened and that one triangle was drawn.
        Assert.EndsWith($"triangles=0,1,{FrozenMesh.LargestIndexed}/1", device.Notes[^1], StringComparison.Ordinal);
    }

    /// <summary>Things that stand still are merged into batches as they are drawn, which the first of two draws in a frame would do.</summary>
    private void Settle(NotingDevice straight)
    {
        Graphics.Device = straight;
        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            Graphics.DrawFrame();
        }
    }

    /// <summary>After a step, draws the frame straight into one device, then takes it down.</summary>
    private (RecordedFrame Frame, List<string> Notes) TakeDown(FrameRecorder recorder, NotingDevice straight)
    {
        Step();
        // A fresh list, because the previous one was returned to the caller as the expected notes
        // of an earlier frame.
        straight.Notes = [];
        Graphics.Device = straight;
        Frame();
        Graphics.Device = recorder;
        recorder.Begin();
        Frame();
        return (recorder.End(), straight.Notes);
    }

    /// <summary>Poses the figure anew, and moves and grows the changing mesh by a corner.</summary>
    private void ChangeMeshes(int turn)
    {
        var mesh = _changing.Mesh!;
        mesh.Edit()[0].Position += new Vector3(0.1f, 0, 0);
        mesh.Add(new(new(turn, 1, 0), Vector2.Zero, Color.Blue));
        // Uses the corner just added, so each call makes the mesh one corner and three indices
        // larger.
        mesh.AddTriangle(0, 1, mesh.VertexCount - 1);
        _figure.LocalRotation *= Rotation.Yaw(20);
        _changing.Overrides.Set("_Color", new Color(0, 0.1f * turn, 0));
    }

    private static MeshRenderer Thing(Vector3 position, Material material) =>
        new SceneObject("Thing") { Transform = { Position = position } }.Add(new MeshRenderer
        {
            Mesh = new() { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] },
            Material = material,
        });

    /// <summary>Draws the frame straight into one device, then takes it down for the other.</summary>
    private RecordedFrame Record()
    {
        (_straight.Notes, _straight.Triangles) = ([], 0);
        Graphics.Device = _straight;
        Frame();
        Graphics.Device = _recorder;
        _recorder.Begin();
        Frame();
        return _recorder.End();
    }

    /// <summary>The cameras, and every other kind of call.</summary>
    private void Frame()
    {
        Graphics.DrawFrame();
        Graphics.Multisampling = 4;
        // Goes to whichever device is current, so the same line is noted directly in one pass and
        // recorded in the other.
        Graphics.Device!.Prepare(_prepared);
        Graphics.Blit(_art, _canvas);
        Graphics.Blit(_canvas, _copy);
        Graphics.CopyArea(_canvas, _copy, new(0, 0, 4, 4));
        Graphics.Grab(_grabbed);
        Graphics.Device.GiveBack();
    }

    /// <summary>Everything the game may change while a frame taken down is still to be played.</summary>
    private void ChangeEverything(int turn)
    {
        var mesh = _changing.Mesh!;
        mesh.Edit()[0].Position += new Vector3(0.1f * turn, 0, 0);
        mesh.Add(new(new(turn, 1, 0), Vector2.Zero, Color.Blue));
        // The mesh starts with corners 0 to 2, so index 3 is the first one added. Later calls add
        // further corners but reuse this one.
        mesh.AddTriangle(0, 1, 3);
        _batched.Transform.Position += new Vector3(0, 0.2f, 0);
        _figure.LocalRotation *= Rotation.Yaw(20);
        _batched.Material.Color = new(0.1f * turn, 0, 0);
        _changing.Overrides.Set("_Color", new Color(0, 0.1f * turn, 0));
        // Turns the keyword off for turn 1, on for turn 2 and off for turn 3, so successive frames
        // differ in it.
        _material.SetKeyword("TEXTURED", turn % 2 == 0);
        _camera.Values.Set("_Mist", turn);
        _camera.Transform.Position += new Vector3(0.1f, 0, 0);
        Graphics.Globals.Set("_Wind", turn * 3);
        Graphics.AmbientColor = new(0.2f * turn, 0.1f, 0);
        // Gives 40, 80 and 120 for turns 1 to 3, all within a byte. Apply then publishes the edit,
        // and a recorded frame must still show the old pixels.
        _art.Pixels![0] = (byte)(40 * turn);
        _art.Apply();
        // Runs on each call, so it relies on Dispose accepting a texture that is already disposed.
        _gone.Dispose();
        // Asks for the same size as GrabScreen does, so the pool may hand out the texture a
        // waiting frame used for its grab, which is then disposed.
        var scratch = Graphics.GetTemporary((int)Screen.Viewport.Width, (int)Screen.Viewport.Height);
        scratch.Dispose();
        Graphics.ReleaseTemporary(Graphics.GetTemporary(16, 16));
    }

    /// <summary>
    /// Notes what each call would draw, read from the call as a device reads it. One that keeps rooms gives a mesh a room of its size
    /// once a played frame has sent it, and one twice its size once it has outgrown it, as the window's device does.
    /// </summary>
    private sealed class NotingDevice : IRenderDevice
    {
        /// <summary>
        /// The values looked up and noted for each draw. A value that is not listed here can differ
        /// between two frames without failing a test.
        /// </summary>
        private static readonly string[] Vectors = ["_Color", "_Time", "_Wind", "_Mist", "_AmbientColor", "_PointCount", "_SunLightData"];

        /// <summary>
        /// The arrays last sent for each mesh outside a room, which fill in for whatever a later
        /// call leaves out.
        /// </summary>
        private readonly Dictionary<Mesh, (MeshVertex[] Vertices, int[] Indices)> _meshes = [];
        private readonly Dictionary<Mesh, ArrayRoom> _rooms = [];
        private readonly Dictionary<Texture, byte[]> _pixels = [];
        /// <summary>
        /// Compares by reference, so two objects that count as equal still get separate numbers.
        /// </summary>
        private readonly Dictionary<object, int> _names = new(ReferenceEqualityComparer.Instance);
        private RenderTexture? _target;

        public List<string> Notes { get; set; } = [];

        public bool KeepsRooms { get; init; }

        public int Slots { get; init; } = MeshRoom.MostSlots;

        /// <summary>Whether a room is offered for any mesh, whatever its size.</summary>
        public bool OffersRoomForAll { get; init; }

        /// <summary>The calls drawn from a room, as they were played.</summary>
        public List<(Mesh Mesh, FrozenMesh Frozen)> FromRooms { get; } = [];

        /// <summary>
        /// With neither option set, _rooms stays empty and the answer is null. OffersRoomForAll
        /// makes a new room of exactly the mesh's size on each call.
        /// </summary>
        public MeshRoom? RoomFor(Mesh mesh) =>
            OffersRoomForAll ? new ArrayRoom(mesh.VertexCount, mesh.IndexCount) : _rooms.GetValueOrDefault(mesh);

        public int Triangles { get; set; }

        public int Samples
        {
            get;
            set
            {
                Note($"samples {value}");
                field = value;
            }
        }

        public void SetTarget(RenderTexture? target)
        {
            // Remembered so that the notes of later clears and draws can tell where they went.
            _target = target;
            Note($"target {Name(target)}");
        }

        public void Clear(Color? color) => Note($"clear {Name(_target)} {color}");

        public void Draw(in DrawCall call)
        {
            // A played call has Frozen set and is read from what was taken down. A straight one is
            // read from the live mesh.
            var (vertices, indices) = call.Frozen is { } frozen
                ? Copied(call.Mesh, frozen)
                : (call.Mesh.VertexData.ToArray(), call.Mesh.Indices.ToArray());
            // A lambda cannot capture an in parameter, so the lookup below works on a local copy.
            var taken = call;
            var values = string.Join(' ', Vectors.Select(name => $"{name}={taken.FindVector(name)}"));
            var texture = call.FindTexture("_MainTex");
            var detail = call.FindTexture("_DetailTex");
            Triangles += call.Triangles;
            Note($"draw {Name(_target)} {call.Shader.Name}/{call.Pass} model={call.Model} vp={call.ViewProjection} {values}"
                + $" textured={call.HasKeyword("TEXTURED")} lit={call.IsLitByFace} away={call.TrianglesFacingAway}"
                + $" tex={Name(texture)}:{Pixels(call, texture)} detail={Name(detail)}:{Pixels(call, detail)}"
                + $" corners={string.Join(';', vertices.Select(vertex => $"{vertex.Position}{vertex.Color}"))}"
                + $" triangles={string.Join(',', indices)}/{call.Triangles}");
        }

        public void Prepare(Mesh mesh) => Note($"prepare {Name(mesh)}");

        public void GiveBack() => Note("give back");

        public void ScreenCleared() => Note("screen cleared");

        public bool CanCopy(RenderTexture source, RenderTexture destination) => source != destination && !destination.IsDisposed;

        public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
        {
            Note($"copy {Name(source)} {Name(destination)} {area}");
            // Notes the attempt even if it answers false, and moves no pixels in either case.
            return CanCopy(source, destination);
        }

        public void GrabScreen(RenderTexture destination)
        {
            // A copy in between at screen size lets the blit scale it to the destination. It goes
            // back to the pool after the blit has used it.
            var copy = Graphics.GetTemporary((int)Screen.Viewport.Width, (int)Screen.Viewport.Height);
            CopyScreen(copy);
            Graphics.Blit(copy, destination);
            Graphics.ReleaseTemporary(copy);
        }

        public void CopyScreen(RenderTexture destination) => Note($"copy-screen {Name(destination)}");

        /// <summary>A played frame's own business, which one drawn straight has no need of.</summary>
        public void Upload(Texture texture, int version, ReadOnlySpan<byte> pixels)
        {
            // A span is valid just for the length of the call, so the bytes are copied.
            _pixels[texture] = pixels.ToArray();
        }

        public Texture RenderText(string text) => new(text.Length * 20, WorldText.LinePixels);

        private void Note(string note) => Notes.Add(note);

        private (MeshVertex[], int[]) Copied(Mesh mesh, FrozenMesh frozen)
        {
            // A room may be larger than the mesh, so both spans are cut to the frozen counts.
            // Indices are widened to int, as those of a straight call are. Nothing is stored in
            // _meshes on this path.
            if (frozen.Room is { } room)
            {
                FromRooms.Add((mesh, frozen));
                return (room.Vertices(frozen.VertexSlot)[..frozen.VertexCount].ToArray(),
                    [.. room.Indices(frozen.IndexSlot)[..frozen.IndexCount].ToArray().Select(index => (int)index)]);
            }

            var (vertices, indices) = _meshes.GetValueOrDefault(mesh);
            // A call carries vertices or indices just when it has some to send, and the rest comes
            // from the last ones stored.
            vertices = frozen.HasVertices ? frozen.Vertices.ToArray() : vertices;
            indices = frozen.HasIndices ? frozen.Indices.ToArray() : indices;
            // If the mesh was never sent, the length is null and the check fails here, rather than
            // as a puzzling difference in notes. It also catches stored arrays of the wrong size.
            Assert.Equal(frozen.VertexCount, vertices?.Length);
            Assert.Equal(frozen.IndexCount, indices?.Length);
            _meshes[mesh] = (vertices!, indices!);
            // Rooms hold ushort indices, so larger meshes get none. A call that sends no vertices
            // does not create or replace a room.
            if (KeepsRooms && frozen.HasVertices && frozen.VertexCount <= FrozenMesh.LargestIndexed)
            {
                var had = _rooms.GetValueOrDefault(mesh);
                // A mesh of 3 corners and 3 indices first gets a room of just that size. Sent
                // again with 4 and 6, it outgrows this and gets a new one of 8 and 12.
                if (had is null || frozen.VertexCount > had.VertexCapacity || frozen.IndexCount > had.IndexCapacity)
                {
                    _rooms[mesh] = had is null
                        ? new(frozen.VertexCount, frozen.IndexCount, Slots)
                        : new(2 * frozen.VertexCount, 2 * frozen.IndexCount, Slots);
                }
            }

            return (vertices!, indices!);
        }

        /// <summary>As a device reads them: a played call from what was uploaded, a straight one from the texture unless it is gone.</summary>
        private string Pixels(in DrawCall call, Texture? texture) => texture?.Pixels is null ? "-"
            : call.Frozen is not null ? (_pixels.TryGetValue(texture, out var sent) ? string.Join(',', sent) : "never sent")
            : texture.IsDisposed ? "white" : string.Join(',', texture.Pixels);

        /// <summary>
        /// Numbers objects from 0 in the order they are first named, so the first might be
        /// RenderTexture0. Notes of two devices can be compared only if both met corresponding
        /// objects in the same order.
        /// </summary>
        private string Name(object? thing)
        {
            if (thing is null)
            {
                return "none";
            }

            if (!_names.TryGetValue(thing, out var number))
            {
                _names[thing] = number = _names.Count;
            }

            return $"{thing.GetType().Name}{number}";
        }
    }

    /// <summary>
    /// Creates arrays for MostSlots whatever slots says, and passes slots to the base class, which
    /// is told how many may be used.
    /// </summary>
    private sealed class ArrayRoom(int vertices, int indices, int slots = MeshRoom.MostSlots) : MeshRoom(vertices, indices, slots)
    {
        private readonly MeshVertex[][] _vertices = [.. Enumerable.Range(0, MostSlots).Select(_ => new MeshVertex[vertices])];
        private readonly ushort[][] _indices = [.. Enumerable.Range(0, MostSlots).Select(_ => new ushort[indices])];

        /// <summary>
        /// Gives the slot's own memory and not a copy, so writes go straight in and a span kept by
        /// a reader shows them.
        /// </summary>
        public override Span<MeshVertex> Vertices(int slot) => _vertices[slot];

        public override Span<ushort> Indices(int slot) => _indices[slot];
    }

    /// <summary>Draws nothing and keeps nothing, but reads each mesh it is given.</summary>
    private sealed class CountingDevice : IRenderDevice
    {
        public int Triangles { get; private set; }

        public void SetTarget(RenderTexture? target)
        {
        }

        public void Clear(Color? color)
        {
        }

        public void Draw(in DrawCall call)
        {
            // Accepts played calls alone. A live call that slipped past the recorder would fail
            // here.
            Assert.NotNull(call.Frozen);
            Assert.NotNull(call.FindVector("_Color"));
            Triangles += call.Triangles;
        }

        public void GrabScreen(RenderTexture destination)
        {
        }

        /// <summary>
        /// Gives a texture sized by the length of the text, 80 wide for "Name", without drawing any
        /// letters.
        /// </summary>
        public Texture RenderText(string text) => new(text.Length * 20, WorldText.LinePixels);
    }
}
