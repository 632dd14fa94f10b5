/*
 * Drives the renderer against a RecordingDevice, which lists the draws, copies and prepared meshes
 * it is given, so that tests compare those and not pixels. The constructor installs the device and
 * puts a camera at z = −20 looking towards +z. A test then places things, calls Draw, which steps
 * the stage and draws a frame, and reads what the last frame left in the list. The number of
 * frames matters in many tests, because scenery joins a batch only after resting for a while.
 */
namespace Kavel.Platform.Tests.Rendering;

public sealed class DrawingTests : StageTest
{
    private readonly RecordingDevice _device = new();
    private readonly Camera _camera;

    public DrawingTests()
    {
        Graphics.Device = _device;
        _camera = new SceneObject("Camera") { Transform = { Position = new(0, 0, -20) } }.Add<Camera>();
    }

    private int Triangles => _device.Draws.Sum(draw => draw.Triangles);

    [Fact]
    public void OnlyWhatIsInViewAndOnASeenLayerIsDrawn()
    {
        // Mask 1 shows layer 0 alone. Of the five things, one is far aside, one at z = −30 is
        // behind the camera, one is on layer 3 and one is switched off, which leaves the first.
        _camera.CullingMask = 1;
        Triangle(default);
        Triangle(new(100, 0, 0));
        Triangle(new(0, 0, -30));
        Triangle(default).Object.Layer = 3;
        Triangle(default).Enabled = false;

        Draw();

        Assert.Equal(1, Triangles);
    }

    [Fact]
    public void AThingThatChangesLayerIsDrawnByTheCamerasOfItsNewLayer()
    {
        _camera.CullingMask = 1 << 3;
        var (thing, other) = (Triangle(default), Triangle(default));
        Draw();
        Assert.Equal(0, Triangles);

        thing.Object.Layer = 3;
        Draw();
        Assert.Equal(1, Triangles);

        // Off while it moves back, and the other one follows it in.
        thing.Enabled = false;
        thing.Object.Layer = 0;
        // The layer changed while the renderer was off, so coming back on has to file it under
        // layer 0 and not under the layer it left.
        thing.Enabled = true;
        other.Object.Layer = 3;
        Draw();
        Assert.Equal(1, Triangles);
        // The two triangles look alike but have meshes of their own, so the mesh tells which one
        // was drawn.
        Assert.Same(other.Mesh, Assert.Single(_device.Draws).Call.Mesh);
    }

    [Fact]
    public void BatchedSceneryStillShowsEveryChangeAtOnce()
    {
        var things = Enumerable.Range(0, 10).Select(_ => Triangle(default)).ToArray();
        Draw(frames: 10);
        // Ten frames at rest are enough for all ten to share one draw; the changes below are then
        // made to members of a batch.
        Assert.Equal(10, Assert.Single(_device.Draws).Triangles);

        things[0].Object.SetActive(false);
        things[1].Transform.Position = new(3, 0, 0);
        things[2].Overrides.Set("_Color", Color.Red);
        things[3].Mesh!.AddTriangle(2, 1, 0);
        things[4].Transform.Position = new(100, 0, 0);
        Draw();

        // Ten, less the hidden one and the one moved out of view, plus the triangle added to the
        // fourth.
        Assert.Equal(9, Triangles);
        // A triangle reaches 1 to the right of its position, so the one moved to 3 ends at 4. A
        // stale batch would lack it, and the one at 100 must not appear.
        Assert.Equal(4, _device.Draws.Max(draw => draw.Bounds.Max.X));
        // The overridden colour belongs to one thing alone, so it has to leave the batch for a
        // draw of its own.
        Assert.Equal(1, _device.Draws.Single(draw => draw.Call.FindVector("_Color") == Color.Red.ToVector4()).Triangles);
    }

    [Fact]
    public void BatchedSceneryThatChangesLayerOrIsSwitchedOffAndOnIsDrawnWhereItNowIs()
    {
        _camera.CullingMask = 1;
        var things = Enumerable.Range(0, 3).Select(i => Triangle(new(i, 0, 0))).ToArray();
        Draw(frames: 10);
        Assert.Equal(3, Assert.Single(_device.Draws).Triangles);

        things[0].Object.Layer = 3;
        things[1].Enabled = false;
        Draw();
        // One has left the layer and one is off; the batch that held all three must yield only the
        // third.
        Assert.Equal(1, Triangles);

        things[1].Enabled = true;
        _camera.CullingMask = 1 << 3;
        Draw();
        // Seen from its new layer, the thing is drawn from its own mesh and not from the old
        // batch.
        Assert.Same(things[0].Mesh, Assert.Single(_device.Draws).Call.Mesh);

        _camera.CullingMask = 1;
        // Thirty frames leave time for batches to form again; neither a lost nor a doubled
        // triangle may come of it.
        Draw(frames: 30);
        Assert.Equal(2, Triangles);
    }

