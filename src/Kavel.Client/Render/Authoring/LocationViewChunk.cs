/*
 * Builds and repaints the two meshes of one square of an authored location. The constructor needs
 * a LocationViewController whose Init has run, because it hangs a terrain object and a grass
 * object under that controller's group nodes. Terrain painting changes TerrainMeshColors and hands
 * the array to the mesh again, while grass brushing changes the paired lists GrassInfosKeys and
 * GrassInfos, from which GenerateGrassMesh rebuilds the whole mesh. Brush positions are compared
 * in the space of ChunkPosition, while vertices and grass points are kept relative to it.
 */
namespace Kavel.Client.Render.Authoring;

/// <summary>One grass quad of a chunk, in the chunk's own space.</summary>
public readonly record struct GrassInfo(Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector4 TileCoords, bool IsBorder);

/// <summary>
/// One square of an authored location's ground: a flat terrain grid whose vertex colours hold the painted ground layers, and a mesh
/// of upright grass quads that the builder scatters with a brush.
/// </summary>
public sealed class LocationViewChunk : IDisposable
{
    /// <summary>
    /// Sets IsBorder and ChunkPosition ahead of the two generating calls, which read them.
    /// </summary>
    public LocationViewChunk(LocationViewController viewController, int x, int y, bool isBorder, Material terrainMaterial, Material grassMaterial)
    {
        (X, Y, IsBorder) = (x, y, isBorder);
        // Centres the field of chunks on zero: with 3 chunks of size 10, an x of 0, 1 or 2 gives
        // -10, 0 or 10.
        ChunkPosition = new Vector3(x - viewController.ChunksCountX * 0.5f + 0.5f, 0, y - viewController.ChunksCountY * 0.5f + 0.5f)
            * viewController.ChunksScale;
        GenerateTerrain(viewController, terrainMaterial);
        GenerateGrass(viewController, grassMaterial);
    }

    public int X { get; }
    public int Y { get; }
    public bool IsBorder { get; }
    public Vector3 ChunkPosition { get; }
    public SceneObject TerrainObject { get; private set; } = null!;
    public Transform TerrainTransform => TerrainObject.Transform;
    public Mesh TerrainMesh { get; } = new();
    public MeshRenderer TerrainMeshRenderer { get; private set; } = null!;
    public Vector3[] TerrainMeshVertices { get; private set; } = [];
    public Color[] TerrainMeshColors { get; private set; } = [];
    public SceneObject GrassObject { get; private set; } = null!;
    public Transform GrassTransform => GrassObject.Transform;
    public Mesh GrassMesh { get; } = new();
    public MeshRenderer GrassMeshRenderer { get; private set; } = null!;
    /// <summary>
    /// Cell keys from GridPoints, in step with GrassInfos: the same index in both lists means the
    /// same quad, so add and remove in both.
    /// </summary>
    public List<int> GrassInfosKeys { get; } = [];
    public List<GrassInfo> GrassInfos { get; } = [];

