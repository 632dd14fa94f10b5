namespace Kavel.Client.Location.Generation;

/// <summary>Where a character or a thing goes, with its heading in degrees.</summary>
public readonly record struct LocationSlot(Vector3 Position, float Yaw, string? Id = null)
{
    public Vector2 PositionXZ => Position.XZ;

    /// <summary>The pitch and roll of a slot that a hand-made scene marks; generated slots stand upright.</summary>
    public Vector2 Tilt { get; init; }

    public Vector3 Rotation => new(Tilt.X, Yaw, Tilt.Y);

    /// <summary>The data writes a place as [x, yaw, z].</summary>
    public static LocationSlot Fixed(Vector3 place, string? id = null) => new(place.Flat, place.Y, id);
}

/// <summary>
/// The chunks that can still take a chest or a decoration. Each takes one thing; when none is left, the first takes the rest.
/// </summary>
public sealed class ChunkPlaces(ChunkGrid grid, Random random)
{
    private readonly Places _chests = new([.. grid.OpenChunks.Where(chunk => grid.LootZonesContains(chunk.Position))]);
    private readonly Places _decor = new([.. grid.OpenChunks.Where(chunk => grid.DecorZonesContains(chunk.Position))]);

    /// <summary>The same free places, drawn from another stream, so that using them changes nothing here.</summary>
    public ChunkPlaces Fork(Random sideStream)
    {
        var fork = new ChunkPlaces(grid, sideStream);
        fork._chests.Free.RemoveAll(chunk => !_chests.Free.Contains(chunk));
        return fork;
    }

    public LocationChunk? TakeChestChunk() => Take(_chests);

    public LocationSlot? TakeChestPlace(LocationObjectView view, int index) =>
        Place(_chests, grid.View.LootObjectsPlaces.GetValueOrDefault(view.Id), index, view.TranslateRandom, view.RotationRandom);

    public LocationSlot? TakeDecorPlace(LocationDecorObjectView view, List<Vector3> places, int index) =>
        Place(_decor, places, index, view.TranslateRandom, view.RotationRandom);

    private LocationSlot? Place(Places kind, List<Vector3>? places, int index, float range, Vector2 yaw) => Take(kind) switch
    {
        null => null,
        _ when index < places?.Count => LocationSlot.Fixed(places[index]),
        var chunk => new LocationSlot(chunk.Position + random.Scatter(range), random.Range(yaw.X, yaw.Y)),
    };

    private LocationChunk? Take(Places kind)
    {
        if (kind.Free.Count == 0)
        {
            return kind.Default;
        }

        var chunk = kind.Free[random.Range(0, kind.Free.Count)];
        _chests.Free.Remove(chunk);
        _decor.Free.Remove(chunk);
        return chunk;
    }

    private sealed record Places(List<LocationChunk> Free)
    {
        public LocationChunk? Default { get; } = Free.FirstOrDefault();
    }
}

public static class Scattering
{
    /// <summary>An offset on the ground. It always costs two draws: the heading, then the distance.</summary>
    public static Vector3 Scatter(this Random random, float max, float min = 0) =>
        Rotation.Yaw(random.Range(0f, 360f)).Rotate(Vector3.Forward) * random.Range(min, max);
}