    [Fact]
    public void AMergedRunGoesToTheDeviceOnceAndIsMadeAgainWhenAPartChanges()
    {
        // Blended, so that they never count as still scenery and the draw list merges them every frame.
        var tint = new Material(Shader.LitAlpha);
        var tufts = Enumerable.Range(0, 3).Select(i => Triangle(new(i, 0, 0))).ToArray();
        Array.ForEach(tufts, tuft => tuft.Material = tint);
        Draw();
        var merged = Assert.Single(_device.Draws).Call.Mesh;
        var version = merged.Version;
        Draw(frames: 3);
        Assert.Same(merged, Assert.Single(_device.Draws).Call.Mesh);
        // An unchanged version means that the merged mesh was not written again, so the device can
        // keep its copy.
        Assert.Equal(version, merged.Version);

        tufts[1].Mesh!.AddTriangle(2, 1, 0);
        Draw();
        Assert.Equal(4, Triangles);

        tufts[2].Transform.Position = new(0, 5, 0);
        Draw();
        // The moved triangle starts at y = 5 and is 1 high. The count of 4 below shows that it is
        // not left at its old place as well.
        Assert.Equal(6, _device.Draws.Max(draw => draw.Bounds.Max.Y));
        Assert.Equal(4, Triangles);
    }

    /// <summary>
    /// A still batch from the frame after it is merged, and a merged run once no camera has drawn it for ten seconds, keep only the device's
    /// copy; whatever reads them later (the bounds, a device that makes its copy anew, a recorder that sends the mesh again) gets
    /// exactly what was drawn without bringing the copy back, and a run that comes again is drawn from the device's copy, unmerged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABatchOrRunThatHasLetGoOfItsCopyGivesBackWhatWasDrawnToWhateverReadsItLater(bool isStill)
    {
        var tint = new Material(Shader.LitAlpha);
        var things = Enumerable.Range(0, 5).Select(i => Triangle(new(i * 0.4f, i % 2, 0))).ToArray();
        if (!isStill)
        {
            // Blended things stay out of the still batches, so this case tests the merged run
            // instead.
            Array.ForEach(things, thing => thing.Material = tint);
        }

        // Each mesh as it was drawn the first time; the scenery has come to rest and joined its batch within ten frames.
        var firstDrawn = new Dictionary<Mesh, (MeshVertex[], int[], Bounds, int)>();
        for (var frame = 0; frame < 12; frame++)
        {
            Draw();
            foreach (var mesh in _device.Draws.Select(draw => draw.Call.Mesh).Where(mesh => !firstDrawn.ContainsKey(mesh)))
            {
                // Copied when a mesh is first seen, while it still holds its data; later reads are
                // compared with these arrays.
                firstDrawn[mesh] = (mesh.VertexData.ToArray(), mesh.Indices.ToArray(), mesh.Bounds, mesh.Version);
            }
        }

        var drawn = Assert.Single(_device.Draws).Call.Mesh;
        var (vertices, indices, bounds, version) = firstDrawn[drawn];
        if (!isStill)
        {
            // Out of the camera's sight for over ten seconds, and back.
            _camera.CullingMask = 1 << 5;
            // The run must go undrawn for more than ten seconds, so two frames are added to make
            // sure the limit is passed.
            Draw(frames: 10 * Time.FramesPerSecond + 2);
            _camera.CullingMask = -1;
        }

        Draw(frames: 2);
        Assert.Same(drawn, Assert.Single(_device.Draws).Call.Mesh);
        Assert.True(drawn.IsLetGo);
        // Five triangles without shared corners give 15 vertices and 15 indices. The version must
        // stay, or the device would take the mesh for a changed one.
        Assert.Equal((15, 15, 15, version), (drawn.VertexCount, drawn.IndexCount, _device.Draws[0].Triangles * 3, drawn.Version));
        Assert.Equal(bounds, drawn.Bounds);

        // The recorder takes the device's place for one frame. It has not sent this mesh before,
        // so it must obtain the data although the mesh has let go of it.
        var recorder = new FrameRecorder(new RecordingDevice());
        Graphics.Device = recorder;
        recorder.Begin();
        Step();
        Graphics.DrawFrame();
        var sent = recorder.End();
        Graphics.Device = _device;
        var resent = new RecordingDevice();
        sent.Play(resent);
        // Playing the frame into an empty device shows the arrays that were sent along with the
        // draw.
        var frozen = Assert.Single(resent.Draws).Call.Frozen!.Value;
        Assert.Equal(vertices, frozen.Vertices.ToArray());
        Assert.Equal(indices, frozen.Indices.ToArray());

        Assert.Equal(vertices, drawn.VertexData.ToArray());
        Assert.Equal(indices, drawn.Indices.ToArray());
        Assert.Equal(version, drawn.Version);
        Draw(frames: 2);
        // Reading the vertices and indices above must not have made the mesh hold on to them
        // again.
        Assert.True(drawn.IsLetGo);
    }

