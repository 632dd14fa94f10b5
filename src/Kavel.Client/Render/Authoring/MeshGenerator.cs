/*
 * Scatters flat grass quads over an area and turns them into scene objects. MobileTerrain.Generate
 * calls MeshGenerator.GenerateGrassMesh once for each GrassData, which tries evenly spread points,
 * keeps those where a downward ray hits the mask and a noise roll succeeds, and files them into
 * ClusterData. PlaneGrassMeshData.AddData then turns the points of a cluster into vertex arrays,
 * and CreateMesh, which must come after it, puts them into a mesh. NoiseTerrain supplies the noise
 * value and the roll.
 */
namespace Kavel.Client.Render.Authoring;

/// <summary>How a layered noise reads at a point: its scale, offset, layers and the curve that maps the sum.</summary>
public sealed class NoiseParam
{
    public NoiseParam()
    {
    }

    public NoiseParam(float scale, Vector2 offset, int octaves, float persistance, float lacunarity) =>
        (Scale, Offset, Octaves, Persistance, Lacunarity) = (scale, offset, octaves, persistance, lacunarity);

    public float Scale { get; set; } = 0.15f;

    public Vector2 Offset { get; set; }

    public int Octaves { get; set; } = 4;

    public float Persistance { get; set; } = 0.2f;

    /// <summary>
    /// At 1 each octave samples the same spot, so the default 4 octaves just add up to 1 + 0.2 +
    /// 0.04 + 0.008 = 1.248 times one sample.
    /// </summary>
    public float Lacunarity { get; set; } = 1;

    public Curve RemapCurve { get; set; } = Curve.EaseInOut();

    /// <summary>
    /// When set, GenerateGrassMesh overwrites Offset at the start of a run; clear it to keep a
    /// chosen offset.
    /// </summary>
    public bool RandomizeOffset { get; set; } = true;

    public bool InvertCurve { get; set; }
}

/// <summary>One kind of grass: how much, where it grows, and its quads.</summary>
public sealed class GrassData
{
    public int Amount { get; init; } = 1000;

    public NoiseParam GrassGrowthNoise { get; init; } = new();

    /// <summary>Left u, right u, bottom v, top v.</summary>
    public Vector4 UVPos { get; init; }

    public Vector2 Size { get; init; } = Vector2.One;

    /// <summary>
    /// The smallest and largest scale; AddData picks a value between them for each quad.
    /// </summary>
    public Vector2 ScaleMinMax { get; init; } = Vector2.One;

    public Material? Material { get; init; }
}

public abstract class GrassMeshData
{
    public abstract void AddData(List<Vector3> ver, GrassData grassData);

    public abstract Mesh CreateMesh();
}