    public void GenerateTerrain(LocationViewController viewController, Material defaultMaterial)
    {
        // n counts the vertices along a side, not the cells, and must be at least 2 because
        // positions divide by n - 1.
        var (n, s) = (viewController.ChunksResolution, viewController.ChunksScale);
        TerrainMeshVertices = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Runs from -s/2 to s/2, so neighbouring chunks meet at their edges: with n and s
                // both 10, j = 9 gives x = 5, where the next chunk has its j = 0.
                TerrainMeshVertices[j + i * n] = new((j / (float)(n - 1) - 0.5f) * s, 0, (i / (float)(n - 1) - 0.5f) * s);
                uvs[j + i * n] = new(j / (float)(n - 1), i / (float)(n - 1));
            }
        }

        // Alpha is 1 on an inner chunk and 0 on a border chunk. Paint leaves alpha alone, so the
        // mark outlasts painting.
        TerrainMeshColors = [.. Enumerable.Repeat(new Color(0, 0, 0, IsBorder ? 0 : 1), n * n)];
        var triangles = new List<int>();
        for (var k = 0; k < (n - 1) * (n - 1); k++)
        {
            // The first corner of cell k. A row has one cell fewer than it has vertices, so with n
            // = 10 cell 9 starts at vertex 10, not 9.
            var b = k / (n - 1) * n + k % (n - 1);
            triangles.AddRange([b + n, b + 1, b, b + n, b + n + 1, b + 1]);
        }

        TerrainMesh.Vertices = TerrainMeshVertices;
        TerrainMesh.Normals = [.. Enumerable.Repeat(Vector3.UnitY, n * n)];
        TerrainMesh.Colors = TerrainMeshColors;
        TerrainMesh.Uvs = uvs;
        TerrainMesh.Triangles = [.. triangles];
        TerrainObject = new SceneObject($"Chunk_{X}_{Y}", viewController.TerrainChunksTransform.Object);
        TerrainObject.Transform.Position = ChunkPosition;
        TerrainMeshRenderer = TerrainObject.Add(new MeshRenderer { Mesh = TerrainMesh, Material = defaultMaterial, CastsShadows = false });
    }

    public void GenerateGrass(LocationViewController viewController, Material defaultMaterial)
    {
        // The mesh is still empty at this point; quads come with DrawGrassMesh or FillGrassMesh.
        GrassObject = new SceneObject($"Chunk_{X}_{Y}", viewController.GrassChunksTransform.Object);
        GrassObject.Transform.Position = ChunkPosition;
        GrassMeshRenderer = GrassObject.Add(new MeshRenderer { Mesh = GrassMesh, Material = defaultMaterial, CastsShadows = false });
    }

    public void ChangeTerrainMaterial(Material material) => TerrainMeshRenderer?.Material = material;

    public void ChangeGrassMaterial(Material material) => GrassMeshRenderer?.Material = material;

    /// <summary>Paints a ground layer under a round brush: 0 to 2 share red and green, 3 is blue alone and can be erased.</summary>
    public void DrawTerrainMesh(int layer, Vector3 brushPosition, float brushRadius, float brushPower, bool erasingMode)
    {
        for (var i = 0; i < TerrainMeshVertices.Length; i++)
        {
            // The distance counts height too, so a brush held above the ground reaches fewer
            // vertices. A vertex exactly on the radius is left out.
            if (Vector3.Distance(ChunkPosition + TerrainMeshVertices[i], brushPosition) < brushRadius)
            {
                TerrainMeshColors[i] = Paint(TerrainMeshColors[i], layer, brushPower, erasingMode);
            }
        }

        TerrainMesh.Colors = TerrainMeshColors;
    }

    /// <summary>
    /// Adds to what is painted instead of replacing it: layer 3 with a power of 0.3 takes a blue of
    /// 0.5 to 0.8.
    /// </summary>
    public void FillTerrainMesh(int layer, float fillPower)
    {
        for (var i = 0; i < TerrainMeshColors.Length; i++)
        {
            TerrainMeshColors[i] = Paint(TerrainMeshColors[i], layer, fillPower, erasing: false);
        }

        TerrainMesh.Colors = TerrainMeshColors;
    }

    /// <summary>
    /// Plants or erases at most one quad for each grid cell, told apart by its key. A key names a
    /// cell under one resolution only: 5 is row 1, column 1 of a 4 by 4 grid but row 0, column 5 of
    /// an 8 by 8 one, so keep the resolution the same between strokes.
    /// </summary>
    public void DrawGrassMesh(
        float chunkScale, int grassGridResolution, Vector2 grassScale, float grassTranslate, Vector3 brushPosition, float brushRadius,
        float brushPower, bool erasingMode)
    {
        if (grassGridResolution < 1)
        {
            return;
        }

        var changed = false;
        foreach (var (key, point) in GridPoints(chunkScale, grassGridResolution))
        {
            // brushPower is the chance of a cell, for planting and erasing alike: 1 takes every
            // cell in reach, 0.25 about a quarter of them.
            var r = Rng.Range(0f, 1f);
            if (r > brushPower || Vector3.Distance(ChunkPosition + point, brushPosition) >= brushRadius)
            {
                continue;
            }

            var index = GrassInfosKeys.IndexOf(key);
            if (!erasingMode && index < 0)
            {
                GrassInfos.Add(CreateGrassInfo(2, 2, point, grassTranslate, grassScale));
                GrassInfosKeys.Add(key);
                changed = true;
            }
            else if (erasingMode && index >= 0)
            {
                GrassInfosKeys.RemoveAt(index);
                GrassInfos.RemoveAt(index);
                changed = true;
            }
        }

        // A rebuild goes through the whole list of quads, so a stroke that changed nothing skips
        // it.
        if (changed)
        {
            GenerateGrassMesh();
        }
    }

    public void FillGrassMesh(float chunkScale, int grassGridResolution, Vector2 grassScale, float grassTranslate, bool erasingMode)
    {
        // Clearing needs no grid, so it comes before the resolution check and works with a
        // resolution of 0 as well.
        if (erasingMode)
        {
            GrassInfos.Clear();
            GrassInfosKeys.Clear();
            GenerateGrassMesh();
            return;
        }

        if (grassGridResolution < 1)
        {
            return;
        }

        var changed = false;
        // The filter runs cell by cell while the loop adds keys. That works because the loop walks
        // GridPoints and not the list, and no key comes up twice.
        foreach (var (key, point) in GridPoints(chunkScale, grassGridResolution).Where(entry => !GrassInfosKeys.Contains(entry.Key)))
        {
            GrassInfos.Add(CreateGrassInfo(2, 2, point, grassTranslate, grassScale));
            GrassInfosKeys.Add(key);
            changed = true;
        }

        if (changed)
        {
            GenerateGrassMesh();
        }
    }

    public GrassInfo CreateGrassInfo(int grassTileCountX, int grassTileCountY, Vector3 grassChunkPosition, float grassTranslate, Vector2 grassScale)
    {
        var size = Rng.Range(grassScale.X, grassScale.Y);
        var inside = Rng.InsideUnitCircle;
        var column = Rng.Range(0, grassTileCountX);
        var row = Rng.Range(0, grassTileCountY);
        var flip = Rng.Range(0f, 1f);
        var jitter = Rng.Range(0f, 1f);
        var yaw = Rng.Range(30f, 60f);
        // The tile's share of the texture: column 1 of 2 gives u from 0.5 to 1.
        var (u0, u1) = (column / (float)grassTileCountX, (column + 1) / (float)grassTileCountX);
        // Swapping the two ends mirrors the tile, for more variety from the same texture.
        if (flip <= 0.5f)
        {
            (u0, u1) = (u1, u0);
        }

        // The random shift stays level and is at most grassTranslate long, since both other
        // factors are at most 1.
        return new(
            grassChunkPosition + new Vector3(inside.X, 0, inside.Y) * jitter * grassTranslate,
            Rotation.Euler(20, yaw, 0),
            new(size, size, 1),
            new(u0, u1, row / (float)grassTileCountY, (row + 1) / (float)grassTileCountY),
            IsBorder);
    }

    public void GenerateGrassMesh()
    {
        GrassMesh.Clear();
        foreach (var info in GrassInfos)
        {
            // w is half the width but h the full height, so the quad stands on its position: size
            // 1 spans x from -0.5 to 0.5 and y from 0 to 1 before the rotation.
            var (w, h, alpha) = (info.Scale.X / 2, info.Scale.Y, info.IsBorder ? 1f : 0f);
            // Red runs from 0 at the foot to 1 at the tip. Alpha marks the border with 1, the
            // reverse of the terrain colours.
            var (foot, tip) = (new Color(0, 1, 1, alpha), new Color(1, 1, 1, alpha));
            var at = (Vector3 corner) => info.Position + Vector3.Transform(corner, info.Rotation);
            // The index of the first corner. The triangles count on the order that follows: both
            // foot corners, then both tip corners.
            var b = GrassMesh.Add(new(at(new(-w, 0, 0)), Vector3.UnitY, new(info.TileCoords.X, info.TileCoords.Z), foot));
            GrassMesh.Add(new(at(new(w, 0, 0)), Vector3.UnitY, new(info.TileCoords.Y, info.TileCoords.Z), foot));
            GrassMesh.Add(new(at(new(-w, h, 0)), Vector3.UnitY, new(info.TileCoords.X, info.TileCoords.W), tip));
            GrassMesh.Add(new(at(new(w, h, 0)), Vector3.UnitY, new(info.TileCoords.Y, info.TileCoords.W), tip));
            GrassMesh.AddTriangle(b, b + 2, b + 1);
            GrassMesh.AddTriangle(b + 2, b + 3, b + 1);
        }
    }

    /// <summary>The chunk meshes are built by the location's builder each time; there is nothing stored to save or load.</summary>
    public void SaveTerrainMesh(string sceneTerrainChunksFolder, bool saveAssets) { }

    public void LoadTerrainMesh() { }

    public void SaveGrassMesh(string sceneGrassChunksFolder, bool saveAssets) { }

    public void LoadGrassMesh() { }

    public void Dispose() { }

    /// <summary>
    /// Works out one painted colour, clamped to 0 to 1. On red 0.5 and green 0.5 a power of 0.25
    /// gives 0.75 and 0.25 for layer 1, and 0.5 and 0.75 for layer 2. An unknown layer changes
    /// nothing.
    /// </summary>
    private static Color Paint(Color color, int layer, float power, bool erasing) => layer switch
    {
        0 => color with { R = Maths.Clamp01(color.R - power), G = Maths.Clamp01(color.G - power) },
        1 => color with { R = Maths.Clamp01(color.R + power), G = Maths.Clamp01(color.G - power) },
        2 => color with { R = Maths.Clamp01(color.R), G = Maths.Clamp01(color.G + power) },
        3 => color with { B = Maths.Clamp01(erasing ? color.B - power : color.B + power) },
        _ => color,
    };

    private static IEnumerable<(int Key, Vector3 Point)> GridPoints(float chunkScale, int g)
    {
        for (var c = 0; c < g; c++)
        {
            for (var i = 0; i < g; i++)
            {
                // The middle of a cell: with g = 4 and a scale of 10 the points lie at -3.75,
                // -1.25, 1.25 and 3.75.
                yield return (c * g + i, new Vector3((i - g / 2f + 0.5f) / g, 0, (c - g / 2f + 0.5f) / g) * chunkScale);
            }
        }
    }
}