    [Fact]
    public void ANewRunTakesTheSpareMergedMeshThatHasRoomForIt()
    {
        // Two materials make two runs, so two merged meshes exist: one of 2 triangles and one of
        // 20.
        var (few, many) = (Tufts(2, new Material(Shader.LitAlpha)), Tufts(20, new Material(Shader.LitAlpha)));
        Draw();
        var roomy = _device.Draws.Single(draw => draw.Triangles == 20).Call.Mesh;
        Array.ForEach([.. few, .. many], tuft => tuft.Enabled = false);
        // With nothing left to draw, both meshes become spare.
        Draw(frames: 2);

        // The new run has the small run's material but the large run's size, so the choice must go
        // by room and not by material.
        Tufts(20, few[0].Material);
        Draw();

        Assert.Same(roomy, Assert.Single(_device.Draws).Call.Mesh);

        // Blended, so that the draw list merges them every frame.
        MeshRenderer[] Tufts(int count, Material tint) => [.. Enumerable.Range(0, count).Select(i =>
        {
            var tuft = Triangle(new(i % 5, i / 5, 0));
            tuft.Material = tint;
            return tuft;
        })];
    }

    [Theory]
    [InlineData(64, false, true)]
    [InlineData(32, false, false)]
    [InlineData(64, true, false)]
    public void APlainBlitBetweenTexturesOfOneSizeIsLeftToTheDeviceAndAnyOtherIsDrawn(int size, bool hasMaterial, bool isCopied)
    {
        var (source, destination) = (new RenderTexture(64, 64), new RenderTexture(size, size));

        Graphics.Blit(source, destination, hasMaterial ? new Material(Shader.Copy) : null);

        Assert.Equal(isCopied ? [(source, destination)] : [], _device.Copies);
        // Just one of the two happens: a copy with no draw, or a draw into the destination with no
        // copy. A different size or a material of the caller's rules out the copy.
        Assert.Equal(isCopied ? 0 : 1, _device.Draws.Count(draw => draw.Target == destination));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void WhatHangsOnAnAnimatedFigureStaysOutOfTheBatchesEvenAtRest(bool onFigure, int draws)
    {
        var holder = new SceneObject("Holder");
        if (onFigure)
        {
            // The graph's single state moves nothing, so the parts truly rest; hanging under an
            // Animator is alone what keeps them out.
            var still = new AnimatorGraph();
            still.Add("Still");
            holder.Add(new Animator(still));
        }

        // Too large for the draw list to merge, so that only still scenery joins them.
        var corners = Enumerable.Range(0, 1800).Select(i => new Vector3(i % 3, i / 3 % 2, 0)).ToArray();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            holder.AddChild("Part").Add(new MeshRenderer { Mesh = new() { Vertices = corners, Triangles = [.. Enumerable.Range(0, 1800)] } });
        }

        Draw(frames: 30);

        Assert.Equal(draws, _device.Draws.Count);
        // Each part has 1,800 indices, or 600 triangles. The total is the same either way, so only
        // the number of draws tells whether they were joined.
        Assert.Equal(1200, Triangles);
    }

