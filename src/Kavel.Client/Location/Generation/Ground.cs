namespace Kavel.Client.Location.Generation;

/// <summary>The ground's chunks, coloured by the noise layers, and the grass on them.</summary>
public static class Ground
{
    private const float Relief = 0.5f;
    private const float GrassRelief = 0.1f;
    private const float FlexDepth = 5;

    public static void GenerateChunks(ChunkGrid grid, Shader shader)
    {
        var material = GroundMaterial(shader, grid.View);
        var side = grid.Description.ChunkRes + (grid.View.GroundElevation ? 1 : 0);
        foreach (var chunk in grid.Chunks)
        {
            var mesh = ProceduralHelper.GeneratePlaneMesh(side, grid.Scale, (local, uv) => Vertex(grid, chunk, local, uv));
            chunk.Obj.Add(new MeshRenderer { Mesh = mesh, Material = material, CastsShadows = false });
        }
    }

    /// <summary>Draws from the shared stream: first for every point of a chunk, then for each of its blades.</summary>
    public static void GenerateGrass(ChunkGrid grid, Shader shader)
    {
        var view = grid.View;
        var material = GrassMaterial(shader, view);
        foreach (var chunk in grid.Chunks.Where(chunk => !grid.GrasslessZonesContains(chunk.Position)))
        {
            var mesh = chunk.GrassMesh = new();
            foreach (var blade in grid.Points(view.GrassGridResolution).Select(local => Sow(grid, chunk, local)).OfType<GrassInfo>()
                .ToList())
            {
                AddBlade(mesh, blade, view.GrassAtlasTiling, chunk.IsBorder);
            }

            chunk.Obj.AddChild("Grass").Add(new MeshRenderer { Mesh = mesh, Material = material, CastsShadows = false });
        }
    }

    /// <summary>
    /// Takes away the blades that stand or lean over any of the waters, which are laid down after the grass has grown. It draws nothing
    /// from the shared stream.
    /// </summary>
    public static void ClearGrass(ChunkGrid grid, IReadOnlyList<Bounds> waters)
    {
        if (waters.Count == 0)
        {
            return;
        }

        foreach (var chunk in grid.Chunks)
        {
            // Every blade is four corners and the two triangles over them, added one after another.
            var corners = chunk.GrassMesh?.VertexData.ToArray() ?? [];
            var wet = Enumerable.Range(0, corners.Length / 4)
                .Where(blade => corners[(4 * blade)..(4 * blade + 4)].Any(corner => OnWater(waters, chunk.Position + corner.Position)))
                .ToHashSet();
            if (wet.Count == 0)
            {
                continue;
            }

            var mesh = chunk.GrassMesh!;
            var triangles = mesh.Indices.ToArray();
            mesh.Clear();
            foreach (var blade in Enumerable.Range(0, corners.Length / 4).Where(blade => !wet.Contains(blade)))
            {
                var shift = mesh.VertexCount - 4 * blade;
                foreach (var corner in corners.AsSpan(4 * blade, 4))
                {
                    mesh.Add(corner);
                }

                for (var index = 6 * blade; index < 6 * blade + 6; index += 3)
                {
                    mesh.AddTriangle(triangles[index] + shift, triangles[index + 1] + shift, triangles[index + 2] + shift);
                }
            }
        }
    }

    /// <summary>Whether the point lies over one of the waters, or within the reach of its shore, seen from above.</summary>
    public static bool OnWater(IEnumerable<Bounds> waters, Vector3 point, float reach = 0) =>
        waters.Any(water => Vector2.Distance(water.ClosestPoint(point).XZ, point.XZ) <= reach);

    /// <summary>The ground's layers as the location's view names them.</summary>
    public static Material GroundMaterial(Shader shader, LocationViewDescription view)
    {
        var material = new Material(shader);
        SetGroundTextures(material, view);
        return material;
    }

    /// <summary>The location's tufts, tinted beyond the playable area as its ground is.</summary>
    public static Material GrassMaterial(Shader shader, LocationViewDescription view)
    {
        var material = GrassMaterial(shader, view.GrassTexPath, view.GrassAlphaPath);
        material.Set("_BorderColor", view.BorderColor);
        return material;
    }

    /// <summary>
    /// The tufts' colours and their cover, and "_TuftTex" with the two in one texture, which the grass shader reads once a pixel rather
    /// than twice.
    /// </summary>
    public static Material GrassMaterial(Shader shader, string tuftsPath, string alphaPath)
    {
        var material = new Material(shader) { MainTexture = Textures.Find(tuftsPath) };
        material.Set("_AlphaR", Textures.Find(alphaPath));
        material.Set("_TuftTex", Textures.Joined(tuftsPath, alphaPath));
        return material;
    }

