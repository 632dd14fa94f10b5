/*
 * Checks MeshGenerator's helpers on fixed numbers, then whole runs of GenerateGrassMesh with a box
 * collider as the mask. The collider has to stand in the stage before the generator runs, since it
 * decides where grass may grow. One run has its mask out of reach, the other a ground that covers
 * the whole field.
 */
namespace Kavel.Art.Tests.Effects;

public sealed class GrassGeneratorTests : StageTest
{
    /// <summary>
    /// The digits of the index are mirrored behind the point: 20 is 202 in base 3, giving 2/3 + 0/9
    /// + 2/27 = 20/27.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 0.15625f)]
    [InlineData(20, 3, 20 / 27f)]
    [InlineData(21, 2, 0.65625f)]
    [InlineData(0, 3, 0)]
    public void TheSamplesFollowTheRadicalInverse(int index, int haltonBase, float expected) =>
        Assert.Equal(expected, MeshGenerator.HaltonSequence(index, haltonBase), 0.00001f);

    /// <summary>
    /// The field runs from -50 to 50, and 100 / 15 rounds up to seven squares a side. An x of -34
    /// lies 16 from the edge, in the second square.
    /// </summary>
    [Theory]
    [InlineData(-50, -50, 0)]
    [InlineData(-36, -50, 0)]
    [InlineData(-34, -50, 1)]
    [InlineData(-50, -34, 7)]
    public void APointFallsInTheClusterOfItsSquareInRowsOfSeven(float x, float z, int cluster)
    {
        var clusters = MeshGenerator.CreateClusters(true, [.. Enumerable.Range(0, 49).Select(i => new Vector3(i, 0, 0))]);

        Assert.Same(clusters[cluster], MeshGenerator.GetClusterByPos(clusters, x, z, new(100, 100), new(0, 0), 15));
    }

    [Fact]
    public void AMaskThatNoRayMeetsGivesUpAfterItsAttemptsAndLeavesEmptyMeshes()
    {
        var lines = new List<string>();
        void Note(LogEntry entry) => lines.Add(entry.Message);
        // The event outlives the test, so the handler is taken off in the finally block even when
        // an assertion fails.
        Log.Written += Note;
        var far = new SceneObject("Mask", Stage.Root) { Transform = { Position = new(500, 0, 500) } }
            .Add(new BoxCollider { Size = Vector3.One });
        try
        {
            var clusters = MeshGenerator.GenerateGrassMesh(new(10, 10), new(0, 0), 5, null, new GrassData(), far, false, [], 15);

            Assert.Contains(MeshGenerator.TooManyIterations, lines);
            Assert.Single(clusters);
            Assert.Equal(0, clusters[0].MeshData.CreateMesh().VertexCount);
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    [Fact]
    public void GrassThatAlwaysGrowsFillsItsAmountWithFlatQuadsFromTheFarRowToTheNear()
    {
        var ground = new SceneObject("Ground", Stage.Root).Add(new BoxCollider { Size = new(40, 1, 40) });
        var always = new NoiseParam { RemapCurve = Curve.Constant(1), RandomizeOffset = false };
        var grass = new GrassData { Amount = 30, GrassGrowthNoise = always, Size = new(0.5f, 1) };

        var cluster = MeshGenerator.GenerateGrassMesh(new(20, 20), new(2, 0), 30, null, grass, ground, false, [], 15).Single();

        Assert.Equal(30, cluster.Vertices.Count);
        Assert.All(cluster.Vertices, point => Assert.True(point.Y == 0 && point.X is >= -8 and <= 12));
        var mesh = cluster.MeshData.CreateMesh();
        Assert.Equal((120, 180), (mesh.VertexCount, mesh.Indices.Length));
        Assert.All(mesh.Vertices, vertex => Assert.Equal(0, vertex.Y));
        // One vertex in four stands for its quad. Z may rise by at most 0.21 between neighbours: 5
        // then 5.2 passes, 5 then 5.3 fails.
        var rows = ((PlaneGrassMeshData)cluster.MeshData).Vertices.Where((_, i) => i % 4 == 0).Select(vertex => vertex.Z).ToList();
        Assert.True(rows.Zip(rows.Skip(1)).All(pair => pair.First + 0.21f >= pair.Second));
    }
}