    [Fact]
    public void ACameraDrawsOnlyTheStillOrOnlyTheMovingPartAndTheStillPartTellsWhenItChanges()
    {
        var (resting, walking) = (Triangle(default), Triangle(new(1, 0, 0)));
        var big = new SceneObject("Big").Add(new MeshRenderer
        {
            Mesh = new() { Vertices = [.. Enumerable.Range(0, 4500).Select(i => new Vector3(i % 3, i / 3 % 2, 0))], Triangles = [0, 1, 2] },
        });
        for (var frame = 0; frame < 10; frame++)
        {
            // A small move before each frame keeps this one from ever counting as still during the
            // loop.
            walking.Transform.Position += new Vector3(0, 0.01f, 0);
            Draw();
        }

        var version = Graphics.StillSceneryVersion;
        Assert.Equal(3, DrawnBy(SceneryPart.All));
        // The resting triangle and the big mesh, which has 4,500 vertices but only one triangle.
        Assert.Equal(2, DrawnBy(SceneryPart.Still));
        Assert.Equal(1, DrawnBy(SceneryPart.Moving));
        Draw(frames: 3);
        // Frames in which the still part stays as it was must not raise the version, or whoever
        // keeps a picture of it would redraw for nothing.
        Assert.Equal(version, Graphics.StillSceneryVersion);

        // Meanwhile the walker has come to rest.
        resting.Transform.Position = new(0, 1, 0);
        big.Material = new(Shader.Unlit);
        Draw();
        Assert.NotEqual(version, Graphics.StillSceneryVersion);
        // The moved triangle and the big mesh with its new material now both count as moving, and
        // the walker, at rest by now, is the still one.
        Assert.Equal(2, DrawnBy(SceneryPart.Moving));
        Assert.Equal(1, DrawnBy(SceneryPart.Still));

        // Having stopped and started, they wait longer before they count as still again.
        version = Graphics.StillSceneryVersion;
        Draw(frames: 20);
        Assert.NotEqual(version, Graphics.StillSceneryVersion);
        Assert.Equal(3, DrawnBy(SceneryPart.Still));
        version = Graphics.StillSceneryVersion;
        // Nothing moves and no material is exchanged here; a changed value in a still thing's
        // material must be noticed too.
        big.Material.Set("_Color", Color.Red);
        Draw();
        Assert.NotEqual(version, Graphics.StillSceneryVersion);

        int DrawnBy(SceneryPart part)
        {
            _camera.Scenery = part;
            _device.Draws.Clear();
            // Renders the camera directly, without a step, so that asking does not itself bring
            // things nearer to rest. Scenery goes back to All for the frames that follow.
            _camera.Render();
            _camera.Scenery = SceneryPart.All;
            return Triangles;
        }
    }

    [Fact]
    public void BlendedThingsComeLastAndFarToNear()
    {
        Material[] order = [new(Shader.Lit), new(Shader.UnlitAlpha), new(Shader.UnlitAlpha), new(Shader.Overlay)];
        // Pairs of an index into the expected order and a depth, placed out of order. The overlay
        // is farthest at 9 and still comes last, so its kind outweighs distance; the two blended
        // ones go by distance, 5 before 1.
        foreach (var (index, depth) in new[] { (3, 9), (2, 1), (1, 5), (0, 0) })
        {
            Triangle(new(0, 0, depth)).Material = order[index];
        }

        Draw();

        Assert.Equal(order, _device.Draws.Select(draw => draw.Call.Material));
    }

    [Fact]
    public void ACameraRenderedFromAHookDrawsItsCastersIntoItsOwnTargetFirst()
    {
        var (baker, map) = (new Shader("Baker", "baker"), new RenderTexture(64, 64));
        // Switched off, the sun is not drawn by the frame itself, only where the hook calls
        // Render.
        var sun = _camera.Object.AddChild("Sun").Add(new Camera { Enabled = false, Target = map, Replacement = (baker, Shader.ShadowTag) });
        _camera.PreCull += _ => sun.Render();
        Triangle(default);
        Triangle(default).CastsShadows = false;
        Triangle(default).Material = new(Shader.Unlit);

        Draw();

        // One of the three casts: the second has casting turned off, and the unlit one is left out
        // by the replacement for the shadow tag.
        Assert.Equal((baker, map, 1), (_device.Draws[0].Call.Shader, _device.Draws[0].Target, _device.Draws[0].Triangles));
        Assert.Equal(3, _device.Draws.Where(draw => draw.Target is null).Sum(draw => draw.Triangles));
    }

    [Fact]
    public void TheScreenIsAnnouncedOnceAFrameAfterThePassesIntoTexturesAndBeforeItsFirstDraw()
    {
        var sun = _camera.Object.AddChild("Sun").Add(new Camera { Enabled = false, Target = new RenderTexture(64, 64) });
        _camera.PreCull += _ => sun.Render();
        _camera.Object.AddChild("Overlay").Add(new Camera { Depth = 1, KeepsDepth = true });
        Triangle(default);

        Draw(frames: 2);

        // One entry for each of the two frames, although two cameras draw to the screen in each.
        Assert.Equal([1, 1], _device.ScreenClears);
        // The same triangle three times: into the sun's texture, then for the main camera, then
        // for the overlay.
        Assert.Equal([sun.Target, null, null], _device.Draws.Select(draw => draw.Target));
    }

