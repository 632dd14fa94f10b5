namespace Kavel.Client.Location.Generation;

/// <summary>A square of ground. Border chunks lie outside the playable area, and frontier chunks are the first ring inside it.</summary>
public sealed record LocationChunk(SceneObject Obj, int X, int Z, bool IsBorder, bool IsFrontier)
{
    public Vector3 Position => Obj.Transform.Position;

    public Mesh? GrassMesh { get; set; }
}

/// <summary>The chunks of a location, centred on the origin, with its noise layers and zones.</summary>
public sealed class ChunkGrid
{
    private readonly LocationModel _model;
    private readonly LocationChunk[,] _chunksList;

    public ChunkGrid(LocationModel model, LocationViewDescription view, SceneObject root)
    {
        (_model, View, Layout) = (model, view, new(model.Description));
        var (nx, nz) = (Description.ChunksCountX, Description.ChunksCountZ);
        _chunksList = new LocationChunk[nx, nz];
        for (var x = 0; x < nx; x++)
        {
            for (var z = 0; z < nz; z++)
            {
                var ring = Layout.Ring(x, z);
                var centre = Layout.Centre(x, z);
                var chunk = root.AddChild($"Chunk({x},{z})", new Vector3(centre.X, 0, centre.Y));
                _chunksList[x, z] = new(chunk, x, z, ring < Description.ChunkBorder, ring == Description.ChunkBorder);
            }
        }
    }

    public ChunkLayout Layout { get; }

    public LocationDescription Description => _model.Description;

    public LocationViewDescription View { get; }

    public float Scale => Description.ChunkScale;

    /// <summary>X is the outer loop and z the inner.</summary>
    public IEnumerable<LocationChunk> Chunks => _chunksList.Cast<LocationChunk>();

    /// <summary>The chunks on which things may be put.</summary>
    public IEnumerable<LocationChunk> OpenChunks => Chunks.Where(chunk => !chunk.IsBorder && !EmptyZonesContains(chunk.Position));

    public LocationChunk GetChunk(Vector2 ground) => _chunksList[
        Maths.RoundToInt(ground.X / Scale + Description.ChunksCountX * 0.5f - 0.5f),
        Maths.RoundToInt(ground.Y / Scale + Description.ChunksCountZ * 0.5f - 0.5f)];

    /// <summary>A is the ridged layer; B is the billowy one, which gives way to A.</summary>
    public (float A, float B) GetRiggedBillowValue(Vector3 position)
    {
        var a = ((float)Noise.Ridged(position * _model.NoiseScaleA + _model.NoiseShiftA) + 1) * 0.5f;
        return (a, ((float)Noise.Billow(position * _model.NoiseScaleB + _model.NoiseShiftB) + 1) * 0.5f * (1 - a));
    }

    public float GetValueC(Vector3 position) => (float)Noise.Perlin(position * _model.NoiseScaleC + _model.NoiseShiftC) * 4 + 4;

    /// <summary>The points of a square grid in a chunk, row by row, as offsets from its centre.</summary>
    public IEnumerable<Vector3> Points(int resolution) =>
        from row in Enumerable.Range(0, resolution)
        from column in Enumerable.Range(0, resolution)
        select new Vector3(column - resolution * 0.5f + 0.5f, 0, row - resolution * 0.5f + 0.5f) / resolution * Scale;

    public bool EmptyZonesContains(Vector3 position) => Layout.InAny(View.EmptyZones, position.XZ);

    public bool GrasslessZonesContains(Vector3 position) => Layout.InAny(View.GrasslessZones, position.XZ);

    public bool LootZonesContains(Vector3 position) => Layout.Allows(View.LootZones, position.XZ);

    public bool AvatarsZonesContains(Vector3 position) => Layout.Allows(View.AvatarsZones, position.XZ);

    public bool DecorZonesContains(Vector3 position) => Layout.Allows(View.DecorZones, position.XZ);
}