    /// <summary>Sinks the blades whose tips are in the zone, or lifts them again. Only the chunk under its centre is touched.</summary>
    public static void FlexGrass(ChunkGrid grid, Rect flexZone, bool flex)
    {
        var chunk = grid.GetChunk(flexZone.Center);
        var vertices = chunk.GrassMesh is { } mesh ? mesh.Edit() : [];
        for (var blade = 0; blade < vertices.Length; blade += 4)
        {
            if (CheckVertexInZone(vertices[blade + 2]) || CheckVertexInZone(vertices[blade + 3]))
            {
                foreach (ref var vertex in vertices.Slice(blade, 4))
                {
                    vertex.Position += Vector3.Up * (flex ? -FlexDepth : FlexDepth);
                }
            }
        }

        bool CheckVertexInZone(MeshVertex vertex) => flexZone.Contains((chunk.Position + vertex.Position).XZ);
    }

    private static void SetGroundTextures(Material material, LocationViewDescription view)
    {
        SetLayer("_Layer0", view.Layer0TexPath, view.Layer0Scale);
        SetLayer("_Layer1", view.Layer1TexPath, view.Layer1Scale);
        SetLayer("_Layer2", view.Layer2TexPath, view.Layer2Scale);
        SetLayer("_LayerMix", view.LayerMixTexPath, view.LayerMixScale);
        if (view.LayerWetTexPath != "")
        {
            SetLayer("_LayerWet", view.LayerWetTexPath, view.LayerWetScale);
            material.SetKeyword(ShaderKeywords.Reflection, true);
        }

        material.Set("_BorderColor", view.BorderColor);

        void SetLayer(string name, string path, Vector2 scale)
        {
            material.Set(name, Textures.Find(path));
            material.SetTextureScale(name, scale);
        }
    }

    private static MeshVertex Vertex(ChunkGrid grid, LocationChunk chunk, Vector3 local, Vector2 uv)
    {
        var point = chunk.Position + local;
        var (a, b) = grid.GetRiggedBillowValue(point);
        var blend = Color.Lerp(Color.Lerp(Color.Black, Color.Red, a), Color.Green, b) with
        {
            B = grid.GetValueC(point),
            A = chunk.IsBorder
            ? 0
            : 1
        };
        if (!grid.View.GroundElevation)
        {
            return new(local, uv, blend);
        }

        // The slope is sampled beyond the chunk's edge too, so that neighbours are lit alike.
        var step = grid.Scale / grid.Description.ChunkRes;
        var normal = new Vector3(Height(-step, 0) - Height(step, 0), 2 * step, Height(0, -step) - Height(0, step));
        return new(local with { Y = Rise((a, b)) * Relief }, normal.Normalized(), uv, blend);

        float Height(float dx, float dz) => Rise(grid.GetRiggedBillowValue(point + new Vector3(dx, 0, dz))) * Relief;
    }

    private static float Rise((float A, float B) noise) => Maths.Clamp01(noise.A * (1 - noise.B) * 2 - 0.75f);

    private static GrassInfo? Sow(ChunkGrid grid, LocationChunk chunk, Vector3 local)
    {
        var view = grid.View;
        var noise = grid.GetRiggedBillowValue(chunk.Position + local);
        if (Rng.Value * noise.A <= 1 - view.GrassDensity)
        {
            return null;
        }

        var size = Rng.Range(view.GrassScale.X, view.GrassScale.Y) * noise.A;
        var position = local with { Y = view.GroundElevation ? Rise(noise) * GrassRelief : 0 } + Rng.Source.Scatter(view.GrassTranslate);
        return new(position, Rotation.Euler(20, Rng.Range(30f, 60f), 0), size);
    }

    private static void AddBlade(Mesh mesh, GrassInfo blade, IReadOnlyList<int> tiling, bool isBorder)
    {
        var cell = new Vector2(Rng.Range(0, tiling[0]), Rng.Range(0, tiling[1]));
        var mirrored = Rng.Value <= 0.5f;
        var first = mesh.VertexCount;
        for (var corner = 0; corner < 4; corner++)
        {
            var (across, up) = (corner % 2, corner / 2);
            var uv = (cell + new Vector2(mirrored ? 1 - across : across, up)) / new Vector2(tiling[0], tiling[1]);
            mesh.Add(new(blade.Position + blade.Rotation.Rotate(new Vector3(across - 0.5f, up, 0) * blade.Size), uv,
                new(up, 1, 1, isBorder ? 1 : 0)));
        }

        mesh.AddTriangle(first, first + 2, first + 1);
        mesh.AddTriangle(first + 2, first + 3, first + 1);
    }

    private sealed record GrassInfo(Vector3 Position, Quaternion Rotation, float Size);
}