/// <summary>Flat quads, one a point, laid from the farthest row to the nearest.</summary>
public sealed class PlaneGrassMeshData : GrassMeshData
{
    public Vector3[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>
    /// Allocates new arrays on each call, so a second call replaces the first result and does not
    /// add to it.
    /// </summary>
    public override void AddData(List<Vector3> ver, GrassData grassData)
    {
        (Vertices, Uvs, Normals, Triangles) = (new Vector3[ver.Count * 4], new Vector2[ver.Count * 4], new Vector3[ver.Count * 4], new int[ver.Count * 6]);
        var uv = grassData.UVPos;
        foreach (var (k, point) in ver.OrderByDescending(point => point.Z).Index())
        {
            // Four vertices and six indices to a quad: the third quad, k = 2, owns vertices 8 to
            // 11 and indices 12 to 17.
            var b = 4 * k;
            var s = Maths.Lerp(grassData.ScaleMinMax.X, grassData.ScaleMinMax.Y, Rng.Value);
            var x = point.X + Rng.Range(-0.1f, 0.1f);
            var z = point.Z + Rng.Range(-0.1f, 0.1f);
            // One scale serves both sides, which keeps the proportions. w is half the width and l
            // the full length, so the point is the middle of the quad's near edge, not its centre.
            var (w, l) = (grassData.Size.X / 2 * s, s * grassData.Size.Y);
            (Vertices[b], Vertices[b + 1], Vertices[b + 2], Vertices[b + 3]) = (new(x - w, 0, z), new(x + w, 0, z), new(x - w, 0, z + l), new(x + w, 0, z + l));
            (Uvs[b], Uvs[b + 1], Uvs[b + 2], Uvs[b + 3]) = (new(uv.X, uv.Z), new(uv.Y, uv.Z), new(uv.X, uv.W), new(uv.Y, uv.W));
            (Normals[b], Normals[b + 1], Normals[b + 2], Normals[b + 3]) = (Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            (Triangles[6 * k], Triangles[6 * k + 1], Triangles[6 * k + 2]) = (b, b + 2, b + 1);
            (Triangles[6 * k + 3], Triangles[6 * k + 4], Triangles[6 * k + 5]) = (b + 2, b + 3, b + 1);
        }
    }

    public override Mesh CreateMesh()
    {
        var mesh = new Mesh { Vertices = Vertices };
        (mesh.Triangles, mesh.Uvs, mesh.Normals) = (Triangles, Uvs, Normals);
        return mesh;
    }
}

/// <summary>The grass points of one square of the area, and the mesh they become.</summary>
public sealed class ClusterData
{
    public ClusterData()
    {
    }

    public ClusterData(GrassMeshData data, Vector3 position) => (MeshData, Position) = (data, position);

    public GrassMeshData MeshData { get; set; } = new PlaneGrassMeshData();

    public Vector3 Position { get; set; }

    /// <summary>
    /// Points in the coordinates of the whole area, not relative to Position, so the meshes need no
    /// shift of their own.
    /// </summary>
    public List<Vector3> Vertices { get; } = [];
}

/// <summary>Scatters grass over an area, where a mask lies below and the growth noise allows.</summary>
public static class MeshGenerator
{
    public const string TooManyIterations = "Can't fill all amount. Too many itteration.";

    public static ClusterData[] GenerateGrassMesh(
        Vector2Int size, Vector2Int offset, int amount, NoiseParam? groundNoiseParam, GrassData grassData, Collider collider, bool clusters,
        Vector3[] clustersPositions, int clusterSize)
    {
        var clustersData = CreateClusters(clusters, clustersPositions);
        var noise = grassData.GrassGrowthNoise;
        if (noise.RandomizeOffset)
        {
            // Written into the noise settings of the GrassData itself, so the offset that was used
            // can still be read after the run.
            noise.Offset = new(Rng.Range(-10000, 10000), Rng.Range(-10000, 10000));
        }

        // Ends with amount points accepted or the tries used up. An amount of 0 or less makes no
        // tries, yet the clusters still come back, without points.
        for (var (accepted, attempt) = (0, -1); amount > 0 && accepted < amount; attempt++)
        {
            // Stops a run in which the mask or the noise refuses nearly everything: an amount of
            // 1000 allows 20002 tries. The points found so far are still used.
            if (attempt > amount * 20)
            {
                Log.Info(TooManyIterations);
                break;
            }

            // The sequence starts at index 20. It is the same on every run and for every kind of
            // grass, so differences come from the noise and the random rolls.
            var index = attempt + 21;
            // Index 20 in base 2 is 0.15625, which puts x at -34.375 in an area 100 wide with no
            // offset. z uses base 3, as a shared base would line the points up on a diagonal.
            var x = offset.X + Maths.LerpUnclamped(-size.X / 2f, size.X / 2f, HaltonSequence(index, 2));
            var z = offset.Y + Maths.LerpUnclamped(-size.Y / 2f, size.Y / 2f, HaltonSequence(index, 3));
            // The ray covers heights from 50 down to -50, and the noise is rolled only after a
            // hit. The height of the hit is dropped, so grass lies at 0.
            if (collider.Raycast(new Ray(new(x, 50, z), -Vector3.UnitY), out _, 100) && NoiseTerrain.CheckValidNoiseValue(x, z, noise, null, false))
            {
                (clusters ? GetClusterByPos(clustersData, x, z, size, offset, clusterSize) : clustersData[0]).Vertices.Add(new(x, 0, z));
                accepted++;
            }
        }

        // Waits until the points are complete, because AddData sorts them and builds its arrays in
        // one go.
        foreach (var cluster in clustersData)
        {
            cluster.MeshData.AddData(cluster.Vertices, grassData);
        }

        return clustersData;
    }

    /// <summary>
    /// Keeps the order of positions, on which GetClusterByPos relies. Without clusters a single
    /// entry takes every point.
    /// </summary>
    public static ClusterData[] CreateClusters(bool clusters, Vector3[] positions) => clusters
        ? [.. positions.Select(position => new ClusterData(new PlaneGrassMeshData(), position))]
        : [new ClusterData(new PlaneGrassMeshData(), Vector3.Zero)];

    public static ClusterData GetClusterByPos(ClusterData[] clustersData, float x, float z, Vector2Int size, Vector2Int offset, int clusterSize)
    {
        var cx = (int)MathF.Floor((size.X * 0.5f + x - offset.X) / clusterSize);
        var cz = (int)MathF.Floor((size.Y * 0.5f + z - offset.Y) / clusterSize);
        // Squares are numbered along x first, then z. An area of 40 by 40 with squares of 15 has 3
        // columns, so column 1 in row 2 is entry 7, and the array needs 9 entries.
        return clustersData[cx + cz * ((int)MathF.Ceiling(size.X / (float)clusterSize - 1) + 1)];
    }

    /// <summary>The radical inverse of the index in the base.</summary>
    public static float HaltonSequence(int index, int haltonBase)
    {
        // Mirrors the digits of the index behind the point: 20 is 10100 in base 2 and becomes
        // 0.00101, or 1/8 + 1/32 = 0.15625. Index 0 gives 0.
        var (r, f) = (0f, 1f);
        while (index > 0)
        {
            f /= haltonBase;
            r += f * (index % haltonBase);
            index /= haltonBase;
        }

        return r;
    }
}

public static class NoiseTerrain
{
    public static float GetNoiseValue(float x, float y, NoiseParam noiseParam)
    {
        var (sum, amplitude, frequency) = (0f, 1f, 1f);
        for (var octave = 0; octave < noiseParam.Octaves; octave++)
        {
            // The offset is added before scaling, so it counts in the same units as x and y.
            sum += amplitude * Noise.Perlin2D(
                frequency * (noiseParam.Offset.X + x) * noiseParam.Scale, frequency * (noiseParam.Offset.Y + y) * noiseParam.Scale);
            (frequency, amplitude) = (frequency * noiseParam.Lacunarity, amplitude * noiseParam.Persistance);
        }

        // The sum goes to the curve without being divided by the total amplitude, so more octaves
        // or a higher persistance push it further along the curve.
        return noiseParam.RemapCurve.Evaluate(sum);
    }

    /// <summary>
    /// Rolls whether grass grows at a point, so the same point can pass once and fail the next
    /// time.
    /// </summary>
    public static bool CheckValidNoiseValue(float x, float z, NoiseParam noiseParam1, NoiseParam? noiseParam2, bool invertnoiseParam2)
    {
        var v = GetNoiseValue(x, z, noiseParam1);
        if (noiseParam2 is not null)
        {
            var w = GetNoiseValue(x, z, noiseParam2);
            // Doubling makes 0.5 the neutral value of the second noise: 0.25 halves v, or raises
            // it by half when inverted.
            v = v * (invertnoiseParam2 ? 1 - w : w) * 2;
        }

        // The fourth power thins out middling values: 0.9 passes about two times in three, 0.5
        // only one time in sixteen.
        return Rng.Value < v * v * v * v;
    }

    /// <summary>
    /// Copies the numbers only; syncTo keeps its own curve and switches.
    /// </summary>
    public static void SyncNoise(NoiseParam syncTo, NoiseParam syncFrom) =>
        (syncTo.Scale, syncTo.Offset, syncTo.Octaves, syncTo.Persistance, syncTo.Lacunarity) =
        (syncFrom.Scale, syncFrom.Offset, syncFrom.Octaves, syncFrom.Persistance, syncFrom.Lacunarity);
}

/// <summary>The map's settings for a run of the grass generator, and the objects that its meshes became.</summary>
public sealed class MobileTerrain : Component
{
    public required Collider MaskCollider { get; init; }

    public bool Clusters { get; init; }

    public bool ShowClusters { get; init; }

    public int ClusterSize { get; init; } = 15;

    /// <summary>
    /// With Clusters on, this needs one position for each square of WorldSize, along x first and
    /// then z.
    /// </summary>
    public Vector3[] ClustersPosition { get; init; } = [];

    public bool DirtyClusters { get; set; }

    public Vector2Int WorldSize { get; init; } = new(1, 1);

    public Vector2Int WorldOffset { get; init; }

    public string AssetPath { get; init; } = "Assets/Resources/Prefabs/GlobalMapScreen/globalMapGrass.asset";

    public GrassData[] GrassPrefabs { get; init; } = [];

    /// <summary>
    /// Generate adds to this list and does not empty it, so a second run puts its objects beside
    /// the first ones.
    /// </summary>
    public List<SceneObject> ChildGroups { get; } = [];

    /// <summary>Runs the generator for every kind and makes an object of each cluster's mesh.</summary>
    public void Generate()
    {
        foreach (var grass in GrassPrefabs)
        {
            foreach (var cluster in MeshGenerator.GenerateGrassMesh(
                WorldSize, WorldOffset, grass.Amount, null, grass, MaskCollider, Clusters, ClustersPosition, ClusterSize))
            {
                // A cluster that received no points gets an object too, with an empty mesh.
                var group = Object.AddChild("Grass");
                group.Add(new MeshRenderer { Mesh = cluster.MeshData.CreateMesh(), Material = grass.Material ?? MeshRenderer.DefaultMaterial, CastsShadows = false });
                ChildGroups.Add(group);
            }
        }
    }
}
