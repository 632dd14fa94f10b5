/*
 * Tests two parts of location authoring on a stage: the view controller that swaps merged meshes
 * for their pieces, and the chunks that hold painted terrain and grass. The first test prepares a
 * view while it is inactive and then activates it. The second applies fills and brush strokes in
 * sequence, each assertion depending on the state left by the strokes before it.
 */
namespace Kavel.Art.Tests.Effects;

public sealed class AuthoringTests : StageTest
{
    private SceneObject? _root;

    private SceneObject Root => _root ??= new("Location", Stage.Root);

    [Fact]
    public void ComingToLifeTheViewSwapsTheMergedObjectsInForTheirPiecesAndLeaves()
    {
        var holder = Root.AddChild("View");
        // Kept inactive so that the first Step does not trigger the swap, which has to wait until
        // the merge is set up.
        holder.SetActive(false);
        var view = holder.Add(new LocationViewController());
        view.Init("Scenes/level", null, null, null);
        var pieces = Enumerable.Range(0, 3).Select(i => view.RoofTransform.Object.AddChild($"Piece {i}", new(2 * i, 0, 0))
            .Add(new MeshRenderer { Mesh = MeshBuilder.Shared("authoring piece", m => m.Box(Palette.Stone, 2, 0.3f, 2)) })).ToList();
        var combined = view.Combine("Roof", pieces, Materials.Unlit, ifRoof: true, [4, 5, 6]);
        // A destroyed piece and a null entry are left in the lists on purpose: the cleared lists
        // below must drop them, leaving 2 renderers and 1 combined object.
        pieces[2].Object.Destroy();
        view.CombinedObjects.Add(null);
        Step();
        // The merged mesh keeps the geometry of all three pieces, including the one destroyed
        // after merging.
        Assert.Equal(3 * pieces[0].Mesh!.Indices.Length, combined.Mesh.Indices.Length);
        Assert.False(combined.Object.ActiveSelf);

        holder.SetActive(true);
        Step();

        Assert.True(combined.Object.ActiveSelf);
        Assert.All(pieces.Take(2), piece => Assert.False(piece.Enabled));
        // The controller removes itself once it has done the swap, while the view variable still
        // gives access to its results.
        Assert.Null(holder.Get<LocationViewController>());
        Assert.Equal(("Scenes/level/Location/Combined", 20), (view.CombinedFolder, view.BuilderChunksGridX));
        Assert.Equal(2, view.ClearedCombinedRenderers.Count);
        Assert.Single(view.ClearedCombinedObjects);
    }

    [Fact]
    public void AChunkPaintsItsLayersWithinBoundsAndSitsOnTheCentredGrid()
    {
        var view = Root.Add(new LocationViewController { ChunksScale = 10 });
        view.Init("Scenes/level", null, null, null);
        var inner = new LocationViewChunk(view, 0, 0, isBorder: false, Materials.Unlit, Materials.Unlit);
        var middle = new LocationViewChunk(view, 1, 1, isBorder: true, Materials.Unlit, Materials.Unlit);

        inner.FillTerrainMesh(1, 0.25f);
        inner.FillTerrainMesh(1, 0.25f);
        // Two fills of 0.25 add up to 0.5 in the red channel, which the erasing stroke then takes
        // back to 0 without going below.
        Assert.Equal(new Color(0.5f, 0, 0, 1), inner.TerrainMeshColors[0]);
        inner.DrawTerrainMesh(0, inner.ChunkPosition, 100, 1, erasingMode: true);
        Assert.Equal(new Color(0, 0, 0, 1), inner.TerrainMeshColors[0]);
        // With a scale of 10, chunk (0, 0) lies at -10 and chunk (1, 1) at the centre, so the grid
        // does not start at the origin.
        Assert.Equal((new Vector3(-10, 0, -10), Vector3.Zero), (inner.ChunkPosition, middle.ChunkPosition));
        Assert.Equal(0, middle.TerrainMeshColors[0].A);

        middle.FillGrassMesh(10, 3, new(0.5f, 0.8f), 0.5f, erasingMode: false);
        middle.DrawGrassMesh(10, 3, new(0.5f, 0.8f), 0.5f, middle.ChunkPosition, 100, 1, erasingMode: false);
        // A density of 3 gives 3 x 3 = 9 tufts with 4 vertices each, hence 36. The drawing stroke
        // after the fill adds no second tuft to a taken place.
        Assert.Equal(9, middle.GrassInfos.Count);
        Assert.Equal(36, middle.GrassMesh.VertexCount);
        Assert.All(middle.GrassMesh.Colors, color => Assert.Equal(1, color.A));
        // A brush of size 1 near the chunk's low corner reaches a single tuft, the one with key 0,
        // so both the infos and their keys fall from 9 to 8.
        middle.DrawGrassMesh(10, 3, new(0.5f, 0.8f), 0.5f, middle.ChunkPosition + new Vector3(-3.3f, 0, -3.3f), 1, 1, erasingMode: true);
        Assert.Equal((8, 8), (middle.GrassInfos.Count, middle.GrassInfosKeys.Count));
        Assert.DoesNotContain(0, middle.GrassInfosKeys);
    }
}
