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
/// The chunks that can still take a chest or a decoration. Each takes one thing. When none is left, the first chest place takes the
/// rest of the chests, whose loot must stay within reach; a decoration that the data gives a place of its own still stands there,
/// and one that would be scattered has nowhere to go and is left out rather than piled on another. The check of the reference data
/// holds every place to as many scattered decorations as it has room for.
/// </summary>
public sealed class ChunkPlaces(ChunkGrid grid, Random random)
{
    private readonly Places _chests = new([.. grid.OpenChunks.Where(chunk => grid.LootZonesContains(chunk.Position))], Overflows: true);
    private readonly Places _decor = new([.. grid.OpenChunks.Where(chunk => grid.DecorZonesContains(chunk.Position))], Overflows: false);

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

    /// <summary>A thing with a place of its own in the data stands there, also a decoration that finds no free chunk left.</summary>
    private LocationSlot? Place(Places kind, List<Vector3>? places, int index, float range, Vector2 yaw) =>
        (Take(kind), index < places?.Count) switch
        {
            (null, true) when !kind.Overflows => LocationSlot.Fixed(places![index]),
            (null, _) => null,
            (_, true) => LocationSlot.Fixed(places![index]),
            var (chunk, _) => new LocationSlot(chunk.Position + random.Scatter(range), random.Range(yaw.X, yaw.Y)),
        };

    private LocationChunk? Take(Places kind)
    {
        if (kind.Free.Count == 0)
        {
            return kind.Overflows ? kind.Default : null;
        }

        var chunk = kind.Free[random.Range(0, kind.Free.Count)];
        _chests.Free.Remove(chunk);
        _decor.Free.Remove(chunk);
        return chunk;
    }

    /// <param name="Overflows">Whether what finds no free chunk goes to the first one.</param>
    private sealed record Places(List<LocationChunk> Free, bool Overflows)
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