    [Fact]
    public void AFigureHasItsMeshesReadiedAndCastsItsOwnTrianglesThroughEachCornerOnceAndFollowsItsBonesAndBlendShape()
    {
        ShadowCamera();
        // From straight ahead, which shows every side of a figure, so that the screen is given all its triangles.
        _camera.Orthographic = true;
        var root = new SceneObject("Figure");
        var (hip, arm) = (root.AddChild("Hip").Transform, root.AddChild("Arm", new(1, 1, 0)).Transform);
        var figure = root.Add(new SkinnedMeshRenderer([hip, arm])
        {
            Mesh = new(new BonePart(0, FacetedCube(new(0, 0.5f, 0))), new BonePart(1, FacetedCube(new(1, 1.5f, 0)), point => point * 2)),
            BlendShapeWeight = 50,
        });
        // The figure's meshes have their room when it is first drawn: the caster and the faces picked from it in the shadow map first.
        Assert.Empty(_device.Prepared);

        // The second turn poses the arm anew and still expects the meshes prepared at first, so
        // they must be filled again and not replaced.
        foreach (var yaw in new[] { 0f, 35f })
        {
            arm.LocalRotation = Rotation.Yaw(yaw);
            Draw();

            var (cast, seen) = (Drawn(draw => draw.Target is not null), Drawn(draw => draw.Target is null));
            Assert.Equal(seen, _device.Prepared[2]);
            Assert.Equal(cast, _device.Prepared[0]);
            Assert.Equal(seen, figure.Bake());
            // Two cubes of eight corners each. Every face came with four of its own, 24 to a cube,
            // so corners at one place have been joined.
            Assert.Equal((16, 16), (seen.VertexCount, cast.VertexCount));
            Assert.Equal(Triangles(cast), Triangles(seen));
        }

        Mesh Drawn(Func<(DrawCall Call, RenderTexture? Target, int, Bounds), bool> where) => _device.Draws.Single(where).Call.Mesh;

        // Each triangle's corners from the least, as it winds: the screen's may start from another corner than the caster's.
        static string[] Triangles(Mesh mesh) => [.. mesh.Indices.ToArray().Chunk(3).Select(triangle =>
        {
            // Rounding to a thousandth hides float noise. Turning the triangle to start at its
            // least corner keeps the winding, so a flipped triangle would still differ.
            var corners = triangle.Select(index => Vector3.Round(mesh.VertexData[index].Position * 1000).ToString()).ToArray();
            var least = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            return string.Join(' ', Enumerable.Range(0, 3).Select(k => corners[(least + k) % 3]));
        }).Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void AFigureThatComesAfterAnotherIsGoneDrawsItselfInTheMeshesItLeft()
    {
        _camera.Orthographic = true;
        var gone = Figure(new(0, 0.5f, 0), new(7, 0.5f, 0));
        Draw();
        var left = Posed();
        gone.Object.Destroy();
        // A frame passes without the figure, after which its meshes are free for others.
        Draw();

        var (smaller, larger) = (Figure(new Vector3(3, 0.5f, 0)), Figure(new(-3, 0.5f, 0), new(-3, 2.5f, 0), new(-3, 4.5f, 0)));
        Draw();

        // The mesh left behind held two cubes, or 16 vertices. That is room for the one cube of 8
        // but not for the three of 24.
        Assert.Same(left, smaller.Bake());
        Assert.NotSame(left, larger.Bake());
        // The count and the centre are the new figure's, so nothing of the old pose at x = 0 and 7
        // shows.
        Assert.Equal((8, 3), (left.VertexCount, (int)left.Bounds.Center.X));
        Assert.Equal((24, -3), (larger.Bake().VertexCount, (int)larger.Bake().Bounds.Center.X));
        Assert.Equal(2, _device.Draws.Count);

        static SkinnedMeshRenderer Figure(params Vector3[] cubes)
        {
            var root = new SceneObject("Figure");
            return root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new([.. cubes.Select(cube => new BonePart(0, FacetedCube(cube)))]) });
        }

        Mesh Posed() => Assert.Single(_device.Draws).Call.Mesh;
    }

