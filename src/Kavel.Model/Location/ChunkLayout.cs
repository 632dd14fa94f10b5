namespace Kavel.Model.Location;

/// <summary>
/// Where the chunks of a location lie: a grid of squares centred on the origin, whose outer rings lie outside the playable area,
/// and the rectangles that the zones of its view cover.
/// </summary>
public sealed record ChunkLayout(int CountX, int CountZ, int Border, float Scale)
{
    public ChunkLayout(LocationDescription description)
        : this(description.ChunksCountX, description.ChunksCountZ, description.ChunkBorder, description.ChunkScale)
    {
    }

    /// <summary>The centre of a chunk on the ground.</summary>
    public Vector2 Centre(int x, int z) => new Vector2(x - CountX * 0.5f + 0.5f, z - CountZ * 0.5f + 0.5f) * Scale;

    /// <summary>How many chunks lie between this one and the nearest edge of the grid.</summary>
    public int Ring(int x, int z) => Math.Min(Math.Min(x, CountX - 1 - x), Math.Min(z, CountZ - 1 - z));

    /// <summary>The centres of the chunks inside the playable area and outside every empty zone, x the outer loop.</summary>
    public IEnumerable<Vector2> OpenCentres(IReadOnlyList<Vector4> emptyZones) =>
        from x in Enumerable.Range(0, CountX)
        from z in Enumerable.Range(0, CountZ)
        where Ring(x, z) >= Border
        let centre = Centre(x, z)
        where !InAny(emptyZones, centre)
        select centre;

    public bool InAny(IReadOnlyList<Vector4> zones, Vector2 ground) => zones.Any(zone => ZoneRect(zone).Contains(ground));

    /// <summary>Without any zone of a kind, the whole location is one.</summary>
    public bool Allows(IReadOnlyList<Vector4> zones, Vector2 ground) => zones.Count == 0 || InAny(zones, ground);

    private Rect ZoneRect(Vector4 zone)
    {
        var half = new Vector2(CountX, CountZ) / 2;
        return Rect.FromMinMax(Vector2.Round((new Vector2(zone.X, zone.Y) - half) * Scale),
            Vector2.Round((new Vector2(zone.Z, zone.W) - half + Vector2.One) * Scale));
    }
}