    [Fact]
    public void AFigureOnANewStageTakesNoneOfTheMeshesThatAFigureOfTheStageBeforeLeft()
    {
        var gone = Cube();
        var left = gone.Bake();
        gone.Object.Destroy();
        Step();

        using var next = Stage.Start();
        Graphics.Device = new RecordingDevice();
        // A cube of the same size would fit the mesh left behind, so only the change of stage
        // keeps it from being used.
        Assert.NotSame(left, Cube().Bake());

        static SkinnedMeshRenderer Cube()
        {
            var root = new SceneObject("Figure");
            return root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, FacetedCube(default))) });
        }
    }

    [Fact]
    public void AFigureGivesACameraInPerspectiveOnlyTheTrianglesThatFaceItAndTheShadowAllOfThem()
    {
        ShadowCamera();
        var root = new SceneObject("Figure");
        var figure = root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, FacetedCube(new(0, 0.5f, 0)))) });
        Assert.Empty(_device.Prepared);

        // From the front, and from behind, after the figure has turned while the camera stood still.
        foreach (var (yaw, side) in new[] { (0f, -Vector3.UnitZ), (180f, -Vector3.UnitZ), (180f, Vector3.UnitZ) })
        {
            (_camera.Transform.Position, _camera.Transform.Rotation) = (5 * side + new Vector3(0, 0.5f, 0), Rotation.Yaw(side.Z < 0 ? 0 : 180));
            root.Transform.LocalRotation = Rotation.Yaw(yaw);
            Draw();

            Assert.Contains(_device.Draws.Single(draw => draw.Target is null).Call.Mesh, _device.Prepared);
            var seen = Seen(draw => draw.Target is null);
            // The camera looks straight at the middle of one side from a distance of 5, so that
            // side's two triangles are all that face it.
            Assert.Equal(2, seen.Length);
            Assert.All(seen, normal => Assert.Equal(0, Vector3.Distance(normal, side), 0.0001f));
            // Two of the cube's twelve triangles are drawn, and the mesh reports the other ten as
            // left out.
            Assert.Equal(10, _device.Draws.Single(draw => draw.Target is null).Call.Mesh.TrianglesFacingAway);
            // The sun in this test is in perspective, and is given the whole figure.
            Assert.Equal(12, _device.Draws.Single(draw => draw.Target is not null).Triangles);
        }

        // The device is given the same triangles in the same order, corners and all, and each is still lit by its face.
        Assert.Equal(Faces(figure.Bake()).Where(face => Vector3.Distance(face[2].Normal, Vector3.UnitZ) < 0.001f),
            Faces(_device.Draws.Single(draw => draw.Target is null).Call.Mesh));
        // Picking triangles must carry this mark over, or the device could not tell that the
        // normal is the face's.
        Assert.True(_device.Draws.Single(draw => draw.Target is null).Call.Mesh.IsLitByFace);

        // A triangle is lit by its last corner.
        Vector3[] Seen(Func<(DrawCall Call, RenderTexture? Target, int, Bounds), bool> where) =>
            [.. Faces(_device.Draws.Single(where).Call.Mesh).Select(face => face[2].Normal)];

        static MeshVertex[][] Faces(Mesh mesh) => [.. mesh.Indices.ToArray().Chunk(3).Select(face => face.Select(i => mesh.VertexData[i]).ToArray())];
    }

    [Fact]
    public void AFrameOfACrowdInTheSunAllocatesNothing()
    {
        ShadowCamera();
        var figures = Enumerable.Range(0, 6).Select(i =>
        {
            var root = new SceneObject("Figure") { Transform = { Position = new(i - 3, 0, 0) } };
            return root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, FacetedCube(new(0, 0.5f, 0)))) });
        }).ToArray();
        // ToList runs the lazy query; without it no triangle would be made.
        Enumerable.Range(0, 10).Select(i => Triangle(new(i, -2, 0))).ToList();
        new SceneObject("Fire") { Transform = { Position = new(0, 1, 0) } }.Add(new Light { Kind = LightKind.Point, Flicker = 0.5f });
        new SceneObject("Sparks").Add(new ParticleEmitter { Look = ParticleLook.Glow, Loops = true, Rate = 30, Lifetime = (1, 1) });
        new SceneObject("Name") { Transform = { Position = new(0, 2, 0) } }.Add(new WorldText { Text = "Name" });

        // Warmed up on its own: the particles reach their steady number and the scenery comes to rest.
        Turn(90);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Turn(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the sparks were really drawn. Were they missing, a frame without allocations
        // would prove less.
        Assert.Contains(_device.Draws, draw => draw.Call.Mesh.VertexCount > 100 && draw.Call.Material.Shader.Name.Contains("Glow"));

        void Turn(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Turning the figures before each frame has them posed again each time, so the
                // count covers that work and not an idle scene.
                Array.ForEach(figures, figure => figure.Transform.LocalRotation *= Rotation.Yaw(7));
                Draw();
            }
        }
    }

    [Fact]
    public void WorldTextIsLaidAnewOnlyWhenItChanges()
    {
        var holder = new SceneObject("Name");
        holder.Transform.Position = new(0, 0, 5);
        var text = holder.Add(new WorldText { Text = "Name" });
        Draw();
        var quad = Assert.Single(_device.Draws).Call.Mesh;
        var version = quad.Version;

        _camera.Transform.Position = new(0.5f, 0, 0);
        Draw();
        // The camera alone has moved, so the letters must be left as they were laid.
        Assert.Equal(version, Assert.Single(_device.Draws).Call.Mesh.Version);

        text.Color = Color.Red;
        Draw();
        // The colour is stored in the corners, so a new one has to reach the mesh itself.
        Assert.All(Assert.Single(_device.Draws).Call.Mesh.VertexData.ToArray(), corner => Assert.Equal(Color.Red, corner.Color));
    }

    [Fact]
    public void TrianglesPickedAgainAsTheyWereAreNotNewToTheDeviceAndOthersAre()
    {
        var root = new SceneObject("Figure");
        root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, FacetedCube(new(0, 0.5f, 0)))) });
        (_camera.Transform.Position, _camera.Transform.Rotation) = (new(0, 0.5f, -5), Rotation.Yaw(0));
        Draw();
        var picked = Picked();
        // Version rises with any change, TriangleVersion only with new indices. The indices are
        // copied because the same mesh is filled again below.
        var (version, triangles, indices) = (picked.Version, picked.TriangleVersion, picked.Indices.ToArray());

        // Further off along the view, the eye sees the same side; turned half way, it sees two.
        root.Transform.Position = new(0, 0, 1);
        Draw();
        Assert.Same(picked, Picked());
        // The corners have moved, so the mesh is new as a whole while its triangles are not; the
        // device need not take the indices again.
        Assert.True(picked.Version > version);
        Assert.Equal(triangles, picked.TriangleVersion);
        Assert.Equal(indices, picked.Indices.ToArray());
        // The bounds must follow the move: the cube's near side lies half a unit before its root.
        Assert.Equal(-0.5f, picked.Bounds.Min.Z - root.Transform.Position.Z, 0.0001f);

        root.Transform.LocalRotation = Rotation.Yaw(45);
        Draw();
        Assert.NotEqual(triangles, picked.TriangleVersion);
        // Two sides of two triangles each.
        Assert.Equal(4, picked.Indices.Length / 3);

        Mesh Picked() => _device.Draws.Single(draw => draw.Target is null).Call.Mesh;
    }

    [Fact]
    public void AFigureGivesASunThatLooksStraightOnlyTheCastersTrianglesThatFaceItAndOneInPerspectiveAllOfThem()
    {
        var sun = ShadowCamera();
        var root = new SceneObject("Figure");
        var figure = root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = new(new BonePart(0, FacetedCube(new(0, 0.5f, 0)))) });

        // From above and aside, the sun sees three sides of the cube, and three others once the figure has turned round; a sun in
        // perspective, or one whose projection turns its picture round, is given all of them.
        var straight = Projections.Orthographic(4, 4, 0, 20);
        // Each case gives whether the sun is orthographic, a projection of its own, the figure's
        // turn, and the triangles expected: 6 for three sides, or 12 for all. The straight
        // projection counts even when the flag is off, and the one scaled by −1 mirrors the
        // picture, which swaps front and back.
        foreach (var (orthographic, projection, yaw, facing) in new (bool, Matrix4x4?, float, int)[]
        {
            (true, null, 0, 6), (true, null, 180, 6), (false, straight, 0, 6), (false, null, 0, 12),
            (true, straight * Matrix4x4.CreateScale(-1, 1, 1), 0, 12),
        })
        {
            (sun.Orthographic, sun.ProjectionOverride) = (orthographic, projection);
            (sun.Transform.Position, sun.Transform.Rotation) = (new(-5, 6, -5), Rotation.Euler(40, 45, 0));
            root.Transform.LocalRotation = Rotation.Yaw(yaw);
            Draw();

            var cast = _device.Draws.Single(draw => draw.Target is not null).Call.Mesh;
            Assert.Equal(facing, cast.Indices.Length / 3);
            Assert.Equal(12 - facing, cast.TrianglesFacingAway);
            var corners = cast.Indices.ToArray().Select(index => cast.VertexData[index].Position).Chunk(3);
            // The normal follows from the winding, and must point towards the sun, against its
            // forward direction. Where all 12 are given, some point away, so the check is passed
            // over.
            Assert.All(corners, corner => Assert.True(
                facing == 12 || Vector3.Dot(Vector3.Cross(corner[1] - corner[0], corner[2] - corner[0]), -sun.Transform.Forward) > 0));
        }

        // What was picked for the sun must not shorten the figure's own mesh.
        Assert.Equal(12, figure.Bake().Indices.Length / 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointsAndRaysAgreeWithTheWorld(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        // The point is above and to the right of the middle of a 1280 by 720 screen. Z is its
        // depth from the camera, which stands 20 away.
        Assert.True(_camera.WorldToScreen(new(1, 1, 0)) is { X: > 640, Y: > 360, Z: 20 });

        (_camera.Transform.Position, _camera.Transform.Rotation) = (new(-10, 20, -10), Rotation.Euler(55, 45, 0));
        var point = new Vector3(2, 0, -1);
        var onScreen = _camera.WorldToScreen(point);

        // The way back needs the depth in onScreen.Z; X and Y alone give only a ray.
        Assert.Equal(0, Vector3.Distance(point, _camera.ScreenToWorld(onScreen)), 0.001f);
        // The point was chosen with y = 0, so the ray must meet the ground exactly there.
        Assert.Equal(0, Vector3.Distance(point, _camera.ScreenToRay(onScreen.XY).HitGround()!.Value), 0.001f);
    }

    [Fact]
    public void ParticlesPlayOutWithoutADeviceAndLeaveTheGlobalStreamAlone()
    {
        Graphics.Device = null;
        Rng.Seed(5);
        var emitter = new SceneObject("Puff").Add(new ParticleEmitter { Burst = 4, Rate = 30, Duration = 0.49f, Lifetime = (1, 1) });

        Step(20);
        // The burst of 4 and 30 × 0.49 = 14.7 more make 18 or 19, depending on how the last
        // fraction falls. None has died yet, as they live for a second.
        Assert.InRange(emitter.Count, 18, 19);
        Assert.False(emitter.IsPlaying);
        Step(30);

        Assert.False(emitter.IsAlive);
        // A fresh Random with the same seed gives the first number of the stream, so the particles
        // have taken none from it.
        Assert.Equal(new Random(5).NextDouble(), Rng.Source.NextDouble());
    }

    [Fact]
    public void AScratchTextureIsKeptWhileItIsTakenAgainAndFreedOnceASecondPassesWithoutItOrWhenTheSizesChange()
    {
        var (kept, idle) = (Graphics.GetTemporary(64, 64), Graphics.GetTemporary(128, 128, hasDepth: true));
        Graphics.ReleaseTemporary(kept);
        Graphics.ReleaseTemporary(idle);
        // Just over a second of frames. One texture is taken and given back in each, the other
        // lies unused throughout.
        for (var frame = 0; frame < Time.FramesPerSecond + 2; frame++)
        {
            Draw();
            Assert.Same(kept, Graphics.GetTemporary(64, 64));
            Graphics.ReleaseTemporary(kept);
        }

        Assert.False(kept.IsDisposed);
        Assert.True(idle.IsDisposed);
        Assert.NotSame(idle, Graphics.GetTemporary(128, 128, hasDepth: true));

        // When the sizes asked for change at once, the spares go at once, and one that is taken stays.
        var (taken, spare) = (Graphics.GetTemporary(64, 64), Graphics.GetTemporary(32, 32));
        Graphics.ReleaseTemporary(spare);
        // Frees what has been given back without waiting for the second to pass; the texture still
        // taken is not touched.
        Graphics.FreeSpareTemporaries();
        Assert.True(spare.IsDisposed);
        Assert.False(taken.IsDisposed);
        Assert.NotSame(spare, Graphics.GetTemporary(32, 32));
    }

    /// <summary>A unit cube whose every face has corners of its own, as a faceted model has.</summary>
    internal static Mesh FacetedCube(Vector3 center)
    {
        var mesh = new Mesh();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Up must not run along the normal, or the cross product would be zero; the top and
            // bottom therefore use z.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var across = Vector3.Cross(normal, up);
            var first = mesh.VertexCount;
            foreach (var (a, b) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
            {
                // Half the normal reaches the face, and half of across and up its corner. For the
                // −z face across is +x, so (−1, −1) gives the centre plus (−0.5, −0.5, −0.5).
                mesh.Add(new(center + (normal + across * a + up * b) / 2, normal, Vector2.Zero, Color.White));
            }

            // The corners go round the face, so both halves share the diagonal from the first to
            // the third and wind the same way, with their cross product pointing outwards.
            mesh.AddTriangle(first, first + 1, first + 2);
            mesh.AddTriangle(first, first + 2, first + 3);
        }

        return mesh;
    }

    /// <summary>
    /// Reaches 1 to the right of and above its position, wound to face the camera at −z. Each call
    /// makes its own object and mesh, so tests can tell things apart by mesh.
    /// </summary>
    private static MeshRenderer Triangle(Vector3 position) => new SceneObject("Thing") { Transform = { Position = position } }
        .Add(new MeshRenderer { Mesh = new() { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] } });

    private void Draw(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Cleared before each frame, so after several frames only the last one's draws remain.
            _device.Draws.Clear();
            Step();
            Graphics.DrawFrame();
        }
    }

    /// <summary>A sun that bakes the figures' shadows into a small map each time the screen's camera draws.</summary>
    private Camera ShadowCamera()
    {
        var sun = _camera.Object.AddChild("Sun").Add(new Camera
        {
            Enabled = false,
            Target = new RenderTexture(64, 64),
            Replacement = (new Shader("Baker", "baker"), Shader.ShadowTag),
        });
        // PreCull runs before the camera's own draws, so the map is filled by the time the screen
        // is drawn.
        _camera.PreCull += _ => sun.Render();
        return sun;
    }
}
